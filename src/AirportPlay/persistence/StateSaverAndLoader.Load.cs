using System.Collections;
using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Persistence;

/// <summary>
/// Putting a saved scene back: a second under the cover while the rest of the scene starts, then parents,
/// camera, prop counters, poses and flags in one frame, and the saved drawing order once more the frame after,
/// so that it wins over whatever the objects' own drop resolution did in the loading frame.
/// </summary>
public sealed partial class StateSaverAndLoader
{
    /// <summary>A load of a real scene writes a few hundred lines; past this many the rest are counted in one line.</summary>
    public const int MaxLogLinesPerLoad = 1000;

    /// <summary>Started by start-up when the scene has a save file.</summary>
    public IEnumerator LoadTheState()
    {
        Log("State is Loading,...");
        restoring = true;
        SetCoverShown(true);
        yield return new WaitForSeconds(CoverSeconds);
        SetCoverShown(false);
        restoring = false;

        var record = ReadFittingRecord();
        if (record == null)
        {
            GiveFirstVisitOrder();
            TellThePropsWhenSettled(fromSave: false);
            yield break;
        }
        using (Host.Log.LimitLines(MaxLogLinesPerLoad, $"the load of '{savingFileName}'")) RestoreState(record);
        TellThePropsWhenSettled(fromSave: true);
    }

    /// <summary>
    /// Gives <paramref name="temp"/> the stored order once more, one frame after the load; not to a thing the load
    /// sent home, which has the order of its home now (a phone sent home to a tray carried down the room would
    /// otherwise lie in it drawn behind it).
    /// </summary>
    public IEnumerator ChangeSortingOrder(Interactable temp, int x, string y)
    {
        yield return null;
        if (temp == null || temp.IsDestroyed || sentHomeAfterLoad.Contains(temp)) yield break;
        PutStoredOrderBack(temp, x, y);
    }

    void SetCoverShown(bool shown)
    {
        if (splash == null || splash.IsDestroyed)
        {
            if (shown) Log($"StateSaverAndLoader '{Name}' has no splash picture; the scene is restored uncovered");
            return;
        }
        splash.SetActive(shown);
    }

    /// <summary>The record in the file when it is whole and fits this scene; otherwise one line saying why, and null.</summary>
    internal MyLevelData? ReadFittingRecord()
    {
        var failure = FailureOf(pathName, out var record);
        if (failure == null) return record;
        // The refused file is kept whatever happens next: it may hold the child's last arrangement.
        var kept = SaveFile.KeepAside(pathName);
        var keptNote = kept == null ? "" : $"; kept as {kept}";
        var backup = SaveFile.BackupPathFor(pathName);
        if (SaveFile.Exists(backup) && FailureOf(backup, out var good) == null)
        {
            Log($"Save file {pathName} is not restored: {failure}{keptNote}; its last good copy {Path.GetFileName(backup)} is put back instead");
            return good;
        }
        Log($"Save file {pathName} is not restored: {failure}{keptNote}; the scene starts as on a first visit");
        return null;
    }

    /// <summary>Why the file at <paramref name="path"/> cannot be restored into this scene, or null with its record.</summary>
    string? FailureOf(string path, out MyLevelData? record)
    {
        record = SaveFile.Read(path, out string? failure);
        return failure ?? (record == null ? "it holds no record" : FindFitProblem(record));
    }

    /// <summary>Applies a record that fits (see <see cref="FindFitProblem"/>) in one go.</summary>
    internal void RestoreState(MyLevelData record)
    {
        RestoreParents(record.arrayOfStructure);
        RestoreCamera(record.CameraX);
        for (int g = 0; g < arrayOfGeneratorsObjects.Count; g++)
            arrayOfGeneratorsObjects[g]?.RestoreSavedIndex(record.arrayOfGeneratorObjectUsed[g]);
        // Replays are real taps, sounds and all, so the props come back with their pictures and loops.
        for (int s = 0; s < arrayOfSwitcherObjects.Count; s++)
            arrayOfSwitcherObjects[s]?.ReplaySavedState(record.arrayOfSwitcherObjectsUsed[s]);
        for (int c = 0; c < arrayOfStateChangerObjects.Count; c++)
            arrayOfStateChangerObjects[c]?.ReplaySavedCount(record.arrayOfStateChangerObjectsUsed[c]);
        var refused = FindUnplayableThings(record);
        RestoreObjects(record, refused);
        WornDresses.Restore(Host.Services.Preferences, savingFileName, arrayOfObjectStateToSave, Log);
        SettleAreasAfterLoad();
        SendHomeWhatLiesOutsideThePicture();
        PutBackUnplayableThings(refused);
    }

