/*
 * Checks PlacingObjectData, an area that takes dropped objects: the sorting order it hands out,
 * its list of points, its placement event and its looping sound. Most cases set the fields inside
 * the PlayScene.Build callback, because enabling and start-up derive values from them: the order
 * from a reference renderer, the points from the children, the audio source from isLoopType.
 * Reading getSortingOrderToPlace works the order out again and stores it in
 * sortingOrderOfPlacingObject. The last case drags an object in through the driver, so that
 * Interactable and area are tested together.
 */
using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

public class PlacingObjectDataTests
{
    [Theory]
    [InlineData(40, null, false, 0, 41)]
    [InlineData(40, 12, false, 0, 13)]    // the skinned mesh wins over the sprite
    [InlineData(null, 12, false, 0, 13)]
    [InlineData(null, null, false, 7, 7)] // no reference: the stored value
    [InlineData(40, 12, true, 3, 3)]      // manual: as the scene set it
    public void The_order_to_place_is_one_above_the_reference(int? spriteOrder, int? meshOrder, bool manual, int stored, int expected)
    {
        PlacingObjectData area = null!;
        PlayScene.Build(s =>
        {
            area = s.Area("Hand", 0, 0);
            area.isManualMode = manual;
            area.sortingOrderOfPlacingObject = stored;
            // A null order fails the "is int" pattern, so no reference object is created and the
            // field stays unset.
            if (spriteOrder is int so) (area.objectForReference_SP = s.Host.CreateObject("Palm", area.GameObject).AddComponent<SpriteRenderer>()).SortingOrder = so;
            if (meshOrder is int mo) (area.objectForReference_SMI = s.Host.CreateObject("Arm", area.GameObject).AddComponent<SpriteMeshRenderer>()).SortingOrder = mo;
        });

        // The stored field has to be read before the property, since reading the property
        // refreshes it and would hide a value that enabling had not worked out.
        Assert.Equal(expected, area.sortingOrderOfPlacingObject); // already worked out when enabled
        Assert.Equal(expected, area.getSortingOrderToPlace);
    }

    /// <summary>Points at these heights (a heap: back row first); the order each point gives, the area's being 50.</summary>
    [Theory]
    [InlineData(false, new[] { 0.4f, 0f, -0.3f }, new[] { 50, 50, 50 })]          // off: one order for every point
    [InlineData(true, new[] { 0.4f, 0f, -0.3f }, new[] { 50, 51, 52 })]           // each lower row a step in front
    [InlineData(true, new[] { 0f, -0.07f, 0f }, new[] { 50, 51, 50 })]            // the middle one lower, in front of both
    [InlineData(true, new[] { -0.3f, 0.005f, 0f, 0.4f }, new[] { 52, 51, 51, 50 })] // within a centimetre: one row
    public void An_area_ordering_its_points_by_height_puts_lower_points_in_front(bool byHeight, float[] heights, int[] expected)
    {
        PlacingObjectData area = null!;
        Transform stray = null!;
        PlayScene.Build(s =>
        {
            area = s.Area("Heap", 0, 0);
            // Manual mode keeps the order at the 50 set below, so the differences between points
            // come from their heights alone.
            area.isManualMode = true;
            area.sortingOrderOfPlacingObject = 50;
            area.isPointOrderByHeight = byHeight;
            for (int i = 0; i < heights.Length; i++)
            {
                var point = s.Host.CreateObject($"Heap Point {i + 1}", area.GameObject).Transform;
                // The x steps just spread the points out. In the last case the rows from back to
                // front are 0.4, then 0.005 with 0, then -0.3, which gives 50, 51 and 52 in
                // whatever sequence the points are listed.
                point.Position = new Vector3(i * 0.3f, heights[i], 0f);
                area.arrayOfPoints.Add(point);
            }
            stray = s.Host.CreateObject("Elsewhere").Transform;
            // The stray lies below all the points; if it were ranked by height it would come out
            // in front instead of getting the plain 50.
            stray.Position = new Vector3(0f, -5f, 0f);
        });

        Assert.Equal(expected, area.arrayOfPoints.Select(area.SortingOrderToPlaceAt));
        // Not one of its points (dropped inside the area, or a stray): the area's own order.
        Assert.Equal(50, area.SortingOrderToPlaceAt(stray));
        Assert.Equal(50, area.SortingOrderToPlaceAt(null));
    }

