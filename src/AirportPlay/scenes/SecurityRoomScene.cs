using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes;

/// <summary>
/// The airport's security room, left to right: the window onto the apron with the tray table, the X-ray belt
/// with its monitor, the walk-through scanner, a bench, the officer's desk, the toy box and the washroom with its
/// sinks, towels and toilet. Positions come from the room's art layout (assets/art/security/layout.json).
/// </summary>
public static class SecurityRoomScene
{
    public const string Name = SceneNames.SecurityRoom;

    /// <summary>The X-ray belt's carries take this long, each way.</summary>
    public const float BeltSeconds = 2f;

    public static void Build(GameHost host) => new SecurityRoom(host).Build();
}

/// <summary>One build of the room; it keeps what the saver, the gate and the drop areas need while it goes.</summary>
sealed class SecurityRoom
{
    // Heights of the surfaces, from the layout.
    const float FloorY = -3.3f;
    const float TrayTableY = -1.55f;
    const float BeltY = -1.55f;
    const float BenchY = -1.96f;
    const float DeskY = -1.48f;
    const float VanityY = -1.5f;
    // The officer stands behind the desk between the bell and the lamp, behind the passports: a body behind the
    // computer, the radio or the bell would be taken up by the drag controller whenever one of them is tapped,
    // and come out in front of the desk.
    const float OfficerX = 7.63f;
    const float OfficerY = -2.15f;
    // The height rule: full size at the floor line, 0.4 at the reference line and above.
    const float DepthBottomY = -3.2f;
    const float MinScale = 0.4f;
    const float MaxScale = 1f;

    readonly GameHost host;
    PlaySceneFrame frame = null!;
    Transform room = null!;

    // Everything that can be picked up, in the order it is made; the saver's object list is built from it.
    readonly List<Interactable> things = new();
    readonly List<Interactable> bags = new();
    readonly List<Interactable> smallThings = new();
    readonly List<Interactable> toys = new();
    readonly List<Interactable> cups = new();
    readonly List<Interactable> towels = new();
    readonly List<Interactable> trays = new();
    readonly List<CharacterManager> people = new();

    // Areas things may be dropped into.
    readonly List<PlacingObjectData> trayAreas = new();
    readonly List<PlacingObjectData> hands = new();
    readonly List<PlacingObjectData> mouths = new();
    readonly List<PlacingObjectData> heads = new();
    PlacingObjectData beltArea = null!, scannerArea = null!, toyBoxArea = null!, towelRail = null!, benchSeat = null!;
    readonly List<PlacingObjectData> waterAreas = new();

    // The tap-cycled props the saver keeps, by kind.
    readonly List<StateChangerObject> stateChangers = new();
    readonly List<SwitcherObject> switchers = new();
    readonly List<ObjectGenerator> generators = new();

    public SecurityRoom(GameHost host) => this.host = host;

    AudioClip Clip(string name) => host.Assets.GetClip(name);

    public void Build()
    {
        frame = PlaySceneFrame.Build(host, new PlaySceneFrameSettings
        {
            BackgroundSprite = "sec_background",
            StandingPoints = 8,
            // Next: the airplane, through the loading screen.
            NextSceneNumber = 4,
            DepthBottomY = DepthBottomY,
            MinScale = MinScale,
            MaxScale = MaxScale,
            CameraStartX = -10f,
        });
        room = host.CreateObject("Security Room").Transform;

        BuildOutside();
        BuildGrounds();
        BuildTrayTable();
        BuildXRay();
        BuildWalkThroughScanner();
        BuildBenchAndDesk();
        BuildWall();
        BuildToyBox();
        BuildWashroom();
        BuildFloorThings();
        BuildPeople();
        ConnectAreas();
        RegisterWithSaver(frame.Finish());
    }

    // ---------------------------------------------------------------- the apron behind the window

    void BuildOutside()
    {
        var outside = SecurityPrefabs.Picture(host, "Outside", "sec_outside", 0f, 0f, -30, room, SortingLayers.DefaultLayer);

        var plane = SecurityPrefabs.Picture(host, "Airplane Outside", "sec_plane", -14.5f, 2.9f, -25, outside.Transform, SortingLayers.DefaultLayer);
        var flight = new AnimationClip(AnimationScript.PlaneState, 14f)
            .Position("", (0f, new Vector2(-25f, 2.3f)), (14f, new Vector2(-2f, 3.4f)))
            .Event(14f, nameof(AnimationScript.OnAnimationComplete));
        plane.AddComponent<Animator>().Controller = new AnimatorController().AddState(flight);
        var planeSound = SecurityPrefabs.OwnSound(plane, "plane_flyby", loop: false, volume: 0.5f);
        plane.AddComponent<AnimationScript>(a => a.planeSound = planeSound);
        plane.AddComponent<PlaneAnimationScript>(p =>
        {
            p.animationToPlayClip = flight;
            p.minDelay = 4f;
            p.maxDelay = 9f;
            p.planeSound = planeSound;
        });

        var tug = Vehicle("Baggage Tug", "sec_tug", -23.5f, 0.46f, outside.Transform,
            ("Tug Tyre Front", "sec_tyre_small", -22.87f, 0.43f), ("Tug Tyre Back", "sec_tyre_small", -23.76f, 0.43f));
        var bus = Vehicle("Apron Bus", "sec_bus", -23.5f, 0.5f, outside.Transform,
            ("Bus Tyre Front", "sec_tyre_big", -22.5f, 0.5f), ("Bus Tyre Back", "sec_tyre_big", -24.5f, 0.5f));

        // Behind the wall, just right of the window: vehicles driving right are taken away there.
        var end = SecurityPrefabs.Point(host, "Vehicle End", -3.8f, 0.5f, outside.Transform);
        SecurityPrefabs.Box(end, -3.6f, 0.9f, 0.6f, 2f, trigger: true);
        end.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        end.AddComponent<DestroyCloudsScript>();

        frame.Camera.GameObject.AddComponent<VehicleAnimation>(v =>
        {
            v.vehiclesToInstantiate.AddRange(new[] { tug, bus });
            v.box1 = end;
            v.speed = 1.6f;
            v.minDelay = 6f;
            v.maxDelay = 12f;
        });
    }

