/*
 * Checks state changers and switchers by tapping them through the finger and comparing their
 * touchCount afterwards with a value worked out beforehand. Find yields the candidates, and Probe
 * sends each to the check for its type. Null means nothing to report; otherwise the string says
 * what went wrong or, through NotTried, that the first tap did not land.
 */
using AirportPlay.Airport;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Testing;

/// <summary>
/// A tap-cycled prop cycles: a state changer steps on to its next picture, a switcher switches on and then off
/// again. Props whose taps belong to a door or a seat are probed as those.
/// </summary>
public sealed class TapCycledProbe : LivenessProbe
{
    public override string Kind => "tap-cycled prop";

    public override IEnumerable<(string Name, object Prop)> Find(GameHost host) =>
        Shown<StateChangerObject>(host, IsOwnProp).Concat(Shown<SwitcherObject>(host, IsOwnProp));

    static bool IsOwnProp(Component c) =>
        c.GetComponent<ElectricBoxHandler>() == null && c.GetComponent<BathroomDoorHandler>() == null && c.GetComponent<AirplaneChairHandler>() == null
        && c.GetComponent<Collider2D>() is { Enabled: true };

    public override string? Probe(LivenessFinger finger, object prop) => prop switch
    {
        StateChangerObject changer => ProbeChanger(finger, changer),
        SwitcherObject switcher => ProbeSwitcher(finger, switcher),
        _ => null,
    };

    static string? ProbeChanger(LivenessFinger finger, StateChangerObject changer)
    {
        int n = changer.isSpriteBased ? changer.arrayOfSpritesToChangeWith.Count : changer.arrayOfAnimatioinClips.Count;
        if (n == 0) return null;
        // The count is one-based and wraps: with three pictures, a count of 1 goes to 2, and a
        // count of 3 restarts at 1. It must be worked out before the tap changes touchCount.
        int expected = (changer.touchCount >= n ? 0 : changer.touchCount) + 1;
        if (!finger.Tap(changer.GetComponent<Collider2D>())) return NotTried("it is covered");
        if (changer.touchCount != expected) return $"a tap left its count at {changer.touchCount}, not {expected}";
        // The picture for count k sits at index k - 1; an empty entry is not compared, nor are
        // animation clips.
        if (changer.isSpriteBased && changer.arrayOfSpritesToChangeWith[expected - 1] is { } sprite
            && changer.GetComponent<SpriteRenderer>()?.Sprite != sprite)
            return $"a tap did not show its picture '{sprite.Name}'";
        return null;
    }

    static string? ProbeSwitcher(LivenessFinger finger, SwitcherObject switcher)
    {
        bool before = switcher.touchCount;
        // A particle system that does not loop must keep its flag unchanged, so it gets one tap
        // instead of two.
        bool flips = !(switcher.isParticleSystemBased && !switcher.isParticleLoopBased);
        var collider = switcher.GetComponent<Collider2D>();
        for (int tap = 1; tap <= 2; tap++)
        {
            if (!finger.Tap(collider)) return tap == 1 ? NotTried("it is covered") : "it could not be tapped a second time";
            bool expected = flips && tap == 1 ? !before : before;
            if (switcher.touchCount != expected) return $"tap {tap} left it {(switcher.touchCount ? "off" : "on")}";
            if (!flips) return null;
        }
        return null;
    }
}
