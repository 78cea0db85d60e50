using System.Numerics;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Scenes.Prefabs;

namespace AirportPlay.Scenes.WaitingRoom;

/// <summary>The travellers of the waiting room: two waiting in their seats, the rest in the character bar.</summary>
public static class WaitingRoomCast
{
    /// <summary>The characters' sitting state, which a seat plays on whoever sits down on it.</summary>
    public const string SitState = CharacterAnimations.Sit;
    /// <summary>Who waits in the character bar at the start, one on each standing point.</summary>
    public static readonly IReadOnlyList<string> Travellers = new[] { "girl", "boy", "mum", "toddler", "pilot", "attendant" };
    public static int InBar => Travellers.Count;
    /// <summary>Everyone fits in the bar at once: the seated ones may be sent there too.</summary>
    public static int StandingPoints => Travellers.Count + Seated.Length;
    /// <summary>Who sits in the hall at the start, and where: seat row, seat.</summary>
    static readonly (string Id, int Row, int Seat)[] Seated = { ("grandpa", 0, 0), ("dad", 1, 0) };

    public static void Build(WaitingRoomParts room)
    {
        foreach (var (id, row, seat) in Seated)
        {
            var seats = room.Seats[row];
            var point = seats.arrayOfPoints[seat];
            var person = Character(room, id, point);
            if (person == null) continue;
            person.Transform.LocalPosition = Vector3.Zero;
            person.isInCharacterBar = false;
            // As if it had sat down there: drawn just in front of the seats.
            person.ChangeMySortingOrderAccordingToPlace(seats.getSortingOrderToPlace, SortingLayers.Default);
            person.lastInteractedWithObject = seats.GameObject;
            // Seated from the start, not standing on the cushion until first picked up.
            var poses = person.GetComponent<Animator>()?.Controller;
            if (poses != null) poses.DefaultState = SitState;
        }
        for (int i = 0; i < Travellers.Count; i++)
        {
            var person = Character(room, Travellers[i], null);
            if (person != null) room.Frame.PutInBar(person.GameObject, i);
        }
    }

    static CharacterManager? Character(WaitingRoomParts room, string id, Transform? parent)
    {
        var root = CastPrefabs.Create(room.Host, id, parent, parent?.Position ?? Vector3.Zero);
        var person = root?.GetComponent<CharacterManager>();
        if (root == null || person == null) return null;
        room.Characters.Add(person);
        var hands = CastParts.Hands(root);
        var mouth = CastParts.Mouth(root);
        var face = CastParts.Face(root);
        room.Hands.AddRange(hands);
        if (mouth != null) room.Mouths.Add(mouth);
        if (CastParts.Head(root) is { } head) room.Heads.Add(head);
        room.CharacterAreas.AddRange(hands);
        if (mouth != null) room.CharacterAreas.Add(mouth);
        if (face != null) room.CharacterAreas.Add(face);
        return person;
    }
}
