using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Tests.Fixtures;

/// <summary>The scene's saver, for the fixture play scene.</summary>
public static class SaverFixtures
{
    public const string SplashName = "Splash";

    /// <summary>
    /// The saver on an object of its own with its cover picture, hidden, as its child. Made last in the scene, so
    /// that its start-up runs after every other component's (as a play scene places it).
    /// </summary>
    public static StateSaverAndLoader Saver(this PlayScene s, Action<StateSaverAndLoader>? lists = null)
    {
        var holder = s.Host.CreateObject("State Saver");
        var splash = s.Host.CreateObject(SplashName, holder);
        var picture = splash.AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite.Solid(SplashName, 40f, 10f, Color.White);
        picture.SortingLayerName = SortingLayers.DragLayer;
        splash.SetActive(false);
        return holder.AddComponent<StateSaverAndLoader>(saver =>
        {
            saver.splash = splash;
            lists?.Invoke(saver);
        });
    }

    public static GameObject Splash(this StateSaverAndLoader saver) => saver.splash!;
}
