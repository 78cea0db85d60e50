using AirportPlay.Platform;

namespace AirportPlay.Desktop.Art;

/// <summary>Sprites made from the same file at the same size share one texture.</summary>
public readonly record struct SpriteArtKey(string AssetPath, float WidthPixels, float HeightPixels)
{
    public static SpriteArtKey Of(Sprite sprite) => new(sprite.AssetPath ?? "", sprite.WidthPixels, sprite.HeightPixels);
}
