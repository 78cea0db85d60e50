using AirportPlay.Platform;

namespace AirportPlay.Tests.Fixtures;

/// <summary>Makes a fixture scene run under the name of one of the game's scenes, for logic that asks which scene it is in.</summary>
public static class ActiveSceneName
{
    /// <summary>
    /// From now on the host reports <paramref name="name"/> as its active scene. It loads an empty scene of that
    /// name over the fixture, with every object of the fixture kept, so nothing is rebuilt or started again.
    /// </summary>
    public static PlayScene InScene(this PlayScene scene, string name)
    {
        var host = scene.Host;
        foreach (var root in host.Roots.ToArray()) host.DontDestroyOnLoad(root);
        host.Scenes.Registry.Add(name, static _ => { });
        host.Scenes.LoadImmediately(name);
        return scene;
    }
}
