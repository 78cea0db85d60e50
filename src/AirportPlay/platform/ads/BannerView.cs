namespace AirportPlay.Platform;

public enum AdSize { FullWidth, Standard }
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>A banner: once loaded it is visible until hidden.</summary>
public sealed class BannerView : Advert
{
    bool hidden;

    internal BannerView(MobileAds ads, string adUnitId, AdSize size, AdPosition position) : base(ads, AdvertKind.Banner, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsVisible => IsLoaded && !hidden;

    public event EventHandler<EventArgs>? LeavingApplication;

    public void Show() => hidden = false;
    public void Hide() => hidden = true;

    /// <summary>The player taps the visible banner: it opens, leaves the game for the advertised page, and closes on return.</summary>
    public void Click()
    {
        if (!IsVisible) return;
        RaiseOpening();
        Raise(() => LeavingApplication, EventArgs.Empty);
        RaiseClosed();
    }
}
