using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Drawing;

/// <summary>Maps an item's local rectangle to picture pixels.</summary>
public static class ItemSpace
{
    /// <summary>An item that was never given a transform (all zeros) stands where its rectangle says.</summary>
    public static Matrix3x2 Local(in DrawItem item) => item.Transform == default ? Matrix3x2.Identity : item.Transform;

    /// <summary>World items go through the camera; null when there is no camera to see them.</summary>
    public static Matrix3x2? World(in DrawItem item, DisplayList list) =>
        list.WorldToScreen == default ? null : Local(item) * list.WorldToScreen;

    /// <summary>The item's rectangle, or its sprite's own when the item left it empty.</summary>
    public static (Vector2 Min, Vector2 Max) Rect(in DrawItem item)
    {
        if (item.RectMin != item.RectMax || item.Sprite == null) return (item.RectMin, item.RectMax);
        return (item.Sprite.LocalMin, item.Sprite.LocalMax);
    }

    /// <summary>How many picture pixels one local unit spans (the mean of both axes).</summary>
    public static float PixelsPerUnit(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
}
