/// <summary>
/// Switches the level's seven virtual cameras on the hub's events: the chosen one gets priority 10, all
/// others 0. Two switches hand back after 2 s of game time unless a bridge or finish run has started.
/// </summary>
public class VCameraControl : Component
{
    public enum VCameraState
    {
        Main = 0,
        Start = 1,
        LastEnemy = 2,
        MoveWithKey = 3,
        Lock = 4,
        Bridge = 5,
        Finish = 6,
    }

    public const int ActivePriority = 10;
    public const float HandBackDelay = 2f;
    private const int CameraCount = 7;

    internal List<VirtualCamera> _virtualCamera = new();
    internal bool _isOnBridge;

    [NotCloned] private GameEvents? _hub;
    private Action<Bridge>? _onStartRunOnBridge;
    private Action<Bridge>? _onFinish;

    protected override void OnCreate()
    {
        if (_virtualCamera.Count != CameraCount) Log.Error(Name + ": There are incorrect number of virtual cameras");
    }

    protected override void OnStart()
    {
        _hub = GameEvents.instance;
        if (!_hub.IsAlive()) return;
        _onStartRunOnBridge = OnStartRunOnBridge;
        _onFinish = OnFinish;
        _hub.OnLevelLoaded += OnLevelLoaded;
        _hub.OnLevelStart += OnLevelStart;
        _hub.OnStartNewIsland += OnLevelStart;
        _hub.OnLastEnemyKill += OnLastEnemyKill;
        _hub.OnKeyMoveToLock += OnKeyMoveToLock;
        _hub.OnStartRunOnBridge += _onStartRunOnBridge;
        _hub.OnFinish += _onFinish;
    }

    protected override void OnDestroy()
    {
        if (_hub is null) return;
        _hub.OnLevelLoaded -= OnLevelLoaded;
        _hub.OnLevelStart -= OnLevelStart;
        _hub.OnStartNewIsland -= OnLevelStart;
        _hub.OnLastEnemyKill -= OnLastEnemyKill;
        _hub.OnKeyMoveToLock -= OnKeyMoveToLock;
        if (_onStartRunOnBridge is not null) _hub.OnStartRunOnBridge -= _onStartRunOnBridge;
        if (_onFinish is not null) _hub.OnFinish -= _onFinish;
    }

    /// <summary>Priority 0 for every camera, then 10 for the state's; a state without its camera is logged and skipped.</summary>
    public void SetActiveCamera(VCameraState cameraState)
    {
        for (int i = 0; i < _virtualCamera.Count; i++)
            if (_virtualCamera[i].IsAlive()) _virtualCamera[i].Priority = 0;
        int index = (int)cameraState;
        if (index >= 0 && index < _virtualCamera.Count && _virtualCamera[index].IsAlive())
        {
            _virtualCamera[index].Priority = ActivePriority;
            return;
        }
        Log.Error($"{Name}: there is no virtual camera for the {cameraState} state");
    }

    /// <summary>Waits <paramref name="count"/> seconds of game time, then switches unless a bridge or finish run has begun.</summary>
    public IEnumerator CounterToSetNextCamera(float count, VCameraState cameraState)
    {
        yield return Wait.Seconds(count);
        if (!_isOnBridge) SetActiveCamera(cameraState);
    }

    private void OnLevelLoaded() => SetActiveCamera(VCameraState.Start);

    private void OnLevelStart()
    {
        _isOnBridge = false;
        SetActiveCamera(VCameraState.Main);
    }

    private void OnLastEnemyKill()
    {
        SetActiveCamera(VCameraState.LastEnemy);
        StartRoutine(CounterToSetNextCamera(HandBackDelay, VCameraState.MoveWithKey));
    }

    private void OnKeyMoveToLock()
    {
        SetActiveCamera(VCameraState.Lock);
        StartRoutine(CounterToSetNextCamera(HandBackDelay, VCameraState.Main));
    }

    private void OnStartRunOnBridge(Bridge bridge)
    {
        _isOnBridge = true;
        SetActiveCamera(VCameraState.Bridge);
    }

    private void OnFinish(Bridge finishLine)
    {
        _isOnBridge = true;
        SetActiveCamera(VCameraState.Finish);
    }
}
