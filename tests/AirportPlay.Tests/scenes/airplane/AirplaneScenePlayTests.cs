using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Airplane;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Airplane;

/// <summary>
/// A flight played headless: passengers seated, a seat locked and unlocked, the light switched from both ends of
/// the cabin, a drink taken from the galley cupboard and drunk, a bag moved between the overhead bins; then the
/// cabin left through its next-scene button and entered again, in the same run and after a restart.
/// </summary>
public sealed class AirplaneScenePlayTests
{

    /// <summary>What the play leaves behind, as the checks after each return expect it.</summary>
    sealed record Expected(List<AirplaneRun.Kept> Saved);

    [Fact]
    public void A_flight_played_through_is_as_it_was_left_after_coming_back_and_after_a_restart()
    {
        using var folder = new TempFolder();
        Expected expected;
        using (var run = AirplaneRun.Start(folder.Path))
        {
            expected = Play(run);

            Assert.True(run.LeaveBy("Next Scene Button", SceneNames.WaitingRoom), $"still in '{run.Scene}'");
            Assert.Contains($"Leaving '{AirplaneScene.Name}': saving its state", run.Log);
            Assert.Equal(1, run.Host.Services.GetInt("StateSaved 4"));

            run.Host.Scenes.LoadScene(AirplaneScene.Name);
            run.Wait(2f);
            Assert.Equal(AirplaneScene.Name, run.Scene);
            CheckAsLeft(run, expected, sameRun: true);
        }

        using (var later = AirplaneRun.Start(folder.Path))
        {
            later.Wait(2f);
            CheckAsLeft(later, expected, sameRun: false);
        }
    }

