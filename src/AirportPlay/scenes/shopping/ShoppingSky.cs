using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;

namespace AirportPlay.Scenes.Shopping;

/// <summary>What passes the high windows: clouds drifting to and fro, and now and then a plane flying by.</summary>
public static class ShoppingSky
{
    const float CloudDrift = 5f;
    const float CloudSeconds = 45f;
    const float FlightLength = 30f;
    const float FlightSeconds = 14f;

    public static void Build(SceneKit s)
    {
        foreach (var o in s.Layout.WithRole("cloud"))
        {
            var cloud = s.Get(o.Name);
            // Each drifts its own way, so they never move as one block.
            float direction = (o.X > 0f) ? -1f : 1f;
            cloud?.Transform.TweenMoveX(o.X + direction * CloudDrift, CloudSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        int n = 0;
        foreach (var o in s.Layout.WithRole("plane-loop"))
        {
            var plane = s.Get(o.Name);
            if (plane == null) continue;
            Flight(s, plane, o, n++);
        }
    }

    /// <summary>A flight across the windows from left to right; the clip's last event tells the loop it is over.</summary>
    static void Flight(SceneKit s, GameObject plane, LayoutObject o, int index)
    {
        var start = new Vector3(o.X - FlightLength / 2f, o.Y, 0f);
        var end = new Vector3(o.X + FlightLength / 2f, o.Y + 0.3f, 0f);
        var flight = new AnimationClip($"{o.Name} Flight", FlightSeconds)
            .Position("", (0f, start), (FlightSeconds, end))
            .Event(FlightSeconds, index == 0 ? nameof(AnimationScript.OnAnimationComplete) : nameof(AnimationScript.OnAnimationComplete1));
        var animator = plane.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState(flight);
        plane.AddComponent<AnimationScript>();
        var sound = plane.AddComponent<AudioSource>(a =>
        {
            a.Clip = s.Host.Assets.GetClip("plane_flyby");
            a.Volume = 0.25f;
        });
        // The first plane leaves at once, the second a little later, and then each after its own pauses.
        if (index == 0)
            plane.AddComponent<PlaneAnimationScript>(p => { p.animationToPlayClip = flight; p.minDelay = 8f; p.maxDelay = 16f; p.planeSound = sound; });
        else
            plane.AddComponent<PlaneAnimationScript1>(p => { p.animationToPlayClip = flight; p.minDelay = 12f; p.maxDelay = 24f; p.planeSound = sound; });
    }
}
