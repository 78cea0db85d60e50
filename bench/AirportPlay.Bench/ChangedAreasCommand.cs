using System.Globalization;
using AirportPlay.Desktop.Art;
using AirportPlay.Desktop.Drawing;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Testing;

namespace AirportPlay.Bench;

/// <summary>
/// How much of each scene's picture the window redraws a frame (headless, 1700 × 960, from two seconds after the
/// scene started): the share of the picture inside the changed rectangles, how often the whole picture is redrawn,
/// and the items that change most often with the pixels they cover. Under a software renderer the redrawn pixels,
/// times the layers over each, are most of a frame's cost. With --hidden the pictures' rasters are made (one texel
/// a pixel, as the window at this size) and what an unchanged opaque picture hides is left out, as the window does.
///   changed-areas [FRAMES] [--from SECONDS] [--hidden] [SCENE ...]   (from 2 s after the scene started unless --from)
/// </summary>
public static class ChangedAreasCommand
{
    public static int Run(string[] args)
    {
        bool counted = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
        int frames = counted ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        var rest = args.Skip(counted ? 1 : 0).ToList();
        float from = 2f;
        int at = rest.IndexOf("--from");
        if (at >= 0 && at + 1 < rest.Count)
        {
            from = float.Parse(rest[at + 1], CultureInfo.InvariantCulture);
            rest.RemoveRange(at, 2);
        }
        bool hidden = rest.Remove("--hidden");
        var names = rest.Count > 0 ? rest.ToArray() : SceneNames.PlayScenes.ToArray();
        var cover = hidden ? RasterCover() : null;
        foreach (var scene in names) Measure(scene, frames, from, cover);
        return 0;
    }

    /// <summary>Covers from the pictures' rasters at one texel a pixel, made once each (through a disk cache kept between runs).</summary>
    static SpriteCover RasterCover()
    {
        var art = Path.Combine(AirportPlay.Desktop.Window.AssetFolders.FindAssetRoot(null)!, "art");
        var loader = new ArtLoader(art, new RasterDiskCache(Path.Combine(Path.GetTempPath(), "airportplay-bench-art")));
        var rasters = new Dictionary<SpriteArtKey, (TextureLayout, AlphaBlocks)>();
        return new SpriteCover(sprite =>
        {
            var key = SpriteArtKey.Of(sprite);
            if (!rasters.TryGetValue(key, out var raster))
            {
                var (w, h) = RasterDensity.ContentSize(sprite.WidthPixels, sprite.HeightPixels, 1f);
                var image = loader.Load(key.AssetPath, w, h).Image;
                raster = (new TextureLayout(image.Width, image.Height, image.Padding,
                    image.ContentWidth / Math.Max(1f, key.WidthPixels), image.ContentHeight / Math.Max(1f, key.HeightPixels)),
                    AlphaBlocks.Of(image.Pixels, image.Width, image.Height));
                rasters[key] = raster;
            }
            return raster;
        });
    }

    /// <summary>Every change redrawn, every item drawn: the window before it knew what pictures hide.</summary>
    sealed class NothingHides : IItemCover
    {
        public static readonly NothingHides Instance = new();
        public bool MayHide(in DrawItem item) => false;
        public Cover Over(in DrawItem item, in System.Numerics.Matrix3x2 toPicture, in PixelRect rect) => Cover.Mixed;
    }

    static double w0(DisplayList list) => list.ScreenWidth;
    static double h0(DisplayList list) => list.ScreenHeight;

    /// <summary>What the window draws for this frame's rectangles, as it draws them: from the last picture that hides a rectangle's whole, things clear there left out.</summary>
    static double LayerPixels(DisplayList list, ChangedAreas areas, IItemCover cover, int w, int h, Dictionary<string, double> drawn)
    {
        double total = 0;
        foreach (var rect in areas.Rects)
        {
            int first = areas.FirstShown(list, rect, cover);
            if (first < 0) { total += rect.Area; drawn["(clear)"] = drawn.GetValueOrDefault("(clear)") + rect.Area; }
            for (int k = Math.Max(first, 0); k < list.Items.Count + list.Interface.Count; k++)
            {
                bool world = k < list.Items.Count;
                var item = world ? list.Items[k] : list.Interface[k - list.Items.Count];
                if (!areas.Shows(item, list, world, rect, cover)) continue;
                var b = areas.Bounds(item, list.WorldToScreen, world, list.LinePoints) ?? new PixelRect(0, 0, w, h);
                var inside = new PixelRect(Math.Max(b.X0, rect.X0), Math.Max(b.Y0, rect.Y0), Math.Min(b.X1, rect.X1), Math.Min(b.Y1, rect.Y1));
                total += inside.Area;
                var key = item.Sprite?.Name ?? item.Kind.ToString();
                drawn[key] = drawn.GetValueOrDefault(key) + inside.Area;
            }
        }
        return total;
    }

