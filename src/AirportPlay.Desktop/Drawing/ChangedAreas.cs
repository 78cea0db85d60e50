using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Where this frame's picture can differ from the last one's, worked out from the two display lists: the old and
/// the new screen rectangles of every item that changed, merged into a few rectangles; or the whole picture when
/// the lists cannot be matched item by item (something was added, removed or reordered, the camera moved, a
/// texture changed). An item draws nothing outside its rectangle grown by its soft edge, so the rest of the picture
/// is the last frame's. Kept lists and rectangles are reused: nothing is allocated once they have grown.
/// </summary>
public sealed class ChangedAreas
{
    /// <summary>Past this share of the picture one whole redraw is cheaper than several partial ones.</summary>
    const float WholeShare = 0.5f;
    const int MostRects = 12;

    readonly List<DrawItem> lastItems = new(), lastInterface = new(), lastMasks = new();
    readonly List<Vector2> lastPoints = new();
    Matrix3x2 lastWorldToScreen;
    Platform.Color lastBackground;
    int lastWidth = -1, lastHeight = -1, lastTextures = -1;
    float density = 1f;

    /// <summary>This frame's rectangles to redraw (none: the picture is as it was).</summary>
    public readonly List<PixelRect> Rects = new();
    public bool Whole { get; private set; }

    /// <summary>Compares the list with the one remembered last; fills <see cref="Rects"/>.</summary>
    /// <param name="texturesVersion">Changes whenever any sprite texture was made, replaced or freed.</param>
    /// <param name="texelsPerPixel">The density the rasters are made at, to size their soft edges.</param>
    public void Find(DisplayList list, int width, int height, int texturesVersion, float texelsPerPixel)
    {
        Rects.Clear();
        density = texelsPerPixel;
        Whole = width != lastWidth || height != lastHeight || texturesVersion != lastTextures
            || list.WorldToScreen != lastWorldToScreen || list.Background != lastBackground
            || !SameLines(list)
            || !Compare(list.Items, lastItems, list.WorldToScreen, world: true)
            || !Compare(list.Interface, lastInterface, list.WorldToScreen, world: false)
            || !Compare(list.Masks, lastMasks, list.WorldToScreen, world: true);
        if (!Whole) Whole = Merge(width, height);
        if (Whole) { Rects.Clear(); Rects.Add(new PixelRect(0, 0, width, height)); }
        lastWidth = width;
        lastHeight = height;
        lastTextures = texturesVersion;
    }

    /// <summary>Keeps the list as the one the next frame is compared with; call after it was drawn.</summary>
    public void Remember(DisplayList list)
    {
        Copy(list.Items, lastItems);
        Copy(list.Interface, lastInterface);
        Copy(list.Masks, lastMasks);
        lastPoints.Clear();
        lastPoints.AddRange(list.LinePoints);
        lastWorldToScreen = list.WorldToScreen;
        lastBackground = list.Background;
    }

    /// <summary>Forgets the last picture: the next frame is redrawn whole.</summary>
    public void Forget() => lastWidth = -1;

