namespace AirportPlay.Platform;

/// <summary>Where the game keeps its preferences, save files and log.</summary>
public static class DataFolders
{
    public const string AppFolderName = "AirportPlay";

    /// <summary>
    /// The per-user data folder: <c>$XDG_DATA_HOME/AirportPlay</c>, else <c>~/.local/share/AirportPlay</c>
    /// (the platform's own application-data folder on Windows and macOS). Not created here.
    /// </summary>
    public static string PerUser() =>
        PerUser(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string PerUser(Func<string, string?> environment, string? home)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        if (string.IsNullOrEmpty(home)) home = environment("HOME");
        if (string.IsNullOrEmpty(home)) return Path.Combine(Path.GetTempPath(), AppFolderName);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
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
