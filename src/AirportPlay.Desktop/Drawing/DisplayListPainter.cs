using System.Numerics;
using AirportPlay.Desktop.Art;
using AirportPlay.Desktop.Window;
using AirportPlay.Platform;
using Raylib_cs;

namespace AirportPlay.Desktop.Drawing;

/// <summary>
/// Draws one frame's display list into the letterboxed picture, in its order: the mask shapes (into the mask
/// texture), the background, world items back to front, interface items, and the fader over everything.
/// All blending is premultiplied.
/// </summary>
public sealed class DisplayListPainter : IDisposable
{
    readonly SpriteTextures textures;
    readonly QuadBatch batch = new();
    readonly SpritePainter sprites;
    readonly LinePainter lines;
    readonly TextPainter text;
    readonly MaskLayer mask;
    readonly List<ColorVertex> background = new();

    public DisplayListPainter(SpriteTextures textures, GameFont font)
    {
        this.textures = textures;
        sprites = new SpritePainter(textures, batch);
        lines = new LinePainter(batch);
        text = new TextPainter(font, batch);
        mask = new MaskLayer(batch);
        // Mirrored sprites and the upward projection turn triangles around; none of them is a back face.
        Rlgl.DisableBackfaceCulling();
    }

    public bool MasksAvailable => mask.IsAvailable;

    public void Paint(DisplayList list, Letterbox box)
    {
        if (box.IsEmpty) return;
        textures.Prepare(list, RasterDensity.Needed(list.WorldToScreen, box.Height));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        if (NeedsMask(list))
        {
            mask.Render(box, () =>
            {
                foreach (var m in list.Masks)
                    if (ItemSpace.World(m, list) is { } toPicture) sprites.Draw(m, toPicture, useFill: false, Platform.Color.White);
            });
        }

        PictureViewport.Begin(box);
        DrawBackground(list.Background, box);
        foreach (var item in list.Items)
        {
            mask.Use(item.Mask, box);
            DrawWorldItem(item, list);
        }
        mask.Reset(box);
        foreach (var item in list.Interface) DrawInterfaceItem(item);
        // Covers are ordered deepest first, so the one with the lowest depth ends on top.
        foreach (var fader in list.Fader) DrawFader(fader, box);
        PictureViewport.End(box);
        Raylib.EndBlendMode();
    }

    static bool NeedsMask(DisplayList list)
    {
        foreach (var item in list.Items)
            if (item.Mask != SpriteMaskInteraction.None) return true;
        return false;
    }

    /// <summary>
    /// The camera's colour, opaque, cleared into the picture's rectangle only (the bars stay black): a clear is a
    /// plain fill, where a quad of the same colour was sampled and blended pixel by pixel.
    /// </summary>
    static void DrawBackground(Platform.Color color, Letterbox box)
    {
        var c = Alpha.Premultiply(color with { A = 1f });
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.GlY, box.Width, box.Height);
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    void DrawWorldItem(in DrawItem item, DisplayList list)
    {
        if (ItemSpace.World(item, list) is not { } toPicture) return;
        switch (item.Kind)
        {
            case DrawKind.Sprite:
            case DrawKind.Particle:
                sprites.Draw(item, toPicture, useFill: false);
                break;
            case DrawKind.Line:
                lines.Draw(item, list, toPicture);
                break;
        }
    }

    void DrawInterfaceItem(in DrawItem item)
    {
        var toPicture = ItemSpace.Local(item);
        switch (item.Kind)
        {
            case DrawKind.UiImage:
                sprites.Draw(item, toPicture, useFill: true, interfaceUnits: true);
                break;
            case DrawKind.UiText:
                text.Draw(item, toPicture);
                break;
            case DrawKind.Sprite:
                sprites.Draw(item, toPicture, useFill: false, interfaceUnits: true);
                break;
        }
    }

    /// <summary>The fader covers the whole picture whatever rectangle it came with.</summary>
    void DrawFader(DrawItem fader, Letterbox box)
    {
        // A fader at rest keeps a trace of alpha that no pixel shows; it is not drawn at all.
        if (fader.Tint.A <= 0f || Alpha.Premultiply(fader.Tint) == Rgba8.Transparent) return;
        var cover = fader with { RectMin = Vector2.Zero, RectMax = new Vector2(box.Width, box.Height), Transform = Matrix3x2.Identity, Sliced = false, FlipX = false, FlipY = false };
        if (cover.Sprite?.AssetPath == null)
        {
            // A plain cover has no edges inside the picture to smooth.
            background.Clear();
            var c = Alpha.Premultiply((cover.Sprite?.SolidColor ?? Platform.Color.White) * cover.Tint);
            if (c == Rgba8.Transparent) return;
            FeatheredQuad.Add(background, Vector2.Zero, c, new Vector2(box.Width, 0), c, new Vector2(box.Width, box.Height), c, new Vector2(0, box.Height), c);
            batch.Colored(background);
            return;
        }
        sprites.Draw(cover, Matrix3x2.Identity, useFill: false);
    }

    public void Dispose()
    {
        mask.Dispose();
        sprites.Dispose();
    }
}
