using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Airplane;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Airplane;

/// <summary>The cabin's things one by one: what there is, what answers a tap, the galley, the sky, the saver's lists.</summary>
public sealed class AirplaneSceneTests
{
    [Fact]
    public void The_cabin_has_at_least_forty_things_to_drag_and_twelve_to_tap()
    {
        using var run = AirplaneRun.Start();
        run.Wait(1.5f);

        var draggables = run.Host.FindObjectsOfType<Interactable>(includeInactive: true)
            .Where(i => i is not CharacterManager && i is not CupDrink).ToList();
        Assert.True(draggables.Count >= 40, $"{draggables.Count} things to drag");
        Assert.All(draggables, d => Assert.NotNull(d.GetComponent<Collider2D>()));
        Assert.Equal(9, run.Host.FindObjectsOfType<CharacterManager>(includeInactive: true).Count);

        var taps = TapThings(run.Host);
        Assert.True(taps.Count >= 12, $"{taps.Count} things to tap: {string.Join(", ", taps)}");
    }

    /// <summary>Objects with a component that answers a press of its own collider, and the lockers.</summary>
    static List<string> TapThings(GameHost host)
    {
        var kinds = new[] { typeof(StateChangerObject), typeof(SwitchHandler), typeof(AirplaneChairHandler), typeof(LockerObject), typeof(AirplaneChime) };
        return host.AllObjects().Where(o => kinds.Any(k => o.GetComponents<Component>().Any(k.IsInstanceOfType))).Select(o => o.Name).Distinct().ToList();
    }

