/*
 * Resizes the point an item was placed on according to the item's tag.
 */
using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>A face wears glasses and masks at a face's size.</summary>
public sealed class FaceHandler : PlacedItemReaction
{
    public const string GlassesTag = "glasses";
    public const string MaskTag = "mask";

    protected override void React(Transform parentX, GameObject item)
    {
        // The item is the point's child, so it scales along; other tags leave the point's scale as
        // it was.
        if (item.CompareTag(GlassesTag)) parentX.LocalScale = new Vector3(0.4f, 0.4f, 0f);
        else if (item.CompareTag(MaskTag)) parentX.LocalScale = new Vector3(0.5f, 0.5f, 5f);
    }
}
