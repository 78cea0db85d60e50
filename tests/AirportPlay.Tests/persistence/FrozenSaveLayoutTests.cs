using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// A save file matches its entries to the saver's lists by position, so a list of a released scene may only grow
/// at its end. Each play scene's lists are frozen in save-layouts/&lt;scene&gt;.txt as they were released; a scene
/// whose lists no longer start with the frozen ones would read its players' files into the wrong things.
/// </summary>
/// <remarks>
/// After appending to a scene's lists, the frozen file may be brought up to date with
/// AIRPORTPLAY_WRITE_SAVE_LAYOUTS=&lt;folder&gt; set while this test runs: it writes the lists as they are now.
/// </remarks>
public class FrozenSaveLayoutTests
{
    static string FrozenFile(string scene) => Path.Combine(AppContext.BaseDirectory, "persistence", "save-layouts", scene + ".txt");

    public static TheoryData<string> PlayScenes() => new(SceneNames.PlayScenes);

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void A_play_scenes_saved_lists_start_with_their_frozen_layout(string scene)
    {
        var now = SaveLayout.Of(SaverOf(scene));
        var writeTo = Environment.GetEnvironmentVariable("AIRPORTPLAY_WRITE_SAVE_LAYOUTS");
        if (!string.IsNullOrEmpty(writeTo)) File.WriteAllText(Path.Combine(writeTo, scene + ".txt"), SaveLayout.Render(scene, now));

        Assert.True(File.Exists(FrozenFile(scene)), $"'{scene}' has no frozen save layout; commit this as save-layouts/{scene}.txt:\n{SaveLayout.Render(scene, now)}");
        var frozen = SaveLayout.Parse(File.ReadAllText(FrozenFile(scene)));
        var problems = SaveLayout.Breaks(frozen, now);
        Assert.True(problems.Count == 0, $"'{scene}': " + string.Join("; ", problems));
    }

    public static TheoryData<string, string, string?> Changes() => new()
    {
        // frozen, now (one list "L", entries split by commas), the problem expected or null
        { "a,b,c", "a,b,c", null },
        { "a,b,c", "a,b,c,d", null },
        { "", "a", null },
        { "a,b,c", "a,c,b", "L entry 2 was 'b', is 'c'" },
        { "a,b,c", "a,c", "L entry 2 was 'b', is 'c'" },
        { "a,b,c", "a,b", "L has 2 entries; the frozen layout has 3" },
        { "a,b,c", "x,a,b,c", "L entry 1 was 'a', is 'x'" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Appending_keeps_a_layout_and_reordering_or_removing_breaks_it(string frozen, string now, string? problem)
    {
        static Dictionary<string, List<string>> One(string entries) =>
            new() { ["L"] = entries.Length == 0 ? new List<string>() : entries.Split(',').ToList() };
        var problems = SaveLayout.Breaks(One(frozen), One(now));
        if (problem == null) Assert.Empty(problems);
        else Assert.Equal(new[] { problem }, problems);
    }

    [Fact]
    public void A_frozen_file_reads_back_as_written_and_a_list_missing_from_the_scene_breaks_it()
    {
        var layout = new Dictionary<string, List<string>> { ["first"] = new() { "Bag 1", "(none)", "Cup #2" }, ["second"] = new() };
        Assert.Equal(layout, SaveLayout.Parse(SaveLayout.Render("Some Scene", layout)));
        Assert.Equal(new[] { "the scene has no list 'second'" }, SaveLayout.Breaks(layout, new() { ["first"] = layout["first"] }));
    }

    static StateSaverAndLoader SaverOf(string scene)
    {
        GameStatics.Reset();
        using var folder = new TempFolder();
        var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), DataFolder = folder.Path, NetworkOverride = false, LogToFile = false });
        host.Scenes.LoadImmediately(scene);
        new SceneDriver(host).Wait(0.1f);
        return host.FindObjectOfType<StateSaverAndLoader>(includeInactive: true) ?? throw new InvalidOperationException($"'{scene}' has no saver");
    }
}

/// <summary>The saver's lists that a save file matches by position, as names, and the frozen file they are kept in.</summary>
static class SaveLayout
{
    const string None = "(none)";

    public static Dictionary<string, List<string>> Of(StateSaverAndLoader saver) => new()
    {
        [nameof(saver.arrayOfObjectStateToSave)] = Names(saver.arrayOfObjectStateToSave.Select(i => i?.Name)),
        [nameof(saver.arrayOfAllObjects)] = Names(saver.arrayOfAllObjects.Select(t => t?.Name)),
        [nameof(saver.arrayOfGeneratorsObjects)] = Names(saver.arrayOfGeneratorsObjects.Select(g => g?.Name)),
        [nameof(saver.arrayOfSwitcherObjects)] = Names(saver.arrayOfSwitcherObjects.Select(s => s?.Name)),
        [nameof(saver.arrayOfStateChangerObjects)] = Names(saver.arrayOfStateChangerObjects.Select(c => c?.Name)),
    };

    static List<string> Names(IEnumerable<string?> names) => names.Select(n => n ?? None).ToList();

    /// <summary>What keeps <paramref name="now"/> from reading files written with <paramref name="frozen"/>: each frozen list must start it.</summary>
    public static List<string> Breaks(Dictionary<string, List<string>> frozen, Dictionary<string, List<string>> now)
    {
        var problems = new List<string>();
        foreach (var (list, was) in frozen)
        {
            if (!now.TryGetValue(list, out var current)) { problems.Add($"the scene has no list '{list}'"); continue; }
            int i = 0;
            while (i < was.Count && i < current.Count && was[i] == current[i]) i++;
            if (i < was.Count && i < current.Count) problems.Add($"{list} entry {i + 1} was '{was[i]}', is '{current[i]}'");
            else if (i < was.Count) problems.Add($"{list} has {current.Count} entries; the frozen layout has {was.Count}");
        }
        return problems;
    }

    public static string Render(string scene, Dictionary<string, List<string>> layout)
    {
        var lines = new List<string>
        {
            $"# The saved lists of \"{scene}\" as released. A save file matches its entries to these by position:",
            "# entries may be appended to a list, never reordered, renamed or removed.",
        };
        foreach (var (list, names) in layout)
        {
            lines.Add("[" + list + "]");
            lines.AddRange(names);
        }
        return string.Join("\n", lines) + "\n";
    }

    public static Dictionary<string, List<string>> Parse(string text)
    {
        var layout = new Dictionary<string, List<string>>();
        List<string>? current = null;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith('[') && line.EndsWith(']')) layout[line[1..^1]] = current = new List<string>();
            else (current ?? throw new FormatException($"'{line}' comes before any [list]")).Add(line);
        }
        return layout;
    }
}
