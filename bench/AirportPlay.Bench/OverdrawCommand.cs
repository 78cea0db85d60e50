using System.Globalization;
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;

namespace AirportPlay.Bench;

/// <summary>
/// How many picture pixels each scene's display list covers (each item's screen rectangle clipped to the picture), headless at 1700 × 960, two seconds after the scene
/// started: under a software renderer every covered pixel is sampled and blended, so this is the work the window
/// does before it shows the frame.
///   overdraw [SCENE]   every scene, or one; the items that cover most are listed with their share
/// </summary>
public static class OverdrawCommand
{
    public static int Run(string[] args)
    {
        var names = args.Length > 0 ? args : GameScenes.CreateRegistry().Names.ToArray();
        foreach (var scene in names) Measure(scene);
        return 0;
    }

    static void Measure(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("airportplay-overdraw-").FullName;
        try
        {
            ProcessStatics.Reset();
            var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), DataFolder = folder, LogToFile = false, NetworkOverride = false });
            var driver = new SceneDriver(host);
            host.Scenes.LoadImmediately(scene);
            driver.Wait(2f);
            var list = new DisplayList();
            host.Rendering.BuildDisplayList(list);
            float picture = list.ScreenWidth * (float)list.ScreenHeight;
            var covered = new List<(string What, float Pixels)>();
            foreach (var item in list.Items) covered.Add((Describe(item), Area(item, item.Transform * list.WorldToScreen, list.ScreenWidth, list.ScreenHeight)));
            foreach (var item in list.Interface) covered.Add(("ui " + Describe(item), Area(item, item.Transform, list.ScreenWidth, list.ScreenHeight)));
            foreach (var item in list.Fader) covered.Add(($"cover {Describe(item)} alpha {item.Tint.A:G3}", picture));
            float total = covered.Sum(c => c.Pixels);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene}: {list.Items.Count} world items, {list.Interface.Count} interface items, {list.Fader.Count} covers; covered {total / picture:0.00} pictures"));
            foreach (var (what, pixels) in covered.OrderByDescending(c => c.Pixels).Take(12))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {pixels / picture:0.000}  {what}"));
            host.Log.Close();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static string Describe(in DrawItem item) =>
        $"{item.Kind} '{item.Sprite?.Name ?? "plain"}' of {item.Source?.GameObject.Path ?? "?"} tint {item.Tint.A:0.##}";

    /// <summary>The item's screen rectangle (its corners' bounds) clipped to the picture: what the renderer fills.</summary>
    static float Area(in DrawItem item, Matrix3x2 toScreen, float width, float height)
    {
        Span<Vector2> corners =
        [
            Vector2.Transform(item.RectMin, toScreen), Vector2.Transform(item.RectMax, toScreen),
            Vector2.Transform(new Vector2(item.RectMin.X, item.RectMax.Y), toScreen), Vector2.Transform(new Vector2(item.RectMax.X, item.RectMin.Y), toScreen),
        ];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners) { min = Vector2.Min(min, c); max = Vector2.Max(max, c); }
        min = Vector2.Clamp(min, Vector2.Zero, new Vector2(width, height));
        max = Vector2.Clamp(max, Vector2.Zero, new Vector2(width, height));
        return MathF.Max(0f, max.X - min.X) * MathF.Max(0f, max.Y - min.Y);
    }
}
