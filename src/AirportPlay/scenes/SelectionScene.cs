using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes;

/// <summary>
/// "2. Selection Scene": four big picture cards, one for each place to play, side by side under the sky. A
/// card wiggles now and then; a press on it gives a click, a burst and a cheer and goes through the loading
/// screen to its scene. The home button (and the back key) lead back to the main menu.
/// </summary>
public static class SelectionScene
{
    public const string Name = SceneNames.Selection;
    public const string HomeButtonName = "Home Button";

    public static readonly Vector2 CardSize = new(340f, 470f);
    public const float CardSpacing = 375f;
    public const float CardsY = -40f;
    public const string Heading = "Where shall we play?";

    /// <summary>A card for each play scene, in the loading screen's numbering (1 to 4).</summary>
    public sealed record Card(string Name, int SceneNumber, string Caption, Color Colour, string Art, string StandIn);

    public static readonly IReadOnlyList<Card> Cards = new Card[]
    {
        new("Waiting Room Card", 1, "Waiting Room", ShellArt.Orange, "shell_card_waiting_room", "suitcase"),
        new("Shopping Card", 2, "Shops", ShellArt.Berry, "shell_card_shopping", "star"),
        new("Security Room Card", 3, "Security", ShellArt.Teal, "shell_card_security_room", "door"),
        new("Airplane Card", 4, "Airplane", ShellArt.Ocean, "shell_card_airplane", "plane"),
    };

    static readonly ShellSky.CloudPlace[] Clouds =
    {
        new(-7f, 3.9f, 0.9f, 110f), new(-2f, 3.3f, 0.7f, 130f), new(3.5f, 4.0f, 1.0f, 100f), new(8f, 3.2f, 0.8f, 150f),
    };

    public static void Build(GameHost host)
    {
        ShellFrame.Camera(host, ShellArt.Sky);
        ShellFrame.SoundManager(host);
        ShellSky.Build(host, groundTop: -3.2f, Clouds);
        var bursts = ShellBursts.Build(host);

        var canvas = ShellInterface.Canvas(host, "Selection Canvas", 0, followsCamera: true);
        ShellInterface.Outlined(host, canvas, "Heading", Heading, 84f, new Vector2(0f, 300f), new Vector2(1100f, 110f),
            Color.White, ShellArt.Ocean, 5f);
        var cards = new List<GameObject>();
        var pictures = new List<GameObject>();
        float left = -CardSpacing * (Cards.Count - 1) * 0.5f;
        for (int i = 0; i < Cards.Count; i++)
        {
            var (card, picture) = SceneCard(host, canvas, Cards[i], new Vector2(left + CardSpacing * i, CardsY));
            // Out of step, so the four do not wiggle as one.
            card.GetComponent<Animator>()!.Play(ShellAnimations.CardWiggle, -1, i * 0.27f);
            cards.Add(card);
            pictures.Add(picture);
        }

        var home = ShellInterface.Button(host, canvas, HomeButtonName, new Vector2(-760f, 320f), new Vector2(130f, 130f), ShellArt.Coral,
            "<", 90f, GoToSceneScript.IgnoreTag, "shell_button_home");
        var direct = home.AddComponent<GoToNextSceneDirect>();
        direct.nextSceneName = SceneNames.MainMenu;
        // The selection screen has nothing of its own to save.
        direct.isUseSaving = false;
        direct.arrayOfButtonsToHide.AddRange(cards);

        var menuObject = host.CreateObject("Selection Menu");
        var script = menuObject.AddComponent<GoToSceneScript>();
        // The home button is listed last, so a card's press also stops it from leaving while the card leads on.
        script.UIButtons.AddRange(cards);
        script.UIButtons.Add(home);
        script.UIImage.AddRange(pictures);
        script.UIImage.Add(home);
        script.showBannerAd = true;
        script.showInterstitialAd = true;
        script.audioClipList = ShellSounds.Clips(host, ShellSounds.ButtonClick);
        script.cheerUpSounds = ShellSounds.Clips(host, ShellSounds.Cheers);
        script.effectPS = bursts;
        for (int i = 0; i < cards.Count; i++)
        {
            int index = i;
            ShellInterface.ButtonOf(cards[i]).AddListener(() => script.PlaySound(index));
        }

        // The back key goes home at once; this screen has no saver, so nothing is written.
        host.CreateObject("Back Key").AddComponent<BackButtonScript>().goToSceneName = SceneNames.MainMenu;

        ShellFrame.Fader(host);
        ShellFrame.Curtain(host);
    }

    static (GameObject Card, GameObject Picture) SceneCard(GameHost host, Transform canvas, Card data, Vector2 position)
    {
        var card = ShellInterface.Element(host, canvas, data.Name, position, CardSize);
        card.Tag = GoToSceneScript.SelectionButtonTag;
        var face = card.AddComponent<UiImage>();
        ShellArt.Paint(host, face, data.Colour, data.Art);
        GameObject picture;
        if (face.Sprite != null)
        {
            picture = card;
        }
        else
        {
            // Without the card's picture: a coloured card with a window of sky, the stand-in picture in it and the name below.
            ShellInterface.Block(host, card.Transform, "Lip", new Vector2(0f, -CardSize.Y * 0.5f + 14f), new Vector2(CardSize.X, 28f),
                ShellInterface.Darker(data.Colour, 0.75f));
            ShellInterface.Block(host, card.Transform, "Window", new Vector2(0f, 55f), new Vector2(284f, 284f), ShellArt.SkyLow);
            picture = ShellInterface.Picture(host, card.Transform, "Picture", new Vector2(0f, 55f), new Vector2(230f, 190f), Color.White,
                false, data.StandIn).GameObject;
            ShellInterface.Caption(host, card.Transform, "Name", data.Caption, 46f, new Vector2(0f, -158f), new Vector2(330f, 80f),
                Color.White, ShellInterface.Darker(data.Colour, 0.55f));
        }
        card.AddComponent<UiButton>();
        card.AddComponent<GoToNextSceneScript>().sceneNumber = data.SceneNumber;
        ShellAnimations.Loop(card, ShellAnimations.Wiggle());
        return (card, picture);
    }
}
