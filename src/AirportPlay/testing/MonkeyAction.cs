using System.Globalization;
using System.Numerics;

namespace AirportPlay.Testing;

/// <summary>What one monkey action does.</summary>
public enum MonkeyActionKind
{
    /// <summary>Press and release at a point.</summary>
    Tap,
    /// <summary>Two taps at one point a few frames apart.</summary>
    DoubleTap,
    /// <summary>Press at one point, move to another over some seconds, release.</summary>
    Drag,
    /// <summary>Press, stay down for some seconds while the finger wobbles a little, release.</summary>
    Hold,
    /// <summary>Clicks an interface button, found by its path, with a real tap at its point.</summary>
    Button,
    /// <summary>The back key goes down and up.</summary>
    Back,
    /// <summary>Nothing but time passing.</summary>
    Wait,
    /// <summary>The play scene is saved as its exits save it and entered again at once.</summary>
    Reload,
    /// <summary>Lets the saver put the entered scene back, then compares what it restored with the file it read.</summary>
    AwaitRestore,
    /// <summary>The game is started again straight into a scene, on the same data folder.</summary>
    Start,
}

/// <summary>
/// One thing the monkey does, in screen pixels (so that a replay does the same whatever the camera does).
/// <see cref="ToString"/> gives one line that <see cref="Parse"/> reads back; a failure report prints its
/// actions that way.
/// </summary>
public sealed record MonkeyAction(MonkeyActionKind Kind, Vector2 From = default, Vector2 To = default, float Seconds = 0f, int Frames = 0, string Target = "")
{
    public static MonkeyAction Tap(Vector2 at) => new(MonkeyActionKind.Tap, at);
    public static MonkeyAction DoubleTap(Vector2 at, int gapFrames) => new(MonkeyActionKind.DoubleTap, at, Frames: gapFrames);
    public static MonkeyAction Drag(Vector2 from, Vector2 to, float seconds) => new(MonkeyActionKind.Drag, from, to, seconds);
    public static MonkeyAction Hold(Vector2 at, float seconds) => new(MonkeyActionKind.Hold, at, Seconds: seconds);
    public static MonkeyAction Button(string path) => new(MonkeyActionKind.Button, Target: path);
    public static MonkeyAction Back() => new(MonkeyActionKind.Back);
    public static MonkeyAction Wait(float seconds) => new(MonkeyActionKind.Wait, Seconds: seconds);
    public static MonkeyAction Reload() => new(MonkeyActionKind.Reload);
    public static MonkeyAction AwaitRestore() => new(MonkeyActionKind.AwaitRestore);
    public static MonkeyAction Start(string scene) => new(MonkeyActionKind.Start, Target: scene);

    public override string ToString() => Kind switch
    {
        MonkeyActionKind.Tap => $"tap px {N(From.X)} {N(From.Y)}",
        MonkeyActionKind.DoubleTap => $"double-tap px {N(From.X)} {N(From.Y)} gap {Frames}",
        MonkeyActionKind.Drag => $"drag px {N(From.X)} {N(From.Y)} {N(To.X)} {N(To.Y)} over {N(Seconds)}",
        MonkeyActionKind.Hold => $"hold px {N(From.X)} {N(From.Y)} for {N(Seconds)}",
        MonkeyActionKind.Button => $"button {Target}",
        MonkeyActionKind.Back => "key back",
        MonkeyActionKind.Wait => $"wait {N(Seconds)}",
        MonkeyActionKind.Reload => "reload",
        MonkeyActionKind.AwaitRestore => "await-restore",
        MonkeyActionKind.Start => $"start {Target}",
        _ => Kind.ToString(),
    };

    /// <summary>Reads a line written by <see cref="ToString"/>; throws <see cref="FormatException"/> on anything else.</summary>
    public static MonkeyAction Parse(string line)
    {
        var text = line.Trim();
        if (text.StartsWith("button ", StringComparison.Ordinal)) return Button(text["button ".Length..].Trim());
        if (text.StartsWith("start ", StringComparison.Ordinal)) return Start(text["start ".Length..].Trim());
        var w = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (w.Length == 0) throw new FormatException("an empty line is not a monkey action");
        return (w[0], w.Length) switch
        {
            ("tap", 4) when w[1] == "px" => Tap(P(w[2], w[3])),
            ("double-tap", 6) when w[1] == "px" && w[4] == "gap" => DoubleTap(P(w[2], w[3]), int.Parse(w[5], CultureInfo.InvariantCulture)),
            ("drag", 8) when w[1] == "px" && w[6] == "over" => Drag(P(w[2], w[3]), P(w[4], w[5]), F(w[7])),
            ("hold", 6) when w[1] == "px" && w[4] == "for" => Hold(P(w[2], w[3]), F(w[5])),
            ("key", 2) when w[1] == "back" => Back(),
            ("wait", 2) => Wait(F(w[1])),
            ("reload", 1) => Reload(),
            ("await-restore", 1) => AwaitRestore(),
            _ => throw new FormatException($"'{text}' is not a monkey action"),
        };
    }

    static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
    static Vector2 P(string x, string y) => new(F(x), F(y));
}
