/*
 * Checks where a garment ends up when it is let go: worn by a character, placed on a listed area,
 * back at its home in the wardrobe, or fallen to the ground. It also covers the switching of
 * folded and unfolded pictures. Build must run first in each test, because it fills the shared
 * fields. Most tests then call DropAt, which sets up the state at the end of a drag and calls
 * InteractedWith directly, while others drag through the scene's driver. Movement and placement
 * events take time, so tests wait on the driver before reading final positions.
 */
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;
using Near = AirportPlay.Tests.Input.Vector3Comparer;

namespace AirportPlay.Tests.Characters;

/// <summary>
/// Garments. The fixture: a floor along y = −3 from x = −10 to 10, Ann standing on it at (2, −3), a wardrobe
/// at (−5, 1) holding a shirt, the red dress (1 × 1, dress index 1, home on "Default_Layer" at order 3) and a
/// hat, and a hanger at (6, 1) with two points that the dress may go onto.
/// </summary>
public class ClothesTests
{
    static readonly Near Close = new(1e-4f);
    static readonly Vector3 Home = new(-5, 1, 0);

    PlayScene scene = null!;
    TestCharacter ann = null!;
    GameObject wardrobe = null!;
    ClothAttacherObjects dress = null!;
    PlacingObjectData hanger = null!;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this list starts empty
    /// every time.
    /// </summary>
    readonly List<Transform> placed = new();

    /// <summary>
    /// The extra step runs last inside the scene callback. It can therefore use the hanger, Ann and
    /// the dress, and its changes are in place before start-up records the garment's home.
    /// </summary>
    void Build(Action<PlayScene>? more = null, bool floor = true, float wardrobeScale = 1f)
    {
        scene = PlayScene.Build(s =>
        {
            if (floor) s.Ground("Floor", 0, -3, width: 20);
            ann = s.Character("Ann", 2, -3);
            wardrobe = s.Host.CreateObject("Wardrobe", s.Props);
            wardrobe.Transform.Position = Home;
            wardrobe.Transform.LocalScale = new Vector3(wardrobeScale);
            // The shirt, dress and hat are created in this order so that the dress has sibling
            // index 1. Returning it to the front or the end of the wardrobe would then be noticed.
            s.Host.CreateObject("Shirt", wardrobe);
            dress = s.Item<ClothAttacherObjects>("Red Dress", -5, 1, order: 3, parent: wardrobe.Transform);
            // Set after parenting, so this is the scale relative to the wardrobe; with a wardrobe
            // scale of 2 the dress has a world scale of 2.
            dress.Transform.LocalScale = Vector3.One;
            dress.GameObject.Tag = GameTags.Dress;
            dress.currentIndexHolding = 1;
            dress.targetObjectTag = GameTags.Character;
            // This differs from SortingLayers.Default, which lets the tests tell a garment that
            // went home from one that was reset or placed on an area.
            dress.GetComponent<SpriteRenderer>()!.SortingLayerName = SortingLayers.DefaultLayer;
            s.Host.CreateObject("Hat", wardrobe);
            hanger = s.Area("Hanger", 6, 1, width: 2, points: 2);
            hanger.isManualMode = true;
            hanger.sortingOrderOfPlacingObject = 40;
            hanger.arrayOfObjectPlacedSounds.Add(PlayScene.Clip("hang"));
            dress.arrayOfAreasToCollideWith.Add(hanger.GetComponent<Collider2D>()!);
            more?.Invoke(s);
        });
        hanger.OnObjectPlaced += placed.Add;
    }

    /// <summary>Lets go of the garment at the point as the drag controller would: detached, on the drag layer, at scale 1.</summary>
    void DropAt(float x, float y)
    {
        // Detached first, so that the scale of 1 set below is also the world scale.
        dress.Transform.SetParent(null);
        dress.Transform.Position = new Vector3(x, y, 0);
        dress.Transform.LocalScale = Vector3.One;
        // Starting on the drag layer means that any other layer seen afterwards was set by
        // InteractedWith.
        dress.GetComponent<SpriteRenderer>()!.SortingLayerName = SortingLayers.DragLayer;
        dress.InteractedWith();
    }

    string Layer => dress.GetComponent<SpriteRenderer>()!.SortingLayerName;

    /// <summary>
    /// Scale is left out because it depends on the route home; tests that care about it check it
    /// themselves.
    /// </summary>
    void AssertAtHome()
    {
        Assert.Same(wardrobe.Transform, dress.Transform.Parent);
        Assert.Equal(1, dress.Transform.GetSiblingIndex());
        Assert.Equal(Home, dress.Transform.Position, Close);
        Assert.Equal(SortingLayers.DefaultLayer, Layer);
        Assert.Equal(3, dress.GetLowesetSortingOrder());
    }

