using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// Keeps the shell's interruptions (a full-screen advert, the rate-us prompt) apart: after one, the next waits
/// until the player has been through at least one more scene, so an advert is never followed at once by the
/// prompt, nor the prompt at once by an advert. Counted in scene loads of the host: the loading screen that shows
/// an advert and the scene it leads to are one load apart, a play scene and the loading screen after the
/// selection screen two.
/// </summary>
public static class PromptPacing
{
    /// <summary>Scene loads from one interruption to the earliest next one.</summary>
    public const int MinimumLoadsBetween = 3;

    // Weak, so a finished run's host is not kept alive by it.
    [ThreadStatic] static WeakReference<GameHost>? lastHost;
    [ThreadStatic] static int lastLoad;

    /// <summary>Notes that an interruption is on screen now.</summary>
    public static void NoteShown(GameHost host)
    {
        lastHost = new WeakReference<GameHost>(host);
        lastLoad = host.Scenes.LoadCount;
    }

    /// <summary>Whether an interruption may show now.</summary>
    public static bool Allows(GameHost host) =>
        lastHost == null || !lastHost.TryGetTarget(out var last) || last != host
        || host.Scenes.LoadCount - lastLoad >= MinimumLoadsBetween;

    /// <summary>A new run of the game has nothing to keep apart yet.</summary>
    internal static void Forget()
    {
        lastHost = null;
        lastLoad = 0;
    }
}
