using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>
/// The demo's interface layer: a title, a partly filled bar with its label, a "Go!" button that looks pressed
/// while held, one button that always shows the pressed look for comparison, and the input echo (a star under a
/// held pointer, a label while the back key is down). Places are in reference pixels of the 1700 × 960 picture,
/// each element pinned to the nearest corner or edge so that a screen of another shape keeps them in view.
/// </summary>
public static class DemoInterface
{
    public const float BoardingFill = 0.65f;
    static readonly Color Ink = Color.FromHex("#2b5d8a");
    static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), TopLeft = new(0f, 1f), TopCentre = new(0.5f, 1f);

    public static void Build(GameHost host, Action onGo)
    {
        var canvas = host.CreateObject("Interface");
        canvas.AddComponent<Canvas>();
        var root = canvas.Transform;

        Text(Element(host, "Title", root, TopCentre, new Vector2(0, -18), new Vector2(600, 84)), "Airport Play", 72, Ink, TextAlignment.Center);
        var back = Element(host, "Back", root, TopLeft, new Vector2(40, -20), new Vector2(260, 60));
        Text(back, "Back", 40, Ink, TextAlignment.Left);

        Image(Element(host, "Bar", root, BottomLeft, new Vector2(60, 40), new Vector2(500, 58)), DemoArt.BarBack);
        Image(Element(host, "Bar Fill", root, BottomLeft, new Vector2(60, 40), new Vector2(500, 58)), DemoArt.BarFill).FillAmount = BoardingFill;
        Text(Element(host, "Bar Label", root, BottomLeft, new Vector2(60, 104), new Vector2(500, 46)),
            $"Boarding {BoardingFill * 100f:0}%", 34, Ink, TextAlignment.Left);

        Button(host, "Go", root, new Vector2(-300, 34), "Go!").AddListener(onGo);
        // Always drawn in its pressed colour, to compare with "Go!" while that one is held.
        Button(host, "Held", root, new Vector2(-40, 30), "Held", alwaysPressed: true);

        var star = Element(host, "Pointer Star", root, BottomLeft, Vector2.Zero, new Vector2(56, 56), pivot: new Vector2(0.5f));
        Image(star, DemoArt.Star).RaycastTarget = false;
        var echo = canvas.AddComponent<DemoPointerEcho>();
        echo.Star = star.GetComponent<UiRect>();
        echo.BackLabel = back;
        back.SetActive(false);
        star.SetActive(false);
    }

    static UiButton Button(GameHost host, string name, Transform parent, Vector2 position, string label, bool alwaysPressed = false)
    {
        var go = Element(host, name, parent, BottomRight, position, new Vector2(220, 98));
        Image(go, DemoArt.Button).Sliced = true;
        var button = go.AddComponent<UiButton>();
        if (alwaysPressed) button.NormalColor = button.PressedColor;
        var text = host.CreateObject("Label", go.Transform);
        text.AddComponent<UiRect>().Stretch(bottom: 6);
        Text(text, label, 44, alwaysPressed ? button.PressedColor : Color.White, TextAlignment.Center);
        return button;
    }

    /// <summary>An element pinned to <paramref name="anchor"/> of its parent; the same corner of the element sits there unless a pivot is given.</summary>
    static GameObject Element(GameHost host, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(anchor, position, size, pivot ?? anchor);
        return go;
    }

    static UiImage Image(GameObject go, Sprite sprite)
    {
        var image = go.AddComponent<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    static void Text(GameObject go, string text, float size, Color color, TextAlignment alignment)
    {
        var t = go.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
    }
}
