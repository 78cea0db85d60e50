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
/// The airplane, a cabin cut open along its length, left to right: the cockpit door, the galley with its
/// counter, oven and cupboard, the drinks trolley, three rows of three seats under their windows and overhead
/// bins, and the play corner with its toy shelf and headphone basket. Clouds rush past the windows. Positions
/// come from the cabin's art layout (assets/art/airplane/layout.json).
/// </summary>
public static class AirplaneScene
{
    public const string Name = SceneNames.Airplane;

    public static void Build(GameHost host) => new AirplaneCabin(host).Build();
}

/// <summary>One build of the cabin; it keeps what the saver, the gate and the drop areas need while it goes.</summary>
sealed class AirplaneCabin
{
    /// <summary>Where things let go above the floor come down to.</summary>
    const float FloorY = -3.3f;
    /// <summary>The cast's part for the third shop look, added after the cabin's saved lists were first released.</summary>
    const string LateDressName = "Dress_3";
    /// <summary>The floor takes things let go between these heights where they are.</summary>
    // The carpet is drawn down to the view's lower edge: someone let go on its bottom strip stands there rather
    // than finding nothing under its feet and going back into the closed bar out of sight.
    const float FloorTop = -2.6f, FloorBottom = -PlaySceneFrame.OrthographicSize;
    const float CounterY = -1.28f;
    const float ShelfY = -1.2f;
    /// <summary>Where a seat stands, and where a seated passenger's hips go: on its cushion.</summary>
    const float SeatY = -2.32f, SeatHipsY = -1.3f;
    const float ShadeY = 1.12f;
    const float BinY = 2.62f, BinPointY = 2.76f, BinBoxY = 3.27f;
    /// <summary>The open bin door stands nearly edge-on at its hinge, so the first thing inside shows.</summary>
    const float BinOpenAngle = 86f;
    const float CupboardOpenAngle = 88f;
    const float CupboardSwingSeconds = 0.5f;
    /// <summary>The engine sound's pitch, which is also how fast the clouds go by, in units a second.</summary>
    const float EnginePitch = 1.4f;

    static readonly float[] SeatX = { -6.6f, -4.7f, -2.8f, 1.75f, 3.65f, 5.55f, 10.1f, 12.0f, 13.9f };

    readonly GameHost host;
    PlaySceneFrame frame = null!;
    Transform cabin = null!;

    // Everything that can be picked up, by kind, in the order it is made.
    readonly List<Interactable> things = new();
    readonly List<Interactable> drinks = new();
    readonly List<Interactable> food = new();
    readonly List<Interactable> meals = new();
    readonly List<Interactable> luggage = new();
    readonly List<Interactable> headphones = new();
    readonly List<Interactable> toys = new();
    readonly List<CupDrink> drinkLevels = new();
    readonly List<CharacterManager> people = new();
    Interactable trolley = null!;

    // Areas things may be dropped into.
    readonly List<PlacingObjectData> seatAreas = new();
    readonly List<PlacingObjectData> binAreas = new();
    readonly List<PlacingObjectData> hands = new();
    readonly List<PlacingObjectData> mouths = new();
    readonly List<PlacingObjectData> faces = new();
    PlacingObjectData cupboard = null!, ovenArea = null!, trolleyTop = null!, basket = null!, shelf = null!;

    // The tap-cycled props the saver keeps.
    readonly List<StateChangerObject> seatChangers = new();
    readonly List<StateChangerObject> shadeChangers = new();
    StateChangerObject cockpitDoor = null!, cupboardDoor = null!;
    readonly List<GameObject> switches = new();
    GameObject cabinLight = null!;

    public AirplaneCabin(GameHost host) => this.host = host;

    AudioClip Clip(string name) => host.Assets.GetClip(name);

    public void Build()
    {
        frame = PlaySceneFrame.Build(host, new PlaySceneFrameSettings
        {
            BackgroundSprite = "cabin_background",
            SkyColor = Color.FromHex("#9fd8ff"),
            StandingPoints = 9,
            // Next: the waiting room again, through the loading screen.
            NextSceneNumber = 1,
            DepthBottomY = AirplanePrefabs.DepthBottomY,
            MinScale = AirplanePrefabs.MinScale,
            MaxScale = AirplanePrefabs.MaxScale,
            CameraStartX = -10.5f,
            // The last stop of the journey: the one scene that asks for a rating now and then.
            RateUsCounterBased = true,
        });
        cabin = host.CreateObject("Airplane Cabin").Transform;

        BuildSky();
        BuildGrounds();
        BuildLight();
        BuildCockpitDoor();
        BuildGalley();
        BuildTrolley();
        BuildSeats();
        BuildBins();
        BuildPlayCorner();
        BuildPeople();
        ConnectAreas();
        RegisterWithSaver(frame.Finish());
    }

