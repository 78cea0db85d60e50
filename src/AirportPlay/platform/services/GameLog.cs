namespace AirportPlay.Platform;

/// <summary>The game's one plain log: lines kept in memory, echoed to standard output in headless runs, and written to a file.</summary>
public sealed class GameLog
{
    readonly List<string> lines = new();
    readonly bool echo;

    public GameLog(bool echoToConsole) => echo = echoToConsole;

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line)
    {
        lines.Add(line);
        if (echo) Console.Out.WriteLine(line);
    }
}
