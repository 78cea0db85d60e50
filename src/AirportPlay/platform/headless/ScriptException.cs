namespace AirportPlay.Platform;

/// <summary>A script line that cannot be read or carried out, with where it is and what is wrong.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string source, int line, string problem)
        : base($"{source} line {line}: {problem}")
    {
        ScriptName = source;
        Line = line;
        Problem = problem;
    }

    /// <summary>The script's name (its file name, or "script").</summary>
    public string ScriptName { get; }
    public int Line { get; }
    public string Problem { get; }
}
