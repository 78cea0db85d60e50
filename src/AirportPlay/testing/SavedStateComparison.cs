using System.Globalization;
using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>What a restore may change by the game's own rules, by saved-object and parent-link index.</summary>
public sealed class RestoreAllowances
{
    /// <summary>Saved objects whose pose is not compared.</summary>
    public HashSet<int> Poses { get; } = new();
    /// <summary>Saved objects whose drawing order is not compared.</summary>
    public HashSet<int> Orders { get; } = new();
    /// <summary>Saved objects whose scale is not compared.</summary>
    public HashSet<int> Scales { get; } = new();
    /// <summary>Parent links that are not compared.</summary>
    public HashSet<int> Links { get; } = new();
    /// <summary>Saved objects whose drag flag is not compared.</summary>
    public HashSet<int> DragFlags { get; } = new();
}

/// <summary>
/// Whether a scene put back from its file holds what the file held: the record the saver would write now,
/// compared member by member with the one it read. Some differences are the game's own rules and pass:
/// z is not restored; an object saved in the hand (on the drag layer) is let go
/// after the restore, so its pose, layer, order, drag flag and parent link are its drop's; a draggable character shown in
/// the scene is dropped again by the restore and takes that drop's pose, scale, order, parent and drag flag
/// (it may sit down on a seat that is free now); what lies in an area the saver settles again after a load takes
/// that settling's pose, scale, order and drag flag; an object saved on its way onto a
/// point (the save came mid-move) may be finished onto it by the restore's settling; an object the scene
/// moves by itself moves on; a belt starts its run again, so what lies on it is where the belt has put
/// it since, and the belt decides when it may be picked up; and what the file held outside the picture is sent
/// back to its first place.
/// </summary>
public static class SavedStateComparison
{
    const float PositionTolerance = 0.001f;

    /// <summary>
    /// The scene as its saver would write it now against <paramref name="expected"/>, with the allowances above
    /// worked out from the scene itself; runs two frames to see what moves by itself.
    /// </summary>
    public static string? CompareWithScene(SceneDriver driver, StateSaverAndLoader saver, MyLevelData expected)
    {
        var allowed = new RestoreAllowances();
        AllowDropsOfHeldObjects(saver, expected, allowed);
        AllowRedroppedCharacters(saver, allowed);
        AllowSettledAgain(saver, allowed);
        AllowObjectsOnPoints(saver, allowed);
        AllowObjectsMovingOnTheirOwn(driver, saver, allowed);
        AllowBagsOnBelts(saver, allowed);
        AllowSentHome(saver, allowed);
        AllowCupsFilledAgain(saver, allowed);
        return FindDifference(expected, saver.CaptureState(), allowed);
    }

    /// <summary>Saved on the drag layer: the scene was left with the object in the hand.</summary>
    public static bool WasHeld(MyLevelData saved, int i) => saved.arrayOfSortingLayerName[i] == SortingLayers.DragLayer;

    /// <summary>An object the file holds as in the hand is let go: its parent link may change with its drop.</summary>
    static void AllowDropsOfHeldObjects(StateSaverAndLoader saver, MyLevelData saved, RestoreAllowances allowed)
    {
        int count = Math.Min(saver.arrayOfObjectStateToSave.Count, saved.arrayOfSortingLayerName.Length);
        for (int i = 0; i < count; i++)
        {
            var item = saver.arrayOfObjectStateToSave[i];
            if (item == null || !WasHeld(saved, i)) continue;
            for (int k = 0; k < saver.arrayOfAllObjects.Count; k++)
                if (saver.arrayOfAllObjects[k] == item.Transform) allowed.Links.Add(k);
        }
    }

    /// <summary>Characters in view are dropped again by the restore: that drop decides where and how they end up.</summary>
    static void AllowRedroppedCharacters(StateSaverAndLoader saver, RestoreAllowances allowed)
    {
        for (int i = 0; i < saver.arrayOfObjectStateToSave.Count; i++)
        {
            var item = saver.arrayOfObjectStateToSave[i];
            if (item == null || item.IsDestroyed || !item.GameObject.ActiveInHierarchy) continue;
            if (item is not CharacterManager && item.GetComponent<CharacterManager>() == null) continue;
            AllowEverything(saver, allowed, i, item);
        }
    }

