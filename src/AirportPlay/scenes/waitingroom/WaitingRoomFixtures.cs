using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using static AirportPlay.Scenes.WaitingRoom.WaitingRoomPrefabs;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>
/// The hall's fixtures that answer a tap: the electric box and the hall's lights, the wall clock, the flight
/// board, the phone and its handset on a cord, the television, the water cooler with its cups, the toy chest and
/// the sliding doors that lead on to the shops.
/// </summary>
public static class WaitingRoomFixtures
{
    public const string HallLightsName = "Hall Lights";
    public const string PhoneName = "Phone";
    public const string DoorsName = "Sliding Doors";
    public const string PhoneWaitingState = "Phone Waiting";
    public const string PhoneRingingState = "Phone Ringing";
    /// <summary>How long the phone waits before it rings by itself, and how long one round lasts.</summary>
    public const float PhoneRingAt = 8f, PhoneRound = 16f;
    /// <summary>The box's pictures have names other scenes' folders use too; they are asked for by folder.</summary>
    const string Art = "waiting-room/";

    public static void Build(WaitingRoomParts room)
    {
        ElectricBox(room);
        WallClock(room);
        FlightBoard(room);
        Phone(room);
        Television(room);
        WaterCooler(room);
        ToyChest(room);
        SlidingDoors(room);
    }

