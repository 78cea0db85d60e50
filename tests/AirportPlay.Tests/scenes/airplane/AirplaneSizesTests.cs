using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Testing;

namespace AirportPlay.Tests.Scenes.Airplane;

/// <summary>A thing keeps its size in the finger within a fifth: lifted where it lies, and carried about the cabin.</summary>
public sealed class AirplaneSizesTests
{
    /// <summary>
    /// Off the carpet and up to where things are set out and handed round: the toy shelf, the galley counter, the
    /// trolley's top. With the height rule falling to 0.4 at y 0, a ball lifted to the shelf shrank by more than a third.
    /// </summary>
    [Theory]
    [InlineData("Beach Ball", "Toy Shelf Top")]
    [InlineData("Teddy Bear", "Toy Shelf Top")]
    [InlineData("Stacking Rings", "Galley Counter Top")]
    [InlineData("Stacking Rings", "Drinks Trolley Top")]
    public void A_toy_lifted_off_the_carpet_and_carried_up_to_a_top_keeps_its_size_within_a_fifth(string toy, string top)
    {
        using var run = AirplaneRun.Start();
        run.Wait(1.5f);
        var thing = run.Thing(toy);
        float rest = thing.Transform.LossyScale.X;
        var to = run.Object(top).Transform.Position;
        run.LookAt(thing.Transform.Position.X);
        var grip = run.Grip(thing);
        run.Driver.Press(grip);
        run.Driver.Move(grip + new Vector2(0f, to.Y + 0.1f - thing.Transform.Position.Y), 0.3f);
        float held = thing.Transform.LossyScale.X;
        run.Driver.Release();
        Assert.InRange(held / rest, 1f - ChildsEyeInvariants.MostSizeChange, 1f + ChildsEyeInvariants.MostSizeChange);
    }

    /// <summary>
    /// Every cupboard, oven and bin opened, every thing that can be picked up is drawn in the finger within a fifth
    /// of its size at rest; the bins, too shallow for their things at the rule's size up there, hold them a little
    /// smaller than the finger does.
    /// </summary>
    [Fact]
    public void With_everything_opened_each_thing_is_drawn_in_the_finger_within_a_fifth_of_its_size_at_rest()
    {
        using var run = AirplaneRun.Start();
        run.Wait(1.5f);
        foreach (var door in new[] { "Cupboard Door", "Oven Closed", "Bin 1 Door", "Bin 2 Door", "Bin 3 Door" })
        {
            var box = run.Object(door).GetComponent<Collider2D>()!.Bounds.Center;
            run.LookAt(box.X);
            run.Tap(box);
            run.Wait(1.2f);
        }
        var mover = ItemMover.instance!;
        var things = run.Host.FindObjectsOfType<Interactable>()
            .Where(t => VisibleCheck.IsAtRest(run.Host, t) && t is not CharacterManager
                && !ChildsEyeInvariants.IsOnACharacter(t) && !ChildsEyeInvariants.IsCarried(t))
            .ToList();
        Assert.Contains(things, t => t.Name == "Bag 1");
        Assert.Contains(things, t => t.Name == "Orange Juice");
        Assert.Contains(things, t => t.Name == "Hot Meal 1");
        var off = things.Where(t => MathF.Abs(ChildsEyeInvariants.SizeChangeInHand(mover, t)) > ChildsEyeInvariants.MostSizeChange)
            .Select(t => $"{t.GameObject.Path}: {t.Transform.LossyScale.X:0.###} at rest, {ChildsEyeInvariants.HandScale(mover, t):0.###} in the finger")
            .ToList();
        Assert.True(off.Count == 0, string.Join("\n", off));
    }
}
