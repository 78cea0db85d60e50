using System.Numerics;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.ChildsEye;

/// <summary>What a child sees: every draggable shows at rest, and a thing put on any surface shows there.</summary>
public sealed class VisibleTests
{
    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void Every_draggable_at_rest_shows(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        var hidden = run.HiddenAtRest();
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void A_thing_put_on_any_surface_shows_there(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        var things = run.SmallThings();
        var grounds = run.RaisedGrounds();
        Assert.NotEmpty(grounds);
        var hidden = new List<string>();
        for (int i = 0; i < grounds.Count; i++)
        {
            var top = grounds[i].Bounds;
            var thing = things[i % things.Count];
            // A free spot of the surface: a thing put onto another one is a pile, and the top one may hide it.
            var spot = Enumerable.Range(0, 9).Select(k => new Vector2(top.Min.X + (k + 0.5f) * top.Size.X / 9f, top.Max.Y - 0.05f))
                .OrderBy(p => MathF.Abs(p.X - top.Center.X))
                .FirstOrDefault(p => !run.SmallThings().Any(o => o != thing && Near(o.GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds, p)), top.Center);
            run.Carry(thing, spot);
            var seen = run.HiddenNow(thing);
            if (seen != null) hidden.Add($"on '{grounds[i].GameObject.Path}': {seen}");
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    static bool Near(AirportPlay.Platform.Bounds2D b, Vector2 p) =>
        p.X > b.Min.X - 0.4f && p.X < b.Max.X + 0.4f && p.Y > b.Min.Y - 0.4f && p.Y < b.Max.Y + 0.4f;

    /// <summary>The faults a child found first: each thing on a counter top sank behind the counter.</summary>
    [Theory]
    [InlineData("2. Airport Waiting Room Scene", "Umbrella", "Snack Cart Top")]
    [InlineData("2. Airport Waiting Room Scene", "Backpack", "Check-in Desk Top")]
    [InlineData("2. Airport Waiting Room Scene", "Neck Pillow", "Side Table Top")]
    [InlineData("3. Airport Shopping Scene", "Basket 2", "Cafe Table Top")]
    public void A_thing_on_a_counter_top_is_drawn_in_front_of_the_counter(string scene, string thingName, string surfaceName)
    {
        using var run = new ChildsEyeRun(scene);
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        var surface = run.RaisedGrounds().Single(g => g.GameObject.Name == surfaceName).Bounds;
        run.Carry(thing, new Vector2(surface.Center.X, surface.Max.Y - 0.05f));
        Assert.True(surface.Contains(new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y)), $"'{thingName}' did not stay on '{surfaceName}'");
        Assert.Null(run.HiddenNow(thing));
    }

    /// <summary>
    /// Someone seated is as deep as the seat's foot: a box put on the floor under Grandpa's seat lies behind his
    /// hanging legs, as under a real chair, and that is no fault; put on the floor in front of the seat it is
    /// drawn in front of his legs.
    /// </summary>
    [Fact]
    public void A_thing_under_a_seat_is_behind_the_sitters_legs_and_one_in_front_of_the_seat_shows()
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        var grandpa = run.Host.FindObjectsOfType<AirportPlay.Characters.CharacterManager>().Single(c => c.Name == "Grandpa");
        var legs = grandpa.GetComponent<AirportPlay.Scenes.Prefabs.SeatedLegs>()!;
        Assert.True(legs.IsSeated);
        float seatFoot = AirportPlay.Testing.VisibleCheck.StandsAt(grandpa);
        var box = run.SmallThings().Single(t => t.Name == "Box 4");
        float x = legs.seated!.Bounds.Center.X;
        run.LookAt(x);
        // The backpack lies at his feet; out of the way, so that only his legs may be in front of the box.
        DropAt(run, run.SmallThings().Single(t => t.Name == "Backpack"), new Vector2(x + 5f, -2.5f));

        DropAt(run, box, new Vector2(x, seatFoot - 0.3f));
        var front = Coverage(run, box, by: grandpa.GameObject);
        Assert.True(front.Share < 0.05f, $"the box in front of the seat at {box.Transform.Position} is {front.Share:P0} under '{front.MainCover?.GameObject.Path}'");

        // Under the seat, behind its foot (where the floor lets a thing stand under a chair; this room's floor
        // stops at the seats' feet, so it is laid there and sorted by the depth rule as a drop would).
        box.Transform.SetParent(null, true);
        box.Transform.Position = new Vector3(x, -1.31f, 0f);
        box.ChangeMySortingOrderAccordingToWorld();
        run.Driver.Frames(1);
        Assert.True(box.Transform.Position.Y > seatFoot + AirportPlay.Testing.VisibleCheck.InFrontBy, $"the box lies at {box.Transform.Position.Y}, not behind the seat's foot {seatFoot}");
        var under = Coverage(run, box, by: grandpa.GameObject);
        Assert.True(under.Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, $"the legs cover {under.Share:P0} of the box under the seat");
        // His legs stand in front of it by depth: as deep as the seat's foot, not as high as his hips on the cushion.
        var seatPicture = grandpa.Transform.Parent!.Parent!.GameObject.GetComponent<AirportPlay.Interactables.PlacingObjectData>()!.objectForReference_SP!;
        Assert.Equal(seatPicture.Bounds.Min.Y, seatFoot, 3);
    }

    /// <summary>
    /// Two like cups put at the same spot show one cup, whichever is on top: the child sees a cup there. Every
    /// cup of the water cooler goes home to the same spot on the floor.
    /// </summary>
    [Fact]
    public void A_like_thing_put_exactly_on_another_does_not_hide_it()
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        // The dispenser hands them out one at a time; here two are out.
        var cups = run.Host.FindObjectsOfType<AirportPlay.Interactables.Interactable>(includeInactive: true).Where(t => t.Name is "Cup 1" or "Cup 2").OrderBy(t => t.Name).ToList();
        Assert.Equal(2, cups.Count);
        foreach (var cup in cups) cup.GameObject.SetActive(true);
        Assert.Equal(cups[0].GetComponent<AirportPlay.Platform.SpriteRenderer>()!.Sprite!.Name, cups[1].GetComponent<AirportPlay.Platform.SpriteRenderer>()!.Sprite!.Name);
        var spot = new Vector2(12.75f, -1.58f);
        run.LookAt(spot.X);
        DropAt(run, cups[0], spot);
        DropAt(run, cups[1], spot);

        Assert.True(Coverage(run, cups[0], by: cups[1].GameObject).Share + Coverage(run, cups[1], by: cups[0].GameObject).Share > 0.9f, "the cups are not one on the other");
        Assert.Null(run.HiddenNow(cups[0]));
        Assert.Null(run.HiddenNow(cups[1]));
    }

