using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>A point in a script: world units through the main camera, or screen pixels ("px").</summary>
public readonly record struct ScriptPoint(Vector2 Value, bool Pixels)
{
    public static ScriptPoint World(float x, float y) => new(new Vector2(x, y), false);
    public static ScriptPoint Screen(float x, float y) => new(new Vector2(x, y), true);
}

/// <summary>One line of a headless script, with the line number it came from.</summary>
public abstract record ScriptCommand(int Line);

/// <summary><c>wait S</c>: frames until S seconds of game time have passed.</summary>
public sealed record WaitCommand(int Line, float Seconds) : ScriptCommand(Line);

/// <summary><c>frames N</c>.</summary>
public sealed record FramesCommand(int Line, int Count) : ScriptCommand(Line);

/// <summary><c>press X Y</c> or <c>press px X Y</c>: the pointer goes down, one frame.</summary>
public sealed record PressCommand(int Line, ScriptPoint At) : ScriptCommand(Line);

/// <summary><c>move X Y over S</c>: the pointer moves in per-frame steps.</summary>
public sealed record MoveCommand(int Line, ScriptPoint To, float Seconds) : ScriptCommand(Line);

/// <summary><c>release</c>: the pointer comes up, one frame.</summary>
public sealed record ReleaseCommand(int Line) : ScriptCommand(Line);

/// <summary><c>tap X Y</c>: press, one frame, release.</summary>
public sealed record TapCommand(int Line, ScriptPoint At) : ScriptCommand(Line);

/// <summary><c>drag X0 Y0 X1 Y1 over S</c>: press, move, release.</summary>
public sealed record DragCommand(int Line, ScriptPoint From, ScriptPoint To, float Seconds) : ScriptCommand(Line);

/// <summary><c>button Name</c>: clicks the interface button on the object of that name or path.</summary>
public sealed record ButtonCommand(int Line, string Target) : ScriptCommand(Line);

/// <summary><c>key back</c>: the back key goes down and up.</summary>
public sealed record KeyBackCommand(int Line) : ScriptCommand(Line);

/// <summary><c>dump FILE</c>: writes a dump now, without running a frame.</summary>
public sealed record DumpCommand(int Line, string Path) : ScriptCommand(Line);
