/*
 * Checks that a redraw limited to rectangles misses no visible change. Each test builds a display
 * list, passes it to ChangedAreas.Find and then Remember, and runs Find again after a change, so
 * the second answer is measured against the remembered frame. The test then works out for itself,
 * on a grid of sampled pixels, what either frame shows and requires equality outside the
 * rectangles. Two scenes feed this: a row of sprites with a line and an interface image, and an
 * opaque wall with things behind and before it. Both take their components from one shared lazy
 * array, which keeps unchanged items recognisable between frames.
 */
using System.Numerics;
using AirportPlay.Desktop.Drawing;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Desktop;

/// <summary>
/// The window redraws only where the picture can have changed. Whatever changes between two display lists, every
/// pixel that an old or a new item covers must lie in a rectangle to redraw, or the whole picture is redrawn.
/// </summary>
public class ChangedAreasTests
{
    /// <summary>
    /// The scenes' WorldToScreen moves the world origin to (850, 480), the middle of this size, at
    /// 100 pixels a unit.
    /// </summary>
    const int Width = 1700, Height = 960;
    static readonly Sprite Art = new("box", 100, 100, assetPath: "test/box.svg");
    static readonly Sprite Plain = Sprite.Solid("plain", 100, 100, Color.White);

    /// <summary>
    /// Each call builds a fresh but equal list, so one copy can be edited while the other stays as
    /// the frame before. Items 0 to 5 are sprites and item 6 is the line; the changes below address
    /// them by these indices, so the order here must stay as it is.
    /// </summary>
    static DisplayList Scene()
    {
        // Row vectors apply the left matrix first: scale, then shift. Sprite 0 at (-6, -1)
        // therefore lands at (-600 + 850, -100 + 480) = (250, 380), and its one-unit rectangle
        // covers 100 by 100 pixels.
        var list = new DisplayList { WorldToScreen = Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(850, 480), ScreenWidth = Width, ScreenHeight = Height };
        var sources = Sources.Value;
        // Even indices draw Art and odd ones Plain, which the texture test relies on to tell the
        // sprites apart. The x step of 2.2 units leaves 120 pixels between neighbouring sprites.
        for (int i = 0; i < 6; i++)
            list.Items.Add(new DrawItem
            {
                Kind = DrawKind.Sprite, Source = sources[i], Sprite = i % 2 == 0 ? Art : Plain,
                Transform = Matrix3x2.CreateTranslation(-6 + i * 2.2f, i % 3 - 1), RectMin = new(-0.5f), RectMax = new(0.5f),
                Tint = Color.White, Fill = 1f,
            });
        // A line item holds no points itself: LineStart and LineCount select a run of this shared
        // list. Putting points in front of the run means moving LineStart by the same number.
        list.LinePoints.AddRange([new(-3f, -2f), new(0f, -1.5f), new(2f, -2.5f)]);
        list.Items.Add(new DrawItem { Kind = DrawKind.Line, Source = sources[8], Transform = Matrix3x2.Identity, LineStart = 0, LineCount = 3, LineWidth = 0.1f, Tint = Color.White, EndTint = Color.White });
        // Interface items skip WorldToScreen, so these numbers are pixels: the image covers 50 to
        // 150 both ways.
        list.Interface.Add(new DrawItem
        {
            Kind = DrawKind.UiImage, Source = sources[6], Sprite = Plain, Transform = Matrix3x2.CreateTranslation(100, 100),
            RectMin = new(-50), RectMax = new(50), Tint = Color.White, Fill = 1f,
        });
        return list;
    }

    // Sources are compared by reference: the same components stand behind both frames' items.
    static readonly Lazy<Component[]> Sources = new(() =>
    {
        var host = new GameHost();
        var list = new List<Component>();
        host.Build(() => { for (int i = 0; i < 10; i++) list.Add(host.CreateObject($"Thing {i}").AddComponent<SpriteRenderer>()); });
        return list.ToArray();
    });

