using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;
using LayoutObject = AirportPlay.Scenes.Kit.LayoutObject;
using LayoutRect = AirportPlay.Scenes.Kit.LayoutRect;

namespace AirportPlay.Scenes.Security;

/// <summary>
/// The airport's security room, left to right: the window onto the apron with the tray table, the X-ray belt
/// with its monitor, the walk-through scanner, a bench, the officer's desk, the toy box and the washroom with its
/// sinks, towels and toilet. Where each thing stands, its picture, size, order and boxes come from the room's art
/// layout (assets/art/security/layout.json); the code names the things, gives them their behaviour and says
/// what the saver keeps.
/// </summary>
public static class SecurityRoomScene
{
    public const string Name = SceneNames.SecurityRoom;

    /// <summary>The room's art folder, where its pictures and its layout are.</summary>
    public const string ArtFolder = "security";

    /// <summary>The X-ray belt's carries take this long, each way.</summary>
    public const float BeltSeconds = 2f;

    public static void Build(GameHost host) => new SecurityRoom(host).Build();
}

/// <summary>One build of the room; it keeps what the saver, the gate and the drop areas need while it goes.</summary>
sealed partial class SecurityRoom
{
    readonly GameHost host;
    SceneKit kit = null!;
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
        var layout = SceneLayout.Load(host, SecurityRoomScene.ArtFolder);
        var settings = new PlaySceneFrameSettings
        {
            BackgroundSprite = layout.Find("Background")?.Sprite ?? "sec_background",
            StandingPoints = 8,
            // Next: the airplane, through the loading screen.
            NextSceneNumber = 4,
            CameraStartX = layout.Number("cameraStartX"),
        };
        if (layout.Depth is { } depth)
        {
            settings.DepthBottomY = depth.BottomY;
            settings.MinScale = depth.MinScale;
            settings.MaxScale = depth.MaxScale;
        }
        frame = PlaySceneFrame.Build(host, settings);
        room = host.CreateObject("Security Room").Transform;
        kit = new SceneKit(host, layout, room, "security room", frame: frame);
        // The frame draws the room's picture; the vehicles start where their templates wait.
        kit.ArtOnly("Background", "Vehicle Spawner");

        BuildOutside();
        BuildFloor();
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

    // ---------------------------------------------------------------- the floor and the things lying on it

    void BuildFloor()
    {
        // The floor is a band: things let go inside it stand where they are, things above it fall to its line.
        var o = The("Floor");
        var floor = ScenePieces.Point(host, o.Name, o.X, o.Y, frame.Background.Transform);
        floor.Tag = GameTags.Ground;
        ScenePieces.Box(floor, o.Ground ?? default);
    }

    void BuildFloorThings()
    {
        for (int n = 1; n <= 6; n++)
        {
            // Bag 3 holds a toy water squirter: the X-ray sends it back.
            var bag = Thing(The($"Bag {n}")).Sounds("zipper", "place_thud");
            bags.Add(bag);
        }
        SmallThing("Umbrella");
        SmallThing("Toy Plane");
        SmallThing("Ball").tappingSound = Clip("tap");
        SmallThing("Teddy Bear").tappingSound = Clip("giggle");
    }

    // ---------------------------------------------------------------- people

