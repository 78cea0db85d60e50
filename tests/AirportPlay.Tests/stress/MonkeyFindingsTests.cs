using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// A run that does not keep going still plays through what the child's-eye and liveness checks find: each is
/// counted, the first of each kind is shrunk at the end, and only a failure that breaks the game stops it.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Stress)]
public sealed class MonkeyFindingsTests
{
    [Fact]
    public void A_plain_run_counts_every_dead_prop_and_plays_every_action()
    {
        using var game = MonkeyMachineryTests.Planted(MonkeyMachineryTests.Plant.DeadAfterARestore);
        var options = MonkeyMachineryTests.Options(game, seed: 2, actions: 2000);

        var report = MonkeyPlayer.Run(options);

        Assert.Equal(options.Actions, report.ActionsRun);
        Assert.True(report.FailuresByInvariant.GetValueOrDefault(MonkeyLiveness.DeadProp) > 1, report.Summary());
        var finding = Assert.Single(report.Findings);
        Assert.Equal(MonkeyLiveness.DeadProp, finding.Violation.Invariant);
        Assert.True(finding.ReproductionConfirmed);
        Assert.Same(finding, report.Failure);
        Assert.False(report.Passed);
        Assert.Contains($"{report.FailuresByInvariant[MonkeyLiveness.DeadProp]} dead", report.Summary());
    }

    [Fact]
    public void A_fault_that_breaks_the_game_still_stops_a_plain_run()
    {
        using var game = MonkeyMachineryTests.Planted(MonkeyMachineryTests.Plant.Throws);
        var options = MonkeyMachineryTests.Options(game, seed: 2, actions: 2000, probes: false);

        var report = MonkeyPlayer.Run(options);

        Assert.True(report.ActionsRun < options.Actions, report.Summary());
        Assert.Equal(MonkeyViolation.Exception, report.Failure?.Violation.Invariant);
        Assert.Equal(1, report.FailuresByInvariant.GetValueOrDefault(MonkeyViolation.Exception));
        Assert.Empty(report.Findings);
    }
}
