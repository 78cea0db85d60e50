using System.Collections;
using System.Numerics;

namespace AirportPlay.Platform;

/// <summary>
/// Base of every component. The engine calls the lifecycle methods in this order: <see cref="Awake"/> (created),
/// <see cref="OnEnable"/>, <see cref="Start"/> (before the first update), then every frame <see cref="Update"/>
/// and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when disabled or deactivated; <see cref="OnDestroy"/>
/// when destroyed.
/// </summary>
public abstract class Component
{
    internal GameObject? gameObjectField;
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled; // OnEnable ran and OnDisable has not yet
    internal bool destroyRequested;
    internal bool startQueued;
    // Fixed by the component's type: the display list's walk skips the many components that never draw without
    // asking each for its type.
    internal readonly bool draws;

    protected Component() => draws = this is Renderer or IDrawable;

    public GameObject GameObject => gameObjectField ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public GameHost Host => GameObject.Host;
    public GameTime Time => GameObject.Host.Time;
    public InputState Input => GameObject.Host.Input;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed => gameObjectField == null || destroyRequested || GameObject.IsDestroyed;

    /// <summary>Enabled components receive updates while their object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObjectField != null) Host.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObjectField != null && GameObject.ActiveInHierarchy && !destroyRequested;

    // ---- lifecycle, overridden by components ----
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    /// <summary>The pointer went down on this object's collider (the front-most one under it).</summary>
    public virtual void OnPressed() { }
    /// <summary>The press that began on this object's collider ended, wherever the pointer is now.</summary>
    public virtual void OnReleased() { }

    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerStay2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }
    public virtual void OnCollisionEnter2D(Collision2D collision) { }
    public virtual void OnCollisionStay2D(Collision2D collision) { }
    public virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Clears runtime state a copied component must not share with its original (ids, voices, caches).</summary>
    internal virtual void ResetAfterClone() { }

    // ---- conveniences ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Writes one plain line to the game's log.</summary>
    protected void Log(string line) => Host.Log.Write(line);

    // ---- coroutines ----

    /// <summary>Runs the routine at once up to its first yield; it then resumes once per frame after the updates.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Host.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) Host.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => Host.Coroutines.StopAll(this);

    // ---- timers ----

    /// <summary>Calls the parameterless method of this name on this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Host.Timers.Schedule(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Host.Timers.Schedule(this, methodName, delay, repeatRate);
    public void CancelInvoke() => Host.Timers.Cancel(this, null);
    public void CancelInvoke(string methodName) => Host.Timers.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Host.Timers.IsPending(this, methodName);

    // ---- objects ----
    public void Destroy(GameObject target) => Host.Destroy(target);
    public void Destroy(Component target) => Host.Destroy(target);

    public override string ToString() => gameObjectField == null ? GetType().Name : $"{GameObject.Path} ({GetType().Name})";
}
