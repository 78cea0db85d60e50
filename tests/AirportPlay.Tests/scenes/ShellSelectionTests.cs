/*
 * Plays the card selection screen headless, each test in its own ShellRun, which loads the scene
 * at once with both consent questions answered. The tests cover its ways out: a card leads through
 * a cheer to the loading screen, the home button through the curtain to the menu, and the back key
 * straight to the menu. Taps go through the pointer, so a button that cannot be tapped fails the
 * test at the tap. Time passes only as a test runs frames, so the waits are part of what is
 * checked.
 */
using System.Numerics;
using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Scenes;

public class ShellSelectionTests
{
    [Fact]
    public void Four_cards_lead_to_the_four_play_scenes_in_the_loading_screens_numbering()
    {
        using var run = ShellRun.Start(SceneNames.Selection);
        var cards = SelectionScene.Cards;
        Assert.Equal(new[] { 1, 2, 3, 4 }, cards.Select(c => run.Get<GoToNextSceneScript>(c.Name).sceneNumber));
        Assert.All(cards, c => Assert.Equal(GameTags.SelectionButton, run.Object(c.Name).Tag));
        Assert.All(cards, c => Assert.True(run.Tappable(c.Name)));
        // Scene numbers count from 1 and the list from 0, so number 1 must name PlayScenes[0] and
        // number 4 PlayScenes[3].
        for (int i = 0; i < cards.Count; i++)
            Assert.Equal(SceneNames.ForNumber(i + 1), SceneNames.PlayScenes[i]);
        var home = run.Get<GoToNextSceneDirect>(SelectionScene.HomeButtonName);
        Assert.Equal(SceneNames.MainMenu, home.nextSceneName);
        Assert.False(home.isUseSaving);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_card_clicks_bursts_where_its_picture_is_cheers_and_stops_every_button(int index)
    {
        using var run = ShellRun.Start(SceneNames.Selection);
        run.Wait(1f);
        var card = SelectionScene.Cards[index];
        run.Tap(card.Name);

        Assert.Contains(ShellSounds.ButtonClick, run.Sounds);
        // Single throws unless exactly one particle system is playing, so a second burst fails
        // here too.
        var burst = run.Host.FindObjectsOfType<ParticleSystem>().Single(p => p.IsPlaying);
        var picture = run.Get<GoToSceneScript>("Selection Menu").UIImage[index];
        Assert.InRange(burst.Transform.Position.X, picture.Transform.Position.X - 0.1f, picture.Transform.Position.X + 0.1f);
        Assert.All(SelectionScene.Cards, c => Assert.False(run.Tappable(c.Name)));
        Assert.All(SelectionScene.Cards, c => Assert.Equal(Quaternion.Identity, run.Object(c.Name).Transform.Rotation));
        Assert.False(run.Tappable(SelectionScene.HomeButtonName));
        // The growth takes time: 0.15 s in, the picked card must be over 1.05 wide while the
        // others are still exactly 1.
        run.Wait(0.15f);
        Assert.True(run.Object(card.Name).Transform.LocalScale.X > 1.05f);
        Assert.All(SelectionScene.Cards.Where(c => c != card), c => Assert.Equal(Vector3.One, run.Object(c.Name).Transform.LocalScale));

        // Comes on top of the 0.15 s already waited, so the cheer delay counted from the tap is
        // over.
        run.Wait(GoToSceneScript.CheerDelaySeconds);
        Assert.Contains(run.Sounds, s => ShellSounds.Cheers.Contains(s));
        Assert.True(run.RunUntil(SceneNames.Loading));
        Assert.Equal(card.SceneNumber, LoadingScene.SceneNumber);
    }

    [Fact]
    public void The_home_button_closes_the_curtain_and_goes_back_to_the_menu_without_saving()
    {
        using var run = ShellRun.Start(SceneNames.Selection);
        run.Wait(1f);
        run.Tap(SelectionScene.HomeButtonName);

        Assert.Equal(ShellFrame.ClosingClipName, run.Get<Animator>("Curtain").CurrentState);
        Assert.All(SelectionScene.Cards, c => Assert.False(run.Shown(c.Name)));
        Assert.Contains(ShellSounds.ButtonClick, run.Sounds);
        run.Wait(1f);
        // Still here one second after the tap; the next line allows two more, so the change falls
        // between one and three seconds.
        Assert.Equal(SceneNames.Selection, run.Scene);
        Assert.True(run.RunUntil(SceneNames.MainMenu, 2f));
        Assert.DoesNotContain(run.Log, l => l.StartsWith("Leaving ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_goes_home_at_once_and_writes_nothing()
    {
        using var run = ShellRun.Start(SceneNames.Selection);
        run.Wait(0.5f);
        run.Driver.Back();
        // Half a second is too short for the curtain's way out, which takes over a second.
        Assert.True(run.RunUntil(SceneNames.MainMenu, 0.5f));
        Assert.Contains($"Leaving '{SceneNames.Selection}': it has no saver, nothing is saved", run.Log);
        Assert.Empty(Directory.GetFiles(run.Host.Services.DataFolder, "*.dat"));
    }

    [Fact]
    public void The_curtain_opens_as_the_screen_starts_and_then_takes_no_touches()
    {
        using var run = ShellRun.Start(SceneNames.Selection);
        Assert.Equal(ShellFrame.OpeningClipName, run.Get<Animator>("Curtain").CurrentState);
        run.Wait(ShellFrame.CurtainOpenSeconds + 0.1f);
        // Shown also finds inactive objects, so false means the half exists but is switched off.
        Assert.False(run.Shown("Curtain/Left"));
        Assert.False(run.Shown("Curtain/Right"));
    }
}
