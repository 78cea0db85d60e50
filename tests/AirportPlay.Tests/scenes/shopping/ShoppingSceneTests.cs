using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Shopping;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Shopping;

/// <summary>
/// The shopping street run headless with the game's scene list and a loading screen, on a data folder of its own
/// (or a given one, for a later run of the application), played the way a finger would: pans, drags and taps.
/// </summary>
public sealed class ShoppingStreetRun : PlaySceneRun
{
    ShoppingStreetRun(string? dataFolder) : base(ShoppingScene.Name, dataFolder) { }

    public static ShoppingStreetRun Start(string? dataFolder = null) => new(dataFolder);

    // ---------------------------------------------------------------- finding things

    public override Interactable Thing(string name) => Get<Interactable>(name);

    public CharacterManager Character(string name) => Get<CharacterManager>(name);

    /// <summary>The holding point of a character's part: "Mouth", "Face", "LeftHand".</summary>
    public Transform PointOf(string character, string part)
    {
        var found = Character(character).GetComponentsInChildren<PlacingObjectData>(true).First(a => a.Name == part);
        return found.arrayOfPoints[0];
    }

    // ---------------------------------------------------------------- playing

    /// <summary>Pans the view with a finger on the high windows, where nothing takes a touch, until x is in the middle.</summary>
    public override void LookAt(float x)
    {
        var controller = CameraController.instance!;
        float target = Math.Clamp(x, controller.minimum_CameraX, controller.maximum_CameraX);
        for (int i = 0; i < 8; i++)
        {
            float d = target - Host.MainCamera!.Transform.Position.X;
            if (MathF.Abs(d) < 0.01f) return;
            d = Math.Clamp(d, -7f, 7f);
            // The finger moves one way and the view the other, a pixel a hundredth of a unit.
            Driver.DragPixels(new Vector2(850f + 50f * d, 900f), new Vector2(850f - 50f * d, 900f), 0.3f);
            Wait(0.1f);
        }
    }

    /// <summary>Picks the thing up by the middle of its box, lets it go with its pivot at the world point, and lets it settle.</summary>
    public override void Carry(Interactable thing, Vector2 to, float seconds = 0.4f)
    {
        base.Carry(thing, to, seconds);
        Wait(0.6f);
    }

    public void Carry(string thing, Vector2 to) => Carry(Thing(thing), to);

    /// <summary>Carries the thing by way of a first point, the way a coin is brought over the jar and then lowered in.</summary>
    public void CarryVia(string name, Vector2 via, Vector2 to)
    {
        var thing = Thing(name);
        var grip = Grip(thing);
        var offset = grip - Xy(thing.Transform.Position);
        Driver.Press(grip);
        Driver.Move(via + offset, 0.3f);
        Driver.Move(to + offset, 0.3f);
        Driver.Release();
        Wait(0.6f);
    }

    public void Tap(string name)
    {
        Driver.Tap(Object(name).GetComponent<Collider2D>()!.Bounds.Center);
        Wait(0.1f);
    }

    /// <summary>Clicks the next-scene button and runs until the save is written; the street is still there then.</summary>
    public void LeaveUntilSaved()
    {
        Driver.ClickButton("Next Scene Button");
        for (int i = 0; i < 300 && !Host.Log.Lines.Contains($"Leaving '{ShoppingScene.Name}': saving its state"); i++) Driver.Frames(1);
        Assert.Contains($"Leaving '{ShoppingScene.Name}': saving its state", Host.Log.Lines);
    }

    // ---------------------------------------------------------------- what the saver keeps

    /// <summary>Every saved object as the save file sees it, in the saver's order (positions rounded to a thousandth).</summary>
    public List<Kept> SavedState() => Saver.arrayOfObjectStateToSave.Select(i => new Kept(
        i!.Name, i.Transform.Parent?.GameObject.Path, Round(i.Transform.LocalPosition), MathF.Round(i.Transform.LocalScale.X, 3),
        i.GameObject.ActiveSelf, i.isAllowToDrag)).ToList();

