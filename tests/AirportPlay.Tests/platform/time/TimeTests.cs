/*
 * Checks the passing of game time through coroutines, delayed method calls and tweens. A test
 * builds a host with one probe component, starts some timed work on it, then steps a counted
 * number of fixed frames and looks at what has happened so far. The counts rest on sixty headless
 * frames to a second, so half a second is 30 frames. Many tests stop just before the expected
 * frame and then step once more, which pins down the exact frame.
 */
using System.Collections;
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Time;

public class TimeTests
{
    sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Recording the frame number with the call lets a test check when the timer fired as well
        /// as how often.
        /// </summary>
        public void Ring() => Calls.Add($"Ring@{Time.FrameCount}");
    }

    static (GameHost host, Probe probe) NewHost()
    {
        var host = new GameHost();
        // The null is replaced inside the Build callback, which has run by the time Build returns.
        Probe probe = null!;
        host.Build(() => probe = host.CreateObject("Probe").AddComponent<Probe>());
        return (host, probe);
    }

    static void Frames(GameHost host, int n) { for (int i = 0; i < n; i++) host.Step(GameTime.HeadlessFrame); }

    [Fact]
    public void Game_time_waits_stop_under_time_scale_zero_and_real_time_waits_do_not()
    {
        var (host, probe) = NewHost();
        var done = new List<string>();
        IEnumerator GameWait() { yield return new WaitForSeconds(0.5f); done.Add("game"); }
        IEnumerator RealWait() { yield return new WaitForSecondsRealtime(0.5f); done.Add("real"); }
        probe.StartCoroutine(GameWait());
        probe.StartCoroutine(RealWait());
        host.Time.TimeScale = 0f;
        // 120 frames are two real seconds, four times the wait, yet the game-time routine must not
        // advance at scale zero.
        Frames(host, 120);
        Assert.Equal(new[] { "real" }, done);
        host.Time.TimeScale = 1f;
        // The game wait starts counting from nothing here: 29 frames fall just short of 0.5
        // seconds and the 30th completes it.
        Frames(host, 29);
        Assert.Equal(new[] { "real" }, done);
        Frames(host, 1);
        Assert.Equal(new[] { "real", "game" }, done);
    }

    [Fact]
    public void Routines_run_nested_routines_and_wait_for_other_routines()
    {
        var (host, probe) = NewHost();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer() { yield return Inner(); log.Add("outer"); }
        Coroutine? first = null;
        // The body reads the variable when the routine starts, by which time it holds the outer
        // routine.
        IEnumerator Waiter() { yield return first; log.Add("waiter"); }
        first = probe.StartCoroutine(Outer());
        probe.StartCoroutine(Waiter());
        // Starting a routine runs it at once up to its first real wait, nested routine included,
        // before any frame is stepped.
        Assert.Equal(new[] { "inner" }, log);
        Frames(host, 1);
        // One frame unwinds the whole chain: the inner routine ends, its parent resumes, and the
        // routine waiting on that parent resumes too.
        Assert.Equal(new[] { "inner", "inner done", "outer", "waiter" }, log);
    }

    [Fact]
    public void A_timer_fires_after_its_delay_even_while_the_object_is_inactive_but_not_after_destruction()
    {
        var (host, probe) = NewHost();
        probe.Invoke(nameof(Probe.Ring), 0.1f);
        probe.GameObject.SetActive(false);
        Frames(host, 5);
        Assert.Empty(probe.Calls);
        Frames(host, 1);
        // A delay of 0.1 seconds is six frames. The sixth step carries frame number 5 because
        // counting starts at 0.
        Assert.Equal(new[] { "Ring@5" }, probe.Calls);

        probe.Invoke(nameof(Probe.Ring), 0.1f);
        host.Destroy(probe.GameObject);
        Frames(host, 10);
        // The count stays at the one earlier ring, so the second timer died with its object.
        Assert.Single(probe.Calls);
    }

    [Fact]
    public void An_unknown_timer_method_is_logged_not_thrown()
    {
        var (host, probe) = NewHost();
        probe.Invoke("NoSuchMethod", 0.1f);
        Assert.Contains(host.Log.Lines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Tweens_ending_in_the_same_frame_complete_in_the_order_they_were_started()
    {
        var (host, probe) = NewHost();
        var order = new List<string>();
        var t = probe.Transform;
        var longer = host.Tweens.To(t, () => 0f, _ => { }, 1f, 0.25f).OnComplete(() => order.Add("first started"));
        Frames(host, 5);
        // Five of the first tween's 15 frames have passed, so this one gets the remaining ten and
        // both end on frame 15. Ties go by starting order.
        host.Tweens.To(t, () => 0f, _ => { }, 1f, 0.25f - 5 * GameTime.HeadlessFrame).OnComplete(() => order.Add("second started"));
        Frames(host, 20);
        Assert.Equal(new[] { "first started", "second started" }, order);
        Assert.True(longer.IsComplete);
    }

    [Fact]
    public void A_tween_eases_out_quadratically_and_lands_exactly_on_its_end()
    {
        var (host, probe) = NewHost();
        probe.Transform.TweenMove(new Vector3(10, 0, 0), 1f);
        Frames(host, 30);
        Assert.Equal(7.5f, probe.Transform.Position.X, 2); // 1 - (1 - 0.5)^2
        Frames(host, 30);
        Assert.Equal(10f, probe.Transform.Position.X);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_dropped_silently_and_paused_tweens_hold()
    {
        var (host, probe) = NewHost();
        bool completed = false;
        probe.Transform.TweenMoveX(5f, 0.2f).OnComplete(() => completed = true);
        host.Destroy(probe.GameObject);
        // The tween would last 12 frames, so 30 leave ample time for a wrongly kept one to
        // complete.
        Frames(host, 30);
        Assert.False(completed);
        Assert.Equal(0, host.Tweens.ActiveCount);

        GameObject other = null!;
        host.Build(() => other = host.CreateObject("Other"));
        other.Transform.TweenMoveX(5f, 0.2f);
        Frames(host, 3);
        Assert.Equal(1, host.Tweens.Pause(other.Transform));
        var x = other.Transform.Position.X;
        Frames(host, 30);
        Assert.Equal(x, other.Transform.Position.X);
        // Kill still finds one tween, which shows that pausing holds it without removing it.
        Assert.Equal(1, host.Tweens.Kill(other.Transform));
    }

    [Fact]
    public void Rotation_tweens_take_the_shortest_way()
    {
        var (host, probe) = NewHost();
        probe.Transform.LocalRotation = Angles.FromZ(350f);
        probe.Transform.TweenRotate(new Vector3(0, 0, 10f), 0.5f).SetEase(Ease.Linear);
        // From 350 to 10 degrees the short way is 20 degrees up through 360. Half of the 0.5
        // seconds at a linear rate gives 360, which wraps to 0; the long way would be at 180.
        Frames(host, 15);
        Assert.Equal(0f, Angles.Wrap180(probe.Transform.EulerAngles.Z), 1);
    }
}
