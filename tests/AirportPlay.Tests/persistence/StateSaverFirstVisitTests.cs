/*
 * Checks how the saver sets up a scene when there is no record to load: listed objects take a draw
 * order from their height, things lying in a listed area settle on its points, and no cover or
 * load message appears. The scene tests call game.Start(), which has Room build the objects and
 * fill the fields, and then compare those fields with the expected state. The last test calls the
 * static HeightOrder directly and needs no scene.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// A scene entered with no save file (reference height 5). A sofa at (2, −3) drawn by its body (order 3), a hidden
/// cushion (5) and two skinned meshes, its shadow (9) and legs (12), all on "Default_Layer"; a lamp post at
/// (−2, 2.5) (order 7); a table at (3, −1) with two points 0.5 apart whose plate lies on it, off its points, and
/// whose napkin is hidden.
/// </summary>
public sealed class StateSaverFirstVisitTests : IDisposable
{
    readonly SaverScenes game;

    /// <summary>
    /// Room assigns these while the scene is being built, so they are null until a test has called
    /// game.Start().
    /// </summary>
    Transform sofa = null!, lampPost = null!;
    SpriteRenderer body = null!, cushion = null!, shadow = null!, legs = null!, post = null!;
    PlacingObjectData table = null!;
    Interactable plate = null!, napkin = null!;

    public StateSaverFirstVisitTests() => game = new SaverScenes(Room);

    public void Dispose() => game.Dispose();

    void Room(PlayScene s)
    {
        var sofaObject = s.Host.CreateObject("Sofa", s.Props);
        sofaObject.Transform.Position = new Vector3(2f, -3f, 0f);
        sofa = sofaObject.Transform;
        body = sofaObject.AddComponent<SpriteRenderer>();
        body.SortingOrder = 3;
        // Inactive on purpose: the first test expects 802 for it, so hidden parts must be
        // reordered along with visible ones.
        cushion = s.Part(body, "Cushion", 5, active: false);
        shadow = s.Part(body, "Sofa Shadow", 9, mesh: true);
        legs = s.Part(body, "Sofa Legs", 12, mesh: true);
        foreach (var r in new[] { body, cushion, shadow, legs }) r.SortingLayerName = SortingLayers.DefaultLayer;

        var postObject = s.Host.CreateObject("Lamp Post", s.Props);
        postObject.Transform.Position = new Vector3(-2f, 2.5f, 0f);
        lampPost = postObject.Transform;
        post = postObject.AddComponent<SpriteRenderer>();
        post.SortingOrder = 7;

        table = s.Area("Table", 3f, -1f, width: 2f, points: 2);
        // The plate lies 0.4 to the right of the table's centre, so it is expected on the second
        // point, not the first.
        plate = s.Item("Plate", 3.4f, -1f, 0.4f, 0.4f, parent: table.Transform);
        plate.arrayOfAreasToCollideWith.Add(table.GetComponent<Collider2D>()!);
        napkin = s.Item("Napkin", 2.6f, -1f, 0.4f, 0.4f, parent: table.Transform);
        napkin.arrayOfAreasToCollideWith.Add(table.GetComponent<Collider2D>()!);
        napkin.GameObject.SetActive(false);

        s.Saver(saver =>
        {
            saver.arrayOfInteractableForInitStoringOrder.AddRange(new[] { sofa, lampPost });
            saver.arrayOfPlacingObjectsToRefresh.Add(table);
        });
    }

    [Fact]
    public void The_listed_objects_are_drawn_by_height_at_start_up_each_kind_of_renderer_keeping_its_offsets()
    {
        game.Start();

        // The sofa is 5 − (−3) = 8 units below the reference height, which gives 800. Sprites and
        // meshes are counted from their own lowest order: cushion 5 − 3 = 2 gives 802, legs 12 − 9
        // = 3 gives 803. With one lowest order for both kinds the legs would get 809.
        Assert.Equal((800, 802), (body.SortingOrder, cushion.SortingOrder));
        Assert.Equal((800, 803), (shadow.SortingOrder, legs.SortingOrder));
        Assert.Equal(250, post.SortingOrder);
        Assert.All(new[] { body, cushion, shadow, legs, post }, r => Assert.Equal(SortingLayers.Default, r.SortingLayerName));
    }

    [Fact]
    public void What_lies_in_a_listed_area_settles_at_once_and_hidden_things_stay_put()
    {
        game.Start();

        Assert.Same(table.arrayOfPoints[1], plate.Transform.Parent);
        Assert.Same(table.Transform, napkin.Transform.Parent);
    }

    [Fact]
    public void No_cover_is_shown_and_only_the_path_is_logged()
    {
        game.Start();
        game.Driver.Frames(2);

        Assert.False(game.Saver.Splash().ActiveSelf);
        Assert.Equal("Saving Path Name = " + game.SaveFilePath, game.LogLines.Single(l => l.StartsWith("Saving Path Name")));
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith("State is") || l.StartsWith("Save file") || l.StartsWith("StateSaverAndLoader"));
        Assert.Equal(Path.Combine(game.DataFolder, "2. Airport Waiting Room Scene.dat"), game.Saver.pathName);
        Assert.Equal(SaverScenes.PlaySceneName, game.Saver.savingFileName);
        Assert.Same(game.Scene.Camera, game.Saver.myCamera);
        Assert.Same(game.Saver, StateSaverAndLoader.instance);
    }

    /// <summary>
    /// The result has no sign: 5 against 7 is 500 − 700, expected as 200. For y = −0.019, −1.9
    /// becomes −1 and the order is 501, where rounding down would give 502. At ±3e9 the hundredths
    /// exceed the int range; the expected values are those of a height clamped to that range and a
    /// difference that does not wrap around.
    /// </summary>
    [Theory]
    [InlineData(5f, -3f, 800)]
    [InlineData(5f, 2.5f, 250)]
    [InlineData(5f, 5f, 0)]
    [InlineData(5f, 7f, 200)]
    // Both sides are truncated toward zero before they are subtracted.
    [InlineData(5f, -0.019f, 501)]
    [InlineData(5f, 0.019f, 499)]
    [InlineData(4.999f, 0f, 499)]
    [InlineData(0f, -1f, 100)]
    // Far outside the picture the order stays an integer.
    [InlineData(5f, 3e9f, int.MaxValue - 500)]
    [InlineData(5f, -3e9f, int.MaxValue)]
    public void The_height_order_is_the_distance_below_the_reference_height_in_hundredths(float reference, float y, int order)
    {
        Assert.Equal(order, StateSaverAndLoader.HeightOrder(reference, y));
    }
}
