namespace AirportPlay.Platform;

/// <summary>
/// A component that must see where the scene's build put it. It is told when the build ends, before anything is
/// enabled or started, whether its object is shown or starts hidden (and so may not wake until much later).
/// </summary>
public interface IBuiltListener
{
    void OnBuilt();
}
