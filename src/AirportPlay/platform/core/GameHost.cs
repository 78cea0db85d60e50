using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// One running game: the object forest of the active scene (and the objects that survive scene loads), the
/// frame loop and every engine service. Nothing in the engine is global, so several hosts can run side by side.
/// </summary>
public sealed partial class GameHost
{
    readonly List<GameObject> roots = new();
    readonly List<Component> updateOrder = new();
    bool updateOrderDirty = true;
    readonly List<Component> pendingStarts = new();
    readonly List<Component> startBatch = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    int buildDepth;

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Time = new GameTime();
        Random = new GameRandom(Options.Seed);
        Log = new GameLog(Options.EchoLogToConsole, Options.LogEcho);
        Input = new InputState(this);
        Physics = new PhysicsWorld(this);
        Coroutines = new CoroutineScheduler(this);
        Timers = new TimerQueue(this);
        Tweens = new TweenEngine(this);
        Rendering = new RenderWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, Options.AudioDevice ?? new RecordingAudioDevice());
        Assets = new AssetCatalog(this, Options.AssetRoot);
        Services = new PlatformServices(this, Options);
        if (Options.LogToFile) Log.WriteToFile(() => Services.LogFilePath);
        Ads = new MobileAds(this);
        Scenes = new SceneManager(this, Options.Scenes ?? new SceneRegistry());
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
    }

    public HostOptions Options { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }
    public GameLog Log { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public CoroutineScheduler Coroutines { get; }
    public TimerQueue Timers { get; }
    public TweenEngine Tweens { get; }
    public RenderWorld Rendering { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public AssetCatalog Assets { get; }
    public PlatformServices Services { get; }
    /// <summary>The in-process stand-in for the mobile ads SDK.</summary>
    public MobileAds Ads { get; }
    public SceneManager Scenes { get; }
    public ScreenInfo Screen { get; }

    /// <summary>Raised whenever any transform changes; physics uses it to know when its grid is stale.</summary>
    internal long TransformStamp;
    /// <summary>Bumped whenever parents, sibling order, components or activation change.</summary>
    internal long HierarchyStamp;

    public bool IsBuilding => buildDepth > 0;
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>The scene's main camera: the first enabled camera tagged "MainCamera", else the first camera.</summary>
    public Camera? MainCamera => Rendering.MainCamera;

    // ---------------------------------------------------------------- objects

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        roots.Add(go);
        if (parent != null) go.Transform.SetParent(parent, false);
        else { HierarchyStamp++; updateOrderDirty = true; }
        if (!IsBuilding) RefreshActivation(go);
        return go;
    }

    public GameObject CreateObject(string name, GameObject parent) => CreateObject(name, parent.Transform);

    /// <summary>
    /// Copies the object, its descendants and components (see <see cref="ObjectCloner"/>). The copy is created and
    /// enabled at once and started before its first update; inside a build it waits for the build to end.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        buildDepth++;
        GameObject copy;
        try { copy = ObjectCloner.Clone(this, original, parent); }
        finally { buildDepth--; }
        if (!IsBuilding) RefreshActivation(copy);
        return copy;
    }

    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiate(original, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    /// <summary>Marks a top-level object to be kept when another scene is loaded.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.SurvivesSceneLoad = true;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.destroyRequested || go.IsDestroyed) return;
        go.destroyRequested = true;
        destroyQueue.Add(go);
    }

    public void Destroy(Component c)
    {
        if (c.destroyRequested) return;
        c.destroyRequested = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Finds an active object by name anywhere in the forest.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var t = FindActiveDeep(root.Transform, name);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    static Transform? FindActiveDeep(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.Name == name) return t;
        foreach (var c in t.children)
        {
            var f = FindActiveDeep(c, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Finds an object, active or not, by its slash-separated path from a root.</summary>
    public GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in AllObjects()) if (go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        return list;
    }

    /// <summary>Every component of type T on active objects, in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in roots) root.CollectInChildren(list, includeInactive);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every object, in hierarchy order (depth first, roots in order).</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (int i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
        }
    }

    long indexedStamp = -1;
    readonly Stack<Transform> walk = new();

    /// <summary>Numbers every object in hierarchy order (depth first, roots in order) when the hierarchy changed.</summary>
    internal void EnsureHierarchyIndices()
    {
        if (indexedStamp == HierarchyStamp) return;
        indexedStamp = HierarchyStamp;
        int index = 0;
        walk.Clear();
        for (int i = roots.Count - 1; i >= 0; i--) walk.Push(roots[i].Transform);
        while (walk.Count > 0)
        {
            var t = walk.Pop();
            t.GameObject.hierarchyIndex = index++;
            for (int i = t.children.Count - 1; i >= 0; i--) walk.Push(t.children[i]);
        }
    }

    // ---------------------------------------------------------------- building

    /// <summary>
    /// Builds objects without running any lifecycle step; when the outermost build ends, the components that listen
    /// are told (see <see cref="IBuiltListener"/>), then the new objects are created and enabled in hierarchy order
    /// and then started.
    /// </summary>
    public void Build(Action build)
    {
        buildDepth++;
        try { build(); }
        finally { buildDepth--; }
        if (buildDepth > 0) return;
        foreach (var go in AllObjects().ToList())
            foreach (var c in go.components.ToArray())
                if (c is IBuiltListener && !c.awoken && !c.destroyRequested) Invoke(c, static x => ((IBuiltListener)x).OnBuilt());
        foreach (var root in roots.ToArray()) RefreshActivation(root);
        RunPendingStarts();
    }

    // ---------------------------------------------------------------- lifecycle plumbing

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        OnHierarchyChanged(go);
    }

    internal void OnHierarchyChanged(GameObject go)
    {
        HierarchyStamp++;
        updateOrderDirty = true;
        if (!IsBuilding) RefreshActivation(go);
    }

    internal void OnComponentAdded(Component c)
    {
        HierarchyStamp++;
        updateOrderDirty = true;
        c.GameObject.Host.Rendering.OnComponentAdded(c);
        if (IsBuilding) return;
        if (c.GameObject.ActiveInHierarchy) Awaken(c);
    }

    /// <summary>Recomputes the active-in-hierarchy flags below <paramref name="go"/> and runs the enable or disable steps that follow.</summary>
    internal void RefreshActivation(GameObject go)
    {
        if (IsBuilding) return;
        var parent = go.Transform.Parent;
        bool parentActive = parent == null || parent.GameObject.ActiveInHierarchy;
        Propagate(go, parentActive);
        HierarchyStamp++;
    }

    void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        bool was = go.activeInHierarchy;
        go.activeInHierarchy = now;
        if (now && !was)
        {
            foreach (var c in go.components.ToArray()) Awaken(c);
        }
        else if (!now && was)
        {
            foreach (var c in go.components.ToArray())
            {
                if (c.enabledCalled) { c.enabledCalled = false; Invoke(c, static x => x.OnDisable()); }
                Coroutines.StopAll(c);
            }
        }
        else if (now && was)
        {
            // Components added while building under an active parent still need their first steps.
            foreach (var c in go.components.ToArray()) if (!c.awoken) Awaken(c);
        }
        foreach (var child in go.Transform.children.ToArray()) Propagate(child.GameObject, now);
    }

    void Awaken(Component c)
    {
        if (c.destroyRequested) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Invoke(c, static x => x.Awake());
        }
        if (c.Enabled && !c.enabledCalled && c.GameObject.ActiveInHierarchy)
        {
            c.enabledCalled = true;
            Invoke(c, static x => x.OnEnable());
            QueueStart(c);
        }
    }

    void QueueStart(Component c)
    {
        if (c.started || c.startQueued) return;
        c.startQueued = true;
        pendingStarts.Add(c);
    }

    internal void RefreshComponent(Component c)
    {
        if (IsBuilding || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            Awaken(c);
        }
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Invoke(c, static x => x.OnDisable());
        }
    }

    void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startBatch)
            {
                c.startQueued = false;
                if (c.started || c.destroyRequested) continue;
                if (!c.IsActiveAndEnabled) continue; // started on its next enable
                c.started = true;
                Invoke(c, static x => x.Start());
            }
        }
    }

    /// <summary>Calls a component step; faults are logged and swallowed only when the host is asked to keep going.</summary>
    internal void Invoke(Component c, Action<Component> step) => Invoke(c, step, static (x, s) => s(x));

    /// <summary>As <see cref="Invoke(Component, Action{Component})"/>, passing a value along so a static lambda serves and nothing is allocated.</summary>
    internal void Invoke<TState>(Component c, TState state, Action<Component, TState> step)
    {
        if (!Options.KeepRunningOnComponentFault) { step(c, state); return; }
        try { step(c, state); }
        catch (Exception e) { Log.Write($"Fault in {c}: {e.GetType().Name}: {e.Message}"); }
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// Runs one frame: input, physics contacts, collider presses, interface clicks, updates, coroutines, timers,
    /// tweens, late updates, the interface drawing pass; then destroys what was asked for and switches scene if one is due.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        Time.Advance(realDeltaSeconds, Options.Headless);
        Input.BeginFrame();
        Ui.UpdatePointer();
        Physics.Step(Time.DeltaTime);
        Physics.DispatchPresses();
        Ui.DispatchClicks();

        RunPendingStarts();
        RebuildUpdateOrderIfNeeded();
        var order = updateOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            if (!ComponentTypeInfo.Of(c.GetType()).HasUpdate) continue;
            if (Options.KeepRunningOnComponentFault) Invoke(c, static x => x.Update());
            else c.Update();
        }
        Coroutines.Resume();
        Timers.Fire();
        Ads.Step();
        Tweens.Step();
        RebuildUpdateOrderIfNeeded();
        order = updateOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            if (!ComponentTypeInfo.Of(c.GetType()).HasLateUpdate) continue;
            if (Options.KeepRunningOnComponentFault) Invoke(c, static x => x.LateUpdate());
            else c.LateUpdate();
        }
        Ui.DrawInterface();
        Audio.EndFrame();
        EndOfFrame();
        Services.EndFrame();
        Time.FrameCount++;
    }

    void RebuildUpdateOrderIfNeeded()
    {
        if (!updateOrderDirty) return;
        updateOrderDirty = false;
        updateOrder.Clear();
        foreach (var root in roots) CollectOrder(root.Transform);
    }

    void CollectOrder(Transform t)
    {
        foreach (var c in t.GameObject.components)
        {
            var info = ComponentTypeInfo.Of(c.GetType());
            if (info.HasUpdate || info.HasLateUpdate) updateOrder.Add(c);
        }
        foreach (var child in t.children) CollectOrder(child);
    }

    void EndOfFrame()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objects) DestroyNow(go);
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
        Scenes.ApplyPendingLoad();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.destroyRequested = true;
        foreach (var child in go.Transform.children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.components.ToArray()) TearDown(c);
        go.IsDestroyed = true;
        go.activeInHierarchy = false;
        go.Transform.DetachFromCurrentParent();
        Tweens.OnObjectDestroyed(go);
        HierarchyStamp++;
        updateOrderDirty = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.gameObjectField == null || c.GameObject.IsDestroyed) return;
        TearDown(c);
        c.GameObject.components.Remove(c);
        HierarchyStamp++;
        updateOrderDirty = true;
    }

    void TearDown(Component c)
    {
        c.destroyRequested = true;
        if (c.enabledCalled) { c.enabledCalled = false; Invoke(c, static x => x.OnDisable()); }
        if (c.awoken) Invoke(c, static x => x.OnDestroy());
        Coroutines.StopAll(c);
        Timers.Cancel(c, null);
        Rendering.OnComponentRemoved(c);
        Physics.OnComponentRemoved(c);
    }

    /// <summary>Destroys every object that does not survive scene loads, at once.</summary>
    internal void ClearSceneObjects()
    {
        foreach (var root in roots.ToArray())
            if (!root.SurvivesSceneLoad) DestroyNow(root);
        pendingStarts.RemoveAll(c => c.IsDestroyed);
    }
}
