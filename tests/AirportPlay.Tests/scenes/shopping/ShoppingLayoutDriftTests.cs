/*
 * Leaves the comparison of the built street with its layout to LayoutDrift, keyed by the scene's
 * name.
 */
using AirportPlay.Scenes.Shopping;
using AirportPlay.Tests.Scenes.Kit;

namespace AirportPlay.Tests.Scenes.Shopping;

public sealed class ShoppingLayoutDriftTests
{
    [Fact]
    public void The_street_builds_every_object_of_its_layout_and_asks_for_none_it_lacks() =>
        LayoutDrift.AssertNone(ShoppingScene.Name);
}
