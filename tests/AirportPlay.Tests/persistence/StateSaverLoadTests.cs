/*
 * Follows a load frame by frame: the cover goes up when the scene is entered, the file is read and
 * applied when one second of game time has passed, and sorting orders are applied again one frame
 * later. Most tests call Begin, change something, call LeaveAndComeBack and then step the driver
 * to the frame of interest. Room rebuilds the scene on the return, so the fields then hold fresh
 * objects whose state can come only from the scene or the file.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// The frames of a load. The scene: a floor along y = −3, a tray at (3, −1) with two points 0.5 apart that gives
/// what it holds order 50 and is settled again after a load, a mug (order 2) that may go onto the tray, a crate
/// (order 4) and Pat, a character standing on the floor at (−4, −3) who may sit on a bench at (−6, 0) (two
/// points, order 40).
/// </summary>
public sealed class StateSaverLoadTests : IDisposable
{
    readonly SaverScenes game;

    PlacingObjectData tray = null!, bench = null!;
    Interactable mug = null!, crate = null!;
    TestCharacter pat = null!;
    /// <summary>
    /// Room reads this while building the scene, so a test must set it before Begin.
    /// </summary>
    bool withoutCover;

    public StateSaverLoadTests() => game = new SaverScenes(Room);

    public void Dispose() => game.Dispose();

    void Room(PlayScene s)
    {
        s.Ground("Floor", -5f, -3f, width: 30f);
        tray = s.Area("Tray", 3f, -1f, width: 2f, points: 2);
        // The tray gives 50 and the bench below gives 40. Different numbers let an assertion tell
        // which area settled an object.
        tray.isManualMode = true;
        tray.sortingOrderOfPlacingObject = 50;
        bench = s.Area("Bench", -6f, 0f, width: 2f, points: 2);
        bench.isManualMode = true;
        bench.sortingOrderOfPlacingObject = 40;
        mug = s.Item("Mug", 0f, -2.5f, 0.4f, 0.4f, order: 2);
        mug.arrayOfAreasToCollideWith.Add(tray.GetComponent<Collider2D>()!);
        crate = s.Item("Crate", 6f, -2.5f, order: 4);
        pat = s.Character("Pat", -4f, -3f);
        pat.Manager.arrayOfAreasToCollideWith.Add(bench.GetComponent<Collider2D>()!);
        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.AddRange(new Interactable[] { mug, crate, pat.Manager });
            // The areas are listed with their points: a listed object whose parent is not listed is detached on load.
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, mug.Transform, crate.Transform, pat.Transform, tray.Transform, bench.Transform });
            saver.arrayOfAllObjects.AddRange(tray.arrayOfPoints);
            saver.arrayOfAllObjects.AddRange(bench.arrayOfPoints);
            // The tray is listed and the bench is not, so the bench does not settle Pat again on
            // load. That leaves Pat's own drop as the way to learn about the seat.
            saver.arrayOfPlacingObjectsToRefresh.Add(tray);
            if (withoutCover) saver.splash = null;
        });
    }

    /// <summary>
    /// Looked up on each use, so that after a return it gives the saver of the current visit.
    /// </summary>
    StateSaverAndLoader Saver => game.Saver;

    void Begin()
    {
        game.Start();
        game.Driver.Frames(1);
    }

    /// <summary>Lets go of the object over the point as the drag controller would, and waits for it to settle.</summary>
    void DropOn(Interactable item, Transform point)
    {
        // Detached first, so that the position set next is a world position. The offset of 0.05
        // puts the object near the point but not on it, so settling has something to do.
        item.Transform.SetParent(null);
        item.Transform.Position = point.Position + new Vector3(0.05f, 0.05f, 0f);
        item.InteractedWith();
        game.Driver.Wait(0.5f);
    }

    void LeaveAndComeBack()
    {
        game.Leave();
        game.Return();
    }

    /// <summary>
    /// One driver frame is a sixtieth of a second: after 59 the cover is still up and the crate
    /// unrestored, and at 60 both change in the same frame.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(30, true, false)]
    [InlineData(59, true, false)]
    [InlineData(60, false, true)]
    [InlineData(61, false, true)]
    public void The_cover_is_up_for_one_second_of_game_time_and_the_state_comes_back_as_it_goes(int frames, bool covered, bool restored)
    {
        Begin();
        crate.Transform.Position = new Vector3(7.5f, -2f, 0f);
        LeaveAndComeBack();
        Assert.Contains("State is Loading,...", game.LogLines);

        game.Driver.Frames(frames);

        Assert.Equal(covered, Saver.Splash().ActiveSelf);
        Assert.Equal(restored, Vector3.Distance(new Vector3(7.5f, -2f, 0f), crate.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_cover_waits_for_game_time_while_the_game_is_paused()
    {
        Begin();
        LeaveAndComeBack();
        game.Host.Time.TimeScale = 0f;

        // These frames would be two seconds at normal speed, twice the cover's time, but with a
        // time scale of 0 no game time passes.
        game.Driver.Frames(120);
        Assert.True(Saver.Splash().ActiveSelf);

        game.Host.Time.TimeScale = 1f;
        game.WaitOutCover();
        Assert.False(Saver.Splash().ActiveSelf);
    }

    [Fact]
    public void What_a_refreshed_area_settles_in_the_loading_frame_takes_the_saved_order_again_one_frame_later()
    {
        Begin();
        DropOn(mug, tray.arrayOfPoints[1]);
        // The tray gave the mug 50. Saving 60 instead makes the saved order differ from the
        // tray's, so the two steps of the load can be told apart.
        mug.ChangeMySortingOrderAccordingToPlace(60, SortingLayers.Default);
        LeaveAndComeBack();

        game.WaitOutCover();
        Assert.Same(tray.arrayOfPoints[1], mug.Transform.Parent);
        // The wait ends in the loading frame, where the refreshed tray has just put its own 50
        // over the saved 60.
        Assert.Equal(50, mug.GetLowesetSortingOrder());
        Assert.Contains(game.LogLines, l => l.Contains("'Mug'") && l.Contains("'Tray'"));

        game.Driver.Frames(1);
        Assert.Equal(60, mug.GetLowesetSortingOrder());
        Assert.Same(tray.arrayOfPoints[1], mug.Transform.Parent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_draggable_character_is_dropped_again_on_load_and_others_are_not(bool draggable)
    {
        Begin();
        DropOn(pat.Manager, bench.arrayOfPoints[0]);
        Assert.Equal(40, pat.Manager.GetLowesetSortingOrder());
        // Set after the drop and before leaving, so both cases save Pat on the same seat and
        // differ only in this flag.
        pat.Manager.isAllowToDrag = draggable;
        LeaveAndComeBack();

        game.WaitOutCover();

        Assert.Same(bench.arrayOfPoints[0], pat.Transform.Parent);
        // Only its own drop resolution tells the fresh character which seat it is on.
        Assert.Same(draggable ? bench.GameObject : null, pat.Manager.lastInteractedWithObject);
        Assert.Equal(draggable, game.LogLines.Contains("Pat Interacted With Called"));
        // The crate and the mug are not characters, so no drop may be replayed for them.
        Assert.DoesNotContain("Crate Interacted With Called", game.LogLines);
        Assert.DoesNotContain("Mug Interacted With Called", game.LogLines);
        Assert.Equal(40, pat.Manager.GetLowesetSortingOrder());
        game.Driver.Frames(1);
        Assert.Equal(40, pat.Manager.GetLowesetSortingOrder());
    }

    [Fact]
    public void A_save_file_that_is_gone_by_the_end_of_the_cover_restores_nothing()
    {
        Begin();
        crate.Transform.Position = new Vector3(7.5f, -2f, 0f);
        LeaveAndComeBack();
        // The file is still there when the scene starts, so the cover goes up and loading begins.
        // It is gone when the cover ends and the file is read, so the refusal comes then.
        File.Delete(game.SaveFilePath);

        game.WaitOutCover();

        Assert.False(Saver.Splash().ActiveSelf);
        Assert.Equal(new Vector3(6f, -2.5f, 0f), crate.Transform.Position);
        Assert.Single(game.LogLines, l => l.StartsWith($"Save file {game.SaveFilePath} is not restored: "));
    }

    [Fact]
    public void A_scene_without_a_cover_picture_is_restored_uncovered_and_says_so()
    {
        withoutCover = true;
        Begin();
        crate.Transform.Position = new Vector3(7.5f, -2f, 0f);
        LeaveAndComeBack();

        // Without a picture the load keeps its timing, so the test waits just as long before
        // looking.
        game.WaitOutCover();

        Assert.Equal(new Vector3(7.5f, -2f, 0f), crate.Transform.Position);
        Assert.Single(game.LogLines, l => l.Contains("has no splash picture"));
    }
}
