using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window;

/// <summary>Where the game's files are: the asset folder (art, sounds, fonts), the art cache and its packaged seed.</summary>
public static class AssetFolders
{
    /// <summary>
    /// The given asset root, else the first "assets" folder holding "art" found next to the program or in a
    /// folder above it (a build output inside the repository), else the same search from the working folder.
    /// </summary>
    public static string? FindAssetRoot(string? explicitRoot)
    {
        if (!string.IsNullOrEmpty(explicitRoot)) return Path.GetFullPath(explicitRoot);
        return SearchUp(AppContext.BaseDirectory) ?? SearchUp(Directory.GetCurrentDirectory());
    }

    static string? SearchUp(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "art"))) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Rasterised art kept between runs: inside the data folder when one was given on the command line (a run
    /// kept apart stays apart), else in the per-user cache folder. Never in the install folder, which may be
    /// read-only and is shared by every user.
    /// </summary>
    public static string ArtCacheFolder(string? explicitDataFolder) =>
        !string.IsNullOrEmpty(explicitDataFolder)
            ? Path.Combine(Path.GetFullPath(explicitDataFolder), "cache", "art")
            : Path.Combine(DataFolders.PerUserCache(), "art");

    /// <summary>
    /// The rasters made when the game was packaged, for the default window size: read when the user's own cache
    /// lacks a picture, never written. Absent in a build from source.
    /// </summary>
    public static string ArtCacheSeedFolder => Path.Combine(AppContext.BaseDirectory, ArtCacheSeedName);

    /// <summary>The seed's folder name next to the program.</summary>
    public const string ArtCacheSeedName = "art-cache-seed";
}
