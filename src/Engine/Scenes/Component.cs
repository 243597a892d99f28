namespace Skerry.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the lifecycle steps a component needs; the frame loop
/// calls a per-frame, physics-step or after-frame step only on types that override it.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    // Lifecycle state, owned by the engine.
    internal bool _created;
    internal bool _enableCalled;
    internal bool _started;
    internal bool _startQueued;
    internal int _frameSlot = -1;
    internal int _physicsSlot = -1;
    internal int _afterSlot = -1;
    internal int _routineCount;
    internal int _callCount;
    internal ComponentTypeInfo? _info;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public override bool IsDestroyed => _destroyed || SceneObject is null || SceneObject.IsDestroyed;

    internal ComponentTypeInfo Info => _info ??= ComponentTypeInfo.Get(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_destroyed || SceneObject is null) return;
            if (value)
            {
                if (SceneObject.ActiveInHierarchy && SceneObject.IsLive)
                {
                    if (!_created) Lifecycle.Create(this);
                    if (!_enableCalled && _enabled) Lifecycle.Enable(this);
                }
            }
            else if (_enableCalled)
            {
                Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and its enable step has run.</summary>
    public bool IsActiveAndEnabled => _enableCalled && !IsDestroyed;

    public bool HasStarted => _started;

    // ---- lifecycle steps ---------------------------------------------------------------------------

    /// <summary>Once, when the object is first active in the hierarchy (even if this is disabled).</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first per-frame step, in the order components were enabled.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnAfterFrame() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnQuit() { }

    /// <summary>
    /// Stands in for an editor's gizmo pass: each frame while <see cref="DebugDraw.Recording"/>, after the
    /// presentation step, draw with <see cref="DebugDraw"/>.
    /// </summary>
    protected internal virtual void OnDrawGizmos() { }

    /// <summary>Stands in for an editor's validation after a designer changed fields.</summary>
    protected internal virtual void OnValuesChanged() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Content calls this after setting fields, as an editor would after an edit.</summary>
    public void NotifyValuesChanged()
    {
        try
        {
            OnValuesChanged();
        }
        catch (Exception e)
        {
            Log.Exception(e, Describe("OnValuesChanged"));
        }
    }

    // ---- routines and timed calls --------------------------------------------------------------

    /// <summary>Starts a timed routine: runs it now up to its first wait. Ends with the object's activity.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Routines.Stop(handle);

    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Calls a method of this component by name after a delay in game seconds.</summary>
    public void CallLater(string methodName, float delay) => TimedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls a method by name after a delay, then every <paramref name="rate"/> game seconds.</summary>
    public void CallRepeating(string methodName, float delay, float rate) =>
        TimedCalls.Schedule(this, methodName, delay, rate);

    /// <summary>Cancels pending timed calls of one method, or of all methods when null.</summary>
    public void CancelCalls(string? methodName = null) => TimedCalls.Cancel(this, methodName);

    public bool IsCallPending(string? methodName = null) => TimedCalls.IsPending(this, methodName);

    internal string Describe(string step) => $"{GetType().Name}.{step} on '{SceneObject?.Name ?? "?"}'";

    public override string ToString() => $"{SceneObject?.Name ?? "?"} ({GetType().Name})";
}
