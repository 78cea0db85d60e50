namespace AirportPlay.Props;

/// <summary>Whether a locker stands open or closed.</summary>
public enum lockerState
{
    open = 0,
    close = 1,
}
