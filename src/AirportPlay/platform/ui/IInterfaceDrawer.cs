namespace AirportPlay.Platform;

/// <summary>
/// A component that draws on the interface's drawing pass. Every frame, after the late updates, the host calls
/// <see cref="OnInterfaceDraw"/> on every started, active and enabled component that implements it, in hierarchy
/// order; that is where full-screen pictures are asked for with <see cref="UiSystem.DrawFullScreen"/>.
/// </summary>
public interface IInterfaceDrawer
{
    void OnInterfaceDraw();
}
