using System.Numerics;
using Raylib_cs;

namespace AirportPlay.Desktop.Input;

/// <summary>
/// The window's pointer and keys as raylib holds them after one event poll: the pointer in window units, the
/// window's size in those units, the left button, Escape (the back key), F11 (full screen) and whether the window
/// was asked to close. Read in one place so the input source can be checked without a window.
/// </summary>
/// <remarks>
/// Raylib keeps only a button's state at the end of a poll, so the button's edges are those between two polls.
/// Key presses are queued by raylib one by one, so a key pressed and let go within one poll still counts here.
/// Raylib clears a close request at the next poll, so it too holds for one poll only.
/// </remarks>
public readonly record struct WindowFrameInput(
    Vector2 Mouse, int ScreenWidth, int ScreenHeight,
    bool ButtonHeld, bool ButtonWentDown, bool ButtonWentUp,
    bool BackKeyHeld, bool BackKeyWentDown, bool FullscreenKeyWentDown = false, bool CloseRequested = false)
{
    internal static WindowFrameInput FromRaylib()
    {
        bool back = false, fullscreen = false;
        for (int key; (key = Raylib.GetKeyPressed()) != 0;)
        {
            if (key == (int)KeyboardKey.Escape) back = true;
            else if (key == (int)KeyboardKey.F11) fullscreen = true;
        }
        return new(
            Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsKeyDown(KeyboardKey.Escape), back, fullscreen, Raylib.WindowShouldClose());
    }
}
