using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// A head wears a hat: whatever hat it is given is sized to the head and sits with its brim on the brim line
/// just above the brows, its crown over the top of the head, the same on every face of the cast. The holding
/// point is what is sized and moved, the hat staying on it, so a drop and a restored scene agree on where it is.
/// </summary>
public sealed class HatHandler : PlacedItemReaction
{
    /// <summary>How wide a hat is worn, as a share of the head's width: its brim reaches just past the ears.</summary>
    public const float WidthOfHead = 1.2f;

    /// <summary>The head's width, in the head's own units (the character's full size).</summary>
    public float headWidth = 0.9f;
    /// <summary>Where the hat's brim rests, in the head area's own frame: just above the brows.</summary>
    public Vector2 brimLine;

    protected override void React(Transform parentX, GameObject item)
    {
        if (!item.CompareTag(GameTags.Hat)) return;
        var picture = item.GetComponent<SpriteRenderer>();
        var sprite = picture?.Sprite;
        if (sprite == null || picture!.Size.X <= 0f) { Log($"Hat '{item.Name}' has no picture to size"); return; }
        float scale = WidthOfHead * headWidth / (picture.Size.X * MathF.Abs(item.Transform.LocalScale.X == 0f ? 1f : item.Transform.LocalScale.X));
        parentX.LocalScale = new Vector3(scale, scale, 1f);
        // The brim is the picture's lower edge: the point goes above the brim line by the pivot's height in it.
        float pivotAboveBrim = sprite.Pivot.Y * picture.Size.Y * item.Transform.LocalScale.Y * scale;
        parentX.LocalPosition = new Vector3(brimLine.X, brimLine.Y + pivotAboveBrim, 0f);
        item.Transform.LocalPosition = Vector3.Zero;
    }
}
