/*
 * Checks a ParticleSystem's emission, lifetime, motion and drawing by stepping a headless host.
 * MakeEffect turns off automatic play and steady emission, so particles appear only through what a
 * test sets up and its own call to Play. Frames then advances time in fixed steps of about a
 * sixtieth of a second, which is what the expected counts and positions are worked out from. Two
 * states are kept apart throughout: IsEmitting ends with the shot, while IsPlaying lasts until the
 * final particle has died.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Rendering;

public class ParticleSystemTests
{
    static (GameHost Host, ParticleSystem Effect) MakeEffect(Action<ParticleSystem> setup, int seed = 7)
    {
        var host = new GameHost(new HostOptions { Seed = seed });
        ParticleSystem ps = null!;
        host.Build(() =>
        {
            ps = host.CreateObject("burst").AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            // With the steady rate at zero, ParticleCount reflects the burst alone; setup runs
            // afterwards and can override this.
            ps.RateOverTime = 0;
            setup(ps);
        });
        return (host, ps);
    }

    static void Frames(GameHost host, int n)
    {
        for (int i = 0; i < n; i++) host.Step(GameTime.HeadlessFrame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(25)]
    public void Play_emits_the_burst_at_once(int burst)
    {
        var (_, ps) = MakeEffect(p => p.BurstCount = burst);
        ps.Play();
        // No frame is stepped between Play and this check, so the burst has to happen inside Play
        // itself. A burst of 0 still counts as playing.
        Assert.Equal(burst, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void A_burst_is_capped_by_the_particle_limit()
    {
        var (_, ps) = MakeEffect(p => { p.BurstCount = 50; p.MaxParticles = 10; });
        ps.Play();
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_single_shot_stops_playing()
    {
        var (host, ps) = MakeEffect(p => { p.BurstCount = 5; p.Lifetime = 1f; p.Duration = 0.5f; p.Loop = false; });
        ps.Play();
        // 55 frames are about 0.92 s: past the 0.5 s duration, so emission is over, but short of
        // the 1 s lifetime, so all five particles still live. Seven more frames reach about 1.03 s
        // and end both.
        Frames(host, 55);
        Assert.Equal(5, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Frames(host, 7);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        var (host, ps) = MakeEffect(p => { p.RateOverTime = 60; p.Lifetime = 0.5f; });
        ps.Play();
        // 20 frames are about 0.33 s, less than the 0.5 s lifetime, so nothing has died yet when
        // the live count is taken.
        Frames(host, 20);
        int live = ps.ParticleCount;
        Assert.True(live > 0);
        ps.Stop();
        Assert.True(ps.IsPlaying);
        Frames(host, 1);
        Assert.True(ps.ParticleCount <= live);
        // With the single frame before it, this makes 41 frames or about 0.68 s since Stop, longer
        // than even the youngest particle can live.
        Frames(host, 40);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void StopAndClear_removes_every_particle_at_once()
    {
        var (_, ps) = MakeEffect(p => p.BurstCount = 8);
        ps.Play();
        ps.StopAndClear();
        Assert.Equal(0, ps.ParticleCount);
        // Unlike Stop, nothing is left to finish, so playing ends in the same call.
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Rate_over_time_emits_that_many_per_second()
    {
        var (host, ps) = MakeEffect(p => { p.RateOverTime = 30; p.Lifetime = 10; });
        ps.Play();
        Frames(host, 60);
        // 60 frames are about one second at 30 per second. The long lifetime keeps every particle
        // countable, and the range allows one either way for rounding of the frame time.
        Assert.InRange(ps.ParticleCount, 29, 31);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_cycle()
    {
        var (host, ps) = MakeEffect(p => { p.BurstCount = 3; p.Duration = 0.5f; p.Lifetime = 10; p.Loop = true; });
        ps.Play();
        // Bursts fall at 0, 0.5 and 1.0 s, giving 3 x 3 = 9 particles. The 61st frame carries the
        // clock clearly past 1.0 s, where summed frame times might otherwise fall just short.
        Frames(host, 61);
        Assert.Equal(9, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Play_while_emitting_carries_on_and_after_a_finished_shot_starts_another()
    {
        var (host, ps) = MakeEffect(p => { p.BurstCount = 2; p.Duration = 0.1f; p.Lifetime = 5; p.Loop = false; });
        ps.Play();
        // The second Play comes during emission and must not burst again, so the count stays at 2.
        ps.Play();
        Assert.Equal(2, ps.ParticleCount);
        Frames(host, 10);
        Assert.False(ps.IsEmitting);
        ps.Play();
        // Ten frames outlast the 0.1 s duration, so this Play starts a new shot. The first two
        // particles live for 5 s and are still there, hence 2 + 2.
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_speed_moves_them_along_the_turned_direction()
    {
        var (host, ps) = MakeEffect(p =>
        {
            p.BurstCount = 1;
            p.SpreadAngle = 0;
            p.StartSpeed = 2;
            p.Transform.LocalEulerAngles = new Vector3(0, 0, -90); // up turned to the right
        });
        ps.Play();
        Frames(host, 30);
        var moved = ps.Particles[0].Position;
        // Half a second at speed 2 covers 1 unit, all of it along x, because a spread of 0 leaves
        // no sideways part.
        Assert.Equal(1f, moved.X, 2);
        Assert.Equal(0f, moved.Y, 2);

        var (host2, falling) = MakeEffect(p => { p.BurstCount = 1; p.StartSpeed = 0; p.Gravity = 10; });
        falling.Play();
        Frames(host2, 30);
        // Free fall gives 0.5 x 10 x 0.5² = 1.25 units; the looser limit of 1 leaves room for the
        // error of stepping frame by frame.
        Assert.True(falling.Particles[0].Position.Y < -1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds its own host with seed 99. Spread, speed spread and shape radius are
        // all non-zero, so the positions depend on the random sequence and match only if it
        // repeats exactly.
        Vector2[] Run()
        {
            var (host, ps) = MakeEffect(p => { p.BurstCount = 5; p.SpreadAngle = 90; p.StartSpeedSpread = 1; p.ShapeRadius = 0.5f; }, seed: 99);
            ps.Play();
            Frames(host, 10);
            return ps.Particles.ToArray().Select(x => x.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void An_effect_waits_for_play_unless_it_plays_on_awake()
    {
        var host = new GameHost();
        ParticleSystem ps = null!;
        // PlayOnAwake is left untouched here, so this pins its default; MakeEffect would hide it
        // by setting the property.
        host.Build(() => ps = host.CreateObject("grains").AddComponent<ParticleSystem>());
        host.Step(GameTime.HeadlessFrame);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active()
    {
        var host = new GameHost();
        ParticleSystem ps = null!;
        host.Build(() =>
        {
            var go = host.CreateObject("coffee");
            ps = go.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = true;
            ps.BurstCount = 4;
            go.SetActive(false);
        });
        Assert.False(ps.IsPlaying);
        // Activation alone starts the effect and emits its burst, with no frame stepped.
        ps.GameObject.SetActive(true);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void Every_live_particle_is_one_sorted_item()
    {
        var (host, ps) = MakeEffect(p =>
        {
            p.BurstCount = 3;
            p.StartSize = 0.5f;
            p.StartColor = new Color(1, 0.5f, 0);
            p.SortingLayerName = "Drag_Layer";
            p.SortingOrder = 3;
        });
        ps.Play();
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        Assert.Equal(3, list.Items.Count);
        Assert.All(list.Items, i =>
        {
            Assert.Equal(DrawKind.Particle, i.Kind);
            Assert.Equal(SortingLayers.IndexOf("Drag_Layer"), i.SortingLayer);
            Assert.Equal(3, i.SortingOrder);
            // The rectangle is centred on the particle, so its lower corner lies at minus half the
            // size: -0.5 / 2 = -0.25.
            Assert.Equal(new Vector2(-0.25f), i.RectMin);
            Assert.Equal(new Color(1, 0.5f, 0), i.Tint);
        });
    }

    [Fact]
    public void An_end_colour_is_reached_over_the_particle_life()
    {
        var (host, ps) = MakeEffect(p => { p.BurstCount = 1; p.Lifetime = 1; p.EndColor = Color.Clear; });
        ps.Play();
        Frames(host, 30);
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        // 30 frames are half of the 1 s life, so alpha has faded about halfway to the clear end
        // colour. One decimal absorbs frame rounding.
        Assert.Equal(0.5f, list.Items.Single().Tint.A, 1);
    }
}
