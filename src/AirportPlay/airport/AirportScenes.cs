using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>How the props of a play scene tell that it is about to be put back from its save file.</summary>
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

    /// <summary>
    /// The saved-state flag a prop reads at start-up: 1 whenever the scene is about to be put back from its file
    /// (see <see cref="IsBeingRestored"/>), otherwise the stored key as it is. A prop that reads its picture
    /// back only after the scene button would, after the back key or the home button, take a restored picture
    /// for the scene's first one.
    /// </summary>
    public static int SavedFlag(GameHost host, string savedKey) =>
        IsBeingRestored(host, savedKey) ? 1 : host.Services.GetInt(savedKey);
}
