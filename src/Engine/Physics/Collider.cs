namespace Skerry.Engine;

internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
    Hull,
    Mesh,
}

/// <summary>
/// Base of the colliders: a shape on the object, offset by <see cref="Center"/> in the object's space
/// and scaled by its transform. The layer is the object's. A collider takes part in physics while it is
/// enabled on an active object; its body is the nearest <see cref="Rigidbody"/> on it or above it.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    // Run-time state of the physics world; a clone starts without it.
    [NotCloned] internal int _slot = -1;
    [NotCloned] internal Transform? _t;
    [NotCloned] internal int _id;
    [NotCloned] internal int _poseVersion = int.MinValue;
    [NotCloned] internal Rigidbody? _body;
    [NotCloned] internal int _bodyVersion = int.MinValue;
    [NotCloned] internal Bounds _bounds;
    [NotCloned] internal Bounds _gridBounds;
    [NotCloned] internal Vector3 _pos;
    [NotCloned] internal Quaternion _rot = Quaternion.Identity;
    [NotCloned] internal Vector3 _scale = Vector3.One;
    [NotCloned] internal Vector3 _half;
    [NotCloned] internal float _radius;
    [NotCloned] internal Vector3 _p0;
    [NotCloned] internal Vector3 _p1;
    [NotCloned] internal PolyData? _poly;
    [NotCloned] internal int _grid;
    [NotCloned] internal bool _mover;
    [NotCloned] internal bool _movedThisStep;
    [NotCloned] internal bool _movedSinceStep;
    [NotCloned] internal int _layer;
    [NotCloned] internal bool _shapeEdited = true;
    [NotCloned] internal bool _transformMoved;
    [NotCloned] internal bool _unsynced;
    [NotCloned] internal Bounds _syncedBounds;
    [NotCloned] internal ReceiverCache _receivers = ReceiverCache.Empty;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!value.IsFinite()) throw new ArgumentException($"Collider centre on '{SceneObject?.Name}' must be finite, got {value}.");
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // Contacts of the old kind end without callbacks; the new kind starts fresh.
            if (_slot < 0) return;
            ContactPairs.Drop(this);
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (_slot >= 0)
            {
                PhysicsWorld.ResolveBody(this);
                return _body;
            }
            var b = SceneObject?.GetInParents<Rigidbody>(true);
            return b is not null && b.IsAlive() ? b : null;
        }
    }

    /// <summary>The world-space bounds of the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshPose();
            return _bounds;
        }
    }

    internal abstract ShapeKind Kind { get; }

    /// <summary>Whether the shape solves contacts with bodies (false for triggers).</summary>
    internal bool IsSolid => !_isTrigger;

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (!point.IsFinite()) throw new ArgumentException($"Point must be finite, got {point}.", nameof(point));
        RefreshPose();
        return Narrowphase.ClosestPoint(this, point);
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f) throw new ArgumentOutOfRangeException(nameof(maxDistance), $"Distance must be >= 0, got {maxDistance}.");
        RefreshPose();
        hit = default;
        if (!RayTests.Cast(this, ray.Origin, ray.Direction, maxDistance, ref hit)) return false;
        hit.Collider = this;
        return true;
    }

    protected internal sealed override void OnEnable()
    {
        _layer = SceneObject.Layer;
        PhysicsWorld.Add(this);
        OnShapeEnabled();
    }

    protected internal sealed override void OnDisable()
    {
        PhysicsWorld.Remove(this);
    }

    protected internal sealed override void OnDestroy()
    {
        PhysicsWorld.Remove(this);
    }

    /// <summary>Hook for shapes that cache data when they join the world.</summary>
    internal virtual void OnShapeEnabled() { }

    internal void ShapeChanged()
    {
        _shapeEdited = true;
        if (_slot >= 0) PhysicsWorld.ShapeMoved(this);
    }

    /// <summary>
    /// Recomputes the world shape when the transform or the shape's settings changed since the last look.
    /// <see cref="_transformMoved"/> tells the two apart since the physics world last synced the shape:
    /// only a moved transform makes a static collider a mover. A change seen here outside a step (a
    /// query, a bounds read) stays <see cref="_unsynced"/>, with the bounds from before, until the
    /// world's sync takes it.
    /// </summary>
    internal bool RefreshPose()
    {
        var t = _t ??= Transform;
        int v = t.Version;
        if (v == _poseVersion && !_shapeEdited && SceneObject.Layer == _layer) return false;
        bool byTransform = v != _poseVersion;
        _transformMoved = _unsynced ? _transformMoved | byTransform : byTransform;
        if (!_unsynced && !PhysicsWorld.InStep)
        {
            _unsynced = true;
            _syncedBounds = _bounds;
        }
        _shapeEdited = false;
        _poseVersion = v;
        _layer = SceneObject.Layer;
        _rot = t.Rotation;
        _scale = t.LossyScale;
        _pos = t.TransformPoint(_center);
        UpdateWorldShape();
        return true;
    }

    /// <summary>Fills the world-space shape fields and <see cref="_bounds"/> from the pose fields.</summary>
    internal abstract void UpdateWorldShape();

    internal static float SafeScale(float s) => MathF.Max(MathF.Abs(s), 1e-6f);

    /// <summary>Sets a size of the shape that must be positive, then marks the shape for an update.</summary>
    internal void SetSize(ref float field, float value, string what)
    {
        CheckPositive(value, what, this);
        field = value;
        ShapeChanged();
    }

    internal static void CheckPositive(float v, string what, Component c)
    {
        if (!float.IsFinite(v) || v <= 0f)
            throw new ArgumentOutOfRangeException(what, $"{what} of {c.GetType().Name} on '{c.SceneObject?.Name}' must be a finite number above 0, got {v}.");
    }
}
