using System.Runtime.CompilerServices;

namespace Skerry.Engine;

/// <summary>
/// Contact constraints and their solver: sequential impulses over every contact point found this step,
/// warm-started from the impulses of the last step, with friction bounded by the normal impulse. Overlap
/// is pushed out by a separate pass on "push" velocities that move bodies without adding momentum, so
/// stacks do not sway.
/// </summary>
internal static class ContactSolver
{
    private const float LinearSlop = 0.005f;
    private const float Baumgarte = 0.2f;
    private const float MaxBiasVelocity = 4f;
    private const int Iterations = 8;
    private const int PositionIterations = 4;
    private const float Friction = 0.6f;

    /// <summary>Two shapes closer than this (or about to be) count as touching.</summary>
    internal const float TouchSlop = 0.01f;

    /// <summary>A body as the solver sees it; entry 0 is the immovable world.</summary>
    private struct SolverBody
    {
        // What the velocity iterations read first, together: the velocities and the inverse mass per axis.
        public Vector3 Velocity, AngularVelocity;
        public Vector3 LinearScale;
        public Vector3 InvInertiaRow0, InvInertiaRow1, InvInertiaRow2;
        public Vector3 LinearFactor, AngularFactor;
        public Vector3 CenterOfMass;
        public Vector3 PushVelocity, PushAngularVelocity;
        public float InverseMass;
    }

    /// <summary>
    /// One contact point between two solver bodies: three rows (the normal and two tangents), each with
    /// its direction crossed with each body's offset and the angular velocity a unit impulse gives each
    /// body, worked out once per step so an iteration costs a few dot products and adds per row.
    /// </summary>
    private struct ContactConstraint
    {
        public int BodyA, BodyB;
        public Vector3 Normal, Tangent1, Tangent2;
        public Row N, T1, T2;
        public float Separation, TargetNormalVelocity, PushTargetVelocity;
        public float NormalImpulse, TangentImpulse1, TangentImpulse2, PushImpulse;
    }

    private struct Row
    {
        public Vector3 CrossA, CrossB, TurnA, TurnB;
        public float Mass;
    }

    /// <summary>The points of one pair: contiguous, between the same two solver bodies.</summary>
    private struct Block
    {
        public int First, Count, BodyA, BodyB;
    }

    private static Block[] _blocks = new Block[256];
    private static int _blockCount;
    private static SolverBody[] _bodies = new SolverBody[256];
    private static int _bodyCount;
    private static ContactConstraint[] _constraints = new ContactConstraint[1024];
    private static int _constraintCount;

    /// <summary>The collision pairs with contact points this step, in the order they were found.</summary>
    internal static readonly List<ContactPair> Solved = new();

    internal static void Begin()
    {
        _bodyCount = 1;
        _bodies[0] = default;
        _constraintCount = 0;
        _blockCount = 0;
        Solved.Clear();
    }
    private static int SolverIndex(Collider c)
    {
        if (c._body is { } b)
        {
            if (b._solverStamp == PhysicsWorld.StepIndex) return b._solverIndex;
            b._solverStamp = PhysicsWorld.StepIndex;
            int i = NewSolverBody();
            ref var s = ref _bodies[i];
            var t = b.Transform;
            var q = t.Rotation;
            s.CenterOfMass = t.Position + Vector3.Transform(b._comOffset, q);
            if (!b.IsKinematic && !b._asleep)
            {
                s.Velocity = b._velocity;
                s.AngularVelocity = b._angularVelocity;
                s.InverseMass = 1f / b.Mass;
                InvInertiaRows(q, b._invInertia, out s.InvInertiaRow0, out s.InvInertiaRow1, out s.InvInertiaRow2);
                s.LinearFactor = BodyMotion.LinearFactor(b.Constraints);
                s.AngularFactor = BodyMotion.AngularFactor(b.Constraints);
                s.LinearScale = s.InverseMass * s.LinearFactor;
            }
            else
            {
                s.Velocity = b.IsKinematic ? b._stepVelocity : Vector3.Zero;
                s.AngularVelocity = b.IsKinematic ? b._stepAngular : Vector3.Zero;
            }
            b._solverIndex = i;
            return i;
        }
        if (c is CharacterController cc)
        {
            if (cc._solverStamp == PhysicsWorld.StepIndex) return cc._solverIndex;
            cc._solverStamp = PhysicsWorld.StepIndex;
            int i = NewSolverBody();
            _bodies[i].Velocity = cc._stepVelocity;
            _bodies[i].CenterOfMass = cc._pos;
            cc._solverIndex = i;
            return i;
        }
        return 0;
    }

