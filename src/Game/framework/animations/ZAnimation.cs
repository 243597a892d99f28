using Zorvan.Utilities;

namespace Zorvan.Animations;

/// <summary>
/// A designer-configured animation: each kind builds one tween (<see cref="CreateTween"/>), and this
/// base drives it. Values are rolled from ranges, the start delay is waited on the first play only, a
/// looped animation yoyos step by step (its count is in halves: 2 is one forward-and-back cycle), and a
/// one-shot restarts its chain and raises <see cref="Completed"/> when its tween completes.
/// </summary>
public abstract class ZAnimation : Component
{
    private const string NoDurationData = "No duration data provided!";

    internal Vector2 _to = new(1f, 1f);
    internal float to = 1f;
    internal Vector2 _duration = new(0.5f, 0.5f);
    internal float duration = 0.5f;
    internal DurationData? _durationData;
    internal Vector2 _startDelay;
    internal float startDelay;
    internal Vector2 _delayBetweenYoyo;
    internal float delayBetweenYoyo;
    internal Vector2 _delayBetweenCycles;
    internal float delayBetweenCycles;

    /// <summary>1 plays once; -1 yoyos forever; above 1 yoyos, counted in halves.</summary>
    internal int _loops = 1;

    internal bool _isRelative;
    internal bool _destroyOnFinish;
    internal Ease _ease = Ease.InOutSine;
    internal AnimationPlayMode _playMode = AnimationPlayMode.PlayOnEnable;
    internal ZAnimation?[] _onComplete = [];
    internal Curve? curve;
    internal bool _isFrom;
    internal bool _isLocal;
    internal bool isRandomnessSupported;
    internal bool isDurationDataMode;

    // Editor display and preview state only.
    internal bool isAdvancedInfoVisible = true;
    internal bool isOnCompleteVisible;
    internal bool _isPlayingInEditor;
    internal bool isTargetVisibleInEditor;
    internal Vector3 beforePlayPosition;
    internal Vector3 beforePlayRotation;
    internal Vector3 beforePlayScale;

    /// <summary>Loops the tween forever, each cycle going on from where the last one ended.</summary>
    internal bool isIncremental;

    internal Transform? _target;

    [NotCloned] private Tween _currentTween;
    [NotCloned] internal float _calculatedDuration = -1f;
    [NotCloned] internal bool _isCustomDuration;
    [NotCloned] internal float _calculatedTo = -1f;
    [NotCloned] private RoutineHandle _loopCoroutine;
    [NotCloned] private RoutineHandle _basePlayAndReplayCoroutine;
    [NotCloned] internal int _animationLoops;
    [NotCloned] internal int _plays;
    [NotCloned] private Action? _tickRelay;
    [NotCloned] private Action? _restartChained;
    [NotCloned] private Action? _invokeCompletion;
    [NotCloned] private Action? _destroySelf;

    /// <summary>Raised on every update of the tween.</summary>
    public event Action? Tick;

    /// <summary>Raised when the animation completes.</summary>
    public event Action? Completed;

    /// <summary>The tween the kind built; the default handle when there is none.</summary>
    public Tween CurrentTween
    {
        get => _currentTween;
        set => _currentTween = value;
    }

    // ---- derived values ----------------------------------------------------------------------------

    public Vector2 Duration
    {
        get
        {
            if (isDurationDataMode) return _durationData.IsAlive() ? _durationData.Value : throw new Exception(NoDurationData);
            return Range(_duration, duration);
        }
    }

    /// <summary>The duration rolled from <see cref="Duration"/> at the first read after it was forgotten.</summary>
    public float CalculatedDuration
    {
        get
        {
            if (_calculatedDuration < 0f) _calculatedDuration = ZMath.RandomFloat(Duration);
            return _calculatedDuration;
        }
        set => _calculatedDuration = value;
    }

    public Vector2 To => Range(_to, to);

    /// <summary>The target value rolled from <see cref="To"/>; a negative value counts as not rolled.</summary>
    public float CalculatedTo
    {
        get
        {
            if (_calculatedTo < 0f) _calculatedTo = ZMath.RandomFloat(To);
            return _calculatedTo;
        }
        set => _calculatedTo = value;
    }

    public Vector2 StartDelay => Range(_startDelay, startDelay);

    public Vector2 DelayBetweenYoyo => Range(_delayBetweenYoyo, delayBetweenYoyo);

    public Vector2 DelayBetweenCycles => Range(_delayBetweenCycles, delayBetweenCycles);

    /// <summary>The animated transform; unset means this component's own, which it then keeps.</summary>
    public Transform Target
    {
        get
        {
            if (!_target.IsAlive()) _target = Transform;
            return _target;
        }
    }

    public Ease Ease => _ease;

    public bool IsPlaying => HasTween && _currentTween.IsPlaying;

    /// <summary>Not played since creation or the last reset, or without a tween.</summary>
    public bool IsJustBorn => _plays == 0 || !HasTween;

