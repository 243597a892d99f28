namespace Skerry.Engine;

/// <summary>
/// A cutting edge along its object's forward axis. When its trigger meets an object with an enabled
/// <see cref="MeshSlicer"/>, it cuts that object by the plane that holds the edge and the direction the
/// edge moved in since the last physics step (its up axis when it stood still).
/// </summary>
public sealed class SliceBlade : Component
{
    [NotCloned] private Vector3 _lastPosition;
    [NotCloned] private bool _hasLast;
    [NotCloned] private Vector3 _motion;

    /// <summary>The normal of the cutting plane now.</summary>
    public Vector3 CutNormal
    {
        get
        {
            var n = Vector3.Cross(Transform.Forward, _motion).Normalized();
            return n == Vector3.Zero ? Transform.Up : n;
        }
    }

    /// <summary>Cuts <paramref name="target"/> along the edge's plane, through the point of the edge nearest its centre.</summary>
    public bool CutThrough(MeshSlicer target)
    {
        if (!target.IsAlive() || !target.IsActiveAndEnabled) return false;
        var origin = Transform.Position;
        var axis = Transform.Forward;
        var centre = target.Transform.Position;
        var point = origin + axis * Vector3.Dot(centre - origin, axis);
        return target.Slice(point, CutNormal);
    }

    protected internal override void OnEnable() => _hasLast = false;

    protected internal override void OnPhysicsStep()
    {
        // Keep the last real movement: several steps in one frame see the blade stand still between them.
        var p = Transform.Position;
        if (_hasLast && p != _lastPosition) _motion = p - _lastPosition;
        _lastPosition = p;
        _hasLast = true;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive()) return;
        var slicer = other.SceneObject.Get<MeshSlicer>();
        if (slicer is not null) CutThrough(slicer);
    }
}
