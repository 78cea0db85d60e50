using AirportPlay.Input;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.ChildsEye;

/// <summary>A thing picked up keeps its size in the finger, within a fifth: nothing on a high shelf shrinks to 40 % in the hand.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SizeInHandTests
{
    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void Every_draggable_at_rest_is_drawn_in_the_finger_within_a_fifth_of_its_size(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        var mover = ItemMover.instance!;
        var off = run.Host.FindObjectsOfType<AirportPlay.Interactables.Interactable>()
            .Where(t => VisibleCheck.IsAtRest(run.Host, t))
            .Select(t => (Thing: t, Change: ChildsEyeInvariants.SizeChangeInHand(mover, t)))
            .Where(p => MathF.Abs(p.Change) > ChildsEyeInvariants.MostSizeChange)
            .Select(p => $"'{p.Thing.GameObject.Path}' at y {p.Thing.Transform.Position.Y:0.##}: {p.Thing.Transform.LossyScale.X:0.###} at rest, {p.Change:+0%;-0%} in the finger")
            .ToList();
        Assert.True(off.Count == 0, string.Join("\n", off));
    }

    /// <summary>
    /// A thing given to a hand is held at the size it had in the finger there, and the finger takes it back at
    /// that size: a cup in Grandpa's hand was drawn at half its size and grew back the moment it was lifted.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChildsEyeRun.PlayScenes), MemberType = typeof(ChildsEyeRun))]
    public void A_thing_in_a_hand_keeps_its_size_from_the_finger_to_the_hand_and_back(string scene)
    {
        using var run = new ChildsEyeRun(scene);
        var off = new List<string>();
        int given = 0;
        var taken = new HashSet<AirportPlay.Interactables.Interactable>();
        foreach (var character in run.Host.FindObjectsOfType<AirportPlay.Characters.CharacterManager>())
        foreach (var hand in AirportPlay.Scenes.Prefabs.CastParts.Hands(character.GameObject))
        {
            var point = hand.arrayOfPoints[0];
            var collider = hand.GetComponent<AirportPlay.Platform.Collider2D>();
            // The security officer holds a tray in each hand from the start.
            if (point.ChildCount > 0 || collider == null || !hand.GameObject.ActiveInHierarchy) continue;
            // A thing the finger takes by itself, not one lying in a tray that the finger would take with it.
            var thing = run.SmallThings().FirstOrDefault(t => !taken.Contains(t) && t.arrayOfAreasToCollideWith.Contains(collider)
                && !ChildsEyeInvariants.IsCarried(t) && !t.CompareTag(GameTags.Bag));
            if (thing == null) continue;
            taken.Add(thing);
            run.Carry(thing, new System.Numerics.Vector2(point.Position.X, point.Position.Y));
            if (thing.Transform.Parent != point) { off.Add($"'{thing.Name}' did not go into '{hand.GameObject.Path}'"); continue; }
            given++;
            float held = thing.Transform.LossyScale.X;
            var grip = thing.GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds.Center;
            run.Driver.Press(grip);
            run.Driver.Move(grip + new System.Numerics.Vector2(0.05f, 0f), 0.1f);
            float lifted = thing.Transform.LossyScale.X;
            run.Driver.Release();
            run.Driver.Wait(1f);
            if (MathF.Abs(lifted / held - 1f) > ChildsEyeInvariants.MostSizeChange)
                off.Add($"'{thing.Name}' in '{hand.GameObject.Path}': held at {held:0.###}, {lifted / held - 1f:+0%;-0%} in the finger");
        }
        Assert.True(given > 0, "no hand was given anything");
        Assert.True(off.Count == 0, string.Join("\n", off));
    }

    /// <summary>What the finger shows is what the drag controller does: a thing lifted off the snack cart's top shelf.</summary>
    [Fact]
    public void A_drink_lifted_off_the_snack_carts_top_shelf_keeps_its_size_in_the_finger()
    {
        using var run = new ChildsEyeRun("2. Airport Waiting Room Scene");
        var drink = run.SmallThings().Single(t => t.Name == "Milk");
        float rest = drink.Transform.LossyScale.X;
        run.LookAt(drink.Transform.Position.X);
        run.Driver.Frames(1);
        var grip = drink.GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds.Center;
        run.Driver.Press(grip);
        run.Driver.Move(grip + new System.Numerics.Vector2(0.3f, 0f), 0.2f);
        float held = drink.Transform.LossyScale.X;
        run.Driver.Release();
        Assert.InRange(held / rest, 0.8f, 1.2f);
    }

    /// <summary>
    /// A thing let go high up falls at the size its height gives it all the way down: sized only on landing, the
    /// ball let go high over the security room's X-ray belt fell at 0.4 and jumped to 0.69 as it landed.
    /// </summary>
    [Fact]
    public void A_thing_falling_from_high_up_is_sized_by_its_height_on_the_way_down()
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        var ball = run.SmallThings().First(t => t.Name == "Ball");
        var mover = ItemMover.instance!;
        run.LookAt(-6.2f);
        ball.Transform.SetParent(null, true);
        ball.Transform.Position = new System.Numerics.Vector3(-6.2f, 2.5f, 0f);
        mover.ChangeMyScaleAccordingToWorld(ball.Transform);
        ball.InteractedWith();
        Assert.True(run.Host.Tweens.IsTweening(ball.Transform), "the ball does not fall");
        var off = new List<string>();
        for (int frame = 0; frame < 60 && run.Host.Tweens.IsTweening(ball.Transform); frame++)
        {
            run.Driver.Frames(1);
            float y = ball.Transform.Position.Y, drawn = ball.Transform.LossyScale.X, rule = mover.ScaleAtHeight(y);
            if (MathF.Abs(drawn / rule - 1f) > ChildsEyeInvariants.MostSizeChange) off.Add($"at y {y:0.##} drawn at {drawn:0.###}, the rule gives {rule:0.###}");
        }
        Assert.True(off.Count == 0, string.Join("\n", off));
    }
}
