/*
 * Turns animation events into lines of text, so a test can compare order, arguments and frame
 * numbers in one assertion.
 */
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Animation;

/// <summary>Receives animation events and writes down what it was called with.</summary>
public sealed class EventRecorder : Component
{
    public readonly List<string> Calls = new();
    public Action? OnOpened;

    /// <summary>
    /// Records before calling back, so the line is kept even when the callback rebinds the
    /// animator.
    /// </summary>
    void Opened() { Calls.Add($"Opened@{Time.FrameCount}"); OnOpened?.Invoke(); }
    public void Count(int n) => Calls.Add($"Count {n}");
    public void Weigh(float kg) => Calls.Add($"Weigh {kg}");
    public void Say(string word) => Calls.Add($"Say {word}");
    public void Tick() => Calls.Add($"Tick@{Time.FrameCount}");
}
