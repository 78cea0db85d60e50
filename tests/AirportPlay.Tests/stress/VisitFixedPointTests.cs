using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// A year of visits: each play scene left and entered a hundred times in a row, first touching nothing, then
/// after one thing was moved. The record a visit saves and the picture it draws (the layer, order and shown flag
/// of every picture of every saved thing) reach a fixed point at once and keep it: nothing creeps a step a visit.
/// </summary>
[Collection(GameStaticsCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Stress)]
public sealed class VisitFixedPointTests : IDisposable
{
    public const int Visits = 100;
    const int SettlingVisits = 5;

    readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
        GameStatics.Reset();
    }

    public static TheoryData<string> PlayScenes => new(SceneNames.PlayScenes);

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void A_hundred_visits_in_a_row_reach_a_fixed_point_of_record_and_picture(string scene)
    {
        GameStatics.Reset();
        var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), DataFolder = folder.Path, LogToFile = false, NetworkOverride = false });
        var driver = new SceneDriver(host);
        host.Scenes.LoadImmediately(scene);
        driver.Wait(1f);

        var (untouched, untouchedAt) = VisitRepeatedly(host, driver, scene);
        // The first visits may still settle (a first visit's layout is not yet a restored one, and a re-parenting
        // rounds a float once); after that nothing may change for the rest of the hundred.
        Assert.True(untouchedAt <= SettlingVisits, $"touching nothing, '{scene}' changed until visit {untouchedAt}");

        // One thing moved by a finger: the first saved thing shown in the view that can be picked up.
        var saver = StateSaverAndLoader.instance!;
        var moved = saver.arrayOfObjectStateToSave.FirstOrDefault(i => i != null && !i.IsDestroyed && i.isAllowToDrag && i.GameObject.ActiveInHierarchy && InView(driver, i))
            ?? throw new InvalidOperationException($"'{scene}' shows nothing to move");
        var from = new Vector2(moved.Transform.Position.X, moved.Transform.Position.Y);
        driver.Drag(from, from + new Vector2(1.5f, -0.5f), 0.3f);
        driver.Wait(1f);
        var (touched, touchedAt) = VisitRepeatedly(host, driver, scene);
        Assert.True(touchedAt <= SettlingVisits, $"after '{moved.Name}' was moved, '{scene}' changed until visit {touchedAt}");
        Assert.NotEqual(untouched.Record, touched.Record);
        // Nothing a visit saved is taken for damage.
        var refused = host.Log.Lines.FirstOrDefault(l => l.Contains(" is not restored: ", StringComparison.Ordinal));
        Assert.True(refused == null, refused);
        Console.WriteLine($"{scene}: untouched, the last change at visit {untouchedAt}; after '{moved.Name}' was moved, at visit {touchedAt} of {Visits}");
    }

    static bool InView(SceneDriver driver, Interactable item)
    {
        var p = driver.WorldToPixels(new Vector2(item.Transform.Position.X, item.Transform.Position.Y));
        return p.X > 40 && p.X < driver.Host.Screen.Width - 40 && p.Y > 40 && p.Y < driver.Host.Screen.Height - 40;
    }

    sealed record Visit(string Record, string Picture);

    /// <summary>Leaves and enters the scene <see cref="Visits"/> times; the last visit, and the last visit that differed from the one before.</summary>
    static (Visit Last, int LastChange) VisitRepeatedly(GameHost host, SceneDriver driver, string scene)
    {
        Visit? previous = null;
        int lastChange = 0;
        for (int visit = 1; visit <= Visits; visit++)
        {
            SceneSaving.SaveTheActiveScene(host);
            var now = new Visit(RecordText(host, scene), Picture());
            host.Scenes.LoadImmediately(scene);
            driver.Wait(StateSaverAndLoader.CoverSeconds + 0.1f);
            if (previous != null && now != previous)
            {
                lastChange = visit;
                if (Environment.GetEnvironmentVariable("VISIT_DIFF") == "1")
                {
                    var a = (previous.Record + "\n" + previous.Picture).Split('\n');
                    var b = (now.Record + "\n" + now.Picture).Split('\n');
                    for (int l = 0; l < Math.Min(a.Length, b.Length); l++) if (a[l] != b[l]) Console.Error.WriteLine($"visit {visit} line {l}: {a[l].Trim()} -> {b[l].Trim()}");
                }
            }
            previous = now;
        }
        return (previous!, lastChange);
    }

    static string RecordText(GameHost host, string scene) =>
        MyLevelDataJson.ToJson(SaveFile.Read(SaveFile.PathFor(host.Services.DataFolder, scene), out var failure) ?? throw new InvalidOperationException(failure));

    static string PathBelow(Transform top, Transform t)
    {
        var names = new List<string>();
        for (var at = t; at != null && at != top; at = at.Parent) names.Add(at.GameObject.Name);
        names.Reverse();
        return names.Count == 0 ? "." : string.Join("/", names);
    }

    /// <summary>Every picture of every saved thing: its thing, its place among the thing's pictures, layer, order, shown.</summary>
    static string Picture()
    {
        var saver = StateSaverAndLoader.instance!;
        var lines = new List<string>();
        for (int i = 0; i < saver.arrayOfObjectStateToSave.Count; i++)
        {
            var item = saver.arrayOfObjectStateToSave[i];
            if (item == null || item.IsDestroyed) continue;
            var renderers = item.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
            foreach (var r in renderers)
                lines.Add($"{i} {item.Name} {PathBelow(item.Transform, r.Transform)} {r.SortingLayerName} {r.SortingOrder} {r.GameObject.ActiveInHierarchy}");
        }
        // By name, not by the order the hierarchy is walked in, which a re-parenting may change.
        lines.Sort(StringComparer.Ordinal);
        return string.Join("\n", lines);
    }
}
