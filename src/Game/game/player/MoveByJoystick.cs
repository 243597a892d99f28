/// <summary>
/// The player's locomotion: each physics step turns the joystick into the body's horizontal velocity
/// and facing and raises <see cref="OnMove"/>, which arms the attack; a release raises
/// <see cref="OnEndMove"/>. Input freezes on enemy contact, on request and for good at the end of the level.
/// </summary>
public class MoveByJoystick : Component
{
    public const string SpeedLevelKey = "SpeedLevel";
    private const float ContactFreezeSeconds = 0.3f;

    internal Joystick _joystick = null!;
    internal Rigidbody _rigidbody = null!;
    internal Camera _camera = null!;
    internal float _speed;
    internal float _speedOnBridge;
    internal float _speedUpgradeStep;
    internal int _maxSpeedLevel;
    internal float _ultaSpeedKoef;
    internal float _attackSpeedKoef;
    internal CollidedEnemy? _collidedEnemy;
    internal bool _isAttack;
    internal bool _isFreezInput;
    internal bool _isEndLevel;
    internal bool _isRunOnBridge;
    internal RoutineHandle _freezCoroutine;
    internal float _normalSpeed;
    internal float _currentSpeed;
    internal int _currentspeedLevel;

    private FreezeRoutine? _contactFreeze;

    /// <summary>Raised at the end of every physics step in which the stick moved the player.</summary>
    public event Action? OnMove;

    /// <summary>Raised when the primary button goes up while input is not frozen.</summary>
    public event Action? OnEndMove;

    public float _NormalSpeed => _normalSpeed;

    protected override void OnCreate()
    {
        _collidedEnemy = SceneObject.Get<CollidedEnemy>();
        _normalSpeed = _currentSpeed = _speed;
        if (Preferences.HasKey(SpeedLevelKey))
        {
            // A hand-edited level outside what can be bought would drive the body backwards or beyond any speed.
            _currentspeedLevel = Preferences.GetIntInRange(SpeedLevelKey, 0, 0, Math.Max(0, _maxSpeedLevel));
            // Bought levels take effect only from the level's load on; until then the base speed drives.
            _currentSpeed = _normalSpeed + _speedUpgradeStep * _currentspeedLevel;
        }
    }

    protected override void OnStart()
    {
        _joystick.OnMouseUp += OnpointerUp;
        var hub = GameEvents.instance;
        hub.OnLevelLoaded += OnLevelLoaded;
        hub.OnGameOver += OnGameEndLevel;
        hub.OnGameWin += OnGameEndLevel;
        hub.OnBladesOpen += OnBladesOpen;
        hub.OnBladesClose += OnBladesClose;
        hub.OnEnemyCollided += OnCollidedEnemy;
        hub.OnUltaStart += OnUltaStart;
        hub.OnUltaEnd += OnUltaEnd;
        hub.OnFreezeInputForSeconds += OnFreezeForSeconds;
        hub.OnStartRunOnBridge += OnStartRunOnBridge;
        hub.OnStopRunOnBridge += OnStoptRunOnBridge;
        hub.OnFinish += OnFinish;
    }

    protected override void OnDestroy()
    {
        if (_joystick is not null) _joystick.OnMouseUp -= OnpointerUp;
        var hub = GameEvents.instance;
        if (hub is null) return;
        hub.OnLevelLoaded -= OnLevelLoaded;
        hub.OnGameOver -= OnGameEndLevel;
        hub.OnGameWin -= OnGameEndLevel;
        hub.OnBladesOpen -= OnBladesOpen;
        hub.OnBladesClose -= OnBladesClose;
        hub.OnEnemyCollided -= OnCollidedEnemy;
        hub.OnUltaStart -= OnUltaStart;
        hub.OnUltaEnd -= OnUltaEnd;
        hub.OnFreezeInputForSeconds -= OnFreezeForSeconds;
        hub.OnStartRunOnBridge -= OnStartRunOnBridge;
        hub.OnStopRunOnBridge -= OnStoptRunOnBridge;
        hub.OnFinish -= OnFinish;
    }

