using AirportPlay.Platform;

namespace AirportPlay.Input;

/// <summary>
/// The height-to-scale rule: things lower in the picture look nearer, so bigger. It belongs to the scene's
/// drag controller, whose values every other user (depth sorting, characters) reads through <see cref="instance"/>.
/// </summary>
public sealed partial class ItemMover
{
    [ThreadStatic] public static ItemMover? instance;

    /// <summary>Cancels out of the formula; kept because scenes set it.</summary>
    public float TopYLimit = 0f;
    /// <summary>World height at which the scale reaches <see cref="maxScaling"/>.</summary>
    public float BottomYLimit = -2f;
    public float minScaling = 0.4f;
    public float maxScaling = 1.0f;

    public override void Awake() => instance = this;

    /// <summary>Sets the object's uniform local scale from its world height.</summary>
    public void ChangeMyScaleAccordingToWorld(Transform objectToScale)
    {
        if (BottomYLimit == 0f)
        {
            Log($"ItemMover: BottomYLimit is 0; the scale of '{objectToScale.Name}' is left as it is");
            return;
        }
        float s = ScaleAtHeight(objectToScale.Position.Y);
        objectToScale.LocalScale = new System.Numerics.Vector3(s, s, s);
    }

    /// <summary>The scale the rule gives a thing standing free at world height <paramref name="y"/> (1 with no slope set).</summary>
    public float ScaleAtHeight(float y)
    {
        if (BottomYLimit == 0f) return 1f;
        float t = ((TopYLimit + y) - TopYLimit) / BottomYLimit;
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return minScaling + (maxScaling - minScaling) * t;
    }
}
