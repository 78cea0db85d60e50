using AirportPlay.Platform;

namespace AirportPlay.Desktop.Window;

/// <summary>What the command line asks of a windowed run.</summary>
public sealed class DesktopRunOptions
{
    /// <summary>Host settings chosen on the command line (seed, data folder, network, scenes); the window adds its own backends.</summary>
    public required HostOptions Host { get; init; }
    public required string StartScene { get; init; }
    /// <summary>End the run cleanly after this many seconds of real time.</summary>
    public float? Seconds { get; init; }
    /// <summary>End the run cleanly after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Write a PNG of the last frame here.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Where rasterised art is kept between runs; null: inside the host's data folder.</summary>
    public string? ArtCacheFolder { get; init; }
    /// <summary>For measuring: draw as fast as the machine allows instead of at most 60 frames a second.</summary>
    public bool UncappedFrameRate { get; init; }
    /// <summary>For measuring tools: called after every drawn frame with the host and the frame's number.</summary>
    public Action<GameHost, int>? AfterFrame { get; init; }
    /// <summary>Write the time of every frame here as CSV when the run ends (<see cref="FrameTimes"/>).</summary>
    public string? FrameTimesPath { get; init; }
}
