/*
 * Presses at chosen places on a dressed-up dad and checks which object the drag controller
 * selects. Build makes the scene, seats dad if asked, then gives him glasses and an apple through
 * Give, filling the fields that the other helpers use. PressAt does a whole press and release and
 * returns what was selected in between. The one test runs standing and seated, with the same
 * expectations for both.
 */
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// What a finger picks up on a cast character, pressing through the drag controller: the character by its body
/// or hair, and the things it wears or holds where they are, standing or seated.
/// </summary>
public class CastPickingTests
{
    PlayScene scene = null!;
    GameObject dad = null!;
    Interactable glasses = null!, apple = null!;

    void Build(bool seated)
    {
        PlacingObjectData seat = null!;
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -2.5f, width: 20, height: 2);
            seat = s.Area("Bench", 0, -3f, width: 1.5f, height: 1f, points: 1);
            seat.arrayOfPoints[0].Position = new Vector3(0, -2.5f, 0);
            seat.clipToPlay = CharacterAnimations.SeatClip();
            // Full size, as the drag controller makes anything this low when it is put down.
            dad = CastPrefabs.Create(s.Host, "dad", s.Props, new Vector3(0, -3.4f, 0))!;
            glasses = AccessoryPrefabs.Glasses(s.Host, "round", s.Props, new Vector3(5, 0, 0))!.GetComponent<Interactable>()!;
            apple = s.Item("Apple", 6, 0, 0.5f, 0.5f);
        });
        scene.Host.Step(GameTime.HeadlessFrame);
        // Dad's position is not changed before the drop: at y = -3.4 he is already within the
        // bench's area, which spans -3.5 to -2.5. The bench has to be among his allowed areas
        // before InteractedWith is called.
        if (seated)
        {
            var manager = dad.GetComponent<AirportPlay.Characters.CharacterManager>()!;
            manager.arrayOfAreasToCollideWith.Add(seat.GetComponent<Collider2D>()!);
            manager.InteractedWith();
            scene.Driver.Wait(0.4f);
        }
        // The things are given only after dad has stood or sat down, because Give reads each
        // part's collider where the current pose has put it.
        CastParts.AllowOnto(glasses, BodyAreas.Face, new[] { dad });
        CastParts.AllowOnto(apple, BodyAreas.Hands, new[] { dad });
        Give(glasses, CastParts.Face(dad)!);
        Give(apple, CastParts.Hands(dad)[1]);
    }

    void Give(Interactable thing, PlacingObjectData part)
    {
        thing.Transform.Position = new Vector3(part.GetComponent<Collider2D>()!.Bounds.Center, 0);
        thing.InteractedWith();
        scene.Driver.Wait(0.4f);
    }

    GameObject? PressAt(Vector3 world)
    {
        scene.Driver.Press(new Vector2(world.X, world.Y));
        // The selection is read while the finger is still down, so it shows what the press took
        // hold of and not what remains after the release.
        var picked = ItemMover.selectedItem;
        scene.Driver.Release();
        scene.Driver.Wait(0.2f);
        return picked;
    }

    Vector3 Of(string part) => dad.Transform.FindDeep(part)!.Position;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Glasses_and_a_held_apple_come_off_where_they_are_and_the_body_and_hair_pick_the_character(bool seated)
    {
        Build(seated);
        // All four places are measured before the first press. The presses then share one scene,
        // so each release has to leave dad and his things in place for the next.
        var face = Of("FacePoint");
        var tummy = Of("Body") + new Vector3(0, 0.3f, 0);
        var hair = face + new Vector3(0, 0.4f, 0);
        var hand = Of("RightHoldPoint");

        Assert.Same(dad, PressAt(tummy));
        Assert.Same(dad, PressAt(hair));
        Assert.Same(glasses.GameObject, PressAt(face));
        Assert.Same(apple.GameObject, PressAt(hand));
    }
}
