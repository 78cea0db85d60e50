using AirportPlay.Input;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>Every liveness probe, and the run of them over the scene as it stands.</summary>
public static class LivenessProbes
{
    /// <summary>
    /// The probes in the order they run: the machines before the draggables, so that a coin or cup a machine
    /// needs is still where the scene left it; the draggables last, as they only pick things up and put them down.
    /// </summary>
    public static IReadOnlyList<LivenessProbe> All { get; } = new LivenessProbe[]
    {
        new CoinMachineProbe(), new CoffeeMachineProbe(), new CoffeeTapProbe(), new JarProbe(),
        new ClaimBeltProbe(), new CheckInBeltProbe(), new XrayBeltProbe(),
        new LockerProbe(), new DoorProbe(), new TapCycledProbe(), new GeneratorProbe(), new TapFixtureProbe(),
        new DraggableProbe(),
    };

    /// <summary>
    /// Runs the probes on the running scene through the driver's input, each on every prop of its kind or, with
    /// <paramref name="sample"/>, on at most <paramref name="perKind"/> props of each kind picked by it. Stops
    /// early if the scene changes or the game quits. The finger is let go first and after each probe.
    /// </summary>
    public static List<LivenessResult> Run(SceneDriver driver, Random? sample = null, int perKind = int.MaxValue, IEnumerable<LivenessProbe>? probes = null)
    {
        var host = driver.Host;
        var scene = host.Scenes.ActiveSceneName;
        var finger = new LivenessFinger(driver);
        var results = new List<LivenessResult>();
        if (driver.Input.IsHeld) driver.Release();
        finger.Settle();
        foreach (var probe in probes ?? All)
        {
            var props = probe.Find(host).ToList();
            if (sample != null) props = props.OrderBy(_ => sample.Next()).Take(perKind).ToList();
            foreach (var (name, prop) in props)
            {
                if (host.Scenes.ActiveSceneName != scene || host.Services.QuitRequested) return results;
                if (prop is Component c && c.IsDestroyed) continue;
                results.Add(Play(finger, probe, name, prop));
            }
        }
        return results;
    }

    /// <summary>Plays one prop with its probe, the finger let go before and after.</summary>
    public static LivenessResult RunOn(SceneDriver driver, LivenessProbe probe, object prop)
    {
        var finger = new LivenessFinger(driver);
        if (driver.Input.IsHeld) driver.Release();
        finger.Settle();
        var name = prop is Component c ? c.GameObject.Path : prop.ToString() ?? "";
        return Play(finger, probe, name, prop);
    }

    static LivenessResult Play(LivenessFinger finger, LivenessProbe probe, string name, object prop)
    {
        var driver = finger.Driver;
        var detail = probe.Probe(finger, prop);
        if (driver.Input.IsHeld) driver.Release();
        finger.Settle();
        return detail switch
        {
            null => new(probe.Kind, name, LivenessOutcome.Alive, ""),
            _ when detail.StartsWith(LivenessProbe.NotTriedMarker, StringComparison.Ordinal) =>
                new(probe.Kind, name, LivenessOutcome.NotTried, detail[LivenessProbe.NotTriedMarker.Length..]),
            _ => new(probe.Kind, name, LivenessOutcome.Dead, detail),
        };
    }
}
