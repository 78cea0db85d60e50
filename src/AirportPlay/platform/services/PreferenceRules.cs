namespace AirportPlay.Platform;

/// <summary>
/// The values the game writes under each of its stored keys. A stored value outside them was not written by the
/// game (a damaged file, a hand edit, another program) and is read as "not set", so the key's reader takes its
/// default path, which always leaves the child a way on. Keys no rule covers are read as they are: a later
/// version of the game may write them.
/// </summary>
public sealed class PreferenceRules
{
    readonly List<(Func<string, bool> Matches, Func<int, bool> Allowed, string Written)> rules = new();
    readonly object gate = new();

    /// <summary>The rules every host reads its preferences by; the game adds its own when it is loaded.</summary>
    public static PreferenceRules Game { get; } = new();

    /// <summary>Under <paramref name="key"/> the game writes only values <paramref name="allowed"/> accepts, described by <paramref name="written"/>.</summary>
    public PreferenceRules Allow(string key, Func<int, bool> allowed, string written) =>
        AllowWhere(k => k == key, allowed, written);

    /// <summary>The same for every key <paramref name="matches"/> accepts (keys made of a name and a number).</summary>
    public PreferenceRules AllowWhere(Func<string, bool> matches, Func<int, bool> allowed, string written)
    {
        lock (gate) rules.Add((matches, allowed, written));
        return this;
    }

    /// <summary>Why <paramref name="value"/> under <paramref name="key"/> is not one the game writes, or null when it is (or no rule covers the key).</summary>
    public string? Problem(string key, int value)
    {
        lock (gate)
        {
            foreach (var (matches, allowed, written) in rules)
                if (matches(key)) return allowed(value) ? null : $"{key} = {value} (the game writes {written})";
        }
        return null;
    }
}
