using AirportPlay.Airport;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Testing;

/// <summary>
/// The small fixtures that answer a tap switch and switch back: a tap lever opens and closes, a clock's sound
/// and its fast hands go on and off, the alarm sounds and stops, a cabin light switch turns the light on or takes
/// it over, and a flush runs (and takes no second flush for a while).
/// </summary>
public sealed class TapFixtureProbe : LivenessProbe
{
    public override string Kind => "tap fixture";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) =>
        Shown<LeverHandler>(host).Concat(Shown<ClockHandler>(host)).Concat(Shown<ClockScript>(host))
            .Concat(Shown<AlarmHandler>(host)).Concat(Shown<SwitchHandler>(host)).Concat(Shown<ToiletFlushHandler>(host));

    public override string? Probe(LivenessFinger finger, object prop) => prop switch
    {
        LeverHandler lever => Toggles(finger, lever, () => lever.isOpen),
        ClockHandler clock => Toggles(finger, clock, () => clock.isPlaying),
        ClockScript hands => Toggles(finger, hands, () => hands.touchCount),
        AlarmHandler alarm => Toggles(finger, alarm, () => alarm.touch),
        SwitchHandler light => ProbeSwitch(finger, light),
        ToiletFlushHandler flush => ProbeFlush(finger, flush),
        _ => null,
    };

    static string? Toggles(LivenessFinger finger, Component fixture, Func<bool> state)
    {
        var collider = fixture.GetComponent<Collider2D>();
        bool before = state();
        for (int tap = 1; tap <= 2; tap++)
        {
            if (!finger.Tap(collider)) return tap == 1 ? NotTried("it is covered") : "it could not be tapped a second time";
            bool expected = tap == 1 ? !before : before;
            if (state() != expected) return $"tap {tap} did not switch it";
        }
        return null;
    }

    static string? ProbeSwitch(LivenessFinger finger, SwitchHandler light)
    {
        if (!finger.Tap(light.GetComponent<Collider2D>())) return NotTried("it is covered");
        // Off before: on now, and this switch is current. On before: off now, or taken over by this switch.
        if (GameManager.isOn && GameManager.currentSwitch != light.GameObject) return "a tap neither turned the light off nor took it over";
        if (light.cabinLight != null && light.cabinLight.ActiveSelf != GameManager.isOn) return $"the light is {(GameManager.isOn ? "on" : "off")} but its picture is {(light.cabinLight.ActiveSelf ? "shown" : "hidden")}";
        return null;
    }

    static string? ProbeFlush(LivenessFinger finger, ToiletFlushHandler flush)
    {
        var collider = flush.GetComponent<Collider2D>();
        if (collider == null) return "it has no collider";
        // A flush under way takes its four seconds.
        if (!finger.WaitUntil(() => collider.Enabled, 4.5f)) return "it never takes a flush again";
        if (!finger.Tap(collider)) return NotTried("it is covered");
        if (collider.Enabled) return "a tap did not flush it";
        return finger.WaitUntil(() => collider.Enabled, 4.5f) ? null : "it never takes a flush again";
    }
}
