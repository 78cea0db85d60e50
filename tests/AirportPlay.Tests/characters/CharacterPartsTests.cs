/*
 * Checks how a character finds its hands, switches dress and trousers variants, and moves its arms
 * in front of or behind the body. Each test builds its own scene, which also runs the character's
 * start-up, then calls the CharacterManager and reads the result from renderers, active flags and
 * the log. The arm events share the stopAnimationEvent flag: the first event raises it, and later
 * ones are ignored until ResetMyAnimatorEventValues is called.
 */
using AirportPlay.Characters;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Characters;

/// <summary>Hands found by name, dress and trousers variants, and the arm-order events of the animations.</summary>
public class CharacterPartsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hands_are_the_first_children_of_the_arm_bones_or_as_the_scene_sets_them(bool autoGetParts)
    {
        TestCharacter ann = null!;
        PlayScene.Build(s => ann = s.Character("Ann", 0, 0, autoGetParts: autoGetParts));

        Assert.Same(ann.LeftHand, ann.Manager.arrayOfHands[0]);
        Assert.Same(ann.RightHand, ann.Manager.arrayOfHands[1]);
    }

    [Fact]
    public void Start_up_reads_the_dress_worn_and_with_two_the_later_one_wins()
    {
        TestCharacter ann = null!;
        var scene = PlayScene.Build(s =>
        {
            ann = s.Character("Ann", 0, 0);
            // The fixture already wears dress 0, so two are now active. Start-up logs a line for
            // each one it finds, in order, and the later number overwrites the earlier.
            ann.Dresses[1].SetActive(true);
        });

        Assert.Equal(1, ann.Manager.currentDressNumber);
        Assert.Equal(new[] { "0 Ann", "1 Ann" }, scene.LogLines.Where(l => l.EndsWith(" Ann")));
    }

    [Fact]
    public void With_no_dress_worn_the_number_is_left_as_it_was()
    {
        TestCharacter ann = null!;
        PlayScene.Build(s =>
        {
            ann = s.Character("Ann", 0, 0);
            ann.Dresses[0].SetActive(false);
            // 7 matches neither dress, so it can survive only if start-up leaves the number
            // unwritten when no dress is active.
            ann.Manager.currentDressNumber = 7;
        });

        Assert.Equal(7, ann.Manager.currentDressNumber);
    }

    [Theory]
    [InlineData(1, new[] { false, true })]
    [InlineData(0, new[] { true, false })]
    [InlineData(2, new[] { true, false })] // no such variant: what is worn stays
    [InlineData(-1, new[] { true, false })]
    public void Changing_dress_or_trousers_shows_exactly_the_one_asked_for(int index, bool[] shown)
    {
        TestCharacter ann = null!;
        var scene = PlayScene.Build(s => ann = s.Character("Ann", 0, 0));

        ann.Manager.ChangeMyDressTo(index);
        ann.Manager.ChangeMyPantTo(index);

        Assert.Equal(shown, ann.Dresses.Select(d => d.ActiveSelf));
        Assert.Equal(shown, ann.Pants.Select(d => d.ActiveSelf));
        // The refusal is logged only when the variant does not exist: indexes 2 and -1 must
        // produce the line, 0 and 1 must not.
        Assert.Equal(index is 0 or 1, !scene.LogLines.Any(l => l.Contains("keeps what it wears")));
        Assert.Equal(0, ann.Manager.currentDressNumber); // the garment keeps the number, not this
    }

    [Theory]
    [InlineData(SortingLayers.CharacterLayer)] // standing in the bar, which moved only the pictures shown
    [InlineData(SortingLayers.DragLayer)]      // in the finger
    [InlineData(SortingLayers.Default)]
    public void A_dress_or_trousers_put_on_is_drawn_on_the_layer_of_the_one_it_replaces(string layer)
    {
        TestCharacter ann = null!;
        PlayScene.Build(s => ann = s.Character("Ann", 0, 0));
        // Passing false skips inactive objects, so the hidden variants stay on their old layer.
        // They can reach the new one only if the change copies it from the garment being replaced.
        foreach (var r in ann.GameObject.GetComponentsInChildren<SpriteRenderer>(false)) r.SortingLayerName = layer;

        ann.Manager.ChangeMyDressTo(1);
        ann.Manager.ChangeMyPantTo(1);

        Assert.Equal(layer, ann.Dresses[1].GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(layer, ann.Pants[1].GetComponent<SpriteRenderer>()!.SortingLayerName);
    }

    [Theory]
    [InlineData("ChangeLeftHandSorting", 1, "left", 14)]  // in front: one above the highest (the right arm, 13)
    [InlineData("ChangeLeftHandSorting", 0, "left", 3)]   // behind: one below the lowest (the trousers, 4)
    [InlineData("ChangeRightHandSorting", 1, "right", 14)]
    [InlineData("ChangeRightHandSorting", 5, "right", 3)]
    public void An_arm_event_moves_that_arm_in_front_of_or_behind_the_body(string method, int value, string arm, int expected)
    {
        TestCharacter ann = null!;
        PlayScene.Build(s => ann = s.Character("Ann", 0, 0));
        ann.LeftArm.SortingLayerName = SortingLayers.CharacterLayer;

        // The method is looked up by its name as a string, so renaming it on the manager breaks
        // this call without a compile error.
        ann.GameObject.SendMessage(method, value); // as an animation event calls it

        var moved = arm == "left" ? ann.LeftArm : ann.RightArm;
        var other = arm == "left" ? ann.RightArm : ann.LeftArm;
        Assert.Equal(expected, moved.SortingOrder);
        // The arms start at 12 (left) and 13 (right), and the arm not named by the event must keep
        // its order.
        Assert.Equal(arm == "left" ? 13 : 12, other.SortingOrder);
        Assert.Equal(SortingLayers.CharacterLayer, ann.LeftArm.SortingLayerName);
        Assert.True(ann.Manager.stopAnimationEvent);
    }

    [Fact]
    public void After_one_arm_event_both_arms_wait_for_the_reset()
    {
        TestCharacter ann = null!;
        PlayScene.Build(s => ann = s.Character("Ann", 0, 0));

        ann.Manager.ChangeLeftHandSorting(1);
        ann.Manager.ChangeRightHandSorting(0);
        // Only the first of these three calls takes effect. Had the other two been obeyed, the
        // arms would have gone behind the body.
        ann.Manager.ChangeLeftHandSorting(0);
        Assert.Equal((14, 13), (ann.LeftArm.SortingOrder, ann.RightArm.SortingOrder));

        ann.Manager.ResetMyAnimatorEventValues();
        ann.Manager.ChangeRightHandSorting(0);
        // After the reset the right arm drops to 3, one below the trousers at 4, while the left
        // keeps the 14 from the first event.
        Assert.Equal((14, 3), (ann.LeftArm.SortingOrder, ann.RightArm.SortingOrder));
    }
}
