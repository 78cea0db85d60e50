namespace AirportPlay.Platform;

/// <summary>What a headless run does, in order: load the scene, run the script, run frames, run seconds, write the dump.</summary>
public sealed class HeadlessRunOptions
{
    /// <summary>Host settings; the run forces <see cref="HostOptions.Headless"/>.</summary>
    public required HostOptions Host { get; init; }
    public required string Scene { get; init; }
    public Script? Script { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public string? DumpPath { get; init; }
}

/// <summary>
/// A whole headless run, as the command line and tests do it. Scripts stop early when the game asks to quit,
/// and then no further frames run; the final dump is still written.
/// </summary>
public static class HeadlessRun
{
    public static GameHost Run(HeadlessRunOptions options)
    {
        var hostOptions = options.Host;
        if (!hostOptions.Headless) throw new ArgumentException("a headless run needs a headless host", nameof(options));
        var host = new GameHost(hostOptions);
        try
        {
            var driver = new SceneDriver(host);
            host.Scenes.LoadImmediately(options.Scene);
            if (options.Script != null) new ScriptRunner(driver).Run(options.Script);
            if (options.Frames is int frames && !host.Services.QuitRequested) driver.Frames(frames);
            if (options.Seconds is float seconds && !host.Services.QuitRequested) driver.Wait(seconds);
            if (options.DumpPath != null) DumpWriter.WriteFile(host, options.DumpPath);
            if (host.Services.Preferences.HasUnsavedChanges) host.Services.Save();
        }
        finally
        {
            host.Log.Close();
        }
        return host;
    }
}