    GameObject Vehicle(string name, string sprite, float x, float y, Transform parent, params (string Name, string Sprite, float X, float Y)[] tyres)
    {
        var vehicle = SecurityPrefabs.Picture(host, name, sprite, x, y, -22, parent, SortingLayers.DefaultLayer);
        vehicle.Tag = GameTags.Right;
        SecurityPrefabs.FitBox(vehicle).IsTrigger = true;
        SecurityPrefabs.OwnSound(vehicle, "car_pass", loop: false, volume: 0.3f);
        foreach (var t in tyres)
        {
            var tyre = SecurityPrefabs.Picture(host, t.Name, t.Sprite, t.X, t.Y, -21, vehicle.Transform, SortingLayers.DefaultLayer);
            tyre.Tag = GameTags.Tyre;
            tyre.AddComponent<Rigidbody2D>(b =>
            {
                b.BodyType = RigidbodyType2D.Kinematic;
                b.Constraints = RigidbodyConstraints2D.FreezePosition;
            });
        }
        // A template waits switched off; the copies that drive are switched on.
        vehicle.SetActive(false);
        return vehicle;
    }

    // ---------------------------------------------------------------- surfaces

    void BuildGrounds()
    {
        // The floor is a band: things let go inside it stand where they are, things above it fall to its line.
        var floor = SecurityPrefabs.Point(host, "Floor", 0f, FloorY, frame.Background.Transform);
        floor.Tag = GameTags.Ground;
        SecurityPrefabs.Box(floor, 0f, -3.45f, 44f, 0.5f);
    }

    // ---------------------------------------------------------------- the tray table

    void BuildTrayTable()
    {
        var table = SecurityPrefabs.Picture(host, "Tray Table", "sec_tray_table", 0f, 0f, 10, room);
        frame.Ground("Tray Table Top", -18.55f, TrayTableY, 6.3f, parent: room, topOf: table);

        var trayX = new[] { -20.95f, -19.45f, -17.95f, -16.45f };
        var contents = new[]
        {
            ("Keys", "sec_keys", "Phone", "sec_phone"),
            ("Watch", "sec_watch", "Wallet", "sec_wallet"),
            ("Belt", "sec_belt", "Camera", "sec_camera"),
            ("Water Bottle", "sec_bottle", "Toy Car", "sec_toy_car"),
        };
        for (int k = 0; k < trayX.Length; k++)
        {
            float x = trayX[k];
            (float X, float Y)[] places = { (x - 0.352f, -1.343f), (x + 0.352f, -1.343f) };
            var (tray, area) = SecurityPrefabs.Tray(host, $"Tray {k + 1}", k % 2 == 0 ? "sec_tray_blue" : "sec_tray_grey", x, TrayTableY, places, 30,
                DepthScale(TrayTableY));
            trays.Add(tray);
            things.Add(tray);
            trayAreas.Add(area);
            var (a, aSprite, b, bSprite) = contents[k];
            SmallThing(a, aSprite, places[0].X, places[0].Y, 31, area.arrayOfPoints[0]);
            SmallThing(b, bSprite, places[1].X, places[1].Y, 31, area.arrayOfPoints[1]);
        }
    }

    /// <summary>
    /// A small thing at the size the height rule gives it where it lies; on a tray it simply takes the tray's size.
    /// </summary>
    Interactable SmallThing(string name, string sprite, float x, float y, int order, Transform? parent = null)
    {
        float scale = parent != null && parent.LossyScale.X != 1f ? 1f : DepthScale(y);
        var item = SecurityPrefabs.Item(host, name, sprite, x, y, order, parent, scale: scale);
        smallThings.Add(item);
        things.Add(item);
        return item;
    }

    // ---------------------------------------------------------------- the X-ray belt

