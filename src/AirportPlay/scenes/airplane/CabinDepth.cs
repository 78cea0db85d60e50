using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Scenes.Kit;

namespace AirportPlay.Scenes.Airplane;

/// <summary>
/// The cabin's height rule, from its layout: full size on the floor line and below, <see cref="MinScale"/> at the
/// height 0 and above; and the depth orders the game gives what stands free, counted down from half the picture's
/// height.
/// </summary>
public sealed record CabinDepth(float BottomY, float MinScale, float MaxScale, float ReferenceHeight)
{
    public static CabinDepth Of(SceneLayout layout)
    {
        var rule = layout.Depth ?? new LayoutDepthRule(-2f, 0.4f, 1f, 0, 0f);
        return new CabinDepth(rule.BottomY, rule.MinScale, rule.MaxScale, layout.Size.Y / 2f);
    }

    /// <summary>The scale the drag controller gives a thing at this height.</summary>
    public float Scale(float y)
    {
        float t = Math.Clamp(y / BottomY, 0f, 1f);
        return MinScale + (MaxScale - MinScale) * t;
    }

    /// <summary>The order a thing standing free at this height gets when it is dropped there.</summary>
    public int Order(float y) => Interactable.DepthStepsPerCentiUnit * Steps(y);

    /// <summary>The order a character standing free (alone) at this height gets from its own drop.</summary>
    public int CharacterOrder(float y) => CharacterManager.CharacterDepthSteps * Steps(y) + CharacterManager.CharacterRankSteps;

    int Steps(float y) => Math.Abs((int)(ReferenceHeight * 100f) - (int)(y * 100f));
}
