using System.Numerics;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// How one arm is bent, in degrees counter-clockwise from the rest pose: the upper arm at the shoulder, the
/// forearm at the elbow (relative to the upper arm), the hand at the wrist (relative to the forearm). For the
/// left arm (the left of the picture) positive angles swing the hand in towards the body; for the right arm,
/// out away from it.
/// </summary>
public readonly record struct ArmPose(float Upper, float Fore, float Hand)
{
    public static readonly ArmPose Rest = default;

    public float Total => Upper + Fore + Hand;

    public static ArmPose Lerp(ArmPose a, ArmPose b, float t) =>
        new(a.Upper + (b.Upper - a.Upper) * t, a.Fore + (b.Fore - a.Fore) * t, a.Hand + (b.Hand - a.Hand) * t);

    public ArmPose Plus(ArmPose d) => new(Upper + d.Upper, Fore + d.Fore, Hand + d.Hand);
}

/// <summary>A whole character's pose at one moment, as offsets from the rig's rest pose.</summary>
public readonly record struct CharacterPose
{
    /// <summary>How far the hips (and everything above and below them) come down, world units at full scale.</summary>
    public float HipDrop { get; init; }
    /// <summary>Scale of the legs about the hips: shorter keeps the feet down while the hips drop, or shows thighs seen end-on.</summary>
    public Vector2 LegsScale { get; init; }
    /// <summary>Torso scale (breathing), 1 at rest.</summary>
    public Vector2 BodyScale { get; init; }
    /// <summary>Torso turn about the hips, degrees.</summary>
    public float BodyTilt { get; init; }
    /// <summary>Head turn about the neck, degrees, on top of the torso's.</summary>
    public float HeadTilt { get; init; }
    public ArmPose Left { get; init; }
    public ArmPose Right { get; init; }

    public static readonly CharacterPose Rest = new() { BodyScale = Vector2.One, LegsScale = Vector2.One };
}
