using AirportPlay.Platform;
using AirportPlay.Scenes;
using AirportPlay.Testing;

namespace AirportPlay.Bench;

/// <summary>The game as the measures run it: headless, offline, logging only in memory, on a folder of their own.</summary>
static class GameHosts
{
    /// <summary>A fresh game on <paramref name="folder"/>, with the game's statics as a new process has them.</summary>
    public static GameHost OnFolder(string folder)
    {
        ProcessStatics.Reset();
        return new GameHost(new HostOptions { Scenes = GameScenes.CreateRegistry(), DataFolder = folder, LogToFile = false, NetworkOverride = false });
    }
}
