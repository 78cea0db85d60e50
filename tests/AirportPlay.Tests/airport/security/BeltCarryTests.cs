/*
 * Drives two conveyor belts by dragging a bag onto an area and waiting through the ride. The
 * check-in test builds its scene inline, while the X-ray tests share BuildXRay, DropOnBelt and
 * AssertParked. An X-ray run has a fixed sequence: ride into the scanner, a pause of about a
 * second, then a ride back to the entry for a weapon or on to the exit otherwise. The waits add up
 * along that sequence, so a change to the carry time or the pause moves the moments at which state
 * is checked.
 */
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Security;

/// <summary>The check-in belt and the X-ray belt, fed by dragging a bag onto them.</summary>
public class BeltCarryTests
{
    /// <summary>
    /// Given to the handlers as conveyerSpeed, which acts as a duration: the tests wait this many
    /// seconds for a ride to finish.
    /// </summary>
    const float CarrySeconds = 1f;

    [Fact]
    public void A_bag_dropped_on_the_check_in_belt_is_carried_behind_the_counter_and_stays_there_hidden()
    {
        BaggageCounterHandler counter = null!;
        Animator belt = null!;
        Interactable bag = null!;
        GameObject behind = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            var area = s.Area("Check-in Belt", 2, 0, width: 2, height: 1, points: 1);
            counter = area.GameObject.AddComponent<BaggageCounterHandler>();
            belt = PlayScene.AnimatorOn(s.Host.CreateObject("Belt Picture", s.Props).AddComponent<SpriteRenderer>(), "Run");
            // Starts switched off, so finding it enabled later shows that the handler turned it
            // on.
            belt.Enabled = false;
            behind = s.Host.CreateObject("Behind Counter", s.Props);
            behind.Transform.Position = new Vector3(6, 0, 0);
            counter.conveyer = belt.GameObject;
            counter.point = behind;
            counter.conveyerSpeed = CarrySeconds;
            counter.conveyerSound = PlayScene.Clip("belt");
            bag = s.Item("Suitcase", -3, 0);
            s.Part(bag, "Handle", 1);
            // Lists the belt's collider among the areas this bag may be dropped on.
            bag.arrayOfAreasToCollideWith.Add(area.GetComponent<Collider2D>()!);
        });

        scene.Driver.Drag(-3, 0, 2, 0, 0.2f);
        scene.Driver.Wait(0.35f); // the release delay and the move onto the point

        Assert.Contains("Suitcase", scene.LogLines);
        Assert.True(belt.Enabled);
        // During the ride the bag hangs on no point, and it can't be dragged off the moving belt.
        Assert.Null(bag.Transform.Parent);
        Assert.False(bag.isAllowToDrag);
        // Inactive children are included, so the handle must get the same mask setting as the
        // suitcase.
        Assert.All(bag.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, r.MaskInteraction));
        Assert.Contains("belt", scene.SoundsPlayed);

        // The ride began during the previous wait, so one full carry time is enough to see it end
        // exactly on the target position.
        scene.Driver.Wait(CarrySeconds);
        Assert.Equal(behind.Transform.Position, bag.Transform.Position);
        Assert.False(belt.Enabled);

        // It cannot be picked up again.
        scene.Driver.Drag(6, 0, 0, 2, 0.2f);
        scene.Driver.Wait(0.2f);
        Assert.Equal(behind.Transform.Position, bag.Transform.Position);
    }

    sealed class XRay
    {
        public PlayScene Scene = null!;
        public BagScanningHandler Handler = null!;
        public Animator Belt = null!;
        public Interactable Bag = null!;
        public GameObject Picture = null!, Other = null!, Cross = null!, Parking = null!, Exit = null!;
        public Transform Entry = null!;
        public SoundManager Sound => Scene.Sound;
    }

    /// <summary>
    /// The name decides whether a picture matches, the tag decides between beep and alarm, and
    /// pictures: false leaves the handler's list empty although both picture objects still exist.
    /// </summary>
    static XRay BuildXRay(string bagName = "Blue Bag", string tag = "Untagged", bool pictures = true)
    {
        var x = new XRay();
        x.Scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            var machine = s.Host.CreateObject("X-ray Machine", s.Props);
            // The belt area sits under the machine, so the handler's parent is the machine;
            // AssertParked relies on this.
            var area = s.Area("X-ray Belt", 0, 0, width: 2, height: 1, points: 1, parent: machine.Transform);
            x.Entry = area.arrayOfPoints[0];
            x.Handler = area.GameObject.AddComponent<BagScanningHandler>();
            x.Belt = PlayScene.AnimatorOn(s.Host.CreateObject("X-ray Belt Picture", s.Props).AddComponent<SpriteRenderer>(), "Run");
            x.Belt.Enabled = false;
            var inside = s.Host.CreateObject("Inside Scanner", s.Props);
            inside.Transform.Position = new Vector3(3, 0, 0);
            x.Exit = s.Host.CreateObject("Scanner Exit", s.Props);
            x.Exit.Transform.Position = new Vector3(6, 0, 0);
            s.Ground("Scanner Exit Top", 6, 0, width: 1); // what the bag stands on once it is let go there
            x.Cross = s.Host.CreateObject("Cross", s.Props);
            x.Cross.SetActive(false);
            x.Parking = s.Host.CreateObject("Picture Parking", s.Props);
            x.Parking.Transform.Position = new Vector3(0, 4, 0);
            var screens = s.Host.CreateObject("Screens", s.Props);
            x.Other = s.Host.CreateObject("Red Bag", screens);
            x.Picture = s.Host.CreateObject("Blue Bag", screens);
            // Order matters: Red Bag goes into the list first and gets index 0, so Blue Bag is
            // found at index 1.
            foreach (var p in new[] { x.Other, x.Picture })
            {
                p.Transform.Position = x.Parking.Transform.Position;
                p.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid(p.Name + " X-ray", 1, 1, Color.White);
                // Hidden from the start, so an active picture means that the handler showed it.
                p.SetActive(false);
                if (pictures) x.Handler.bagsOnScreen.Add(p);
            }
            var h = x.Handler;
            h.conveyer = x.Belt.GameObject;
            h.point = inside;
            h.exit = x.Exit;
            h.conveyerSpeed = CarrySeconds;
            h.conveyerSound = PlayScene.Clip("belt loop");
            h.crossMark = x.Cross;
            h.bagPoint = x.Parking;
            h.alarmSound = PlayScene.Clip("alarm");
            h.beepSound = PlayScene.Clip("beep");
            x.Bag = s.Item(bagName, -4, 0);
            x.Bag.GameObject.Tag = tag;
            x.Bag.arrayOfAreasToCollideWith.Add(area.GetComponent<Collider2D>()!);
        });
        return x;
    }

    /// <summary>
    /// Drops the bag from its start at x = -4 and waits out the release delay and the move onto the
    /// point. On return the ride into the scanner is already under way.
    /// </summary>
    static void DropOnBelt(XRay x)
    {
        x.Scene.Driver.Drag(-4, 0, 0, 0, 0.2f);
        x.Scene.Driver.Wait(0.35f);
    }

    [Theory]
    [InlineData("Untagged", "beep")]
    [InlineData("ContainsWeapon", "alarm")]
    public void A_bag_rides_into_the_scanner_with_its_picture_and_beeps_or_sounds_the_alarm(string tag, string sound)
    {
        var x = BuildXRay(tag: tag);
        DropOnBelt(x);

        Assert.Contains("Blue Bag", x.Scene.LogLines);
        Assert.True(x.Picture.ActiveSelf);
        // The picture becomes a child of the bag, which is how it travels along with it.
        Assert.Same(x.Bag.Transform, x.Picture.Transform.Parent);
        Assert.Equal(1, x.Handler.index);
        Assert.False(x.Bag.isAllowToDrag);
        Assert.True(x.Belt.Enabled);
        Assert.Equal("belt loop", x.Sound.loopSource!.Clip?.Name);
        Assert.True(x.Sound.loopSource.IsPlaying);

        x.Scene.Driver.Wait(CarrySeconds);
        Assert.Equal(new Vector3(3, 0, 0), x.Bag.Transform.Position);
        Assert.False(x.Sound.loopSource.IsPlaying);
        Assert.False(x.Belt.Enabled);
        // The beep or alarm comes after the belt loop was started, so it has to be the last sound
        // on the list.
        Assert.Equal(sound, x.Scene.SoundsPlayed.Last());
        Assert.Equal(tag == "ContainsWeapon", x.Cross.ActiveSelf);

        // Together with the 1.05 seconds used in the next tests, this brackets the pause: at 0.9
        // the bag still stands, at 1.05 the belt runs again.
        x.Scene.Driver.Wait(0.9f); // still in the scanner
        Assert.Equal(new Vector3(3, 0, 0), x.Bag.Transform.Position);
        Assert.False(x.Belt.Enabled);
        Assert.False(x.Bag.isAllowToDrag);
    }

    [Fact]
    public void A_bag_with_a_weapon_goes_back_to_the_entry_with_the_cross_hidden_and_can_be_taken_away()
    {
        var x = BuildXRay(tag: "ContainsWeapon");
        DropOnBelt(x);
        // One second of riding in plus the pause, so the check falls at the start of the ride
        // back, when the cross is already gone.
        x.Scene.Driver.Wait(CarrySeconds + 1.05f);
        Assert.False(x.Cross.ActiveSelf);
        Assert.True(x.Belt.Enabled);
        Assert.Equal("belt loop", x.Sound.loopSource!.Clip?.Name);

        x.Scene.Driver.Wait(CarrySeconds);
        Assert.Equal(x.Entry.Position, x.Bag.Transform.Position);
        // Back at the entry the bag is parented to the point again, as after an ordinary drop, so
        // it can be dragged off normally.
        Assert.Same(x.Entry, x.Bag.Transform.Parent);
        Assert.True(x.Bag.isAllowToDrag);
        Assert.False(x.Belt.Enabled);
        Assert.False(x.Sound.loopSource.IsPlaying);
        AssertParked(x, x.Picture);

        x.Scene.Driver.Drag(0, 0, -5, 0, 0.2f);
        x.Scene.Driver.Wait(0.6f);
        Assert.Null(x.Bag.Transform.Parent);
        // Only x is compared, to three decimals; the height after letting go is left open.
        Assert.Equal(-5f, x.Bag.Transform.Position.X, 3);
    }

    [Fact]
    public void A_clean_bag_rides_on_to_the_exit_and_is_let_go_there()
    {
        var x = BuildXRay();
        DropOnBelt(x);
        // The whole trip: 1 second in, 1.05 for the pause and 1 second out, 3.05 in all.
        x.Scene.Driver.Wait(CarrySeconds + 1.05f + CarrySeconds);

        Assert.Equal(x.Exit.Transform.Position, x.Bag.Transform.Position);
        // Unlike the weapon bag, which is parented to the entry point, this one ends without a
        // parent.
        Assert.Null(x.Bag.Transform.Parent);
        Assert.True(x.Bag.isAllowToDrag);
        Assert.False(x.Cross.ActiveSelf);
        // Filtering out other sounds leaves exactly one beep, which proves both that it did not
        // repeat and that no alarm sounded.
        Assert.Equal(new[] { "beep" }, x.Scene.SoundsPlayed.Where(n => n is "beep" or "alarm"));
        AssertParked(x, x.Picture);
    }

    [Theory]
    [InlineData(true)]  // no picture of that name
    [InlineData(false)] // no pictures at all
    public void A_bag_without_a_picture_is_scanned_without_one(bool pictures)
    {
        // Green Bag matches neither Red Bag nor Blue Bag, so the search fails even when the list
        // is filled.
        var x = BuildXRay(bagName: "Green Bag", pictures: pictures);
        // A known starting index, so the later check can show that a failed search leaves it
        // unchanged.
        x.Handler.index = 0;
        DropOnBelt(x);
        Assert.False(x.Picture.ActiveSelf);
        Assert.False(x.Other.ActiveSelf);

        x.Scene.Driver.Wait(CarrySeconds + 1.05f + CarrySeconds);
        Assert.Equal(x.Exit.Transform.Position, x.Bag.Transform.Position);
        Assert.Equal(0, x.Handler.index);
        // What is parked afterwards is the picture at the old index, which was parked already.
        if (pictures) AssertParked(x, x.Other);
        // Holds in both cases: the blue picture was never chosen and stays where the scene build
        // put it.
        Assert.Equal(new Vector3(0, 4, 0), x.Picture.Transform.Position);
    }

    /// <summary>
    /// Both pictures are built under Screens, so finding one under the handler's parent, the
    /// machine, shows that the handler moved it there and did not merely hide it.
    /// </summary>
    static void AssertParked(XRay x, GameObject picture)
    {
        Assert.False(picture.ActiveSelf);
        Assert.Same(x.Handler.Transform.Parent, picture.Transform.Parent);
        Assert.Equal(x.Parking.Transform.Position, picture.Transform.Position);
    }
}
