using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Ads;

/// <summary>
/// Draws the ads stand-in's adverts as the game's own house cards in the interface layer: a banner strip along
/// the top while a banner is visible, an interstitial card whose close button appears after a second, and a
/// rewarded card that counts down and gives its reward when it is closed after the countdown. The cards
/// promote nothing; they are friendly pictures in the game's colours. It sits on the ads component's object,
/// so it lives as long as the adverts do.
/// </summary>
public sealed class HouseAdvertCards : Component
{
    public const int CanvasOrder = 30000;
    public const float CloseButtonDelaySeconds = 1f;
    public const float RewardCountdownSeconds = 5f;
    public const string BannerCaption = "Airport Play - have a happy flight!";
    public const string InterstitialCaption = "Thanks for flying with us!";
    public const string RewardedCaption = "A little surprise is on its way...";
    public const string RewardReadyCaption = "Here is your gold star!";

    static readonly Color Sky = Color.FromHex("#8fd3f4");
    static readonly Color Cream = Color.FromHex("#fff3c4");
    static readonly Color Sun = Color.FromHex("#ffd54f");
    static readonly Color Grass = Color.FromHex("#7cc576");
    static readonly Color Coral = Color.FromHex("#ef5350");
    static readonly Color Ink = Color.FromHex("#2e3a59");
    static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    GameObject banner = null!, interstitialCard = null!, rewardedCard = null!;
    GameObject interstitialClose = null!;
    UiText countdownText = null!, rewardedCaption = null!;
    /// <summary>
    /// The advert seen by the last LateUpdate, null when none was showing; shownAt is the time at
    /// which that last changed.
    /// </summary>
    Advert? shown;
    double shownAt;

    /// <summary>The close button of the interstitial card (shown a second after the card).</summary>
    public UiButton InterstitialCloseButton { get; private set; } = null!;
    /// <summary>The close button of the rewarded card.</summary>
    public UiButton RewardedCloseButton { get; private set; } = null!;
    public UiButton BannerButton { get; private set; } = null!;

    /// <summary>
    /// These three read the objects built in Awake, so they work only after it has run, and they
    /// tell what the last LateUpdate set rather than the advert's state at this moment.
    /// </summary>
    public bool BannerShown => banner.ActiveSelf;
    public bool InterstitialShown => interstitialCard.ActiveSelf;
    public bool RewardedShown => rewardedCard.ActiveSelf;

