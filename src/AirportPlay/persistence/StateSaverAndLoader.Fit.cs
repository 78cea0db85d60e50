using System.Diagnostics.CodeAnalysis;
using AirportPlay.Platform;

namespace AirportPlay.Persistence;

/// <summary>
/// Whether a record read from the file fits this scene's lists. A load is whole or nothing: a record that does
/// not fit (the scene's lists changed, or the file is damaged) restores nothing at all.
/// </summary>
public sealed partial class StateSaverAndLoader
{
    /// <summary>Why the record cannot be restored into this scene, or null when it fits.</summary>
    internal string? FindFitProblem(MyLevelData record)
    {
        string? shape = record.FindShapeProblem();
        if (shape != null) return shape;

        int saved = arrayOfObjectStateToSave.Count;
        if (record.arrayOfPositionsX.Length < saved)
            return $"it stores {record.arrayOfPositionsX.Length} saved objects but the scene saves {saved}";
        if (record.arrayOfGeneratorObjectUsed.Length < arrayOfGeneratorsObjects.Count)
            return $"it stores {record.arrayOfGeneratorObjectUsed.Length} generators but the scene has {arrayOfGeneratorsObjects.Count}";
        if (record.arrayOfSwitcherObjectsUsed.Length < arrayOfSwitcherObjects.Count)
            return $"it stores {record.arrayOfSwitcherObjectsUsed.Length} switchers but the scene has {arrayOfSwitcherObjects.Count}";
        if (record.arrayOfStateChangerObjectsUsed.Length < arrayOfStateChangerObjects.Count)
            return $"it stores {record.arrayOfStateChangerObjectsUsed.Length} state changers but the scene has {arrayOfStateChangerObjects.Count}";

        // A position or scale that is not a number would spread through every transform below it.
        for (int i = 0; i < saved; i++)
        {
            if (!float.IsFinite(record.arrayOfPositionsX[i]) || !float.IsFinite(record.arrayOfPositionsY[i]))
                return $"saved object {i} has a position that is not a finite number";
            if (!float.IsFinite(record.arrayOfLocalScaleX[i]))
                return $"saved object {i} has a scale that is not a finite number";
        }
        if (!float.IsFinite(record.CameraX)) return "CameraX is not a finite number";

        return FindStructureProblem(record.arrayOfStructure);
    }

    /// <summary>
    /// Every index inside the full object list, and no link that would put an object under itself once the
    /// earlier links are applied (the engine refuses such a parent, which would stop a restore halfway).
    /// </summary>
    string? FindStructureProblem(serializationInfo[] structure)
    {
        int count = arrayOfAllObjects.Count;
        var parentAfterLinks = new Dictionary<Transform, Transform?>();
        for (int k = 0; k < AppliedLinkCount(structure); k++)
        {
            int childIndex = structure[k].childIndex, parentIndex = structure[k].parentIndex;
            if (childIndex < 0 || childIndex >= count)
                return $"parent link {k} names object {childIndex}, outside the scene's {count} objects";
            if (parentIndex < -1 || parentIndex >= count)
                return $"parent link {k} names parent {parentIndex}, outside the scene's {count} objects";

            var child = arrayOfAllObjects[childIndex];
            if (IsGone(child)) continue;
            // The game never puts the view under a thing; a file that does is damaged, and the view would go with it.
            if (parentIndex != -1 && child == Host.MainCamera?.Transform)
                return $"parent link {k} would put the main camera '{child.Name}' under another object";
            if (parentIndex == -1)
            {
                parentAfterLinks[child] = null;
                continue;
            }
            var parent = arrayOfAllObjects[parentIndex];
            if (IsGone(parent)) continue;
            for (Transform? t = parent; t != null; t = parentAfterLinks.TryGetValue(t, out var above) ? above : t.Parent)
            {
                if (t == child) return $"parent link {k} would put '{child.Name}' under itself through '{parent.Name}'";
            }
            parentAfterLinks[child] = parent;
        }
        return null;
    }

    /// <summary>
    /// How many of the file's parent links are looked at: one for each entry of the full object list, as a save
    /// writes them. Play never writes more; a file that holds more (a hundred thousand repeats of the same links)
    /// would cost a load the time of every one, each walking its chain of parents, for nothing the first ones do not
    /// already say.
    /// </summary>
    int AppliedLinkCount(serializationInfo[] structure) => Math.Min(structure.Length, arrayOfAllObjects.Count);

    /// <summary>An entry the scene left empty, or an object that no longer exists: its links are passed over.</summary>
    static bool IsGone([NotNullWhen(false)] Transform? item) => item == null || item.GameObject.IsDestroyed;
}
