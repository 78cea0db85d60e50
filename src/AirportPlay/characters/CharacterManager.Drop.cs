using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Characters;

/// <summary>
/// Where a released character ends up: seated on a listed area around its feet or straight below it, standing
/// where a ground is under its feet, falling to the ground below, or back in the character bar.
/// </summary>
public sealed partial class CharacterManager
{
    /// <summary>How far around the feet a seat or a ground is looked for.</summary>
    public const float FeetRadius = 0.15f;
    const float SeatSeconds = 0.25f;
    const float GlideDownSeconds = 0.5f;
    static readonly Vector2 Down = new(0f, -1f);

    public override void InteractedWith()
    {
        GameObject.Layer = Layers.InteractableObject;
        isInCharacterBar = false;
        SetHandsActive(true);
        var ownArea = GetComponent<PlacingObjectData>();
        if (ownArea != null) ownArea.Enabled = true;

        // Such a character is animated in place by a prop; it only ever settles on the ground.
        if (!isAllowToChangeAnimation)
        {
            DetectNearestGround(true);
            return;
        }

        var feet = new Vector2(Transform.Position.X, Transform.Position.Y);
        bool groundAround = false;
        foreach (var collider in Host.Physics.OverlapCircleAll(feet, FeetRadius))
        {
            var area = collider.GameObject.GetComponent<PlacingObjectData>();
            if (area == null)
            {
                if (collider.GameObject.CompareTag(GameTags.Ground)) groundAround = true;
                continue;
            }
            if (TrySeat(collider, area, hit: null)) return;
        }
        if (groundAround)
        {
            // It stands where it was let go; only its drawing order changes. Feet let go below the picture (the
            // view reaches below it while the bar is shown) are stood straight up on the picture's lower edge, so
            // the character stays in sight once the bar closes.
            if (AirportPlay.Input.MainScript.BackgroundBoundsOn(Host) is { } picture && feet.Y < picture.Min.Y)
            {
                Log($"Character '{Name}' was let go with its feet below the picture; it stands on the picture's lower edge");
                Transform.Position = new Vector3(feet.X, picture.Min.Y, Transform.Position.Z);
            }
            ChangeMySortingOrderAccordingToWorld();
            return;
        }

        bool groundBelow = false;
        foreach (var hit in Host.Physics.RaycastAll(feet, Down))
        {
            var area = hit.GameObject.GetComponent<PlacingObjectData>();
            if (area == null)
            {
                if (hit.GameObject.CompareTag(GameTags.Ground)) groundBelow = true;
                continue;
            }
            if (TrySeat(hit.Collider, area, hit)) return;
        }
        if (groundBelow) DetectNearestGround(false);
        else ResetMyCharacter();
    }

    /// <summary>
    /// Seats the character in the area when its collider is one the character may go onto and there is room;
    /// <paramref name="hit"/> is the ray hit when the area was found below rather than around the feet.
    /// Areas count here whether they are enabled or not.
    /// </summary>
    bool TrySeat(Collider2D collider, PlacingObjectData area, RaycastHit2D? hit)
    {
        for (int i = 0; i < arrayOfAreasToCollideWith.Count; i++)
        {
            if (!ReferenceEquals(arrayOfAreasToCollideWith[i], collider)) continue;
            Log(hit == null ? "Object is dragged inside an area" : "We raycasted and get an area with points or nor..");
            if (area.arrayOfPoints.Count == 0)
            {
                SitInsideArea(area, hit);
                return true;
            }
            int k = FindNearestAvailableChildPointInArea(i);
            if (k == -1) continue;
            SitOnPoint(area, k);
            return true;
        }
        return false;
    }

    void SitInsideArea(PlacingObjectData area, RaycastHit2D? hit)
    {
        Transform.SetParent(area.Transform, true);
        Transform.LocalScale = originalScale;
        ChangeMySortingOrderAccordingToPlace(area.getSortingOrderToPlace, SortingLayers.Default);
        if (hit is { } below)
            Transform.TweenMove(new Vector3(Transform.Position.X, below.GameObject.Transform.Position.Y, 0f), GlideDownSeconds);
        lastInteractedWithObject = area.GameObject;
    }

    void SitOnPoint(PlacingObjectData area, int k)
    {
        PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds, area.isLoopType, area.myAudioSource);
        var point = area.arrayOfPoints[k];
        Transform.SetParent(point, true);
        Transform.LocalScale = originalScale;
        ChangeMySortingOrderAccordingToPlace(area.getSortingOrderToPlace, SortingLayers.Default);
        // The seat reacts only once the character has arrived on it.
        Transform.TweenMove(point.Position, SeatSeconds).OnComplete(() => area.PlayObjectPlacedEvent(point));
        if (area.clipToPlay != null) GetComponent<Animator>()?.Play(area.clipToPlay.Name);
        lastInteractedWithObject = area.GameObject;
    }

    /// <summary>
    /// Sends the character to the nearest empty standing point of the bar. Hands, held items and the character's
    /// own placing area stay as they are; while the bar is closed the character is hidden with it.
    /// </summary>
    public void ResetMyCharacter()
    {
        Log("Resetting the Character Position.");
        Transform.Rotation = originalRotation;
        var bar = CharacterBarController.instance;
        if (bar == null || bar.IsDestroyed || bar.arrayOfStandingPoints.Length == 0)
        {
            Log($"Character '{Name}': no character bar with standing points in the scene; it goes back to its first place");
            ResetMe();
            return;
        }
        int index = bar.FindTheNearestChild_WithoutParent(Transform);
        var point = bar.arrayOfStandingPoints[index];
        if (point == null)
        {
            Log($"Character '{Name}': standing point {index} of the bar is missing; it goes back to its first place");
            ResetMe();
            return;
        }
        Transform.SetParent(point, true);
        Transform.LocalPosition = Vector3.Zero;
        isInCharacterBar = true;
        ChangeMySortingOrderAccordingToPlace(initSortingOrder, SortingLayers.CharacterLayer);
        float f = bar.CharacterScalingUpFactor;
        Transform.LocalScale = new Vector3(f, f, 1f);
    }
}
