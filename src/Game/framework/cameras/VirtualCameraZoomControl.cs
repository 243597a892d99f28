/*
 * Ulta and chain events from the game's hub, subscribed at the start step, end in one helper that
 * adds a relative step to the camera tools cached at creation. Those steps sum, so overlapping
 * zooms keep their full effect. Destruction unsubscribes.
 */
namespace Zorvan;

/// <summary>Turns the game's events into 0.5 s zoom steps: out while the ulta runs, and with every growth of the chain.</summary>
public class VirtualCameraZoomControl : Component
{
    public const float ZoomStepDuration = 0.5f;

    internal float _ultaCameraZoom;
    internal CameraTools? _cameraTools;

    [NotCloned] private GameEvents? _hub;
    private Action<float>? _onChainSetLength;
    private bool _reportedMissing;

    protected override void OnCreate() => _cameraTools = SceneObject.Get<CameraTools>();

    protected override void OnStart()
    {
        _hub = GameEvents.instance;
        if (!_hub.IsAlive()) return;
        _onChainSetLength = OnChainSetLength;
        _hub.OnUltaStart += OnUltaStart;
        _hub.OnUltaEnd += OnUltaEnd;
        _hub.OnChainSetLength += _onChainSetLength;
        _hub.OnGameOver += OnLevelEnd;
        _hub.OnGameWin += OnLevelEnd;
        _hub.OnLevelStart += OnLevelStart;
    }

    protected override void OnDestroy()
    {
        // Null when the start step never ran or found no hub; removing a handler that was never
        // added does nothing.
        if (_hub is null) return;
        _hub.OnUltaStart -= OnUltaStart;
        _hub.OnUltaEnd -= OnUltaEnd;
        if (_onChainSetLength is not null) _hub.OnChainSetLength -= _onChainSetLength;
        _hub.OnGameOver -= OnLevelEnd;
        _hub.OnGameWin -= OnLevelEnd;
        _hub.OnLevelStart -= OnLevelStart;
    }

    private void OnUltaStart() => Zoom(_ultaCameraZoom);

    /// <summary>
    /// Undoes only the ulta's own step, if the field is unchanged since: +3, chain growth +1, then
    /// -3 leaves +1.
    /// </summary>
    private void OnUltaEnd() => Zoom(-_ultaCameraZoom);

    private void OnChainSetLength(float growth) => Zoom(growth);

    private void OnLevelEnd() { }

    // The time scale only: the physics step is left as it is.
    private void OnLevelStart() => Time.TimeScale = 1f;

    private void Zoom(float delta)
    {
        if (_cameraTools.IsAlive())
        {
            _cameraTools.AddRelativeZoom(delta, ZoomStepDuration);
            return;
        }
        // Without live tools the step is dropped; only the first drop is logged.
        if (!_reportedMissing) Log.Error($"{Name}: {nameof(VirtualCameraZoomControl)} needs a {nameof(CameraTools)} on its object.");
        _reportedMissing = true;
    }
}