    /// <summary>The pixels the item may touch, grown by its soft edge; null for items that may draw beyond any rectangle.</summary>
    public PixelRect? Bounds(in DrawItem item, in Matrix3x2 worldToScreen, bool world)
    {
        if (item.Kind is DrawKind.Line or DrawKind.UiText) return null;
        var m = ItemSpace.Local(item);
        if (world) m *= worldToScreen;
        var (min, max) = ItemSpace.Rect(item);
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(lo.X) || !float.IsFinite(lo.Y) || !float.IsFinite(hi.X) || !float.IsFinite(hi.Y)) return null;
        // The texture's transparent margin reaches past the rectangle by a few texels, feathered edges by a pixel.
        float pixelsPerTexel = 1f;
        if (item.Sprite is { WidthPixels: > 0f } sprite)
            pixelsPerTexel = MathF.Max(1f, (hi.X - lo.X) / (sprite.WidthPixels * MathF.Max(density, 0.01f)));
        float grow = 4f + 3f * pixelsPerTexel;
        const float Far = 1e6f;
        return new PixelRect(
            (int)MathF.Floor(Math.Clamp(lo.X - grow, -Far, Far)), (int)MathF.Floor(Math.Clamp(lo.Y - grow, -Far, Far)),
            (int)MathF.Ceiling(Math.Clamp(hi.X + grow, -Far, Far)), (int)MathF.Ceiling(Math.Clamp(hi.Y + grow, -Far, Far)));
    }

    bool SameLines(DisplayList list)
    {
        if (list.LinePoints.Count != lastPoints.Count) return false;
        for (int i = 0; i < lastPoints.Count; i++)
            if (list.LinePoints[i] != lastPoints[i]) return false;
        return true;
    }

    /// <summary>False when the two lists cannot be matched item by item or a changed item has no bounds.</summary>
    bool Compare(List<DrawItem> now, List<DrawItem> before, in Matrix3x2 worldToScreen, bool world)
    {
        if (now.Count != before.Count) return false;
        for (int i = 0; i < now.Count; i++)
        {
            var n = now[i];
            var b = before[i];
            if (!ReferenceEquals(n.Source, b.Source) || n.Kind != b.Kind) return false;
            if (Same(n, b)) continue;
            if (Bounds(n, worldToScreen, world) is not { } newRect || Bounds(b, worldToScreen, world) is not { } oldRect) return false;
            Rects.Add(newRect);
            Rects.Add(oldRect);
        }
        return true;
    }

    static bool Same(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.Sprite, b.Sprite) && a.Transform == b.Transform && a.RectMin == b.RectMin && a.RectMax == b.RectMax
        && a.Tint == b.Tint && a.Mask == b.Mask && a.FlipX == b.FlipX && a.FlipY == b.FlipY && a.Sliced == b.Sliced
        && a.Border == b.Border && a.Fill == b.Fill && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.FontSize == b.FontSize && a.Align == b.Align && a.LineStart == b.LineStart && a.LineCount == b.LineCount
        && a.LineWidth == b.LineWidth && a.EndWidth == b.EndWidth && a.EndTint == b.EndTint;

    /// <summary>Clips and merges the rectangles; true when the whole picture is better redrawn.</summary>
    bool Merge(int width, int height)
    {
        for (int i = Rects.Count - 1; i >= 0; i--)
        {
            var r = Rects[i].ClippedTo(width, height);
            if (r.IsEmpty) Rects.RemoveAt(i);
            else Rects[i] = r;
        }
        // Overlapping rectangles, or ones whose union wastes little, are drawn as one; past the most rectangles a
        // frame draws, the pair that wastes least is joined, until few enough are left.
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < Rects.Count && !merged; i++)
                for (int j = i + 1; j < Rects.Count; j++)
                {
                    if (!Rects[i].Intersects(Rects[j]) && Rects[i].Union(Rects[j]).Area > (Rects[i].Area + Rects[j].Area) * 6 / 5) continue;
                    Join(i, j);
                    merged = true;
                    break;
                }
        }
        while (Rects.Count > MostRects)
        {
            int bestI = 0, bestJ = 1;
            long bestWaste = long.MaxValue;
            for (int i = 0; i < Rects.Count; i++)
                for (int j = i + 1; j < Rects.Count; j++)
                {
                    long waste = Rects[i].Union(Rects[j]).Area - Rects[i].Area - Rects[j].Area;
                    if (waste < bestWaste) (bestWaste, bestI, bestJ) = (waste, i, j);
                }
            Join(bestI, bestJ);
        }
        long area = 0;
        foreach (var r in Rects) area += r.Area;
        return area > WholeShare * width * height;
    }

    void Join(int i, int j)
    {
        Rects[i] = Rects[i].Union(Rects[j]);
        Rects.RemoveAt(j);
    }

    static void Copy(List<DrawItem> from, List<DrawItem> to)
    {
        to.Clear();
        to.AddRange(from);
    }
}