    void RestoreParents(serializationInfo[] structure)
    {
        int applied = AppliedLinkCount(structure);
        if (applied < structure.Length)
            Log($"StateSaverAndLoader: the file holds {structure.Length} parent links for the scene's {arrayOfAllObjects.Count} objects; the {structure.Length - applied} past them are passed over");
        for (int k = 0; k < applied; k++)
        {
            var link = structure[k];
            var child = arrayOfAllObjects[link.childIndex];
            if (IsGone(child))
            {
                Log($"StateSaverAndLoader: object {link.childIndex} of arrayOfAllObjects is missing; its parent is not restored");
                continue;
            }
            if (link.parentIndex == -1)
            {
                Log(child.Name + " Loading");
                child.SetParent(null, true);
                continue;
            }
            var parent = arrayOfAllObjects[link.parentIndex];
            if (IsGone(parent))
            {
                Log($"StateSaverAndLoader: object {link.parentIndex} of arrayOfAllObjects is missing; '{child.Name}' keeps its parent");
                continue;
            }
            child.SetParent(parent, true);
        }
    }

    void RestoreCamera(float x)
    {
        var camera = Host.MainCamera;
        if (camera == null)
        {
            Log("StateSaverAndLoader: the scene has no main camera; the saved camera position is not restored");
            return;
        }
        // A damaged file may hold any number; the view must still show the scene.
        var controller = camera.GameObject.GetComponent<CameraController>();
        if (controller != null && controller.minimum_CameraX <= controller.maximum_CameraX
            && (x < controller.minimum_CameraX || x > controller.maximum_CameraX))
        {
            Log($"StateSaverAndLoader: the saved camera position {x} is outside the view's range; the view is kept inside it");
            x = Math.Clamp(x, controller.minimum_CameraX, controller.maximum_CameraX);
        }
        var p = camera.Transform.Position;
        camera.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    void RestoreObjects(MyLevelData record, HashSet<int> refused)
    {
        int count = arrayOfObjectStateToSave.Count;
        if (count == 0) return;

        // Poses first for all, so that a drop resolved in the second pass sees every object in its place.
        for (int i = 0; i < count; i++)
        {
            var item = arrayOfObjectStateToSave[i];
            if (item == null || item.IsDestroyed || refused.Contains(i)) continue;
            // A move started under the cover (a thing the child dropped before the scene was back, falling or
            // gliding onto a point) would carry the restored thing on from where the file puts it, to a place
            // worked out before the restore, below the picture even.
            Host.Tweens.Kill(item.Transform);
            float s = record.arrayOfLocalScaleX[i];
            item.Transform.LocalPosition = new Vector3(record.arrayOfPositionsX[i], record.arrayOfPositionsY[i], 0f);
            item.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        for (int i = 0; i < count; i++)
        {
            var item = arrayOfObjectStateToSave[i];
            if (item == null || item.IsDestroyed || refused.Contains(i)) continue;
            item.isAllowToDrag = record.arrayOfIsAllowToDrag[i];
            item.GameObject.SetActive(record.arrayOfActiveStatus[i]);
            // A character hidden with the closed bar stays on its standing point; dropping it there would send it to the next one.
            if (item.isAllowToDrag && IsCharacter(item) && item.GameObject.ActiveInHierarchy)
            {
                Log(item.Name + " Interacted With Called");
                item.InteractedWith();
            }
            int order = record.arrayOfBaseSortingOrder[i];
            // Files from elsewhere may hold no layer name; such objects go back to the scene's own layer.
            string layer = record.arrayOfSortingLayerName[i] ?? SortingLayers.Default;
            // The scene was left with this object in the hand: it is let go where it was, as a release would.
            bool wasHeld = layer == SortingLayers.DragLayer;
            if (wasHeld) layer = SortingLayers.Default;
            PutStoredOrderBack(item, order, layer);
            bool letGo = wasHeld && item.GameObject.ActiveInHierarchy;
            // A thing let go takes the order of where it lands, as after any release; its stored order is the one it
            // had before it was picked up, and put back a frame later it sank a juice let go into a basket behind
            // the basket, and the basket, whose order is the lowest of all in it, with it.
            if (!letGo) StartCoroutine(ChangeSortingOrder(item, order, layer));
            if (letGo)
            {
                Log($"StateSaverAndLoader: '{item.Name}' was saved in the hand; it is let go");
                item.InteractedWith();
            }
        }
    }

    /// <summary>
    /// Gives the object its stored order (<see cref="RestoredOrder"/>) on <paramref name="layer"/>. The stored order is the lowest
    /// of everything drawn on and under the object, and that takes in the saved objects lying in it (a magazine in
    /// a basket, a cup in a hand), which get their own stored orders. Shifting all of the basket's pictures would
    /// drag the magazine along, off its own order, whichever of the two came first; so when saved objects lie in
    /// it, only the object's own pictures are shifted, and the lowest of them takes the order.
    /// </summary>
    void PutStoredOrderBack(Interactable item, int stored, string layer)
    {
        int order = RestoredOrder(stored);
        var own = OwnRenderersBesideSavedContents(item);
        if (own == null)
        {
            item.ChangeMySortingOrderAccordingToPlace(order, layer);
            return;
        }
        if (own.Count == 0) return;
        int lowest = own.Min(r => r.SortingOrder);
        foreach (var r in own)
        {
            r.SortingLayerName = layer;
            r.SortingOrder += order - lowest;
        }
    }

    /// <summary>The renderers on and under the object that are not part of a saved object in it; null when none lies in it.</summary>
    List<SpriteRenderer>? OwnRenderersBesideSavedContents(Interactable item)
    {
        savedTransforms ??= arrayOfObjectStateToSave.Where(o => o != null && !o.IsDestroyed).Select(o => o!.Transform).ToHashSet();
        var all = item.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        List<SpriteRenderer>? own = null;
        for (int i = 0; i < all.Count; i++)
        {
            bool inSavedContents = false;
            for (var t = all[i].Transform; t != null && t != item.Transform && !inSavedContents; t = t.Parent) inSavedContents = savedTransforms.Contains(t);
            if (inSavedContents) own ??= all.Take(i).ToList();
            else own?.Add(all[i]);
        }
        return own;
    }

    /// <summary>The saved objects' transforms, taken when their orders are first put back.</summary>
    HashSet<Transform>? savedTransforms;

    static bool IsCharacter(Interactable item) => item is CharacterManager || item.GetComponent<CharacterManager>() != null;

    /// <summary>
    /// The stored lowest order as it is. Raising it by one on every restore, to keep a restored thing in front of
    /// an object the scene placed on the same order, made orders creep a step a visit without end: after a few
    /// visits drinks showed through the closed cupboard and bags through the closed bins. The stored order is the
    /// one the child saw when the scene was left, so a save, a load and a save again give the same record.
    /// </summary>
    static int RestoredOrder(int stored) => stored;

    /// <summary>
    /// How far past the picture's edge a thing may rest and still be where the game put it: a drop onto a ground
    /// that reaches a hair past the edge leaves it a pixel beyond.
    /// </summary>
    const float PictureGrace = 0.1f;
    /// <summary>How far past the picture a thing held by another (a case in a hand, hanging low) may reach.</summary>
    const float HoldingReach = 2f;

    /// <summary>
    /// A damaged file can hold a position that is a number but nowhere in the scene, and an object put there would
    /// be lost to the player: a shown object that ends outside the background picture, and is neither in the
    /// character bar nor at its first place nor held near the edge by something standing in the picture (a
    /// character at the edge reaches past it), goes back to its first place.
    /// </summary>
    void SendHomeWhatLiesOutsideThePicture()
    {
        if (MainScript.BackgroundBoundsOn(Host) is not { } background) return;
        var picture = Grown(background, PictureGrace);
        var reach = Grown(background, HoldingReach);
        foreach (var item in arrayOfObjectStateToSave)
        {
            if (item == null || item.IsDestroyed || !item.GameObject.ActiveInHierarchy) continue;
            var p = item.Transform.Position;
            if (picture.Contains(new Vector2(p.X, p.Y)) || item.GetComponentInParent<CharacterBarController>() != null) continue;
            if (item.Transform.Parent == item.initParent && item.Transform.LocalPosition == item.originalPosition) continue;
            var holder = item.Transform.Parent?.GameObject.GetComponentInParent<Interactable>();
            if (holder != null && reach.Contains(new Vector2(p.X, p.Y)))
            {
                var h = holder.Transform.Position;
                if (picture.Contains(new Vector2(h.X, h.Y))) continue;
            }
            Log($"StateSaverAndLoader: '{item.Name}' was saved at ({p.X}, {p.Y}), outside the scene's picture; it goes back to its place");
            item.ResetMe();
            sentHomeAfterLoad.Add(item);
        }
    }

    /// <summary>What the last load sent home from outside the picture; the restore check passes them.</summary>
    internal readonly List<Interactable> sentHomeAfterLoad = new();

    static Bounds2D Grown(Bounds2D b, float by) => new(b.Min - new Vector2(by), b.Max + new Vector2(by));

    void SettleAreasAfterLoad()
    {
        foreach (var area in arrayOfPlacingObjectsToRefresh)
        {
            if (area == null || area.IsDestroyed) continue;
            foreach (var item in ObjectsIn(area))
            {
                Log($"StateSaverAndLoader: '{item.Name}' in '{area.Name}' settles again after the load");
                SettleAgainIn(area, item);
            }
        }
    }

    /// <summary>
    /// Drops the object again where it lies, into <paramref name="area"/> only. Put back, a thing on a scale or in a
    /// hand may overlap another area it can go into (a character re-dropped beside the scale, a basket in front of
    /// the hand), and an ordinary drop takes the first area it finds: the restore would move it. For that one drop
    /// the list of areas of a thing lying right in this one (on one of its points, or in it) is narrowed to this
    /// area. Anything further in (a thing in a basket in the hand) settles the same way into the area it lies in.
    /// A thing under one of the area's points may rest away from it: a bag hangs from a hand by its handle, well
    /// below the hold point, in the frame of a hold point the hand scaled as it took the bag. That scale is not
    /// saved, so put back the bag reached further down, out of the drop's reach and below the picture, and dropped
    /// from there it fell out of the hand onto the floor (a handset glided back to its phone). It is put on its
    /// point first and settles from there; the hand then hangs it again.
    /// </summary>
    static void SettleAgainIn(PlacingObjectData refreshed, Interactable item)
    {
        // Something further in (a watch on a tray a person holds) settles into the area it lies in too: dropped as
        // usual, the watch took the first area its drop met, the person's other hand.
        var area = AreaHolding(item) ?? refreshed;
        var areaCollider = area.GetComponent<Collider2D>();
        var areas = item.arrayOfAreasToCollideWith;
        var parent = item.Transform.Parent;
        bool liesRightHere = parent != null && (parent == area.Transform || area.arrayOfPoints.Contains(parent));
        if (areaCollider == null || !liesRightHere || !areas.Contains(areaCollider))
        {
            item.InteractedWith();
            return;
        }
        if (parent != area.Transform) item.Transform.Position = parent!.Position;
        item.arrayOfAreasToCollideWith = new List<Collider2D> { areaCollider };
        try
        {
            item.InteractedWith();
        }
        finally
        {
            item.arrayOfAreasToCollideWith = areas;
        }
    }

    /// <summary>The placing area the thing lies in: its parent when that is an area, or the area whose point its parent is.</summary>
    static PlacingObjectData? AreaHolding(Interactable item)
    {
        var parent = item.Transform.Parent;
        if (parent == null) return null;
        var direct = parent.GameObject.GetComponent<PlacingObjectData>();
        if (direct != null) return direct;
        var above = parent.Parent?.GameObject.GetComponentInParent<PlacingObjectData>();
        return above != null && above.arrayOfPoints.Contains(parent) ? above : null;
    }
}
