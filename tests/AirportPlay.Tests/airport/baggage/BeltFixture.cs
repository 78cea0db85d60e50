using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Baggage;

/// <summary>
/// A baggage-claim belt "baggageClaimArea" running from (-7, -1) to (7, -1) with its bags as children, a floor
/// at y = -3 and, for drops, nothing else. Bags start not draggable, hidden outside the mask, at the start point.
/// </summary>
sealed class BeltFixture
{
    public static readonly Vector3 Start = new(-7f, -1f, 0f);
    public static readonly Vector3 End = new(7f, -1f, 0f);

    public PlayScene Scene { get; private set; } = null!;
    public BaggageOnConveyer Belt { get; private set; } = null!;
    public List<Interactable> Bags { get; } = new();

    public SceneDriver Driver => Scene.Driver;

    /// <param name="presetCount">How many of the bags the scene also lists in the belt's queue.</param>
    /// <param name="restored">The waiting room has been saved: "StateSaved 1" is 1.</param>
    /// <param name="extra">More content, built after the belt.</param>
    public static BeltFixture Build(int bagCount = 3, int presetCount = 0, float speed = 4f, float minDelay = 1f, float maxDelay = 1f,
        bool restored = false, bool floor = true, Action<PlayScene, BeltFixture>? extra = null)
    {
        var f = new BeltFixture();
        f.Scene = PlayScene.Build(s =>
        {
            if (restored) s.Host.Services.SetInt("StateSaved 1", 1);
            if (floor) s.Ground("Floor", 0, -3, width: 40);
            var beltObject = s.Host.CreateObject(BagHandler.BeltName, s.Props);
            f.Belt = beltObject.AddComponent<BaggageOnConveyer>();
            f.Belt.bagsInitialPosition = Start;
            f.Belt.speed = speed;
            f.Belt.minDelay = minDelay;
            f.Belt.maxDelay = maxDelay;
            var end = s.Host.CreateObject("Belt End", s.Props);
            end.Transform.Position = End;
            f.Belt.pointToMoveTowards = end;
            for (int i = 0; i < bagCount; i++)
            {
                var bag = s.Item($"Bag {i}", Start.X, Start.Y, order: 10 + i, parent: beltObject.Transform);
                bag.GameObject.Tag = "bag";
                bag.isAllowToDrag = false;
                bag.GetComponent<SpriteRenderer>()!.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
                bag.GameObject.AddComponent<BagHandler>().baggageClaimObject = beltObject;
                f.Bags.Add(bag);
                if (i < presetCount) f.Belt.bags.Add(bag.GameObject);
            }
            extra?.Invoke(s, f);
        });
        return f;
    }

    public BeltFixture InWaitingRoom()
    {
        Scene.InScene("2. Airport Waiting Room Scene");
        return this;
    }

    public GameObject Bag(int i) => Bags[i].GameObject;
    public BagHandler Handler(int i) => Bags[i].GetComponent<BagHandler>()!;
    public Vector3 Position(int i) => Bags[i].Transform.Position;
    public SpriteMaskInteraction Mask(int i) => Bags[i].GetComponent<SpriteRenderer>()!.MaskInteraction;

    /// <summary>Runs frames until the condition holds; fails after the given number of frames.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Driver.Frames(1);
        }
        Assert.Fail("the condition never came true");
    }

    /// <summary>Presses the riding bag where it is and lets go at once (the drag controller drops it on the floor below).</summary>
    public void TapBag(int i)
    {
        var p = Position(i);
        Driver.Press(p.X, p.Y);
        Driver.Release();
        Driver.Wait(0.6f);
    }
}
