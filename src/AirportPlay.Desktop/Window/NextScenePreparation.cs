using AirportPlay.Desktop.Art;
using AirportPlay.Platform;
using AirportPlay.Testing;

namespace AirportPlay.Desktop.Window;

/// <summary>
/// While the loading bar fills, the scene it leads to is played for half a second off the main thread, in a quiet
/// headless game of its own (no window, no sound, a throwaway data folder holding a copy of the player's saves and
/// preferences, so it comes in restored as the real one will; the game's values are kept per thread, so it shares
/// nothing with the game on screen). That first build compiles and sets up the scene's code, so the real build on
/// the arrival frame runs warm; its display lists name every picture the scene draws as it opens, so those are
/// read and uploaded during the bar instead of after the scene came in; and the sounds it plays as it opens are
/// decoded meanwhile too.
/// </summary>
public sealed class NextScenePreparation : IDisposable
{
    /// <summary>How long the stand-in plays: its first frames touch the code the real arrival frames run.</summary>
    const int Frames = 30;

    readonly SceneRegistry scenes;
    readonly string? assetRoot;
    readonly int screenWidth, screenHeight;
    readonly Action<string> log;
    /// <summary>What the prepared scene showed and played as it opened: its pictures, and its one-shot sounds (paths in the sounds folder).</summary>
    public sealed record Opening(List<SpriteArtKey> Pictures, List<string> Sounds);

    Task<Opening>? running;
    string? playerFolder;
    string? preparing;

    public NextScenePreparation(SceneRegistry scenes, string? assetRoot, int screenWidth, int screenHeight, Action<string> log)
    {
        this.scenes = scenes;
        this.assetRoot = assetRoot;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
        this.log = log;
    }

    /// <summary>Starts preparing the scene (once per visit of the loading screen); a scene not in the list is ignored.</summary>
    /// <param name="dataFolder">The player's data folder, whose saves and preferences the stand-in reads (a copy of them).</param>
    public void Begin(string? scene, string? dataFolder)
    {
        playerFolder = dataFolder;
        if (scene == null || !scenes.Contains(scene) || (running != null && preparing == scene && !running.IsCompleted)) return;
        preparing = scene;
        var from = playerFolder;
        running = Task.Factory.StartNew(() => Play(scene, from), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>What the prepared scene opens with, once, when its preparation has finished; otherwise null.</summary>
    public Opening? Take()
    {
        if (running is not { IsCompleted: true } done) return null;
        running = null;
        if (done.IsFaulted)
        {
            // Only a head start is lost: the scene is built on its arrival frame as always.
            log($"The next scene '{preparing}' couldn't be prepared ahead: {done.Exception?.GetBaseException().Message}");
            return null;
        }
        return done.Result;
    }

    Opening Play(string scene, string? from)
    {
        ProcessStatics.Reset();
        var folder = Directory.CreateTempSubdirectory("airportplay-next-scene-").FullName;
        try
        {
            CopyPlayersFiles(from, folder);
            var host = new GameHost(new HostOptions
            {
                Headless = true,
                Scenes = scenes,
                DataFolder = folder,
                AssetRoot = assetRoot,
                ScreenWidth = screenWidth,
                ScreenHeight = screenHeight,
                NetworkOverride = false,
                LogToFile = false,
                KeepRunningOnComponentFault = true,
            });
            var pictures = new HashSet<SpriteArtKey>();
            var list = new DisplayList();
            host.Scenes.LoadImmediately(scene);
            for (int frame = 0; frame < Frames; frame++)
            {
                host.Step(frame == 0 ? 0f : 1f / 60f);
                host.Rendering.BuildDisplayList(list);
                Collect(list.Items, pictures);
                Collect(list.Interface, pictures);
                Collect(list.Masks, pictures);
                Collect(list.Fader, pictures);
            }
            var sounds = host.Audio.Played.Where(p => !p.Loop).Select(p => host.Assets.GetClip(p.Clip).AssetPath)
                .OfType<string>().Distinct(StringComparer.Ordinal).ToList();
            host.Log.Close();
            return new Opening(pictures.ToList(), sounds);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The saves and preferences, copied: the stand-in only ever writes its own folder.</summary>
    static void CopyPlayersFiles(string? from, string to)
    {
        if (from == null || !Directory.Exists(from)) return;
        try
        {
            foreach (var save in Directory.GetFiles(from, "*" + Persistence.SaveFile.Extension))
                File.Copy(save, Path.Combine(to, Path.GetFileName(save)));
            var preferences = Path.Combine(from, Preferences.FileName);
            if (File.Exists(preferences)) File.Copy(preferences, Path.Combine(to, Preferences.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file being written at this moment is simply not copied: the stand-in plays a first visit instead.
        }
    }

    static void Collect(List<DrawItem> items, HashSet<SpriteArtKey> into)
    {
        foreach (var item in items)
            if (item.Sprite?.AssetPath != null) into.Add(SpriteArtKey.Of(item.Sprite));
    }

    public void Dispose()
    {
        try { running?.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
