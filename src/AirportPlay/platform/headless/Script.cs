namespace AirportPlay.Platform;

/// <summary>A parsed headless script: its commands in order. See docs/script-format.md.</summary>
public sealed class Script
{
    public Script(string source, IReadOnlyList<ScriptCommand> commands)
    {
        Source = source;
        Commands = commands;
    }

    /// <summary>Name used in messages: the file name, or "script".</summary>
    public string Source { get; }
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Parses script text; throws <see cref="ScriptException"/> naming the first bad line.</summary>
    public static Script Parse(string text, string source = "script") => ScriptParser.Parse(text, source);

    /// <summary>Reads and parses a script file.</summary>
    public static Script Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));
}
