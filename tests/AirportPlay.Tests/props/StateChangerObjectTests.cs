/*
 * Checks a board that moves on one entry per tap, by swapping its sprite or by playing an
 * animation state, and that a saved tap count can be replayed to the same result. Build fills both
 * kinds of entries and isSpriteBased picks which are used; the tests then tap or call
 * ReplaySavedCount and read the picture, state, count, ticks and log. touchCount is the number of
 * the entry shown, counted from 1, with 0 for none yet. Build must run first, and a second call
 * replaces the scene and board.
 */
using AirportPlay.Input;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Props;

/// <summary>
/// A departures board at (-3, 1) whose scene picture is "Board"; it steps through pictures "Page 0", "Page 1",
/// ... or through animation states named like its clips, ticking on every tap.
/// </summary>
public class StateChangerObjectTests
{
    const float BoardX = -3f, BoardY = 1f;

    PlayScene scene = null!;
    StateChangerObject board = null!;

    void Build(int entries = 2, bool sprites = true)
    {
        scene = PlayScene.Build(s =>
        {
            var go = PropParts.Tappable(s, "Board", BoardX, BoardY);
            // There are three Flip states however many entries are asked for, so an animation test
            // should not ask for more than three.
            PlayScene.AnimatorOn(go.GetComponent<SpriteRenderer>()!, "Rest", "Flip 0", "Flip 1", "Flip 2");
            board = go.AddComponent<StateChangerObject>();
            board.isSpriteBased = sprites;
            for (int i = 0; i < entries; i++)
            {
                board.arrayOfSpritesToChangeWith.Add(Sprite.Solid($"Page {i}", 1, 1, Color.White));
                board.arrayOfAnimatioinClips.Add(new AnimationClip($"Flip {i}", 1f));
            }
            board.tappingSound = PlayScene.Clip("tick");
        });
    }

    void TapBoard(int times = 1)
    {
        for (int i = 0; i < times; i++) scene.Driver.Tap(BoardX, BoardY);
    }

    /// <summary>
    /// Reads "Board" until a sprite has been swapped in, because Tappable names the sprite after
    /// its object.
    /// </summary>
    string Picture => board.GetComponent<SpriteRenderer>()!.Sprite!.Name;
    /// <summary>
    /// Null until a tap has played a state; Rest is not reported before that.
    /// </summary>
    string? State => board.GetComponent<Animator>()!.CurrentState;

    /// <summary>
    /// The count goes back to 1, never to 0: with 2 entries the third tap shows Page 0 and leaves
    /// 1. The page is (taps - 1) % entries, so 6 taps on 3 entries show Page 2 and leave 3.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Board", 0)]
    [InlineData(2, 1, "Page 0", 1)]
    [InlineData(2, 2, "Page 1", 2)]
    [InlineData(2, 3, "Page 0", 1)]
    [InlineData(2, 4, "Page 1", 2)]
    [InlineData(3, 4, "Page 0", 1)]
    [InlineData(3, 6, "Page 2", 3)]
    [InlineData(1, 3, "Page 0", 1)]
    public void Each_tap_shows_the_next_picture_round_and_round(int entries, int taps, string picture, int count)
    {
        Build(entries);

        TapBoard(taps);

        Assert.Equal(picture, Picture);
        Assert.Equal(count, board.touchCount);
        Assert.Equal(taps, scene.SoundsPlayed.Count(n => n == "tick"));
    }

    [Theory]
    [InlineData(1, "Flip 0")]
    [InlineData(3, "Flip 2")]
    [InlineData(4, "Flip 0")]
    public void In_animation_mode_each_tap_plays_the_state_named_like_the_next_clip(int taps, string state)
    {
        Build(entries: 3, sprites: false);

        TapBoard(taps);

        Assert.Equal(state, State);
        // The sprite list is filled in this mode too, so an unchanged picture shows that it was
        // not used.
        Assert.Equal("Board", Picture);
    }

    [Fact]
    public void The_camera_is_held_from_the_press_to_its_release()
    {
        Build();

        scene.Driver.Press(BoardX, BoardY);
        Assert.True(CameraController.stop);
        scene.Driver.Release();
        Assert.False(CameraController.stop);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_nothing_to_change_to_a_tap_only_plays_its_sound(bool sprites)
    {
        Build(entries: 0, sprites: sprites);

        TapBoard(2);

        Assert.Equal("Board", Picture);
        Assert.Null(State);
        Assert.Equal(0, board.touchCount);
        Assert.Equal(2, scene.SoundsPlayed.Count(n => n == "tick"));
        Assert.Contains(scene.LogLines, l => l.Contains("has no"));
    }

    /// <summary>
    /// A count past the end is treated as an ordinary wrap and not logged, while a negative one
    /// starts again as well but is reported.
    /// </summary>
    [Theory]
    [InlineData(5, "Page 0", 1, false)]
    [InlineData(-3, "Page 0", 1, true)]
    public void A_count_outside_the_entries_starts_again_from_the_first(int count, string picture, int after, bool logged)
    {
        Build(entries: 2);
        board.touchCount = count;

        TapBoard();

        Assert.Equal(picture, Picture);
        Assert.Equal(after, board.touchCount);
        Assert.Equal(logged, scene.LogLines.Any(l => l.Contains("below 0")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Replaying_a_saved_count_on_a_fresh_board_gives_the_picture_and_count_of_that_many_taps(int saved)
    {
        Build(entries: 3);
        board.ReplaySavedCount(saved);
        var replayed = (Picture, board.touchCount, Ticks: scene.SoundsPlayed.Count());

        // A fresh scene, so the ticks counted below come from the taps alone. The replayed values
        // were copied into the tuple before this.
        Build(entries: 3);
        TapBoard(saved);
        var tapped = (Picture, board.touchCount, Ticks: scene.SoundsPlayed.Count());

        Assert.Equal(tapped, replayed);
        Assert.Equal(saved, replayed.touchCount);
    }

    /// <summary>
    /// Whole rounds are dropped: with 3 entries, 8 becomes (8 - 1) % 3 + 1 = 2 taps, and
    /// int.MaxValue becomes 1 instead of billions. A negative count gives no taps. The tick count
    /// proves how many were really replayed.
    /// </summary>
    [Theory]
    [InlineData(4, "Page 0", 1, 1)]
    [InlineData(8, "Page 1", 2, 2)]
    [InlineData(int.MaxValue, "Page 0", 1, 1)]
    [InlineData(-2, "Board", 0, 0)]
    public void A_saved_count_outside_the_entries_is_replayed_as_the_fewest_taps_to_the_same_picture(int saved, string picture, int count, int ticks)
    {
        Build(entries: 3);

        board.ReplaySavedCount(saved);

        Assert.Equal(picture, Picture);
        Assert.Equal(count, board.touchCount);
        Assert.Equal(ticks, scene.SoundsPlayed.Count());
        Assert.Contains(scene.LogLines, l => l.Contains($"saved tap count {saved}"));
    }

    [Fact]
    public void A_replay_leaves_the_camera_as_it_was()
    {
        Build();

        board.ReplaySavedCount(2);

        Assert.False(CameraController.stop);
    }

    [Fact]
    public void A_disabled_board_ignores_taps_and_the_saved_count()
    {
        Build();
        board.Enabled = false;

        // Called directly, so that the board's own handling of being disabled is tested without
        // the driver's press in between.
        board.Tap();
        board.ReplaySavedCount(2);

        Assert.Equal("Board", Picture);
        Assert.Equal(0, board.touchCount);
        Assert.Empty(scene.SoundsPlayed);
        Assert.False(CameraController.stop);
    }
}
