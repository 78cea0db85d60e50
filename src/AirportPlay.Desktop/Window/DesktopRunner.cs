using System.Diagnostics;
using System.Globalization;
using AirportPlay.Desktop.Art;
using AirportPlay.Desktop.Audio;
using AirportPlay.Desktop.Drawing;
using AirportPlay.Desktop.Input;
using AirportPlay.Desktop.Services;
using AirportPlay.Desktop.Window.Demo;
using AirportPlay.Platform;
using AirportPlay.Testing;

namespace AirportPlay.Desktop.Window;

/// <summary>Runs the game in a native window.</summary>
public static class DesktopRunner
{
    public const string FontFile = "Comfortaa-Bold.ttf";

    /// <summary>Returns the process exit code: 0 on a clean end.</summary>
    public static int Run(DesktopRunOptions options, TextWriter stdout, TextWriter stderr)
    {
        var assetRoot = AssetFolders.FindAssetRoot(options.Host.AssetRoot);
        GameHost? host = null;
        void Log(string line) { if (host != null) host.Log.Write(line); else stderr.WriteLine(line); }
        if (assetRoot == null) Log("The assets folder (art, sounds, fonts) wasn't found next to the program; pictures are drawn as placeholders");
        assetRoot ??= Path.Combine(AppContext.BaseDirectory, "assets");
        var artFolder = Path.Combine(assetRoot, "art");
        // Rasterising the icon and the font needs no window; both run while the window opens.
        var icon = Task.Run(() => WindowIcon.Rasterize(artFolder));
        var fontAtlas = Task.Run(() => GameFont.Prepare(Path.Combine(assetRoot, "fonts", FontFile)));

        var scenes = options.Host.Scenes ?? new SceneRegistry();
        var startScene = ChooseScene(scenes, options.StartScene, Log);
        // The first scene is played once off the main thread while the window opens: its code is set up by the
        // time the real one is built, and the pictures it opens with are read from the cache meanwhile.
        using var nextScene = new NextScenePreparation(scenes, options.Host.AssetRoot, options.Host.ScreenWidth, options.Host.ScreenHeight, Log);
        nextScene.Begin(startScene, PlayersFolder(options));

        var placementFolder = PlayersFolder(options);
        using var window = GameWindow.Open(capFrameRate: !options.UncappedFrameRate, WindowPlacement.Load(placementFolder), out var problem);
        if (window == null)
        {
            stderr.WriteLine($"The game window couldn't be opened: {problem}");
            return 1;
        }
        WindowIcon.Apply(icon.Result, Log);
        // The game's values are kept per thread, and a type's static constructor sets them only on the thread that
        // happens to touch the type first: that is usually the first scene's stand-in, above. This thread, which
        // plays the game, takes its own starting values before it makes anything (the consent card, the music's
        // volume and the game's pace depend on them).
        ProcessStatics.Reset();
        using var audio = new RaylibAudioDevice(Path.Combine(assetRoot, "sounds"));
        var input = new RaylibInputSource { Letterbox = window.Letterbox };
        host = new GameHost(WindowHostOptions.From(options.Host, scenes, audio, new DesktopLinkOpener(Log), input.Letterbox.Width, input.Letterbox.Height));
        host.Input.Source = input;
        audio.Start(Log);

        var artCache = options.ArtCacheFolder ?? AssetFolders.ArtCacheFolder(host.Services.DataFolder);
        var seed = Directory.Exists(AssetFolders.ArtCacheSeedFolder) ? new RasterDiskCache(AssetFolders.ArtCacheSeedFolder) : null;
        var loader = new ArtLoader(artFolder, new RasterDiskCache(artCache), seed);
        using var textures = new SpriteTextures(loader, Log);
        using var font = GameFont.Create(fontAtlas.Result, Log);
        using var painter = new DisplayListPainter(textures, font, Log);

        if (nextScene.Take() is { } opening)
        {
            textures.Prefetch(opening.Pictures);
            audio.Prefetch(opening.Sounds);
        }
        try
        {
            host.Scenes.LoadImmediately(startScene);
            bool sceneChanged = false;
            // A scene that just came in shows its curtain or fade first: its pictures are made behind it, off the
            // main thread, instead of one long frame making them all (the very first frame still waits for its own).
            var sinceSceneChange = Stopwatch.StartNew();
            host.Scenes.SceneLoaded += name =>
            {
                sceneChanged = true;
                sinceSceneChange.Restart();
                textures.LoadInBackground = true;
                // The loading bar knows where it leads: that scene is made ready while the bar fills.
                if (name == SceneNames.Loading) nextScene.Begin(SceneNames.ForNumber(Shell.LoadingScene.SceneNumber), host.Services.DataFolder);
            };
            var frame = RunFrames(options, window, host, input, painter, textures, () =>
            {
                if (textures.LoadInBackground && sinceSceneChange.Elapsed > ArrivalWindow) textures.LoadInBackground = false;
                audio.LoadOneAhead();
                if (nextScene.Take() is { } coming)
                {
                    textures.Prefetch(coming.Pictures);
                    audio.Prefetch(coming.Sounds);
                }
                if (!sceneChanged) return;
                sceneChanged = false;
                textures.ReleaseUnusedSince(textures.Frame);
            }, Log, stdout);
            if (!host.Services.UsesTemporaryDataFolder && window.Placement.Save(host.Services.DataFolder) is { } notSaved)
                Log($"The window's size couldn't be kept for the next start: {notSaved}");
            return frame;
        }
        catch (Exception e)
        {
            stderr.WriteLine($"The game stopped: {e}");
            return 1;
        }
    }

