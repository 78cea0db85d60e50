namespace AirportPlay.Scenes.Prefabs;

/// <summary>The travellers of the waiting room: a few waiting in their seats, the rest in the character bar.</summary>
public static class WaitingRoomCast
{
    /// <summary>The characters' sitting state, which a seat plays on whoever sits down on it.</summary>
    public const string SitState = "Sit";
    /// <summary>How many travellers wait in the character bar at the start, one on each standing point.</summary>
    public const int InBar = 6;

    public static void Build(WaitingRoomParts room)
    {
        _ = room;
    }
}
