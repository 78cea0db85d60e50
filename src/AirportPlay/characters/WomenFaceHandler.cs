using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>The second kind of face: glasses as on the first, masks a little bigger.</summary>
public sealed class WomenFaceHandler : PlacedItemReaction
{
    protected override void React(Transform parentX, GameObject item)
    {
        if (item.CompareTag(GameTags.Glasses)) parentX.LocalScale = new Vector3(0.4f, 0.4f, 0f);
        else if (item.CompareTag(GameTags.Mask)) parentX.LocalScale = new Vector3(0.6f, 0.6f, 0f);
    }
}