    static void Measure(string scene, int frames, float from, IItemCover? cover)
    {
        var folder = Directory.CreateTempSubdirectory("airportplay-changes-").FullName;
        try
        {
            var host = GameHosts.OnFolder(folder);
            var driver = new SceneDriver(host);
            host.Scenes.LoadImmediately(scene);
            if (from > 0f) driver.Wait(from);
            var list = new DisplayList();
            var before = new List<DrawItem>();
            var areas = new ChangedAreas();
            var shares = new List<double>();
            // With covers: the pixels drawn a frame, counting each layer (the clear, then every item drawn over a pixel).
            var layers = new List<double>();
            var plainLayers = new List<double>();
            var plain = new ChangedAreas();
            var drawnMost = new Dictionary<string, double>();
            int whole = 0;
            var reasons = new Dictionary<string, int>();
            var changed = new Dictionary<string, (int Frames, double Pixels)>();
            for (int f = 0; f < frames; f++)
            {
                host.Step(1f / 60f);
                host.Rendering.BuildDisplayList(list);
                int w = (int)list.ScreenWidth, h = (int)list.ScreenHeight;
                areas.Find(list, w, h, null, 1f, cover);
                if (cover != null) plain.Find(list, w, h, null, 1f);
                if (f == 0) { areas.Remember(list); plain.Remember(list); before.Clear(); before.AddRange(list.Items); continue; }
                long area = 0;
                foreach (var r in areas.Rects) area += r.Area;
                shares.Add(area / (double)(w * h));
                if (cover != null)
                {
                    layers.Add(LayerPixels(list, areas, cover, w, h, drawnMost) / (w * h));
                    plainLayers.Add(LayerPixels(list, plain, NothingHides.Instance, w, h, new Dictionary<string, double>()) / (w * h));
                    plain.Remember(list);
                }
                if (areas.Whole)
                {
                    whole++;
                    reasons[areas.WholeBecause!] = reasons.GetValueOrDefault(areas.WholeBecause!) + 1;
                }
                if (before.Count == list.Items.Count)
                    for (int i = 0; i < list.Items.Count; i++)
                    {
                        var a = list.Items[i];
                        var b = before[i];
                        if (a.Transform == b.Transform && a.Tint == b.Tint && ReferenceEquals(a.Sprite, b.Sprite) && a.RectMin == b.RectMin && a.RectMax == b.RectMax) continue;
                        var key = $"'{a.Sprite?.Name ?? a.Kind.ToString()}' of {a.Source?.GameObject.Path ?? "?"}";
                        double px = areas.Bounds(a, list.WorldToScreen, world: true) is { } r ? r.ClippedTo(w, h).Area : w * h;
                        var old = changed.GetValueOrDefault(key);
                        changed[key] = (old.Frames + 1, old.Pixels + px);
                    }
                areas.Remember(list);
                before.Clear();
                before.AddRange(list.Items);
            }
            shares.Sort();
            double Pct(double p) => shares.Count == 0 ? 0 : shares[(int)Math.Min(shares.Count - 1, p * shares.Count)];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene}: redrawn a frame mean {shares.Average():0.000} of the picture, median {Pct(0.5):0.000}, 95th {Pct(0.95):0.000}; whole {whole} of {shares.Count} frames ({string.Join(", ", reasons.Select(r => $"{r.Value} {r.Key}"))})"));
            if (layers.Count > 0)
            {
                layers.Sort();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    pixels drawn a frame, every layer counted: mean {layers.Average():0.000} pictures, median {layers[layers.Count / 2]:0.000} (nothing left out: mean {plainLayers.Average():0.000}); most drawn: {string.Join(", ", drawnMost.OrderByDescending(d => d.Value).Take(6).Select(d => $"{d.Key} {d.Value / layers.Count / (w0(list) * h0(list)):0.000}"))}"));
            }
            foreach (var (key, v) in changed.OrderByDescending(c => c.Value.Pixels).Take(12))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    {v.Frames * 100.0 / shares.Count,5:0}% of frames, {v.Pixels / v.Frames / (list.ScreenWidth * list.ScreenHeight):0.000} of the picture  {key}"));
            host.Log.Close();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
