using AirportPlay.Desktop.Window;
using AirportPlay.Platform;
using AirportPlay.Scenes;

namespace AirportPlay.Tests.Desktop;

/// <summary>
/// While the loading bar fills, the scene it leads to is played once on a worker thread: it names the pictures
/// that scene opens with, and the game on screen plays on in its own scene meanwhile.
/// </summary>
public class NextScenePreparationTests
{
    [Fact]
    public void The_next_scene_is_played_apart_and_names_its_pictures_while_the_game_on_screen_goes_on()
    {
        var scenes = GameScenes.CreateRegistry();
        var host = new GameHost(new HostOptions { Scenes = scenes, LogToFile = false, NetworkOverride = false });
        host.Scenes.LoadImmediately(SceneNames.Selection);
        var log = new List<string>();
        var preparation = new NextScenePreparation(scenes, null, 1700, 960, log.Add);

        // The player's folder is read (a copy of it), never written.
        var players = Directory.CreateTempSubdirectory("airportplay-players-").FullName;
        File.WriteAllText(Path.Combine(players, Preferences.FileName), "{}");
        var before = Directory.GetFiles(players).Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).ToList();
        preparation.Begin(SceneNames.WaitingRoom, players);
        NextScenePreparation.Opening? opening = null;
        for (int i = 0; i < 2000 && opening == null; i++)
        {
            // The game on screen keeps playing meanwhile, on its own thread.
            host.Step(1f / 60f);
            opening = preparation.Take();
            if (opening == null) Thread.Sleep(5);
        }

        Assert.NotNull(opening);
        Assert.Contains(opening!.Pictures, p => p.AssetPath.EndsWith("waiting_hall.svg", StringComparison.Ordinal));
        // The sounds it makes as it opens, to be decoded during the bar: files of the sounds folder.
        Assert.Contains("plane_flyby.wav", opening.Sounds);
        Assert.Empty(log);
        Assert.Equal(SceneNames.Selection, host.Scenes.ActiveSceneName);
        Assert.Null(preparation.Take());
        Assert.Equal(before, Directory.GetFiles(players).Select(f => (f, File.GetLastWriteTimeUtc(f), new FileInfo(f).Length)).ToList());
        Directory.Delete(players, recursive: true);
    }

    [Fact]
    public void A_scene_not_in_the_list_is_not_prepared()
    {
        var preparation = new NextScenePreparation(GameScenes.CreateRegistry(), null, 1700, 960, _ => { });
        preparation.Begin("No Such Scene", null);
        preparation.Begin(null, null);
        Assert.Null(preparation.Take());
    }
}
