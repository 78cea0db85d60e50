using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;
using static AirportPlay.Scenes.WaitingRoom.WaitingRoomPrefabs;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>
/// The first play scene: a bright terminal hall with big windows onto the apron, the baggage-claim belt and the
/// check-in desk on the left, rows of seats, the flight board, the wall clock and the electric box in the middle,
/// the snack cart, the phone, the water cooler and the toy corner on the right, and the sliding doors that lead on
/// to the shops.
/// </summary>
public static class WaitingRoomScene
{
    public const string Name = SceneNames.WaitingRoom;
    /// <summary>The loading screen's number of the shopping scene, where the sliding doors lead.</summary>
    public const int NextSceneNumber = 2;

    public static void Build(GameHost host)
    {
        var layout = SceneLayout.Load(host, LayoutFolder);
        var frame = PlaySceneFrame.Build(host, new PlaySceneFrameSettings
        {
            BackgroundSprite = layout.Find("Background")?.Sprite ?? "waiting_hall",
            CameraStartX = -4f,
            NextSceneNumber = NextSceneNumber,
            StandingPoints = WaitingRoomCast.StandingPoints,
            // The hall's height rule: what the finger does to a thing's size, from the layout.
            DepthBottomY = layout.Depth?.BottomY ?? -2f,
            MinScale = layout.Depth?.MinScale ?? PlaySceneFrameSettings.PerspectiveMinScale,
            MaxScale = layout.Depth?.MaxScale ?? 1f,
        });
        // The way on shows only while the sliding doors stand open; the gate would show it at once.
        frame.NextButton.SetActive(false);
        frame.Buttons.Remove(frame.NextButton);

        var kit = new SceneKit(host, layout, root: null, "waiting room",
            new KitRules { SortingLayerOf = WaitingRoomSky.LayerOf, SpriteFolder = LayoutFolder }, frame);
        var room = new WaitingRoomParts(host, frame, kit);
        room.Hall = room.Place("Hall").Transform;
        room.OtherParents.Add(room.Hall);
        // The play frame draws the hall's picture; the floor lies on it: things stand anywhere on it and fall onto
        // its middle line. Its parts reach back to the wall and stop short of the furniture standing against it.
        kit.ArtOnly("Background");
        var floor = room.Place("Floor", frame.Background.Transform);
        kit.Box(floor);
        foreach (var part in layout.ChildrenOf(floor.Name).ToList())
            if (room.Take(part.Name).Box is { } box) ScenePieces.Box(floor, box);
        WaitingRoomSky.Build(room);
        WaitingRoomBaggage.Build(room);
        WaitingRoomThings.Build(room);
        WaitingRoomFixtures.Build(room);
        WaitingRoomCast.Build(room);
        AllowDrops(room);

        // The travellers, wherever they start (some in the bar, under the camera), are held as draggables too.
        frame.GateCharactersAsDraggables = true;
        Register(frame.Finish(), room);
    }

    /// <summary>Where each kind of thing may be put down (besides standing on the floor and the counters).</summary>
    static void AllowDrops(WaitingRoomParts room)
    {
        var hands = room.Hands.Select(ColliderOf).ToList();
        var mouths = room.Mouths.Select(ColliderOf).ToList();
        var scale = ColliderOf(room.Scale);
        var checkIn = ColliderOf(room.CheckInBelt);
        var table = ColliderOf(room.SideTable);
        var cart = ColliderOf(room.SnackCart);
        var chest = ColliderOf(room.ToyChestInside);
        var tray = ColliderOf(room.WaterTray);

        foreach (var bag in room.ClaimBags.Concat(room.Suitcases)) AllowOnto(bag, hands.Append(scale).Append(checkIn));
        foreach (var box in room.Boxes) AllowOnto(box, hands.Append(scale));
        var heads = room.Heads.Select(ColliderOf).ToList();
        foreach (var thing in room.Things)
            AllowOnto(thing, thing.CompareTag(GameTags.Hat) ? heads.Concat(hands).Append(table).Append(cart) : hands.Append(table).Append(cart));
        foreach (var food in room.Food) AllowOnto(food, mouths.Concat(hands).Append(cart).Append(table));
        foreach (var cup in room.Cups) AllowOnto(cup, mouths.Concat(hands).Append(tray).Append(cart).Append(table));
        foreach (var toy in room.Toys) AllowOnto(toy, hands.Append(chest).Append(table));
        AllowOnto(room.Receiver, hands);
        var seats = room.Seats.Select(ColliderOf).ToList();
        foreach (var character in room.Characters) AllowOnto(character, seats);
    }

