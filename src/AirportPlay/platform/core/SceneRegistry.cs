namespace AirportPlay.Platform;

/// <summary>The game's scenes by name; a scene is built in code by its builder.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<GameHost>> builders = new(StringComparer.Ordinal);
    readonly List<string> order = new();

    public SceneRegistry Add(string name, Action<GameHost> build)
    {
        if (!builders.ContainsKey(name)) order.Add(name);
        builders[name] = build;
        return this;
    }

    public bool Contains(string name) => builders.ContainsKey(name);
    public IReadOnlyList<string> Names => order;
    public string? FirstScene => order.Count > 0 ? order[0] : null;

    internal Action<GameHost>? Get(string name) => builders.TryGetValue(name, out var b) ? b : null;
}
