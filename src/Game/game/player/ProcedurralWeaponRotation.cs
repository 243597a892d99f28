/// <summary>
/// The weapon controller: turns the attack signals into motion. The first signal opens the blades; each
/// later one, when no path runs, sweeps both arms through one arc after the other while the upper body
/// turns a quarter of it; sides alternate from path to path. The end of the attack closes the blades but
/// lets a running path finish. Kills lengthen the chain.
/// </summary>
public class ProcedurralWeaponRotation : Component
{
    internal PlayerAttack _playerAttack = null!;
    internal SingleDummyRotation[] _armDummy = Array.Empty<SingleDummyRotation>();
    internal PlayerAttackRotate _playerSpineDummy = null!;
    internal MiddleChainDummy[] _middleChainDummy = Array.Empty<MiddleChainDummy>();
    internal float _chainLength;
    internal float _chainLengthEnemyKillAddValue;
    internal float _attackAngle;
    internal float _rotationSpeed;
    internal float _secondArmSpeedDifferenceKoef;
    internal float _delayeBetweenAttacks;
    internal float _secondArmDelay;
    internal int _endedArmCount;
    internal int _attackSideKoef;
    internal bool _isAttacked;
    internal bool _isBladesOpen;
    internal bool _isBladesStartOpen;

    private bool _subscribed;
    private Action? _onBladesOpened;

    public bool _IsBladesOpen => _isBladesOpen;

    public int _AttackSideKoef => _attackSideKoef;

    /// <summary>At the start of every swing path.</summary>
    public event Action? OnStartOneAttack;

    /// <summary>When both arms finished a path.</summary>
    public event Action? OnEndOneAttack;

    /// <summary>At the ulta's end, before the arms report theirs.</summary>
    public event Action? OnEndUltaRotation;

    /// <summary>At the ulta's start, with the spin speed.</summary>
    public event Action<float>? OnStartUltaRotationRotationWeapon;

    protected override void OnStart()
    {
        if (!IsRigComplete()) return;

        var hub = GameEvents.instance;
        hub.OnGameOver += StopAttack;
        hub.OnStopAttack += StopAttack;
        hub.OnEnemyCollided += OnEnemyCollided;
        hub.OnEnemyKill += OnEnemyKill;
        hub.OnUltaStart += OnUltaStart;
        hub.OnUltaEnd += OnUltaEnd;
        _playerAttack.OnAttack += OnAttack;
        _playerAttack.OnEndAttack += OnEndAttack;
        foreach (var arm in _armDummy) arm.OnEndRotate += OnOneHandAttackEnd;
        _subscribed = true;
    }

    /// <summary>Every step addresses arms 0 and 1 and middle points 0 and 1, so a rig short of either is broken.</summary>
    private bool IsRigComplete()
    {
        bool ok = _armDummy.Length >= 2 && _middleChainDummy.Length >= 2 && _playerAttack.IsAlive() && _playerSpineDummy.IsAlive();
        for (int i = 0; ok && i < 2; i++)
            ok = _armDummy[i].IsAlive() && _armDummy[i]._blade.IsAlive() && _middleChainDummy[i].IsAlive();
        if (!ok)
        {
            Log.Error($"ProcedurralWeaponRotation on '{Name}' needs two arms with blades, two middle chain points, " +
                      $"an attack and an upper body (has {_armDummy.Length} arms, {_middleChainDummy.Length} middle points); the weapon stays idle.");
        }
        return ok;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        var hub = GameEvents.instance;
        if (hub is not null)
        {
            hub.OnGameOver -= StopAttack;
            hub.OnStopAttack -= StopAttack;
            hub.OnEnemyCollided -= OnEnemyCollided;
            hub.OnEnemyKill -= OnEnemyKill;
            hub.OnUltaStart -= OnUltaStart;
            hub.OnUltaEnd -= OnUltaEnd;
        }
        _playerAttack.OnAttack -= OnAttack;
        _playerAttack.OnEndAttack -= OnEndAttack;
        foreach (var arm in _armDummy) arm.OnEndRotate -= OnOneHandAttackEnd;
        if (_isBladesStartOpen)
        {
            _armDummy[0]._blade.OnBladesClosedOpened -= _onBladesOpened;
            _armDummy[1]._blade.OnBladesClosedOpened -= _onBladesOpened;
        }
    }

    /// <summary>S, the time of one arc; it paces the blades and the chain points too.</summary>
    internal float SwingTime => _attackAngle / _rotationSpeed;

