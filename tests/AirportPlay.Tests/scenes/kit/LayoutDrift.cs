using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Kit;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Kit;

/// <summary>
/// The drift check between a scene's code and its layout: every name the code asks the kit for is in the layout,
/// and every object of the layout is built by the code or listed by it as art only (<see cref="SceneKit.ArtOnly"/>).
/// A scene's tests call <see cref="AssertNone"/> with the scene's name.
/// </summary>
public static class LayoutDrift
{
    /// <summary>The drift of one build, one line per name; empty when code and layout agree.</summary>
    public static IReadOnlyList<string> Problems(LayoutUse use)
    {
        var problems = new List<string>();
        var folder = use.Layout.Folder;
        foreach (var name in use.AskedButMissing) problems.Add($"the code asks for '{name}', which the {folder} layout does not have");
        foreach (var name in use.NeverBuilt) problems.Add($"the {folder} layout has '{name}', which the code never builds nor lists as art only");
        return problems;
    }

    /// <summary>Builds the scene as the game does, headless, and fails with every drifted name.</summary>
    public static void AssertNone(string sceneName)
    {
        var uses = BuildAndRecord(sceneName);
        Assert.True(uses.Count > 0, $"'{sceneName}' built nothing through the scene kit");
        var problems = uses.SelectMany(Problems).ToList();
        Assert.True(problems.Count == 0, $"'{sceneName}' and its layout drifted:\n" + string.Join("\n", problems));
        foreach (var use in uses) Assert.False(use.Layout.IsEmpty, $"'{sceneName}' built from an empty {use.Layout.Folder} layout");
    }

    /// <summary>The kits' uses of one headless build of the scene.</summary>
    public static IReadOnlyList<LayoutUse> BuildAndRecord(string sceneName)
    {
        using var data = new TempFolder();
        GameStatics.Reset();
        var uses = LayoutUse.StartRecording();
        try
        {
            var registry = GameScenes.CreateRegistry().Add(SceneNames.Loading, PlaySceneRun.LoadingScreen);
            var host = new GameHost(new HostOptions { Scenes = registry, DataFolder = data.Path, NetworkOverride = false, LogToFile = false });
            host.Scenes.LoadImmediately(sceneName);
        }
        finally { LayoutUse.StopRecording(); }
        return uses;
    }
}
