using System.Globalization;
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;

namespace AirportPlay.Bench;

/// <summary>
/// How many picture pixels each scene's display list covers, headless at 1700 × 960, two seconds after the scene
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
            foreach (var item in list.Items) covered.Add((Describe(item), Area(item, item.Transform * list.WorldToScreen)));
            foreach (var item in list.Interface) covered.Add(("ui " + Describe(item), Area(item, item.Transform)));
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

    static float Area(in DrawItem item, Matrix3x2 toScreen) =>
        MathF.Abs(toScreen.GetDeterminant()) * MathF.Abs((item.RectMax.X - item.RectMin.X) * (item.RectMax.Y - item.RectMin.Y));
}
