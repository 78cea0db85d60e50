/*
 * Checks a switch that turns objects or particle sprays on and off by tap, along with its click,
 * its looping sound and the silencing of the background music. Build lays out the parts and sets
 * the mode; the tests then tap, let time pass or replay a saved state, and read what is showing
 * and sounding. touchCount runs opposite to what one might expect: true means off and ready to
 * switch on, false means on. With sprays that do not loop it stays true, and the end of the spray,
 * not a second tap, stops the sound and brings the music back.
 */
using AirportPlay.Input;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Props;

/// <summary>
/// A water tap at (-3, 1): in object mode it shows a stream of water, in particle mode it plays two sprays
/// lasting half a second. Switching on clicks and loops a running-water sound; background music plays at 0.5.
/// </summary>
public class SwitcherObjectTests
{
    const float TapX = -3f, TapY = 1f;

    PlayScene scene = null!;
    SwitcherObject switcher = null!;
    GameObject water = null!;
    AudioSource music = null!;
    readonly List<ParticleSystem> sprays = new();

    void Build(bool particles = false, bool looping = true, bool silenceMusic = false, bool ownSource = false)
    {
        scene = PlayScene.Build(s =>
        {
            music = PropParts.Music(s);
            var tap = PropParts.Tappable(s, "Water Tap", TapX, TapY);
            // Added before the switcher, which must find and keep it. The volume of 0.3 differs
            // from the 1 of a source the switcher makes itself, so a test can tell them apart.
            if (ownSource) tap.AddComponent<AudioSource>().Volume = 0.3f;
            water = PropParts.Picture(s, "Water", TapX, TapY - 1f, 0.2f, 1f);
            // Hidden from the start, to agree with a switcher that begins in its off state.
            water.SetActive(false);
            for (int i = 0; i < 2; i++)
            {
                var spray = s.Host.CreateObject($"Spray {i}", tap.Transform).AddComponent<ParticleSystem>();
                // The waits in the particle tests are measured against this half second, so
                // changing it means changing them too.
                spray.Duration = 0.5f;
                sprays.Add(spray);
            }
            switcher = tap.AddComponent<SwitcherObject>();
            switcher.isParticleSystemBased = particles;
            switcher.isParticleLoopBased = looping;
            switcher.arrayOfToTurnOn.Add(water);
            switcher.arrayOfParticleSystems.AddRange(sprays);
            switcher.tappingSound = PlayScene.Clip("click");
            switcher.loopingSound = PlayScene.Clip("running water");
            switcher.turnOffBGMusic = silenceMusic;
        });
    }

    void TapIt() => scene.Driver.Tap(TapX, TapY);

    /// <summary>
    /// Set by the switcher itself, so it can be read only after Build.
    /// </summary>
    AudioSource Source => switcher.audioSourceObject!;

    [Fact]
    public void Before_the_first_frame_it_makes_its_own_looping_source_and_a_trigger_tap_area()
    {
        Build();

        // Assert.Single fails on none as well as on two, so exactly one source may exist.
        var source = Assert.Single(switcher.GetComponents<AudioSource>());
        Assert.Same(source, switcher.audioSourceObject);
        Assert.True(source.Loop);
        Assert.False(source.PlayOnAwake);
        Assert.Equal(1f, source.Volume);
        Assert.True(switcher.GetComponent<Collider2D>()!.IsTrigger);
        Assert.True(switcher.touchCount);
    }

    [Fact]
    public void An_object_that_has_a_source_keeps_it()
    {
        Build(ownSource: true);

        var source = Assert.Single(switcher.GetComponents<AudioSource>());
        Assert.Same(source, switcher.audioSourceObject);
        Assert.Equal(0.3f, source.Volume);
    }

    [Fact]
    public void Object_mode_shows_its_objects_with_the_looping_sound_and_hides_them_on_the_next_tap()
    {
        Build();

        TapIt();
        Assert.True(water.ActiveSelf);
        Assert.False(switcher.touchCount);
        Assert.True(Source.IsPlaying);
        Assert.Equal("running water", Source.Clip?.Name);
        Assert.Contains(scene.Host.Audio.Played, p => p.Clip == "click" && p.OneShot);
        Assert.Contains(scene.Host.Audio.Played, p => p.Clip == "running water" && p.Loop);

        TapIt();
        Assert.False(water.ActiveSelf);
        Assert.True(switcher.touchCount);
        Assert.False(Source.IsPlaying);
        Assert.Null(Source.Clip);
        Assert.Single(scene.SoundsPlayed, n => n == "click"); // the click belongs to switching on
    }

    [Fact]
    public void Looping_particles_run_until_switched_off()
    {
        Build(particles: true);

        TapIt();
        // Four times the length of one spray, so sprays still playing now must be looping.
        scene.Driver.Wait(2f);
        Assert.All(sprays, p => Assert.True(p.IsPlaying));
        Assert.False(switcher.touchCount);
        Assert.True(Source.IsPlaying);
        Assert.False(water.ActiveSelf); // objects belong to object mode

        TapIt();
        Assert.All(sprays, p => Assert.False(p.IsEmitting)); // the last drops still fall
        Assert.True(switcher.touchCount);
        Assert.False(Source.IsPlaying);
    }

