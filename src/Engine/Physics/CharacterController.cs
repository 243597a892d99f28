namespace Skerry.Engine;

/// <summary>
/// An upright capsule moved by the game, not by forces: <see cref="Move"/> slides it along what it
/// touches, <see cref="SimpleMove"/> adds gravity. It stops at <see cref="SkinWidth"/> from surfaces,
/// climbs slopes up to <see cref="SlopeLimit"/> and treats steeper ones as walls. It pushes dynamic
/// bodies it walks into, and gets trigger and collision callbacks like a body.
/// </summary>
public sealed class CharacterController : CapsuleShape
{
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.02f;
    private float _minMoveDistance = 0.001f;

    [NotCloned] internal Vector3 _pendingDisplacement;
    [NotCloned] internal Vector3 _stepVelocity;
    [NotCloned] internal int _solverStamp = -1;
    [NotCloned] internal int _solverIndex;
    [NotCloned] private Vector3 _velocity;
    [NotCloned] private bool _grounded;
    [NotCloned] private MoveHits _flags;
    [NotCloned] private float _fallSpeed;

    /// <summary>Steepest walkable slope in degrees (0..90).</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value > 90f) throw new ArgumentOutOfRangeException(nameof(value), $"Slope limit must be 0..90 degrees, got {value}.");
            _slopeLimit = value;
        }
    }

    public float SkinWidth
    {
        get => _skinWidth;
        set
        {
            CheckPositive(value, nameof(SkinWidth), this);
            _skinWidth = value;
        }
    }

    /// <summary>Moves shorter than this are ignored (the controller still settles against what it touches).</summary>
    public float MinMoveDistance
    {
        get => _minMoveDistance;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Minimum move distance must be >= 0, got {value}.");
            _minMoveDistance = value;
        }
    }

    /// <summary>The velocity of the last move: its displacement over the frame's delta time.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Whether the last move ended standing on a walkable surface.</summary>
    public bool IsGrounded => _grounded;

    public MoveHits MoveHits => _flags;

    internal override void UpdateWorldShape() => Place(_pos);

    private void Place(Vector3 centre)
    {
        _pos = centre;
        PlaceCapsule(centre, 1);
    }

    /// <summary>Moves by a displacement, sliding along surfaces; returns where it touched.</summary>
    public MoveHits Move(Vector3 motion)
    {
        if (!motion.IsFinite()) throw new ArgumentException($"Move of the controller on '{SceneObject?.Name}' must be finite, got {motion}.", nameof(motion));
        if (!IsActiveAndEnabled || !PhysicsWorld.IsRegistered(this))
        {
            Log.Error($"Move was called on the inactive character controller on '{SceneObject?.Name}'.");
            return MoveHits.None;
        }
        RefreshPose();
        var t = Transform;
        var startObject = t.Position;
        var offset = _pos - startObject;
        var centre = _pos;
        if (motion.Length() < _minMoveDistance) motion = Vector3.Zero;
        float dist = motion.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(dist / MathF.Max(_radius * 0.5f, 1e-3f)), 1, 64);
        var stepMotion = motion / steps;
        float walkable = MathF.Cos(_slopeLimit * MathEx.Deg2Rad) - 1e-4f;
        var flags = MoveHits.None;
        for (int s = 0; s < steps; s++)
        {
            centre += stepMotion;
            flags |= Resolve(ref centre, walkable, motion);
        }
        // Standing still on the ground still counts as grounded.
        if ((flags & MoveHits.Below) == 0 && motion.Y <= 0f)
        {
            var probe = centre - Vector3.UnitY * (_skinWidth * 2f);
            var f = Touching(probe, walkable);
            if ((f & MoveHits.Below) != 0) flags |= MoveHits.Below;
        }
        var end = centre - offset;
        t.Position = end;
        RefreshPose();
        var displacement = end - startObject;
        _pendingDisplacement += displacement;
        float dt = Time.DeltaTime;
        _velocity = dt > 0f ? displacement / dt : Vector3.Zero;
        _flags = flags;
        _grounded = (flags & MoveHits.Below) != 0;
        return flags;
    }

    /// <summary>
    /// Moves at a horizontal speed (its vertical part is ignored) for this frame's delta time, falling
    /// under gravity while not grounded. Returns whether it ends grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!speed.IsFinite()) throw new ArgumentException($"Speed of the controller on '{SceneObject?.Name}' must be finite, got {speed}.", nameof(speed));
        float dt = Time.DeltaTime;
        if (_grounded) _fallSpeed = 0f;
        _fallSpeed += Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, _fallSpeed * dt, speed.Z * dt));
        if (_grounded) _fallSpeed = 0f;
        return _grounded;
    }

    private MoveHits Resolve(ref Vector3 centre, float walkable, Vector3 motion)
    {
        var flags = MoveHits.None;
        for (int iter = 0; iter < 4; iter++)
        {
            var near = NearbyAt(centre);
            float deepest = 0f;
            var push = Vector3.Zero;
            var m = default(Manifold);
            for (int i = 0; i < near.Count; i++)
            {
                var o = near[i];
                if (!Blocks(o)) continue;
                Narrowphase.Collide(this, o, _skinWidth * 1.5f, ref m);
                bool pushable = o._body is { IsKinematic: false };
                for (int k = 0; k < m.Count; k++)
                {
                    var n = -m.Normals[k];
                    // Dynamic bodies carry the controller when it stands on them; from the side they are pushed.
                    if (pushable && n.Y < 0.5f) continue;
                    flags |= Classify(n, walkable);
                    float depth = _skinWidth - m.Separations[k];
                    if (depth <= deepest) continue;
                    // A slope too steep to walk pushes back sideways only, so it cannot be climbed.
                    if (n.Y < walkable && n.Y > 0f && motion.Y <= 0f)
                    {
                        var h = new Vector3(n.X, 0f, n.Z);
                        float hl = h.Length();
                        if (hl < 1e-5f) continue;
                        n = h / hl;
                    }
                    deepest = depth;
                    push = n;
                }
            }
            if (deepest <= 1e-6f) break;
            centre += push * deepest;
        }
        Place(centre);
        return flags;
    }

    private MoveHits Touching(Vector3 centre, float walkable)
    {
        var saved = _pos;
        var near = NearbyAt(centre);
        var flags = MoveHits.None;
        var m = default(Manifold);
        for (int i = 0; i < near.Count; i++)
        {
            var o = near[i];
            if (!Blocks(o)) continue;
            Narrowphase.Collide(this, o, _skinWidth * 1.5f, ref m);
            for (int k = 0; k < m.Count; k++) flags |= Classify(-m.Normals[k], walkable);
        }
        Place(saved);
        return flags;
    }

    /// <summary>Places the capsule at a centre and lists the colliders within reach of its skin.</summary>
    private List<Collider> NearbyAt(Vector3 centre)
    {
        Place(centre);
        var query = _bounds;
        query.Expand(_skinWidth * 2f);
        return PhysicsQueries.Nearby(query);
    }

    private static MoveHits Classify(Vector3 n, float walkable) =>
        n.Y >= walkable ? MoveHits.Below : n.Y < -0.7f ? MoveHits.Above : MoveHits.Sides;

    private bool Blocks(Collider o)
    {
        if (o == this || o.IsTrigger) return false;
        if (!PhysicsWorld.LayersCollide(_layer, o._layer)) return false;
        return !o.Transform.IsChildOf(Transform);
    }
}
