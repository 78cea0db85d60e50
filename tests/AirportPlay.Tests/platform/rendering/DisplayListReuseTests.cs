/*
 * Checks that a display list kept across frames matches a drawing order worked out independently.
 * Build makes sixty sprites, Changes holds the named edits, and FreshOrder sorts the drawn sprites
 * with LINQ. Both sides are turned into text by the same Describe, so a mismatch shows the sprite,
 * its sort keys and its place. The test builds the kept list before the edit, after it, and once
 * more with nothing changed, then tries a list that has no past.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Rendering;

/// <summary>
/// The display list reuses the last frame's order when nothing that sorts changed. Whatever changes between two
/// frames, one list kept from frame to frame must come out exactly as a fresh list of a fresh sort.
/// </summary>
public class DisplayListReuseTests
{
    static readonly Sprite Square = Sprite.Solid("square", 1f, 1f, Color.White);

    sealed class Scene
    {
        public readonly GameHost Host = new();
        public readonly List<SpriteRenderer> Sprites = new();
    }

    /// <summary>
    /// Four layers and seven orders, -3 to 3, give only 28 combinations for sixty sprites, so some
    /// must tie and hierarchy order has to settle them. The fixed seed keeps those ties the same on
    /// each run.
    /// </summary>
    static Scene Build()
    {
        var s = new Scene();
        var random = new Random(3);
        string[] layers = ["Default_Layer", "Default", "Character_Layer", "Drag_Layer"];
        s.Host.Build(() =>
        {
            Transform? parent = null;
            for (int i = 0; i < 60; i++)
            {
                var go = s.Host.CreateObject($"Sprite {i}", i % 5 == 0 ? null : parent);
                // Each fifth sprite becomes a root and the next four its children, so sprites 5 to
                // 9 form one group. The edits rely on this: sprite 10 takes 11 to 14 along when it
                // is re-parented.
                if (i % 5 == 0) parent = go.Transform;
                go.Transform.LocalPosition = new Vector3(i * 0.1f, 0, 0);
                var r = go.AddComponent<SpriteRenderer>();
                r.Sprite = Square;
                r.SortingLayerName = layers[random.Next(layers.Length)];
                r.SortingOrder = random.Next(-3, 4);
                s.Sprites.Add(r);
            }
        });
        return s;
    }

    static readonly Dictionary<string, Action<Scene>> Changes = new()
    {
        ["nothing"] = _ => { },
        ["a sprite moves"] = s => s.Sprites[7].Transform.LocalPosition += new Vector3(1, 2, 0),
        ["two sprites swap orders"] = s => (s.Sprites[3].SortingOrder, s.Sprites[40].SortingOrder) = (s.Sprites[40].SortingOrder, s.Sprites[3].SortingOrder),
        ["a sprite changes layer"] = s => s.Sprites[12].SortingLayerName = "Drag_Layer",
        ["a sprite is hidden"] = s => s.Sprites[20].GameObject.SetActive(false),
        ["a renderer is switched off"] = s => s.Sprites[21].Enabled = false,
        ["a sprite turns transparent"] = s => s.Sprites[22].Color = new Color(1, 1, 1, 0),
        ["a sprite is added"] = s =>
        {
            var r = s.Host.CreateObject("Late").AddComponent<SpriteRenderer>();
            r.Sprite = Square;
            // An order of -2 falls inside the existing range, so the late sprite competes with the
            // others instead of landing beyond them.
            r.SortingOrder = -2;
        },
        ["a sprite is moved to the front of its siblings"] = s => s.Sprites[9].Transform.SetAsFirstSibling(),
        ["a group is re-parented"] = s => s.Sprites[10].Transform.SetParent(s.Sprites[46].Transform),
        ["a sprite is destroyed"] = s => s.Host.Destroy(s.Sprites[30].GameObject),
        ["every order goes up by one"] = s => { foreach (var r in s.Sprites) r.SortingOrder++; },
        ["several sprites are hidden and one is added"] = s =>
        {
            // This switches off nine renderers, 3, 10 and so on to 59. With the late sprite 52
            // remain, so the count and the hierarchy numbers both change.
            for (int i = 3; i < 60; i += 7) s.Sprites[i].Enabled = false;
            var r = s.Host.CreateObject("Late").AddComponent<SpriteRenderer>();
            r.Sprite = Square;
            r.SortingLayerName = "Drag_Layer";
        },
    };

    public static TheoryData<string> ChangeNames() => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_kept_list_after_a_change_is_the_list_a_fresh_sort_gives(string change)
    {
        var s = Build();
        var kept = new DisplayList();
        // Two builds before the edit let the kept list go through an unchanged frame first.
        s.Host.Rendering.BuildDisplayList(kept);
        s.Host.Rendering.BuildDisplayList(kept);
        Changes[change](s);
        s.Host.Step(GameTime.HeadlessFrame);
        s.Host.Rendering.BuildDisplayList(kept);
        Assert.Equal(FreshOrder(s.Host), Describe(kept));
        // And once more unchanged, when the kept order is reused.
        s.Host.Rendering.BuildDisplayList(kept);
        Assert.Equal(FreshOrder(s.Host), Describe(kept));
        // A list that was never built before gets the same, whatever the host remembers of its last order.
        var fresh = new DisplayList();
        s.Host.Rendering.BuildDisplayList(fresh);
        Assert.Equal(FreshOrder(s.Host), Describe(fresh));
    }

    /// <summary>The drawing order worked out from nothing: every drawn sprite in hierarchy order, stably sorted by layer and order.</summary>
    static List<string> FreshOrder(GameHost host)
    {
        var drawn = new List<SpriteRenderer>();
        foreach (var root in host.Roots)
            foreach (var r in root.GetComponentsInChildren<SpriteRenderer>())
                if (r.Enabled && r.Color.A > 0f && !r.GameObject.destroyRequested) drawn.Add(r);
        // The index is taken after filtering, so it counts drawn sprites only: hiding one lowers
        // the number of each later one. As the last sort key it settles ties in hierarchy order.
        return drawn.Select((r, i) => (r, i))
            .OrderBy(x => x.r.SortingLayerIndex).ThenBy(x => x.r.SortingOrder).ThenBy(x => x.i)
            .Select(x => Describe(x.r, x.i, x.r.Transform.Position.X))
            .ToList();
    }

    /// <summary>
    /// M31 is the x translation, set against the renderer's world x, so a correct order with an
    /// outdated transform still fails.
    /// </summary>
    static List<string> Describe(DisplayList list) =>
        list.Items.Select(i => Describe((SpriteRenderer)i.Source!, i.Hierarchy, i.Transform.M31)).ToList();

    static string Describe(SpriteRenderer r, int hierarchy, float x) =>
        $"{r.GameObject.Path} layer {r.SortingLayerIndex} order {r.SortingOrder} at {hierarchy} x {x:0.###}";
}
