namespace AirportPlay.Platform;

/// <summary>
/// Carries out a script through a <see cref="SceneDriver"/>. A line that cannot be carried out (a button that
/// is not there, world coordinates without a camera) stops the run with a <see cref="ScriptException"/>;
/// anything the game throws passes through unchanged. When the game asks to quit, the remaining lines are skipped.
/// </summary>
public sealed class ScriptRunner
{
    public ScriptRunner(SceneDriver driver) => Driver = driver;

    public SceneDriver Driver { get; }
    GameHost Host => Driver.Host;

    /// <summary>Turns a dump command's file name into the path written; by default relative to the working folder.</summary>
    public Func<string, string> ResolvePath { get; init; } = Path.GetFullPath;

    /// <summary>The line at which the run stopped because the game asked to quit; null when it ran to the end.</summary>
    public int? StoppedForQuitAtLine { get; private set; }

    /// <summary>Every dump written, in order.</summary>
    public IReadOnlyList<string> DumpsWritten => dumps;
    readonly List<string> dumps = new();

    public void Run(Script script)
    {
        foreach (var command in script.Commands)
        {
            if (Host.Services.QuitRequested)
            {
                StoppedForQuitAtLine = command.Line;
                Host.Log.Write($"The game asked to quit; the script stops before line {command.Line}");
                return;
            }
            Execute(command, script.Source);
        }
    }

    public void Execute(ScriptCommand command, string source = "script")
    {
        switch (command)
        {
            case WaitCommand c: Driver.Wait(c.Seconds); break;
            case FramesCommand c: Driver.Frames(c.Count); break;
            case PressCommand c: Driver.PressPixels(Pixels(c.At, c, source)); break;
            case MoveCommand c: Driver.MovePixels(Pixels(c.To, c, source), c.Seconds); break;
            case ReleaseCommand: Driver.Release(); break;
            case TapCommand c:
                LetGo();
                Driver.TapPixels(Pixels(c.At, c, source));
                break;
            case DragCommand c:
                LetGo();
                Driver.PressPixels(Pixels(c.From, c, source));
                // The end point is taken through the camera as it is after the press, as a finger would see it.
                Driver.MovePixels(Pixels(c.To, c, source), c.Seconds);
                Driver.Release();
                break;
            case ButtonCommand c:
                if (!Driver.TryClickButton(c.Target, out var problem)) throw new ScriptException(source, c.Line, problem);
                break;
            case KeyBackCommand: Driver.Back(); break;
            case DumpCommand c:
                var path = ResolvePath(c.Path);
                DumpWriter.WriteFile(Host, path);
                dumps.Add(path);
                break;
            default:
                throw new ScriptException(source, command.Line, $"'{command.GetType().Name}' cannot be carried out");
        }
    }

    /// <summary>Tap and drag start with the pointer up: a pointer still held from an earlier press comes up first.</summary>
    void LetGo()
    {
        if (Driver.Input.IsHeld) Driver.Release();
    }

    System.Numerics.Vector2 Pixels(ScriptPoint point, ScriptCommand command, string source)
    {
        if (point.Pixels) return point.Value;
        if (Host.MainCamera == null)
            throw new ScriptException(source, command.Line, "there is no camera to place world coordinates; give pixels with 'px'");
        return Driver.WorldToPixels(point.Value);
    }
}
