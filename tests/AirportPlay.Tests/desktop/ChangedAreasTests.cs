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
    const int Width = 1700, Height = 960;
    static readonly Sprite Art = new("box", 100, 100, assetPath: "test/box.svg");
    static readonly Sprite Plain = Sprite.Solid("plain", 100, 100, Color.White);

    static DisplayList Scene()
    {
        var list = new DisplayList { WorldToScreen = Matrix3x2.CreateScale(100f) * Matrix3x2.CreateTranslation(850, 480), ScreenWidth = Width, ScreenHeight = Height };
        var sources = Sources.Value;
        for (int i = 0; i < 6; i++)
            list.Items.Add(new DrawItem
            {
                Kind = DrawKind.Sprite, Source = sources[i], Sprite = i % 2 == 0 ? Art : Plain,
                Transform = Matrix3x2.CreateTranslation(-6 + i * 2.2f, i % 3 - 1), RectMin = new(-0.5f), RectMax = new(0.5f),
                Tint = Color.White, Fill = 1f,
            });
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
        host.Build(() => { for (int i = 0; i < 8; i++) list.Add(host.CreateObject($"Thing {i}").AddComponent<SpriteRenderer>()); });
        return list.ToArray();
    });

    static void Edit(List<DrawItem> items, int index, Func<DrawItem, DrawItem> change) => items[index] = change(items[index]);

    static readonly Dictionary<string, (Action<DisplayList> Change, bool Whole)> Changes = new()
    {
        ["nothing"] = (_ => { }, false),
        ["a sprite moves a little"] = (l => Edit(l.Items, 2, i => i with { Transform = i.Transform * Matrix3x2.CreateTranslation(0.3f, 0.1f) }), false),
        ["a sprite jumps across the picture"] = (l => Edit(l.Items, 1, i => i with { Transform = Matrix3x2.CreateTranslation(6, 3) }), false),
        ["a sprite turns"] = (l => Edit(l.Items, 4, i => i with { Transform = Matrix3x2.CreateRotation(0.7f) * i.Transform }), false),
        ["a sprite fades"] = (l => Edit(l.Items, 3, i => i with { Tint = i.Tint with { A = 0.4f } }), false),
        ["a sprite changes picture"] = (l => Edit(l.Items, 0, i => i with { Sprite = Plain }), false),
        ["an interface image moves"] = (l => Edit(l.Interface, 0, i => i with { Transform = Matrix3x2.CreateTranslation(300, 200) }), false),
        ["a sprite is added"] = (l => l.Items.Add(l.Items[0]), true),
        ["two sprites swap places in the order"] = (l => (l.Items[1], l.Items[2]) = (l.Items[2], l.Items[1]), true),
        ["the camera pans"] = (l => l.WorldToScreen *= Matrix3x2.CreateTranslation(5, 0), true),
        ["the background colour changes"] = (l => l.Background = Color.White, true),
        ["a text changes"] = (l => l.Interface.Add(new DrawItem { Kind = DrawKind.UiText, Source = Sources.Value[7], Text = "Hi", FontSize = 20, Transform = Matrix3x2.Identity, RectMax = new(100, 50) }), true),
        ["a big sprite moves across most of the picture"] = (l => { Edit(l.Items, 0, i => i with { RectMin = new(-7), RectMax = new(7) }); }, true),
        ["every sprite moves far"] = (l => { for (int i = 0; i < l.Items.Count; i++) Edit(l.Items, i, x => x with { Transform = x.Transform * Matrix3x2.CreateTranslation(3, 2) }); }, false),
    };

    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Every_pixel_an_old_or_new_item_covers_is_redrawn(string change)
    {
        var areas = new ChangedAreas();
        var before = Scene();
        areas.Find(before, Width, Height, texturesVersion: 1, texelsPerPixel: 1f);
        Assert.True(areas.Whole);
        areas.Remember(before);
        var after = Scene();
        var (edit, whole) = Changes[change];
        edit(after);
        areas.Find(after, Width, Height, texturesVersion: 1, texelsPerPixel: 1f);
        Assert.Equal(whole, areas.Whole);
        if (change == "nothing") Assert.Empty(areas.Rects);
        if (areas.Whole) return;
        for (int i = 0; i < after.Items.Count; i++)
        {
            if (Same(before.Items[i], after.Items[i])) continue;
            AssertCovered(areas, before.Items[i], before.WorldToScreen, change);
            AssertCovered(areas, after.Items[i], after.WorldToScreen, change);
        }
        for (int i = 0; i < after.Interface.Count; i++)
        {
            if (Same(before.Interface[i], after.Interface[i])) continue;
            AssertCovered(areas, before.Interface[i], Matrix3x2.Identity, change);
            AssertCovered(areas, after.Interface[i], Matrix3x2.Identity, change);
        }
    }

    [Fact]
    public void A_texture_made_or_freed_redraws_the_whole_picture()
    {
        var areas = new ChangedAreas();
        var list = Scene();
        areas.Find(list, Width, Height, 1, 1f);
        areas.Remember(list);
        areas.Find(list, Width, Height, 1, 1f);
        Assert.Empty(areas.Rects);
        areas.Find(list, Width, Height, 2, 1f);
        Assert.True(areas.Whole);
        Assert.Equal(new PixelRect(0, 0, Width, Height), Assert.Single(areas.Rects));
    }

    static bool Same(DrawItem a, DrawItem b) => a.Transform == b.Transform && a.Tint == b.Tint && ReferenceEquals(a.Sprite, b.Sprite);

    /// <summary>Each corner of the item's rectangle, and a point just outside it (the soft edge), inside some rectangle to redraw.</summary>
    static void AssertCovered(ChangedAreas areas, DrawItem item, Matrix3x2 toScreen, string change)
    {
        var m = item.Transform * toScreen;
        foreach (var corner in new[] { item.RectMin, item.RectMax, new Vector2(item.RectMin.X, item.RectMax.Y), new Vector2(item.RectMax.X, item.RectMin.Y) })
        {
            var p = Vector2.Transform(corner, m);
            var outward = Vector2.Normalize(p - Vector2.Transform((item.RectMin + item.RectMax) / 2, m)) * 2f;
            foreach (var q in new[] { p, p + outward })
            {
                if (q.X < 0 || q.Y < 0 || q.X >= Width || q.Y >= Height) continue;
                Assert.True(areas.Rects.Any(r => q.X >= r.X0 && q.X < r.X1 && q.Y >= r.Y0 && q.Y < r.Y1), $"{change}: {q} of {item.Source?.GameObject.Name} is not redrawn");
            }
        }
    }
}
