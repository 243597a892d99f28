/// <summary>
/// The kill-combo meter. At most one kill counts per swing path; each counted kill raises the meter to
/// its next whole value plus the adder and restarts its drain, which lasts twice the meter's height in
/// seconds. At the threshold it starts the ulta, holds the meter full and drains it over the ulta's
/// time; the empty meter ends the ulta. Kills during the ulta do not count.
/// </summary>
public class ComboCoolDown : Component
{
    /// <summary>The meter as a fraction of the threshold, on every drain step.</summary>
    public event Action<float>? OnCooldown;

    /// <summary>The meter reached 0 (a drain replaced by a newer one never gets here).</summary>
    public event Action? OnCooldownEnd;

    /// <summary>A counted kill (re)started the drain.</summary>
    public event Action? OnCooldownStart;

    internal int enemyCountToStartUlta = 5;
    internal float _cooldownAdderEnemyKill;

    /// <summary>Half the ulta's length in seconds.</summary>
    internal float _ultaDuration;

    internal ProcedurralWeaponRotation _proceduralWeaponRotation = null!;

    internal float _cooldowncurrentValue;
    internal Tween _cooldownTween;
    internal bool _isUlta;
    internal bool _isCountKillOfCurrentAttack;
    internal float _currentDecrementDuration;

    private Action<float>? _onValueChange;
    private Action? _onComplete;
    private bool _subscribedToWeapon;

    /// <summary>A threshold below 1 would divide the bars by zero and start an ulta at every kill.</summary>
    private int Threshold => enemyCountToStartUlta < 1 ? 1 : enemyCountToStartUlta;

    protected override void OnStart()
    {
        if (enemyCountToStartUlta < 1)
            Log.Error($"{nameof(ComboCoolDown)} on '{Name}': enemyCountToStartUlta is {enemyCountToStartUlta}; it must be at least 1, so 1 is used.");
        GameEvents.instance.OnEnemyKill += OnEnemyKill;
        if (_proceduralWeaponRotation.IsAlive())
        {
            _proceduralWeaponRotation.OnEndOneAttack += OnEndOneAttack;
            _subscribedToWeapon = true;
        }
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        if (hub is not null) hub.OnEnemyKill -= OnEnemyKill;
        if (_subscribedToWeapon) _proceduralWeaponRotation.OnEndOneAttack -= OnEndOneAttack;
    }

    /// <summary>A new swing path: its first kill may count.</summary>
    public void OnEndOneAttack() => _isCountKillOfCurrentAttack = false;

    public void OnEnemyKill()
    {
        if (_isUlta || _isCountKillOfCurrentAttack) return;
        _isCountKillOfCurrentAttack = true;

        // A partly drained meter counts as its next whole value.
        float v = MathF.Ceiling(_cooldowncurrentValue) + _cooldownAdderEnemyKill;
        _cooldowncurrentValue = v;
        _currentDecrementDuration = v;
        if (v >= Threshold)
        {
            GameEvents.instance.UltaStart();
            _isUlta = true;
            _cooldowncurrentValue = Threshold;
            _currentDecrementDuration = _ultaDuration;
        }

        // Replaced, not completed: the old drain reports no end.
        _cooldownTween.Kill();
        _onValueChange ??= OnCooldownValueChange;
        _onComplete ??= OnCooldownComplete;
        _cooldownTween = Tweens.Virtual(_cooldowncurrentValue, 0f, 2f * _currentDecrementDuration, _onValueChange)
            .WhenCompleted(_onComplete);
        OnCooldownStart?.Invoke();
    }

    public void OnCooldownValueChange(float currentValue)
    {
        _cooldowncurrentValue = currentValue;
        OnCooldown?.Invoke(currentValue / Threshold);
    }

    public void OnCooldownComplete()
    {
        if (_isUlta)
        {
            // Still in the ulta while the hub's handlers run: kills they cause do not count.
            GameEvents.instance.UltaEnd();
            _isUlta = false;
        }
        OnCooldownEnd?.Invoke();
    }
}
