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
        {
            // The girl left standing in front of the coffee machine: the cup the button handed out under the spout
            // went into her hand, and the machine poured into nothing.
            3, SceneNames.MainMenu, new[]
            {
                "double-tap px 1341 911 gap 5", "wait 0.14", "tap px 602 163", "drag px 1499 41 31 174 over 1.14",
                "tap px 967 181", "wait 0.83", "tap px 1185 334", "drag px 573 502 1619 58 over 0.39",
                "button Ads/House Adverts/Banner", "drag px 1210 45 1305 757 over 0.21",
                "double-tap px 1556 518 gap 1", "drag px 1184 229 589 885 over 0.92", "double-tap px 608 917 gap 3",
                "hold px 1035 528 for 1.71", "tap px 1662 466", "drag px 1697 327 737 415 over 0.29",
                "drag px 1172 779 648 504 over 0.4", "reload", "await-restore", "button Canvas/Character Panel Button",
                "hold px 1065 200 for 1.89", "drag px 981 704 -78 292 over 0.2", "drag px 1457 777 1426 866 over 0.76",
                "double-tap px 1385 741 gap 5", "drag px 1367 876 1470 217 over 0.63",
                "drag px 1157 580 1549 218 over 0.74", "drag px 1388 738 1493 896 over 0.7",
                "drag px 630 782 992 21 over 0.11", "button Canvas/Next Scene Button",
                "drag px 1408 579 57 885 over 0.82", "tap px 130 5", "drag px 8 211 203 568 over 0.62", "wait 0.68",
                "drag px 846 509 126 712 over 1.02", "reload", "await-restore",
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
