using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The grown-ups' pop-ups of the main menu: a card on a dimmed backdrop that takes every touch, with a heading,
/// a few plain sentences and big buttons. The words are for parents; nothing here is needed to play.
/// </summary>
public static class ShellPopUps
{
    public static readonly Vector2 ButtonSize = new(300f, 110f);

    /// <summary>A pop-up: the root holds the backdrop and the card, so showing or hiding the root shows or hides both.</summary>
    public static (GameObject Root, Transform Card) Build(GameHost host, Transform parent, string name, Vector2 size,
        string heading, string body, bool withBackdrop = true)
    {
        var root = ShellInterface.Stretched(host, parent, name);
        if (withBackdrop) ShellInterface.Backdrop(host, root.Transform, "Backdrop", ShellArt.Dim);
        var card = Card(host, root.Transform, "Card", Vector2.Zero, size, heading, body);
        return (root, card);
    }

    /// <summary>A card with its heading near the top and its text below; the bottom part is left for buttons.</summary>
    public static Transform Card(GameHost host, Transform parent, string name, Vector2 position, Vector2 size, string heading, string body)
    {
        var card = ShellInterface.Element(host, parent, name, position, size);
        var face = card.AddComponent<UiImage>();
        // The card takes touches too, so a press between its buttons does not reach what is under the pop-up.
        face.RaycastTarget = true;
        ShellArt.Paint(host, face, ShellArt.Paper, "shell_panel");
        if (face.Sprite == null)
        {
            ShellInterface.Block(host, card.Transform, "Top Band", new Vector2(0f, size.Y * 0.5f - 14f), new Vector2(size.X, 28f), ShellArt.Sun);
            ShellInterface.Block(host, card.Transform, "Bottom Band", new Vector2(0f, -size.Y * 0.5f + 8f), new Vector2(size.X, 16f), ShellArt.Orange);
        }
        ShellInterface.Caption(host, card.Transform, "Heading", heading, 64f, new Vector2(0f, size.Y * 0.5f - 110f),
            new Vector2(size.X - 80f, 90f), ShellArt.Ink);
        ShellInterface.Caption(host, card.Transform, "Text", body, 38f, new Vector2(0f, size.Y * 0.5f - 290f),
            new Vector2(size.X - 140f, 220f), ShellArt.Ink);
        return card.Transform;
    }

    /// <summary>A big pop-up button with a word on it, playing the scene's click before its own work.</summary>
    public static UiButton Button(GameHost host, Transform card, string name, string label, Vector2 position, Color colour,
        params Action[] onClick) => Button(host, card, name, label, position, ButtonSize, 48f, colour, onClick);

    public static UiButton Button(GameHost host, Transform card, string name, string label, Vector2 position, Vector2 size,
        float fontSize, Color colour, params Action[] onClick)
    {
        var go = ShellInterface.Button(host, card, name, position, size, colour, label, fontSize, art: Array.Empty<string>());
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
        var sound = AirportPlay.Interactables.SoundManager.instance;
        if (sound != null && !sound.IsDestroyed && sound.Host == host) sound.PlayEffect(sound.buttonClick);
    }
}
