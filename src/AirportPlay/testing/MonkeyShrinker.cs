using System.Text.RegularExpressions;

namespace AirportPlay.Testing;

/// <summary>
/// Shortens the actions that led to a failure. Most faults need only the last few actions, so it first looks
/// for the shortest tail that fails the same way from a fresh start in the scene that tail began in (1, 2, 4,
/// 8 … actions, ending with the whole run), then drops ever smaller pieces of that tail while it still fails
/// (delta debugging). Every try is a full replay on an empty data folder, within a budget of replays.
/// </summary>
public static class MonkeyShrinker
{
    public static MonkeyFailure Shrink(MonkeyOptions options, IReadOnlyList<MonkeyAction> actions, IReadOnlyList<string> scenes, MonkeyViolation violation)
    {
        int budget = options.ShrinkReplays;
        var deadline = DateTime.UtcNow + options.ShrinkTime;
        int last = actions.Count - 1;

        // The failing tail; the whole run when no shorter one fails (or the budget is gone first).
        List<MonkeyAction>? tail = null;
        string tailScene = options.StartScene;
        for (int length = 1; budget > 0; length *= 2)
        {
            int from = Math.Max(0, last - length + 1);
            var candidate = Slice(actions, from, last + 1);
            var shown = Fails(options, scenes[from], candidate, violation, ref budget, deadline);
            if (shown != null)
            {
                tail = shown;
                tailScene = scenes[from];
                break;
            }
            if (from == 0) break;
        }
        if (tail == null)
        {
            return new MonkeyFailure
            {
                Seed = options.Seed,
                ActionNumber = actions.Count,
                Violation = violation,
                ReproductionScene = options.StartScene,
                Reproduction = actions.ToList(),
                ReproductionConfirmed = false,
            };
        }

        var list = tail;
        int pieces = 2;
        while (list.Count >= 2 && budget > 0)
        {
            int size = (list.Count + pieces - 1) / pieces;
            bool shortened = false;
            for (int start = 0; start < list.Count && budget > 0; start += size)
            {
                var rest = new List<MonkeyAction>(list.Count);
                rest.AddRange(list.Take(start));
                rest.AddRange(list.Skip(start + size));
                if (rest.Count == 0) continue;
                var shown = Fails(options, tailScene, rest, violation, ref budget, deadline);
                if (shown == null) continue;
                list = shown;
                pieces = Math.Max(pieces - 1, 2);
                shortened = true;
                break;
            }
            if (shortened) continue;
            if (pieces >= list.Count) break;
            pieces = Math.Min(pieces * 2, list.Count);
        }

        MonkeyPlayer.Replay(options, tailScene, list, out var logTail, lookingFor: violation);
        return new MonkeyFailure
        {
            Seed = options.Seed,
            ActionNumber = actions.Count,
            Violation = violation,
            ReproductionScene = tailScene,
            Reproduction = list,
            ReproductionConfirmed = true,
            LogTail = logTail,
        };
    }

    /// <summary>The actions up to the one that failed the same way, or null when the replay does not fail so.</summary>
    static List<MonkeyAction>? Fails(MonkeyOptions options, string scene, List<MonkeyAction> candidate, MonkeyViolation wanted, ref int budget, DateTime deadline)
    {
        budget = DateTime.UtcNow > deadline ? 0 : budget - 1;
        var result = MonkeyPlayer.Replay(options, scene, candidate, out _, lookingFor: wanted);
        if (result is not { } failed || !SameFault(wanted, failed.Violation)) return null;
        return candidate.Take(Math.Max(1, failed.ActionNumber)).ToList();
    }

    /// <summary>
    /// The same invariant; for exceptions, the same exception type too; for restore differences and dead props, the
    /// same scene and the same kind of difference or the same prop dead the same way (the line with the numbers left
    /// out), since a scene can come back wrong in several unrelated ways and a shorter list that shows another one is
    /// no help with the first.
    /// </summary>
    internal static bool SameFault(MonkeyViolation wanted, MonkeyViolation seen)
    {
        if (wanted.Invariant != seen.Invariant) return false;
        if (wanted.Invariant is MonkeyViolation.RestoreDiffers or MonkeyLiveness.DeadProp) return Shape(wanted.Message) == Shape(seen.Message);
        if (wanted.Invariant != MonkeyViolation.Exception) return true;
        return FirstWord(wanted.Message) == FirstWord(seen.Message);
    }

    static string Shape(string message) => Numbers.Replace(message, "#");

    static readonly Regex Numbers = new(@"-?\d+(\.\d+)?", RegexOptions.CultureInvariant);

    static string FirstWord(string text)
    {
        int colon = text.IndexOf(':');
        return colon < 0 ? text : text[..colon];
    }

    static List<MonkeyAction> Slice(IReadOnlyList<MonkeyAction> actions, int from, int to)
    {
        var list = new List<MonkeyAction>(to - from);
        for (int i = from; i < to; i++) list.Add(actions[i]);
        return list;
    }
}