    /// <summary>
    /// A with expression yields a changed copy, so the result has to be stored back at its index to
    /// reach the list.
    /// </summary>
    static void Edit(List<DrawItem> items, int index, Func<DrawItem, DrawItem> change) => items[index] = change(items[index]);

    /// <summary>
    /// Whole is the expected answer to "is everything redrawn?". The big sprite grows to 1400
    /// pixels square around (250, 380), so it covers x up to 950 over the full height, about 56% of
    /// the picture, and counts as whole; six sprites that each move by (300, 200) pixels do not.
    /// Where an edit has several steps their order matters: the last sprite is removed before the
    /// first so that index 5 still fits, and the old line's LineStart goes to 2 because two points
    /// were put before its own.
    /// </summary>
    static readonly Dictionary<string, (Action<DisplayList> Change, bool Whole)> Changes = new()
    {
        ["nothing"] = (_ => { }, false),
        ["a sprite moves a little"] = (l => Edit(l.Items, 2, i => i with { Transform = i.Transform * Matrix3x2.CreateTranslation(0.3f, 0.1f) }), false),
        ["a sprite jumps across the picture"] = (l => Edit(l.Items, 1, i => i with { Transform = Matrix3x2.CreateTranslation(6, 3) }), false),
        ["a sprite turns"] = (l => Edit(l.Items, 4, i => i with { Transform = Matrix3x2.CreateRotation(0.7f) * i.Transform }), false),
        ["a sprite fades"] = (l => Edit(l.Items, 3, i => i with { Tint = i.Tint with { A = 0.4f } }), false),
        ["a sprite changes picture"] = (l => Edit(l.Items, 0, i => i with { Sprite = Plain }), false),
        ["an interface image moves"] = (l => Edit(l.Interface, 0, i => i with { Transform = Matrix3x2.CreateTranslation(300, 200) }), false),
        ["a sprite is added on top"] = (l => l.Items.Add(l.Items[0] with { Source = Sources.Value[7] }), false),
        ["a sprite is added under the others"] = (l => l.Items.Insert(0, l.Items[3] with { Source = Sources.Value[7], Transform = Matrix3x2.CreateTranslation(0.5f, 0.2f) }), false),
        ["a sprite is added in the middle"] = (l => l.Items.Insert(3, l.Items[2] with { Source = Sources.Value[7], Transform = Matrix3x2.CreateTranslation(-2f, -0.5f) }), false),
        ["a sprite is removed"] = (l => l.Items.RemoveAt(2), false),
        ["the first and last sprites are removed"] = (l => { l.Items.RemoveAt(5); l.Items.RemoveAt(0); }, false),
        ["two sprites swap places in the order"] = (l => (l.Items[1], l.Items[2]) = (l.Items[2], l.Items[1]), false),
        ["a sprite comes to the front"] = (l => { var front = l.Items[0]; l.Items.RemoveAt(0); l.Items.Add(front); }, false),
        ["a sprite goes to the back and another moves"] = (l => { var back = l.Items[4]; l.Items.RemoveAt(4); l.Items.Insert(0, back); Edit(l.Items, 3, i => i with { Transform = i.Transform * Matrix3x2.CreateTranslation(0.4f, 0f) }); }, false),
        ["a line's point moves"] = (l => l.LinePoints[1] = new Vector2(0.5f, -1f), false),
        ["a line is added before the other"] = (l => { l.LinePoints.InsertRange(0, [new(1f, 2f), new(3f, 3f)]); Edit(l.Items, 6, i => i with { LineStart = 2 }); l.Items.Insert(0, l.Items[6] with { Source = Sources.Value[9], LineStart = 0, LineCount = 2 }); }, false),
        ["a line is removed"] = (l => l.Items.RemoveAt(6), false),
        ["the camera pans"] = (l => l.WorldToScreen *= Matrix3x2.CreateTranslation(5, 0), true),
        ["the background colour changes"] = (l => l.Background = Color.White, true),
        ["a text changes"] = (l => l.Interface.Add(new DrawItem { Kind = DrawKind.UiText, Source = Sources.Value[7], Text = "Hi", FontSize = 20, Transform = Matrix3x2.Identity, RectMax = new(100, 50) }), true),
        ["a big sprite moves across most of the picture"] = (l => { Edit(l.Items, 0, i => i with { RectMin = new(-7), RectMax = new(7) }); }, true),
        ["every sprite moves far"] = (l => { for (int i = 0; i < l.Items.Count; i++) if (l.Items[i].Kind == DrawKind.Sprite) Edit(l.Items, i, x => x with { Transform = x.Transform * Matrix3x2.CreateTranslation(3, 2) }); }, false),
    };

