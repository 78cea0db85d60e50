/*
 * Checks a gate that switches off the interactive parts of a play scene at start and switches them
 * on again once no rate-us prompt is in the way. Build makes the scene and fills the gate's lists,
 * and the gate has closed everything by the time Build returns. AssertClosed and AssertOpen
 * describe the two states in full, and the tests move between them by running frames, answering
 * the prompt or calling the gate directly. While closed, the gate remembers the list positions of
 * items and lockers that were already off, so that opening leaves those off.
 */
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;
using AirportPlay.Tests.Shell;

namespace AirportPlay.Tests.Props;

/// <summary>
/// A play scene held by the gate: a clock to tap, a cup to drag and a sealed box that never could be dragged,
/// two characters (one not draggable at start), a cupboard and a bin whose locker was off at start, a panel
/// button, and a counted rate-us prompt.
/// </summary>
public class EnableDisableItemsTests
{
    PlayScene scene = null!;
    EnableDisableItems gate = null!;
    Collider2D clock = null!;
    Interactable cup = null!, sealedBox = null!;
    CharacterManager pilot = null!, traveller = null!;
    LockerObject cupboard = null!, bin = null!;
    GameObject panelButton = null!;

    /// <summary>
    /// The prompt appears when the host is online and a prompt exists in the scene. Lacking either,
    /// the gate opens on the first frame.
    /// </summary>
    void Build(bool online, bool withPrompt = true)
    {
        scene = PlayScene.Build(s =>
        {
            clock = PropParts.Tappable(s, "Clock", 5f, 2f).GetComponent<Collider2D>()!;
            cup = s.Item("Cup", 0f, -1f, 0.4f, 0.4f);
            sealedBox = s.Item("Sealed Box", 1f, -1f, 0.4f, 0.4f);
            // Set before the gate closes, so that the gate finds this item already off and records
            // it.
            sealedBox.isAllowToDrag = false;
            pilot = s.Item<CharacterManager>("Pilot", -2f, -2f);
            traveller = s.Item<CharacterManager>("Traveller", -3f, -2f);
            traveller.isAllowToDrag = false;
            cupboard = PropParts.Tappable(s, "Cupboard", 6f, 0f).AddComponent<LockerObject>();
            bin = PropParts.Tappable(s, "Bin", 8f, 0f).AddComponent<LockerObject>();
            bin.Enabled = false;
            var canvas = s.Host.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            panelButton = ShellGame.UiButtonObject(s.Host, canvas.Transform, "Panel Button");

            if (withPrompt) RateUsParts.Add(s.Host);
            // The lists are filled after AddComponent, still inside the build callback, so the
            // gate can act on them only after the callback has ended.
            gate = s.Host.CreateObject("Gate").AddComponent<EnableDisableItems>();
            gate.tapObject.Add(clock.GameObject);
            // Order matters here: the sealed box is entry 1, the number the tests expect in
            // dragObjectWhichAreFalse. The bin is likewise entry 1 of the lockers.
            gate.dragObject.AddRange(new[] { cup.GameObject, sealedBox.GameObject });
            gate.characterObject.AddRange(new[] { pilot.GameObject, traveller.GameObject });
            gate.lockers.AddRange(new[] { cupboard.GameObject, bin.GameObject });
            gate.buttons.Add(panelButton);
        }, options: new HostOptions { NetworkOverride = online });
    }

    /// <summary>
    /// Joining two flags with "or" inside Assert.False demands that both are off.
    /// </summary>
    void AssertClosed()
    {
        Assert.False(gate.doOnce);
        Assert.False(clock.Enabled);
        Assert.False(cup.Enabled || cup.isAllowToDrag);
        Assert.False(sealedBox.Enabled || sealedBox.isAllowToDrag);
        Assert.False(pilot.isAllowToDrag || traveller.isAllowToDrag);
        Assert.False(cupboard.Enabled || bin.Enabled);
        Assert.False(panelButton.ActiveSelf);
        Assert.False(scene.CameraController.Enabled);
    }

