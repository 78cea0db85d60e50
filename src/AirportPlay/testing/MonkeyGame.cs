using System.Numerics;
using AirportPlay.Input;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;

namespace AirportPlay.Testing;

/// <summary>
/// One run of the game for the monkey: a headless host on a data folder, the actions carried out through the
/// same input path a finger takes, and the bookkeeping the checks need (which scene was entered when, and what
/// its save file held at that moment). When the game quits, it is started again on the same data folder, as a
/// parent would start it again.
/// </summary>
public sealed class MonkeyGame
{
    /// <summary>Longest wait for a drop to settle after an action before the checks run anyway.</summary>
    const int MaxSettleFrames = 120;

    readonly Func<SceneRegistry> createScenes;
    readonly string dataFolder;
    readonly int hostSeed;
    readonly string restartScene;

    /// <summary>A game started in <paramref name="firstScene"/>; after a quit it starts again in <paramref name="restartScene"/>.</summary>
    public MonkeyGame(Func<SceneRegistry> createScenes, string dataFolder, int hostSeed, string firstScene, string restartScene)
    {
        this.createScenes = createScenes;
        this.dataFolder = dataFolder;
        this.hostSeed = hostSeed;
        this.restartScene = restartScene;
        Start(firstScene);
    }

    public GameHost Host { get; private set; } = null!;
    public SceneDriver Driver { get; private set; } = null!;
    public string DataFolder => dataFolder;

    /// <summary>Frames run over every host of this game.</summary>
    public long Frames => framesBeforeThisHost + Host.Time.FrameCount;
    public int ScenesEntered { get; private set; }
    public int Restarts { get; private set; }

    /// <summary>The interactables the entered scene started with; each must survive the visit.</summary>
    public IReadOnlyList<Interactable> Tracked => tracked;

    /// <summary>Bumped by every scene load; the checks use it to tell one visit from the next.</summary>
    public int Visit { get; private set; }

    /// <summary>Game time since the entered scene was loaded.</summary>
    public double SecondsIntoVisit => Host.Time.Elapsed - visitStartGameTime;

    /// <summary>
    /// The record the entered play scene's file held when the scene was entered (what the saver is about to put
    /// back), with the visit it belongs to; null when the scene has no file or the check was done.
    /// </summary>
    public MyLevelData? PendingRestore { get; private set; }
    /// <summary>Why the entered scene's own file could not be read, when it could not.</summary>
    public string? PendingRestoreFailure { get; private set; }
    int pendingRestoreVisit = -1;
    double visitStartGameTime;
    bool trackPending;

    long framesBeforeThisHost;
    readonly List<Interactable> tracked = new();

    void Start(string scene)
    {
        ProcessStatics.Reset();
        Host = new GameHost(new HostOptions
        {
            Headless = true,
            Seed = hostSeed,
            DataFolder = dataFolder,
            Scenes = createScenes(),
            LogToFile = false,
            NetworkOverride = false,
        });
        Driver = new SceneDriver(Host);
        Host.Scenes.SceneLoaded += OnSceneLoaded;
        Host.Scenes.LoadImmediately(scene);
    }

    void OnSceneLoaded(string scene)
    {
        ScenesEntered++;
        Visit++;
        visitStartGameTime = Host.Time.Elapsed;
        tracked.Clear();
        trackPending = true;
        PendingRestore = null;
        PendingRestoreFailure = null;
        pendingRestoreVisit = -1;
        // The saver reads its file in its start-up, which has not run yet for a scene loaded at the end of a frame;
        // reading it here gives exactly what it will read.
        var path = SaveFile.PathFor(dataFolder, scene);
        if (!SaveFile.Exists(path)) return;
        pendingRestoreVisit = Visit;
        PendingRestore = SaveFile.Read(path, out var failure);
        PendingRestoreFailure = PendingRestore == null ? failure ?? "it holds no record" : null;
    }

    /// <summary>The saver of the running scene, when it has one of its own.</summary>
    public StateSaverAndLoader? Saver
    {
        get => StateSaverAndLoader.instance.OnHost(Host);
    }

    public bool HasPendingRestore => pendingRestoreVisit == Visit && (PendingRestore != null || PendingRestoreFailure != null);

    /// <summary>
    /// The pending restore has happened and settled: the cover's second of game time has passed (a paused game
    /// holds it back), the saved orders have been put back and the settling moves are over.
    /// </summary>
    public bool IsRestoreSettled => HasPendingRestore && Host.Time.Elapsed >= visitStartGameTime + StateSaverAndLoader.CoverSeconds + RestoreSettleSeconds;

    /// <summary>Longer than a move onto a point (0.25 s) or a fall (0.5 s), plus the frame that puts the orders back.</summary>
    const float RestoreSettleSeconds = 0.6f;
    /// <summary>A paused game (a prompt on screen) may hold the restore back; the wait for it gives up after this.</summary>
    const int MaxAwaitFrames = 600;

    /// <summary>Anything the player does after entering, before the restore was checked, makes the check meaningless.</summary>
    void DropPendingRestore()
    {
        PendingRestore = null;
        PendingRestoreFailure = null;
        pendingRestoreVisit = -1;
    }

