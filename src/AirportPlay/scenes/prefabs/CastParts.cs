using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>The body parts a thing can be given to.</summary>
[Flags]
public enum BodyAreas
{
    None = 0,
    Hands = 1,
    Face = 2,
    Mouth = 4,
    Head = 8,
}

/// <summary>
/// Finding a cast character's placing areas, and letting a thing be put on them: a scene lists, for each thing,
/// the hands, faces and mouths it may go to.
/// </summary>
public static class CastParts
{
    /// <summary>The two hands' areas, left then right (found even while the hands are hidden).</summary>
    public static PlacingObjectData[] Hands(GameObject character) => AreasWith<HandHandler>(character);

    public static PlacingObjectData? Face(GameObject character) =>
        AreasWith<FaceHandler>(character).Concat(AreasWith<WomenFaceHandler>(character)).FirstOrDefault();

    public static PlacingObjectData? Mouth(GameObject character) => AreasWith<EatingHandler>(character).FirstOrDefault();

    /// <summary>The head's area, where hats go.</summary>
    public static PlacingObjectData? Head(GameObject character) => AreasWith<HatHandler>(character).FirstOrDefault();

    /// <summary>Adds the chosen areas of every character to the thing's list of areas it may be dropped on.</summary>
    public static void AllowOnto(Interactable thing, BodyAreas areas, IEnumerable<GameObject> characters)
    {
        foreach (var character in characters)
        {
            if (character == null) continue;
            if (areas.HasFlag(BodyAreas.Hands)) foreach (var hand in Hands(character)) Add(thing, hand);
            if (areas.HasFlag(BodyAreas.Face)) Add(thing, Face(character));
            if (areas.HasFlag(BodyAreas.Mouth)) Add(thing, Mouth(character));
            if (areas.HasFlag(BodyAreas.Head)) Add(thing, Head(character));
        }
    }

    static void Add(Interactable thing, PlacingObjectData? area)
    {
        var collider = area?.GetComponent<Collider2D>();
        if (collider != null && !thing.arrayOfAreasToCollideWith.Contains(collider)) thing.arrayOfAreasToCollideWith.Add(collider);
    }

    static PlacingObjectData[] AreasWith<T>(GameObject character) where T : Component =>
        character.GetComponentsInChildren<T>(true)
            .Select(reaction => reaction.GetComponent<PlacingObjectData>())
            .OfType<PlacingObjectData>()
            .ToArray();
}
