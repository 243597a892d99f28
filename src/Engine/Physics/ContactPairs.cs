namespace Skerry.Engine;

/// <summary>
/// The contact pairs: two colliders near each other, kept across steps while they touch (pooled, by a
/// key of their ids). The broadphase hands every meeting to <see cref="Consider"/>, which classifies it
/// (trigger, collision, controller), gets a collision's contact points from the narrowphase and passes
/// them to the solver; after integration, trigger and controller pairs test their overlap.
/// </summary>
internal static class ContactPairs
{
    internal static readonly List<ContactPair> Pairs = new();
    private static readonly Dictionary<long, ContactPair> PairMap = new(KeyMixer.Instance);

    /// <summary>
    /// A key packs two collider ids; the default hash of a long is their XOR, which neighbours (ids close
    /// together) share, so lookups scanned long chains. A multiplicative mix spreads them.
    /// </summary>
    private sealed class KeyMixer : IEqualityComparer<long>
    {
        public static readonly KeyMixer Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15ul) >> 32);
    }
    private static readonly Stack<ContactPair> PairPool = new();
    private static bool _pairsRemoved;

    /// <summary>Some pair ended since the last compaction.</summary>
    internal static bool HasRemovals => _pairsRemoved;

    internal static void Reset()
    {
        Pairs.Clear();
        PairMap.Clear();
        PairPool.Clear();
    }

    /// <summary>Ends a pair at once; it leaves the list at the next compaction.</summary>
    internal static void Kill(ContactPair p)
    {
        p.Alive = false;
        PairMap.Remove(p.Key);
        _pairsRemoved = true;
    }

    internal static void Compact()
    {
        if (!_pairsRemoved) return;
        _pairsRemoved = false;
        int w = 0;
        for (int r = 0; r < Pairs.Count; r++)
        {
            var p = Pairs[r];
            if (p.Alive) Pairs[w++] = p;
            else
            {
                p.A = null!;
                p.B = null!;
                PairPool.Push(p);
            }
        }
        Pairs.RemoveRange(w, Pairs.Count - w);
    }

    /// <summary>Ends every contact of a collider at once, without callbacks; wakes what rested on it.</summary>
    internal static void Drop(Collider c)
    {
        for (int i = 0; i < Pairs.Count; i++)
        {
            var p = Pairs[i];
            if (!p.Alive || (p.A != c && p.B != c)) continue;
            Kill(p);
            var other = p.A == c ? p.B : p.A;
            if (other._body is { _asleep: true } ob) Sleeping.Wake(ob);
        }
    }

    /// <summary>Ends, without callbacks, the contacts of layers that no longer collide.</summary>
    internal static void DropIgnoredLayers()
    {
        for (int i = 0; i < Pairs.Count; i++)
        {
            var p = Pairs[i];
            if (p.Alive && !PhysicsWorld.LayersCollide(p.A._layer, p.B._layer)) Kill(p);
        }
    }

    private static object? Participant(Collider c) => c._body ?? (object?)(c as CharacterController);

    internal static void Consider(Collider c, Collider? o, in Bounds gb)
    {
        if (o is null) return;
        // Two sources meet once: the one in the lower slot owns the pair.
        if (o._slot < c._slot && PhysicsWorld.IsSource(o)) return;
        if (!o._gridBounds.Intersects(gb)) return;
        var pc = Participant(c);
        var po = Participant(o);
        if (pc is not null && pc == po) return;
        if (pc is null && po is null) return;
        if (!PhysicsWorld.LayersCollide(c._layer, o._layer)) return;
        if (c is CharacterController && o.Transform.IsChildOf(c.Transform)) return;
        if (o is CharacterController && c.Transform.IsChildOf(o.Transform)) return;
        PairKind kind;
        bool dynC = c._body is { IsKinematic: false }, dynO = o._body is { IsKinematic: false };
        if (c.IsTrigger || o.IsTrigger) kind = PairKind.Trigger;
        else if (dynC || dynO) kind = PairKind.Collision;
        else if (c is CharacterController || o is CharacterController) kind = PairKind.Controller;
        else return;
        var a = c._id < o._id ? c : o;
        var b = a == c ? o : c;
        long key = ((long)a._id << 32) | (uint)b._id;
        if (!PairMap.TryGetValue(key, out var pair))
        {
            pair = PairPool.Count > 0 ? PairPool.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.Key = key;
            pair.Alive = true;
            pair.Touching = false;
            pair.WarmCount = 0;
            pair.M.Count = 0;
            pair.SolverCount = 0;
            Pairs.Add(pair);
            PairMap[key] = pair;
        }
        pair.Kind = kind;
        pair.SeenStep = PhysicsWorld.StepIndex;
        pair.NowTouching = false;
        pair.SolverCount = 0;
        if (kind != PairKind.Collision) return;
        bool awakeA = a._body is { IsKinematic: false, _asleep: false };
        bool awakeB = b._body is { IsKinematic: false, _asleep: false };
        if (!awakeA && !awakeB)
        {
            // A resting body touched by a moving kinematic body or controller wakes up next step.
            if (PhysicsWorld.MovesThisStep(a) || PhysicsWorld.MovesThisStep(b))
            {
                if (a._body is { _asleep: true } sa) Sleeping.Wake(sa);
                if (b._body is { _asleep: true } sb) Sleeping.Wake(sb);
            }
            pair.NowTouching = pair.Touching;
            pair.SeenStep = -1;
            return;
        }
        float margin = Broadphase.SpeculativeMargin + (PhysicsWorld.SpeedBound(a) + PhysicsWorld.SpeedBound(b)) * PhysicsWorld.StepDelta;
        Narrowphase.Collide(a, b, margin, ref pair.M);
        if (pair.M.Count == 0) return;
        // A fast body arriving at a sleeping one wakes it so the two are solved together.
        if (awakeA != awakeB)
        {
            var sleeper = awakeA ? b._body : a._body;
            var mover = awakeA ? a._body! : b._body!;
            if (sleeper is { _asleep: true } && mover._velocity.LengthSquared() > 4f * Sleeping.SleepLinear * Sleeping.SleepLinear && pair.M.MinSeparation < ContactSolver.TouchSlop)
                Sleeping.Wake(sleeper);
        }
        ContactSolver.AddConstraints(pair);
    }

    internal static void TestOverlaps()
    {
        for (int i = 0; i < Pairs.Count; i++)
        {
            var p = Pairs[i];
            if (!p.Alive || p.SeenStep != PhysicsWorld.StepIndex) continue;
            if (p.Kind == PairKind.Trigger)
            {
                p.A.RefreshPose();
                p.B.RefreshPose();
                p.NowTouching = p.A._bounds.Intersects(p.B._bounds) && Narrowphase.Overlap(p.A, p.B, 0f);
            }
            else if (p.Kind == PairKind.Controller)
            {
                var cc = p.A as CharacterController ?? (CharacterController)p.B;
                if (!cc._movedThisStep)
                {
                    p.NowTouching = false;
                    continue;
                }
                p.A.RefreshPose();
                p.B.RefreshPose();
                p.M.Count = 0;
                Narrowphase.Collide(p.A, p.B, cc.SkinWidth + 0.002f, ref p.M);
                p.NowTouching = p.M.Count > 0;
                p.Impulse = Vector3.Zero;
                p.RelativeVelocity = p.A == cc ? cc._stepVelocity : -cc._stepVelocity;
            }
        }
    }

}
