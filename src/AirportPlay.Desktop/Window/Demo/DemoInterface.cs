using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window.Demo;

/// <summary>
/// The demo's interface layer, laid out at 1700 × 960 and scaled to the picture: a title, a partly filled bar,
/// a button as it looks normally and one as it looks held down, and a light fader over everything. It also
/// answers the pointer and keys: the "Go!" button looks pressed while held, a star follows a held pointer,
/// and the back key shows while it is down.
/// </summary>
public sealed class DemoInterface : Component, IDrawable
{
    public float BarFill = 0.65f;
    public float FaderAlpha = 0.12f;
    static readonly Color Ink = Color.FromHex("#2b5d8a");
    static readonly Color Pressed = new(0.72f, 0.72f, 0.72f, 1f);

    void IDrawable.Emit(DisplayList list)
    {
        float scale = Host.Screen.Height / UiSystem.ReferenceHeight;
        var toScreen = Matrix3x2.CreateScale(scale);
        var pointer = Input.MousePosition / scale;
        bool held = Input.MouseButtonHeld;
        Text(list, toScreen, "Airport Play", new Vector2(550, 858), new Vector2(1150, 942), 72, Ink, TextAlignment.Center);
        if (Input.BackKeyHeld) Text(list, toScreen, "Back", new Vector2(40, 880), new Vector2(300, 940), 40, Ink, TextAlignment.Left);

        Image(list, toScreen, DemoArt.BarBack, new Vector2(60, 40), new Vector2(560, 98), 1f, Color.White, sliced: false);
        Image(list, toScreen, DemoArt.BarFill, new Vector2(60, 40), new Vector2(560, 98), BarFill, Color.White, sliced: false);
        Text(list, toScreen, "Boarding 65%", new Vector2(60, 104), new Vector2(560, 150), 34, Ink, TextAlignment.Left);

        var go = held && pointer.X is >= 1180 and <= 1400 && pointer.Y is >= 34 and <= 132 ? Pressed : Color.White;
        Image(list, toScreen, DemoArt.Button, new Vector2(1180, 34), new Vector2(1400, 132), 1f, go, sliced: true);
        Text(list, toScreen, "Go!", new Vector2(1180, 40), new Vector2(1400, 132), 44, go, TextAlignment.Center);
        // Held: the button's tint carries the pressed look.
        Image(list, toScreen, DemoArt.Button, new Vector2(1440, 30), new Vector2(1660, 128), 1f, Pressed, sliced: true);
        Text(list, toScreen, "Held", new Vector2(1440, 36), new Vector2(1660, 128), 44, Pressed, TextAlignment.Center);

        if (held) Image(list, toScreen, DemoArt.Star, pointer - new Vector2(28, 28), pointer + new Vector2(28, 28), 1f, Color.White, sliced: false);

        list.Fader.Add(new DrawItem { Kind = DrawKind.Fader, Source = this, Tint = Color.Black.WithAlpha(FaderAlpha) });
    }

    void Image(DisplayList list, Matrix3x2 toScreen, Sprite sprite, Vector2 min, Vector2 max, float fill, Color tint, bool sliced) =>
        list.Interface.Add(new DrawItem
        {
            Kind = DrawKind.UiImage, Source = this, Sprite = sprite, Transform = toScreen,
            RectMin = min, RectMax = max, Fill = fill, Tint = tint, Sliced = sliced,
        });

    void Text(DisplayList list, Matrix3x2 toScreen, string text, Vector2 min, Vector2 max, float size, Color tint, TextAlignment align) =>
        list.Interface.Add(new DrawItem
        {
            Kind = DrawKind.UiText, Source = this, Text = text, FontSize = size, Align = align, Transform = toScreen,
            RectMin = min, RectMax = max, Tint = tint,
        });
}