    /// <summary>A tap thing and where to tap it: its collider's middle, or a point of the bin it shuts.</summary>
    public static TheoryData<string, float, float> TapObjects => new()
    {
        { "Seat 5", float.NaN, 0f }, { "Window Shade 7", float.NaN, 0f }, { "Light Switch 1", float.NaN, 0f },
        { "Light Switch 2", float.NaN, 0f }, { "Cockpit Door", float.NaN, 0f }, { "Cupboard Door", float.NaN, 0f },
        { "Bin 3 Door", 12f, 3.75f }, { "Oven", -15.225f, -2.21f }, { "Seatbelt Sign 2", float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(TapObjects))]
    public void Every_tap_thing_answers_with_a_sound_and_frees_the_view(string name, float x, float y)
    {
        using var run = AirplaneRun.Start();
        run.Wait(1.5f);
        var target = run.Object(name);
        var at = float.IsNaN(x) ? target.GetComponent<Collider2D>()!.Bounds.Center : new Vector2(x, y);
        run.LookAt(at.X);
        int before = run.Host.Audio.Played.Count;

        run.Tap(at);
        run.Wait(0.3f);

        Assert.True(run.Host.Audio.Played.Count > before, $"tapping '{name}' played nothing");
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void The_cupboard_keeps_its_drinks_until_its_door_opens_and_a_tap_inside_shuts_it_again()
    {
        using var run = AirplaneRun.Start();
        run.Wait(1.5f);
        run.LookAt(-11f);
        var milk = run.Thing("Milk");
        var cupboard = run.Get<CupBoardHandler>("Cupboard");

        // A finger on a drink behind the shut door cannot take it; the touch opens the door instead.
        run.Carry(milk, new Vector2(-11f, -3.3f));
        run.Wait(0.7f);
        Assert.Equal("Cupboard Point 3", milk.Transform.Parent?.Name);
        Assert.True(cupboard.isOpen);
        Assert.True(milk.isAllowToDrag);
        Assert.Contains("locker_open", run.Sounds);
        // Edge-on at its hinge, out of the way of the drinks.
        Assert.True(MathF.Abs(run.Object("Cupboard Door").Transform.EulerAngles.Y - 88f) < 0.5f);

        run.Tap(new Vector2(-11.36f, -1.75f));
        run.Wait(0.7f);
        Assert.False(cupboard.isOpen);
        Assert.False(milk.isAllowToDrag);
        Assert.False(run.Get<Collider2D>("Cupboard").Enabled);
        Assert.Contains("locker_close", run.Sounds);

        // Shut, it opens again from its door, and now the drink comes out.
        run.Tap("Cupboard Door");
        run.Wait(0.7f);
        Assert.True(cupboard.isOpen);
        run.Carry(milk, new Vector2(-11f, -3.3f));
        run.Wait(0.7f);
        Assert.Null(milk.Transform.Parent);
        Assert.True(cupboard.isOpen);
    }

    [Fact]
    public void The_oven_shows_its_hot_meals_only_while_it_is_open()
    {
        using var run = AirplaneRun.Start();
        run.Wait(1.5f);
        run.LookAt(-13.5f);
        var meal = run.Thing("Hot Meal 1");
        Assert.False(meal.GameObject.ActiveInHierarchy);

        run.Tap(new Vector2(-15.225f, -2.21f));
        run.Wait(0.2f);
        Assert.True(meal.GameObject.ActiveInHierarchy);
        Assert.True(meal.isAllowToDrag);
        Assert.True(run.Object("Oven Open").ActiveSelf);

        run.Tap(new Vector2(-15.225f, -2.21f));
        run.Wait(0.2f);
        Assert.False(meal.GameObject.ActiveInHierarchy);
        Assert.True(run.Object("Oven Closed").ActiveSelf);
    }

    [Fact]
    public void Clouds_rush_past_the_windows_at_the_engine_sounds_pitch_and_are_gone_at_the_end()
    {
        using var run = AirplaneRun.Start();
        var clouds = run.Host.MainCamera!.GameObject.GetComponent<CloudAnimation>()!;
        run.Wait(0.1f);
        // The sky is already on its way, and a new cloud comes in from the right.
        Assert.True(clouds.clouds.Count >= 6, $"{clouds.clouds.Count} clouds");
        var first = clouds.clouds[0];
        float x0 = first.Transform.Position.X;
        float pitch = clouds.engineSound!.Pitch;

        run.Wait(1f);
        Assert.InRange(x0 - first.Transform.Position.X, 0.9f * pitch, 1.1f * pitch);

        // The first cloud reaches the end zone well within a minute and is taken away.
        run.Wait((x0 + 25f) / pitch + 1f);
        Assert.True(first.IsDestroyed);
        Assert.DoesNotContain(first, clouds.clouds);
        Assert.Contains("Destroyed", run.Log);
    }

    [Fact]
    public void A_seat_left_locked_by_the_home_button_is_locked_again_on_return()
    {
        using var folder = new TempFolder();
        using (var run = AirplaneRun.Start(folder.Path))
        {
            run.Wait(1.5f);
            run.LookAt(5.55f);
            run.Tap("Seat 6");
            Assert.True(run.Get<AirplaneChairHandler>("Seat 6").isLock);
            run.Driver.ClickButton("Home Button");
            run.Wait(0.2f);
            Assert.Contains($"Leaving '{AirplaneScene.Name}': saving its state", run.Log);
            // The home button marks nothing: the seat cannot read its picture back by itself.
            Assert.Equal(0, run.Host.Services.GetInt("StateSaved 4"));
        }
        using var later = AirplaneRun.Start(folder.Path);
        later.Wait(1.5f);

        Assert.Equal(AirplaneChairHandler.LockedPicture, later.PictureOf("Seat 6"));
        Assert.True(later.Get<AirplaneChairHandler>("Seat 6").isLock);
        Assert.False(later.Get<Collider2D>("Seat 6 Place").Enabled);
        // The next tap unlocks it, picture and all.
        later.LookAt(5.55f);
        later.Tap("Seat 6");
        Assert.False(later.Get<AirplaneChairHandler>("Seat 6").isLock);
        Assert.Equal(AirplaneChairHandler.UnlockedPicture, later.PictureOf("Seat 6"));
    }

    [Fact]
    public void The_light_left_on_is_on_again_when_the_cabin_is_entered_in_the_same_run()
    {
        using var run = AirplaneRun.Start();
        run.Wait(1.5f);
        run.LookAt(17f);
        run.Tap("Light Switch 2");
        Assert.True(GameManager.isOn);
        Assert.True(run.LeaveBy("Next Scene Button", SceneNames.WaitingRoom));

        run.Host.Scenes.LoadScene(AirplaneScene.Name);
        run.Wait(1.5f);
        Assert.True(run.Object("Cabin Light").ActiveSelf);
        Assert.Same(run.Object("Light Switch 2"), GameManager.currentSwitch);

        // The switch that turned it on turns it off: the first tap is not lost.
        run.LookAt(17f);
        run.Tap("Light Switch 2");
        Assert.False(GameManager.isOn);
        Assert.False(run.Object("Cabin Light").ActiveSelf);
    }

    [Fact]
    public void The_savers_lists_hold_the_cabin_in_its_documented_order()
    {
        using var run = AirplaneRun.Start();
        run.Wait(0.1f);
        var saver = run.Saver;

        // The order of the saved objects, the parent links and the tap-cycled props is held by the frozen save
        // layout (FrozenSaveLayoutTests); here, how the lists hang together.
        var changers = Enumerable.Range(1, 9).Select(n => $"Seat {n}").Concat(Enumerable.Range(1, 9).Select(n => $"Window Shade {n}"))
            .Append("Cockpit Door").Append("Cupboard Door");
        Assert.Equal(changers, saver.arrayOfStateChangerObjects.Select(c => c!.Name));
        Assert.Empty(saver.arrayOfGeneratorsObjects);
        Assert.Empty(saver.arrayOfSwitcherObjects);

        // Every parent link's parent is listed too, and each object once.
        var links = saver.arrayOfAllObjects.Select(t => t!).ToList();
        Assert.Equal(links.Count, links.Distinct().Count());
        var listed = links.ToHashSet();
        Assert.All(links, t => Assert.True(t.Parent == null || listed.Contains(t.Parent), $"'{t.Name}' is listed without its parent '{t.Parent?.Name}'"));
        for (int i = 0; i < saver.arrayOfObjectStateToSave.Count; i++) Assert.Same(saver.arrayOfObjectStateToSave[i]!.Transform, links[i]);

        // Every hand, mouth and face settles again after a load.
        Assert.Equal(9 * 4, saver.arrayOfPlacingObjectsToRefresh.Count);
    }

    [Theory]
    [InlineData(-4.5f)] // the carpet's bottom strip, just above the view's lower edge
    [InlineData(-3.6f)] // the aisle
    public void Someone_let_go_anywhere_on_the_carpet_stands_there(float y)
    {
        using var run = AirplaneRun.Start();
        run.Wait(1.5f);
        var attendant = run.Person("Flight Attendant");
        attendant.Transform.SetParent(null, true);
        attendant.Transform.Position = new Vector3(-19.5f, y, 0f);

        attendant.InteractedWith();
        run.Wait(0.6f);

        Assert.False(attendant.isInCharacterBar);
        Assert.Equal(new Vector3(-19.5f, y, 0f), attendant.Transform.Position);
        Assert.DoesNotContain("Resetting the Character Position.", run.Log);
    }
}
