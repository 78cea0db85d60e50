namespace AirportPlay.Persistence;

/// <summary>
/// A prop with a change under way (a door still swinging) that the save would otherwise catch halfway. Its
/// counter comes back as the change's end, so before the record is filled the prop makes what it governs read
/// as that end. Called on every such component, shown or hidden, each time the saver fills a record.
/// </summary>
public interface ISettleBeforeSave
{
    void SettleBeforeSave();
}
