using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Shopping;

/// <summary>
/// "3. Airport Shopping Scene": a row of four little shops under high windows. The sweet shop's gumball and
/// vending machines and the café's coffee machine take play coins; the café has an urn, an espresso machine, a
/// tip jar with a lid, mugs, a menu board, a table and stools; the clothes shop has garments, glasses and masks
/// for the cast; the kiosk has a fridge, a freezer, a till, magazines, a radio, a lamp and baskets.
/// </summary>
public static class ShoppingScene
{
    public const string Name = SceneNames.Shopping;
    /// <summary>The loading screen's number of the security room, the next play scene.</summary>
    public const int NextSceneNumber = 3;
    public const string LayoutFolder = "shopping";
    /// <summary>The role of the hall picture, which the frame draws.</summary>
    public const string HallRole = "background";
    /// <summary>The layout's order of the hall.</summary>
    const int LayoutHallOrder = 10;

    // Things whose depth among the players' things matters stand on the "Default" layer with the depth orders the
    // art gives them; the rest of the street (the back wall's furniture and machines) is drawn behind them, on
    // the layer the coin slots and the jar put their coins on.
    static readonly string[] DraggableRoles = { "food", "drink", "cup", "cup-drink", "coin", "item", "bag", "shaker", "glasses", "mask" };
    static readonly string[] FrontFurniture = { "Coin Stand", "Cafe Table", "Plate", "Stool", "Freezer", "Fridge", "Till Drawer", "Till Inside", "Clothes Table", "Folded Garment", "Clothes Rack", "Garment " };

    public static void Build(GameHost host)
    {
        var frame = PlaySceneFrame.Build(host, new PlaySceneFrameSettings
        {
            BackgroundSprite = "shop_hall",
            StandingPoints = 8,
            NextSceneNumber = NextSceneNumber,
        });
        Music(host);
        var street = Street(host, frame);
        var things = new ShoppingThings();

        ShoppingSky.Build(street);
        ShoppingSweets.Build(street, things);
        ShoppingMachines.CandyMachine(street, things);
        ShoppingMachines.VendingMachine(street, things);
        ShoppingMachines.CoffeeMachine(street, things);
        ShoppingCafe.Build(street, things);
        ShoppingClothes.Build(street, things);
        ShoppingKiosk.Build(street, things);
        foreach (var o in street.Layout.Objects) if (o.Link(StandingOnTopLink) != null) StandingOnTop(street, o);
        var seats = ShoppingCast.Seats(street);
        var cast = ShoppingCast.Build(street, frame, seats);
        ShoppingCast.AllowDrops(things, cast);

        KeepOutOfGate(frame, street, cast);
        var saver = frame.Finish();
        FillSaver(saver, street, frame, cast, seats);
    }

    /// <summary>The layout's link from a piece of furniture to the one standing on its top.</summary>
    public const string StandingOnTopLink = "standingOnTop";

    /// <summary>
    /// A piece of furniture standing on another's top (the till on the cash desk, the cups' place on the café
    /// counter): what is put on that top is drawn in front of it, as it would be of the furniture itself. The desk
    /// and the counter are drawn on the back layer, behind every thing put anywhere, so of the two only what stands
    /// on them, drawn among the things (the till's drawer hides the coins it holds), can come in front of what is
    /// put on the top.
    /// </summary>
    static void StandingOnTop(SceneKit s, LayoutObject o)
    {
        var under = s.Get(o.Key);
        var standing = s.Get(o.Link(StandingOnTopLink));
        if (under == null || standing == null) return;
        var top = s.Host.FindObjectsOfType<StandingSurface>(includeInactive: true).FirstOrDefault(t => t.furniture == under);
        if (top == null)
        {
            s.Host.Log.Write($"'{o.Name}' has no top for '{standing.Name}' to stand on");
            return;
        }
        top.furniture = standing;
    }

    /// <summary>The street's music; the radio quietens it (found by its name) while it plays its own tune.</summary>
    static void Music(GameHost host)
    {
        host.CreateObject(ObjectNames.BackgroundMusic).AddComponent<AudioSource>(s =>
        {
            s.Clip = host.Assets.GetClip("music_play");
            s.Loop = true;
            s.PlayOnAwake = true;
            s.Volume = GameManager.bgMusicVolume;
            s.IsMusic = true;
        });
    }

    /// <summary>
    /// Places every object of the street's layout. The hall is the frame's own picture; only its floor is made here.
    /// </summary>
    static SceneKit Street(GameHost host, PlaySceneFrame frame)
    {
        var layout = SceneLayout.Load(host, LayoutFolder);
        var street = new SceneKit(host, layout, host.CreateObject("Shopping Street").Transform, "shopping street", Rules, frame);
        foreach (var o in layout.Objects)
        {
            if (o.Role == HallRole && o.Ground is { } floor)
            {
                street.Ground("Floor", floor);
                street.ArtOnly(o.Key);
            }
            // The cast's starting places are read by the cast, not made.
            else if (o.Role != ShoppingCast.StartRole) street.Place(o);
        }
        return street;
    }

    static readonly KitRules Rules = new()
    {
        SortingLayerOf = SortingLayerOf,
        // The frame draws the hall at order 0, so what the layout puts behind it (the sky, clouds and planes) moves
        // below 0 by the hall's layout order, keeping its own order among itself.
        OrderOf = o => o.Order < LayoutHallOrder ? o.Order - LayoutHallOrder : o.Order,
        BoxWithoutPicture = new Vector2(0.5f),
        PlacedSounds = new[] { "place_pop", "place_pop_2" },
    };

