using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>Reference-resolution arithmetic shared by canvases, rectangles and the interface system.</summary>
internal static class UiLayout
{
    public const float ReferenceWidth = 1700f, ReferenceHeight = 960f;

    /// <summary>Screen pixels per reference pixel: the smaller ratio, so the whole reference picture fits.</summary>
    public static float ScaleFactor(ScreenInfo screen)
    {
        float s = MathF.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);
        return s > 0f ? s : 1f;
    }

    public static Vector2 CanvasSize(ScreenInfo screen) => new Vector2(screen.Width, screen.Height) / ScaleFactor(screen);

    /// <summary>The canvas rectangle around its centre, in reference pixels.</summary>
    public static Bounds2D CanvasRect(ScreenInfo screen)
    {
        var half = CanvasSize(screen) * 0.5f;
        return new Bounds2D(-half, half);
    }

    /// <summary>A canvas that is not inside another enabled canvas.</summary>
    public static bool IsRootCanvas(Canvas canvas)
    {
        for (var p = canvas.Transform.Parent; p != null; p = p.Parent)
        {
            var outer = p.GameObject.GetComponent<Canvas>();
            if (outer != null && outer.Enabled) return false;
        }
        return true;
    }

    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.GameObject.GetComponent<Canvas>();
            if (c != null && c.Enabled) root = c;
        }
        return root;
    }

    /// <summary>An object's interface rectangle in its own local space.</summary>
    public static Bounds2D LocalRectOf(Transform t)
    {
        var screen = t.GameObject.Host.Screen;
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.Enabled && IsRootCanvas(canvas)) return CanvasRect(screen);
        var parent = t.Parent != null ? LocalRectOf(t.Parent) : CanvasRect(screen);
        return ChildRect(t, parent, sync: false);
    }

    /// <summary>The rectangle of <paramref name="t"/> given its parent's; with <paramref name="sync"/> it also keeps its anchored position.</summary>
    public static Bounds2D ChildRect(Transform t, Bounds2D parent, bool sync)
    {
        var rect = t.GameObject.GetComponent<UiRect>();
        if (rect != null)
        {
            var own = rect.Compute(parent, out var anchor);
            if (sync) rect.Sync(anchor);
            return own;
        }
        var lp = t.LocalPosition;
        var shift = new Vector2(lp.X, lp.Y);
        return new Bounds2D(parent.Min - shift, parent.Max - shift);
    }

    /// <summary>
    /// Places and scales a root canvas's transform for this frame and returns the map from world units to screen
    /// pixels for its elements. Writes only when something changed, so a still interface costs the physics nothing.
    /// </summary>
    public static Matrix3x2 PlaceCanvas(Canvas canvas, Camera? camera)
    {
        var screen = canvas.Host.Screen;
        float s = ScaleFactor(screen);
        Vector3 position;
        float scale;
        Matrix3x2 worldToScreen;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera && camera != null)
        {
            var cam = camera.Transform.Position;
            position = new Vector3(cam.X, cam.Y, 0f);
            scale = s * 2f * camera.OrthographicSize / screen.Height;
            worldToScreen = camera.WorldToScreenMatrix;
        }
        else
        {
            position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
            scale = s;
            worldToScreen = Matrix3x2.Identity;
        }
        var t = canvas.Transform;
        if (t.Parent == null)
        {
            if (t.LocalPosition != position) t.LocalPosition = position;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
            var ls = new Vector3(scale, scale, 1f);
            if (t.LocalScale != ls) t.LocalScale = ls;
        }
        else
        {
            if (Vector3.DistanceSquared(t.Position, position) > 1e-8f * MathF.Max(1f, position.LengthSquared())) t.Position = position;
            if (MathF.Abs(Quaternion.Dot(t.Rotation, Quaternion.Identity)) < 0.999999f) t.Rotation = Quaternion.Identity;
            var parentScale = t.Parent.LossyScale;
            var ls = new Vector3(Safe(scale, parentScale.X), Safe(scale, parentScale.Y), Safe(1f, parentScale.Z));
            if (Vector3.DistanceSquared(t.LocalScale, ls) > 1e-10f * MathF.Max(1f, ls.LengthSquared())) t.LocalScale = ls;
        }
        return worldToScreen;
    }

    static float Safe(float a, float b) => b == 0f ? a : a / b;
}