    private static int NewSolverBody()
    {
        if (_bodyCount == _bodies.Length) Array.Resize(ref _bodies, _bodies.Length * 2);
        _bodies[_bodyCount] = default;
        return _bodyCount++;
    }

    private static void InvInertiaRows(Quaternion q, Vector3 d, out Vector3 r0, out Vector3 r1, out Vector3 r2)
    {
        var ax = Vector3.Transform(Vector3.UnitX, q);
        var ay = Vector3.Transform(Vector3.UnitY, q);
        var az = Vector3.Transform(Vector3.UnitZ, q);
        r0 = ax.X * d.X * ax + ay.X * d.Y * ay + az.X * d.Z * az;
        r1 = ax.Y * d.X * ax + ay.Y * d.Y * ay + az.Y * d.Z * az;
        r2 = ax.Z * d.X * ax + ay.Z * d.Y * ay + az.Z * d.Z * az;
    }

    private static Vector3 InvInertiaTimes(in SolverBody s, Vector3 v) => new(Vector3.Dot(s.InvInertiaRow0, v), Vector3.Dot(s.InvInertiaRow1, v), Vector3.Dot(s.InvInertiaRow2, v));

    internal static void AddConstraints(ContactPair pair)
    {
        int ia = SolverIndex(pair.A), ib = SolverIndex(pair.B);
        ref var A = ref _bodies[ia];
        ref var B = ref _bodies[ib];
        pair.SolverFirst = _constraintCount;
        pair.SolverCount = pair.M.Count;
        if (_blockCount == _blocks.Length) Array.Resize(ref _blocks, _blocks.Length * 2);
        _blocks[_blockCount++] = new Block { First = _constraintCount, Count = pair.M.Count, BodyA = ia, BodyB = ib };
        var vrel0 = B.Velocity - A.Velocity;
        pair.RelativeVelocity = -vrel0;
        Vector3 lastNormal = default, lastT1 = default, lastT2 = default;
        for (int k = 0; k < pair.M.Count; k++)
        {
            if (_constraintCount == _constraints.Length) Array.Resize(ref _constraints, _constraints.Length * 2);
            ref var p = ref _constraints[_constraintCount++];
            var n = pair.M.Normals[k];
            var pt = pair.M.Points[k];
            p.BodyA = ia;
            p.BodyB = ib;
            p.Normal = n;
            var ra = pt - A.CenterOfMass;
            var rb = pt - B.CenterOfMass;
            p.Separation = pair.M.Separations[k];
            // The points of a face contact share their normal, and so their tangents.
            if (k == 0 || n != lastNormal) Tangents(n, out lastT1, out lastT2);
            lastNormal = n;
            p.Tangent1 = lastT1;
            p.Tangent2 = lastT2;
            p.N = MakeRow(ref A, ref B, ra, rb, n);
            p.T1 = MakeRow(ref A, ref B, ra, rb, p.Tangent1);
            p.T2 = MakeRow(ref A, ref B, ra, rb, p.Tangent2);
            float sep = p.Separation;
            // Approach is allowed up to the gap; overlap is pushed out by a separate pseudo-velocity pass, so
            // the correction moves bodies without adding momentum (which would make stacks sway).
            p.TargetNormalVelocity = sep > 0f ? -sep / PhysicsWorld.StepDelta : 0f;
            p.PushTargetVelocity = sep < 0f ? MathF.Min(Baumgarte * MathF.Max(0f, -sep - LinearSlop) / PhysicsWorld.StepDelta, MaxBiasVelocity) : 0f;
            p.PushImpulse = 0f;
            // Warm start from the nearest point of the last step.
            p.NormalImpulse = p.TangentImpulse1 = p.TangentImpulse2 = 0f;
            float bestD = 0.05f * 0.05f;
            for (int j = 0; j < pair.WarmCount; j++)
            {
                float d = Vector3.DistanceSquared(pair.WarmPoints[j], pt);
                if (d < bestD)
                {
                    bestD = d;
                    p.NormalImpulse = pair.WarmNormalImpulses[j];
                    p.TangentImpulse1 = Vector3.Dot(pair.WarmFrictionImpulses[j], p.Tangent1);
                    p.TangentImpulse2 = Vector3.Dot(pair.WarmFrictionImpulses[j], p.Tangent2);
                }
            }
        }
        Solved.Add(pair);
    }

