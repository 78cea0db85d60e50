namespace AirportPlay.Platform;

/// <summary>Sprites and sound clips by name, read from the asset folder.</summary>
public sealed class AssetCatalog
{
    readonly GameHost host;

    internal AssetCatalog(GameHost host, string? root)
    {
        this.host = host;
        Root = root;
    }

    public string? Root { get; }
}
