using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>
/// Plays its clip once on its source when an animation event named <see cref="CueName"/> reaches its object,
/// for sounds that belong to a moment of a clip (the menu plane passing by).
/// </summary>
public sealed class ShellSoundCue : Component
{
    public const string CueName = nameof(PlayCue);

    public AudioSource? source;
    public AudioClip? clip;

    public void PlayCue()
    {
        if (source == null || clip == null) { Log($"ShellSoundCue on '{Name}': no source or clip; the cue is silent"); return; }
        source.PlayOneShot(clip);
    }
}