    /// <summary>
    /// The result is a velocity scaled by the fixed step, so <see cref="_speed"/> is units per second
    /// divided by the step length, and slow motion (a shorter step) slows the run as well.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (_isFreezInput) return;
        var direction = _joystick.Direction;
        if (direction.Length() < 0.001f) return;

        float factor = _isAttack ? _attackSpeedKoef : 1f;
        var view = _camera.Transform;
        var right = view.Right.WithY(0f).Normalized();
        var forward = view.Forward.WithY(0f).Normalized();
        float h = _joystick.Horizontal;
        float v = _joystick.Vertical;
        var w = (right * h + forward * v) * (_speed * factor * Time.DeltaTime);

        _rigidbody.Velocity = new Vector3(w.X, _rigidbody.Velocity.Y, w.Z);
        Transform.Rotation = MathEx.LookRotation(new Vector3(w.X, 0f, w.Z), Vector3.UnitY);
        OnMove?.Invoke();
    }

    private void OnpointerUp()
    {
        // A release while frozen leaves the attack armed until a later release.
        if (!_isFreezInput) OnEndMove?.Invoke();
    }

    private void OnLevelLoaded()
    {
        _currentSpeed = _normalSpeed + _speedUpgradeStep * _currentspeedLevel;
        _speed = _currentSpeed;
    }

    private void OnGameEndLevel()
    {
        _isFreezInput = true;
        _isEndLevel = true;
    }

    private void OnBladesOpen() => _isAttack = true;

    private void OnBladesClose() => _isAttack = false;

    /// <summary>
    /// Contacts come every physics step, so input stays frozen for the whole contact plus 0.3 s. On an
    /// inactive player no routine can run, and input stays frozen until a later routine ends.
    /// </summary>
    private void OnCollidedEnemy(EnemyCollisionDetector enemy)
    {
        if (_isEndLevel) return;
        _isFreezInput = true;
        StopRoutine(_freezCoroutine);
        if (!SceneObject.ActiveInHierarchy) return;
        // Contacts come every physics step: the one contact routine is reused rather than made anew.
        _contactFreeze ??= new FreezeRoutine(this);
        _freezCoroutine = StartRoutine(_contactFreeze.Begin(ContactFreezeSeconds));
    }

    private void OnUltaStart() => _speed = _currentSpeed * _ultaSpeedKoef;

    private void OnUltaEnd() => _speed = _currentSpeed;

    /// <summary>Not kept: any freeze routine that ends unfreezes, so a shorter one can end this early.</summary>
    private void OnFreezeForSeconds(float seconds)
    {
        if (_isEndLevel) return;
        _isFreezInput = true;
        StartRoutine(FreezeInput(seconds));
    }

    private IEnumerator FreezeInput(float seconds)
    {
        yield return Wait.Seconds(seconds);
        EndFreeze();
    }

    /// <summary>Any freeze routine that ends unfreezes, except during a run and after the end of the level.</summary>
    private void EndFreeze()
    {
        if (!_isRunOnBridge && !_isEndLevel) _isFreezInput = false;
    }

    /// <summary>The freeze routine as a reusable object; only one contact freeze runs at a time.</summary>
    private sealed class FreezeRoutine(MoveByJoystick owner) : IEnumerator
    {
        private float _seconds;
        private int _step;

        public object? Current { get; private set; }

        public FreezeRoutine Begin(float seconds)
        {
            _seconds = seconds;
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _step = 1;
                Current = Wait.Seconds(_seconds);
                return true;
            }
            Current = null;
            if (_step == 1)
            {
                _step = 2;
                owner.EndFreeze();
            }
            return false;
        }

        public void Reset() => _step = 0;
    }

    // ---- automatic runs and speed upgrades ----------------------------------------------------

    /// <summary>Seconds the player waits before being carried to a run's start point.</summary>
    public const float RunStartDelay = 1f;

    /// <summary>The finish run turns the player to the finish pose in this time, after the same delay.</summary>
    public const float FinishTurnSeconds = 0.5f;

    /// <summary>Bridge speed factor to units per second.</summary>
    public const float BridgeSpeedFactor = 1.8f;

    /// <summary>Input stays frozen from here to the end of the run.</summary>
    public void OnStartRunOnBridge(Bridge bridge)
    {
        if (!HasRunPoints(bridge, needsEnd: true)) return;
        _isFreezInput = true;
        _isRunOnBridge = true;
        OnMoveToBridgeStartPoint(bridge);
    }

    /// <summary>Speed-based at <see cref="_speed"/> / 100 units per second, the speed in use at this moment.</summary>
    public void OnMoveToBridgeStartPoint(Bridge bridge)
    {
        Transform.TweenPosition(bridge._StartPoint.Position, _speed / 100f).AsSpeed().Delayed(RunStartDelay)
            .WhenCompleted(() => OnMoveToEndPointBridge(bridge));
    }

    public void OnMoveToEndPointBridge(Bridge bridge) => StartRoutine(MoveToEndOfBridge(bridge));

    /// <summary>
    /// A straight run, one position per physics step, set on the object itself (not through the body);
    /// the rotation is left alone. The end point is read afresh every step; the step is fixed at the
    /// start. A run of length 0 ends after one step.
    /// </summary>
    public IEnumerator MoveToEndOfBridge(Bridge bridge)
    {
        var start = Transform.Position;
        float step = _speedOnBridge * BridgeSpeedFactor / Vector3.Distance(start, bridge._EndPoint.Position) * Time.FixedStep;
        if (!(_speedOnBridge > 0f))
            Log.Error($"MoveByJoystick on '{Name}': the bridge speed is {_speedOnBridge}; the run over '{bridge.Name}' can never reach its end.");
        float t = 0f;
        while (true)
        {
            if (t > 1f)
            {
                Transform.Position = bridge._EndPoint.Position;
                GameEvents.instance.StopRunOnBridge();
                yield break;
            }
            t += step;
            // A step that is not a number (no speed on a run of length 0) keeps the player at the start.
            float k = t >= 1f ? 1f : t > 0f ? t : 0f;
            Transform.Position = start + (bridge._EndPoint.Position - start) * k;
            yield return Wait.PhysicsStep;
        }
    }

    public void OnStoptRunOnBridge()
    {
        _isRunOnBridge = false;
        // A run that ends behind the lose or win screen leaves input frozen for good.
        if (!_isEndLevel) _isFreezInput = false;
    }

    /// <summary>Frozen for good: nothing clears the flags of a finish run. The win comes when the player arrives.</summary>
    public void OnFinish(Bridge finishLine)
    {
        if (!HasRunPoints(finishLine, needsEnd: false)) return;
        _isFreezInput = true;
        _isRunOnBridge = true;
        OnMoveToFinishLivePoint(finishLine);
    }

    public void OnMoveToFinishLivePoint(Bridge finishLine)
    {
        var point = finishLine._StartPoint;
        Transform.TweenPosition(point.Position, _speed / 100f).AsSpeed().Delayed(RunStartDelay)
            .WhenCompleted(() => GameEvents.instance.GameWin());
        Transform.TweenRotation(point.Rotation, FinishTurnSeconds).Delayed(RunStartDelay);
    }

    /// <summary>
    /// Buys one speed level below the cap. A purchase during the ulta replaces the ulta's speed with the
    /// plain upgraded one until the ulta ends.
    /// </summary>
    public bool IsUpgrade(out int curentSpeedLevel, out bool isMax)
    {
        if (_currentspeedLevel < _maxSpeedLevel)
        {
            _currentspeedLevel += 1;
            curentSpeedLevel = _currentspeedLevel;
            isMax = _currentspeedLevel >= _maxSpeedLevel;
            _currentSpeed = _speed = _normalSpeed + _speedUpgradeStep * _currentspeedLevel;
            SaveData();
            return true;
        }
        curentSpeedLevel = _currentspeedLevel;
        isMax = true;
        return false;
    }

    public void SaveData() => Preferences.SetInt(SpeedLevelKey, _currentspeedLevel);

    /// <summary>A run needs its points; without them the player is left free rather than frozen for good.</summary>
    private bool HasRunPoints(Bridge bridge, bool needsEnd)
    {
        if (bridge._StartPoint.IsAlive() && (!needsEnd || bridge._EndPoint.IsAlive())) return true;
        Log.Error($"MoveByJoystick on '{Name}': '{bridge.Name}' has no {(bridge._StartPoint.IsAlive() ? "end" : "start")} point; no run.");
        return false;
    }
}
