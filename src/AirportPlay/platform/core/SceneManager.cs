namespace AirportPlay.Platform;

/// <summary>A scene loading in the background. It completes at the end of the frame after it was asked for.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name) => SceneName = name;
    public string SceneName { get; }
    /// <summary>0 when asked for, 0.9 once loaded and waiting for activation, 1 when the scene has taken over.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>While false the loaded scene waits at 0.9 and does not take over.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
    internal int FramesWaited;
}

/// <summary>
/// Loads scenes by name, at once (at the end of the current frame) or in the background. When a scene takes
/// over, every object not marked to survive is destroyed, then the new scene is built, created, enabled and started.
/// </summary>
public sealed class SceneManager
{
    readonly GameHost host;
    string? pendingName;
    SceneLoadOperation? pendingAsync;

    internal SceneManager(GameHost host, SceneRegistry registry)
    {
        this.host = host;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }
    /// <summary>Name of the scene that is running now; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";
    public int LoadCount { get; private set; }
    public event Action<string>? SceneLoaded;

    /// <summary>Replaces the current scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!Check(name)) return;
        pendingName = name;
        pendingAsync = null;
    }

    /// <summary>Loads the scene in the background; it takes over at the end of the next frame.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!Check(name)) return null;
        pendingName = null;
        pendingAsync = new SceneLoadOperation(name);
        return pendingAsync;
    }

    bool Check(string name)
    {
        if (Registry.Contains(name)) return true;
        host.Log.Write($"Scene '{name}' couldn't be loaded because it is not in the game's scene list");
        return false;
    }

    /// <summary>Builds the named scene now, replacing the current one (used at start-up and by tests).</summary>
    public void LoadImmediately(string name)
    {
        if (!Check(name)) throw new ArgumentException($"unknown scene '{name}'", nameof(name));
        SwitchTo(name);
    }

    internal void ApplyPendingLoad()
    {
        if (pendingName != null)
        {
            var name = pendingName;
            pendingName = null;
            SwitchTo(name);
            return;
        }
        if (pendingAsync != null)
        {
            var op = pendingAsync;
            op.FramesWaited++;
            if (op.FramesWaited < 2) { op.Progress = 0.5f; return; }
            op.Progress = 0.9f;
            if (!op.AllowSceneActivation) return;
            pendingAsync = null;
            SwitchTo(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    void SwitchTo(string name)
    {
        host.ClearSceneObjects();
        host.Tweens.DropOrphans();
        ActiveSceneName = name;
        LoadCount++;
        var build = Registry.Get(name)!;
        host.Build(() => build(host));
        SceneLoaded?.Invoke(name);
    }
}
