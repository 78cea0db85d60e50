namespace AirportPlay.Persistence;

/// <summary>The root of one decoded stream and every object that something in it refers to, by id.</summary>
internal sealed class NrbfGraph
{
    readonly Dictionary<int, NrbfObject> referenced;

    public NrbfGraph(NrbfObject root, Dictionary<int, NrbfObject> referenced)
    {
        Root = root;
        this.referenced = referenced;
    }

    public NrbfObject Root { get; }

    /// <summary>The object a reference or inline value stands for; the parser has checked that every reference lands.</summary>
    public NrbfObject Resolve(NrbfValue value) => value.Kind switch
    {
        NrbfValueKind.Inline => value.Object!,
        NrbfValueKind.Reference => referenced[value.ReferenceId],
        _ => throw new InvalidOperationException($"a {value.Kind} value is not an object of the graph"),
    };
}
