using Boomstage.Engine.Core;

namespace Boomstage.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. Lifecycle: Awake once when the object is first active
/// in a loaded scene; OnEnable/OnDisable on every change of "active and enabled"; Start once
/// before the first Update; OnDestroy when destroyed after having woken.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal bool StartQueued;
    internal readonly ComponentTypeInfo TypeInfo;
    private EngineRuntime? wokenIn;

    protected Component()
    {
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>
    /// The runtime of the scene this component lives in. Once woken it stays known after the object
    /// leaves its scene, so waits still work while a stage is being taken down; an error for a
    /// component that never woke in a scene.
    /// </summary>
    public EngineRuntime Runtime =>
        SceneObject.Runtime ?? wokenIn ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a scene.");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject.RefreshComponent(this);
        }
    }

    /// <summary>True between this component's OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    public bool IsDestroyed => Destroyed;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (Destroyed) return;
        var runtime = SceneObject.Runtime;
        if (runtime is null) SceneObject.DestroyComponentNow(this);
        else runtime.Loop.QueueDestroy(this);
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Something this component holds that the canvas pass reads changed (a group's alpha, a layout's spacing).</summary>
    protected void LayoutChanged() => SceneObject?.Transform.LayoutWatcher?.SelfChanged();

    internal void CallAwake()
    {
        Awoken = true;
        wokenIn = SceneObject.Runtime;
        Guard(static c => c.Awake());
    }

    internal void CallOnEnable()
    {
        EnabledCalled = true;
        SceneObject.Transform.LayoutWatcher?.SelfChanged();
        if (!Started && !StartQueued && SceneObject.Runtime is { } runtime)
        {
            StartQueued = true;
            runtime.Loop.EnqueueStart(this);
        }
        Guard(static c => c.OnEnable());
    }

    internal void CallOnDisable()
    {
        EnabledCalled = false;
        SceneObject.Transform.LayoutWatcher?.SelfChanged();
        Guard(static c => c.OnDisable());
    }

    internal void CallStart()
    {
        Started = true;
        Guard(static c => c.Start());
    }

    internal void CallUpdate() => Guard(static c => c.Update());

    internal void CallLateUpdate() => Guard(static c => c.LateUpdate());

    internal void CallFixedUpdate() => Guard(static c => c.FixedUpdate());

    internal void CallOnDestroy() => Guard(static c => c.OnDestroy());

    // An error in one component's callback is logged and does not stop the frame, as in any engine.
    private void Guard(Action<Component> callback)
    {
        var runtime = SceneObject.Runtime;
        if (runtime is null)
        {
            callback(this);
            return;
        }

        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            runtime.ReportUnhandled(e);
        }
    }

    public override string ToString() => $"{SceneObject?.Name} ({GetType().Name})";
}
