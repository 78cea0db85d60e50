using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.Airplane;

/// <summary>
/// The cabin's people: a character of the cast with its feet at a world position, at a scale and drawn from a
/// base order, its hands, mouth and face added to the lists given for the cabin's things to be dropped onto.
/// </summary>
public static class AirplaneCast
{
    public const float MouthHeldScale = 0.6f;

    public static CharacterManager? Person(GameHost host, string id, Vector3 feet, float scale, int baseOrder,
        List<PlacingObjectData> hands, List<PlacingObjectData> mouths, List<PlacingObjectData> faces)
    {
        var root = CastPrefabs.Create(host, id, null, feet, scale: scale, baseOrder: baseOrder);
        var person = root?.GetComponent<CharacterManager>();
        if (root == null || person == null) return null;
        hands.AddRange(CastParts.Hands(root));
        if (CastParts.Mouth(root) is { } mouth)
        {
            // What is held to the mouth is drawn at the size a hand holds it, not over the whole face.
            foreach (var point in mouth.arrayOfPoints) point.LocalScale = new Vector3(MouthHeldScale, MouthHeldScale, 1f);
            mouths.Add(mouth);
        }
        if (CastParts.Face(root) is { } face) faces.Add(face);
        return person;
    }
}