    /// <summary>
    /// Only the names travel as test data; the test looks the delegate and the expected result up
    /// by name.
    /// </summary>
    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Every_pixel_an_old_or_new_item_covers_is_redrawn(string change)
    {
        var areas = new ChangedAreas();
        var before = Scene();
        // Nothing has been remembered yet, so the first Find has no frame to compare with and must
        // ask for the whole picture.
        areas.Find(before, Width, Height, pictureStamp: null, texelsPerPixel: 1f);
        Assert.True(areas.Whole);
        // From here on, before is the frame that the next Find compares with. Without this call
        // the second Find would have no baseline.
        areas.Remember(before);
        var after = Scene();
        var (edit, whole) = Changes[change];
        edit(after);
        areas.Find(after, Width, Height, pictureStamp: null, texelsPerPixel: 1f);
        Assert.Equal(whole, areas.Whole);
        if (change == "nothing") Assert.Empty(areas.Rects);
        // With the whole picture redrawn there are no unredrawn pixels left to compare.
        if (areas.Whole) return;
        // Outside the rectangles every pixel must show the same things, in the same order, as the last frame's.
        for (int y = 0; y < Height; y += 4)
            for (int x = 0; x < Width; x += 4)
            {
                // Samples are taken at pixel centres, every fourth pixel both ways: 425 by 240
                // points.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The right and bottom bounds are exclusive, so a centre at 100.5 lies in a
                // rectangle whose X1 is 101 but not in one whose X1 is 100.
                if (areas.Rects.Any(r => p.X >= r.X0 && p.X < r.X1 && p.Y >= r.Y0 && p.Y < r.Y1)) continue;
                Assert.True(Stack(before, p).SequenceEqual(Stack(after, p)), $"{change}: the pixel at {p} changed but is not redrawn");
            }
    }

    /// <summary>What a pixel shows: every item whose rectangle, grown by its soft edge, covers it, in drawing order.</summary>
    static IEnumerable<(Component? Source, Sprite? Sprite, Matrix3x2 Transform, Color Tint)> Stack(DisplayList list, Vector2 pixel)
    {
        // World items come first and interface items after them, so a swap of two overlapping
        // items changes the sequence even though the same items cover the pixel. A line's points
        // are not part of the result; a moved point shows through the pixels the line gains or
        // loses.
        foreach (var item in list.Items)
            if (Covers(item, item.Transform * list.WorldToScreen, pixel, list.LinePoints)) yield return (item.Source, item.Sprite, item.Transform, item.Tint);
        foreach (var item in list.Interface)
            if (Covers(item, item.Transform, pixel, list.LinePoints)) yield return (item.Source, item.Sprite, item.Transform, item.Tint);
    }

