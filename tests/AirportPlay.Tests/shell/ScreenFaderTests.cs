/*
 * Checks the cover that hides a scene while it opens and closes, both through the fader's own
 * value and through the item drawn for it. The alpha moves 0.8 a second towards the side
 * FadingDirection points to and is held between 0 and 1. It runs on real time, so a paused game
 * must not leave it or the curtain half way.
 */
using AirportPlay.Platform;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Shell;

public class ScreenFaderTests
{
    /// <summary>
    /// Builds a fresh display list on each call, so the result is what would be drawn now. It fails
    /// unless exactly one cover item is listed.
    /// </summary>
    static DrawItem Cover(GameHost host)
    {
        var list = new DisplayList();
        host.Rendering.BuildDisplayList(list);
        return Assert.Single(list.Fader);
    }

    [Fact]
    public void A_scene_opens_under_a_full_cover_that_fades_away_in_one_and_a_quarter_seconds()
    {
        using var game = ShellGame.Create().Start(SceneNames.Selection);
        var fader = game.Find<ScreenFader>();
        game.Frames(1);
        var first = Cover(game.Host);
        Assert.Equal(-1000, first.Depth);
        // One frame has run, so the alpha is 1 - 0.8 / 60, about 0.9867.
        Assert.Equal(1f - 0.8f / 60f, first.Tint.A, 4);
        Assert.Equal((0f, 0f, 1700f, 960f), (first.RectMin.X, first.RectMin.Y, first.RectMax.X, first.RectMax.Y));

        // With the frame already run this makes 1.2 s, where the alpha is 1 - 0.8 × 1.2 = 0.04.
        // Another 0.06 s passes 1.25 s, and the value must stop at exactly 0.
        game.Wait(1.25f - 1f / 60f - 0.05f);
        Assert.True(fader.a > 0f);
        game.Wait(0.06f);
        Assert.Equal(0f, fader.a);
    }

    [Fact]
    public void Fading_back_in_covers_the_screen_at_the_same_rate_and_stops_at_full()
    {
        using var game = ShellGame.Create().Start(SceneNames.Selection);
        var fader = game.Find<ScreenFader>();
        game.Wait(2f);
        fader.FadingDirection = 1;
        // 0.625 × 0.8 = 0.5, half covered. One more second would reach 1.3 if the value were not
        // held at 1.
        game.Wait(0.625f);
        Assert.Equal(0.5f, fader.a, 1);
        game.Wait(1f);
        Assert.Equal(1f, fader.a);
        Assert.Equal(1f, Cover(game.Host).Tint.A);
    }

    [Fact]
    public void A_paused_game_does_not_freeze_the_cover_or_the_curtain_half_way()
    {
        // A prompt pauses the game a moment after the scene opens: the cover and the curtain still finish.
        using var game = ShellGame.Create().Start(SceneNames.Selection);
        var fader = game.Find<ScreenFader>();
        var curtain = game.Find<SplashController>();
        // The pause falls while both are moving: the alpha is about 0.76 and the one-second
        // curtain is not yet open.
        game.Wait(0.3f);
        game.Host.Time.TimeScale = 0f;
        game.Wait(1.5f);
        Assert.Equal(0f, fader.a);
        Assert.False(curtain.IsMoving);
        Assert.Equal(1f, curtain.myAnimator!.NormalizedTime);
    }
}
