using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>What a backend saw this frame: the primary button, its position, the back key and any real touch points.</summary>
public sealed class RawInput
{
    public bool ButtonHeld;
    /// <summary>The button went down during this frame (it may also have gone up again).</summary>
    public bool ButtonWentDown;
    /// <summary>The button went up during this frame.</summary>
    public bool ButtonWentUp;
    /// <summary>Pixels from the bottom-left corner of the game's picture.</summary>
    public Vector2 PointerPosition;
    public bool BackKeyHeld;
    public bool BackKeyWentDown;
    /// <summary>Real touch points, when the platform reports them; empty on a mouse-only desktop.</summary>
    public readonly List<Touch> Touches = new();

    public void ClearEdges()
    {
        ButtonWentDown = false;
        ButtonWentUp = false;
        BackKeyWentDown = false;
        Touches.Clear();
    }
}

/// <summary>Fills the frame's raw input: the desktop window or a script.</summary>
public interface IInputSource
{
    void Poll(RawInput into);
}
