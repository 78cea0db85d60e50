using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// Saved things lying in other places and things after a load. The room: a scale at (3, −1) with one point, settled
/// again after a load, and a hand over the same spot with one point, as when a character stands right beside the
/// scale; a box may go into either. A basket at (−3, −2.5) built on order 300, with a point inside it (what is put
/// there is drawn just in front of the basket), and a magazine; both are saved, the magazine first. The picture
/// spans x −20 … 20, y −5 … 5.
/// </summary>
public sealed class StateSaverContentsTests
{
    bool handFirst, magazineGoesInHands;
    PlacingObjectData scale = null!, hand = null!, basketInside = null!;
    Interactable box = null!, basket = null!, magazine = null!;

    void Room(PlayScene s)
    {
        s.Ground("Floor", 0f, -3f, width: 30f);
        // Which overlapping area a drop finds first follows the order they were built in.
        if (handFirst) hand = s.Area("Hand", 3f, -1f, width: 1f, points: 1);
        scale = s.Area("Scale", 3f, -1f, width: 2f, points: 1);
        if (!handFirst) hand = s.Area("Hand", 3f, -1f, width: 1f, points: 1);
        box = s.Item("Box", -2f, -2.5f, 0.4f, 0.4f, order: 2);
        box.arrayOfAreasToCollideWith.Add(hand.GetComponent<Collider2D>()!);
        box.arrayOfAreasToCollideWith.Add(scale.GetComponent<Collider2D>()!);
        basket = s.Item("Basket", -3f, -2.5f, order: 300);
        basketInside = s.Area("Basket Inside", -3f, -2.5f, width: 0.8f, points: 1, parent: basket.Transform);
        // What is put in the basket is drawn just in front of it.
        basketInside.objectForReference_SP = basket.GetComponent<SpriteRenderer>();
        magazine = s.Item("Magazine", 0f, -2.5f, 0.3f, 0.3f);
        if (magazineGoesInHands)
        {
            magazine.arrayOfAreasToCollideWith.Add(hand.GetComponent<Collider2D>()!);
            magazine.arrayOfAreasToCollideWith.Add(basketInside.GetComponent<Collider2D>()!);
        }
        s.Saver(saver =>
        {
            saver.arrayOfObjectStateToSave.AddRange(new[] { box, magazine, basket });
            // A restore puts each listed object last under its parent, in list order: the build order again.
            var areas = handFirst ? new[] { hand.Transform, scale.Transform } : new[] { scale.Transform, hand.Transform };
            saver.arrayOfAllObjects.AddRange(new[] { s.Props, box.Transform, magazine.Transform, basket.Transform, basketInside.Transform });
            saver.arrayOfAllObjects.AddRange(areas);
            saver.arrayOfAllObjects.AddRange(basketInside.arrayOfPoints);
            saver.arrayOfAllObjects.AddRange(scale.arrayOfPoints);
            saver.arrayOfAllObjects.AddRange(hand.arrayOfPoints);
            saver.arrayOfPlacingObjectsToRefresh.Add(scale);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thing_on_a_refreshed_area_settles_again_on_it_and_not_in_an_area_that_overlaps_it(bool builtHandFirst)
    {
        handFirst = builtHandFirst;
        using var game = new SaverScenes(Room);
        game.Start();
        game.Driver.Frames(1);
        box.Transform.SetParent(scale.arrayOfPoints[0], true);
        box.Transform.LocalPosition = Vector3.Zero;

        game.Leave();
        game.Return();
        game.WaitOutCover();
        game.Driver.Wait(0.5f);

        Assert.Same(scale.arrayOfPoints[0], box.Transform.Parent);
        Assert.Equal(0, hand.arrayOfPoints[0].ChildCount);
        Assert.Contains(game.LogLines, l => l.Contains("'Box' in 'Scale' settles again after the load", StringComparison.Ordinal));
    }

    /// <summary>
    /// A thing under a point of a refreshed area, resting out of the drop's reach from it (a bag hanging from a hand
    /// whose hold point came back at another scale): it comes back on its point, not left standing where it was.
    /// </summary>
    [Fact]
    public void A_thing_resting_off_its_point_in_a_refreshed_area_comes_back_on_it()
    {
        using var game = new SaverScenes(Room);
        game.Start();
        game.Driver.Frames(1);
        box.Transform.SetParent(scale.arrayOfPoints[0], true);
        box.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);

        game.Leave();
        game.Return();
        game.WaitOutCover();
        game.Driver.Wait(0.5f);

        Assert.Same(scale.arrayOfPoints[0], box.Transform.Parent);
        Assert.True(box.Transform.LocalPosition.Length() < 1e-3f, $"the box rests at {box.Transform.LocalPosition} from its point");
    }

    /// <summary>
    /// Under the cover the scene already takes touches: a thing dropped then starts its fall or its glide onto a
    /// point. The restore puts it where the file has it, and the move begun before must not carry it off again.
    /// </summary>
    [Fact]
    public void A_move_begun_under_the_cover_does_not_carry_a_restored_thing_off()
    {
        using var game = new SaverScenes(Room);
        game.Start();
        game.Driver.Frames(1);
        var saved = box.Transform.Position;

        game.Leave();
        game.Return();
        box.Transform.TweenMove(new Vector3(6f, -6f, 0f), 1.5f);
        game.WaitOutCover();
        game.Driver.Wait(1f);

        Assert.True(Vector3.Distance(saved, box.Transform.Position) < 1e-3f, $"the box is at {box.Transform.Position}, saved at {saved}");
    }

    /// <summary>
    /// A thing further in, in a basket on the refreshed scale (a watch on a tray a person holds), settles into the
    /// basket it lies in, not into a hand over the same spot that its drop meets first.
    /// </summary>
    [Fact]
    public void A_thing_in_a_basket_on_a_refreshed_area_settles_into_the_basket_again()
    {
        handFirst = true;
        magazineGoesInHands = true;
        using var game = new SaverScenes(Room);
        game.Start();
        game.Driver.Frames(1);
        basket.Transform.SetParent(scale.arrayOfPoints[0], true);
        basket.Transform.LocalPosition = Vector3.Zero;
        magazine.Transform.SetParent(basketInside.arrayOfPoints[0], true);
        magazine.Transform.LocalPosition = Vector3.Zero;

        game.Leave();
        game.Return();
        game.WaitOutCover();
        game.Driver.Wait(0.5f);

        Assert.Same(basketInside.arrayOfPoints[0], magazine.Transform.Parent);
        Assert.Equal(0, hand.arrayOfPoints[0].ChildCount);
    }

    /// <summary>
    /// The basket was moved back before the save (to order 100) and the magazine in it drawn in front (150). A restore
    /// gives each its stored order; the basket's must not carry the magazine along, whichever comes first.
    /// </summary>
    [Fact]
    public void A_saved_thing_in_another_saved_thing_keeps_its_own_order_after_a_load()
    {
        using var game = new SaverScenes(Room);
        game.Start();
        game.Driver.Frames(1);
        basket.ChangeMySortingOrderAccordingToPlace(100, SortingLayers.Default);
        magazine.Transform.SetParent(basketInside.arrayOfPoints[0], true);
        magazine.Transform.LocalPosition = Vector3.Zero;
        magazine.ChangeMySortingOrderAccordingToPlace(150, SortingLayers.Default);

        game.Leave();
        var file = SaveFile.Read(game.SaveFilePath, out _)!;
        Assert.Equal(new[] { 150, 100 }, file.arrayOfBaseSortingOrder[1..3]);
        game.Return();
        game.WaitOutCover();
        game.Driver.Frames(2);

        Assert.Same(basketInside.arrayOfPoints[0], magazine.Transform.Parent);
        Assert.Equal(150, magazine.GetLowesetSortingOrder());
        Assert.Equal(100, basket.GetLowesetSortingOrder());
        Assert.Equal(100, basket.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// The scene was left with the magazine in the finger over the basket; let go by the restore, it lands in the
    /// basket and takes the basket's order for what lies in it, not the order it had before it was picked up, which
    /// would draw it behind the basket and, the basket's order being the lowest of all in it, move the basket too.
    /// </summary>
    [Fact]
    public void A_thing_saved_in_the_finger_and_let_go_into_a_basket_is_drawn_in_it()
    {
        magazineGoesInHands = true;
        using var game = new SaverScenes(Room);
        game.Start();
        game.Driver.Frames(1);
        game.Driver.Press(magazine.Transform.Position.X, magazine.Transform.Position.Y);
        game.Driver.Move(new Vector2(-3f, -2.5f), 0.2f);
        game.Leave();
        game.Driver.Release();
        Assert.Equal(SortingLayers.DragLayer, SaveFile.Read(game.SaveFilePath, out _)!.arrayOfSortingLayerName[1]);

        game.Return();
        game.WaitOutCover();
        game.Driver.Wait(0.5f);

        Assert.Same(basketInside.arrayOfPoints[0], magazine.Transform.Parent);
        Assert.Equal(301, magazine.GetLowesetSortingOrder());
        Assert.Equal(300, basket.GetLowesetSortingOrder());
    }

    /// <summary>
    /// A thing past the picture's edge is sent home by a load, as a damaged file can put it anywhere; but a drop
    /// leaves a thing a hair past the edge, and a thing held by another that stands in the picture may hang past it.
    /// </summary>
    [Theory]
    [InlineData(false, -5.05f, true)]
    [InlineData(false, -5.5f, false)]
    [InlineData(true, -6f, true)]
    [InlineData(true, -10.5f, false)]
    public void A_load_leaves_a_thing_just_past_the_edge_or_held_there_where_it_was(bool inTheBasket, float y, bool staysPut)
    {
        using var game = new SaverScenes(Room);
        game.Start();
        game.Driver.Frames(1);
        var thing = inTheBasket ? magazine : box;
        if (inTheBasket) thing.Transform.SetParent(basketInside.arrayOfPoints[0], true);
        thing.Transform.Position = new Vector3(-3f, y, 0f);

        game.Leave();
        game.Return();
        game.WaitOutCover();
        thing = inTheBasket ? magazine : box;

        Assert.Equal(staysPut, MathF.Abs(thing.Transform.Position.Y - y) < 1e-3f);
        Assert.Equal(staysPut ? 0 : 1, game.LogLines.Count(l => l.Contains("outside the scene's picture", StringComparison.Ordinal)));
    }
}