    static bool Covers(DrawItem item, Matrix3x2 toScreen, Vector2 pixel, List<Vector2> linePoints)
    {
        // The 100 in the reach below is the scenes' pixels per unit: a width of 0.1 gives 10
        // pixels, half of that is 5, and the soft edge makes it 7. A scene at another scale would
        // need another factor.
        if (item.Kind == DrawKind.Line)
        {
            // Within half the width (plus the soft edge) of a segment; the joins' mitres reach no further here.
            float reach = item.LineWidth * 100f / 2f + 2f;
            // A run of n points has n - 1 segments, so the loop stops one point early; the scene's
            // three points give two.
            for (int k = item.LineStart; k < item.LineStart + item.LineCount - 1; k++)
            {
                var a = Vector2.Transform(linePoints[k], toScreen);
                var b = Vector2.Transform(linePoints[k + 1], toScreen);
                // Projects the pixel onto the segment, with 0 at a and 1 at b. Clamping makes a
                // pixel beyond an end measure its distance to that end point instead of to the
                // endless line.
                float t = Math.Clamp(Vector2.Dot(pixel - a, b - a) / Vector2.Dot(b - a, b - a), 0f, 1f);
                if (Vector2.Distance(pixel, a + t * (b - a)) <= reach) return true;
            }
            return false;
        }
        // An item squashed to no area has no inverse and covers no pixel.
        if (!Matrix3x2.Invert(toScreen, out var toItem)) return false;
        // Taking the pixel back into the item's own space lets a turned sprite be tested against
        // its plain rectangle. At 100 pixels a unit the edge below is 2 / 100 = 0.02, so a sprite
        // that ends at 0.5 covers up to 0.52; for the interface image, at scale 1, the edge is 2
        // units.
        var local = Vector2.Transform(pixel, toItem);
        // Two pixels of soft edge, in the item's own units.
        float edge = 2f / new Vector2(toScreen.M11, toScreen.M12).Length();
        return local.X >= item.RectMin.X - edge && local.X <= item.RectMax.X + edge && local.Y >= item.RectMin.Y - edge && local.Y <= item.RectMax.Y + edge;
    }

    [Theory]
    [InlineData(1, 7, "the texture was made again or given mipmaps")]
    [InlineData(-1, 7, "the picture arrived: it was left out while on its way")]
    public void A_texture_that_changed_redraws_the_items_that_draw_it_and_only_those(int before, int after, string what)
    {
        // The lambdas given to Find read this dictionary at the time of the call, so changing an
        // entry later changes what the next Find sees while the display list stays the same.
        var stamps = new Dictionary<Sprite, int> { [Art] = before, [Plain] = 3 };
        var areas = new ChangedAreas();
        var list = Scene();
        areas.Find(list, Width, Height, s => stamps[s], 1f);
        areas.Remember(list);
        // With equal stamps and the same list nothing may be redrawn; this shows that the
        // rectangles found later come from the stamp alone.
        areas.Find(list, Width, Height, s => stamps[s], 1f);
        Assert.Empty(areas.Rects);
        stamps[Art] = after;
        areas.Find(list, Width, Height, s => stamps[s], 1f);
        Assert.False(areas.Whole, what);
        foreach (var item in list.Items.Where(i => i.Kind == DrawKind.Sprite))
        {
            // The sprites' rectangles are symmetric about their origin, so the transformed origin
            // is the centre. The Art centres, such as (250, 380), must lie in a rectangle and the
            // Plain ones, such as (470, 480), must lie in none.
            var centre = Vector2.Transform(Vector2.Zero, item.Transform * list.WorldToScreen);
            bool redrawn = areas.Rects.Any(r => centre.X >= r.X0 && centre.X < r.X1 && centre.Y >= r.Y0 && centre.Y < r.Y1);
            Assert.True(redrawn == ReferenceEquals(item.Sprite, Art), $"{what}: the item of {item.Source?.GameObject.Name} drawn {(redrawn ? "again" : "not again")}");
        }
    }
    // A wall of opaque picture over the left of the picture (pixels 450..850 × 180..780), a thing behind it and
    // one in front of it.
    static readonly Sprite Wall = new("wall", 400, 600, assetPath: "test/wall.svg");

