/*
 * Subscribes to the three static events of MainScript and turns each one into a short word in a
 * list, so a test can compare a whole gesture's order at once; LastDown keeps only the latest
 * press position.
 */
using System.Numerics;
using AirportPlay.Input;

namespace AirportPlay.Tests.Input;

/// <summary>Writes down the touch dispatcher's events in the order they are raised.</summary>
sealed class TouchRecorder
{
    public readonly List<string> Events = new();
    public Vector3 LastDown;

    public static TouchRecorder Subscribe()
    {
        var r = new TouchRecorder();
        MainScript.OnMouseDown += r.Down;
        MainScript.OnMouseMoved += r.Moved;
        MainScript.OnMouseEnded += r.Ended;
        return r;
    }

    void Down(Vector3 position) { LastDown = position; Events.Add("down"); }
    void Moved() => Events.Add("moved");
    void Ended() => Events.Add("ended");
}
