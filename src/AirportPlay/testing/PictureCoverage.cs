using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>How much of a thing's picture is hidden by what is drawn in front of it, and by what most.</summary>
public readonly record struct Coverage(int OpaqueSamples, int CoveredSamples, Component? MainCover)
{
    /// <summary>The covered share of the thing's opaque picture, 0 for a thing with no opaque picture at all.</summary>
    public float Share => OpaqueSamples == 0 ? 0f : (float)CoveredSamples / OpaqueSamples;
}

/// <summary>
/// Reads a frame's display list as a child's eye does: the world's sprites back to front, each opaque where its
/// own picture is, at its drawn size, turned and flipped as drawn, sliced pictures by their borders, masked items
/// only where the mask lets them show. A thing's picture is sampled on a grid over its drawn bounds; a sample
/// counts when one of the thing's own sprites is opaque there, and is covered when any sprite drawn after that
/// one (and not the thing's own) is opaque there too. Lines and particles are thin or fleeting and hide
/// nothing; the interface layer is left out (it is the grown-ups' and the bar's, drawn over the whole scene).
/// </summary>
public sealed class PictureCoverage
{
    /// <summary>At most this many samples along a side of a thing's bounds.</summary>
    const int MaxSamplesPerSide = 48;
    const int MinSamplesPerSide = 8;
    /// <summary>About one sample every four picture pixels.</summary>
    const float SampleSpacing = 0.04f;

    readonly DisplayList list;
    readonly ISpriteOpacity opacity;
    readonly Prepared[] items;

    struct Prepared
    {
        public bool Ready, Draws;
        public Matrix3x2 Inverse;
        public Bounds2D Bounds;
        public OpacityMask Mask;
    }

    public PictureCoverage(DisplayList list, ISpriteOpacity opacity)
    {
        this.list = list;
        this.opacity = opacity;
        items = new Prepared[list.Items.Count];
    }

    /// <summary>The coverage of everything the object and its descendants draw.</summary>
    public Coverage Of(GameObject thing) => Of(i => IsUnder(list.Items[i].Source, thing), _ => true);

    /// <summary>
    /// The coverage of the display list's items that <paramref name="isOwn"/> picks by index, by the items in
    /// front that <paramref name="mayCover"/> lets hide it.
    /// </summary>
    public Coverage Of(Func<int, bool> isOwn, Func<int, bool> mayCover)
    {
        var own = new List<int>();
        Bounds2D? bounds = null;
        for (int i = 0; i < items.Length; i++)
        {
            if (!isOwn(i)) continue;
            ref var p = ref Prepare(i);
            if (!p.Draws) continue;
            own.Add(i);
            bounds = bounds == null ? p.Bounds : Union(bounds.Value, p.Bounds);
        }
        if (bounds == null) return new Coverage(0, 0, null);

        var b = bounds.Value;
        var size = b.Max - b.Min;
        int nx = Math.Clamp((int)MathF.Ceiling(size.X / SampleSpacing), MinSamplesPerSide, MaxSamplesPerSide);
        int ny = Math.Clamp((int)MathF.Ceiling(size.Y / SampleSpacing), MinSamplesPerSide, MaxSamplesPerSide);
        var ownSet = new HashSet<int>(own);
        // Only items drawn after the thing's first sprite and overlapping its bounds can hide any of it.
        var front = new List<int>();
        for (int i = own[0] + 1; i < items.Length; i++)
        {
            if (ownSet.Contains(i) || !mayCover(i)) continue;
            ref var p = ref Prepare(i);
            if (p.Draws && p.Bounds.Intersects(b)) front.Add(i);
        }

        int opaque = 0, covered = 0;
        var byCover = new Dictionary<int, int>();
        for (int sy = 0; sy < ny; sy++)
        {
            for (int sx = 0; sx < nx; sx++)
            {
                var point = new Vector2(b.Min.X + (sx + 0.5f) * size.X / nx, b.Min.Y + (sy + 0.5f) * size.Y / ny);
                int top = -1;
                for (int k = own.Count - 1; k >= 0; k--)
                    if (OpaqueAt(own[k], point)) { top = own[k]; break; }
                if (top < 0) continue;
                opaque++;
                foreach (int j in front)
                {
                    if (j <= top || !OpaqueAt(j, point)) continue;
                    covered++;
                    byCover[j] = byCover.GetValueOrDefault(j) + 1;
                    break;
                }
            }
        }
        Component? main = null;
        if (byCover.Count > 0) main = list.Items[byCover.MaxBy(kv => kv.Value).Key].Source;
        return new Coverage(opaque, covered, main);
    }

