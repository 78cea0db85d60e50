/*
 * Compares things before and after events that should leave them alone: a save and reload, a tap,
 * and a press during the restore. Sizes keys drawn scales by name, because a reload means finding
 * the objects anew, while Pose writes one thing's state as text to compare around a tap. Two of
 * the theories collect their differences and assert once at the end, so a failure names each thing
 * that changed. Every test builds its own ChildsEyeRun, which resets the game's statics, so the
 * class belongs to a collection whose tests xUnit does not run in parallel.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.ChildsEye;

/// <summary>What a child sees stays as it was: a revisit keeps every size.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SteadyTests
{
    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void A_revisit_keeps_the_size_of_everything_and_of_what_the_characters_hold(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        foreach (var (area, thing) in run.BodyAreasWithThings())
        {
            // The pairs were fixed before the first carry and name no thing twice, so a later
            // carry does not pick up what an earlier one handed over.
            run.Carry(thing, PlaySceneRun.Xy(area.arrayOfPoints[0].Position));
        }
        var before = Sizes(run);
        run.Revisit();
        var after = Sizes(run);
        // The ratio allows one per cent: 0.83 to 0.835 passes, 0.83 to 0.84 is reported. Names
        // without an active thing after the revisit are skipped, which also makes the lookup in
        // the message sure to succeed.
        var changed = before.Where(kv => after.TryGetValue(kv.Key, out var now) && MathF.Abs(now / kv.Value - 1f) > 0.01f)
            .Select(kv => $"'{kv.Key}' was drawn at {kv.Value:0.###}, now at {after[kv.Key]:0.###}").ToList();
        Assert.True(changed.Count == 0, string.Join("\n", changed));
    }

    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void A_tap_without_movement_leaves_every_thing_where_and_as_it_was(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        var changed = new List<string>();
        foreach (var thing in run.SmallThings())
        {
            run.LookAt(thing.Transform.Position.X);
            run.Driver.Frames(1);
            // The list was made before the first tap, and time has run since, so rest is checked
            // again here.
            if (!VisibleCheck.IsAtRest(run.Host, thing)) continue;
            var before = Pose(thing);
            var grip = thing.GetComponent<Collider2D>()!.Bounds.Center;
            // Where another thing answers at this point, the tap would go to that one and tell
            // nothing about this.
            if (ChildsEyeInvariants.ThingUnder(run.Host, run.Driver.WorldToPixels(grip)) != thing) continue;
            run.Driver.Tap(grip);
            run.Driver.Wait(0.6f);
            var after = Pose(thing);
            if (after != before) changed.Add($"'{thing.Name}': {before} became {after}");
        }
        Assert.True(changed.Count == 0, string.Join("\n", changed));
    }

    /// <summary>The faults a child found first: a plain tap shrank them (0.83 to 0.40) and sank them behind the counter.</summary>
    [Theory]
    [InlineData("2. Airport Waiting Room Scene", "Ticket")]
    [InlineData("3. Airport Shopping Scene", "Sugar Shaker")]
    public void A_tap_on_a_thing_on_a_counter_leaves_its_size_and_order(string scene, string name)
    {
        using var run = new ChildsEyeRun(scene);
        var thing = run.SmallThings().Single(t => t.Name == name);
        run.LookAt(thing.Transform.Position.X);
        run.Driver.Frames(1);
        var before = Pose(thing);
        run.Driver.Tap(thing.GetComponent<Collider2D>()!.Bounds.Center);
        run.Driver.Wait(0.6f);
        Assert.Equal(before, Pose(thing));
    }

    /// <summary>
    /// A finger put down while the saved scene is being put back under its cover takes nothing: the restore would
    /// move the thing out from under it, and the release put it back where it lay before the restore.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void A_press_under_the_restore_cover_takes_nothing_and_the_saved_place_holds(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        // Takes the first thing, in order of boundsArea, that is not parented to another
        // Interactable and is itself what a press at its centre finds. A thing with no parent
        // passes the first condition too.
        var thing = run.SmallThings().First(t => t.Transform.Parent?.GameObject.GetComponent<Interactable>() == null
            && ChildsEyeInvariants.ThingUnder(run.Host, run.Driver.WorldToPixels(t.GetComponent<Collider2D>()!.Bounds.Center)) == t);
        var first = thing.GetComponent<Collider2D>()!.Bounds.Center;
        // The floor's lowest piece runs the room's whole width.
        var floor = run.Host.FindObjectsOfType<Collider2D>().Where(c => c.GameObject.CompareTag(GameTags.Ground) && c.GameObject.Name == "Floor")
            .OrderBy(c => c.Bounds.Min.Y).First().Bounds;
        // The carry makes the saved place differ from the one the scene starts with; otherwise the
        // last checks could pass without any restore. The height is 40 % up the floor piece: a
        // bottom at -4 and a height of 2 would give -3.2.
        run.Carry(thing, new Vector2(first.X + 1.5f, floor.Min.Y + 0.4f * floor.Size.Y));
        AirportPlay.Shell.SceneSaving.SaveTheActiveScene(run.Host);
        string name = thing.Name;
        var saved = thing.Transform.Position;

        run.Host.Scenes.LoadScene(run.Host.Scenes.ActiveSceneName);
        // Only two frames pass, not the three seconds Revisit waits, so that the press comes while
        // the restore is still under way. The thing is then looked up by name, as the earlier
        // reference belongs to the scene before the reload.
        run.Driver.Frames(2);
        var again = run.Host.FindObjectsOfType<Interactable>().Single(t => t.Name == name);
        run.LookAt(again.Transform.Position.X);
        run.Driver.Frames(1);
        run.Driver.Press(again.GetComponent<Collider2D>()!.Bounds.Center);
        run.Driver.Wait(1.5f);
        run.Driver.Release();
        run.Driver.Wait(1f);

        var settled = run.Host.FindObjectsOfType<Interactable>().Single(t => t.Name == name);
        Assert.Null(AirportPlay.Input.ItemMover.selectedItem);
        Assert.Equal(saved.X, settled.Transform.Position.X, 2);
        Assert.Equal(saved.Y, settled.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Position and scale are local, so a parent that moves does not count as a change, but a new
    /// parent or sibling index does. Three decimals hide rounding noise, and the invariant culture
    /// keeps the text the same on any machine.
    /// </summary>
    static string Pose(Interactable thing)
    {
        var t = thing.Transform;
        return FormattableString.Invariant($"under '{t.Parent?.GameObject.Path}' #{(t.Parent == null ? "-" : t.GetSiblingIndex())} at ({t.LocalPosition.X:0.###}, {t.LocalPosition.Y:0.###}) scale {t.LocalScale.X:0.###} order {thing.GetLowesetSortingOrder()}..{thing.GetHighestSortingOrder()} on '{thing.GetComponentInChildren<SpriteRenderer>()?.SortingLayerName}'");
    }

    /// <summary>
    /// Paths shared by several things are dropped, then the last segment becomes the key, so a
    /// thing is still matched if its parent changes. Those last segments must differ, or
    /// ToDictionary throws. The absolute value makes a mirrored thing, at -0.8, count as 0.8.
    /// </summary>
    static Dictionary<string, float> Sizes(ChildsEyeRun run) =>
        run.Host.FindObjectsOfType<Interactable>()
            .Where(t => t.GameObject.ActiveInHierarchy)
            .GroupBy(t => t.GameObject.Path).Where(g => g.Count() == 1)
            .ToDictionary(g => g.Key.Split('/').Last(), g => MathF.Abs(g.Single().Transform.LossyScale.X));
}