    /// <summary>The contents of the areas the saver settles again after a load (as on a first visit).</summary>
    static void AllowSettledAgain(StateSaverAndLoader saver, RestoreAllowances allowed)
    {
        var settled = new HashSet<Interactable>();
        foreach (var area in saver.arrayOfPlacingObjectsToRefresh)
        {
            if (area == null || area.IsDestroyed) continue;
            foreach (var item in area.GameObject.GetComponentsInChildren<Interactable>(includeInactive: false)) settled.Add(item);
        }
        for (int i = 0; i < saver.arrayOfObjectStateToSave.Count; i++)
        {
            var item = saver.arrayOfObjectStateToSave[i];
            if (item == null || !settled.Contains(item)) continue;
            allowed.Poses.Add(i);
            allowed.Scales.Add(i);
            allowed.Orders.Add(i);
            allowed.DragFlags.Add(i);
        }
    }

    /// <summary>The saved objects resting exactly on a point of a placing area.</summary>
    static void AllowObjectsOnPoints(StateSaverAndLoader saver, RestoreAllowances allowed)
    {
        for (int i = 0; i < saver.arrayOfObjectStateToSave.Count; i++)
        {
            var item = saver.arrayOfObjectStateToSave[i];
            var point = item?.Transform.Parent;
            if (item == null || point == null || item.Transform.LocalPosition.LengthSquared() > 1e-6f) continue;
            var area = point.GameObject.GetComponentInParent<PlacingObjectData>();
            if (area != null && area.arrayOfPoints.Contains(point)) allowed.Poses.Add(i);
        }
    }

    /// <summary>Saved objects that move over two frames in which nothing is touched (a bag riding on a belt).</summary>
    static void AllowObjectsMovingOnTheirOwn(SceneDriver driver, StateSaverAndLoader saver, RestoreAllowances allowed)
    {
        var before = saver.arrayOfObjectStateToSave.Select(item => item?.Transform.Position).ToArray();
        driver.Frames(2);
        for (int i = 0; i < before.Length; i++)
        {
            var item = saver.arrayOfObjectStateToSave[i];
            if (item == null || before[i] is not { } was || item.IsDestroyed) continue;
            if (Vector3.DistanceSquared(was, item.Transform.Position) <= 1e-8f) continue;
            // A belt also decides when what it carries may be picked up, and how it is drawn as it goes.
            allowed.Poses.Add(i);
            allowed.DragFlags.Add(i);
            allowed.Orders.Add(i);
        }
    }

    /// <summary>
    /// The things on a belt. The belt's ride is not saved: a restored belt gathers everything still on it at its
    /// start and sends it out again one by one (BaggageOnConveyer), so a thing that was riding at the save comes
    /// back at the start, or wherever its new ride has got to. Waiting at the start it does not move, which is
    /// why the two-frame look above misses it. Only the pose, drag flag and order are the belt's: the parent link
    /// is still compared, so a thing saved off the belt that comes back on it is a difference.
    /// </summary>
    static void AllowBagsOnBelts(StateSaverAndLoader saver, RestoreAllowances allowed)
    {
        for (int i = 0; i < saver.arrayOfObjectStateToSave.Count; i++)
        {
            var item = saver.arrayOfObjectStateToSave[i];
            var parent = item?.Transform.Parent;
            // The X-ray's belt too: a bag saved part-way through the tunnel resumes its run a little after the
            // load (SecurityBeltResume), and near the belt's end it may have arrived before the look above.
            bool onABelt = parent != null && (parent.GameObject.GetComponent<BaggageOnConveyer>() != null
                || parent.GameObject.GetComponentInParent<BagScanningHandler>() != null);
            if (item == null || item.IsDestroyed || !onABelt) continue;
            allowed.Poses.Add(i);
            allowed.DragFlags.Add(i);
            allowed.Orders.Add(i);
        }
    }

