/*
 * Plays several times more sounds than AudioSystem keeps and checks that the record stays within
 * its limits, loses only its oldest entries and counts them.
 */
using AirportPlay.Platform;

namespace AirportPlay.Tests.Platform.Audio;

public class PlayedSoundsTests
{
    [Fact]
    public void The_record_of_played_sounds_stays_bounded_and_keeps_the_most_recent_in_order()
    {
        var host = new GameHost();
        AudioSource source = null!;
        host.Build(() => source = host.CreateObject("Speaker").AddComponent<AudioSource>());
        int total = AudioSystem.MaxKeptSounds * 3 + 7;
        for (int i = 0; i < total; i++) source.PlayOneShot(new AudioClip($"clip {i}", null, 0.1f));

        var played = host.Audio.Played;
        Assert.True(played.Count <= AudioSystem.MaxKeptSounds);
        Assert.True(played.Count >= AudioSystem.MaxKeptSounds / 2);
        Assert.Equal(total, played.Count + host.Audio.DroppedSoundCount);
        Assert.Equal($"clip {total - 1}", played[^1].Clip);
        // Clips are numbered from 0, so the number dropped is also the number of the oldest one
        // kept.
        Assert.Equal($"clip {host.Audio.DroppedSoundCount}", played[0].Clip);
    }
}
