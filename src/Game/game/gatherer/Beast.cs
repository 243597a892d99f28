/// <summary>Roams along its waypoints on the walkable area, going on to the next one (wrapping) on arrival.</summary>
public class Beast : Component
{
    public const float ArrivalDistance = 1f;

    internal Transform[] _destinations = Array.Empty<Transform>();

    [NotCloned] private NavAgent? _navMeshAgent;
    [NotCloned] internal int _index;
    [NotCloned] private bool _reported;

    protected override void OnCreate() => _navMeshAgent = SceneObject.Get<NavAgent>();

    protected override void OnFrame()
    {
        // Without waypoints or a living agent the beast does nothing each frame, and the flag
        // keeps the error to one log line.
        if (_destinations is null || _destinations.Length == 0 || !_navMeshAgent.IsAlive())
        {
            if (!_reported)
            {
                _reported = true;
                Log.Error(_navMeshAgent.IsAlive()
                    ? $"The beast '{SceneObject.Name}' has no destinations; it stands still."
                    : $"The beast '{SceneObject.Name}' has no {nameof(NavAgent)}; it stands still.");
            }
            return;
        }
        if (_navMeshAgent.RemainingDistance >= ArrivalDistance) return;
        // The index moves before it is read, so with three waypoints the order is 1, 2, 0, and the
        // first one walked to is 1.
        _index = (_index + 1) % _destinations.Length;
        var next = _destinations[_index];
        // A destroyed waypoint sets no destination; the index has already moved on, so a later
        // frame tries the one after it.
        if (next.IsAlive()) _navMeshAgent.SetDestination(next.Position);
    }
}
