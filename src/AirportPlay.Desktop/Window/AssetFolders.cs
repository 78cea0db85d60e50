namespace AirportPlay.Desktop.Window;

/// <summary>Where the game's files are: the asset folder (art, sounds, fonts) and the per-user data folder.</summary>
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

    /// <summary>The data folder asked for, else the per-user one ($XDG_DATA_HOME/AirportPlay, usually ~/.local/share/AirportPlay).</summary>
    public static string DataFolder(string? explicitFolder)
    {
        if (!string.IsNullOrEmpty(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "AirportPlay-data");
        return Path.Combine(root, "AirportPlay");
    }

    /// <summary>Rasterised art kept between runs.</summary>
    public static string ArtCacheFolder(string dataFolder) => Path.Combine(dataFolder, "cache", "art");
}