    /// <summary>Whether the item at this index of the list shows an opaque texel at the world point.</summary>
    public bool OpaqueAt(int index, Vector2 world)
    {
        ref var p = ref Prepare(index);
        if (!p.Draws || !p.Bounds.Contains(world)) return false;
        var item = list.Items[index];
        var local = Vector2.Transform(world, p.Inverse);
        var min = Vector2.Min(item.RectMin, item.RectMax);
        var max = Vector2.Max(item.RectMin, item.RectMax);
        if (local.X < min.X || local.X > max.X || local.Y < min.Y || local.Y > max.Y) return false;
        if (item.Mask != SpriteMaskInteraction.None && !list.VisibleAt(item, world)) return false;
        var extent = max - min;
        float u = extent.X > 0 ? (local.X - min.X) / extent.X : 0.5f;
        float v = extent.Y > 0 ? (local.Y - min.Y) / extent.Y : 0.5f;
        if (item.Fill < 1f && u > item.Fill) return false;
        if (item.Sliced && item.Sprite != null)
        {
            u = SliceToPicture(local.X - min.X, extent.X, item.Border.X, item.Border.Z, item.Sprite.Border.X / item.Sprite.WidthPixels, item.Sprite.Border.Z / item.Sprite.WidthPixels);
            v = SliceToPicture(local.Y - min.Y, extent.Y, item.Border.Y, item.Border.W, item.Sprite.Border.Y / item.Sprite.HeightPixels, item.Sprite.Border.W / item.Sprite.HeightPixels);
        }
        if (item.FlipX) u = 1f - u;
        if (item.FlipY) v = 1f - v;
        int alpha = p.Mask.AlphaAt(u, v);
        return alpha * Math.Clamp(item.Tint.A, 0f, 1f) >= OpacityMask.OpaqueFrom;
    }

    /// <summary>
    /// A point of a sliced rectangle to a fraction of its picture: the borders keep their picture size (in local
    /// units <paramref name="lowBorder"/> and <paramref name="highBorder"/>), the middle stretches.
    /// </summary>
    static float SliceToPicture(float offset, float length, float lowBorder, float highBorder, float lowShare, float highShare)
    {
        if (lowBorder > 0 && offset < lowBorder) return offset / lowBorder * lowShare;
        if (highBorder > 0 && offset > length - highBorder) return 1f - (length - offset) / highBorder * highShare;
        float middle = length - lowBorder - highBorder;
        if (middle <= 0) return 0.5f;
        return lowShare + (offset - lowBorder) / middle * (1f - lowShare - highShare);
    }

    ref Prepared Prepare(int index)
    {
        ref var p = ref items[index];
        if (p.Ready) return ref p;
        p.Ready = true;
        var item = list.Items[index];
        if (item.Kind != DrawKind.Sprite || item.Tint.A * 255f < OpacityMask.OpaqueFrom || !Matrix3x2.Invert(item.Transform, out p.Inverse))
            return ref p;
        p.Mask = item.Sprite == null || item.Sprite.SolidColor != null ? OpacityMask.Solid : opacity.MaskOf(item.Sprite) ?? OpacityMask.Solid;
        p.Bounds = WorldBounds(item);
        p.Draws = true;
        return ref p;
    }

    static Bounds2D WorldBounds(in DrawItem item)
    {
        var a = Vector2.Transform(item.RectMin, item.Transform);
        var c = Vector2.Transform(item.RectMax, item.Transform);
        var b = Vector2.Transform(new Vector2(item.RectMin.X, item.RectMax.Y), item.Transform);
        var d = Vector2.Transform(new Vector2(item.RectMax.X, item.RectMin.Y), item.Transform);
        return new Bounds2D(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Whether the emitting component's object is the thing or lies under it.</summary>
    public static bool IsUnder(Component? source, GameObject thing)
    {
        if (source == null) return false;
        for (var t = source.Transform; t != null; t = t.Parent)
            if (t.GameObject == thing) return true;
        return false;
    }

    static Bounds2D Union(Bounds2D a, Bounds2D b) => new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
