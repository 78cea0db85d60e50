using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// The cabin's people: a character of the cast with its feet at a world position, at a scale and drawn from a
/// base order, its hands and mouth added to the lists given for the cabin's things to be dropped into.
/// </summary>
public static class AirplaneCast
{
    public static CharacterManager? Person(GameHost host, string id, Vector3 feet, float scale, int baseOrder,
        List<PlacingObjectData> hands, List<PlacingObjectData> mouths)
    {
        var person = SecurityCast.Character(host, id, null, feet, baseOrder, hands, mouths);
        if (person == null) return null;
        person.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return person;
    }
}
