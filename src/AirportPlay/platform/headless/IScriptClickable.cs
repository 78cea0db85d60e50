using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// An interface element that a script's <c>button</c> command (and <see cref="SceneDriver.ClickButton"/>) can
/// click. The click is a real tap at <see cref="ScriptClickPoint"/>, so it goes through the interface's own
/// hit test and click path like a finger would.
/// </summary>
public interface IScriptClickable
{
    /// <summary>Where a finger would touch the element, in screen pixels from the bottom-left; null when it is off screen.</summary>
    Vector2? ScriptClickPoint { get; }
}