    static Expected Play(AirplaneRun run)
    {
        run.Wait(1.5f);

        // Three passengers from the bar (the ones in view) into seats 1, 2 and 4.
        run.ToggleBar();
        var seats = new[] { ("Dad", 1), ("Mum", 2), ("Grandpa", 4) };
        foreach (var (name, seat) in seats)
        {
            var person = run.Person(name);
            var point = run.Get<PlacingObjectData>($"Seat {seat} Place").arrayOfPoints[0];
            // A finger can't carry past the screen's edge: the view goes along the cabin first.
            if (seat == 4) run.LookAt(-2f);
            run.Carry(person, AirplaneRun.Xy(point.Position));
            run.Wait(0.5f);
            Assert.Same(point, person.Transform.Parent);
        }
        run.ToggleBar();
        Assert.Contains("seatbelt_click", run.Sounds);

        // Seat 3 locked and unlocked again; seat 1 locked with dad in it, by its back beside him.
        var seat3 = run.Get<AirplaneChairHandler>("Seat 3");
        run.Tap("Seat 3");
        Assert.True(seat3.isLock);
        Assert.Equal(AirplaneChairHandler.LockedPicture, run.PictureOf("Seat 3"));
        Assert.False(run.Get<Collider2D>("Seat 3 Place").Enabled);
        run.Tap("Seat 3");
        Assert.False(seat3.isLock);
        Assert.Equal(AirplaneChairHandler.UnlockedPicture, run.PictureOf("Seat 3"));
        Assert.True(run.Get<Collider2D>("Seat 3 Place").Enabled);
        run.Tap(new Vector2(-6.6f - 0.8f, -0.5f));
        Assert.True(run.Get<AirplaneChairHandler>("Seat 1").isLock);
        Assert.Equal(AirplaneChairHandler.LockedPicture, run.PictureOf("Seat 1"));
        Assert.Contains("seat_lock", run.Sounds);
        Assert.Contains("seat_unlock", run.Sounds);

        // The light: on from the galley, taken over from the play corner with its night light.
        var light = run.Object("Cabin Light");
        run.LookAt(-13.5f);
        run.Tap("Light Switch 1");
        Assert.True(light.ActiveSelf);
        run.LookAt(13.5f);
        run.Tap("Light Switch 2");
        Assert.True(light.ActiveSelf);
        Assert.Equal("cabin_light_night", light.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal("Light Switch 2", GameManager.currentSwitch!.Name);

        // The galley cupboard opened, a juice taken out and given to mum, who drinks it up.
        run.LookAt(-9f);
        var juice = run.Thing("Orange Juice");
        Assert.False(juice.isAllowToDrag);
        run.Tap("Cupboard Door");
        run.Wait(0.7f);
        Assert.True(run.Get<CupBoardHandler>("Cupboard").isOpen);
        Assert.True(juice.isAllowToDrag);
        var mouth = run.MouthOf(run.Person("Mum"));
        run.Carry(juice, AirplaneRun.Xy(mouth.Position));
        run.Wait(2.2f); // three gulps
        Assert.Same(mouth, juice.Transform.Parent);
        Assert.Equal(0f, juice.Transform.GetChild(0).LocalScale.X, 3);
        Assert.False(juice.GetComponent<CupHandler>()!.isCupFull);
        Assert.Contains("drink_gulp", run.Sounds);

        // Bag 1 out of the first bin onto the aisle, Bag 3 from the second bin into its place; both bins closed.
        run.LookAt(-1f);
        var bag1 = run.Thing("Bag 1");
        var bag3 = run.Thing("Bag 3");
        var bin1 = run.Get<LockerObject>("Bin 1 Door");
        var bin2 = run.Get<LockerObject>("Bin 2 Door");
        run.Tap(new Vector2(-4.7f, 3.75f));
        run.Tap(new Vector2(3.65f, 3.75f));
        run.Wait(1.2f);
        Assert.Equal(lockerState.open, bin1.currentState);
        Assert.Equal(lockerState.open, bin2.currentState);
        Assert.True(bag1.isAllowToDrag);
        run.Carry(bag1, new Vector2(-0.5f, -3.1f));
        run.Wait(0.8f);
        Assert.Null(bag1.Transform.Parent);
        var bin1Slot = run.Get<PlacingObjectData>("Bin 1 Area").arrayOfPoints[0];
        run.Carry(bag3, AirplaneRun.Xy(bin1Slot.Position));
        run.Wait(0.5f);
        Assert.Same(bin1Slot, bag3.Transform.Parent);
        run.Tap(new Vector2(-6.2f, 3.75f));
        run.Tap(new Vector2(3.65f, 3.75f));
        run.Wait(1.2f);
        Assert.Equal(lockerState.close, bin1.currentState);
        Assert.Equal(lockerState.close, bin2.currentState);
        Assert.False(bag3.isAllowToDrag);

        run.Wait(0.5f);
        return new Expected(run.SavedState());
    }

    static void CheckAsLeft(AirplaneRun run, Expected expected, bool sameRun)
    {
        // The seats' pictures and locks.
        foreach (var n in Enumerable.Range(1, 9))
        {
            bool locked = n == 1;
            Assert.Equal(locked ? AirplaneChairHandler.LockedPicture : AirplaneChairHandler.UnlockedPicture, run.PictureOf($"Seat {n}"));
            Assert.Equal(locked, run.Get<AirplaneChairHandler>($"Seat {n}").isLock);
            Assert.Equal(!locked, run.Get<Collider2D>($"Seat {n} Place").Enabled);
        }
        Assert.Equal("Seat 1 Place Point", run.Person("Dad").Transform.Parent?.Name);
        Assert.Equal("Seat 2 Place Point", run.Person("Mum").Transform.Parent?.Name);
        Assert.Equal("Seat 4 Place Point", run.Person("Grandpa").Transform.Parent?.Name);

        // The bins' contents, locked in the closed bins.
        var bin1 = run.Get<PlacingObjectData>("Bin 1 Area");
        Assert.Equal("Bag 3", bin1.arrayOfPoints[0].GetChild(0).Name);
        Assert.Equal(0, run.Get<PlacingObjectData>("Bin 2 Area").arrayOfPoints[0].ChildCount);
        Assert.Null(run.Thing("Bag 1").Transform.Parent);
        Assert.False(run.Thing("Bag 3").isAllowToDrag);

        // The drunk juice stays empty at mum's mouth; the galley cupboard is open as it was left.
        var juice = run.Thing("Orange Juice");
        Assert.Same(run.MouthOf(run.Person("Mum")), juice.Transform.Parent);
        Assert.Equal(0f, juice.Transform.GetChild(0).LocalScale.X, 3);
        Assert.False(juice.GetComponent<CupHandler>()!.isCupFull);
        Assert.True(run.Get<CupBoardHandler>("Cupboard").isOpen);
        Assert.True(run.Thing("Apple Juice").isAllowToDrag);

        // The light follows the light flag, which lives as long as the run.
        Assert.Equal(sameRun, run.Object("Cabin Light").ActiveSelf);

        // Everything saved is where the player left it.
        var now = run.SavedState();
        Assert.Equal(expected.Saved.Count, now.Count);
        for (int i = 0; i < now.Count; i++)
        {
            var (was, isNow) = (expected.Saved[i], now[i]);
            Assert.Equal(was.Name, isNow.Name);
            Assert.True(was.Parent == isNow.Parent, $"{was.Name}: parent {isNow.Parent}, left under {was.Parent}");
            Assert.True(Vector3.Distance(was.Position, isNow.Position) < 0.01f, $"{was.Name}: at {isNow.Position}, left at {was.Position}");
            Assert.True(MathF.Abs(was.Scale - isNow.Scale) < 0.001f, $"{was.Name}: scale {isNow.Scale}, left at {was.Scale}");
            Assert.Equal(was.Active, isNow.Active);
            Assert.True(was.Draggable == isNow.Draggable, $"{was.Name}: draggable {isNow.Draggable}, left {was.Draggable}");
        }
    }
}