    void AssertOpen()
    {
        Assert.True(gate.doOnce);
        Assert.True(clock.Enabled);
        Assert.True(cup.Enabled && cup.isAllowToDrag);
        // The traveller was not draggable at start, yet is now. Opening makes both characters
        // draggable, unlike items and lockers, whose earlier state is kept.
        Assert.True(pilot.isAllowToDrag && traveller.isAllowToDrag);
        Assert.True(cupboard.Enabled);
        Assert.True(panelButton.ActiveSelf);
        Assert.True(scene.CameraController.Enabled);
        // What was off before the gate closed stays off.
        Assert.False(sealedBox.Enabled || sealedBox.isAllowToDrag);
        Assert.False(bin.Enabled);
        // Opening empties both lists, so a later closing starts from nothing.
        Assert.Empty(gate.dragObjectWhichAreFalse);
        Assert.Empty(gate.lockersObjectWhichAreDisabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_prompt_the_scene_comes_alive_on_its_first_frame(bool online, bool withPrompt)
    {
        // Each case removes one of the two things the prompt needs: the network in the first, the
        // prompt itself in the second.
        Build(online, withPrompt);
        AssertClosed();
        // The remembered values are positions in the gate's lists, not objects: entry 1 is the
        // sealed box here and the bin in the next list.
        Assert.Equal(new[] { 1 }, gate.dragObjectWhichAreFalse);
        Assert.Equal(new[] { 1 }, gate.lockersObjectWhichAreDisabled);
        Assert.Contains("1", scene.LogLines);

        scene.Driver.Frames(1);
        AssertOpen();
    }

    [Fact]
    public void The_prompt_holds_the_scene_still_until_the_frame_after_it_closes()
    {
        Build(online: true);
        scene.Driver.Wait(2f);
        AssertClosed();
        // The prompt stops game time, so waiting longer would not open the scene; the gate must
        // react to frames, not to elapsed game time.
        Assert.Equal(0f, scene.Host.Time.TimeScale);

        RateUsScript.instance!.WillRateUsLaterButton();
        // Answering the prompt does not open the gate in the same call. The gate notices on its
        // next frame.
        AssertClosed();
        scene.Driver.Frames(1);
        AssertOpen();
    }

    [Fact]
    public void While_held_a_drag_and_a_pan_do_nothing()
    {
        Build(online: true);
        scene.Driver.Wait(1f);
        var cameraX = scene.Camera.Transform.Position.X;
        // The drag starts exactly on the cup at (0, -1), so the cup would follow if it were
        // draggable.
        scene.Driver.Drag(0f, -1f, 3f, -2f);
        Assert.Equal(0f, cup.Transform.Position.X, 3);
        // This one starts at (-6, 0), away from the items, where a drag would pan the camera if
        // its controller were enabled.
        scene.Driver.Drag(-6f, 0f, 2f, 0f);
        Assert.Equal(cameraX, scene.Camera.Transform.Position.X);
    }

    [Fact]
    public void Opening_again_repeats_the_walk_and_closing_again_rebuilds_the_lists()
    {
        Build(online: false);
        scene.Driver.Frames(1);
        gate.DisableInteractiveItems();
        // The list holds a single 1 again, so closing rebuilds it and does not add to what an
        // earlier closing left.
        Assert.Equal(new[] { 1 }, gate.dragObjectWhichAreFalse);
        gate.EnableInteractiveItems();
        // No frame is run in between: a direct call opens the scene at once.
        AssertOpen();
    }

    [Fact]
    public void Entries_without_their_component_are_logged_and_passed_over()
    {
        scene = PlayScene.Build(s =>
        {
            gate = s.Host.CreateObject("Gate").AddComponent<EnableDisableItems>();
            // A plain object without an Interactable, and below it a null locker: one bad entry of
            // each kind. The gate must log both and still finish opening.
            gate.dragObject.Add(s.Host.CreateObject("Poster"));
            gate.lockers.Add(null!);
        }, options: new HostOptions { NetworkOverride = false });
        scene.Driver.Frames(1);
        Assert.True(gate.doOnce);
        Assert.Contains(scene.LogLines, l => l.Contains("'Poster' in dragObject has no Interactable"));
        Assert.Contains(scene.LogLines, l => l.Contains("an entry of lockers is empty"));
    }
}
