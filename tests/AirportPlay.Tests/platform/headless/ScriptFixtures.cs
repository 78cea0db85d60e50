using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Headless;

public enum Mood { Calm, Happy }

/// <summary>Counts presses on its collider and reacts the way game components do: a sound, a log line, a preference.</summary>
public sealed class PressCounter : Component
{
    public int presses;
    public int releases;
    public float speed = 0.1f;
    public string label = "box";
    public Mood mood = Mood.Calm;
    public Vector3 home = new(1f, 2f, 3f);
    public GameObject? partner;
    public Sprite? picture;
    public List<int> arrayOfCounts = new() { 1, 2, 3 };
    public Action? notDumped;
    public static int sharedCounter; // static: not part of the object's entry

    public override void OnPressed()
    {
        presses++;
        mood = Mood.Happy;
        GetComponent<AudioSource>()!.PlayOneShot(new AudioClip("pop", null, 0.2f));
        Host.Log.Write($"pressed {presses}");
        Host.Services.SetInt("Presses", presses);
    }

    public override void OnReleased() => releases++;
}

/// <summary>Follows the held pointer in world units, as a dragged thing does.</summary>
public sealed class PointerFollower : Component
{
    public int backPresses;

    public override void Update()
    {
        if (Input.BackKeyDown) backPresses++;
        if (!Input.GetMouseButton(0)) return;
        var world = Host.MainCamera!.ScreenToWorldPoint(Input.MousePosition);
        Transform.Position = new Vector3(world.X, world.Y, 0f);
    }
}

/// <summary>Stands in for the interface's button: clicked through its public Click().</summary>
public sealed class UiButton : Component
{
    public int clicks;
    public void Click() => clicks++;
}

/// <summary>Asks the game to quit on its first update.</summary>
public sealed class Quitter : Component
{
    public override void Update() => Host.Services.Quit();
}

public static class ScriptFixtures
{
    public const string SceneName = "Fixture Scene";

    /// <summary>A camera of half-height 5 at the origin, a pressable box at (2, 1), a follower and a button.</summary>
    public static void Build(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().OrthographicSize = 5f;

        var box = host.CreateObject("Box");
        box.Tag = "bag";
        box.Layer = Layers.InteractableObject;
        box.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        box.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        box.AddComponent<AudioSource>();
        var renderer = box.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Solid("Bag Picture", 1f, 1f, Color.White);
        renderer.SortingOrder = 7;
        var counter = box.AddComponent<PressCounter>();
        counter.picture = renderer.Sprite;

        var follower = host.CreateObject("Follower");
        follower.Transform.LocalPosition = new Vector3(-6f, -3f, 0f);
        follower.AddComponent<PointerFollower>();
        counter.partner = follower;

        var canvas = host.CreateObject("Canvas");
        var menu = host.CreateObject("Menu", canvas);
        host.CreateObject("Play Button", menu).AddComponent<UiButton>();
        var hidden = host.CreateObject("Hidden Button", menu);
        hidden.AddComponent<UiButton>();
        hidden.SetActive(false);
    }

    public static SceneRegistry Registry() => new SceneRegistry().Add(SceneName, Build);

    public static (GameHost Host, SceneDriver Driver) Start(Action<GameHost>? build = null)
    {
        var host = new GameHost(new HostOptions { Scenes = new SceneRegistry().Add(SceneName, build ?? Build) });
        var driver = new SceneDriver(host);
        host.Scenes.LoadImmediately(SceneName);
        return (host, driver);
    }
}
