using AirportPlay.Scenes;
using AirportPlay.Testing;
using AirportPlay.Tests.Fixtures;

namespace AirportPlay.Tests.Stress;

/// <summary>Shrunk monkey runs whose scene once came back with a dead prop; each now plays through with every prop alive.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MonkeyFoundLivenessFaultTests
{
    public static TheoryData<int, string, string[]> ShrunkRuns() => new()
    {
        {
            // The airplane left and put back while the drag controller still took a thing of the old visit to be
            // in the hand: the new visit's lockers took every tap for the start of a drag and never opened.
            2, SceneNames.Selection, new[]
            {
                "drag px 503 189 73 201 over 0.71", "hold px 177 553 for 2.79", "hold px 1561 862 for 2.29", "hold px 427 638 for 1.71",
                "drag px 43 951 413 458 over 0.16", "key back", "drag px 522 150 166 160 over 1.18", "button Selection Canvas/Scene Card 4",
                "drag px 1585 45 1193 567 over 0.94", "hold px 1088 171 for 1.8", "drag px 1494 762 1458 448 over 0.72", "reload", "await-restore",
            }
        },
    };

    [Theory]
    [MemberData(nameof(ShrunkRuns))]
    public void A_shrunk_run_that_came_back_with_a_dead_prop_now_passes(int seed, string startScene, string[] lines)
    {
        var options = new MonkeyOptions { Scenes = GameScenes.CreateRegistry, StartScene = GameScenes.StartScene, Seed = seed };

        var failure = MonkeyPlayer.Replay(options, startScene, lines.Select(MonkeyAction.Parse).ToList());

        Assert.Null(failure);
    }
}
