using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// The liveness probes themselves: in each fresh play scene they find the props of their kinds and every one
/// works; and a prop put in the state the restore faults once left it in is reported dead.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LivenessProbeTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        GameStatics.Reset();
    }

    MonkeyGame Enter(string scene) => RealGame.Enter(folder.Path, scene);

    public static TheoryData<string, string[]> KindsByScene() => new()
    {
        { SceneNames.WaitingRoom, new[] { "claim belt", "check-in belt", "door", "locker", "generator", "tap-cycled prop", "tap fixture", "draggable" } },
        { SceneNames.Shopping, new[] { "coin machine", "coffee machine", "coffee tap", "jar", "locker", "tap-cycled prop", "tap fixture", "draggable" } },
        { SceneNames.SecurityRoom, new[] { "X-ray belt", "door", "locker", "generator", "tap-cycled prop", "tap fixture", "draggable" } },
        { SceneNames.Airplane, new[] { "door", "locker", "tap-cycled prop", "tap fixture", "draggable" } },
    };

    [Theory]
    [MemberData(nameof(KindsByScene))]
    public void Every_prop_of_a_fresh_scene_works(string scene, string[] kinds)
    {
        var game = Enter(scene);

        var results = LivenessProbes.Run(game.Driver);

        Assert.Empty(results.Where(r => r.Outcome == LivenessOutcome.Dead));
        foreach (var kind in kinds)
            Assert.True(results.Any(r => r.Kind == kind && r.Outcome == LivenessOutcome.Alive), $"no {kind} was played and found working");
        Assert.Null(MonkeyInvariants.Check(game));
        game.Close();
    }

    /// <summary>Each row leaves one prop the way a restore fault once left it; the probe of its kind must say it is dead.</summary>
    public static TheoryData<string, string, string> DeadProps() => new()
    {
        { SceneNames.Shopping, "a cup stuck under the coffee spout", "coffee machine" },
        { SceneNames.Shopping, "a coin swallowed by the vending machine", "coin machine" },
        { SceneNames.WaitingRoom, "the electric box drawn open while shut", "door" },
        { SceneNames.SecurityRoom, "a bag stuck on the X-ray belt", "X-ray belt" },
        { SceneNames.Airplane, "a seat drawn locked while unlocked", "door" },
    };

    [Theory]
    [MemberData(nameof(DeadProps))]
    public void A_prop_left_dead_is_reported_so(string scene, string fault, string kind)
    {
        var game = Enter(scene);
        Break(game.Host, fault);

        var results = LivenessProbes.Run(game.Driver, probes: LivenessProbes.All.Where(p => p.Kind == kind));

        Assert.Contains(results, r => r.Outcome == LivenessOutcome.Dead);
        game.Close();
    }

    /// <summary>
    /// A bag takeable beside the X-ray belt's entry (as a glide onto the belt left it), low enough that the probe's
    /// first spot to put it down still touches the belt: the belt takes it again and carries it through, which is the
    /// belt working. The probe waits for it to come free and puts it down elsewhere, instead of calling the belt dead
    /// because a bag on its run cannot be taken.
    /// </summary>
    [Fact]
    public void A_bag_the_x_ray_belt_takes_again_as_the_probe_puts_it_down_is_waited_for()
    {
        var game = Enter(SceneNames.SecurityRoom);
        var belt = game.Host.FindObjectOfType<BagScanningHandler>()!;
        var bag = game.Host.FindObjectsOfType<Interactable>().First(i => i.Name == "Bag 1");
        bag.Transform.SetParent(belt.Transform.GetChild(0), true);
        bag.Transform.LocalPosition = new Vector3(0.57f, 0.89f, 0f);
        bag.isAllowToDrag = true;

        var results = LivenessProbes.Run(game.Driver, probes: LivenessProbes.All.Where(p => p.Kind == "X-ray belt"));

        Assert.Equal(LivenessOutcome.Alive, Assert.Single(results).Outcome);
        Assert.False(ProbeHands.IsIn(bag.Transform, belt.Transform));
        game.Close();
    }

    /// <summary>
    /// A basket stands in front of the coffee tap, all over the spot where a cup fills (as the toddler stood there with
    /// a mug, and a juice beside him): the cup filled there is full and takeable, but no press reaches it. That is a
    /// covered prop, not a dead one.
    /// </summary>
    [Fact]
    public void A_cup_filled_on_the_tap_behind_a_thing_in_front_is_not_tried()
    {
        var game = Enter(SceneNames.Shopping);
        var tap = game.Host.FindObjectOfType<CoffeePlacingAreaHandler>()!;
        var point = tap.GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        var basket = game.Host.FindObjectsOfType<Interactable>().First(i => i.Name == "Basket 3");
        // The basket's pivot is at its foot: standing a unit below the spot, scaled up, it hides the whole cup.
        basket.Transform.Position = point.Position - Vector3.UnitY;
        basket.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        basket.ChangeMySortingOrderAccordingToPlace(30000, SortingLayers.Default);

        var result = Assert.Single(LivenessProbes.Run(game.Driver, probes: LivenessProbes.All.Where(p => p.Kind == "coffee tap")));

        Assert.Equal(LivenessOutcome.NotTried, result.Outcome);
        Assert.Contains("filled on the tap is covered", result.Detail);
        game.Close();
    }

    static void Break(GameHost host, string fault)
    {
        switch (fault)
        {
            case "a cup stuck under the coffee spout":
            {
                var machine = host.FindObjectOfType<CoffeeMachineHandler>()!;
                var cup = host.FindObjectsOfType<Interactable>(includeInactive: true).First(i => i.Name == "Coffee Cup 1");
                cup.GameObject.SetActive(true);
                cup.Transform.SetParent(machine.point!.Transform, false);
                cup.Transform.LocalPosition = Vector3.Zero;
                cup.isAllowToDrag = false;
                break;
            }
            case "a coin swallowed by the vending machine":
            {
                var slot = host.FindObjectsOfType<CandyMachineHandler>().First(s => s.Name == "Vending Coin Slot");
                var coin = host.FindObjectsOfType<Interactable>().First(i => i.Name == "Coin 1");
                coin.Transform.SetParent(slot.coinObject!.Transform.GetChild(0), false);
                coin.Transform.LocalPosition = Vector3.Zero;
                coin.isAllowToDrag = false;
                slot.coinEntered = false;
                break;
            }
            case "the electric box drawn open while shut":
            {
                var door = host.FindObjectsOfType<ElectricBoxHandler>().First(h => h.Name == ElectricBoxHandler.DoorName);
                door.GetComponent<SpriteRenderer>()!.Sprite = Sprite.Solid("Open", 1, 1, Color.White);
                GameManager.isElectricBoxDoorOpen = false;
                break;
            }
            case "a bag stuck on the X-ray belt":
            {
                var belt = host.FindObjectOfType<BagScanningHandler>()!;
                var bag = host.FindObjectsOfType<Interactable>().First(i => i.arrayOfAreasToCollideWith.Contains(belt.GetComponent<Collider2D>()!));
                var entry = belt.Transform.GetChild(0);
                bag.Transform.SetParent(entry, false);
                bag.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
                bag.isAllowToDrag = false;
                break;
            }
            case "a seat drawn locked while unlocked":
            {
                var seat = host.FindObjectOfType<AirplaneChairHandler>()!;
                seat.GetComponent<SpriteRenderer>()!.Sprite = Sprite.Solid(AirplaneChairHandler.LockedPicture, 1, 1, Color.White);
                seat.isLock = false;
                break;
            }
        }
    }
}
