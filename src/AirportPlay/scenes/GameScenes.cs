using AirportPlay.Platform;
using AirportPlay.Scenes.Security;
using AirportPlay.Scenes.Shopping;
using AirportPlay.Scenes.WaitingRoom;
using AirportPlay.Shell;

namespace AirportPlay.Scenes;

/// <summary>The game's scenes by their names, and the one it starts in.</summary>
public static class GameScenes
{
    public const string MainMenu = SceneNames.MainMenu;

    /// <summary>The scene a run starts in when none is named.</summary>
    public const string StartScene = MainMenu;

    public static SceneRegistry CreateRegistry()
    {
        DumpWriter.SharedSettings.Register(nameof(GameManager), GameManager.Snapshot);
        return new SceneRegistry()
            .Add(MainMenu, MainMenuScene.Build)
            .Add(SelectionScene.Name, SelectionScene.Build)
            .Add(LoadingScreenScene.Name, LoadingScreenScene.Build)
            .Add(WaitingRoomScene.Name, WaitingRoomScene.Build)
            .Add(SecurityRoomScene.Name, SecurityRoomScene.Build)
            // For looking at the cast; no scene leads to it.
            .Add(CastGalleryScene.Name, CastGalleryScene.Build)
            .Add(ShoppingScene.Name, ShoppingScene.Build)
            .Add(Airplane.AirplaneScene.Name, Airplane.AirplaneScene.Build);
    }
}
