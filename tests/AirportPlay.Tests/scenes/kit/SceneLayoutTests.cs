/*
 * Checks how layout JSON is read into one model, and what is left when it is broken, incomplete or
 * absent. Most tests hand a small piece of JSON to the Parse helper and compare the fields, keys
 * or log lines that come out. The last two load by folder name through a host instead, one from an
 * empty asset folder and one over the real play scenes. Trouble in a layout is expected to show as
 * log lines and an empty or shortened layout, not as an exception.
 */
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes.Kit;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.Kit;

public sealed class SceneLayoutTests
{
    /// <summary>
    /// Members without their outer braces, so that a test can wrap them and add its own objects.
    /// The size is an array here and the depth rule is complete.
    /// </summary>
    const string HallHeader = """
        "scene": "Hall", "pixelsPerUnit": 100, "size": [44.0, 9.6],
        "depth": { "bottomY": -2.0, "minScale": 0.4, "maxScale": 1.0, "orderPerHundredth": 35, "referenceY": 4.8 }
        """;
    /// <summary>
    /// The same facts under other keys: the size is a "background" with w and h, and the rule is
    /// "depthRule" without an order step or reference height.
    /// </summary>
    const string RoomHeader = """
        "scene": "Room", "units": "world", "pixelsPerUnit": 100, "background": { "w": 44.0, "h": 9.6 },
        "camera": { "w": 17.0, "h": 9.6, "xMin": -13.5, "xMax": 13.5 },
        "depthRule": { "bottomY": -3.2, "minScale": 0.4, "maxScale": 1.0 }, "heldBagScale": 0.8
        """;

    /// <summary>
    /// Log lines go to the given list, or are dropped when the test does not look at them.
    /// </summary>
    static SceneLayout Parse(string json, List<string>? log = null) =>
        SceneLayout.Parse(json, "test", "test.json", line => log?.Add(line));

    [Fact]
    public void Both_headers_of_the_art_tools_read_into_one_model()
    {
        var hall = Parse("{" + HallHeader + ", \"objects\": []}");
        var room = Parse("{" + RoomHeader + ", \"objects\": []}");

        Assert.Equal(new Vector2(44f, 9.6f), hall.Size);
        Assert.Equal(new Vector2(44f, 9.6f), room.Size);
        Assert.Equal(new LayoutDepthRule(-2f, 0.4f, 1f, 35, 4.8f), hall.Depth);
        // The two values the second header leaves out are read as 0, not as the first header's 35
        // and 4.8.
        Assert.Equal(new LayoutDepthRule(-3.2f, 0.4f, 1f, 0, 0f), room.Depth);
        Assert.Null(hall.Camera);
        Assert.Equal(new LayoutCamera(17f, 9.6f, -13.5f, 13.5f), room.Camera);
        Assert.Equal(0.8f, room.Number("heldBagScale"));
        // The fallback is returned only because this header lacks the key; the line before shows a
        // present value read as written.
        Assert.Equal(1.5f, hall.Number("heldBagScale", 1.5f));
        Assert.Equal("Room", room.Scene);
    }

    [Theory]
    [InlineData("\"area\": {\"x\": 1, \"y\": 2, \"w\": 3, \"h\": 4}", "\"states\": [\"a\", \"b\"]")]
    [InlineData("\"box\": {\"x\": 1, \"y\": 2, \"w\": 3, \"h\": 4}", "\"sprites\": [\"a\", \"b\"]")]
    public void A_rectangle_and_a_list_of_pictures_mean_one_thing_under_either_key(string box, string pictures)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces stay part
        // of the JSON.
        var layout = Parse($$"""{"objects": [{"name": "Thing", "x": 1, "y": 2, {{box}}, {{pictures}}}]}""");