    public bool IsLooped => _loops > 1 || _loops == -1;

    public bool HasStartDelay => StartDelay.LengthSquared() >= 1e-10f;

    /// <summary>This duration plus the longest chain among the chained animations.</summary>
    public float ChainDuration
    {
        get
        {
            float longest = 0f;
            bool any = false;
            foreach (var next in _onComplete)
            {
                if (!next.IsAlive()) continue;
                float d = next.ChainDuration;
                if (!any || d > longest) longest = d;
                any = true;
            }
            return CalculatedDuration + longest;
        }
    }

    /// <summary>Itself without a chain; else the chained animation with the shortest duration (the first on a tie).</summary>
    public ZAnimation LastTweenInChain
    {
        get
        {
            ZAnimation? shortest = null;
            float best = 0f;
            foreach (var next in _onComplete)
            {
                if (!next.IsAlive()) continue;
                float d = next.CalculatedDuration;
                if (shortest is null || d < best)
                {
                    shortest = next;
                    best = d;
                }
            }
            return shortest ?? this;
        }
    }

    private bool HasTween => _currentTween.IsActive;

    private Vector2 Range(Vector2 range, float scalar) => isRandomnessSupported ? range : new Vector2(scalar, scalar);

    // ---- what a kind provides ----------------------------------------------------------------------

    /// <summary>Builds this kind's tween from the rolled values.</summary>
    protected abstract Tween CreateTween();

    /// <summary>Gives the animation a custom end point; kinds without one ignore it.</summary>
    public virtual ZAnimation SetEndPoint(Vector3 endPoint) => this;

    /// <summary>Before each backward half of a loop cycle.</summary>
    protected virtual void OnLoop() { }

    protected virtual void OnReset() { }

    /// <summary>At the start of every play.</summary>
    protected virtual void OnBeforePlayAndInit() { }

    /// <summary>At the start of a first play.</summary>
    protected virtual void OnBeforeFirstPlayAndInit() { }

    protected virtual void OnSetTarget() { }

    // ---- playing -----------------------------------------------------------------------------------

    /// <summary>Plays the tween (one that already reached its end stays there; see <see cref="Restart"/>).</summary>
    public ZAnimation Play()
    {
        StartPlay(restart: false);
        return this;
    }

    /// <summary>Plays the tween again from its beginning.</summary>
    public ZAnimation Restart()
    {
        StartPlay(restart: true);
        return this;
    }

    /// <summary>
    /// Plays toward a new end point from a fresh state. <paramref name="onComplete"/> runs once, at the
    /// next completion.
    /// </summary>
    public ZAnimation Play(Vector3 endPoint, Action? onComplete = null)
    {
        var animation = SetEndPoint(endPoint);
        animation._plays = 0;
        animation.OnReset();
        animation.InitAnimation();
        animation.Play();
        if (onComplete is not null) animation.CompleteOnce(onComplete);
        return animation;
    }

    public ZAnimation ReInit(bool killPrevious)
    {
        _plays = 0;
        OnReset();
        if (killPrevious && HasTween) _currentTween.Kill();
        InitAnimation();
        return this;
    }

    /// <summary>
    /// Ends the cycling, the current half playing out when a cycle delay drawn from its range is above 0;
    /// otherwise the tween also pauses where it stands. Null without a tween.
    /// </summary>
    public ZAnimation? Stop()
    {
        if (!HasTween) return null;
        bool letHalfFinish = ZMath.RandomFloat(DelayBetweenCycles) > 0f;
        // Either way the cycling ends: the loop's next step would play a paused tween again.
        StopRoutine(_loopCoroutine);
        if (!letHalfFinish) _currentTween.Pause();
        return this;
    }

    /// <summary>Kills the tween where it stands; the play and loop routines end with it.</summary>
    public void Kill()
    {
        if (!HasTween) return;
        StopRoutines();
        _currentTween.Kill();
        _currentTween = default;
    }

    /// <summary>Sends the tween back to its start values, then kills it like <see cref="Kill"/>.</summary>
    public void KillTo0()
    {
        if (!HasTween) return;
        StopRoutines();
        _currentTween.Rewind();
        _currentTween.Kill();
        _currentTween = default;
    }

    public ZAnimation SetUpdateType(TweenUpdate type)
    {
        if (!HasTween) throw new Exception("Cant set update type for tween if CurrentTween = null");
        _currentTween.UpdatedIn(type);
        return this;
    }

    public ZAnimation SetTarget(Transform? newTarget)
    {
        _target = newTarget;
        OnSetTarget();
        return this;
    }

    /// <summary>A duration kept through every rebuild, instead of one rolled from the range.</summary>
    public ZAnimation SetDuration(float d)
    {
        _isCustomDuration = true;
        _calculatedDuration = d;
        return this;
    }

    public void ToggleTargetVisibility() => isTargetVisibleInEditor = !isTargetVisibleInEditor;

