/*
 * Builds the kiosk's working props from objects already placed by the layout, looking each up by
 * name and leaving out whatever is missing. Build runs the steps in order, and each one records
 * its things and places in the shared ShoppingThings, which the drop rules read later. Fridge and
 * PictureLocker both make an inside area, register its contents and then attach a LockerObject
 * holding that area's collider; they differ in turning a door or swapping pictures. Basket makes
 * its own area from scratch, since it moves with the thing carried.
 */
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Shopping;

/// <summary>
/// The kiosk: the fridge with its swinging glass door, the freezer and the till drawer that swap pictures, the
/// magazine rack, the radio and the hanging lamp, and the shopping baskets.
/// </summary>
public static class ShoppingKiosk
{
    /// <summary>How far the fridge door turns about its hinge to stand open.</summary>
    public const float FridgeDoorOpenAngle = 125f;

    /// <summary>
    /// Either result is null when the layout lacks that prop, so callers must check both.
    /// </summary>
    public static (SwitcherObject? Radio, SwitcherObject? Lamp) Build(SceneKit s, ShoppingThings t)
    {
        Fridge(s, t);
        PictureLocker(s, t, "Freezer", "slide_open", "slide_close", ShoppingKind.Food);
        PictureLocker(s, t, "Till Drawer", "drawer_open", "drawer_close", ShoppingKind.Coin);

        var rack = s.Get("Magazine Rack");
        if (rack != null) t.AddPlace(s.Area(rack), ShoppingKind.Reading);
        // Draggable hands back an existing Interactable unchanged, so an "item" already registered
        // by the fridge, freezer or till keeps its first kind.
        ShoppingPrefabs.DraggablesWithRole(s, t, "item", ShoppingKind.Reading);

        foreach (var o in s.Layout.WithRole("bag")) Basket(s, t, o.Name);

        var radio = ShoppingPrefabs.Switcher(s, t, "Radio", "tap", "music_menu", quietensMusic: true);
        var lamp = ShoppingPrefabs.Switcher(s, t, "Hanging Lamp", "light_switch", null, quietensMusic: false);
        return (radio, lamp);
    }

    /// <summary>The fridge: its door swings on the hinge; what stands inside is locked while it is shut.</summary>
    static void Fridge(SceneKit s, ShoppingThings t)
    {
        var fridge = s.Get("Fridge");
        var entry = s.Entry("Fridge");
        // The layout's link names the door and the inside; the fixed names serve only when there
        // is no entry or link.
        var door = s.Get(entry?.Link("door") ?? "Fridge Door");
        var insideName = entry?.LinkList("arrayOfAreaUnderConsidration").FirstOrDefault() ?? "Fridge Inside";
        var inside = s.Get(insideName);
        // Without all three nothing is registered, so the contents do not become things to pick up
        // either.
        if (fridge == null || door == null || inside == null) return;
        var area = s.Area(inside, reference: fridge.GetComponent<SpriteRenderer>());
        t.AddPlace(area, ShoppingKind.Food, ShoppingKind.Drink);
        foreach (var o in s.Layout.ChildrenOf(insideName))
            ShoppingPrefabs.Draggable(s, t, o.Name, o.Role == "drink" ? ShoppingKind.Drink : ShoppingKind.Food);

        var collider = inside.GetComponent<Collider2D>();
        door.AddComponent<LockerObject>(l =>
        {
            l.arrayOfAreaUnderConsidration.Add(collider);
            l.isAngleBased = true;
            l.rotationAngleY = FridgeDoorOpenAngle;
            l.openingSound = s.Host.Assets.GetClip("door_open");
            l.closingSound = s.Host.Assets.GetClip("door_close");
        });
    }

    /// <summary>A locker that swaps its shut picture for its open one; its inside is hidden while it is shut.</summary>
    static void PictureLocker(SceneKit s, ShoppingThings t, string name, string openSound, string closeSound, ShoppingKind contents)
    {
        var go = s.Get(name);
        var entry = s.Entry(name);
        if (go == null || entry == null) return;
        var insideName = entry.LinkList("arrayOfAreaUnderConsidration").FirstOrDefault();
        var inside = s.Get(insideName);
        if (inside == null) return;
        // Contents draw five steps above the inside's own order: order 3 gives 8, and an inside
        // with no entry gives 5.
        var area = s.Area(inside, manualOrder: (s.Entry(insideName!)?.Order ?? 0) + 5);
        t.AddPlace(area, contents);
        // In the till every child counts as a coin whatever its role; in the freezer only those
        // with the "coin" role do, and the rest are food.
        foreach (var o in s.Layout.ChildrenOf(insideName!))
            ShoppingPrefabs.Draggable(s, t, o.Name, contents == ShoppingKind.Coin || o.Role == "coin" ? ShoppingKind.Coin : ShoppingKind.Food);

        var collider = inside.GetComponent<Collider2D>();
        go.AddComponent<LockerObject>(l =>
        {
            l.arrayOfAreaUnderConsidration.Add(collider);
            l.isAngleBased = false;
            l.isToHideAlsoWhenClosed = true;
            l.OpenStateImage = s.Get(entry.Link("OpenStateImage"));
            l.CloseStateImage = s.Get(entry.Link("CloseStateImage"));
            l.openingSound = s.Host.Assets.GetClip(openSound);
            l.closingSound = s.Host.Assets.GetClip(closeSound);
        });
    }

    /// <summary>A basket to carry about (a hand holds it by its handle) with room for three things.</summary>
    static void Basket(SceneKit s, ShoppingThings t, string name)
    {
        var basket = ShoppingPrefabs.Draggable(s, t, name, ShoppingKind.Basket);
        if (basket == null) return;
        var go = basket.GameObject;
        var picture = go.GetComponent<SpriteRenderer>();
        // Without a picture the basket counts as 1.2 by 1.1, which puts the area 0.605 above its
        // origin and makes the box 0.96 by 0.55.
        var size = picture?.Sprite?.Size ?? new System.Numerics.Vector2(1.2f, 1.1f);
        var inside = s.Host.CreateObject($"{name} Inside", go);
        s.Adopt(inside);
        inside.Transform.LocalPosition = new System.Numerics.Vector3(0f, size.Y * 0.55f, 0f);
        inside.Transform.LocalScale = System.Numerics.Vector3.One;
        var box = inside.AddComponent<BoxCollider2D>();
        box.Size = new System.Numerics.Vector2(size.X * 0.8f, size.Y * 0.5f);
        var area = inside.AddComponent<PlacingObjectData>(a =>
        {
            a.objectForReference_SP = picture;
            a.arrayOfObjectPlacedSounds.Add(s.Host.Assets.GetClip("place_pop"));
        });
        for (int i = 0; i < 3; i++)
        {
            var point = s.Host.CreateObject($"{name} Point {i + 1}", inside);
            // Points sit a quarter of the width apart around the middle: for width 1.2 they fall
            // at -0.3, 0 and 0.3.
            point.Transform.LocalPosition = new System.Numerics.Vector3((i - 1) * size.X * 0.25f, 0f, 0f);
            area.arrayOfPoints.Add(point.Transform);
        }
        // This must follow the box and the points: AddPlace ignores an area without a collider,
        // and one with no points would be listed as a container itself. Basket is not among the
        // kinds, so this adds no place for one basket inside another.
        t.AddPlace(area, ShoppingKind.Food, ShoppingKind.Drink, ShoppingKind.Coin, ShoppingKind.Reading);
    }
}