    private static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        t1 = MathF.Abs(n.X) > 0.57735f ? new Vector3(n.Y, -n.X, 0f) : new Vector3(0f, n.Z, -n.Y);
        t1 = Vector3.Normalize(t1);
        t2 = Vector3.Cross(n, t1);
    }

    private static Row MakeRow(ref SolverBody A, ref SolverBody B, Vector3 ra, Vector3 rb, Vector3 dir)
    {
        var row = new Row { CrossA = Vector3.Cross(ra, dir), CrossB = Vector3.Cross(rb, dir) };
        // A side that does not move (the world, a kinematic or sleeping body) has no inverse mass or
        // inertia here: its terms are zero and are left out.
        float linA = 0f, linB = 0f, angA = 0f, angB = 0f;
        if (A.InverseMass != 0f)
        {
            row.TurnA = InvInertiaTimes(A, row.CrossA) * A.AngularFactor;
            linA = A.InverseMass * Vector3.Dot(dir * A.LinearFactor, dir);
            angA = Vector3.Dot(row.TurnA, row.CrossA);
        }
        if (B.InverseMass != 0f)
        {
            row.TurnB = InvInertiaTimes(B, row.CrossB) * B.AngularFactor;
            linB = B.InverseMass * Vector3.Dot(dir * B.LinearFactor, dir);
            angB = Vector3.Dot(row.TurnB, row.CrossB);
        }
        float k = linA + linB + angA + angB;
        row.Mass = k > 1e-12f ? 1f / k : 0f;
        return row;
    }

    /// <summary>The relative velocity of the contact point along a row's direction.</summary>
    private static float RowVelocity(in SolverBody A, in SolverBody B, in Row row, Vector3 dir) =>
        Vector3.Dot(B.Velocity - A.Velocity, dir) + Vector3.Dot(B.AngularVelocity, row.CrossB) - Vector3.Dot(A.AngularVelocity, row.CrossA);

    /// <summary>The relative velocity of two bodies along one row, from velocities held in locals.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Along(in Row row, Vector3 dir, Vector3 va, Vector3 wa, Vector3 vb, Vector3 wb) =>
        Vector3.Dot(vb - va, dir) + Vector3.Dot(wb, row.CrossB) - Vector3.Dot(wa, row.CrossA);

    /// <summary>Gives both bodies the change <paramref name="d"/> in a row's impulse, in opposite directions.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Apply(in Row row, Vector3 dir, float d, Vector3 la, Vector3 lb, ref Vector3 va, ref Vector3 wa, ref Vector3 vb, ref Vector3 wb)
    {
        var P = dir * d;
        va -= P * la;
        wa -= row.TurnA * d;
        vb += P * lb;
        wb += row.TurnB * d;
    }

    /// <summary>One friction row: its accumulated impulse kept within <paramref name="limit"/> either way.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolveFriction(ref float impulse, in Row row, Vector3 dir, float limit, Vector3 la, Vector3 lb, ref Vector3 va, ref Vector3 wa, ref Vector3 vb, ref Vector3 wb)
    {
        float vt = Along(row, dir, va, wa, vb, wb);
        float np = Math.Clamp(impulse - vt * row.Mass, -limit, limit);
        float d = np - impulse;
        impulse = np;
        if (d != 0f) Apply(row, dir, d, la, lb, ref va, ref wa, ref vb, ref wb);
    }

    internal static void Solve(float dt)
    {
        if (_constraintCount == 0) return;
        for (int i = 0; i < _constraintCount; i++)
        {
            ref var p = ref _constraints[i];
            ref var A = ref _bodies[p.BodyA];
            ref var B = ref _bodies[p.BodyB];
            var P = p.Normal * p.NormalImpulse + p.Tangent1 * p.TangentImpulse1 + p.Tangent2 * p.TangentImpulse2;
            A.Velocity -= P * A.InverseMass * A.LinearFactor;
            A.AngularVelocity -= p.N.TurnA * p.NormalImpulse + p.T1.TurnA * p.TangentImpulse1 + p.T2.TurnA * p.TangentImpulse2;
            B.Velocity += P * B.InverseMass * B.LinearFactor;
            B.AngularVelocity += p.N.TurnB * p.NormalImpulse + p.T1.TurnB * p.TangentImpulse1 + p.T2.TurnB * p.TangentImpulse2;
        }
        for (int it = 0; it < Iterations; it++)
        {
            for (int bi = 0; bi < _blockCount; bi++)
            {
                var block = _blocks[bi];
                ref var A = ref _bodies[block.BodyA];
                ref var B = ref _bodies[block.BodyB];
                // The pair's four velocities stay in registers across its points and rows, written back once.
                var va = A.Velocity;
                var wa = A.AngularVelocity;
                var vb = B.Velocity;
                var wb = B.AngularVelocity;
                var la = A.LinearScale;
                var lb = B.LinearScale;
                // Odd passes walk the pair's points backwards: starting every pass at the same corner gives
                // that corner the first say each time, a lean that sets a landed stack rocking.
                int stride = (it & 1) == 0 ? 1 : -1;
                int i = stride > 0 ? block.First : block.First + block.Count - 1;
                for (int k = 0; k < block.Count; k++, i += stride)
                {
                    ref var p = ref _constraints[i];
                    // Friction first, bounded by the normal impulse of the last pass.
                    float limit = Friction * p.NormalImpulse;
                    SolveFriction(ref p.TangentImpulse1, p.T1, p.Tangent1, limit, la, lb, ref va, ref wa, ref vb, ref wb);
                    SolveFriction(ref p.TangentImpulse2, p.T2, p.Tangent2, limit, la, lb, ref va, ref wa, ref vb, ref wb);
                    float vn = Along(p.N, p.Normal, va, wa, vb, wb);
                    float nn = MathF.Max(p.NormalImpulse - (vn - p.TargetNormalVelocity) * p.N.Mass, 0f);
                    float d = nn - p.NormalImpulse;
                    p.NormalImpulse = nn;
                    if (d != 0f) Apply(p.N, p.Normal, d, la, lb, ref va, ref wa, ref vb, ref wb);
                }
                // The world (entry 0) never moves: what it would take stays out of it.
                if (block.BodyA != 0)
                {
                    A.Velocity = va;
                    A.AngularVelocity = wa;
                }
                if (block.BodyB != 0)
                {
                    B.Velocity = vb;
                    B.AngularVelocity = wb;
                }
            }
        }
        for (int it = 0; it < PositionIterations; it++)
        {
            for (int i = 0; i < _constraintCount; i++)
            {
                ref var p = ref _constraints[i];
                if (p.PushTargetVelocity <= 0f) continue;
                ref var A = ref _bodies[p.BodyA];
                ref var B = ref _bodies[p.BodyB];
                float vn = Vector3.Dot(B.PushVelocity - A.PushVelocity, p.Normal) + Vector3.Dot(B.PushAngularVelocity, p.N.CrossB) - Vector3.Dot(A.PushAngularVelocity, p.N.CrossA);
                float np = MathF.Max(p.PushImpulse - (vn - p.PushTargetVelocity) * p.N.Mass, 0f);
                float d = np - p.PushImpulse;
                p.PushImpulse = np;
                if (d == 0f) continue;
                var P = p.Normal * d;
                A.PushVelocity -= P * A.InverseMass * A.LinearFactor;
                A.PushAngularVelocity -= p.N.TurnA * d;
                B.PushVelocity += P * B.InverseMass * B.LinearFactor;
                B.PushAngularVelocity += p.N.TurnB * d;
            }
        }
        // Velocities back to the bodies; the pair keeps its impulses for the next warm start.
        foreach (var pair in Solved)
        {
            pair.WarmCount = pair.SolverCount;
            var total = Vector3.Zero;
            bool touching = false;
            for (int k = 0; k < pair.SolverCount; k++)
            {
                ref var p = ref _constraints[pair.SolverFirst + k];
                pair.WarmPoints[k] = pair.M.Points[k];
                pair.WarmNormalImpulses[k] = p.NormalImpulse;
                var pf = p.Tangent1 * p.TangentImpulse1 + p.Tangent2 * p.TangentImpulse2;
                pair.WarmFrictionImpulses[k] = pf;
                total += p.Normal * p.NormalImpulse + pf;
                if (p.Separation + RowVelocity(_bodies[p.BodyA], _bodies[p.BodyB], p.N, p.Normal) * dt <= TouchSlop) touching = true;
            }
            pair.NowTouching = touching;
            pair.Impulse = total;
        }
        foreach (var b in PhysicsWorld.Bodies)
        {
            if (b._solverStamp != PhysicsWorld.StepIndex || b.IsKinematic || b._asleep) continue;
            ref var s = ref _bodies[b._solverIndex];
            b._velocity = s.Velocity;
            b._angularVelocity = s.AngularVelocity;
        }
    }

    /// <summary>Adds what the push pass gave the body this step to the velocity it integrates with.</summary>
    internal static void AddPushVelocity(Rigidbody b, ref Vector3 v, ref Vector3 w)
    {
        if (b._solverStamp != PhysicsWorld.StepIndex) return;
        ref var s = ref _bodies[b._solverIndex];
        v += s.PushVelocity;
        w += s.PushAngularVelocity;
    }
}
