using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// The grown-ups' gate in front of everything that leaves the game (store pages, web pages, advert clicks) and
/// of the advert question: a card asking for a row of numbers, written in words, to be tapped on a keypad. The
/// right row runs what was asked for; a wrong number, a tap beside the keypad, the close button or the back key
/// closes the card quietly and play goes on. While the card is up it owns the input and the game is paused; the
/// pause ends when the card closes. Each scene gets its gate the first time one is asked for.
/// </summary>
public sealed class ParentalGate : Component
{
    public const string ObjectName = "Parental Gate";
    /// <summary>Above the scenes, the curtain and the house adverts (the banner's click comes here).</summary>
    public const int CanvasOrder = 30500;
    public const string Heading = "For grown-ups";
    public const string AskPrefix = "Tap the numbers ";

    static readonly Color Ink = Color.FromHex("#2e3a59");
    static readonly Color Paper = Color.FromHex("#fff8ea");
    static readonly Color KeyColour = Color.FromHex("#ffc23f");
    static readonly Color Coral = Color.FromHex("#ff6b6b");
    static readonly Color Dim = new(0.12f, 0.15f, 0.25f, 0.82f);
    static readonly Vector2 CardSize = new(1100f, 760f);
    const float KeySize = 150f, KeyGap = 26f;

    GameObject view = null!;
    UiText question = null!, entered = null!;
    readonly UiButton[] keys = new UiButton[10];
    GateQuestion? current;
    int typed;
    string purpose = "";
    Action? onPassed, onRefused;
    float pausedTimeScale = 1f;

    public bool IsOpen { get; private set; }
    /// <summary>The row asked for now; null while the gate is closed.</summary>
    public GateQuestion? Question => IsOpen ? current : null;
    /// <summary>The keypad button of a digit.</summary>
    public UiButton Key(int digit) => keys[digit];
    public UiButton CloseButton { get; private set; } = null!;
    /// <summary>The dimmed ground around the card: a tap on it closes the gate.</summary>
    public UiButton Backdrop { get; private set; } = null!;

    /// <summary>The running scene's gate, made the first time it is asked for.</summary>
    public static ParentalGate For(GameHost host)
    {
        foreach (var gate in host.FindObjectsOfType<ParentalGate>(includeInactive: true))
            if (!gate.IsDestroyed) return gate;
        return host.CreateObject(ObjectName).AddComponent<ParentalGate>();
    }

    /// <summary>The running scene's gate when it is open, else null (without making one).</summary>
    public static ParentalGate? OpenIn(GameHost host)
    {
        foreach (var gate in host.FindObjectsOfType<ParentalGate>())
            if (!gate.IsDestroyed && gate.IsOpen) return gate;
        return null;
    }

    /// <summary>
    /// Shows the gate for <paramref name="what"/> (said in the log); <paramref name="passed"/> runs once the row is
    /// tapped, <paramref name="refused"/> when the gate closes without it. A gate already open keeps its question.
    /// </summary>
    public void Ask(string what, Action passed, Action? refused = null)
    {
        if (IsOpen)
        {
            Log($"Grown-ups' gate: already open for {purpose}; {what} is not asked");
            return;
        }
        purpose = what;
        onPassed = passed;
        onRefused = refused;
        current = GateQuestion.Next(QuestionNumbers, current);
        typed = 0;
        question.Text = AskPrefix + current.InWords;
        ShowTyped();
        IsOpen = true;
        view.SetActive(true);
        pausedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        Log($"Grown-ups' gate: asked for {what}");
    }

    /// <summary>
    /// Where the rows come from. The host's numbers follow its seed, the same at every start of the player's game,
    /// so the first row after a start would be the row asked after the last start, and a row learnt by heart would
    /// open it. The player's game asks from the system's randomness; headless runs (tests, scripts, the monkey)
    /// keep to the host's numbers so that they replay exactly.
    /// </summary>
    Func<int, int, int> QuestionNumbers => Host.Options.Headless ? Host.Random.Range : System.Random.Shared.Next;

    /// <summary>A keypad button: the next digit of the row moves on, any other closes the gate.</summary>
    public void Press(int digit)
    {
        if (!IsOpen || current == null) return;
        if (digit != current.Digits[typed])
        {
            Close($"closed for {purpose} after a wrong number", passed: false);
            return;
        }
        typed++;
        ShowTyped();
        if (typed == current.Digits.Count) Close($"passed for {purpose}", passed: true);
    }

    /// <summary>Closes the gate quietly, as a wrong answer does.</summary>
    public void Refuse(string how)
    {
        if (IsOpen) Close($"closed for {purpose} ({how})", passed: false);
    }

    public override void Awake() => BuildView();

    public override void Update()
    {
        if (!IsOpen || !Input.BackKeyDown) return;
        Input.TakeBackKey();
        Refuse("back key");
    }

    public override void OnDestroy()
    {
        // A scene that goes while the gate is up must not leave the next one paused.
        if (!IsOpen) return;
        IsOpen = false;
        Time.TimeScale = pausedTimeScale;
    }

    void Close(string outcome, bool passed)
    {
        IsOpen = false;
        view.SetActive(false);
        Time.TimeScale = pausedTimeScale;
        Log("Grown-ups' gate: " + outcome);
        var then = passed ? onPassed : onRefused;
        onPassed = onRefused = null;
        then?.Invoke();
    }

    void ShowTyped()
    {
        var marks = new string[GateQuestion.Length];
        for (int i = 0; i < marks.Length; i++) marks[i] = i < typed && current != null ? current.Digits[i].ToString(System.Globalization.CultureInfo.InvariantCulture) : "_";
        entered.Text = string.Join("  ", marks);
    }

    // ---------------------------------------------------------------- building

    void BuildView()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

        view = ShellCards.Stretched(Host, Transform, "Gate");
        Backdrop = ShellCards.Backdrop(Host, view.Transform, "Gate Backdrop", Dim, () => Refuse("tap beside the numbers"));
        var card = ShellCards.Panel(Host, view.Transform, "Gate Card", new Vector2(0f, -10f), CardSize, Paper);
        ShellCards.Badge(Host, card, "ui_badge_grownups", CardSize);
        ShellCards.Text(Host, card, "Heading", Heading, 58f, new Vector2(0f, 230f), new Vector2(900f, 80f), Ink);
        question = ShellCards.Text(Host, card, "Question", "", 48f, new Vector2(0f, 150f), new Vector2(1000f, 80f), Ink);
        entered = ShellCards.Text(Host, card, "Typed", "", 60f, new Vector2(0f, 75f), new Vector2(600f, 80f), Ink);

        // Two rows of five big keys, 1 to 9 then 0, as on a phone's keypad read left to right.
        for (int k = 0; k < 10; k++)
        {
            int digit = (k + 1) % 10;
            int row = k / 5, column = k % 5;
            var at = new Vector2((column - 2) * (KeySize + KeyGap), -60f - row * (KeySize + KeyGap));
            var key = ShellCards.RoundButton(Host, card, $"Number {digit}", at, KeySize, "ui_button_number", KeyColour,
                digit.ToString(System.Globalization.CultureInfo.InvariantCulture), 76f, Ink);
            key.AddListener(() => Press(digit));
            keys[digit] = key;
        }
        CloseButton = ShellCards.RoundButton(Host, card, "Gate Close", new Vector2(CardSize.X * 0.5f - 40f, CardSize.Y * 0.5f - 40f), 120f,
            "ui_button_close", Coral, "X", 60f, Color.White, labelOnArt: false);
        CloseButton.AddListener(() => Refuse("close button"));
        view.SetActive(false);
    }
}
