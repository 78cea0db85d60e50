using System.Globalization;
using System.Text;

namespace AirportPlay.Testing;

/// <summary>The first failure of a monkey run, with the shortest action list found that still shows it.</summary>
public sealed class MonkeyFailure
{
    public required int Seed { get; init; }
    /// <summary>The action after which the failure was seen, counted from 1.</summary>
    public required int ActionNumber { get; init; }
    public required MonkeyViolation Violation { get; init; }
    /// <summary>The scene the reproducing actions start in, on an empty data folder.</summary>
    public required string ReproductionScene { get; init; }
    public required IReadOnlyList<MonkeyAction> Reproduction { get; init; }
    /// <summary>The reproduction was checked to fail the same way (false when the shrinker ran out of budget first).</summary>
    public required bool ReproductionConfirmed { get; init; }
    /// <summary>The end of the game's log in the reproducing replay.</summary>
    public IReadOnlyList<string> LogTail { get; init; } = Array.Empty<string>();

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"monkey seed {Seed}: after action {ActionNumber}, {Violation}");
        text.AppendLine(CultureInfo.InvariantCulture,
            $"{(ReproductionConfirmed ? "reproduced by" : "not confirmed; the actions leading to it,")} {Reproduction.Count} action{(Reproduction.Count == 1 ? "" : "s")} from a fresh start in '{ReproductionScene}' (MonkeyPlayer.Replay):");
        foreach (var action in Reproduction) text.AppendLine("  " + action);
        if (LogTail.Count > 0)
        {
            text.AppendLine("the end of the game's log in that replay:");
            foreach (var line in LogTail) text.AppendLine("  | " + line);
        }
        return text.ToString();
    }
}

/// <summary>What a monkey run did and found.</summary>
public sealed class MonkeyReport
{
    public required int Seed { get; init; }
    public int ActionsRun { get; internal set; }
    public long Frames { get; internal set; }
    public int ScenesEntered { get; internal set; }
    public int RestoresChecked { get; internal set; }
    public int Restarts { get; internal set; }
    /// <summary>Props of each kind the liveness probes play after a restore (<see cref="MonkeyOptions.ProbesPerKind"/>).</summary>
    public int ProbesPerKind { get; init; }
    /// <summary>Props the liveness probes played after restores.</summary>
    public int PropsProbed { get; internal set; }
    /// <summary>Actions taken in each scene, by scene name.</summary>
    public Dictionary<string, int> ActionsByScene { get; } = new(StringComparer.Ordinal);
    public TimeSpan Elapsed { get; internal set; }
    /// <summary>
    /// The failure that stopped the run, shrunk; or, when none did, the first finding shrunk
    /// (<see cref="MonkeyPlayer.IsFinding"/>).
    /// </summary>
    public MonkeyFailure? Failure { get; internal set; }
    /// <summary>The first finding of each kind in a run that does not keep going, each shrunk.</summary>
    public List<MonkeyFailure> Findings { get; } = new();

    /// <summary>
    /// Failures by invariant, each counted once a scene visit: every one with <see cref="MonkeyOptions.KeepGoing"/>;
    /// otherwise the findings and the failure that stopped the run.
    /// </summary>
    public Dictionary<string, int> FailuresByInvariant { get; } = new(StringComparer.Ordinal);
    /// <summary>The failures counted, by invariant and by the scene they were seen in.</summary>
    public Dictionary<(string Invariant, string Scene), int> FailuresByScene { get; } = new();
    /// <summary>The first failures seen of each kind, with the action they followed.</summary>
    public List<(int ActionNumber, MonkeyViolation Violation)> FirstFailures { get; } = new();
    public const int KeptFailures = 20;
    readonly HashSet<(int Visit, string Message)> seenThisVisit = new();

    public bool Passed => Failure == null && FailuresByInvariant.Count == 0;

