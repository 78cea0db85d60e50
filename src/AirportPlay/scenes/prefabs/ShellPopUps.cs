using System.Numerics;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The grown-ups' pop-ups of the main menu: a rimmed panel with a round badge on its top edge, a heading and a
/// few plain sentences, and round buttons on its lower edge; most sit on a dimmed backdrop that takes every
/// touch. The words are for parents; nothing here is needed to play.
/// </summary>
public static class ShellPopUps
{
    /// <summary>The stand-in size of a pop-up's buttons while their pictures are missing.</summary>
    public static readonly Vector2 ButtonSize = new(240f, 110f);

    /// <summary>What a panel shows: its place and size, its picture, its badge, its words.</summary>
    public sealed record Panel(string Name, Vector2 Position, Vector2 Size, string Picture, string Badge, string Heading, string Body);

    /// <summary>The panel's layout entry, when the art has one, wins over the scene's own place and size.</summary>
    public static Panel FromLayout(ShellLayout layout, Panel panel) =>
        panel with
        {
            Position = layout.Position(panel.Name, panel.Position),
            Size = layout.Size(panel.Name) ?? panel.Size,
            Picture = layout.SpriteOf(panel.Name, panel.Picture),
            Badge = layout.SpriteOf(panel.Name + " Badge", panel.Badge),
        };

    /// <summary>
    /// A pop-up under <paramref name="parent"/>: an element named as the panel holding its backdrop (when asked
    /// for) and its card, so showing or hiding the element shows or hides both. Returns the element and the card.
    /// </summary>
    public static (GameObject Root, Transform Card) Build(GameHost host, Transform parent, Panel panel, bool withBackdrop, float backdropStrength = 0.5f)
    {
        var root = ShellInterface.Stretched(host, parent, panel.Name);
        if (withBackdrop) ShellInterface.Backdrop(host, root.Transform, panel.Name + " Backdrop", backdropStrength);
        return (root, Card(host, root.Transform, "Card", panel));
    }

    /// <summary>The panel itself: the sliced picture (or a cream card with bands), the badge, the heading and the text.</summary>
    public static Transform Card(GameHost host, Transform parent, string name, Panel panel)
    {
        var face = ShellInterface.Picture(host, parent, name, panel.Position, panel.Size, ShellArt.Paper, catchesTouches: true,
            layoutSize: panel.Size, art: panel.Picture);
        var card = face.Transform;
        var size = panel.Size;
        if (face.Sprite == null)
        {
            ShellInterface.Block(host, card, "Top Band", new Vector2(0f, size.Y * 0.5f - 14f), new Vector2(size.X, 28f), ShellArt.Sun);
            ShellInterface.Block(host, card, "Bottom Band", new Vector2(0f, -size.Y * 0.5f + 8f), new Vector2(size.X, 16f), ShellArt.Orange);
        }
        if (ShellArt.Find(host, panel.Badge) != null)
            ShellInterface.Picture(host, card, "Badge", new Vector2(0f, size.Y * 0.5f), Vector2.Zero, Color.White, art: panel.Badge);
        float headingY = size.Y * 0.5f - 150f;
        ShellInterface.Caption(host, card, "Heading", panel.Heading, 60f, new Vector2(0f, headingY), new Vector2(size.X - 120f, 90f), ShellArt.Ink);
        // The text fills the room between the heading and the buttons along the lower edge, centred in it.
        float top = headingY - 60f, bottom = -size.Y * 0.5f + 110f;
        ShellInterface.Caption(host, card, "Text", panel.Body, 38f, new Vector2(0f, (top + bottom) * 0.5f),
            new Vector2(size.X - 160f, top - bottom), ShellArt.Ink);
        return card;
    }

    /// <summary>
    /// A pop-up button at its layout place on the card's lower edge (the card's own place is the origin), with
    /// the scene's click before its own work. Without its picture it is a block with the word on it.
    /// </summary>
    public static UiButton Button(GameHost host, ShellLayout layout, Transform card, string panelName, string name, string art,
        string word, Vector2 position, Color colour, params Action[] onClick)
    {
        var go = ShellInterface.Button(host, card, name, layout.PositionIn(name, panelName, position), ButtonSize, colour, word, 46f,
            art: layout.SpriteOf(name, art));
        var button = ShellInterface.ButtonOf(go);
        button.AddListener(() => Click(host));
        foreach (var action in onClick) button.AddListener(action);
        return button;
    }

    /// <summary>Opens the exit prompt as the back key does: the prompt and its backdrop show and the menu's buttons hide.</summary>
    public static void OpenExitPrompt(ExitPopUp popUp)
    {
        if (popUp.IsDestroyed || popUp.ExitPopBg == null || popUp.ExitPopBg.ActiveSelf) return;
        popUp.Host.Log.Write("Exit Button Pressed");
        popUp.ExitPopBg.SetActive(true);
        popUp.blackTexture?.SetActive(true);
        foreach (var button in popUp.arrayOfButtonsToHide) button?.SetActive(false);
    }

    static void Click(GameHost host)
    {
        var sound = SoundManager.instance.OnHost(host);
        if (sound != null) sound.PlayEffect(sound.buttonClick);
    }
}
