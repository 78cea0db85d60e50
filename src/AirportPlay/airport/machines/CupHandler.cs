using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>The cup's flag: it holds a drink. The coffee tap fills it and a drinking mouth empties it.</summary>
public sealed class CupHandler : Component
{
    public bool isCupFull;
}
