using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// A small play scene built headless: a camera with its controller at (0, 0, -10), a background 40 × 10 units
/// centred on the origin (so the reference height is 5), the touch dispatcher, the drag controller and the sound
/// player; the test adds its own things through the helpers while the scene is being built.
/// </summary>
public sealed class PlayScene
{
    public GameHost Host { get; private set; } = null!;
    public SceneDriver Driver { get; private set; } = null!;
    public InterfaceHook Interface { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public CameraController CameraController { get; private set; } = null!;
    public GameObject Background { get; private set; } = null!;
    public MainScript Main { get; private set; } = null!;
    public ItemMover Mover { get; private set; } = null!;
    public SoundManager Sound { get; private set; } = null!;
    /// <summary>Everything the test adds goes under this object unless it names another parent.</summary>
    public Transform Props { get; private set; } = null!;

    public static PlayScene Build(Action<PlayScene>? content = null, float backgroundWidth = 40f, float backgroundHeight = 10f, float backgroundX = 0f, HostOptions? options = null)
    {
        GameStatics.Reset();
        var scene = new PlayScene { Host = new GameHost(options) };
        scene.Driver = new SceneDriver(scene.Host);
        scene.Host.Build(() =>
        {
            scene.CreateFrame(backgroundWidth, backgroundHeight, backgroundX);
            content?.Invoke(scene);
        });
        return scene;
    }

    /// <summary>
    /// The same frame and content built into a host that is building a scene, for scenes registered by name and
    /// loaded through the host's scene manager. The game's process-wide values are left as they are, as when a
    /// running game changes scene.
    /// </summary>
    public static PlayScene BuildInto(GameHost host, SceneDriver driver, Action<PlayScene>? content = null, float backgroundWidth = 40f, float backgroundHeight = 10f, float backgroundX = 0f)
    {
        var scene = new PlayScene { Host = host, Driver = driver };
        scene.CreateFrame(backgroundWidth, backgroundHeight, backgroundX);
        content?.Invoke(scene);
        return scene;
    }

    void CreateFrame(float backgroundWidth, float backgroundHeight, float backgroundX)
    {
        Interface = Host.CreateObject("Interface Hook").AddComponent<InterfaceHook>();

        var cameraObject = Host.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
        CameraController = cameraObject.AddComponent<CameraController>();

        Background = Host.CreateObject("Background");
        Background.Transform.Position = new Vector3(backgroundX, 0f, 0f);
        var picture = Background.AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite.Solid("Background", backgroundWidth, backgroundHeight, Color.White);
        picture.SortingOrder = -1000;

        var input = Host.CreateObject("Input");
        Main = input.AddComponent<MainScript>();
        Main.bgTransform = Background.Transform;
        Mover = input.AddComponent<ItemMover>();

        var soundObject = Host.CreateObject("SoundManager");
        Sound = soundObject.AddComponent<SoundManager>();
        Sound.effectSource = Host.CreateObject("Effects", soundObject).AddComponent<AudioSource>();
        Sound.loopSource = Host.CreateObject("Loop", soundObject).AddComponent<AudioSource>();
        Sound.loopSource.Loop = true;

        Props = Host.CreateObject("Props").Transform;
    }

    // ---------------------------------------------------------------- content helpers (call while building)

    /// <summary>A draggable: a solid sprite of the given size and order with a box collider and an Interactable.</summary>
    public T Item<T>(string name, float x, float y, float width = 1f, float height = 1f, int order = 0, Transform? parent = null)
        where T : Interactable, new()
    {
        var go = Host.CreateObject(name, parent ?? Props);
        go.Transform.Position = new Vector3(x, y, 0f);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite.Solid(name, width, height, Color.White);
        picture.SortingOrder = order;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return go.AddComponent<T>();
    }

    public Interactable Item(string name, float x, float y, float width = 1f, float height = 1f, int order = 0, Transform? parent = null) =>
        Item<Interactable>(name, x, y, width, height, order, parent);

    /// <summary>A sprite part under an object, with its own order.</summary>
    public SpriteRenderer Part(Component owner, string name, int order, bool mesh = false, bool active = true)
    {
        var go = Host.CreateObject(name, owner.Transform);
        SpriteRenderer r = mesh ? go.AddComponent<SpriteMeshRenderer>() : go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Solid(name, 0.2f, 0.2f, Color.White);
        r.SortingOrder = order;
        if (!active) go.SetActive(false);
        return r;
    }

    /// <summary>A placing area with a box collider and, when asked, points laid out left to right from its centre.</summary>
    public PlacingObjectData Area(string name, float x, float y, float width = 2f, float height = 1f, int points = 0, float spacing = 0.5f, Transform? parent = null)
    {
        var go = Host.CreateObject(name, parent ?? Props);
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        var area = go.AddComponent<PlacingObjectData>();
        for (int i = 0; i < points; i++)
        {
            var point = Host.CreateObject($"{name} Point {i}", go);
            point.Transform.LocalPosition = new Vector3(i * spacing, 0f, 0f);
            area.arrayOfPoints.Add(point.Transform);
        }
        return area;
    }

    /// <summary>A surface tagged "Ground" that things stand on and fall onto.</summary>
    public GameObject Ground(string name, float x, float y, float width = 10f, float height = 0.5f)
    {
        var go = Host.CreateObject(name, Props);
        go.Tag = GameTags.Ground;
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, height);
        return go;
    }

    public static AudioClip Clip(string name) => new(name, null, 0.5f);

    /// <summary>An animator whose controller has a state for each named clip, the first being the rest pose.</summary>
    public static Animator AnimatorOn(Component owner, params string[] clips)
    {
        var animator = owner.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController();
        foreach (var clip in clips) controller.AddState(new AnimationClip(clip, 1f));
        animator.Controller = controller;
        return animator;
    }

    // ---------------------------------------------------------------- reading the scene

    public IEnumerable<string> SoundsPlayed => Host.Audio.Played.Select(p => p.Clip);
    public IReadOnlyList<string> LogLines => Host.Log.Lines;
}
