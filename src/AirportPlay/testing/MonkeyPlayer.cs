using System.Diagnostics;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>What a monkey run plays.</summary>
public sealed class MonkeyOptions
{
    /// <summary>The game's scenes; called for every run and replay, so each gets a registry of its own.</summary>
    public required Func<SceneRegistry> Scenes { get; init; }
    /// <summary>The scene a run starts in, and the one the game starts in again after it quits.</summary>
    public required string StartScene { get; init; }
    public int Seed { get; init; } = 1;
    public int Actions { get; init; } = 1000;
    /// <summary>The data folder to play on; null: a fresh temporary one, removed at the end.</summary>
    public string? DataFolder { get; init; }
    /// <summary>How many replays the shrinker may run to shorten a failing action list.</summary>
    public int ShrinkReplays { get; init; } = 200;
    /// <summary>How long the shrinker may take; it reports the shortest list found by then.</summary>
    public TimeSpan ShrinkTime { get; init; } = TimeSpan.FromSeconds(60);
    /// <summary>Told every <see cref="ProgressEvery"/> actions how far the run is.</summary>
    public Action<MonkeyReport>? Progress { get; init; }
    public int ProgressEvery { get; init; } = 10_000;
    /// <summary>
    /// Every this many actions the game is started again straight into the next registered scene, so that every
    /// scene is played even when no button leads to it yet; 0: never.
    /// </summary>
    public int StartNextSceneEvery { get; init; } = 250;
    /// <summary>
    /// Counts every failure and plays on (after an exception, from the game started again in the same scene),
    /// instead of stopping at the first and shrinking it; for long runs that measure how often things go wrong.
    /// </summary>
    public bool KeepGoing { get; init; }
    /// <summary>
    /// The sprites' own alpha for the child's-eye checks (<see cref="ChildsEyeInvariants"/>); null: those checks
    /// are not run (the library cannot rasterise; the desktop hands its art in).
    /// </summary>
    public ISpriteOpacity? Opacity { get; init; }
    /// <summary>
    /// After each restore checked, how many props of each kind the liveness probes play (<see cref="MonkeyLiveness"/>);
    /// 0: none.
    /// </summary>
    public int ProbesPerKind { get; init; } = 1;
    /// <summary>
    /// Told of every failure as it is counted (the action it followed, the scene it was seen in), so that a long
    /// run can be broken down afterwards.
    /// </summary>
    public Action<int, string, MonkeyViolation>? Found { get; init; }
}

