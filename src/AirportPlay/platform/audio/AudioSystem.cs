namespace AirportPlay.Platform;

/// <summary>The host's sound output.</summary>
public sealed class AudioSystem
{
    readonly GameHost host;

    internal AudioSystem(GameHost host, IAudioDevice device)
    {
        this.host = host;
        Device = device;
    }

    public IAudioDevice Device { get; }

    internal void EndFrame() => Device.Update();
}
