using AirportPlay.Platform;

namespace AirportPlay.Shell;

/// <summary>
/// The game's process-wide values: tuning constants, the flags the shell, the ads glue and the rate-us prompt
/// share, prop state that outlives a component, and the advert pacing counters. They start at these values
/// when the application starts, are never saved and survive scene loads.
/// </summary>
public sealed class GameManager : Component
{
    [ThreadStatic] public static bool showAds;
    [ThreadStatic] public static bool rateUsActive;
    [ThreadStatic] public static bool animationComplete;
    [ThreadStatic] public static bool animationComplete1;
    [ThreadStatic] public static bool animationComplete2;
    [ThreadStatic] public static bool mobAdsInitialized;
    [ThreadStatic] public static bool showPopUp;
    [ThreadStatic] public static bool isBannerHide;
    [ThreadStatic] public static float cameraAspect;
    [ThreadStatic] public static float gameSpeed;
    [ThreadStatic] public static float bgMusicVolume;
    [ThreadStatic] public static bool isElectricBoxDoorOpen;
    [ThreadStatic] public static bool isLeverOpen;
    [ThreadStatic] public static int bagCounter;
    [ThreadStatic] public static bool lidOff;
    [ThreadStatic] public static bool isBathroomDoorOpen;
    [ThreadStatic] public static bool isOn;
    [ThreadStatic] public static GameObject? currentSwitch;
    [ThreadStatic] public static int sceneCounter;
    [ThreadStatic] public static int maxSceneCounter;
    [ThreadStatic] public static int adsCounter;
    [ThreadStatic] public static int maxAdsCounter;

    static GameManager() => ResetToInitialValues();

    /// <summary>Puts every value back to its start-of-run value (a new run, or between test cases).</summary>
    public static void ResetToInitialValues()
    {
        showAds = false;
        rateUsActive = false;
        animationComplete = false;
        animationComplete1 = false;
        animationComplete2 = false;
        mobAdsInitialized = false;
        showPopUp = true;
        isBannerHide = false;
        cameraAspect = 85f / 48f;
        gameSpeed = 0.5f;
        bgMusicVolume = 0.5f;
        isElectricBoxDoorOpen = false;
        isLeverOpen = false;
        bagCounter = 0;
        lidOff = false;
        isBathroomDoorOpen = false;
        isOn = false;
        currentSwitch = null;
        sceneCounter = 0;
        maxSceneCounter = 0;
        adsCounter = 1;
        maxAdsCounter = 6;
    }

    /// <summary>Advert pacing: every <see cref="maxSceneCounter"/> calls an advert becomes due, then the rotating advert number moves on.</summary>
    public void ShowAdsOnScene()
    {
        if (sceneCounter < maxSceneCounter)
        {
            if (sceneCounter + 1 == maxSceneCounter) showAds = true;
            sceneCounter++;
            return;
        }
        sceneCounter = 0;
        Log("Loading Ad....");
        adsCounter++;
        if (adsCounter >= maxAdsCounter) adsCounter = 1;
    }

    /// <summary>The values by name, for the dump.</summary>
    public static IReadOnlyDictionary<string, object?> Snapshot() => new Dictionary<string, object?>
    {
        [nameof(showAds)] = showAds,
        [nameof(rateUsActive)] = rateUsActive,
        [nameof(animationComplete)] = animationComplete,
        [nameof(animationComplete1)] = animationComplete1,
        [nameof(animationComplete2)] = animationComplete2,
        [nameof(mobAdsInitialized)] = mobAdsInitialized,
        [nameof(showPopUp)] = showPopUp,
        [nameof(isBannerHide)] = isBannerHide,
        [nameof(cameraAspect)] = cameraAspect,
        [nameof(gameSpeed)] = gameSpeed,
        [nameof(bgMusicVolume)] = bgMusicVolume,
        [nameof(isElectricBoxDoorOpen)] = isElectricBoxDoorOpen,
        [nameof(isLeverOpen)] = isLeverOpen,
        [nameof(bagCounter)] = bagCounter,
        [nameof(lidOff)] = lidOff,
        [nameof(isBathroomDoorOpen)] = isBathroomDoorOpen,
        [nameof(isOn)] = isOn,
        [nameof(currentSwitch)] = currentSwitch?.Path,
        [nameof(sceneCounter)] = sceneCounter,
        [nameof(maxSceneCounter)] = maxSceneCounter,
        [nameof(adsCounter)] = adsCounter,
        [nameof(maxAdsCounter)] = maxAdsCounter,
    };
}
