using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// A child on a seat must look seated, not standing on it: in every seat of every play scene the sitter's hips
/// are on the seat and its legs are drawn bent at the knees, wearing the same trousers, the straight legs hidden.
/// Seats taken at the start are looked at as they are; every free one is given someone who may sit there.
/// </summary>
public class CastSeatingTests
{
    sealed class SceneRun : PlaySceneRun
    {
        public SceneRun(string scene) : base(scene, null) { }
    }

    public static TheoryData<string> Scenes => new(SceneNames.PlayScenes);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_seat_sits_its_sitter_down_with_bent_knees(string scene)
    {
        using var run = new SceneRun(scene);
        run.Wait(1.5f);
        var seats = run.Host.FindObjectsOfType<PlacingObjectData>(includeInactive: true)
            .Where(a => a.clipToPlay?.Name == CharacterAnimations.Sit).ToList();
        var cast = run.Host.FindObjectsOfType<CharacterManager>(includeInactive: true);
        Assert.NotEmpty(seats);

        int looked = 0;
        foreach (var seat in seats)
            foreach (var point in seat.arrayOfPoints)
            {
                var sitter = point.ChildCount > 0 ? point.GetChild(0).GameObject.GetComponent<CharacterManager>() : null;
                if (sitter == null)
                {
                    var collider = seat.GetComponent<Collider2D>()!;
                    sitter = cast.Where(c => c.isAllowToChangeAnimation && c.arrayOfAreasToCollideWith.Contains(collider))
                        .OrderBy(c => c.GameObject.ActiveInHierarchy ? 0 : 1).FirstOrDefault();
                    Assert.True(sitter != null, $"no one in {scene} may sit on '{seat.Name}'");
                    sitter!.Transform.SetParent(null, true);
                    sitter.Transform.Position = point.Position;
                    sitter.InteractedWith();
                    run.Wait(0.4f);
                    Assert.True(point == sitter.Transform.Parent, $"'{sitter.Name}' let go on '{point.Name}' went to '{sitter.Transform.Parent?.Name}'");
                }
                AssertSeated(sitter, point, $"{scene}, '{point.Name}'");
                // In front of the seat it sits on, not hidden behind it.
                var seatPicture = (SpriteRenderer?)seat.objectForReference_SMI ?? seat.objectForReference_SP;
                if (seatPicture != null)
                    Assert.True(sitter.GetLowesetSortingOrder() > seatPicture.SortingOrder,
                        $"{scene}: '{sitter.Name}' on '{point.Name}' is drawn at {sitter.GetLowesetSortingOrder()}, behind its seat at {seatPicture.SortingOrder}");
                looked++;
            }
        Assert.True(looked >= seats.Count, $"{scene}: {looked} places looked at on {seats.Count} seats");
    }

    [Fact]
    public void Someone_put_back_on_a_seat_without_a_drop_sits_down()
    {
        var (_, girl, bench) = GirlPutBackOnABench();

        AssertSeated(girl.GetComponent<CharacterManager>()!, bench.arrayOfPoints[0], "a bench, put back");
    }

    /// <summary>
    /// A restored scene puts someone who sat when the scene was built back where they stood when it was left, by
    /// parent and place only: they stand up, not sit on the floor with their knees bent.
    /// </summary>
    [Fact]
    public void Someone_taken_off_a_seat_without_a_finger_stands_up()
    {
        var (scene, girl, _) = GirlPutBackOnABench();
        var legs = girl.GetComponent<SeatedLegs>()!;
        Assert.True(legs.IsSeated);

        girl.Transform.SetParent(null, true);
        girl.Transform.Position = new Vector3(4, -3, 0);
        scene.Driver.Frames(2);

        Assert.False(legs.IsSeated, $"'{girl.Name}' plays '{girl.GetComponent<Animator>()?.CurrentState}' on the floor");
        Assert.True(Drawn(legs.standing));
        Assert.False(Drawn(legs.seated));
    }

    /// <summary>
    /// The girl beside a bench, then put on its seat as a restored scene puts back someone who was seated when it
    /// was left, out of view: parent and place only, no drop.
    /// </summary>
    static (PlayScene Scene, GameObject Girl, PlacingObjectData Bench) GirlPutBackOnABench()
    {
        GameObject girl = null!;
        PlacingObjectData bench = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 20);
            bench = s.Area("Bench", 0, -2, width: 2, height: 1, points: 1);
            bench.clipToPlay = CharacterAnimations.SeatClip();
            girl = CastPrefabs.Create(s.Host, "girl", s.Props, new Vector3(4, -3, 0))!;
        });
        scene.Host.Step(GameTime.HeadlessFrame);
        girl.Transform.SetParent(bench.arrayOfPoints[0], false);
        girl.Transform.LocalPosition = Vector3.Zero;
        scene.Driver.Frames(2);
        return (scene, girl, bench);
    }

    static void AssertSeated(CharacterManager sitter, Transform point, string where)
    {
        var legs = sitter.GetComponent<SeatedLegs>();
        Assert.True(legs != null, $"{where}: '{sitter.Name}' has no bent legs");
        Assert.True(legs!.IsSeated, $"{where}: '{sitter.Name}' plays '{sitter.GetComponent<Animator>()?.CurrentState}', not the sitting clip");
        Assert.True(Drawn(legs.seated), $"{where}: '{sitter.Name}' does not show its bent legs");
        Assert.False(Drawn(legs.standing), $"{where}: '{sitter.Name}' still shows its straight legs");
        for (int i = 0; i < legs.standingPants.Length; i++)
        {
            Assert.Equal(legs.standingPants[i].ActiveSelf, legs.seatedPants[i].ActiveSelf);
            Assert.False(Drawn(legs.standingPants[i].GetComponent<SpriteRenderer>()), $"{where}: straight trousers shown");
        }
        Assert.Contains(legs.seatedPants, p => Drawn(p.GetComponent<SpriteRenderer>()));
        // The hips, where the bent legs hang from, are on the seat.
        float tolerance = 0.05f * sitter.Transform.LossyScale.Y;
        Assert.True(MathF.Abs(legs.seated!.Transform.Position.Y - point.Position.Y) < tolerance,
            $"{where}: hips at {legs.seated.Transform.Position.Y}, the seat at {point.Position.Y}");
    }

    static bool Drawn(SpriteRenderer? r) => r != null && r.Enabled && r.GameObject.ActiveInHierarchy;
}
