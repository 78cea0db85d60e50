/*
 * Runs saves end to end: a small scene is built around a StateSaverAndLoader, SaveTheState writes
 * the file, and the record read back from disk is compared with expected arrays. Tests enter
 * through Begin, which builds and starts the scene, and many then call SaveAndRead. Some go on to
 * Return and WaitOutCover to see what a load makes of the same record. The record's arrays follow
 * the order of the saver's lists, so an expected value's index is that of the entry added in the
 * builder. xUnit makes a new instance for each test case, so the two fields are not shared between
 * cases.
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
/// What a save stores and what it does to the scene first. Each test builds its own small scene; "Props" is
/// always the first entry of the full object list.
/// </summary>
public sealed class StateSaverSaveTests : IDisposable
{
    /// <summary>
    /// Null until Begin assigns it, so Dispose uses ?. for a test that fails before the game
    /// exists.
    /// </summary>
    SaverScenes game = null!;
    Action<PlayScene, StateSaverAndLoader> content = (_, _) => { };

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The builders assign the test's captured locals, so whenever the scene is built again those
    /// locals point to the newly built objects and not to the old ones.
    /// </summary>
    void Begin(Action<PlayScene, StateSaverAndLoader> build, string sceneName = SaverScenes.PlaySceneName)
    {
        // Set before the game is made, because the lambda below reads the field when the scene is
        // built; otherwise it could run the empty default.
        content = build;
        game = new SaverScenes(s => s.Saver(saver => content(s, saver)), sceneName);
        game.Start();
        game.Driver.Frames(1);
    }

    /// <summary>
    /// Goes through the file and not the saver's memory, so the write and the read are both
    /// covered. The ! lets a null record through, which then fails the test at its first use.
    /// </summary>
    MyLevelData SaveAndRead()
    {
        game.Saver.SaveTheState();
        return SaveFile.Read(game.SaveFilePath, out _)!;
    }

    /// <summary>
    /// The mug can be dragged only because the locker is open, so the save has to close the locker
    /// before it records the mug. The second case switches the locker's object off while its state
    /// is still open, and the result must be the same.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_while_a_locker_is_open_stores_its_contents_as_not_draggable(bool lockerStaysActive)
    {
        LockerObject cupboard = null!;
        Interactable mug = null!;
        Begin((s, saver) =>
        {
            var cupboardObject = s.Host.CreateObject("Cupboard", s.Props);
            cupboardObject.Transform.Position = new Vector3(3f, 0f, 0f);
            var closed = PropParts.Picture(s, "Cupboard Closed", 3f, 0f, 2f, 2f, cupboardObject.Transform);
            var open = PropParts.Picture(s, "Cupboard Open", 3.5f, 0f, 3f, 2f, cupboardObject.Transform);
            var shelf = s.Area("Cupboard Shelf", 3f, 0f, width: 2.4f, height: 0.5f, points: 2, parent: cupboardObject.Transform);
            // The mug hangs under the shelf's first point, and the shelf's collider is the area
            // handed to the locker below; that makes the mug part of its contents.
            mug = s.Item("Mug", 3f, 0f, 0.4f, 0.4f, order: 3, parent: shelf.arrayOfPoints[0]);
            cupboard = cupboardObject.AddComponent<LockerObject>();
            cupboard.isAngleBased = false;
            cupboard.OpenStateImage = open;
            cupboard.CloseStateImage = closed;
            cupboard.arrayOfAreaUnderConsidration.Add(shelf.GetComponent<Collider2D>());
            saver.arrayOfObjectStateToSave.Add(mug);
        });
        cupboard.CurrentState = lockerState.open;
        // Proves that opening made the mug draggable, so the false found later comes from the
        // save.
        Assert.True(mug.isAllowToDrag);
        if (!lockerStaysActive) cupboard.GameObject.SetActive(false);

        var record = SaveAndRead();

        Assert.Equal(new[] { false }, record.arrayOfIsAllowToDrag);
        // The live mug changes too, not only the stored record.
        Assert.False(mug.isAllowToDrag);
        game.Return();
        game.WaitOutCover();
        Assert.False(mug.isAllowToDrag);
        Assert.Equal(lockerState.close, cupboard.currentState);
    }

    /// <summary>
    /// The bar's state before the save decides whether the camera is held: saving an open bar
    /// starts a close that takes time, while a closed bar gives nothing to wait for. Both cases
    /// must end alike a second later.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_closes_an_open_character_bar_and_leaves_a_closed_one_alone(bool open)
    {
        TestBar bar = null!;
        Begin((s, saver) =>
        {
            bar = s.Bar();
            s.CharacterInBar(bar, 0, "C0");
        });
        game.Driver.Wait(1f);
        if (open)
        {
            bar.Bar.OpenPanel();
            // Lets the opening finish, so the camera is free again before the save is measured.
            game.Driver.Wait(1f);
            Assert.True(bar.Bar.GameObject.ActiveSelf);
        }
        // This flag is static, so it has to be false here for the check after the save to show the
        // save's effect alone.
        Assert.False(CameraController.stop);

        game.Saver.SaveTheState();

        // Closing holds the view still until the bar is away.
        Assert.Equal(open, CameraController.stop);
        game.Driver.Wait(1f);
        Assert.False(bar.Bar.GameObject.ActiveSelf);
        // Two flags share a name and end up opposite: the bar's own stop is true once it is away,
        // while the camera's is false again.
        Assert.True(bar.Bar.stop);
        Assert.False(CameraController.stop);
    }

    /// <summary>
    /// A sprite wins over a mesh even when the mesh comes first: Arm (order 5) then Picture (order
    /// 4) stores the drag layer and 4. Inactive parts count as well, so the hidden Shadow with
    /// order 1 is stored and not the visible Picture with order 2.
    /// </summary>
    [Theory]
    [InlineData("a sprite on Default_Layer", SortingLayers.DefaultLayer, 3)]
    [InlineData("only a skinned mesh on Character_Layer", SortingLayers.CharacterLayer, 6)]
    [InlineData("a mesh before a sprite", SortingLayers.DragLayer, 4)]
    [InlineData("no renderer", SortingLayers.Default, 0)]
    [InlineData("a hidden object", SortingLayers.DefaultLayer, 3)]
    [InlineData("a hidden first part", SortingLayers.DefaultLayer, 1)]
    public void The_stored_layer_is_the_first_sprite_renderers_else_the_first_meshs_else_Default(string thing, string layer, int order)
    {
        Begin((s, saver) =>
        {
            var go = s.Host.CreateObject("Thing", s.Props);
            var item = go.AddComponent<Interactable>();
            SpriteRenderer Part(string name, int partOrder, string partLayer, bool mesh = false, bool active = true)
            {
                var r = s.Part(item, name, partOrder, mesh, active);
                r.SortingLayerName = partLayer;
                return r;
            }
            // "no renderer" has no case here, so the item gets no part and the save falls back to
            // Default and 0.
            switch (thing)
            {
                case "a sprite on Default_Layer":
                case "a hidden object":
                    Part("Picture", 3, SortingLayers.DefaultLayer);
                    // Hides the whole object, whereas the "hidden first part" case hides one child
                    // and leaves the object active.
                    if (thing == "a hidden object") go.SetActive(false);
                    break;
                case "only a skinned mesh on Character_Layer":
                    Part("Arm", 6, SortingLayers.CharacterLayer, mesh: true);
                    break;
                case "a mesh before a sprite":
                    Part("Arm", 5, SortingLayers.CharacterLayer, mesh: true);
                    Part("Picture", 4, SortingLayers.DragLayer);
                    break;
                case "a hidden first part":
                    Part("Shadow", 1, SortingLayers.DefaultLayer, active: false);
                    Part("Picture", 2, SortingLayers.Default);
                    break;
            }
            saver.arrayOfObjectStateToSave.Add(item);
        });

        var record = SaveAndRead();

        Assert.Equal(new string?[] { layer }, record.arrayOfSortingLayerName);
        Assert.Equal(new[] { order }, record.arrayOfBaseSortingOrder);
    }

    /// <summary>
    /// Each entry stores its own index and its parent's, both as first positions in the list. With
    /// Props 0, Cup 1, Book 2, Cup 3 and Kite 4, the second Cup is stored as (1, 0) again and not
    /// as (3, 0).
    /// </summary>
    [Fact]
    public void Parent_links_store_first_positions_and_minus_one_for_the_top_and_for_unlisted_parents()
    {
        Transform props = null!, cup = null!, book = null!, kite = null!;
        Begin((s, saver) =>
        {
            props = s.Props;
            cup = s.Item("Cup", -2f, -3f).Transform;
            // Box is left out of the list on purpose, so Book's parent has no index and is stored
            // as -1, just like no parent at all.
            var box = s.Host.CreateObject("Box", s.Props);
            box.Transform.Position = new Vector3(4f, 0f, 0f);
            book = s.Item("Book", 4.5f, 0.5f, parent: box.Transform).Transform;
            kite = s.Item("Kite", 0f, 3f).Transform;
            kite.SetParent(null);
            saver.arrayOfAllObjects.AddRange(new[] { props, cup, book, cup, kite });
        });

        var record = SaveAndRead();

        Assert.Equal(new[] { new serializationInfo(0, -1), new serializationInfo(1, 0), new serializationInfo(2, -1), new serializationInfo(1, 0), new serializationInfo(4, -1) },
            record.arrayOfStructure);

        game.Return();
        game.WaitOutCover();
        // An object whose parent is not listed is taken to the top level, where it was.
        Assert.Null(book.Parent);
        // The world position is kept: under Box at (4, 0) the book's local position was (0.5,
        // 0.5), and it must not jump there when it loses its parent.
        Assert.Equal(new Vector3(4.5f, 0.5f, 0f), book.Position);
        Assert.Null(kite.Parent);
        Assert.Same(props, cup.Parent);
        // Only the three entries stored with parent -1 log this line; neither of the Cup entries
        // does.
        Assert.Equal(new[] { "Props Loading", "Book Loading", "Kite Loading" }, game.LogLines.Where(l => l.EndsWith(" Loading")));
    }

    /// <summary>
    /// An empty entry keeps its slot, because dropping it would shift the later indexes and a load
    /// would hand values to the wrong objects.
    /// </summary>
    [Fact]
    public void Entries_the_scene_left_empty_are_stored_blank_and_passed_over_on_load()
    {
        Interactable cup = null!;
        Begin((s, saver) =>
        {
            cup = s.Item("Cup", -2f, -3f, order: 5);
            saver.arrayOfObjectStateToSave.AddRange(new[] { null, cup });
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, null, cup.Transform });
            saver.arrayOfGeneratorsObjects.Add(null);
            saver.arrayOfSwitcherObjects.Add(null);
            saver.arrayOfStateChangerObjects.Add(null);
        });
        // Moved away from where the builder puts it, so finding it here after the return proves
        // that the load placed it.
        cup.Transform.Position = new Vector3(1f, -2f, 0f);

        var record = SaveAndRead();

        Assert.Equal(new[] { 0f, 1f }, record.arrayOfPositionsX);
        Assert.Equal(new string?[] { SortingLayers.Default, SortingLayers.Default }, record.arrayOfSortingLayerName);
        // Cup is entry 2 with Props, entry 0, as its parent; the empty entry 1 gets its own index
        // and no parent.
        Assert.Equal(new[] { new serializationInfo(0, -1), new serializationInfo(1, -1), new serializationInfo(2, 0) }, record.arrayOfStructure);
        // The blank value for a switcher is true, unlike the zeros of the generator and the state
        // changer.
        Assert.Equal((0, true, 0), (record.arrayOfGeneratorObjectUsed[0], record.arrayOfSwitcherObjectsUsed[0], record.arrayOfStateChangerObjectsUsed[0]));
        Assert.Equal(2, game.LogLines.Count(l => l.Contains("is not set")));

        game.Return();
        game.WaitOutCover();
        Assert.Equal(new Vector3(1f, -2f, 0f), cup.Transform.Position);
        Assert.Single(game.LogLines, l => l.Contains("object 1 of arrayOfAllObjects is missing"));
    }

    /// <summary>
    /// The saver's list still holds the destroyed cookie, and the save records it as inactive. The
    /// builder makes an active cookie each time it runs, so only the load can have hidden it after
    /// the return.
    /// </summary>
    [Fact]
    public void A_saved_object_that_was_destroyed_comes_back_hidden()
    {
        Interactable cookie = null!;
        Begin((s, saver) =>
        {
            cookie = s.Item("Cookie", 2f, -3f, order: 5);
            saver.arrayOfObjectStateToSave.Add(cookie);
        });
        game.Host.Destroy(cookie.GameObject);
        // Gives the destruction a frame to take effect before the save looks at the object.
        game.Driver.Frames(1);

        var record = SaveAndRead();

        Assert.Equal(new[] { false }, record.arrayOfActiveStatus);
        game.Return();
        game.WaitOutCover();
        Assert.False(cookie.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_save_that_fails_logs_one_line_and_keeps_the_previous_file()
    {
        Interactable cup = null!;
        Begin((s, saver) =>
        {
            cup = s.Item("Cup", -2f, -3f);
            saver.arrayOfObjectStateToSave.Add(cup);
        });
        game.Saver.SaveTheState();
        var previous = File.ReadAllBytes(game.SaveFilePath);
        // Without this move a second save could write the same bytes, and the comparison below
        // would prove nothing.
        cup.Transform.Position = new Vector3(5f, 0f, 0f);
        // The disk refuses the file the new bytes are staged in.
        using (WriteFaults.Arm(Path.GetDirectoryName(game.SaveFilePath)!, WriteFault.PermissionDenied, WriteFaultPoint.Open, Path.GetFileName(game.SaveFilePath)))
            game.Saver.SaveTheState();

        Assert.Single(game.LogLines, l => l.StartsWith($"Could not save {game.SaveFilePath}"));
        Assert.Equal(previous, File.ReadAllBytes(game.SaveFilePath));
    }

    [Fact]
    public void The_saver_of_a_scene_that_has_ended_writes_nothing()
    {
        Interactable cup = null!;
        Begin((s, saver) =>
        {
            cup = s.Item("Cup", -2f, -3f);
            saver.arrayOfObjectStateToSave.Add(cup);
        });
        // No test line saves before the file is read, so leaving the scene is what writes it.
        game.Leave();
        var saved = File.ReadAllBytes(game.SaveFilePath);
        // The static instance still refers to the ended scene's saver, which makes a late call on
        // it possible.
        var stale = StateSaverAndLoader.instance!;
        Assert.True(stale.IsDestroyed);

        stale.SaveTheState();

        Assert.Single(game.LogLines, l => l.Contains("belongs to a scene that has ended; nothing is saved"));
        Assert.Equal(saved, File.ReadAllBytes(game.SaveFilePath));
    }

    [Theory]
    [InlineData("2. Airport Waiting Room Scene")]
    [InlineData("3. Airport Shopping Scene")]
    [InlineData("4. Airport Security Room Scene")]
    [InlineData("5. Airplane Scene")]
    public void Each_scene_saves_to_a_file_named_after_it_in_the_data_folder(string scene)
    {
        // An empty builder is enough: a saver with nothing listed still writes its file.
        Begin((_, _) => { }, scene);

        game.Saver.SaveTheState();

        Assert.Equal(scene, game.Saver.savingFileName);
        Assert.Equal(Path.Combine(game.DataFolder, scene + ".dat"), game.Saver.pathName);
        // Beside the save, the lock that makes this window the folder's one writer of saves.
        Assert.Equal(new[] { scene + ".dat", DataFolderLock.FileName }, Directory.GetFiles(game.DataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
