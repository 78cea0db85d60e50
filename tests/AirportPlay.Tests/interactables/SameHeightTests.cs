using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

/// <summary>
/// On one floor line the depth rule gives every thing the same order, and the scene's tree decided who was in
/// front: a toy let go over another came out under it. The one let go is drawn in front of what stands at its
/// height under it, and still behind what stands nearer the viewer.
/// </summary>
public class SameHeightTests
{
    [Theory]
    [InlineData(0.3f, true)]   // its picture over the other one's: in front of it
    [InlineData(3f, false)]    // apart: nothing to decide, the rule's own order
    public void A_thing_let_go_over_another_at_its_height_is_drawn_in_front_of_it(float dx, bool lifted)
    {
        Interactable lying = null!, dropped = null!, nearer = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1, width: 20, height: 2);
            // Made after the other two, the one already lying there comes later in the tree, so it would win.
            dropped = s.Item("Dropped", 5, 1);
            nearer = s.Item("Nearer", 0.2f, -1.02f);
            lying = s.Item("Lying", 0, -1);
        });
        lying.ChangeMySortingOrderAccordingToWorld();
        nearer.ChangeMySortingOrderAccordingToWorld();

        dropped.Transform.Position = new Vector3(dx, -1, 0);
        dropped.InteractedWith();

        int rule = Interactable.DepthOrderAt(-1f);
        Assert.Equal(rule, lying.GetLowesetSortingOrder());
        if (lifted) Assert.True(dropped.GetLowesetSortingOrder() > lying.GetHighestSortingOrder(), $"{dropped.GetLowesetSortingOrder()} under {lying.GetHighestSortingOrder()}");
        else Assert.Equal(rule, dropped.GetLowesetSortingOrder());
        // What stands two centimetres nearer is still in front.
        Assert.True(dropped.GetHighestSortingOrder() < nearer.GetLowesetSortingOrder());
    }
}
