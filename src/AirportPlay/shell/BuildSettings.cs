using System.Reflection;

namespace AirportPlay.Shell;

/// <summary>
/// Values fixed when the game is built: the app's store identifier and the advert units. Each has a default
/// here; a build replaces one by adding an assembly metadata item of the same key to the game's project, e.g.
/// <c>&lt;AssemblyMetadata Include="StoreIdentifier" Value="..." /&gt;</c>. Scenes take these as their
/// components' defaults, so no identifier is written anywhere else.
/// </summary>
public static class BuildSettings
{
    public const string DefaultStoreIdentifier = "com.airportplay.kids";
    // Ad units read "publisher/unit", the shape the ads layer expects.
    public const string DefaultBannerAdUnit = "airportplay/1001";
    public const string DefaultRewardedAdUnit = "airportplay/3001";
    public static readonly IReadOnlyList<string> DefaultInterstitialAdUnits = new[] { "airportplay/2001", "airportplay/2002" };

    static readonly Dictionary<string, string> metadata = ReadMetadata();

    public static string StoreIdentifier => Value("StoreIdentifier", DefaultStoreIdentifier);
    public static string BannerAdUnit => Value("BannerAdUnit", DefaultBannerAdUnit);
    public static string RewardedAdUnit => Value("RewardedAdUnit", DefaultRewardedAdUnit);

    /// <summary>The interstitial units in rotation order; a build lists them comma-separated.</summary>
    public static string[] InterstitialAdUnits =>
        metadata.TryGetValue("InterstitialAdUnits", out var list) && !string.IsNullOrWhiteSpace(list)
            ? list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : DefaultInterstitialAdUnits.ToArray();

    static string Value(string key, string fallback) =>
        metadata.TryGetValue(key, out var v) && !string.IsNullOrWhiteSpace(v) ? v.Trim() : fallback;

    static Dictionary<string, string> ReadMetadata()
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var a in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Value != null) found[a.Key] = a.Value;
        return found;
    }
}
