using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Security;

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
sealed partial class SecurityRoom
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

    // ---------------------------------------------------------------- surfaces

    void BuildGrounds()
    {
        // The floor is a band: things let go inside it stand where they are, things above it fall to its line.
        var floor = SecurityPrefabs.Point(host, "Floor", 0f, FloorY, frame.Background.Transform);
        floor.Tag = GameTags.Ground;
        SecurityPrefabs.Box(floor, 0f, -3.45f, 44f, 0.5f);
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

    /// <summary>A picture that answers a tap on its own box.</summary>
    GameObject TapPicture(string name, string sprite, float x, float y, int order, Transform? parent = null)
    {
        var go = SecurityPrefabs.Picture(host, name, sprite, x, y, order, parent ?? room);
        SecurityPrefabs.FitBox(go);
        return go;
    }

    /// <summary>The size the height rule gives a thing standing at y.</summary>
    static float DepthScale(float y) => MinScale + (MaxScale - MinScale) * Math.Clamp(y / DepthBottomY, 0f, 1f);
}
