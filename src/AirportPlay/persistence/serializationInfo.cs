namespace AirportPlay.Persistence;

/// <summary>
/// One parent link of a saved scene: where an object sits in the scene's full object list and where its parent sits.
/// The lower-case name is the one written into save files, so it stays as it is.
/// </summary>
public struct serializationInfo : IEquatable<serializationInfo>
{
    /// <summary>First position of the object in the scene's full object list.</summary>
    public int childIndex;

    /// <summary>Position of the object's parent in the same list; -1 for no parent or a parent outside the list.</summary>
    public int parentIndex;

    public serializationInfo(int childIndex, int parentIndex)
    {
        this.childIndex = childIndex;
        this.parentIndex = parentIndex;
    }

    public readonly bool Equals(serializationInfo other) => childIndex == other.childIndex && parentIndex == other.parentIndex;

    public override readonly bool Equals(object? obj) => obj is serializationInfo other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(childIndex, parentIndex);

    public override readonly string ToString() => $"({childIndex}, {parentIndex})";

    public static bool operator ==(serializationInfo left, serializationInfo right) => left.Equals(right);

    public static bool operator !=(serializationInfo left, serializationInfo right) => !left.Equals(right);
}
