namespace AirportPlay.Persistence;

/// <summary>
/// The saved state of one play scene. Nothing in it names an object: every value is matched to the scene by its
/// position in one of the scene's registered lists, so the order of those lists is part of a save file's meaning.
/// Field names and their order are the ones written into save files.
/// </summary>
public sealed class MyLevelData
{
    /// <summary>The member names in file order.</summary>
    public static readonly IReadOnlyList<string> MemberNames = new[]
    {
        nameof(arrayOfPositionsX),
        nameof(arrayOfPositionsY),
        nameof(arrayOfPositionsZ),
        nameof(arrayOfLocalScaleX),
        nameof(arrayOfBaseSortingOrder),
        nameof(arrayOfSortingLayerName),
        nameof(arrayOfIsAllowToDrag),
        nameof(arrayOfActiveStatus),
        nameof(arrayOfGeneratorObjectUsed),
        nameof(arrayOfSwitcherObjectsUsed),
        nameof(arrayOfStateChangerObjectsUsed),
        nameof(arrayOfStructure),
        nameof(CameraX),
    };

    // Members 1 to 8 are indexed by position in the scene's list of saved objects.
    public float[] arrayOfPositionsX;
    public float[] arrayOfPositionsY;
    /// <summary>Kept in the file for completeness; restoring ignores it.</summary>
    public float[] arrayOfPositionsZ;
    public float[] arrayOfLocalScaleX;
    public int[] arrayOfBaseSortingOrder;
    /// <summary>Null where no layer name was stored.</summary>
    public string?[] arrayOfSortingLayerName;
    public bool[] arrayOfIsAllowToDrag;
    public bool[] arrayOfActiveStatus;

    /// <summary>Indexed by position in the scene's generator list.</summary>
    public int[] arrayOfGeneratorObjectUsed;
    /// <summary>Indexed by position in the scene's switcher list.</summary>
    public bool[] arrayOfSwitcherObjectsUsed;
    /// <summary>Indexed by position in the scene's state changer list.</summary>
    public int[] arrayOfStateChangerObjectsUsed;
    /// <summary>Indexed by position in the scene's full object list.</summary>
    public serializationInfo[] arrayOfStructure;

    /// <summary>World x of the main camera.</summary>
    public float CameraX;

    /// <summary>
    /// A blank record. The size order differs from the member order; callers pass the saved-object count first
    /// and the full object list's count second.
    /// </summary>
    public MyLevelData(int size, int allObjectSize, int generatorSize, int switcherSize, int StateChangerSize)
    {
        arrayOfPositionsX = new float[size];
        arrayOfPositionsY = new float[size];
        arrayOfPositionsZ = new float[size];
        arrayOfLocalScaleX = new float[size];
        arrayOfBaseSortingOrder = new int[size];
        arrayOfSortingLayerName = new string?[size];
        arrayOfIsAllowToDrag = new bool[size];
        arrayOfActiveStatus = new bool[size];
        arrayOfGeneratorObjectUsed = new int[generatorSize];
        arrayOfSwitcherObjectsUsed = new bool[switcherSize];
        arrayOfStateChangerObjectsUsed = new int[StateChangerSize];
        arrayOfStructure = new serializationInfo[allObjectSize];
        CameraX = 0f;
    }

    /// <summary>For the reader, which sets every member itself.</summary>
    internal MyLevelData()
    {
    }

    /// <summary>
    /// What makes the record unfit to be written or restored, or null when it is fit: every array present, and the
    /// eight per-object arrays of one length (they share one index, and the blank record is made that way).
    /// </summary>
    public string? FindShapeProblem()
    {
        if (arrayOfPositionsX is null) return Missing(nameof(arrayOfPositionsX));
        if (arrayOfPositionsY is null) return Missing(nameof(arrayOfPositionsY));
        if (arrayOfPositionsZ is null) return Missing(nameof(arrayOfPositionsZ));
        if (arrayOfLocalScaleX is null) return Missing(nameof(arrayOfLocalScaleX));
        if (arrayOfBaseSortingOrder is null) return Missing(nameof(arrayOfBaseSortingOrder));
        if (arrayOfSortingLayerName is null) return Missing(nameof(arrayOfSortingLayerName));
        if (arrayOfIsAllowToDrag is null) return Missing(nameof(arrayOfIsAllowToDrag));
        if (arrayOfActiveStatus is null) return Missing(nameof(arrayOfActiveStatus));
        if (arrayOfGeneratorObjectUsed is null) return Missing(nameof(arrayOfGeneratorObjectUsed));
        if (arrayOfSwitcherObjectsUsed is null) return Missing(nameof(arrayOfSwitcherObjectsUsed));
        if (arrayOfStateChangerObjectsUsed is null) return Missing(nameof(arrayOfStateChangerObjectsUsed));
        if (arrayOfStructure is null) return Missing(nameof(arrayOfStructure));

        int size = arrayOfPositionsX.Length;
        return Mismatch(nameof(arrayOfPositionsY), arrayOfPositionsY.Length, size)
            ?? Mismatch(nameof(arrayOfPositionsZ), arrayOfPositionsZ.Length, size)
            ?? Mismatch(nameof(arrayOfLocalScaleX), arrayOfLocalScaleX.Length, size)
            ?? Mismatch(nameof(arrayOfBaseSortingOrder), arrayOfBaseSortingOrder.Length, size)
            ?? Mismatch(nameof(arrayOfSortingLayerName), arrayOfSortingLayerName.Length, size)
            ?? Mismatch(nameof(arrayOfIsAllowToDrag), arrayOfIsAllowToDrag.Length, size)
            ?? Mismatch(nameof(arrayOfActiveStatus), arrayOfActiveStatus.Length, size);

        static string Missing(string member) => $"{member} is missing";

        static string? Mismatch(string member, int length, int size) => length == size
            ? null
            : $"{member} has {length} entries but {nameof(arrayOfPositionsX)} has {size}; the per-object arrays must be equally long";
    }
}
