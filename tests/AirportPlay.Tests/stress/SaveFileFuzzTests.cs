using AirportPlay.Scenes;
using AirportPlay.Shell;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>
/// Damaged save files of every play scene loaded into their scenes: nothing throws, a decode stays within its
/// allocation bound, and each file is either put back with the scene's checks holding or refused with one line,
/// leaving the scene as on a first visit. A few hundred files a scene here; the bench's "fuzz" command runs
/// thousands, every one loaded into its scene. A real scene takes a tenth of a second to build and restore, so
/// here every file it still fits is loaded into it but only every eighth file it refuses (the rest are decoded
/// and checked against its lists).
/// </summary>
[Trait(TestCategory.Name, TestCategory.Stress)]
public sealed class SaveFileFuzzTests : IDisposable
{
    const int MutationsPerScene = 300;
    const int MutationsPerRegisteredScene = 150;

    readonly MonkeyFixtureGame fixture = new();

    public void Dispose()
    {
        fixture.Dispose();
        GameStatics.Reset();
    }

    public static TheoryData<string> PlayScenes() => new(SceneNames.PlayScenes);

    static string Describe(SaveFuzzReport report) =>
        report.Summary() + Environment.NewLine + string.Join(Environment.NewLine, report.Failures.Select(f => $"  #{f.Number} {f.Mutation}: {f.Problem}"));

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void Damaged_files_of_the_fixture_scenes_are_restored_or_refused_cleanly(string scene)
    {
        var report = SaveFileFuzzer.Run(new SaveFuzzOptions { Scenes = fixture.Scenes, Scene = scene, Mutations = MutationsPerScene, Seed = 5 });

        Assert.True(report.Passed, Describe(report));
        Assert.Equal(MutationsPerScene, report.Mutations);
        Assert.True(report.FellBack > 0 && report.Restored > 0, report.Summary());
    }

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void Damaged_files_of_the_registered_play_scenes_are_restored_or_refused_cleanly(string scene)
    {
        // A play scene still being built is not registered yet; its fixture stand-in above covers it meanwhile.
        if (!GameScenes.CreateRegistry().Contains(scene)) return;

        var report = SaveFileFuzzer.Run(new SaveFuzzOptions
        {
            Scenes = GameScenes.CreateRegistry,
            Scene = scene,
            Mutations = MutationsPerRegisteredScene,
            Seed = 7,
            LoadRefusedEvery = 8,
        });

        Assert.True(report.Passed, Describe(report));
    }
}
