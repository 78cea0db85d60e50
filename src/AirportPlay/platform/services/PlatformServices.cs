namespace AirportPlay.Platform;

/// <summary>Opens links for the game.</summary>
public interface ILinkOpener
{
    bool Open(string url);
}

/// <summary>Preferences, data folder, links, quitting and network reachability.</summary>
public sealed class PlatformServices
{
    readonly GameHost host;

    internal PlatformServices(GameHost host, HostOptions options)
    {
        this.host = host;
    }
}
