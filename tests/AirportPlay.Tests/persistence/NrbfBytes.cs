using System.Text;

namespace AirportPlay.Tests.Persistence;

/// <summary>
/// Assembles MS-NRBF streams record by record, independently of the game's writer, so tests can lay a stream out
/// as other writers do or break it on purpose.
/// </summary>
internal sealed class NrbfBytes
{
    readonly MemoryStream stream = new();
    readonly BinaryWriter writer;

    public NrbfBytes() => writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    public NrbfBytes Byte(byte value) { writer.Write(value); return this; }

    public NrbfBytes Bytes(params byte[] values) { writer.Write(values); return this; }

    public NrbfBytes Int(int value) { writer.Write(value); return this; }

    public NrbfBytes Float(float value) { writer.Write(value); return this; }

    /// <summary>Length-prefixed UTF-8, the way BinaryWriter and the format both write strings.</summary>
    public NrbfBytes Text(string value) { writer.Write(value); return this; }

    public NrbfBytes Header(int rootId, int major = 1, int minor = 0) => Byte(0).Int(rootId).Int(-1).Int(major).Int(minor);

    public NrbfBytes Library(int id, string name) => Byte(12).Int(id).Text(name);

    public NrbfBytes Reference(int id) => Byte(9).Int(id);

    public NrbfBytes Null() => Byte(10);

    public NrbfBytes Nulls256(byte count) => Byte(13).Byte(count);

    public NrbfBytes Nulls(int count) => Byte(14).Int(count);

    public NrbfBytes End() => Byte(11);

    public NrbfBytes StringObject(int id, string value) => Byte(6).Int(id).Text(value);

    public NrbfBytes Floats(int id, float[] values)
    {
        Byte(15).Int(id).Int(values.Length).Byte(11);
        foreach (float value in values) Float(value);
        return this;
    }

    public NrbfBytes Ints(int id, int[] values)
    {
        Byte(15).Int(id).Int(values.Length).Byte(8);
        foreach (int value in values) Int(value);
        return this;
    }

    public NrbfBytes Bools(int id, bool[] values)
    {
        Byte(15).Int(id).Int(values.Length).Byte(1);
        foreach (bool value in values) Byte(value ? (byte)1 : (byte)0);
        return this;
    }

    public NrbfBytes StringArray(int id, int length) => Byte(17).Int(id).Int(length);

    /// <summary>A one-dimensional array record whose elements are objects of a class of the given library.</summary>
    public NrbfBytes ClassArray(int id, int length, string className, int libraryId) =>
        Byte(7).Int(id).Byte(0).Int(1).Int(length).Byte(4).Text(className).Int(libraryId);

    /// <summary>A class record with member names and types whose members are all Int32.</summary>
    public NrbfBytes IntClass(int id, string className, int libraryId, params (string Name, int Value)[] members)
    {
        Byte(5).Int(id).Text(className).Int(members.Length);
        foreach (var member in members) Text(member.Name);
        foreach (var _ in members) Byte(0);
        foreach (var _ in members) Byte(8);
        Int(libraryId);
        foreach (var member in members) Int(member.Value);
        return this;
    }

    public NrbfBytes Link(int id, int libraryId, int childIndex, int parentIndex) =>
        IntClass(id, "serializationInfo", libraryId, ("childIndex", childIndex), ("parentIndex", parentIndex));

    public NrbfBytes LinkWithId(int id, int metadataId, int childIndex, int parentIndex) =>
        Byte(1).Int(id).Int(metadataId).Int(childIndex).Int(parentIndex);

    public byte[] ToArray()
    {
        writer.Flush();
        return stream.ToArray();
    }
}
