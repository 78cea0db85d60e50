namespace AirportPlay.Platform;

public enum AdvertKind { Banner, Interstitial, Rewarded }

/// <summary>One load the ads stand-in was asked for, as it was asked: tests check keywords and extras here.</summary>
public sealed record AdRequestRecord(
    int Frame,
    AdvertKind Kind,
    string AdUnitId,
    IReadOnlyList<string> Keywords,
    IReadOnlyList<KeyValuePair<string, string>> Extras)
{
    public string? GetExtra(string key)
    {
        foreach (var (k, v) in Extras) if (k == key) return v;
        return null;
    }
}

/// <summary>One start of the ads stand-in, with the mediation consent flag as it was at that moment.</summary>
public sealed record AdsStartRecord(int Frame, bool? MediationConsent);
