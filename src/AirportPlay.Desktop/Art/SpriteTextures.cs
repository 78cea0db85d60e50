using AirportPlay.Desktop.Drawing;
using AirportPlay.Platform;
using Raylib_cs;

namespace AirportPlay.Desktop.Art;

/// <summary>A sprite's picture on the graphics card and how it was rasterised.</summary>
public sealed class SpriteTexture
{
    public required Texture2D Texture { get; set; }
    /// <summary>The texture has its mipmap chain (made once it is seen drawn well below its raster's size).</summary>
    public bool Mipmapped => Texture.Mipmaps > 1;
    public required TextureLayout Layout { get; init; }
    public required float Density { get; init; }
    public required bool IsPlaceholder { get; init; }
    /// <summary>Changes whenever this texture is made again or given mipmaps: what was drawn with it before may differ.</summary>
    public int Stamp { get; internal set; }
    internal int LastUsedFrame;
    /// <summary>Sampled texel for texel (nearest) rather than bilinearly; see <see cref="SpriteTextures.NoteDrawn"/>.</summary>
    public bool TexelForTexel { get; internal set; }
    internal int AlignedSince = int.MaxValue, LastUnaligned = int.MinValue / 2;
    internal Task<AlphaBlocks>? BlocksInTheMaking;

    /// <summary>Which blocks of the raster are wholly opaque or clear; null until made (on a worker thread, after the upload).</summary>
    public AlphaBlocks? Blocks => BlocksInTheMaking is { IsCompletedSuccessfully: true } made ? made.Result : null;
}

