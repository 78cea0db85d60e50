using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;

namespace AirportPlay.Scenes.Shopping;

/// <summary>
/// The sweet shop's and the café's coin machines: a slot that takes one coin and arms what hands the goods out,
/// and behind it the generators. Handles and buttons start disarmed; a coin arms them.
/// </summary>
public static class ShoppingMachines
{
    /// <summary>
    /// The tray or chute where handed-out goods land: a placing area the size of its layout area, with the layout's
    /// points (else a few points side by side across it); what lands there takes the layout's place order, a step
    /// nearer for a lower point when the layout orders its points by height.
    /// </summary>
    static PlacingObjectData Tray(SceneKit s, ShoppingThings t, string name, int slots, string sound)
    {
        var go = s.Get(name)!;
        var entry = s.EntryOf(go);
        float width = entry?.Box?.W ?? 0.5f, height = entry?.Box?.H ?? 0.5f;
        int order = entry?.PlaceOrder ?? (entry?.Order ?? 0) + 1;
        // Centred on the tray's own place, wherever its parents put it.
        var at = go.Transform.Position;
        var holder = ScenePieces.Point(s.Host, $"{name} Area", at.X, at.Y, go.Transform);
        ScenePieces.CentredBox(holder, new Vector2(width, height));
        s.Adopt(holder);
        var area = ScenePieces.PlacingArea(holder, order, null, a =>
        {
            a.arrayOfObjectPlacedSounds.Add(s.Host.Assets.GetClip(sound));
            a.isPointOrderByHeight = entry?.PointOrderByHeight == true;
        });
        var laid = s.PointsOf(entry?.Key ?? name);
        if (laid.Count > 0)
        {
            // The layout's points, moved under the area that fills them.
            foreach (var point in laid)
            {
                point.SetParent(area.Transform, true);
                area.arrayOfPoints.Add(point);
            }
        }
        else
        {
            float spacing = width / (slots + 1);
            for (int i = 0; i < slots; i++)
            {
                var point = s.Host.CreateObject($"{name} Point {i + 1}", area.GameObject);
                point.Transform.Position = new Vector3(at.X - width / 2f + spacing * (i + 1), at.Y, 0f);
                area.arrayOfPoints.Add(point.Transform);
            }
        }
        t.AddPlace(area, ShoppingKind.Food, ShoppingKind.Drink);
        return area;
    }

    /// <summary>The coin slot: a solid box over its layout area, with the machine's holders, back picture and lamp.</summary>
    static CandyMachineHandler? Slot(SceneKit s, ShoppingThings t, string name, IEnumerable<string> buttons)
    {
        var go = s.Get(name);
        var entry = s.Entry(name);
        if (go == null || entry == null) return null;
        s.Box(go);
        var lamp = s.Entry(entry.Link("indicator") ?? "");
        var holders = s.Get(entry.Link("coinObject"));
        if (holders != null) foreach (var holder in holders.Transform.Children) t.Containers.Add(holder);
        return go.AddComponent<CandyMachineHandler>(h =>
        {
            foreach (var button in buttons) { var b = s.Get(button); if (b != null) h.machine.Add(b); }
            h.coinObject = holders;
            h.backObject = s.Get(entry.Link("backObject"));
            h.coinSound = s.Host.Assets.GetClip("coin_insert");
            h.indicator = s.Get(entry.Link("indicator"));
            h.indicatorSprite = lamp != null && lamp.Sprites.Count > 0 ? s.Sprite(lamp.Sprites[0]) : null;
        });
    }

    static float ParentScale(Transform t) => t.Parent?.LossyScale.X is { } x && MathF.Abs(x) > 1e-6f ? x : 1f;

    /// <summary>The lamp's unlit picture, shown again when the coin is spent.</summary>
    static Sprite? LampOff(SceneKit s, string? lamp)
    {
        var entry = s.Entry(lamp ?? "");
        return entry != null && entry.Sprites.Count > 1 ? s.Sprite(entry.Sprites[1]) : null;
    }

    /// <summary>A button or handle: a box over its picture, switched off until a coin arms it.</summary>
    static GameObject? DisarmedButton(SceneKit s, string name)
    {
        var go = s.Get(name);
        if (go == null) return null;
        s.FitBox(go, 1.3f).Enabled = false;
        return go;
    }

    static ObjectGenerator Generator(SceneKit s, GameObject button, LayoutObject entry, Transform? at, bool infinite, string sound) =>
        button.AddComponent<ObjectGenerator>(g =>
        {
            foreach (var held in entry.LinkList("arrayOfObjectsHolding"))
            {
                var go = s.Get(held);
                g.arrayOfObjectsHolding.Add(go);
                // Sent home (let go where nothing takes it, or its holder taken into the bar), a thing handed out goes
                // back into the machine out of sight, as it was before it was handed out: its home is the tray's or the
                // spout's middle, where it would lie shown over what lies there and be taken for one handed out.
                if (go?.GetComponent<Interactable>() is { } thing) thing.ResetCompleted += BackIntoTheMachine;
            }
            g.isObjectToHideAutoAtStart = true;
            g.instantiationPoint = at;
            g.isGenerateInfinite = infinite;
            g.tappingSound = s.Host.Assets.GetClip(sound);
        });

    static void BackIntoTheMachine(Interactable thing) => thing.GameObject.SetActive(false);

