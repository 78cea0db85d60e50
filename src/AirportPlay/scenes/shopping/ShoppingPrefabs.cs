using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;

namespace AirportPlay.Scenes.Shopping;

/// <summary>What a thing to pick up is, which decides where it may be put down and how it sounds.</summary>
public enum ShoppingKind
{
    Food,
    Drink,
    Cup,
    Coin,
    Reading,
    Basket,
    Shaker,
    Glasses,
    Mask,
    Lid,
    Garment,
}

/// <summary>
/// Everything of the street that the scene later hands to the drop rules and the saver: the things to pick up
/// by kind, the places each kind may be put and the objects that can become another thing's parent.
/// </summary>
public sealed class ShoppingThings
{
    public readonly List<(Interactable Thing, ShoppingKind Kind)> Draggables = new();
    public readonly Dictionary<ShoppingKind, List<Collider2D>> Places = new();
    /// <summary>Objects a thing can be put under (points, areas without points, holders).</summary>
    public readonly List<Transform> Containers = new();

    public void AddPlace(PlacingObjectData area, params ShoppingKind[] kinds)
    {
        var collider = area.GetComponent<Collider2D>();
        if (collider == null) return;
        foreach (var kind in kinds)
        {
            if (!Places.TryGetValue(kind, out var list)) Places[kind] = list = new List<Collider2D>();
            if (!list.Contains(collider)) list.Add(collider);
        }
        AddContainersOf(area);
    }

    /// <summary>The area's points, or the area itself when things lie in it without points.</summary>
    public void AddContainersOf(PlacingObjectData area)
    {
        if (area.arrayOfPoints.Count == 0) Containers.Add(area.Transform);
        else foreach (var point in area.arrayOfPoints) Containers.Add(point);
    }

    public IReadOnlyList<Collider2D> PlacesFor(ShoppingKind kind) =>
        Places.TryGetValue(kind, out var list) ? list : Array.Empty<Collider2D>();
}

/// <summary>The pieces every shop of the street is made of: things to pick up, coins, tap props.</summary>
public static class ShoppingPrefabs
{
    public const string PickUpSound = "pick_up";

    /// <summary>Makes the placed object a thing to pick up of the given kind.</summary>
    public static Interactable? Draggable(SceneKit s, ShoppingThings t, string name, ShoppingKind kind)
    {
        var go = s.Get(name);
        if (go == null) return null;
        // Some things are reached from two sides (a coin in the till is a coin and the till's content).
        var existing = go.GetComponent<Interactable>();
        if (existing != null) return existing;
        var host = s.Host;
        s.FitBox(go);
        var thing = go.AddComponent<Interactable>(i =>
        {
            i.tappingSound = host.Assets.GetClip(PickUpSound);
            foreach (var clip in PlacedSounds(kind)) i.arrayOfObjectPlacedSounds.Add(host.Assets.GetClip(clip));
        });
        if (kind == ShoppingKind.Coin)
        {
            go.Tag = GameTags.Coin;
            // Coin slots and the jar take a coin when it touches them; a contact needs a body on one side.
            go.AddComponent<Rigidbody2D>(b => b.Constraints = RigidbodyConstraints2D.FreezeAll);
        }
        if (kind == ShoppingKind.Drink && go.Transform.ChildCount == 0)
        {
            // A mouth drinks what is tagged as a drink, and empties its first child; a bottle's is what is in it.
            go.Tag = GameTags.Liquid;
            host.CreateObject("Drink", go);
        }
        t.Draggables.Add((thing, kind));
        return thing;
    }

    static string[] PlacedSounds(ShoppingKind kind) => kind switch
    {
        ShoppingKind.Coin => new[] { "coin_drop" },
        ShoppingKind.Basket => new[] { "place_thud" },
        ShoppingKind.Garment => new[] { "cloth_rustle" },
        _ => new[] { "place_pop", "place_pop_2" },
    };

    /// <summary>Every placed object of the role, as things to pick up.</summary>
    public static void DraggablesWithRole(SceneKit s, ShoppingThings t, string role, ShoppingKind kind)
    {
        foreach (var o in s.Layout.WithRole(role)) Draggable(s, t, o.Name, kind);
    }

    /// <summary>A prop that steps through the pictures of its layout states, one per tap.</summary>
    public static StateChangerObject? StateChanger(SceneKit s, ShoppingThings t, string name, string sound)
    {
        var go = s.Get(name);
        var entry = s.Entry(name);
        if (go == null || entry == null) return null;
        s.FitBox(go);
        var changer = go.AddComponent<StateChangerObject>(c =>
        {
            c.isSpriteBased = true;
            foreach (var state in entry.Sprites) c.arrayOfSpritesToChangeWith.Add(s.Sprite(state));
            c.tappingSound = s.Host.Assets.GetClip(sound);
        });
        return changer;
    }

    /// <summary>An on/off prop showing its linked objects while on, with an optional loop (and the music quietened).</summary>
    public static SwitcherObject? Switcher(SceneKit s, ShoppingThings t, string name, string tapSound, string? loop, bool quietensMusic)
    {
        var go = s.Get(name);
        var entry = s.Entry(name);
        if (go == null || entry == null) return null;
        s.FitBox(go);
        var switcher = go.AddComponent<SwitcherObject>(w =>
        {
            foreach (var shown in entry.LinkList("arrayOfToTurnOn")) w.arrayOfToTurnOn.Add(s.Get(shown));
            w.tappingSound = s.Host.Assets.GetClip(tapSound);
            w.loopingSound = loop != null ? s.Host.Assets.GetClip(loop) : null;
            w.turnOffBGMusic = quietensMusic;
        });
        return switcher;
    }

    /// <summary>The order just behind what is put in the area: a pour's drops fall behind the cup they fill.</summary>
    public static int BehindWhatIsPut(PlacingObjectData area) => area.sortingOrderOfPlacingObject - 1;

    /// <summary>A little stream of drops for a pour, from the spout downwards; it runs only while played.</summary>
    public static ParticleSystem Pour(SceneKit s, string name, Vector3 spout, string dropSprite, string layer, int order, float length = 0.5f,
        string? streamPicture = null)
    {
        var go = s.Host.CreateObject(name, s.Root);
        go.Transform.Position = spout;
        var drops = go.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = s.Host.Assets.GetSprite(dropSprite);
            p.Loop = true;
            p.Duration = 1f;
            p.RateOverTime = 18f;
            p.StartSpeed = 1.6f;
            p.StartSpeedSpread = 0.3f;
            p.Direction = -Vector2.UnitY;
            p.SpreadAngle = 4f;
            p.Lifetime = length / 1.6f;
            p.StartSize = 0.09f;
            p.StartSizeSpread = 0.02f;
            p.SortingLayerName = layer;
            p.SortingOrder = order;
        });
        if (streamPicture != null)
        {
            var picture = s.Get(streamPicture);
            if (picture != null) go.AddComponent<ShoppingPourPicture>(w => { w.drops = drops; w.picture = picture; });
        }
        return drops;
    }
}
