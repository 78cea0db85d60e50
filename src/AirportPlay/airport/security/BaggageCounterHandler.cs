using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// The check-in counter's belt: a bag dropped on it is carried behind the counter, where the counter's mask
/// hides it, and stays there for good.
/// </summary>
public sealed class BaggageCounterHandler : PlacedObjectHandler
{
    /// <summary>The belt picture; its animator runs while the belt moves.</summary>
    public GameObject? conveyer;
    /// <summary>Where the belt carries a bag.</summary>
    public GameObject? point;
    /// <summary>How long the carry takes, in seconds.</summary>
    public float conveyerSpeed;
    public AudioClip? conveyerSound;

    public override void OnObjectPlaced(Transform parentX)
    {
        var bag = PropObjects.PlacedOn(this, parentX);
        if (bag == null) return;
        Log(bag.Name);
        PropObjects.SetAnimator(this, conveyer, true, nameof(conveyer));
        bag.SetParent(null, true);
        PropObjects.SetDraggable(this, bag.GameObject, false);
        PropObjects.SetMaskInteraction(bag.GameObject, SpriteMaskInteraction.VisibleOutsideMask);
        PropSounds.Effect(this, conveyerSound);
        if (point == null)
        {
            PropObjects.Warn(this, "point is not set; the bag stays where it was dropped");
            PropObjects.SetAnimator(this, conveyer, false, nameof(conveyer));
            return;
        }
        bag.TweenMove(point.Transform.Position, conveyerSpeed)
            .OnComplete(() => PropObjects.SetAnimator(this, conveyer, false, nameof(conveyer)));
    }
}
