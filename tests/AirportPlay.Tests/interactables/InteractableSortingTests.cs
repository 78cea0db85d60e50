/*
 * Checks how an Interactable reads and shifts the sorting orders of its renderers, sprites and
 * skinned meshes alike. Each case creates its objects in the PlayScene.Build callback, calls a
 * sorting method once Build has returned and compares the orders of the parts. Two ways of sorting
 * are covered: to a given order and layer, and by the object's height in the world. In both, the
 * lowest part lands on the target and the other parts keep their distance from it.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

public class InteractableSortingTests
{
    /// <summary>A scene with an interactable that has no picture of its own, only the given parts ("s" sprite, "m" skinned mesh, "-" inactive).</summary>
    static (Interactable Thing, List<SpriteRenderer> Parts) Make(string kinds, int[] orders, float y = 0f)
    {
        Interactable thing = null!;
        var parts = new List<SpriteRenderer>();
        PlayScene.Build(s =>
        {
            var go = s.Host.CreateObject("Thing", s.Props);
            go.Transform.Position = new Vector3(0, y, 0);
            thing = go.AddComponent<Interactable>();
            var specs = kinds.Split(' ');
            // The two marks are read independently, so "-m" gives an inactive skinned mesh. The
            // orders array needs at least one entry per kind, as it is read with the same index.
            for (int i = 0; i < specs.Length; i++)
                parts.Add(s.Part(thing, $"Part {i}", orders[i], mesh: specs[i].Contains('m'), active: !specs[i].Contains('-')));
        });
        return (thing, parts);
    }

    [Theory]
    [InlineData("s s s")]
    [InlineData("m m m")]   // skinned meshes only sort exactly like sprites
    [InlineData("s m s")]   // mixed: every renderer is shifted once
    [InlineData("m s -s")]  // an inactive part shifts with the rest
    [InlineData("s -m m")]
    public void Sorting_to_a_place_shifts_every_part_together(string kinds)
    {
        var (thing, parts) = Make(kinds, new[] { 3, 5, 9 });
        // The parts start on another layer, so finding Default on them later proves that the call
        // changed it, on the inactive part too.
        foreach (var p in parts) p.SortingLayerName = SortingLayers.DragLayer;

        Assert.Equal(3, thing.GetLowesetSortingOrder());
        Assert.Equal(9, thing.GetHighestSortingOrder());
        Assert.Equal(3, thing.initSortingOrder);

        thing.ChangeMySortingOrderAccordingToPlace(20, SortingLayers.Default);

        // The lowest order goes from 3 to 20, a shift of 17, so 5 becomes 22 and 9 becomes 26. A
        // part shifted twice would stand 17 too high.
        Assert.Equal(new[] { 20, 22, 26 }, parts.Select(p => p.SortingOrder));
        Assert.All(parts, p => Assert.Equal(SortingLayers.Default, p.SortingLayerName));
        Assert.Equal(20, thing.GetLowesetSortingOrder());
    }

    [Fact]
    public void The_lowest_and_highest_orders_look_at_both_kinds_of_renderer()
    {
        // Both extremes, -4 and 30, sit on skinned meshes; a search through the sprites alone
        // would answer 10 and 12.
        var (thing, _) = Make("s m s m", new[] { 10, -4, 12, 30 });

        Assert.Equal(-4, thing.GetLowesetSortingOrder());
        Assert.Equal(30, thing.GetHighestSortingOrder());
    }

    /// <summary>
    /// With y = -0.009 the hundredths are -0.9, which truncate to 0 and give 35 × 500 = 17500;
    /// rounding down to -1 would give 17535.
    /// </summary>
    [Theory]
    [InlineData(1.234f, 13195)]   // 35 × |500 − 123|
    [InlineData(-1.234f, 21805)]  // 35 × |500 + 123|: lower, so in front
    [InlineData(5f, 0)]
    [InlineData(6f, 3500)]        // above the reference line the order grows again
    [InlineData(-0.009f, 17500)]  // truncation towards zero
    public void World_sorting_gives_35_steps_per_hundredth_of_height_below_the_reference_line(float y, int expectedLowest)
    {
        var (thing, parts) = Make("s m", new[] { 2, 6 }, y);

        thing.ChangeMySortingOrderAccordingToWorld();

        Assert.Equal(new[] { expectedLowest, expectedLowest + 4 }, parts.Select(p => p.SortingOrder));
    }

    [Fact]
    public void World_sorting_scales_the_object_by_its_height_too()
    {
        Interactable cup = null!;
        PlayScene.Build(s => cup = s.Item("Cup", 0, -1));

        cup.ChangeMySortingOrderAccordingToWorld();

        Assert.Equal(new Vector3(0.7f), cup.Transform.LocalScale, new AirportPlay.Tests.Input.Vector3Comparer(1e-5f));
        // At y = -1 the cup is 100 hundredths below zero, hence 500 + 100 = 600 steps of 35.
        Assert.Equal(35 * 600, cup.GetLowesetSortingOrder());
    }

    [Fact]
    public void An_object_without_renderers_logs_and_counts_as_order_zero()
    {
        Interactable ghost = null!;
        var scene = PlayScene.Build(s => ghost = s.Host.CreateObject("Ghost", s.Props).AddComponent<Interactable>());

        Assert.Equal(0, ghost.GetHighestSortingOrder());
        // With nothing to shift, the call must still return normally and leave a log line that
        // names the object.
        ghost.ChangeMySortingOrderAccordingToPlace(40, SortingLayers.Default);
        Assert.Contains(scene.LogLines, l => l.Contains("'Ghost' has neither a sprite renderer nor a skinned sprite mesh"));
    }
}
