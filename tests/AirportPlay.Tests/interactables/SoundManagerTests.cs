/*
 * Checks the two channels of SoundManager: effects, played as one-shots that may overlap, and a
 * single loop source that holds one clip at a time. Each case builds a scene, calls the player and
 * reads the host's list of played sounds or the loop source. The static instance and a player
 * without sources are covered too.
 */
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Interactables;

public class SoundManagerTests
{
    [Fact]
    public void Effects_started_together_overlap()
    {
        var scene = PlayScene.Build();

        scene.Sound.PlayEffect(PlayScene.Clip("ding"));
        scene.Sound.PlayEffect(PlayScene.Clip("dong"));
        // A null clip is skipped without an exception: three calls, but two entries in the list.
        scene.Sound.PlayEffect(null);

        var played = scene.Host.Audio.Played;
        Assert.Equal(new[] { ("ding", true, 1f), ("dong", true, 1f) }, played.Select(p => (p.Clip, p.OneShot, p.Volume)));
        Assert.All(played, p => Assert.Equal("SoundManager/Effects", p.Source));
    }

    [Fact]
    public void The_loop_channel_holds_one_sound_whoever_plays_or_stops_it()
    {
        var scene = PlayScene.Build();
        var loop = scene.Sound.loopSource!;

        // Stopping before anything has played must be harmless and leave the source empty.
        scene.Sound.StopLoop();
        Assert.False(loop.IsPlaying);
        Assert.Null(loop.Clip);

        scene.Sound.PlayLoop(PlayScene.Clip("hum"));
        scene.Sound.PlayLoop(PlayScene.Clip("buzz"));
        Assert.Equal("buzz", loop.Clip!.Name);
        Assert.True(loop.IsPlaying);

        // The third entry expected below shows that asking for the clip already playing starts it
        // again instead of being ignored.
        scene.Sound.PlayLoop(PlayScene.Clip("buzz")); // restarts
        Assert.Equal(new[] { "hum", "buzz", "buzz" }, scene.SoundsPlayed);

        scene.Sound.StopLoop();
        Assert.False(loop.IsPlaying);
        Assert.Null(loop.Clip);
    }

    [Fact]
    public void The_last_created_player_is_the_one_everybody_reaches()
    {
        var scene = PlayScene.Build();
        Assert.Same(scene.Sound, SoundManager.instance);

        // Adding the component is enough to take over the static instance; no further call is
        // needed.
        var second = scene.Host.CreateObject("SoundManager").AddComponent<SoundManager>();

        Assert.Same(second, SoundManager.instance);
    }

    [Fact]
    public void A_player_without_sources_stays_silent_and_says_why()
    {
        var scene = PlayScene.Build();
        // Neither effectSource nor loopSource is assigned, so all three calls below meet a missing
        // source and must not throw.
        var bare = scene.Host.CreateObject("Bare").AddComponent<SoundManager>();

        bare.PlayEffect(PlayScene.Clip("ding"));
        bare.PlayLoop(PlayScene.Clip("hum"));
        bare.StopLoop();

        Assert.Empty(scene.SoundsPlayed);
        Assert.Contains("SoundManager: no effectSource; 'ding' is not played", scene.LogLines);
    }
}
