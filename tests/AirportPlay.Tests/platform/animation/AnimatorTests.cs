/*
 * Runs animation clips frame by frame in a headless game host and checks what the animator did to
 * the scene. Make builds a small hierarchy, an animated root with a Door child, and hands it back
 * as a Rig. A test then starts a state by name, lets Frames advance the host by a counted number
 * of steps, and reads transforms, sprites and recorded events. Time passes only through those
 * steps, so expected values follow from frame count times frame length. The last two tests need no
 * host, as they check the controller and clip as plain data.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Thirty of these make half a second, as the expected values below show, so one step is a
    /// sixtieth of a second.
    /// </summary>
    const float Frame = GameTime.HeadlessFrame;

    /// <summary>
    /// The null! fields are filled by Make before a test sees the rig, so tests can use them
    /// without null checks.
    /// </summary>
    sealed class Rig
    {
        public GameHost Host = null!;
        public Animator Animator = null!;
        public Transform Door = null!;
        public SpriteRenderer DoorSprite = null!;
        public EventRecorder Events = null!;

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Host.Step(Frame);
        }
    }

    /// <summary>
    /// The null can only bind to the string overload, because an array of clips does not fit as a
    /// single clip.
    /// </summary>
    static Rig Make(params AnimationClip[] clips) => Make(null, clips);

    static Rig Make(string? defaultState, params AnimationClip[] clips)
    {
        var rig = new Rig { Host = new GameHost() };
        // Components added inside Build do not wake until the callback returns. The controller can
        // therefore be assigned after AddComponent and still be in place when the animator is
        // first enabled.
        rig.Host.Build(() =>
        {
            var root = rig.Host.CreateObject("Locker");
            var door = rig.Host.CreateObject("Door", root);
            rig.Door = door.Transform;
            rig.DoorSprite = door.AddComponent<SpriteRenderer>();
            // At 100 pixels to the unit this sprite is one unit square, which the bounds check in
            // the door rotation test relies on.
            rig.DoorSprite.Sprite = new Sprite("Close", 100, 100);
            var controller = new AnimatorController();
            foreach (var c in clips) controller.AddState(c);
            controller.DefaultState = defaultState;
            rig.Animator = root.AddComponent<Animator>();
            rig.Animator.Controller = controller;
            // The recorder sits on the same object as the animator, which is where the events are
            // delivered. Clip paths also start there: "Door" is the child, and an empty path is
            // the root itself.
            rig.Events = root.AddComponent<EventRecorder>();
        });
        return rig;
    }

    [Fact]
    public void Position_keys_are_interpolated_linearly_and_a_clip_that_holds_keeps_its_last_pose()
    {
        var rig = Make(new AnimationClip("Open", 1f).Position("Door", (0, new Vector3(0, 0, 0)), (1f, new Vector3(6, 3, 0))));
        rig.Animator.Play("Open");
        // Half of the one second clip: half of (6, 3) is (3, 1.5).
        rig.Frames(30);
        Assert.Equal(3f, rig.Door.LocalPosition.X, 3);
        Assert.Equal(1.5f, rig.Door.LocalPosition.Y, 3);
        Assert.True(rig.Animator.IsPlaying("Open"));
        // Seventy frames in all run past the end. The clip stops counting as playing, yet it stays
        // the current state with its time held at exactly 1, so "finished" must be read from
        // IsPlaying and not from CurrentState.
        rig.Frames(40);
        Assert.Equal(new Vector3(6, 3, 0), rig.Door.LocalPosition);
        Assert.False(rig.Animator.IsPlaying("Open"));
        Assert.Equal("Open", rig.Animator.CurrentState);
        Assert.Equal(1f, rig.Animator.GetCurrentStateTime());
    }

    [Fact]
    public void A_looping_clip_starts_over_at_its_end()
    {
        var rig = Make(new AnimationClip("Belt", 1f, loop: true).Position("Door", (0, new Vector2(0, 0)), (1f, new Vector2(10, 0))));
        rig.Animator.Play("Belt");
        // 75 frames are 1.25 seconds. NormalizedTime keeps counting whole passes (1.25), while the
        // state time wraps to 0.25, which puts the door at a quarter of 10.
        rig.Frames(75);
        Assert.Equal(2.5f, rig.Door.LocalPosition.X, 2);
        Assert.Equal(1.25f, rig.Animator.NormalizedTime, 2);
        Assert.Equal(0.25f, rig.Animator.GetCurrentStateTime(), 2);
        Assert.True(rig.Animator.IsPlaying("Belt"));
    }

    [Fact]
    public void Rotation_scale_colour_sprite_and_active_tracks_drive_their_properties()
    {
        var open = new Sprite("Open", 100, 100);
        // Rotation, scale and tint blend between keys; sprite and active tracks hold each key's
        // value until the next key is reached.
        var rig = Make(new AnimationClip("Swing", 1f)
            .RotationZ("Door", (0, 0), (1f, 90))
            .Scale("Door", (0, new Vector2(1, 1)), (1f, new Vector2(2, 3)))
            .Tint("Door", (0, Color.White), (1f, new Color(0, 0, 0, 0)))
            .Sprites("Door", (0, null), (0.5f, open))
            .Active("Door", (0, true), (0.75f, false)));
        rig.Animator.Play("Swing");
        rig.Frames(15); // a quarter second
        Assert.Equal(22.5f, rig.Door.LocalEulerAngles.Z, 1);
        // A quarter of the way from (1, 1) to (2, 3) is (1.25, 1.5). The two-component keys leave
        // Z at 1.
        Assert.Equal(new Vector3(1.25f, 1.5f, 1f), rig.Door.LocalScale);
        Assert.Equal(0.75f, rig.DoorSprite.Color.A, 3);
        // A null key is a real value: it clears the sprite that Make put on the door.
        Assert.Null(rig.DoorSprite.Sprite);
        // At 0.5 seconds the sprite key is reached but the active key at 0.75 is not. The third
        // batch of 15 frames gets there.
        rig.Frames(15);
        Assert.Same(open, rig.DoorSprite.Sprite);
        Assert.True(rig.Door.GameObject.ActiveSelf);
        rig.Frames(15);
        Assert.False(rig.Door.GameObject.ActiveSelf);
    }

    [Fact]
    public void Full_euler_rotation_turns_a_door_about_its_vertical_axis()
    {
        var rig = Make(new AnimationClip("Open", 1f).Rotation("Door", (0, Vector3.Zero), (1f, new Vector3(0, 60, 0))));
        rig.Animator.Play("Open");
        // One frame more than the clip needs, so the final pose is held and rounding in the summed
        // time cannot leave it just short.
        rig.Frames(61);
        Assert.Equal(60f, rig.Door.LocalEulerAngles.Y, 2);
        // Seen from the front, a one unit wide door turned by 60 degrees spans cos 60 = 0.5.
        Assert.Equal(0.5f, rig.DoorSprite.Bounds.Size.X, 3);
    }

    [Fact]
    public void Events_fire_once_with_their_arguments_when_their_time_is_passed()
    {
        // Covers each argument form: whole number, fraction, text and none. The two events at 0.25
        // share a time and must fire in the order they were added.
        var rig = Make(new AnimationClip("Open", 0.5f)
            .Event(0f, "Count", 1)
            .Event(0.25f, "Weigh", 2.5f)
            .Event(0.25f, "Say", "hello")
            .Event(0.5f, "Opened"));
        rig.Animator.Play("Open");
        // An event at time zero belongs to the first step, not to the call to Play.
        rig.Frames(1);
        Assert.Equal(new[] { "Count 1" }, rig.Events.Calls);
        // Runs well past the end, to show that the event at the very end fires and that a held
        // clip repeats nothing.
        rig.Frames(60);
        // Half a second is the 30th frame, whose frame number is 29.
        Assert.Equal(new[] { "Count 1", "Weigh 2.5", "Say hello", "Opened@29" }, rig.Events.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass()
    {
        var rig = Make(new AnimationClip("Ring", 0.5f, loop: true).Event(0f, "Tick").Event(0.5f, "Count", 9));
        rig.Animator.Play("Ring");
        // Passes begin at 0, 0.5 and 1.0 seconds, giving three ticks. Only two ends, at 0.5 and
        // 1.0, lie within the 65 frames, giving two counts.
        rig.Frames(65); // a little over two passes
        Assert.Equal(3, rig.Events.Calls.Count(c => c.StartsWith("Tick")));
        Assert.Equal(2, rig.Events.Calls.Count(c => c == "Count 9"));
    }

    [Fact]
    public void Play_restarts_the_state_and_its_events()
    {
        var rig = Make(new AnimationClip("Open", 0.5f).Position("Door", (0, Vector3.Zero), (0.5f, Vector3.UnitX)).Event(0f, "Tick"));
        rig.Animator.Play("Open");
        // Forty frames outlast the half second clip, so the second Play starts from a finished
        // state. One frame later X is about 0.033; without a restart it would still be 1.
        rig.Frames(40);
        rig.Animator.Play("Open");
        rig.Frames(1);
        Assert.Equal(2, rig.Events.Calls.Count);
        Assert.True(rig.Door.LocalPosition.X < 0.1f);
    }

    [Fact]
    public void Rebind_restores_the_first_pose_and_stops()
    {
        var rig = Make(
            new AnimationClip("Open", 0.5f).Position("Door", (0, new Vector3(1, 1, 0)), (0.5f, new Vector3(5, 1, 0))),
            new AnimationClip("Paint", 0.5f).Tint("Door", (0, Color.Black)));
        // Moved after Build but before Play, so this is the pose Rebind has to bring back, not the
        // zero position the door was built with.
        rig.Door.LocalPosition = new Vector3(-2, 0, 0);
        rig.Animator.Play("Open");
        rig.Frames(10);
        // Overwrites the door by hand while Open is being replaced. Paint has no position track,
        // so only Rebind can undo this, which shows that it also restores properties driven by an
        // earlier state.
        rig.Door.LocalPosition = new Vector3(9, 9, 9);
        rig.Animator.Play("Paint");
        rig.Frames(2);
        rig.Animator.Rebind();
        Assert.Equal(new Vector3(-2, 0, 0), rig.Door.LocalPosition);
        Assert.Equal(Color.White, rig.DoorSprite.Color);
        Assert.Null(rig.Animator.CurrentState);
        // After Rebind no state is left to write to the door, so a position set by hand survives
        // further frames.
        rig.Door.LocalPosition = new Vector3(3, 3, 3);
        rig.Frames(5);
        Assert.Equal(new Vector3(3, 3, 3), rig.Door.LocalPosition);
    }

    [Fact]
    public void A_disabled_animator_freezes_and_carries_on_when_enabled_again()
    {
        var rig = Make(new AnimationClip("Belt", 1f).Position("Door", (0, Vector3.Zero), (1f, new Vector3(60, 0, 0))).Event(0.75f, "Tick"));
        rig.Animator.Play("Belt");
        rig.Frames(30);
        rig.Animator.Enabled = false;
        var frozen = rig.Door.LocalPosition;
        // A full second passes while disabled. Had the clip time moved on, the clip would have
        // ended and its event at 0.75 would have fired.
        rig.Frames(60);
        Assert.Equal(frozen, rig.Door.LocalPosition);
        Assert.Empty(rig.Events.Calls);
        rig.Animator.Enabled = true;
        // 30 + 15 active frames make 0.75 seconds: X is 45 of 60 and the event has just come due.
        rig.Frames(15);
        Assert.Equal(45f, rig.Door.LocalPosition.X, 1);
        Assert.Single(rig.Events.Calls);
    }

    [Fact]
    public void The_default_state_starts_when_the_animator_is_enabled_with_nothing_playing()
    {
        var rig = Make("Belt", new AnimationClip("Belt", 1f, loop: true));
        // No frame has been stepped yet: enabling the animator at the end of Build is enough to
        // start the default state.
        Assert.Equal("Belt", rig.Animator.CurrentState);
        // Disabled before Rebind so that the empty state can be observed, and so that enabling
        // again is what starts the default.
        rig.Animator.Enabled = false;
        rig.Animator.Rebind();
        Assert.Null(rig.Animator.CurrentState);
        rig.Animator.Enabled = true;
        Assert.Equal("Belt", rig.Animator.CurrentState);
    }

    [Fact]
    public void Without_a_default_state_nothing_plays_by_itself()
    {
        // The key at time zero would move the door to (1, 1, 1) if the state started unasked.
        var rig = Make(new AnimationClip("Open", 1f).Position("Door", (0, Vector3.One)));
        rig.Frames(3);
        Assert.Null(rig.Animator.CurrentState);
        Assert.Equal(Vector3.Zero, rig.Door.LocalPosition);
    }

    [Fact]
    public void An_event_that_rebinds_ends_the_pass()
    {
        // Both events fall on the same moment. Opened rebinds from inside its own call, so Tick
        // must be dropped and the end pose must not be written over the restored one.
        var rig = Make(new AnimationClip("Ring", 0.5f).Position("Door", (0, Vector3.Zero), (0.5f, Vector3.One)).Event(0.5f, "Opened").Event(0.5f, "Tick"));
        rig.Events.OnOpened = () => rig.Animator.Rebind();
        rig.Animator.Play("Ring");
        rig.Frames(40);
        Assert.Equal(new[] { "Opened@29" }, rig.Events.Calls);
        Assert.Equal(Vector3.Zero, rig.Door.LocalPosition);
        Assert.Null(rig.Animator.CurrentState);
    }

    [Fact]
    public void Game_time_scale_slows_the_animator_and_unscaled_animators_ignore_it()
    {
        // The same clip serves two rigs, so play time has to live in the animator and not in the
        // clip. The empty path moves the animator's own object.
        var clip = new AnimationClip("Open", 1f).Position("", (0, Vector3.Zero), (1f, new Vector3(60, 0, 0)));
        var paused = Make(clip);
        paused.Host.Time.TimeScale = 0f;
        paused.Animator.Play("Open");
        paused.Frames(30);
        Assert.Equal(0f, paused.Animator.Transform.LocalPosition.X);

        var unscaled = Make(clip);
        unscaled.Host.Time.TimeScale = 0f;
        unscaled.Animator.UseUnscaledTime = true;
        unscaled.Animator.Play("Open");
        // Half a second of real steps gives 30 of 60 although the game's time scale is zero.
        unscaled.Frames(30);
        Assert.Equal(30f, unscaled.Animator.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void Unknown_states_missing_paths_and_missing_receivers_are_logged_once()
    {
        // The clip loops about five times in 30 frames, so the missing path and the missing method
        // are met again and again but may each be logged only once.
        var rig = Make(new AnimationClip("Open", 0.1f, loop: true).Position("Nowhere", (0, Vector3.One)).Event(0f, "NoSuchMethod"));
        rig.Animator.Play("Shut");
        Assert.Null(rig.Animator.CurrentState);
        rig.Animator.Play("Open");
        rig.Frames(30);
        var log = rig.Host.Log.Lines;
        Assert.Single(log, l => l.Contains("no state 'Shut'"));
        Assert.Single(log, l => l.Contains("'Nowhere'"));
        Assert.Single(log, l => l.Contains("'NoSuchMethod'"));
    }

    [Fact]
    public void Colour_sprite_and_scale_tracks_also_drive_interface_images()
    {
        var host = new GameHost();
        var star = new Sprite("star", 10, 10);
        UiImage image = null!;
        Animator animator = null!;
        host.Build(() =>
        {
            var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
            var button = host.CreateObject("PlayButton", canvas.Transform);
            button.AddComponent<UiRect>();
            image = button.AddComponent<UiImage>();
            animator = button.AddComponent<Animator>();
            // Play is never called: the default state starts when Build finishes. Empty paths aim
            // all tracks at the button that carries the animator.
            animator.Controller = new AnimatorController().AddDefaultState(new AnimationClip("Pulse", 1f, loop: true)
                .Scale("", (0, new Vector2(1, 1)), (0.5f, new Vector2(1.2f, 1.2f)), (1f, new Vector2(1, 1)))
                .Tint("", (0, Color.White), (1f, Color.Black))
                .Sprites("", (0, star)));
        });
        // Half a second lands on the middle scale key, 1.2, and halfway from white to black, where
        // red is 0.5.
        for (int i = 0; i < 30; i++) host.Step(Frame);
        Assert.Equal(1.2f, image.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, image.Color.R, 2);
        Assert.Same(star, image.Sprite);
    }

    [Fact]
    public void The_controller_lists_its_clips_in_state_order()
    {
        var open = new AnimationClip("Open", 1f);
        var close = new AnimationClip("Close", 1f);
        // Without a name a state takes its clip's name. Close is registered as "Shut", so looking
        // it up by "Close" must fail.
        var controller = new AnimatorController().AddState(open).AddState("Shut", close);
        Assert.Equal(new[] { open, close }, controller.AnimationClips);
        Assert.Same(close, controller.ClipOf("Shut"));
        Assert.False(controller.HasState("Close"));
    }

    [Fact]
    public void Events_past_the_end_are_moved_to_the_end_and_kept_in_time_order()
    {
        // In a one second clip, 5 is cut to 1 and -1 is raised to 0. The events are added latest
        // first, so the expected order proves the sorting.
        var clip = new AnimationClip("Open", 1f).Event(5f, "Late").Event(0.5f, "Middle").Event(-1f, "Early");
        Assert.Equal(new[] { ("Early", 0f), ("Middle", 0.5f), ("Late", 1f) }, clip.Events.Select(e => (e.FunctionName, e.Time)));
    }
}
