/// <summary>A virtual camera that follows the gates of the island last activated.</summary>
public class GatesVCamera : Component
{
    internal VirtualCamera? _virtualCamera;

    private Action<Gates>? _onGatesInitialized;

    protected override void OnCreate() => _virtualCamera = SceneObject.Get<VirtualCamera>();

    protected override void OnStart()
    {
        _onGatesInitialized = OnGatesInitialized;
        // Gates announced before this subscription are missed; the camera then keeps its target
        // until the next announcement.
        GameEvents.instance.OnGatesInitialized += _onGatesInitialized;
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        // The delegate is null if OnStart never ran. A destroyed hub is still reachable through
        // instance, so the removal works then too.
        if (hub is not null && _onGatesInitialized is not null) hub.OnGatesInitialized -= _onGatesInitialized;
    }

    public void OnGatesInitialized(Gates gates)
    {
        if (_virtualCamera is not null) _virtualCamera.Follow = gates.Transform;
    }
}
