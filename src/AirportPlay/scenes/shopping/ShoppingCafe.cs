using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;

namespace AirportPlay.Scenes.Shopping;

/// <summary>
/// The café: the urn's tap that fills an empty mug, the espresso machine and its lever, the tip jar and its lid,
/// the sugar shaker, the mugs, the menu board, the table with its plates and the stools.
/// </summary>
public static class ShoppingCafe
{
    public static void Build(SceneKit s, ShoppingThings t)
    {
        Urn(s, t);
        EspressoMachine(s, t);
        Jar(s, t);
        SugarShaker(s, t);
        Mugs(s, t);
        Tables(s, t);
    }

    static void Urn(SceneKit s, ShoppingThings t)
    {
        var tap = s.Get("Coffee Tap");
        if (tap == null) return;
        var area = s.Area(tap);
        t.AddPlace(area, ShoppingKind.Cup);
        var stream = s.Entry("Urn Stream");
        var pour = ShoppingPrefabs.Pour(s, "Urn Pour", new Vector3(tap.Transform.Position.X, (stream?.Y ?? 0.9f) + 0.15f, 0f),
            "shop_coffee_drop", SortingLayers.DefaultLayer, ShoppingPrefabs.BehindWhatIsPut(area), 0.35f, stream?.Name);
        tap.AddComponent<CoffeePlacingAreaHandler>(h =>
        {
            h.pouringSound = s.Host.Assets.GetClip("cup_fill");
            h.coffeePS = pour;
        });
    }

    static void EspressoMachine(SceneKit s, ShoppingThings t)
    {
        var machine = s.Get("Cafe Machine");
        var lever = s.Get(LeverHandler.LeverName);
        if (machine == null || lever == null) return;
        // The machine reads its first child as the place under its spout; the lever stands beside it rather than
        // under it, so that restoring saved parents (which puts restored children last) can never push it first.
        lever.Transform.SetParent(s.Root, true);
        var area = s.Area(machine);
        t.AddPlace(area, ShoppingKind.Cup);

        var leverBox = s.FitBox(lever, 1.2f);
        leverBox.Offset = new Vector2(0.082f, leverBox.Offset.Y);
        var stream = s.Entry("Espresso Stream");
        var pour = ShoppingPrefabs.Pour(s, "Espresso Pour", new Vector3(stream?.X ?? machine.Transform.Position.X, (stream?.Y ?? 0.8f) + 0.15f, 0f),
            "shop_coffee_drop", SortingLayers.DefaultLayer, ShoppingPrefabs.BehindWhatIsPut(area), 0.3f, stream?.Name);
        lever.AddComponent<LeverHandler>(l => l.teaPS = pour);
        lever.AddComponent<ShoppingTapSound>(c => c.clip = s.Host.Assets.GetClip("lever_pull"));
        var states = s.Entry(lever.Name)?.Sprites ?? Array.Empty<string>();
        if (states.Count >= 2)
            lever.AddComponent<ShoppingLeverPicture>(p => { p.open = s.Sprite(states[0]); p.closed = s.Sprite(states[1]); });
        machine.AddComponent<CafeCoffeeMachineHandler>(h =>
        {
            h.lever = lever;
            h.pouringSound = s.Host.Assets.GetClip("coffee_pour");
        });
    }

