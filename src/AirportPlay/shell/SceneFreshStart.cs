using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// "Start afresh" from the parents' corner: a play scene forgets everything the child did there, so its next
/// visit is a first visit. Its save file goes (with the files a save leaves beside it), and with it the stored
/// dresses ("&lt;scene&gt; dress &lt;i&gt;"), the scene's "StateSaved" key and the values its props keep for the run.
/// </summary>
public static class SceneFreshStart
{
    /// <summary>The run-long prop values each play scene keeps in <see cref="GameManager"/>, put back to their start.</summary>
    static readonly IReadOnlyDictionary<string, Action> PropValues = new Dictionary<string, Action>
    {
        [SceneNames.WaitingRoom] = () =>
        {
            GameManager.isElectricBoxDoorOpen = false;
            GameManager.isLeverOpen = false;
            GameManager.bagCounter = 0;
        },
        [SceneNames.Shopping] = () => GameManager.lidOff = false,
        [SceneNames.SecurityRoom] = () => GameManager.isBathroomDoorOpen = false,
        [SceneNames.Airplane] = () =>
        {
            GameManager.isOn = false;
            GameManager.currentSwitch = null;
        },
    };

    /// <summary>Forgets <paramref name="scene"/>; returns false (and logs why) when part of it could not be removed.</summary>
    public static bool Scene(GameHost host, string scene)
    {
        if (!SceneNames.PlayScenes.Contains(scene))
        {
            host.Log.Write($"'{scene}' is not a play scene; nothing is started afresh");
            return false;
        }
        bool whole = RemoveSaveFiles(host, scene);

        var preferences = host.Services.Preferences;
        var dressPrefix = WornDresses.KeyFor(scene, 0)[..^1];
        foreach (var (key, _) in preferences.All)
            if (key.StartsWith(dressPrefix, StringComparison.Ordinal)) preferences.DeleteKey(key);
        if (SceneNames.StateSavedKeyFor(scene) is { } saved) preferences.DeleteKey(saved);
        host.Services.Save();

        PropValues[scene]();
        host.Log.Write(whole ? $"'{scene}' starts afresh: its saved state is gone" : $"'{scene}' starts afresh, but a file of it could not be removed");
        return whole;
    }

    /// <summary>Forgets every play scene.</summary>
    public static bool Everything(GameHost host)
    {
        bool whole = true;
        foreach (var scene in SceneNames.PlayScenes) whole &= Scene(host, scene);
        return whole;
    }

    /// <summary>The save file and whatever a save leaves beside it (a half-written or earlier copy): every file named after it.</summary>
    static bool RemoveSaveFiles(GameHost host, string scene)
    {
        var folder = host.Services.DataFolder;
        var name = Path.GetFileName(SaveFile.PathFor(folder, scene));
        bool whole = true;
        string[] files;
        try { files = Directory.GetFiles(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Write($"The data folder could not be read ({e.Message}); '{scene}' keeps its save");
            return false;
        }
        foreach (var file in files)
        {
            if (!Path.GetFileName(file).StartsWith(name, StringComparison.Ordinal)) continue;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                host.Log.Write($"Could not remove {file}: {e.Message}");
                whole = false;
            }
        }
        return whole;
    }
}
