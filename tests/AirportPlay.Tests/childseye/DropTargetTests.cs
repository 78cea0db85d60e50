using System.Numerics;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.ChildsEye;

/// <summary>Roomy drop targets: where a child lets a thing go on a target, the target takes it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DropTargetTests
{
    /// <summary>A bag let go with its body on the X-ray belt's entry goes on the belt, wherever the finger held it.</summary>
    [Theory]
    [InlineData(-14.3f, -1.3f)]
    [InlineData(-13.8f, -1.3f)]
    [InlineData(-13.3f, -1.2f)]
    [InlineData(-13.8f, -1.05f)]
    public void A_bag_whose_body_lies_on_the_xray_belt_goes_on_the_belt(float bodyX, float bodyY)
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        var bag = run.SmallThings().First(t => t.Name == "Bag 1");
        var body = bag.GetComponent<AirportPlay.Platform.Collider2D>()!.Bounds.Center;
        var baseToBody = body - PlaySceneRun.Xy(bag.Transform.Position);
        run.Carry(bag, new Vector2(bodyX, bodyY) - baseToBody);
        var entry = run.Host.AllObjects().Single(o => o.Name == "Belt Entry").Transform;
        Assert.True(bag.Transform.IsChildOf(entry.Parent!), $"'Bag 1' let go with its body at ({bodyX}, {bodyY}) is under '{bag.Transform.Parent?.GameObject.Path}', at {bag.Transform.Position}");
    }

    /// <summary>A character let go standing inside the walk-through arch walks through it: it takes its place in the arch.</summary>
    [Theory]
    [InlineData(-2.2f, -2.75f)]
    [InlineData(-2.7f, -2.9f)]
    [InlineData(-1.7f, -2.6f)]
    [InlineData(-2.2f, -3.2f)]
    [InlineData(-2.5f, -2.3f)]
    public void A_character_standing_inside_the_arch_goes_through_it(float feetX, float feetY)
    {
        using var run = new ChildsEyeRun("4. Airport Security Room Scene");
        run.LookAt(-4f);
        run.Driver.ClickButton("Character Panel Button");
        run.Driver.Wait(1f);
        var person = run.Host.FindObjectsOfType<AirportPlay.Characters.CharacterManager>().Single(c => c.Name == "Girl");
        run.Carry(person, new Vector2(feetX, feetY));
        var arch = run.Host.AllObjects().Single(o => o.Name == "Walk-Through Scanner").Transform;
        Assert.True(person.Transform.IsChildOf(arch), $"'{person.Name}' let go standing at ({feetX}, {feetY}) is under '{person.Transform.Parent?.GameObject.Path}', at {person.Transform.Position}");
    }
}
