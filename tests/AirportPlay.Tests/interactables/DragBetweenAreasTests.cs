/*
 * Plays whole drags through simulated pointer input and checks where the bag ends up. The tests
 * build a scene with PlayScene.Build, subscribe to a bench's OnObjectPlaced, then mix driver input
 * with waits, because a drop ends in a glide that needs time to arrive. The asserts read the bag's
 * parent and position together with the static ItemMover.selectedItem, which tells whether
 * something is still held. Bench supplies the areas for both tests.
 */
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

/// <summary>The whole drag and drop, from one seat row to another, with a finger.</summary>
public class DragBetweenAreasTests
{
    [Theory]
    [InlineData(true)]  // the finger
    [InlineData(false)] // the mouse button
    public void A_bag_dragged_from_one_bench_to_another_sits_on_the_new_point_with_the_new_order(bool touch)
    {
        PlacingObjectData leftBench = null!, rightBench = null!;
        Interactable bag = null!;
        SpriteRenderer strap = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            leftBench = Bench(s, "Left Bench", -4, -1, order: 20);
            rightBench = Bench(s, "Right Bench", 5, -2, order: 70);
            // Starting as a child of the left bench's first point makes that point occupied; the
            // ChildCount of 0 at the end shows the drag freed it.
            bag = s.Item("Bag", -4, -1, order: 0, parent: leftBench.arrayOfPoints[0]);
            bag.GameObject.Tag = "bag";
            strap = s.Part(bag, "Strap", 2);
            bag.arrayOfAreasToCollideWith.Add(leftBench.GetComponent<Collider2D>()!);
            bag.arrayOfAreasToCollideWith.Add(rightBench.GetComponent<Collider2D>()!);
            bag.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("thump"));
            bag.tappingSound = PlayScene.Clip("pick");
        });
        scene.Main.isTouchEnabled = touch;
        var placed = new List<Transform>();
        rightBench.OnObjectPlaced += placed.Add;
        var target = rightBench.arrayOfPoints[1];

        // The right bench's seats lie at x = 5, 6 and 7, so letting go at 5.9 is nearest to the
        // second one, which is target.
        scene.Driver.Drag(-4, -1, 5.9f, -1.8f, 0.5f);
        scene.Driver.Wait(0.5f);

        Assert.Null(ItemMover.selectedItem);
        Assert.Same(target, bag.Transform.Parent);
        Assert.Equal(target.Position, bag.Transform.Position);
        Assert.Equal(Vector3.One, bag.Transform.LocalScale);
        // The board's order is 70, so the bag's lowest renderer goes to 71; the strap was 2 above
        // it and keeps that gap at 73.
        Assert.Equal(71, bag.GetLowesetSortingOrder());
        Assert.Equal(73, strap.SortingOrder);
        Assert.All(new[] { bag.GetComponent<SpriteRenderer>()!, strap }, r => Assert.Equal(SortingLayers.Default, r.SortingLayerName));
        Assert.Equal(0, leftBench.arrayOfPoints[0].ChildCount);
        Assert.Equal(new[] { target }, placed);
        Assert.Equal(new[] { "pick", "thump" }, scene.SoundsPlayed);
        Assert.Same(rightBench.GameObject, bag.lastInteractedWithObject);
        Assert.False(CameraController.stop);
        Assert.Equal(0f, scene.Camera.Transform.Position.X);
    }

    /// <summary>
    /// The announcement belongs to the end of the glide, so a bag caught before it arrives must
    /// leave the list empty. The second press is not released, which is why the bag is still
    /// selected and has no parent at the end.
    /// </summary>
    [Fact]
    public void Picking_an_object_up_while_it_still_glides_onto_a_point_takes_it_and_announces_nothing()
    {
        PlacingObjectData bench = null!;
        Interactable bag = null!;
        var scene = PlayScene.Build(s =>
        {
            bench = Bench(s, "Bench", 3, 0, order: 20);
            bag = s.Item("Bag", -3, 0);
            bag.arrayOfAreasToCollideWith.Add(bench.GetComponent<Collider2D>()!);
        });
        var placed = new List<Transform>();
        bench.OnObjectPlaced += placed.Add;

        scene.Driver.Drag(-3, 0, 3.6f, 0.2f, 0.2f);
        scene.Driver.Wait(0.1f);               // released and gliding
        // Read after the wait, because the press must hit the bag at its position in mid-glide.
        var where = bag.Transform.Position;
        scene.Driver.Press(where.X, where.Y);   // caught again mid-glide
        scene.Driver.Move(new Vector2(-6, 1), 0.2f);
        scene.Driver.Wait(0.5f);

        Assert.Same(bag.GameObject, ItemMover.selectedItem);
        Assert.Null(bag.Transform.Parent);
        Assert.Equal(-6f, bag.Transform.Position.X, 2);
        Assert.Empty(placed);
    }

    /// <summary>A bench with a painted seat board and three seats one unit apart.</summary>
    static PlacingObjectData Bench(PlayScene s, string name, float x, float y, int order)
    {
        var bench = s.Area(name, x, y, width: 3.2f, height: 1f, points: 3, spacing: 1f);
        var board = s.Host.CreateObject($"{name} Board", bench.GameObject).AddComponent<SpriteRenderer>();
        board.Sprite = Sprite.Solid($"{name} Board", 3.2f, 1f, Color.White);
        board.SortingOrder = order;
        // Placed objects take their sorting order from this renderer, so the order argument
        // decides where they are drawn.
        bench.objectForReference_SP = board;
        return bench;
    }
}
