namespace AirportPlay.Platform;

/// <summary>The operating systems the game has a folder layout for.</summary>
public enum DesktopPlatform { Linux, Windows, MacOS }

/// <summary>What the folder rules look at: the platform, its environment variables and the user's home folder.</summary>
public sealed record FolderEnvironment(DesktopPlatform Platform, Func<string, string?> Variable, string? Home)
{
    public static FolderEnvironment Current() => new(
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
}

/// <summary>The data folder chosen for a run, and the log line that says why when it is not the usual one.</summary>
public readonly record struct LocatedDataFolder(string Folder, string? Note);

/// <summary>
/// Where the game keeps the player's things (preferences, saves, the log) and what it can make again (the art
/// cache), on each platform:
/// <list type="table">
/// <item>Linux: <c>$XDG_DATA_HOME/AirportPlay</c> (else <c>~/.local/share</c>); cache <c>$XDG_CACHE_HOME/AirportPlay</c> (else <c>~/.cache</c>)</item>
/// <item>Windows: <c>%APPDATA%\AirportPlay</c>; cache <c>%LOCALAPPDATA%\AirportPlay\Cache</c></item>
/// <item>macOS: <c>~/Library/Application Support/AirportPlay</c>; cache <c>~/Library/Caches/AirportPlay</c></item>
/// </list>
/// Paths are joined with the platform's own separator, so the rules can be checked for every platform anywhere.
/// </summary>
public static class DataFolders
{
    public const string AppFolderName = "AirportPlay";

    /// <summary>The per-user data folder on this machine (not created, no earlier place looked at).</summary>
    public static string PerUser() => PerUser(FolderEnvironment.Current());

    public static string PerUser(FolderEnvironment env) => env.Platform switch
    {
        DesktopPlatform.Windows => Join(env, WindowsFolder(env, "APPDATA", "Roaming"), AppFolderName),
        DesktopPlatform.MacOS => Join(env, HomeOrTemp(env), "Library", "Application Support", AppFolderName),
        _ => Join(env, XdgFolder(env, "XDG_DATA_HOME") ?? Join(env, HomeOrTemp(env), ".local", "share"), AppFolderName),
    };

    /// <summary>The per-user cache folder: things the game can make again, never the player's own.</summary>
    public static string PerUserCache() => PerUserCache(FolderEnvironment.Current());

    public static string PerUserCache(FolderEnvironment env) => env.Platform switch
    {
        DesktopPlatform.Windows => Join(env, WindowsFolder(env, "LOCALAPPDATA", "Local"), AppFolderName, "Cache"),
        DesktopPlatform.MacOS => Join(env, HomeOrTemp(env), "Library", "Caches", AppFolderName),
        _ => Join(env, XdgFolder(env, "XDG_CACHE_HOME") ?? Join(env, HomeOrTemp(env), ".cache"), AppFolderName),
    };

    /// <summary>
    /// Places where earlier builds, or this build under other settings, kept the data folder, most likely first:
    /// Windows builds used the local (not roaming) application data; macOS builds followed $XDG_DATA_HOME and
    /// ~/.local/share; on Linux a $XDG_DATA_HOME set later moves the folder away from ~/.local/share.
    /// </summary>
    public static IReadOnlyList<string> EarlierPlaces(FolderEnvironment env)
    {
        var places = new List<string>();
        switch (env.Platform)
        {
            case DesktopPlatform.Windows:
                places.Add(Join(env, WindowsFolder(env, "LOCALAPPDATA", "Local"), AppFolderName));
                break;
            case DesktopPlatform.MacOS:
                if (XdgFolder(env, "XDG_DATA_HOME") is { } xdg) places.Add(Join(env, xdg, AppFolderName));
                if (HomeOf(env) is { } home) places.Add(Join(env, home, ".local", "share", AppFolderName));
                break;
            default:
                if (HomeOf(env) is { } linuxHome) places.Add(Join(env, linuxHome, ".local", "share", AppFolderName));
                break;
        }
        var current = PerUser(env);
        places.RemoveAll(p => string.Equals(p, current, StringComparison.Ordinal));
        return places;
    }

    /// <summary>The data folder for this machine's player: the usual place, or an earlier one that still holds their things.</summary>
    public static LocatedDataFolder Locate() => Locate(FolderEnvironment.Current(), HoldsPlayersThings);

    /// <summary>
    /// The usual place, unless it holds none of the player's things and an earlier place does: then the earlier
    /// place is used where it is (nothing is copied, so nothing can be half moved), and the note says so.
    /// </summary>
    public static LocatedDataFolder Locate(FolderEnvironment env, Func<string, bool> holdsPlayersThings)
    {
        var usual = PerUser(env);
        if (holdsPlayersThings(usual)) return new LocatedDataFolder(usual, null);
        foreach (var earlier in EarlierPlaces(env))
        {
            if (holdsPlayersThings(earlier))
                return new LocatedDataFolder(earlier, $"The data folder {usual} holds no preferences or saves; using {earlier}, where they are");
        }
        return new LocatedDataFolder(usual, null);
    }

    /// <summary>True when the folder holds preferences or a save file (a log or a cache alone is nothing to keep).</summary>
    public static bool HoldsPlayersThings(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return false;
            if (File.Exists(Path.Combine(folder, Preferences.FileName))) return true;
            // Save files are "<scene name>.dat".
            return Directory.EnumerateFiles(folder, "*.dat").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    // The XDG rules say a relative value is invalid and must be ignored.
    static string? XdgFolder(FolderEnvironment env, string variable) =>
        env.Variable(variable) is { } value && !string.IsNullOrWhiteSpace(value) && value.StartsWith('/') ? value : null;

    static string WindowsFolder(FolderEnvironment env, string variable, string underAppData)
    {
        var value = env.Variable(variable);
        if (!string.IsNullOrWhiteSpace(value)) return value;
        return Join(env, HomeOrTemp(env), "AppData", underAppData);
    }

    static string? HomeOf(FolderEnvironment env)
    {
        var home = env.Home;
        if (string.IsNullOrEmpty(home)) home = env.Variable(env.Platform == DesktopPlatform.Windows ? "USERPROFILE" : "HOME");
        return string.IsNullOrEmpty(home) ? null : home;
    }

    // Without a home folder the game still plays, on a folder that does not outlive the machine's temporary files.
    static string HomeOrTemp(FolderEnvironment env) => HomeOf(env) ?? Path.Combine(Path.GetTempPath(), AppFolderName + "-home");

    static string Join(FolderEnvironment env, params string[] parts)
    {
        char separator = env.Platform == DesktopPlatform.Windows ? '\\' : '/';
        var joined = parts[0];
        foreach (var part in parts.AsSpan(1))
            joined = joined.Length > 0 && (joined[^1] == separator || joined[^1] == '/') ? joined + part : joined + separator + part;
        return joined;
    }

    static readonly object gate = new();
    static readonly List<string> temporary = new();
    static bool cleanupHooked;

    /// <summary>
    /// A fresh folder for one headless host that was given none, so tests never read or write the player's
    /// files. It is removed when the process exits.
    /// </summary>
    internal static string CreateTemporary()
    {
        var path = Path.Combine(Path.GetTempPath(), AppFolderName + "-headless", $"{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        lock (gate)
        {
            temporary.Add(path);
            if (!cleanupHooked)
            {
                cleanupHooked = true;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveTemporary();
            }
        }
        return path;
    }

    static void RemoveTemporary()
    {
        lock (gate)
        {
            foreach (var path in temporary)
            {
                try { Directory.Delete(path, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            temporary.Clear();
        }
    }
}
