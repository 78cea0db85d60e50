using System.Numerics;
using AirportPlay.Desktop.Window;
using AirportPlay.Platform;
using Raylib_cs;

namespace AirportPlay.Desktop.Input;

/// <summary>
/// The window's pointer and keys for the engine: the left mouse button and its position in the game's picture
/// (through the letterbox), and Escape as the back key. On the desktop raylib's touch points only echo the
/// mouse (a touch screen arrives as mouse events too), so no separate touches are reported and the engine's
/// own mouse-as-touch-0 rule applies.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>Where the picture is this frame; the runner updates it before every step.</summary>
    public Letterbox Letterbox { get; set; }

    public void Poll(RawInput into)
    {
        // Mouse positions come in window units; the letterbox is in framebuffer pixels (they differ on high-density screens).
        var mouse = Raylib.GetMousePosition();
        int screenW = Math.Max(1, Raylib.GetScreenWidth()), screenH = Math.Max(1, Raylib.GetScreenHeight());
        var framebuffer = new Vector2(mouse.X * Letterbox.WindowWidth / screenW, mouse.Y * Letterbox.WindowHeight / screenH);
        into.PointerPosition = Letterbox.WindowToPicture(framebuffer);
        into.ButtonHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.ButtonWentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        into.ButtonWentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        into.BackKeyHeld = Raylib.IsKeyDown(KeyboardKey.Escape);
        into.BackKeyWentDown = Raylib.IsKeyPressed(KeyboardKey.Escape);
    }
}
