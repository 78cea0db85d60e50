using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Props;

/// <summary>
/// What each play scene's gate holds still while the rate-us prompt may show, and that it does hold it. The
/// objects of each of the gate's lists are kept, by path, in gate-lists/&lt;scene&gt;.txt: a change in what the
/// gate holds shows here as the objects gained and lost.
/// </summary>
/// <remarks>
/// After a scene gains or loses things on purpose, AIRPORTPLAY_WRITE_GATE_LISTS=&lt;folder&gt; set while this test
/// runs writes the lists as they are now.
/// </remarks>
public class PlaySceneGateTests
{
    public static TheoryData<string> PlayScenes() => new(SceneNames.PlayScenes);

    static string KeptFile(string scene) => Path.Combine(AppContext.BaseDirectory, "props", "gate-lists", scene + ".txt");

    static Dictionary<string, SortedSet<string>> ListsOf(EnableDisableItems gate) => new()
    {
        [nameof(gate.tapObject)] = Paths(gate.tapObject),
        [nameof(gate.dragObject)] = Paths(gate.dragObject),
        [nameof(gate.characterObject)] = Paths(gate.characterObject),
        [nameof(gate.lockers)] = Paths(gate.lockers),
        [nameof(gate.buttons)] = Paths(gate.buttons),
    };

    static SortedSet<string> Paths(IEnumerable<GameObject?> objects) => new(objects.Select(o => o?.Path ?? "(none)"), StringComparer.Ordinal);

    static string Render(Dictionary<string, SortedSet<string>> lists) =>
        string.Concat(lists.Select(l => "[" + l.Key + "]\n" + string.Concat(l.Value.Select(p => p + "\n"))));

    static Dictionary<string, SortedSet<string>> Parse(string text)
    {
        var lists = new Dictionary<string, SortedSet<string>>();
        SortedSet<string>? current = null;
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0) continue;
            if (line.StartsWith('[') && line.EndsWith(']')) lists[line[1..^1]] = current = new SortedSet<string>(StringComparer.Ordinal);
            else current!.Add(line);
        }
        return lists;
    }

    static (GameHost Host, EnableDisableItems Gate) Start(string scene, bool prompt)
    {
        GameStatics.Reset();
        var folder = Directory.CreateTempSubdirectory("gate-").FullName;
        var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), DataFolder = folder, NetworkOverride = false, LogToFile = false });
        // The prompt's own flag, as the prompt sets it while it is up.
        if (prompt) GameManager.rateUsActive = true;
        host.Scenes.LoadImmediately(scene);
        return (host, host.FindObjectOfType<EnableDisableItems>(includeInactive: true) ?? throw new InvalidOperationException($"'{scene}' has no gate"));
    }

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void The_gate_holds_the_scenes_things_as_kept(string scene)
    {
        var (_, gate) = Start(scene, prompt: false);
        var now = ListsOf(gate);
        var writeTo = Environment.GetEnvironmentVariable("AIRPORTPLAY_WRITE_GATE_LISTS");
        if (!string.IsNullOrEmpty(writeTo)) File.WriteAllText(Path.Combine(writeTo, scene + ".txt"), Render(now));

        Assert.True(File.Exists(KeptFile(scene)), $"no gate-lists/{scene}.txt; it would be:\n{Render(now)}");
        var kept = Parse(File.ReadAllText(KeptFile(scene)));
        var changes = new List<string>();
        foreach (var (list, paths) in kept)
        {
            var current = now.GetValueOrDefault(list) ?? new SortedSet<string>();
            changes.AddRange(paths.Except(current).Select(p => $"{list} no longer holds '{p}'"));
            changes.AddRange(current.Except(paths).Select(p => $"{list} now holds '{p}'"));
        }
        Assert.True(changes.Count == 0, $"'{scene}': " + string.Join("; ", changes));
    }

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void While_the_prompt_is_up_nothing_in_the_gate_answers_and_after_it_everything_does_again(string scene)
    {
        var (host, gate) = Start(scene, prompt: true);
        var driver = new SceneDriver(host);
        driver.Frames(2);
        Assert.False(gate.doOnce);
        Assert.All(gate.tapObject, go => Assert.False(go.GetComponent<Collider2D>()!.Enabled, go.Path));
        Assert.All(gate.dragObject, go => Assert.False(go.GetComponent<Interactable>()!.isAllowToDrag, go.Path));
        Assert.All(gate.characterObject, go => Assert.False(go.GetComponent<CharacterManager>()!.isAllowToDrag, go.Path));
        Assert.All(gate.lockers, go => Assert.False(go.GetComponent<LockerObject>()!.Enabled, go.Path));
        Assert.All(gate.buttons, go => Assert.False(go.ActiveSelf, go.Path));

        GameManager.rateUsActive = false;
        driver.Frames(1);
        Assert.True(gate.doOnce);
        Assert.All(gate.tapObject, go => Assert.True(go.GetComponent<Collider2D>()!.Enabled, go.Path));
        Assert.All(gate.characterObject, go => Assert.True(go.GetComponent<CharacterManager>()!.isAllowToDrag, go.Path));
        Assert.All(gate.buttons, go => Assert.True(go.ActiveSelf, go.Path));
        for (int i = 0; i < gate.lockers.Count; i++)
            if (!gate.lockersObjectWhichAreDisabled.Contains(i)) Assert.True(gate.lockers[i].GetComponent<LockerObject>()!.Enabled, gate.lockers[i].Path);
        // The draggables are not checked here: once the gate has let go, lockers, belts and the bar decide at once
        // what in them may be dragged.
        GameStatics.Reset();
    }
}
