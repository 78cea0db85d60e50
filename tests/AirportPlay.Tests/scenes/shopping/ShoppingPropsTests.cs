/*
 * Plays single props of the shopping street by tap, press and carry, then reads the result from
 * scene objects, the sounds played and shared statics. Scene tests get a running street from
 * Started and pan with LookAt before touching a prop, because touches land only on what is in
 * view. Carry and Tap on the run already include a settling wait, so further waits cover a prop's
 * own motion. The flags GameManager.lidOff, CameraController.stop and ItemMover.selectedItem are
 * static and outlive a scene. Two tests stand apart: one builds a host without assets, the other
 * only parses picture names.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Shopping;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Shopping;

public sealed class ShoppingPropsTests
{
    /// <summary>
    /// The wait of 1.5 seconds lets the opening pass, so that things can be dragged when a test
    /// begins. The caller owns the run and must dispose it.
    /// </summary>
    static ShoppingStreetRun Started()
    {
        var run = ShoppingStreetRun.Start();
        run.Wait(1.5f);
        return run;
    }

    /// <summary>Where a finger taps each prop: its collider, or for a locker its shut picture.</summary>
    static Vector2 TapPoint(ShoppingStreetRun run, string name) => name switch
    {
        "Fridge Door" => new Vector2(12.5f, -1.0f),
        "Freezer" or "Till Drawer" => run.Object(name + " Closed").GetComponent<SpriteRenderer>()!.Bounds.Center,
        _ => run.Object(name).GetComponent<Collider2D>()!.Bounds.Center,
    };

    /// <summary>
    /// A name added here must suit TapPoint: unless it gets an arm of its own there, its object
    /// needs a Collider2D.
    /// </summary>
    public static TheoryData<string> TapThings => new()
    {
        "Menu Board", "Radio", "Hanging Lamp", "lever", "Jar Lid", "Fridge Door", "Freezer", "Till Drawer",
    };

    [Theory]
    [MemberData(nameof(TapThings))]
    public void Every_tap_thing_answers_with_a_sound_and_lets_the_view_pan_again(string name)
    {
        using var run = Started();
        var at = TapPoint(run, name);
        // The tap point is in world units, so it stays right after the pan.
        run.LookAt(at.X);
        // Counted after the pan, so that a sound made while the view moves is not taken for the
        // prop's answer.
        int before = run.Host.Audio.Played.Count;

        run.Driver.Tap(at);
        run.Wait(0.3f);

        Assert.True(run.Host.Audio.Played.Count > before, $"tapping '{name}' played nothing");
        // The flag is static and holds the view still while raised; left up by a tap, it would
        // block later panning.
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void The_machines_buttons_stay_disarmed_until_a_coin_goes_in_even_after_the_gate_opens()
    {
        using var run = Started();
        // Two of the four snack buttons stand for the row; the coin test below checks all four.
        foreach (var name in new[] { "Candy Handle", "Vending Button 1", "Vending Button 4", "CoffeeMachineButton" })
            Assert.False(run.Object(name).GetComponent<Collider2D>()!.Enabled, name);

        // The second half tries a real tap: with no coin in, the handle must leave the first candy
        // inactive.
        run.LookAt(-16f);
        run.Driver.Tap(TapPoint(run, "Candy Handle"));
        run.Wait(0.5f);
        Assert.False(run.Object("Candy 1").ActiveSelf);
    }

    [Fact]
    public void A_coin_in_the_vending_machine_drops_the_chosen_snack_into_the_tray_and_puts_the_lamp_out()
    {
        using var run = Started();
        run.LookAt(-15f);
        // Carry lets go with the coin's pivot at this point and waits for it to settle, so the
        // lamp can be read at once.
        run.Carry("Coin 2", new Vector2(-16.08f, 1.69f));
        Assert.Equal("shop_vending_machine_lamp_on", run.Object("Vending Lamp").GetComponent<SpriteRenderer>()!.Sprite!.Name);

        run.Tap("Vending Button 3");
        run.Wait(0.5f);

        // Button 3 gives the juice. It must be active, free to drag and held by a tray point, or
        // the player could not take it.
        var juice = run.Thing("Juice 1");
        Assert.True(juice.GameObject.ActiveSelf);
        Assert.True(juice.isAllowToDrag);
        Assert.StartsWith("Vending Tray Point", juice.Transform.Parent!.Name);
        Assert.Equal("shop_vending_machine_lamp_off", run.Object("Vending Lamp").GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // One coin buys one snack: after the drop the buttons are disarmed again until the next
        // coin.
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(run.Object($"Vending Button {i}").GetComponent<Collider2D>()!.Enabled));
        Assert.Contains("vending_thunk", run.Sounds);
    }

    [Fact]
    public void The_gumball_lamp_lights_with_a_coin_and_goes_out_when_the_handle_is_turned()
    {
        using var run = Started();
        run.LookAt(-16f);
        // The renderer is kept and its sprite read anew each time, since the lamp changes by
        // swapping pictures.
        var lamp = run.Object("Candy Lamp").GetComponent<SpriteRenderer>()!;

        run.Carry("Coin 3", new Vector2(-19.22f, -0.2f));
        Assert.Equal("shop_candy_machine_lamp_on", lamp.Sprite!.Name);
        run.Tap("Candy Handle");
        run.Wait(0.2f);

        Assert.Equal("shop_candy_machine_lamp_off", lamp.Sprite!.Name);
    }

    [Fact]
    public void The_espresso_lever_leans_and_pours_while_open()
    {
        using var run = Started();
        run.LookAt(-4f);
        var picture = run.Object("lever").GetComponent<SpriteRenderer>()!;
        var stream = run.Object("Espresso Stream");

        // The first tap opens the lever and the second closes it, so the two halves depend on
        // their order.
        run.Tap("lever");
        run.Wait(0.1f);
        Assert.True(run.Get<LeverHandler>("lever").isOpen);
        Assert.Equal("shop_cafe_lever_open", picture.Sprite!.Name);
        Assert.True(stream.ActiveSelf);

        run.Tap("lever");
        run.Wait(0.1f);
        Assert.Equal("shop_cafe_lever_closed", picture.Sprite!.Name);
        Assert.False(stream.ActiveSelf);
    }

    [Fact]
    public void An_empty_mug_on_the_urn_fills_and_can_be_taken_again()
    {
        using var run = Started();
        run.LookAt(-6f);
        var mug = run.Thing("Mug 1");
        // The first child is the drink, and its x scale is the level: below 1 the mug still has
        // room, at 1 it is full.
        Assert.True(mug.Transform.GetChild(0).LocalScale.X < 1f);

        run.Carry(mug, new Vector2(-8.043f, 0.523f));
        Assert.StartsWith("Coffee Tap Point", mug.Transform.Parent!.Name);
        // The mug is locked while it fills. Filling must outlast the settling wait inside Carry
        // yet end within the next 0.6 seconds, so a change to its speed can break either half.
        Assert.False(mug.isAllowToDrag);
        Assert.True(run.Object("Urn Stream").ActiveSelf);
        run.Wait(0.6f);

        Assert.Equal(1f, mug.Transform.GetChild(0).LocalScale.X, 3);
        Assert.True(mug.isAllowToDrag);
        Assert.True(mug.GetComponent<CupHandler>()!.isCupFull);
        Assert.False(run.Object("Urn Stream").ActiveSelf);
    }

    [Fact]
    public void The_sugar_shaker_tilts_and_sprinkles_while_held_and_stops_when_let_go()
    {
        using var run = Started();
        run.LookAt(-5f);
        var shaker = run.Thing("Sugar Shaker");
        var grains = shaker.GetComponent<ParticleSystem>()!;

        // Pressed and not tapped, because the grains and the sound last only while the finger is
        // down.
        run.Driver.Press(shaker.GetComponent<Collider2D>()!.Bounds.Center);
        run.Wait(0.6f);
        Assert.True(grains.IsEmitting, $"sel {ItemMover.selectedItem?.Name} ps on {grains.GameObject.Name} enabled {grains.Enabled} emitting {grains.IsEmitting} playing {grains.IsPlaying}");
        Assert.Equal("brush", run.Host.FindByPath("SoundManager/Loop")!.GetComponent<AudioSource>()!.Clip?.Name);
        // Compared to one decimal place, so a tilt that rounds to 0.0 degrees counts as upright.
        Assert.NotEqual(0f, shaker.Transform.EulerAngles.Z, 1);

        run.Driver.Release();
        run.Wait(0.5f);
        Assert.False(grains.IsEmitting);
        Assert.Null(run.Host.FindByPath("SoundManager/Loop")!.GetComponent<AudioSource>()!.Clip);
    }

    [Fact]
    public void The_radio_quietens_the_street_music_while_it_plays_its_own()
    {
        using var run = Started();
        run.LookAt(18f);
        var music = run.Object("BGMusic").GetComponent<AudioSource>()!;
        float volume = music.Volume;
        // Without this check a street that was silent from the start would pass the muting test
        // below.
        Assert.True(volume > 0f);

        run.Tap("Radio");
        Assert.Equal(0f, music.Volume);
        Assert.True(run.Object("Radio Notes").ActiveSelf);

        run.Tap("Radio");
        Assert.Equal(volume, music.Volume);
        Assert.False(run.Object("Radio Notes").ActiveSelf);
    }

    [Fact]
    public void A_cup_under_the_open_espresso_lever_loops_the_pouring_sound_until_it_is_taken_away()
    {
        using var run = Started();
        run.LookAt(-4f);
        var loop = run.Host.FindByPath("SoundManager/Loop")!.GetComponent<AudioSource>()!;
        // The mug is put in place before the lever opens, so the loop must start from the lever's
        // tap.
        run.Carry("Mug 3", new Vector2(-4.048f, 0.574f));
        Assert.StartsWith("Cafe Machine Point", run.Object("Mug 3").Transform.Parent!.Name);
        run.Tap("lever");
        run.Wait(0.1f);
        Assert.Equal("coffee_pour", loop.Clip?.Name);

        // The lever stays open here; taking the mug away is what must clear the looping clip.
        run.Carry("Mug 3", new Vector2(-2.592f, 0.775f));
        Assert.Null(loop.Clip);
    }

    [Theory]
    [InlineData("Croissant", "eat_munch")]
    [InlineData("Milk", "drink_gulp")]
    public void A_character_eats_food_and_drinks_drinks(string thing, string sound)
    {
        using var run = Started();
        var food = run.Thing(thing);
        // Kept as a Transform and not as a position: Mum is moved below, and Carry needs the place
        // her mouth has by then.
        var mouth = run.PointOf("Mum", "Mouth");
        // Mum comes to the thing, so that both are in view.
        run.Character("Mum").Transform.Position = new System.Numerics.Vector3(food.Transform.Position.X + 1.2f, -2.3f, 0f);
        run.LookAt(food.Transform.Position.X);
        // The milk stands in the fridge and cannot be dragged until the door is open; 1.2 seconds
        // cover the swing.
        if (thing == "Milk") { run.Driver.Tap(new Vector2(12.5f, -1.0f)); run.Wait(1.2f); }

        run.Carry(food, Xy(mouth.Position));

        Assert.Same(mouth, food.Transform.Parent);
        Assert.Contains(sound, run.Sounds);
    }

    static Vector2 Xy(System.Numerics.Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void The_lid_set_aside_beside_the_jar_is_picked_before_the_mug_it_lies_on()
    {
        using var run = Started();
        run.LookAt(-6f);
        run.Tap("Jar Lid");
        run.Wait(1.7f);
        var lid = run.Thing("Jar Lid");

        // Held without letting go, because the selected item shows which of the overlapping things
        // the press picked.
        run.Driver.Press(lid.GetComponent<Collider2D>()!.Bounds.Center);
        Assert.Same(lid.GameObject, ItemMover.selectedItem);
        run.Driver.Release();
    }

    [Fact]
    public void A_jar_left_open_is_open_again_when_the_player_comes_back_and_its_lid_closes_it()
    {
        using var run = Started();
        run.LookAt(-6f);
        run.Tap("Jar Lid");
        run.Wait(1.7f);
        // Returns once the save is logged, while the street is still loaded, so the run must then
        // go on to the next scene.
        run.LeaveUntilSaved();
        Assert.True(run.RunUntilScene(SceneNames.SecurityRoom));
        // The security room, like any scene, may leave the shared flag as it likes.
        GameManager.lidOff = false;

        LoadingScene.LoadScene(run.Host, 2);
        Assert.True(run.RunUntilScene(ShoppingScene.Name));
        run.Wait(1.3f);
        // The flag was lowered before the load, so finding it raised shows that the street
        // restored it from the save.
        Assert.True(GameManager.lidOff);
        Assert.True(run.Object("Jar Mouth").ActiveSelf);

        run.Carry("Jar Lid", new Vector2(-7.125f, 1.2f));
        run.Wait(1.2f);
        Assert.False(GameManager.lidOff);
        Assert.Same(run.Object("Coin Jar").Transform, run.Object("Jar Lid").Transform.Parent);
    }

    [Fact]
    public void A_tap_lifts_the_lid_of_a_fresh_street_even_when_an_earlier_scene_left_the_shared_flag_raised()
    {
        using var run = Started();
        GameManager.lidOff = true;
        // Loads the street directly, without leaving it through the button, so the raised flag is
        // all that is carried over.
        run.Host.Scenes.LoadImmediately(ShoppingScene.Name);
        run.Wait(1.5f);
        // Checked before the tap, so that the raised flag at the end can only be the tap's work.
        Assert.False(GameManager.lidOff);

        run.LookAt(-6f);
        run.Tap("Jar Lid");
        run.Wait(1.7f);
        Assert.True(GameManager.lidOff);
        Assert.True(run.Object("Jar Mouth").ActiveSelf);
    }

    [Fact]
    public void A_garment_dropped_on_the_floor_goes_back_to_its_hanger()
    {
        using var run = Started();
        run.LookAt(2f);
        // Place and parent are noted before the carry. The drop point is on the floor, away from
        // the hanger, so only a return home can match both.
        var garment = run.Thing("Garment 3");
        var home = garment.Transform.Position;
        var hanger = garment.Transform.Parent;

        run.Carry(garment, new Vector2(2.6f, -3.5f));

        Assert.Same(hanger, garment.Transform.Parent);
        Assert.Equal(home.X, garment.Transform.Position.X, 3);
        Assert.Equal(home.Y, garment.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_characters_in_the_closed_bar_are_not_draggable_once_the_gate_opens()
    {
        using var run = Started();
        // Inactive characters are included, since those in a closed bar may not be active.
        var inBar = run.Host.FindObjectsOfType<CharacterManager>(includeInactive: true).Where(c => c.isInCharacterBar).ToList();
        // The count also guards the next check, which would pass on an empty list.
        Assert.Equal(4, inBar.Count);
        Assert.All(inBar, c => Assert.False(c.isAllowToDrag));
        Assert.True(run.Character("Girl").isAllowToDrag);
    }

    [Fact]
    public void A_character_put_on_a_stool_sits_there()
    {
        using var run = Started();
        run.LookAt(-3f);
        var girl = run.Character("Girl");
        var seat = run.Object("Stool 2 Point 1").Transform;

        // Let go 0.05 above the seat point; the parent check then shows that the stool took her.
        run.Carry(girl, new Vector2(seat.Position.X, seat.Position.Y + 0.05f));

        Assert.Same(seat, girl.Transform.Parent);
        Assert.Equal(CharacterAnimationsSit, girl.GetComponent<Animator>()!.CurrentState);
    }

    const string CharacterAnimationsSit = CharacterAnimations.Sit;

    [Fact]
    public void Every_parent_link_of_the_saver_has_its_own_parent_listed_so_a_load_detaches_nothing()
    {
        using var run = Started();
        // These are the transforms whose parent links the saver keeps. A parent missing from the
        // list could not be found again on load, and its child would come loose.
        var links = run.Saver.arrayOfAllObjects;
        Assert.All(links, l => Assert.NotNull(l));
        var listed = links.ToHashSet();
        var saved = run.Saver.arrayOfObjectStateToSave.Select(i => i!.Transform).ToHashSet();
        foreach (var t in links)
        {
            // A saved thing may lie on the street's floor (no parent); everything else sits where it is listed.
            if (t!.Parent == null) continue;
            Assert.True(listed.Contains(t.Parent), $"'{t.GameObject.Path}' is listed but its parent is not");
        }
        Assert.All(run.Saver.arrayOfObjectStateToSave, i => Assert.NotNull(i));
        // Counted as a set, so a thing listed twice cannot make up for one left out.
        Assert.Equal(ShoppingSaveOrder.SavedThings.Count + ShoppingSaveOrder.Characters.Count, saved.Count);
        Assert.All(run.Saver.arrayOfGeneratorsObjects, g => Assert.NotNull(g));
        Assert.All(run.Saver.arrayOfSwitcherObjects, g => Assert.NotNull(g));
        Assert.All(run.Saver.arrayOfStateChangerObjects, g => Assert.NotNull(g));
    }

    [Fact]
    public void A_street_without_its_layout_logs_the_problem_and_still_builds_its_frame()
    {
        // An empty folder as the asset root makes reading the layout fail, which is the case under
        // test.
        using var assets = new TempFolder();
        // No ShoppingStreetRun is used here, so the test resets the shared statics itself before
        // it makes a host.
        GameStatics.Reset();
        var host = new GameHost(new HostOptions { AssetRoot = assets.Path, NetworkOverride = false, LogToFile = false });

        host.Build(() => ShoppingScene.Build(host));
        new SceneDriver(host).Wait(0.5f);

        Assert.Contains(host.Log.Lines, l => l.StartsWith("The shopping layout could not be read", StringComparison.Ordinal));
        Assert.NotNull(host.FindObjectOfType<AirportPlay.Persistence.StateSaverAndLoader>());
        // The generators come from the layout, so none may exist, while the saver above belongs to
        // the frame and must.
        Assert.Empty(host.FindObjectsOfType<ObjectGenerator>(includeInactive: true));
    }

    /// <summary>
    /// A name reads as id, "garment", number, state: "grandpa_garment_2_folded" gives "grandpa" and
    /// 2. A letter for the number, another word for "garment", a state other than folded or
    /// unfolded, and null are refused without throwing.
    /// </summary>
    [Theory]
    [InlineData("girl_garment_0_unfolded", true, "girl", 0)]
    [InlineData("grandpa_garment_2_folded", true, "grandpa", 2)]
    [InlineData("girl_garment_x_folded", false, "", -1)]
    [InlineData("girl_dress_0", false, "", -1)]
    [InlineData("girl_garment_1_crumpled", false, "girl", 1)]
    [InlineData(null, false, "", -1)]
    public void A_garment_picture_names_its_character_and_dress(string? sprite, bool ok, string id, int index)
    {
        Assert.Equal(ok, ShoppingClothes.TryReadGarment(sprite, out var readId, out int readIndex));
        // The id and index count only when the name was accepted, so refused rows end here.
        if (!ok) return;
        Assert.Equal(id, readId);
        Assert.Equal(index, readIndex);
    }
}
