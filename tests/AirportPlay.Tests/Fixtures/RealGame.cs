using AirportPlay.Scenes;
using AirportPlay.Testing;

namespace AirportPlay.Tests.Fixtures;

/// <summary>The real game, as the monkey plays it, started straight in one scene on a folder of the test's.</summary>
public static class RealGame
{
    /// <summary>Starts the game in <paramref name="scene"/>; with <paramref name="settle"/>, waits until the gate has opened and a first visit has settled.</summary>
    public static MonkeyGame Enter(string folder, string scene, bool settle = true)
    {
        var game = new MonkeyGame(GameScenes.CreateRegistry, folder, hostSeed: 1, scene, GameScenes.StartScene);
        game.Begin();
        if (settle) game.Driver.Wait(1.5f);
        return game;
    }
}
