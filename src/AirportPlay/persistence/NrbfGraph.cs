namespace AirportPlay.Persistence;

/// <summary>Every object of one decoded stream, by id, and which of them is the root.</summary>
internal sealed class NrbfGraph
{
    public NrbfGraph(int rootId, Dictionary<int, NrbfObject> objects)
    {
        RootId = rootId;
        Objects = objects;
    }

    public int RootId { get; }
    public Dictionary<int, NrbfObject> Objects { get; }

    public NrbfObject Root => Objects[RootId];

    /// <summary>The referenced object; the parser has already checked that every reference lands.</summary>
    public NrbfObject Resolve(NrbfValue reference) => Objects[reference.ReferenceId];
}