/// <summary>
/// A seeded random player: it plays the registered scenes, their buttons and transitions, and checks
/// <see cref="MonkeyInvariants"/> after every action and the restored state after every entry into a saved
/// scene that it waits out. The first failure stops the run; the actions up to it are then shrunk to a short
/// list that fails the same way from a fresh start. Findings (<see cref="IsFinding"/>) are counted and the run
/// plays on; the first of each kind is shrunk at the end.
/// </summary>
public static class MonkeyPlayer
{
    public static MonkeyReport Run(MonkeyOptions options)
    {
        var report = new MonkeyReport { Seed = options.Seed, ProbesPerKind = options.ProbesPerKind };
        var clock = Stopwatch.StartNew();
        var actions = new List<MonkeyAction>();
        var scenes = new List<string>();
        using (var folder = new MonkeyDataFolder(options.DataFolder))
        {
            var game = new MonkeyGame(options.Scenes, folder.Path, options.Seed, options.StartScene, options.StartScene);
            var picker = new MonkeyActionPicker(options.Seed);
            var eye = ChildsEyeFor(options);
            var registered = game.Host.Scenes.Registry.Names;
            int nextScene = 0;
            var firstFindings = new List<(int Index, MonkeyViolation Violation)>();
            try
            {
                var violation = Guard(game.Begin);
                for (int i = 0; violation == null && i < options.Actions; i++)
                {
                    var scene = game.Host.Scenes.ActiveSceneName;
                    var action = options.StartNextSceneEvery > 0 && i > 0 && i % options.StartNextSceneEvery == 0 && registered.Count > 0
                        ? MonkeyAction.Start(registered[nextScene++ % registered.Count])
                        : picker.Next(game);
                    actions.Add(action);
                    scenes.Add(scene);
                    report.ActionsByScene[scene] = report.ActionsByScene.GetValueOrDefault(scene) + 1;
                    violation = Step(game, action, report, eye);
                    report.ActionsRun = i + 1;
                    if (violation != null && (options.KeepGoing || IsFinding(violation)))
                    {
                        if (report.Count(violation, i + 1, game.Visit, game.Host.Scenes.ActiveSceneName))
                            options.Found?.Invoke(i + 1, game.Host.Scenes.ActiveSceneName, violation);
                        if (!options.KeepGoing && !firstFindings.Any(f => f.Violation.Invariant == violation.Invariant)) firstFindings.Add((i, violation));
                        // A fault stops a headless host for good; the game is started again where it was, as a parent would.
                        if (violation.Invariant == MonkeyViolation.Exception) game.StartAgainIn(scene);
                        violation = null;
                    }
                    if (options.Progress != null && report.ActionsRun % options.ProgressEvery == 0)
                    {
                        Fill(report, game, clock);
                        options.Progress(report);
                    }
                }
                Fill(report, game, clock);
                if (violation != null)
                {
                    if (report.Count(violation, actions.Count, game.Visit, game.Host.Scenes.ActiveSceneName))
                        options.Found?.Invoke(actions.Count, game.Host.Scenes.ActiveSceneName, violation);
                    report.Failure = MonkeyShrinker.Shrink(options, actions, scenes, violation);
                }
                // The first finding of each kind is shrunk as a failure is, once the run is over.
                foreach (var (index, finding) in firstFindings)
                {
                    var shrunk = MonkeyShrinker.Shrink(options, actions.Take(index + 1).ToList(), scenes.Take(index + 1).ToList(), finding);
                    report.Findings.Add(shrunk);
                    report.Failure ??= shrunk;
                }
            }
            finally
            {
                game.Close();
            }
        }
        report.Elapsed = clock.Elapsed;
        return report;
    }

    /// <summary>
    /// Plays the actions from a fresh start in <paramref name="startScene"/> on an empty data folder, checking
    /// as a run does; returns the first failure and the action it followed (counted from 1), or null.
    /// </summary>
    public static (MonkeyViolation Violation, int ActionNumber)? Replay(MonkeyOptions options, string startScene, IReadOnlyList<MonkeyAction> actions) =>
        Replay(options, startScene, actions, out _);

    /// <summary>
    /// As <see cref="Replay(MonkeyOptions, string, IReadOnlyList{MonkeyAction})"/>, with the last lines of the game's
    /// log. Given <paramref name="lookingFor"/>, findings (<see cref="IsFinding"/>) of another kind or shape are
    /// passed over as a run passes over them, so that they do not hide the one looked for.
    /// </summary>
    public static (MonkeyViolation Violation, int ActionNumber)? Replay(MonkeyOptions options, string startScene, IReadOnlyList<MonkeyAction> actions, out IReadOnlyList<string> logTail,
        MonkeyViolation? lookingFor = null) =>
        Replay(options, startScene, actions, null, out logTail, lookingFor);

    /// <summary>As the replay above, noting in <paramref name="scenes"/> the scene each action was played in.</summary>
    internal static (MonkeyViolation Violation, int ActionNumber)? Replay(MonkeyOptions options, string startScene, IReadOnlyList<MonkeyAction> actions, List<string>? scenes,
        out IReadOnlyList<string> logTail, MonkeyViolation? lookingFor = null)
    {
        using var folder = new MonkeyDataFolder(null);
        var game = new MonkeyGame(options.Scenes, folder.Path, options.Seed, startScene, options.StartScene);
        var report = new MonkeyReport { Seed = options.Seed, ProbesPerKind = options.ProbesPerKind };
        var eye = ChildsEyeFor(options);
        try
        {
            var begun = Guard(game.Begin);
            if (begun != null) return (begun, 0);
            for (int i = 0; i < actions.Count; i++)
            {
                scenes?.Add(game.Host.Scenes.ActiveSceneName);
                var violation = Step(game, actions[i], report, eye);
                if (violation != null && lookingFor != null && IsFinding(violation) && !MonkeyShrinker.SameFault(lookingFor, violation)) continue;
                if (violation != null) return (violation, i + 1);
            }
            return null;
        }
        finally
        {
            var lines = game.Host.Log.Lines;
            logTail = lines.Skip(Math.Max(0, lines.Count - LogTailLines)).ToList();
            game.Close();
        }
    }