    /// <summary>
    /// What the load sent home because the file held it outside the picture: a thing there is lost to the child,
    /// whether a damaged file or a fault of the play put it there, so the saver puts it back at its first place on
    /// purpose; and what a prop sent home as it took up its state after the load (a bag the check-in counter held).
    /// Its pose, scale, order, drag flag and parent link are its first place's.
    /// </summary>
    static void AllowSentHome(StateSaverAndLoader saver, RestoreAllowances allowed)
    {
        foreach (var item in saver.sentHomeAfterLoad)
        {
            int i = saver.arrayOfObjectStateToSave.IndexOf(item);
            if (i < 0) continue;
            AllowEverything(saver, allowed, i, item);
        }
    }

    /// <summary>
    /// A cup saved filling on a coffee tap or under the coffee machine's spout is filled again once the scene is back
    /// (the fill is not saved), and the fill decides when it may be taken: a save made as a mug glides onto the tap
    /// finishes the glide and starts the fill, so the file has it not draggable, and the fill is over before the look.
    /// </summary>
    static void AllowCupsFilledAgain(StateSaverAndLoader saver, RestoreAllowances allowed)
    {
        var filling = new HashSet<Transform>();
        foreach (var tap in saver.Host.FindObjectsOfType<CoffeePlacingAreaHandler>())
            if (tap.GetComponent<PlacingObjectData>() is { } area)
                foreach (var point in area.arrayOfPoints) if (point != null) filling.Add(point);
        foreach (var machine in saver.Host.FindObjectsOfType<CoffeeMachineHandler>())
            if (machine.point != null) filling.Add(machine.point.Transform);
        for (int i = 0; i < saver.arrayOfObjectStateToSave.Count; i++)
        {
            var parent = saver.arrayOfObjectStateToSave[i]?.Transform.Parent;
            if (parent != null && filling.Contains(parent)) allowed.DragFlags.Add(i);
        }
    }

    /// <summary>Saved object i (<paramref name="item"/>) may come back anywhere and in any way: pose, scale, order, drag flag and parent.</summary>
    static void AllowEverything(StateSaverAndLoader saver, RestoreAllowances allowed, int i, Interactable item)
    {
        allowed.Poses.Add(i);
        allowed.Scales.Add(i);
        allowed.Orders.Add(i);
        allowed.DragFlags.Add(i);
        for (int k = 0; k < saver.arrayOfAllObjects.Count; k++)
            if (saver.arrayOfAllObjects[k] == item.Transform) allowed.Links.Add(k);
    }

