using System.Collections;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>
/// The check-in counter's belt: a bag dropped on it is carried behind the counter, where the counter's mask
/// hides it. A while later the bag is back where it started, ready to be checked in again: a counter that kept
/// every bag for good would, after a while of play, have nothing left to check in. A scene left while a bag was
/// behind the counter, or on its way there, has that bag back in its place once the scene is back.
/// </summary>
public sealed class BaggageCounterHandler : PlacedObjectHandler, IRestoredFromSave
{
    /// <summary>How long a bag stays behind the counter before it is back in its place, in seconds.</summary>
    public const float ReturnSeconds = 2f;
    const float WayMargin = 0.3f;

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
        bag.TweenMove(point.Transform.Position, conveyerSpeed).OnComplete(() =>
        {
            PropObjects.SetAnimator(this, conveyer, false, nameof(conveyer));
            StartCoroutine(BringBack(bag.GameObject.GetComponent<Interactable>()));
        });
    }

    IEnumerator BringBack(Interactable? bag)
    {
        yield return new WaitForSeconds(ReturnSeconds);
        if (bag == null || bag.IsDestroyed) yield break;
        Log($"'{bag.Name}' is back from the check-in counter");
        bag.ResetMe();
    }

    /// <summary>
    /// The carry and the wait behind the counter are not kept with the scene: a bag saved on the way or behind the
    /// counter (let go by the belt, not draggable, for this belt) would stay there for good, so it is put back.
    /// </summary>
    public void OnRestored(bool fromSave)
    {
        if (!fromSave) return;
        var area = GetComponent<Collider2D>();
        if (area == null || point == null) return;
        // The belt's way: from its area to where it carries a bag, with a little room around.
        var end = point.Transform.Position;
        var way = area.Bounds;
        var min = System.Numerics.Vector2.Min(way.Min, new System.Numerics.Vector2(end.X, end.Y)) - new System.Numerics.Vector2(WayMargin);
        var max = System.Numerics.Vector2.Max(way.Max, new System.Numerics.Vector2(end.X, end.Y)) + new System.Numerics.Vector2(WayMargin);
        foreach (var bag in Host.FindObjectsOfType<Interactable>())
        {
            if (bag.isAllowToDrag || bag.Transform.Parent != null || !bag.arrayOfAreasToCollideWith.Contains(area)) continue;
            var p = bag.Transform.Position;
            if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) continue;
            Log($"'{bag.Name}' was left at the check-in counter; it is back in its place");
            bag.ResetMe();
        }
    }
}