    /// <summary>
    /// The drop leaves a thing standing where it was let go when a ground lies within a quarter of its width: a
    /// thing let go just over the floor's back edge stands there, behind the fridge standing in front of it, as a
    /// thing dropped behind a real one would. That is the depth picture, not a fault.
    /// </summary>
    [Fact]
    public void A_thing_let_go_just_over_the_floors_edge_stands_there_behind_the_fridge()
    {
        using var run = new ChildsEyeRun("3. Airport Shopping Scene");
        var thing = run.SmallThings().Single(t => t.Name == "Glasses 3");
        var fridge = run.Host.FindObjectsOfType<AirportPlay.Platform.SpriteRenderer>().Single(r => r.GameObject.Name == "Fridge");
        float x = fridge.Bounds.Center.X;
        var floor = run.Host.FindObjectsOfType<AirportPlay.Platform.Collider2D>()
            .Where(c => c.GameObject.Name == "Floor" && c.Bounds.Min.X <= x && c.Bounds.Max.X >= x).OrderByDescending(c => c.Bounds.Max.Y).First().Bounds;
        var spot = new Vector2(x, floor.Max.Y + 0.6f * thing.boundsArea * 0.25f);
        run.LookAt(spot.X);

        DropAt(run, thing, spot);

        Assert.Equal(spot.Y, thing.Transform.Position.Y, 3);
        Assert.True(Coverage(run, thing, by: fridge.GameObject).Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, $"the fridge is not in front of '{thing.Name}' at {spot}");
        Assert.Null(run.HiddenNow(thing));
    }