    /// <summary>
    /// Since the flag stays true, each tap counts as switching on, which is why two taps give two
    /// clicks. The sound and its clip are cleared by time alone, half a second after the tap.
    /// </summary>
    [Fact]
    public void Particles_that_do_not_loop_play_once_per_tap_and_the_switcher_stays_off()
    {
        Build(particles: true, looping: false);

        TapIt();
        Assert.All(sprays, p => Assert.True(p.IsPlaying));
        Assert.True(switcher.touchCount);
        Assert.True(Source.IsPlaying);

        scene.Driver.Wait(0.5f);
        Assert.False(Source.IsPlaying);
        Assert.Null(Source.Clip);

        TapIt();
        Assert.True(switcher.touchCount);
        Assert.True(Source.IsPlaying);
        Assert.Equal(2, scene.SoundsPlayed.Count(n => n == "click"));
    }

    /// <summary>
    /// The taps fall at 0 and 0.3 seconds. At 0.6 the first spray's end at 0.5 has passed and must
    /// not have stopped the sound; it stops at 0.8, when the second spray has run its own half
    /// second.
    /// </summary>
    [Fact]
    public void A_second_spray_before_the_first_ends_runs_its_whole_length()
    {
        Build(particles: true, looping: false);

        TapIt();
        scene.Driver.Wait(0.3f);
        TapIt();
        scene.Driver.Wait(0.3f); // the first spray's end has passed
        Assert.True(Source.IsPlaying);
        scene.Driver.Wait(0.2f);
        Assert.False(Source.IsPlaying);
    }

    /// <summary>
    /// Covers the two modes in which a second tap switches off. Here tmp holds the volume the music
    /// had before it was silenced, and that value is what the second tap restores.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Switching_on_silences_the_music_and_switching_off_gives_its_volume_back(bool particles, bool looping)
    {
        Build(particles: particles, looping: looping, silenceMusic: true);

        TapIt();
        Assert.Equal(0f, music.Volume);
        Assert.Equal(0.5f, switcher.tmp);

        TapIt();
        Assert.Equal(0.5f, music.Volume);
    }

    [Fact]
    public void A_switcher_that_leaves_the_music_alone_does_not_touch_it()
    {
        Build();

        TapIt();
        Assert.Equal(0.5f, music.Volume);
        TapIt();
        Assert.Equal(0.5f, music.Volume);
    }

    [Fact]
    public void The_music_comes_back_when_a_one_off_spray_ends_even_after_repeated_taps()
    {
        Build(particles: true, looping: false, silenceMusic: true);

        TapIt();
        Assert.Equal(0f, music.Volume);
        TapIt(); // a second spray while the music is down must not remember the silence
        Assert.Equal(0f, music.Volume);
        // If the second tap stored the current volume, this would be 0 and the music would stay
        // silent for good after the spray.
        Assert.Equal(0.5f, switcher.tmp);

        scene.Driver.Wait(0.6f);
        Assert.Equal(0.5f, music.Volume);
    }

    [Fact]
    public void The_camera_is_held_from_the_press_to_its_release()
    {
        Build();

        scene.Driver.Press(TapX, TapY);
        Assert.True(CameraController.stop);
        scene.Driver.Release();
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void A_disabled_switcher_ignores_taps_and_the_saved_state()
    {
        Build();
        switcher.Enabled = false;

        switcher.Tap();
        // False stands for a saved on state, the one that would need a tap, so ignoring it shows
        // that the disabled check works; true would change nothing in any case.
        switcher.ReplaySavedState(false);

        Assert.True(switcher.touchCount);
        Assert.False(water.ActiveSelf);
        Assert.False(CameraController.stop);
        Assert.Empty(scene.SoundsPlayed);
        Assert.Contains(scene.LogLines, l => l.Contains("is disabled"));
    }

    /// <summary>
    /// A saved true means off, which a fresh switcher already is, so no tap is made. A saved false
    /// means on and takes one tap, with its click and the water showing.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 1)]
    public void A_saved_flag_is_replayed_with_one_tap_when_it_was_on(bool saved, bool touchCount, int clicks)
    {
        Build();

        switcher.ReplaySavedState(saved);

        Assert.Equal(touchCount, switcher.touchCount);
        Assert.Equal(!touchCount, water.ActiveSelf);
        Assert.Equal(clicks, scene.SoundsPlayed.Count(n => n == "click"));
        Assert.False(CameraController.stop); // a replay is not a press
    }

    /// <summary>
    /// The replay aims at a state and does not simply toggle: a tap made here would turn the water
    /// off again.
    /// </summary>
    [Fact]
    public void Replaying_an_on_state_leaves_a_switcher_that_is_already_on_as_it_is()
    {
        Build();
        TapIt();

        switcher.ReplaySavedState(false);

        Assert.False(switcher.touchCount);
        Assert.True(water.ActiveSelf);
    }

    [Fact]
    public void Without_background_music_it_switches_and_says_so()
    {
        Build(silenceMusic: true);
        // Once inactive, the music is not found by its name. Both taps must still switch on and
        // off, the log must name what was missing, and the volume must keep its 0.5.
        music.GameObject.SetActive(false);

        TapIt();
        TapIt();

        Assert.True(switcher.touchCount);
        Assert.Equal(0.5f, music.Volume);
        Assert.Contains(scene.LogLines, l => l.Contains("'BGMusic'"));
    }
}
