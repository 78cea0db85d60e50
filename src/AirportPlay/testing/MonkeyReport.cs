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
    /// <summary>Actions taken in each scene, by scene name.</summary>
    public Dictionary<string, int> ActionsByScene { get; } = new(StringComparer.Ordinal);
    public TimeSpan Elapsed { get; internal set; }
    public MonkeyFailure? Failure { get; internal set; }

    public bool Passed => Failure == null;

    /// <summary>One line for the command line.</summary>
    public string Summary()
    {
        int exceptions = Failure?.Violation.Invariant == MonkeyViolation.Exception ? 1 : 0;
        int lost = Failure?.Violation.Invariant is MonkeyViolation.Lost or MonkeyViolation.OutsidePicture ? 1 : 0;
        var scenes = string.Join(", ", ActionsByScene.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"'{p.Key}' {p.Value}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"monkey seed {Seed}: {(Passed ? "passed" : "FAILED")}, {ActionsRun} actions, {Frames} frames, {ScenesEntered} scenes entered, {RestoresChecked} restores checked, {Restarts} restarts, {exceptions} exceptions, {lost} objects lost, {Elapsed.TotalSeconds:0.0} s; actions by scene: {scenes}");
    }
}
