namespace AirportPlay.Persistence;

/// <summary>
/// A component that must take up its state once the scene it belongs to has been put back from its save file:
/// a bag left half-way through a machine rides on, a prop reads the picture the load gave it. The scene's saver
/// calls it on every such component of the scene, shown or hidden, once the restore has been applied and its
/// drawing order put back the frame after; and on a first visit (or a save file the scene refuses) once the
/// first-visit settling is done, with <c>fromSave</c> false. Called once a visit, after every start-up.
/// </summary>
public interface IRestoredFromSave
{
    void OnRestored(bool fromSave);
}
