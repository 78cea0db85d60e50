/*
 * Checks what an Interactable records at start-up, how its touch events reach subscribers, which
 * sounds it plays and how ResetMe puts it back. Objects are configured inside the PlayScene.Build
 * callback, and the assertions run after Build has returned, when start-up has already derived its
 * values; fields such as isLoopType must therefore be set inside the callback. Sounds are checked
 * through the host's list of played clips or through the state of an AudioSource.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

public class InteractableTests
{
    [Fact]
    public void Creation_and_start_up_remember_how_the_object_began()
    {
        Interactable cup = null!;
        GameObject shelf = null!;
        PlayScene.Build(s =>
        {
            shelf = s.Host.CreateObject("Shelf", s.Props);
            cup = s.Item("Cup", 1, 2, width: 2, height: 1, order: 7, parent: shelf.Transform);
            cup.Transform.LocalScale = new Vector3(0.5f);
            cup.Transform.LocalRotation = Angles.FromZ(15);
            cup.isAllowToDrag = false;
            s.Part(cup, "Handle", 4);
        });

        Assert.Equal(new Vector3(0.5f), cup.originalScale);
        Assert.Equal(new Vector3(1, 2, 0), cup.originalPosition);
        Assert.Equal(Angles.FromZ(15), cup.originalRotation);
        Assert.Same(shelf.Transform, cup.initParent);
        // The cup's own picture has order 7 and its handle 4; the remembered order is the lowest
        // of them.
        Assert.Equal(4, cup.initSortingOrder);
        Assert.False(cup.initAllowToDrag);
        Assert.Equal(Layers.InteractableObject, cup.GameObject.Layer);
        // 2 × 1 at half scale, turned 15°: the x extent of the turned picture.
        Assert.Equal(MathF.Cos(15 * Angles.Deg2Rad) + 0.5f * MathF.Sin(15 * Angles.Deg2Rad), cup.boundsArea, 4);
    }

    [Theory]
    [InlineData(false, false, 2f)]  // the object's own picture
    [InlineData(true, false, 0.4f)] // no picture of its own: the first active sprite part
    [InlineData(true, true, 0.6f)]  // only skinned meshes: the first of them
    public void The_drop_search_width_is_the_width_of_the_first_renderer(bool noOwnPicture, bool meshesOnly, float expected)
    {
        Interactable thing = null!;
        PlayScene.Build(s =>
        {
            if (noOwnPicture)
            {
                var go = s.Host.CreateObject("Thing", s.Props);
                go.AddComponent<BoxCollider2D>();
                thing = go.AddComponent<Interactable>();
            }
            else thing = s.Item("Thing", 0, 0, width: 2);
            // The hidden part is added before the other parts and is 5 wide, so a search that
            // counted inactive parts would return 5 in the two cases without an own picture.
            var hidden = s.Part(thing, "Hidden", 0, active: false);
            hidden.Sprite = Sprite.Solid("Hidden", 5f, 1f, Color.White);
            // The mesh is added before the sprite, yet 0.4 is expected when both exist: the kind
            // of renderer decides, not the order of the children.
            var mesh = s.Part(thing, "Mesh", 0, mesh: true);
            mesh.Sprite = Sprite.Solid("Mesh", 0.6f, 1f, Color.White);
            if (!meshesOnly)
            {
                var sprite = s.Part(thing, "Sprite", 0);
                sprite.Sprite = Sprite.Solid("Sprite", 0.4f, 1f, Color.White);
            }
        });

        Assert.Equal(expected, thing.boundsArea, 4);
    }

    [Fact]
    public void A_looping_object_gets_its_own_quiet_looping_source()
    {
        Interactable radio = null!;
        PlayScene.Build(s =>
        {
            radio = s.Item("Radio", 0, 0);
            radio.isLoopType = true;
            radio.ClipVolume = 0.3f;
        });

        // The source is there because isLoopType was set before start-up; an object that does not
        // loop has null here, as the "Mute" case below shows.
        var source = radio.myAudioSource!;
        Assert.Same(radio.GameObject, source.GameObject);
        Assert.True(source.Loop);
        Assert.False(source.PlayOnAwake);
        Assert.Equal(0.3f, source.Volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Touch_events_reach_their_subscribers_and_are_quiet_without_them()
    {
        Interactable cup = null!;
        PlayScene.Build(s => cup = s.Item("Cup", 0, 0));
        // Raised with no subscriber at first: both calls must simply return, as an exception would
        // fail the test.
        cup.StartAction();
        cup.EndAction();

        var calls = new List<string>();
        // The handler is kept in a variable because removing it with -= needs an equal delegate; a
        // second lambda with the same body need not be equal.
        OnTocuhStart down = () => calls.Add("down");
        cup.OnTouchDown += down;
        cup.OnTouchEnded += () => calls.Add("ended");
        cup.StartAction();
        cup.EndAction();
        cup.OnTouchDown -= down;
        // By now the handler has been removed, so this call must not add a second "down" to the
        // list.
        cup.StartAction();

        Assert.Equal(new[] { "down", "ended" }, calls);
    }

    /// <summary>
    /// Names the expected outcome of a placement. It is public because it is a parameter type of a
    /// public test method, which C# does not allow to be less accessible than the method.
    /// </summary>
    public enum Heard { Nothing, AreaEffect, AreaLoop, OwnEffect, OwnLoop }

    /// <summary>
    /// The first two cases give both the area and the object a clip, and the area's wins. In the
    /// third the area has no clip, so its loop flag is ignored and the object's own flag decides: a
    /// single effect. The last two have no clips at all, and the loop flag alone plays nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, Heard.AreaEffect)]
    [InlineData(true, true, true, true, Heard.AreaLoop)]
    [InlineData(false, true, true, false, Heard.OwnEffect)]
    [InlineData(false, false, true, true, Heard.OwnLoop)]
    [InlineData(false, false, false, false, Heard.Nothing)]
    [InlineData(false, false, false, true, Heard.Nothing)]
    public void A_placement_sounds_the_areas_clips_first_and_else_the_objects_own(bool areaSounds, bool areaLoops, bool ownSounds, bool ownLoops, Heard expected)
    {
        Interactable cup = null!;
        AudioSource areaSource = null!;
        var scene = PlayScene.Build(s =>
        {
            cup = s.Item("Cup", 0, 0);
            cup.isLoopType = ownLoops;
            // Each list holds at most one clip, which makes the random choice predictable in this
            // test.
            if (ownSounds) cup.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("clink"));
            areaSource = s.Host.CreateObject("Shelf Source", s.Props).AddComponent<AudioSource>();
            areaSource.Loop = true;
        });
        var areaClips = areaSounds ? new List<AudioClip> { PlayScene.Clip("shelf") } : new List<AudioClip>();

        cup.PlayARandomPlaceOrItemSound(areaClips, areaLoops, areaSource);

        var played = scene.Host.Audio.Played.Select(p => (p.Clip, p.Source, p.OneShot)).ToArray();
        // Clip, source and one-shot flag together tell the outcomes apart. Effects go through the
        // sound manager's shared source as one-shots, while a loop runs on a source of its own:
        // the one passed in for the area's clip, the cup's for its own clip.
        var expectedPlayed = expected switch
        {
            Heard.AreaEffect => new[] { ("shelf", "SoundManager/Effects", true) },
            Heard.AreaLoop => new[] { ("shelf", "Props/Shelf Source", false) },
            Heard.OwnEffect => new[] { ("clink", "SoundManager/Effects", true) },
            Heard.OwnLoop => new[] { ("clink", "Props/Cup", false) },
            _ => Array.Empty<(string, string, bool)>(),
        };
        Assert.Equal(expectedPlayed, played);
    }

    [Fact]
    public void The_sound_is_chosen_at_random_from_the_list()
    {
        Interactable cup = null!;
        var scene = PlayScene.Build(s =>
        {
            cup = s.Item("Cup", 0, 0);
            cup.arrayOfObjectPlacedSounds.AddRange(new[] { PlayScene.Clip("a"), PlayScene.Clip("b"), PlayScene.Clip("c") });
        });

        // With an even choice among three clips, the chance that 60 draws miss one of them is
        // about 3 × (2/3)^60, far below one in a billion, so the test does not fail by chance. The
        // area source may be null here because the area's list is empty.
        for (int i = 0; i < 60; i++) cup.PlayARandomPlaceOrItemSound(new List<AudioClip>(), false, null);

        // Distinct and Order drop the repeats and the sequence, which are random; what counts is
        // that each clip was heard at least once.
        Assert.Equal(new[] { "a", "b", "c" }, scene.SoundsPlayed.Distinct().Order());
    }

    [Fact]
    public void The_own_loop_plays_and_stops_only_with_a_source_and_sounds()
    {
        Interactable radio = null!, mute = null!;
        PlayScene.Build(s =>
        {
            radio = s.Item("Radio", 0, 0);
            radio.isLoopType = true;
            radio.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("music"));
            // This one is left without isLoopType and without clips, so it has neither a source
            // nor anything to play.
            mute = s.Item("Mute", 2, 0);
        });

        radio.PlayLoopSound();
        Assert.True(radio.myAudioSource!.IsPlaying);
        Assert.Equal("music", radio.myAudioSource.Clip!.Name);
        radio.StopLoopSound();
        Assert.False(radio.myAudioSource.IsPlaying);
        // Stopping also takes the clip off the source, so a stopped loop can be told from one that
        // merely has a clip waiting.
        Assert.Null(radio.myAudioSource.Clip);

        // Both calls must do nothing here, neither throw on the missing source nor create one.
        mute.PlayLoopSound();
        mute.StopLoopSound();
        Assert.Null(mute.myAudioSource);
    }

    [Fact]
    public void Reset_puts_the_object_back_with_its_start_rotation_as_a_world_rotation()
    {
        Interactable cup = null!;
        GameObject shelf = null!;
        var scene = PlayScene.Build(s =>
        {
            shelf = s.Host.CreateObject("Tilted Shelf", s.Props);
            shelf.Transform.Position = new Vector3(3, 1, 0);
            // The shelf's 90° matters: under an untilted parent, local and world rotation would be
            // equal and the test could not tell which one ResetMe writes.
            shelf.Transform.LocalRotation = Angles.FromZ(90);
            cup = s.Item("Cup", 3, 2, order: 5, parent: shelf.Transform);
            cup.Transform.LocalRotation = Angles.FromZ(10);
        });
        var home = cup.Transform.LocalPosition;

        // The cup is pressed and moved but not let go, so the reset has to work in the middle of a
        // drag.
        scene.Driver.Press(3, 2);
        scene.Driver.Move(new Vector2(-2, -1), 0.1f);
        // Switched off by hand, so that the true expected below can only come from the reset
        // restoring the starting value.
        cup.isAllowToDrag = false;
        cup.ResetMe();

        Assert.Same(shelf.Transform, cup.Transform.Parent);
        Assert.Equal(home, cup.Transform.LocalPosition);
        Assert.Equal(Vector3.One, cup.Transform.LocalScale);
        Assert.Equal(10f, cup.Transform.EulerAngles.Z, 3);       // world, not local
        // The cup began at local 10°, which is 100° in the world. The reset writes the 10° as a
        // world rotation, so the local angle becomes 10 - 90 = -80, read as 280.
        Assert.Equal(280f, cup.Transform.LocalEulerAngles.Z, 3);
        Assert.True(cup.isAllowToDrag);
        Assert.Equal(5, cup.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, cup.GetComponent<SpriteRenderer>()!.SortingLayerName);
    }
}
