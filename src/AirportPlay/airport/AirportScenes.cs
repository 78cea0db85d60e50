using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>The play scenes the props care about, and the stored keys that say a scene has been left and saved.</summary>
internal static class AirportScenes
{
    /// <summary>
    /// How long a prop of a restored scene waits before it reads the restored state: a little longer than the
    /// second after which the saver puts parents, positions and pictures back.
    /// </summary>
    public const float RestoreWait = 1.1f;

    /// <summary>
    /// Whether the saver is about to put the active scene back from its file. The "StateSaved" keys say only that
    /// the scene was once left through its scene button; the back key and the home button save it too, and a
    /// prop that takes the scene for a first visit then works on a layout the load is about to replace.
    /// </summary>
    public static bool IsBeingRestored(GameHost host, string savedKey) =>
        host.Services.GetInt(savedKey) == 1
        || SaveFile.Exists(SaveFile.PathFor(host.Services.DataFolder, host.Scenes.ActiveSceneName));
}
