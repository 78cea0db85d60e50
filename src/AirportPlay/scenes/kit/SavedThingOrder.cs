using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Kit;

/// <summary>
/// A hand-placed scene's saved things in the order its save file stores them: the file matches things by
/// position in that list, so the list is written down by name and the built things are put into it.
/// </summary>
public static class SavedThingOrder
{
    /// <summary>
    /// The built things named in <paramref name="names"/>, in that order (the first built thing of a name counts).
    /// A name nothing was built for is left out with a log line, so the rest still save.
    /// </summary>
    public static List<Interactable> Of(IEnumerable<Interactable> built, IReadOnlyList<string> names, GameLog log, string sceneDescription)
    {
        var byName = new Dictionary<string, Interactable>();
        foreach (var thing in built) byName.TryAdd(thing.Name, thing);
        var saved = new List<Interactable>(names.Count);
        foreach (var name in names)
        {
            if (byName.TryGetValue(name, out var thing)) saved.Add(thing);
            else log.Write($"{sceneDescription}: the saved thing '{name}' was not built; the save list skips it");
        }
        return saved;
    }
}