    /// <summary>
    /// Item 0 covers 600..700 × 430..530 and lies wholly behind the wall, item 1. Item 2 comes
    /// later and so lies over it, at 700..800 × 630..730. The mask is kept in its own list and
    /// covers 520..580 × 350..410, within the wall's rectangle.
    /// </summary>
    static DisplayList WallScene()
    {
        var list = new DisplayList { WorldToScreen = Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(850, 480), ScreenWidth = Width, ScreenHeight = Height };
        var sources = Sources.Value;
        DrawItem Thing(int source, Sprite sprite, Vector2 at, Vector2 half) => new()
        {
            Kind = DrawKind.Sprite, Source = sources[source], Sprite = sprite, Transform = Matrix3x2.CreateTranslation(at),
            RectMin = -half, RectMax = half, Tint = Color.White, Fill = 1f,
        };
        list.Items.Add(Thing(0, Art, new(-2f, 0f), new(0.5f)));
        list.Items.Add(Thing(1, Wall, new(-2f, 0f), new(2f, 3f)));
        list.Items.Add(Thing(2, Art, new(-1f, 2f), new(0.5f)));
        list.Masks.Add(Thing(3, Plain, new(-3f, -1f), new(0.3f)));
        return list;
    }

    /// <summary>The wall's picture is opaque all over its rectangle, unless faded; everything else may let what is under it show.</summary>
    sealed class WallCover : IItemCover
    {
        /// <summary>
        /// The tint is part of the rule: at an alpha of 0.5 the wall lets what is behind it show,
        /// so it may hide nothing.
        /// </summary>
        public bool MayHide(in DrawItem item) => ReferenceEquals(item.Sprite, Wall) && item.Tint.A >= 1f;

        public Cover Over(in DrawItem item, in Matrix3x2 toPicture, in PixelRect rect)
        {
            if (!MayHide(item)) return Cover.Mixed;
            // Two opposite corners describe the rectangle only while the transform neither turns
            // nor mirrors it, which holds for the wall's scale and shift. A rectangle that reaches
            // past any side gets Mixed, since part of it is not covered.
            var lo = Vector2.Transform(item.RectMin, toPicture);
            var hi = Vector2.Transform(item.RectMax, toPicture);
            return rect.X0 >= lo.X && rect.Y0 >= lo.Y && rect.X1 <= hi.X && rect.Y1 <= hi.Y ? Cover.Opaque : Cover.Mixed;
        }

        /// <summary>The pixel shows only the wall and what lies over it.</summary>
        public static bool Hides(in DrawItem item, Matrix3x2 toScreen, Vector2 pixel)
        {
            // States the hiding rule again for a single pixel, so that the expected picture is
            // worked out without asking the cover passed to Find.
            if (!ReferenceEquals(item.Sprite, Wall) || item.Tint.A < 1f) return false;
            var lo = Vector2.Transform(item.RectMin, toScreen);
            var hi = Vector2.Transform(item.RectMax, toScreen);
            return pixel.X >= lo.X && pixel.Y >= lo.Y && pixel.X <= hi.X && pixel.Y <= hi.Y;
        }
    }

    /// <summary>
    /// The pixel at the middle of the thing behind the wall, about 200 pixels from the wall's
    /// nearest side.
    /// </summary>
    static readonly Vector2 DeepBehindTheWall = new(650.5f, 480.5f);

    /// <summary>
    /// Redrawn says whether there is any rectangle, BehindRedrawn whether one holds the pixel deep
    /// behind the wall. The two differ when the thing comes out past the edge: it then covers x
    /// from 820 to 920 while the wall ends at 850, so only the part that sticks out needs drawing.
    /// A mask counts even behind the wall, because the wall does not hide masks.
    /// </summary>
    static readonly Dictionary<string, (Action<DisplayList> Change, bool Redrawn, bool BehindRedrawn)> WallChanges = new()
    {
        ["nothing"] = (_ => { }, false, false),
        ["the thing behind the wall moves, staying behind it"] = (l => Edit(l.Items, 0, i => i with { Transform = Matrix3x2.CreateTranslation(-3f, 1f) }), false, false),
        ["the thing behind the wall goes"] = (l => l.Items.RemoveAt(0), false, false),
        ["a thing comes behind the wall"] = (l => l.Items.Insert(0, l.Items[0] with { Source = Sources.Value[7], Transform = Matrix3x2.CreateTranslation(-3f, -2f) }), false, false),
        ["the thing behind the wall comes out past its edge"] = (l => Edit(l.Items, 0, i => i with { Transform = Matrix3x2.CreateTranslation(0.2f, 0f) }), true, false),
        ["the thing behind the wall comes to the front"] = (l => { var t = l.Items[0]; l.Items.RemoveAt(0); l.Items.Add(t); }, true, true),
        ["the wall fades"] = (l => Edit(l.Items, 1, i => i with { Tint = i.Tint with { A = 0.5f } }), true, true),
        ["the wall moves"] = (l => Edit(l.Items, 1, i => i with { Transform = Matrix3x2.CreateTranslation(-1.9f, 0f) }), true, true),
        ["the thing in front of the wall moves"] = (l => Edit(l.Items, 2, i => i with { Transform = Matrix3x2.CreateTranslation(-2f, 0.2f) }), true, true),
        ["a mask behind the wall moves"] = (l => Edit(l.Masks, 0, i => i with { Transform = Matrix3x2.CreateTranslation(-2f, 0f) }), true, true),
    };

