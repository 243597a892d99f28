/// <summary>
/// A blade on its chain: flies between its idle point on the body and its attack point at the arm tip,
/// slides out along the arm to the chain length and grows while its arm sweeps, and switches its cutting
/// collider. Every timing is a share of the weapon's swing time S, read live.
/// </summary>
public class Blade : Component
{
    /// <summary>The blade finished its flight to a new point.</summary>
    public event Action? OnBladesClosedOpened;

    internal Transform _dummyArmAttack = null!;
    internal Transform _dummyArmIdle = null!;
    internal ProcedurralWeaponRotation _procedurralWeaponRotation = null!;
    internal WeaponSlicerCollider _slicer = null!;
    internal Tween _moveTween;
    internal Tween _scaleTween;
    internal Tween _rotateTween;
    internal float _currentChaintLength;

    private Action? _raiseArrived;

    public WeaponSlicerCollider _Slicer => _slicer;

    private float SwingTime => _procedurralWeaponRotation.SwingTime;

    protected override void OnStart()
    {
        OnCloseBlades(500f);
        GameEvents.instance.OnEnemyKill += OnEnemyKilled;
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        if (hub is not null) hub.OnEnemyKill -= OnEnemyKilled;
    }

    public void OnOpenBlades(float speed)
    {
        GameEvents.instance.BladesOpen();
        SetNewParentAndMoveOnIt(_dummyArmAttack, speed);
    }

    public void OnCloseBlades(float speed)
    {
        GameEvents.instance.BladesClose();
        SetNewParentAndMoveOnIt(_dummyArmIdle, speed);
    }

    /// <summary>
    /// Glides from where the blade is into its new parent's pose in S/3; <paramref name="speed"/> is not
    /// used. Running slides and growth are completed first so their end values apply; scale is not part
    /// of the flight.
    /// </summary>
    public void SetNewParentAndMoveOnIt(Transform newParent, float speed)
    {
        float duration = _procedurralWeaponRotation._attackAngle / (_procedurralWeaponRotation._rotationSpeed * 3f);
        Transform.SetParent(newParent, true);
        Transform.CompleteTweens();
        _raiseArrived ??= RaiseArrived;
        _moveTween = Transform.TweenLocalPosition(Vector3.Zero, duration).WhenCompleted(_raiseArrived);
        _rotateTween = Transform.TweenLocalRotation(Vector3.Zero, duration);
    }

    private void RaiseArrived() => OnBladesClosedOpened?.Invoke();

    /// <summary>The slicer cuts at once; the slide out and the growth wait for the arm's start delay.</summary>
    public void OnStartOneAttack(float startDelay)
    {
        Transform.KillTweens();
        _currentChaintLength = _procedurralWeaponRotation._chainLength;
        float s = SwingTime;
        _moveTween = Transform.TweenLocalPositionZ(_currentChaintLength, 0.4f * s).Delayed(startDelay);
        _scaleTween = Transform.TweenScale(new Vector3(2f), 0.5f * s).Delayed(startDelay);
        _slicer.SceneObject.SetActive(true);
    }

    /// <summary>Started without killing earlier tweens: where two fight over z, the later one wins.</summary>
    public void OnEndOneAttack()
    {
        _slicer.SceneObject.SetActive(false);
        float s = SwingTime;
        _moveTween = Transform.TweenLocalPositionZ(0f, 0.5f * s);
        _scaleTween = Transform.TweenScale(Vector3.One, 0.5f * s);
    }

    /// <summary>Slides to the chain length as it stands now, also while idle (along the idle point's z).</summary>
    public void OnEnemyKilled()
    {
        _currentChaintLength = _procedurralWeaponRotation._chainLength;
        _moveTween = Transform.TweenLocalPositionZ(_currentChaintLength, 0.4f * SwingTime);
    }

    /// <summary>Side 0 flips the blade (roll -180), side 1 leaves it upright; pitch and yaw are kept.</summary>
    public void RotateAroundZ(float sideKoef)
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, (sideKoef - 1f) * 180f);
    }

    public void UpdateChainLength() => _currentChaintLength = _procedurralWeaponRotation._chainLength;
}
