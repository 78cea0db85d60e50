using AirportPlay.Ads;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Shell;

namespace AirportPlay.Testing;

/// <summary>
/// Puts the game's process-wide values (component instances, flags, touch events) back to how a fresh process
/// starts them. The monkey calls it when it starts and when the game quits and is started again, because an
/// abandoned host's components would otherwise still hear the touch events of the next one.
/// </summary>
public static class ProcessStatics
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
        PromptPacing.ResetStatics();
    }
}
