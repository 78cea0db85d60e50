using AirportPlay.Platform;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.ChildsEye;

/// <summary>Every tap target answers with something to see within half a second, not only with a sound.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AnswersTests
{
    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void Every_tap_target_answers_visibly_within_half_a_second(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        var targets = AnswerCheck.TapTargets(run.Host);
        Assert.NotEmpty(targets);
        int frames = SceneDriver.FramesFor(AnswerCheck.AnswerSeconds);
        var silent = new List<string>();
        foreach (var target in targets)
        {
            if (!target.Enabled || !target.GameObject.ActiveInHierarchy) continue;
            run.LookAt(target.Bounds.Center.X);
            run.Driver.Frames(2);
            var point = AnswerCheck.PressPoint(run.Host, target);
            // Behind a shut door (the toilet's flush): the child opens the door first.
            if (point == null) continue;
            var byThemselves = Watch(run, frames, tap: null);
            var afterTap = Watch(run, frames, tap: point);
            if (!AnswerCheck.Answers(target, byThemselves, afterTap).Any()) silent.Add($"'{target.GameObject.Path}'");
            run.Driver.Wait(4.5f);
        }
        Assert.True(silent.Count == 0, "no visible answer from " + string.Join(", ", silent));
    }

    /// <summary>The flush a child found silent on a muted tablet: the water now swirls in the bowl.</summary>
    [Fact]
    public void The_toilet_flush_swirls_the_water_in_the_bowl()
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        var flush = run.Host.FindByPath("Security Room/Toilet Flush")!;
        var swirl = run.Host.FindByPath("Security Room/Toilet Swirl")!;
        run.LookAt(flush.Transform.Position.X);
        run.Driver.Frames(2);
        Assert.False(swirl.ActiveInHierarchy);
        // The press reaches the flush itself, whatever stands in front of it.
        flush.GetComponent<AirportPlay.Airport.ToiletFlushHandler>()!.OnPressed();
        foreach (var answer in flush.GetComponents<AirportPlay.Props.PressFlash>()) answer.OnPressed();
        run.Driver.Frames(1);
        Assert.True(swirl.ActiveInHierarchy);
        run.Driver.Wait(2f);
        Assert.False(swirl.ActiveInHierarchy);
    }

    /// <summary>How much each drawing changes over the frames, with a tap at the start when one is given.</summary>
    static Dictionary<Component, float> Watch(ChildsEyeRun run, int frames, System.Numerics.Vector2? tap)
    {
        var sums = new Dictionary<Component, float>(ReferenceEqualityComparer.Instance);
        var last = AnswerCheck.Frame(run.Host);
        if (tap is { } at) run.Driver.Input.Press(run.Driver.WorldToPixels(at));
        for (int i = 0; i < frames; i++)
        {
            run.Driver.Frames(1);
            if (i == 0 && tap != null) run.Driver.Input.Release();
            var now = AnswerCheck.Frame(run.Host);
            AnswerCheck.AddMotion(last, now, sums);
            last = now;
        }
        return sums;
    }
}
