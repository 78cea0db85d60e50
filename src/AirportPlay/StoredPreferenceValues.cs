using System.Runtime.CompilerServices;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay;

/// <summary>
/// What the game writes under each stored key it reads, and so what a preferences file may hold for it: a flag
/// the game sets to 1 holds only 1, the consent answer 0 or 1, a worn dress a number from 0 up. Anything else is
/// read as "not set" (with a log line), which for every key is the path that still shows the child a way on.
/// </summary>
public static class StoredPreferenceValues
{
    // Registered when the game's library is loaded, so every host reads by these rules, a test's as much as the
    // player's, without each place that makes a host having to remember them.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => Register(PreferenceRules.Game);

    internal static void Register(PreferenceRules rules)
    {
        foreach (var key in new[] { PreferenceKeys.WaitingRoomSaved, PreferenceKeys.ShoppingSaved, PreferenceKeys.SecurityRoomSaved, PreferenceKeys.AirplaneSaved })
            rules.Allow(key, v => v == 1, "only 1");
        rules.Allow(PreferenceKeys.Consent, v => v == 1, "only 1");
        rules.Allow(PreferenceKeys.ConsentSet, v => v is 0 or 1, "0 or 1");
        rules.Allow(PreferenceKeys.IsWeRated, v => v == 1, "only 1");
        rules.AllowWhere(IsDressKey, v => v >= 0, "a dress number from 0 up");
    }

    static bool IsDressKey(string key)
    {
        foreach (var scene in SceneNames.PlayScenes)
        {
            var prefix = WornDresses.KeyFor(scene, 0)[..^1];
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.Length > prefix.Length && key.AsSpan(prefix.Length).IndexOfAnyExceptInRange('0', '9') < 0)
                return true;
        }
        return false;
    }
}
