using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;
using Near = AirportPlay.Tests.Input.Vector3Comparer;

namespace AirportPlay.Tests.Characters;

/// <summary>
/// One round as a player would play it: open the bar, take a character out onto a seat, dress her, and put
/// her back in the bar. Each step's result is read from the scene.
/// </summary>
public class CharacterRoundTripTests
{
    static readonly Near Close = new(1e-3f);

    [Fact]
    public void Open_the_bar_seat_a_character_dress_her_and_put_her_back()
    {
        TestBar bar = null!;
        TestCharacter ann = null!;
        PlacingObjectData seat = null!;
        ClothAttacherObjects dress = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1.5f, width: 40);
            seat = s.Area("Seat", 3, 0, width: 1.5f, points: 1);
            seat.isManualMode = true;
            seat.sortingOrderOfPlacingObject = 50;
            seat.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("creak"));
            dress = s.Item<ClothAttacherObjects>("Red Dress", -5, 1, order: 3);
            dress.GameObject.Tag = GameTags.Dress;
            dress.currentIndexHolding = 1;
            dress.targetObjectTag = GameTags.Character;
            bar = s.Bar();
            ann = s.CharacterInBar(bar, 1, "Ann");
            ann.Manager.arrayOfAreasToCollideWith.Add(seat.GetComponent<Collider2D>()!);
        });
        var placed = new List<Transform>();
        seat.OnObjectPlaced += placed.Add;
        var driver = scene.Driver;

        // 1. The scene starts with the bar closing; then the button opens it.
        driver.Wait(0.85f);
        Assert.False(bar.Transform.GameObject.ActiveSelf);
        Assert.True(bar.Button.Click());
        driver.Wait(0.85f);
        Assert.True(bar.Transform.GameObject.ActiveSelf);
        Assert.False(bar.Bar.stop);
        Assert.Equal(-2f, scene.Camera.Transform.Position.Y, 4);
        Assert.Equal(new Vector3(0.7f), ann.Transform.LocalScale, Close);
        Assert.True(ann.Manager.isAllowToDrag);

        // 2. Ann is dragged out of the bar onto the seat.
        var standing = bar.Points[1].Position;
        driver.Drag(standing.X, standing.Y, 3, 0.1f, 0.3f);
        driver.Wait(0.35f);
        Assert.Same(seat.arrayOfPoints[0], ann.Transform.Parent);
        Assert.Equal(seat.arrayOfPoints[0].Position, ann.Transform.Position, Close);
        Assert.False(ann.Manager.isInCharacterBar);
        Assert.True(ann.LeftHand.GameObject.ActiveSelf && ann.RightHand.GameObject.ActiveSelf);
        Assert.Equal(50, ann.Manager.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, ann.Body.SortingLayerName);
        Assert.Equal(new[] { seat.arrayOfPoints[0] }, placed);
        Assert.Equal(0, bar.Points[1].ChildCount);

        // 3. The red dress is dropped on her: she wears it and it is back on its spot.
        driver.Drag(-5, 1, 3, 0.3f, 0.3f);
        driver.Wait(0.1f);
        Assert.Equal(1, ann.Manager.currentDressNumber);
        Assert.Equal(new[] { false, true }, ann.Dresses.Select(d => d.ActiveSelf));
        Assert.Equal(new Vector3(-5, 1, 0), dress.Transform.Position, Close);
        Assert.Same(scene.Props, dress.Transform.Parent);
        // Back on the layer it lay on at its spot, not the drag layer.
        Assert.Equal(SortingLayers.Default, dress.GetComponent<SpriteRenderer>()!.SortingLayerName);

        // 4. She is dragged back onto the bar and stands on the nearest empty point.
        driver.Drag(3, 0, standing.X + 0.3f, standing.Y, 0.3f);
        driver.Wait(0.1f);
        Assert.Null(ItemMover.selectedItem);
        Assert.Same(bar.Points[1], ann.Transform.Parent);
        Assert.Equal(Vector3.Zero, ann.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), ann.Transform.LocalScale);
        Assert.Equal(SortingLayers.CharacterLayer, ann.Body.SortingLayerName);
        Assert.False(ann.LeftHand.GameObject.ActiveSelf || ann.RightHand.GameObject.ActiveSelf);
        Assert.True(ann.Dresses[1].ActiveSelf); // still wearing the red dress
        Assert.Equal(0, seat.arrayOfPoints[0].ChildCount);
        Assert.False(CameraController.stop);
    }
}
