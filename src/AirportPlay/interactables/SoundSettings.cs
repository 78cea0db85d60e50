using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>
/// The grown-ups' sound settings, kept as stored preferences: the music on or off, and the sound effects'
/// loudness in steps of a quarter. They are put into the host's sound output when a scene's sound player
/// starts and whenever they change, so a change is heard at once, on sounds already playing too.
/// </summary>
public static class SoundSettings
{
    public const int FullVolume = 100;
    public const int VolumeStep = 25;

    public static bool MusicOn(GameHost host) => host.Services.GetInt(PreferenceKeys.MusicOn, 1) != 0;

    /// <summary>The stored loudness in percent; a stored value outside 0 to 100 counts as the nearest end.</summary>
    public static int EffectsVolume(GameHost host) => Math.Clamp(host.Services.GetInt(PreferenceKeys.EffectsVolume, FullVolume), 0, FullVolume);

    public static void SetMusicOn(GameHost host, bool on)
    {
        host.Services.SetInt(PreferenceKeys.MusicOn, on ? 1 : 0);
        Apply(host);
    }

    public static void SetEffectsVolume(GameHost host, int percent)
    {
        host.Services.SetInt(PreferenceKeys.EffectsVolume, Math.Clamp(percent, 0, FullVolume));
        Apply(host);
    }

    /// <summary>Puts the stored settings into the host's sound output and gives every playing source its new loudness.</summary>
    public static void Apply(GameHost host)
    {
        host.Audio.MusicVolume = MusicOn(host) ? 1f : 0f;
        host.Audio.EffectsVolume = EffectsVolume(host) / (float)FullVolume;
        foreach (var source in host.FindObjectsOfType<AudioSource>())
            if (!source.IsDestroyed) source.Volume = source.Volume;
    }
}