    /// <summary>Generator indices, switchers' flags, state changers' counts and the camera's x.</summary>
    public string Counters()
    {
        var s = Saver;
        return string.Join(" ", s.arrayOfGeneratorsObjects.Select(g => g!.currentIndexToActive))
            + " | " + string.Join(" ", s.arrayOfSwitcherObjects.Select(w => w!.touchCount))
            + " | " + string.Join(" ", s.arrayOfStateChangerObjects.Select(c => c!.touchCount))
            + " | " + MathF.Round(Host.MainCamera!.Transform.Position.X, 2);
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

public sealed class ShoppingSceneTests
{
    static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Buys a sweet, gets a coffee for the girl to drink, drops a coin in the tip jar and puts its lid back, dresses
    /// mum and gives her glasses, moves an ice cream from the freezer into the fridge and shuts it, turns the radio
    /// on and the menu board on twice.
    /// </summary>
    static void PlayTheStreet(ShoppingStreetRun run)
    {
        run.Wait(1.5f);

        // A sweet for a coin.
        run.LookAt(-16f);
        run.Carry("Coin 1", new Vector2(-19.22f, -0.2f));
        Assert.True(run.Get<CandyMachineHandler>("Candy Coin Slot").coinEntered);
        Assert.Equal("Candy Coins", run.Object("Coin 1").Transform.Parent!.Parent!.Name);
        run.Tap("Candy Handle");
        run.Wait(0.5f);
        var candy = run.Thing("Candy 1");
        Assert.True(candy.GameObject.ActiveSelf);
        Assert.True(candy.isAllowToDrag);
        Assert.StartsWith("Candy Chute Point", candy.Transform.Parent!.Name);
        Assert.Contains("candy_crank", run.Sounds);

        // A coffee from the machine, drunk by the girl.
        run.LookAt(-8f);
        run.Carry("Coin 7", new Vector2(-9.63f, 0.64f));
        run.Wait(0.1f);
        Assert.True(run.Object("CoffeeMachineButton").GetComponent<Collider2D>()!.Enabled);
        run.Tap("CoffeeMachineButton");
        run.Wait(1.2f);
        var cup = run.Thing("Coffee Cup 1");
        Assert.Equal(1f, cup.Transform.GetChild(0).LocalScale.X, 3);
        Assert.True(cup.isAllowToDrag);
        var mouth = run.PointOf("Girl", "Mouth");
        run.Carry(cup, Xy(mouth.Position));
        Assert.Same(mouth, cup.Transform.Parent);
        run.Wait(2.2f); // three gulps
        Assert.Equal(0f, cup.Transform.GetChild(0).LocalScale.X, 3);
        Assert.Contains("drink_gulp", run.Sounds);

        // A coin in the tip jar, and the lid back on.
        run.Tap("Jar Lid");
        run.Wait(1.7f);
        Assert.True(GameManager.lidOff);
        // Only a coin coming down from above drops in.
        run.CarryVia("Coin 8", new Vector2(-7.125f, 2.2f), new Vector2(-7.125f, 1.3f));
        run.Wait(1.2f);
        Assert.Equal("Jar Coins", run.Object("Coin 8").Transform.Parent!.Parent!.Name);
        var lid = run.Thing("Jar Lid");
        run.Carry(lid, new Vector2(-7.125f, 1.2f));
        run.Wait(1.2f);
        Assert.False(GameManager.lidOff);
        Assert.False(run.Object("Jar Mouth").ActiveSelf);
        Assert.False(run.Thing("Coin 8").isAllowToDrag);

        // Mum tries on a shirt and a pair of glasses.
        run.LookAt(2.5f);
        var mum = run.Character("Mum");
        run.Carry("Garment 2", Xy(mum.Transform.Position) + new Vector2(0f, 1.6f));
        Assert.Equal(1, mum.currentDressNumber);
        Assert.True(mum.arrayOfDress[1].ActiveSelf);
        var face = run.PointOf("Mum", "Face");
        run.Carry("Glasses 1", Xy(face.Position));
        Assert.Same(face, run.Object("Glasses 1").Transform.Parent);
        Assert.Equal(0.4f, face.LocalScale.X, 3);

        // An ice cream from the freezer into the fridge, and the fridge shut.
        run.LookAt(13f);
        run.Driver.Tap(new Vector2(14.35f, -1.6f));
        run.Wait(0.3f);
        Assert.Equal(lockerState.open, run.Get<LockerObject>("Freezer").currentState);
        run.Driver.Tap(new Vector2(12.5f, -1.0f));
        run.Wait(1.2f);
        Assert.Equal(lockerState.open, run.Get<LockerObject>("Fridge Door").currentState);
        run.Carry("Strawberry Ice", new Vector2(11.95f, 1.29f));
        Assert.StartsWith("Fridge Inside Point", run.Object("Strawberry Ice").Transform.Parent!.Name);
        run.Driver.Tap(new Vector2(12.5f, -1.0f));
        run.Wait(1.2f);
        Assert.Equal(lockerState.close, run.Get<LockerObject>("Fridge Door").currentState);
        Assert.False(run.Thing("Strawberry Ice").isAllowToDrag);

        // The radio on, the menu board on its third picture.
        run.LookAt(18f);
        run.Tap("Radio");
        Assert.False(run.Get<SwitcherObject>("Radio").touchCount);
        run.LookAt(-6f);
        run.Tap("Menu Board");
        run.Tap("Menu Board");
        run.Wait(0.5f);
    }

    [Fact]
    public void What_the_player_did_in_the_street_is_there_when_they_come_back_and_after_a_restart()
    {
        using var run = ShoppingStreetRun.Start();
        PlayTheStreet(run);

        run.LeaveUntilSaved();
        var left = run.SavedState();
        var counters = run.Counters();
        Assert.Equal("1 0 0 0 0 1 | False True | 2 | -6", counters);
        Assert.True(run.RunUntilScene(SceneNames.SecurityRoom));

        // Back through the loading screen in the same run.
        LoadingScene.LoadScene(run.Host, 2);
        Assert.True(run.RunUntilScene(ShoppingScene.Name));
        run.Wait(1.3f);
        Assert.Equal(left, run.SavedState());
        Assert.Equal(counters, run.Counters());
        AssertFridgeLockedUntilOpened(run);

        // A later run of the game on the same data folder.
        using var later = ShoppingStreetRun.Start(run.DataFolder);
        later.Wait(1.3f);
        Assert.Equal(left, later.SavedState());
        Assert.Equal(counters, later.Counters());
        Assert.Equal(0.4f, later.PointOf("Mum", "Face").LocalScale.X, 3);
        var mum = later.Character("Mum");
        Assert.Equal(1, mum.currentDressNumber);
        Assert.True(mum.arrayOfDress[1].ActiveSelf);
        Assert.False(mum.arrayOfDress[0].ActiveSelf);
        AssertFridgeLockedUntilOpened(later);
    }

    static void AssertFridgeLockedUntilOpened(ShoppingStreetRun run)
    {
        var inFridge = new[] { "Strawberry Ice", "Milk", "Apple" }.Select(run.Thing).ToList();
        Assert.All(inFridge, i => Assert.False(i.isAllowToDrag));
        run.LookAt(12.5f);
        run.Driver.Tap(new Vector2(12.5f, -1.0f));
        run.Wait(1.2f);
        Assert.All(inFridge, i => Assert.True(i.isAllowToDrag));
    }

    [Fact]
    public void The_street_has_at_least_forty_things_to_drag_and_twelve_to_tap()
    {
        using var run = ShoppingStreetRun.Start();
        run.Wait(1.5f);

        var draggables = run.Host.FindObjectsOfType<Interactable>(includeInactive: true).Where(i => i is not CharacterManager).ToList();
        Assert.True(draggables.Count >= 40, $"{draggables.Count} things to drag");
        var kinds = new[]
        {
            typeof(StateChangerObject), typeof(SwitcherObject), typeof(ObjectGenerator), typeof(LeverHandler), typeof(LidHandler), typeof(LockerObject),
        };
        var taps = run.Host.AllObjects().Where(o => kinds.Any(k => o.GetComponents<Component>().Any(k.IsInstanceOfType))).Select(o => o.Name).Distinct().ToList();
        Assert.True(taps.Count >= 12, $"{taps.Count} things to tap: {string.Join(", ", taps)}");
    }
}
