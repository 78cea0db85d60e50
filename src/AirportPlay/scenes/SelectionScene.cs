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
    public const string LayoutName = "selection";
    public const string HomeButtonName = "Home Button";

    public static readonly Vector2 CardSize = new(340f, 470f);
    public const float ChosenCardScale = 1.12f;

    /// <summary>A card for each play scene, in the loading screen's numbering (1 to 4).</summary>
    public sealed record Card(string Name, int SceneNumber, string Caption, Color Colour, string Art, string StandIn, Vector2 Position);

    public static readonly IReadOnlyList<Card> Cards = new Card[]
    {
        new("Scene Card 1", 1, "Waiting Room", ShellArt.Orange, "ui_card_waiting_room", "suitcase", new(-600f, -50f)),
        new("Scene Card 2", 2, "Shops", ShellArt.Berry, "ui_card_shops", "star", new(-200f, -50f)),
        new("Scene Card 3", 3, "Security", ShellArt.Teal, "ui_card_security", "door", new(200f, -50f)),
        new("Scene Card 4", 4, "Airplane", ShellArt.Ocean, "ui_card_airplane", "plane", new(600f, -50f)),
    };

    static readonly ShellSky.CloudPlace[] Clouds =
    {
        new(-7f, 3.9f, 0.9f, 110f), new(-2f, 3.3f, 0.7f, 130f), new(3.5f, 4.0f, 1.0f, 100f), new(8f, 3.2f, 0.8f, 150f),
    };

    public static void Build(GameHost host)
    {
        var layout = ShellLayout.Load(host, LayoutName);
        ShellFrame.Camera(host, ShellArt.Sky);
        ShellFrame.SoundManager(host);
        ShellSky.Build(host, layout.SpriteOf("Background", "ui_selection_background"), groundTop: -3.2f, Clouds);
        var bursts = ShellBursts.Build(host);

        var canvas = ShellInterface.Canvas(host, "Selection Canvas", 0, followsCamera: true);
        var cards = new List<GameObject>();
        var pictures = new List<GameObject>();
        for (int i = 0; i < Cards.Count; i++)
        {
            var (card, picture) = SceneCard(host, canvas, layout, Cards[i]);
            // Out of step, so the four do not wiggle as one.
            card.GetComponent<Animator>()!.Play(ShellAnimations.CardWiggle, -1, i * 0.27f);
            cards.Add(card);
            pictures.Add(picture);
        }

        var home = ShellInterface.Button(host, canvas, HomeButtonName, layout.Position(HomeButtonName, new Vector2(-740f, 310f)),
            new Vector2(130f, 130f), ShellArt.Coral, "<", 90f, GameTags.Ignore, layout.SpriteOf(HomeButtonName, "ui_button_home"));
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
            var card = cards[i];
            ShellInterface.ButtonOf(card).AddListener(() => script.PlaySound(index));
            // The chosen card hops once after the others have settled, so the child sees which one they picked.
            ShellInterface.ButtonOf(card).AddListener(() => card.Transform.TweenScale(ChosenCardScale, 0.18f).SetLoops(2, LoopType.Yoyo));
        }

        // The back key goes home at once; this screen has no saver, so nothing is written.
        host.CreateObject("Back Key").AddComponent<BackButtonScript>().goToSceneName = SceneNames.MainMenu;

        ShellFrame.Fader(host);
        ShellFrame.Curtain(host);
    }

    static (GameObject Card, GameObject Picture) SceneCard(GameHost host, Transform canvas, ShellLayout layout, Card data)
    {
        var face = ShellInterface.Picture(host, canvas, data.Name, layout.Position(data.Name, data.Position), CardSize, data.Colour,
            catchesTouches: true, art: layout.SpriteOf(data.Name, data.Art));
        var card = face.GameObject;
        card.Tag = GameTags.SelectionButton;
        var picture = card;
        if (face.Sprite == null)
        {
            // Without the card's picture: a coloured card with a window of sky, a stand-in picture in it and the name below.
            ShellInterface.Block(host, card.Transform, "Lip", new Vector2(0f, -CardSize.Y * 0.5f + 14f), new Vector2(CardSize.X, 28f),
                ShellInterface.Darker(data.Colour, 0.75f));
            ShellInterface.Block(host, card.Transform, "Window", new Vector2(0f, 55f), new Vector2(284f, 284f), ShellArt.SkyLow);
            picture = ShellInterface.Picture(host, card.Transform, "Picture", new Vector2(0f, 55f), new Vector2(230f, 190f), Color.White,
                false, new Vector2(230f, 190f), data.StandIn).GameObject;
            ShellInterface.Caption(host, card.Transform, "Name", data.Caption, 46f, new Vector2(0f, -158f), new Vector2(330f, 80f),
                Color.White, ShellInterface.Darker(data.Colour, 0.55f));
        }
        // Settled cards keep their colours while the chosen one leads on.
        card.AddComponent<UiButton>().DisabledColor = Color.White;
        card.AddComponent<GoToNextSceneScript>().sceneNumber = data.SceneNumber;
        ShellAnimations.Loop(card, ShellAnimations.Wiggle());
        return (card, picture);
    }
}
