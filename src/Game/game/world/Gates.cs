/// <summary>
/// An island's gates, closed by one lock per wave. Each lock that opens while others remain asks for
/// the next wave; the last one opens the gates, which send the player over the bridge behind them or,
/// for the level's last gates, to the finish line.
/// </summary>
public class Gates : Component
{
    public const string OpenParameter = "OpenGates";

    public bool _isLastGates;
    public float _nextLockPositionOffset;
    internal GatesLock? _gatesLockPrefab;
    internal Transform _gatesLockPivot = null!;
    internal Bridge? _afterGateRunTarget;
    internal List<GatesLock> _gatesLock = new();
    internal Animator? _animator;
    internal Collider? _collider;
    internal FeedbackPlayer? _feedbacks;

    public IReadOnlyList<GatesLock> Locks => _gatesLock;

    protected override void OnCreate()
    {
        _animator = SceneObject.Get<Animator>();
        _collider = SceneObject.Get<Collider>();
        _feedbacks = SceneObject.Get<FeedbackPlayer>();
    }

    /// <summary>Lock i stands i offsets up (world up) from the pivot, turned like the gates, beside them.</summary>
    public void AddGatesLock(int index)
    {
        if (!_gatesLockPrefab.IsAlive())
        {
            Log.Error($"Gates '{Name}' have no lock template; lock {index} is not created.");
            return;
        }
        var position = _gatesLockPivot.Position + Vector3.UnitY * (_nextLockPositionOffset * index);
        var gatesLock = SceneObject.Instantiate(_gatesLockPrefab!, position, Transform.Rotation, Transform.Parent);
        gatesLock._waveIndex = index;
        _gatesLock.Add(gatesLock);
        gatesLock.OnOpen += OnLockOpen;
    }

    public void AddGatesLocks(int count)
    {
        for (int i = 0; i < count; i++) AddGatesLock(i);
    }

    public void OnLockOpen(GatesLock gatesLock)
    {
        _gatesLock.Remove(gatesLock);
        gatesLock.OnOpen -= OnLockOpen;
        CheckOpenAllLocks();
    }

    public void CheckOpenAllLocks()
    {
        if (_gatesLock.Count == 0) OnOpen();
        else GameEvents.instance.StartNewWave();
    }

    public void OnOpen()
    {
        _feedbacks?.PlayFeedbacks();
        _animator?.SetBool(OpenParameter, true);
        if (_collider is not null) _collider.Enabled = false;
        var hub = GameEvents.instance;
        if (_isLastGates) hub.Finish(_afterGateRunTarget!);
        else hub.StartRunOnBridge(_afterGateRunTarget!);
    }

    /// <summary>Disabled gates stop hearing their remaining locks for good: nothing subscribes them again.</summary>
    protected override void OnDisable()
    {
        foreach (var gatesLock in _gatesLock)
            if (gatesLock is not null) gatesLock.OnOpen -= OnLockOpen;
    }
}
