namespace AirportPlay.Platform;

/// <summary>How a host is set up: the backends it talks to and the command line's choices.</summary>
public sealed class HostOptions
{
    /// <summary>Headless runs advance exactly 1/60 s per frame; windowed frames are clamped to 0.1 s.</summary>
    public bool Headless { get; init; } = true;
    public int Seed { get; init; } = 12345;
    /// <summary>Game picture size in pixels; the desktop window letterboxes to it.</summary>
    public int ScreenWidth { get; init; } = 1700;
    public int ScreenHeight { get; init; } = 960;
    /// <summary>
    /// Folder holding preferences, save files and the log; null: the per-user data folder, except that a
    /// headless host given none works in a temporary folder of its own (tests never touch the player's files).
    /// </summary>
    public string? DataFolder { get; init; }
    /// <summary>A line for the log about how <see cref="DataFolder"/> was chosen (an earlier place still in use), or null.</summary>
    public string? DataFolderNote { get; init; }
    /// <summary>Folder holding art/, sounds/ and fonts/; null: found next to the program or above it.</summary>
    public string? AssetRoot { get; init; }
    /// <summary>Overrides the real network check: true online, false offline.</summary>
    public bool? NetworkOverride { get; init; }
    public SceneRegistry? Scenes { get; init; }
    public IAudioDevice? AudioDevice { get; init; }
    public ILinkOpener? LinkOpener { get; init; }
    public bool EchoLogToConsole { get; init; }
    /// <summary>Where the echoed log lines go; null: standard output.</summary>
    public TextWriter? LogEcho { get; init; }
    /// <summary>Log and carry on when a component throws (the desktop game); tests and headless runs fail fast.</summary>
    public bool KeepRunningOnComponentFault { get; init; }
    /// <summary>Write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;
}
