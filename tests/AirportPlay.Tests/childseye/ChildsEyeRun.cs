using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Desktop.Art;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Security;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Scenes.Shopping;
using AirportPlay.Scenes.WaitingRoom;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.ChildsEye;

/// <summary>
/// One of the four play scenes run headless for the child's-eye checks, with the sprites' own alpha from the
/// desktop's art loader (one loader for every test: a picture is rasterised once per test run).
/// </summary>
public sealed class ChildsEyeRun : IDisposable
{
    /// <summary>The four play scenes, the table every child's-eye test runs over.</summary>
    public static TheoryData<string> PlayScenes => new()
    {
        SceneNames.WaitingRoom, SceneNames.Shopping, SceneNames.SecurityRoom, SceneNames.Airplane,
    };

    static ArtOpacity? sharedOpacity;
    readonly TempFolder folder = new();

    public ChildsEyeRun(string scene)
    {
        GameStatics.Reset();
        Host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), DataFolder = folder.Path, NetworkOverride = false, LogToFile = false });
        Driver = new SceneDriver(Host);
        Host.Scenes.LoadImmediately(scene);
        // The start-up settling and the first belts' moves.
        Driver.Wait(3f);
        Opacity = SharedOpacity(Host);
    }

    /// <summary>The sprites' alpha from the game's art folder, one loader for every test.</summary>
    public static ISpriteOpacity SharedOpacity(GameHost host) =>
        sharedOpacity ??= ArtOpacity.ForArtFolder(Path.Combine(host.Assets.Root!, "art"));

    public GameHost Host { get; }
    public SceneDriver Driver { get; }
    public ISpriteOpacity Opacity { get; }

    public void Dispose() => folder.Dispose();

    public List<HiddenThing> HiddenAtRest() => VisibleCheck.AtRest(Host, Opacity);

    public HiddenThing? HiddenNow(Interactable thing) => VisibleCheck.Now(Host, Opacity, thing);

    /// <summary>The raised surfaces things stand on (every ground but the floor).</summary>
    public List<Collider2D> RaisedGrounds() =>
        Host.FindObjectsOfType<Collider2D>()
            .Where(c => c.GameObject.CompareTag(GameTags.Ground) && c.GameObject.Name != "Floor" && c.Enabled)
            .ToList();

    /// <summary>Small things a child might put anywhere: draggables at rest, not characters, narrowest first.</summary>
    public List<Interactable> SmallThings() =>
        Host.FindObjectsOfType<Interactable>()
            .Where(t => VisibleCheck.IsAtRest(Host, t) && t is not CharacterManager && t is not ClothAttacherObjects && t.GetComponent<Collider2D>() != null)
            .OrderBy(t => t.boundsArea)
            .ToList();

    /// <summary>Leaves the scene as its exits leave it and enters it again, then waits out the restore.</summary>
    public void Revisit()
    {
        AirportPlay.Shell.SceneSaving.SaveTheActiveScene(Host);
        Host.Scenes.LoadScene(Host.Scenes.ActiveSceneName);
        Driver.Frames(1);
        Driver.Wait(3f);
    }

    /// <summary>Every character's hands, face and mouth, each with a thing that may go there (none twice).</summary>
    public List<(PlacingObjectData Area, Interactable Thing)> BodyAreasWithThings()
    {
        var taken = new HashSet<Interactable>();
        var pairs = new List<(PlacingObjectData, Interactable)>();
        var things = SmallThings();
        foreach (var character in Host.FindObjectsOfType<CharacterManager>())
        {
            var areas = CastParts.Hands(character.GameObject).Append(CastParts.Face(character.GameObject)).Append(CastParts.Mouth(character.GameObject));
            foreach (var area in areas)
            {
                if (area == null || area.arrayOfPoints.Count == 0 || area.arrayOfPoints[0].ChildCount > 0) continue;
                var collider = area.GetComponent<Collider2D>();
                var thing = things.FirstOrDefault(t => !taken.Contains(t) && t.arrayOfAreasToCollideWith.Contains(collider));
                if (thing == null) continue;
                taken.Add(thing);
                pairs.Add((area, thing));
            }
        }
        return pairs;
    }

    public void LookAt(float x)
    {
        var camera = Host.MainCamera!.Transform;
        var controller = CameraController.instance!;
        camera.Position = new Vector3(Math.Clamp(x, controller.minimum_CameraX, controller.maximum_CameraX), camera.Position.Y, camera.Position.Z);
    }

    /// <summary>
    /// Picks the thing up where it lies and lets it go with its position at <paramref name="to"/>, the view
    /// following the finger as a child's would across a pan; then lets the drop settle.
    /// </summary>
    public void Carry(Interactable thing, Vector2 to)
    {
        LookAt(thing.Transform.Position.X);
        Driver.Frames(1);
        var grip = thing.GetComponent<Collider2D>()!.Bounds.Center;
        var offset = grip - new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y);
        Driver.Press(grip);
        Driver.Move(grip + new Vector2(0.05f, 0f), 0.05f);
        LookAt(to.X);
        Driver.Move(to + offset, 0.2f);
        Driver.Release();
        Driver.Wait(1f);
    }
}
