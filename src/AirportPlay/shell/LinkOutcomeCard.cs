using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// A small card that tells the grown-up what became of a link they asked for: "Opened in your browser" or
/// "Could not be opened". It goes by itself after a few seconds of real time, or at a tap or the back key; while
/// it is up it takes the touches, so the scene below is left alone.
/// </summary>
public sealed class LinkOutcomeCard : Component
{
    public const string ObjectName = "Link Card";
    public const int CanvasOrder = ParentalGate.CanvasOrder + 1;
    public const string OpenedText = "Opened in your browser";
    public const string FailedText = "Could not be opened";
    public const float ShownSeconds = 3f;

    static readonly Color Ink = Color.FromHex("#2e3a59");
    static readonly Color Paper = Color.FromHex("#fff8ea");
    static readonly Color Dim = new(0.12f, 0.15f, 0.25f, 0.35f);

    GameObject view = null!;
    UiText text = null!;
    double shownAt;

    public bool IsShown => view.ActiveSelf;
    public string Text => text.Text;

    public static LinkOutcomeCard For(GameHost host)
    {
        foreach (var card in host.FindObjectsOfType<LinkOutcomeCard>(includeInactive: true))
            if (!card.IsDestroyed) return card;
        return host.CreateObject(ObjectName).AddComponent<LinkOutcomeCard>();
    }

    public static LinkOutcomeCard? ShownIn(GameHost host)
    {
        foreach (var card in host.FindObjectsOfType<LinkOutcomeCard>())
            if (!card.IsDestroyed && card.IsShown) return card;
        return null;
    }

    public void Show(bool opened)
    {
        text.Text = opened ? OpenedText : FailedText;
        view.SetActive(true);
        shownAt = Time.UnscaledElapsed;
    }

    public void Hide() => view.SetActive(false);

    public override void Awake()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        view = ShellCards.Stretched(Host, Transform, "Card");
        ShellCards.Backdrop(Host, view.Transform, "Card Backdrop", Dim, Hide);
        var card = ShellCards.Panel(Host, view.Transform, "Card Panel", Vector2.Zero, new Vector2(820f, 300f), Paper);
        text = ShellCards.Text(Host, card, "Text", "", 54f, Vector2.Zero, new Vector2(720f, 120f), Ink);
        view.SetActive(false);
    }

    public override void Update()
    {
        if (!IsShown) return;
        if (Input.BackKeyDown)
        {
            Input.TakeBackKey();
            Hide();
            return;
        }
        if (Time.UnscaledElapsed - shownAt >= ShownSeconds) Hide();
    }
}