    [Fact]
    public void The_order_follows_a_reference_that_is_sorted_again()
    {
        SpriteRenderer palm = null!;
        PlacingObjectData area = null!;
        PlayScene.Build(s =>
        {
            area = s.Area("Hand", 0, 0);
            palm = s.Host.CreateObject("Palm", area.GameObject).AddComponent<SpriteRenderer>();
            area.objectForReference_SP = palm;
        });

        // The reference changes after the area was enabled, so the order stored at that time is
        // out of date and has to be worked out anew: 300 + 1.
        palm.SortingOrder = 300;

        Assert.Equal(301, area.getSortingOrderToPlace);
        // Correct because the property was read just before; that read writes the new order back
        // to the field.
        Assert.Equal(301, area.sortingOrderOfPlacingObject);
    }

    [Fact]
    public void An_area_that_gets_its_points_itself_picks_up_new_children_when_enabled_again()
    {
        PlacingObjectData rack = null!;
        var scene = PlayScene.Build(s =>
        {
            rack = s.Area("Rack", 0, 0);
            rack.isAutoGet = true;
            s.Host.CreateObject("Hook A", rack.GameObject);
            s.Host.CreateObject("Hook B", rack.GameObject);
        });
        Assert.Equal(new[] { "Hook A", "Hook B" }, rack.arrayOfPoints.Select(p => p.Name));

        scene.Host.CreateObject("Hook C", rack.GameObject);
        // The children are collected on enabling, so a hook added later is not in the list yet.
        Assert.Equal(2, rack.arrayOfPoints.Count);

        // Switching off and on runs the collecting again. It replaces the list rather than adding
        // to it, or Hook A and Hook B would appear twice.
        rack.Enabled = false;
        rack.Enabled = true;
        Assert.Equal(new[] { "Hook A", "Hook B", "Hook C" }, rack.arrayOfPoints.Select(p => p.Name));
    }

    [Fact]
    public void Start_up_makes_the_area_a_trigger_and_gives_a_looping_area_its_source()
    {
        PlacingObjectData plain = null!, looping = null!;
        PlayScene.Build(s =>
        {
            plain = s.Area("Seat", 0, 0);
            looping = s.Area("Tap", 3, 0);
            looping.isLoopType = true;
            looping.ClipVolume = 0.8f;
        });

        Assert.True(plain.GetComponent<Collider2D>()!.IsTrigger);
        Assert.Null(plain.myAudioSource);
        Assert.True(looping.myAudioSource!.Loop);
        Assert.False(looping.myAudioSource.PlayOnAwake);
        Assert.Equal(0.8f, looping.myAudioSource.Volume);
        // The plain area has no source and no subscriber; both calls must pass without an
        // exception.
        plain.StopLoopSound();
        plain.PlayObjectPlacedEvent(plain.Transform);
    }

    [Fact]
    public void Subscribers_hear_placements_in_order_and_can_leave()
    {
        PlacingObjectData seat = null!;
        PlayScene.Build(s => seat = s.Area("Seat", 0, 0, points: 1));
        var heard = new List<string>();
        // Kept in a variable so that the same delegate can be removed below.
        ObjectPlacedTo first = p => heard.Add("first " + p.Name);
        seat.OnObjectPlaced += first;
        seat.OnObjectPlaced += p => heard.Add("second " + p.Name);

        seat.PlayObjectPlacedEvent(seat.arrayOfPoints[0]);
        seat.OnObjectPlaced -= first;
        seat.PlayObjectPlacedEvent(seat.arrayOfPoints[0]);

        // The first event reaches both handlers in the order they subscribed, the second one just
        // the handler that is left.
        Assert.Equal(new[] { "first Seat Point 0", "second Seat Point 0", "second Seat Point 0" }, heard);
    }

    /// <summary>
    /// With an animator on the area, picking the object up ends the loop; without one the loop
    /// plays on after the pick-up.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_looping_placement_sound_plays_while_the_object_stays_and_stops_on_pick_up_when_the_area_animates(bool areaHasAnimator, bool stillPlaying)
    {
        PlacingObjectData tap = null!;
        Interactable cup = null!;
        var scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -3, width: 40);
            tap = s.Area("Tap", 3, 0, points: 1);
            tap.isLoopType = true;
            tap.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("pouring"));
            if (areaHasAnimator) PlayScene.AnimatorOn(tap, "Idle", "Pour");
            cup = s.Item("Cup", -3, 0);
            cup.arrayOfAreasToCollideWith.Add(tap.GetComponent<Collider2D>()!);
        });

        scene.Driver.Drag(-3, 0, 3, 0);
        // A second after the drop the clip must still be playing, which shows that the sound stays
        // on while the cup stands there.
        scene.Driver.Wait(1f);
        Assert.True(tap.myAudioSource!.IsPlaying);
        Assert.Equal("pouring", tap.myAudioSource.Clip!.Name);

        // A press without a release is enough: the loop is judged at the moment the cup is picked
        // up, before it is put anywhere else.
        scene.Driver.Press(3, 0);
        Assert.Equal(stillPlaying, tap.myAudioSource.IsPlaying);
    }
}
