using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// Where a released object ends up: on the nearest free point of an area it may go into, inside such an area,
/// standing on the ground where it was dropped, falling onto the ground below, or back home.
/// </summary>
public partial class Interactable
{
    const float PlaceOnPointSeconds = 0.25f;
    const float FallSeconds = 0.5f;
    const float StandingCheckRadius = 0.1f;
    /// <summary>Grounds this far or farther below are out of reach.</summary>
    const float GroundReach = 100f;
    /// <summary>What a point's distance reads as when another object sits on it.</summary>
    const float Occupied = 100f;
    static readonly Vector2 Down = new(0f, -1f);

    /// <summary>Resolves the drop of this object now: a circle search around it, then a search straight down.</summary>
    public virtual void InteractedWith() => ResolveDrop(mayLiftOntoThePicture: true);

    void ResolveDrop(bool mayLiftOntoThePicture)
    {
        var position = Transform.Position;
        var dropPoint = new Vector2(position.X, position.Y);
        var hits = Host.Physics.OverlapCircleAll(dropPoint, boundsArea * 0.25f);
        // Below the picture is the open character bar: a ground the search circle just reaches from there is
        // not under the object, and a thing left there would be out of sight once the bar closes.
        // Once lifted onto the edge the drop is not lifted again, however the edge's height rounds under a parent.
        float pictureBottom = 0f;
        bool belowThePicture = mayLiftOntoThePicture && IsBelowThePicture(dropPoint, out pictureBottom);

        if (DetectOnlyGroundWithinSomething)
        {
            foreach (var hit in hits)
            {
                if (belowThePicture || !IsGround(hit)) continue;
                ChangeMySortingOrderAccordingToWorld();
                ComeInFrontAtItsHeight();
                return;
            }
        }
        else
        {
            bool groundSeen = false;
            foreach (var hit in hits)
            {
                var area = EnabledAreaOf(hit);
                if (area != null)
                {
                    if (TryPlaceInArea(hit, area, downward: false)) return;
                }
                else if (IsGround(hit) && !belowThePicture)
                {
                    groundSeen = true;
                }
            }
            if (groundSeen)
            {
                ChangeMySortingOrderAccordingToWorld();
                ComeInFrontAtItsHeight();
                return;
            }
        }
        if (belowThePicture)
        {
            // Put down straight above, on the picture's lower edge, and the drop resolved from there: the thing
            // stays in sight, near where the child let it go.
            Log($"'{Name}' was let go below the picture; it is put down on the picture's lower edge");
            Transform.Position = new Vector3(position.X, pictureBottom, position.Z);
            ResolveDrop(mayLiftOntoThePicture: false);
            return;
        }
        SearchDownwards(dropPoint);
    }

    /// <summary>True when the point lies below the lower edge of the scene's background picture; gives the height of that edge.</summary>
    bool IsBelowThePicture(Vector2 point, out float pictureBottom)
    {
        pictureBottom = float.NegativeInfinity;
        if (AirportPlay.Input.MainScript.BackgroundBoundsOn(Host) is not { } picture) return false;
        pictureBottom = picture.Min.Y;
        return point.Y < pictureBottom;
    }

    void SearchDownwards(Vector2 dropPoint)
    {
        if (!isCheckDownwards)
        {
            DetectNearestGround(false);
            return;
        }
        var hits = Host.Physics.RaycastAll(dropPoint, Down);

        if (DetectOnlyGroundWithinNothing)
        {
            foreach (var hit in hits)
            {
                if (!IsGround(hit.Collider)) continue;
                DetectNearestGround(false);
                return;
            }
            ResetMe();
            return;
        }

        bool groundSeen = false;
        foreach (var hit in hits)
        {
            var area = EnabledAreaOf(hit.Collider);
            if (area != null)
            {
                if (TryPlaceInArea(hit.Collider, area, downward: true)) return;
            }
            else if (IsGround(hit.Collider))
            {
                groundSeen = true;
            }
        }
        if (groundSeen) DetectNearestGround(false);
        else ResetMe();
    }

