using System.Globalization;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// Whether a scene put back from its file holds what the file held: the record the saver would write now,
/// compared member by member with the one it read. Some differences are the game's own rules and pass: z is not
/// restored; every restore raises a saved object's drawing order by one (so that it stays in front of an object
/// the scene placed on the same order); an object saved in the hand (on the drag layer) is let go after the
/// restore, so its pose, layer, order and parent link are its drop's; and an object saved on its way onto a point
/// (the save came mid-move) may be finished onto it by the restore's settling; an object the scene moves by itself
/// (a belt) moves on.
/// </summary>
public static class SavedStateComparison
{
    const float PositionTolerance = 0.001f;

    /// <summary>The first difference, in one line, or null when the restored record matches the saved one.</summary>
    /// <param name="droppedLinks">Parent links of the objects saved in the hand, which their drop may change.</param>
    /// <param name="posesNotCompared">Saved objects whose poses are not compared: those resting exactly on a placing point (where a
    /// move under way at the save was going) and those the scene keeps moving by itself.</param>
    public static string? FindDifference(MyLevelData saved, MyLevelData restored, IReadOnlySet<int>? droppedLinks = null, IReadOnlySet<int>? posesNotCompared = null)
    {
        string? d = Lengths(nameof(MyLevelData.arrayOfPositionsX), saved.arrayOfPositionsX.Length, restored.arrayOfPositionsX.Length)
            ?? Lengths(nameof(MyLevelData.arrayOfStructure), saved.arrayOfStructure.Length, restored.arrayOfStructure.Length)
            ?? Lengths(nameof(MyLevelData.arrayOfGeneratorObjectUsed), saved.arrayOfGeneratorObjectUsed.Length, restored.arrayOfGeneratorObjectUsed.Length)
            ?? Lengths(nameof(MyLevelData.arrayOfSwitcherObjectsUsed), saved.arrayOfSwitcherObjectsUsed.Length, restored.arrayOfSwitcherObjectsUsed.Length)
            ?? Lengths(nameof(MyLevelData.arrayOfStateChangerObjectsUsed), saved.arrayOfStateChangerObjectsUsed.Length, restored.arrayOfStateChangerObjectsUsed.Length);
        if (d != null) return d;

        for (int k = 0; k < saved.arrayOfStructure.Length; k++)
        {
            if (droppedLinks != null && droppedLinks.Contains(k)) continue;
            if (saved.arrayOfStructure[k].childIndex != restored.arrayOfStructure[k].childIndex
                || saved.arrayOfStructure[k].parentIndex != restored.arrayOfStructure[k].parentIndex)
                return $"parent link {k} was {Link(saved.arrayOfStructure[k])} and is {Link(restored.arrayOfStructure[k])}";
        }
        for (int i = 0; i < saved.arrayOfPositionsX.Length; i++)
        {
            if (saved.arrayOfActiveStatus[i] != restored.arrayOfActiveStatus[i])
                return $"saved object {i} was {(saved.arrayOfActiveStatus[i] ? "shown" : "hidden")} and is {(restored.arrayOfActiveStatus[i] ? "shown" : "hidden")}";
            if (WasHeld(saved, i)) continue;
            bool settledOntoPoint = posesNotCompared != null && posesNotCompared.Contains(i);
            if (!settledOntoPoint && (MathF.Abs(saved.arrayOfPositionsX[i] - restored.arrayOfPositionsX[i]) > PositionTolerance
                || MathF.Abs(saved.arrayOfPositionsY[i] - restored.arrayOfPositionsY[i]) > PositionTolerance))
                return $"saved object {i} was at ({F(saved.arrayOfPositionsX[i])}, {F(saved.arrayOfPositionsY[i])}) and is at ({F(restored.arrayOfPositionsX[i])}, {F(restored.arrayOfPositionsY[i])})";
            if (MathF.Abs(saved.arrayOfLocalScaleX[i] - restored.arrayOfLocalScaleX[i]) > PositionTolerance)
                return $"saved object {i} had scale {F(saved.arrayOfLocalScaleX[i])} and has {F(restored.arrayOfLocalScaleX[i])}";
            if (saved.arrayOfIsAllowToDrag[i] != restored.arrayOfIsAllowToDrag[i])
                return $"saved object {i} was {(saved.arrayOfIsAllowToDrag[i] ? "" : "not ")}draggable and is {(restored.arrayOfIsAllowToDrag[i] ? "" : "not ")}draggable";
            string savedLayer = saved.arrayOfSortingLayerName[i] ?? "Default";
            if (savedLayer != restored.arrayOfSortingLayerName[i])
                return $"saved object {i} was on layer '{savedLayer}' and is on '{restored.arrayOfSortingLayerName[i]}'";
            long raise = (long)restored.arrayOfBaseSortingOrder[i] - saved.arrayOfBaseSortingOrder[i];
            if (raise != 0 && raise != 1)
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

    /// <summary>Saved on the drag layer: the scene was left with the object in the hand.</summary>
    public static bool WasHeld(MyLevelData saved, int i) => saved.arrayOfSortingLayerName[i] == SortingLayers.DragLayer;

    static string? Lengths(string member, int saved, int restored) =>
        saved == restored ? null : $"{member} had {saved} entries and has {restored}";

    static string Link(serializationInfo link) => $"{link.childIndex} under {link.parentIndex}";

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