    /// <summary>
    /// The box's door opens to show the lever; the lever thrown down switches on the hall's lights. The pictures
    /// are the door's and the lever's state changers, the lights the lever's switcher: all are kept by the saver.
    /// </summary>
    static void ElectricBox(WaitingRoomParts room)
    {
        var host = room.Host;
        var lights = Marker(host, HallLightsName, room.Hall, 0f, 4.1f).GameObject;
        float[] xs = { -19.5f, -14f, -8.5f, -3f, 2.5f, 8.5f, 13.8f, 19.4f };
        for (int i = 0; i < xs.Length; i++) Picture(host, $"Hall Light {i + 1}", "waiting_lamp_glow", lights.Transform, xs[i], 4.1f, 15);
        lights.SetActive(false);

        var box = Picture(host, "Electric Box", "waiting_electric_box", room.Hall, -1.305f, 0.45f, 21001, 1.5f).GameObject;

        var lever = Picture(host, ElectricBoxHandler.LeverName, Art + "up", box.Transform, -1.8f, 0.45f, 21002, 1.5f).GameObject;
        lever.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(0.4f, 0.36f); c.Offset = new Vector2(0f, 0.2f); });
        lever.AddComponent<ElectricBoxHandler>(e => e.leverSound = host.Assets.GetClip("lever_pull"));
        room.Lever = lever.AddComponent<StateChangerObject>(c =>
        {
            c.isSpriteBased = true;
            c.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite(Art + "down"));
            c.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite(Art + "up"));
        });
        room.HallLights = lever.AddComponent<SwitcherObject>(s =>
        {
            s.arrayOfToTurnOn.Add(lights);
            s.tappingSound = host.Assets.GetClip("light_switch");
        });
        // The box's door switches the lever's collider itself: the gate must not switch it back on.
        room.Frame.NotGated.Add(lever);

        var cover = Picture(host, ElectricBoxHandler.DoorName, Art + "Close", box.Transform, -1.305f, 0.45f, 21003, 1.5f).GameObject;
        cover.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(0.72f, 1f); c.Offset = new Vector2(-0.33f, 0f); });
        cover.AddComponent<ElectricBoxHandler>(e =>
        {
            e.lever = lever;
            e.doorOpenSound = host.Assets.GetClip("locker_open");
            e.doorCloseSound = host.Assets.GetClip("locker_close");
        });
        room.BoxCover = cover.AddComponent<StateChangerObject>(c =>
        {
            c.isSpriteBased = true;
            c.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite(Art + "Open"));
            c.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite(Art + "Close"));
        });
    }

    static void WallClock(WaitingRoomParts room)
    {
        var host = room.Host;
        var face = Picture(host, "Wall Clock", "waiting_clock_face", room.Hall, -1.8f, 2.72f, 21001, 0.9f).GameObject;
        var minute = Picture(host, "Minute Hand", "waiting_clock_minute", face.Transform, -1.8f, 2.72f, 21002, 0.9f, degrees: -60f).GameObject;
        var hour = Picture(host, "Hour Hand", "waiting_clock_hour", face.Transform, -1.8f, 2.72f, 21003, 0.9f, degrees: 60f).GameObject;
        face.AddComponent<CircleCollider2D>().Radius = 0.75f;
        face.AddComponent<ClockScript>(c =>
        {
            c.minuteHand = minute;
            c.hourHand = hour;
            c.minuteHandSpeed = 6f;
            c.increaseSpeed = 240f;
        });
    }

    /// <summary>The board shuffles its rows now and then by itself, and at once when tapped.</summary>
    static void FlightBoard(WaitingRoomParts room)
    {
        var host = room.Host;
        var board = Picture(host, "Flight Board", "waiting_flight_board", room.Hall, 5.4f, 2.62f, 21040).GameObject;
        FitCollider(board, board.GetComponent<SpriteRenderer>()!.Sprite);
        var script = board.AddComponent<AnimationScript>();
        var shuffle = new AnimationClip("Flight Board Shuffle", 14f, loop: true).Event(0.15f, nameof(AnimationScript.ChangeSpriteOfFlightBoard));
        float[] ys = { 3.44f, 3.06f, 2.68f, 2.3f, 1.92f, 1.54f };
        for (int i = 0; i < ys.Length; i++)
        {
            var row = Picture(host, $"Flight Row {i + 1}", $"waiting_flight_row_{i + 1}", board.Transform, 5.4f, ys[i], 21041).GameObject;
            script.textObject.Add(row);
            // The rows blink as they change, one after another.
            float t = 0.05f * i;
            shuffle.Tint(row.Name, (t, new Color(1f, 1f, 1f, 0.15f)), (t + 0.3f, Color.White));
        }
        var animator = board.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddDefaultState(shuffle);
        board.AddComponent<StateChangerObject>(c =>
        {
            c.arrayOfAnimatioinClips.Add(shuffle);
            c.tappingSound = host.Assets.GetClip("tap_2");
        });
    }

    /// <summary>
    /// The phone rings by itself now and then, and at once when tapped. Its handset hangs on a cord: it can be put
    /// in a character's hand, and lifting it stops the ringing; let go anywhere else, it glides back onto the hook.
    /// </summary>
    static void Phone(WaitingRoomParts room)
    {
        var host = room.Host;
        var phone = Picture(host, PhoneName, "waiting_phone_base", room.Hall, 12.7f, 0.45f, 21001).GameObject;
        FitCollider(phone, phone.GetComponent<SpriteRenderer>()!.Sprite);
        var ring = Source(phone, "phone_ring", volume: 0.8f);
        phone.AddComponent<AnimationScript>(a => a.phoneSound = ring);
        var bell = Picture(host, "Phone Ring", "waiting_phone_ring", phone.Transform, 12.7f, 1.4f, 21002).GameObject;
        bell.SetActive(false);

        var waiting = RingRound(PhoneWaitingState, PhoneRingAt, bell.Name);
        var ringing = RingRound(PhoneRingingState, 0f, bell.Name);
        var animator = phone.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddDefaultState(waiting).AddState(ringing);
        phone.AddComponent<StateChangerObject>(c => c.arrayOfAnimatioinClips.Add(ringing));

        var tie = Marker(host, "Phone Cord Point", phone.Transform, 12.14f, 0.35f);
        var cord = host.CreateObject("Phone Cord", room.Hall);
        var line = cord.AddComponent<LineRenderer>(l => l.SortingOrder = 21002);
        var cordPoints = cord.AddComponent<ThreadRenderer>();
        cordPoints.myThreadRenderer = line;
        foreach (var (name, x, y) in new[] { ("Cord Start", 12.14f, 0.35f), ("Cord Loop", 12.05f, -0.35f), ("Cord End", 12.14f, -0.05f) })
            cordPoints.arrayOfThreadPoints.Add(Marker(host, name, cord.Transform, x, y));
        cord.SetActive(false);

        var handset = Item<AttacherObjects>(host, AnimationScript.ReceiverName, "waiting_phone_handset", phone.Transform, 12.14f, 0.5f, 21003);
        var end = Marker(host, "Receiver Cord End", handset.Transform, 12.14f, -0.05f);
        handset.startingStaticPoint = tie;
        handset.endingMovingPoint = end;
        handset.ThreadTemplate = cord;
        handset.threadColor = Color.FromHex("#3d4a5c");
        handset.threadWidth = 0.05f;
        handset.GameObject.AddComponent<AnimationScript>(a => a.phoneSound = ring);
        // Lifting the handset plays its first state, which answers the phone.
        var answer = new AnimationClip("Receiver Answer", 0.1f).Event(0f, nameof(AnimationScript.RebindAnimation));
        handset.GameObject.AddComponent<Animator>().Controller = new AnimatorController().AddState(answer);
        room.Receiver = handset;
        room.OtherParents.Add(phone.Transform);
    }

    /// <summary>One round of the phone: quiet, then a few rings with the bell shown and the phone shaking.</summary>
    static AnimationClip RingRound(string name, float ringAt, string bell)
    {
        var clip = new AnimationClip(name, PhoneRound, loop: true)
            .Active(bell, (0f, false), (ringAt, true), (ringAt + 3.2f, false))
            .Event(ringAt, nameof(AnimationScript.PlayPhoneSound))
            .Event(ringAt + 1.6f, nameof(AnimationScript.PlayPhoneSound));
        var shake = new List<(float, float)> { (0f, 0f), (ringAt, 0f) };
        for (int i = 0; i < 16; i++) shake.Add((ringAt + 0.1f * (i + 1), i % 2 == 0 ? 5f : -5f));
        shake.Add((ringAt + 1.8f, 0f));
        shake.Add((PhoneRound, 0f));
        return clip.RotationZ("", shake.ToArray());
    }

    static void Television(WaitingRoomParts room)
    {
        var host = room.Host;
        var tv = Picture(host, "TV", "waiting_tv", room.Hall, 12.7f, 2.65f, 21001, 0.85f).GameObject;
        FitCollider(tv, tv.GetComponent<SpriteRenderer>()!.Sprite);
        var picture = Picture(host, "TV Picture", "waiting_tv_picture", tv.Transform, 12.7f, 2.65f, 21002, 0.85f).GameObject;
        picture.SetActive(false);
        room.Television = tv.AddComponent<SwitcherObject>(s =>
        {
            s.arrayOfToTurnOn.Add(picture);
            s.tappingSound = host.Assets.GetClip("tap");
            s.loopingSound = host.Assets.GetClip("music_menu");
            // The cartoon's tune takes over from the hall's music while it plays.
            s.turnOffBGMusic = true;
        });
    }

    /// <summary>The cup tube hands out a paper cup onto the tray under the tap, where it fills with water.</summary>
    static void WaterCooler(WaitingRoomParts room)
    {
        var host = room.Host;
        const float s = 0.805f;
        Picture(host, "Water Cooler", "waiting_water_cooler", room.Hall, 14.35f, -1.35f, 21525, s);
        var tap = Picture(host, "Water Tap", "waiting_water_tap_closed", room.Hall, 14.35f, 0.2278f, 21528, s).GameObject;
        FitCollider(tap, tap.GetComponent<SpriteRenderer>()!.Sprite);
        var stream = Picture(host, "Water Stream", "waiting_water_stream", tap.Transform, 14.35f, -1.35f, 21527, s).GameObject;
        stream.SetActive(false);
        room.WaterTap = tap.AddComponent<SwitcherObject>(w =>
        {
            w.arrayOfToTurnOn.Add(stream);
            w.tappingSound = host.Assets.GetClip("tap");
            w.loopingSound = host.Assets.GetClip("water_tap");
        });
        room.WaterTapPicture = tap.AddComponent<StateChangerObject>(c =>
        {
            c.isSpriteBased = true;
            c.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite("waiting_water_tap_open"));
            c.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite("waiting_water_tap_closed"));
        });

        var tray = Marker(host, "Water Tray", room.Hall, 14.35f, -0.7382f).GameObject;
        room.WaterTray = Area(tray, new WorldRect(14.35f, -0.3357f, 0.9f, 1f), new[] { (14.35f, -0.384f) }, 21535);
        tray.AddComponent<CoffeePlacingAreaHandler>(c => c.pouringSound = host.Assets.GetClip("cup_fill"));

        var dispenser = Marker(host, "Cup Dispenser", room.Hall, 14.9215f, 0.1393f).GameObject;
        WorldBox(dispenser, new WorldRect(14.9215f, 0.1393f, 0.5f, 1.3f));
        room.OtherParents.Add(dispenser.Transform);
        var generator = dispenser.AddComponent<ObjectGenerator>(g =>
        {
            g.instantiationPoint = room.WaterTray.arrayOfPoints[0];
            // The cups come round again, so the dispenser never runs dry.
            g.isGenerateInfinite = true;
            g.tappingSound = host.Assets.GetClip("pop_in");
        });
        for (int i = 0; i < 3; i++)
        {
            var cup = Item(host, $"Cup {i + 1}", "waiting_paper_cup", dispenser.Transform, 14.35f, -0.384f, 21535, s, GameTags.Liquid);
            Picture(host, $"Cup {i + 1} Water", "waiting_paper_cup_water", cup.Transform, 14.35f, -0.0942f, 21536, 0.0403f);
            cup.GameObject.AddComponent<CupHandler>();
            cup.isAllowToDrag = false;
            cup.GameObject.SetActive(false);
            generator.arrayOfObjectsHolding.Add(cup.GameObject);
            room.Cups.Add(cup);
        }
        room.CupDispenser = generator;
    }

    static void ToyChest(WaitingRoomParts room)
    {
        var host = room.Host;
        var chest = Marker(host, "Toy Chest", room.Hall, 16.05f, -2.3f).GameObject;
        var closed = Picture(host, "Toy Chest Closed", "waiting_toy_chest_closed", chest.Transform, 16.05f, -2.3f, 24870).GameObject;
        var open = Picture(host, "Toy Chest Open", "waiting_toy_chest_open", chest.Transform, 16.05f, -2.3f, 24850).GameObject;
        Picture(host, "Toy Chest Front", "waiting_toy_chest_front", open.Transform, 16.05f, -2.3f, 24865);
        open.SetActive(false);
        var inside = Marker(host, "Toy Chest Inside", chest.Transform, 16.05f, -1.22f).GameObject;
        room.ToyChestInside = Area(inside, new WorldRect(16.05f, -1.2f, 2f, 0.7f),
            new[] { (15.39f, -1.22f), (15.83f, -1.22f), (16.27f, -1.22f), (16.71f, -1.22f) }, 24860);
        string[] toys = { "Teddy", "Duck", "Toy Car", "Drum" };
        for (int i = 0; i < toys.Length; i++)
        {
            var toy = Item(host, toys[i], "waiting_" + toys[i].ToLowerInvariant().Replace(' ', '_'), room.Hall, 0f, 0f, 24860);
            PutOn(toy, room.ToyChestInside, i);
            room.Toys.Add(toy);
        }
        chest.AddComponent<LockerObject>(l =>
        {
            l.isAngleBased = false;
            l.OpenStateImage = open;
            l.CloseStateImage = closed;
            l.isToHideAlsoWhenClosed = true;
            l.arrayOfAreaUnderConsidration.Add(ColliderOf(room.ToyChestInside));
            l.openingSound = host.Assets.GetClip("locker_open");
            l.closingSound = host.Assets.GetClip("locker_close");
        });
    }

    /// <summary>A tap slides the doors apart and shows the way on; another tap slides them shut.</summary>
    static void SlidingDoors(WaitingRoomParts room)
    {
        var host = room.Host;
        Picture(host, "Doorway", "waiting_doorway_view", room.Hall, 19.4f, -1.2f, 11);
        var doors = Marker(host, DoorsName, room.Hall, 19.4f, -1.2f).GameObject;
        var left = Picture(host, "Left Sliding Door", "waiting_door_panel_left", doors.Transform, 19.4f, -1.2f, 13).GameObject;
        var right = Picture(host, "Right Sliding Door", "waiting_door_panel_right", doors.Transform, 19.4f, -1.2f, 13).GameObject;
        Picture(host, "Door Frame", "waiting_door_frame", room.Hall, 19.4f, -1.2f, 14);
        WorldBox(doors, new WorldRect(19.4f, 0.38f, 3f, 3.1f));

        var open = new AnimationClip("Doors Open", 0.9f)
            .Position(left.Name, (0f, Vector2.Zero), (0.9f, new Vector2(-1.4f, 0f)))
            .Position(right.Name, (0f, Vector2.Zero), (0.9f, new Vector2(1.4f, 0f)))
            .Event(0f, nameof(AnimationScript.PlayOpenSlidingDoorSound))
            .Event(0.9f, nameof(AnimationScript.LeftSlidingDoorOpen));
        var close = new AnimationClip("Doors Close", 0.9f)
            .Position(left.Name, (0f, new Vector2(-1.4f, 0f)), (0.9f, Vector2.Zero))
            .Position(right.Name, (0f, new Vector2(1.4f, 0f)), (0.9f, Vector2.Zero))
            .Event(0f, nameof(AnimationScript.LeftSlidingDoorClose))
            .Event(0.9f, nameof(AnimationScript.StopCloseSlidingDoorSound));
        doors.AddComponent<Animator>().Controller = new AnimatorController().AddState(open).AddState(close);
        doors.AddComponent<AnimationScript>(a =>
        {
            a.nextbutton = room.Frame.NextButton;
            a.openSlidingDoorSound = Source(doors, "slide_open");
            a.closeSlidingDoorSound = Source(doors, "slide_close");
        });
        doors.AddComponent<StateChangerObject>(c =>
        {
            c.arrayOfAnimatioinClips.Add(open);
            c.arrayOfAnimatioinClips.Add(close);
        });

        // The way on shows in the open doorway.
        var next = room.Frame.NextButton;
        next.GetComponent<UiImage>()!.Sprite = host.Assets.GetSprite("waiting_next_arrow");
        var spot = Marker(host, "Next Button Spot", doors.Transform, 19.4f, 0.3f);
        next.AddComponent<WaitingRoomInterfacePin>().target = spot;
    }
}
