/// <summary>
/// The player's view cone. After every physics step it searches a sphere for hittable objects in front
/// of the player and raises the hub's sighting once per qualifying collider (an object with two colliders
/// in range counts twice). The radius grows with the chain.
/// </summary>
public class FieldOfView : Component
{
    internal float _viewRadius;
    internal float _viewAngle;
    internal LayerMask _targetMask;
    internal List<SceneObject> _visibleTargets = new();

    private Collider[] _hits = new Collider[32];

    protected override void OnStart()
    {
        GameEvents.instance.OnChainSetLength += OnSetChainLength;
        StartRoutine(FindTargetsWithDelay());
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        if (hub is not null) hub.OnChainSetLength -= OnSetChainLength;
    }

    /// <summary>The payload is the chain's increment, so the radius only grows within a scene.</summary>
    public void OnSetChainLength(float value) => _viewRadius += value;

    public IEnumerator FindTargetsWithDelay()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            FindVisibleTargets();
        }
    }

    public void FindVisibleTargets()
    {
        _visibleTargets.Clear();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        int count = Physics.OverlapSphere(origin, _viewRadius, _hits, _targetMask, TriggerHits.Include);
        while (count == _hits.Length)
        {
            // A full buffer may have dropped colliders: grow it and ask again.
            _hits = new Collider[_hits.Length * 2];
            count = Physics.OverlapSphere(origin, _viewRadius, _hits, _targetMask, TriggerHits.Include);
        }
        float halfAngle = _viewAngle * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var target = _hits[i].SceneObject;
            // The object's own position, not the collider's bounds; height offsets count.
            var direction = (target.Transform.Position - origin).Normalized();
            if (MathEx.Angle(forward, direction) < halfAngle && target.Get<IPlayerCanHit>() is not null)
            {
                _visibleTargets.Add(target);
                GameEvents.instance.EnemyOnViewField();
            }
        }
    }
}
