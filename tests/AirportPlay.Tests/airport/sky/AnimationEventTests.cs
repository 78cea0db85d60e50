/*
 * Drives AnimationScript and the three PlaneAnimationScript variants by the routes an animation
 * clip uses: events placed on a clip, or operation names passed to SendMessage. A test builds a
 * scene inside a PlayScene.Build callback, keeps the objects it needs in locals, then advances
 * time with the scene's driver and reads animators, sound sources, colliders and flags. Because
 * the operations are found by name, the strings in the data rows and clip events must match the
 * script's method names exactly. Waits are chosen to land just before or just after a delay runs
 * out, so changing a delay means recalculating the waits after it.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Sky;

/// <summary>The operations animation clips call, and the plane loops they close.</summary>
public class AnimationEventTests
{
    /// <summary>
    /// Adds a looping source that is not started here, so a later IsPlaying can only come from the
    /// script or from an explicit Play. The object it goes on matters: a test may want the sound on
    /// the script's own object or on a separate one.
    /// </summary>
    static AudioSource Source(PlayScene s, GameObject on, string clip)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = PlayScene.Clip(clip);
        source.Loop = true;
        return source;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the data rows carry this enum and the test turns
    /// it into the matching component type.
    /// </summary>
    public enum Loop { First, Second, Third }

    /// <summary>
    /// Each row ties one loop component to the completion event that its clip must raise. The last
    /// column says whether the engine falls silent during the pause, which is expected of the first
    /// loop only.
    /// </summary>
    [Theory]
    [InlineData(Loop.First, "OnAnimationComplete", true)]
    [InlineData(Loop.Second, "OnAnimationComplete1", false)]
    [InlineData(Loop.Third, "OnAnimationComplete2", false)]
    public void A_plane_flies_its_clip_waits_a_random_pause_and_flies_again(Loop loop, string completeEvent, bool silentInPause)
    {
        PlaneLoop plane = null!;
        Animator animator = null!;
        AudioSource engine = null!;
        // The event sits at 2 s, the full length of the clip, so completion is reported as the
        // flight ends.
        var flight = new AnimationClip("Flight Over Runway", 2f).Event(2f, completeEvent);
        var scene = PlayScene.Build(s =>
        {
            var go = s.Host.CreateObject("Plane", s.Props);
            animator = go.AddComponent<Animator>();
            animator.Controller = new AnimatorController().AddState(new AnimationClip("Parked", 1f)).AddState(flight);
            go.AddComponent<AnimationScript>();
            plane = loop switch
            {
                Loop.First => go.AddComponent<PlaneAnimationScript>(),
                Loop.Second => go.AddComponent<PlaneAnimationScript1>(),
                _ => go.AddComponent<PlaneAnimationScript2>(),
            };
            plane.animationToPlayClip = flight;
            // Equal bounds turn the random pause into exactly 1.5 s, which makes the replay time
            // predictable.
            plane.minDelay = plane.maxDelay = 1.5f;
            engine = Source(s, go, "jet");
            plane.planeSound = engine;
        });

        // "Parked" was added first, yet the flight is already the current state, so the plane's
        // own start-up must have played it.
        Assert.Equal("Flight Over Runway", animator.CurrentState);
        Assert.True(engine.IsPlaying);

        // 2.05 s is just past the event at 2 s. The static completion flags must be down again by
        // then, because they are shared by all planes and one left up would count as another
        // finished flight.
        scene.Driver.Wait(2.05f);
        Assert.False(GameManager.animationComplete || GameManager.animationComplete1 || GameManager.animationComplete2);
        Assert.Equal(!silentInPause, engine.IsPlaying);
        Assert.Equal(1, scene.SoundsPlayed.Count(n => n == "jet"));

        // The total is now 3.55 s. The flight ended at 2 s and the pause lasts 1.5 s, so the
        // replay began near 3.5 s and the state time is about 0.05 s, under the 0.1 s limit.
        scene.Driver.Wait(1.5f);
        Assert.True(animator.IsPlaying("Flight Over Runway"));
        Assert.True(animator.GetCurrentStateTime() < 0.1f);
        Assert.True(engine.IsPlaying);
        // The second start is counted even for the loops whose engine kept sounding through the
        // pause, so the replay starts the sound again in each case.
        Assert.Equal(2, scene.SoundsPlayed.Count(n => n == "jet"));
    }

    [Fact]
    public void A_plane_that_has_exited_is_played_again_from_its_first_pose_after_the_delay()
    {
        AnimationScript script = null!;
        Animator animator = null!;
        var scene = PlayScene.Build(s =>
        {
            var go = s.Host.CreateObject("Big Plane", s.Props);
            animator = go.AddComponent<Animator>();
            // Entering at 0.2 s starts the sound. Leaving at 1 s starts the 2 s delay, so the
            // replay is due 3 s after "Taxi" begins.
            animator.Controller = new AnimatorController()
                .AddState(new AnimationClip("Taxi", 3f).Event(0.2f, "PlaneOnEnter").Event(1f, "PlaneOnExit"))
                .AddState(new AnimationClip("PlaneAnimation", 3f));
            script = go.AddComponent<AnimationScript>();
            script.planeAnimationDelay = 2f;
            script.planeSound = Source(s, go, "engine roar");
        });
        animator.Play("Taxi");
        scene.Driver.Wait(0.3f);
        Assert.True(script.planeSound!.IsPlaying);

        // This brings the clock to 2.8 s, short of the 3 s mark; the next wait takes it to 3.1 s,
        // when the sound has stopped and the other state is playing.
        scene.Driver.Wait(2.5f);
        Assert.True(script.planeSound.IsPlaying); // still within the delay
        scene.Driver.Wait(0.3f);
        Assert.False(script.planeSound.IsPlaying);
        Assert.Equal("PlaneAnimation", animator.CurrentState);
    }

    /// <summary>
    /// Zero rows must pass without a draw, one row can only swap with itself, and five rows give a
    /// real shuffle.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void The_flight_board_swaps_two_random_rows_as_many_times_as_it_has_rows(int rows)
    {
        AnimationScript board = null!;
        var scene = PlayScene.Build(s =>
        {
            board = s.Host.CreateObject("Flight Board", s.Props).AddComponent<AnimationScript>();
            for (int i = 0; i < rows; i++)
            {
                var row = s.Host.CreateObject($"Row {i}", board.GameObject);
                row.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid($"Flight {i}", 2, 0.3f, Color.White);
                board.textObject.Add(row);
            }
        });
        var expected = Enumerable.Range(0, rows).Select(i => $"Flight {i}").ToArray();
        // A second generator with the same seed replays the draws the board will make, so the
        // expected order is worked out without copying any result from the board.
        var draws = new GameRandom(99);
        for (int n = 0; n < rows; n++)
        {
            // Two draws are taken per swap, first index then second. The board has to draw in the
            // same number and with the same range, or the two sequences drift apart.
            int a = draws.Range(0, rows), b = draws.Range(0, rows);
            (expected[a], expected[b]) = (expected[b], expected[a]); // the same index swaps nothing
        }

        // Reseeding comes after the build and right before the message, so random numbers used
        // during start-up cannot shift the sequence.
        scene.Host.Random.Reseed(99);
        board.GameObject.SendMessage("ChangeSpriteOfFlightBoard");

        Assert.Equal(expected, board.textObject.Select(r => r.GetComponent<SpriteRenderer>()!.Sprite!.Name));
    }

    /// <summary>
    /// Collects what the build callback creates, so that one helper can serve all the door
    /// operations.
    /// </summary>
    sealed class Doorway
    {
        public PlayScene Scene = null!;
        public AnimationScript Script = null!;
        public BoxCollider2D Own = null!;
        public AudioSource Hum = null!, Open = null!, Close = null!;
        public GameObject Next = null!;
    }

    /// <summary>
    /// Builds a door whose collider starts in the given state and whose next button starts in the
    /// opposite one. The hum sits on the door's own object, while the opening and closing sounds
    /// sit on separate objects and are handed to the script through its fields.
    /// </summary>
    static Doorway BuildDoorway(bool colliderOn)
    {
        var d = new Doorway();
        d.Scene = PlayScene.Build(s =>
        {
            var go = s.Host.CreateObject("Sliding Door", s.Props);
            d.Own = go.AddComponent<BoxCollider2D>();
            d.Own.Enabled = colliderOn;
            d.Script = go.AddComponent<AnimationScript>();
            d.Hum = Source(s, go, "door hum");
            d.Open = Source(s, s.Host.CreateObject("Open Sound", s.Props), "whoosh open");
            d.Close = Source(s, s.Host.CreateObject("Close Sound", s.Props), "whoosh close");
            d.Script.openSlidingDoorSound = d.Open;
            d.Script.closeSlidingDoorSound = d.Close;
            d.Next = s.Host.CreateObject("Next Button", s.Props);
            d.Next.SetActive(!colliderOn);
            d.Script.nextbutton = d.Next;
        });
        return d;
    }

    /// <summary>
    /// A null source means no sound is watched for that operation, and a null nextShown means the
    /// next button must stay as it was.
    /// </summary>
    [Theory]
    [InlineData("PlayObjectSound", false, "hum", true, null)]
    [InlineData("StopObjectSound", true, "hum", false, null)]
    [InlineData("PlayOpenSlidingDoorSound", false, "open", true, null)]
    [InlineData("StopCloseSlidingDoorSound", true, "close", false, null)]
    [InlineData("LeftSlidingDoorOpen", true, "open", false, true)]
    [InlineData("LeftSlidingDoorClose", false, "close", true, false)]
    [InlineData("EnableCollider", true, null, false, null)]
    [InlineData("DisableCollider", false, null, false, null)]
    public void A_door_clip_switches_sounds_the_doors_collider_and_the_way_on(string operation, bool colliderAfter, string? source, bool playingAfter, bool? nextShown)
    {
        // The collider starts opposite to the expected result, so an operation that did nothing to
        // it would fail.
        var d = BuildDoorway(colliderOn: !colliderAfter);
        var watched = source switch { "hum" => d.Hum, "open" => d.Open, "close" => d.Close, _ => null };
        // A sound expected to end up silent is started first; otherwise the silence would prove
        // nothing.
        if (watched != null && !playingAfter) watched.Play();
        bool nextBefore = d.Next.ActiveSelf;

        d.Script.GameObject.SendMessage(operation);

        Assert.Equal(colliderAfter, d.Own.Enabled);
        if (watched != null) Assert.Equal(playingAfter, watched.IsPlaying);
        Assert.Equal(nextShown ?? nextBefore, d.Next.ActiveSelf);
    }

    /// <summary>
    /// The same door is run in two scenes. The shelf, its collider and the cup respond in both, but
    /// the cupboard's isOpen flag is raised only in the airplane scene.
    /// </summary>
    [Theory]
    [InlineData("5. Airplane Scene", true)]
    [InlineData("3. Airport Shopping Scene", false)]
    public void The_cupboard_door_opens_and_closes_what_is_behind_it(string sceneName, bool cupboardFlag)
    {
        AnimationScript door = null!;
        PlacingObjectData shelf = null!;
        CupBoardHandler cupboard = null!;
        Interactable cup = null!;
        var scene = PlayScene.Build(s =>
        {
            var go = s.Host.CreateObject("Cupboard Door", s.Props);
            go.AddComponent<BoxCollider2D>().Enabled = false;
            door = go.AddComponent<AnimationScript>();
            door.openSlidingDoorSound = Source(s, go, "creak");
            door.closeSlidingDoorSound = Source(s, s.Host.CreateObject("Door Close", s.Props), "thud");
            shelf = s.Area("Cupboard Shelf", 3, 0, points: 1);
            // Shelf collider, door collider and cup all start closed off, so the enabling message
            // has to change each of them.
            shelf.GetComponent<Collider2D>()!.Enabled = false;
            cupboard = shelf.GameObject.AddComponent<CupBoardHandler>();
            cupboard.Enabled = false; // only the door's flags are looked at here
            // The cup is parented to the shelf's first point, which makes it an item standing on
            // the shelf rather than one lying loose in the scene.
            cup = s.Item("Tea Cup", 3, 0, parent: shelf.arrayOfPoints[0]);
            cup.isAllowToDrag = false;
            door.placingObject = shelf.GameObject;
        }).InScene(sceneName);

        door.GameObject.SendMessage("EnablePlacingObject");
        Assert.True(door.GetComponent<Collider2D>()!.Enabled);
        Assert.True(shelf.GetComponent<Collider2D>()!.Enabled);
        Assert.True(cup.isAllowToDrag);
        Assert.Equal(cupboardFlag, cupboard.isOpen);

        // Closing runs on the scene that was just opened, so it must undo those changes. In the
        // shopping scene isOpen was never raised and simply stays false.
        door.GameObject.SendMessage("DisablePlacingObject");
        Assert.False(door.GetComponent<Collider2D>()!.Enabled);
        Assert.False(shelf.GetComponent<Collider2D>()!.Enabled);
        Assert.False(cup.isAllowToDrag);
        Assert.False(cupboard.isOpen);
        Assert.True(door.closeSlidingDoorSound!.IsPlaying);
        Assert.DoesNotContain(scene.LogLines, l => l.Contains("CupBoardHandler"));
    }

    /// <summary>
    /// The operation is the same for both rows; only the object's name differs, and it alone
    /// decides whether the ringing stops.
    /// </summary>
    [Theory]
    [InlineData("receiver", false)]
    [InlineData("Desk Phone", true)]
    public void The_phone_rings_and_only_the_receiver_silences_it_when_it_is_put_back(string name, bool stillRinging)
    {
        AnimationScript phone = null!;
        Animator animator = null!;
        var scene = PlayScene.Build(s =>
        {
            var go = s.Host.CreateObject(name, s.Props);
            animator = go.AddComponent<Animator>();
            // The clip raises the object from height 0 to 1 in one second, so half a second in it
            // is clearly above 0.1 and a return to 0 can be seen.
            animator.Controller = new AnimatorController().AddState(new AnimationClip("Lift", 1f).Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 1, 0))));
            phone = go.AddComponent<AnimationScript>();
            phone.phoneSound = Source(s, s.Host.CreateObject("Ring", s.Props), "ring");
        });
        phone.GameObject.SendMessage("PlayPhoneSound");
        animator.Play("Lift");
        scene.Driver.Wait(0.5f);
        Assert.True(phone.phoneSound!.IsPlaying);
        Assert.True(phone.Transform.Position.Y > 0.1f);

        // Rebinding puts the pose back and leaves no current state whatever the name is; the ring
        // is the only part that depends on it.
        phone.GameObject.SendMessage("RebindAnimation");
        Assert.Equal(stillRinging, phone.phoneSound.IsPlaying);
        Assert.Equal(0f, phone.Transform.Position.Y, 4);
        Assert.Null(animator.CurrentState);
    }
}
