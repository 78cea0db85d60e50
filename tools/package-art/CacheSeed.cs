using AirportPlay.Desktop.Art;
using AirportPlay.Platform;
using AirportPlay.Scenes;

namespace AirportPlay.PackageArt;

/// <summary>
/// The seed of the art cache a package ships: every scene is played headless for its first seconds, online and
/// offline and once more with a grown-up's consent given, at the default window's picture size, and every picture its frames draw is rasterised at the
/// density the window would ask for, into the cache's own file format. A first start then reads rasters
/// instead of making them.
/// </summary>
public static class CacheSeed
{
    /// <summary>The window's picture at its preferred size.</summary>
    public const int DefaultWidth = 1700, DefaultHeight = 960;
    const float SecondsPerScene = 8f;

    public static void Write(string artFolder, string outFolder, int width, int height, TextWriter log)
    {
        var wanted = new HashSet<(string AssetPath, int Width, int Height)>();
        using var data = new TemporaryFolder();
        // Online and offline: the house cards and prompts shown differ. And once a grown-up has agreed: the menu
        // then shows its own buttons, which it keeps hidden behind the consent card on a first start.
        foreach (var (online, agreed) in new[] { (true, false), (false, false), (true, true) })
        foreach (var scene in GameScenes.CreateRegistry().Names)
        {
            int before = wanted.Count;
            var host = new GameHost(new HostOptions
            {
                Headless = true,
                ScreenWidth = width,
                ScreenHeight = height,
                DataFolder = data.Path,
                LogToFile = false,
                NetworkOverride = online,
                Scenes = GameScenes.CreateRegistry(),
            });
            if (agreed) host.Services.SetInt(PreferenceKeys.Consent, 1);
            host.Scenes.LoadImmediately(scene);
            var list = new DisplayList();
            int frames = (int)(SecondsPerScene * 60);
            for (int frame = 0; frame <= frames; frame++)
            {
                host.Step(frame == 0 ? 0f : 1f / 60f);
                host.Rendering.BuildDisplayList(list);
                // The same density rule and sizes as the window's textures.
                float density = RasterDensity.Needed(list.WorldToScreen, height);
                foreach (var items in new[] { list.Masks, list.Items, list.Interface, list.Fader })
                {
                    foreach (var item in items)
                    {
                        if (item.Sprite?.AssetPath is not { } path) continue;
                        var (w, h) = RasterDensity.ContentSize(item.Sprite.WidthPixels, item.Sprite.HeightPixels, density);
                        wanted.Add((path, w, h));
                    }
                }
            }
            log.WriteLine($"seed: '{scene}' ({(online ? "online" : "offline")}{(agreed ? ", agreed" : "")}) draws {wanted.Count - before} more pictures");
        }

        var loader = new ArtLoader(artFolder, new RasterDiskCache(outFolder));
        var problems = new List<string>();
        Parallel.ForEach(wanted, w =>
        {
            var result = loader.Load(w.AssetPath, w.Width, w.Height);
            if (result.LogLine != null) lock (problems) problems.Add(result.LogLine);
        });
        foreach (var line in problems) log.WriteLine($"seed: {line}");
        long bytes = Directory.EnumerateFiles(outFolder).Sum(f => new FileInfo(f).Length);
        log.WriteLine($"seed: {wanted.Count} rasters for a {width}x{height} picture, {bytes / 1e6:0.0} MB, in {outFolder}");
        if (problems.Count > 0) throw new InvalidDataException($"{problems.Count} pictures could not be made for the seed");
    }

    sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("airportplay-seed-").FullName;
        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        }
    }
}
