using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window;

/// <summary>The command line's host settings with the window's own backends and windowed timing.</summary>
public static class WindowHostOptions
{
    public static HostOptions From(HostOptions chosen, SceneRegistry scenes, IAudioDevice audio, ILinkOpener links, int pictureWidth, int pictureHeight) => new()
    {
        Headless = false,
        Seed = chosen.Seed,
        ScreenWidth = Math.Max(1, pictureWidth),
        ScreenHeight = Math.Max(1, pictureHeight),
        DataFolder = chosen.DataFolder,
        DataFolderNote = chosen.DataFolderNote,
        AssetRoot = chosen.AssetRoot,
        NetworkOverride = chosen.NetworkOverride,
        Scenes = scenes,
        AudioDevice = audio,
        LinkOpener = links,
        EchoLogToConsole = chosen.EchoLogToConsole,
        // A child's game logs a faulty component and plays on rather than vanishing.
        KeepRunningOnComponentFault = true,
        LogToFile = chosen.LogToFile,
    };
}