    void BuildXRay()
    {
        SecurityPrefabs.Picture(host, "X-Ray Machine", "sec_xray_body", 0f, 0f, 12, room);
        var station = SecurityPrefabs.Point(host, "X-Ray Station", 0f, 0f, room);

        var beltObject = SecurityPrefabs.Picture(host, "X-Ray Belt", "sec_xray_belt_0", 0f, 0f, 13, station.Transform);
        SecurityPrefabs.Flipbook(beltObject, "Belt Running", 0.12f, "sec_xray_belt_0", "sec_xray_belt_1");
        // The belt's first child is its entry: where a dropped bag sits and where a flagged bag comes back to.
        beltArea = SecurityPrefabs.Area(beltObject, new[] { (-13.8f, BeltY) }, (-13.8f, -1.05f, 1.6f, 1.2f), 45, pointName: "Entry");
        beltArea.arrayOfPoints[0].GameObject.Name = "Belt Entry";
        beltArea.arrayOfObjectPlacedSounds.Add(Clip("bag_on_belt"));
        var scan = SecurityPrefabs.Point(host, "Scan Point", -10f, BeltY, beltObject.Transform);
        var exit = SecurityPrefabs.Point(host, "Belt Exit", -6.1f, BeltY, beltObject.Transform);
        frame.Ground("X-Ray Belt Top", -9.95f, BeltY, 9.3f, parent: room, topOf: beltObject);

        SecurityPrefabs.Picture(host, "X-Ray Tunnel", "sec_xray_front", 0f, 0f, 50, room);
        SecurityPrefabs.Picture(host, "X-Ray Monitor", "sec_xray_monitor", -10f, 2.05f, 14, room);
        var screen = SecurityPrefabs.Point(host, "X-Ray Screen", -10f, 2.05f, room);
        screen.AddComponent<SpriteMask>().Sprite = host.Assets.GetSprite("sec_xray_screen_mask");
        var park = SecurityPrefabs.Point(host, "Picture Park", -13.8f, 2.05f, station.Transform);

        var pictures = new List<GameObject>();
        for (int n = 1; n <= 6; n++)
        {
            // Named like its bag: the belt finds a bag's picture by name.
            var picture = SecurityPrefabs.Picture(host, $"Bag {n}", $"sec_xray_bag_{n}", -13.8f, 2.05f, 16, station.Transform);
            picture.GetComponent<SpriteRenderer>()!.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            picture.SetActive(false);
            pictures.Add(picture);
        }
        var cross = SecurityPrefabs.Picture(host, "Cross Mark", "sec_xray_cross", -8.73f, 2.85f, 18, room);
        cross.SetActive(false);

        var handler = beltObject.AddComponent<BagScanningHandler>(h =>
        {
            h.conveyer = beltObject;
            h.point = scan;
            h.exit = exit;
            h.conveyerSpeed = SecurityRoomScene.BeltSeconds;
            h.conveyerSound = Clip("conveyor_loop");
            h.crossMark = cross;
            h.bagsOnScreen = pictures;
            h.bagPoint = park;
            h.alarmSound = Clip("xray_alarm");
            h.beepSound = Clip("xray_beep");
        });
        station.AddComponent<SecurityBeltResume>().belt = handler;
    }

    // ---------------------------------------------------------------- the walk-through scanner

    void BuildWalkThroughScanner()
    {
        var scanner = SecurityPrefabs.Picture(host, "Walk-Through Scanner", "sec_scanner_back", -2.2f, -3f, 20, room);
        // A character stands in the arch between its back (20) and its front (48).
        scannerArea = SecurityPrefabs.Area(scanner, new[] { (-2.2f, -2.75f) }, (-2.2f, -1.1f, 1.9f, 3.6f), 21);
        // Someone walking through is as big as the height rule makes them there, so a grown-up fits the arch.
        float s = DepthScale(-2.75f);
        scannerArea.arrayOfPoints[0].LocalScale = new Vector3(s, s, 1f);
        SecurityPrefabs.Picture(host, "Scanner Front", "sec_scanner_front", -2.2f, -3f, 48, room);
        var light = SecurityPrefabs.Picture(host, "Scanner Light", "sec_scanner_light_off", -2.2f, 1.14f, 49, room);
        SecurityPrefabs.Flipbook(light, "Scanner Lights", 0.3f, "sec_scanner_light_off", "sec_scanner_light_on");
        var hum = SecurityPrefabs.OwnSound(scanner, "scanner_hum", volume: 0.6f);
        scanner.AddComponent<SecurityScannerHandler>(s =>
        {
            s.scannerLight = light;
            s.scannerSound = hum;
        });
    }

    // ---------------------------------------------------------------- the bench and the officer's desk