    /// <summary>
    /// What a child sees (<see cref="ChildsEyeInvariants"/>, <see cref="CastInvariants"/>) and whether a restored
    /// prop still works (<see cref="MonkeyLiveness"/>): a run counts each and plays on, so a long seed gives a census
    /// of them rather than the first one alone. The game is still whole after such a finding, unlike after an
    /// exception or a lost object, which stop a run that does not keep going.
    /// </summary>
    public static bool IsFinding(MonkeyViolation violation) => violation.Invariant is MonkeyLiveness.DeadProp
        or ChildsEyeInvariants.HiddenAfterDrop or ChildsEyeInvariants.ChangedByTap or ChildsEyeInvariants.ResizedInHand
        or CastInvariants.NotSeatedOnSeat or CastInvariants.ClothesOffLayer;

    /// <summary>How much of the game's log a failure report keeps.</summary>
    public const int LogTailLines = 40;

    static ChildsEyeInvariants? ChildsEyeFor(MonkeyOptions options) =>
        options.Opacity == null ? null : new ChildsEyeInvariants(options.Opacity);

    static MonkeyViolation? Step(MonkeyGame game, MonkeyAction action, MonkeyReport report, ChildsEyeInvariants? eye)
    {
        ChildsEyeInvariants.Touched? touched = null;
        if (eye != null && Guard(() => { touched = eye.Before(game, action); }) is { } before) return before;
        var violation = Guard(() => game.Perform(action));
        if (violation != null) return violation;
        if (action.Kind == MonkeyActionKind.AwaitRestore)
        {
            int checkedBefore = report.RestoresChecked;
            violation = Guard(() => CheckRestore(game, report));
            if (violation != null) return violation;
            if (report.RestoresChecked > checkedBefore) violation = Guard(() => MonkeyLiveness.Check(game, report));
            if (violation != null) return violation;
        }
        return Guard(() => MonkeyInvariants.Check(game)) ?? (eye == null ? null : Guard(() => eye.After(game, action, touched)));
    }

    /// <summary>The record the saver would write now against the one its file held when the scene was entered.</summary>
    static MonkeyViolation? CheckRestore(MonkeyGame game, MonkeyReport report)
    {
        if (!game.IsRestoreSettled) return null;
        var (expected, failure) = game.TakePendingRestore();
        var saver = game.Saver;
        if (saver == null) return null;
        report.RestoresChecked++;
        if (expected == null)
            return new(MonkeyViolation.RestoreDiffers, $"the save file the game wrote for '{game.Host.Scenes.ActiveSceneName}' does not read back: {failure}");
        var difference = SavedStateComparison.CompareWithScene(game.Driver, saver, expected);
        return difference == null ? null : new(MonkeyViolation.RestoreDiffers, $"'{game.Host.Scenes.ActiveSceneName}' put back from its file: {difference}");
    }

    /// <summary>Runs one step; what it throws becomes the violation.</summary>
    static MonkeyViolation? Guard(Action step)
    {
        try
        {
            step();
            return null;
        }
        catch (Exception e)
        {
            return new(MonkeyViolation.Exception, Describe(e));
        }
    }

    static MonkeyViolation? Guard(Func<MonkeyViolation?> check)
    {
        MonkeyViolation? result = null;
        var thrown = Guard(() => { result = check(); });
        return thrown ?? result;
    }

    static string Describe(Exception e)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : e;
        var frame = inner.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        return $"{inner.GetType().Name}: {inner.Message.ReplaceLineEndings(" ")} {frame}".TrimEnd();
    }

    static void Fill(MonkeyReport report, MonkeyGame game, Stopwatch clock)
    {
        report.Frames = game.Frames;
        report.ScenesEntered = game.ScenesEntered;
        report.Restarts = game.Restarts;
        report.Elapsed = clock.Elapsed;
    }
}

/// <summary>The run's data folder: the one given, or a fresh temporary one removed at the end.</summary>
internal sealed class MonkeyDataFolder : IDisposable
{
    readonly bool owned;

    public MonkeyDataFolder(string? given)
    {
        owned = given == null;
        Path = given ?? Directory.CreateTempSubdirectory("airportplay-monkey-").FullName;
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        if (!owned) return;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