    /// <summary>Takes the pending restore check (it is done once a visit).</summary>
    public (MyLevelData? Expected, string? Failure) TakePendingRestore()
    {
        var result = (PendingRestore, PendingRestoreFailure);
        DropPendingRestore();
        return result;
    }

    // ---------------------------------------------------------------- carrying out actions

    /// <summary>Carries out the action, lets the drop settle and starts the game again if it quit.</summary>
    public void Perform(MonkeyAction action)
    {
        var input = Driver.Input;
        if (input.IsHeld) Driver.Release();
        if (action.Kind != MonkeyActionKind.AwaitRestore && HasPendingRestore) DropPendingRestore();
        int visitBefore = Visit;
        switch (action.Kind)
        {
            case MonkeyActionKind.Tap:
                Driver.TapPixels(action.From);
                break;
            case MonkeyActionKind.DoubleTap:
                Driver.TapPixels(action.From);
                Driver.Frames(action.Frames);
                Driver.TapPixels(action.From);
                break;
            case MonkeyActionKind.Drag:
                Driver.DragPixels(action.From, action.To, action.Seconds);
                break;
            case MonkeyActionKind.Hold:
                Hold(action.From, action.Seconds);
                break;
            case MonkeyActionKind.Button:
                ClickButton(action.Target);
                break;
            case MonkeyActionKind.Back:
                Driver.Back();
                break;
            case MonkeyActionKind.Wait:
                Driver.Wait(action.Seconds);
                break;
            case MonkeyActionKind.Reload:
                Reload();
                break;
            case MonkeyActionKind.AwaitRestore:
                AwaitRestore();
                break;
            case MonkeyActionKind.Start:
                StartAgainIn(action.Target);
                break;
        }
        // A finger that was still down when the next scene came in may have moved something there.
        if (Visit != visitBefore && action.Kind is MonkeyActionKind.Drag or MonkeyActionKind.Hold or MonkeyActionKind.DoubleTap)
            DropPendingRestore();
        Settle();
        TrackIfDue();
        if (Host.Services.QuitRequested) RestartAfterQuit();
    }

    /// <summary>A held finger is never quite still: it wobbles by a pixel or two while it waits.</summary>
    void Hold(Vector2 at, float seconds)
    {
        Driver.PressPixels(at);
        int frames = SceneDriver.FramesFor(seconds);
        for (int i = 0; i < frames; i++)
        {
            Driver.Input.MoveTo(at + new Vector2(i % 3 - 1, (i / 3) % 3 - 1));
            Driver.Frames(1);
        }
        Driver.Release();
    }

    /// <summary>A button that is gone, hidden or greyed by now (a shrunk replay) is a tap on nothing.</summary>
    void ClickButton(string path)
    {
        var button = Host.FindByPath(path)?.GetComponent<UiButton>();
        var point = button != null && button.IsClickable ? button.ScriptClickPoint : null;
        if (point == null) { Driver.Frames(1); return; }
        Driver.TapPixels(point.Value);
    }

    void Reload()
    {
        var saver = Saver;
        if (saver == null) { Driver.Frames(1); return; }
        Shell.SceneSaving.SaveTheActiveScene(Host);
        Host.Scenes.LoadScene(Host.Scenes.ActiveSceneName);
        Driver.Frames(1);
    }

    /// <summary>Waits, touching nothing, until the entered scene's restore has settled; one frame when there is none to wait for.</summary>
    void AwaitRestore()
    {
        Driver.Frames(1);
        for (int i = 1; i < MaxAwaitFrames && HasPendingRestore && !IsRestoreSettled && !Host.Services.QuitRequested; i++) Driver.Frames(1);
    }

    /// <summary>
    /// Runs frames until the drag controller has let go and no dropped object on the drag layer is still
    /// moving into place (a fall, a move onto a point), at most two seconds.
    /// </summary>
    void Settle()
    {
        for (int i = 0; i < MaxSettleFrames && !IsSettled(); i++) Driver.Frames(1);
    }

    bool IsSettled()
    {
        if (ItemMover.selectedItem != null && !ItemMover.selectedItem.IsDestroyed) return false;
        var mover = Host.FindObjectOfType<ItemMover>();
        if (mover != null && mover.stop) return false;
        foreach (var item in Host.FindObjectsOfType<Interactable>())
            if (MonkeyInvariants.OnDragLayer(item) && Host.Tweens.IsTweening(item.GameObject)) return false;
        return true;
    }

    /// <summary>The scene's interactables are taken once its start-up has run (the first settled moment of a visit).</summary>
    void TrackIfDue()
    {
        if (!trackPending) return;
        trackPending = false;
        tracked.AddRange(Host.FindObjectsOfType<Interactable>(includeInactive: true));
    }

    void RestartAfterQuit() => StartAgainIn(restartScene);

    /// <summary>The game is closed and started again in the scene (an unknown one: the game's own start scene).</summary>
    public void StartAgainIn(string scene)
    {
        Host.Log.Close();
        framesBeforeThisHost += Host.Time.FrameCount;
        Restarts++;
        Start(Host.Scenes.Registry.Contains(scene) ? scene : restartScene);
        Driver.Frames(1);
    }

    /// <summary>The first frame of a run, so that every start-up has run before the first action.</summary>
    public void Begin()
    {
        Driver.Frames(1);
        TrackIfDue();
    }

    public void Close() => Host.Log.Close();
}
