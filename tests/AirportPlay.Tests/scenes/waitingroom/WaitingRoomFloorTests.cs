using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes.WaitingRoom;
using AirportPlay.Tests.ChildsEye;

namespace AirportPlay.Tests.Scenes.WaitingRoom;

/// <summary>
/// The floor stops short of the furniture standing against the hall's back wall: a thing let go over the picture of
/// the claim belt, the check-in desk or the seats does not stand there on the floor, drawn behind them.
/// </summary>
public sealed class WaitingRoomFloorTests
{
    [Theory]
    [InlineData("Ball", -15.0f, -2.35f, "baggageClaimArea")]
    [InlineData("Book", -19.9f, -2.2f, "Claim Hatch Front")]
    [InlineData("Ball", -9.3f, -1.25f, "Check-in Desk")]
    [InlineData("Book", -10.2f, -0.7f, "Check-in Desk")]
    [InlineData("Ball", -5.0f, -2.0f, "Check-in Belt Picture")]
    [InlineData("Ball", 2.7f, -1.18f, "Seat Row 1")]
    [InlineData("Book", 5.35f, -1.35f, "Side Table")]
    [InlineData("Ball", -6.7f, -2.05f, "Scale")]
    public void A_thing_let_go_over_furniture_against_the_wall_is_drawn_in_front_of_it(string thingName, float x, float y, string furniture)
    {
        using var run = new ChildsEyeRun(WaitingRoomScene.Name);
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        run.Carry(thing, new Vector2(x, y));
        var behind = run.Host.AllObjects().First(o => o.Name == furniture).GetComponent<SpriteRenderer>()!;
        var drawn = thing.GetComponent<SpriteRenderer>()!;
        var at = thing.Transform.Position;
        Assert.True(drawn.SortingOrder > behind.SortingOrder,
            $"'{thingName}' let go over '{furniture}' stands at ({at.X}, {at.Y}), drawn at {drawn.SortingOrder}, behind it ({behind.SortingOrder})");
        Assert.Null(run.HiddenNow(thing));
    }

    /// <summary>
    /// The claim belt's top ends a drop's reach short of the hatch: a bag or a ticket let go in the hatch's mouth
    /// falls in front of it, not left standing there behind its front.
    /// </summary>
    [Theory]
    [InlineData("Suitcase 1", -19.4f, -1.75f)]
    [InlineData("Ticket", -18.78f, -1.88f)]
    public void A_thing_let_go_in_the_claim_hatchs_mouth_is_not_hidden_behind_its_front(string thingName, float x, float y)
    {
        using var run = new ChildsEyeRun(WaitingRoomScene.Name);
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        run.Carry(thing, new Vector2(x, y));
        Assert.Null(run.HiddenNow(thing));
    }

    /// <summary>The screen and the clock stand on the check-in desk: what is put down on the desk in front of them is drawn in front.</summary>
    [Theory]
    [InlineData("Check-in Screen")]
    [InlineData("Desk Clock")]
    public void A_thing_put_on_the_desk_in_front_of_its_screen_or_clock_is_drawn_in_front(string prop)
    {
        using var run = new ChildsEyeRun(WaitingRoomScene.Name);
        var box = run.SmallThings().Single(t => t.Name == "Cookie");
        var standing = run.Host.AllObjects().First(o => o.Name == prop);
        var at = standing.Transform.Position;
        var top = run.RaisedGrounds().Single(g => g.GameObject.Name == "Check-in Desk Top").Bounds;
        // Just above the top's line, still lower in the picture than the prop's foot: in front of it.
        var spot = new Vector2(at.X, (top.Max.Y + at.Y) / 2f);
        run.Carry(box, spot);
        Assert.True(Vector2.Distance(spot, new Vector2(box.Transform.Position.X, box.Transform.Position.Y)) < 0.01f, "the cookie did not stay on the desk");
        Assert.True(box.GetComponent<SpriteRenderer>()!.SortingOrder > standing.GetComponent<SpriteRenderer>()!.SortingOrder,
            $"the cookie is drawn at {box.GetComponent<SpriteRenderer>()!.SortingOrder}, behind '{prop}' ({standing.GetComponent<SpriteRenderer>()!.SortingOrder})");
        Assert.Null(run.HiddenNow(box));
    }

