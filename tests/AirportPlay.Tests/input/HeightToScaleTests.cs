/*
 * Checks how ItemMover.ChangeMyScaleAccordingToWorld turns an object's world height into a uniform
 * local scale. Each test builds a scene, places an object, calls the method directly and reads the
 * scale, so no touch input is involved. The scale runs in a straight line from minScaling at
 * height 0 to maxScaling at BottomYLimit and is held at those values outside that band.
 */
using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Input;

public class HeightToScaleTests
{
    /// <summary>
    /// Between the ends the scale is 0.4 + 0.6 × y / -2, so y -1 gives 0.4 + 0.3 = 0.7. Heights
    /// above 0 stay at 0.4 and heights below -2 stay at 1.0.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.4f)]
    [InlineData(0f, 0.4f)]
    [InlineData(-1f, 0.7f)]
    [InlineData(-2f, 1.0f)]
    [InlineData(-4f, 1.0f)]
    public void The_default_band_scales_from_four_tenths_at_zero_to_one_at_minus_two(float y, float expected)
    {
        var scene = PlayScene.Build();
        var thing = scene.Host.CreateObject("Thing");
        thing.Transform.Position = new Vector3(5, y, 0);

        scene.Mover.ChangeMyScaleAccordingToWorld(thing.Transform);

        Assert.Equal(expected, thing.Transform.LocalScale.X, 5);
        Assert.Equal(thing.Transform.LocalScale.X, thing.Transform.LocalScale.Y);
        Assert.Equal(thing.Transform.LocalScale.X, thing.Transform.LocalScale.Z);
        Assert.Same(scene.Mover, ItemMover.instance);
    }

    [Fact]
    public void The_scale_is_local_so_a_scaled_parent_multiplies_it()
    {
        var scene = PlayScene.Build();
        var parent = scene.Host.CreateObject("Big Shelf");
        // A parent scale of 2 separates the two readings: the method writes 0.7 as the local scale
        // and the parent makes it 1.4 in the world.
        parent.Transform.LocalScale = new Vector3(2);
        var thing = scene.Host.CreateObject("Thing", parent);
        thing.Transform.Position = new Vector3(0, -1, 0);

        scene.Mover.ChangeMyScaleAccordingToWorld(thing.Transform);

        Assert.Equal(new Vector3(0.7f), thing.Transform.LocalScale, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(1.4f), thing.Transform.LossyScale, new Vector3Comparer(1e-5f));
    }

    /// <summary>
    /// With a bottom of -4 and scales 0.5 to 1.5, y -2 is halfway and gives 0.5 + 1.0 × 0.5 = 1.0.
    /// The second row puts the top at -3, below the object, and still gets the minimum at y 0, so
    /// the band starts at 0 whatever TopYLimit says.
    /// </summary>
    [Theory]
    [InlineData(5f, -4f, 0.5f, 1.5f, -2f, 1.0f)]
    [InlineData(-3f, -4f, 0.5f, 1.5f, 0f, 0.5f)] // TopYLimit cancels out
    [InlineData(0f, -4f, 0.5f, 1.5f, -6f, 1.5f)]
    public void A_scene_can_set_its_own_band(float top, float bottom, float min, float max, float y, float expected)
    {
        var scene = PlayScene.Build(s =>
        {
            s.Mover.TopYLimit = top;
            s.Mover.BottomYLimit = bottom;
            s.Mover.minScaling = min;
            s.Mover.maxScaling = max;
        });
        var thing = scene.Host.CreateObject("Thing");
        thing.Transform.Position = new Vector3(0, y, 0);

        scene.Mover.ChangeMyScaleAccordingToWorld(thing.Transform);

        Assert.Equal(expected, thing.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void A_band_without_a_bottom_leaves_the_scale_alone_and_says_so()
    {
        var scene = PlayScene.Build(s => s.Mover.BottomYLimit = 0f);
        var thing = scene.Host.CreateObject("Thing");
        // 0.9 is neither end of the default range, so a write of the minimum or the maximum would
        // show up in the check.
        thing.Transform.LocalScale = new Vector3(0.9f);

        scene.Mover.ChangeMyScaleAccordingToWorld(thing.Transform);

        Assert.Equal(new Vector3(0.9f), thing.Transform.LocalScale);
        Assert.Contains(scene.LogLines, l => l.Contains("BottomYLimit is 0"));
    }
}