    void BuildPeople()
    {
        // The officer starts at work behind the desk, at the size the height rule gives him there (so a restored
        // room that drops him again finds him unchanged); the travellers wait in the bar. A body behind the
        // computer, the radio or the bell would be taken up whenever one of them is tapped, so he stands between
        // the bell and the lamp, behind the passports.
        var officer = The("Officer");
        Person(officer.Rig ?? "officer", officer.Position, DepthScale(officer.Y), baseOrder: officer.Order);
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

    // ---------------------------------------------------------------- the room's pieces, as the layout places them

    /// <summary>
    /// The layout's entry of that name; a name the layout lacks is logged once and stands in at the room's middle,
    /// so the room is still whole (a save file then puts everything back where it was).
    /// </summary>
    LayoutObject The(string key) => kit.Take(key) ?? new LayoutObject { Name = key[(key.LastIndexOf('/') + 1)..] };

    /// <summary>An empty object where the layout puts it: a point, a group, a trigger holder.</summary>
    GameObject Point(string key, Transform? parent = null)
    {
        var o = The(key);
        return ScenePieces.Point(host, o.Name, o.X, o.Y, parent ?? room);
    }

    /// <summary>A picture where the layout puts it, with its order, turn and tag.</summary>
    GameObject Picture(string key, Transform? parent = null, string layer = SortingLayers.Default) => Picture(The(key), parent ?? room, layer);

    /// <summary>A picture of the layout's entry under <paramref name="parent"/> (null: the scene's top level, where free things lie).</summary>
    GameObject Picture(LayoutObject o, Transform? parent, string layer = SortingLayers.Default)
    {
        var go = ScenePieces.Picture(host, o.Name, kit.Sprite(o.Sprite ?? o.Name), o.X, o.Y, o.Order, parent, layer);
        if (o.Rotation != 0f) go.Transform.Rotation = Angles.FromZ(o.Rotation);
        if (o.Tag != null) go.Tag = o.Tag;
        return go;
    }

    /// <summary>Hides the object when the layout has it hidden at rest (a template, a light that is off).</summary>
    void HideAsLaidOut(GameObject go, string? key = null)
    {
        if (!The(key ?? go.Name).Active) go.SetActive(false);
    }

    /// <summary>A picture that answers a tap on its own box.</summary>
    GameObject TapPicture(string key)
    {
        var go = Picture(key);
        FitBox(go);
        return go;
    }

    /// <summary>A box over the object's own picture.</summary>
    static BoxCollider2D FitBox(GameObject go) => ScenePieces.FitBox(go, middle: FitMiddle.FromCorners);

    /// <summary>
    /// The placing area the layout draws on the object: its box, the order it gives what is put there (or just above
    /// <paramref name="reference"/>), and its points as the object's first children, named "&lt;object&gt; &lt;pointName&gt;".
    /// </summary>
    PlacingObjectData Area(GameObject go, string pointName = "Point", SpriteRenderer? reference = null) =>
        Area(go, The(go.Name), pointName, reference);

    static PlacingObjectData Area(GameObject go, LayoutObject o, string pointName, SpriteRenderer? reference = null) =>
        ScenePieces.Area(go, o.Points, o.Box ?? default, o.PlaceOrder ?? o.Order, reference, pointName);

    /// <summary>A furniture top or floor patch the layout draws: things let go over it rest on its line.</summary>
    void Surface(string key, GameObject? topOf = null)
    {
        var o = The(key);
        var ground = o.Ground ?? new LayoutRect(o.X, o.Y - 0.1f, 0f, 0.2f);
        frame.Ground(o.Name, o.X, o.Y, ground.W, ground.H, room, topOf);
    }

    /// <summary>
    /// Something to pick up: its picture, a box fitted to it and its pick-up and placement sounds, at
    /// <paramref name="scale"/> (by default the size the height rule gives it where it stands). The areas it may go
    /// into are filled in once every area exists.
    /// </summary>
    Interactable Thing(LayoutObject o, Transform? parent = null, float? scale = null, Vector2? at = null)
    {
        var go = Picture(o, parent);
        if (at is { } place) go.Transform.Position = new Vector3(place.X, place.Y, 0f);
        // Scaled before anything is put on it or under it, so that their world places come out as laid out.
        float s = scale ?? DepthScale(o.Y);
        go.Transform.LocalScale = new Vector3(s, s, s);
        FitBox(go);
        var thing = SceneSounds.AddInteractable(go);
        things.Add(thing);
        return thing;
    }

    /// <summary>
    /// A small thing at the size the height rule gives it where it lies; on a tray it simply takes the tray's size.
    /// One put on a place of an area starts exactly there (<paramref name="at"/>, the place as the layout gives it).
    /// </summary>
    Interactable SmallThing(string key, Transform? parent = null, Vector2? at = null)
    {
        var o = The(key);
        var item = Thing(o, parent, parent != null && parent.LossyScale.X != 1f ? 1f : null, at);
        smallThings.Add(item);
        return item;
    }

    /// <summary>An animator that shows the layout's pictures of the object one after another, round and round, while it is switched on.</summary>
    Animator Flipbook(GameObject go, string clipName, float secondsEach)
    {
        var sprites = The(go.Name).Sprites;
        var keys = new (float, Sprite?)[sprites.Count + 1];
        for (int i = 0; i < sprites.Count; i++) keys[i] = (i * secondsEach, kit.Sprite(sprites[i]));
        // The last key holds the first picture again at the loop's end, so each picture shows for the same time.
        keys[^1] = (sprites.Count * secondsEach, sprites.Count > 0 ? kit.Sprite(sprites[0]) : null);
        var clip = new AnimationClip(clipName, sprites.Count * secondsEach, loop: true).Sprites("", keys);
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddDefaultState(clip);
        animator.Enabled = false;
        return animator;
    }

    /// <summary>A point the layout marks as sized by height holds what is put on it at the size the height rule gives there.</summary>
    void ScaleByHeight(GameObject point)
    {
        var o = The(point.Name);
        if (!o.ByHeight) return;
        float s = DepthScale(o.Y);
        point.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>The size the height rule gives a thing standing at y: the size the drag controller gives it there.</summary>
    float DepthScale(float y)
    {
        var mover = frame.Mover;
        return mover.minScaling + (mover.maxScaling - mover.minScaling) * Math.Clamp(y / mover.BottomYLimit, 0f, 1f);
    }
}
