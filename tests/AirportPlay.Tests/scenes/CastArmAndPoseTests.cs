/*
 * Builds one cast member on a floor, drives it with animator event messages, clips or things put
 * in its hands, then reads back sprite sorting orders and the animator's state. Build must come
 * first in each test, because it fills the two fields that the helpers read. The early tests send
 * the arm-order messages by hand, the hug tests leave them to the clips, and the later ones check
 * which state the animator ends in.
 */
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

/// <summary>
/// The arm-order events as the clips send them (to every component on the root, the manager first), and the
/// poses a character takes by itself when its hands are given things.
/// </summary>
public class CastArmAndPoseTests
{
    PlayScene scene = null!;
    GameObject character = null!;

    void Build(string id)
    {
        scene = PlayScene.Build(s =>
        {
            s.Ground("Floor", 0, -1, width: 20);
            character = CastPrefabs.Create(s.Host, id, s.Props, new Vector3(0, -1, 0))!;
        });
        // Runs one frame so that the resting orders and states are read from a character that has
        // been updated once.
        scene.Host.Step(GameTime.HeadlessFrame);
    }

    /// <summary>
    /// Throws when the part is missing, so a part that only some characters have, such as HairBack,
    /// has to be looked for first.
    /// </summary>
    int Order(string part) => character.Transform.FindDeep(part)!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;

    /// <summary>
    /// Listed from the shoulder down: index 0 is the lowest of the three when the arm is in front,
    /// and index 2, the hand, is the highest.
    /// </summary>
    int[] ArmOrders(string side) => new[] { Order(side + "Arm_2"), Order(side + "Arm_3"), Order(side + "Hand") };

    string BothArms() => $"left {string.Join(",", ArmOrders("Left"))}, right {string.Join(",", ArmOrders("Right"))}";

    /// <summary>
    /// Counts hidden renderers too, and leaves arms out by name alone, so a renamed arm part would
    /// be counted as something to be in front of.
    /// </summary>
    int HighestOutsideArms() => character.GetComponentsInChildren<SpriteRenderer>(true)
        .Where(r => !r.Name.Contains("Arm_") && !r.Name.EndsWith("Hand"))
        .Max(r => r.SortingOrder);

    void Send(string side, int orderNumber)
    {
        // The reset has to go first: after one arm change the manager ignores further ones until
        // it is reset. The side completes the method name, so "Left" with 1 calls
        // ChangeLeftHandSorting to bring that arm forward, and 0 puts it back.
        character.SendMessage(nameof(CharacterManager.ResetMyAnimatorEventValues));
        character.SendMessage($"Change{side}HandSorting", orderNumber);
    }

    [Theory]
    [InlineData("mum")] // long hair at the back
    [InlineData("dad")]
    public void An_arm_comes_in_front_of_everything_whole_and_goes_back_to_its_place(string id)
    {
        Build(id);
        var restLeft = ArmOrders("Left");
        var restRight = ArmOrders("Right");

        // If the highest other part were at 20, the left arm would take 21, 22 and 23, and the
        // right arm would then have to start above 23.
        Send("Left", 1);
        var left = ArmOrders("Left");
        Assert.Equal(HighestOutsideArms() + 1, left[0]);
        Assert.Equal(new[] { left[0] + 1, left[0] + 2 }, left[1..]);
        Send("Right", 1);
        Assert.True(ArmOrders("Right")[0] > left[2], "the right arm goes over the left");

        Send("Left", 0);
        Send("Right", 0);
        Assert.Equal(restLeft, ArmOrders("Left"));
        Assert.Equal(restRight, ArmOrders("Right"));
        if (character.Transform.FindDeep("HairBack") != null) Assert.True(Order("HairBack") < restLeft[0], "the hair at the back stays behind the arms");
    }

    [Fact]
    public void Arms_taking_turns_in_a_loop_do_not_creep_apart()
    {
        Build("attendant");
        Send("Left", 1);
        Send("Right", 1);
        var front = BothArms();
        Send("Left", 0);
        Send("Right", 0);
        var back = BothArms();

        // The right arm goes first here, unlike above, and some messages are repeated. The orders
        // must still match the first pass exactly, so they may depend neither on turn nor on
        // count.
        for (int pass = 0; pass < 5; pass++)
        {
            Send("Right", 1);
            Send("Left", 1);
            Send("Left", 1);
            Assert.Equal(front, BothArms());
            Send("Left", 0);
            Send("Right", 0);
            Send("Right", 0);
            Assert.Equal(back, BothArms());
        }
    }

