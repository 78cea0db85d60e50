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
    internal int LastUsedFrame;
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
    int frame;

    public SpriteTextures(ArtLoader loader, Action<string> log)
    {
        this.loader = loader;
        this.log = log;
    }

    /// <summary>Texels per picture pixel that new rasters are made at.</summary>
    public float Density { get; private set; } = 1f;
    public int Count => textures.Count;
    public int RasterisedCount { get; private set; }
    public int CacheHitCount { get; private set; }

    /// <summary>Makes sure every picture the list draws exists at the given density.</summary>
    public void Prepare(DisplayList list, float density)
    {
        frame++;
        Density = density;
        wanted.Clear();
        wantedKeys.Clear();
        Want(list.Masks);
        Want(list.Items);
        Want(list.Interface);
        Want(list.Fader);
        if (wanted.Count == 0) return;

        var results = new ArtResult[wanted.Count];
        Parallel.For(0, wanted.Count, i =>
        {
            var (key, width, height) = wanted[i];
            results[i] = loader.Load(key.AssetPath, width, height);
        });
        for (int i = 0; i < wanted.Count; i++) Store(wanted[i].Key, results[i]);
    }

    /// <summary>The sprite's texture, made now if <see cref="Prepare"/> did not see it; null for a sprite without a file.</summary>
    public SpriteTexture? Get(Sprite sprite)
    {
        if (sprite.AssetPath == null) return null;
        var key = SpriteArtKey.Of(sprite);
        if (!textures.TryGetValue(key, out var texture))
        {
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
        if (textures.Remove(key, out var old)) GpuTexture.Release(old.Texture);
        textures[key] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) GpuTexture.Release(texture.Texture);
        textures.Clear();
    }
}