    /// <summary>The player's data folder as the host will find it (known before the host exists).</summary>
    static string PlayersFolder(DesktopRunOptions options) => options.Host.DataFolder ?? DataFolders.Locate().Folder;

    /// <summary>How long after a scene comes in its pictures may arrive from worker threads (its curtain or fade covers the start).</summary>
    static readonly TimeSpan ArrivalWindow = TimeSpan.FromSeconds(1.2);

    static string ChooseScene(SceneRegistry scenes, string wanted, Action<string> log)
    {
        // Read before the demo is added below, so the demo can't be taken for the game's own first
        // scene; it is the last resort when this is null.
        var fallback = scenes.FirstScene;
        if (!scenes.Contains(DemoScene.Name)) scenes.Add(DemoScene.Name, DemoScene.Build);
        if (scenes.Contains(wanted)) return wanted;
        var instead = fallback ?? DemoScene.Name;
        log($"Scene '{wanted}' is not in the game's scene list; starting '{instead}' instead");
        return instead;
    }

    static int RunFrames(DesktopRunOptions options, GameWindow window, GameHost host, RaylibInputSource input,
        DisplayListPainter painter, SpriteTextures textures, Action afterPaint, Action<string> log, TextWriter stdout)
    {
        var limits = new RunLimits(options.Seconds, options.Frames);
        var list = new DisplayList();
        var times = options.FrameTimesPath != null ? new FrameTimes() : null;
        var clock = Stopwatch.StartNew();
        input.Sample();
        var pacer = window.FramePeriod > 0 ? new FramePacer(window.FramePeriod, () => { Raylib_cs.Raylib.PollInputEvents(); input.Sample(); }) : null;
        long frameStarted = 0;
        string drawnScene = "";
        double firstFrameMs = 0;
        int frames = 0;
        bool screenshotTaken = false;
        while (true)
        {
            // The game's own quit (the exit prompt's yes) ends the run like closing the window.
            bool closing = input.WindowCloseRequested || host.Services.QuitRequested;
            // A window closed by hand still gets its screenshot: one more frame is drawn for it.
            bool last = closing || limits.IsLastFrame(frames, clock.Elapsed.TotalSeconds);
            if (closing && (options.ScreenshotPath == null || screenshotTaken)) break;
            if (times != null && frames > 0)
            {
                long now = clock.ElapsedTicks;
                times.Add(frames - 1, (now - frameStarted) * 1000.0 / Stopwatch.Frequency, drawnScene);
                frameStarted = now;
            }
            window.HandleWindowKeys(input.TakeFullscreenKeyPress());
            var box = window.Letterbox;
            input.Letterbox = box;
            if (!box.IsEmpty && (box.Width != host.Screen.Width || box.Height != host.Screen.Height)) host.Screen.Resize(box.Width, box.Height);

            int scenesLoaded = host.Scenes.LoadCount;
            host.Step(frames == 0 ? 0f : Raylib_cs.Raylib.GetFrameTime());
            host.Rendering.BuildDisplayList(list);
            drawnScene = host.Scenes.ActiveSceneName;
            if (BuiltASceneOnly(frames, last, scenesLoaded, host.Scenes.LoadCount))
            {
                // No EndDrawing polls the events on this frame: the input is read here instead.
                Raylib_cs.Raylib.PollInputEvents();
                input.Sample();
                options.AfterFrame?.Invoke(host, frames);
                frames++;
                continue;
            }

            Raylib_cs.Raylib.BeginDrawing();
            WindowBars.Clear(box);
            painter.Paint(list, box);
            if (last && options.ScreenshotPath != null)
            {
                var problem = Screenshot.Save(box, options.ScreenshotPath);
                if (problem != null) log($"The screenshot {options.ScreenshotPath} couldn't be written: {problem}");
                screenshotTaken = true;
            }
            painter.FinishFrame(box);
            Raylib_cs.Raylib.EndDrawing();
            input.Sample(); // EndDrawing polled the events
            afterPaint();
            options.AfterFrame?.Invoke(host, frames);
            frames++;
            if (frames == 1) firstFrameMs = SinceProcessStart().TotalMilliseconds;
            if (last) break;
            pacer?.Wait();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        if (times != null && options.FrameTimesPath != null)
        {
            times.Add(frames - 1, (clock.ElapsedTicks - frameStarted) * 1000.0 / Stopwatch.Frequency, drawnScene);
            var problem = times.Write(options.FrameTimesPath);
            if (problem != null) log($"The frame times {options.FrameTimesPath} couldn't be written: {problem}");
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Drew {frames} frames in {seconds:0.00} s ({frames / Math.Max(seconds, 1e-6):0.0} per second); first frame {firstFrameMs:0} ms after start; art: {textures.RasterisedCount} rasterised, {textures.CacheHitCount} from cache; pictures redrawn whole {painter.Redraws.Whole}, in part {painter.Redraws.Partial}, kept {painter.Redraws.Kept}, kept in the {painter.KeptIn}"));
        return 0;
    }

    /// <summary>
    /// Whether this frame's step built a scene and the frame ends there: the window shows its last picture once
    /// more, and the new scene is drawn from the next frame on, behind its curtain or fade. The build and the
    /// scene's first paint together would make one long frame; apart, each fits a frame of its own. The very first
    /// frame and the last one are always drawn.
    /// </summary>
    static bool BuiltASceneOnly(int frame, bool last, int scenesLoadedBefore, int scenesLoadedAfter) =>
        frame > 0 && !last && scenesLoadedAfter != scenesLoadedBefore;

    static TimeSpan SinceProcessStart()
    {
        // If the start time can't be read, zero is returned and the summary line shows 0 ms; the
        // run itself goes on.
        try { return DateTime.Now - Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { return TimeSpan.Zero; }
    }
}
