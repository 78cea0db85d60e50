/*
 * Declares the demo's sprites as shared static fields, each built once through the Art helper,
 * which turns a short name into the path demo/name.svg. Sizes, pivots and borders are literal
 * arguments, so a picture redrawn at another size needs its line here changed too.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>The demo's sprites; sizes are the SVG files' own, in picture pixels.</summary>
public static class DemoArt
{
    public static readonly Sprite Suitcase = Art("suitcase", 200, 170);
    public static readonly Sprite Door = Art("door", 160, 300, new Vector2(0f, 0.5f)); // hinged on its left edge
    public static readonly Sprite Cloud = Art("cloud", 260, 140);
    public static readonly Sprite Sun = Art("sun", 180, 180);
    public static readonly Sprite Porthole = Art("porthole", 260, 260);
    public static readonly Sprite PortholeRim = Art("porthole_rim", 290, 290);
    public static readonly Sprite Plane = Art("plane", 320, 150);
    public static readonly Sprite Wall = Art("wall", 400, 320);
    /// <summary>
    /// Borders of 44 on a 120-pixel square leave a 32 by 32 middle.
    /// </summary>
    public static readonly Sprite Panel = Art("panel", 120, 120, border: new Vector4(44, 44, 44, 44));
    public static readonly Sprite Star = Art("star", 64, 64);
    /// <summary>
    /// Borders of 50 leave a middle 140 wide but only 10 high, so a thicker border soon uses up the
    /// height.
    /// </summary>
    public static readonly Sprite Button = Art("button", 240, 110, border: new Vector4(50, 50, 50, 50));
    public static readonly Sprite BarBack = Art("bar_back", 480, 56);
    public static readonly Sprite BarFill = Art("bar_fill", 480, 56);
    /// <summary>Has no file on purpose: shows the placeholder.</summary>
    public static readonly Sprite Missing = Art("missing", 100, 100);

    static Sprite Art(string name, float width, float height, Vector2? pivot = null, Vector4 border = default) =>
        new(name, width, height, pivot, border, $"demo/{name}.svg");
}
