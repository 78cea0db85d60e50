/*
 * Exercises tap levers, the café machine and the cupboard through simulated presses and drags in
 * small scenes built per test. BuildLever places one lever at (2, 2), and BuildCafe reuses it,
 * passing a callback that adds a machine and two loose cups to the same scene. The tests then
 * alternate input, reparenting or field changes with driver frames, and read the handlers' public
 * state, the collider offset and the sound loop. The handlers react while frames run, so a change
 * made directly in a test needs at least one frame before it is checked.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Machines;

/// <summary>Tap levers, the café machine that reads one, and the cupboard.</summary>
public class TapLeverAndCupboardTests
{
    /// <summary>
    /// The callback `more` runs last inside the scene build, when the lever object already exists,
    /// so added objects can be wired to it. Tea is null when no stream was asked for, and callers
    /// must check for that.
    /// </summary>
    static (PlayScene Scene, LeverHandler Lever, ParticleSystem? Tea) BuildLever(string name, bool withTea, Action<PlayScene, GameObject>? more = null)
    {
        LeverHandler lever = null!;
        ParticleSystem? tea = null;
        var scene = PlayScene.Build(s =>
        {
            var go = s.Host.CreateObject(name, s.Props);
            go.Transform.Position = new Vector3(2, 2, 0);
            go.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid(name, 0.6f, 0.3f, Color.White);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.3f);
            lever = go.AddComponent<LeverHandler>();
            if (withTea)
            {
                tea = s.Host.CreateObject("Tea Stream", s.Props).AddComponent<ParticleSystem>();
                lever.teaPS = tea;
            }
            more?.Invoke(s, go);
        });
        return (scene, lever, tea);
    }

    [Theory]
    [InlineData("lever", true, -0.08f, 0.082f)]
    [InlineData("Tea Tap", true, 0f, 0f)]     // another name keeps its collider where it is
    [InlineData("lever", false, -0.08f, 0.082f)] // no stream to start: nothing else changes
    public void A_press_opens_or_closes_the_tap(string name, bool withTea, float openX, float closedX)
    {
        var (scene, lever, tea) = BuildLever(name, withTea);
        var collider = lever.GetComponent<Collider2D>()!;

        // The press is held here, because the camera stop is expected only between press and
        // release.
        scene.Driver.Press(2, 2);
        Assert.True(CameraController.stop);
        Assert.True(lever.isOpen);
        Assert.Equal(new Vector2(openX, name == "lever" ? -0.0084f : 0f), collider.Offset);
        if (tea != null) Assert.True(tea.IsEmitting);
        scene.Driver.Release();
        Assert.False(CameraController.stop);

        // The press shifted the collider, so this tap aims at its new centre: 2 - 0.08 = 1.92 for
        // "lever", and 2 for the other name, whose collider did not move.
        scene.Driver.Tap(2 + openX, 2);
        Assert.False(lever.isOpen);
        Assert.Equal(new Vector2(closedX, name == "lever" ? -0.0084f : 0f), collider.Offset);
        if (tea != null) Assert.False(tea.IsEmitting);
    }

    sealed class Cafe
    {
        public PlayScene Scene = null!;
        public CafeCoffeeMachineHandler Machine = null!;
        public LeverHandler Lever = null!;
        public Transform Point = null!;
        public List<GameObject> Cups = new();
        public AudioSource Loop => Scene.Sound.loopSource!;
        /// <summary>
        /// The loop source belongs to the whole scene, so playing is not enough: the clip must also
        /// be the machine's own.
        /// </summary>
        public bool Pouring => Loop.IsPlaying && Loop.Clip?.Name == "cafe pour";
        /// <summary>
        /// Counts starts by clip name, so a pour that was restarted in a later frame would show up
        /// as 2.
        /// </summary>
        public int PourStarts => Scene.SoundsPlayed.Count(n => n == "cafe pour");
    }

    static Cafe BuildCafe()
    {
        var c = new Cafe();
        var (scene, lever, _) = BuildLever("lever", withTea: false, (s, leverObject) =>
        {
            var machine = s.Host.CreateObject("Cafe Machine", s.Props);
            // The spout point is a child of the machine. A cup counts as under the spout by being
            // parented to this point, so the tests need no dragging.
            c.Point = s.Host.CreateObject("Cafe Spout Point", machine).Transform;
            c.Machine = machine.AddComponent<CafeCoffeeMachineHandler>();
            c.Machine.lever = leverObject;
            c.Machine.pouringSound = PlayScene.Clip("cafe pour");
            // Both cups start outside the spout point, which leaves the machine empty until a test
            // reparents one.
            for (int i = 0; i < 2; i++) c.Cups.Add(s.Host.CreateObject($"Cup {i}", s.Props));
        });
        c.Scene = scene;
        c.Lever = lever;
        return c;
    }

    [Fact]
    public void With_the_lever_open_over_one_cup_the_pour_starts_once_and_keeps_going()
    {
        var c = BuildCafe();
        c.Cups[0].Transform.SetParent(c.Point);
        c.Scene.Driver.Tap(2, 2);
        Assert.True(c.Pouring);
        // The machine sees the same open lever and single cup in each of these 30 frames, and must
        // neither stop nor restart the clip.
        c.Scene.Driver.Frames(30);
        Assert.True(c.Pouring);
        Assert.Equal(1, c.PourStarts);
        Assert.True(c.Machine.audioPlaying);
    }

    [Theory]
    [InlineData(true)]  // the cup is taken away
    [InlineData(false)] // the lever is closed
    public void The_pour_stops_in_the_next_frame_when_the_cup_goes_or_the_lever_closes(bool takeCup)
    {
        var c = BuildCafe();
        c.Cups[0].Transform.SetParent(c.Point);
        c.Scene.Driver.Tap(2, 2);
        Assert.True(c.Pouring);

        if (takeCup)
        {
            // Reparenting by hand runs no frame, so one is added for the machine to notice the
            // empty point.
            c.Cups[0].Transform.SetParent(null);
            c.Scene.Driver.Frames(1);
        }
        else
        {
            // An open lever has its collider shifted by -0.08, hence 1.92. The tap needs no extra
            // frame afterwards.
            c.Scene.Driver.Tap(1.92f, 2);
        }
        Assert.False(c.Pouring);
        Assert.False(c.Machine.audioPlaying);
    }

    [Fact]
    public void Two_cups_under_the_spout_keep_the_machine_as_it_was()
    {
        var c = BuildCafe();
        c.Cups[0].Transform.SetParent(c.Point);
        c.Scene.Driver.Tap(2, 2);
        c.Cups[1].Transform.SetParent(c.Point);
        c.Scene.Driver.Tap(1.92f, 2); // closed, but two cups: still pouring
        Assert.True(c.Pouring);

        // Back to one cup with the lever closed: the machine decides again, and the pour ends
        // within one frame.
        c.Cups[1].Transform.SetParent(null);
        c.Scene.Driver.Frames(1);
        Assert.False(c.Pouring);

        // And idle with two cups stays idle even with the lever open.
        c.Cups[1].Transform.SetParent(c.Point);
        // The closed lever's collider is centred at 2.082 and 0.6 wide, so it spans about 1.78 to
        // 2.38 and a tap at 2 still hits it.
        c.Scene.Driver.Tap(2, 2);
        Assert.False(c.Pouring);
    }

    [Fact]
    public void An_idle_cafe_machine_leaves_the_other_loops_of_the_scene_alone()
    {
        var c = BuildCafe();
        // The machine stops this same loop source when its own pour ends, so while idle it must
        // not touch a clip that something else started.
        c.Scene.Sound.PlayLoop(PlayScene.Clip("clock tick"));
        c.Scene.Driver.Frames(10);
        Assert.True(c.Loop.IsPlaying);
        Assert.Equal("clock tick", c.Loop.Clip?.Name);
    }

    [Fact]
    public void Nothing_in_a_closed_cupboard_can_be_dragged_and_what_is_put_in_draws_at_order_5()
    {
        CupBoardHandler cupboard = null!;
        Interactable jam = null!, tea = null!;
        var scene = PlayScene.Build(s =>
        {
            var area = s.Area("Cupboard", 3, 0, width: 2, height: 2, points: 2, spacing: 0.8f);
            cupboard = area.GameObject.AddComponent<CupBoardHandler>();
            jam = s.Item("Jam", 3, 0, order: 30, parent: area.arrayOfPoints[0]);
            tea = s.Item("Tea Box", -3, 0, order: 12);
            // The label gives the tea box a second renderer with another order, so the check for 5
            // further down covers children as well as the item itself.
            s.Part(tea, "Label", 14);
            tea.arrayOfAreasToCollideWith.Add(area.GetComponent<Collider2D>()!);
        });
        // The cupboard has not been opened yet; one frame is enough for it to lock what already
        // lies inside.
        scene.Driver.Frames(1);
        Assert.False(jam.isAllowToDrag);
        // This drag must have no effect: the jam has to stay on the first point.
        scene.Driver.Drag(3, 0, -2, 1, 0.2f);
        scene.Driver.Wait(0.2f);
        Assert.Same(cupboard.Transform.GetChild(0), jam.Transform.Parent);

        cupboard.isOpen = true;
        scene.Driver.Frames(1);
        Assert.True(jam.isAllowToDrag);
        scene.Driver.Drag(-3, 0, 3.8f, 0, 0.2f);
        scene.Driver.Wait(0.4f);
        // The jam still holds the first point, so the tea box is expected on the second.
        Assert.Same(cupboard.Transform.GetChild(1), tea.Transform.Parent);
        Assert.All(tea.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(5, r.SortingOrder));

        // Closing must also lock the tea box, which was not among the contents when the scene was
        // built.
        cupboard.isOpen = false;
        scene.Driver.Frames(1);
        Assert.False(tea.isAllowToDrag);
        Assert.False(jam.isAllowToDrag);
    }
}
