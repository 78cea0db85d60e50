using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Security;
using AirportPlay.Tests.Fixtures;
using AirportPlay.Tests.Scenes.Kit;

namespace AirportPlay.Tests.Scenes.Security;

/// <summary>The security room is built from its art layout, and the two cannot drift apart.</summary>
public sealed class SecurityLayoutTests
{
    [Fact]
    public void The_room_and_its_layout_have_not_drifted() => LayoutDrift.AssertNone(SecurityRoomScene.Name);

    /// <summary>
    /// Every object of the layout is built where the layout puts it, with its picture and its order; a thing that
    /// stands free takes the depth rule's order instead, and the plane outside is already flying.
    /// </summary>
    [Fact]
    public void Every_layout_object_stands_where_the_layout_puts_it_with_its_picture_and_order()
    {
        using var data = new TempFolder();
        GameStatics.Reset();
        var host = new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), DataFolder = data.Path, NetworkOverride = false, LogToFile = false });
        host.Scenes.LoadImmediately(SecurityRoomScene.Name);
        var layout = SceneLayout.Load(host, SecurityRoomScene.ArtFolder);
        Assert.False(layout.IsEmpty);
        var all = host.AllObjects().ToList();
        var wrong = new List<string>();
        foreach (var o in layout.Objects)
        {
            // The frame draws the picture; the officer is a character, built from his rig; the spawner is a note.
            if (o.Name == "Background" || o.Role is "character" or "spawn") continue;
            // A top-level object of the layout stands at the scene's top, in the room or on the frame's picture.
            var built = all.Where(go => go.Name == o.Name && (o.Parent == null
                ? go.Transform.Parent == null || go.Transform.Parent.Name is "Security Room" or "Background"
                : Ancestors(go).Any(a => a.Name == o.Parent))).ToList();
            if (built.Count == 0) { wrong.Add($"'{o.Key}' is not built"); continue; }
            var go = built[0];
            var at = go.Transform.Position;
            if (o.Role != "plane" && (MathF.Abs(at.X - o.X) > 0.001f || MathF.Abs(at.Y - o.Y) > 0.001f))
                wrong.Add($"'{o.Key}' stands at ({at.X}, {at.Y}), the layout says ({o.X}, {o.Y})");
            var picture = go.GetComponent<SpriteRenderer>();
            if (o.Sprite == null || picture == null || o.Role == "xray-mask" || o.Role == "door") continue;
            if (picture.Sprite?.Name != o.Sprite) wrong.Add($"'{o.Key}' shows '{picture.Sprite?.Name}', the layout says '{o.Sprite}'");
            bool byHeight = o.ByHeight || (o.Parent != null && layout.Find(o.Parent)?.ByHeight == true);
            if (!byHeight && picture.SortingOrder != o.Order) wrong.Add($"'{o.Key}' is drawn at order {picture.SortingOrder}, the layout says {o.Order}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    static IEnumerable<GameObject> Ancestors(GameObject go)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent) yield return t.GameObject;
    }
}