    public static string SortingLayerOf(LayoutObject o)
    {
        if (Array.IndexOf(DraggableRoles, o.Role) >= 0) return SortingLayers.Default;
        foreach (var prefix in FrontFurniture)
            if (o.Name.StartsWith(prefix, StringComparison.Ordinal)) return SortingLayers.Default;
        return SortingLayers.DefaultLayer;
    }

    static void KeepOutOfGate(PlaySceneFrame frame, SceneKit street, IReadOnlyList<ShoppingCharacter> cast)
    {
        // The machines' handles and buttons: the gate would switch their colliders on for good, and a coin is
        // what arms them.
        foreach (var name in ShoppingSaveOrder.Generators) if (street.Get(name) is { } handle) frame.NotGated.Add(handle);
        // The characters standing in the closed bar: the gate's opening makes every character it holds draggable,
        // and one in the closed bar would then be taken for one in play (a load sends such a one to another
        // standing point). The bar itself keeps its characters still while it is closed.
        foreach (var c in cast) if (c.Manager.isInCharacterBar) frame.NotGated.Add(c.Root);
    }

    /// <summary>
    /// The saver's lists, in the order of <see cref="ShoppingSaveOrder"/>: the saved things then the characters;
    /// the parent links of the same, then every place things can be put under (with what holds it), then the
    /// characters' hands, faces and mouths, the bar's standing points and the stools' seats; the generators, switchers
    /// and state changer by name; the characters' hands, faces and mouths settle again after a load. No object
    /// takes a first-visit depth order from the saver: the art gives every one its depth order already.
    /// </summary>
    static void FillSaver(StateSaverAndLoader saver, SceneKit street, PlaySceneFrame frame, IReadOnlyList<ShoppingCharacter> cast, IReadOnlyList<PlacingObjectData> seats)
    {
        var saved = new List<Interactable?>();
        foreach (var name in ShoppingSaveOrder.SavedThings) saved.Add(street.Get(name)?.GetComponent<Interactable>());
        foreach (var id in ShoppingSaveOrder.Characters) saved.Add(cast.FirstOrDefault(c => c.Id == id)?.Manager);
        saver.arrayOfObjectStateToSave.AddRange(saved);

        var links = new List<Transform?>();
        var listed = new HashSet<Transform>();
        foreach (var item in saved)
        {
            links.Add(item?.Transform);
            if (item != null) listed.Add(item.Transform);
        }
        foreach (var name in ShoppingSaveOrder.Places)
            foreach (var place in PlacesOf(street, name)) AppendWithAncestors(links, listed, place);
        foreach (var id in ShoppingSaveOrder.Characters)
        {
            var character = cast.FirstOrDefault(c => c.Id == id);
            if (character == null) continue;
            foreach (var area in character.BodyAreas)
                foreach (var point in area.arrayOfPoints) AppendWithAncestors(links, listed, point);
        }
        foreach (var point in frame.StandingPoints) AppendWithAncestors(links, listed, point);
        foreach (var seat in seats)
            foreach (var point in seat.arrayOfPoints) AppendWithAncestors(links, listed, point);
        saver.arrayOfAllObjects.AddRange(links);

        foreach (var name in ShoppingSaveOrder.Generators) saver.arrayOfGeneratorsObjects.Add(street.Get(name)?.GetComponent<ObjectGenerator>());
        foreach (var name in ShoppingSaveOrder.Switchers) saver.arrayOfSwitcherObjects.Add(street.Get(name)?.GetComponent<SwitcherObject>());
        foreach (var name in ShoppingSaveOrder.StateChangers) saver.arrayOfStateChangerObjects.Add(street.Get(name)?.GetComponent<StateChangerObject>());

        // A face or a hand sizes what it holds when it is given it; after a load, what they hold is given again.
        foreach (var id in ShoppingSaveOrder.Characters)
        {
            var character = cast.FirstOrDefault(c => c.Id == id);
            if (character != null) saver.arrayOfPlacingObjectsToRefresh.AddRange(character.BodyAreas);
        }
    }

    /// <summary>
    /// Appends <paramref name="item"/> to the parent links after those of its ancestors that are not listed yet, so
    /// that a restored parent is itself restored under its own parent rather than at the top level.
    /// </summary>
    static void AppendWithAncestors(List<Transform?> list, HashSet<Transform> listed, Transform item)
    {
        var chain = new List<Transform>();
        for (var t = item; t != null && !listed.Contains(t); t = t.Parent) chain.Add(t);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            list.Add(chain[i]);
            listed.Add(chain[i]);
        }
    }

    /// <summary>The points of a place (or the place itself when things lie in it without points).</summary>
    static IEnumerable<Transform> PlacesOf(SceneKit street, string name)
    {
        var go = street.Root is { } root && name == root.Name ? root.GameObject : street.Get(name);
        if (go == null) yield break;
        var area = go.GetComponent<PlacingObjectData>();
        IReadOnlyList<Transform> points = area != null && area.arrayOfPoints.Count > 0 ? area.arrayOfPoints : street.PointsOf(name);
        if (points.Count == 0) { yield return go.Transform; yield break; }
        foreach (var point in points) yield return point;
    }
}