/// <summary>
/// The window's sprite pictures, made on first use. Each frame the painter hands over the display list first:
/// every picture it needs that is missing, or too coarse for the window's current density, is rasterised (in
/// parallel, from the disk cache where possible) and uploaded before anything is drawn.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    readonly ArtLoader loader;
    readonly Action<string> log;
    readonly Dictionary<SpriteArtKey, SpriteTexture> textures = new();
    readonly List<(SpriteArtKey Key, int Width, int Height)> wanted = new();
    readonly HashSet<SpriteArtKey> wantedKeys = new();
    // Pictures being read or rasterised off the main thread while a scene comes in, and those ready to upload.
    readonly Dictionary<SpriteArtKey, Task<ArtResult>> pending = new();
    readonly List<SpriteArtKey> arrived = new();
    // Mipmap chains being made off the main thread for textures seen drawn small.
    readonly Dictionary<SpriteArtKey, (float Density, Task<MipChain> Chain)> pendingMipmaps = new();
    readonly System.Diagnostics.Stopwatch uploadClock = new();
    int frame;

    /// <summary>
    /// While a scene comes in behind its curtain or fade, pictures it is missing are read and rasterised on worker
    /// threads and uploaded a few a frame, so no frame waits for them all; they show as they arrive. Otherwise a
    /// frame waits for what it draws, so a thing that appears in play never shows without its picture.
    /// </summary>
    public bool LoadInBackground { get; set; }

    /// <summary>Upload time a frame may spend on pictures that arrived from the worker threads.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Asks for the texture's mipmap chain, once it is seen drawn well below its raster's size. The chain is made on a
    /// worker thread from the same raster and swapped in at the start of a later frame; until then the texture is
    /// drawn as it is.
    /// </summary>
    public void WantMipmaps(Sprite sprite, SpriteTexture texture)
    {
        if (texture.Mipmapped || sprite.AssetPath == null) return;
        var key = SpriteArtKey.Of(sprite);
        if (pendingMipmaps.ContainsKey(key)) return;
        float density = texture.Density;
        var (width, height) = RasterDensity.ContentSize(key.WidthPixels, key.HeightPixels, density);
        pendingMipmaps[key] = (density, Task.Run(() =>
        {
            var image = loader.Load(key.AssetPath, width, height).Image;
            return MipChain.Of(image.Pixels, image.Width, image.Height);
        }));
    }

    /// <summary>How many frames a texture must be drawn texel for texel before it is sampled so (no flicker of filters).</summary>
    const int SteadyFrames = 30;

    /// <summary>
    /// Notes how a texture is drawn this frame. One drawn only texel for texel onto pixels (no turn, one texel a
    /// pixel, its texels' corners on pixel corners: the backgrounds and most props of a still camera) is sampled
    /// nearest, which on a software renderer costs about a third less than bilinear and gives the same pixels;
    /// drawn any other way even once, it goes back to bilinear at once. Returns true when its sampling changes now
    /// (what was drawn with it before is then stale).
    /// </summary>
    public bool NoteDrawn(SpriteTexture texture, bool texelForTexel)
    {
        if (texture.Mipmapped) return false;
        if (!texelForTexel)
        {
            texture.LastUnaligned = frame;
            texture.AlignedSince = int.MaxValue;
            if (!texture.TexelForTexel) return false;
            SetTexelForTexel(texture, false);
            return true;
        }
        if (texture.LastUnaligned == frame) return false;
        if (texture.AlignedSince == int.MaxValue) texture.AlignedSince = frame;
        if (texture.TexelForTexel || frame - texture.AlignedSince < SteadyFrames) return false;
        SetTexelForTexel(texture, true);
        return true;
    }

    void SetTexelForTexel(SpriteTexture texture, bool on)
    {
        // Drawn with what is queued first, so nothing already queued is sampled the new way.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(texture.Texture, on ? TextureFilter.Point : TextureFilter.Bilinear);
        texture.TexelForTexel = on;
        NoteChanged(texture);
    }

    /// <summary>Swaps in the mipmap chains that are ready, within the frame's upload budget.</summary>
    void StoreMipmaps()
    {
        if (pendingMipmaps.Count == 0) return;
        arrived.Clear();
        foreach (var (key, want) in pendingMipmaps)
            if (want.Chain.IsCompleted) arrived.Add(key);
        foreach (var key in arrived)
        {
            if (uploadClock.Elapsed > UploadBudget) break;
            pendingMipmaps.Remove(key, out var want);
            if (want.Chain.IsFaulted) continue;
            var chain = want.Chain.Result;
            // The texture may have been made again, or freed, meanwhile: the chain is only for the one it was made from.
            if (!textures.TryGetValue(key, out var texture) || texture.Mipmapped || texture.Density != want.Density
                || texture.Texture.Width != chain.Width || texture.Texture.Height != chain.Height) continue;
            var old = texture.Texture;
            texture.Texture = GpuTexture.Upload(chain);
            GpuTexture.Release(old);
            NoteChanged(texture);
        }
    }

    /// <summary>Pictures still being made off the main thread.</summary>
    public int PendingCount => pending.Count;

    public SpriteTextures(ArtLoader loader, Action<string> log)
    {
        this.loader = loader;
        this.log = log;
    }

    /// <summary>Texels per picture pixel that new rasters are made at.</summary>
    public float Density { get; private set; } = 1f;
    public int Count => textures.Count;
    public int RasterisedCount { get; private set; }
    /// <summary>Changes whenever a texture is made, replaced, given mipmaps or freed: a picture kept from before may be stale.</summary>
    public int Version { get; private set; }

    /// <summary>Called when a texture's sampling changed under its key.</summary>
    public void NoteChanged(SpriteTexture texture)
    {
        Version++;
        texture.Stamp = Version;
    }

    /// <summary>
    /// The stamp of the sprite's texture as it stands (see <see cref="SpriteTexture.Stamp"/>): -1 while it has none
    /// (an item whose picture is still arriving is left out), 0 for a sprite without a file.
    /// </summary>
    public int StampOf(Sprite sprite)
    {
        if (sprite.AssetPath == null) return 0;
        return textures.TryGetValue(SpriteArtKey.Of(sprite), out var texture) ? texture.Stamp : -1;
    }
    public int CacheHitCount { get; private set; }

    /// <summary>Makes sure every picture the list draws exists at the given density.</summary>
    public void Prepare(DisplayList list, float density)
    {
        frame++;
        Density = density;
        wanted.Clear();
        wantedKeys.Clear();
        // Before the wants: a picture that arrived is no longer missing.
        uploadClock.Restart();
        StoreArrived();
        StoreMipmaps();
        Want(list.Masks);
        Want(list.Items);
        Want(list.Interface);
        Want(list.Fader);
        if (wanted.Count == 0) return;

        if (LoadInBackground)
        {
            foreach (var (key, width, height) in wanted)
                if (!pending.ContainsKey(key)) pending[key] = Task.Run(() => loader.Load(key.AssetPath, width, height));
            return;
        }
        // Waited for now: what is already on its way is taken as it comes, the rest made here in parallel.
        for (int i = wanted.Count - 1; i >= 0; i--)
        {
            if (!pending.Remove(wanted[i].Key, out var task)) continue;
            Store(wanted[i].Key, task.Result);
            wanted.RemoveAt(i);
        }
        if (wanted.Count == 0) return;
        var results = new ArtResult[wanted.Count];
        Parallel.For(0, wanted.Count, i =>
        {
            var (key, width, height) = wanted[i];
            results[i] = loader.Load(key.AssetPath, width, height);
        });
        for (int i = 0; i < wanted.Count; i++) Store(wanted[i].Key, results[i]);
    }

    /// <summary>
    /// Starts making, on worker threads, pictures a coming scene will draw that are missing (or too coarse); they
    /// are uploaded a few a frame as they arrive, like those of a scene coming in.
    /// </summary>
    public void Prefetch(IEnumerable<SpriteArtKey> keys)
    {
        foreach (var key in keys)
        {
            if (textures.TryGetValue(key, out var have) && !RasterDensity.ShouldRerasterize(have.Density, Density)) continue;
            if (pending.ContainsKey(key)) continue;
            var (width, height) = RasterDensity.ContentSize(key.WidthPixels, key.HeightPixels, Density);
            pending[key] = Task.Run(() => loader.Load(key.AssetPath, width, height));
        }
    }

    /// <summary>Uploads pictures that arrived from the worker threads, oldest first, until the frame's upload budget is spent.</summary>
    void StoreArrived()
    {
        if (pending.Count == 0) return;
        arrived.Clear();
        foreach (var (key, task) in pending)
            if (task.IsCompleted) arrived.Add(key);
        foreach (var key in arrived)
        {
            if (uploadClock.Elapsed > UploadBudget) break;
            pending.Remove(key, out var task);
            Store(key, task!.Result);
        }
    }

    /// <summary>True while the sprite's picture is still being made off the main thread: the item is left out of this frame.</summary>
    public bool IsArriving(Sprite sprite) =>
        pending.Count > 0 && sprite.AssetPath != null && !textures.ContainsKey(SpriteArtKey.Of(sprite)) && pending.ContainsKey(SpriteArtKey.Of(sprite));

    /// <summary>The sprite's texture if it has one now, made nothing and marked nothing; null while it has none or is arriving.</summary>
    public SpriteTexture? Find(Sprite sprite) =>
        sprite.AssetPath != null && textures.TryGetValue(SpriteArtKey.Of(sprite), out var texture) ? texture : null;

    /// <summary>The sprite's texture, made now if <see cref="Prepare"/> did not see it; null for a sprite without a file.</summary>
    public SpriteTexture? Get(Sprite sprite)
    {
        if (sprite.AssetPath == null) return null;
        var key = SpriteArtKey.Of(sprite);
        if (!textures.TryGetValue(key, out var texture))
        {
            if (pending.Remove(key, out var task)) return Store(key, task.Result);
            var (width, height) = RasterDensity.ContentSize(sprite.WidthPixels, sprite.HeightPixels, Density);
            texture = Store(key, loader.Load(key.AssetPath, width, height));
        }
        texture.LastUsedFrame = frame;
        return texture;
    }

    /// <summary>Frees the pictures no frame has drawn since the given one (after a scene change).</summary>
    public void ReleaseUnusedSince(int sinceFrame)
    {
        foreach (var (key, texture) in textures.ToArray())
        {
            if (texture.LastUsedFrame >= sinceFrame) continue;
            GpuTexture.Release(texture.Texture);
            textures.Remove(key);
            Version++;
        }
    }

    /// <summary>The painter's frame counter, for <see cref="ReleaseUnusedSince"/>.</summary>
    public int Frame => frame;

    void Want(List<DrawItem> items)
    {
        foreach (var item in items) Want(item.Sprite);
    }

    void Want(Sprite? sprite)
    {
        if (sprite?.AssetPath == null) return;
        var key = SpriteArtKey.Of(sprite);
        if (textures.TryGetValue(key, out var have))
        {
            have.LastUsedFrame = frame;
            if (!RasterDensity.ShouldRerasterize(have.Density, Density)) return;
        }
        if (!wantedKeys.Add(key)) return;
        var (width, height) = RasterDensity.ContentSize(sprite.WidthPixels, sprite.HeightPixels, Density);
        wanted.Add((key, width, height));
    }

    SpriteTexture Store(SpriteArtKey key, ArtResult result)
    {
        if (result.LogLine != null) log(result.LogLine);
        if (result.FromCache) CacheHitCount++; else RasterisedCount++;
        var image = result.Image;
        var texture = new SpriteTexture
        {
            Texture = GpuTexture.UploadPlain(image.Pixels, image.Width, image.Height),
            Layout = new TextureLayout(image.Width, image.Height, image.Padding,
                image.ContentWidth / Math.Max(1f, key.WidthPixels), image.ContentHeight / Math.Max(1f, key.HeightPixels)),
            Density = Density,
            IsPlaceholder = image.IsPlaceholder,
            LastUsedFrame = frame,
        };
        var pixels = image.Pixels;
        int width = image.Width, height = image.Height;
        texture.BlocksInTheMaking = Task.Run(() => AlphaBlocks.Of(pixels, width, height));
        if (textures.Remove(key, out var old)) GpuTexture.Release(old.Texture);
        textures[key] = texture;
        Version++;
        texture.Stamp = Version;
        return texture;
    }

    public void Dispose()
    {
        foreach (var task in pending.Values)
        {
            try { task.Wait(); } catch (AggregateException) { }
        }
        pending.Clear();
        foreach (var (_, chain) in pendingMipmaps.Values)
        {
            try { chain.Wait(); } catch (AggregateException) { }
        }
        pendingMipmaps.Clear();
        foreach (var texture in textures.Values) GpuTexture.Release(texture.Texture);
        textures.Clear();
    }
}
