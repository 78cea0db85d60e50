/*
 * Checks that what a visit leaves behind is saved, read and applied without loss or drift. Begin
 * starts the scene, a test changes objects, and ComeBack leaves, which saves, then enters again
 * and waits until the load is over. Lounge runs for each visit and refills the fields, so
 * assertions after ComeBack look at new objects. Poses and orders are set from the record, while
 * lamps and signs are brought back by tapping them again. Two tests call SaveTheState directly to
 * examine the file or its record without a reload.
 */
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Tests.Fixtures;
using AirportPlay.Tests.Props;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// A lounge left for the selection scene and entered again, in the same run or after a restart. Its saved
/// objects are a cup (order 5, with a handle at 7), a book (2) and a hat (4), all under "Props"; a shelf at
/// (6, 1) is in the full object list too. A cup dispenser holding three paper cups, a lamp that switches a light
/// on and a sign stepping through three pictures are its props.
/// </summary>
public sealed class StateSaverRoundTripTests : IDisposable
{
    readonly SaverScenes game;

    // The objects of the latest visit.
    Transform props = null!, shelf = null!;
    /// <summary>
    /// After ComeBack these are different instances, so a reference copied to a local before it
    /// would still point at the old visit.
    /// </summary>
    Interactable cup = null!, book = null!, hat = null!;
    SpriteRenderer cupHandle = null!;
    ObjectGenerator dispenser = null!;
    SwitcherObject lamp = null!;
    GameObject lampLight = null!;
    StateChangerObject sign = null!;

    public StateSaverRoundTripTests() => game = new SaverScenes(Lounge);

    public void Dispose() => game.Dispose();

