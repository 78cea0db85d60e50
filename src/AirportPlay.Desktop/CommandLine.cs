/*
 * Turns the command line into one of four runs: the save tool, a monkey run, a headless run or a
 * windowed game. Run hands a leading "save" straight on, otherwise has Arguments.Parse read and
 * cross-check the options, builds the scene registry and checks the scene name before anything
 * starts. RunMonkey, RunHeadless or RunWindowed then copies the parsed options into the options
 * object of the runner it calls; the last two share HostFor. Problems with the input return 2
 * through BadInput, while other exceptions from a headless or windowed run are reported as exit
 * code 1.
 */
using System.Globalization;
using AirportPlay.Desktop.Art;
using AirportPlay.Desktop.Window;
using AirportPlay.Desktop.Window.Demo;
using AirportPlay.Platform;
using AirportPlay.Scenes;

namespace AirportPlay.Desktop;

/// <summary>
/// The executable's command line: a windowed game, a headless run with a script and a dump, or the save tool.
/// Exit codes: 0 done, 1 the run failed, 2 bad arguments, an unknown scene or a bad script line.
/// </summary>
public static class CommandLine
{
    public const int ExitOk = 0;
    public const int ExitRunFailed = 1;
    public const int ExitBadInput = 2;

    public const string Usage = """
        Airport Play

        Usage:
          AirportPlay.Desktop [options]                       play in a window
          AirportPlay.Desktop --headless [options]            run without a window
          AirportPlay.Desktop --monkey N [--seed S] [options] a random player plays N actions, headless
          AirportPlay.Desktop save dump FILE.dat              show a scene's save file
          AirportPlay.Desktop save write RECORD.json OUT.dat  write a save file

        Options:
          --headless          no window: fixed 1/60 s frames, no sound, links recorded not opened
          --scene NAME        the scene to start in (default "1. Main Menu Scene")
          --script FILE       headless: play the script's lines (docs/script-format.md)
          --frames N          run N frames (after the script), then end
          --seconds S         run S seconds of game time (after the frames), then end
          --dump FILE         headless: write the state at the end as JSON (docs/dump-format.md)
          --seed N            seed of the game's random numbers
          --data-dir DIR      folder for preferences, saves, the log and the art cache
                              (default: Linux $XDG_DATA_HOME/AirportPlay or ~/.local/share/AirportPlay,
                              Windows %APPDATA%\AirportPlay, macOS ~/Library/Application Support/AirportPlay;
                              the art cache then goes to the per-user cache folder)
          --network on|off    treat the network as reachable or not, instead of checking
          --screenshot FILE   windowed: save the last frame as a PNG
          --frame-times FILE  windowed: write the time of every frame as CSV (frame,ms,scene)
                              when the run ends (docs/performance.md draws them)
          --monkey N          play N random actions over all scenes, checking the game after each
                              (docs/reliability.md); a fresh temporary data folder unless --data-dir
          --keep-going        with --monkey: count every failure and play on, instead of stopping
                              at the first and shrinking it to a short action list
          --findings FILE     with --monkey: write every failure counted, one a line
                              (action, scene, kind, what was seen; tab-separated)
          --help              show this text

        Exit codes: 0 done, 1 the run failed, 2 bad arguments, an unknown scene or a bad script line.
        """;

    /// <summary>A script is a few hundred lines; a file far larger is refused before it is read.</summary>
    public const long MaxScriptBytes = 1L << 20;
    /// <summary>The most frames one run may be asked for by --frames or --seconds: about 46 hours of game time.</summary>
    public const int MaxRunFrames = 10_000_000;

    /// <summary>
    /// The scenes travel as a factory and not as a finished registry because a monkey run passes
    /// the factory itself on to its player.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, GameScenes.CreateRegistry);

