using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// The pieces the shell's own cards are built from (the grown-ups' gate, the link card, the parents' panel):
/// the game's rimmed panel, its round buttons, its badges, plain text in the interface's font. A picture that is
/// not drawn yet is stood in for by a plain shape of the same size and colour, so a card always reads.
/// Positions are reference pixels from the parent's centre, y up.
/// </summary>
public static class ShellCards
{
    static readonly Vector2 Centre = new(0.5f);

    public static GameObject Stretched(GameHost host, Transform parent, string name)
    {
        var go = host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    /// <summary>A full-screen dimmed ground that takes every touch; a tap on it runs <paramref name="onTap"/>.</summary>
    public static UiButton Backdrop(GameHost host, Transform parent, string name, Color dim, Action onTap)
    {
        var go = Stretched(host, parent, name);
        var image = go.AddComponent<UiImage>();
        image.Color = dim;
        var button = go.AddComponent<UiButton>();
        // The ground keeps its tint while pressed: only the card's buttons look pressed.
        button.PressedColor = Color.White;
        button.AddListener(onTap);
        return button;
    }

    /// <summary>The game's cream panel with its blue rim (sliced), or a cream block; touches pass through it.</summary>
    public static Transform Panel(GameHost host, Transform parent, string name, Vector2 position, Vector2 size, Color fallback, string art = "ui_panel")
    {
        var go = host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(Centre, position, size);
        var image = go.AddComponent<UiImage>();
        image.RaycastTarget = false;
        if (host.Assets.HasSprite(art))
        {
            image.Sprite = host.Assets.GetSprite(art);
            image.Sliced = true;
        }
        else image.Color = fallback;
        return go.Transform;
    }

    /// <summary>The round picture on a card's top edge, when it is drawn.</summary>
    public static void Badge(GameHost host, Transform card, string art, Vector2 cardSize)
    {
        if (!host.Assets.HasSprite(art)) return;
        var sprite = host.Assets.GetSprite(art);
        var go = host.CreateObject("Badge", card);
        go.AddComponent<UiRect>().Place(Centre, new Vector2(0f, cardSize.Y * 0.5f), new Vector2(sprite.WidthPixels, sprite.HeightPixels));
        var image = go.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    public static UiText Text(GameHost host, Transform parent, string name, string text, float size, Vector2 position, Vector2 box, Color colour)
    {
        var go = host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(Centre, position, box);
        var label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        return label;
    }

    /// <summary>
    /// A round button <paramref name="size"/> pixels across: the drawn picture, with <paramref name="label"/> on it
    /// when <paramref name="labelOnArt"/> (a blank key with its number); without the picture a coloured block
    /// with the label.
    /// </summary>
    public static UiButton RoundButton(GameHost host, Transform parent, string name, Vector2 position, float size, string art,
        Color fallback, string? label, float labelSize, Color labelColour, bool labelOnArt = true)
    {
        var go = host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(Centre, position, new Vector2(size));
        var image = go.AddComponent<UiImage>();
        bool drawn = host.Assets.HasSprite(art);
        if (drawn) image.Sprite = host.Assets.GetSprite(art);
        else image.Color = fallback;
        if (label != null && (labelOnArt || !drawn)) Text(host, go.Transform, "Label", label, labelSize, Vector2.Zero, new Vector2(size), labelColour);
        return go.AddComponent<UiButton>();
    }
}