    /// <summary>
    /// Puts the object straight into the area of that collider when it may go there and the area has room; false,
    /// with nothing done, otherwise. For a thing handed out onto its own place, which a drop search could give to
    /// whatever stands nearer (a hand held out in front of a machine).
    /// </summary>
    public bool PlaceInto(Collider2D collider)
    {
        var area = EnabledAreaOf(collider);
        return area != null && TryPlaceInArea(collider, area, downward: false);
    }

    /// <summary>Places the object in the area if the collider is one this object may go into and it has room.</summary>
    bool TryPlaceInArea(Collider2D collider, PlacingObjectData area, bool downward)
    {
        for (int j = 0; j < arrayOfAreasToCollideWith.Count; j++)
        {
            if (!ReferenceEquals(arrayOfAreasToCollideWith[j], collider)) continue;
            Log(downward ? "We raycasted and get an area with points or nor.." : "Object is dragged inside an area");
            if (area.arrayOfPoints.Count == 0)
            {
                PlaceInsideArea(area, downward);
                return true;
            }
            int k = FindNearestAvailableChildPointInArea(j);
            if (k != -1)
            {
                PlaceAtPoint(area, k, downward);
                return true;
            }
            // That area is full: go on with the next entry, then the next collider.
        }
        return false;
    }

    void PlaceInsideArea(PlacingObjectData area, bool downward)
    {
        Transform.SetParent(area.Transform, true);
        Transform.LocalScale = originalScale;
        SortIntoArea(area, null);
        if (downward)
            IntoPlace(Transform.TweenMove(new Vector3(Transform.Position.X, area.Transform.Position.Y, 0f), FallSeconds));
        var animator = GetComponent<Animator>();
        if (animationToTrigger != null && animator != null) animator.Play(animationToTrigger.Name);
        lastInteractedWithObject = area.GameObject;
    }

    void PlaceAtPoint(PlacingObjectData area, int k, bool downward)
    {
        var point = area.arrayOfPoints[k];
        PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds, area.isLoopType, area.myAudioSource);
        Transform.SetParent(point, true);
        Transform.LocalScale = originalScale;
        Transform.LocalRotation = originalRotation;
        SortIntoArea(area, point);
        IntoPlace(Transform.TweenMove(point.Position, PlaceOnPointSeconds).OnComplete(() =>
        {
            // Set out beside others on the same furniture, the thing put there last is drawn in front of them
            // (points of one shelf take one order). Not a seat's sitter (a seat sorts who sits on it), nor on an
            // area whose points are ordered by their rows (a heap of coins: the lower one is in front).
            if (area.clipToPlay == null && !area.isToUseWorldSpace && !area.isPointOrderByHeight && Transform.Parent == point) ComeInFrontAtItsHeight();
            area.PlayObjectPlacedEvent(point);
        }));

        var animator = GetComponent<Animator>();
        if (downward)
        {
            if (area.isTouchedObjectReset) ShrinkAndGoHome();
            if (area.clipToPlay != null && animator != null) animator.Play(area.clipToPlay.Name);
            lastInteractedWithObject = area.GameObject;
            return;
        }

