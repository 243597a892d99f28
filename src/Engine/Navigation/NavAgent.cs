namespace Skerry.Engine;

/// <summary>
/// Moves its object over the walkable area toward a destination, every frame: accelerates to its
/// speed, brakes to stop at the destination (less the stopping distance), turns to face where it goes
/// at its angular speed and keeps apart from other agents. Enabling it snaps it onto the walkable area.
/// </summary>
public sealed class NavAgent : Component
{
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private float _heightOffset;

    public bool BrakeOnArrival = true;
    public bool MovesObject = true;
    public bool TurnsObject = true;

    [NotCloned] private readonly List<Vector3> _corners = new();
    [NotCloned] private int _next;
    [NotCloned] private NavPathResult _status = NavPathResult.None;
    [NotCloned] private Vector3 _destination;
    [NotCloned] private bool _stopped;
    [NotCloned] private Vector3 _velocity;
    [NotCloned] private bool _onArea;
    [NotCloned] private bool _snapPending;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NonNegative(value, nameof(Speed));
    }

    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = NonNegative(value, nameof(Acceleration));
    }

    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NonNegative(value, nameof(AngularSpeed));
    }

    /// <summary>The agent stops this far short of the destination.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NonNegative(value, nameof(StoppingDistance));
    }

    /// <summary>How close other agents may come before they push apart.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NonNegative(value, nameof(Radius));
    }

    /// <summary>Height of the object's origin above the walkable surface.</summary>
    public float HeightOffset
    {
        get => _heightOffset;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"Base offset must be finite, got {value}.");
            _heightOffset = value;
        }
    }

    public bool IsOnWalkableArea => _onArea && IsActiveAndEnabled;

    /// <summary>A found path always holds its start and end corners.</summary>
    public bool HasPath => _corners.Count > 0;

    public NavPathResult PathResult => _status;

    public bool IsStopped
    {
        get => _stopped;
        set
        {
            _stopped = value;
            if (value) _velocity = Vector3.Zero;
        }
    }

    /// <summary>The end of the current path (the walkable point nearest the requested destination).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!value.IsFinite()) throw new ArgumentException($"Agent velocity must be finite, got {value}.");
            _velocity = value;
        }
    }

    /// <summary>The corner points of the current path, start first.</summary>
    public IReadOnlyList<Vector3> PathCorners => _corners;

    /// <summary>Length of what is left of the path; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            float d = 0f;
            var prev = GroundPosition;
            for (int i = _next; i < _corners.Count; i++)
            {
                d += Vector3.Distance(prev, _corners[i]);
                prev = _corners[i];
            }
            return d;
        }
    }

    private Vector3 GroundPosition => Transform.Position - Vector3.UnitY * _heightOffset;

    /// <summary>How far off the walkable area the agent may stand and still be snapped onto it.</summary>
    private float SnapDistance => MathF.Max(2f, _radius * 4f);

    /// <summary>Computes the path now. False (and an error) when the agent is not enabled on a walkable area.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!target.IsFinite()) throw new ArgumentException($"Destination must be finite, got {target}.", nameof(target));
        if (!TrySnap(true) || !IsOnWalkableArea)
        {
            Log.Error($"SetDestination needs an enabled agent on a walkable area ('{SceneObject?.Name}').");
            return false;
        }
        var status = Navigation.FindPath(GroundPosition, target, _corners, SnapDistance);
        _status = status;
        if (status == NavPathResult.None)
        {
            ClearPath();
            return false;
        }
        _next = 1;
        _destination = _corners[^1];
        return true;
    }

    public void ClearPath()
    {
        _corners.Clear();
        _next = 0;
        _status = NavPathResult.None;
    }

    /// <summary>Stops moving along the path (it stays set); <see cref="Resume"/> goes on.</summary>
    public void Stop() => IsStopped = true;

    public void Resume() => _stopped = false;

    /// <summary>Places the agent at once on the walkable point nearest a position; clears the path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!position.IsFinite()) throw new ArgumentException($"Warp position must be finite, got {position}.", nameof(position));
        if (!Navigation.SamplePosition(position, SnapDistance, out var p)) return false;
        ClearPath();
        _velocity = Vector3.Zero;
        PlaceOnArea(p);
        return true;
    }

    protected internal override void OnEnable()
    {
        Navigation.Agents.Add(this);
        _velocity = Vector3.Zero;
        // The ground may be enabled after the agent in the same load: look again at the first use.
        _onArea = false;
        _snapPending = true;
        TrySnap(false);
    }

    private bool TrySnap(bool warn)
    {
        if (_onArea) return true;
        if (!_snapPending || !IsActiveAndEnabled) return false;
        if (Navigation.SamplePosition(GroundPosition, 2f, out var p))
        {
            PlaceOnArea(p);
            return true;
        }
        if (warn)
        {
            _snapPending = false;
            Log.Warning($"The agent on '{SceneObject.Name}' is not close to a walkable area.");
        }
        return false;
    }

    private void PlaceOnArea(Vector3 ground)
    {
        _onArea = true;
        _snapPending = false;
        Transform.Position = ground + Vector3.UnitY * _heightOffset;
    }

    protected internal override void OnDisable()
    {
        Navigation.Agents.Remove(this);
        ClearPath();
        _velocity = Vector3.Zero;
        _onArea = false;
        _snapPending = false;
    }

    protected internal override void OnFrame()
    {
        if (!_onArea && !TrySnap(true)) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var pos = GroundPosition;
        var desired = Vector3.Zero;
        if (HasPath && !_stopped)
        {
            while (_next < _corners.Count - 1 && Flat(_corners[_next] - pos).LengthSquared() < 0.01f) _next++;
            float remaining = RemainingDistance;
            bool last = _next >= _corners.Count - 1;
            if (!(last && remaining <= MathF.Max(_stoppingDistance, 0.01f)))
            {
                var to = Flat(_corners[Math.Min(_next, _corners.Count - 1)] - pos);
                float len = to.Length();
                float speed = _speed;
                if (BrakeOnArrival && last) speed = MathF.Min(speed, MathF.Sqrt(2f * _acceleration * MathF.Max(0f, remaining - _stoppingDistance)));
                // Never overshoot the corner within one frame.
                if (last) speed = MathF.Min(speed, MathF.Max(0f, remaining - _stoppingDistance) / dt);
                if (len > 1e-6f) desired = to / len * speed;
            }
        }
        desired += Separation(pos);
        _velocity = MathEx.MoveTowards(_velocity, desired, _acceleration * dt);
        if (_stopped && desired == Vector3.Zero) _velocity = Vector3.Zero;
        var overlap = Overlap(pos + _velocity * dt);
        var moved = Slide(pos, pos + _velocity * dt + overlap);
        // Pushing out of another agent moves the agent but is not part of its velocity.
        var actual = (moved - pos - overlap) / dt;
        float cap = MathF.Max(_speed, _velocity.Length());
        _velocity = actual.LengthSquared() > cap * cap ? Vector3.Normalize(actual) * cap : actual;
        if (MovesObject) Transform.Position = moved + Vector3.UnitY * _heightOffset;
        var face = Flat(_velocity);
        if (TurnsObject && face.LengthSquared() > 1e-4f)
            Transform.Rotation = MathEx.RotateTowards(Transform.Rotation, MathEx.LookRotation(face), _angularSpeed * dt);
    }

    private Vector3 Separation(Vector3 pos)
    {
        var push = Vector3.Zero;
        var agents = Navigation.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var o = agents[i];
            if (o == this || !o._onArea) continue;
            var d = Flat(pos - o.GroundPosition);
            float min = _radius + o._radius;
            float dist = d.Length();
            if (dist >= min) continue;
            // Coincident agents part along a direction fixed by their order, so runs stay reproducible.
            var dir = dist > 1e-4f ? d / dist : new Vector3(MathF.Cos(i), 0f, MathF.Sin(i));
            push += dir * (_speed * (1f - dist / min));
        }
        return push;
    }

    /// <summary>Half of each overlap with another agent: both sides take their half, so agents never stand inside each other.</summary>
    private Vector3 Overlap(Vector3 at)
    {
        var push = Vector3.Zero;
        var agents = Navigation.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var o = agents[i];
            if (o == this || !o._onArea) continue;
            var d = Flat(at - o.GroundPosition);
            float min = _radius + o._radius;
            float dist = d.Length();
            if (dist >= min || dist < 1e-4f) continue;
            push += d / dist * ((min - dist) * 0.5f);
        }
        return push;
    }

    /// <summary>Moves over walkable cells only; a blocked move slides along the free axis.</summary>
    private static Vector3 Slide(Vector3 from, Vector3 to)
    {
        var g = Navigation.Current;
        if (g.IsEmpty) return from;
        float step = Navigation.StepHeightInternal;
        if (TryMove(g, from, to, step, out var r)) return r;
        if (TryMove(g, from, new Vector3(to.X, from.Y, from.Z), step, out r)) return r;
        if (TryMove(g, from, new Vector3(from.X, from.Y, to.Z), step, out r)) return r;
        return from;
    }

    private static bool TryMove(NavGrid g, Vector3 from, Vector3 to, float step, out Vector3 result)
    {
        result = from;
        int x = g.CellX(to.X), z = g.CellZ(to.Z);
        if (!g.InRange(x, z)) return false;
        int target = g.Index(x, z);
        int fx = g.CellX(from.X), fz = g.CellZ(from.Z);
        if (g.InRange(fx, fz))
        {
            int source = g.Index(fx, fz);
            if (source != target && !g.LineWalkable(from, to, step)) return false;
            if (source == target && !g.Walk[target]) return false;
        }
        else if (!g.Walk[target]) return false;
        result = new Vector3(to.X, g.Height[target], to.Z);
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private float NonNegative(float v, string name)
    {
        if (!float.IsFinite(v) || v < 0f) throw new ArgumentOutOfRangeException(name, $"{name} of the agent on '{SceneObject?.Name}' must be finite and >= 0, got {v}.");
        return v;
    }
}
