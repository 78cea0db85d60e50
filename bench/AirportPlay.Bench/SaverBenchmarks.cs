using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using BenchmarkDotNet.Attributes;

namespace AirportPlay.Bench;

/// <summary>
/// Saving and loading a play scene the size of a busy real one: 200 saved objects (each with a picture and a
/// hidden part; 40 of them on the points of 20 shelves, which are listed too), 10 generators, 10 switchers and 10
/// state changers, in a scene named like the waiting room and a data folder of its own.
/// </summary>
[MemoryDiagnoser]
public class SaverBenchmarks
{
    const string SceneName = "2. Airport Waiting Room Scene";
    const int SavedObjects = 200;
    const int Shelves = 20;
    const int PropsOfEachKind = 10;

    string folder = null!;
    GameHost host = null!;
    StateSaverAndLoader saver = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("airportplay-saver-bench-").FullName;
        var scenes = new SceneRegistry().Add(SceneName, Build);
        host = new GameHost(new HostOptions { Scenes = scenes, DataFolder = folder, LogToFile = false });
        host.Scenes.LoadImmediately(SceneName);
        saver = StateSaverAndLoader.instance!;
        for (int i = 0; i < 5; i++) host.Step(GameTime.HeadlessFrame);
        saver.SaveTheState();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static void Build(GameHost host)
    {
        var camera = host.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        camera.AddComponent<CameraController>();

        var background = host.CreateObject("Background");
        background.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid("Background", 60f, 10f, Color.White);
        var input = host.CreateObject("Input");
        input.AddComponent<MainScript>().bgTransform = background.Transform;
        input.AddComponent<ItemMover>();

        var props = host.CreateObject("Props").Transform;
        var all = new List<Transform?> { props };
        var shelves = new List<PlacingObjectData>();
        for (int s = 0; s < Shelves; s++)
        {
            var shelf = host.CreateObject($"Shelf {s}", props);
            shelf.Transform.Position = new Vector3(-28f + 3f * s, 2f, 0f);
            shelf.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
            var area = shelf.AddComponent<PlacingObjectData>();
            all.Add(shelf.Transform);
            for (int p = 0; p < 2; p++)
            {
                var point = host.CreateObject($"Shelf {s} Point {p}", shelf);
                point.Transform.LocalPosition = new Vector3(0.5f * p, 0f, 0f);
                area.arrayOfPoints.Add(point.Transform);
                all.Add(point.Transform);
            }
            shelves.Add(area);
        }

        var saved = new List<Interactable?>();
        for (int i = 0; i < SavedObjects; i++)
        {
            var parent = i < 2 * Shelves ? shelves[i / 2].arrayOfPoints[i % 2] : props;
            var item = host.CreateObject($"Thing {i}", parent);
            item.Transform.Position = i < 2 * Shelves ? parent.Position : new Vector3(-28f + 0.28f * i, -3f + i % 5 * 0.5f, 0f);
            item.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Solid("Thing", 0.5f, 0.5f, Color.White); r.SortingOrder = i % 40; });
            var hidden = host.CreateObject($"Thing {i} Shadow", item);
            hidden.AddComponent<SpriteRenderer>().SortingOrder = i % 40 - 1;
            hidden.SetActive(false);
            item.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            var interactable = item.AddComponent<Interactable>();
            if (i < 2 * Shelves) interactable.arrayOfAreasToCollideWith.Add(shelves[i / 2].GetComponent<BoxCollider2D>()!);
            saved.Add(interactable);
            all.Add(item.Transform);
        }

        var generators = new List<ObjectGenerator?>();
        var switchers = new List<SwitcherObject?>();
        var changers = new List<StateChangerObject?>();
        for (int k = 0; k < PropsOfEachKind; k++)
        {
            var generator = host.CreateObject($"Dispenser {k}", props).AddComponent<ObjectGenerator>();
            generator.arrayOfObjectsHolding.Add(host.CreateObject($"Dispenser {k} Cup", props));
            generators.Add(generator);
            switchers.Add(host.CreateObject($"Switch {k}", props).AddComponent<SwitcherObject>());
            var changer = host.CreateObject($"Board {k}", props).AddComponent<StateChangerObject>();
            changer.isSpriteBased = true;
            changer.arrayOfSpritesToChangeWith.Add(Sprite.Solid("Page", 1f, 1f, Color.White));
            changers.Add(changer);
        }

        var holder = host.CreateObject("State Saver");
        holder.AddComponent<StateSaverAndLoader>(saver =>
        {
            saver.arrayOfObjectStateToSave = saved;
            saver.arrayOfAllObjects = all;
            saver.arrayOfPlacingObjectsToRefresh = shelves.Take(5).Cast<PlacingObjectData?>().ToList();
            saver.arrayOfGeneratorsObjects = generators;
            saver.arrayOfSwitcherObjects = switchers;
            saver.arrayOfStateChangerObjects = changers;
        });
    }

    /// <summary>The record only: bar, lockers, parent links, objects, counters and camera; nothing written.</summary>
    [Benchmark(Description = "capture the scene's record, 200 saved objects")]
    public MyLevelData Capture() => saver.CaptureState();

    /// <summary>A whole save: the record, its encoding and the write that replaces the file (flushed to disk).</summary>
    [Benchmark(Description = "save the scene to its file, 200 saved objects")]
    public void Save() => saver.SaveTheState();

    /// <summary>The file read, decoded and checked against the scene's lists; nothing applied.</summary>
    [Benchmark(Description = "read and check the scene's file, 200 saved objects")]
    public MyLevelData? ReadAndCheck() => saver.ReadFittingRecord();

    /// <summary>
    /// Everything a load does once the cover goes: the file read, decoded and checked against the scene, the
    /// restore frame's work, then the next frame, in which the saved orders are put back once more.
    /// </summary>
    [Benchmark(Description = "load the scene from its file, 200 saved objects")]
    public void Load()
    {
        var record = saver.ReadFittingRecord() ?? throw new InvalidOperationException("the bench scene's file does not fit it");
        saver.RestoreState(record);
        host.Step(GameTime.HeadlessFrame);
    }
}