    /// <summary>Sets the static flag of an object and of all its descendants, inactive ones included.</summary>
    public static void SetStaticRecursively(SceneObject go, bool isStatic)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.IsStatic = isStatic;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetStaticRecursively(t.GetChild(i).SceneObject, isStatic);
    }

    // ---- lifecycle ---------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (_playMode != AnimationPlayMode.PlayOnEnable) return;
        if (HasTween)
        {
            _currentTween.Rewind(includeDelay: false);
            ReInit(true);
            _calculatedDuration = -1f;
            _calculatedTo = -1f;
        }
        Play();
    }

    protected override void OnValuesChanged()
    {
        _plays = 0;
        SetStaticRecursively(SceneObject, false);
        // A chained animation waits for the one before it instead of playing when enabled.
        foreach (var next in _onComplete)
            if (next.IsAlive()) next._playMode = AnimationPlayMode.PlayByScript;
    }

    // ---- building and driving ----------------------------------------------------------------------

    /// <summary>
    /// Builds the tween, paused until the play routine plays it, so that it starts after the start delay.
    /// A tween it replaces is killed, so two never drive the same value.
    /// </summary>
    protected void InitAnimation()
    {
        if (_ease == Ease.Custom && curve is null)
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' eases by a curve (ease 37) but has no curve.");
        if (!_isCustomDuration) _calculatedDuration = -1f;
        _tickRelay ??= BroadcastTick;
        if (HasTween)
        {
            _currentTween.RemoveWhenUpdated(_tickRelay);
            _currentTween.Kill();
        }
        var t = CreateTween();
        _currentTween = t;
        t.WhenUpdated(_tickRelay).LinkedTo(SceneObject);
        if (_isRelative) t.AsRelative();
        t.KillWhenDone(false);
        if (_ease == Ease.Custom) t.Eased(curve!);
        else t.Eased(_ease);
        if (_destroyOnFinish && _loops == 1) t.WhenCompleted(_destroySelf ??= DestroySelf);
        if (isIncremental) t.Looped(-1, LoopKind.Incremental);
        t.Pause();
    }

    private void StartPlay(bool restart)
    {
        StopRoutine(_basePlayAndReplayCoroutine);
        _basePlayAndReplayCoroutine = StartRoutine(BasePlayAndReplay(restart));
    }

    private IEnumerator BasePlayAndReplay(bool restart)
    {
        bool first = IsJustBorn;
        if (first) OnBeforeFirstPlayAndInit();
        OnBeforePlayAndInit();
        if (!Target.SceneObject.ActiveSelf) yield break;
        if (first && HasStartDelay) yield return Wait.Seconds(ZMath.RandomFloat(StartDelay));
        if (!HasTween || _isRelative) InitAnimation();
        if (_plays == 0 && _loops == 1)
        {
            _currentTween.WhenCompleted(_restartChained ??= RestartChainedIfHave);
            _currentTween.WhenCompleted(_invokeCompletion ??= InvokeCompletion);
        }
        _plays++;
        if (IsLooped)
        {
            StopRoutine(_loopCoroutine);
            _loopCoroutine = StartRoutine(PlayLooped());
        }
        else if (restart)
        {
            _currentTween.Restart();
        }
        else
        {
            _currentTween.Play();
        }
    }

    private IEnumerator PlayLooped()
    {
        _animationLoops = 0;
        while (_loops == -1 || _animationLoops < _loops)
        {
            if (!HasTween) yield break;
            _currentTween.Restart();
            yield return Wait.Seconds(CalculatedDuration);
            yield return Wait.Seconds(ZMath.RandomFloat(DelayBetweenYoyo));
            if (!HasTween) yield break;
            OnLoop();
            _currentTween.PlayBackwards();
            yield return Wait.Seconds(CalculatedDuration);
            _animationLoops += 2;
            if (_animationLoops == _loops && _destroyOnFinish)
            {
                RestartChainedIfHave();
                InvokeCompletion();
                DestroySelf();
            }
            yield return Wait.Seconds(ZMath.RandomFloat(DelayBetweenCycles));
        }
    }

    private void StopRoutines()
    {
        StopRoutine(_loopCoroutine);
        StopRoutine(_basePlayAndReplayCoroutine);
    }

    private void CompleteOnce(Action onComplete)
    {
        void Once()
        {
            Completed -= Once;
            onComplete();
        }
        Completed += Once;
    }

    private void BroadcastTick() => Tick?.Invoke();

    private void RestartChainedIfHave()
    {
        foreach (var next in _onComplete)
        {
            if (next.IsAlive()) next.Restart();
            else Log.Error($"A chained animation of '{Name}' ({GetType().Name}) is missing.");
        }
    }

    private void InvokeCompletion() => Completed?.Invoke();

    private void DestroySelf() => HealthSugar.KillSelf(Target.SceneObject, TweenSettings.Instance.killDelay, false);
}
