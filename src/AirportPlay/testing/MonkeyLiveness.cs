namespace AirportPlay.Testing;

/// <summary>
/// The monkey's look at whether a restored scene still works: once a restore has been checked against its file,
/// a sample of the scene's props (one of each kind in a run; every one in a replay, so that a shrunk list meets
/// the same prop again) is played with the liveness probes. A dead prop is a failure like a lost object.
/// </summary>
public static class MonkeyLiveness
{
    public const string DeadProp = "dead prop";

    /// <summary>Plays the sample on the running scene; the first dead prop, or null.</summary>
    public static MonkeyViolation? Check(MonkeyGame game, MonkeyReport report)
    {
        if (report.ProbesPerKind <= 0 || game.Saver == null) return null;
        var scene = game.Host.Scenes.ActiveSceneName;
        // The sample follows the run's seed and how far it is, so a run plays the same props each time.
        var sample = report.ProbesPerKind == int.MaxValue ? null : new Random(HashCode.Combine(report.Seed, report.RestoresChecked));
        var results = LivenessProbes.Run(game.Driver, sample, report.ProbesPerKind);
        report.PropsProbed += results.Count(r => r.Outcome != LivenessOutcome.NotTried);
        var dead = results.FirstOrDefault(r => r.Outcome == LivenessOutcome.Dead);
        return dead == null ? null : new(DeadProp, $"'{scene}' after a restore: {dead}");
    }
}
