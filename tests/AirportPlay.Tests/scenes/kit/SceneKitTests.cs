/*
 * Checks how the scene kit turns layout JSON into objects in a headless host, and what it records
 * when code and layout disagree. The tests go through the Kit helper, which parses the JSON, makes
 * a root object and joins them with optional rules. From there a test places, fetches, adopts or
 * takes entries, then reads back the transforms, the components, the host's log lines or the kit's
 * record of use. The ScenePieces tests borrow only the host and build their areas, points and
 * boxes by hand. Recording of kits is switched on and off through static calls, so the order of
 * start, build and stop matters there.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;

namespace AirportPlay.Tests.Scenes.Kit;

public sealed class SceneKitTests
{
    // A shelf at half size with three places, a thing on its second place, one beside it, a hidden lamp, a note.
    const string Shelf = """
        {"objects": [
          {"name": "Shelf", "sprite": "shop_apple", "x": 2, "y": 1, "order": 20, "role": "shelf", "scale": 0.5, "tag": "left",
           "points": [[1, 1.5], [2, 1.5], [3, 1.5]], "area": {"x": 2, "y": 1.5, "w": 3, "h": 1}},
          {"name": "Thing", "sprite": "shop_apple", "x": 2.02, "y": 1.5, "order": 21, "parent": "Shelf", "flipX": true},
          {"name": "Beside", "sprite": "shop_apple", "x": 2.5, "y": 1.2, "order": 22, "parent": "Shelf"},
          {"name": "Lamp", "x": 0, "y": 3, "active": false, "rotation": 90},
          {"name": "Unused", "x": 0, "y": 0},
          {"name": "Painted Sky", "x": 0, "y": 0}
        ]}
        """;

    /// <summary>
    /// Makes a new host per call, so log lines and usage records do not mix between kits. The
    /// parser writes to that host's log, where the tests look for its messages. The two names
    /// differ on purpose in what they show: "test street" turns up in the kit's log lines, "test"
    /// in the drift messages.
    /// </summary>
    static (GameHost Host, SceneKit Kit) Kit(string json = Shelf, KitRules? rules = null)
    {
        var host = new GameHost(new HostOptions { NetworkOverride = false, LogToFile = false });
        var layout = SceneLayout.Parse(json, "test", "test.json", host.Log.Write);
        var root = host.CreateObject("Street").Transform;
        return (host, new SceneKit(host, layout, root, "test street", rules));
    }

    /// <summary>
    /// Compares by distance, because a position or scale read back through a scaled parent may
    /// differ in the last bits of a float.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_placed_object_stands_where_the_layout_puts_it_with_its_picture_points_and_children()
    {
        // The rules replace the layout's own values: the shelf's order 20 becomes 200, and its
        // role puts it on the "Back" layer.
        var (_, kit) = Kit(rules: new KitRules { OrderOf = o => o.Order * 10, SortingLayerOf = o => o.Role == "shelf" ? "Back" : "Default" });

        kit.PlaceAll();

        var shelf = kit.Get("Shelf")!;
        Assert.Equal("Street", shelf.Transform.Parent!.Name);
        Near(new Vector3(2f, 1f, 0f), shelf.Transform.Position);
        Near(new Vector3(0.5f, 0.5f, 1f), shelf.Transform.LossyScale);
        Assert.Equal("left", shelf.Tag);
        var picture = shelf.GetComponent<SpriteRenderer>()!;
        Assert.Equal((200, "Back"), (picture.SortingOrder, picture.SortingLayerName));
        Assert.Equal(new[] { "Shelf Point 1", "Shelf Point 2", "Shelf Point 3" }, kit.PointsOf("Shelf").Select(p => p.Name));
        // The points are made before the shelf's layout children, so the first child is the first
        // point.
        Assert.Same(kit.PointsOf("Shelf")[0], shelf.Transform.GetChild(0));

        // On a point (within the tolerance) a child starts as that point's child; beside one, as the parent's.
        var thing = kit.Get("Thing")!;
        // Thing lies 0.02 from the second point at (2, 1.5) and goes onto it; Beside, at (2.5,
        // 1.2), is too far from any point.
        Assert.Same(kit.PointsOf("Shelf")[1], thing.Transform.Parent);
        Near(new Vector3(2.02f, 1.5f, 0f), thing.Transform.Position);
        // Layout places and scales are those of the world, not relative to the parent: under a
        // shelf of half size, Thing still ends at full size and at its written place.
        Near(Vector3.One, thing.Transform.LossyScale);
        Assert.True(thing.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.Same(shelf.Transform, kit.Get("Beside")!.Transform.Parent);

        var lamp = kit.Get("Lamp")!;
        Assert.False(lamp.ActiveSelf);
        // An entry without a sprite gets no renderer, and an inactive one can still be fetched by
        // name.
        Assert.Null(lamp.GetComponent<SpriteRenderer>());
    }

    [Fact]
    public void A_missing_name_is_said_once_and_kept_for_the_drift_check_unless_the_scene_made_it()
    {
        var (host, kit) = Kit();
        kit.PlaceAll();

        // Three misses through two different methods must still give a single log line.
        Assert.Null(kit.Get("Ghost"));
        Assert.Null(kit.Get("Ghost"));
        Assert.Null(kit.Place("Ghost"));
        // "Own" is asked for while the kit does not know it, and only then adopted. Adoption has
        // to take the earlier miss back, or the drift check would report an object the scene makes
        // itself.
        var own = host.CreateObject("Own");
        kit.Get("Own");
        kit.Adopt(own);

        Assert.Single(host.Log.Lines, l => l == "The test street has no 'Ghost'; what needs it goes without");
        Assert.Same(own, kit.Get("Own"));
        Assert.Equal(new[] { "Ghost" }, kit.Use.AskedButMissing);
    }

    [Fact]
    public void The_drift_check_names_what_the_code_asks_for_and_what_the_layout_has_unbuilt()
    {
        var (_, kit) = Kit();
        // Shelf goes first because Thing and Beside name it as their parent. "Unused" is left out
        // so that the check has something to find.
        foreach (var name in new[] { "Shelf", "Thing", "Beside", "Lamp" }) kit.Place(name);
        kit.ArtOnly("Painted Sky");
        kit.Get("Ghost");

        // The order is part of the expectation: names asked for but missing come before entries
        // never built.
        Assert.Equal(new[]
        {
            "the code asks for 'Ghost', which the test layout does not have",
            "the test layout has 'Unused', which the code never builds nor lists as art only",
        }, LayoutDrift.Problems(kit.Use));

        // The same record is read again: building the entry and adopting the missing object each
        // clear one problem, even after it was reported.
        kit.Place("Unused");
        kit.Adopt(kit.Host.CreateObject("Ghost"));
        Assert.Empty(LayoutDrift.Problems(kit.Use));
    }

    [Fact]
    public void A_recording_collects_the_kits_made_while_it_is_on()
    {
        // The returned list is filled while recording is on. The second kit is made after the stop
        // and must not join it, which is why a single entry is expected at the end.
        var uses = LayoutUse.StartRecording();
        var (_, during) = Kit();
        LayoutUse.StopRecording();
        Kit();

        Assert.Same(during.Use, Assert.Single(uses));
    }

    [Fact]
    public void A_placed_object_twice_is_said_and_stays_the_first()
    {
        var (host, kit) = Kit();
        var first = kit.Place("Lamp");

        // The second call hands back the first object rather than null or a copy, so a caller can
        // go on using the result.
        Assert.Same(first, kit.Place("Lamp"));
        Assert.Contains("The test street layout places 'Lamp' twice; the second is skipped", host.Log.Lines);
    }

    /// <summary>
    /// Components are listed in the order they were added, so the two cases tell whether the box
    /// came before or after the placing data.
    /// </summary>
    [Theory]
    [InlineData(AreaBoxOrder.BoxFirst, typeof(BoxCollider2D), typeof(PlacingObjectData))]
    [InlineData(AreaBoxOrder.BoxLast, typeof(PlacingObjectData), typeof(BoxCollider2D))]
    public void An_area_has_its_points_as_children_and_its_box_where_asked(AreaBoxOrder order, Type first, Type second)
    {
        var (host, _) = Kit();
        var bin = ScenePieces.Point(host, "Bin", 4f, 2f);
        // The doubled scale checks that the area's rectangle is taken in world units. It is
        // centred on (4, 2.5) and 4 by 1, so the bounds must run from (2, 2) to (6, 3); a box that
        // ignored the scale would come out 8 by 2.
        bin.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var area = ScenePieces.Area(bin, new[] { new Vector2(3f, 2f), new Vector2(5f, 2f) }, new LayoutRect(4f, 2.5f, 4f, 1f), 30, boxOrder: order);

        var kinds = bin.Components.Where(c => c is BoxCollider2D or PlacingObjectData).Select(c => c.GetType());
        Assert.Equal(new[] { first, second }, kinds);
        Assert.Equal(new[] { "Bin Point 1", "Bin Point 2" }, Enumerable.Range(0, bin.Transform.ChildCount).Select(i => bin.Transform.GetChild(i).Name));
        Assert.Equal(new[] { "Bin Point 1", "Bin Point 2" }, area.arrayOfPoints.Select(p => p.Name));
        Assert.True(area.isManualMode);
        Assert.Equal(30, area.sortingOrderOfPlacingObject);
        var box = bin.GetComponent<BoxCollider2D>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector2(2f, 2f), box.Bounds.Min);
        Assert.Equal(new Vector2(6f, 3f), box.Bounds.Max);
    }

    [Fact]
    public void A_lone_point_takes_the_plain_name_unless_numbered()
    {
        var (host, _) = Kit();
        var bench = ScenePieces.Point(host, "Bench", 0f, 0f);

        // A number is added to a single point only on request; both calls use the same bench, so
        // each result is read from the returned list and not from the children.
        Assert.Equal("Bench Seat", ScenePieces.AreaPoints(bench, new[] { Vector2.Zero }, "Seat")[0].Name);
        Assert.Equal("Bench Seat 1", ScenePieces.AreaPoints(bench, new[] { Vector2.Zero }, "Seat", numberALonePoint: true)[0].Name);
    }

    [Theory]
    [InlineData(FitMiddle.FromPivot)]
    [InlineData(FitMiddle.FromCorners)]
    public void A_fitted_box_covers_the_picture_whatever_its_pivot(FitMiddle middle)
    {
        var (host, _) = Kit();
        // The pivot sits a tenth of the way up the picture. Placed at (1, 1) and one unit tall,
        // the picture reaches from y 0.9 to 1.9, so a box merely centred on the object would miss
        // by 0.4.
        var sprite = new Sprite("tall", 100f, 100f, new Vector2(0.5f, 0.1f));
        var go = ScenePieces.Picture(host, "Tall", sprite, 1f, 1f, 0);

        var box = ScenePieces.FitBox(go, middle: middle);

        Assert.Equal(new Vector2(0.5f, 0.9f), box.Bounds.Min);
        Assert.Equal(new Vector2(1.5f, 1.9f), box.Bounds.Max);
        // With no picture to measure, the box takes the given fallback size.
        var bare = ScenePieces.FitBox(host.CreateObject("Bare"), withoutPicture: new Vector2(0.5f));
        Assert.Equal(new Vector2(0.5f), bare.Size);
    }

    [Fact]
    public void A_scene_sprite_comes_from_its_own_folder_first()
    {
        // Both the security room and the waiting room draw an "Open" and a "Close".
        var (host, security) = Kit(rules: new KitRules { SpriteFolder = "security" });
        // This kit has a host of its own, so the pictures are compared by asset path and not by
        // instance.
        var (_, hall) = Kit(rules: new KitRules { SpriteFolder = "waiting-room" });

        Assert.Equal(host.Assets.GetSprite("security/Open").AssetPath, security.Sprite("Open").AssetPath);
        Assert.Equal(host.Assets.GetSprite("waiting-room/Open").AssetPath, hall.Sprite("Open").AssetPath);
        Assert.NotEqual(security.Sprite("Open").AssetPath, hall.Sprite("Open").AssetPath);
        // A name that is not the folder's own resolves as it would without the folder.
        Assert.Equal(host.Assets.GetSprite("shop_apple").AssetPath, security.Sprite("shop_apple").AssetPath);
    }
    [Fact]
    public void A_taken_entry_counts_as_built_and_a_missing_one_as_asked_for()
    {
        var (_, kit) = Kit();
        kit.PlaceAll();
        // A fresh kit is needed because the first has already placed everything. Usage is kept per
        // kit, so Shelf still counts as never built here.
        var (_, own) = Kit();

        Assert.Equal("Unused", own.Take("Unused")!.Name);
        Assert.Null(own.Take("Ghost"));

        Assert.DoesNotContain("Unused", own.Use.NeverBuilt);
        Assert.Contains("Shelf", own.Use.NeverBuilt);
        Assert.Equal(new[] { "Ghost" }, own.Use.AskedButMissing);
    }

    [Fact]
    public void Points_take_the_names_the_layout_gives_them_or_are_left_to_the_scene()
    {
        // Three cases: a name for each point, points the scene does not want built, and two points
        // with only one name.
        const string Bench = """
            {"objects": [{"name": "Bench", "x": 0, "y": 0, "points": [[1, 0], [2, 0]], "pointNames": ["Bench Seat 1", "Bench Seat 2"]},
              {"name": "Row", "x": 0, "y": 0, "points": [[1, 0]]}, {"name": "Odd", "x": 0, "y": 0, "points": [[1, 0], [2, 0]], "pointNames": ["Only"]}]}
            """;
        var (host, kit) = Kit(Bench);

        kit.Place("Bench");
        var row = kit.Place(kit.Entry("Row")!, withPoints: false);
        kit.Place("Odd");

        Assert.Equal(new[] { "Bench Seat 1", "Bench Seat 2" }, kit.PointsOf("Bench").Select(p => p.Name));
        Assert.Equal(0, row.Transform.ChildCount);
        Assert.Empty(kit.PointsOf("Row"));
        // An unnamed point is numbered by its place in the list, so the second one is "Odd Point
        // 2" even though it is the first without a name.
        Assert.Equal(new[] { "Only", "Odd Point 2" }, kit.PointsOf("Odd").Select(p => p.Name));
        Assert.Contains("The test street layout names 1 of the 2 points of 'Odd'; the rest are numbered", host.Log.Lines);
    }

    [Fact]
    public void A_turned_object_takes_the_games_own_turn_and_an_unturned_one_is_left_alone()
    {
        var (host, withRoot) = Kit();
        // At the top level, so that the turn is read back as it was given.
        var kit = new SceneKit(host, withRoot.Layout, null, "test street");

        var lamp = kit.Place("Lamp")!;
        var shelf = kit.Place("Shelf")!;

        // The expected turn comes from the game's own helper, so the two rotations can be compared
        // exactly, without a tolerance.
        var byHand = host.CreateObject("By Hand");
        byHand.Transform.Rotation = Angles.FromZ(90f);
        Assert.Equal(byHand.Transform.Rotation, lamp.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, shelf.Transform.Rotation);
    }

    /// <summary>
    /// The entry has both an order of 30 and a place order of 35. Without a manual order the place
    /// order wins over the plain one; a manual 12 wins over both.
    /// </summary>
    [Theory]
    [InlineData(null, 35)]
    [InlineData(12, 12)]
    public void An_area_takes_the_layouts_place_order_unless_the_scene_gives_one(int? manual, int expected)
    {
        var (_, kit) = Kit("""{"objects": [{"name": "Chest", "x": 0, "y": 0, "order": 30, "placeOrder": 35, "area": {"x": 0, "y": 0, "w": 1, "h": 1}}]}""");
        var chest = kit.Place("Chest")!;

        var area = kit.Area(chest, manualOrder: manual);

        Assert.True(area.isManualMode);
        Assert.Equal(expected, area.sortingOrderOfPlacingObject);
    }
}
