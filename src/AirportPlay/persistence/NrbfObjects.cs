namespace AirportPlay.Persistence;

// What the stream reader builds: plain descriptions of the records, never instances of the types they name.

/// <summary>The declared type of a class member or of an array's elements.</summary>
internal readonly record struct NrbfMemberType(NrbfBinaryType Binary, NrbfPrimitiveType Primitive, string? ClassName, int LibraryId)
{
    public static NrbfMemberType Of(NrbfPrimitiveType primitive) => new(NrbfBinaryType.Primitive, primitive, null, 0);

    public override string ToString() => Binary switch
    {
        NrbfBinaryType.Primitive => Primitive.ToString(),
        NrbfBinaryType.PrimitiveArray => Primitive + "[]",
        NrbfBinaryType.Class or NrbfBinaryType.SystemClass => $"class '{ClassName}'",
        _ => Binary.ToString(),
    };
}

internal enum NrbfValueKind : byte
{
    Null,
    /// <summary>A run of nulls inside an array; <see cref="NrbfValue.Bits"/> holds its length.</summary>
    NullRun,
    Primitive,
    /// <summary>An object written elsewhere in the stream; <see cref="NrbfValue.Bits"/> holds its id.</summary>
    Reference,
    /// <summary>An object written right here, in <see cref="NrbfValue.Object"/>.</summary>
    Inline,
    /// <summary>An array element kept in its array's <see cref="NrbfPackedObjects"/>; <see cref="NrbfValue.Bits"/> holds its row.</summary>
    Packed,
}

/// <summary>A member value or array element. Primitives keep their raw bits so that reading boxes nothing.</summary>
internal readonly struct NrbfValue
{
    public readonly NrbfValueKind Kind;
    public readonly NrbfPrimitiveType Primitive;
    public readonly long Bits;
    public readonly NrbfObject? Object;

    NrbfValue(NrbfValueKind kind, NrbfPrimitiveType primitive, long bits, NrbfObject? inline)
    {
        Kind = kind;
        Primitive = primitive;
        Bits = bits;
        Object = inline;
    }

    public static readonly NrbfValue Null = new(NrbfValueKind.Null, NrbfPrimitiveType.None, 0, null);

    public static NrbfValue NullRun(int count) => new(NrbfValueKind.NullRun, NrbfPrimitiveType.None, count, null);

    public static NrbfValue Reference(int id) => new(NrbfValueKind.Reference, NrbfPrimitiveType.None, id, null);

    public static NrbfValue Inline(NrbfObject inline) => new(NrbfValueKind.Inline, NrbfPrimitiveType.None, 0, inline);

    public static NrbfValue OfPrimitive(NrbfPrimitiveType type, long bits) => new(NrbfValueKind.Primitive, type, bits, null);

    public static NrbfValue PackedRow(int row) => new(NrbfValueKind.Packed, NrbfPrimitiveType.None, row, null);

    public int ReferenceId => (int)Bits;

    public bool IsObject => Kind is NrbfValueKind.Reference or NrbfValueKind.Inline or NrbfValueKind.Packed;

    /// <summary>How many array slots the value fills.</summary>
    public int SlotCount => Kind == NrbfValueKind.NullRun ? (int)Bits : 1;
}

internal abstract class NrbfObject
{
    protected NrbfObject(int id, int offset)
    {
        Id = id;
        Offset = offset;
    }

    public int Id { get; }

    /// <summary>Where the record starts in the stream, for error messages.</summary>
    public int Offset { get; }

    public abstract string Describe();
}

/// <summary>Member names and types of a class, shared by every record of that class in the stream.</summary>
internal sealed class NrbfClassInfo
{
    public NrbfClassInfo(int layoutId, string name, string[] memberNames, NrbfMemberType[] memberTypes, int libraryId)
    {
        LayoutId = layoutId;
        Name = name;
        MemberNames = memberNames;
        MemberTypes = memberTypes;
        LibraryId = libraryId;
        AllPrimitive = Array.TrueForAll(memberTypes, type => type.Binary == NrbfBinaryType.Primitive);
    }

    /// <summary>Id of the record that carried this layout; later objects of the class name it.</summary>
    public int LayoutId { get; }

