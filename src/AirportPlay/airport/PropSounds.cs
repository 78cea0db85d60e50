using AirportPlay.Interactables;
using AirportPlay.Platform;

namespace AirportPlay.Airport;

/// <summary>The props' way to the scene's shared sound player; a scene without one logs and stays silent.</summary>
internal static class PropSounds
{
    public static void Effect(Component owner, AudioClip? clip)
    {
        var player = Player(owner, clip);
        player?.PlayEffect(clip);
    }

    public static void Loop(Component owner, AudioClip? clip)
    {
        var player = Player(owner, clip);
        player?.PlayLoop(clip);
    }

    public static void StopLoop(Component owner)
    {
        var player = SoundManager.instance;
        if (player == null) { owner.Host.Log.Write($"{Who(owner)}: no SoundManager in the scene; there is no loop to stop"); return; }
        player.StopLoop();
    }

    /// <summary>The click the shell's buttons make, which some props share.</summary>
    public static void ButtonClick(Component owner) => Effect(owner, SoundManager.instance?.buttonClick);

    static SoundManager? Player(Component owner, AudioClip? clip)
    {
        var player = SoundManager.instance;
        if (player == null)
        {
            owner.Host.Log.Write($"{Who(owner)}: no SoundManager in the scene; '{clip?.Name}' is not played");
            return null;
        }
        if (clip == null)
        {
            owner.Host.Log.Write($"{Who(owner)}: a sound is not set; nothing is played");
            return null;
        }
        return player;
    }

    /// <summary>Plays an audio source of the scene's own, or says which one is missing.</summary>
    public static void Play(Component owner, AudioSource? source, string field)
    {
        if (source == null) { owner.Host.Log.Write($"{Who(owner)}: {field} is not set; nothing is played"); return; }
        source.Play();
    }

    public static void Stop(Component owner, AudioSource? source, string field)
    {
        if (source == null) { owner.Host.Log.Write($"{Who(owner)}: {field} is not set; nothing to stop"); return; }
        source.Stop();
    }

    internal static string Who(Component owner) => $"{owner.GetType().Name} on '{owner.Name}'";
}