    void BuildBenchAndDesk()
    {
        var bench = SecurityPrefabs.Picture(host, "Bench", "sec_bench", 0f, 0f, 11, room);
        frame.Ground("Bench Seat", 1.5f, BenchY, 2.8f, parent: room, topOf: bench);
        BuildBenchSeat();
        SmallThing("Sun Hat", "sec_hat", 0.85f, BenchY, 32).GameObject.Tag = GameTags.Hat;
        SmallThing("Sneakers", "sec_shoes", 2.1f, BenchY, 32);

        var desk = SecurityPrefabs.Picture(host, "Desk", "sec_desk", 0f, 0f, 11, room);
        frame.Ground("Desk Top", 6.1f, DeskY, 6.1f, parent: room, topOf: desk);
        // Where the officer works: someone let go there stays behind the desk instead of dropping to the floor.
        frame.Ground("Behind the Desk", OfficerX, OfficerY, 0.8f, 0.1f, room);
        var stamp = SmallThing("Stamp", "sec_stamp", 3.4f, DeskY, 32);
        stamp.tappingSound = Clip("stamp");

        var computer = TapPicture("Computer", "sec_computer_0", 4.35f, DeskY, 20);
        stateChangers.Add(computer.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            foreach (var screen in new[] { "sec_computer_1", "sec_computer_2", "sec_computer_3", "sec_computer_0" })
                s.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite(screen));
            s.tappingSound = Clip("tap");
        }));

        BuildHandDetector();

        var radio = TapPicture("Radio", "sec_radio", 6.25f, DeskY, 20);
        // Notes rise over the radio while it plays, so it answers a child on a muted tablet too.
        var notes = SecurityPrefabs.Picture(host, "Radio Notes", "sec_radio_notes", 6.25f, DeskY, 21, radio.Transform);
        notes.SetActive(false);
        switchers.Add(radio.AddComponent<SwitcherObject>(s =>
        {
            s.arrayOfToTurnOn.Add(notes);
            s.tappingSound = Clip("tap_2");
            s.loopingSound = Clip("music_menu");
            // The radio's tune replaces the room's music while it plays.
            s.turnOffBGMusic = true;
        }));

        var bell = TapPicture("Desk Bell", "sec_bell", 7.05f, DeskY, 21);
        stateChangers.Add(bell.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite("sec_bell"));
            s.tappingSound = Clip("bell_ding");
        }));
        var ring = SecurityPrefabs.Picture(host, "Desk Bell Ring", "sec_bell_ring", 7.05f, DeskY, 22, bell.Transform);
        ring.SetActive(false);
        bell.AddComponent<PressFlash>(f => { f.flash = ring; f.seconds = 0.8f; });

        SmallThing("Blue Passport", "sec_passport_blue", 7.55f, DeskY, 32);
        SmallThing("Red Passport", "sec_passport_red", 7.95f, DeskY, 32);

        var lamp = TapPicture("Desk Lamp", "sec_lamp", 8.65f, DeskY, 20);
        var glow = SecurityPrefabs.Picture(host, "Lamp Light", "sec_lamp_glow", 8.65f, DeskY, 19, lamp.Transform);
        glow.SetActive(false);
        switchers.Add(lamp.AddComponent<SwitcherObject>(s =>
        {
            s.tappingSound = Clip("light_switch");
            s.arrayOfToTurnOn.Add(glow);
        }));
    }

    /// <summary>
    /// A place to sit between the hat and the shoes: the point is where a sitter's hips go, sized for someone that
    /// far back, and the sitter is drawn in front of the bench and what lies on it.
    /// </summary>
    void BuildBenchSeat()
    {
        var seat = SecurityPrefabs.Point(host, "Bench Place", 1.5f, BenchY, room);
        benchSeat = SecurityPrefabs.Area(seat, new[] { (1.5f, BenchY) }, (1.5f, -1.7f, 2.8f, 0.9f), 700, pointName: "Seat");
        float s = DepthScale(BenchY);
        benchSeat.arrayOfPoints[0].LocalScale = new Vector3(s, s, 1f);
        benchSeat.clipToPlay = CharacterAnimations.SeatClip();
        benchSeat.arrayOfObjectPlacedSounds.Add(Clip("place_thud"));
    }

    void BuildHandDetector()
    {
        var detector = SmallThing("Hand Detector", "sec_detector", 5.35f, DeskY, 33);
        // The paddle carries the trigger that hears characters; its rigid body lets contacts be reported.
        var paddle = SecurityPrefabs.Point(host, "Detector Paddle", 5.899f, -1.37f, detector.Transform);
        SecurityPrefabs.Box(paddle, 5.899f, -1.37f, 0.869f, 0.567f, trigger: true);
        paddle.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        paddle.AddComponent<RemoteHandler>().remoteAlarmSound = Clip("detector_beep");
    }

    /// <summary>A picture that answers a tap on its own box.</summary>
    GameObject TapPicture(string name, string sprite, float x, float y, int order, Transform? parent = null)
    {
        var go = SecurityPrefabs.Picture(host, name, sprite, x, y, order, parent ?? room);
        SecurityPrefabs.FitBox(go);
        return go;
    }

    // ---------------------------------------------------------------- the wall: clock and alarm

    void BuildWall()
    {
        var clock = TapPicture("Wall Clock", "sec_clock_face", 4.8f, 2.5f, 5);
        var hour = SecurityPrefabs.Picture(host, "Hour Hand", "sec_clock_hour", 4.8f, 2.5f, 6, clock.Transform);
        hour.Transform.Rotation = Angles.FromZ(60f);
        var minute = SecurityPrefabs.Picture(host, "Minute Hand", "sec_clock_minute", 4.8f, 2.5f, 7, clock.Transform);
        minute.Transform.Rotation = Angles.FromZ(-60f);
        clock.AddComponent<ClockScript>(c =>
        {
            c.hourHand = hour;
            c.minuteHand = minute;
            c.minuteHandSpeed = 6f;
            c.increaseSpeed = 180f;
        });
        clock.AddComponent<ClockHandler>().clockSound = Clip("clock_tick");

        var alarm = TapPicture("Alarm", "sec_alarm", 0.6f, 3f, 5);
        var light = SecurityPrefabs.Picture(host, "Alarm Light", "sec_alarm_glow", 0.6f, 3f, 4, alarm.Transform);
        var bell = SecurityPrefabs.OwnSound(alarm, "alarm_clock", volume: 0.7f);
        var handler = alarm.AddComponent<AlarmHandler>(a => a.alarmSound = bell);
        alarm.AddComponent<SecurityAlarmLamp>(l =>
        {
            l.alarm = handler;
            l.lamp = light;
        });
    }

    // ---------------------------------------------------------------- the toy box

    void BuildToyBox()
    {
        var box = SecurityPrefabs.Point(host, "Toy Box", 10.2f, -3f, room);
        var closed = SecurityPrefabs.Picture(host, "Toy Box Closed", "sec_toybox_closed", 10.2f, -3f, 20, box.Transform);
        var open = SecurityPrefabs.Picture(host, "Toy Box Open", "sec_toybox_open", 10.2f, -3f, 20, box.Transform);
        SecurityPrefabs.Picture(host, "Toy Box Front", "sec_toybox_front", 10.2f, -3f, 36, open.Transform);
        open.SetActive(false);

        var areaObject = SecurityPrefabs.Point(host, "Toy Box Area", 10.2f, -2.4f, box.Transform);
        (float, float)[] places = { (9.54f, -2.4f), (10f, -2.34f), (10.45f, -2.36f), (10.88f, -2.4f) };
        // Toys lie between the open box (20) and its front (36).
        toyBoxArea = SecurityPrefabs.Area(areaObject, places, (10.2f, -2.2f, 2f, 1f), 34, pointName: "Place");
        toyBoxArea.arrayOfObjectPlacedSounds.Add(Clip("drop_soft"));
        var inTheBox = new[] { ("Toy Dinosaur", "sec_dino"), ("Toy Blocks", "sec_blocks"), ("Toy Rocket", "sec_rocket"), ("Book", "sec_book") };
        for (int j = 0; j < inTheBox.Length; j++)
        {
            var (x, y) = places[j];
            toys.Add(SmallThing(inTheBox[j].Item1, inTheBox[j].Item2, x, y, 34, toyBoxArea.arrayOfPoints[j]));
        }

        PictureLocker.Add(box, open, closed, areaObject, "locker_open", "locker_close");
    }

    // ---------------------------------------------------------------- the washroom

    void BuildWashroom()
    {
        SecurityPrefabs.Picture(host, "Mirrors", "sec_mirror", 0f, 0f, 4, room);
        var vanity = SecurityPrefabs.Picture(host, "Vanity", "sec_vanity", 0f, 0f, 10, room);
        frame.Ground("Vanity Top", 15.95f, VanityY, 5.2f, parent: room, topOf: vanity);

        Sink(1, tapX: 14.61f, streamX: 14.93f);
        Sink(2, tapX: 17.21f, streamX: 17.53f);

        foreach (var (name, x) in new[] { ("Cup 1", 13.75f), ("Cup 2", 16.1f), ("Cup 3", 15.45f) })
        {
            var cup = SecurityPrefabs.Cup(host, name, x, VanityY, 35, -1.466f, DepthScale(VanityY));
            cups.Add(cup);
            things.Add(cup);
        }
        SmallThing("Pink Soap", "sec_soap_pink", 14.25f, VanityY, 34);
        SmallThing("Green Soap", "sec_soap_green", 16.6f, VanityY, 34);
        SmallThing("Rubber Duck", "sec_duck", 17.75f, VanityY, 34).tappingSound = Clip("splash");

        BuildSoapDispenser();
        BuildTowels();
        BuildToilet();
    }

    void Sink(int k, float tapX, float streamX)
    {
        var lever = TapPicture($"Tap Lever {k}", "sec_tap_lever", tapX, -0.68f, 12);
        var tap = lever.AddComponent<LeverHandler>();
        var stream = SecurityPrefabs.Picture(host, $"Water Stream {k}", "sec_water_stream", streamX, -0.88f, 13, lever.Transform);
        stream.SetActive(false);

        var water = SecurityPrefabs.Point(host, $"Water Area {k}", streamX, -1.52f, room);
        // A cup under the tap sits just above the basin, with the stream falling in front of it.
        var area = SecurityPrefabs.Area(water, new[] { (streamX, -1.52f) }, (streamX, -1.25f, 0.7f, 0.6f), 11);
        area.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        waterAreas.Add(area);
        var pouring = SecurityPrefabs.OwnSound(water, "water_tap", volume: 0.6f);
        if (k == 1) water.AddComponent<WaterAreaHandler>(w => { w.lever = lever; w.pouringSound = pouring; });
        else water.AddComponent<WaterAreaHandler1>(w => { w.lever = lever; w.pouringSound1 = pouring; });
        water.AddComponent<SecuritySink>(s =>
        {
            s.lever = tap;
            s.stream = stream;
            s.leverSound = Clip("lever_pull");
            s.fillSound = Clip("cup_fill");
        });
    }

    void BuildSoapDispenser()
    {
        var dispenser = TapPicture("Soap Dispenser", "sec_soap_dispenser", 15.95f, 0.7f, 8);
        var bubbles = SecurityPrefabs.Point(host, "Soap Bubbles", 15.95f, 0.2f, dispenser.Transform);
        var effect = bubbles.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = host.Assets.GetSprite("sec_bubble");
            p.Loop = false;
            p.Duration = 1f;
            p.RateOverTime = 0f;
            p.BurstCount = 10;
            p.Lifetime = 1.4f;
            p.LifetimeSpread = 0.4f;
            p.StartSpeed = 1.2f;
            p.StartSpeedSpread = 0.6f;
            p.Direction = new Vector2(0f, -1f);
            p.SpreadAngle = 50f;
            p.StartSize = 0.25f;
            p.StartSizeSpread = 0.12f;
            p.Gravity = 0.6f;
            // In front of the soaps and cups standing by height on the vanity.
            p.SortingOrder = 2000;
        });
        dispenser.AddComponent<SwitcherObject>(s =>
        {
            s.isParticleSystemBased = true;
            s.isParticleLoopBased = false;
            s.arrayOfParticleSystems.Add(effect);
            s.tappingSound = Clip("pop_in");
            s.loopingSound = Clip("sparkle");
        });
    }

    void BuildTowels()
    {
        var rail = SecurityPrefabs.Picture(host, "Towel Rail", "sec_towel_rail", 0f, 0f, 8, room);
        (float, float)[] hooks = { (18.4f, -1.432f), (18.92f, -1.432f) };
        towelRail = SecurityPrefabs.Area(rail, hooks, (18.65f, -0.95f, 1.2f, 0.8f), 9, pointName: "Hook");
        towelRail.arrayOfObjectPlacedSounds.Add(Clip("cloth_rustle"));
        foreach (var (name, sprite, point) in new[] { ("Lilac Towel", "sec_towel_lilac", 0), ("Mint Towel", "sec_towel_mint", 1) })
        {
            var towel = SecurityPrefabs.Item(host, name, sprite, hooks[point].Item1, hooks[point].Item2, 9, towelRail.arrayOfPoints[point],
                scale: DepthScale(hooks[point].Item2));
            towel.tappingSound = Clip("cloth_rustle");
            towels.Add(towel);
            things.Add(towel);
        }

        var dispenser = TapPicture("Towel Dispenser", "sec_towel_dispenser", 18.65f, 1.2f, 8);
        // Its first child is where a towel comes out; the towels wait, hidden, after it.
        var drop = SecurityPrefabs.Point(host, "Towel Drop", 18.65f, -1.2f, dispenser.Transform);
        var paper = new List<GameObject?>();
        for (int k = 1; k <= 3; k++)
        {
            var towel = SecurityPrefabs.Item(host, $"Paper Towel {k}", "sec_paper_towel", 18.65f, -1.2f, 9, dispenser.Transform,
                scale: DepthScale(-1.2f));
            towel.tappingSound = Clip("cloth_rustle");
            towels.Add(towel);
            things.Add(towel);
            paper.Add(towel.GameObject);
        }
        generators.Add(dispenser.AddComponent<ObjectGenerator>(g =>
        {
            g.arrayOfObjectsHolding = paper;
            g.isObjectToHideAutoAtStart = true;
            // The towels come round again, so the dispenser never runs dry.
            g.isGenerateInfinite = true;
            g.instantiationPoint = drop.Transform;
            g.tappingSound = Clip("tap");
        }));
    }

    void BuildToilet()
    {
        SecurityPrefabs.Picture(host, "Cubicle Inside", "sec_cubicle_inside", 0f, 0f, 3, room);
        SecurityPrefabs.Picture(host, "Toilet", "sec_toilet", 0f, 0f, 5, room);
        var flush = TapPicture("Toilet Flush", "sec_flush", 20.75f, -0.56f, 6);
        var swirl = SecurityPrefabs.Picture(host, "Toilet Swirl", "sec_toilet_swirl", 20.75f, -1.46f, 6, room);
        swirl.SetActive(false);
        flush.AddComponent<ToiletFlushHandler>().toiletFlushSound = Clip("toilet_flush");
        // The water swirls in the bowl as it flushes: the flush answers a child on a muted tablet too.
        flush.AddComponent<PressFlash>(f => { f.flash = swirl; f.seconds = 1.5f; });
        var roll = SmallThing("Toilet Roll", "sec_toilet_roll", 19.05f, -3.5f, 42);
        roll.tappingSound = Clip("pick_up");
        SecurityPrefabs.Picture(host, "Cubicle", "sec_cubicle", 0f, 0f, 8, room);

        // The door turns on its hinge at the right; its collider follows the leaf, its picture is the state changer's.
        var closedDoor = SecurityPrefabs.ComparedSprite(host, "security", "Close", new Vector2(1.55f, 2.96f));
        var openDoor = SecurityPrefabs.ComparedSprite(host, "security", "Open", new Vector2(0.35f, 3.36f));
        var door = SecurityPrefabs.Point(host, BathroomDoorHandler.DoorName, 21.35f, -0.8f, room);
        door.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = closedDoor;
            r.SortingOrder = 9;
        });
        var box = door.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(-0.775f, 0f);
        box.Size = new Vector2(1.55f, 2.96f);
        door.AddComponent<BathroomDoorHandler>(d =>
        {
            d.doorOpenSound = Clip("door_open");
            d.doorCloseSound = Clip("door_close");
        });
        stateChangers.Add(door.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(openDoor);
            s.arrayOfSpritesToChangeWith.Add(closedDoor);
        }));
    }

    // ---------------------------------------------------------------- bags and things on the floor

    void BuildFloorThings()
    {
        var bagsAt = new[] { (-21.1f, -3.3f), (-19.7f, -3.42f), (-18.15f, -3.3f), (-16.6f, -3.45f), (2.55f, -3.5f), (8.05f, -3.45f) };
        for (int n = 1; n <= bagsAt.Length; n++)
        {
            // Bag 3 holds a toy water squirter: the X-ray sends it back.
            var tag = n == 3 ? GameTags.ContainsWeapon : GameTags.Bag;
            var (x, y) = bagsAt[n - 1];
            var bag = SecurityPrefabs.Bag(host, $"Bag {n}", $"sec_bag_{n}", x, y, 40, tag, DepthScale(y));
            bags.Add(bag);
            things.Add(bag);
        }
        SmallThing("Umbrella", "sec_umbrella", -15f, -3.5f, 41);
        SmallThing("Toy Plane", "sec_toy_plane", -4.7f, -3.5f, 41);
        SmallThing("Ball", "sec_ball", -6.2f, -3.62f, 42).tappingSound = Clip("tap");
        SmallThing("Teddy Bear", "sec_teddy", 4.2f, -3.62f, 42).tappingSound = Clip("giggle");
    }

    // ---------------------------------------------------------------- people

    void BuildPeople()
    {
        // The officer starts at work behind the desk, at the size the height rule gives him there (so a restored
        // room that drops him again finds him unchanged); the travellers wait in the bar.
        float s = DepthScale(OfficerY);
        Person("officer", new Vector3(OfficerX, OfficerY, 0f), s, baseOrder: -10);
        var travellers = new[] { "girl", "boy", "mum", "dad", "grandpa", "toddler" };
        for (int i = 0; i < travellers.Length; i++)
        {
            var person = Person(travellers[i], Vector3.Zero, 1f, baseOrder: 0);
            if (person != null) frame.PutInBar(person.GameObject, i);
        }
    }

    CharacterManager? Person(string id, Vector3 feet, float scale, int baseOrder)
    {
        var go = CastPrefabs.Create(host, id, null, feet, scale: scale, baseOrder: baseOrder);
        var person = go?.GetComponent<CharacterManager>();
        if (go == null || person == null) return null;
        people.Add(person);
        hands.AddRange(CastParts.Hands(go));
        var mouth = CastParts.Mouth(go);
        if (mouth != null) mouths.Add(mouth);
        if (CastParts.Head(go) is { } head) heads.Add(head);
        return person;
    }

    /// <summary>The size the height rule gives a thing standing at y.</summary>
    static float DepthScale(float y) => MinScale + (MaxScale - MinScale) * Math.Clamp(y / DepthBottomY, 0f, 1f);

    // ---------------------------------------------------------------- who goes where

    void ConnectAreas()
    {
        var handColliders = Colliders(hands);
        var mouthColliders = Colliders(mouths);
        var trayColliders = Colliders(trayAreas);

        foreach (var bag in bags)
        {
            bag.arrayOfAreasToCollideWith.Add(Collider(beltArea));
            bag.arrayOfAreasToCollideWith.AddRange(trayColliders);
            bag.arrayOfAreasToCollideWith.AddRange(handColliders);
        }
        foreach (var item in smallThings)
        {
            item.arrayOfAreasToCollideWith.AddRange(trayColliders);
            item.arrayOfAreasToCollideWith.AddRange(handColliders);
            if (toys.Contains(item) || IsToy(item.Name)) item.arrayOfAreasToCollideWith.Add(Collider(toyBoxArea));
            // A hat is worn on any head.
            if (item.CompareTag(GameTags.Hat)) item.arrayOfAreasToCollideWith.AddRange(Colliders(heads));
        }
        foreach (var cup in cups)
        {
            cup.arrayOfAreasToCollideWith.AddRange(Colliders(waterAreas));
            cup.arrayOfAreasToCollideWith.AddRange(mouthColliders);
            cup.arrayOfAreasToCollideWith.AddRange(handColliders);
            cup.arrayOfAreasToCollideWith.AddRange(trayColliders);
        }
        foreach (var towel in towels)
        {
            towel.arrayOfAreasToCollideWith.Add(Collider(towelRail));
            towel.arrayOfAreasToCollideWith.AddRange(handColliders);
        }
        foreach (var tray in trays) tray.arrayOfAreasToCollideWith.AddRange(handColliders);
        foreach (var person in people)
        {
            person.arrayOfAreasToCollideWith.Add(Collider(scannerArea));
            person.arrayOfAreasToCollideWith.Add(Collider(benchSeat));
        }
    }

    static bool IsToy(string name) => name is "Ball" or "Teddy Bear" or "Toy Plane" or "Toy Car" or "Rubber Duck";

    static Collider2D Collider(PlacingObjectData area) => area.GetComponent<Collider2D>()!;

    static IEnumerable<Collider2D> Colliders(IEnumerable<PlacingObjectData> areas) =>
        areas.Select(a => a.GetComponent<Collider2D>()).OfType<Collider2D>();

    // ---------------------------------------------------------------- the saver

    /// <summary>The saved things, in the order the save file stores them.</summary>
    static readonly string[] SavedThings =
    {
        // 0-3 the trays, 4-11 what lies on them
        "Tray 1", "Tray 2", "Tray 3", "Tray 4",
        "Keys", "Phone", "Watch", "Wallet", "Belt", "Camera", "Water Bottle", "Toy Car",
        // 12-17 the bags, 18-21 things on the floor, 22-23 on the bench, 24-27 on the desk
        "Bag 1", "Bag 2", "Bag 3", "Bag 4", "Bag 5", "Bag 6",
        "Umbrella", "Toy Plane", "Ball", "Teddy Bear",
        "Sun Hat", "Sneakers",
        "Stamp", "Hand Detector", "Blue Passport", "Red Passport",
        // 28-31 in the toy box, 32-45 in the washroom
        "Toy Dinosaur", "Toy Blocks", "Toy Rocket", "Book",
        "Cup 1", "Cup 2", "Cup 3", "Pink Soap", "Green Soap", "Rubber Duck",
        "Lilac Towel", "Mint Towel", "Paper Towel 1", "Paper Towel 2", "Paper Towel 3", "Toilet Roll",
    };

    /// <summary>
    /// The saver's lists. Their order is the save file's meaning: entries are only ever appended.
    /// <list type="bullet">
    /// <item>saved objects: <see cref="SavedThings"/> in that order, then the people (the officer, then the travellers
    /// in their bar order: girl, boy, mum, dad, grandpa, toddler);</item>
    /// <item>generators: the towel dispenser; switchers: the radio, the desk lamp; state changers: the computer, the
    /// desk bell, the washroom door;</item>
    /// <item>parent links: the camera, the bar and its standing points 1-8; the saved objects in their order; then
    /// every place they can be put and its parents up to the top of the scene: the tray areas and their places
    /// (tray by tray), the X-ray belt's entry up to the room and the belt's other points, the scanner's point, the bench's seat, the toy box's places, the water
    /// areas' points, the towel rail's hooks and the towel dispenser, and each person's hands and mouth with their
    /// holding points, person by person;</item>
    /// <item>height-sorted on the first visit: the trays, bags and everything standing free on the floor, bench,
    /// desk and vanity, in the saved order;</item>
    /// <item>areas to refresh: none (everything starts where it lies).</item>
    /// </list>
    /// </summary>
    void RegisterWithSaver(StateSaverAndLoader saver)
    {
        var byName = things.ToDictionary(t => t.Name);
        var saved = new List<Interactable>();
        foreach (var name in SavedThings)
        {
            if (byName.TryGetValue(name, out var thing)) saved.Add(thing);
            else host.Log.Write($"Security room: the saved thing '{name}' was not built; the save list skips it");
        }
        saved.AddRange(people);
        saver.arrayOfObjectStateToSave.AddRange(saved);

        saver.arrayOfGeneratorsObjects.AddRange(generators);
        saver.arrayOfSwitcherObjects.AddRange(switchers);
        saver.arrayOfStateChangerObjects.AddRange(stateChangers);

        var links = new List<Transform>();
        void Link(Transform? t)
        {
            if (t != null && !links.Contains(t)) links.Add(t);
        }
        // A listed object whose parent is not listed comes back at the top level, so every chain is listed whole.
        void LinkWithParents(Transform? t)
        {
            var chain = new List<Transform>();
            for (var p = t; p != null && !links.Contains(p); p = p.Parent) chain.Add(p);
            for (int i = chain.Count - 1; i >= 0; i--) Link(chain[i]);
        }
        Link(frame.Camera.Transform);
        Link(frame.Bar.Transform);
        foreach (var point in frame.StandingPoints) Link(point);
        foreach (var thing in saved) Link(thing.Transform);
        foreach (var area in trayAreas) foreach (var place in area.arrayOfPoints) LinkWithParents(place);
        // The belt's entry must stay its first child: a restored parent link puts an object last among its
        // siblings, so the belt's three points are linked in their order and come back in it.
        LinkWithParents(beltArea.arrayOfPoints[0]);
        foreach (var point in beltArea.Transform.Children) Link(point);
        LinkWithParents(scannerArea.arrayOfPoints[0]);
        LinkWithParents(benchSeat.arrayOfPoints[0]);
        foreach (var place in toyBoxArea.arrayOfPoints) LinkWithParents(place);
        foreach (var area in waterAreas) LinkWithParents(area.arrayOfPoints[0]);
        foreach (var hook in towelRail.arrayOfPoints) LinkWithParents(hook);
        foreach (var generator in generators) LinkWithParents(generator.Transform);
        foreach (var person in people)
            foreach (var area in hands.Concat(mouths).Where(a => a.Transform.IsChildOf(person.Transform)))
                LinkWithParents(area.arrayOfPoints[0]);
        // The heads came after the list was first saved: their points go at its end.
        foreach (var head in heads) LinkWithParents(head.arrayOfPoints[0]);
        saver.arrayOfAllObjects.AddRange(links);

        // A hand, face or mouth sizes what it holds when it is given it; after a load, what they hold is given again.
        foreach (var person in people)
        {
            foreach (var area in hands.Concat(mouths).Where(a => a.Transform.IsChildOf(person.Transform)))
                saver.arrayOfPlacingObjectsToRefresh.Add(area);
            if (CastParts.Face(person.GameObject) is { } face) saver.arrayOfPlacingObjectsToRefresh.Add(face);
        }
        saver.arrayOfPlacingObjectsToRefresh.AddRange(heads);

        foreach (var thing in saved)
        {
            if (thing.Transform.Parent != null || thing is CharacterManager || toys.Contains(thing) || towels.Contains(thing)) continue;
            saver.arrayOfInteractableForInitStoringOrder.Add(thing.Transform);
        }
    }
}