    // ---------------------------------------------------------------- the sky behind the windows

    void BuildSky()
    {
        AirplanePrefabs.Picture(host, "Sky", "cabin_sky", 0f, 0f, -40, cabin, SortingLayers.DefaultLayer);
        var templates = new List<GameObject>();
        for (int n = 1; n <= 4; n++) templates.Add(Cloud($"Cloud {n}", $"cabin_cloud_{n}", 24f, 1f, cabin, active: false));

        var end = AirplanePrefabs.Point(host, "Cloud End", -25f, 1.1f, cabin);
        AirplanePrefabs.Box(end, -25f, 1.1f, 1f, 4f, trigger: true);
        end.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        end.AddComponent<DestroyCloudsScript>();

        var engine = host.CreateObject("Engine Sound", cabin).AddComponent<AudioSource>(s =>
        {
            s.Clip = Clip("engine_hum");
            s.Loop = true;
            s.PlayOnAwake = true;
            s.Volume = 0.25f;
            s.Pitch = EnginePitch;
        });

        var clouds = frame.Camera.GameObject.AddComponent<CloudAnimation>(c =>
        {
            c.cloudsToInstantiate.AddRange(templates);
            c.minY = 0.55f;
            c.maxY = 1.6f;
            c.minDelay = 1.5f;
            c.maxDelay = 4f;
            c.box = end;
            c.engineSound = engine;
        });
        // A sky already on its way when the cabin is entered, rather than an empty one for the first seconds.
        (float X, float Y, int Template)[] inFlight = { (-18f, 1.3f, 0), (-9f, 0.8f, 2), (-1f, 1.5f, 1), (7f, 0.9f, 3), (15f, 1.2f, 0) };
        foreach (var (x, y, t) in inFlight)
            clouds.clouds.Add(Cloud($"Cloud {t + 1}", $"cabin_cloud_{t + 1}", x, y, null, active: true));
    }

    GameObject Cloud(string name, string sprite, float x, float y, Transform? parent, bool active)
    {
        var cloud = AirplanePrefabs.Picture(host, name, sprite, x, y, -35, parent, SortingLayers.DefaultLayer);
        cloud.Tag = GameTags.Cloud;
        AirplanePrefabs.FitBox(cloud).IsTrigger = true;
        cloud.SetActive(active);
        return cloud;
    }

    // ---------------------------------------------------------------- surfaces

    void BuildGrounds()
    {
        // The carpet is a band: things let go on it stand where they are, things let go above it come down to its line.
        var floor = AirplanePrefabs.Point(host, "Floor", 0f, FloorY, frame.Background.Transform);
        floor.Tag = GameTags.Ground;
        AirplanePrefabs.Box(floor, 0f, 0.5f * (FloorTop + FloorBottom), 44f, FloorTop - FloorBottom);
        frame.Ground("Galley Counter Top", -13f, CounterY, 8.8f, parent: cabin);
        frame.Ground("Toy Shelf Top", 19.3f, ShelfY, 4.2f, parent: cabin);
    }

    // ---------------------------------------------------------------- the cabin light and its two switches

    void BuildLight()
    {
        cabinLight = AirplanePrefabs.Picture(host, "Cabin Light", "cabin_light_warm", 0f, 0f, 70, cabin);
        cabinLight.SetActive(false);
        // Each switch shows its own light when it takes the light over: warm from the galley, the night light from the play corner.
        Switch("Light Switch 1", -17f, 0.3f, "cabin_light_warm");
        Switch("Light Switch 2", 17.05f, 0.6f, "cabin_light_night");
        cabin.GameObject.AddComponent<AirplaneCabinLight>(k =>
        {
            k.cabinLight = cabinLight;
            k.switches.AddRange(switches);
        });
    }

    void Switch(string name, float x, float y, string lightSprite)
    {
        var go = AirplanePrefabs.Picture(host, name, "cabin_switch", x, y, 6, cabin);
        AirplanePrefabs.FitBox(go);
        go.AddComponent<SwitchHandler>(s =>
        {
            s.cabinLight = cabinLight;
            s.lightSprite = AirplanePrefabs.Sprite(host, lightSprite);
            s.switchSound = Clip("light_switch");
        });
        switches.Add(go);
    }

    // ---------------------------------------------------------------- the cockpit door