    public string Name { get; }
    public string[] MemberNames { get; }
    public NrbfMemberType[] MemberTypes { get; }

    /// <summary>0 for a system class, which names no library.</summary>
    public int LibraryId { get; }

    /// <summary>Every member is a plain value, so objects of the class can be packed into a table.</summary>
    public bool AllPrimitive { get; }

    public int IndexOf(string memberName) => Array.IndexOf(MemberNames, memberName);
}

internal sealed class NrbfClassObject : NrbfObject
{
    public NrbfClassObject(int id, int offset, NrbfClassInfo info, NrbfValue[] values) : base(id, offset)
    {
        Info = info;
        Values = values;
    }

    public NrbfClassInfo Info { get; }
    public NrbfValue[] Values { get; }

    public override string Describe() => $"an object of class '{Info.Name}'";
}

internal sealed class NrbfStringObject : NrbfObject
{
    public NrbfStringObject(int id, int offset, string value) : base(id, offset) => Value = value;

    public string Value { get; }

    public override string Describe() => "a string";
}

/// <summary>
/// A one-dimensional array of primitives. <see cref="Values"/> is float[], int[] or bool[]; arrays of other
/// primitive types are checked and skipped, since no save record holds them.
/// </summary>
internal sealed class NrbfPrimitiveArray : NrbfObject
{
    public NrbfPrimitiveArray(int id, int offset, NrbfPrimitiveType elementType, int length, Array? values) : base(id, offset)
    {
        ElementType = elementType;
        Length = length;
        Values = values;
    }

    public NrbfPrimitiveType ElementType { get; }
    public int Length { get; }
    public Array? Values { get; }

    public override string Describe() => $"an array of {ElementType}";
}

/// <summary>
/// A one-dimensional array whose elements are records (strings, objects, nulls). Null runs stay compressed, so a
/// short stream cannot make the reader hold a long array.
/// </summary>
internal sealed class NrbfRecordArray : NrbfObject
{
    public NrbfRecordArray(int id, int offset, NrbfMemberType elementType, int length, NrbfValue[] items, NrbfPackedObjects? packed) : base(id, offset)
    {
        ElementType = elementType;
        Length = length;
        Items = items;
        Packed = packed;
    }

    public NrbfMemberType ElementType { get; }
    public int Length { get; }
    public NrbfValue[] Items { get; }

    /// <summary>The elements of kind <see cref="NrbfValueKind.Packed"/>, if any.</summary>
    public NrbfPackedObjects? Packed { get; }

    public override string Describe() => $"an array of {ElementType}";
}

/// <summary>
/// Objects of one all-primitive class written one after another inside an array, as a save file's thousand parent
/// links are: a table of ids and raw member values instead of an object each, which is most of the decoder's speed.
/// </summary>
internal sealed class NrbfPackedObjects
{
    readonly List<int> ids;
    readonly List<int> offsets;
    readonly List<long> values;

    public NrbfPackedObjects(NrbfClassInfo layout, int expectedRows)
    {
        Layout = layout;
        ids = new List<int>(expectedRows);
        offsets = new List<int>(expectedRows);
        values = new List<long>(expectedRows * layout.MemberTypes.Length);
    }

    public NrbfClassInfo Layout { get; }

    public int RowCount => ids.Count;

    public int Id(int row) => ids[row];

    public int Offset(int row) => offsets[row];

    public long Value(int row, int slot) => values[row * Layout.MemberTypes.Length + slot];

    /// <summary>Starts a row; its member values follow through <see cref="AddValue"/>.</summary>
    public int AddRow(int id, int offset)
    {
        ids.Add(id);
        offsets.Add(offset);
        return ids.Count - 1;
    }

    public void AddValue(long bits) => values.Add(bits);

    /// <summary>The row as an ordinary object, for the rare reference that points at one.</summary>
    public NrbfClassObject ToObject(int row)
    {
        var types = Layout.MemberTypes;
        var members = new NrbfValue[types.Length];
        for (int slot = 0; slot < types.Length; slot++) members[slot] = NrbfValue.OfPrimitive(types[slot].Primitive, Value(row, slot));
        return new NrbfClassObject(Id(row), Offset(row), Layout, members);
    }
}
