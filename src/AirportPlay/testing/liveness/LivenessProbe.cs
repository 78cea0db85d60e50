using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>How a probe found a prop: working, dead, or not tried (covered by something, or nothing to try it with).</summary>
public enum LivenessOutcome { Alive, Dead, NotTried }

/// <summary>One probe of one prop.</summary>
public sealed record LivenessResult(string Kind, string Prop, LivenessOutcome Outcome, string Detail)
{
    public override string ToString() => $"{Kind} '{Prop}': {Outcome.ToString().ToLowerInvariant()}{(Detail.Length > 0 ? ", " + Detail : "")}";
}

/// <summary>
/// Proves that one kind of prop still works in the scene as it stands, by playing it as a child would: a coin
/// machine takes a coin and gives its product, a door opens and shuts with its picture. Written once per kind;
/// each finds the props of its kind in the scene. A probe plays the prop, so the scene changes; it leaves the
/// prop usable again where it can.
/// </summary>
public abstract class LivenessProbe
{
    /// <summary>The kind of prop, as reports name it.</summary>
    public abstract string Kind { get; }

    /// <summary>The props of this kind in the running scene, each named as reports name it.</summary>
    public abstract IEnumerable<(string Name, object Prop)> Find(GameHost host);

    /// <summary>Plays the prop; null when it worked, else why it is dead (a <see cref="NotTried"/> when it could not be tried).</summary>
    public abstract string? Probe(LivenessFinger finger, object prop);

    /// <summary>Returned by <see cref="Probe"/> when the prop could not be tried; the reason follows the marker.</summary>
    public static string NotTried(string why) => NotTriedMarker + why;

    internal const string NotTriedMarker = "not tried: ";

    /// <summary>Objects of the component kind, shown, in the running scene.</summary>
    protected static IEnumerable<(string Name, object Prop)> Shown<T>(GameHost host, Func<T, bool>? where = null) where T : Component =>
        host.FindObjectsOfType<T>()
            .Where(c => c.IsActiveAndEnabled && (where == null || where(c)))
            .Select(c => (c.GameObject.Path, (object)c));
}
