namespace AirportPlay.Scenes.Prefabs;

/// <summary>The travellers of the waiting room: a few waiting in their seats, the rest in the character bar.</summary>
public static class WaitingRoomCast
{
    /// <summary>The characters' sitting state, which a seat plays on whoever sits down on it.</summary>
    public const string SitState = "Sit";

    public static void Build(WaitingRoomParts room)
    {
        _ = room;
    }
}
