namespace AirportPlay.Desktop.Window;

/// <summary>Runs the game in a native window.</summary>
public static class DesktopRunner
{
    /// <summary>Returns the process exit code: 0 on a clean end.</summary>
    public static int Run(DesktopRunOptions options, TextWriter stdout, TextWriter stderr)
    {
        stderr.WriteLine("The window is not available in this build.");
        return 1;
    }
}
