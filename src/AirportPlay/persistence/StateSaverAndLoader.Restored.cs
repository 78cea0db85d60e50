using System.Collections;
using AirportPlay.Platform;

namespace AirportPlay.Persistence;

/// <summary>
/// The one moment a scene's props may read what the load put back: the saver raises it on every
/// <see cref="IRestoredFromSave"/> of the scene once the restore has settled, or once a first visit has.
/// </summary>
public sealed partial class StateSaverAndLoader
{
    /// <summary>The visit's restore (or first-visit settling) is over and the props have been told.</summary>
    public bool IsSettled { get; private set; }

    /// <summary>Whether the settled visit was put back from the save file; false on a first visit.</summary>
    public bool WasRestoredFromSave { get; private set; }

    /// <summary>
    /// The restore's last step, the saved drawing order put back once more, runs one frame after it is applied
    /// (<see cref="ChangeSortingOrder"/>); the props are told in the frame after that, so they see the scene as it
    /// will stay. A first visit waits the same frame, so that every prop hears of it in the same way.
    /// </summary>
    IEnumerator TellThePropsOnceSettled(bool fromSave)
    {
        yield return null;
        yield return null;
        IsSettled = true;
        WasRestoredFromSave = fromSave;
        foreach (var prop in Host.FindObjectsOfType<IRestoredFromSave>(includeInactive: true))
        {
            if (prop is Component { IsDestroyed: true }) continue;
            prop.OnRestored(fromSave);
        }
    }

    void TellThePropsWhenSettled(bool fromSave) => StartCoroutine(TellThePropsOnceSettled(fromSave));
}
