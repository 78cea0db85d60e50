using System.Numerics;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The pieces the menu screens are made of: canvases, pictures, captions, buttons and cards, laid out in
/// reference pixels of the 1700 × 960 picture (the centre is 0, 0; y grows upwards). A piece drawn by the art
/// keeps the picture's own size and pivot unless the layout asks for a size; a piece whose picture is missing
/// gets the size offered and a plain look that still reads as what it is.
/// </summary>
public static class ShellInterface
{
    public static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// A canvas. One that follows the camera puts its elements where they appear in the scene, so a burst can be
    /// moved onto a button and a title can be tweened to a world position.
    /// </summary>
    public static Transform Canvas(GameHost host, string name, int sortOrder, bool followsCamera)
    {
        var go = host.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.RenderMode = followsCamera ? CanvasRenderMode.ScreenSpaceCamera : CanvasRenderMode.ScreenSpaceOverlay;
        return go.Transform;
    }

    /// <summary>An empty element pinned to the centre of its parent, its pivot at <paramref name="pivot"/> (the centre by default).</summary>
    public static GameObject Element(GameHost host, Transform parent, string name, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Place(Centre, position, size, pivot);
        return go;
    }

    /// <summary>An element over the whole of its parent.</summary>
    public static GameObject Stretched(GameHost host, Transform parent, string name)
    {
        var go = host.CreateObject(name, parent);
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    /// <summary>The size to draw a picture at: the layout's, else the picture's own, else the stand-in's.</summary>
    public static Vector2 SizeOf(Sprite? sprite, Vector2? layoutSize, Vector2 standIn) =>
        layoutSize ?? (sprite != null && sprite.SolidColor == null ? new Vector2(sprite.WidthPixels, sprite.HeightPixels) : standIn);

    /// <summary>
    /// An element showing the first of the named pictures that exists, at its own size and pivot (or the
    /// layout's size, sliced when the picture has borders); without any, a block of the fallback colour.
    /// </summary>
    public static UiImage Picture(GameHost host, Transform parent, string name, Vector2 position, Vector2 standInSize, Color fallback,
        bool catchesTouches = false, Vector2? layoutSize = null, params string[] art)
    {
        var sprite = ShellArt.Find(host, art);
        var go = Element(host, parent, name, position, SizeOf(sprite, layoutSize, standInSize), sprite?.Pivot);
        var image = go.AddComponent<UiImage>();
        image.RaycastTarget = catchesTouches;
        image.Sprite = sprite;
        image.Color = sprite != null ? Color.White : fallback;
        image.Sliced = sprite != null && sprite.Border != Vector4.Zero;
        return image;
    }

    /// <summary>A plain coloured rectangle.</summary>
    public static UiImage Block(GameHost host, Transform parent, string name, Vector2 position, Vector2 size, Color colour)
    {
        var image = Element(host, parent, name, position, size).AddComponent<UiImage>();
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A full-screen backdrop that dims the screen and takes every touch, so nothing below it reacts: the art's
    /// plain dark picture at the strength given (half by default), or the dimming colour.
    /// </summary>
    public static UiImage Backdrop(GameHost host, Transform parent, string name, float strength = 0.5f)
    {
        var image = Stretched(host, parent, name).AddComponent<UiImage>();
        var sprite = ShellArt.Find(host, "ui_dim");
        image.Sprite = sprite;
        image.Color = sprite != null ? Color.White.WithAlpha(strength) : ShellArt.Dim.WithAlpha(strength);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// A caption in the game's font. With a shadow, the element holds two texts, a darker copy a little lower and
    /// the face on top, and the face is returned; without one, the text sits on the element itself.
    /// </summary>
    public static UiText Caption(GameHost host, Transform parent, string name, string text, float fontSize, Vector2 position,
        Vector2 box, Color colour, Color? shadow = null, TextAlignment alignment = TextAlignment.Center)
    {
        var go = Element(host, parent, name, position, box);
        if (shadow is not { } s) return Text(go, text, fontSize, colour, alignment);
        Text(Element(host, go.Transform, "Shadow", new Vector2(0f, -MathF.Max(2f, fontSize * 0.06f)), box), text, fontSize, s, alignment);
        return Text(Element(host, go.Transform, "Face", Vector2.Zero, box), text, fontSize, colour, alignment);
    }

    /// <summary>
    /// A big word with a thick outline and a drop shadow, for titles over a bright sky: eight copies around the
    /// face in the outline colour, one more lower down, then the face on top. Returns the face.
    /// </summary>
    public static UiText Outlined(GameHost host, Transform parent, string name, string text, float fontSize, Vector2 position,
        Vector2 box, Color colour, Color outline, float thickness)
    {
        var go = Element(host, parent, name, position, box);
        Text(Element(host, go.Transform, "Drop", new Vector2(thickness * 0.6f, -thickness * 2.2f), box), text, fontSize, outline.WithAlpha(0.45f), TextAlignment.Center);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
            Text(Element(host, go.Transform, $"Outline {i + 1}", offset, box), text, fontSize, outline, TextAlignment.Center);
        }
        return Text(Element(host, go.Transform, "Face", Vector2.Zero, box), text, fontSize, colour, TextAlignment.Center);
    }

    static UiText Text(GameObject go, string text, float fontSize, Color colour, TextAlignment alignment)
    {
        var label = go.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// A pressable button with a tag. With its picture it is just the picture (a round button with one symbol);
    /// while the picture is missing it is a coloured block with a darker lip, a shine and the word or symbol
    /// given, at the stand-in size.
    /// </summary>
    public static GameObject Button(GameHost host, Transform parent, string name, Vector2 position, Vector2 standInSize, Color colour,
        string? label = null, float labelSize = 56f, string tag = "Untagged", params string[] art)
    {
        var face = Picture(host, parent, name, position, standInSize, colour, catchesTouches: true, art: art);
        var go = face.GameObject;
        go.Tag = tag;
        if (face.Sprite == null)
        {
            var size = standInSize;
            Block(host, go.Transform, "Lip", new Vector2(0f, -size.Y * 0.5f + size.Y * 0.06f), new Vector2(size.X, size.Y * 0.12f), Darker(colour, 0.75f));
            Block(host, go.Transform, "Shine", new Vector2(0f, size.Y * 0.5f - size.Y * 0.1f), new Vector2(size.X * 0.86f, size.Y * 0.08f), Color.White.WithAlpha(0.35f));
            if (label != null) Caption(host, go.Transform, "Label", label, labelSize, Vector2.Zero, size, Color.White, Darker(colour, 0.55f));
        }
        var button = go.AddComponent<UiButton>();
        // A button that waits (growing in, or settled after a press) keeps its colours: greyed, see-through
        // pictures would look broken to a child.
        button.DisabledColor = Color.White;
        return go;
    }

    public static UiButton ButtonOf(GameObject go) => go.GetComponent<UiButton>()
        ?? throw new InvalidOperationException($"'{go.Path}' is not a button");

    public static Color Darker(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
