/*
 * Keeps a tree of poses where the local values are the stored truth and world values are computed
 * from them on demand. Pose writes end in MarkDirty, which flags the whole subtree; the next world
 * read runs Refresh, which climbs to the nearest clean ancestor and recomputes on the way back.
 * World-space setters convert their input into the parent's space and store only local values.
 * SetParent keeps the parent link and the child list in step, and refuses cycles, which the upward
 * and downward walks rely on to end.
 */
namespace Skerry.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived and
/// cached; any write marks the subtree for recomputation.
/// </summary>
public sealed class Transform : EngineObject
{
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    /// <summary>
    /// True while the world fields below are out of date. A clean transform has only clean
    /// ancestors, since marking goes down the subtree and Refresh cleans parents first. It starts
    /// true so the first read computes them.
    /// </summary>
    private bool _dirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    /// <summary>Grows on every change of this transform's world pose, also through an ancestor.</summary>
    public int Version { get; private set; }

    /// <summary>Grows only when this transform itself is written (not when an ancestor moves).</summary>
    internal int OwnVersion { get; private set; }

    /// <summary>Grows on every pose write anywhere, so systems that mirror poses can skip a scan when nothing moved.</summary>
    internal static int PoseWrites { get; private set; }

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public override bool IsDestroyed => SceneObject.IsDestroyed;

