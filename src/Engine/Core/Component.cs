using System.Collections;

namespace Engine;

/// <summary>
/// Base of every behaviour on a scene object.
/// Lifecycle, in order: <see cref="Awake"/> once, when the object is first active in the hierarchy
/// (a component on an inactive object waits until it is activated); <see cref="OnEnable"/> each time
/// it becomes enabled and active; <see cref="Start"/> once, before its first <see cref="Update"/>
/// (at the start of the next frame step, also for objects created during a frame);
/// <see cref="Update"/> every frame while enabled and active; <see cref="OnDisable"/> when disabled
/// or deactivated; <see cref="OnDestroy"/> when destroyed (only if it had woken).
/// Deactivating the object stops the component's timed routines; disabling the component does not.
/// </summary>
public abstract class Component
{
    SceneObject? _object;
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;
    internal bool InUpdateList;
    public bool IsDestroyed { get; internal set; }

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public World World => Object.World;
    public string Name => Object.Name;
    public string Tag => Object.Tag;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _object is { ActiveInHierarchy: true } && !IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object == null || !Awoken || !_object.ActiveInHierarchy) return;
            if (value) CallEnable(); else CallDisable();
        }
    }

    internal void Attach(SceneObject o)
    {
        if (_object != null) throw new InvalidOperationException("component already attached");
        _object = o;
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>True when the subclass overrides Update (only those go into the update list).</summary>
    internal bool HasUpdate => World.ComponentInfo(GetType()).HasUpdate;

    internal void HandleObjectActivated()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            try { Awake(); } catch (Exception e) { World.ReportException(this, "Awake", e); }
            if (IsDestroyed || _object == null || !_object.ActiveInHierarchy) return;
        }
        if (_enabled && !EnabledCalled) CallEnable();
    }

    internal void HandleObjectDeactivated()
    {
        if (EnabledCalled) CallDisable();
        World.Routines.StopAll(this);
    }

    void CallEnable()
    {
        EnabledCalled = true;
        World.RegisterActive(this);
        try { OnEnable(); } catch (Exception e) { World.ReportException(this, "OnEnable", e); }
    }

    void CallDisable()
    {
        EnabledCalled = false;
        World.UnregisterActive(this);
        try { OnDisable(); } catch (Exception e) { World.ReportException(this, "OnDisable", e); }
    }

    internal void RunStart()
    {
        if (Started || IsDestroyed) return;
        Started = true;
        try { Start(); } catch (Exception e) { World.ReportException(this, "Start", e); }
    }

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        if (EnabledCalled) CallDisable();
        World.Routines.StopAll(this);
        IsDestroyed = true;
        if (Awoken)
        {
            try { OnDestroy(); } catch (Exception e) { World.ReportException(this, "OnDestroy", e); }
        }
    }

    // ---- timed routines ---------------------------------------------------------

    /// <summary>Starts a routine: it runs at once up to its first yield, then resumes between frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    // ---- conveniences -----------------------------------------------------------

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public static void Destroy(SceneObject? o) => SceneObject.Destroy(o);

    /// <summary>Destroys just this component at the end of the frame.</summary>
    public void DestroySelf() => World.QueueDestroy(this);

    protected Log Log => World.Log;
}