    /// <summary>The gumball machine: a coin frees the handle, a turn rolls out the next sweet into the chute.</summary>
    public static ObjectGenerator? CandyMachine(SceneKit s, ShoppingThings t)
    {
        var handleEntry = s.Entry("Candy Handle");
        var handle = DisarmedButton(s, "Candy Handle");
        var slot = Slot(s, t, "Candy Coin Slot", new[] { "Candy Handle" });
        if (handle == null || handleEntry == null || slot == null) return null;
        var chute = Tray(s, t, "Candy Chute", 2, "candy_drop");
        foreach (var name in handleEntry.LinkList("arrayOfObjectsHolding"))
        {
            var candy = ShoppingPrefabs.Draggable(s, t, name, ShoppingKind.Food);
            // Drawn at the size of a sweet at the front of the street; in the chute it is as far back as the machine.
            if (candy != null) candy.Transform.LocalScale = new Vector3(s.ScaleAt(chute.Transform.Position.Y) / ParentScale(candy.Transform));
        }
        handle.AddComponent<CandyGeneratorHandler>(h => h.coinArea = slot.GameObject);
        slot.GameObject.AddComponent<ShoppingCoinLamp>(l => { l.slot = slot; l.unlit = LampOff(s, s.Entry(slot.Name)?.Link("indicator")); });
        // The sweets come round again: a sweet eaten long ago rolls out once more.
        return Generator(s, handle, handleEntry, chute.Transform, infinite: true, "candy_crank");
    }

    /// <summary>The vending machine: a coin arms its four buttons; each button drops its snack or drink into the tray.</summary>
    public static List<ObjectGenerator> VendingMachine(SceneKit s, ShoppingThings t)
    {
        var generators = new List<ObjectGenerator>();
        var buttons = Enumerable.Range(1, 4).Select(i => $"Vending Button {i}").Where(s.Has).ToList();
        var slot = Slot(s, t, "Vending Coin Slot", buttons);
        if (slot == null) return generators;
        var tray = Tray(s, t, "Vending Tray", 3, "vending_thunk");
        foreach (var name in buttons)
        {
            var entry = s.Entry(name)!;
            var button = DisarmedButton(s, name)!;
            foreach (var held in entry.LinkList("arrayOfObjectsHolding"))
            {
                var kind = s.Entry(held)?.Role == "drink" ? ShoppingKind.Drink : ShoppingKind.Food;
                ShoppingPrefabs.Draggable(s, t, held, kind);
            }
            button.AddComponent<VendingMachineHandler>(h =>
            {
                h.machine.AddRange(buttons.Select(b => s.Get(b)!));
                h.coinArea = slot.GameObject;
                h.indicator = s.Get(entry.Link("indicator"));
                h.indicatorSprite = LampOff(s, entry.Link("indicator"));
            });
            generators.Add(Generator(s, button, entry, tray.Transform, infinite: true, "vending_thunk"));
        }
        return generators;
    }

    /// <summary>
    /// The coffee machine: a coin arms the button once the spout is clear; the button puts a cup under the spout
    /// and pours. A filled cup cannot go back under it.
    /// </summary>
    public static ObjectGenerator? CoffeeMachine(SceneKit s, ShoppingThings t)
    {
        var entry = s.Entry(ObjectGenerator.CoffeeMachineButtonName);
        var button = DisarmedButton(s, ObjectGenerator.CoffeeMachineButtonName);
        // The button is armed by the place under the spout, never by the slot itself: a coin must not free it
        // while a cup still stands there.
        var slot = Slot(s, t, "Coffee Coin Slot", Array.Empty<string>());
        var placeObject = s.Get("Coffee Cup Place");
        if (entry == null || button == null || slot == null || placeObject == null) return null;

        var place = s.Area(placeObject);
        var spout = place.arrayOfPoints.Count > 0 ? place.arrayOfPoints[0] : placeObject.Transform;
        t.AddContainersOf(place);
        placeObject.AddComponent<CoffeePlacingHandler>(h =>
        {
            h.button = button;
            h.point = spout.GameObject;
            h.coinArea = slot.GameObject;
        });

        var placeCollider = placeObject.GetComponent<Collider2D>()!;
        foreach (var cupName in entry.LinkList("arrayOfObjectsHolding"))
        {
            var cup = ShoppingPrefabs.Draggable(s, t, cupName, ShoppingKind.Cup);
            if (cup == null) continue;
            cup.GameObject.AddComponent<CupHandler>();
            // Only the machine's own cups go under its spout, and only until they are filled.
            cup.arrayOfAreasToCollideWith.Add(placeCollider);
        }

        var stream = s.Entry(entry.Link("coffeePS") ?? "Coffee Stream");
        var pour = ShoppingPrefabs.Pour(s, "Coffee Pour", new Vector3(spout.Position.X, (stream?.Y ?? spout.Position.Y + 0.4f) + 0.15f, 0f),
            "shop_coffee_drop", SortingLayers.DefaultLayer, ShoppingPrefabs.BehindWhatIsPut(place), 0.45f, stream?.Name);
        button.AddComponent<CoffeeMachineHandler>(h =>
        {
            h.point = spout.GameObject;
            h.coinArea = slot.GameObject;
            h.pouringSound = s.Host.Assets.GetClip("coffee_pour");
            h.coffeePS = pour;
            h.indicator = s.Get(entry.Link("indicator"));
            h.indicatorSprite = LampOff(s, entry.Link("indicator"));
        });
        // The cups come round again, each handed out empty with its place under the spout back (the button's
        // handler sees to both), so the machine never runs dry.
        return Generator(s, button, entry, spout, infinite: true, "tap");
    }
}
