namespace AirportPlay.Platform;

/// <summary>Why an advert failed to load or to show.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;
    public string Message { get; }
}

/// <summary>What a rewarded advert gave.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount) { Type = type; Amount = amount; }
    public string Type { get; }
    public double Amount { get; }
}

/// <summary>Passed to the start callback: the state of each ad network adapter.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyDictionary<string, string> adapters) => Adapters = adapters;
    /// <summary>Adapter name → "Ready".</summary>
    public IReadOnlyDictionary<string, string> Adapters { get; }
}