    /// <summary>
    /// The saver's lists. Their order is the meaning of the scene's save file: new entries go at the end of a list,
    /// nothing is ever reordered or removed.
    /// <list type="bullet">
    /// <item>Saved objects: Bag 1–6, Suitcase 1–4, Box 1–5, Ticket, Camera, Headphones, Backpack, Umbrella, Sun Hat,
    /// Neck Pillow, Book, Juice Box, Water Bottle, Milk, Lemonade, Donut, Muffin, Cupcake, Cookie, Banana, Apple,
    /// Sandwich, Ball, Blocks, Toy Plane, Spinning Top, Balloon, Kite, Teddy, Duck, Toy Car, Drum, Cup 1–3, receiver, then
    /// the characters in cast order.</item>
    /// <item>Parent links: the saved objects in the same order, then every other place they can be put, each with
    /// its parents up to the top of the scene (outermost first, each object listed once): the hall itself, the
    /// claim belt, the phone, the cup tube; the points of the scale, the check-in belt, seat rows 1–3, the side
    /// table, the snack cart, the toy chest and the water tray; the bar's standing points (with the bar and the
    /// camera); then each character's hand, mouth and face points in cast order.</item>
    /// <item>Generators: the cup tube. Switchers: the hall's lights (the box's lever), the table lamp, the
    /// television, the water tap. State changers: the box's door, the lever, the check-in screen, the water tap's
    /// picture.</item>
    /// <item>Areas settled again after a load: the scale (a bag left on it is weighed again) and the water tray (a
    /// cup left there fills again).</item>
    /// <item>No first-visit height sorting: every thing is built with its depth order already, on the same 35 steps a
    /// hundredth of a unit as a drop gives it; the first-visit sorting uses one step and would put the listed
    /// things behind the furniture.</item>
    /// </list>
    /// </summary>
    static void Register(StateSaverAndLoader saver, WaitingRoomParts room)
    {
        var saved = new List<Interactable>();
        saved.AddRange(room.ClaimBags);
        saved.AddRange(room.Suitcases);
        saved.AddRange(room.Boxes);
        saved.AddRange(room.Things);
        saved.AddRange(room.Food);
        saved.AddRange(room.Toys);
        saved.AddRange(room.Cups);
        saved.Add(room.Receiver);
        saved.AddRange(room.Characters);
        saver.arrayOfObjectStateToSave.AddRange(saved);

        var all = saver.arrayOfAllObjects;
        void Link(Transform t)
        {
            if (!all.Contains(t)) all.Add(t);
        }
        // A listed object whose parent is not listed comes back at the top level: every place is listed with
        // its parents up to the top of the scene, outermost first.
        void LinkWithParents(Transform t)
        {
            var chain = new List<Transform>();
            for (var p = t; p != null && !all.Contains(p); p = p.Parent) chain.Add(p);
            for (int i = chain.Count - 1; i >= 0; i--) Link(chain[i]);
        }
        foreach (var s in saved) Link(s.Transform);
        foreach (var parent in room.OtherParents) LinkWithParents(parent);
        foreach (var area in new[] { room.Scale, room.CheckInBelt }.Concat(room.Seats)
                     .Concat(new[] { room.SideTable, room.SnackCart, room.ToyChestInside, room.WaterTray }))
            foreach (var point in area.arrayOfPoints) LinkWithParents(point);
        foreach (var point in room.Frame.StandingPoints) LinkWithParents(point);
        foreach (var area in room.CharacterAreas)
            foreach (var point in area.arrayOfPoints) LinkWithParents(point);
        // The heads came after the list was first saved: their points go at its end.
        foreach (var head in room.Heads) LinkWithParents(head.arrayOfPoints[0]);

        saver.arrayOfGeneratorsObjects.Add(room.CupDispenser);
        saver.arrayOfSwitcherObjects.AddRange(new[] { room.HallLights, room.TableLamp, room.Television, room.WaterTap });
        saver.arrayOfStateChangerObjects.AddRange(new[] { room.BoxCover, room.Lever, room.CheckInScreen, room.WaterTapPicture });
        saver.arrayOfPlacingObjectsToRefresh.Add(room.Scale);
        saver.arrayOfPlacingObjectsToRefresh.Add(room.WaterTray);
        // A hand, face or mouth sizes what it holds when it is given it; after a load, what they hold is given again.
        saver.arrayOfPlacingObjectsToRefresh.AddRange(room.CharacterAreas);
        saver.arrayOfPlacingObjectsToRefresh.AddRange(room.Heads);
    }
}
