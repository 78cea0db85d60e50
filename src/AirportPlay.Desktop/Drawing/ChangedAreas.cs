using AirportPlay.Desktop.Art;
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Where this frame's picture can differ from the last one's, worked out from the two display lists: the old and
/// the new screen rectangles of every item that changed, merged into a few rectangles; or the whole picture when
/// the lists cannot be matched (the camera moved, a text changed). Things that
/// came, went or changed place in the order count as changed. An item draws nothing outside its rectangle grown by its soft edge, so the rest of the picture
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
    readonly List<int> itemStamps = new(), interfaceStamps = new(), maskStamps = new();
    readonly List<int> lastItemStamps = new(), lastInterfaceStamps = new(), lastMaskStamps = new();
    int lastWidth = -1, lastHeight = -1;
    float density = 1f;

    /// <summary>This frame's rectangles to redraw (none: the picture is as it was).</summary>
    public readonly List<PixelRect> Rects = new();
    // While the lists are compared: for each rectangle, the first item (world items, then interface items) drawn
    // after the change it came from; and for each item of this frame, whether it is exactly as it was.
    readonly List<int> rectAbove = new();
    readonly List<bool> steady = new();
    readonly List<(int Index, PixelRect Bounds)> hiders = new();
    readonly List<PixelRect> uncovered = new(), rowRuns = new(), lastRowRuns = new();
    IItemCover? cover;
    public bool Whole { get; private set; }
    /// <summary>Why this frame is redrawn whole (for measuring); null when it is not.</summary>
    public string? WholeBecause { get; private set; }
    /// <summary>The mask items differ from the last frame's, or stand elsewhere in the picture: the mask texture is drawn again.</summary>
    public bool MasksChanged { get; private set; }

    /// <summary>Compares the list with the one remembered last; fills <see cref="Rects"/>.</summary>
    /// <param name="pictureStamp">
    /// What a sprite's texture is now: a number that changes whenever its texture is made, replaced or given mipmaps
    /// (so the items that draw it are drawn again, and only those); null when every sprite counts as unchanged.
    /// </param>
    /// <param name="texelsPerPixel">The density the rasters are made at, to size their soft edges.</param>
    /// <param name="cover">
    /// How items cover the picture: where a thing that is exactly as it was hides a change under it with opaque
    /// pixels, that part is not redrawn. Null: every change is redrawn whole.
    /// </param>
    public void Find(DisplayList list, int width, int height, Func<Sprite, int>? pictureStamp, float texelsPerPixel, IItemCover? cover = null)
    {
        Rects.Clear();
        rectAbove.Clear();
        steady.Clear();
        this.cover = cover;
        density = texelsPerPixel;
        Stamp(list.Items, itemStamps, pictureStamp);
        Stamp(list.Interface, interfaceStamps, pictureStamp);
        Stamp(list.Masks, maskStamps, pictureStamp);
        WholeBecause =
            width != lastWidth || height != lastHeight ? "the picture's size"
            : list.WorldToScreen != lastWorldToScreen ? "the camera"
            : list.Background != lastBackground ? "the background colour"
            : !Compare(list.Items, lastItems, itemStamps, lastItemStamps, list, world: true, 0) ? "a world item without bounds"
            : !Compare(list.Interface, lastInterface, interfaceStamps, lastInterfaceStamps, list, world: false, list.Items.Count) ? "an interface item without bounds"
            // A mask changes what the masked things show wherever they stand in the order: nothing hides it.
            : !Compare(list.Masks, lastMasks, maskStamps, lastMaskStamps, list, world: true, int.MaxValue) ? "a mask without bounds"
            : null;
        Whole = WholeBecause != null;
        // The mask texture holds only the masks, so a whole redraw of the picture alone does not make it stale.
        MasksChanged = width != lastWidth || height != lastHeight || list.WorldToScreen != lastWorldToScreen
            || !SameItems(list.Masks, lastMasks) || !maskStamps.SequenceEqual(lastMaskStamps);
        if (!Whole && cover != null) LeaveOutHidden(list, width, height);
        if (!Whole && Merge(width, height)) WholeBecause = "most of the picture changed";
        Whole = WholeBecause != null;
        if (Whole) { Rects.Clear(); Rects.Add(new PixelRect(0, 0, width, height)); }
        lastWidth = width;
        lastHeight = height;
    }

    /// <summary>The texture stamps as this frame starts (a texture given mipmaps while the frame draws counts as changed next frame).</summary>
    static void Stamp(List<DrawItem> items, List<int> stamps, Func<Sprite, int>? pictureStamp)
    {
        stamps.Clear();
        foreach (var item in items) stamps.Add(pictureStamp != null && item.Sprite != null ? pictureStamp(item.Sprite) : 0);
    }

    /// <summary>Keeps the list as the one the next frame is compared with; call after it was drawn.</summary>
    public void Remember(DisplayList list)
    {
        CopyStamps(itemStamps, lastItemStamps);
        CopyStamps(interfaceStamps, lastInterfaceStamps);
        CopyStamps(maskStamps, lastMaskStamps);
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

    /// <summary>The pixels the item may touch, grown by its soft edge; null for items that may draw beyond any rectangle (texts, and lines when their points are not given).</summary>
    public PixelRect? Bounds(in DrawItem item, in Matrix3x2 worldToScreen, bool world, List<Vector2>? linePoints = null)
    {
        if (item.Kind == DrawKind.UiText) return null;
        if (item.Kind == DrawKind.Line) return linePoints == null ? null : LineBounds(item, worldToScreen, world, linePoints);
        var m = ItemSpace.Local(item);
        if (world) m *= worldToScreen;
        var (min, max) = ItemSpace.Rect(item);
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // The texture's transparent margin reaches past the rectangle by a few texels, feathered edges by a pixel.
        float pixelsPerTexel = 1f;
        if (item.Sprite is { WidthPixels: > 0f } sprite)
            pixelsPerTexel = MathF.Max(1f, (hi.X - lo.X) / (sprite.WidthPixels * MathF.Max(density, 0.01f)));
        return Grown(lo, hi, 4f + 3f * pixelsPerTexel);
    }

    /// <summary>A line's points through its transform, grown by how far its mitred joins and feathered sides reach.</summary>
    static PixelRect? LineBounds(in DrawItem item, in Matrix3x2 worldToScreen, bool world, List<Vector2> points)
    {
        int start = item.LineStart, count = item.LineCount;
        if (count < 2 || start < 0 || start > points.Count - count) return new PixelRect(0, 0, 0, 0);
        var m = ItemSpace.Local(item);
        if (world) m *= worldToScreen;
        var lo = new Vector2(float.PositiveInfinity);
        var hi = new Vector2(float.NegativeInfinity);
        for (int i = start; i < start + count; i++)
        {
            var p = Vector2.Transform(points[i], m);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        float half = MathF.Max(0.5f, MathF.Abs(item.LineWidth) * ItemSpace.PixelsPerUnit(m) * 0.5f);
        return Grown(lo, hi, half * LineStrip.MiterLimit + 4f);
    }

    static PixelRect? Grown(Vector2 lo, Vector2 hi, float grow)
    {
        if (!float.IsFinite(lo.X) || !float.IsFinite(lo.Y) || !float.IsFinite(hi.X) || !float.IsFinite(hi.Y) || !float.IsFinite(grow)) return null;
        const float Far = 1e6f;
        return new PixelRect(
            (int)MathF.Floor(Math.Clamp(lo.X - grow, -Far, Far)), (int)MathF.Floor(Math.Clamp(lo.Y - grow, -Far, Far)),
            (int)MathF.Ceiling(Math.Clamp(hi.X + grow, -Far, Far)), (int)MathF.Ceiling(Math.Clamp(hi.Y + grow, -Far, Far)));
    }

    static bool SamePoints(in DrawItem a, List<Vector2> aPoints, in DrawItem b, List<Vector2> bPoints)
    {
        if (a.Kind != DrawKind.Line) return true;
        int n = a.LineCount;
        if (n != b.LineCount || a.LineStart < 0 || b.LineStart < 0 || a.LineStart > aPoints.Count - n || b.LineStart > bPoints.Count - n) return n == b.LineCount;
        for (int i = 0; i < n; i++)
            if (aPoints[a.LineStart + i] != bPoints[b.LineStart + i]) return false;
        return true;
    }

    /// <summary>
    /// Matches the two lists in order, item by item where the same thing stands in both; a thing that came, went or
    /// moved in the order has its rectangle redrawn (the things matched keep their order, so a pixel no such
    /// rectangle covers shows the same things in the same order as before). False when a changed item has no
    /// bounds or so much differs that the whole picture is as cheap.
    /// </summary>
    /// <param name="offset">
    /// Where this list starts in the drawing order of world and interface items together, for what is drawn over a
    /// change (<see cref="int.MaxValue"/>: its changes are never hidden, and its items are not in that order).
    /// </param>
    bool Compare(List<DrawItem> now, List<DrawItem> before, List<int> nowStamps, List<int> beforeStamps, DisplayList list, bool world, int offset)
    {
        var worldToScreen = list.WorldToScreen;
        var nowPoints = list.LinePoints;
        bool ordered = offset != int.MaxValue;
        int Above(int index) => ordered ? offset + index : int.MaxValue;
        int i = 0, j = 0;
        while (i < now.Count || j < before.Count)
        {
            if (Rects.Count > MostRawRects) return false;
            if (i < now.Count && j < before.Count && Matches(now[i], before[j]))
            {
                bool same = Same(now[i], before[j]) && nowStamps[i] == beforeStamps[j] && SamePoints(now[i], nowPoints, before[j], lastPoints);
                if (ordered) steady.Add(same);
                if (!same && !(Add(now[i], worldToScreen, world, nowPoints, Above(i + 1)) && Add(before[j], worldToScreen, world, lastPoints, Above(i + 1)))) return false;
                i++;
                j++;
                continue;
            }
            // Either the things before this one in the last list went, or this one is new here.
            int found = i < now.Count ? FindAhead(before, j, now[i]) : -1;
            if (found >= 0)
            {
                // They lay under this one (the things matched keep their order).
                for (; j < found; j++)
                    if (!Add(before[j], worldToScreen, world, lastPoints, Above(i))) return false;
            }
            else if (i < now.Count)
            {
                if (ordered) steady.Add(false);
                if (!Add(now[i], worldToScreen, world, nowPoints, Above(i + 1))) return false;
                i++;
            }
            else
            {
                if (!Add(before[j], worldToScreen, world, lastPoints, Above(i))) return false;
                j++;
            }
        }
        return true;
    }

    /// <summary>Past this many rectangles before merging, merging costs more than it saves.</summary>
    const int MostRawRects = 400;
    /// <summary>How far ahead in the last list a thing is looked for before it counts as new.</summary>
    const int LookAhead = 48;

    static bool Matches(in DrawItem a, in DrawItem b) => ReferenceEquals(a.Source, b.Source) && a.Kind == b.Kind;

    static int FindAhead(List<DrawItem> before, int from, in DrawItem item)
    {
        int end = Math.Min(before.Count, from + LookAhead);
        for (int k = from; k < end; k++)
            if (Matches(item, before[k])) return k;
        return -1;
    }

    bool Add(in DrawItem item, in Matrix3x2 worldToScreen, bool world, List<Vector2> points, int above)
    {
        if (Bounds(item, worldToScreen, world, points) is not { } rect) return false;
        Rects.Add(rect);
        rectAbove.Add(above);
        return true;
    }

    /// <summary>
    /// The last item (world items, then interface items) whose opaque pixels cover the whole rectangle: nothing drawn
    /// before it shows there, the background included. -1 when none does.
    /// </summary>
    public int FirstShown(DisplayList list, in PixelRect rect, IItemCover cover)
    {
        int worldCount = list.Items.Count;
        for (int k = worldCount + list.Interface.Count - 1; k >= 0; k--)
        {
            bool world = k < worldCount;
            var item = world ? list.Items[k] : list.Interface[k - worldCount];
            if (!cover.MayHide(item) || Bounds(item, list.WorldToScreen, world) is not { } b) continue;
            if (rect.X0 < b.X0 || rect.Y0 < b.Y0 || rect.X1 > b.X1 || rect.Y1 > b.Y1) continue;
            var toPicture = world ? ItemSpace.Local(item) * list.WorldToScreen : ItemSpace.Local(item);
            if (cover.Over(item, toPicture, rect) == Cover.Opaque) return k;
        }
        return -1;
    }

    /// <summary>False when the item draws nothing inside the rectangle: it lies outside, or its pixels there are all clear.</summary>
    public bool Shows(in DrawItem item, DisplayList list, bool world, in PixelRect clip, IItemCover cover)
    {
        if (Bounds(item, list.WorldToScreen, world) is not { } r) return true;
        if (!r.Intersects(clip)) return false;
        var toPicture = world ? ItemSpace.Local(item) * list.WorldToScreen : ItemSpace.Local(item);
        return cover.Over(item, toPicture, clip) != Cover.Clear;
    }

    /// <summary>Side of the squares a changed rectangle is cut into to find what of it is hidden.</summary>
    const int HiddenTile = 32;

    /// <summary>
    /// Leaves out of each changed rectangle the squares that a thing drawn after the change, exactly as it was in the
    /// last frame, covers with opaque pixels: those pixels show that thing in both frames. What is left of a
    /// rectangle is kept as a few rectangles (runs of squares, rows with the same runs joined).
    /// </summary>
    void LeaveOutHidden(DisplayList list, int width, int height)
    {
        hiders.Clear();
        int worldCount = list.Items.Count;
        for (int k = 0; k < steady.Count; k++)
        {
            if (!steady[k]) continue;
            bool world = k < worldCount;
            var item = world ? list.Items[k] : list.Interface[k - worldCount];
            if (!cover!.MayHide(item) || Bounds(item, list.WorldToScreen, world) is not { } b) continue;
            b = b.ClippedTo(width, height);
            if (!b.IsEmpty) hiders.Add((k, b));
        }
        if (hiders.Count == 0) return;
        uncovered.Clear();
        for (int r = 0; r < Rects.Count; r++)
        {
            var rect = Rects[r].ClippedTo(width, height);
            if (rect.IsEmpty) continue;
            if (!AnyHiderOver(rect, rectAbove[r])) { uncovered.Add(rect); continue; }
            lastRowRuns.Clear();
            int tx0 = rect.X0 / HiddenTile * HiddenTile;
            for (int ty = rect.Y0 / HiddenTile * HiddenTile; ty < rect.Y1; ty += HiddenTile)
            {
                int y0 = Math.Max(ty, rect.Y0), y1 = Math.Min(ty + HiddenTile, rect.Y1);
                rowRuns.Clear();
                int runStart = -1, runEnd = -1;
                for (int tx = tx0; tx < rect.X1; tx += HiddenTile)
                {
                    var piece = new PixelRect(Math.Max(tx, rect.X0), y0, Math.Min(tx + HiddenTile, rect.X1), y1);
                    if (!Hidden(piece, rectAbove[r], list, worldCount))
                    {
                        if (runStart < 0) runStart = piece.X0;
                        runEnd = piece.X1;
                        continue;
                    }
                    if (runStart >= 0) rowRuns.Add(new PixelRect(runStart, y0, runEnd, y1));
                    runStart = -1;
                }
                if (runStart >= 0) rowRuns.Add(new PixelRect(runStart, y0, runEnd, y1));
                JoinRows(y0);
            }
            uncovered.AddRange(lastRowRuns);
        }
        Rects.Clear();
        Rects.AddRange(uncovered);
        rectAbove.Clear();
    }

    /// <summary>Runs of this row that continue a run of the row below with the same sides grow into it; the rest of the row below is done.</summary>
    void JoinRows(int y0)
    {
        for (int i = lastRowRuns.Count - 1; i >= 0; i--)
        {
            var below = lastRowRuns[i];
            int match = -1;
            for (int k = 0; k < rowRuns.Count; k++)
                if (rowRuns[k].X0 == below.X0 && rowRuns[k].X1 == below.X1 && below.Y1 == y0) { match = k; break; }
            if (match < 0) { uncovered.Add(below); lastRowRuns.RemoveAt(i); continue; }
            lastRowRuns[i] = below with { Y1 = rowRuns[match].Y1 };
            rowRuns.RemoveAt(match);
        }
        lastRowRuns.AddRange(rowRuns);
    }

    bool AnyHiderOver(in PixelRect rect, int above)
    {
        foreach (var (index, bounds) in hiders)
            if (index >= above && bounds.Intersects(rect)) return true;
        return false;
    }

    bool Hidden(in PixelRect piece, int above, DisplayList list, int worldCount)
    {
        for (int h = hiders.Count - 1; h >= 0; h--)
        {
            var (index, b) = hiders[h];
            if (index < above) break;
            if (piece.X0 < b.X0 || piece.Y0 < b.Y0 || piece.X1 > b.X1 || piece.Y1 > b.Y1) continue;
            bool world = index < worldCount;
            var item = world ? list.Items[index] : list.Interface[index - worldCount];
            var toPicture = world ? ItemSpace.Local(item) * list.WorldToScreen : ItemSpace.Local(item);
            if (cover!.Over(item, toPicture, piece) == Cover.Opaque) return true;
        }
        return false;
    }

    /// <summary>True when any of the covers adds something to the picture.</summary>
    public static bool AnyCoverShows(List<DrawItem> covers)
    {
        foreach (var cover in covers)
            if (Drawn(cover) != null) return true;
        return false;
    }

    /// <summary>What a cover adds to the picture: nothing when it is faded out below one step of 8 bits.</summary>
    static (Sprite? Sprite, Rgba8 Color)? Drawn(in DrawItem cover)
    {
        if (!(cover.Tint.A > 0f)) return null;
        var color = Alpha.Premultiply(cover.Sprite?.AssetPath == null ? (cover.Sprite?.SolidColor ?? Platform.Color.White) * cover.Tint : cover.Tint);
        return color == Rgba8.Transparent ? null : (cover.Sprite, color);
    }

    static bool SameItems(List<DrawItem> now, List<DrawItem> before)
    {
        if (now.Count != before.Count) return false;
        for (int i = 0; i < now.Count; i++)
            if (!ReferenceEquals(now[i].Source, before[i].Source) || !Same(now[i], before[i])) return false;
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

    static void CopyStamps(List<int> from, List<int> to)
    {
        to.Clear();
        to.AddRange(from);
    }

    static void Copy(List<DrawItem> from, List<DrawItem> to)
    {
        to.Clear();
        to.AddRange(from);
    }
}
