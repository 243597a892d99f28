/// <summary>
/// One wave's lock on the gates. When the player carrying that wave's key enters its trigger, the key
/// flies in; the lock turns it, opens (its parts fall) and switches itself off a second later.
/// </summary>
public class GatesLock : Component
{
    public const string HandOverLogSuffix = " :::::::::::::::::::::::::::::::::";
    public const float PivotMoveSeconds = 0.5f;
    public const float PivotTurnSeconds = 0.5f;
    public const float DisableSeconds = 1f;
    public static readonly Vector3 TurnedKeyEuler = new(0f, 180f, 180f);

    /// <summary>Raised when the lock opens; its gates hear it.</summary>
    public event Action<GatesLock>? OnOpen;

    protected internal Transform _keyPivot = null!;
    internal SceneObject? _blastParticle;
    internal Rigidbody[] _lockpart = Array.Empty<Rigidbody>();
    public int _waveIndex;
    internal FeedbackPlayer? _feedbacks;

    private Action? _onCompleteInside;

    public Transform _KeyPivot => _keyPivot;

    protected override void OnCreate() => _feedbacks = SceneObject.Get<FeedbackPlayer>();

    /// <summary>
    /// Walks the live list by index: a key handed over leaves the list, so the key after it is not
    /// looked at in this walk (one key per wave exists).
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var collector = other.SceneObject.Get<KeyCollector>();
        if (collector is null) return;
        Log.Info(Name + HandOverLogSuffix);
        var keys = collector._key;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key._WaveIndex == _waveIndex) key.MoveToLock(this);
        }
    }

    /// <summary>The key has arrived: the pivot settles, then turns the key over before the lock opens.</summary>
    public void OnKeyCompleteMove()
    {
        _onCompleteInside ??= OnCompleteInside;
        Tweens.Sequence()
            .Append(_keyPivot.TweenLocalPosition(Vector3.Zero, PivotMoveSeconds))
            .Append(_keyPivot.TweenLocalRotation(MathEx.Euler(TurnedKeyEuler), PivotTurnSeconds))
            .WhenCompleted(_onCompleteInside);
    }

    public void OnCompleteInside()
    {
        LockOpen();
        if (IsActiveAndEnabled) StartRoutine(DisableWithDelay(DisableSeconds));
    }

    public void LockOpen()
    {
        _feedbacks?.PlayFeedbacks();
        OnOpen?.Invoke(this);
        _blastParticle?.SetActive(true);
        foreach (var part in _lockpart)
            if (part.IsAlive()) part.IsKinematic = false;
    }

    private IEnumerator DisableWithDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        if (IsActiveAndEnabled) SceneObject.SetActive(false);
    }
}
