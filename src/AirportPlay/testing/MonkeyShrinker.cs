using System.Text.RegularExpressions;

namespace AirportPlay.Testing;

/// <summary>
/// Shortens the actions that led to a failure. Most faults need only the last few actions, so it first looks
/// for the shortest tail that fails the same way from a fresh start in the scene that tail began in (1, 2, 4,
/// 8 … actions, ending with the whole run), then drops ever smaller pieces of that tail while it still fails
/// (delta debugging). A fault in a scene put back from its file also needs the visit that wrote the file and the
/// walk back into the scene, through menus, cards and loading screens; dropping actions from such a walk rarely
/// works, since every action left out moves the later ones in time (a tap lands under a fade or a cover instead).
/// So a piece that cannot be dropped and ends in another scene than it began in is also tried as one start of the
/// game straight into the scene it reaches, on the same data folder (from the first action: a fresh start there).
/// Every try is a full replay on an empty data folder, within a budget of replays.
/// </summary>
public static class MonkeyShrinker
{
    public static MonkeyFailure Shrink(MonkeyOptions options, IReadOnlyList<MonkeyAction> actions, IReadOnlyList<string> scenes, MonkeyViolation violation)
    {
        var search = new Search(options, violation);
        int last = actions.Count - 1;

        // The failing tail; the whole run when no shorter one fails (or the budget is gone first).
        Candidate? tail = null;
        for (int length = 1; search.Budget > 0; length *= 2)
        {
            int from = Math.Max(0, last - length + 1);
            tail = search.Fails(scenes[from], Slice(actions, from, last + 1));
            if (tail != null || from == 0) break;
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

        var best = DropPieces(search, tail);

        MonkeyPlayer.Replay(options, best.Scene, best.Actions, out var logTail, lookingFor: violation);
        return new MonkeyFailure
        {
            Seed = options.Seed,
            ActionNumber = actions.Count,
            Violation = violation,
            ReproductionScene = best.Scene,
            Reproduction = best.Actions,
            ReproductionConfirmed = true,
            LogTail = logTail,
        };
    }

    /// <summary>A list that fails the way wanted from a fresh start in <see cref="Scene"/>, with the scene each action was played in.</summary>
    internal sealed record Candidate(string Scene, List<MonkeyAction> Actions, List<string> Scenes);

    /// <summary>Delta debugging: drops ever smaller pieces while the list still fails the same way.</summary>
    static Candidate DropPieces(Search search, Candidate start)
    {
        var best = start;
        int pieces = 2;
        while (best.Actions.Count >= 2 && search.Budget > 0)
        {
            var list = best.Actions;
            int size = (list.Count + pieces - 1) / pieces;
            bool shortened = false;
            for (int at = 0; at < list.Count && search.Budget > 0; at += size)
            {
                var rest = new List<MonkeyAction>(list.Count);
                rest.AddRange(list.Take(at));
                rest.AddRange(list.Skip(at + size));
                var shown = rest.Count == 0 ? null : search.Fails(best.Scene, rest);
                // A piece that walks into another scene: the walk as one start of the game there.
                if (shown == null && search.Budget > 0 && at + size < list.Count && Walk(best, at, at + size) is var (scene, walked))
                    shown = search.Fails(scene, walked);
                if (shown == null) continue;
                best = shown;
                pieces = Math.Max(pieces - 1, 2);
                shortened = true;
                break;
            }
            if (shortened) continue;
            if (pieces >= list.Count) break;
            pieces = Math.Min(pieces * 2, list.Count);
        }
        return best;
    }

    /// <summary>
    /// The list with actions [from, to) replaced by a start of the game in the scene the action at
    /// <paramref name="to"/> was played in (from the first action: a fresh start there), when that is another
    /// scene than the one the piece began in; else null.
    /// </summary>
    static (string Scene, List<MonkeyAction> Actions)? Walk(Candidate best, int from, int to)
    {
        string reached = best.Scenes[to];
        if (reached == best.Scenes[from]) return null;
        var rest = new List<MonkeyAction>(best.Actions.Count);
        rest.AddRange(best.Actions.Take(from));
        if (from > 0) rest.Add(MonkeyAction.Start(reached));
        rest.AddRange(best.Actions.Skip(to));
        return (from == 0 ? reached : best.Scene, rest);
    }

    /// <summary>The replays one shrink may run, and what counts as failing the same way.</summary>
    sealed class Search(MonkeyOptions options, MonkeyViolation wanted)
    {
        readonly DateTime deadline = DateTime.UtcNow + options.ShrinkTime;

        public int Budget { get; private set; } = options.ShrinkReplays;

        /// <summary>The actions up to the one that failed the same way, or null when the replay does not fail so.</summary>
        public Candidate? Fails(string scene, List<MonkeyAction> candidate)
        {
            Budget = DateTime.UtcNow > deadline ? 0 : Budget - 1;
            var played = new List<string>(candidate.Count);
            var result = MonkeyPlayer.Replay(options, scene, candidate, played, out _, lookingFor: wanted);
            if (result is not { } failed || !SameFault(wanted, failed.Violation)) return null;
            int kept = Math.Max(1, failed.ActionNumber);
            return new Candidate(scene, candidate.Take(kept).ToList(), played.Take(kept).ToList());
        }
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
