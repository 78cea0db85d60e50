using AirportPlay.Persistence;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// Writes a record the way the standard .NET binary serialiser lays it out for a class of the game's script
/// library: the root's arrays as references in member order, each array after the root, equal strings written
/// once and referred to afterwards, runs of nulls compressed, and the parent links as inline value objects whose
/// ids are negative, the first carrying its class layout and the others pointing back at it.
/// </summary>
internal sealed class StandardLayout
{
    public string LibraryName { get; init; } = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public int RootId { get; init; } = 1;
    public int LibraryId { get; init; } = 2;

    /// <summary>Ids of the twelve arrays, in member order.</summary>
    public int[] ArrayIds { get; init; } = Enumerable.Range(3, 12).ToArray();

    /// <summary>Which member's array is written first, second, ...; the serialiser uses member order.</summary>
    public int[] WriteOrder { get; init; } = Enumerable.Range(0, 12).ToArray();

    public int FirstInlineId { get; init; } = 15;
    public bool ShareEqualStrings { get; init; } = true;
    public bool CompressNulls { get; init; } = true;

    /// <summary>Writes a member's array in place of the usual one (member index, array id); false keeps the usual.</summary>
    public Func<int, int, NrbfBytes, bool>? ReplaceArray { get; init; }

    public byte[] Write(MyLevelData record)
    {
        var bytes = new NrbfBytes().Header(RootId).Library(LibraryId, LibraryName);
        WriteRoot(bytes, record);

        int nextId = FirstInlineId;
        foreach (int member in WriteOrder)
        {
            int id = ArrayIds[member];
            if (ReplaceArray?.Invoke(member, id, bytes) == true) continue;
            switch (member)
            {
                case 0: bytes.Floats(id, record.arrayOfPositionsX); break;
                case 1: bytes.Floats(id, record.arrayOfPositionsY); break;
                case 2: bytes.Floats(id, record.arrayOfPositionsZ); break;
                case 3: bytes.Floats(id, record.arrayOfLocalScaleX); break;
                case 4: bytes.Ints(id, record.arrayOfBaseSortingOrder); break;
                case 5: WriteStrings(bytes, id, record.arrayOfSortingLayerName, ref nextId); break;
                case 6: bytes.Bools(id, record.arrayOfIsAllowToDrag); break;
                case 7: bytes.Bools(id, record.arrayOfActiveStatus); break;
                case 8: bytes.Ints(id, record.arrayOfGeneratorObjectUsed); break;
                case 9: bytes.Bools(id, record.arrayOfSwitcherObjectsUsed); break;
                case 10: bytes.Ints(id, record.arrayOfStateChangerObjectsUsed); break;
                case 11: WriteLinks(bytes, id, record.arrayOfStructure, ref nextId); break;
            }
        }
        return bytes.End().ToArray();
    }

    void WriteRoot(NrbfBytes bytes, MyLevelData record)
    {
        bytes.Byte(5).Int(RootId).Text("MyLevelData").Int(13);
        foreach (string name in MyLevelData.MemberNames) bytes.Text(name);
        bytes.Bytes(7, 7, 7, 7, 7, 6, 7, 7, 7, 7, 7, 4, 0);
        bytes.Bytes(11, 11, 11, 11, 8, 1, 1, 8, 1, 8).Text("serializationInfo[]").Int(LibraryId).Byte(11);
        bytes.Int(LibraryId);
        foreach (int id in ArrayIds) bytes.Reference(id);
        bytes.Float(record.CameraX);
    }

    void WriteStrings(NrbfBytes bytes, int id, string?[] names, ref int nextId)
    {
        bytes.StringArray(id, names.Length);
        var written = new Dictionary<string, int>();
        int pendingNulls = 0;
        foreach (string? name in names)
        {
            if (name is null)
            {
                pendingNulls++;
                continue;
            }
            FlushNulls(bytes, ref pendingNulls);
            if (ShareEqualStrings && written.TryGetValue(name, out int earlier))
            {
                bytes.Reference(earlier);
                continue;
            }
            written[name] = nextId;
            bytes.StringObject(nextId++, name);
        }
        FlushNulls(bytes, ref pendingNulls);
    }

    void FlushNulls(NrbfBytes bytes, ref int count)
    {
        if (count == 0) return;
        if (!CompressNulls || count == 1)
        {
            for (int i = 0; i < count; i++) bytes.Null();
        }
        else if (count < 256)
        {
            bytes.Nulls256((byte)count);
        }
        else
        {
            bytes.Nulls(count);
        }
        count = 0;
    }

    void WriteLinks(NrbfBytes bytes, int id, serializationInfo[] links, ref int nextId)
    {
        bytes.ClassArray(id, links.Length, "serializationInfo", LibraryId);
        int layoutId = 0;
        for (int i = 0; i < links.Length; i++)
        {
            int elementId = -nextId++;
            if (i == 0)
            {
                layoutId = elementId;
                bytes.Link(elementId, LibraryId, links[i].childIndex, links[i].parentIndex);
            }
            else
            {
                bytes.LinkWithId(elementId, layoutId, links[i].childIndex, links[i].parentIndex);
            }
        }
    }
}
