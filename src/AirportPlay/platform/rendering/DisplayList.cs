using System.Numerics;

namespace AirportPlay.Platform;

public enum DrawKind : byte { Sprite, Line, Particle, UiImage, UiText, Fader, Mask }

public enum TextAlignment : byte { Left, Center, Right }

/// <summary>
/// One thing to draw. World items map their local rectangle through <see cref="Transform"/> to world units;
/// interface items and full-screen items map it to screen pixels (y up from the bottom-left corner).
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    /// <summary>The component that emitted the item (for tests and tools).</summary>
    public Component? Source;
    /// <summary>The picture; null draws a plain rectangle (a round dot for particles) in <see cref="Tint"/>.</summary>
    public Sprite? Sprite;
    public Matrix3x2 Transform;
    /// <summary>
    /// The covered rectangle in local units. A flipped sprite's rectangle is already mirrored about the pivot;
    /// <see cref="FlipX"/>/<see cref="FlipY"/> then say the picture is mirrored inside it.
    /// </summary>
    public Vector2 RectMin, RectMax;
    public Color Tint;
    public int SortingLayer, SortingOrder;
    /// <summary>Hierarchy position; equal orders draw in hierarchy order.</summary>
    public int Hierarchy;
    public SpriteMaskInteraction Mask;
    public bool FlipX, FlipY, Sliced;
    /// <summary>9-slice borders in local units (left, bottom, right, top), already shrunk to fit the rectangle.</summary>
    public Vector4 Border;
    /// <summary>Horizontal fill, 0 to 1 from the left: draw only that part of the picture and the rectangle. 1 for everything but filled images.</summary>
    public float Fill;
    public string? Text;
    /// <summary>Text height in local units; on screen it is <see cref="ScreenFontSize"/>.</summary>
    public float FontSize;
    /// <summary>Horizontal placement of the text in its rectangle; it is centred vertically.</summary>
    public TextAlignment Align;
    /// <summary>Line strips: world points in <see cref="DisplayList.LinePoints"/>; <see cref="Transform"/> is the identity.</summary>
    public int LineStart, LineCount;
    /// <summary>Line width in world units at the first point; <see cref="EndWidth"/> at the last, linear between.</summary>
    public float LineWidth, EndWidth;
    /// <summary>Line colour at the last point (<see cref="Tint"/> at the first).</summary>
    public Color EndTint;
    /// <summary>Drawing depth of full-screen items: lower depths are drawn on top.</summary>
    public int Depth;

    /// <summary>Text height in pixels on the screen: the font size through the item's vertical scale.</summary>
    public readonly float ScreenFontSize => FontSize * new Vector2(Transform.M21, Transform.M22).Length();
}

/// <summary>
/// The frame's drawing, in order: world items back to front, interface items back to front, then the full-screen
/// items (the fader) above everything. Sprite masks are not drawn themselves: every item in <see cref="Masks"/>
/// adds its sprite's area to one mask area (their union; masks have no ranges or layers), and a world item whose
/// <see cref="DrawItem.Mask"/> is VisibleInsideMask shows only inside that area, VisibleOutsideMask only outside.
/// With no masks at all, "inside" items are hidden and "outside" items show everywhere.
/// </summary>
public sealed class DisplayList
{
    public readonly List<DrawItem> Masks = new();
    public readonly List<DrawItem> Items = new();
    public readonly List<DrawItem> Interface = new();
    public readonly List<Vector2> LinePoints = new();
    /// <summary>Full-screen items in screen pixels, back to front (highest depth first, so the lowest depth ends on top).</summary>
    public readonly List<DrawItem> Fader = new();
    /// <summary>World units to screen pixels through the main camera.</summary>
    public Matrix3x2 WorldToScreen;
    public Color Background = new(0.53f, 0.81f, 0.92f);
    public int ScreenWidth, ScreenHeight;
    public int Frame;

    // Where the world items of this frame go as they are emitted: the n-th one into the place the last frame's
    // order gave the n-th one (see DrawOrder), so that a frame whose order did not change needs no moving at all.
    int[]? predictedPlaces;
    int predictedCount;
    internal int emitted;

    /// <summary>Starts a frame's world items with the places the last frame's order predicts; null predicts nothing.</summary>
    internal void BeginItems(int[]? places, int count)
    {
        Items.Clear();
        emitted = 0;
        predictedPlaces = places;
        predictedCount = places == null ? 0 : count;
        if (predictedCount > 0) System.Runtime.InteropServices.CollectionsMarshal.SetCount(Items, predictedCount);
    }

    /// <summary>The place in <see cref="Items"/> of the n-th item emitted this frame.</summary>
    internal int PlaceOf(int n) => n < predictedCount ? predictedPlaces![n] : n;

    internal int PredictedCount => predictedCount;

    /// <summary>
    /// A new world item, to be filled in place by the caller, every field: a draw item is large, and building it
    /// aside or zeroing it first cost a good share of the list at thousands of sprites. Its emission number is
    /// written into <see cref="DrawItem.Hierarchy"/> afterwards by the sort.
    /// </summary>
    internal ref DrawItem AddItemToFill()
    {
        int n = emitted++;
        int place = PlaceOf(n);
        if (place >= Items.Count) System.Runtime.InteropServices.CollectionsMarshal.SetCount(Items, place + 1);
        ref var item = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Items)[place];
        return ref item;
    }

    public void Clear()
    {
        Masks.Clear();
        Items.Clear();
        emitted = 0;
        predictedPlaces = null;
        predictedCount = 0;
        Interface.Clear();
        LinePoints.Clear();
        Fader.Clear();
    }

    /// <summary>
    /// Whether a world point lies in the mask area, judged by the masks' sprite rectangles (the window draws
    /// the pictures' shapes; tools and tests use this rectangle test).
    /// </summary>
    public bool InsideMaskArea(Vector2 world)
    {
        foreach (var m in Masks)
            if (ItemContains(m, world)) return true;
        return false;
    }

    /// <summary>Whether an item shows at a world point once masking is applied (ignoring what covers it).</summary>
    public bool VisibleAt(in DrawItem item, Vector2 world)
    {
        if (!ItemContains(item, world)) return false;
        return item.Mask switch
        {
            SpriteMaskInteraction.VisibleInsideMask => InsideMaskArea(world),
            SpriteMaskInteraction.VisibleOutsideMask => !InsideMaskArea(world),
            _ => true,
        };
    }

    /// <summary>Point inside the item's transformed rectangle.</summary>
    public static bool ItemContains(in DrawItem item, Vector2 point)
    {
        if (!Matrix3x2.Invert(item.Transform, out var inverse)) return false;
        var local = Vector2.Transform(point, inverse);
        var min = Vector2.Min(item.RectMin, item.RectMax);
        var max = Vector2.Max(item.RectMin, item.RectMax);
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }
}
