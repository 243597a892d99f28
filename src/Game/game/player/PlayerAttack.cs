/// <summary>
/// Turns sightings into the attack signal. While the player may attack (moving by stick, or carried
/// over a bridge) and the ulta is not running, each sighting restarts the cooldown and then raises
/// <see cref="OnAttack"/>; when the cooldown runs out without a new sighting, <see cref="OnEndAttack"/>
/// tells the weapon to close the blades.
/// </summary>
public class PlayerAttack : Component
{
    internal float _cooldownTimer;
    internal MoveByJoystick _moveByJoystick = null!;
    internal float _cooldowncurrentTime;
    internal Tween _cooldownTween;
    internal bool _isUlta;
    internal bool _isCanAttack;

    private Action<float>? _onCooldownUpdate;
    private Action? _onCooldownComplete;

    /// <summary>After each accepted sighting, once the cooldown has been restarted.</summary>
    public event Action? OnAttack;

    /// <summary>When the cooldown completes outside the ulta, and at every ulta end.</summary>
    public event Action? OnEndAttack;

    /// <summary>The remaining share of the cooldown, from 1 towards 0.</summary>
    public event Action<float>? OnCooldown;

    protected override void OnCreate() => _moveByJoystick = SceneObject.Get<MoveByJoystick>()!;

    protected override void OnStart()
    {
        _moveByJoystick.OnMove += OnMoving;
        _moveByJoystick.OnEndMove += OnEndMove;
        var hub = GameEvents.instance;
        hub.OnUltaStart += OnUltaStart;
        hub.OnUltaEnd += OnUltaEnd;
        hub.OnEnemyOnViewField += OnEnemyOnViewField;
        hub.OnStartRunOnBridge += OnStartRunOnBridge;
        hub.OnStopRunOnBridge += OnStopRunOnBridge;
    }

    protected override void OnDestroy()
    {
        if (_moveByJoystick is not null)
        {
            _moveByJoystick.OnMove -= OnMoving;
            _moveByJoystick.OnEndMove -= OnEndMove;
        }
        var hub = GameEvents.instance;
        if (hub is null) return;
        hub.OnUltaStart -= OnUltaStart;
        hub.OnUltaEnd -= OnUltaEnd;
        hub.OnEnemyOnViewField -= OnEnemyOnViewField;
        hub.OnStartRunOnBridge -= OnStartRunOnBridge;
        hub.OnStopRunOnBridge -= OnStopRunOnBridge;
    }

    private void OnMoving() => _isCanAttack = true;

    private void OnEndMove() => _isCanAttack = false;

    private void OnUltaStart() => _isUlta = true;

    /// <summary>Every ulta end closes the blades, whether or not an attack ran.</summary>
    private void OnUltaEnd()
    {
        _isUlta = false;
        OnEndAttack?.Invoke();
    }

    private void OnEnemyOnViewField()
    {
        if (_isUlta || !_isCanAttack) return;
        StartCooldownTimer();
        OnAttack?.Invoke();
    }

    private void OnStartRunOnBridge(Bridge bridge) => _isCanAttack = true;

    private void OnStopRunOnBridge() => _isCanAttack = false;

    public void StartCooldownTimer()
    {
        _cooldowncurrentTime = _cooldownTimer;
        // Killed, not completed: a restarted cooldown must not end the attack.
        _cooldownTween.Kill();
        _onCooldownUpdate ??= OnCooldownValueChange;
        _onCooldownComplete ??= OnCooldownComplete;
        _cooldownTween = Tweens.Virtual(_cooldownTimer, 0f, _cooldownTimer, _onCooldownUpdate).WhenCompleted(_onCooldownComplete);
    }

    public void OnCooldownValueChange(float value)
    {
        _cooldowncurrentTime = value;
        OnCooldown?.Invoke(value / _cooldownTimer);
    }

    public void OnCooldownComplete()
    {
        if (!_isUlta) OnEndAttack?.Invoke();
    }
}
