using System.Runtime.CompilerServices;
using AirportPlay.Platform;
using AirportPlay.Scenes;

namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// Before any test runs, one thread builds and runs each of the game's scenes for a few frames. The runtime this
/// suite runs on (10.0.12) has been seen to crash the test process when two test threads load the same generic
/// instantiation for the first time at once (a scene's animation tables, the picture reader's style tables); with
/// the scenes' types loaded here first, the parallel tests only meet types that are already there.
/// </summary>
static class TypeWarmUp
{
    [ModuleInitializer]
    internal static void LoadTheScenesTypes()
    {
        var folder = Directory.CreateTempSubdirectory("airportplay-warmup-").FullName;
        try
        {
            var host = new GameHost(new HostOptions
            {
                Scenes = GameScenes.CreateRegistry(), DataFolder = folder, NetworkOverride = true, LogToFile = false, Headless = true,
            });
            var driver = new SceneDriver(host);
            foreach (var scene in host.Scenes.Registry.Names)
            {
                host.Scenes.LoadImmediately(scene);
                driver.Frames(3);
            }
            // The picture reader's types: a few pictures of the shell and of one character, small.
            var art = Path.Combine(host.Assets.Root ?? "assets", AssetCatalog.ArtFolder);
            var pictures = Directory.GetFiles(Path.Combine(art, "shell"), "*.svg").Take(12)
                .Concat(Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories).Where(f => f.Contains("dress", StringComparison.Ordinal)).Take(12));
            foreach (var picture in pictures)
            {
                try { AirportPlay.Desktop.Art.SvgRasterizer.Rasterize(File.ReadAllBytes(picture), 16, 16); }
                catch (InvalidDataException) { }
            }
            AirportPlay.Testing.ProcessStatics.Reset();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
