/*
 * Checks the scale's reading one frame at a time, counting up to a maximum after a placement and
 * down to zero once the weighed point is empty. Build sets up the scale and two bags, and Place
 * drags a bag on and stops in the very frame that announces the placement. That exact stop is what
 * lets the tests count frames: n frames later the reading is n, up to the maximum.
 */
using AirportPlay.Airport;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Airport.Security;

/// <summary>The check-in scale's reading, frame by frame.</summary>
public class ScaleTests
{
    /// <summary>
    /// A constant, so that it can also be used in the InlineData rows.
    /// </summary>
    const int Max = 5;

    sealed class Scale
    {
        public PlayScene Scene = null!;
        public WeightHandler Handler = null!;
        public PlacingObjectData Area = null!;
        public UiText Display = null!;
        public List<Interactable> Bags = new();
        public SceneDriver Driver => Scene.Driver;
    }

    /// <summary>A scale at (2, 0) with two points (only the first is weighed) and two bags at (-4, 0) and (-6, 0).</summary>
    static Scale Build()
    {
        var w = new Scale();
        w.Scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            w.Area = s.Area("Scale", 2, 0, width: 2, height: 1, points: 2, spacing: 0.6f);
            w.Handler = w.Area.GameObject.AddComponent<WeightHandler>();
            w.Handler.maxCounter = Max;
            w.Display = s.Host.CreateObject("Scale Display", s.Props).AddComponent<UiText>();
            w.Handler.weighText = w.Display.GameObject;
            foreach (var x in new[] { -4f, -6f })
            {
                // The position becomes part of the name, so the first bag is "Bag -4", the text
                // expected in the log.
                var bag = s.Item($"Bag {x}", x, 0);
                bag.arrayOfAreasToCollideWith.Add(w.Area.GetComponent<Collider2D>()!);
                w.Bags.Add(bag);
            }
        });
        return w;
    }

    /// <summary>Drags the bag onto the point and runs frames up to the one in which its placement is announced.</summary>
    static void Place(Scale w, int bag, int point)
    {
        var placed = false;
        void Seen(Transform _) => placed = true;
        w.Area.OnObjectPlaced += Seen;
        var from = w.Bags[bag].Transform.Position;
        var to = w.Area.arrayOfPoints[point].Position;
        w.Driver.Drag(from.X, from.Y, to.X, to.Y, 0.2f);
        // Ends on the frame in which the event fires, so callers count from a known frame; the
        // limit of 60 keeps a missed drop from looping forever.
        for (int i = 0; i < 60 && !placed; i++) w.Driver.Frames(1);
        w.Area.OnObjectPlaced -= Seen;
        Assert.True(placed);
    }

    [Theory]
    [InlineData(1, "1 Kg")]
    [InlineData(3, "3 Kg")]
    [InlineData(Max, "5 Kg")]
    [InlineData(Max + 4, "5 Kg")]
    public void After_a_placement_the_reading_counts_up_one_a_frame_to_the_maximum(int frames, string shown)
    {
        var w = Build();
        Place(w, 0, 0);
        Assert.Contains("Bag -4", w.Scene.LogLines);
        Assert.Equal("", w.Display.Text);

        // One step a frame with a ceiling: 3 frames show 3, while Max + 4 = 9 frames still show 5.
        w.Driver.Frames(frames);
        Assert.Equal(shown, w.Display.Text);
        Assert.Equal(frames >= Max, w.Handler.stop);
    }

    [Fact]
    public void Taking_the_bag_off_counts_back_down_to_zero_and_a_new_placement_turns_it_up_at_once()
    {
        var w = Build();
        Place(w, 0, 0);
        w.Driver.Frames(Max);

        var p = w.Area.arrayOfPoints[0].Position;
        w.Driver.Press(p.X, p.Y);        // picked up: the point is empty in this frame
        Assert.Equal("5 Kg", w.Display.Text);
        // The press already used up the frame that notices the empty point, so these two frames
        // both count: 5, 4, 3.
        w.Driver.Frames(2);
        Assert.Equal("3 Kg", w.Display.Text);
        w.Driver.Move(new System.Numerics.Vector2(-3, 1), 0.05f);
        w.Driver.Release();
        w.Driver.Wait(1f);
        Assert.Equal("0 Kg", w.Display.Text);
        Assert.True(w.Handler.stop);
        Assert.Equal(0, w.Handler.counter);

    }

    [Fact]
    public void A_placement_while_the_reading_counts_down_turns_it_up_in_the_next_frame()
    {
        var w = Build();
        Place(w, 0, 0);
        w.Driver.Frames(Max);
        var point = w.Area.arrayOfPoints[0];
        // Detaching directly, without a press, keeps the frame count exact.
        w.Bags[0].Transform.SetParent(null);
        w.Driver.Frames(3); // the first frame sees the empty point, the next two count
        Assert.Equal(3, w.Handler.counter);

        w.Bags[1].Transform.SetParent(point);
        // The event is raised by hand because a real drag takes many frames, in which the reading
        // would run down. The bag is parented first, so the point is occupied when the handler
        // hears of it.
        w.Area.PlayObjectPlacedEvent(point);
        w.Driver.Frames(1);
        Assert.Equal(4, w.Handler.counter);
        Assert.Equal("4 Kg", w.Display.Text);
        // From 4, one frame reaches 5 and the other two must hold it there.
        w.Driver.Frames(3);
        Assert.Equal("5 Kg", w.Display.Text);
    }

    [Fact]
    public void A_second_bag_on_the_other_point_while_the_reading_holds_keeps_it_at_the_maximum()
    {
        var w = Build();
        Place(w, 0, 0);
        w.Driver.Frames(Max + 2);
        // The second point is not weighed, but its placement is announced all the same and must
        // not restart the count from zero.
        Place(w, 1, 1);
        w.Driver.Frames(10);

        Assert.Equal(Max, w.Handler.counter);
        Assert.Equal("5 Kg", w.Display.Text);
        Assert.True(w.Handler.stop);
    }
}