        var thing = layout.Find("Thing")!;
        Assert.Equal(new LayoutRect(1f, 2f, 3f, 4f), thing.Box);
        Assert.Equal(new[] { "a", "b" }, thing.Sprites);
    }

    [Fact]
    public void An_object_reads_every_field_the_tools_write()
    {
        // The third point has one coordinate only, to show that a short point is dropped while the
        // two whole ones are kept.
        var layout = Parse("""
            {"objects": [{"name": "Tray 1", "sprite": "tray", "x": -21.0, "y": -1.3, "order": 40, "role": "tray", "scale": 0.6,
              "parent": "Belt", "tag": "bag", "rotation": 12, "flipX": true, "active": false, "depth": true, "rig": "officer",
              "points": [[-21.4, -1.3], [-20.6, -1.3], [1]], "ground": {"x": 0, "y": -3.45, "w": 44, "h": 0.5},
              "links": {"one": "A", "many": ["B", "C"]}, "note": "for the artist"}]}
            """);

        var o = layout.Objects.Single();
        Assert.Equal(("Tray 1", "tray", -21f, -1.3f, 40, "tray", 0.6f), (o.Name, o.Sprite, o.X, o.Y, o.Order, o.Role, o.Scale));
        Assert.Equal(("Belt", "bag", 12f, true, false, true, "officer"), (o.Parent, o.Tag, o.Rotation, o.FlipX, o.Active, o.ByHeight, o.Rig));
        Assert.Equal(new[] { new Vector2(-21.4f, -1.3f), new Vector2(-20.6f, -1.3f) }, o.Points);
        // A rectangle's y is its middle: -3.45 plus half of 0.5 gives a top of -3.2, compared to
        // four decimals because of float rounding.
        Assert.Equal(-3.2f, o.Ground!.Value.Top, 4);
        Assert.Equal("A", o.Link("one"));
        Assert.Equal(new[] { "B", "C" }, o.LinkList("many"));
        Assert.Null(o.Link("none"));
        Assert.Equal("for the artist", o.Note);
    }

    /// <summary>
    /// The cases are text that is not JSON, no object list, a coordinate that is not a number, and
    /// a list that is not a list. One wrong value empties the whole layout, unlike a point that is
    /// merely too short.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"size\": [1, 2]}")]
    [InlineData("{\"objects\": [{\"name\": \"A\", \"points\": [[\"x\", 1]]}]}")]
    [InlineData("{\"objects\": 3}")]
    public void A_layout_that_cannot_be_read_is_empty_with_one_log_line(string json)
    {
        var log = new List<string>();

        var layout = Parse(json, log);

        Assert.True(layout.IsEmpty);
        Assert.Single(log);
        Assert.StartsWith("The test layout could not be read from test.json", log[0]);
    }

    [Fact]
    public void A_name_given_twice_is_told_apart_by_its_parent()
    {
        var layout = Parse("""
            {"objects": [{"name": "Bag 1", "role": "bag"}, {"name": "Station"}, {"name": "Bag 1", "parent": "Station", "role": "picture"},
              {"name": "Lamp", "parent": "Station"}]}
            """);

        // Only the repeated name takes its parent into its key; the first "Bag 1" keeps the plain
        // one. Lamp has a parent too, but its name is unique, so "Station/Lamp" finds nothing.
        Assert.Equal(new[] { "Bag 1", "Station", "Station/Bag 1", "Lamp" }, layout.Objects.Select(o => o.Key));
        Assert.Equal("bag", layout.Find("Bag 1")!.Role);
        Assert.Equal("picture", layout.Find("Station/Bag 1")!.Role);
        Assert.Null(layout.Find("Station/Lamp"));
    }

    [Fact]
    public void An_object_without_a_name_is_skipped_and_said()
    {
        var log = new List<string>();

        var layout = Parse("""{"objects": [{"sprite": "a"}, {"name": "B"}]}""", log);

        // Only the nameless entry is lost; what follows it is still read.
        Assert.Equal(new[] { "B" }, layout.Objects.Select(o => o.Name));
        Assert.Equal(new[] { "The test layout has an object without a name; it is skipped" }, log);
    }

    [Fact]
    public void A_missing_file_leaves_the_scene_empty_with_a_log_line()
    {
        // An empty folder as the asset root makes the layout file certain to be missing.
        using var assets = new TempFolder();
        var host = new GameHost(new HostOptions { AssetRoot = assets.Path, NetworkOverride = false, LogToFile = false });

        var layout = SceneLayout.Load(host, "shopping");

        Assert.True(layout.IsEmpty);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("The shopping layout could not be read from", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("shopping")]
    [InlineData("waiting-room")]
    [InlineData("security")]
    [InlineData("airplane")]
    public void Every_play_scene_layout_reads_whole_with_parents_before_children(string folder)
    {
        var host = new GameHost(new HostOptions { NetworkOverride = false, LogToFile = false });
        // The host may have logged lines of its own while starting, so the count is taken before
        // the load; an unchanged count afterwards means the layout was read without complaint.
        int before = host.Log.Lines.Count;

        var layout = SceneLayout.Load(host, folder);

        Assert.False(layout.IsEmpty);
        Assert.Equal(before, host.Log.Lines.Count);
        Assert.Equal(new Vector2(44f, 9.6f), layout.Size);
        Assert.NotNull(layout.Depth);
        // Two sets, because keys must be unique while plain names may repeat, and a parent is
        // given by its plain name.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in layout.Objects)
        {
            // Checked before the object's own name is added, so an object naming itself as parent
            // fails as well.
            Assert.True(o.Parent == null || names.Contains(o.Parent), $"'{o.Name}' comes before its parent '{o.Parent}'");
            names.Add(o.Name);
            Assert.True(seen.Add(o.Key), $"'{o.Key}' is named twice");
            // A picture may be named plainly or belong to the scene's own folder; either is
            // enough.
            Assert.True(o.Sprite == null || host.Assets.HasSprite(o.Sprite) || host.Assets.HasSprite(folder + "/" + o.Sprite),
                $"'{o.Name}' shows '{o.Sprite}', which the art does not have");
        }
    }
}
