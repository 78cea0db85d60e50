using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// Input from a script or a test: the pointer goes down, moves and comes up, and the back key is pressed,
/// through the same raw-input path the window uses.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    bool held, wentDown, wentUp, backHeld, backWentDown, backReleaseNext;
    Vector2 position;

    public bool IsHeld => held;
    public Vector2 Position => position;

    /// <summary>The button goes down at the pixel position in the next frame.</summary>
    public void Press(Vector2 pixels)
    {
        position = pixels;
        if (!held) wentDown = true;
        held = true;
    }

    public void MoveTo(Vector2 pixels) => position = pixels;

    public void Release()
    {
        if (held) wentUp = true;
        held = false;
    }

    /// <summary>The back key goes down in the next frame and up in the one after.</summary>
    public void PressBack()
    {
        backHeld = true;
        backWentDown = true;
    }

    public void HoldBack(bool holding) { backHeld = holding; if (holding) backWentDown = true; }

    public void Poll(RawInput into)
    {
        into.PointerPosition = position;
        into.ButtonHeld = held;
        into.ButtonWentDown = wentDown;
        into.ButtonWentUp = wentUp;
        into.BackKeyHeld = backHeld;
        into.BackKeyWentDown = backWentDown;
        wentDown = wentUp = false;
        if (backReleaseNext) { backHeld = false; backReleaseNext = false; }
        else if (backWentDown) backReleaseNext = true;
        backWentDown = false;
    }
}
