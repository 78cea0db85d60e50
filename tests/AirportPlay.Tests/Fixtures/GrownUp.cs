using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Tests.Fixtures;

/// <summary>What a grown-up (or a child) does at the gate, through the pointer as a finger would.</summary>
public static class GrownUp
{
    public static ParentalGate OpenGate(GameHost host) =>
        ParentalGate.OpenIn(host) ?? throw new InvalidOperationException("the grown-ups' gate is not open");

    /// <summary>Taps the row the gate asks for.</summary>
    public static void PassGate(SceneDriver driver)
    {
        var gate = OpenGate(driver.Host);
        foreach (var digit in gate.Question!.Digits.ToArray()) Tap(driver, gate.Key(digit));
        Assert.False(gate.IsOpen);
    }

    /// <summary>Taps a number the row does not start with.</summary>
    public static void FailGate(SceneDriver driver)
    {
        var gate = OpenGate(driver.Host);
        Tap(driver, gate.Key((gate.Question!.Digits[0] + 1) % 10));
        Assert.False(gate.IsOpen);
    }

    public static void Tap(SceneDriver driver, UiButton button) =>
        Assert.True(ScriptButtons.TryClick(driver, button, out var problem), problem);
}
