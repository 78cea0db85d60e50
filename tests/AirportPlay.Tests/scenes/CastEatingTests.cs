using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// Eating in the play scenes as they are built: everything a mouth may be given is either a drink, emptied a
/// gulp at a time, or a food with its bitten pictures; and a food given to a mouth is held under it, so the
/// face shows, and eaten a bite at a time.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class CastEatingTests
{
    sealed class SceneRun : PlaySceneRun
    {
        public SceneRun(string scene) : base(scene, null) { }
    }

    public static TheoryData<string> Scenes => new(SceneNames.PlayScenes);

    static HashSet<Collider2D> Mouths(PlaySceneRun run) =>
        run.Host.FindObjectsOfType<EatingHandler>(includeInactive: true).Select(e => e.GetComponent<Collider2D>()!).ToHashSet();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Whatever_a_mouth_may_take_is_a_drink_or_a_food_with_bites(string scene)
    {
        using var run = new SceneRun(scene);
        run.Wait(1.2f);
        var mouths = Mouths(run);

        var given = run.Host.FindObjectsOfType<Interactable>(includeInactive: true)
            .Where(i => i.arrayOfAreasToCollideWith.Any(mouths.Contains)).ToList();
        Assert.NotEmpty(given);
        foreach (var thing in given)
        {
            if (thing.CompareTag(GameTags.Liquid)) continue;
            var sprite = thing.GetComponent<SpriteRenderer>()?.Sprite?.Name;
            Assert.True(sprite != null && run.Host.Assets.HasSprite(sprite + EatingHandler.BiteSuffix + "1"),
                $"{scene}: '{thing.Name}' ({sprite}) goes to a mouth but has no bitten pictures");
        }
    }

    [Fact]
    public void The_girl_eats_a_croissant_a_bite_at_a_time_with_her_mouth_in_sight()
    {
        using var run = new SceneRun(SceneNames.Shopping);
        run.Wait(1.2f);
        var girl = run.Host.FindObjectsOfType<CharacterManager>(includeInactive: true).Single(c => c.Name == "Girl");
        var mouth = girl.GetComponentsInChildren<EatingHandler>(true).Single();
        var point = mouth.GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        var croissant = run.Thing("Croissant");
        var home = croissant.Transform.Position;
        croissant.Transform.SetParent(null, true);
        croissant.Transform.Position = point.Position;
        croissant.InteractedWith();
        run.Wait(0.3f);
        Assert.Same(point, croissant.Transform.Parent);

        var picture = croissant.GetComponent<SpriteRenderer>()!;
        // Her lips reach about 0.08 below the mouth's middle at full size; the croissant's top stays under them.
        float lips = mouth.Transform.Position.Y - 0.08f * girl.Transform.LossyScale.Y;
        Assert.True(picture.Bounds.Max.Y <= lips, $"the croissant covers her mouth: its top {picture.Bounds.Max.Y}, her lips at {lips}");
        var seen = new List<string> { picture.Sprite!.Name };
        for (int frame = 0; frame < 300 && croissant.Transform.Parent == point; frame++)
        {
            run.Driver.Frames(1);
            if (picture.Sprite!.Name != seen[^1]) seen.Add(picture.Sprite.Name);
        }

        Assert.Equal(new[] { "shop_croissant", "shop_croissant_bite_1", "shop_croissant_bite_2", "shop_croissant" }, seen);
        run.Wait(0.3f);
        Assert.Equal(home, croissant.Transform.Position); // eaten up: a whole one is back on its plate
    }
}
