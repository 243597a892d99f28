namespace Skerry.Engine;

/// <summary>
/// Holds a point of its object's body to a point of another body (or to a fixed point in the world when
/// none is connected), leaving every rotation free: the joint of a ragdoll's limbs. The anchors are in
/// the local space of each body; with <see cref="AutoConfigureConnectedAnchor"/> the connected anchor is
/// taken from where the bodies stand when the joint is first solved.
/// </summary>
public sealed class BallJoint : Component
{
    public Rigidbody? ConnectedBody;

    /// <summary>The anchor in the local space of the own body.</summary>
    public Vector3 Anchor;

    /// <summary>The anchor in the local space of the connected body, or in world space without one.</summary>
    public Vector3 ConnectedAnchor;

    public bool AutoConfigureConnectedAnchor = true;

    [NotCloned] internal Rigidbody? _body;
    [NotCloned] internal bool _configured;
    [NotCloned] internal bool _registered;

    /// <summary>The own body; a joint needs one on its object.</summary>
    public Rigidbody Body => _body ?? throw new InvalidOperationException($"The ball joint on '{Name}' needs a Rigidbody on its object.");

    protected internal override void OnEnable()
    {
        _body = SceneObject.Get<Rigidbody>();
        _ = Body;
        JointSolver.Add(this);
    }

    /// <summary>Letting go wakes both bodies: one held still may have fallen asleep.</summary>
    protected internal override void OnDisable()
    {
        JointSolver.Remove(this);
        if (_body.IsAlive()) _body.WakeUp();
        if (ConnectedBody.IsAlive()) ConnectedBody.WakeUp();
    }

    /// <summary>The world point of the own anchor.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(Anchor);

    /// <summary>The world point the own anchor is held to.</summary>
    public Vector3 WorldConnectedAnchor => ConnectedBody.IsAlive() ? ConnectedBody.Transform.TransformPoint(ConnectedAnchor) : ConnectedAnchor;

    internal void Configure()
    {
        if (_configured) return;
        _configured = true;
        if (!AutoConfigureConnectedAnchor) return;
        var world = WorldAnchor;
        ConnectedAnchor = ConnectedBody.IsAlive() ? ConnectedBody.Transform.InverseTransformPoint(world) : world;
    }
}
