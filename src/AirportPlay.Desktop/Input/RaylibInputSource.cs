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
/// The position and the button edges are read from the same frame's state, so a finger that lands somewhere
/// new presses there, not where the pointer was the frame before. Raylib keeps only the button's state at the
/// end of each event poll: a press and its release that both arrive within one poll leave no trace here.
/// </remarks>
public sealed class RaylibInputSource : IInputSource
{
    readonly Func<WindowFrameInput> read;

    public RaylibInputSource() : this(WindowFrameInput.FromRaylib) { }

    internal RaylibInputSource(Func<WindowFrameInput> read) => this.read = read;

    /// <summary>Where the picture is this frame; the runner updates it before every step.</summary>
    public Letterbox Letterbox { get; set; }

    public void Poll(RawInput into)
    {
        var frame = read();
        // Mouse positions come in window units; the letterbox is in framebuffer pixels (they differ on high-density screens).
        int screenW = Math.Max(1, frame.ScreenWidth), screenH = Math.Max(1, frame.ScreenHeight);
        var framebuffer = new Vector2(frame.Mouse.X * Letterbox.WindowWidth / screenW, frame.Mouse.Y * Letterbox.WindowHeight / screenH);
        into.PointerPosition = Letterbox.WindowToPicture(framebuffer);
        into.ButtonHeld = frame.ButtonHeld;
        into.ButtonWentDown = frame.ButtonWentDown;
        into.ButtonWentUp = frame.ButtonWentUp;
        into.BackKeyHeld = frame.BackKeyHeld;
        into.BackKeyWentDown = frame.BackKeyWentDown;
    }
}
