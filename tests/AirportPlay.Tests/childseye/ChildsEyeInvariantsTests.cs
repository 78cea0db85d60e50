using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.ChildsEye;

/// <summary>
/// The monkey's "hidden after a drop" judges what a drag let go: not a thing the finger never took, and under a
/// pile the child made (a thing the finger put back where it lay, or one a falling thing came down on after it was
/// let go), not hidden. Scenery over a thing put back still counts.
/// </summary>
public sealed class ChildsEyeInvariantsTests
{
    [Fact]
    public void A_drag_judges_what_the_finger_let_go_not_a_pile_it_left_nor_a_thing_it_never_took()
    {
        using var folder = new TempFolder();
        var game = RealGame.Enter(folder.Path, "2. Airport Waiting Room Scene");
        var host = game.Host;
        var opacity = ChildsEyeRun.SharedOpacity(host);
        var eye = new ChildsEyeInvariants(opacity);
        var things = host.FindObjectsOfType<Interactable>();
        var under = things.Single(t => t.Name == "Box 5");
        var over = things.Single(t => t.Name == "Box 1");
        LookAt(host, -14f);
        DropAt(game, under, new Vector2(-14.13f, -1.0f));
        DropAt(game, over, new Vector2(-13.93f, -1.0f));
        Assert.NotNull(VisibleCheck.Now(host, opacity, under));
        // A press on the part of the lower box that shows, and a finger that never leaves the tap's slop.
        var bounds = under.GetComponent<Collider2D>()!.Bounds;
        var showing = Enumerable.Range(0, 400).Select(k => new Vector2(bounds.Min.X + 0.02f + (k % 20) * (bounds.Size.X - 0.04f) / 19f, bounds.Min.Y + 0.02f + (k / 20) * (bounds.Size.Y - 0.04f) / 19f))
            .Select(p => game.Driver.WorldToPixels(p)).First(p => ChildsEyeInvariants.ThingUnder(host, p) == under);
        var still = MonkeyAction.Drag(showing, showing + new Vector2(1f, 0f), 0.3f);
        Assert.Null(Judge(game, eye, still));

        // A box let go high up, still falling when the next was taken, comes down on it after it was let go: the
        // pile is the child's, and the one that landed last is on top.
        var high = things.Single(t => t.Name == "Box 3");
        var low = things.Single(t => t.Name == "Box 2");
        LookAt(host, -11.5f);
        DropAt(game, low, new Vector2(-11.5f, -2.95f));
        DropAt(game, high, new Vector2(-11.5f, -2.95f));
        Assert.NotNull(VisibleCheck.Now(host, opacity, low));
        Assert.Null(VisibleCheck.Now(host, opacity, low, landedSince: new[] { high }));

        // The handset left behind the flight board, and a press the drag controller does not take it with.
        var receiver = things.Single(t => t.Name == "receiver");
        var board = host.AllObjects().First(o => o.Name == "Flight Board").GetComponent<SpriteRenderer>()!;
        LookAt(host, board.Bounds.Center.X);
        receiver.Transform.Position = new Vector3(board.Bounds.Center.X, board.Bounds.Center.Y, 0f);
        game.Driver.Frames(1);
        var at = game.Driver.WorldToPixels(receiver.GetComponent<Collider2D>()!.Bounds.Center);
        var mover = ItemMover.instance!;
        mover.ignoringItems.Add(receiver.GameObject);
        Assert.Null(Judge(game, eye, MonkeyAction.Drag(at, at + new Vector2(1f, 0f), 0.3f)));
        // Taken and put back where it lay, it still lies behind the board: that is judged.
        mover.ignoringItems.Clear();
        Assert.Equal(ChildsEyeInvariants.HiddenAfterDrop, Judge(game, eye, MonkeyAction.Drag(at, at + new Vector2(1f, 0f), 0.3f))?.Invariant);
    }

    static MonkeyViolation? Judge(MonkeyGame game, ChildsEyeInvariants eye, MonkeyAction action)
    {
        var touched = eye.Before(game, action);
        Assert.NotNull(touched);
        game.Perform(action);
        var found = eye.After(game, action, touched);
        return found?.Invariant == ChildsEyeInvariants.HiddenAfterDrop ? found : null;
    }

    static void DropAt(MonkeyGame game, Interactable thing, Vector2 at)
    {
        thing.Transform.SetParent(null, true);
        thing.Transform.Position = new Vector3(at, 0f);
        thing.InteractedWith();
        game.Driver.Wait(1f);
    }

    static void LookAt(GameHost host, float x)
    {
        var camera = host.MainCamera!.Transform;
        var controller = CameraController.instance!;
        camera.Position = new Vector3(Math.Clamp(x, controller.minimum_CameraX, controller.maximum_CameraX), camera.Position.Y, camera.Position.Z);
    }
}