    public string Name => SceneObject.Name;

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Hands out the live list, not a copy: editing it changes the hierarchy without updating
    /// parent links or marking poses.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            Check(value, nameof(LocalPosition));
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            Check(value, nameof(LocalRotation));
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            Check(value, nameof(LocalScale));
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Only the quaternion is stored, so angles read back may be a different but equivalent set
    /// from those written.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => _localRotation.ToEuler();
        set => LocalRotation = MathEx.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
        set
        {
            Check(value, nameof(Position));
            // The world point becomes a local one: under an unrotated parent at x = 10 with scale
            // 2, setting x = 16 stores 3.
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            Check(value, nameof(Rotation));
            var v = Quaternion.Normalize(value);
            // Removes the parent's rotation from the left, because Refresh multiplies parent *
            // local. With a parent turned 90 degrees about Y, a world turn of 120 about Y stores
            // 30.
            _localRotation = _parent is null ? v : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * v);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = MathEx.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated non-uniform parents would give.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _worldScale;
        }
    }

    /// <summary>Setting it turns the object to look along the vector; a zero vector leaves the rotation as it is.</summary>
    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.UnitZ);
        set
        {
            if (value.Normalized() == Vector3.Zero) return;
            Rotation = MathEx.LookRotation(value);
        }
    }

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);

    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);

    /// <summary>
    /// Both arguments are checked before either is stored, so a refused one leaves the pose
    /// untouched, and the subtree is marked once instead of twice.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Check(position, nameof(Position));
        Check(rotation, nameof(Rotation));
        var r = Quaternion.Normalize(rotation);
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = r;
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * r);
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Check(position, nameof(LocalPosition));
        Check(rotation, nameof(LocalRotation));
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Scales, rotates, then offsets. For an unrotated transform at x = 10 with scale 2, the local
    /// point x = 1 gives 12, while TransformVector gives 2 and TransformDirection gives 1.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: offset, rotation, scale. An axis whose world scale
    /// is near zero cannot be inverted and gives 0.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var d = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(SafeDiv(d.X, _worldScale.X), SafeDiv(d.Y, _worldScale.Y), SafeDiv(d.Z, _worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local)
    {
        Refresh();
        return Vector3.Transform(local * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformVector(Vector3 world)
    {
        Refresh();
        var d = Vector3.Transform(world, Quaternion.Inverse(_worldRotation));
        return new Vector3(SafeDiv(d.X, _worldScale.X), SafeDiv(d.Y, _worldScale.Y), SafeDiv(d.Z, _worldScale.Z));
    }

    /// <summary>
    /// Self turns the delta by the world rotation but does not scale it, so a delta of length 1 is
    /// a world distance of 1 whatever the scale.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.World ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = MathEx.Euler(eulerDegrees);
        // Multiplying on the right applies q first, about the transform's own axes; the world case
        // multiplies on the left, so q acts after the current rotation, about world axes.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = MathEx.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathEx.AngleAxis(degrees, axis);
        var pos = Position;
        // The offset from the pivot is turned and added back, and the orientation gets the same
        // turn. From x = 2, 180 degrees about Y around the origin ends at x = -2.
        SetPositionAndRotation(point + q.Rotate(pos - point), q * Rotation);
    }

    /// <summary>Turns +Z toward a world point, +Y toward <paramref name="worldUp"/> (default up).</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var dir = worldPoint - Position;
        // Compares the squared length, so a target closer than about 1e-6 units gives no usable
        // direction and the rotation stays.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathEx.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>
    /// Changes the parent. With <paramref name="worldPositionStays"/> the world pose is kept, otherwise
    /// the local values are kept. Parents must live in the same scene (or the same template).
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent is not null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"Cannot parent '{Name}' under destroyed '{parent.Name}'.");
            // The walk starts at the new parent itself, so parenting a transform to itself is
            // refused as well.
            for (var t = parent; t is not null; t = t._parent)
                if (t == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
            // Checked before anything changes, so a refused parent leaves the hierarchy as it was.
            if (parent.SceneObject.IsTemplate != SceneObject.IsTemplate)
                throw new InvalidOperationException($"Cannot parent '{Name}' under '{parent.Name}': templates and scene objects do not mix.");
        }
        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        // The world pose must be read before relinking: a later Refresh would combine the local
        // values with the new parent.
        if (worldPositionStays)
        {
            wp = Position;
            wr = Rotation;
            ws = LossyScale;
        }
        // Taken before the link changes, since AfterParentChanged needs the active state from the
        // old place in the hierarchy.
        bool wasActive = SceneObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        SceneObject.OnParentChanged();
        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = wp;
                _localRotation = wr;
                _localScale = ws;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(wp);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
                var ps = parent.LossyScale;
                // Divides out the parent's scale per axis: world 6 under a parent of 2 stores 3.
                // Under a near-zero parent axis it stores 0, so that axis's old world scale is not
                // kept.
                _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            }
        }
        MarkDirty();
        SceneObject.AfterParentChanged(wasActive);
    }

    /// <summary>
    /// Follows child names one level per segment and takes the first match in sibling order,
    /// without backtracking. If two children are named "Arm" and only the second has a "Hand",
    /// "Arm/Hand" gives null.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself, because the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// A root takes its index from the scene's root list, or 0 when it belongs to no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent is null
        ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0
        : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The clamp uses the count after removal: of three children two remain, so int.MaxValue
        // becomes 2 and appends. Order does not affect poses, so nothing is marked.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void MarkDirty()
    {
        OwnVersion++;
        MarkMoved();
    }

    /// <summary>
    /// Does not stop at transforms that are already dirty, because their Version must still grow
    /// with each change. PoseWrites therefore rises by one per transform in the subtree, not one
    /// per write.
    /// </summary>
    private void MarkMoved()
    {
        _dirty = true;
        Version++;
        PoseWrites++;
        var children = _children;
        for (int i = 0; i < children.Count; i++) children[i].MarkMoved();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            // Scale is multiplied per axis, which is why skew is never represented. The local
            // position uses the parent's scale and rotation, not this transform's own.
            _worldScale = _parent._worldScale * _localScale;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._worldScale, _parent._worldRotation);
        }
        _dirty = false;
    }

    /// <summary>
    /// Returns 0 for a near-zero divisor, so a flattened axis does not put infinity or NaN into a
    /// stored local value.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    /// <summary>
    /// Setters call this before storing anything. A NaN let in here would spread to the world
    /// values of the whole subtree.
    /// </summary>
    private void Check(Vector3 v, string what)
    {
        if (!v.IsFinite()) throw new ArgumentException($"{what} of '{Name}' must be finite, got {v}.");
    }

    private void Check(Quaternion q, string what)
    {
        // A zero quaternion has no direction to normalize, so default(Quaternion) is refused;
        // callers must pass Quaternion.Identity for no rotation.
        if (!q.IsFinite() || q.LengthSquared() < 1e-12f)
            throw new ArgumentException($"{what} of '{Name}' must be a finite non-zero rotation, got {q}.");
    }

    public override string ToString() => $"{Name} (Transform)";
}
