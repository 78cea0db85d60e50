/*
 * Runs MonkeyPlayer from fixed seeds and asserts on the report it returns, so a failing run can be
 * repeated with the same seed. Two tests get their options from Fixture, over scenes this instance
 * owns; the third hands over the real registry's factory instead. xUnit builds a new instance for
 * each test case, so Dispose closes each one.
 */
using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// The monkey over the fixture game and over the game's registered scenes, a bounded number of actions each
/// (the command line's --monkey plays as many as asked).
/// </summary>
[Trait(TestCategory.Name, TestCategory.Stress)]
public sealed class MonkeyPlayTests : IDisposable
{
    const int ActionsPerRun = 400;

    readonly MonkeyFixtureGame fixture = new();

    public void Dispose()
    {
        fixture.Dispose();
        // The game's statics are kept per thread and outlive this instance, so a later test on the
        // same thread would otherwise start from them.
        GameStatics.Reset();
    }

    MonkeyOptions Fixture(int seed, int actions = ActionsPerRun) => new()
    {
        Scenes = fixture.Scenes,
        StartScene = SceneNames.MainMenu,
        Seed = seed,
        Actions = actions,
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_fixture_game_survives_the_monkey(int seed)
    {
        var report = MonkeyPlayer.Run(Fixture(seed));

        Assert.True(report.Passed, report.Failure?.ToString());
        // Passing alone would not show that the whole budget was played.
        Assert.Equal(ActionsPerRun, report.ActionsRun);
    }

    [Fact]
    public void The_monkey_goes_through_every_play_scene_and_checks_restores()
    {
        // Starts at the main menu, so it needs more than the usual 400 actions to reach each play
        // scene and return to one.
        var report = MonkeyPlayer.Run(Fixture(seed: 4, actions: 1500));

        Assert.True(report.Passed, report.Failure?.ToString());
        foreach (var scene in SceneNames.PlayScenes) Assert.True(report.ActionsByScene.ContainsKey(scene), $"the monkey never played '{scene}': {report.Summary()}");
        // With no restore checked, a pass would say nothing about restoring.
        Assert.True(report.RestoresChecked > 0, report.Summary());
    }

    [Fact]
    public void The_registered_scenes_survive_the_monkey()
    {
        var report = MonkeyPlayer.Run(new MonkeyOptions
        {
            Scenes = GameScenes.CreateRegistry,
            StartScene = GameScenes.StartScene,
            Seed = 11,
            Actions = ActionsPerRun,
        });

        Assert.True(report.Passed, report.Failure?.ToString());
    }
}
