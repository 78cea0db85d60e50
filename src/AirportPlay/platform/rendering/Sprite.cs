using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// A picture from the art folder. 100 picture pixels are one world unit; the pivot is a fraction of the
/// picture's size measured from its bottom-left corner (the centre unless the art says otherwise).
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string name, float widthPixels, float heightPixels, Vector2? pivot = null, Vector4 border = default, string? assetPath = null)
    {
        Name = name;
        WidthPixels = widthPixels;
        HeightPixels = heightPixels;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        AssetPath = assetPath;
    }

    /// <summary>The file name without extension; the game compares sprites by it.</summary>
    public string Name { get; }
    public float WidthPixels { get; }
    public float HeightPixels { get; }
    public float PixelsPerUnit { get; init; } = DefaultPixelsPerUnit;
    public Vector2 Pivot { get; }
    /// <summary>9-slice borders in picture pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }
    /// <summary>The art file relative to the art folder (e.g. "shell/play.svg"); null for a generated sprite.</summary>
    public string? AssetPath { get; }
    /// <summary>A plain filled shape drawn without a picture (for placeholders and solid panels).</summary>
    public Color? SolidColor { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(WidthPixels / PixelsPerUnit, HeightPixels / PixelsPerUnit);

    /// <summary>The picture's rectangle around its pivot, in local world units.</summary>
    public Vector2 LocalMin => -Pivot * Size;
    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>A sprite that is just a coloured rectangle of the given size in world units.</summary>
    public static Sprite Solid(string name, float width, float height, Color color) =>
        new(name, width * DefaultPixelsPerUnit, height * DefaultPixelsPerUnit) { SolidColor = color };

    public override string ToString() => Name;
}