    /// <summary>
    /// The ticket starts on the check-in desk's top, on the top's line as a thing let go there stands: a backpack
    /// let go over the desk beside it (on either side, touching it) is set down there and drawn in front of it, not
    /// under it.
    /// </summary>
    [Theory]
    [InlineData(0.45f)]
    [InlineData(-0.45f)]
    public void A_backpack_put_on_the_desk_beside_the_ticket_shows(float beside)
    {
        using var run = new ChildsEyeRun(WaitingRoomScene.Name);
        var ticket = run.SmallThings().Single(t => t.Name == "Ticket");
        var backpack = run.SmallThings().Single(t => t.Name == "Backpack");
        var top = run.RaisedGrounds().Single(g => g.GameObject.Name == "Check-in Desk Top");
        Assert.Equal(top.GameObject, ticket.SurfaceStoodOn()?.GameObject);
        // Let go over the desk, as a child does: the drop sets it down on the top's line, where the ticket stands.
        run.Carry(backpack, new Vector2(ticket.Transform.Position.X + beside, top.Bounds.Max.Y + 0.45f));
        Assert.Equal(top.GameObject, backpack.SurfaceStoodOn()?.GameObject);
        Assert.Null(run.HiddenNow(backpack));
        Assert.True(backpack.GetLowesetSortingOrder() > ticket.GetHighestSortingOrder(),
            $"the backpack is drawn at {backpack.GetLowesetSortingOrder()}, under the ticket beside it ({ticket.GetHighestSortingOrder()})");
    }

    /// <summary>What hangs on the wall is behind whatever stands in the hall: a tall suitcase stood by the pillar covers the electric box.</summary>
    [Theory]
    [InlineData("Suitcase 3", -1.3f, -1.2f, "Box Cover")]
    [InlineData("Suitcase 3", 12.7f, -1.2f, "Phone")]
    public void A_tall_thing_stood_by_the_wall_is_drawn_in_front_of_what_hangs_there(string thingName, float x, float y, string hanging)
    {
        using var run = new ChildsEyeRun(WaitingRoomScene.Name);
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        run.Carry(thing, new Vector2(x, y));
        var wall = run.Host.AllObjects().First(o => o.Name == hanging).GetComponent<SpriteRenderer>()!;
        var drawn = thing.GetComponent<SpriteRenderer>()!;
        Assert.True(drawn.SortingOrder > wall.SortingOrder,
            $"'{thingName}' at ({thing.Transform.Position.X}, {thing.Transform.Position.Y}) is drawn at {drawn.SortingOrder}, behind '{hanging}' on the wall ({wall.SortingOrder})");
    }

    /// <summary>
    /// A thing put on the claim belt's top is drawn in front of the bags riding past it, a little further back on
    /// the belt: let go on the top, or over it so that it falls onto the top's line.
    /// </summary>
    [Theory]
    [InlineData(-0.05f)]
    [InlineData(0.9f)]
    public void A_thing_on_the_claim_belts_top_is_drawn_in_front_of_the_riding_bags(float aboveTheTop)
    {
        using var run = new ChildsEyeRun(WaitingRoomScene.Name);
        var box = run.SmallThings().Single(t => t.Name == "Box 1");
        var top = run.RaisedGrounds().Single(g => g.GameObject.Name == "Claim Belt Top").Bounds;
        run.Carry(box, new Vector2(-15.15f, top.Max.Y + aboveTheTop));
        float y = box.Transform.Position.Y;
        Assert.True(y >= top.Min.Y && y <= top.Max.Y + 0.001f, $"the box did not come to rest on the belt's top: it stands at {y}");
        int drawn = box.GetComponent<SpriteRenderer>()!.SortingOrder;
        var riding = run.Host.AllObjects().Where(o => o.Name.StartsWith("Bag ")).Select(o => o.GetComponent<SpriteRenderer>()!.SortingOrder).Max();
        Assert.True(drawn > riding, $"the box on the belt's top is drawn at {drawn}, under the riding bags (up to {riding})");
    }

