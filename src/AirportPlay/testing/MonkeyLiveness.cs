namespace AirportPlay.Testing;

/// <summary>
/// The monkey's look at whether a restored scene still works: once a restore has been checked against its file,
/// a sample of the scene's props (a few of each kind) is played with the liveness probes. A dead prop is a
/// failure like a lost object. The sample is drawn from the run's seed and the save file the scene came back
/// from, so a shrunk list that brings the scene back the same way plays the same props.
/// </summary>
public static class MonkeyLiveness
{
    public const string DeadProp = "dead prop";

    /// <summary>Plays the sample on the running scene; the first dead prop, or null.</summary>
    public static MonkeyViolation? Check(MonkeyGame game, MonkeyReport report)
    {
        if (report.ProbesPerKind <= 0 || game.Saver == null) return null;
        var scene = game.Host.Scenes.ActiveSceneName;
        var sample = new Random(unchecked(report.Seed * 16777619 ^ StableHash(scene) * 31 ^ StableHash(FileBytes(game.Saver.pathName))));
        var results = LivenessProbes.Run(game.Driver, sample, report.ProbesPerKind);
        report.PropsProbed += results.Count(r => r.Outcome != LivenessOutcome.NotTried);
        var dead = results.FirstOrDefault(r => r.Outcome == LivenessOutcome.Dead);
        return dead == null ? null : new(DeadProp, $"'{scene}' after a restore: {dead}");
    }

    static byte[] FileBytes(string path)
    {
        try { return File.Exists(path) ? File.ReadAllBytes(path) : Array.Empty<byte>(); }
        catch (IOException) { return Array.Empty<byte>(); }
        catch (UnauthorizedAccessException) { return Array.Empty<byte>(); }
    }

    /// <summary>The same number in every process (string and array hashes of .NET are seeded per process).</summary>
    static int StableHash(string text) => StableHash(System.Text.Encoding.UTF8.GetBytes(text));

    static int StableHash(byte[] bytes)
    {
        uint hash = 2166136261;
        foreach (var b in bytes) hash = (hash ^ b) * 16777619;
        return (int)hash;
    }
}
