using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes.WaitingRoom;

/// <summary>
/// A thing still moving into place when the hall is left is saved where the move ends: the handset let go on the
/// floor glides back to its hook, a ticket let go at the side table's corner glides onto the table's free point.
/// Caught halfway, each came back hanging there for good.
/// </summary>
public sealed class WaitingRoomSavedMidMoveTests
{
    [Theory]
    [InlineData(AnimationScript.ReceiverName, 8f, -2.5f, null)]
    [InlineData("Ticket", 5.12f, -0.86f, "Side Table Point 2")]
    public void A_thing_saved_while_it_moves_into_place_comes_back_where_the_move_ends(string name, float x, float y, string? point)
    {
        using var folder = new TempFolder();
        Vector3 end;
        using (var run = WaitingRoomRun.Start(folder.Path))
        {
            run.Wait(3f);
            if (point != null)
            {
                // The table's point is cleared first.
                var headphones = run.Thing("Headphones");
                run.PanTo(x);
                run.DragTo(headphones.GameObject, new Vector2(x + 2f, -3.3f));
            }
            var thing = run.Thing(name);
            LookAt(run, thing.Transform.Position.X);
            end = point == null ? thing.Transform.Position : run.Object(point).Transform.Position;
            var grip = run.Grip(thing.GameObject);
            run.Driver.Press(grip);
            run.Driver.Move(grip + new Vector2(0.05f, 0f), 0.05f);
            // The view follows the finger across the hall.
            LookAt(run, x);
            run.Driver.Move(new Vector2(x, y) + grip - WaitingRoomRun.Xy(thing.Transform.Position), 0.2f);
            run.Driver.Release();
            run.Driver.Wait(0.15f);
            Assert.True(run.Host.Tweens.IsTweening(thing.Transform) && Vector3.Distance(thing.Transform.Position, end) > 0.2f,
                $"'{name}' at {thing.Transform.Position} is not moving to {end}; the save would not catch it halfway");
            AirportPlay.Shell.SceneSaving.SaveTheActiveScene(run.Host);
        }
        using var again = WaitingRoomRun.Start(folder.Path);
        again.Wait(4f);
        var here = again.Thing(name).Transform.Position;
        Assert.True(Vector3.Distance(here, end) < 0.01f, $"'{name}' came back at {here}, not at {end} where its move ends");
    }

    static void LookAt(WaitingRoomRun run, float x)
    {
        var camera = run.Camera.Transform;
        var controller = run.Camera.GetComponent<AirportPlay.Input.CameraController>()!;
        camera.Position = new Vector3(Math.Clamp(x, controller.minimum_CameraX, controller.maximum_CameraX), camera.Position.Y, camera.Position.Z);
    }
}
