using System.Numerics;
using Raylib_cs;

namespace AirportPlay.Desktop.Input;

/// <summary>
/// The window's pointer and keys as raylib holds them once a frame's events are taken in: the pointer in window
/// units, the window's size in those units, the left button and Escape. Read in one place so the mapping into
/// the game's picture can be checked without a window.
/// </summary>
public readonly record struct WindowFrameInput(
    Vector2 Mouse, int ScreenWidth, int ScreenHeight,
    bool ButtonHeld, bool ButtonWentDown, bool ButtonWentUp,
    bool BackKeyHeld, bool BackKeyWentDown)
{
    internal static WindowFrameInput FromRaylib() => new(
        Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
        Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.IsKeyDown(KeyboardKey.Escape), Raylib.IsKeyPressed(KeyboardKey.Escape));
}
