using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// A thing dragged right off an edge of the screen, where the scene's picture ends: the picture is as wide as the
/// view (x −8.85 … 8.85), and the floor runs on past it, as a ground drawn a little wider than the picture does.
/// </summary>
[Collection(GameStaticsCollection.Name)]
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
