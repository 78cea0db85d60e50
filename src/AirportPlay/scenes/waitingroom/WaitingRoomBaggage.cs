using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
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
        var host = room.Host;
        Picture(host, "Claim Hatch", "waiting_claim_hatch_back", room.Hall, -19.9f, -2.7f, 26245);
        var belt = Picture(host, ClaimBelt, "waiting_claim_belt", room.Hall, -16.4f, -2.7f, 26250).GameObject;
        CounterTop(room, "Claim Belt Top", -16.4f, -1.8f, 8.4f, belt);
        Picture(host, "Claim Hatch Front", "waiting_claim_hatch_front", room.Hall, -19.9f, -2.7f, 26280);
        var mask = Marker(host, "Claim Mask", room.Hall, -19.9f, -0.95f).GameObject;
        mask.AddComponent<SpriteMask>().Sprite = host.Assets.GetSprite("waiting_claim_mask");

        var start = new Vector3(-19.9f, -1.75f, 0f);
        var end = Marker(host, "Claim Belt End", room.Hall, -12.92f, -1.75f);
        belt.AddComponent<BaggageOnConveyer>(c =>
        {
            c.bagsInitialPosition = start;
            c.pointToMoveTowards = end.GameObject;
            c.speed = ClaimBeltSpeed;
            c.minDelay = 1.6f;
            c.maxDelay = 3.6f;
        });
        room.OtherParents.Add(belt.Transform);
        for (int i = 0; i < 6; i++)
        {
            var bag = Item(host, $"Bag {i + 1}", $"waiting_bag_{i + 1}", belt.Transform, -18.3f + 1.12f * i, -1.75f, 26260 + i, tag: GameTags.Bag);
            // They ride out of the hatch: hidden under its mask until they come out, and picked only once out.
            bag.isAllowToDrag = false;
            Airport.PropObjects.SetMaskInteraction(bag.GameObject, SpriteMaskInteraction.VisibleOutsideMask);
            bag.GameObject.AddComponent<BagHandler>(h => h.baggageClaimObject = belt);
            room.ClaimBags.Add(bag);
        }
    }

    static void CheckInDesk(WaitingRoomParts room)
    {
        var host = room.Host;
        const float s = 0.835f;
        var desk = Picture(host, "Check-in Desk", "waiting_checkin_desk", room.Hall, -9.3f, -1.45f, 21875, s).GameObject;
        CounterTop(room, "Check-in Desk Top", -9.3f, 0.2702f, 2.9225f, desk);

        var screen = Picture(host, "Check-in Screen", "waiting_checkin_screen_1", room.Hall, -10.2352f, 0.3202f, 21878, s);
        FitCollider(screen.GameObject, screen.Sprite);
        room.CheckInScreen = screen.GameObject.AddComponent<StateChangerObject>(c =>
        {
            c.isSpriteBased = true;
            c.tappingSound = host.Assets.GetClip("tap");
            foreach (var name in new[] { "waiting_checkin_screen_2", "waiting_checkin_screen_3", "waiting_checkin_screen_1" })
                c.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite(name));
        });

        var clock = Picture(host, "Desk Clock", "waiting_desk_clock", room.Hall, -8.2646f, 0.3202f, 21878, s);
        FitCollider(clock.GameObject, clock.Sprite);
        clock.GameObject.AddComponent<ClockHandler>().clockSound = host.Assets.GetClip("clock_tick");
        // Tick lines flash round it as the ticking starts or stops: it answers a child on a muted tablet too.
        var ring = Picture(host, "Desk Clock Ring", "waiting_desk_clock_ring", clock.Transform, -8.2646f, 0.3202f, 21879, s).GameObject;
        ring.SetActive(false);
        clock.GameObject.AddComponent<Props.PressFlash>(f => { f.flash = ring; f.seconds = 0.8f; });

        room.Things.Add(Item(host, "Ticket", "waiting_ticket", room.Hall, -9.2165f, 0.5707f, 21881, s));
    }

    static void ScaleAndBelt(WaitingRoomParts room)
    {
        var host = room.Host;
        var scale = Picture(host, "Scale", "waiting_scale", room.Hall, -6.9f, -2.25f, 24675).GameObject;
        room.Scale = Area(scale, new WorldRect(-6.9f, -1.65f, 1.6f, 1.2f), new[] { (-6.9f, -1.93f) }, 24690);
        room.Scale.arrayOfObjectPlacedSounds.Clear();
        room.Scale.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip("bag_on_belt"));

        var display = Picture(host, "Scale Display", "waiting_scale_display", room.Hall, -7.88f, -2.25f, 24676).GameObject;
        var anchor = Marker(host, "Scale Reading Spot", display.Transform, -7.88f, -0.51f);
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
        var beltObject = host.CreateObject("Check-in Belt", room.Hall);
        beltObject.Transform.Position = new Vector3(-4.9f, -2.25f, 0f);
        var beltPicture = Picture(host, "Check-in Belt Picture", "waiting_checkin_belt_1", beltObject.Transform, -4.9f, -2.25f, 24673).GameObject;
        var run = new AnimationClip("Check-in Belt Running", 0.3f, loop: true)
            .Sprites("", (0f, host.Assets.GetSprite("waiting_checkin_belt_1")), (0.15f, host.Assets.GetSprite("waiting_checkin_belt_2")));
        var animator = beltPicture.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddDefaultState(run);
        animator.Enabled = false;

        room.CheckInBelt = Area(beltObject, new WorldRect(-5.2f, -1.35f, 1.9f, 1.3f), new[] { (-5.45f, -1.53f) }, 24680);
        room.CheckInBelt.arrayOfObjectPlacedSounds.Clear();
        room.CheckInBelt.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip("bag_on_belt"));
        var carried = Marker(host, "Check-in Belt End", room.Hall, -3.55f, -1.53f);
        beltObject.AddComponent<BaggageCounterHandler>(b =>
        {
            b.conveyer = beltPicture;
            b.point = carried.GameObject;
            b.conveyerSpeed = 1.2f;
            b.conveyerSound = host.Assets.GetClip("conveyor_loop");
        });

        Picture(host, "Check-in Hatch", "waiting_checkin_hatch_back", room.Hall, -3.55f, -2.25f, 24670);
        Picture(host, "Check-in Hatch Front", "waiting_checkin_hatch_front", room.Hall, -3.55f, -2.25f, 24705);
        var mask = Marker(host, "Check-in Mask", room.Hall, -3.55f, -0.79f).GameObject;
        mask.AddComponent<SpriteMask>().Sprite = host.Assets.GetSprite("waiting_checkin_mask");
    }

    static void Luggage(WaitingRoomParts room)
    {
        var host = room.Host;
        var suitcases = new (float X, float Y, int Order)[] { (-14.9f, -3.35f, 28525), (-13.75f, -3.8f, 30100), (2.55f, -3.45f, 28875), (7.15f, -3.3f, 28350) };
        for (int i = 0; i < suitcases.Length; i++)
        {
            var (x, y, order) = suitcases[i];
            var suitcase = Item(host, $"Suitcase {i + 1}", $"waiting_suitcase_{i + 1}", room.Hall, x, y, order, tag: GameTags.Bag);
            // Checked in, a suitcase waits behind the hatch's mask; drawn this way from the start, it is hidden there
            // again after the scene is put back (the mask setting is not kept with the scene).
            Airport.PropObjects.SetMaskInteraction(suitcase.GameObject, SpriteMaskInteraction.VisibleOutsideMask);
            room.Suitcases.Add(suitcase);
        }
        // Box 2 stands clear of the character-panel button, which sits over the room's lower left corner at the start.
        var boxes = new (float X, float Y, int Order)[] { (-12.7f, -3.75f, 29925), (-8.15f, -3.95f, 30625), (-12.15f, -3.05f, 27475), (-10.55f, -3.35f, 28525), (-9.35f, -3.95f, 30625) };
        for (int i = 0; i < boxes.Length; i++)
        {
            var (x, y, order) = boxes[i];
            var box = Item(host, $"Box {i + 1}", $"waiting_box_{i + 1}", room.Hall, x, y, order, tag: GameTags.Box);
            // A box stands still where it lands: its body is frozen then.
            box.GameObject.AddComponent<Rigidbody2D>(r => r.BodyType = RigidbodyType2D.Kinematic);
            room.Boxes.Add(box);
        }
    }
}