    /// <summary>
    /// Let go on a counter's front just under its top edge, a thing stands on the counter top the drop found
    /// within a quarter of its width; it is drawn on the counter, not sunk behind it by its own height.
    /// </summary>
    [Theory]
    [InlineData("2. Airport Waiting Room Scene", "Cupcake", "Check-in Desk Top")]
    [InlineData("2. Airport Waiting Room Scene", "Box 4", "Check-in Desk Top")]
    [InlineData("2. Airport Waiting Room Scene", "Box 5", "Snack Cart Top")]
    public void A_thing_let_go_just_under_a_counters_edge_stands_on_the_counter(string scene, string thingName, string topName)
    {
        using var run = new ChildsEyeRun(scene);
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        var top = run.RaisedGrounds().Single(g => g.GameObject.Name == topName).Bounds;
        float reach = thing.boundsArea * 0.25f;
        Assert.True(reach > 0.1f, $"'{thingName}' reaches only {reach}");
        var spot = new Vector2(top.Center.X, top.Min.Y - 0.7f * reach);
        run.LookAt(spot.X);

        DropAt(run, thing, spot);

        Assert.Equal(spot.Y, thing.Transform.Position.Y, 3);
        Assert.NotNull(thing.SurfaceStoodOn());
        Assert.Null(run.HiddenNow(thing));
    }

    /// <summary>
    /// Let go a little over a counter top, within a quarter of its width, a thing stands where it was let go, on
    /// the top: it is drawn on the counter in front of what stands there, not sorted by its own height behind
    /// the check-in screen, or behind the seats standing behind the snack cart.
    /// </summary>
    [Theory]
    [InlineData("Apple", "Check-in Desk Top", -9.93f, float.NaN)]
    [InlineData("Umbrella", "Check-in Desk Top", -10.05f, float.NaN)]
    [InlineData("Ball", "Snack Cart Top", 10.47f, float.NaN)]
    // Beside the cart's top, at its height: the drop reached the top's corner.
    [InlineData("Box 1", "Snack Cart Top", 8.24f, -0.02f)]
    public void A_thing_let_go_just_over_a_counter_top_stands_on_it(string thingName, string topName, float x, float dy)
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        var top = run.RaisedGrounds().Single(g => g.GameObject.Name == topName).Bounds;
        var spot = new Vector2(x, top.Max.Y + (float.IsNaN(dy) ? 0.7f * thing.boundsArea * 0.25f : dy));
        run.LookAt(spot.X);

        DropAt(run, thing, spot);

