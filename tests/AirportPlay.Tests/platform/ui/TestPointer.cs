/*
 * Feeds scripted mouse input to a host, which collects it by polling.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Ui;

/// <summary>A mouse for tests: press, move and release at screen pixels, one change per frame.</summary>
public sealed class TestPointer : IInputSource
{
    Vector2 position;
    bool held, wentDown, wentUp;

    public void MoveTo(Vector2 at) => position = at;

    public void Press(Vector2 at)
    {
        position = at;
        held = true;
        wentDown = true;
    }

    public void Release(Vector2? at = null)
    {
        if (at is { } p) position = p;
        held = false;
        wentUp = true;
    }

    public void Poll(RawInput into)
    {
        into.PointerPosition = position;
        into.ButtonHeld = held;
        into.ButtonWentDown = wentDown;
        into.ButtonWentUp = wentUp;
        // The press and release edges are cleared once reported, so each lasts for one poll, while
        // the held state stays until Release.
        wentDown = wentUp = false;
    }
}
