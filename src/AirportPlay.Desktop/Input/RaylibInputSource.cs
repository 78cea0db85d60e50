using System.Numerics;
using AirportPlay.Desktop.Window;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Input;

/// <summary>
/// The window's pointer and keys for the engine: the left mouse button and its position in the game's picture
/// (through the letterbox), and Escape as the back key. On the desktop raylib's touch points only echo the
/// mouse (a touch screen arrives as mouse events too), so no separate touches are reported and the engine's
/// own mouse-as-touch-0 rule applies.
/// </summary>
/// <remarks>
/// Raylib keeps only the button's state at the end of each event poll, and one poll a frame lost a quick tap
/// whose press and release both came within the frame. So the runner polls several times a frame (through the
/// frame's wait, <see cref="FramePacer"/>) and calls <see cref="Sample"/> after every poll; the button's edges
/// are kept in order, each with the pointer where it happened, and handed to the game one a frame: a press and
/// its release caught within one frame reach it as a press in one frame and the release in the next, as a
/// slower tap would, so everything that answers a press and then a release sees both. Key presses are counted
/// the same way, and a request to close the window is kept. A press and release within one poll, or both while
/// the frame is being drawn (no poll runs then), still leave no trace.
/// </remarks>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// How many button edges may wait for their frame. Frames take one each and polls are far more frequent, so
    /// a child drumming on the screen while frames are slow could leave the game ever further behind: past this,
    /// the oldest whole tap gives way.
    /// </summary>
    internal const int MostPendingEdges = 8;

    /// <summary>How many presses of one key may wait for their frame: two Escapes in one frame both count (a prompt opened and shut), more are a fidget.</summary>
    internal const int MostPendingKeyPresses = 2;

    readonly Func<WindowFrameInput> read;
    readonly Queue<ButtonEdge> edges = new(MostPendingEdges);
    WindowFrameInput latest;
    int backKeyPresses, fullscreenKeyPresses;

    readonly record struct ButtonEdge(bool Down, WindowFrameInput At);

    public RaylibInputSource() : this(WindowFrameInput.FromRaylib) { }

    internal RaylibInputSource(Func<WindowFrameInput> read) => this.read = read;

    /// <summary>Where the picture is this frame; the runner updates it before every step.</summary>
    public Letterbox Letterbox { get; set; }

    /// <summary>Takes in what one event poll left: call it once after every poll, and only then.</summary>
    public void Sample()
    {
        var now = read();
        latest = now;
        // Both edges in one reading (not raylib's, whose edges come from one poll): the state they end in orders them.
        if (now.ButtonWentDown && now.ButtonWentUp)
        {
            Keep(!now.ButtonHeld, now);
            Keep(now.ButtonHeld, now);
        }
        else if (now.ButtonWentDown || now.ButtonWentUp)
        {
            Keep(now.ButtonWentDown, now);
        }
        if (now.BackKeyWentDown) backKeyPresses = Math.Min(backKeyPresses + 1, MostPendingKeyPresses);
        if (now.FullscreenKeyWentDown) fullscreenKeyPresses = Math.Min(fullscreenKeyPresses + 1, MostPendingKeyPresses);
        if (now.CloseRequested) WindowCloseRequested = true;
    }

    void Keep(bool down, WindowFrameInput at)
    {
        // Edges alternate, so dropping the oldest two leaves the rest in step with what the game was last given.
        if (edges.Count >= MostPendingEdges)
        {
            edges.Dequeue();
            edges.Dequeue();
        }
        edges.Enqueue(new ButtonEdge(down, at));
    }

    /// <summary>The window was asked to close (its close button, the desktop's close) at any poll so far.</summary>
    public bool WindowCloseRequested { get; private set; }

    /// <summary>One F11 press taken in since the last time, for the window's own keys.</summary>
    public bool TakeFullscreenKeyPress()
    {
        if (fullscreenKeyPresses == 0) return false;
        fullscreenKeyPresses--;
        return true;
    }

    public void Poll(RawInput into)
    {
        if (edges.TryDequeue(out var edge))
        {
            into.PointerPosition = ToPicture(edge.At);
            into.ButtonHeld = edge.Down;
            into.ButtonWentDown = edge.Down;
            into.ButtonWentUp = !edge.Down;
        }
        else
        {
            into.PointerPosition = ToPicture(latest);
            into.ButtonHeld = latest.ButtonHeld;
        }
        into.BackKeyHeld = latest.BackKeyHeld;
        if (backKeyPresses > 0)
        {
            backKeyPresses--;
            into.BackKeyWentDown = true;
        }
    }

    Vector2 ToPicture(WindowFrameInput at)
    {
        // Mouse positions come in window units; the letterbox is in framebuffer pixels (they differ on high-density screens).
        int screenW = Math.Max(1, at.ScreenWidth), screenH = Math.Max(1, at.ScreenHeight);
        var framebuffer = new Vector2(at.Mouse.X * Letterbox.WindowWidth / screenW, at.Mouse.Y * Letterbox.WindowHeight / screenH);
        return Letterbox.WindowToPicture(framebuffer);
    }
}
