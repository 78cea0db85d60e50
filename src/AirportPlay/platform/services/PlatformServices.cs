namespace AirportPlay.Platform;

/// <summary>Opens links for the game (the desktop starts them without a shell).</summary>
public interface ILinkOpener
{
    /// <summary>Returns false when the link could not be opened (for instance a store link on the desktop).</summary>
    bool Open(string url);
}

/// <summary>Preferences, data folder, links, quitting and network reachability.</summary>
public sealed class PlatformServices
{
    public const string LogFileName = "game.log";

    readonly GameHost host;
    readonly HostOptions options;
    readonly NetworkReachability network;
    readonly List<string> openedLinks = new();
    string? dataFolder;

    internal PlatformServices(GameHost host, HostOptions options)
    {
        this.host = host;
        this.options = options;
        UsesTemporaryDataFolder = options.DataFolder == null && options.Headless;
        Preferences = new Preferences(host.Log, () => DataFolder);
        network = new NetworkReachability(() => host.Time.UnscaledElapsed);
    }

    // ---------------------------------------------------------------- data folder

    /// <summary>
    /// The folder for preferences, save files and the log, created the first time it is asked for:
    /// <see cref="HostOptions.DataFolder"/>, else the per-user folder (or an earlier place that still holds the
    /// player's things, see <see cref="DataFolders.Locate()"/>); a headless host given no folder gets a
    /// temporary one of its own.
    /// </summary>
    public string DataFolder
    {
        get
        {
            if (dataFolder != null) return dataFolder;
            dataFolder = ResolveDataFolder(out var note);
            // Logged once the folder is known: the log file itself lives in it.
            if (note != null) host.Log.Write(note);
            return dataFolder;
        }
    }

    /// <summary>True for a headless host given no folder: nothing it writes outlives the process.</summary>
    public bool UsesTemporaryDataFolder { get; private set; }

    /// <summary>The log file's place, or null when the log should not go to a file (a temporary folder).</summary>
    internal string? LogFilePath => UsesTemporaryDataFolder ? null : Path.Combine(DataFolder, LogFileName);

    string ResolveDataFolder(out string? note)
    {
        note = null;
        if (UsesTemporaryDataFolder) return DataFolders.CreateTemporary();
        var located = options.DataFolder != null ? new LocatedDataFolder(options.DataFolder, options.DataFolderNote) : DataFolders.Locate();
        var wanted = located.Folder;
        try
        {
            Directory.CreateDirectory(wanted);
            note = located.Note;
            return Path.GetFullPath(wanted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Playing on matters more than keeping this run's preferences and saves.
            UsesTemporaryDataFolder = true;
            var fallback = DataFolders.CreateTemporary();
            host.Log.Write($"Data folder {wanted} couldn't be created ({e.Message}); using {fallback} for this run");
            return fallback;
        }
    }

    /// <summary>
    /// Whether this window may write scene saves into the data folder: it holds the folder's lock
    /// (<see cref="DataFolderLock"/>), taking it now if it is free. A temporary folder is this host's alone.
    /// </summary>
    public bool MaySaveScenes(out string? holder)
    {
        holder = null;
        var folder = DataFolder;
        return UsesTemporaryDataFolder || DataFolderLock.TryHold(folder, out holder);
    }

    // ---------------------------------------------------------------- preferences

    public Preferences Preferences { get; }

    public int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Preferences.SetInt(key, value);
    public bool HasKey(string key) => Preferences.HasKey(key);
    public void DeleteKey(string key) => Preferences.DeleteKey(key);
    public void DeleteAll() => Preferences.DeleteAll();
    /// <summary>Writes the preferences now; the host also writes changes at the end of every frame that made some.</summary>
    public bool Save() => Preferences.Save();

    // ---------------------------------------------------------------- links

    /// <summary>Every link the game asked to open and that was allowed, in order (headless runs open none of them).</summary>
    public IReadOnlyList<string> OpenedLinks => openedLinks;

    /// <summary>
    /// Opens an http, https or market:// link. Anything else is logged and refused. Headless hosts record the
    /// link and open nothing. Returns whether the link was (or, headless, would have been) handed on.
    /// </summary>
    public bool OpenLink(string? url)
    {
        if (!LinkPolicy.IsAllowed(url, out var problem))
        {
            host.Log.Write($"Link not opened, {problem}: {Shorten(url)}");
            return false;
        }
        openedLinks.Add(url!);
        if (options.Headless) return true;
        var opener = options.LinkOpener;
        if (opener == null)
        {
            host.Log.Write($"Link not opened, nothing here can open links: {url}");
            return false;
        }
        bool opened;
        try { opened = opener.Open(url!); }
        catch (Exception e)
        {
            host.Log.Write($"Link couldn't be opened: {url} ({e.Message})");
            return false;
        }
        if (!opened) host.Log.Write($"Link couldn't be opened on this computer: {url}");
        return opened;
    }

    static string Shorten(string? url) => url == null ? "(none)" : url.Length <= 200 ? url : url[..200] + "…";

    // ---------------------------------------------------------------- quit, network

    /// <summary>Set once the game asked to quit; the window or the headless runner ends the run.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether the network can be reached: the <c>--network</c> choice, else a check of the network interfaces.</summary>
    public bool IsNetworkReachable => options.NetworkOverride ?? network.IsReachable;

    /// <summary>End-of-frame work of the services: changed preferences are written.</summary>
    internal void EndFrame() => Preferences.SaveIfChanged();
}
