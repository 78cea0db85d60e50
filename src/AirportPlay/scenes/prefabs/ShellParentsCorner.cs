using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The main menu's parents' corner, drawn like the menu's other grown-ups' pop-ups: a gear in the top right
/// corner (clear of the banner), and behind the gate a big rimmed panel with a row for the music, a row for the
/// sound effects' loudness, the four places as their selection cards to start one afresh, and a button to start
/// everything afresh; a warm second card asks before anything is forgotten. Words are for the grown-up; every
/// target is a big round button or a card.
/// </summary>
public static class ShellParentsCorner
{
    public const string GearButtonName = "Parents Button";
    public const string PanelName = "Parents Panel";
    public const string ConfirmationName = "Afresh Confirmation";
    public static readonly Vector2 GearPosition = new(740f, 300f);
    /// <summary>As tall as the screen allows under the banner's strip, which the corner hides while it is open.</summary>
    static readonly Vector2 PanelSize = new(1400f, 820f);
    static readonly Vector2 PlaceCardSize = new(120f, 160f);
    const float LabelX = -430f;

    public static GameObject Gear(GameHost host, Transform canvas, ShellLayout layout) =>
        ShellInterface.Button(host, canvas, GearButtonName, layout.Position(GearButtonName, GearPosition), new Vector2(120f, 120f),
            ShellArt.Lilac, "Grown-ups", 30f, GameTags.Ignore, layout.SpriteOf(GearButtonName, "ui_button_gear"));

    /// <summary>The corner under <paramref name="canvas"/>, closed; <paramref name="buttonsToHide"/> step aside while it is open.</summary>
    public static ParentsPanel Build(GameHost host, ShellLayout layout, Transform canvas, IEnumerable<GameObject> buttonsToHide)
    {
        var holder = ShellInterface.Stretched(host, canvas, "Parents Corner");
        var corner = holder.AddComponent<ParentsPanel>();
        corner.buttonsToHide.AddRange(buttonsToHide);

        var panel = ShellPopUps.FromLayout(layout, new ShellPopUps.Panel(PanelName, new Vector2(0f, -50f), PanelSize,
            "ui_panel", "ui_badge_grownups", "Grown-ups' corner", ""));
        var (root, card) = ShellPopUps.Build(host, holder.Transform, panel, withBackdrop: true, backdropStrength: 0.7f);
        corner.panel = root;

        // The music: the note's picture shows whether it plays.
        Label(host, card, "Music Label", "Music", 150f);
        var music = ShellPopUps.Button(host, layout, card, PanelName, "Music Button", "ui_button_music", "Music", new Vector2(20f, 150f),
            ShellArt.Ocean, corner.ToggleMusic);
        corner.musicPicture = music.GetComponent<UiImage>();
        corner.musicOnSprite = ShellArt.Find(host, "ui_button_music");
        corner.musicOffSprite = ShellArt.Find(host, "ui_button_music_off");
        corner.musicText = ShellInterface.Caption(host, card, "Music State", "", 44f, new Vector2(190f, 150f), new Vector2(160f, 80f), ShellArt.Ink);

        // The sound effects: quieter, four blocks lit up to the loudness, louder, and the percentage.
        Label(host, card, "Sounds Label", "Sound effects", -20f);
        ShellPopUps.Button(host, layout, card, PanelName, "Quieter Button", "ui_button_quieter", "-", new Vector2(20f, -20f), ShellArt.Orange, corner.Quieter);
        for (int i = 0; i < 4; i++)
            corner.volumeSteps.Add(ShellInterface.Block(host, card, $"Loudness {i + 1}", new Vector2(150f + i * 56f, -20f), new Vector2(44f, 40f + i * 16f), ShellArt.Leaf));
        ShellPopUps.Button(host, layout, card, PanelName, "Louder Button", "ui_button_louder", "+", new Vector2(450f, -20f), ShellArt.Leaf, corner.Louder);
        corner.volumeText = ShellInterface.Caption(host, card, "Loudness", "", 40f, new Vector2(590f, -20f), new Vector2(150f, 80f), ShellArt.Ink);

        // The places, as the child knows them from the selection screen, and everything at once.
        Label(host, card, "Afresh Label", "Start a place afresh", -115f, width: 700f);
        for (int i = 0; i < SelectionScene.Cards.Count; i++)
        {
            int place = i;
            var data = SelectionScene.Cards[i];
            var at = new Vector2(-560f + i * 185f, -228f);
            var face = ShellInterface.Picture(host, card, $"Afresh {data.Caption}", at, PlaceCardSize, data.Colour, catchesTouches: true,
                layoutSize: PlaceCardSize, art: data.Art);
            var button = face.GameObject.AddComponent<UiButton>();
            button.AddListener(() => Click(host));
            button.AddListener(() => corner.AskToStartAfresh(place));
            ShellInterface.Caption(host, card, $"Afresh {data.Caption} Name", data.Caption, 28f, at + new Vector2(0f, -102f), new Vector2(185f, 40f), ShellArt.Ink);
        }
        ShellPopUps.Button(host, layout, card, PanelName, "Afresh Everything", "ui_button_afresh", "All", new Vector2(300f, -228f), ShellArt.Coral,
            corner.AskToStartEverythingAfresh);
        ShellInterface.Caption(host, card, "Afresh Everything Name", "Every place", 28f, new Vector2(300f, -330f), new Vector2(220f, 40f), ShellArt.Ink);
        corner.statusText = ShellInterface.Caption(host, card, "Status", "", 34f, new Vector2(300f, -115f), new Vector2(720f, 50f), ShellArt.Ink);

        ShellPopUps.Button(host, layout, card, PanelName, "Parents Close", "ui_button_close", "Close",
            new Vector2(PanelSize.X * 0.5f - 60f, PanelSize.Y * 0.5f - 60f), ShellArt.Coral, corner.Close);

        // Asked before anything is forgotten; set low enough that its badge clears the corner's own.
        var ask = ShellPopUps.FromLayout(layout, new ShellPopUps.Panel(ConfirmationName, new Vector2(0f, -80f), new Vector2(1000f, 520f),
            "ui_panel_warm", "ui_badge_grownups", "Start afresh?", ""));
        var (confirmation, askCard) = ShellPopUps.Build(host, holder.Transform, ask, withBackdrop: true);
        corner.confirmation = confirmation;
        corner.confirmationText = askCard.GameObject.GetComponentsInChildren<UiText>(true).First(t => t.Name == "Text");
        ShellPopUps.Button(host, layout, askCard, ConfirmationName, "Afresh Yes", "ui_button_yes", "Yes", new Vector2(170f, -260f), ShellArt.Leaf, corner.StartAfresh);
        ShellPopUps.Button(host, layout, askCard, ConfirmationName, "Afresh No", "ui_button_no", "No", new Vector2(-170f, -260f), ShellArt.Coral, corner.KeepAsItIs);

        confirmation.SetActive(false);
        root.SetActive(false);
        return corner;
    }

    static void Label(GameHost host, Transform card, string name, string text, float y, float width = 380f) =>
        ShellInterface.Caption(host, card, name, text, 46f, new Vector2(LabelX + (width - 380f) * 0.5f, y), new Vector2(width, 80f), ShellArt.Ink,
            alignment: TextAlignment.Left);

    static void Click(GameHost host)
    {
        var sound = Interactables.SoundManager.instance;
        if (sound != null && !sound.IsDestroyed && sound.Host == host) sound.PlayEffect(sound.buttonClick);
    }
}
