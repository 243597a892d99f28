namespace Skerry.Engine;

/// <summary>
/// The joints' stage of a physics step, between the contact solver and the integration: sequential
/// impulses on the bodies' velocities that drive each anchor pair together, with a position bias that
/// pulls a drifted pair back over a few steps.
/// </summary>
internal static class JointSolver
{
    private const int Iterations = 8;
    private const float Bias = 0.2f;

    private static readonly List<BallJoint> Joints = new();

    internal static void Reset()
    {
        foreach (var j in Joints) j._registered = false;
        Joints.Clear();
    }

    internal static int Count => Joints.Count;

    internal static void Add(BallJoint joint)
    {
        if (joint._registered) return;
        joint._registered = true;
        Joints.Add(joint);
    }

    internal static void Remove(BallJoint joint)
    {
        if (!joint._registered) return;
        joint._registered = false;
        Joints.Remove(joint);
    }

    internal static void Solve(float dt)
    {
        if (Joints.Count == 0) return;
        foreach (var j in Joints)
        {
            j.Configure();
            // A joint keeps its pair awake together: one moving body moves the other.
            var a = j._body!;
            var b = j.ConnectedBody.IsAlive() ? j.ConnectedBody : null;
            if (b is null || a.IsKinematic || b.IsKinematic) continue;
            if (a._asleep != b._asleep) { a.WakeUp(); b.WakeUp(); }
        }
        for (int it = 0; it < Iterations; it++)
            foreach (var j in Joints) SolveOne(j, dt);
    }

    private static void SolveOne(BallJoint j, float dt)
    {
        var a = j._body!;
        var b = j.ConnectedBody.IsAlive() ? j.ConnectedBody : null;
        bool movesA = Moves(a), movesB = b is not null && Moves(b);
        if (!movesA && !movesB) return;

        var pa = j.WorldAnchor;
        var pb = j.WorldConnectedAnchor;
        var ra = pa - a.WorldCenterOfMass;
        var rb = b is null ? Vector3.Zero : pb - b.WorldCenterOfMass;
        var va = movesA ? a._velocity + Vector3.Cross(a._angularVelocity, ra) : Kinematic(a, ra);
        var vb = b is null ? Vector3.Zero : movesB ? b._velocity + Vector3.Cross(b._angularVelocity, rb) : Kinematic(b, rb);

        // Impulse P goes to A (and -P to B) so that A's anchor velocity closes the gap to B's.
        var target = vb - va + (pb - pa) * (Bias / dt);
        var k = Matrix4x4.Identity;
        Column(ref k, 0, Vector3.UnitX, a, ra, movesA, b, rb, movesB);
        Column(ref k, 1, Vector3.UnitY, a, ra, movesA, b, rb, movesB);
        Column(ref k, 2, Vector3.UnitZ, a, ra, movesA, b, rb, movesB);
        if (!Matrix4x4.Invert(k, out var inv)) return;
        var p = Vector3.TransformNormal(target, Matrix4x4.Transpose(inv));
        if (movesA) Apply(a, ra, p);
        if (movesB) Apply(b!, rb, -p);
    }

    private static bool Moves(Rigidbody r) => !r.IsKinematic && !r._asleep && r.IsActiveAndEnabled;

    private static Vector3 Kinematic(Rigidbody r, Vector3 offset) =>
        r.IsKinematic ? r._stepVelocity + Vector3.Cross(r._stepAngular, offset) : Vector3.Zero;

    /// <summary>Column <paramref name="c"/> of the effective mass: the anchors' relative velocity change per unit impulse along <paramref name="e"/>.</summary>
    private static void Column(ref Matrix4x4 k, int c, Vector3 e, Rigidbody a, Vector3 ra, bool movesA, Rigidbody? b, Vector3 rb, bool movesB)
    {
        var v = Vector3.Zero;
        if (movesA) v += Response(a, ra, e);
        if (movesB) v += Response(b!, rb, e);
        switch (c)
        {
            case 0: k.M11 = v.X; k.M12 = v.Y; k.M13 = v.Z; break;
            case 1: k.M21 = v.X; k.M22 = v.Y; k.M23 = v.Z; break;
            default: k.M31 = v.X; k.M32 = v.Y; k.M33 = v.Z; break;
        }
    }

    private static Vector3 Response(Rigidbody r, Vector3 offset, Vector3 impulse) =>
        impulse / r.Mass + Vector3.Cross(WorldInvInertia(r, Vector3.Cross(offset, impulse)), offset);

    private static void Apply(Rigidbody r, Vector3 offset, Vector3 impulse)
    {
        r._velocity += impulse / r.Mass * BodyMotion.LinearFactor(r.Constraints);
        r._angularVelocity += WorldInvInertia(r, Vector3.Cross(offset, impulse)) * BodyMotion.AngularFactor(r.Constraints);
    }

    private static Vector3 WorldInvInertia(Rigidbody r, Vector3 v)
    {
        var q = r.Transform.Rotation;
        var local = Vector3.Transform(v, Quaternion.Inverse(q)) * r._invInertia;
        return Vector3.Transform(local, q);
    }
}
