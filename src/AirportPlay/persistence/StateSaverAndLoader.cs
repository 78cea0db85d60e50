using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;

namespace AirportPlay.Persistence;

/// <summary>
/// The play scene's saver and loader: writes the scene's registered objects to its save file when the scene
/// is left and restores them when it is entered again; on a first visit it gives the scene its height-based
/// drawing order and settles what lies in its placing areas. Every value in the file is matched to the scene
/// by position in the lists below, so a released scene may only append to them.
/// Saving is in StateSaverAndLoader.Save.cs, loading in StateSaverAndLoader.Load.cs, the check that a record
/// fits the scene in StateSaverAndLoader.Fit.cs and the first visit in StateSaverAndLoader.FirstVisit.cs.
/// </summary>
public sealed partial class StateSaverAndLoader : Component
{
    /// <summary>How long the cover stays up while the rest of the scene starts, in seconds of game time.</summary>
    public const float CoverSeconds = 1f;

    /// <summary>The saver of the current scene; replaced by the next scene's saver, never cleared.</summary>
    [ThreadStatic] public static StateSaverAndLoader? instance;

    /// <summary>The saved objects: entry i is index i of the record's eight per-object arrays.</summary>
    public List<Interactable?> arrayOfObjectStateToSave = new();
    /// <summary>Areas whose objects settle again after a load and on a first visit.</summary>
    public List<PlacingObjectData?> arrayOfPlacingObjectsToRefresh = new();
    public List<ObjectGenerator?> arrayOfGeneratorsObjects = new();
    public List<SwitcherObject?> arrayOfSwitcherObjects = new();
    public List<StateChangerObject?> arrayOfStateChangerObjects = new();
    /// <summary>The objects whose parent links are saved: entry k is index k of the record's structure.</summary>
    public List<Transform?> arrayOfAllObjects = new();
    /// <summary>Objects that get a height-based drawing order on a first visit.</summary>
    public List<Transform?> arrayOfInteractableForInitStoringOrder = new();
    /// <summary>The active scene's name, taken at start-up; the save file is named after it.</summary>
    public string savingFileName = "";
    /// <summary>The save file's full path, set at start-up.</summary>
    public string pathName = "";
    public Camera? myCamera;
    /// <summary>The picture that covers the scene while a saved state is put back.</summary>
    public GameObject? splash;

    bool startedUp;
    /// <summary>The saved state has not been put back yet; a save now would write the scene's first layout over it.</summary>
    bool restoring;
    /// <summary>The cover is up and the saved state not yet put back.</summary>
    public bool IsPuttingTheSceneBack => restoring;

    public override void Awake() => instance = this;

    public override void Start()
    {
        myCamera = Host.MainCamera;
        savingFileName = Host.Scenes.ActiveSceneName;
        pathName = SaveFile.PathFor(Host.Services.DataFolder, savingFileName);
        startedUp = true;
        Log("Saving Path Name = " + pathName);

        if (SaveFile.Exists(pathName))
        {
            StartCoroutine(LoadTheState());
            return;
        }
        GiveFirstVisitOrder();
        TellThePropsWhenSettled(fromSave: false);
    }
}
