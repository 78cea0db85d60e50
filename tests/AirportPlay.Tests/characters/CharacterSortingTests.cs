using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Characters;

/// <summary>
/// The depth sorting of a character dropped where it stands, on a floor along y = −1. The reference height is
/// 5, so a character standing at y = −1 is 600 hundredths below it. The lowest order of a fixture character
/// is that of its trousers. A character being dropped was detached by the drag controller, so it comes last
/// among the scene's objects and last in the query around its feet.
/// </summary>
public class CharacterSortingTests
{
    const int DepthAtFloor = 600;
    /// <summary>Characters are drawn by the props' own depth steps.</summary>
    const int Steps = CharacterManager.CharacterDepthSteps;

    PlayScene scene = null!;

    static void StandAt(TestCharacter c, float x, float y)
    {
        c.Transform.SetParent(null);
        c.Transform.Position = new Vector3(x, y, 0);
        c.Manager.isInCharacterBar = false;
    }

    [Fact]
    public void Two_free_characters_at_the_same_height_are_ten_apart_the_one_let_go_in_front()
    {
        TestCharacter ann = null!, bob = null!;
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            ann = s.Character("Ann", 0, -1);
            bob = s.Character("Bob", 0.3f, -1);
        });
        StandAt(bob, 0.3f, -1);

        StandAt(ann, 0, -1);
        ann.Manager.InteractedWith();

        // Ann, let go over Bob, is the one the child put there last: drawn in front of him.
        Assert.Equal(Steps * DepthAtFloor + 20, ann.Manager.GetLowesetSortingOrder());
        Assert.Equal(Steps * DepthAtFloor + 10, bob.Manager.GetLowesetSortingOrder());
        Assert.Contains("Charatcer with character", scene.LogLines);
        // Scaled by height on the way: y = −1 is half way to the full-size line at −2.
        Assert.Equal(new Vector3(0.7f), ann.Transform.LocalScale, new AirportPlay.Tests.Input.Vector3Comparer(1e-5f));
        // The arms keep their places relative to the body.
        Assert.Equal(ann.Manager.GetLowesetSortingOrder() + 9, ann.RightArm.SortingOrder);
    }

    /// <summary>
    /// Sorted among themselves, characters stay in the common depth picture: a bag a quarter of a unit nearer
    /// the viewer is drawn in front of them, one a centimetre behind them is drawn behind.
    /// </summary>
    [Theory]
    [InlineData(-0.25f, true)]
    [InlineData(0.01f, false)]
    public void Characters_sorted_together_keep_to_the_depth_rule_against_things(float bagDy, bool bagInFront)
    {
        TestCharacter ann = null!, bob = null!;
        Interactable bag = null!;
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1, width: 20, height: 2);
            ann = s.Character("Ann", 0, -1);
            bob = s.Character("Bob", 0.3f, -1);
            bag = s.Item("Bag", 3, -1 + bagDy);
        });
        bag.ChangeMySortingOrderAccordingToWorld();
        StandAt(bob, 0.3f, -1);
        StandAt(ann, 0, -1);
        ann.Manager.InteractedWith();

        Assert.Contains("Charatcer with character", scene.LogLines);
        foreach (var c in new[] { ann, bob })
            if (bagInFront) Assert.True(c.Manager.GetHighestSortingOrder() < bag.GetLowesetSortingOrder(), $"'{c.Manager.Name}' at {c.Manager.GetHighestSortingOrder()} over the bag in front at {bag.GetLowesetSortingOrder()}");
            else Assert.True(c.Manager.GetLowesetSortingOrder() > bag.GetHighestSortingOrder(), $"'{c.Manager.Name}' at {c.Manager.GetLowesetSortingOrder()} under the bag behind at {bag.GetHighestSortingOrder()}");
    }

    [Theory]
    [InlineData(true, 1.5f, false)] // in the bar: never re-sorted by another's drop
    [InlineData(false, 2.5f, false)] // more than 2 units away
    [InlineData(false, 1.5f, true)]
    public void Only_free_characters_within_two_units_are_sorted_with_the_dropped_one(bool otherInBar, float otherX, bool sorted)
    {
        TestCharacter ann = null!, bob = null!;
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            ann = s.Character("Ann", 0, -1);
            bob = s.Character("Bob", otherX, -1);
            // Bob's picture is widened so that his collider covers Ann's feet wherever he stands.
            ((BoxCollider2D)bob.Collider).Size = new Vector2(2 * otherX + 1, 2);
        });
        StandAt(bob, otherX, -1);
        bob.Manager.isInCharacterBar = otherInBar;
        int before = bob.Manager.GetLowesetSortingOrder();

        StandAt(ann, 0, -1);
        ann.Manager.InteractedWith();

        Assert.Equal(sorted ? Steps * DepthAtFloor + 10 : before, bob.Manager.GetLowesetSortingOrder());
        Assert.Equal(Steps * DepthAtFloor + (sorted ? 20 : 10), ann.Manager.GetLowesetSortingOrder());
    }

    [Theory]
    [InlineData(0f, 0.1f, true, DepthAtFloor + 300)] // a suitcase just behind her: drawn just in front of it
    // With no prop behind her she is drawn where the depth rule puts her, not at her bare depth behind everything.
    [InlineData(0f, -0.1f, true, Steps * DepthAtFloor)]      // in front of her, it does not count
    [InlineData(0.25f, 0.1f, true, Steps * DepthAtFloor)]    // more than 0.2 away
    [InlineData(0.2f, 0f, true, Steps * DepthAtFloor)]       // 0.2 away but not higher
    [InlineData(0f, 0.1f, false, Steps * DepthAtFloor + 10)] // the suitcase comes first in the query: her own rule, applied last, decides
    public void A_character_in_front_of_a_prop_is_drawn_just_above_it(float dx, float dy, bool suitcaseSetDownLater, int expected)
    {
        TestCharacter ann = null!;
        Interactable suitcase = null!;
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            ann = s.Character("Ann", 0, -1);
            suitcase = s.Item("Suitcase", dx, -1 + dy, order: 290);
            s.Part(suitcase, "Handle", 300);
        });

        StandAt(ann, 0, -1);
        // Set down on the floor after Ann stood there, the suitcase comes after her in the scene and in the query.
        if (suitcaseSetDownLater) suitcase.Transform.SetParent(null);
        ann.Manager.InteractedWith();

        Assert.Equal(expected, ann.Manager.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, ann.Body.SortingLayerName);
        Assert.Contains("Charatcer with Interactable", scene.LogLines);
        Assert.Contains("Charatcer with character", scene.LogLines);
    }

    [Fact]
    public void General_code_reaches_the_common_depth_rule_on_a_character()
    {
        TestCharacter ann = null!;
        scene = PlayScene.Build(s => ann = s.Character("Ann", 0, -1));

        ((Interactable)ann.Manager).ChangeMySortingOrderAccordingToWorld();

        Assert.Equal(35 * DepthAtFloor, ann.Manager.GetLowesetSortingOrder());
        Assert.DoesNotContain("Charatcer with character", scene.LogLines);
    }
}
