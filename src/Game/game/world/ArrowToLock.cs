/// <summary>
/// An arrow on the player that points level at the gates while a key is carried. Its visible part
/// slides forward by a third of its own distance to the gates each frame, so it settles near a quarter
/// of the player's distance.
/// </summary>
public class ArrowToLock : Component
{
    internal SceneObject _arrowVisual = null!;
    public Transform? _targetGates;
    internal bool _isShow;

    private Action<Gates>? _setTarget;
    private Action? _onKeyMoveToPlayer;
    private Action? _onKeyReachLock;

    protected override void OnStart()
    {
        var hub = GameEvents.instance;
        _setTarget = SetTarget;
        _onKeyMoveToPlayer = OnKeyMoveToPlayer;
        _onKeyReachLock = OnKeyReachLock;
        hub.OnGatesInitialized += _setTarget;
        hub.OnKeyMoveToPlayer += _onKeyMoveToPlayer;
        hub.OnKeyReachLock += _onKeyReachLock;
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        if (hub is null || _setTarget is null) return;
        hub.OnGatesInitialized -= _setTarget;
        hub.OnKeyMoveToPlayer -= _onKeyMoveToPlayer;
        hub.OnKeyReachLock -= _onKeyReachLock;
    }

    public void SetTarget(Gates target) => _targetGates = target.Transform;

    public void OnKeyMoveToPlayer()
    {
        _isShow = true;
        _arrowVisual.SetActive(true);
    }

    public void OnKeyReachLock()
    {
        _isShow = false;
        _arrowVisual.SetActive(false);
    }

    protected override void OnAfterFrame()
    {
        if (!_isShow || !_targetGates.IsAlive()) return;
        var target = _targetGates!.Position;
        Transform.LookAt(new Vector3(target.X, Transform.Position.Y, target.Z));
        var visual = _arrowVisual.Transform;
        float distance = Vector3.Distance(visual.Position, target);
        var local = visual.LocalPosition;
        visual.LocalPosition = new Vector3(local.X, local.Y, distance / 3f);
    }
}