        if (area.isTouchedObjectReset)
        {
            ShrinkAndGoHome();
            return;
        }
        if (area.clipToPlay != null && animator != null)
        {
            animator.Play(area.clipToPlay.Name);
        }
        else if (animationToTrigger != null)
        {
            // The area plays the object's animation with the object in its hand: snap it onto the point and
            // hold the move for good, so no placement is announced. "The object's tweens" are those made on
            // its transform (moves, scales, turns); tweens of its renderers or of its children run on.
            Host.Tweens.Pause(Transform);
            Transform.LocalPosition = Vector3.Zero;
            area.GetComponent<Animator>()?.Play(animationToTrigger.Name);
            var areaInteractable = area.GetComponent<Interactable>();
            if (areaInteractable != null) areaInteractable.isAllowToChangeAnimation = false;
        }
        lastInteractedWithObject = area.GameObject;
    }

    void ShrinkAndGoHome() => IntoPlace(Transform.TweenScale(0f, PlaceOnPointSeconds).OnComplete(ResetMe));

    void SortIntoArea(PlacingObjectData area, Transform? point)
    {
        if (area.isToUseWorldSpace) ChangeMySortingOrderAccordingToWorld();
        else ChangeMySortingOrderAccordingToPlace(area.SortingOrderToPlaceAt(point), SortingLayers.Default);
    }

    /// <summary>
    /// The point of the listed area to use: the free point nearest to the object, the object's own point when
    /// it already sits on one, or -1 when every point is taken.
    /// </summary>
    public int FindNearestAvailableChildPointInArea(int Index)
    {
        if (Index < 0 || Index >= arrayOfAreasToCollideWith.Count)
        {
            Log($"Interactable '{Name}': no area at index {Index}");
            return -1;
        }
        var area = arrayOfAreasToCollideWith[Index]?.GetComponent<PlacingObjectData>();
        if (area == null || area.arrayOfPoints.Count == 0) return -1;

        var points = area.arrayOfPoints;
        var here = Transform.Position;
        var d = new float[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (point == null) d[i] = Occupied;
            else if (point.ChildCount == 0) d[i] = Vector3.Distance(here, point.Position);
            else if (point == Transform.Parent) d[i] = -1f;
            else d[i] = Occupied;
        }
        int result = d[0] == Occupied ? -1 : 0;
        float best = d[0];
        for (int i = 1; i < d.Length; i++)
        {
            if (d[i] < best)
            {
                result = i;
                best = d[i];
            }
        }
        return result;
    }

    /// <summary>
    /// Settles the object on the ground under it: where it stands when <paramref name="onGround"/> and it already
    /// stands on one, otherwise after a fall onto the nearest ground straight below. With no ground in reach it
    /// goes back home rather than hang in the air on the drag layer.
    /// </summary>
    public void DetectNearestGround(bool onGround)
    {
        var position = Transform.Position;
        var here = new Vector2(position.X, position.Y);
        if (onGround)
        {
            foreach (var hit in Host.Physics.OverlapCircleAll(here, StandingCheckRadius))
            {
                if (!IsGround(hit)) continue;
                ChangeMySortingOrderAccordingToWorld();
                ComeInFrontAtItsHeight();
                FreezeIfBox();
                return;
            }
        }

        Transform? ground = null;
        float nearest = GroundReach;
        foreach (var hit in Host.Physics.RaycastAll(here, Down))
        {
            if (!IsGround(hit.Collider)) continue;
            float distance = Vector3.Distance(hit.Transform.Position, position);
            if (distance < nearest)
            {
                nearest = distance;
                ground = hit.Transform;
            }
        }
        if (ground == null)
        {
            Log($"No ground below '{Name}'; it goes back to its place");
            ResetMe();
            return;
        }
        IntoPlace(Transform.TweenMoveY(ground.Position.Y, FallSeconds).OnComplete(() =>
        {
            ChangeMySortingOrderAccordingToWorld();
            ComeInFrontAtItsHeight();
            FreezeIfBox();
        }));
        // It is sized by its height all the way down, each step after the fall's own: sized only on landing, a
        // thing let go high over the floor fell at its small size and jumped to its full one.
        if (ItemMover.instance is { } mover && Transform.Parent == null)
            IntoPlace(Host.Tweens.To(Transform, () => 0f, _ => mover.ChangeMyScaleAccordingToWorld(Transform), 1f, FallSeconds));
    }

    void FreezeIfBox()
    {
        if (!CompareTag(GameTags.Box)) return;
        var body = GetComponent<Rigidbody2D>();
        if (body == null) { Log($"Box '{Name}' has no Rigidbody2D to freeze"); return; }
        body.Constraints = RigidbodyConstraints2D.FreezeAll;
    }

    static PlacingObjectData? EnabledAreaOf(Collider2D collider)
    {
        var area = collider.GameObject.GetComponent<PlacingObjectData>();
        return area != null && area.Enabled ? area : null;
    }

    static bool IsGround(Collider2D collider) => collider.GameObject.CompareTag(GameTags.Ground);
}