        Assert.Equal(spot.Y, thing.Transform.Position.Y, 3);
        Assert.Equal(topName, thing.SurfaceStoodOn()?.GameObject.Name);
        Assert.Null(run.HiddenNow(thing));
    }

    /// <summary>
    /// A thing set out on furniture stands, in the depth picture, where the furniture stands: blocks on the side
    /// table's front are behind the front row of seats, as on a real table behind a row of seats, and a box on
    /// the floor behind the snack cart is behind the things on the cart's shelves. What stands on the thing's own
    /// furniture never hides it: an umbrella on the check-in desk drawn under the desk's screen is a fault.
    /// </summary>
    [Fact]
    public void A_thing_on_furniture_is_as_deep_as_the_furniture_and_never_hidden_by_its_own_furniture()
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        var all = run.Host.FindObjectsOfType<AirportPlay.Interactables.Interactable>();
        var blocks = all.Single(t => t.Name == "Blocks");
        var seats = run.Host.AllObjects().First(o => o.Name == "Seat Row 3");
        run.LookAt(5f);
        DropAt(run, blocks, new Vector2(5.05f, -1.2f));
        Assert.Equal("Side Table Top", blocks.SurfaceStoodOn()?.GameObject.Name);
        Assert.True(Coverage(run, blocks, by: seats).Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, "the front row of seats is not in front of the blocks");
        Assert.Null(run.HiddenNow(blocks));

        var box = all.Single(t => t.Name == "Box 3");
        var cart = run.Host.AllObjects().First(o => o.Name == "Snack Cart");
        run.LookAt(11.5f);
        DropAt(run, box, new Vector2(11.52f, -2.31f));
        var byTheCartsThings = Coverage(run, box, by: cart);
        Assert.True(byTheCartsThings.Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, $"the cart covers {byTheCartsThings.Share:P0} of the box behind it");
        Assert.Null(run.HiddenNow(box));

        var umbrella = all.Single(t => t.Name == "Umbrella");
        var screen = run.Host.AllObjects().First(o => o.Name == "Check-in Screen").GetComponent<AirportPlay.Platform.SpriteRenderer>()!;
        run.LookAt(-10f);
        DropAt(run, umbrella, new Vector2(-10.05f, 0.44f));
        umbrella.ChangeMySortingOrderAccordingToPlace(screen.SortingOrder - 1, AirportPlay.Platform.SortingLayers.Default);
        run.Driver.Frames(1);
        var byTheScreen = Coverage(run, umbrella, by: screen.GameObject);
        Assert.True(byTheScreen.Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, $"the screen covers {byTheScreen.Share:P0} of the umbrella at {umbrella.Transform.Position}");
        Assert.NotNull(run.HiddenNow(umbrella));
    }

    /// <summary>
    /// The depth picture on a top and on the floor: a pillow on the claim belt's top behind a suitcase standing
    /// nearer on it; a carton fallen onto the floor's line behind a suitcase standing at the front; a suitcase in
    /// the hand of someone standing behind the claim belt, behind the belt with her.
    /// </summary>
    [Fact]
    public void What_stands_nearer_on_the_same_top_or_in_front_of_a_holder_may_hide_a_thing()
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        var all = run.Host.FindObjectsOfType<AirportPlay.Interactables.Interactable>(includeInactive: true);
        AirportPlay.Interactables.Interactable T(string n) => all.Single(t => t.Name == n);
        run.LookAt(-14.4f);
        DropAt(run, T("Neck Pillow"), new Vector2(-14.37f, -1.8f));
        DropAt(run, T("Suitcase 1"), new Vector2(-14.37f, -1.89f));
        Assert.Equal("Claim Belt Top", T("Neck Pillow").SurfaceStoodOn()?.GameObject.Name);
        Assert.True(Coverage(run, T("Neck Pillow"), by: T("Suitcase 1").GameObject).Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, "the suitcase does not stand over the pillow");
        Assert.Null(run.HiddenNow(T("Neck Pillow")));

        var milk = T("Milk");
        var suitcase = T("Suitcase 2");
        run.LookAt(suitcase.Transform.Position.X);
        DropAt(run, milk, new Vector2(suitcase.Transform.Position.X - 0.2f, -2.3f));
        Assert.Equal(-2.95f, milk.Transform.Position.Y, 3);
        Assert.True(Coverage(run, milk, by: suitcase.GameObject).Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, $"the suitcase does not stand over the carton at {milk.Transform.Position}");
        Assert.Null(run.HiddenNow(milk));

        var mum = run.Host.FindObjectsOfType<AirportPlay.Characters.CharacterManager>(includeInactive: true).Single(c => c.Name == "Mum");
        var belt = run.Host.AllObjects().First(o => o.Name == "baggageClaimArea");
        mum.GameObject.SetActive(true);
        mum.isInCharacterBar = false;
        mum.Transform.SetParent(null, true);
        mum.Transform.Position = new Vector3(-16.1f, -2.0f, 0f);
        mum.ChangeMySortingOrderAccordingToWorld();
        var hand = AirportPlay.Scenes.Prefabs.CastParts.Hands(mum.GameObject).First();
        var held = T("Suitcase 3");
        run.LookAt(-16.1f);
        DropAt(run, held, hand.GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds.Center);
        Assert.True(held.Transform.IsChildOf(mum.Transform), $"the suitcase is not in Mum's hand: under '{held.Transform.Parent?.GameObject.Path}'");
        Assert.True(Coverage(run, held, by: belt).Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, $"the belt does not stand over the suitcase in her hand at {held.Transform.Position}");
        Assert.Null(run.HiddenNow(held));
    }

    /// <summary>
    /// The depth rule gives one order to what stands at one step; the thing let go there is the one set down last
    /// and is drawn in front: a box at the front row's foot line in front of the row, a balloon at the toy chest's
    /// foot in front of its lid.
    /// </summary>
    [Theory]
    [InlineData("Box 4", "Seat Row 3", 3.55f, 0.005f)]
    [InlineData("Balloon", "Toy Chest Closed", 16.12f, 0f)]
    public void A_thing_let_go_at_a_piece_of_sceneries_own_step_is_drawn_in_front(string thingName, string sceneryName, float x, float dy)
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        var thing = run.SmallThings().Single(t => t.Name == thingName);
        var scenery = run.Host.AllObjects().First(o => o.Name == sceneryName).GetComponent<AirportPlay.Platform.SpriteRenderer>()!;
        float foot = scenery.Transform.Position.Y;
        run.LookAt(x);
        DropAt(run, thing, new Vector2(x, foot - dy));
        Assert.True(thing.GetLowesetSortingOrder() > scenery.SortingOrder, $"'{thingName}' at {thing.Transform.Position} is drawn at {thing.GetLowesetSortingOrder()}, under '{sceneryName}' ({scenery.SortingOrder})");
        Assert.Null(run.HiddenNow(thing));
    }

    /// <summary>
    /// Points of one shelf take one order, and a top's front is its areas' order: the thing set out last on a
    /// piece of furniture is drawn in front of what it overlaps there, a muffin put on the side table's point under
    /// a suitcase standing on the table, a banana put back on its spot beside a sun hat on the next.
    /// </summary>
    [Fact]
    public void The_thing_set_out_last_on_a_piece_of_furniture_is_drawn_in_front_of_what_it_overlaps_there()
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        var all = run.Host.FindObjectsOfType<AirportPlay.Interactables.Interactable>(includeInactive: true);
        AirportPlay.Interactables.Interactable T(string n) => all.Single(t => t.Name == n);
        Vector3 P(string n) => run.Host.AllObjects().First(o => o.Name == n).Transform.Position;
        run.LookAt(6f);
        var point = P("Side Table Point 2");
        DropAt(run, T("Headphones"), new Vector2(7.5f, -3.3f));
        // On the top's line, as far back on the table as its edge: the rule gives it the top's front, the points' order.
        DropAt(run, T("Suitcase 3"), new Vector2(point.X, -0.8f));
        Assert.Equal("Side Table Top", T("Suitcase 3").SurfaceStoodOn()?.GameObject.Name);
        DropAt(run, T("Muffin"), new Vector2(point.X, point.Y));
        Assert.Equal("Side Table Point 2", T("Muffin").Transform.Parent?.Name);
        Assert.True(T("Muffin").GetLowesetSortingOrder() > T("Suitcase 3").GetHighestSortingOrder(),
            $"the muffin is drawn at {T("Muffin").GetLowesetSortingOrder()}, under the suitcase ({T("Suitcase 3").GetHighestSortingOrder()})");
        Assert.Null(run.HiddenNow(T("Muffin")));
        // Stood nearer on the table's top, the suitcase is in front of the muffin further back: the depth picture.
        DropAt(run, T("Suitcase 3"), new Vector2(point.X, -0.95f));
        Assert.True(Coverage(run, T("Muffin"), by: T("Suitcase 3").GameObject).Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, "the suitcase does not stand over the muffin");
        Assert.Null(run.HiddenNow(T("Muffin")));

        run.LookAt(10f);
        DropAt(run, T("Apple"), new Vector2(12.5f, -3.3f));
        DropAt(run, T("Sun Hat"), new Vector2(P("Snack Cart Shelf Spot 10").X, P("Snack Cart Shelf Spot 10").Y));
        Assert.Equal("Snack Cart Shelf Spot 10", T("Sun Hat").Transform.Parent?.Name);
        DropAt(run, T("Banana"), new Vector2(12.8f, -3.3f));
        DropAt(run, T("Banana"), new Vector2(P("Snack Cart Shelf Spot 9").X, P("Snack Cart Shelf Spot 9").Y));
        Assert.Equal("Snack Cart Shelf Spot 9", T("Banana").Transform.Parent?.Name);
        Assert.True(T("Banana").GetLowesetSortingOrder() > T("Sun Hat").GetHighestSortingOrder(),
            $"the banana is drawn at {T("Banana").GetLowesetSortingOrder()}, under the sun hat beside it ({T("Sun Hat").GetHighestSortingOrder()})");
        Assert.Null(run.HiddenNow(T("Banana")));
    }

    /// <summary>
    /// In front by one step of the depth rule is in front: a suitcase let go half a centimetre behind the front
    /// row's foot line is drawn behind the row, one step back by the rule, and that is the depth picture.
    /// </summary>
    [Fact]
    public void A_cover_one_step_of_the_rule_in_front_stands_in_front()
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        var suitcase = run.SmallThings().Single(t => t.Name == "Suitcase 3");
        var seats = run.Host.AllObjects().First(o => o.Name == "Seat Row 3");
        var foot = seats.Transform.Position.Y;
        run.LookAt(3.3f);
        DropAt(run, suitcase, new Vector2(3.29f, foot + 0.005f));
        Assert.Equal(AirportPlay.Interactables.Interactable.DepthStepsPerCentiUnit,
            seats.GetComponent<AirportPlay.Platform.SpriteRenderer>()!.SortingOrder - suitcase.GetLowesetSortingOrder());
        Assert.True(Coverage(run, suitcase, by: seats).Share > AirportPlay.Testing.VisibleCheck.MostHiddenShare, "the seats do not cover the suitcase");
        Assert.Null(run.HiddenNow(suitcase));
    }

    /// <summary>
    /// A thing the finger put back where it lay was not let go anywhere new: the things lying over it are a pile
    /// the child made since, and may hide it. Scenery may not: a handset left lying behind the flight board is a
    /// fault whatever touched it last.
    /// </summary>
    [Fact]
    public void A_thing_left_as_it_was_may_lie_under_a_pile_but_not_behind_scenery()
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        var all = run.Host.FindObjectsOfType<AirportPlay.Interactables.Interactable>();
        var under = all.Single(t => t.Name == "Box 5");
        var over = all.Single(t => t.Name == "Box 1");
        run.LookAt(-14f);
        DropAt(run, under, new Vector2(-14.13f, -1.0f));
        DropAt(run, over, new Vector2(-14.13f, -1.0f));
        Assert.NotNull(run.HiddenNow(under));
        Assert.Null(AirportPlay.Testing.VisibleCheck.Now(run.Host, run.Opacity, under, leftAsItWas: true));

        var receiver = all.Single(t => t.Name == "receiver");
        var board = run.Host.AllObjects().First(o => o.Name == "Flight Board").GetComponent<AirportPlay.Platform.SpriteRenderer>()!;
        receiver.Transform.Position = new Vector3(board.Bounds.Center.X, board.Bounds.Center.Y, 0f);
        run.LookAt(board.Bounds.Center.X);
        run.Driver.Frames(1);
        Assert.NotNull(AirportPlay.Testing.VisibleCheck.Now(run.Host, run.Opacity, receiver, leftAsItWas: true));
    }

    /// <summary>Let go there, its drop resolved as the drag controller's release does.</summary>
    static void DropAt(ChildsEyeRun run, AirportPlay.Interactables.Interactable thing, Vector2 at)
    {
        thing.Transform.SetParent(null, true);
        thing.Transform.Position = new Vector3(at, 0f);
        thing.InteractedWith();
        run.Driver.Wait(1f);
    }

    /// <summary>How much of the thing the pictures of <paramref name="by"/> (null: anything) cover, with no exceptions.</summary>
    static AirportPlay.Testing.Coverage Coverage(ChildsEyeRun run, AirportPlay.Interactables.Interactable thing, AirportPlay.Platform.GameObject? by)
    {
        var list = new AirportPlay.Platform.DisplayList();
        run.Host.Rendering.BuildDisplayList(list);
        return new AirportPlay.Testing.PictureCoverage(list, run.Opacity).Of(
            i => AirportPlay.Testing.PictureCoverage.IsUnder(list.Items[i].Source, thing.GameObject),
            i => by == null || AirportPlay.Testing.PictureCoverage.IsUnder(list.Items[i].Source, by));
    }

    /// <summary>
    /// A bag resting on the security room's floor was drawn behind any thing let go anywhere: the first visit
    /// ordered it one step a hundredth of a unit, the depth rule 35.
    /// </summary>
    [Fact]
    public void What_stands_free_in_the_security_room_is_drawn_on_the_depth_rules_scale()
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        var free = run.SmallThings().Where(t => t.Transform.Parent == null).ToList();
        Assert.NotEmpty(free);
        Assert.All(free, t => Assert.Equal(AirportPlay.Interactables.Interactable.DepthOrderAt(t.Transform.Position.Y), t.GetLowesetSortingOrder()));
    }
}
