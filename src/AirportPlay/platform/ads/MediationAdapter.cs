namespace AirportPlay.Platform;

/// <summary>The adapter of a second ad network behind the main one; the game sets its GDPR consent flag before start.</summary>
public sealed class MediationAdapter
{
    internal MediationAdapter(string network) => Network = network;

    public string Network { get; }
    /// <summary>Null until the game sets it.</summary>
    public bool? GdprConsent { get; private set; }

    public void SetGdprConsent(bool consent) => GdprConsent = consent;
}