    static void Jar(SceneKit s, ShoppingThings t)
    {
        var mouth = s.Get("Jar Mouth");
        var lid = s.Get("Jar Lid");
        var mouthEntry = s.Entry("Jar Mouth");
        if (mouth == null || lid == null || mouthEntry == null) return;
        if (mouthEntry.Box is { } rect) ScenePieces.Box(mouth, rect);
        var holders = s.Get(mouthEntry.Link("coinObject"));
        if (holders != null) foreach (var holder in holders.Transform.Children) t.Containers.Add(holder);
        var lidSound = s.Host.Assets.GetClip("lid_close");
        mouth.AddComponent<JarHandler>(j =>
        {
            j.coinObject = holders;
            j.frontObject = s.Get(mouthEntry.Link("frontObject"));
            j.backObject = s.Get(mouthEntry.Link("backObject"));
            j.lidSound = lidSound;
        });

        var thing = ShoppingPrefabs.Draggable(s, t, lid.Name, ShoppingKind.Lid);
        if (thing == null) return;
        // Lifted off, the lid is set down beside the jar, over the first mug: it must be drawn, and picked, above it.
        AboveTheMugs(s, lid);
        // The lid stays on until a tap lifts it; the jar's mouth takes it back by touching it.
        thing.isAllowToDrag = false;
        lid.AddComponent<LidHandler>(l =>
        {
            l.coinObject = holders;
            l.colliderArea = mouth;
            l.lidSound = lidSound;
        });
        mouth.Transform.Parent?.GameObject.AddComponent<JarLidRestore>(r =>
        {
            r.lid = lid;
            r.mouth = mouth;
            r.jar = mouth.Transform.Parent;
        });
    }

    static void SugarShaker(SceneKit s, ShoppingThings t)
    {
        var shaker = ShoppingPrefabs.Draggable(s, t, "Sugar Shaker", ShoppingKind.Shaker);
        if (shaker == null) return;
        // It stands against the second mug's handle; a finger on the shaker takes the shaker.
        AboveTheMugs(s, shaker.GameObject);
        var grains = shaker.GameObject.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = s.Host.Assets.GetSprite("shop_sugar_grain");
            p.Loop = true;
            p.RateOverTime = 25f;
            p.StartSpeed = 1.2f;
            p.Direction = new Vector2(-0.6f, -0.8f);
            p.SpreadAngle = 20f;
            p.Lifetime = 0.6f;
            p.Gravity = 2f;
            p.StartSize = 0.05f;
            p.SortingLayerName = SortingLayers.DragLayer;
            p.SortingOrder = short.MaxValue - 1;
        });
        shaker.GameObject.AddComponent<InteractableEventHandler>(h =>
        {
            h.rotationAngle = 130f;
            h.grainPS = grains;
            h.soundToPlay = s.Host.Assets.GetClip("brush");
        });
    }

    /// <summary>Draws the thing above every mug and its cocoa: the drag controller takes the highest-ordered thing under a finger.</summary>
    static void AboveTheMugs(SceneKit s, GameObject thing)
    {
        var picture = thing.GetComponent<SpriteRenderer>();
        int mugs = s.Layout.WithRole("cup-drink").Select(o => o.Order).DefaultIfEmpty(0).Max();
        if (picture != null) picture.SortingOrder = Math.Max(picture.SortingOrder, mugs + 2);
    }

    static void Mugs(SceneKit s, ShoppingThings t)
    {
        foreach (var shelfName in new[] { "Counter Cups", "Cup Shelf" })
        {
            var shelf = s.Get(shelfName);
            if (shelf == null) continue;
            t.AddPlace(s.Area(shelf), ShoppingKind.Cup);
        }
        foreach (var mug in s.Layout.WithRole("cup").Where(o => o.Name.StartsWith("Mug", StringComparison.Ordinal)))
        {
            var thing = ShoppingPrefabs.Draggable(s, t, mug.Name, ShoppingKind.Cup);
            thing?.GameObject.AddComponent<CupHandler>();
        }
        ShoppingPrefabs.StateChanger(s, t, "Menu Board", "tap_2");
    }

    static void Tables(SceneKit s, ShoppingThings t)
    {
        foreach (var plate in s.Layout.WithRole("plate"))
        {
            var go = s.Get(plate.Name);
            if (go == null) continue;
            t.AddPlace(s.Area(go), ShoppingKind.Food, ShoppingKind.Drink, ShoppingKind.Cup);
        }
        foreach (var food in s.Layout.WithRole("food").Where(o => o.Parent != null && o.Parent.StartsWith("Plate", StringComparison.Ordinal)))
            ShoppingPrefabs.Draggable(s, t, food.Name, ShoppingKind.Food);
    }
}
