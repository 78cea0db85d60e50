/*
 * Turns script text into a Script by walking it line by line and handing what is left after
 * comments to ParseLine, which picks a case from the first word. A Words reader then checks the
 * arguments and converts them. The reader keeps no position: a case holds the index of the next
 * unread word and passes it by reference, so reads must follow the order of the words. Where End
 * is called, it comes last and rejects leftovers. Problems surface as a ScriptException carrying
 * the script's name and the line number.
 */
using System.Globalization;

namespace AirportPlay.Platform;

/// <summary>
/// Reads the headless script format (docs/script-format.md): one command a line, words separated by spaces,
/// <c>#</c> at the start of a line or after a space starts a comment. The first bad line stops the parse with
/// an error naming the line and the problem.
/// </summary>
internal static class ScriptParser
{
    /// <summary>No single command may run longer than this (about 4.6 hours of game time), so a typo cannot hang a run.</summary>
    public const int MaxFramesPerCommand = 1_000_000;
    /// <summary>
    /// The frame limit as seconds at 60 frames a second, about 16,666.7. Deriving it keeps the two
    /// limits in step when one is changed.
    /// </summary>
    public const float MaxSeconds = MaxFramesPerCommand / 60f;

    public static Script Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i].TrimEnd('\r')).Trim();
            if (line.Length == 0) continue;
            commands.Add(ParseLine(line, i + 1, source));
        }
        return new Script(source, commands);
    }

    static string StripComment(string line)
    {
        // Quotes protect a '#' in a name: button "Gate # 2" # note keeps "Gate # 2" and drops the
        // note. Without quotes, a '#' inside a word, as in a#b.json, also stays. An unclosed quote
        // protects the rest of the line.
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"') quoted = !quoted;
            else if (c == '#' && !quoted && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        }
        return line;
    }

    static ScriptCommand ParseLine(string line, int number, string source)
    {
        // A null separator splits on any white space, tabs included. The caller passes only
        // trimmed, non-empty lines, so words[0] exists.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var reader = new Words(words, number, source);
        var command = words[0].ToLowerInvariant();
        switch (command)
        {
            case "wait":
            {
                var seconds = reader.Seconds(1, "wait", "wait S (seconds of game time)");
                reader.End(2, "wait S");
                return new WaitCommand(number, seconds);
            }
            case "frames":
            {
                var count = reader.FrameCount(1);
                reader.End(2, "frames N");
                return new FramesCommand(number, count);
            }
            case "press":
            {
                int at = 1;
                var point = reader.Point(ref at, "press", "press X Y or press px X Y");
                reader.End(at, "press X Y or press px X Y");
                return new PressCommand(number, point);
            }
            case "move":
            {
                int at = 1;
                var point = reader.Point(ref at, "move", "move X Y over S");
                // Without "over S" the duration is 0, whereas drag falls back to the driver's
                // default duration.
                var seconds = reader.Over(ref at, "move", "move X Y over S", 0f);
                reader.End(at, "move X Y over S");
                return new MoveCommand(number, point, seconds);
            }
            case "release":
                reader.End(1, "release");
                return new ReleaseCommand(number);
            case "tap":
            {
                int at = 1;
                var point = reader.Point(ref at, "tap", "tap X Y or tap px X Y");
                reader.End(at, "tap X Y or tap px X Y");
                return new TapCommand(number, point);
            }
            case "drag":
            {
                const string usage = "drag X0 Y0 X1 Y1 over S or drag px X0 Y0 X1 Y1 over S";
                int at = 1;
                // One "px" covers both points, so it is read once here and passed to both pairs.
                // For drag px 10 20 30 40 over 0.5 the index goes 1, 2, 4, 6, 8, which equals the
                // word count, and End accepts the line.
                bool pixels = reader.Pixels(ref at);
                var from = reader.Pair(ref at, "drag", usage, pixels);
                var to = reader.Pair(ref at, "drag", usage, pixels);
                var seconds = reader.Over(ref at, "drag", usage, SceneDriver.DefaultDragSeconds);
                reader.End(at, usage);
                return new DragCommand(number, from, to, seconds);
            }
            case "button":
                // The raw line is passed rather than the words, since a name may hold spaces. The
                // remainder all belongs to the name, so there is nothing left for End to check.
                return new ButtonCommand(number, reader.Rest(line, "button", "an object name or path, e.g. button Play Button"));
            case "key":
                if (words.Length != 2 || !words[1].Equals("back", StringComparison.OrdinalIgnoreCase))
                    throw reader.Error(words.Length < 2 ? "'key' needs a key name: key back" : $"'key' knows only 'back', not '{string.Join(' ', words[1..])}'");
                return new KeyBackCommand(number);
            case "dump":
                return new DumpCommand(number, reader.Rest(line, "dump", "a file name, e.g. dump out/after-drag.json"));
            default:
                throw reader.Error($"unknown command '{words[0]}' (known: wait, frames, press, move, release, tap, drag, button, key, dump)");
        }
    }

    /// <summary>The words of one line and the checks the commands share.</summary>
    readonly struct Words
    {
        readonly string[] words;
        readonly int line;
        readonly string source;

        public Words(string[] words, int line, string source)
        {
            this.words = words;
            this.line = line;
            this.source = source;
        }

        public ScriptException Error(string problem) => new(source, line, problem);

        /// <summary>
        /// Expects the index of the first unread word; anything from there on is an error, so extra
        /// arguments are reported instead of ignored.
        /// </summary>
        public void End(int at, string usage)
        {
            if (at < words.Length)
                throw Error($"unexpected '{string.Join(' ', words[at..])}' after the command; expected: {usage}");
        }

        public bool Pixels(ref int at)
        {
            if (at < words.Length && words[at].Equals("px", StringComparison.OrdinalIgnoreCase)) { at++; return true; }
            return false;
        }

        public ScriptPoint Point(ref int at, string command, string usage)
        {
            bool pixels = Pixels(ref at);
            return Pair(ref at, command, usage, pixels);
        }

        /// <summary>
        /// Both words must be present before either is parsed, and the index moves on by two only
        /// once both are numbers.
        /// </summary>
        public ScriptPoint Pair(ref int at, string command, string usage, bool pixels)
        {
            if (at + 1 >= words.Length) throw Error($"'{command}' needs {(pixels ? "pixel" : "world")} coordinates; expected: {usage}");
            var x = Number(words[at], command);
            var y = Number(words[at + 1], command);
            at += 2;
            return new ScriptPoint(new System.Numerics.Vector2(x, y), pixels);
        }

        /// <summary>
        /// The fallback applies only when the line has ended. Any other word here must be "over",
        /// and "over" without a number fails in Seconds.
        /// </summary>
        public float Over(ref int at, string command, string usage, float fallback)
        {
            if (at >= words.Length) return fallback;
            if (!words[at].Equals("over", StringComparison.OrdinalIgnoreCase))
                throw Error($"unexpected '{words[at]}' in '{command}'; expected: {usage}");
            var seconds = Seconds(at + 1, command, usage);
            at += 2;
            return seconds;
        }

        /// <summary>
        /// Zero and the limit itself are accepted. The index is taken by value, so the caller moves
        /// past the word.
        /// </summary>
        public float Seconds(int at, string command, string usage)
        {
            if (at >= words.Length) throw Error($"'{command}' needs a number of seconds; expected: {usage}");
            var s = Number(words[at], command);
            if (s < 0) throw Error($"'{command}': seconds must not be negative, got {words[at]}");
            if (s > MaxSeconds) throw Error($"'{command}': {words[at]} seconds is more than the {MaxSeconds} a command may run");
            return s;
        }

        public int FrameCount(int at)
        {
            if (at >= words.Length) throw Error("'frames' needs a whole number of frames; expected: frames N");
            // A leading sign is allowed so that -5 reaches the clearer message about negative
            // counts. Decimals, separators and values beyond the int range, such as 3000000000,
            // fail here.
            if (!int.TryParse(words[at], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                throw Error($"'frames': '{words[at]}' is not a whole number");
            if (n < 0) throw Error($"'frames': the count must not be negative, got {n}");
            if (n > MaxFramesPerCommand) throw Error($"'frames': {n} is more than the {MaxFramesPerCommand} frames a command may run");
            return n;
        }

        float Number(string word, string command)
        {
            // The invariant culture makes '.' the decimal point on every machine. NaN has to be
            // refused here, because it would slip through both range comparisons in Seconds.
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Error($"'{command}': '{word}' is not a number");
            return v;
        }

        /// <summary>Everything after the command word, spaces kept; surrounding double quotes are removed.</summary>
        public string Rest(string lineText, string command, string what)
        {
            // Cutting by the first word's length works because the line is already trimmed. Quotes
            // go only as a pair, and the text inside them is not trimmed again; an empty pair
            // counts as missing.
            var rest = lineText[words[0].Length..].Trim();
            if (rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"') rest = rest[1..^1];
            if (rest.Length == 0) throw Error($"'{command}' needs {what}");
            return rest;
        }
    }
}
