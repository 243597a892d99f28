namespace Skerry.Engine;

/// <summary>
/// A rigid body: the colliders on its object and below it move with it under gravity, forces and
/// contacts. A kinematic body is moved by the game (<see cref="MovePosition"/> or its transform) and
/// pushes dynamic bodies without being pushed. Writing the transform teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 50f;
    private RigidbodyConstraints _constraints;

    [NotCloned] internal Vector3 _velocity;
    [NotCloned] internal Vector3 _angularVelocity;
    [NotCloned] internal Vector3 _force;
    [NotCloned] internal Vector3 _torque;
    [NotCloned] internal Vector3 _impulse;
    [NotCloned] internal Vector3 _angularImpulse;
    [NotCloned] internal bool _registered;
    [NotCloned] internal int _syncedVersion = int.MinValue;
    [NotCloned] internal int _syncedOwnVersion;
    [NotCloned] internal Vector3 _syncedPosition;
    [NotCloned] internal Quaternion _syncedRotation = Quaternion.Identity;
    [NotCloned] internal Vector3 _comOffset;
    [NotCloned] internal Vector3 _invInertia = Vector3.One;
    [NotCloned] internal bool _massDirty = true;
    [NotCloned] internal bool _asleep;
    [NotCloned] internal float _sleepTimer;
    [NotCloned] internal Rigidbody? _sleepNext;
    [NotCloned] internal bool _hasMovePosition;
    [NotCloned] internal Vector3 _movePosition;
    [NotCloned] internal bool _hasMoveRotation;
    [NotCloned] internal Quaternion _moveRotation = Quaternion.Identity;
    [NotCloned] internal List<Collider> _colliders = new();
    [NotCloned] internal int _solverStamp = -1;
    [NotCloned] internal int _solverIndex;
    [NotCloned] internal Vector3 _stepVelocity;
    [NotCloned] internal Vector3 _stepAngular;
    [NotCloned] internal bool _movedThisStep;
    [NotCloned] internal int _island;
    [NotCloned] internal float _speedBound;
    [NotCloned] internal ReceiverCache _receivers = ReceiverCache.Empty;

    /// <summary>Kilograms; must be finite and above 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            Collider.CheckPositive(value, nameof(Mass), this);
            _mass = value;
            _massDirty = true;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => SetAndWake(ref _useGravity, value);
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _asleep = false;
            _sleepTimer = 0f;
            _syncedVersion = int.MinValue;
            // Mesh colliders switch between hull and triangles with the body's kind.
            foreach (var c in _colliders) c.ShapeChanged();
            if (_registered) PhysicsWorld.BodyKindChanged(this);
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = NonNegative(value, nameof(Drag));
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value, nameof(AngularDrag));
    }

    /// <summary>Cap on the angular speed, radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = NonNegative(value, nameof(MaxAngularVelocity));
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set => SetAndWake(ref _constraints, value);
    }

    /// <summary>Metres per second. Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => SetAndWake(ref _velocity, Finite(value, nameof(Velocity)));
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set => SetAndWake(ref _angularVelocity, Finite(value, nameof(AngularVelocity)));
    }

    /// <summary>The body's position (its transform's); setting it teleports.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            BodyMass.UpdateMass(this);
            return Transform.Position + Vector3.Transform(_comOffset, Transform.Rotation);
        }
    }

    public bool IsSleeping => _asleep;

    public void Sleep()
    {
        if (_isKinematic || !_registered) return;
        Sleeping.PutToSleep(this);
    }

    public void WakeUp()
    {
        PhysicsWorld.Activity++;
        if (_asleep) Sleeping.Wake(this);
        _sleepTimer = 0f;
    }

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => _velocity + Vector3.Cross(_angularVelocity, worldPoint - WorldCenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, "Force");
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * _mass; break;
            case ForceMode.Impulse: _impulse += force; break;
            default: _impulse += force * _mass; break;
        }
        if (force != Vector3.Zero) WakeUp();
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Torque about the world axes; the acceleration and velocity-change modes ignore inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque, "Torque");
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            // Mass-free modes change the angular velocity directly: stored pre-multiplied by the inertia.
            case ForceMode.Acceleration: _torque += BodyMass.ApplyInertia(this, torque); break;
            default: _angularImpulse += BodyMass.ApplyInertia(this, torque); break;
        }
        if (torque != Vector3.Zero) WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force at a world point: the linear part plus the torque about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, "Force");
        CheckFinite(position, "Position");
        if (_isKinematic) return;
        var torque = Vector3.Cross(position - WorldCenterOfMass, force);
        AddForce(force, mode);
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                _torque += mode == ForceMode.Force ? torque : torque * _mass;
                break;
            default:
                _angularImpulse += mode == ForceMode.Impulse ? torque : torque * _mass;
                break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="center"/>: the force, falling off linearly to 0 at <paramref name="radius"/>
    /// (a radius of 0 means no falloff), acts at the body's nearest collider point, pointing away from the
    /// centre moved down by <paramref name="upwardsModifier"/> (which lifts bodies). Bodies beyond the radius
    /// are untouched.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force)) throw new ArgumentException($"Explosion force must be finite, got {force}.", nameof(force));
        CheckFinite(center, "Explosion centre");
        if (!float.IsFinite(radius) || radius < 0f) throw new ArgumentOutOfRangeException(nameof(radius), $"Explosion radius must be finite and >= 0, got {radius}.");
        if (!float.IsFinite(upwardsModifier)) throw new ArgumentException($"Upwards modifier must be finite, got {upwardsModifier}.", nameof(upwardsModifier));
        if (_isKinematic || force == 0f) return;
        var point = BodyMass.ClosestBodyPoint(this, center);
        float dist = Vector3.Distance(point, center);
        if (radius > 0f && dist > radius) return;
        float falloff = radius > 0f ? 1f - dist / radius : 1f;
        var from = center - new Vector3(0f, upwardsModifier, 0f);
        var dir = point - from;
        if (dir.LengthSquared() < 1e-12f) dir = WorldCenterOfMass - from;
        dir = dir.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(dir);
        AddForceAtPosition(dir * (force * falloff), point, mode);
    }

    /// <summary>Moves the body to a position over the next step (kinematic bodies carry what they touch).</summary>
    public void MovePosition(Vector3 position)
    {
        CheckFinite(position, "Position");
        _hasMovePosition = true;
        _movePosition = position;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!rotation.IsFinite() || rotation.LengthSquared() < 1e-12f)
            throw new ArgumentException($"Rotation for '{SceneObject?.Name}' must be a finite non-zero quaternion, got {rotation}.");
        _hasMoveRotation = true;
        _moveRotation = Quaternion.Normalize(rotation);
        WakeUp();
    }

    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);

    protected internal override void OnDestroy() => PhysicsWorld.RemoveBody(this);

    /// <summary>A setting that changes how the body moves: a sleeping body wakes to take it in.</summary>
    private void SetAndWake<T>(ref T field, T value)
    {
        field = value;
        WakeUp();
    }

    private void CheckFinite(Vector3 v, string what)
    {
        if (!v.IsFinite()) throw new ArgumentException($"{what} for the body on '{SceneObject?.Name}' must be finite, got {v}.");
    }

    private Vector3 Finite(Vector3 v, string what)
    {
        CheckFinite(v, what);
        return v;
    }

    private float NonNegative(float v, string what)
    {
        if (!float.IsFinite(v) || v < 0f) throw new ArgumentOutOfRangeException(what, $"{what} of the body on '{SceneObject?.Name}' must be finite and >= 0, got {v}.");
        return v;
    }
}
