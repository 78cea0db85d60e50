using Raylib_cs;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// The native window: "Airport Play", resizable, vertical sync asked for, at most 60 frames a second, sized to
/// fit the monitor at the game's 85:48 shape. No multisampling is asked for: every edge is already smoothed by
/// the art's transparent margin and the painter's feathered geometry, and on Mesa's software renderer 4× MSAA
/// doubled the blending where two translucent quads share an edge (bright seams along lines). F11 switches to borderless full screen and
/// back (the desktop's resolution is left alone); the size and full screen are remembered between runs
/// (<see cref="WindowPlacement"/>). Escape is the game's back key, never "close".
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Airport Play";
    const int PreferredWidth = 1700, PreferredHeight = 960;

    int windowedWidth, windowedHeight;

    GameWindow(int width, int height, double framePeriod)
    {
        windowedWidth = width;
        windowedHeight = height;
        FramePeriod = framePeriod;
    }

    /// <summary>
    /// The shortest time a frame may take, in seconds: a 60th capped, 0 uncapped. Raylib itself never waits (its
    /// wait polled the events only once a frame); the runner waits it out with <see cref="FramePacer"/>.
    /// </summary>
    public double FramePeriod { get; }

    /// <summary>
    /// Opens the window at the placement the last run left (clamped to the monitor), else at the preferred size
    /// fitted to the monitor; or returns null and the reason when no window can be opened.
    /// </summary>
    public static GameWindow? Open(bool capFrameRate, WindowPlacement? placement, out string? problem)
    {
        // Held until the window is up (see DisplayProbe).
        using var display = DisplayProbe.Hold(out problem);
        if (problem != null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (capFrameRate) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var remembered = placement is { IsPlausible: true } p ? p : (WindowPlacement?)null;
        int width = remembered?.Width ?? PreferredWidth, height = remembered?.Height ?? PreferredHeight;
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) { problem = "the window system refused a window"; return null; }
        FitToMonitor(width, height);
        Raylib.SetWindowMinSize(Letterbox.AspectWidth * 4, Letterbox.AspectHeight * 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        var window = new GameWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), capFrameRate ? 1.0 / 60 : 0);
        if (remembered?.Fullscreen == true) Raylib.ToggleBorderlessWindowed();
        return window;
    }

    static void FitToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (mw >= width && mh >= height)) return;
        // Leave room for panels and the title bar.
        var fit = Letterbox.Fit((int)(mw * 0.9f), (int)(mh * 0.85f));
        Raylib.SetWindowSize(fit.Width, fit.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - fit.Width) / 2, (int)origin.Y + (mh - fit.Height) / 2);
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>How the window is now, for the next start: full screen or not, and its size as a window.</summary>
    public WindowPlacement Placement
    {
        get
        {
            NoteWindowedSize();
            return new WindowPlacement(windowedWidth, windowedHeight, IsFullscreen);
        }
    }

    // Full screen takes the monitor's size; the size to come back to is the one the window had before.
    void NoteWindowedSize()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0) (windowedWidth, windowedHeight) = (w, h);
    }

    /// <summary>The picture's place in the window this frame, in framebuffer pixels.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Window keys that are not the game's: F11 for full screen (its press as the input source took it in).</summary>
    public void HandleWindowKeys(bool fullscreenKeyPressed)
    {
        if (!fullscreenKeyPressed) return;
        NoteWindowedSize();
        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose() => Raylib.CloseWindow();
}