    /// <summary>
    /// Counts a failure once for the visit it was seen in (a lost object stays lost for every later action);
    /// false when it was already counted.
    /// </summary>
    internal bool Count(MonkeyViolation violation, int actionNumber, int visit, string scene)
    {
        if (!seenThisVisit.Add((visit, violation.ToString()))) return false;
        FailuresByInvariant[violation.Invariant] = FailuresByInvariant.GetValueOrDefault(violation.Invariant) + 1;
        FailuresByScene[(violation.Invariant, scene)] = FailuresByScene.GetValueOrDefault((violation.Invariant, scene)) + 1;
        // Kept by kind, so that a kind seen often does not hide the first of a rarer one.
        if (FirstFailures.Count(f => f.Violation.Invariant == violation.Invariant) < KeptFailures) FirstFailures.Add((actionNumber, violation));
        return true;
    }

    int Counted(string invariant) => FailuresByInvariant.GetValueOrDefault(invariant);

    /// <summary>Every shrunk failure and finding, each once, the way the command line prints them.</summary>
    public string ShrunkFailures()
    {
        var text = new StringBuilder();
        if (Failure != null) text.Append(Failure);
        foreach (var finding in Findings)
            if (!ReferenceEquals(finding, Failure)) text.Append(finding);
        return text.ToString();
    }

    /// <summary>The failures counted, one line each, with the first failures seen.</summary>
    public string FailureDetails()
    {
        var text = new StringBuilder();
        foreach (var (action, violation) in FirstFailures) text.AppendLine(CultureInfo.InvariantCulture, $"  after action {action}: {violation}");
        return text.ToString();
    }

    /// <summary>The failures counted, by kind and by scene, one line a kind.</summary>
    public string FailuresBySceneText()
    {
        var text = new StringBuilder();
        foreach (var kind in FailuresByScene.GroupBy(p => p.Key.Invariant).OrderBy(g => g.Key, StringComparer.Ordinal))
            text.AppendLine(CultureInfo.InvariantCulture,
                $"  {kind.Key}: {string.Join(", ", kind.OrderBy(p => p.Key.Scene, StringComparer.Ordinal).Select(p => $"'{p.Key.Scene}' {p.Value}"))}");
        return text.ToString();
    }

    /// <summary>One line for the command line.</summary>
    public string Summary()
    {
        int exceptions = Counted(MonkeyViolation.Exception);
        int lost = Counted(MonkeyViolation.Lost) + Counted(MonkeyViolation.OutsidePicture);
        var scenes = string.Join(", ", ActionsByScene.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"'{p.Key}' {p.Value}"));
        var line = string.Create(CultureInfo.InvariantCulture,
            $"monkey seed {Seed}: {(Passed ? "passed" : "FAILED")}, {ActionsRun} actions, {Frames} frames, {ScenesEntered} scenes entered, {RestoresChecked} restores checked, {Restarts} restarts, {exceptions} exceptions, {lost} objects lost, {Counted(MonkeyViolation.RestoreDiffers)} restore differences, {Counted(MonkeyViolation.LeftOnDragLayer)} left on the drag layer, {Counted(MonkeyViolation.CameraOutOfBounds)} camera out of bounds, {Elapsed.TotalSeconds:0.0} s; actions by scene: {scenes}");
        int hidden = Counted(ChildsEyeInvariants.HiddenAfterDrop), tapped = Counted(ChildsEyeInvariants.ChangedByTap), resized = Counted(ChildsEyeInvariants.ResizedInHand);
        if (ProbesPerKind > 0) line += string.Create(CultureInfo.InvariantCulture, $"; liveness: {PropsProbed} props played after restores, {Counted(MonkeyLiveness.DeadProp)} dead");
        if (hidden + tapped + resized > 0) line += string.Create(CultureInfo.InvariantCulture, $"; child's eye: {hidden} hidden after a drop, {tapped} changed by a tap, {resized} resized in the hand");
        int straight = Counted(CastInvariants.NotSeatedOnSeat), offLayer = Counted(CastInvariants.ClothesOffLayer), onFloor = Counted(CastInvariants.SeatedOffSeat);
        if (straight + offLayer + onFloor > 0) line += string.Create(CultureInfo.InvariantCulture, $"; cast: {straight} seated on straight legs, {onFloor} seated on no seat, {offLayer} with clothes on another layer");
        return line;
    }
}