    [Fact]
    public void Start_up_remembers_the_garments_home()
    {
        Build();

        Assert.Equal(Home, dress.previousPosition);
        Assert.Same(wardrobe, dress.parentObject);
        Assert.Equal(1, dress.childNum);
        Assert.Same(dress.GetComponent<SpriteRenderer>(), dress.mySpriteRenderer);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)] // already wearing it: the dress is switched all the same
    public void A_dress_dragged_onto_a_character_dresses_it_and_jumps_home(int wornBefore)
    {
        Build();
        ann.Manager.ChangeMyDressTo(wornBefore);
        // ChangeMyDressTo switches the pictures but not this number, so the number is set by hand
        // to match.
        ann.Manager.currentDressNumber = wornBefore;

        scene.Driver.Drag(-5, 1, 2, -2.2f, 0.2f);
        scene.Driver.Wait(0.05f);

        Assert.Equal(1, ann.Manager.currentDressNumber);
        Assert.Equal(new[] { false, true }, ann.Dresses.Select(d => d.ActiveSelf));
        AssertAtHome();
        Assert.Equal(Vector3.One, dress.Transform.LocalScale);
        Assert.Contains("Ann Character Character", scene.LogLines);
        Assert.Contains("1", scene.LogLines);
        Assert.Null(dress.lastInteractedWithObject);

        // Not used up: it dresses the next character too.
        ann.Manager.ChangeMyDressTo(0);
        // This drag starts at the home spot again, so it can pick the dress up only if the first
        // drag really brought it back. Ann was put back into dress 0 above, so the last check
        // cannot pass on what the first drag left.
        scene.Driver.Drag(-5, 1, 2, -2.2f, 0.2f);
        scene.Driver.Wait(0.05f);
        Assert.True(ann.Dresses[1].ActiveSelf);
    }

    [Theory]
    [InlineData(2f, -2.9f)]   // on her legs, inside the floor's collider, which the query finds first
    [InlineData(1.2f, -3f)]   // on her hand alone, inside the floor too
    public void A_dress_let_go_anywhere_on_her_body_dresses_her(float x, float y)
    {
        Build(s =>
        {
            var floor = s.Props.Find("Floor")!;
            floor.GameObject.GetComponent<BoxCollider2D>()!.Size = new Vector2(20f, 3.4f); // reaching up to y −1.3
            // Query order follows sibling order, so the floor is now found before Ann. The ground
            // must not claim the garment while a character who can wear it is also under the
            // point.
            floor.SetAsFirstSibling();
        });

        DropAt(x, y);

        Assert.Equal(new[] { false, true }, ann.Dresses.Select(d => d.ActiveSelf));
        Assert.Equal(1, ann.Manager.currentDressNumber);
        AssertAtHome();
    }

    [Theory]
    [InlineData("glasses", 1)]
    [InlineData("dress", 2)] // a dress she has no variant for
    public void A_garment_she_cannot_wear_passes_over_the_character(string tag, int index)
    {
        Build();
        dress.GameObject.Tag = tag;
        // The two cases fail for different reasons: "glasses" has a usable index but the wrong
        // tag, while "dress" has the right tag but index 2, and Ann has only variants 0 and 1.
        dress.currentIndexHolding = index;

        DropAt(2, -2.2f); // on Ann; the floor below

        Assert.Equal(new[] { true, false }, ann.Dresses.Select(d => d.ActiveSelf));
        Assert.Equal(0, ann.Manager.currentDressNumber);
        AssertAtHome(); // by the ground found below
    }

    [Theory]
    [InlineData(-2f, -2.9f, 0.5f)] // the floor around it: scaled first, then re-parented, so the world scale is 1
    [InlineData(-2f, 0f, 1f)]      // only the ray finds the floor: re-parented first, so the local scale is 1
    public void A_garment_dropped_on_the_floor_goes_home(float x, float y, float localScale)
    {
        Build(wardrobeScale: 2f);
        // Read before the drop: local scale 1 under a wardrobe of 2 gives 2. The first case ends
        // at local 0.5, which is 0.5 × 2 = 1 in the world; the second ends at local 1, which is 2
        // in the world.
        var homeScale = dress.Transform.LossyScale;

        DropAt(x, y);

        AssertAtHome();
        Assert.Equal(new Vector3(localScale), dress.Transform.LocalScale, Close);
        Assert.Equal(new Vector3(2f), homeScale);
    }

    [Fact]
    public void Dropped_over_nothing_it_is_put_back_as_it_started()
    {
        Build(floor: false);

        // There is no floor, and x = 15 is far from the hanger at 6, so neither the query nor the
        // ray finds anything. This route ends on SortingLayers.Default, which is why AssertAtHome
        // is not used here.
        DropAt(15, 0);

        Assert.Same(wardrobe.Transform, dress.Transform.Parent);
        Assert.Equal(Home, dress.Transform.Position, Close);
        Assert.Equal(3, dress.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, Layer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Put_on_a_listed_area_it_moves_onto_the_nearest_free_point(bool sendsHome)
    {
        Build(s => hanger.isTouchedObjectReset = sendsHome);
        var point = hanger.arrayOfPoints[1];

        DropAt(6.4f, 1.1f);

        // The dress belongs to the point as soon as it is let go; only the movement and the event
        // come later.
        Assert.Same(point, dress.Transform.Parent);
        Assert.Equal(40, dress.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, Layer);
        Assert.Equal(new[] { "hang" }, scene.SoundsPlayed);
        Assert.Contains("Object is dragged inside an area", scene.LogLines);
        scene.Driver.Wait(0.1f);
        // A tenth of a second in, a dress that will be sent home is already shrinking, while one
        // that stays keeps its scale. The placed event has not been raised yet in either case.
        Assert.Equal(sendsHome, dress.Transform.LocalScale.X < 1f);
        Assert.Empty(placed);

        scene.Driver.Wait(0.2f);
        Assert.Equal(new[] { point }, placed);
        if (sendsHome)
        {
            Assert.Same(wardrobe.Transform, dress.Transform.Parent);
            Assert.Equal(Home, dress.Transform.Position, Close);
            Assert.Equal(Vector3.One, dress.Transform.LocalScale);
        }
        else Assert.Equal(point.Position, dress.Transform.Position, Close);
    }

    [Fact]
    public void A_listed_area_found_below_takes_the_garment_without_a_sound()
    {
        Build();

        // At y = 4 the dress is well above the hanger at y = 1, so only the downward ray finds it.
        // The event is still raised once, but the clip "hang" is not played.
        DropAt(6.1f, 4);

        Assert.Same(hanger.arrayOfPoints[0], dress.Transform.Parent);
        Assert.Contains("We raycasted and get an area with points or nor..", scene.LogLines);
        scene.Driver.Wait(0.3f);
        Assert.Empty(scene.SoundsPlayed);
        Assert.Single(placed);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(3f, true)]
    public void A_listed_area_without_points_takes_the_garment_in(float y, bool glides)
    {
        PlacingObjectData basket = null!;
        Build(s =>
        {
            basket = s.Area("Basket", -7, 0, width: 2);
            basket.isManualMode = true;
            basket.sortingOrderOfPlacingObject = 60;
            dress.arrayOfAreasToCollideWith.Add(basket.GetComponent<Collider2D>()!);
        });

        DropAt(-7.3f, y);

        Assert.Same(basket.Transform, dress.Transform.Parent);
        Assert.Equal(60, dress.GetLowesetSortingOrder());
        // Let go at y = 0.1 the dress is already inside the basket and stays put. From y = 3 it
        // glides down to the basket's height of 0, keeping its x of −7.3.
        Assert.Equal(glides, scene.Host.Tweens.IsTweening(dress.Transform));
        scene.Driver.Wait(0.55f);
        Assert.Equal(new Vector3(-7.3f, glides ? 0f : y, 0), dress.Transform.Position, Close);
    }

    [Fact]
    public void A_full_area_is_skipped_and_with_nothing_else_the_garment_is_reset()
    {
        // A point with a child counts as taken, so one coat on each fills the hanger. The floor is
        // left out so that no ground can catch the dress instead.
        Build(s => { foreach (var p in hanger.arrayOfPoints) s.Host.CreateObject("Coat", p); }, floor: false);

        DropAt(6, 1);

        Assert.Same(wardrobe.Transform, dress.Transform.Parent);
        Assert.Equal(Home, dress.Transform.Position, Close);
        Assert.Empty(scene.SoundsPlayed);
    }

    [Theory]
    [InlineData(true)]  // Ann comes first in the query: she is dressed
    [InlineData(false)] // the hanger comes first: the dress is hung up
    public void Over_a_character_and_a_listed_area_the_first_one_found_decides(bool characterFirst)
    {
        Build(s =>
        {
            // The hanger is moved over Ann so that both lie under the drop point, and its sibling
            // position then decides which the query returns first.
            hanger.Transform.Position = new Vector3(2, -2, 0);
            if (characterFirst) hanger.Transform.SetAsLastSibling();
            else hanger.Transform.SetAsFirstSibling();
        });

        DropAt(2, -2.2f);

        Assert.Equal(characterFirst, ann.Dresses[1].ActiveSelf);
        Assert.Equal(!characterFirst, dress.Transform.Parent?.IsChildOf(hanger.Transform) ?? false);
    }

    [Theory]
    [InlineData(false)] // around the garment: the animator of the hierarchy it now belongs to
    [InlineData(true)]  // below it: its own animator
    public void An_areas_clip_goes_to_the_animator_the_search_names(bool below)
    {
        Animator trolley = null!, own = null!;
        Build(s =>
        {
            var swing = new AnimationClip("Swing", 1f);
            trolley = s.Props.GameObject.AddComponent<Animator>(a => a.Controller = new AnimatorController().AddState(swing));
            own = dress.GameObject.AddComponent<Animator>(a => a.Controller = new AnimatorController().AddState(swing));
            hanger.clipToPlay = swing;
        });
        // DropAt detaches the dress, so it comes under the trolley's animator again only by being
        // hung on this hanger.
        hanger.Transform.SetParent(scene.Props);

        DropAt(6.1f, below ? 4 : 1.1f);

        Assert.Equal(below ? null : "Swing", trolley.CurrentState);
        Assert.Equal(below ? "Swing" : null, own.CurrentState);
    }

    [Theory]
    [InlineData(false, -3f)]
    [InlineData(true, -1f)] // the nearer of two grounds
    public void Going_to_the_ground_lets_it_fall_onto_the_nearest_ground_and_sorts_it_there(bool shelf, float expectedY)
    {
        // The shelf spans x from −6 to −4 beneath the dress at (−5, 1), 2 units down against 4 for
        // the floor.
        Build(s => { if (shelf) s.Ground("Shelf", -5, -1, width: 2); });

        dress.GoToGround();
        scene.Driver.Wait(0.55f);

        Assert.Equal(expectedY, dress.Transform.Position.Y, 4);
        // The order is 35 for each hundredth below height 5: at y = −3 that is 35 × 800 = 28000,
        // at y = −1 it is 35 × 600 = 21000.
        Assert.Equal(35 * (500 - (int)(expectedY * 100)), dress.GetLowesetSortingOrder());
    }

    [Fact]
    public void Going_to_the_ground_without_grounds_does_nothing()
    {
        Build(floor: false);

        dress.GoToGround();
        // The same wait in which the falling dress above reaches the ground, so a fall would have
        // shown by now.
        scene.Driver.Wait(0.55f);

        Assert.Equal(Home, dress.Transform.Position, Close);
    }

    [Fact]
    public void The_pictures_switch_and_the_collider_is_fitted_to_the_new_one()
    {
        var foldedRed = Sprite.Solid("Red Folded", 1, 1, Color.White);
        var unfoldedRed = Sprite.Solid("Red Unfolded", 2, 3, Color.White);
        var foldedBlue = Sprite.Solid("Blue Folded", 1, 1, Color.White);
        var unfoldedBlue = Sprite.Solid("Blue Unfolded", 2, 2, Color.White);
        GameObject shown = null!;
        Build(s =>
        {
            // The two arrays are paired by index: red is at 1 in both. Blue comes first so that
            // simply taking index 0 would give the wrong picture.
            dress.arrayOfFoldedTextures = new[] { foldedBlue, foldedRed };
            dress.arrayOfUnfoldedTextures = new[] { unfoldedBlue, unfoldedRed };
            shown = s.Host.CreateObject("Shown", s.Props);
            // A separate sprite with the same name as the folded red one, so finding its pair
            // cannot depend on both being the same object.
            shown.AddComponent<SpriteRenderer>().Sprite = Sprite.Solid("Red Folded", 1, 1, Color.White);
        });
        var renderer = dress.GetComponent<SpriteRenderer>()!;

        dress.resetDressSprite(shown);
        // A frame passes before the colliders are counted. Assert.Single then requires the old box
        // to be gone, and its size of 2 × 3 shows that the new one was fitted to the unfolded red
        // picture.
        scene.Driver.Frames(1);
        Assert.Same(unfoldedRed, renderer.Sprite);
        var box = Assert.Single(dress.GetComponents<BoxCollider2D>());
        Assert.Equal(new Vector2(2, 3), box.Size);

        dress.DressSprite();
        scene.Driver.Frames(1);
        Assert.Same(foldedRed, renderer.Sprite);
        Assert.Equal(new Vector2(1, 1), Assert.Single(dress.GetComponents<BoxCollider2D>()).Size);

        dress.currentPantSprite = unfoldedBlue;
        dress.resetPantSprite();
        Assert.Same(unfoldedBlue, renderer.Sprite);
        // The renderer shows unfolded blue at this point, so the red picture below can only come
        // from this second reset.
        dress.currentDressSprite = unfoldedRed;
        dress.resetDressSprite(shown);
        Assert.Same(unfoldedRed, renderer.Sprite);
    }
}
