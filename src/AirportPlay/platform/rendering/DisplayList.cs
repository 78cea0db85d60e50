using System.Numerics;

namespace AirportPlay.Platform;

public enum DrawKind : byte { Sprite, Line, Particle, UiImage, UiText, Fader }

public enum TextAlignment : byte { Left, Center, Right }

/// <summary>
/// One thing to draw. World items map their local rectangle through <see cref="Transform"/> to world units;
/// interface items map it to screen pixels (y up from the bottom-left corner).
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    /// <summary>The component that emitted the item (for tests and tools).</summary>
    public Component? Source;
    public Sprite? Sprite;
    public Matrix3x2 Transform;
    public Vector2 RectMin, RectMax;
    public Color Tint;
    public int SortingLayer, SortingOrder;
    /// <summary>Hierarchy position; equal orders draw in hierarchy order.</summary>
    public int Hierarchy;
    public SpriteMaskInteraction Mask;
    public bool FlipX, FlipY, Sliced;
    /// <summary>Horizontal fill of an interface image, 0 to 1 from the left.</summary>
    public float Fill;
    public string? Text;
    public float FontSize;
    public TextAlignment Align;
    /// <summary>Line strips: points in <see cref="DisplayList.LinePoints"/>.</summary>
    public int LineStart, LineCount;
    public float LineWidth;
    public Color EndTint;
}

/// <summary>
/// The frame's drawing, in order: sprite masks (which together make the mask area), world items back to
/// front, interface items back to front, and the fader above everything.
/// </summary>
public sealed class DisplayList
{
    public readonly List<DrawItem> Masks = new();
    public readonly List<DrawItem> Items = new();
    public readonly List<DrawItem> Interface = new();
    public readonly List<Vector2> LinePoints = new();
    public DrawItem? Fader;
    /// <summary>World units to screen pixels through the main camera.</summary>
    public Matrix3x2 WorldToScreen;
    public Color Background = new(0.53f, 0.81f, 0.92f);
    public int ScreenWidth, ScreenHeight;
    public int Frame;

    public void Clear()
    {
        Masks.Clear();
        Items.Clear();
        Interface.Clear();
        LinePoints.Clear();
        Fader = null;
    }
}
