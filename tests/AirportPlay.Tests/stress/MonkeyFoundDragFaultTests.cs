using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// A thing dragged right off an edge of the screen, where the scene's picture ends: the picture is as wide as the
/// view (x −8.85 … 8.85), and the floor runs on past it, as a ground drawn a little wider than the picture does.
/// </summary>
public sealed class MonkeyFoundDragFaultTests
{
    [Theory]
    [InlineData(-300f, 300f)]
    [InlineData(2000f, 300f)]
    [InlineData(-5000f, -400f)]
    [InlineData(6000f, 1500f)]
    public void A_thing_dragged_off_the_end_of_the_scene_stays_on_its_picture(float pixelX, float pixelY)
    {
        Interactable ball = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0f, -4.25f, 80f, 0.5f);
            ball = s.Item("Ball", 0f, -4f);
        }, backgroundWidth: 17.7f);
        scene.Driver.Frames(1);
        var start = scene.Driver.WorldToPixels(new Vector2(0f, -4f));

        scene.Driver.DragPixels(start, new Vector2(pixelX, pixelY), 0.3f);
        scene.Driver.Wait(1f);

        Assert.InRange(ball.Transform.Position.X, -8.85f, 8.85f);
        Assert.InRange(ball.Transform.Position.Y, -5f, 5f);
    }
}

/// <summary>
/// A thing let go below the picture while the character bar is open (the view lowered onto the bar): a floor
/// reaching down to the picture's lower edge (y −5) is within the drop's search there, but not under the thing.
/// </summary>
public sealed class ThingsLetGoOverTheOpenBarTests
{
    [Theory]
    [InlineData(-5.3f, false, 0f, -5f)]   // just below the picture, the floor's edge within reach: on the edge
    [InlineData(-6.8f, false, 0f, -5f)]   // deep in the bar: on the edge straight above
    [InlineData(-4.8f, false, 0f, -4.8f)] // on the floor inside the picture: stays where it was let go
    [InlineData(-6.8f, true, 0f, -6.8f)]  // onto a hand in the bar: the hand takes it
    public void A_thing_let_go_below_the_picture_is_put_down_on_its_lower_edge_unless_an_area_there_takes_it(float dropY, bool handInTheBar, float endX, float endY)
    {
        Interactable ball = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0f, -4.5f, 40f, 1f);
            ball = s.Item("Ball", 0f, -4f);
            if (handInTheBar)
            {
                var hand = s.Area("Hand In The Bar", 0f, -6.8f, 1f, 1f);
                ball.arrayOfAreasToCollideWith.Add(hand.GetComponent<AirportPlay.Platform.Collider2D>()!);
            }
        });
        // The bar's opening lowers the view by the bar's height.
        scene.Camera.Transform.Position = new Vector3(0f, -2.4f, -10f);
        scene.Driver.Frames(1);

        scene.Driver.Drag(new Vector2(0f, -4f), new Vector2(0f, dropY), 0.3f);
        scene.Driver.Wait(1f);

        Assert.Equal(endX, ball.Transform.Position.X, 2);
        Assert.Equal(endY, ball.Transform.Position.Y, 2);
        Assert.Equal(dropY < -5f && !handInTheBar,
            scene.LogLines.Contains("'Ball' was let go below the picture; it is put down on the picture's lower edge"));
    }
}
