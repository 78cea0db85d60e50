using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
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
    /// <summary>The wall clock's round face answers a tap inside this radius, in its own units.</summary>
    const float ClockFaceRadius = 0.75f;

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
        var lights = room.Place(HallLightsName);
        foreach (var light in room.Kit.Layout.ChildrenOf(HallLightsName)) room.Place(light.Name);

        var box = room.Place("Electric Box");
        var lever = room.Tappable(ElectricBoxHandler.LeverName);
        var leverPictures = room.Kit.Entry(lever.Name)!.Sprites;
        lever.AddComponent<ElectricBoxHandler>(e => e.leverSound = host.Assets.GetClip("lever_pull"));
        room.Lever = lever.AddComponent<StateChangerObject>(c =>
        {
            c.isSpriteBased = true;
            // Its pictures in tap order: thrown down, then back up.
            c.arrayOfSpritesToChangeWith.Add(room.Kit.Sprite(leverPictures[1]));
            c.arrayOfSpritesToChangeWith.Add(room.Kit.Sprite(leverPictures[0]));
        });
        room.HallLights = lever.AddComponent<SwitcherObject>(s =>
        {
            s.arrayOfToTurnOn.Add(lights);
            s.tappingSound = host.Assets.GetClip("light_switch");
        });
        // The box's door switches the lever's collider itself: the gate must not switch it back on.
        room.Frame.NotGated.Add(lever);

        var cover = room.Tappable(ElectricBoxHandler.DoorName);
        var coverPictures = room.Kit.Entry(cover.Name)!.Sprites;
        cover.AddComponent<ElectricBoxHandler>(e =>
        {
            e.lever = lever;
            e.doorOpenSound = host.Assets.GetClip("locker_open");
            e.doorCloseSound = host.Assets.GetClip("locker_close");
        });
        room.BoxCover = cover.AddComponent<StateChangerObject>(c =>
        {
            c.isSpriteBased = true;
            // Open, then closed again.
            c.arrayOfSpritesToChangeWith.Add(room.Kit.Sprite(coverPictures[1]));
            c.arrayOfSpritesToChangeWith.Add(room.Kit.Sprite(coverPictures[0]));
        });
    }

    static void WallClock(WaitingRoomParts room)
    {
        var face = room.Place("Wall Clock");
        var minute = room.Place("Minute Hand");
        var hour = room.Place("Hour Hand");
        face.AddComponent<CircleCollider2D>().Radius = ClockFaceRadius;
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
        var board = room.Tappable("Flight Board");
        var script = board.AddComponent<AnimationScript>();
        var shuffle = new AnimationClip("Flight Board Shuffle", 14f, loop: true).Event(0.15f, nameof(AnimationScript.ChangeSpriteOfFlightBoard));
        var rows = room.Kit.Entry(board.Name)!.LinkList("textObject");
        for (int i = 0; i < rows.Count; i++)
        {
            var row = room.Place(rows[i]);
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
        var phone = room.Tappable(PhoneName);
        var ring = Source(phone, "phone_ring", volume: 0.8f);
        phone.AddComponent<AnimationScript>(a => a.phoneSound = ring);
        var bell = room.Place("Phone Ring");

        var waiting = RingRound(PhoneWaitingState, PhoneRingAt, bell.Name);
        var ringing = RingRound(PhoneRingingState, 0f, bell.Name);
        var animator = phone.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddDefaultState(waiting).AddState(ringing);
        phone.AddComponent<StateChangerObject>(c => c.arrayOfAnimatioinClips.Add(ringing));

        var tie = room.Place("Phone Cord Point").Transform;
        var cord = room.Place("Phone Cord");
        var line = cord.AddComponent<LineRenderer>(l => l.SortingOrder = room.Kit.Entry(cord.Name)!.Order);
        var cordPoints = cord.AddComponent<ThreadRenderer>();
        cordPoints.myThreadRenderer = line;
        foreach (var point in room.Kit.Layout.ChildrenOf(cord.Name)) cordPoints.arrayOfThreadPoints.Add(room.Place(point.Name).Transform);

        var handset = room.Item<AttacherObjects>(AnimationScript.ReceiverName);
        handset.startingStaticPoint = tie;
        handset.endingMovingPoint = room.Place("Receiver Cord End").Transform;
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
        var tv = room.Tappable("TV");
        var picture = room.Place("TV Picture");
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
        room.Place("Water Cooler");
        var tap = room.Tappable("Water Tap");
        var tapPictures = room.Kit.Entry(tap.Name)!.Sprites;
        var stream = room.Place("Water Stream");
        room.WaterTap = tap.AddComponent<SwitcherObject>(w =>
        {
            w.arrayOfToTurnOn.Add(stream);
            w.tappingSound = host.Assets.GetClip("tap");
            w.loopingSound = host.Assets.GetClip("water_tap");
        });
        room.WaterTapPicture = tap.AddComponent<StateChangerObject>(c =>
        {
            c.isSpriteBased = true;
            foreach (var name in tapPictures) c.arrayOfSpritesToChangeWith.Add(room.Kit.Sprite(name));
        });

        var tray = room.Place("Water Tray");
        room.WaterTray = room.Area(tray);
        tray.AddComponent<CoffeePlacingAreaHandler>(c => c.pouringSound = host.Assets.GetClip("cup_fill"));

        var dispenser = room.Place("Cup Dispenser");
        room.Kit.Box(dispenser);
        room.OtherParents.Add(dispenser.Transform);
        var generator = dispenser.AddComponent<ObjectGenerator>(g =>
        {
            g.instantiationPoint = room.WaterTray.arrayOfPoints[0];
            // The cups come round again, so the dispenser never runs dry.
            g.isGenerateInfinite = true;
            g.tappingSound = host.Assets.GetClip("pop_in");
        });
        foreach (var name in room.Kit.Entry(dispenser.Name)!.LinkList("arrayOfObjectsHolding"))
        {
            var cup = room.Item(name);
            room.Place(name + " Water");
            cup.GameObject.AddComponent<CupHandler>();
            cup.isAllowToDrag = false;
            generator.arrayOfObjectsHolding.Add(cup.GameObject);
            room.Cups.Add(cup);
        }
        room.CupDispenser = generator;
    }

    static void ToyChest(WaitingRoomParts room)
    {
        var host = room.Host;
        var chest = room.Place("Toy Chest");
        var closed = room.Place("Toy Chest Closed");
        var open = room.Place("Toy Chest Open");
        room.Place("Toy Chest Front");
        room.ToyChestInside = room.Area(room.Place("Toy Chest Inside"));
        foreach (var point in room.ToyChestInside.arrayOfPoints)
            foreach (var toy in room.Kit.Layout.ChildrenOf(point.Name))
                room.Toys.Add(room.Item(toy.Name));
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
        room.Place("Doorway");
        var doors = room.Place(DoorsName);
        var left = room.Place("Left Sliding Door");
        var right = room.Place("Right Sliding Door");
        room.Place("Door Frame");
        room.Kit.Box(doors);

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

        // The way on shows in the open doorway, with the layout's picture of it.
        var way = room.Take("Next Button");
        var next = room.Frame.NextButton;
        if (way.Sprite != null) next.GetComponent<UiImage>()!.Sprite = room.Kit.Sprite(way.Sprite);
        var spot = ScenePieces.Point(host, "Next Button Spot", way.X, way.Y, doors.Transform).Transform;
        next.AddComponent<WaitingRoomInterfacePin>().target = spot;
    }
}