    public override void Awake()
    {
        var root = Host.CreateObject("House Adverts", Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        banner = BuildBanner(root.Transform);
        (interstitialCard, _) = BuildCard(root.Transform, "Interstitial Card", Sun, InterstitialCaption, "plane");
        // BuildCard returns the dim backdrop, whose first child is the coloured card, so
        // GetChild(0) puts the button on the card. Adding another child to the backdrop before the
        // card would break this.
        InterstitialCloseButton = CloseButton(interstitialCard.Transform.GetChild(0), CloseInterstitial);
        interstitialClose = InterstitialCloseButton.GameObject;
        (rewardedCard, rewardedCaption) = BuildCard(root.Transform, "Rewarded Card", Grass, RewardedCaption, "star");
        RewardedCloseButton = CloseButton(rewardedCard.Transform.GetChild(0), CloseRewarded);
        countdownText = Text(rewardedCard.Transform.GetChild(0), "Countdown", "", 72f, new Vector2(0f, -200f), new Vector2(400f, 100f));

        // Everything starts hidden; LateUpdate turns a piece on once the ads layer reports its
        // advert.
        banner.SetActive(false);
        interstitialCard.SetActive(false);
        rewardedCard.SetActive(false);
    }

    /// <summary>
    /// A card on screen owns the back key: it closes the card once the card can be closed (as its close button
    /// does) and otherwise does nothing; nothing behind the card sees the key.
    /// </summary>
    public override void Update()
    {
        var showing = Host.Ads.Showing;
        if (showing == null || !Input.BackKeyDown) return;
        Input.TakeBackKey();
        if (showing is InterstitialAd && interstitialClose.ActiveSelf) CloseInterstitial();
        else if (showing is RewardedAd) CloseRewarded();
    }

    // Late, so a card opened or closed during the frame is drawn in that same frame.
    public override void LateUpdate()
    {
        var ads = Host.Ads;
        SetActive(banner, ads.Adverts.Any(a => a is BannerView { IsVisible: true }));

        var showing = ads.Showing;
        // Any change restarts the clock, including a change to null or straight from one advert to
        // the next, so a new card never inherits the time of the one before.
        if (showing != shown)
        {
            shown = showing;
            shownAt = Time.UnscaledElapsed;
        }
        double seconds = Time.UnscaledElapsed - shownAt;

        SetActive(interstitialCard, showing is InterstitialAd);
        // On a card's first frame seconds is 0, so this also hides a button left on by the
        // previous interstitial; it comes back once 1 second has passed.
        if (showing is InterstitialAd) SetActive(interstitialClose, seconds >= CloseButtonDelaySeconds);

        SetActive(rewardedCard, showing is RewardedAd);
        if (showing is RewardedAd)
        {
            double left = RewardCountdownSeconds - seconds;
            // Rounding up shows whole seconds still to wait: at 0 s it reads 5, at 4.2 s the
            // remaining 0.8 reads 1, and from 5 s on the text is empty and the caption changes.
            countdownText.Text = left > 0 ? Math.Ceiling(left).ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "";
            rewardedCaption.Text = left > 0 ? RewardedCaption : RewardReadyCaption;
        }
    }

    void CloseInterstitial()
    {
        // The advert is looked up at the moment of the press, so a press with no interstitial
        // showing does nothing.
        if (Host.Ads.Showing is InterstitialAd ad) ad.Close();
    }

    void CloseRewarded()
    {
        if (Host.Ads.Showing is not RewardedAd ad) return;
        // The same clock and limit as the countdown on screen, so the reward is given just when
        // the number has gone. Closing at 3 s closes the advert without a reward. EarnReward has
        // to come before Close, because the ads component drops its reward handler when it hears
        // of the close.
        if (Time.UnscaledElapsed - shownAt >= RewardCountdownSeconds) ad.EarnReward();
        ad.Close();
    }

    /// <summary>
    /// A tap on the banner is an advert click, which leaves the game: it waits behind the grown-ups' gate. The
    /// house banner advertises no page, so the card then says that nothing could be opened. The banner strip lies
    /// above the scenes' own cards (the advert question among them), and a card that is up owns the taps.
    /// </summary>
    void TapBanner()
    {
        if (!Host.Ads.Adverts.Any(a => a is BannerView { IsVisible: true })) return;
        if (ModalInput.IsAnyOpen(Host)) return;
        OutsideLinks.Open(Host, "the advert banner", () =>
        {
            foreach (var advert in Host.Ads.Adverts)
                if (advert is BannerView { IsVisible: true } b) { b.Click(); break; }
            return false;
        });
    }

    // ---------------------------------------------------------------- building

    GameObject BuildBanner(Transform parent)
    {
        var go = Host.CreateObject("Banner", parent);
        var rect = go.AddComponent<UiRect>();
        // Both anchors lie on the top edge, from the left corner to the right, so a width of 0 in
        // SizeDelta means the full width of the parent; the height is 90, hanging down from the
        // top pivot.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 90f);
        rect.AnchoredPosition = Vector2.Zero;
        go.AddComponent<UiImage>().Color = Cream;
        BannerButton = go.AddComponent<UiButton>();
        BannerButton.AddListener(TapBanner);
        Picture(go.Transform, "Banner Picture", "plane", Sun, new Vector2(-700f, 0f), new Vector2(140f, 70f));
        Text(go.Transform, "Banner Text", BannerCaption, 40f, Vector2.Zero, new Vector2(1100f, 80f));
        return go;
    }

    (GameObject Card, UiText Caption) BuildCard(Transform parent, string name, Color colour, string caption, string picture)
    {
        var backdrop = Host.CreateObject(name, parent);
        backdrop.AddComponent<UiRect>().Stretch();
        // The backdrop catches every touch, so the scene below is left alone while the card is up.
        backdrop.AddComponent<UiImage>().Color = Dim;

        var card = Host.CreateObject("Card", backdrop);
        card.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1100f, 640f));
        card.AddComponent<UiImage>().Color = colour;
        Picture(card.Transform, "Card Picture", picture, Sky, new Vector2(0f, 90f), new Vector2(360f, 240f));
        var text = Text(card.Transform, "Caption", caption, 56f, new Vector2(0f, -110f), new Vector2(1000f, 100f));
        // The backdrop is returned rather than the card, so switching it on or off takes the
        // dimming, the card and its buttons along together.
        return (backdrop, text);
    }

    UiButton CloseButton(Transform card, Action onClick)
    {
        var go = Host.CreateObject("Close", card);
        // Anchored to the card's top right corner and moved 80 units inward on both axes.
        go.AddComponent<UiRect>().Place(new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(110f, 110f));
        go.AddComponent<UiImage>().Color = Coral;
        var button = go.AddComponent<UiButton>();
        button.AddListener(onClick);
        Text(go.Transform, "Cross", "X", 64f, Vector2.Zero, new Vector2(110f, 110f)).Color = Color.White;
        return button;
    }

    void Picture(Transform parent, string name, string spriteName, Color fallback, Vector2 position, Vector2 size)
    {
        var go = Host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), position, size);
        var image = go.AddComponent<UiImage>();
        // Pictures take no touches, so they do not get in the way of the button or backdrop they
        // lie on.
        image.RaycastTarget = false;
        // Without the sprite the picture becomes a plain block of the fallback colour, so the card
        // still works when art is missing.
        if (Host.Assets.HasSprite(spriteName)) image.Sprite = Host.Assets.GetSprite(spriteName);
        else image.Color = fallback;
    }

    UiText Text(Transform parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var go = Host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), position, box);
        var label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Ink;
        return label;
    }

    static void SetActive(GameObject go, bool on)
    {
        // LateUpdate calls this every frame, so the object is touched only when its state really
        // changes.
        if (go.ActiveSelf != on) go.SetActive(on);
    }
}