    /// <summary>The first difference, in one line, or null when the restored record matches the saved one.</summary>
    public static string? FindDifference(MyLevelData saved, MyLevelData restored, RestoreAllowances? allowed = null)
    {
        allowed ??= new RestoreAllowances();
        string? d = Lengths(nameof(MyLevelData.arrayOfPositionsX), saved.arrayOfPositionsX.Length, restored.arrayOfPositionsX.Length)
            ?? Lengths(nameof(MyLevelData.arrayOfStructure), saved.arrayOfStructure.Length, restored.arrayOfStructure.Length)
            ?? Lengths(nameof(MyLevelData.arrayOfGeneratorObjectUsed), saved.arrayOfGeneratorObjectUsed.Length, restored.arrayOfGeneratorObjectUsed.Length)
            ?? Lengths(nameof(MyLevelData.arrayOfSwitcherObjectsUsed), saved.arrayOfSwitcherObjectsUsed.Length, restored.arrayOfSwitcherObjectsUsed.Length)
            ?? Lengths(nameof(MyLevelData.arrayOfStateChangerObjectsUsed), saved.arrayOfStateChangerObjectsUsed.Length, restored.arrayOfStateChangerObjectsUsed.Length);
        if (d != null) return d;

        for (int k = 0; k < saved.arrayOfStructure.Length; k++)
        {
            if (allowed.Links.Contains(k)) continue;
            if (saved.arrayOfStructure[k].childIndex != restored.arrayOfStructure[k].childIndex
                || saved.arrayOfStructure[k].parentIndex != restored.arrayOfStructure[k].parentIndex)
                return $"parent link {k} was {Link(saved.arrayOfStructure[k])} and is {Link(restored.arrayOfStructure[k])}";
        }
        for (int i = 0; i < saved.arrayOfPositionsX.Length; i++)
        {
            if (saved.arrayOfActiveStatus[i] != restored.arrayOfActiveStatus[i])
                return $"saved object {i} was {(saved.arrayOfActiveStatus[i] ? "shown" : "hidden")} and is {(restored.arrayOfActiveStatus[i] ? "shown" : "hidden")}";
            // A thing let go decides its own drag flag too: let go inside a closed fridge, the fridge holds it locked.
            if (WasHeld(saved, i)) continue;
            if (!allowed.DragFlags.Contains(i) && saved.arrayOfIsAllowToDrag[i] != restored.arrayOfIsAllowToDrag[i])
                return $"saved object {i} was {(saved.arrayOfIsAllowToDrag[i] ? "" : "not ")}draggable and is {(restored.arrayOfIsAllowToDrag[i] ? "" : "not ")}draggable";
            if (!allowed.Poses.Contains(i)
                && (MathF.Abs(saved.arrayOfPositionsX[i] - restored.arrayOfPositionsX[i]) > PositionTolerance
                    || MathF.Abs(saved.arrayOfPositionsY[i] - restored.arrayOfPositionsY[i]) > PositionTolerance))
                return $"saved object {i} was at ({F(saved.arrayOfPositionsX[i])}, {F(saved.arrayOfPositionsY[i])}) and is at ({F(restored.arrayOfPositionsX[i])}, {F(restored.arrayOfPositionsY[i])})";
            if (!allowed.Scales.Contains(i) && MathF.Abs(saved.arrayOfLocalScaleX[i] - restored.arrayOfLocalScaleX[i]) > PositionTolerance)
                return $"saved object {i} had scale {F(saved.arrayOfLocalScaleX[i])} and has {F(restored.arrayOfLocalScaleX[i])}";
            string savedLayer = saved.arrayOfSortingLayerName[i] ?? SortingLayers.Default;
            if (savedLayer != restored.arrayOfSortingLayerName[i])
                return $"saved object {i} was on layer '{savedLayer}' and is on '{restored.arrayOfSortingLayerName[i]}'";
            if (!allowed.Orders.Contains(i) && restored.arrayOfBaseSortingOrder[i] != saved.arrayOfBaseSortingOrder[i])
                return $"saved object {i} had order {saved.arrayOfBaseSortingOrder[i]} and has {restored.arrayOfBaseSortingOrder[i]}";
        }
        for (int g = 0; g < saved.arrayOfGeneratorObjectUsed.Length; g++)
            if (saved.arrayOfGeneratorObjectUsed[g] != restored.arrayOfGeneratorObjectUsed[g])
                return $"generator {g} was at {saved.arrayOfGeneratorObjectUsed[g]} and is at {restored.arrayOfGeneratorObjectUsed[g]}";
        for (int s = 0; s < saved.arrayOfSwitcherObjectsUsed.Length; s++)
            if (saved.arrayOfSwitcherObjectsUsed[s] != restored.arrayOfSwitcherObjectsUsed[s])
                return $"switcher {s} was {saved.arrayOfSwitcherObjectsUsed[s]} and is {restored.arrayOfSwitcherObjectsUsed[s]}";
        for (int c = 0; c < saved.arrayOfStateChangerObjectsUsed.Length; c++)
            if (saved.arrayOfStateChangerObjectsUsed[c] != restored.arrayOfStateChangerObjectsUsed[c])
                return $"state changer {c} was at {saved.arrayOfStateChangerObjectsUsed[c]} and is at {restored.arrayOfStateChangerObjectsUsed[c]}";
        if (MathF.Abs(saved.CameraX - restored.CameraX) > PositionTolerance)
            return $"the camera was at x {F(saved.CameraX)} and is at {F(restored.CameraX)}";
        return null;
    }

    static string? Lengths(string member, int saved, int restored) =>
        saved == restored ? null : $"{member} had {saved} entries and has {restored}";

    static string Link(serializationInfo link) => $"{link.childIndex} under {link.parentIndex}";

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
