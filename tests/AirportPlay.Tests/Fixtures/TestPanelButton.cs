using AirportPlay.Characters;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Fixtures;

/// <summary>Stands in for the interface button that opens and closes the character bar.</summary>
public sealed class TestPanelButton : Component, IPanelButton
{
    readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;
    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>A click as the interface gives it: nothing happens while the button is not interactable. Returns whether it clicked.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        foreach (var listener in listeners.ToArray()) listener();
        return true;
    }
}
