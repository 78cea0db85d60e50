namespace AirportPlay.Platform;

/// <summary>What an advert is asked for with: keywords and string extras (e.g. "npa" = "1" for non-personalised adverts).</summary>
public sealed class AdRequest
{
    readonly List<string> keywords = new();
    readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
    readonly List<string> extraOrder = new();

    public IReadOnlyList<string> Keywords => keywords;

    /// <summary>Extras in the order they were first added; adding a key again replaces its value.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Extras => extraOrder.Select(k => new KeyValuePair<string, string>(k, extras[k])).ToList();

    public AdRequest AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }

    public AdRequest AddExtra(string key, string value)
    {
        if (!extras.ContainsKey(key)) extraOrder.Add(key);
        extras[key] = value;
        return this;
    }

    public string? GetExtra(string key) => extras.TryGetValue(key, out var v) ? v : null;
}
