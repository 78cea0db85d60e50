using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// The scene's shared sound player (on the object named "SoundManager"): overlapping one-shot effects and a
/// single loop channel that whoever plays or stops last owns.
/// </summary>
public sealed class SoundManager : Component
{
    [ThreadStatic] public static SoundManager? instance;

    public AudioSource? effectSource;
    /// <summary>Set to loop by the scene.</summary>
    public AudioSource? loopSource;
    /// <summary>The click of shell buttons and some props.</summary>
    public AudioClip? buttonClick;

    public override void Awake()
    {
        instance = this;
        SoundSettings.Apply(Host);
    }

    /// <summary>Plays the clip once, over whatever the effect source is already playing.</summary>
    public void PlayEffect(AudioClip? x)
    {
        if (x == null) return;
        if (effectSource == null) { Log($"SoundManager: no effectSource; '{x.Name}' is not played"); return; }
        effectSource.PlayOneShot(x, 1f);
    }

    /// <summary>Makes the clip the one loop of the scene, replacing (or restarting) whatever loop was playing.</summary>
    public void PlayLoop(AudioClip? x)
    {
        if (loopSource == null) { Log($"SoundManager: no loopSource; '{x?.Name}' is not looped"); return; }
        loopSource.Clip = x;
        loopSource.Play();
    }

    /// <summary>Silences the loop channel, whoever started it.</summary>
    public void StopLoop()
    {
        if (loopSource == null) return;
        loopSource.Stop();
        loopSource.Clip = null;
    }

    /// <summary>Plays an effect through the scene's player; a scene without one logs and stays silent.</summary>
    internal static void PlayEffectIfPresent(GameHost host, AudioClip clip)
    {
        if (instance == null) { host.Log.Write($"No SoundManager in the scene; '{clip.Name}' is not played"); return; }
        instance.PlayEffect(clip);
    }
}
