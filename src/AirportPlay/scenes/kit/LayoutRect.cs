using System.Numerics;

namespace AirportPlay.Scenes.Kit;

/// <summary>A rectangle of a layout: its centre and size, in world units.</summary>
public readonly record struct LayoutRect(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X, Y);
    public Vector2 Size => new(W, H);
    /// <summary>The height of its upper edge: where a ground's things come to rest.</summary>
    public float Top => Y + H / 2f;
}
