using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Persistence;

/// <summary>Writing the scene's state when the scene is left.</summary>
public sealed partial class StateSaverAndLoader
{
    /// <summary>
    /// Closes the character bar, locks the lockers and writes the scene's record to <see cref="pathName"/>,
    /// replacing the previous file. A failed write logs one line and leaves the previous file as it was.
    /// </summary>
    public void SaveTheState()
    {
        if (IsDestroyed)
        {
            // A scene without a saver of its own still sees the last scene's one through instance; writing
            // the torn-down objects of that scene would spoil its file.
            Log($"StateSaverAndLoader of '{savingFileName}' belongs to a scene that has ended; nothing is saved");
            return;
        }
        if (!startedUp)
        {
            Log($"StateSaverAndLoader '{Name}' was asked to save before its start-up; nothing is saved");
            return;
        }
        if (restoring)
        {
            // Left under the cover (the back key in the first second): nothing was changed, and nothing is put back yet.
            Log($"StateSaverAndLoader of '{savingFileName}' is still putting the saved scene back; nothing is saved and the file keeps the last save");
            return;
        }
        Log("State is Saving,...");
        var record = CaptureState();
        if (!Host.Services.MaySaveScenes(out var holder))
        {
            // Its file is another window's to write: this window's older picture of the scene must not replace it.
            Log($"'{savingFileName}' is not saved: the data folder {Host.Services.DataFolder} is in use by {holder}; this window plays on without saving its scenes");
            return;
        }
        if (SaveFile.Write(pathName, record, Log))
            WornDresses.Store(Host.Services.Preferences, savingFileName, arrayOfObjectStateToSave);
    }

    /// <summary>Everything of a save except the writing: the bar closed, lockers locked, changes under way settled and the record filled.</summary>
    internal MyLevelData CaptureState()
    {
        var record = new MyLevelData(arrayOfObjectStateToSave.Count, arrayOfAllObjects.Count,
            arrayOfGeneratorsObjects.Count, arrayOfSwitcherObjects.Count, arrayOfStateChangerObjects.Count);
        // Before any position is read: closing takes the bar's characters out of play.
        CloseCharacterBar();
        // Lockers always start closed, so what is in them is stored the way a closed locker holds it.
        foreach (var locker in Host.FindObjectsOfType<LockerObject>(includeInactive: true)) locker.LockObjects();
        foreach (var prop in Host.FindObjectsOfType<ISettleBeforeSave>(includeInactive: true)) prop.SettleBeforeSave();
        StoreStructure(record);
        StoreObjects(record);
        StoreProps(record);
        record.CameraX = CameraX();
        return record;
    }

    void CloseCharacterBar()
    {
        var bar = CharacterBarController.instance;
        // A closed bar is an inactive object; closing it again would only hold the pan lock over the scene change.
        if (bar == null || bar.IsDestroyed || !bar.IsActiveAndEnabled) return;
        bar.ClosePanel();
    }

    void StoreStructure(MyLevelData record)
    {
        var firstPosition = FirstPositions();
        for (int k = 0; k < arrayOfAllObjects.Count; k++)
        {
            var item = arrayOfAllObjects[k];
            if (item == null)
            {
                Log($"StateSaverAndLoader: entry {k} of arrayOfAllObjects is not set; it is stored without a parent");
                record.arrayOfStructure[k] = new serializationInfo(k, -1);
                continue;
            }
            var parent = item.Parent;
            int parentIndex = parent != null && firstPosition.TryGetValue(parent, out int p) ? p : -1;
            record.arrayOfStructure[k] = new serializationInfo(firstPosition[item], parentIndex);
        }
    }

    /// <summary>Where each listed object first occurs; an object listed twice is stored by its first place.</summary>
    Dictionary<Transform, int> FirstPositions()
    {
        var first = new Dictionary<Transform, int>(arrayOfAllObjects.Count);
        for (int k = 0; k < arrayOfAllObjects.Count; k++)
        {
            var item = arrayOfAllObjects[k];
            if (item != null) first.TryAdd(item, k);
        }
        return first;
    }

    void StoreObjects(MyLevelData record)
    {
        for (int i = 0; i < arrayOfObjectStateToSave.Count; i++)
        {
            var item = arrayOfObjectStateToSave[i];
            if (item == null)
            {
                Log($"StateSaverAndLoader: entry {i} of arrayOfObjectStateToSave is not set; a blank entry is stored");
                record.arrayOfLocalScaleX[i] = 1f;
                record.arrayOfSortingLayerName[i] = SortingLayers.Default;
                continue;
            }
            var t = item.Transform;
            var position = t.LocalPosition;
            record.arrayOfPositionsX[i] = position.X;
            record.arrayOfPositionsY[i] = position.Y;
            record.arrayOfPositionsZ[i] = position.Z;
            record.arrayOfLocalScaleX[i] = t.LocalScale.X;
            record.arrayOfIsAllowToDrag[i] = item.isAllowToDrag;
            if (item.IsDestroyed)
            {
                // Gone from the scene (a prop used it up): it comes back hidden rather than as new.
                record.arrayOfSortingLayerName[i] = SortingLayers.Default;
                record.arrayOfActiveStatus[i] = false;
                continue;
            }
            record.arrayOfBaseSortingOrder[i] = item.GetLowesetSortingOrder();
            record.arrayOfSortingLayerName[i] = SortingLayerOf(item.GameObject);
            record.arrayOfActiveStatus[i] = item.GameObject.ActiveSelf;
        }
    }

    /// <summary>
    /// The layer of the first sprite renderer on the object or below it, else of the first skinned sprite mesh,
    /// else "Default". Hidden parts count: an object's renderers always share one layer, and the object itself
    /// may be hidden.
    /// </summary>
    static string SortingLayerOf(GameObject item)
    {
        SpriteRenderer? firstMesh = null;
        foreach (var r in item.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (r is not SpriteMeshRenderer) return r.SortingLayerName;
            firstMesh ??= r;
        }
        return firstMesh?.SortingLayerName ?? SortingLayers.Default;
    }

    void StoreProps(MyLevelData record)
    {
        for (int g = 0; g < arrayOfGeneratorsObjects.Count; g++)
            record.arrayOfGeneratorObjectUsed[g] = arrayOfGeneratorsObjects[g]?.currentIndexToActive ?? 0;
        // A missing switcher is stored as a fresh one (off), so nothing is replayed for it.
        for (int s = 0; s < arrayOfSwitcherObjects.Count; s++)
            record.arrayOfSwitcherObjectsUsed[s] = arrayOfSwitcherObjects[s]?.touchCount ?? true;
        for (int c = 0; c < arrayOfStateChangerObjects.Count; c++)
            record.arrayOfStateChangerObjectsUsed[c] = arrayOfStateChangerObjects[c]?.touchCount ?? 0;
    }

    float CameraX()
    {
        var camera = myCamera != null && !myCamera.IsDestroyed ? myCamera : Host.MainCamera;
        if (camera != null) return camera.Transform.Position.X;
        Log("StateSaverAndLoader: the scene has no main camera; CameraX is stored as 0");
        return 0f;
    }
}
