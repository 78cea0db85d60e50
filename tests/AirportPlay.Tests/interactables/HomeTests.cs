using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Scenes;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

/// <summary>
/// A thing's home is where it stands when the scene is built. Things that start hidden (in a shut toy box, a
/// closed chest) must have one too: sent home before anyone opened their box, they go back into the box, not to
/// the world's origin at order 0.
/// </summary>
public class HomeTests
{
    sealed class SceneRun : PlaySceneRun
    {
        public SceneRun(string scene) : base(scene, null) { }
    }

    public static TheoryData<string> Scenes => new(SceneNames.PlayScenes);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_thing_hidden_at_the_start_sent_home_goes_back_where_it_was_built(string scene)
    {
        using var run = new SceneRun(scene);
        run.Wait(1.5f);
        var hidden = run.Host.FindObjectsOfType<Interactable>(includeInactive: true)
            .Where(i => i is not CharacterManager && !i.GameObject.ActiveInHierarchy && i.Transform.Parent != null).ToList();

        var wrong = new List<string>();
        foreach (var thing in hidden)
        {
            var parent = thing.Transform.Parent;
            var position = thing.Transform.Position;
            var order = thing.GetLowesetSortingOrder();
            thing.ResetMe();
            if (thing.Transform.Parent != parent || Vector3.Distance(thing.Transform.Position, position) > 1e-3f
                || thing.GetLowesetSortingOrder() != order)
                wrong.Add($"'{thing.Name}' built under '{parent!.Name}' at {position} order {order}, sent home under "
                    + $"'{thing.Transform.Parent?.Name}' at {thing.Transform.Position} order {thing.GetLowesetSortingOrder()}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