    /// <summary>The same, with the scenes given (tests run fixture scenes through the real command line).</summary>
    internal static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<SceneRegistry> createScenes)
    {
        // ---- save tool -------------------------------------------------------------------------------
        // The save subcommand hands everything after "save" to the save tool:
        //   save dump FILE.dat | save write RECORD.json OUT.dat
        if (args.Length > 0 && args[0] == "save")
            return AirportPlay.Persistence.SaveTool.Run(args[1..], stdout, stderr);

        // Declared outside the try so that only an ArgumentException from parsing counts as bad
        // input; one thrown later, during the run itself, ends in the general catch with exit code
        // 1.
        Arguments parsed;
        try
        {
            parsed = Arguments.Parse(args);
        }
        catch (ArgumentException e)
        {
            return BadInput(stderr, e.Message);
        }
        // Answered before the registry is built, so the help text needs no scenes. It goes to
        // stdout with exit code 0, since asking for it is no error.
        if (parsed.Help)
        {
            stdout.WriteLine(Usage);
            return ExitOk;
        }

        var scenes = createScenes();
        // The window always offers its own demo scene next to the game's (it is the window's smoke test).
        if (!parsed.Headless && !scenes.Contains(DemoScene.Name)) scenes.Add(DemoScene.Name, DemoScene.Build);
        // Only a missing --scene falls back to the start scene. "--scene=" gives an empty name,
        // which is looked up like any other.
        var scene = parsed.Scene ?? GameScenes.StartScene;
        if (!scenes.Contains(scene))
            return BadInput(stderr, $"unknown scene '{scene}'; the scenes are: {string.Join(", ", scenes.Names.Select(n => $"'{n}'"))}");

        // The pattern tests for "given", so --monkey 0 also comes here, with zero actions. The
        // registry built above has served only to check the scene name; the player gets the
        // factory.
        if (parsed.Monkey is int monkeyActions) return RunMonkey(parsed, createScenes, scene, monkeyActions, stdout);

        try
        {
            return parsed.Headless ? RunHeadless(parsed, scenes, scene, stdout, stderr) : RunWindowed(parsed, scenes, scene, stdout, stderr);
        }
        catch (ScriptException e)
        {
            // A ScriptException means the script's text is at fault and not the run, so it gets
            // exit code 2, whether it is thrown while the script is parsed or while it is played.
            return BadInput(stderr, e.Message);
        }
        catch (Exception e)
        {
            stderr.WriteLine($"error: the run failed: {ConsoleText.Shown(e.Message)} ({e.GetType().Name})");
            return ExitRunFailed;
        }
    }

    /// <summary>
    /// Returns the exit code as well as printing, so a caller can report and leave in a single
    /// return statement.
    /// </summary>
    static int BadInput(TextWriter stderr, string problem)
    {
        stderr.WriteLine($"error: {ConsoleText.Shown(problem)} (see --help)");
        return ExitBadInput;
    }

    static HostOptions HostFor(Arguments a, SceneRegistry scenes, bool headless, TextWriter stdout)
    {
        // A folder given by --data-dir replaces the search for the default one and carries no
        // note.
        var located = a.DataFolder != null ? new LocatedDataFolder(a.DataFolder, null) : DataFolders.Locate();
        // Without --seed the seed is read from a fresh HostOptions, which keeps that default in
        // one place. Only null falls back, so --seed 0 is used as given.
        return new()
        {
            Headless = headless,
            Seed = a.Seed ?? new HostOptions().Seed,
            DataFolder = located.Folder,
            DataFolderNote = located.Note,
            NetworkOverride = a.Network,
            Scenes = scenes,
            EchoLogToConsole = headless,
            LogEcho = stdout,
            // The player's game logs a faulty component and plays on; a headless run stops at the first fault.
            KeepRunningOnComponentFault = !headless,
        };
    }

    /// <summary>
    /// Reads, decodes and parses the script before the host is started, so an unreadable file ends
    /// the run with exit code 2 and no frame played.
    /// </summary>
    static int RunHeadless(Arguments a, SceneRegistry scenes, string scene, TextWriter stdout, TextWriter stderr)
    {
        Script? script = null;
        if (a.ScriptPath != null)
        {
            // A null result means the read failed or was refused, with the reason in problem. The
            // cap is 1 << 20, or 1,048,576 bytes.
            var bytes = DiskFiles.ReadCapped(a.ScriptPath, MaxScriptBytes, out var problem, "a script");
            if (bytes == null) return BadInput(stderr, $"script file '{a.ScriptPath}' couldn't be read: {problem}");
            string text;
            // Decoding is strict because the default UTF-8 decoder replaces invalid bytes with
            // U+FFFD, and the script would then play with silently altered text.
            try { text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
            catch (System.Text.DecoderFallbackException) { return BadInput(stderr, $"script file '{a.ScriptPath}' is not UTF-8 text"); }
            script = Script.Parse(text, Path.GetFileName(a.ScriptPath));
        }
        var host = HeadlessRun.Run(new HeadlessRunOptions
        {
            Host = HostFor(a, scenes, headless: true, stdout),
            Scene = scene,
            Script = script,
            Frames = a.Frames,
            Seconds = a.Seconds,
            DumpPath = a.DumpPath,
        });
        // The invariant culture keeps a decimal point whatever the system's language, and the
        // format drops trailing zeros: 90 frames of 1/60 s read "1.5 s".
        var summary = $"ran '{scene}' for {host.Time.FrameCount} frames ({host.Time.Elapsed.ToString("0.###", CultureInfo.InvariantCulture)} s of game time)";
        // The full path is printed because a relative --dump is resolved against the current
        // directory, which the reader of the output may not know.
        if (a.DumpPath != null) summary += $"; dump written to {Path.GetFullPath(a.DumpPath)}";
        stdout.WriteLine(summary);
        return ExitOk;
    }

    /// <summary>A seeded random player over the game's scenes; one summary line, and the failure when there is one.</summary>
    static int RunMonkey(Arguments a, Func<SceneRegistry> createScenes, string scene, int actions, TextWriter stdout)
    {
        // Auto-flush hands each failure to the file as it is found, so a run that is stopped
        // midway keeps what it had written. An existing file is replaced, and using accepts the
        // null of a run without --findings.
        using var findings = a.FindingsPath == null ? null : new StreamWriter(a.FindingsPath) { AutoFlush = true };
        // Without --seed the player uses 1, not the HostOptions default that HostFor takes. In the
        // Found callback, scene is the parameter, where the failure was seen, and hides the start
        // scene of the same name. Opacity stays null when no asset folder is found.
        var report = AirportPlay.Testing.MonkeyPlayer.Run(new AirportPlay.Testing.MonkeyOptions
        {
            Found = findings == null ? null : (action, scene, v) => findings.WriteLine($"{action}\t{scene}\t{v.Invariant}\t{v.Message}"),
            Scenes = createScenes,
            StartScene = scene,
            Seed = a.Seed ?? 1,
            Actions = actions,
            DataFolder = a.DataFolder,
            KeepGoing = a.KeepGoing,
            Progress = r => stdout.WriteLine(r.Summary()),
            Opacity = AssetFolders.FindAssetRoot(null) is { } assets ? ArtOpacity.ForArtFolder(Path.Combine(assets, "art")) : null,
        });
        stdout.Write(report.ShrunkFailures());
        stdout.Write(report.FailureDetails());
        if (report.FailuresByScene.Count > 0) stdout.Write("failures by scene:\n" + report.FailuresBySceneText());
        // Written after the failure texts so that the last line of the output tells the result.
        stdout.WriteLine(report.Summary());
        return report.Passed ? ExitOk : ExitRunFailed;
    }

    /// <summary>
    /// The runner's own return value becomes the exit code. The art cache is worked out from the
    /// --data-dir option as typed, not from the folder HostFor located, so without the option it
    /// goes to the per-user cache folder.
    /// </summary>
    static int RunWindowed(Arguments a, SceneRegistry scenes, string scene, TextWriter stdout, TextWriter stderr) =>
        DesktopRunner.Run(new DesktopRunOptions
        {
            Host = HostFor(a, scenes, headless: false, stdout),
            StartScene = scene,
            Frames = a.Frames,
            Seconds = a.Seconds,
            ScreenshotPath = a.ScreenshotPath,
            ArtCacheFolder = AssetFolders.ArtCacheFolder(a.DataFolder),
            FrameTimesPath = a.FrameTimesPath,
        }, stdout, stderr);

    /// <summary>The parsed options; <see cref="Parse"/> throws <see cref="ArgumentException"/> naming the problem.</summary>
    sealed class Arguments
    {
        /// <summary>
        /// Headless is also set by Parse for --monkey, so later code need not test for both.
        /// </summary>
        public bool Help, Headless, KeepGoing;
        public string? Scene, ScriptPath, DumpPath, DataFolder, ScreenshotPath, FrameTimesPath, FindingsPath;
        /// <summary>
        /// Null means not given, which differs from 0: --frames 0 is a request for no frames, and
        /// --seed 0 is a real seed.
        /// </summary>
        public int? Frames, Seed, Monkey;
        public float? Seconds;
        public bool? Network;

        /// <summary>
        /// Works in two stages: the loop reads each option by itself, then the checks after it
        /// compare options with each other. Rules about combinations belong after the loop, where
        /// the order in which options were typed no longer matters.
        /// </summary>
        public static Arguments Parse(string[] args)
        {
            var a = new Arguments();
            var given = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < args.Length; i++)
            {
                var arg = args[i];
                string? inlineValue = null;
                // Splits at the first '=', so "--scene=a=b" gives the value "a=b". The index must
                // exceed 2 to leave a name after the dashes; "--=x" stays whole and is refused as
                // an unknown option.
                if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is var eq and > 2)
                {
                    inlineValue = arg[(eq + 1)..];
                    arg = arg[..eq];
                }
                if (!arg.StartsWith("--", StringComparison.Ordinal) && arg != "-h")
                    throw new ArgumentException($"unexpected argument '{arg}'");
                // The name is compared after the split, so "--seed 1 --seed=2" is caught as a
                // repeat too.
                if (!given.Add(arg)) throw new ArgumentException($"{arg} is given more than once");

                string Value()
                {
                    if (inlineValue != null) return inlineValue;
                    // "--scene --frames 3" is a forgotten value, not a scene called "--frames"; --opt=value allows one.
                    if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        throw new ArgumentException($"{arg} needs a value");
                    // Moves the loop's own index past the value, or the next turn would read it as
                    // an option. An option must therefore call Value only once. "--seed -5" works,
                    // since only a double dash marks a forgotten value.
                    return args[++i];
                }
                void NoValue()
                {
                    // Makes "--headless=false" an error; ignoring the value would switch the
                    // option on.
                    if (inlineValue != null) throw new ArgumentException($"{arg} takes no value");
                }

                switch (arg)
                {
                    case "--help": case "-h": NoValue(); a.Help = true; break;
                    case "--headless": NoValue(); a.Headless = true; break;
                    case "--scene": a.Scene = Value(); break;
                    case "--script": a.ScriptPath = NonEmpty(arg, Value()); break;
                    case "--dump": a.DumpPath = NonEmpty(arg, Value()); break;
                    case "--data-dir": a.DataFolder = NonEmpty(arg, Value()); break;
                    case "--screenshot": a.ScreenshotPath = NonEmpty(arg, Value()); break;
                    case "--frame-times": a.FrameTimesPath = NonEmpty(arg, Value()); break;
                    case "--frames": a.Frames = WholeNumber(arg, Value(), min: 0); break;
                    // The minimum is the lowest int, so negative seeds pass, unlike the counts
                    // above and below.
                    case "--seed": a.Seed = WholeNumber(arg, Value(), min: int.MinValue); break;
                    case "--monkey": a.Monkey = WholeNumber(arg, Value(), min: 0); break;
                    case "--keep-going": NoValue(); a.KeepGoing = true; break;
                    case "--findings": a.FindingsPath = NonEmpty(arg, Value()); break;
                    case "--seconds": a.Seconds = ParseSeconds(arg, Value()); break;
                    case "--network":
                        a.Network = Value() switch
                        {
                            "on" => true,
                            "off" => false,
                            var v => throw new ArgumentException($"--network takes 'on' or 'off', not '{v}'"),
                        };
                        break;
                    default: throw new ArgumentException($"unknown option '{arg}'");
                }
            }
            // Returns before the combination checks, so "--keep-going --help" shows the help. An
            // unknown option beside --help still fails, as the loop has thrown by then.
            if (a.Help) return a;
            // A comparison with null is false, so this and the next check pass when the option is
            // missing. Exactly 10,000,000 frames is still allowed.
            if (a.Frames > MaxRunFrames) throw new ArgumentException($"--frames asks for {a.Frames} frames, more than a run may take ({MaxRunFrames})");
            // At 60 frames a second the limit is about 166,666.67 s; the message shows it in whole
            // seconds, 166666.
            if (a.Seconds > MaxRunFrames / 60f) throw new ArgumentException($"--seconds asks for {a.Seconds} s, more than a run may take ({MaxRunFrames / 60} s)");
            if (a.Headless && a.ScreenshotPath != null) throw new ArgumentException("--screenshot needs the window; leave out --headless");
            if (a.Monkey != null && (a.ScriptPath != null || a.DumpPath != null || a.ScreenshotPath != null || a.Frames != null || a.Seconds != null))
                throw new ArgumentException("--monkey plays on its own; leave out --script, --dump, --screenshot, --frames and --seconds");
            if (a.KeepGoing && a.Monkey == null) throw new ArgumentException("--keep-going works only with --monkey");
            if (a.FindingsPath != null && a.Monkey == null) throw new ArgumentException("--findings works only with --monkey");
            // Must come before the checks below, which depend on Headless: --monkey with
            // --frame-times is refused because of it. It comes after the --screenshot check, so
            // that --monkey with --screenshot gets the message about --monkey.
            if (a.Monkey != null) a.Headless = true;
            if (a.Headless && a.FrameTimesPath != null) throw new ArgumentException("--frame-times needs the window; leave out --headless");
            if (!a.Headless && a.ScriptPath != null) throw new ArgumentException("--script works only with --headless");
            if (!a.Headless && a.DumpPath != null) throw new ArgumentException("--dump works only with --headless");
            return a;
        }

        /// <summary>
        /// Rejects values of only white space as well, and returns the others untrimmed.
        /// </summary>
        static string NonEmpty(string option, string value) =>
            string.IsNullOrWhiteSpace(value) ? throw new ArgumentException($"{option} needs a non-empty value") : value;

        static int WholeNumber(string option, string value, int min)
        {
            // Only digits with an optional leading sign are taken: "+5" passes, while "1,000",
            // "1e3" and "2.0" do not. A number too large for an int, such as 3000000000, fails
            // here as well.
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                throw new ArgumentException($"{option} takes a whole number, not '{value}'");
            if (n < min) throw new ArgumentException($"{option} must be at least {min}, not {n}");
            return n;
        }

        static float ParseSeconds(string option, string value)
        {
            // Exponents are accepted, so "1e2" is 100 s, but "1,5" is refused. NaN has to be
            // stopped here, because it compares false with everything and would slip past both the
            // negative check and the upper limit in Parse.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s))
                throw new ArgumentException($"{option} takes a number of seconds, not '{value}'");
            if (s < 0) throw new ArgumentException($"{option} must not be negative, not {value}");
            return s;
        }
    }
}
