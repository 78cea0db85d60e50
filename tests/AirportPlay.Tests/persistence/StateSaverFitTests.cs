/*
 * Checks that a save record is judged as a whole before anything in the scene changes. SavedVisit
 * plays a visit and returns the record it wrote; a test then damages the record or the file's
 * bytes, restarts, waits out the cover and looks at the rebuilt scene. Refused files go through
 * AssertStartedAsOnAFirstVisit, which checks the log line, the untouched objects and the height
 * order of a first visit. The last theory covers the opposite side, differences the saver must
 * accept.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Tests.Fixtures;
using AirportPlay.Tests.Props;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// A save file that the scene cannot take whole is not taken at all. The scene: a cup (order 5) and a book at
/// (1, −1) (order 2) under "Props", a shelf at (6, 1), one generator, one switcher and one state changer; the book
/// gets the height order on a first visit. The file is made by a real visit in which the cup went onto the shelf,
/// and is then damaged.
/// </summary>
public sealed class StateSaverFitTests : IDisposable
{
    readonly SaverScenes game;

    /// <summary>
    /// Room runs again when the scene is entered again and replaces these, so after game.Restart()
    /// they refer to the new scene's objects and not to those SavedVisit changed.
    /// </summary>
    Transform props = null!, shelf = null!;
    Interactable cup = null!, book = null!;
    SwitcherObject lamp = null!;

    public StateSaverFitTests() => game = new SaverScenes(Room);

    public void Dispose() => game.Dispose();

    void Room(PlayScene s)
    {
        props = s.Props;
        shelf = s.Host.CreateObject("Shelf", s.Props).Transform;
        shelf.Position = new Vector3(6f, 1f, 0f);
        cup = s.Item("Cup", -2f, -3f, order: 5);
        book = s.Item("Book", 1f, -1f, order: 2);
        var dispenser = PropParts.Tappable(s, "Cup Dispenser", -8f, 1f).AddComponent<ObjectGenerator>();
        lamp = PropParts.Tappable(s, "Lamp", 8f, 2f).AddComponent<SwitcherObject>();
        var sign = PropParts.Tappable(s, "Sign", 10f, 3f).AddComponent<StateChangerObject>();
        s.Saver(saver =>
        {
            // The order gives the indexes used in the record's per-object arrays: the cup is saved
            // object 0 and the book is 1.
            saver.arrayOfObjectStateToSave.AddRange(new[] { cup, book });
            // Parent links use positions in this list: Props 0, cup 1, book 2, shelf 3. Changing
            // the order changes what the links in Damage mean and which names the expected
            // messages contain.
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, cup.Transform, book.Transform, shelf });
            saver.arrayOfGeneratorsObjects.Add(dispenser);
            saver.arrayOfSwitcherObjects.Add(lamp);
            saver.arrayOfStateChangerObjects.Add(sign);
            // The book is listed here and the cup is not, so a first visit changes the book's
            // order from 2 to 600 and leaves the cup at 5. That difference shows which path ran.
            saver.arrayOfInteractableForInitStoringOrder.Add(book.Transform);
        });
    }

    /// <summary>A visit that puts the cup on the shelf and switches the lamp on, then leaves; the file it wrote.</summary>
    MyLevelData SavedVisit()
    {
        game.Start();
        game.Driver.Frames(1);
        // The parent is set first because the next line's position is relative to the shelf.
        cup.Transform.SetParent(shelf);
        cup.Transform.LocalPosition = new Vector3(0.2f, 0.3f, 0f);
        lamp.Tap();
        // Leaving is what writes the file, so the changes above must come before it.
        game.Leave();
        return SaveFile.Read(game.SaveFilePath, out _)!;
    }

    /// <summary>
    /// Makes one change per name, so that a refusal can be traced to a single cause. An unknown
    /// name throws, which keeps a misspelt test case from passing as an undamaged record.
    /// </summary>
    static void Damage(MyLevelData record, string damage)
    {
        switch (damage)
        {
            case "one saved object": Resized(record, 1); break;
            case "no generators": record.arrayOfGeneratorObjectUsed = Array.Empty<int>(); break;
            case "no switchers": record.arrayOfSwitcherObjectsUsed = Array.Empty<bool>(); break;
            case "no state changers": record.arrayOfStateChangerObjectsUsed = Array.Empty<int>(); break;
            // A link is a child index followed by a parent index. With four listed objects the
            // valid indexes are 0 to 3, so 4 is the first one outside.
            case "child outside": record.arrayOfStructure[2] = new serializationInfo(4, 0); break;
            case "child below 0": record.arrayOfStructure[2] = new serializationInfo(-1, 0); break;
            case "parent outside": record.arrayOfStructure[2] = new serializationInfo(2, 9); break;
            // A parent of −1 is valid and stands for no listed parent, as Props has in an ordinary
            // record. The first invalid value below the range is therefore −2.
            case "parent below -1": record.arrayOfStructure[2] = new serializationInfo(2, -2); break;
            case "own parent": record.arrayOfStructure[2] = new serializationInfo(2, 2); break;
            // Props under the cup, which is on the shelf, which is under Props.
            case "loop": record.arrayOfStructure[0] = new serializationInfo(0, 1); break;
            case "position not a number": record.arrayOfPositionsY[1] = float.NaN; break;
            case "scale infinite": record.arrayOfLocalScaleX[0] = float.PositiveInfinity; break;
            case "camera infinite": record.CameraX = float.NegativeInfinity; break;
            default: throw new ArgumentException(damage);
        }
    }

    void AssertStartedAsOnAFirstVisit(string reason)
    {
        // Exactly one refusal line may appear; a second would mean that the file was judged or
        // reported twice.
        var line = Assert.Single(game.LogLines, l => l.StartsWith("Save file "));
        Assert.StartsWith($"Save file {game.SaveFilePath} is not restored: ", line);
        Assert.Contains(reason, line);
        Assert.EndsWith("the scene starts as on a first visit", line);
        Assert.False(game.Saver.Splash().ActiveSelf);
        // Nothing restored: the cup is where the scene put it, the lamp is off.
        Assert.Same(props, cup.Transform.Parent);
        Assert.Equal(new Vector3(-2f, -3f, 0f), cup.Transform.Position);
        Assert.Equal(5, cup.GetLowesetSortingOrder());
        // The value is true while the lamp is off. SavedVisit tapped it once, so a restored record
        // would have made it false.
        Assert.True(lamp.touchCount);
        Assert.DoesNotContain(game.LogLines, l => l.EndsWith(" Loading"));
        // The first-visit path did run.
        Assert.Equal(600, book.GetLowesetSortingOrder());
    }

    [Theory]
    [InlineData("one saved object", "it stores 1 saved objects but the scene saves 2")]
    [InlineData("no generators", "0 generators but the scene has 1")]
    [InlineData("no switchers", "0 switchers but the scene has 1")]
    [InlineData("no state changers", "0 state changers but the scene has 1")]
    [InlineData("child outside", "parent link 2 names object 4, outside the scene's 4 objects")]
    [InlineData("child below 0", "parent link 2 names object -1")]
    [InlineData("parent outside", "parent link 2 names parent 9")]
    [InlineData("parent below -1", "parent link 2 names parent -2")]
    [InlineData("own parent", "would put 'Book' under itself")]
    [InlineData("loop", "would put 'Props' under itself through 'Cup'")]
    [InlineData("position not a number", "saved object 1 has a position that is not a finite number")]
    [InlineData("scale infinite", "saved object 0 has a scale that is not a finite number")]
    [InlineData("camera infinite", "CameraX is not a finite number")]
    public void A_record_that_does_not_fit_the_scene_restores_nothing(string damage, string reason)
    {
        var record = SavedVisit();
        Damage(record, damage);
        // The damaged record is written through SaveFile, so the file itself is readable and the
        // refusal must come from comparing its contents with the scene.
        Assert.True(SaveFile.Write(game.SaveFilePath, record, _ => { }));
        // Without the last good copy the visit wrote, which would be put back instead.
        File.Delete(SaveFile.BackupPathFor(game.SaveFilePath));

        game.Restart();
        game.WaitOutCover();

        AssertStartedAsOnAFirstVisit(reason);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("cut in half")]
    public void A_file_that_cannot_be_read_restores_nothing(string damage)
    {
        SavedVisit();
        // The bytes are changed directly in the file, so this covers a failure to read it, before
        // there is a record to compare with the scene.
        var bytes = File.ReadAllBytes(game.SaveFilePath);
        switch (damage)
        {
            case "empty": File.WriteAllBytes(game.SaveFilePath, Array.Empty<byte>()); break;
            // A fixed pattern keeps the test repeatable. The cast keeps the low eight bits: for i
            // = 7, 259 becomes 3.
            case "garbage": File.WriteAllBytes(game.SaveFilePath, Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray()); break;
            case "cut in half": File.WriteAllBytes(game.SaveFilePath, bytes[..(bytes.Length / 2)]); break;
        }

        game.Restart();
        game.WaitOutCover();

        AssertStartedAsOnAFirstVisit("");
    }

    /// <summary>
    /// Counts may exceed what the scene needs, because the surplus entries have no object to go to.
    /// Too few entries are refused, as the theory above shows, except for parent links.
    /// </summary>
    [Theory]
    [InlineData("more saved objects")]
    [InlineData("more props")]
    [InlineData("fewer parent links")]
    public void A_record_with_more_than_the_scene_needs_or_fewer_links_still_fits(string difference)
    {
        var record = SavedVisit();
        switch (difference)
        {
            case "more saved objects":
                Resized(record, 5);
                break;
            case "more props":
                record.arrayOfGeneratorObjectUsed = new[] { 0, 7 };
                // The first false is the lamp switched on, as SavedVisit left it; the second has
                // no switcher in this scene.
                record.arrayOfSwitcherObjectsUsed = new[] { false, false };
                record.arrayOfStateChangerObjectsUsed = new[] { 0, 3 };
                break;
            case "fewer parent links":
                // Keeps the links of Props and the cup, so the cup still goes to the shelf. The
                // book and the shelf lose theirs and stay where the scene builds them.
                record.arrayOfStructure = record.arrayOfStructure[..2];
                break;
        }
        Assert.True(SaveFile.Write(game.SaveFilePath, record, _ => { }));

        game.Restart();
        game.WaitOutCover();

        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("Save file "));
        Assert.Same(shelf, cup.Transform.Parent);
        Assert.False(lamp.touchCount);
    }

    /// <summary>Cuts or lengthens the eight per-object arrays together.</summary>
    static void Resized(MyLevelData record, int n)
    {
        // Array.Resize puts a new array in the field, keeping the first n entries and filling the
        // rest with defaults. Growing from 2 to 5 leaves entries 2 to 4 zero, false or null. The
        // arrays must change together, or their lengths would disagree with each other.
        Array.Resize(ref record.arrayOfPositionsX, n);
        Array.Resize(ref record.arrayOfPositionsY, n);
        Array.Resize(ref record.arrayOfPositionsZ, n);
        Array.Resize(ref record.arrayOfLocalScaleX, n);
        Array.Resize(ref record.arrayOfBaseSortingOrder, n);
        Array.Resize(ref record.arrayOfSortingLayerName, n);
        Array.Resize(ref record.arrayOfIsAllowToDrag, n);
        Array.Resize(ref record.arrayOfActiveStatus, n);
    }
}
