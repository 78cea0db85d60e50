using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>A face wears glasses and masks at a face's size.</summary>
public sealed class FaceHandler : PlacedItemReaction
{

    protected override void React(Transform parentX, GameObject item)
    {
        if (item.CompareTag(GameTags.Glasses)) parentX.LocalScale = new Vector3(0.4f, 0.4f, 0f);
        else if (item.CompareTag(GameTags.Mask)) parentX.LocalScale = new Vector3(0.5f, 0.5f, 5f);
    }
}
