/// <summary>
/// One arm of the weapon rig: sweeps its own transform about its local up axis by a timed arc and tells
/// its blade when to slide out and cut, and when to come back.
/// </summary>
public class SingleDummyRotation : Component
{
    /// <summary>This arm finished an arc.</summary>
    public event Action? OnEndRotate;

    internal Blade _blade = null!;
    internal Transform _dummyArmUlta = null!;
    internal bool _isAttackingSimple;
    internal bool _isAttackingUlta;
    internal Vector3 _rotationAngleBeforeUlta;
    internal RoutineHandle _attackCoroutine;

    public Blade _Blade => _blade;

    protected override void OnCreate()
    {
        _rotationAngleBeforeUlta = Transform.LocalEulerAngles;
    }

    public void DummyAttackAngleRotate(float startDelay, float attackAngle, float attackSideKoef, float attackSpeed)
    {
        _blade.RotateAroundZ(attackSideKoef);
        _blade.OnStartOneAttack(startDelay);
        _attackCoroutine = StartRoutine(RotateOnAngle(attackAngle, attackSpeed, startDelay, 2f * attackSideKoef - 1f));
    }

    /// <summary>
    /// The arc. Side -1 turns by 360 - angle, which the shorter-arc interpolation sweeps as -angle; that is
    /// why an arc of 180 degrees or more is outside the design. Clearing <see cref="_isAttackingSimple"/>
    /// (the ulta taking over) snaps the arm to its target without reporting an end.
    /// </summary>
    public IEnumerator RotateOnAngle(float angle, float speed, float delay, float rotationSign)
    {
        _isAttackingSimple = true;
        yield return Wait.Seconds(delay);

        float duration = angle / speed;
        float turn = (angle * rotationSign + 360f) % 360f;
        var start = Transform.LocalRotation;
        var target = start * MathEx.Euler(0f, turn, 0f);
        float elapsed = 0f;

        // One step per frame, at the end of the frame; the first shows the start rotation.
        yield return Wait.EndOfFrame;
        while (elapsed < duration && _isAttackingSimple)
        {
            Transform.LocalRotation = MathEx.Lerp(start, target, elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }

        Transform.LocalRotation = target;
        if (_isAttackingSimple)
        {
            OnEndRotation();
            _isAttackingSimple = false;
        }
    }

    public void OnEndRotation()
    {
        _blade.OnEndOneAttack();
        OnEndRotate?.Invoke();
    }

    public void OnOpenBlades(float speed) => _blade.OnOpenBlades(speed);

    public void OnEndAttack(float attackSpeed) => _blade.OnCloseBlades(attackSpeed);
}
