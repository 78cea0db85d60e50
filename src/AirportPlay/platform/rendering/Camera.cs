using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// An orthographic camera looking down -z at its object's x and y. <see cref="OrthographicSize"/> is half the
/// view's height in world units; the width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.53f, 0.81f, 0.92f);

    public float Aspect => Host.Screen.Aspect;
    public float HalfWidth => OrthographicSize * Aspect;

    public override void OnEnable() => Host.Rendering.RegisterCamera(this);
    public override void OnDisable() => Host.Rendering.UnregisterCamera(this);

    /// <summary>Screen pixels (y up from the bottom-left) to world units; z is the camera's z plus the given z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Host.Screen;
        var p = Transform.Position;
        float x = p.X + (screen.X / s.Width * 2f - 1f) * HalfWidth;
        float y = p.Y + (screen.Y / s.Height * 2f - 1f) * OrthographicSize;
        return new Vector3(x, y, p.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>World units to screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Host.Screen;
        var p = Transform.Position;
        float x = ((world.X - p.X) / HalfWidth + 1f) * 0.5f * s.Width;
        float y = ((world.Y - p.Y) / OrthographicSize + 1f) * 0.5f * s.Height;
        return new Vector3(x, y, world.Z - p.Z);
    }

    /// <summary>The affine map from world units to screen pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var s = Host.Screen;
            var p = Transform.Position;
            float kx = s.Width * 0.5f / HalfWidth;
            float ky = s.Height * 0.5f / OrthographicSize;
            return new Matrix3x2(kx, 0, 0, ky, s.Width * 0.5f - p.X * kx, s.Height * 0.5f - p.Y * ky);
        }
    }

    /// <summary>World-space rectangle the camera sees.</summary>
    public Bounds2D ViewBounds
    {
        get
        {
            var p = Transform.Position;
            var h = new Vector2(HalfWidth, OrthographicSize);
            return new Bounds2D(new Vector2(p.X, p.Y) - h, new Vector2(p.X, p.Y) + h);
        }
    }
}
