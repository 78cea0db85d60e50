/*
 * Seats a girl on a bench through the real interaction, damages one aspect of the result and
 * expects CastInvariants.Check to name the rule that is broken. The undamaged row expects null,
 * which guards against a check that reports healthy scenes. Each damage is done directly on the
 * components after seating, then one frame runs before the check, so it must survive the
 * components' own updates.
 */
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>The monkey's checks on the people: a girl on a bench, seated as a seat seats her, then spoiled one way or another.</summary>
[Collection(GameStaticsCollection.Name)]
public class CastInvariantsTests
{
    [Theory]
    [InlineData("as seated", null)]
    [InlineData("straight legs on the seat", CastInvariants.NotSeatedOnSeat)]
    [InlineData("seated on the floor", CastInvariants.SeatedOffSeat)]
    [InlineData("dress on the drag layer", CastInvariants.ClothesOffLayer)]
    [InlineData("trousers behind the scene", CastInvariants.ClothesOffLayer)]
    public void A_girl_on_a_bench_must_look_seated_and_wear_her_clothes_on_her_bodys_layer(string spoiled, string? invariant)
    {
        // Filled in by the build callback below, which has run by the time PlayScene.Build
        // returns.
        GameObject girl = null!;
        PlacingObjectData bench = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 20);
            bench = s.Area("Bench", 0, -2, width: 2, height: 1, points: 1);
            bench.clipToPlay = CharacterAnimations.SeatClip();
            girl = CastPrefabs.Create(s.Host, "girl", s.Props, new Vector3(0, -2, 0))!;
            // The bench has to be in the girl's own list of areas, or letting go of her over it
            // would not seat her.
            girl.GetComponent<CharacterManager>()!.arrayOfAreasToCollideWith.Add(bench.GetComponent<Collider2D>()!);
        });
        scene.Host.Step(GameTime.HeadlessFrame);
        var manager = girl.GetComponent<CharacterManager>()!;
        manager.InteractedWith();
        scene.Driver.Wait(0.4f);
        // Proves that she was really seated on the bench's point; otherwise the damage below would
        // be done to a standing girl.
        Assert.Same(bench.arrayOfPoints[0], girl.Transform.Parent);

        switch (spoiled)
        {
            case "straight legs on the seat":
                var legs = girl.GetComponent<SeatedLegs>()!;
                // Switched off first, so that it cannot set the two leg parts back during the
                // frame that follows.
                legs.Enabled = false;
                legs.seated!.Enabled = false;
                legs.standing!.Enabled = true;
                break;
            case "seated on the floor":
                // Here the legs must stay bent, so the component is switched off before she leaves
                // the seat. She is then unparented and moved to x = 3, clear of the bench, which
                // spans -1 to 1.
                girl.GetComponent<SeatedLegs>()!.Enabled = false;
                girl.Transform.SetParent(null, true);
                girl.Transform.Position = new Vector3(3, -3, 0);
                break;
            case "dress on the drag layer":
                // Only the garment changes layer while the body keeps its own, and that mismatch
                // is what the rule looks for.
                manager.arrayOfDress[0].GetComponent<SpriteRenderer>()!.SortingLayerName = SortingLayers.DragLayer;
                break;
            case "trousers behind the scene":
                manager.arrayOfPants[0].GetComponent<SpriteRenderer>()!.SortingLayerName = SortingLayers.DefaultLayer;
                break;
        }
        scene.Driver.Frames(1);

        // Check gives null when nothing is wrong, and the ?. carries that through to match the
        // null of the undamaged row.
        Assert.Equal(invariant, CastInvariants.Check(scene.Host)?.Invariant);
    }
}