    void Lounge(PlayScene s)
    {
        props = s.Props;
        shelf = s.Host.CreateObject("Shelf", s.Props).Transform;
        shelf.Position = new Vector3(6f, 1f, 0f);
        cup = s.Item("Cup", -2f, -3f, order: 5);
        // The handle is 2 above the cup's lowest order, and that distance must survive: a saved
        // order of 20 brings the handle back at 22.
        cupHandle = s.Part(cup, "Cup Handle", 7);
        book = s.Item("Book", 1f, -1f, order: 2);
        hat = s.Item("Hat", -5f, 2f, order: 4);

        dispenser = PropParts.Tappable(s, "Cup Dispenser", -8f, 1f).AddComponent<ObjectGenerator>();
        for (int i = 0; i < 3; i++) dispenser.arrayOfObjectsHolding.Add(PropParts.Picture(s, $"Paper Cup {i}", -8f, 1f, 0.3f, 0.3f));

        lampLight = PropParts.Picture(s, "Lamp Light", 8f, 1f, 1f, 1f);
        lampLight.SetActive(false);
        lamp = PropParts.Tappable(s, "Lamp", 8f, 2f).AddComponent<SwitcherObject>();
        lamp.arrayOfToTurnOn.Add(lampLight);
        lamp.tappingSound = PlayScene.Clip("lamp click");

        sign = PropParts.Tappable(s, "Sign", 10f, 3f).AddComponent<StateChangerObject>();
        sign.isSpriteBased = true;
        for (int i = 0; i < 3; i++) sign.arrayOfSpritesToChangeWith.Add(Sprite.Solid($"Sign {i}", 1f, 1f, Color.White));
        sign.tappingSound = PlayScene.Clip("sign tick");

        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.AddRange(new[] { cup, book, hat });
            // These positions are the indexes in the saved parent links: Props 0, cup 1, book 2,
            // hat 3, shelf 4.
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, cup.Transform, book.Transform, hat.Transform, shelf });
            saver.arrayOfGeneratorsObjects.Add(dispenser);
            saver.arrayOfSwitcherObjects.Add(lamp);
            saver.arrayOfStateChangerObjects.Add(sign);
        });
    }

    void Begin()
    {
        game.Start();
        game.Driver.Frames(1);
    }

    void ComeBack(bool restart)
    {
        game.Leave();
        // Both ways read the same file. A restart also shows that nothing needed for the load was
        // kept only in the running game.
        if (restart) game.Restart();
        else game.Return();
        game.WaitOutCover();
    }

    void MoveCameraTo(float x)
    {
        var camera = game.Scene.Camera.Transform;
        camera.Position = new Vector3(x, camera.Position.Y, camera.Position.Z);
    }

    /// <summary>
    /// Positions pass through parent transforms, so they may differ by rounding; less than a
    /// ten-thousandth of a unit counts as equal.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coming_back_restores_parents_poses_scales_flags_sorting_counters_and_the_camera(bool restart)
    {
        Begin();
        // The parent comes before the local position, since SetParent keeps the world position and
        // would otherwise recalculate the local one.
        book.Transform.SetParent(shelf);
        book.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0f);
        // A cup without a parent covers the link value −1, and its local position is then also its
        // world position.
        cup.Transform.SetParent(null);
        cup.Transform.Position = new Vector3(-3f, -4f, 0f);
        cup.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        cup.ChangeMySortingOrderAccordingToPlace(20, SortingLayers.Default);
        hat.Transform.Position = new Vector3(-6f, 1.5f, 0f);
        hat.isAllowToDrag = false;
        hat.GameObject.SetActive(false);
        MoveCameraTo(4f);
        dispenser.currentIndexToActive = 2;
        lamp.Tap();
        sign.Tap();
        sign.Tap();
        // The flag is static and outlives the visit. Clearing it after the taps above means that
        // the last assertion sees only what happens from here on.
        CameraController.stop = false;

        ComeBack(restart);

        Assert.Same(shelf, book.Transform.Parent);
        AssertNear(new Vector3(0.5f, 0.25f, 0f), book.Transform.LocalPosition);
        Assert.True(book.isAllowToDrag);
        Assert.Null(cup.Transform.Parent);
        AssertNear(new Vector3(-3f, -4f, 0f), cup.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), cup.Transform.LocalScale);
        Assert.Equal((20, 22), (cup.GetLowesetSortingOrder(), cupHandle.SortingOrder));
        // Stored inactive, and still put back in place and in order.
        Assert.False(hat.GameObject.ActiveSelf);
        Assert.False(hat.isAllowToDrag);
        AssertNear(new Vector3(-6f, 1.5f, 0f), hat.Transform.Position);
        Assert.Equal(4, hat.GetLowesetSortingOrder());
        Assert.Equal(4f, game.Scene.Camera.Transform.Position.X);
        Assert.Equal(2, dispenser.currentIndexToActive);
        Assert.False(lamp.touchCount);
        Assert.True(lampLight.ActiveSelf);
        Assert.Equal(2, sign.touchCount);
        // The count starts at 0 and the first tap shows picture 0, so a count of 2 means that the
        // second picture, "Sign 1", is showing.
        Assert.Equal("Sign 1", sign.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // This line is logged for objects saved without a listed parent: Props and the detached
        // cup. The book was saved under the shelf, so it has none.
        Assert.Contains("Props Loading", game.LogLines);
        Assert.Contains("Cup Loading", game.LogLines);
        Assert.DoesNotContain("Book Loading", game.LogLines);
        // The replayed taps are not presses: the view can still be panned.
        Assert.False(CameraController.stop);
    }

    /// <summary>
    /// The sign's count goes 1, 2, 3 and then back to 1, so four taps are saved as 1 and the reload
    /// replays one tap with one tick. The lamp replays one click if it was on and none if it was
    /// off.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0)]
    [InlineData(true, 0, 1, 0)]
    [InlineData(false, 2, 0, 2)]
    [InlineData(true, 3, 1, 3)]
    [InlineData(false, 4, 0, 1)]
    public void Props_come_back_through_replayed_taps_with_their_sounds(bool lampOn, int signTaps, int clicks, int ticks)
    {
        Begin();
        if (lampOn) lamp.Tap();
        for (int i = 0; i < signTaps; i++) sign.Tap();

        ComeBack(restart: true);

        Assert.Equal(!lampOn, lamp.touchCount);
        Assert.Equal(ticks, sign.touchCount);
        // The sounds are read from the scene entered after the restart, so the clicks and ticks of
        // the first visit are not counted.
        Assert.Equal(clicks, game.Scene.SoundsPlayed.Count(n => n == "lamp click"));
        Assert.Equal(ticks, game.Scene.SoundsPlayed.Count(n => n == "sign tick"));
    }

    /// <summary>
    /// Repeated visits reveal an error that adds up: if a save or load shifted the order by even 1,
    /// twenty visits would turn the cup's 5 into 25.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(20)]
    public void Every_save_and_reload_keeps_the_saved_lowest_order(int visits)
    {
        Begin();
        for (int i = 0; i < visits; i++) ComeBack(restart: false);

        // Orders are applied again one frame after the load, so the check waits for that last
        // step.
        game.Driver.Frames(1);
        Assert.Equal(5, cup.GetLowesetSortingOrder());
        Assert.Equal(7, cupHandle.SortingOrder);
        Assert.Equal(2, book.GetLowesetSortingOrder());
    }

    [Fact]
    public void Saving_twice_without_changes_writes_the_same_bytes()
    {
        Begin();
        game.Saver.SaveTheState();
        // Read into memory before the second save, which writes to the same path.
        var first = File.ReadAllBytes(game.SaveFilePath);

        game.Saver.SaveTheState();

        Assert.Equal(first, File.ReadAllBytes(game.SaveFilePath));
    }

    [Fact]
    public void The_record_holds_the_scene_in_list_order()
    {
        Begin();
        book.Transform.SetParent(shelf);
        MoveCameraTo(-2.5f);

        game.Saver.SaveTheState();

        var record = SaveFile.Read(game.SaveFilePath, out _)!;
        // Each pair is a child index and a parent index. The book is 2 and now hangs under the
        // shelf, 4; Props has no listed parent and gets −1.
        Assert.Equal(new[] { new serializationInfo(0, -1), new serializationInfo(1, 0), new serializationInfo(2, 4), new serializationInfo(3, 0), new serializationInfo(4, 0) },
            record.arrayOfStructure);
        // Positions are saved relative to the parent. The book stayed at world x = 1 when it moved
        // under the shelf at x = 6, so −5 is stored.
        Assert.Equal(new[] { -2f, 1f - 6f, -5f }, record.arrayOfPositionsX);
        Assert.Equal(new[] { 5, 2, 4 }, record.arrayOfBaseSortingOrder);
        Assert.Equal(new[] { true, true, true }, record.arrayOfActiveStatus);
        Assert.Equal(new[] { 0 }, record.arrayOfGeneratorObjectUsed);
        // True is the value of a lamp that is off, so an untouched switcher is saved as true.
        Assert.Equal(new[] { true }, record.arrayOfSwitcherObjectsUsed);
        Assert.Equal(new[] { 0 }, record.arrayOfStateChangerObjectsUsed);
        Assert.Equal(-2.5f, record.CameraX);
        Assert.Equal(new[] { "State is Saving,..." }, game.LogLines.Where(l => l.StartsWith("State is")));
        // Saving must leave the scene as it was, so the cup still has its parent afterwards.
        Assert.Same(props, cup.Transform.Parent);
    }

    [Fact]
    public void Each_visit_logs_where_the_file_is_and_only_a_visit_with_a_file_loads()
    {
        Begin();
        Assert.Equal("Saving Path Name = " + game.SaveFilePath, game.LogLines.Single(l => l.StartsWith("Saving Path Name")));
        Assert.DoesNotContain("State is Loading,...", game.LogLines);

        ComeBack(restart: true);

        // The log holds the lines of the visit after the restart alone, so the path appears once,
        // followed by the loading line, and the earlier saving line is absent.
        Assert.Equal(new[] { "Saving Path Name = " + game.SaveFilePath, "State is Loading,..." },
            game.LogLines.Where(l => l.StartsWith("Saving Path Name") || l.StartsWith("State is")));
    }
}