    /// <summary>
    /// A bag of the belt let go back on it rides on at the belt's far edge, behind what is put on the top: let go
    /// low on the top it was sorted as a thing standing there, and rode over a box put on the belt.
    /// </summary>
    [Fact]
    public void A_bag_put_back_on_the_claim_belt_rides_behind_what_is_put_on_its_top()
    {
        using var run = WaitingRoomRun.Start();
        run.Wait(2f);
        run.PanTo(-16f);
        var bag = run.WaitForRidingBag();
        var top = run.Host.FindObjectsOfType<Collider2D>().Single(c => c.GameObject.Name == "Claim Belt Top").Bounds;
        run.DragTo(bag.GameObject, new Vector2(bag.Transform.Position.X + 0.5f, top.Min.Y + 0.02f));
        run.Wait(0.2f);
        Assert.Equal(WaitingRoomBaggage.ClaimBelt, bag.Transform.Parent?.Name);
        var box = run.Thing("Box 1");
        run.PanTo(-14f);
        run.DragTo(box.GameObject, new Vector2(-14f, top.Max.Y + 0.01f));
        Assert.True(box.GetLowesetSortingOrder() > bag.GetHighestSortingOrder(),
            $"the bag riding again is drawn at {bag.GetHighestSortingOrder()}, over the box on the belt's top ({box.GetLowesetSortingOrder()})");
    }

    /// <summary>
    /// The belt's bags ride at its far edge: a bag put back on the belt where a box stands on its top rides on
    /// behind the box and out from behind it. That is the depth picture, not a bag lost from sight, even in the
    /// moment it is let go there on the top's line, before it has drawn back to the belt's far edge.
    /// </summary>
    [Fact]
    public void A_bag_riding_behind_a_box_on_the_claim_belts_top_is_the_depth_picture()
    {
        using var run = WaitingRoomRun.Start();
        run.Wait(2f);
        run.PanTo(-15f);
        var top = run.Host.FindObjectsOfType<Collider2D>().Single(c => c.GameObject.Name == "Claim Belt Top").Bounds;
        var box = run.Thing("Box 2");
        run.DragTo(box.GameObject, new Vector2(-14.4f, top.Max.Y));
        var bag = run.WaitForRidingBag();
        var grip = run.Grip(bag.GameObject);
        run.Driver.Drag(grip, new Vector2(box.Transform.Position.X, top.Max.Y) + grip - WaitingRoomRun.Xy(bag.Transform.Position), 0.3f);
        run.Wait(0.1f);
        Assert.Equal(WaitingRoomBaggage.ClaimBelt, bag.Transform.Parent?.Name);
        var opacity = ChildsEyeRun.SharedOpacity(run.Host);
        var list = new DisplayList();
        run.Host.Rendering.BuildDisplayList(list);
        var byTheBox = new AirportPlay.Testing.PictureCoverage(list, opacity).Of(
            i => AirportPlay.Testing.PictureCoverage.IsUnder(list.Items[i].Source, bag.GameObject),
            i => AirportPlay.Testing.PictureCoverage.IsUnder(list.Items[i].Source, box.GameObject)).Share;
        Assert.True(byTheBox > AirportPlay.Testing.VisibleCheck.MostHiddenShare, $"the box covers {byTheBox:P0} of the bag");
        Assert.Null(AirportPlay.Testing.VisibleCheck.Now(run.Host, opacity, bag));
        Assert.Null(AirportPlay.Testing.VisibleCheck.Now(run.Host, opacity, box));
    }
}
