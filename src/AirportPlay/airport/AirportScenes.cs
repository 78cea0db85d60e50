namespace AirportPlay.Airport;

/// <summary>The play scenes the props care about, and the stored keys that say a scene has been left and saved.</summary>
internal static class AirportScenes
{
    public const string WaitingRoom = "2. Airport Waiting Room Scene";
    public const string SecurityRoom = "4. Airport Security Room Scene";
    public const string Airplane = "5. Airplane Scene";

    public const string WaitingRoomSaved = "StateSaved 1";
    public const string SecurityRoomSaved = "StateSaved 3";
    public const string AirplaneSaved = "StateSaved 4";

    /// <summary>
    /// How long a prop of a restored scene waits before it reads the restored state: a little longer than the
    /// second after which the saver puts parents, positions and pictures back.
    /// </summary>
    public const float RestoreWait = 1.1f;
}
