using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using static AirportPlay.Scenes.WaitingRoom.WaitingRoomPrefabs;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>
/// The left end of the hall: the baggage-claim belt with its bags coming out of the hatch, the check-in desk with
/// its screen, clock and ticket, the scale and its reading, the check-in belt that takes bags behind the wall,
/// and the suitcases and boxes standing about.
/// </summary>
public static class WaitingRoomBaggage
{
    public const string ClaimBelt = BagHandler.BeltName;
    const float ClaimBeltSpeed = 0.8f;
    const int ScaleMaximum = 18;

    public static void Build(WaitingRoomParts room)
    {
        ClaimArea(room);
        CheckInDesk(room);
        ScaleAndBelt(room);
        Luggage(room);
    }

    static void ClaimArea(WaitingRoomParts room)
    {
        room.Place("Claim Hatch");
        var belt = room.Place(ClaimBelt);
        room.CounterTop("Claim Belt Top", belt);
        room.Place("Claim Hatch Front");
        var hatch = Mask(room, "Claim Mask");

        var end = room.Place("Claim Belt End");
        // The bags come out of the hatch at the belt's height.
        var start = new Vector3(hatch.X, end.Transform.Position.Y, 0f);
        belt.AddComponent<BaggageOnConveyer>(c =>
        {
            c.bagsInitialPosition = start;
            c.pointToMoveTowards = end;
            c.speed = ClaimBeltSpeed;
            c.minDelay = 1.6f;
            c.maxDelay = 3.6f;
        });
        room.OtherParents.Add(belt.Transform);
        foreach (var name in room.Kit.Entry(ClaimBelt)?.LinkList("bags") ?? Array.Empty<string>())
        {
            var bag = room.Item(name);
            // They ride out of the hatch: hidden under its mask until they come out, and picked only once out.
            bag.isAllowToDrag = false;
            Airport.PropObjects.SetMaskInteraction(bag.GameObject, SpriteMaskInteraction.VisibleOutsideMask);
            bag.GameObject.AddComponent<BagHandler>(h => h.baggageClaimObject = belt);
            room.ClaimBags.Add(bag);
        }
    }

    /// <summary>A hatch's sprite mask: what rides into it is drawn only outside the mask's picture.</summary>
    static LayoutObject Mask(WaitingRoomParts room, string name)
    {
        var entry = room.Take(name);
        var mask = ScenePieces.Point(room.Host, name, entry.X, entry.Y, room.Hall);
        if (entry.Sprite != null) mask.AddComponent<SpriteMask>().Sprite = room.Kit.Sprite(entry.Sprite);
        return entry;
    }

    static void CheckInDesk(WaitingRoomParts room)
    {
        var host = room.Host;
        var desk = room.Place("Check-in Desk");
        room.CounterTop("Check-in Desk Top", desk);

        var screen = room.Tappable("Check-in Screen");
        room.CheckInScreen = screen.AddComponent<StateChangerObject>(c =>
        {
            c.isSpriteBased = true;
            c.tappingSound = host.Assets.GetClip("tap");
            foreach (var name in room.Kit.Entry(screen.Name)!.Sprites) c.arrayOfSpritesToChangeWith.Add(room.Kit.Sprite(name));
        });

        var clock = room.Tappable("Desk Clock");
        clock.AddComponent<ClockHandler>().clockSound = host.Assets.GetClip("clock_tick");
        // Tick lines flash round it as the ticking starts or stops: it answers a child on a muted tablet too.
        var ring = room.Place("Desk Clock Ring");
        clock.AddComponent<Props.PressFlash>(f => { f.flash = ring; f.seconds = 0.8f; });

        room.Things.Add(room.Item("Ticket"));
    }

    static void ScaleAndBelt(WaitingRoomParts room)
    {
        var host = room.Host;
        var scale = room.Place("Scale");
        room.Scale = room.Area(scale);
        room.Scale.arrayOfObjectPlacedSounds.Clear();
        room.Scale.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip("bag_on_belt"));

        var display = room.Place("Scale Display");
        var spot = room.Take("weighText");
        var anchor = ScenePieces.Point(host, "Scale Reading Spot", spot.X, spot.Y, display.Transform).Transform;
        var reading = host.CreateObject("weighText", room.Frame.Canvas);
        reading.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(70f, 35f));
        reading.AddComponent<UiText>(t =>
        {
            t.Text = "0 Kg";
            t.FontSize = 24f;
            t.Color = Color.FromHex("#b8ff9e");
        });
        reading.AddComponent<WaitingRoomInterfacePin>().target = anchor;
        scale.AddComponent<WeightHandler>(w =>
        {
            w.weighText = reading;
            w.maxCounter = ScaleMaximum;
        });

        // The belt's two pictures take turns while it runs; its animator is off while it stands.
        var beltObject = room.Place("Check-in Belt");
        var beltPicture = room.Place("Check-in Belt Picture");
        var frames = room.Kit.Entry(beltPicture.Name)!.Sprites;
        var run = new AnimationClip("Check-in Belt Running", 0.3f, loop: true)
            .Sprites("", (0f, room.Kit.Sprite(frames[0])), (0.15f, room.Kit.Sprite(frames[1])));
        var animator = beltPicture.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddDefaultState(run);
        animator.Enabled = false;

        room.CheckInBelt = room.Area(beltObject);
        room.CheckInBelt.arrayOfObjectPlacedSounds.Clear();
        room.CheckInBelt.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip("bag_on_belt"));
        var carried = room.Place("Check-in Belt End");
        beltObject.AddComponent<BaggageCounterHandler>(b =>
        {
            b.conveyer = beltPicture;
            b.point = carried;
            b.conveyerSpeed = 1.2f;
            b.conveyerSound = host.Assets.GetClip("conveyor_loop");
        });

        room.Place("Check-in Hatch");
        room.Place("Check-in Hatch Front");
        Mask(room, "Check-in Mask");
    }

    static void Luggage(WaitingRoomParts room)
    {
        foreach (var name in Names(room, "bag", parent: null))
        {
            var suitcase = room.Item(name);
            // Checked in, a suitcase waits behind the hatch's mask; drawn this way from the start, it is hidden there
            // again after the scene is put back (the mask setting is not kept with the scene).
            Airport.PropObjects.SetMaskInteraction(suitcase.GameObject, SpriteMaskInteraction.VisibleOutsideMask);
            room.Suitcases.Add(suitcase);
        }
        // Box 2 stands clear of the character-panel button, which sits over the room's lower left corner at the start.
        foreach (var name in Names(room, "box", parent: null))
        {
            var box = room.Item(name);
            // A box stands still where it lands: its body is frozen then.
            box.GameObject.AddComponent<Rigidbody2D>(r => r.BodyType = RigidbodyType2D.Kinematic);
            room.Boxes.Add(box);
        }
    }

    /// <summary>The layout's objects of a role standing straight in the hall (not on a belt or a shelf), in layout order.</summary>
    static IEnumerable<string> Names(WaitingRoomParts room, string role, string? parent) =>
        room.Kit.Layout.WithRole(role).Where(o => o.Parent == (parent ?? "Hall")).Select(o => o.Name);
}
