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
    // The last frame's picture: only what changed is drawn again into it, then it is copied to the screen.
    readonly ChangedAreas changes = new();
    readonly KeptWindowBuffer window = new();
    readonly Func<Sprite, int> pictureStamp;
    // What each picture hides and leaves clear, from its raster: what cannot show is neither redrawn nor drawn.
    readonly SpriteCover cover;
    bool keptInWindow;
    RenderTexture2D cache;
    bool cacheUnavailable;
    bool maskKept;
    int wholeRedraws, partialRedraws, keptFrames;

    readonly Action<string> log;
    int paintedFrames;

    public DisplayListPainter(SpriteTextures textures, GameFont font, Action<string>? log = null)
    {
        this.log = log ?? (_ => { });
        this.textures = textures;
        sprites = new SpritePainter(textures, batch);
        lines = new LinePainter(batch);
        text = new TextPainter(font, batch);
        mask = new MaskLayer(batch);
        pictureStamp = textures.StampOf;
        cover = new SpriteCover(sprite => textures.Find(sprite) is { Mipmapped: false, Blocks: { } blocks } t ? (t.Layout, blocks) : null);
        // Mirrored sprites and the upward projection turn triangles around; none of them is a back face.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Frames into the run at which the mask shader is compiled if no mask asked for it sooner: after the first frame, before any play.</summary>
    const int MaskShaderFrame = 20;

    void PrepareMasks()
    {
        if (mask.IsPrepared) return;
        mask.Prepare();
        if (!mask.IsAvailable) log("Sprite masks are unavailable on this graphics driver; masked sprites are drawn whole");
    }

    /// <summary>How many frames were redrawn whole, in part, or not at all since the window opened (for measuring).</summary>
    public (int Whole, int Partial, int Kept) Redraws => (wholeRedraws, partialRedraws, keptFrames);

    /// <summary>Where the last frame's picture is kept: "window" (its own back buffer), "texture", or "none".</summary>
    public string KeptIn => keptInWindow ? "window" : cacheUnavailable ? "none" : "texture";

    public void Paint(DisplayList list, Letterbox box)
    {
        if (box.IsEmpty) return;
        if (++paintedFrames == MaskShaderFrame || NeedsMask(list)) PrepareMasks();
        textures.Prepare(list, RasterDensity.Needed(list.WorldToScreen, box.Height));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        bool windowHolds = window.StillHoldsLastFrame(box);
        // While the window is being tried, the whole picture is drawn straight into it: the frames cost what a
        // kept texture's full redraws would, and the drawing the window needs is set up from the first frame.
        // A cover fading over the picture (a scene coming in or going) would change every pixel of a picture kept
        // in the window each frame: meanwhile the picture is kept in the texture and the cover drawn over its copy.
        bool inWindow = (window.IsKept || window.IsTrying) && !ChangedAreas.AnyCoverShows(list.Fader);
        if (!inWindow && !PrepareCache(box))
        {
            RenderMask(list, box);
            // No render texture on this driver: everything is drawn straight onto the screen every frame.
            PictureViewport.Begin(box);
            DrawBackground(list.Background, box.X, box.GlY, box.Width, box.Height);
            DrawScene(list, box, clip: null, first: 0);
            DrawFaders(list, box);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            PictureViewport.End(box);
            Raylib.EndBlendMode();
            return;
        }

        if (inWindow != keptInWindow || (inWindow && !windowHolds)) changes.Forget();
        keptInWindow = inWindow;
        changes.Find(list, box.Width, box.Height, pictureStamp, textures.Density, cover);
        if (changes.Rects.Count > 0)
        {
            // The mask texture is kept too: drawn again only when the masks changed, and only for a frame that
            // redraws something (a kept frame draws no masked item).
            if (changes.MasksChanged || !maskKept) maskKept = RenderMask(list, box);
            if (changes.Whole) wholeRedraws++; else partialRedraws++;
            if (inWindow) RedrawInWindow(list, box);
            else RedrawInTexture(list, box);
            changes.Remember(list);
        }
        else keptFrames++;

        if (!inWindow)
        {
            FramebufferCopy.ToWindow(cache, box);
            PictureViewport.Begin(box);
            DrawFaders(list, box);
            PictureViewport.End(box);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>Call after everything of the frame is drawn, just before the swap.</summary>
    public void FinishFrame(Letterbox box) => window.BeforeSwap(box);

    /// <summary>The changed rectangles drawn again into the kept texture, which is then copied to the window.</summary>
    void RedrawInTexture(DisplayList list, Letterbox box)
    {
        var inCache = new Letterbox(0, 0, box.Width, box.Height, box.Width, box.Height);
        Raylib.BeginTextureMode(cache);
        PictureViewport.UpwardProjection(box.Width, box.Height);
        foreach (var rect in changes.Rects)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(rect.X0, rect.Y0, rect.Width, rect.Height);
            int first = changes.FirstShown(list, rect, cover);
            if (first < 0) DrawBackground(list.Background, rect.X0, rect.Y0, rect.Width, rect.Height);
            DrawScene(list, inCache, rect, Math.Max(first, 0));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        Raylib.EndTextureMode();
    }

    /// <summary>The changed rectangles drawn again straight into the window, which still shows the rest of the last frame (no cover shows meanwhile).</summary>
    void RedrawInWindow(DisplayList list, Letterbox box)
    {
        PictureViewport.Begin(box);
        foreach (var rect in changes.Rects)
        {
            int x = box.X + rect.X0, y = box.GlY + rect.Y0;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, rect.Width, rect.Height);
            int first = changes.FirstShown(list, rect, cover);
            if (first < 0) DrawBackground(list.Background, x, y, rect.Width, rect.Height);
            DrawScene(list, box, rect, Math.Max(first, 0));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        PictureViewport.End(box);
    }

    /// <summary>Draws the frame's mask shapes into the mask texture when an item needs them; true when it did.</summary>
    bool RenderMask(DisplayList list, Letterbox box)
    {
        if (!NeedsMask(list)) return false;
        mask.Render(box, () =>
        {
            foreach (var m in list.Masks)
                if (ItemSpace.World(m, list) is { } toPicture) sprites.Draw(m, toPicture, useFill: false, Platform.Color.White);
        });
        return true;
    }

    /// <summary>
    /// World and interface items from the given one on (world items first), those outside the clip rectangle or
    /// clear all over it left out (the scissor clips the rest).
    /// </summary>
    void DrawScene(DisplayList list, Letterbox target, PixelRect? clip, int first)
    {
        int worldCount = list.Items.Count;
        for (int k = first; k < worldCount; k++)
        {
            var item = list.Items[k];
            if (clip is { } c && !changes.Shows(item, list, world: true, c, cover)) continue;
            mask.Use(item.Mask, target);
            DrawWorldItem(item, list);
        }
        mask.Reset(target);
        for (int k = Math.Max(first - worldCount, 0); k < list.Interface.Count; k++)
        {
            var item = list.Interface[k];
            if (clip is { } c && !changes.Shows(item, list, world: false, c, cover)) continue;
            DrawInterfaceItem(item);
        }
    }

    void DrawFaders(DisplayList list, Letterbox box)
    {
        // Covers are ordered deepest first, so the one with the lowest depth ends on top.
        foreach (var fader in list.Fader) DrawFader(fader, box);
    }

    /// <summary>The kept picture texture, the picture's size; false when the driver gives none.</summary>
    bool PrepareCache(Letterbox box)
    {
        if (cacheUnavailable) return false;
        if (cache.Id != 0 && cache.Texture.Width == box.Width && cache.Texture.Height == box.Height) return true;
        if (cache.Id != 0) Raylib.UnloadRenderTexture(cache);
        cache = Raylib.LoadRenderTexture(box.Width, box.Height);
        if (cache.Id == 0 || cache.Texture.Id == 0) { cacheUnavailable = true; return false; }
        changes.Forget();
        return true;
    }

    static bool NeedsMask(DisplayList list)
    {
        foreach (var item in list.Items)
            if (item.Mask != SpriteMaskInteraction.None) return true;
        return false;
    }

    /// <summary>
    /// The camera's colour, opaque, cleared into a rectangle of the target only (the bars stay black): a clear is
    /// a plain fill, where a quad of the same colour was sampled and blended pixel by pixel.
    /// </summary>
    static void DrawBackground(Platform.Color color, int x, int glY, int width, int height)
    {
        var c = Alpha.Premultiply(color with { A = 1f });
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, width, height);
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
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

    void ReleaseCache()
    {
        if (cache.Id == 0) return;
        Raylib.UnloadRenderTexture(cache);
        cache = default;
    }

    public void Dispose()
    {
        ReleaseCache();
        mask.Dispose();
        sprites.Dispose();
    }
}
