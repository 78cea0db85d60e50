using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Props;

/// <summary>
/// Locking and unlocking what lies in the locker: the objects on the areas' points (or, in areas without
/// points, every object in the area) lose or get their drag flag, and the areas stop or start taking drops.
/// </summary>
public sealed partial class LockerObject
{
    /// <summary>Makes the contents undraggable and the areas refuse drops (and hides them when asked). Also run before a save.</summary>
    public void LockObjects() => SetContentsOpen(false);

    /// <summary>Makes every object in the locker draggable, whatever its flag was before, and the areas take drops again.</summary>
    public void UnlockObjects() => SetContentsOpen(true);

    void SetContentsOpen(bool open)
    {
        foreach (var collider in arrayOfAreaUnderConsidration)
        {
            if (collider == null || collider.IsDestroyed) continue;
            var area = collider.Transform;
            int points = collider.GetComponent<PlacingObjectData>()?.arrayOfPoints.Count ?? 0;
            if (points > 0)
            {
                // The points are the area's first children.
                int walked = Math.Min(points, area.ChildCount);
                for (int p = 0; p < walked; p++)
                {
                    var point = area.GetChild(p);
                    if (point.ChildCount == 0) continue;
                    var held = point.GetChild(0).GameObject.GetComponent<Interactable>();
                    if (held != null) held.isAllowToDrag = open;
                }
            }
            else
            {
                foreach (var child in area.Children)
                {
                    var held = child.GameObject.GetComponent<Interactable>();
                    if (held != null) held.isAllowToDrag = open;
                }
            }
        }
        foreach (var collider in arrayOfAreaUnderConsidration)
        {
            if (collider == null || collider.IsDestroyed) continue;
            collider.Enabled = open;
            if (isToHideAlsoWhenClosed) collider.GameObject.SetActive(open);
        }
    }

    /// <summary>Says once, at start-up, which areas the lock walk cannot fully handle.</summary>
    void ReportAreaProblems()
    {
        for (int i = 0; i < arrayOfAreaUnderConsidration.Count; i++)
        {
            var collider = arrayOfAreaUnderConsidration[i];
            if (collider == null) { Log($"LockerObject '{Name}': area {i} is not set and is skipped"); continue; }
            var area = collider.GetComponent<PlacingObjectData>();
            if (area == null)
            {
                Log($"LockerObject '{Name}': area '{collider.Name}' has no PlacingObjectData; its children are locked as an area without points");
                continue;
            }
            var t = collider.Transform;
            if (area.arrayOfPoints.Count > t.ChildCount)
            {
                Log($"LockerObject '{Name}': area '{collider.Name}' lists {area.arrayOfPoints.Count} points but has {t.ChildCount} children; only those are walked");
            }
            else if (area.arrayOfPoints.Count == 0)
            {
                foreach (var child in t.Children)
                    if (child.GameObject.GetComponent<Interactable>() == null)
                        Log($"LockerObject '{Name}': '{child.Name}' in area '{collider.Name}' is not an Interactable; it is left out of locking");
            }
        }
    }
}
