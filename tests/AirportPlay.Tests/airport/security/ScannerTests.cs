/*
 * Tests two detectors that react to characters: a gate, where an item is dropped on a point, and a
 * hand-held wand, whose tip is a trigger. BuildGate varies the traveller's tag, and BuildWand
 * varies where the detector lies. The gate has its own audio source, while the wand plays on the
 * scene's shared loop, so the wand tests also check which clip is playing. Its alarm depends on
 * two conditions at once, touching a character and being the held item, and the tests break them
 * one at a time.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Security;

/// <summary>The walk-through scanner and the hand-held detector.</summary>
public class ScannerTests
{
    sealed class Gate
    {
        public PlayScene Scene = null!;
        public SecurityScannerHandler Handler = null!;
        public Animator Light = null!;
        public AudioSource Hum = null!;
        public Interactable Traveller = null!;
    }

    static Gate BuildGate(string tag)
    {
        var g = new Gate();
        g.Scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            var area = s.Area("Scanner Gate", 2, 0, width: 2, height: 2, points: 1);
            g.Handler = area.GameObject.AddComponent<SecurityScannerHandler>();
            g.Light = PlayScene.AnimatorOn(s.Host.CreateObject("Scanner Light", s.Props).AddComponent<SpriteRenderer>(), "Blink");
            // Switched off at the start, so the tests can tell that the handler enabled it.
            g.Light.Enabled = false;
            g.Hum = s.Host.CreateObject("Scanner Hum", s.Props).AddComponent<AudioSource>();
            g.Hum.Clip = PlayScene.Clip("hum");
            // Looping keeps the hum going past the end of the clip, so the check a second later
            // doesn't depend on the clip's length.
            g.Hum.Loop = true;
            g.Handler.scannerLight = g.Light.GameObject;
            g.Handler.scannerSound = g.Hum;
            g.Traveller = s.Item("Traveller", -4, 0);
            g.Traveller.GameObject.Tag = tag;
            g.Traveller.arrayOfAreasToCollideWith.Add(area.GetComponent<Collider2D>()!);
        });
        return g;
    }

    [Fact]
    public void A_character_in_the_gate_starts_the_light_and_the_hum_until_it_steps_out()
    {
        var g = BuildGate("Character");
        g.Scene.Driver.Drag(-4, 0, 2, 0, 0.2f);
        g.Scene.Driver.Wait(0.35f);

        Assert.True(g.Handler.check);
        Assert.True(g.Light.Enabled);
        Assert.True(g.Hum.IsPlaying);
        g.Scene.Driver.Wait(1f);
        Assert.True(g.Hum.IsPlaying);

        g.Scene.Driver.Press(2, 0); // picked up: the point is empty from this frame on
        // The handler looks at the point while frames run, so one frame is enough for check, light
        // and hum to go off together.
        g.Scene.Driver.Frames(1);
        Assert.False(g.Handler.check);
        Assert.False(g.Light.Enabled);
        Assert.False(g.Hum.IsPlaying);
        g.Scene.Driver.Release();
    }

    [Fact]
    public void A_bag_in_the_gate_starts_nothing()
    {
        var g = BuildGate("bag");
        g.Scene.Driver.Drag(-4, 0, 2, 0, 0.2f);
        g.Scene.Driver.Wait(0.5f);

        // Proves that the bag really was placed in the gate, so the silence comes from its tag and
        // not from a missed drop.
        Assert.Same(g.Handler.Transform.GetChild(0), g.Traveller.Transform.Parent);
        Assert.False(g.Handler.check);
        Assert.False(g.Light.Enabled);
        Assert.False(g.Hum.IsPlaying);
    }

    sealed class Wand
    {
        public PlayScene Scene = null!;
        public RemoteHandler Remote = null!;
        public SoundManager Sound => Scene.Sound;
        /// <summary>
        /// Other clips can play on the same loop source, so the name is compared too.
        /// </summary>
        public bool AlarmOn => Sound.loopSource!.IsPlaying && Sound.loopSource.Clip?.Name == "wand alarm";
    }

    /// <summary>A detector (at (-4, 2) unless told) whose tip is a trigger, a character at (3, 0) and a plain cup at (-4, -1).</summary>
    static Wand BuildWand(Vector2? detectorAt = null)
    {
        // The default position is filled in here because a Vector2 with these values can't be a
        // default parameter value.
        var at = detectorAt ?? new Vector2(-4, 2);
        var w = new Wand();
        w.Scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            var detector = s.Item("Metal Detector", at.X, at.Y);
            // As a child at the detector's centre, the tip follows every drag of the detector.
            var tip = s.Host.CreateObject("Detector Tip", detector.GameObject);
            tip.Transform.LocalPosition = Vector3.Zero;
            var trigger = tip.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(0.5f, 0.5f);
            trigger.IsTrigger = true;
            // The passenger has a collider but no body, so the tip brings the rigidbody to the
            // pair. Being kinematic, it follows its parent and not gravity.
            tip.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            w.Remote = tip.AddComponent<RemoteHandler>();
            w.Remote.remoteAlarmSound = PlayScene.Clip("wand alarm");

            var person = s.Host.CreateObject("Passenger", s.Props);
            person.Tag = "Character";
            person.Transform.Position = new Vector3(3, 0, 0);
            // Covers x from 2.5 to 3.5 and y from -1.5 to 1.5, so a tip moved to (3, 0.5) is well
            // inside.
            person.AddComponent<BoxCollider2D>().Size = new Vector2(1, 3);

            s.Item("Cup", -4, -1);
        });
        return w;
    }

    [Fact]
    public void The_held_detector_sounds_over_a_character_and_stops_when_moved_off()
    {
        var w = BuildWand();
        w.Scene.Driver.Press(-4, 2);
        w.Scene.Driver.Move(new Vector2(3, 0.5f), 0.3f);
        w.Scene.Driver.Frames(1);
        Assert.True(w.Remote.isPlaying);
        Assert.True(w.AlarmOn);
        w.Scene.Driver.Frames(10);
        Assert.Single(w.Scene.SoundsPlayed, "wand alarm"); // the stay step does not restart it

        // At x = -2 the tip, 0.5 wide, ends at -1.75, far from the passenger's edge at 2.5.
        w.Scene.Driver.Move(new Vector2(-2, 0.5f), 0.2f);
        w.Scene.Driver.Frames(1);
        Assert.False(w.Remote.isPlaying);
        Assert.False(w.AlarmOn);
        w.Scene.Driver.Release();
    }

    [Fact]
    public void Letting_go_of_the_detector_over_a_character_stops_the_alarm()
    {
        var w = BuildWand();
        w.Scene.Driver.Press(-4, 2);
        w.Scene.Driver.Move(new Vector2(3, 0.5f), 0.3f);
        w.Scene.Driver.Frames(1);
        Assert.True(w.AlarmOn);

        // The detector is let go while inside the passenger's collider, so the release has to end
        // the alarm, not a move away.
        w.Scene.Driver.Release();
        w.Scene.Driver.Wait(0.1f);
        Assert.Null(ItemMover.selectedItem);
        Assert.False(w.Remote.isPlaying);
        Assert.False(w.AlarmOn);
    }

    [Fact]
    public void Dragging_another_item_over_a_character_does_not_start_the_alarm()
    {
        var w = BuildWand(detectorAt: new Vector2(3, 0.5f)); // lying on the character
        // The held item is the cup, while the detector's tip touches the character throughout. An
        // alarm here would mean that holding just any item is enough.
        w.Scene.Driver.Press(-4, -1);
        w.Scene.Driver.Move(new Vector2(3, 0), 0.3f);
        w.Scene.Driver.Frames(5);

        Assert.DoesNotContain("wand alarm", w.Scene.SoundsPlayed);
        w.Scene.Driver.Release();
    }

    [Fact]
    public void A_detector_lying_on_a_character_leaves_the_other_loops_of_the_scene_alone()
    {
        var w = BuildWand();
        w.Scene.Driver.Press(-4, 2);
        w.Scene.Driver.Move(new Vector2(3, 0.5f), 0.3f);
        w.Scene.Driver.Release();
        w.Scene.Driver.Wait(0.2f);

        // Started after the release has ended the alarm. The detector is no longer held, so it
        // must not stop a loop that isn't its own.
        w.Sound.PlayLoop(PlayScene.Clip("music"));
        w.Scene.Driver.Frames(10);
        Assert.True(w.Sound.loopSource!.IsPlaying);
        Assert.Equal("music", w.Sound.loopSource.Clip?.Name);
    }
}
