namespace AirportPlay.Platform;

/// <summary>A sound from the sounds folder, named by its file name without extension.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? assetPath, float length)
    {
        Name = name;
        AssetPath = assetPath;
        Length = length;
    }

    public string Name { get; }
    /// <summary>The file relative to the sounds folder; null for a clip that has no file.</summary>
    public string? AssetPath { get; }
    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
