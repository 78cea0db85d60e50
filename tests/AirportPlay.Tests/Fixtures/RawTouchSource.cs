using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Fixtures;

/// <summary>Feeds real touch points, several fingers and cancelled ones included, one frame at a time.</summary>
public sealed class RawTouchSource : IInputSource
{
    readonly Queue<Touch[]> frames = new();

    /// <summary>The touches of the next frame (none: nothing on the screen).</summary>
    public void Next(params Touch[] touches) => frames.Enqueue(touches);

    public void Poll(RawInput into)
    {
        if (frames.Count == 0) return;
        var touches = frames.Dequeue();
        into.Touches.AddRange(touches);
        if (touches.Length > 0) into.PointerPosition = touches[0].Position;
    }

    public static Touch Finger(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), phase);
}
