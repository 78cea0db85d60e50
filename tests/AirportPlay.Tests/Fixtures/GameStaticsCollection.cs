using AirportPlay.Ads;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Shell;

namespace AirportPlay.Tests.Fixtures;

/// <summary>
/// Tests that touch the game's process-wide values (instances, flags, touch events) run one after another in
/// this collection, each starting from <see cref="GameStatics.Reset"/>.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}

/// <summary>Puts every process-wide value of the game back to how a fresh process starts.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        MainScript.ResetStatics();
        ItemMover.ResetStatics();
        CameraController.ResetStatics();
        SoundManager.ResetStatics();
        GameManager.ResetToInitialValues();
        CharacterBarController.ResetStatics();
        BaggageOnConveyer.ResetStatics();
        StateSaverAndLoader.ResetStatics();
        ScreenFader.ResetStatics();
        SplashController.ResetStatics();
        LoadingScene.ResetStatics();
        MainMenuScript.ResetStatics();
        RateUsScript.ResetStatics();
        MobAdsNetwork.ResetStatics();
    }
}
