namespace AirportPlay.Desktop;

/// <summary>The executable's command line.</summary>
public static class CommandLine
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        stdout.WriteLine("Airport Play");
        return 0;
    }
}
