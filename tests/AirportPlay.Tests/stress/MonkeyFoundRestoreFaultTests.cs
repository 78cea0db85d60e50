using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// Ways the monkey found the game's own scenes not to come back from their files as they were left, each played
/// through the monkey's own game (its input path, its save and return, its check of the restore).
/// </summary>
public sealed class MonkeyFoundRestoreFaultTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        GameStatics.Reset();
    }

    MonkeyGame Enter(string scene) => RealGame.Enter(folder.Path, scene, settle: false);

    /// <summary>Waits for the restore of the entered scene and compares it with the file, as the monkey does.</summary>
    static string? AwaitAndCompareRestore(MonkeyGame game)
    {
        game.Perform(MonkeyAction.AwaitRestore());
        Assert.True(game.IsRestoreSettled, "the restore never settled");
        var (expected, failure) = game.TakePendingRestore();
        Assert.True(expected != null, failure);
        return SavedStateComparison.CompareWithScene(game.Driver, game.Saver!, expected!);
    }

    static MonkeyAction TapAt(MonkeyGame game, Vector2 world)
    {
        var p = game.Driver.WorldToPixels(world);
        return MonkeyAction.Tap(new Vector2(MathF.Round(p.X), MathF.Round(p.Y)));
    }

    // ---------------------------------------------------------------- the airplane's galley cupboard

    static StateChangerObject CupboardDoor(MonkeyGame game) =>
        game.Host.FindByPath("Airplane Cabin/Cupboard Door")!.GetComponent<StateChangerObject>()!;

    static List<int> SavedDrinksInTheCupboard(MonkeyGame game)
    {
        var saver = game.Saver!;
        var cupboard = game.Host.FindObjectOfType<CupBoardHandler>()!;
        var inside = cupboard.GameObject.GetComponentsInChildren<Interactable>(includeInactive: true);
        return inside.Select(item => saver.arrayOfObjectStateToSave.IndexOf(item)).Where(i => i >= 0).ToList();
    }

    /// <summary>
    /// The scene is left (saved and entered again) a few frames after the last tap on the cupboard's door, while
    /// the door still swings. Its contents become takeable only at the end of the opening swing, and the door
    /// comes back as its last tap left it: open after one tap, shut after none or two.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_cupboard_left_while_its_door_swings_comes_back_as_the_door_ends(int taps, bool takeable)
    {
        var game = Enter(SceneNames.Airplane);
        var door = CupboardDoor(game);
        var doorCentre = door.GetComponent<Collider2D>()!.Bounds.Center;
        // The open cupboard closes on a tap inside it above the drinks, where nothing is picked up.
        var inside = game.Host.FindObjectOfType<CupBoardHandler>()!.GetComponent<Collider2D>()!.Bounds;
        var aboveTheDrinks = new Vector2(inside.Center.X, inside.Max.Y - 0.2f);
        for (int t = 0; t < taps; t++)
        {
            if (t > 0) game.Perform(MonkeyAction.Wait(1f));
            game.Perform(TapAt(game, t == 0 ? doorCentre : aboveTheDrinks));
        }
        Assert.Equal(taps, door.touchCount);
        var drinks = SavedDrinksInTheCupboard(game);
        Assert.NotEmpty(drinks);
        // The save comes mid-swing: the cupboard has not let go of its drinks yet.
        Assert.All(drinks, i => Assert.False(game.Saver!.arrayOfObjectStateToSave[i]!.isAllowToDrag));

        game.Perform(MonkeyAction.Reload());

        var file = SaveFile.Read(game.Saver!.pathName, out var failure);
        Assert.True(file != null, failure);
        Assert.All(drinks, i => Assert.Equal(takeable, file!.arrayOfIsAllowToDrag[i]));
        Assert.Null(AwaitAndCompareRestore(game));
        Assert.All(drinks, i => Assert.Equal(takeable, game.Saver!.arrayOfObjectStateToSave[i]!.isAllowToDrag));
        game.Close();
    }

    /// <summary>
    /// The cupboard locks what is in it on its own next frame. A drink let go in it just as its door shut comes
    /// home into it takeable (its home's flag) and was saved so, if the scene was left in that frame: it came back
    /// locked behind the shut door, unlike its file. The save holds the contents as the door will come back.
    /// </summary>
    [Fact]
    public void A_drink_that_went_home_into_the_cupboard_as_its_door_shut_is_saved_locked()
    {
        var game = Enter(SceneNames.Airplane);
        var door = CupboardDoor(game);
        var inside = game.Host.FindObjectOfType<CupBoardHandler>()!.GetComponent<Collider2D>()!.Bounds;
        game.Perform(TapAt(game, door.GetComponent<Collider2D>()!.Bounds.Center));
        game.Perform(MonkeyAction.Wait(1f));
        game.Perform(TapAt(game, new Vector2(inside.Center.X, inside.Max.Y - 0.2f)));
        Assert.Equal(2, door.touchCount);
        var drinks = SavedDrinksInTheCupboard(game);
        Assert.NotEmpty(drinks);
        // The drink's own reset, in the frame the scene is left: the cupboard has not had its next frame yet.
        game.Saver!.arrayOfObjectStateToSave[drinks[0]]!.isAllowToDrag = true;

        game.Perform(MonkeyAction.Reload());

        var file = SaveFile.Read(game.Saver!.pathName, out var failure);
        Assert.True(file != null, failure);
        Assert.All(drinks, i => Assert.False(file!.arrayOfIsAllowToDrag[i]));
        Assert.Null(AwaitAndCompareRestore(game));
        game.Close();
    }

    /// <summary>Shrunk monkey runs that once came back different; each now plays through without a failure.</summary>
    public static TheoryData<int, string, string[]> ShrunkRuns() => new()
    {
        {
            // The cupboard's door tapped open and the scene left at once, in the middle of its swing.
            2, SceneNames.Loading, new[] { "start 5. Airplane Scene", "tap px 762 259", "reload", "await-restore" }
        },
    };

    [Theory]
    [MemberData(nameof(ShrunkRuns))]
    public void A_shrunk_run_that_came_back_different_now_passes(int seed, string startScene, string[] lines)
    {
        var options = new MonkeyOptions { Scenes = GameScenes.CreateRegistry, StartScene = GameScenes.StartScene, Seed = seed };

        var failure = MonkeyPlayer.Replay(options, startScene, lines.Select(MonkeyAction.Parse).ToList());

        Assert.Null(failure);
    }

    // ---------------------------------------------------------------- the waiting room's baggage belt

    static BaggageOnConveyer ClaimBelt(MonkeyGame game) => game.Host.FindObjectOfType<BaggageOnConveyer>()!;

    /// <summary>
    /// Grandpa standing by the coffee machine is given a coin: his arm comes up to show it, and his hand rose onto the
    /// machine's coin slot, which took the coin out of it, in play and again when the street came back from its file
    /// ("parent link 0 … under 105"). The slot takes a coin only from the finger or a hand the finger carries there.
    /// </summary>
    [Fact]
    public void A_coin_held_up_by_grandpa_beside_the_coffee_machine_stays_in_his_hand_through_a_reload()
    {
        var game = RealGame.Enter(folder.Path, SceneNames.Shopping);
        var grandpa = game.Host.FindObjectsOfType<CharacterManager>(includeInactive: true).First(c => c.Name == "Grandpa");
        grandpa.GameObject.SetActive(true);
        grandpa.Transform.SetParent(null, true);
        grandpa.Transform.Position = new Vector3(-8.62f, -1.2f, 0f);
        grandpa.InteractedWith();
        game.Driver.Wait(1f);
        var hand = grandpa.GameObject.GetComponentsInChildren<HandHandler>().First(h => h.GameObject.Path.Contains("LeftArm")).GetComponent<Collider2D>()!;
        var coin = game.Host.FindObjectsOfType<Interactable>().First(i => i.Name == "Coin 1");
        var finger = new LivenessFinger(game.Driver);
        var low = new[] { new Vector2(coin.Transform.Position.X, -2.8f), new Vector2(hand.Bounds.Center.X, -2.8f) };
        Assert.True(finger.CarryVia(coin, low, hand.Bounds.Center));
        game.Driver.Wait(1f);
        Assert.True(ProbeHands.IsIn(coin.Transform, hand.Transform), $"the coin is under {coin.Transform.Parent?.GameObject.Path}");

        game.Perform(MonkeyAction.Reload());
        Assert.Null(AwaitAndCompareRestore(game));
        game.Driver.Wait(1f);
        var again = game.Host.FindObjectsOfType<Interactable>().First(i => i.Name == "Coin 1");
        Assert.Equal("LeftHoldPoint", again.Transform.Parent?.Name);
        Assert.False(game.Host.FindObjectsOfType<CandyMachineHandler>().Any(slot => slot.coinEntered));
        game.Close();
    }

    /// <summary>
    /// A cup of the waiting room's dispenser, handed out and brought back by a reload, woke takeable there; sent home
    /// later it stood takeable in the dispenser, right over the water tray, in front of the next cup filling on it.
    /// Home again, it waits locked for its turn, as on a first visit.
    /// </summary>
    [Fact]
    public void A_dispenser_cup_brought_back_by_a_reload_and_sent_home_waits_there_locked()
    {
        var game = RealGame.Enter(folder.Path, SceneNames.WaitingRoom);
        var dispenser = game.Host.FindObjectsOfType<ObjectGenerator>().Single(g => g.Name == "Cup Dispenser");
        var finger = new LivenessFinger(game.Driver);
        Assert.True(finger.Tap(dispenser.GetComponent<Collider2D>()));
        game.Driver.Wait(2f);
        var cup = dispenser.arrayOfObjectsHolding[0]!.GetComponent<Interactable>()!;
        Assert.True(cup.isAllowToDrag && cup.Transform.Parent?.Name == "Water Tray Point", $"the cup is under {cup.Transform.Parent?.Name}");

        game.Perform(MonkeyAction.Reload());
        game.Perform(MonkeyAction.AwaitRestore());
        // The tray fills a cup left on it again once the room is back.
        game.Driver.Wait(2f);
        cup = game.Host.FindObjectsOfType<Interactable>().Single(i => i.Name == cup.Name);
        Assert.True(cup.isAllowToDrag);
        cup.ResetMe();

        Assert.Equal("Cup Dispenser", cup.Transform.Parent?.Name);
        Assert.False(cup.isAllowToDrag);
        game.Close();
    }

    /// <summary>
    /// A mug put on the street's coffee tap and the street left while it fills (a save finishes a glide onto the tap,
    /// so a mug let go there as the street is left is saved filling too): the file has it not draggable, the tap fills
    /// it again once the street is back, and by the look it may be taken. That is the tap's doing, no difference.
    /// </summary>
    [Fact]
    public void A_mug_left_filling_on_the_coffee_tap_fills_again_and_that_is_no_difference()
    {
        var game = RealGame.Enter(folder.Path, SceneNames.Shopping);
        var area = game.Host.FindObjectOfType<CoffeePlacingAreaHandler>()!.GetComponent<Collider2D>()!;
        var finger = new LivenessFinger(game.Driver);
        var mug = game.Host.FindObjectsOfType<Interactable>().First(i => i.GetComponent<CupHandler>() is { isCupFull: false }
            && i.isAllowToDrag && i.arrayOfAreasToCollideWith.Contains(area) && finger.GripOn(i) != null);
        Assert.True(finger.Carry(mug, area.Bounds.Center));
        Assert.False(mug.isAllowToDrag, "the mug is not filling");

        game.Perform(MonkeyAction.Reload());

        Assert.Null(AwaitAndCompareRestore(game));
        game.Close();
    }

    /// <summary>
    /// A waiting room once left through its scene button starts its belt again after a restore: every bag still
    /// on it goes back to the start and waits its turn, wherever it was riding at the save.
    /// </summary>
    [Fact]
    public void Bags_riding_the_belt_at_the_save_start_their_ride_again_and_that_is_no_difference()
    {
        var game = Enter(SceneNames.WaitingRoom);
        game.Host.Services.SetInt(PreferenceKeys.WaitingRoomSaved, 1);
        // Two bags out on the belt: the first launched at once, the second after its gap.
        game.Perform(MonkeyAction.Wait(7f));
        var belt = ClaimBelt(game);
        var riding = belt.tmpBags.ToList();
        Assert.True(riding.Count >= 2, $"{riding.Count} bags ride");

        game.Perform(MonkeyAction.Reload());
        var difference = AwaitAndCompareRestore(game);

        Assert.Null(difference);
        // The belt started again: at most the first bag has gone out by now, the others wait at the start.
        belt = ClaimBelt(game);
        Assert.True(belt.tmpBags.Count <= 1, $"{belt.tmpBags.Count} bags ride");
        game.Close();
    }

    /// <summary>
    /// Left through the back key or the home button (no "StateSaved 1"), the waiting room is saved and put back
    /// all the same: a bag the child had put on the floor stays there, and the belt runs again with what is on it.
    /// </summary>
    [Fact]
    public void A_waiting_room_put_back_after_the_back_key_leaves_a_bag_on_the_floor_and_runs_its_belt()
    {
        var game = Enter(SceneNames.WaitingRoom);
        game.Perform(MonkeyAction.Wait(3f));
        Assert.Equal(0, game.Host.Services.GetInt(PreferenceKeys.WaitingRoomSaved));
        var belt = ClaimBelt(game);
        var bag = belt.bags[^1];
        bag.Transform.SetParent(null, true);
        bag.Transform.Position = new Vector3(-8f, -3f, 0f);
        // As the child's drop leaves it: a bag on the floor can be picked up.
        bag.GetComponent<Interactable>()!.isAllowToDrag = true;

        game.Perform(MonkeyAction.Reload());
        Assert.Null(AwaitAndCompareRestore(game));
        game.Perform(MonkeyAction.Wait(8f));

        belt = ClaimBelt(game);
        var floorBag = game.Host.FindObjectsOfType<Interactable>().First(i => i.Name == bag.Name);
        Assert.Null(floorBag.Transform.Parent);
        Assert.Equal(-8f, floorBag.Transform.Position.X, 2);
        Assert.DoesNotContain(floorBag.GameObject, belt.bags);
        Assert.DoesNotContain(floorBag.GameObject, belt.tmpBags);
        Assert.NotEmpty(belt.tmpBags);
        game.Close();
    }

    [Fact]
    public void A_bag_saved_on_the_belt_that_comes_back_off_it_is_still_a_difference()
    {
        var game = Enter(SceneNames.WaitingRoom);
        game.Host.Services.SetInt(PreferenceKeys.WaitingRoomSaved, 1);
        game.Perform(MonkeyAction.Wait(3f));
        game.Perform(MonkeyAction.Reload());
        game.Perform(MonkeyAction.AwaitRestore());
        var (expected, _) = game.TakePendingRestore();
        var bag = ClaimBelt(game).Transform.GetChild(0);
        bag.SetParent(null, true);

        var difference = SavedStateComparison.CompareWithScene(game.Driver, game.Saver!, expected!);

        Assert.NotNull(difference);
        Assert.StartsWith("parent link", difference);
        game.Close();
    }

    /// <summary>
    /// A bag saved part-way through the X-ray tunnel resumes its run a little after the load; near the belt's end
    /// it arrives before the check looks for things moving. Where the X-ray has put it since is the X-ray's.
    /// </summary>
    [Fact]
    public void A_bag_the_x_ray_carries_on_after_the_load_is_no_difference()
    {
        var game = Enter(SceneNames.SecurityRoom);
        game.Perform(MonkeyAction.Wait(3f));
        var entry = game.Host.FindObjectOfType<BagScanningHandler>()!.Transform.GetChild(0);
        var bag = game.Host.FindObjectsOfType<Interactable>().First(i => i.Name == "Bag 4");
        bag.Transform.SetParent(entry, false);
        bag.Transform.LocalPosition = new Vector3(3.798f, 0f, 0f);
        bag.isAllowToDrag = false;
        game.Perform(MonkeyAction.Reload());
        game.Perform(MonkeyAction.AwaitRestore());
        var (expected, _) = game.TakePendingRestore();
        // The resumed run's last step.
        bag.Transform.LocalPosition += new Vector3(0.05f, 0f, 0f);

        Assert.Null(SavedStateComparison.CompareWithScene(game.Driver, game.Saver!, expected!));
        game.Close();
    }

    // ---------------------------------------------------------------- what the load sends home

    /// <summary>
    /// A thing left below the picture is lost to the child; the load sends it home on purpose, and the check takes
    /// that as the game's rule. Anything else moved after the load is still a difference.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "saved object 1 was at")]
    public void A_thing_the_load_sends_home_from_outside_the_picture_is_no_difference(bool alsoMoveTheOther, string? expected)
    {
        Interactable lost = null!, other = null!;
        using var game = new SaverScenes(s =>
        {
            s.Ground("Floor", 0f, -4.25f, 30f, 0.5f);
            lost = s.Item("Lost", -2f, -4f);
            other = s.Item("Other", 2f, -4f);
            s.Saver(saver =>
            {
                saver.arrayOfObjectStateToSave.AddRange(new[] { lost, other });
                saver.arrayOfAllObjects.AddRange(new[] { s.Props, lost.Transform, other.Transform });
            });
        });
        game.Start();
        game.Driver.Frames(1);
        lost.Transform.Position = new Vector3(-2f, -7f, 0f);
        game.Leave();
        var file = SaveFile.Read(game.SaveFilePath, out _)!;
        game.Return();
        game.WaitOutCover();
        game.Driver.Frames(1);
        if (alsoMoveTheOther) other.Transform.Position += new Vector3(1f, 0f, 0f);

        var difference = SavedStateComparison.CompareWithScene(game.Driver, game.Saver, file);

        if (expected == null) Assert.Null(difference);
        else Assert.StartsWith(expected, difference);
    }
}