    public void OnAttack()
    {
        if (_isBladesStartOpen) return;
        if (!_isBladesOpen)
        {
            // The opening signal swings nothing: paths start once the first blade has arrived.
            _isBladesOpen = true;
            _isBladesStartOpen = true;
            _armDummy[0]._blade.OnOpenBlades(_rotationSpeed);
            _armDummy[1]._blade.OnOpenBlades(_rotationSpeed);
            // One delegate for every opening: a contact can close and reopen the blades every step.
            _onBladesOpened ??= OnBladesOpened;
            _armDummy[0]._blade.OnBladesClosedOpened += _onBladesOpened;
            _armDummy[1]._blade.OnBladesClosedOpened += _onBladesOpened;
            return;
        }
        if (_isAttacked) return;

        int side = _attackSideKoef;
        float a = _attackAngle, v = _rotationSpeed, d2 = _secondArmDelay;
        _isAttacked = true;
        OnStartOneAttack?.Invoke();
        _playerSpineDummy.AttackAngleRotate(0f, a * 0.25f, side, v * 0.5f);
        // Both arms sweep the same side; the second starts later and at its own speed.
        _armDummy[side].DummyAttackAngleRotate(d2 * 0.5f, a, side, v);
        _armDummy[(side + 1) % _armDummy.Length].DummyAttackAngleRotate(d2, a, side, v * _secondArmSpeedDifferenceKoef);
        for (int i = 0; i < 2; i++) _middleChainDummy[i].OnStartAttack(v, a);
    }

    /// <summary>Closes the blades. A running path is not cancelled: it finishes and reports as usual.</summary>
    public void OnEndAttack()
    {
        _playerSpineDummy.ResetToStartRotation();
        _armDummy[0]._blade.OnCloseBlades(_rotationSpeed);
        _armDummy[1]._blade.OnCloseBlades(_rotationSpeed);
        for (int i = 0; i < 2; i++) _middleChainDummy[i].OnEndAttack(_rotationSpeed, _attackAngle);
        _isBladesOpen = false;
        _isBladesStartOpen = false;
    }

    public void StopAttack()
    {
        if (_isAttacked) OnEndAttack();
    }

    public void OnEnemyCollided(EnemyCollisionDetector enemy)
    {
        if (_isAttacked) OnEndAttack();
    }

    public void OnOneHandAttackEnd()
    {
        _endedArmCount += 1;
        if (_endedArmCount == _armDummy.Length) OnEndOnePathAttack();
    }

    /// <summary>
    /// An inactive rig ends here: the count, the side and <see cref="_isAttacked"/> stay as they are, so no
    /// further path starts in this scene.
    /// </summary>
    public void OnEndOnePathAttack()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        OnEndOneAttack?.Invoke();
        StartRoutine(DelayAfterAttack(_delayeBetweenAttacks));
        _endedArmCount = 0;
        _attackSideKoef = (_attackSideKoef + 1) % _armDummy.Length;
    }

    public IEnumerator DelayAfterAttack(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _isAttacked = false;
    }

    public void OnBladesOpened()
    {
        _armDummy[0]._blade.OnBladesClosedOpened -= _onBladesOpened;
        _armDummy[1]._blade.OnBladesClosedOpened -= _onBladesOpened;
        _isBladesStartOpen = false;
    }

    /// <summary>
    /// Both arms leave their swing for the spin and the body starts spinning. The arm count starts over:
    /// a path the ulta cut short must not leave a count that would end later paths at their first arm.
    /// </summary>
    public void OnUltaStart()
    {
        _isAttacked = false;
        _endedArmCount = 0;
        OnStartUltaRotationRotationWeapon?.Invoke(_rotationSpeed);
        _armDummy[0].StartUltaAttack(_rotationSpeed);
        _armDummy[1].StartUltaAttack(_rotationSpeed);
    }

    /// <summary>
    /// The body stops, then each arm ends its spin and reports its end, which completes one path; the
    /// first path after the ulta is a side-0 path.
    /// </summary>
    public void OnUltaEnd()
    {
        OnEndUltaRotation?.Invoke();
        _armDummy[0].OnUltaEnd();
        _armDummy[1].OnUltaEnd();
        _attackSideKoef = 0;
    }

    public void OnEnemyKill() => AddChainLength(_chainLengthEnemyKillAddValue);

    /// <summary>The hub carries the increment, not the new total.</summary>
    public void AddChainLength(float value)
    {
        _chainLength += value;
        GameEvents.instance.ChainSetLength(value);
    }

    public int AddAttackSideKoef() => (_attackSideKoef + 1) % _armDummy.Length;
}
