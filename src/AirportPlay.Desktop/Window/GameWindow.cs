using Raylib_cs;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// The native window: "Airport Play", resizable, vertical sync asked for, at most 60 frames a second, sized to
/// fit the monitor at the game's 85:48 shape. No multisampling is asked for: every edge is already smoothed by
/// the art's transparent margin and the painter's feathered geometry, and on Mesa's software renderer 4× MSAA
/// doubled the blending where two translucent quads share an edge (bright seams along lines). F11 switches to borderless full screen and
/// back (the desktop's resolution is left alone). Escape is the game's back key, never "close".
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Airport Play";
    const int PreferredWidth = 1700, PreferredHeight = 960;

    GameWindow() { }

    /// <summary>Opens the window, or returns null and the reason when no window can be opened.</summary>
    public static GameWindow? Open(bool capFrameRate, out string? problem)
    {
        problem = DisplayProbe.Problem();
        if (problem != null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (capFrameRate) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(PreferredWidth, PreferredHeight, Title);
        if (!Raylib.IsWindowReady()) { problem = "the window system refused a window"; return null; }
        FitToMonitor();
        Raylib.SetWindowMinSize(Letterbox.AspectWidth * 4, Letterbox.AspectHeight * 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(capFrameRate ? 60 : 0);
        return new GameWindow();
    }

    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (mw >= PreferredWidth && mh >= PreferredHeight)) return;
        // Leave room for panels and the title bar.
        var fit = Letterbox.Fit((int)(mw * 0.9f), (int)(mh * 0.85f));
        Raylib.SetWindowSize(fit.Width, fit.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - fit.Width) / 2, (int)origin.Y + (mh - fit.Height) / 2);
    }

    /// <summary>The picture's place in the window this frame, in framebuffer pixels.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Window keys that are not the game's: F11 for full screen.</summary>
    public void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose() => Raylib.CloseWindow();
}
