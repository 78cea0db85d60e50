namespace AirportPlay.Platform;

/// <summary>
/// The game's process-wide settings that a dump shows under "sharedSettings". The game registers them once
/// (its settings are static, so this list is too); registering a name again replaces it.
/// </summary>
public sealed class SharedSettingsRegistry
{
    readonly object gate = new();
    readonly List<(string Name, Func<IEnumerable<KeyValuePair<string, object?>>> Read)> providers = new();

    /// <summary>A named group of values, read at each dump.</summary>
    public void Register(string name, Func<IEnumerable<KeyValuePair<string, object?>>> read)
    {
        lock (gate)
        {
            providers.RemoveAll(p => p.Name == name);
            providers.Add((name, read));
        }
    }

    /// <summary>The public static fields and properties of simple types of a class, under the class's name.</summary>
    public void RegisterStatics(Type holder, string? name = null)
    {
        var members = DumpValues.StaticMembers(holder);
        Register(name ?? holder.Name, () => members.Select(m => new KeyValuePair<string, object?>(m.Name, m.Read(null!))));
    }

    public bool Unregister(string name)
    {
        lock (gate) return providers.RemoveAll(p => p.Name == name) > 0;
    }

    public IReadOnlyList<string> Names
    {
        get { lock (gate) return providers.Select(p => p.Name).ToList(); }
    }

    internal List<(string Name, Func<IEnumerable<KeyValuePair<string, object?>>> Read)> Snapshot()
    {
        lock (gate) return providers.ToList();
    }
}
