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

    /// <summary>An ulta was started on this arm and has not ended yet, the arm's 0.2 s wait included.</summary>
    [NotCloned] private bool _isUltaRequested;

    // Tells the spin routines of successive ultas apart, so a routine still waiting from an ulta that
    // ended never spins along with the next one.
    [NotCloned] private int _ultaGeneration;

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

    /// <summary>
    /// The ulta takes over the arm: a running arc snaps to its target without reporting an end, the blade
    /// slides out cutting, and the spin starts after its short wait.
    /// </summary>
    public void StartUltaAttack(float speed)
    {
        _isAttackingSimple = false;
        _blade.OnStartOneAttack(0f);
        _isUltaRequested = true;
        _ultaGeneration++;
        StartRoutine(UltaRotate(speed));
    }

    /// <summary>
    /// The arm's spin: after 0.2 s it takes its ulta pose and turns about its local up axis by speed ×
    /// fixed step once per frame, so the rate follows the frame rate and slow motion. When the spin ends
    /// the arm takes its rest rotation back; its position stays at the ulta pose.
    /// </summary>
    public IEnumerator UltaRotate(float speed)
    {
        int generation = _ultaGeneration;
        yield return Wait.Seconds(0.2f);
        if (generation != _ultaGeneration) yield break;
        if (!_isUltaRequested)
        {
            // The ulta ended during the wait: no spin at all.
            Transform.LocalEulerAngles = _rotationAngleBeforeUlta;
            yield break;
        }

        var pose = _dummyArmUlta;
        if (pose.IsAlive()) Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        _isAttackingUlta = true;
        while (_isAttackingUlta && generation == _ultaGeneration)
        {
            // Pre-multiplying by a yaw adds to the local Euler y angle and leaves x and z as they are.
            Transform.LocalRotation = MathEx.Euler(0f, speed * Time.FixedStep, 0f) * Transform.LocalRotation;
            yield return Wait.EndOfFrame;
        }
        if (generation == _ultaGeneration) Transform.LocalEulerAngles = _rotationAngleBeforeUlta;
    }

    /// <summary>Ends this arm's ulta: the spin stops at its next step and the arm reports the end of its rotation.</summary>
    public void OnUltaEnd()
    {
        _isAttackingUlta = false;
        _isUltaRequested = false;
        OnEndRotation();
    }

    public void OnOpenBlades(float speed) => _blade.OnOpenBlades(speed);

    public void OnEndAttack(float attackSpeed) => _blade.OnCloseBlades(attackSpeed);
}
