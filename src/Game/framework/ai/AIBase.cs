using AI;
using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Base of an AI component: owns a state machine that it ticks every frame, runs a slower periodic
/// <see cref="Tick"/>, shows the current state in a debug label when the AI settings ask for it, and stops
/// for good when the level is won or lost.
/// </summary>
public abstract class AIBase : GameStateMachineUser
{
    /// <summary>Game seconds between two periodic ticks; below 0 the periodic tick runs every frame.</summary>
    internal float _tickDelay = 1f;

    protected StateMachine _fsm = null!;
    protected UnitHasher? _hasher;
    protected WorldLabel? _stateLabel;

    [NotCloned] private SceneObject? _labelObject;
    [NotCloned] private float _timeOfNextTick;
    [NotCloned] private AIState? _shownState;
    [NotCloned] private string? _shownCommentary;
    [NotCloned] private string? _shownInfo;

    /// <summary>Makes the debug label (when on), finds the unit registry and builds the machine; subclasses may extend it.</summary>
    protected override void OnCreate()
    {
        var settings = GeneralAISettings.Instance;
        if (settings.fsmDebugEnabled) MakeLabel(settings);
        _hasher = LazySugar.FindLazy<UnitHasher>();
        InitStateMachine();
        if (_fsm is null)
            throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' built no state machine in {nameof(InitStateMachine)}.");
    }

    /// <summary>Builds <see cref="_fsm"/> with its states and transitions and enters the first state.</summary>
    protected abstract void InitStateMachine();

    /// <summary>Text the debug label shows after the state's name.</summary>
    protected virtual string GetAdditionalFsmDebugInfo() => "";

    /// <summary>The periodic hook, every <see cref="_tickDelay"/> seconds of game time.</summary>
    protected virtual void Tick() { }

    /// <summary>A won or lost level stops the machine and the periodic hook.</summary>
    protected override void OnGameFinish() => Enabled = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_labelObject.IsAlive()) _labelObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A stopped agent shows no stale state.
        if (_labelObject.IsAlive()) _labelObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var settings = GeneralAISettings.Instance;
        if (!Enabled || !settings.isAIEnabled) return;
        _fsm.Tick();
        if (settings.fsmDebugEnabled) ShowState();
        if (_tickDelay < 0f)
        {
            Tick();
            return;
        }
        float now = Time.TimeSinceStart;
        if (now > _timeOfNextTick)
        {
            _timeOfNextTick = now + _tickDelay;
            Tick();
        }
    }

    /// <summary>Adds a transition from <paramref name="a"/> to <paramref name="b"/> to the machine.</summary>
    protected void At(AIState a, AIState b, Func<bool> condition) => _fsm.AddTransition(a, b, condition);

    /// <summary>
    /// The transform of the first unit, in the sequence's order, that is not on this object, lies strictly
    /// closer than <paramref name="d"/> and passes <paramref name="predicate"/> (asked only for those), or null.
    /// </summary>
    protected Transform? GetNearest(IEnumerable<Unit> units, float d, Func<Unit, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(units);
        ArgumentNullException.ThrowIfNull(predicate);
        var here = Transform.Position;
        float limit = d * d;
        foreach (var unit in units)
        {
            if (!unit.IsAlive() || ReferenceEquals(unit.SceneObject, SceneObject)) continue;
            if (Vector3.DistanceSquared(unit.Transform.Position, here) >= limit) continue;
            if (predicate(unit)) return unit.Transform;
        }
        return null;
    }

    private void MakeLabel(GeneralAISettings settings)
    {
        if (!settings.debugCanvasPrefab.IsAlive())
        {
            Skerry.Engine.Log.Error($"{nameof(GeneralAISettings)} has AI debugging on but no {nameof(GeneralAISettings.debugCanvasPrefab)}; '{SceneObject.Name}' shows no state label.");
            return;
        }
        var instance = SceneObject.Instantiate(settings.debugCanvasPrefab, Transform);
        instance.Transform.LocalPosition = Vector3.Zero;
        _labelObject = instance;
        _stateLabel = instance.GetInChildren<WorldLabel>();
        if (_stateLabel is null)
            Skerry.Engine.Log.Error($"The AI debug label template '{settings.debugCanvasPrefab.Name}' holds no {nameof(WorldLabel)}; '{SceneObject.Name}' shows no state label.");
    }

    // Rebuilt only when something shown changed, so a steady state costs no text per frame.
    private void ShowState()
    {
        if (!_stateLabel.IsAlive()) return;
        var state = _fsm.CurrentState;
        string commentary = state?.Commentary ?? "";
        string info = GetAdditionalFsmDebugInfo() ?? "";
        if (ReferenceEquals(state, _shownState) && commentary == _shownCommentary && info == _shownInfo) return;
        _shownState = state;
        _shownCommentary = commentary;
        _shownInfo = info;
        string name = state is null ? "" : commentary.Length > 0 ? commentary : state.GetType().Name;
        _stateLabel.Text = name + info;
    }
}
