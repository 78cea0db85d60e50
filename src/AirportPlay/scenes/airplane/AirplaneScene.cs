using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Airplane;

/// <summary>
/// The airplane, a cabin cut open along its length, left to right: the cockpit door, the galley with its
/// counter, oven and cupboard, the drinks trolley, three rows of three seats under their windows and overhead
/// bins, and the play corner with its toy shelf and headphone basket. Clouds rush past the windows. Where each
/// thing is, its picture, order and boxes come from the cabin's art layout (assets/art/airplane/layout.json); the
/// code names the things, gives them their behaviour and lists what is saved.
/// </summary>
public static class AirplaneScene
{
    public const string Name = SceneNames.Airplane;

    public static void Build(GameHost host) => new AirplaneCabin(host).Build();
}

/// <summary>One build of the cabin; it keeps what the saver, the gate and the drop areas need while it goes.</summary>
sealed partial class AirplaneCabin
{
    /// <summary>The cabin's art folder: its pictures and its layout.</summary>
    const string ArtFolder = "airplane";
    /// <summary>The cast's part for the third shop look, added after the cabin's saved lists were first released.</summary>
    const string LateDressName = "Dress_3";
    /// <summary>The open bin door stands nearly edge-on at its hinge, so the first thing inside shows.</summary>
    const float BinOpenAngle = 86f;
    const float CupboardOpenAngle = 88f;
    const float CupboardSwingSeconds = 0.5f;
    /// <summary>The engine sound's pitch, which is also how fast the clouds go by, in units a second.</summary>
    const float EnginePitch = 1.4f;

    readonly GameHost host;
    PlaySceneFrame frame = null!;
    Transform cabin = null!;
    SceneLayout layout = null!;
    CabinPieces pieces = null!;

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
        layout = SceneLayout.Load(host, ArtFolder);
        var depth = CabinDepth.Of(layout);
        frame = PlaySceneFrame.Build(host, new PlaySceneFrameSettings
        {
            BackgroundSprite = "cabin_background",
            BackgroundWidth = layout.Size.X,
            BackgroundHeight = layout.Size.Y,
            SkyColor = Color.FromHex("#9fd8ff"),
            StandingPoints = 9,
            // Next: the waiting room again, through the loading screen.
            NextSceneNumber = 1,
            DepthBottomY = depth.BottomY,
            MinScale = depth.MinScale,
            MaxScale = depth.MaxScale,
            CameraStartX = -10.5f,
            // The last stop of the journey: the one scene that asks for a rating now and then.
            RateUsCounterBased = true,
        });
        cabin = host.CreateObject("Airplane Cabin").Transform;
        var kit = new SceneKit(host, layout, cabin, "cabin", new KitRules { SpriteFolder = ArtFolder }, frame);
        pieces = new CabinPieces(kit, depth);
        // The frame draws the cabin's wall itself.
        kit.ArtOnly("Cabin");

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

    // ---------------------------------------------------------------- surfaces

    void BuildGrounds()
    {
        // The carpet is a band down to the view's lower edge: things let go on it stand where they are, things let go
        // above it come down to its line; someone let go on its bottom strip stands there rather than finding nothing
        // under its feet and going back into the closed bar out of sight. In front of the galley the band starts at
        // the galley's foot (a thing let go higher stood inside the galley, over its doors); its parts are the band's
        // back either side of the galley.
        var floor = pieces.Point("Floor", frame.Background.Transform);
        floor.Tag = GameTags.Ground;
        pieces.Box(floor);
        foreach (var part in layout.ChildrenOf(floor.Name).ToList())
            if (pieces.Entry(part.Name).Box is { } box) ScenePieces.Box(floor, box);
        Top("Galley Counter Top", "Galley Counter");
        Top("Toy Shelf Top", "Toy Shelf");
    }

    /// <summary>The top of a piece of furniture things stand on, where its layout entry's ground is.</summary>
    void Top(string name, string furniture)
    {
        if (pieces.Entry(furniture).Ground is { } top) frame.Ground(name, top.X, top.Top, top.W, top.H, parent: cabin);
    }

    // ---------------------------------------------------------------- the cabin light and its two switches

    void BuildLight()
    {
        cabinLight = pieces.Picture("Cabin Light", cabin);
        cabinLight.SetActive(false);
        // Each switch shows its own light when it takes the light over: warm from the galley, the night light from the play corner.
        Switch("Light Switch 1");
        Switch("Light Switch 2");
        cabin.GameObject.AddComponent<AirplaneCabinLight>(k =>
        {
            k.cabinLight = cabinLight;
            k.switches.AddRange(switches);
        });
    }

    void Switch(string name)
    {
        var go = pieces.Picture(name, cabin);
        pieces.Box(go);
        go.AddComponent<SwitchHandler>(s =>
        {
            s.cabinLight = cabinLight;
            s.lightSprite = pieces.Pictures(name).FirstOrDefault();
            s.switchSound = Clip("light_switch");
        });
        switches.Add(go);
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
}