    public static TheoryData<string> WallChangeNames() => new(WallChanges.Keys);

    [Theory]
    [MemberData(nameof(WallChangeNames))]
    public void What_an_unchanged_opaque_picture_hides_is_not_redrawn(string change)
    {
        var cover = new WallCover();
        var areas = new ChangedAreas();
        var before = WallScene();
        // The same cover goes to both calls, so the remembered frame and the new one are judged by
        // one hiding rule.
        areas.Find(before, Width, Height, pictureStamp: null, texelsPerPixel: 1f, cover);
        areas.Remember(before);
        var after = WallScene();
        var (edit, redrawn, behindRedrawn) = WallChanges[change];
        edit(after);
        areas.Find(after, Width, Height, pictureStamp: null, texelsPerPixel: 1f, cover);
        Assert.False(areas.Whole, change);
        bool InRects(Vector2 p) => areas.Rects.Any(r => p.X >= r.X0 && p.X < r.X1 && p.Y >= r.Y0 && p.Y < r.Y1);
        // An empty result is checked as strictly as a filled one: a hidden change that gives even
        // one rectangle fails here.
        Assert.True(redrawn == areas.Rects.Count > 0, $"{change}: {areas.Rects.Count} rectangles");
        Assert.True(behindRedrawn == InRects(DeepBehindTheWall), $"{change}: the pixel deep behind the wall {(behindRedrawn ? "is not" : "is")} redrawn");
        // Outside the rectangles every pixel must show the same things, from the wall up where the wall hides the rest.
        for (int y = 0; y < Height; y += 4)
            for (int x = 0; x < Width; x += 4)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (InRects(p)) continue;
                Assert.True(Shown(before, p).SequenceEqual(Shown(after, p)), $"{change}: the pixel at {p} changed but is not redrawn");
            }
    }

    /// <summary>What a pixel shows: the masks over it, then the items over it from the last one that hides everything under it.</summary>
    static List<(Component? Source, Sprite? Sprite, Matrix3x2 Transform, Color Tint)> Shown(DisplayList list, Vector2 pixel)
    {
        var shown = new List<(Component?, Sprite?, Matrix3x2, Color)>();
        foreach (var mask in list.Masks)
            if (Covers(mask, mask.Transform * list.WorldToScreen, pixel, list.LinePoints)) shown.Add((mask.Source, mask.Sprite, mask.Transform, mask.Tint));
        // Marks where the masks end, so that the wall can drop the items gathered so far without
        // dropping the masks.
        int masks = shown.Count;
        foreach (var item in list.Items)
        {
            var toScreen = item.Transform * list.WorldToScreen;
            // Runs before the wall itself is added. At the pixel deep behind the wall the list
            // goes from the thing behind, to empty, to the wall alone. In the two pixels of soft
            // edge outside the wall's rectangle nothing is dropped, so changes behind it still
            // count there.
            if (WallCover.Hides(item, toScreen, pixel)) shown.RemoveRange(masks, shown.Count - masks);
            if (Covers(item, toScreen, pixel, list.LinePoints)) shown.Add((item.Source, item.Sprite, item.Transform, item.Tint));
        }
        return shown;
    }
}
