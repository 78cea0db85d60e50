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
    /// <summary>Another object of the stream; <see cref="NrbfValue.Bits"/> holds its id.</summary>
    Reference,
}

/// <summary>A member value or array element. Primitives keep their raw bits so that reading boxes nothing.</summary>
internal readonly struct NrbfValue
{
    public readonly NrbfValueKind Kind;
    public readonly NrbfPrimitiveType Primitive;
    public readonly long Bits;

    NrbfValue(NrbfValueKind kind, NrbfPrimitiveType primitive, long bits)
    {
        Kind = kind;
        Primitive = primitive;
        Bits = bits;
    }

    public static readonly NrbfValue Null = new(NrbfValueKind.Null, NrbfPrimitiveType.None, 0);

    public static NrbfValue NullRun(int count) => new(NrbfValueKind.NullRun, NrbfPrimitiveType.None, count);

    public static NrbfValue Reference(int id) => new(NrbfValueKind.Reference, NrbfPrimitiveType.None, id);

    public static NrbfValue OfPrimitive(NrbfPrimitiveType type, long bits) => new(NrbfValueKind.Primitive, type, bits);

    public int ReferenceId => (int)Bits;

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
    public NrbfClassInfo(string name, string[] memberNames, NrbfMemberType[] memberTypes, int libraryId)
    {
        Name = name;
        MemberNames = memberNames;
        MemberTypes = memberTypes;
        LibraryId = libraryId;
    }

    public string Name { get; }
    public string[] MemberNames { get; }
    public NrbfMemberType[] MemberTypes { get; }

    /// <summary>0 for a system class, which names no library.</summary>
    public int LibraryId { get; }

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
    public NrbfRecordArray(int id, int offset, NrbfMemberType elementType, int length, NrbfValue[] items) : base(id, offset)
    {
        ElementType = elementType;
        Length = length;
        Items = items;
    }

    public NrbfMemberType ElementType { get; }
    public int Length { get; }
    public NrbfValue[] Items { get; }

    public override string Describe() => $"an array of {ElementType}";
}
