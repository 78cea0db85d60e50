using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// Drives a headless host the way a player would: frames, waits, presses, moves, drags and the back key.
/// World positions go through the main camera as it is when the step happens. Tests and the script runner
/// both use it.
/// </summary>
public sealed class SceneDriver
{
    public SceneDriver(GameHost host)
    {
        Host = host;
        Input = new ScriptedInput();
        host.Input.Source = Input;
    }

    /// <summary>How long a drag takes when no time is given.</summary>
    public const float DefaultDragSeconds = 0.25f;

    public GameHost Host { get; }
    public ScriptedInput Input { get; }

    /// <summary>Runs n frames of 1/60 s.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step(GameTime.HeadlessFrame);
    }

    /// <summary>Runs frames until this many seconds of game time have passed (at least one frame when seconds &gt; 0).</summary>
    public void Wait(float seconds) => Frames(FramesFor(seconds));

    public static int FramesFor(float seconds) => seconds <= 0 ? 0 : (int)MathF.Ceiling(seconds / GameTime.HeadlessFrame - 1e-4f);

    public Vector2 WorldToPixels(Vector2 world)
    {
        var cam = Host.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public void PressPixels(Vector2 pixels) { Input.Press(pixels); Frames(1); }
    public void Press(Vector2 world) => PressPixels(WorldToPixels(world));
    public void Press(float x, float y) => Press(new Vector2(x, y));

    /// <summary>Moves the held pointer to the world point in equal per-frame steps over the given seconds (one step when 0).</summary>
    public void Move(Vector2 world, float seconds = 0f)
    {
        var from = Input.Position;
        var to = WorldToPixels(world);
        int steps = Math.Max(1, FramesFor(seconds));
        for (int i = 1; i <= steps; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            Frames(1);
        }
    }

    public void MovePixels(Vector2 to, float seconds = 0f)
    {
        var from = Input.Position;
        int steps = Math.Max(1, FramesFor(seconds));
        for (int i = 1; i <= steps; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            Frames(1);
        }
    }

    public void Release() { Input.Release(); Frames(1); }

    /// <summary>Press, one frame, release.</summary>
    public void Tap(Vector2 world) { Press(world); Release(); }
    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>Press at one world point, move to another over the seconds, release.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = DefaultDragSeconds)
    {
        Press(from);
        Move(to, seconds);
        Release();
    }

    public void Drag(float x0, float y0, float x1, float y1, float seconds = DefaultDragSeconds) => Drag(new Vector2(x0, y0), new Vector2(x1, y1), seconds);

    /// <summary>Press, one frame, release, at a pixel position.</summary>
    public void TapPixels(Vector2 pixels) { PressPixels(pixels); Release(); }

    /// <summary>Press at one pixel position, move to another over the seconds, release.</summary>
    public void DragPixels(Vector2 from, Vector2 to, float seconds = DefaultDragSeconds)
    {
        PressPixels(from);
        MovePixels(to, seconds);
        Release();
    }

    /// <summary>
    /// Clicks the interface button on the object of this name or slash-separated path. Returns false, with the
    /// reason, when there is no such button or it cannot be clicked; no frame runs then.
    /// </summary>
    public bool TryClickButton(string nameOrPath, out string problem)
    {
        if (!ScriptButtons.TryFind(Host, nameOrPath, out var button, out problem)) return false;
        return ScriptButtons.TryClick(this, button!, out problem);
    }

    /// <summary>Like <see cref="TryClickButton"/>, but a missing button throws.</summary>
    public void ClickButton(string nameOrPath)
    {
        if (!TryClickButton(nameOrPath, out var problem)) throw new ArgumentException(problem, nameof(nameOrPath));
    }

    public void Back() { Input.PressBack(); Frames(1); }
}