    void BuildCockpitDoor()
    {
        var door = AirplanePrefabs.Picture(host, "Cockpit Door", "cabin_cockpit_closed", -19.85f, -2.26f, 5, cabin);
        // The closed door's picture, which the open one stands within.
        AirplanePrefabs.Box(door, -19.85f, -0.73f, 1.82f, 3.06f);
        cockpitDoor = door.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, "cabin_cockpit_open"));
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, "cabin_cockpit_closed"));
            s.tappingSound = Clip("door_open");
        });
    }

    // ---------------------------------------------------------------- the galley

    void BuildGalley()
    {
        AirplanePrefabs.Picture(host, "Galley Counter", "cabin_galley_counter", 0f, 0f, 2, cabin);
        AirplanePrefabs.Picture(host, "Cupboard Inside", "cabin_cupboard_inside", 0f, 0f, 3, cabin);
        BuildCupboard();
        BuildOven();

        (string Name, string Sprite, float X)[] onTheCounter =
        {
            ("Sandwich", "cabin_sandwich", -16.75f), ("Apple", "cabin_apple", -16f), ("Banana", "cabin_banana", -15.2f),
            ("Cookie", "cabin_cookie", -12.9f), ("Cupcake", "cabin_cupcake", -12.1f), ("Orange", "cabin_orange", -11.3f),
            ("Crackers", "cabin_crackers", -10.45f), ("Muffin", "cabin_muffin", -9.6f),
        };
        foreach (var (name, sprite, x) in onTheCounter) Food(AirplanePrefabs.Item(host, name, sprite, x, CounterY, 0));
    }

    void BuildCupboard()
    {
        const float y = -2.78f, drinkY = -2.725f, order = 5;
        var area = AirplanePrefabs.Point(host, "Cupboard", -11.375f, -2.21f, cabin);
        cupboard = AirplanePrefabs.Area(area, new[] { (-12.86f, y), (-12.26f, y), (-11.66f, y), (-11.06f, y), (-10.46f, y), (-9.86f, y) },
            (-11.375f, -2.21f, 3.85f, 1.42f), (int)order, pointsByHeight: true);
        cupboard.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        area.AddComponent<CupBoardHandler>();
        // Shut: the door's clips switch the area on and off.
        area.GetComponent<Collider2D>()!.Enabled = false;

        var points = cupboard.arrayOfPoints;
        Drink(AirplanePrefabs.Cup(host, "Orange Juice", "cabin_drink_orange", -12.86f, y, drinkY, (int)order, points[0], full: true));
        Drink(AirplanePrefabs.Cup(host, "Apple Juice", "cabin_drink_apple", -12.26f, y, drinkY, (int)order, points[1], full: true));
        Drink(AirplanePrefabs.Cup(host, "Milk", "cabin_drink_milk", -11.66f, y, drinkY, (int)order, points[2], full: true));
        Drink(AirplanePrefabs.Cup(host, "Water", "cabin_drink_water", -11.06f, y, drinkY, (int)order, points[3], full: true));
        Drink(AirplanePrefabs.Carton(host, "Juice Box", "cabin_juice_box", -10.46f, y, (int)order, points[4]));
        Drink(AirplanePrefabs.Carton(host, "Water Bottle", "cabin_water_bottle", -9.86f, y, (int)order, points[5]));
        foreach (var point in points)
            if (point.ChildCount > 0) point.GetChild(0).GameObject.GetComponent<Interactable>()!.isAllowToDrag = false;

        var door = AirplanePrefabs.Picture(host, "Cupboard Door", "cabin_cupboard_door", -13.3f, -2.21f, 8, cabin);
        AirplanePrefabs.Box(door, -11.375f, -2.21f, 3.85f, 1.42f);
        var opening = new AnimationClip("Cupboard Open", CupboardSwingSeconds)
            .Rotation("", (0f, Vector3.Zero), (CupboardSwingSeconds, new Vector3(0f, CupboardOpenAngle, 0f)))
            .Event(0f, nameof(AnimationScript.PlayOpenSlidingDoorSound))
            .Event(CupboardSwingSeconds, nameof(AnimationScript.EnablePlacingObject));
        var closing = new AnimationClip("Cupboard Close", CupboardSwingSeconds)
            .Rotation("", (0f, new Vector3(0f, CupboardOpenAngle, 0f)), (CupboardSwingSeconds, Vector3.Zero))
            .Event(0f, nameof(AnimationScript.DisablePlacingObject))
            .Event(CupboardSwingSeconds, nameof(AnimationScript.StopCloseSlidingDoorSound));
        door.AddComponent<Animator>().Controller = new AnimatorController().AddState(opening).AddState(closing);
        var openSound = AirplanePrefabs.OwnSound(door, "locker_open");
        var closeSound = AirplanePrefabs.OwnSound(door, "locker_close");
        door.AddComponent<AnimationScript>(a =>
        {
            a.placingObject = area;
            a.openSlidingDoorSound = openSound;
            a.closeSlidingDoorSound = closeSound;
        });
        cupboardDoor = door.AddComponent<StateChangerObject>(s =>
        {
            s.arrayOfAnimatioinClips.Add(opening);
            s.arrayOfAnimatioinClips.Add(closing);
        });
        area.AddComponent<CupboardCloser>(c => c.door = cupboardDoor);
        // The door's clips switch the cupboard's collider; the gate would switch it on for good.
        frame.NotGated.Add(area);
    }

    void BuildOven()
    {
        var oven = AirplanePrefabs.Point(host, "Oven", -15.225f, -2.21f, cabin);
        var closed = AirplanePrefabs.Picture(host, "Oven Closed", "cabin_oven_closed", 0f, 0f, 11, oven.Transform);
        var open = AirplanePrefabs.Picture(host, "Oven Open", "cabin_oven_open", 0f, 0f, 11, oven.Transform);
        // Where a tap opens and closes it: the shut oven, and the open one with its door folded down.
        AirplanePrefabs.Box(closed, -15.225f, -2.21f, 3.55f, 1.42f);
        AirplanePrefabs.Box(open, -15.225f, -2.45f, 3.87f, 1.9f);
        var areaObject = AirplanePrefabs.Point(host, "Oven Area", -15.225f, -2.68f, oven.Transform);
        ovenArea = AirplanePrefabs.Area(areaObject, new[] { (-16.08f, -2.68f), (-14.37f, -2.68f) }, (-15.225f, -2.3f, 3.3f, 1.1f), 13, pointsByHeight: true);
        ovenArea.arrayOfObjectPlacedSounds.Add(Clip("place_thud"));
        for (int n = 0; n < 2; n++)
        {
            var point = ovenArea.arrayOfPoints[n];
            var meal = AirplanePrefabs.Item(host, $"Hot Meal {n + 1}", "cabin_hot_meal", point.Position.X, point.Position.Y, 13, point);
            meal.isAllowToDrag = false;
            meals.Add(meal);
            Food(meal);
        }
        // The oven shows its closed picture and hides its meals until it is opened; its start-up does both.
        open.SetActive(false);
        PictureLocker.Add(oven, open, closed, areaObject, "door_open", "door_close", tapAreasFromColliders: true);
    }

    // ---------------------------------------------------------------- the drinks trolley

    void BuildTrolley()
    {
        trolley = AirplanePrefabs.Item(host, "Drinks Trolley", "cabin_trolley", -8.75f, -3.35f, 0).Sounds("pick_up", "place_thud");
        things.Add(trolley);
        var picture = trolley.GetComponent<SpriteRenderer>()!;
        var top = AirplanePrefabs.Point(host, "Drinks Trolley Top", -8.75f, -1.192f, trolley.Transform);
        trolleyTop = AirplanePrefabs.Area(top, new[] { (-9.15f, -1.192f), (-8.35f, -1.192f) }, (-8.75f, -0.95f, 1.6f, 0.8f), 0, picture, "Place");
        trolleyTop.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        int onTop = picture.SortingOrder + 1;
        // What stands on the trolley's top is drawn at the size the height rule gives it up there, so it keeps
        // its size when a finger lifts it off.
        float topScale = AirplanePrefabs.DepthScale(-1.192f);
        foreach (var place in trolleyTop.arrayOfPoints) place.LocalScale = new Vector3(topScale, topScale, 1f);
        Food(AirplanePrefabs.Item(host, "Lollipop", "cabin_lollipop", -9.15f, -1.192f, onTop, trolleyTop.arrayOfPoints[0]));
        Drink(AirplanePrefabs.Cup(host, "Spare Cup", "cabin_drink_orange", -8.35f, -1.192f, -1.132f, onTop, trolleyTop.arrayOfPoints[1],
            full: false));
    }

    // ---------------------------------------------------------------- seats and windows

    void BuildSeats()
    {
        for (int i = 0; i < SeatX.Length; i++)
        {
            Seat(i + 1, SeatX[i]);
            Shade(i + 1, SeatX[i]);
        }
    }

    void Seat(int n, float x)
    {
        var seat = AirplanePrefabs.Picture(host, $"Seat {n}", AirplaneChairHandler.UnlockedPicture, x, SeatY, 20, cabin);
        // The whole seat, back and armrests, stands on its feet point.
        AirplanePrefabs.Box(seat, x, SeatY + 1.25f, 1.94f, 2.57f);

        // The seat's first child is where a passenger sits: from the seat's foot to its cushion, so that its back
        // stays there to tap with someone sitting in it; a passenger let go above the seat finds it straight below
        // its feet. The passenger's hips go onto the cushion, its legs hang in front.
        var placeObject = AirplanePrefabs.Point(host, $"Seat {n} Place", x, SeatY, seat.Transform);
        // The seat's cushion front and armrests, just above its back: a passenger sits in front of both, its legs
        // hanging over the cushion and its hands, with whatever they hold, in sight.
        var front = AirplanePrefabs.Picture(host, $"Seat {n} Front", "cabin_seat_front", x, SeatY, 21, seat.Transform);
        var place = AirplanePrefabs.Area(placeObject, new[] { (x, SeatHipsY) }, (x, -1.55f, 1.5f, 1.7f), 0,
            front.GetComponent<SpriteRenderer>());
        place.arrayOfObjectPlacedSounds.Add(Clip("seatbelt_click"));
        // Every passenger has its own sitting clip by this name: it brings the hips down onto the seat.
        place.clipToPlay = CharacterAnimations.SeatClip();
        seatAreas.Add(place);

        var chair = seat.AddComponent<AirplaneChairHandler>();
        seatChangers.Add(seat.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, AirplaneChairHandler.LockedPicture));
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, AirplaneChairHandler.UnlockedPicture));
        }));
        seat.AddComponent<AirplaneSeat>(s =>
        {
            s.chair = chair;
            s.lockSound = Clip("seat_lock");
            s.unlockSound = Clip("seat_unlock");
        });
    }

    void Shade(int n, float x)
    {
        var shade = AirplanePrefabs.Picture(host, $"Window Shade {n}", "cabin_shade_up", x, ShadeY, 2, cabin);
        AirplanePrefabs.Box(shade, x, ShadeY, 0.7f, 1.5f);
        shadeChangers.Add(shade.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, "cabin_shade_down"));
            s.arrayOfSpritesToChangeWith.Add(AirplanePrefabs.Sprite(host, "cabin_shade_up"));
            s.tappingSound = Clip("whoosh");
        }));
    }

    // ---------------------------------------------------------------- overhead bins

    void BuildBins()
    {
        Bin(1, -4.7f, -7.8f, new[] { ("Bag 1", "cabin_bag_1"), ("Blue Pillow", "cabin_pillow_blue"), ("Bag 2", "cabin_bag_2"), ("Red Blanket", "cabin_blanket_red") });
        Bin(2, 3.65f, 0.55f, new[] { ("Bag 3", "cabin_bag_3"), ("Pink Pillow", "cabin_pillow_pink"), ("Yellow Blanket", "cabin_blanket_yellow"), ("Neck Pillow", "cabin_neck_pillow") });
        Bin(3, 12f, 8.9f, new[] { ("Bag 4", "cabin_bag_5"), ("Mint Pillow", "cabin_pillow_mint"), ("Bag 5", "cabin_bag_6"), ("Purple Blanket", "cabin_blanket_purple") });
    }

    void Bin(int n, float x, float doorX, (string Name, string Sprite)[] contents)
    {
        var bin = AirplanePrefabs.Point(host, $"Bin {n}", x, BinY, cabin);
        AirplanePrefabs.Picture(host, $"Bin {n} Inside", "cabin_bin_inside", x, BinY, 14, bin.Transform);
        var areaObject = AirplanePrefabs.Point(host, $"Bin {n} Area", x, BinPointY, bin.Transform);
        var points = new (float, float)[contents.Length];
        for (int i = 0; i < points.Length; i++) points[i] = (x - 2.25f + 1.5f * i, BinPointY);
        var area = AirplanePrefabs.Area(areaObject, points, (x, BinBoxY, 6f, 1.2f), 15, pointsByHeight: true);
        area.arrayOfObjectPlacedSounds.Add(Clip("place_thud"));
        binAreas.Add(area);
        for (int i = 0; i < contents.Length; i++)
        {
            var (name, sprite) = contents[i];
            var point = area.arrayOfPoints[i];
            bool isBag = name.StartsWith("Bag", StringComparison.Ordinal);
            var thing = AirplanePrefabs.Item(host, name, sprite, point.Position.X, point.Position.Y, 15, point, isBag ? GameTags.Bag : null);
            if (isBag) thing.Sounds("zipper", "place_thud");
            else thing.Sounds("cloth_rustle", "cloth_rustle");
            thing.isAllowToDrag = false;
            luggage.Add(thing);
            things.Add(thing);
        }
        // The seatbelt sign over the bin, drawn on the cabin's ceiling.
        var sign = AirplanePrefabs.Point(host, $"Seatbelt Sign {n}", x, 4.25f, bin.Transform);
        AirplanePrefabs.Box(sign, x, 4.25f, 1f, 0.6f);
        // It lights up as it chimes, so it answers a child on a muted tablet too.
        // Under the background, not the cabin: the cabin's tree is in the saved parent links.
        var lit = AirplanePrefabs.Picture(host, $"Seatbelt Sign {n} Lit", "cabin_seatbelt_lit", x, 4.24f, 2, frame.Background.Transform);
        lit.SetActive(false);
        sign.AddComponent<AirplaneChime>(c => c.chime = Clip("cabin_ding"));
        sign.AddComponent<PressFlash>(f => f.flash = lit);
        // Not the area's parent: the area would turn with it.
        var door = AirplanePrefabs.Picture(host, $"Bin {n} Door", "cabin_bin_door", doorX, BinBoxY, 17, bin.Transform);
        // Its tap area: the shut door, taken once before it first swings.
        AirplanePrefabs.Box(door, x, BinBoxY, 6.2f, 1.3f);
        door.AddComponent<LockerObject>(l =>
        {
            l.isAngleBased = true;
            l.rotationAngleY = BinOpenAngle;
            l.arrayOfAreaUnderConsidration.Add(areaObject.GetComponent<Collider2D>());
            l.openingSound = Clip("locker_open");
            l.closingSound = Clip("locker_close");
        });
    }

    // ---------------------------------------------------------------- the play corner

    void BuildPlayCorner()
    {
        var shelfObject = AirplanePrefabs.Picture(host, "Toy Shelf", "cabin_shelf", 0f, 0f, 10, cabin);
        shelf = AirplanePrefabs.Area(shelfObject, new[] { (17.7f, ShelfY), (18.75f, ShelfY), (19.8f, ShelfY), (20.85f, ShelfY) },
            (19.3f, -0.8f, 4.4f, 0.9f), 31, pointsByHeight: true);
        shelf.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        (string Name, string Sprite)[] onTheShelf = { ("Picture Book", "cabin_picture_book"), ("Crayons", "cabin_crayons"), ("Tablet", "cabin_tablet"), ("Toy Plane", "cabin_toy_plane") };
        for (int i = 0; i < onTheShelf.Length; i++)
        {
            var point = shelf.arrayOfPoints[i];
            Toy(AirplanePrefabs.Item(host, onTheShelf[i].Name, onTheShelf[i].Sprite, point.Position.X, ShelfY, 31, point));
        }

        // The basket stands on the floor, so it is drawn by its height like anything standing there.
        var basketObject = AirplanePrefabs.Picture(host, "Headphone Basket", "cabin_basket", 18.2f, -3.45f, AirplanePrefabs.DepthOrder(-3.45f), cabin);
        basket = AirplanePrefabs.Area(basketObject, new[] { (17.45f, -3f), (18.2f, -2.95f), (18.95f, -3f) }, (18.2f, -3.05f, 2.7f, 1f), 0,
            basketObject.GetComponent<SpriteRenderer>(), pointsByHeight: true);
        basket.arrayOfObjectPlacedSounds.Add(Clip("place_pop"));
        int inBasket = basketObject.GetComponent<SpriteRenderer>()!.SortingOrder + 1;
        (string Name, string Sprite)[] inTheBasket = { ("Red Headphones", "cabin_headphones_red"), ("Teal Headphones", "cabin_headphones_teal"), ("Yellow Headphones", "cabin_headphones_yellow") };
        for (int i = 0; i < inTheBasket.Length; i++)
        {
            var point = basket.arrayOfPoints[i];
            var set = AirplanePrefabs.Item(host, inTheBasket[i].Name, inTheBasket[i].Sprite, point.Position.X, point.Position.Y, inBasket, point);
            headphones.Add(set);
            things.Add(set);
        }

        Toy(AirplanePrefabs.Item(host, "Teddy Bear", "cabin_teddy", 20.55f, -3.6f, 0)).tappingSound = Clip("giggle");
        Toy(AirplanePrefabs.Item(host, "Beach Ball", "cabin_beach_ball", 16.3f, -3.75f, 0)).tappingSound = Clip("tap");
        Toy(AirplanePrefabs.Item(host, "Stacking Rings", "cabin_rings", 21.45f, -3.7f, 0));
    }

    // ---------------------------------------------------------------- people

    /// <summary>The travellers waiting in the bar, in their standing points' order.</summary>
    public static readonly string[] Travellers = { "girl", "boy", "toddler", "mum", "dad", "grandpa", "officer" };

    void BuildPeople()
    {
        // The crew starts at work: the pilot by the cockpit door, the attendant at the front of the cabin, clear of
        // the galley's doors so that tapping them never picks her up.
        Crew("pilot", -17.95f, -2.75f);
        Crew("attendant", -21.2f, FloorY);
        float seated = AirplanePrefabs.DepthScale(SeatY);
        for (int i = 0; i < Travellers.Length; i++)
        {
            // Made at a seated passenger's size: that is the size a seat gives back.
            var person = AirplaneCast.Person(host, Travellers[i], Vector3.Zero, seated, 0, hands, mouths, faces);
            if (person == null) continue;
            frame.PutInBar(person.GameObject, i);
            people.Add(person);
        }
    }

    void Crew(string id, float x, float y)
    {
        var person = AirplaneCast.Person(host, id, new Vector3(x, y, 0f), AirplanePrefabs.DepthScale(y), AirplanePrefabs.CharacterOrder(y), hands, mouths, faces);
        if (person == null) return;
        person.isInCharacterBar = false;
        people.Add(person);
    }

    // ---------------------------------------------------------------- who goes where

    void Drink(Interactable cup)
    {
        drinks.Add(cup);
        things.Add(cup);
        if (cup.Transform.ChildCount > 0 && cup.Transform.GetChild(0).GameObject.GetComponent<CupDrink>() is { } level) drinkLevels.Add(level);
    }

    void Food(Interactable thing)
    {
        thing.tappingSound = Clip("pick_up");
        food.Add(thing);
        things.Add(thing);
    }

    Interactable Toy(Interactable thing)
    {
        toys.Add(thing);
        things.Add(thing);
        return thing;
    }

    void ConnectAreas()
    {
        var handColliders = Colliders(hands).ToList();
        var mouthColliders = Colliders(mouths).ToList();

        foreach (var cup in drinks)
        {
            cup.arrayOfAreasToCollideWith.Add(Collider(cupboard));
            cup.arrayOfAreasToCollideWith.Add(Collider(trolleyTop));
            cup.arrayOfAreasToCollideWith.AddRange(mouthColliders);
            cup.arrayOfAreasToCollideWith.AddRange(handColliders);
        }
        foreach (var item in food)
        {
            if (meals.Contains(item)) item.arrayOfAreasToCollideWith.Add(Collider(ovenArea));
            item.arrayOfAreasToCollideWith.Add(Collider(trolleyTop));
            item.arrayOfAreasToCollideWith.AddRange(mouthColliders);
            item.arrayOfAreasToCollideWith.AddRange(handColliders);
        }
        foreach (var item in luggage)
        {
            item.arrayOfAreasToCollideWith.AddRange(Colliders(binAreas));
            item.arrayOfAreasToCollideWith.AddRange(handColliders);
        }
        foreach (var set in headphones)
        {
            set.arrayOfAreasToCollideWith.Add(Collider(basket));
            set.arrayOfAreasToCollideWith.AddRange(handColliders);
        }
        foreach (var toy in toys)
        {
            toy.arrayOfAreasToCollideWith.Add(Collider(shelf));
            toy.arrayOfAreasToCollideWith.AddRange(handColliders);
        }
        foreach (var person in people) person.arrayOfAreasToCollideWith.AddRange(Colliders(seatAreas));
    }

    static Collider2D Collider(PlacingObjectData area) => area.GetComponent<Collider2D>()!;

    static IEnumerable<Collider2D> Colliders(IEnumerable<PlacingObjectData> areas) =>
        areas.Select(a => a.GetComponent<Collider2D>()).OfType<Collider2D>();

    // ---------------------------------------------------------------- the saver

    /// <summary>The saved things, in the order the save file stores them.</summary>
    public static readonly string[] SavedThings =
    {
        // 0-5 in the galley cupboard, 6-9 the drinks in its cups
        "Orange Juice", "Apple Juice", "Milk", "Water", "Juice Box", "Water Bottle",
        "Orange Juice Drink", "Apple Juice Drink", "Milk Drink", "Water Drink",
        // 10-11 in the oven, 12-19 on the counter
        "Hot Meal 1", "Hot Meal 2",
        "Sandwich", "Apple", "Banana", "Cookie", "Cupcake", "Orange", "Crackers", "Muffin",
        // 20-23 the trolley and what is on it
        "Drinks Trolley", "Lollipop", "Spare Cup", "Spare Cup Drink",
        // 24-35 in the overhead bins, bin by bin
        "Bag 1", "Blue Pillow", "Bag 2", "Red Blanket",
        "Bag 3", "Pink Pillow", "Yellow Blanket", "Neck Pillow",
        "Bag 4", "Mint Pillow", "Bag 5", "Purple Blanket",
        // 36-42 in the play corner: the shelf, the basket, the floor
        "Picture Book", "Crayons", "Tablet", "Toy Plane",
        "Red Headphones", "Teal Headphones", "Yellow Headphones",
        "Teddy Bear", "Beach Ball", "Stacking Rings",
    };

    /// <summary>
    /// The saver's lists. Their order is the save file's meaning: entries are only ever appended.
    /// <list type="bullet">
    /// <item>saved objects: <see cref="SavedThings"/> in that order (a cup's drink is saved for how full it is),
    /// then the people: the pilot, the attendant, then the travellers in their bar order (<see cref="Travellers"/>);</item>
    /// <item>generators and switchers: none; state changers: Seat 1-9 (locked and unlocked), Window Shade 1-9, the
    /// cockpit door, the cupboard door;</item>
    /// <item>parent links: the saved objects in their order; then the camera, the cabin, and each saved object
    /// that stands at the top of the scene, each with everything under it, depth first as built (the bar and its
    /// standing points with the travellers' parts; every seat, bin, cupboard, oven, basket and shelf with their
    /// points; the trolley's top; the crew's parts), and last every person's third shop look. Whole trees keep every object's place among its siblings
    /// through a restore, which puts each listed object last under its parent in list order (a seat's first
    /// child must stay its place, a locker area's points its first children);</item>
    /// <item>height-sorted on the first visit: none; the scene gives what stands free the order a drop there
    /// would, so that the first visit and later drops agree;</item>
    /// <item>areas to refresh: every person's hands, mouth and face, person by person in the saved order: what
    /// they hold or wear settles in again after a load and gets its size back (the holding point is not saved).</item>
    /// </list>
    /// </summary>
    void RegisterWithSaver(StateSaverAndLoader saver)
    {
        var byName = new Dictionary<string, Interactable>();
        foreach (var thing in things) byName.TryAdd(thing.Name, thing);
        foreach (var level in drinkLevels) byName.TryAdd(level.Name, level);
        var saved = new List<Interactable>();
        foreach (var name in SavedThings)
        {
            if (byName.TryGetValue(name, out var thing)) saved.Add(thing);
            else host.Log.Write($"Airplane: the saved thing '{name}' was not built; the save list skips it");
        }
        saved.AddRange(people);
        saver.arrayOfObjectStateToSave.AddRange(saved);
        saver.arrayOfStateChangerObjects.AddRange(seatChangers);
        saver.arrayOfStateChangerObjects.AddRange(shadeChangers);
        saver.arrayOfStateChangerObjects.Add(cockpitDoor);
        saver.arrayOfStateChangerObjects.Add(cupboardDoor);

        var links = new List<Transform>();
        var listed = new HashSet<Transform>();
        var lateDresses = new List<Transform>();
        void Link(Transform t)
        {
            if (listed.Add(t)) links.Add(t);
        }
        void LinkTree(Transform t)
        {
            // The bent legs came to the cast after this list was first saved; nothing is ever put under them and
            // they never leave their character, so they stay out of it and the saved entries keep their places.
            if (t.Name == SeatedLegs.PartName) return;
            // Nor does a hat ever come aboard, so the heads' hat places stay out too.
            if (t.Name == CastPrefabs.CrownName) return;
            // The third shop look is worn and taken off like the others, so it is listed, but after everything
            // saved before it came: files written before then still match their entries by position.
            if (t.Name == LateDressName)
            {
                lateDresses.Add(t);
                return;
            }
            LinkWithChildren(t);
        }
        void LinkWithChildren(Transform t)
        {
            Link(t);
            for (int i = 0; i < t.ChildCount; i++) LinkTree(t.GetChild(i));
        }
        foreach (var thing in saved) Link(thing.Transform);
        LinkTree(frame.Camera.Transform);
        LinkTree(cabin);
        foreach (var thing in saved)
            if (thing.Transform.Parent == null) LinkTree(thing.Transform);
        foreach (var dress in lateDresses) LinkWithChildren(dress);
        saver.arrayOfAllObjects.AddRange(links);

        foreach (var person in people)
        {
            foreach (var area in hands.Concat(mouths).Concat(faces).Where(a => a.Transform.IsChildOf(person.Transform)))
                saver.arrayOfPlacingObjectsToRefresh.Add(area);
        }
    }
}
