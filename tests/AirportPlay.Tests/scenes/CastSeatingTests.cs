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
                looked++;
            }
        Assert.True(looked >= seats.Count, $"{scene}: {looked} places looked at on {seats.Count} seats");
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