    [Fact]
    public void Until_the_clip_resets_the_latch_only_the_first_arm_moves()
    {
        Build("boy");
        var restRight = ArmOrders("Right");

        Send("Left", 1);
        // Sent without the reset that Send would add, so the latch closed by the left arm is still
        // closed.
        character.SendMessage(nameof(CharacterManager.ChangeRightHandSorting), 1);

        Assert.True(ArmOrders("Left")[0] > Order("Body"));
        Assert.Equal(restRight, ArmOrders("Right"));
    }

    [Fact]
    public void A_hug_brings_both_arms_in_front_and_idling_takes_them_back()
    {
        Build("girl");
        var animator = character.GetComponent<Animator>()!;
        var rest = BothArms();

        animator.Play(CharacterAnimations.Hug);
        scene.Host.Step(GameTime.HeadlessFrame);
        Assert.True(ArmOrders("Left")[0] > HighestOutsideArms() && ArmOrders("Right")[0] > HighestOutsideArms());

        animator.Play(CharacterAnimations.Idle);
        scene.Host.Step(GameTime.HeadlessFrame);
        Assert.Equal(rest, BothArms());
    }

    [Fact]
    public void A_hug_started_part_of_the_way_in_has_the_arms_in_front_within_half_a_loop()
    {
        Build("girl");
        var animator = character.GetComponent<Animator>()!;

        // Starting at 0.3 and waiting a quarter of the clip ends near 0.55, so the clip has not
        // come round to its start again when the arms are checked.
        animator.Play(CharacterAnimations.Hug, 0, 0.3f);
        scene.Driver.Wait(0.25f * animator.CurrentClip!.Length);

        Assert.True(ArmOrders("Left")[0] > HighestOutsideArms() && ArmOrders("Right")[0] > HighestOutsideArms());
    }

    // ---------------------------------------------------------------- poses from the hands

    Interactable Give(int hand, string tag = "")
    {
        // The thing starts five units away and is carried over by position, so it touches no hand
        // before it is let go.
        var thing = scene.Item($"Thing {hand}", 5, 0, 0.3f, 0.3f);
        thing.GameObject.Tag = tag;
        scene.Host.Step(GameTime.HeadlessFrame);
        // Hand 0 is the left and hand 1 the right, as the expected poses below show.
        var area = CastParts.Hands(character)[hand];
        CastParts.AllowOnto(thing, BodyAreas.Hands, new[] { character });
        thing.Transform.SetParent(null);
        thing.Transform.Position = new Vector3(area.GetComponent<Collider2D>()!.Bounds.Center, 0);
        thing.InteractedWith();
        scene.Driver.Wait(0.4f);
        return thing;
    }

    string? State => character.GetComponent<Animator>()!.CurrentState;

    [Theory]
    [InlineData(new[] { 1 }, "", CharacterAnimations.HoldRight)]
    [InlineData(new[] { 0 }, "", CharacterAnimations.HoldLeft)]
    [InlineData(new[] { 0, 1 }, "", CharacterAnimations.HoldBoth)]
    [InlineData(new[] { 1 }, GameTags.Bag, CharacterAnimations.Idle)]
    public void A_standing_character_holds_up_what_it_is_given_and_lets_the_arm_down_when_it_is_taken(int[] hands, string tag, string pose)
    {
        Build("pilot");
        var things = hands.Select(h => Give(h, tag)).ToList();

        Assert.Equal(pose, State);

        // Taking the thing out of the hand's children is enough; the pose must follow within one
        // frame.
        foreach (var thing in things) thing.Transform.SetParent(null);
        scene.Host.Step(GameTime.HeadlessFrame);
        Assert.Equal(CharacterAnimations.Idle, State);
    }

    [Fact]
    public void A_seated_character_keeps_sitting_when_it_is_given_something()
    {
        Build("grandpa");
        var animator = character.GetComponent<Animator>()!;
        animator.Play(CharacterAnimations.Sit);

        Give(1);

        Assert.Equal(CharacterAnimations.Sit, State);
    }

    [Fact]
    public void After_a_clap_the_character_idles_again()
    {
        Build("toddler");
        var animator = character.GetComponent<Animator>()!;
        animator.Play(CharacterAnimations.Clap);

        // The extra 0.1 seconds carries the animator past the clip's end, where it must go back to
        // idling without being told.
        scene.Driver.Wait(animator.CurrentClip!.Length + 0.1f);

        Assert.Equal(CharacterAnimations.Idle, State);
        Assert.True(ArmOrders("Left")[0] < Order("Body"));
        Assert.True(ArmOrders("Right")[0] < Order("Body"));
    }
}
