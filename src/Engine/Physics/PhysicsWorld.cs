using System.Runtime.CompilerServices;

namespace Skerry.Engine;

/// <summary>
/// The physics world: every enabled collider, body and character controller, the broadphase grids,
/// the contact pairs and the step. One step: take transform writes as teleports, apply forces and
/// gravity, rebuild the grids, find pairs and contacts (speculative, so fast bodies do not tunnel),
/// solve contacts with sequential impulses (warm-started, with friction), integrate, put resting
/// islands to sleep, then report enter/stay/exit callbacks. Nothing here allocates once the scene has
/// reached its size.
/// </summary>
internal static class PhysicsWorld
{
    internal const int MaxManifoldPoints = 4;
    private const float CellSize = 2f;
    private const long MaxCellsPerCollider = 512;
    private const float SpeculativeMargin = 0.02f;
    private const float LinearSlop = 0.005f;
    private const float Baumgarte = 0.2f;
    private const float MaxBiasVelocity = 4f;
    private const float TouchSlop = 0.01f;
    private const float SleepLinear = 0.08f;
    private const float SleepAngular = 0.12f;
    private const float SleepTime = 0.5f;
    private const int Iterations = 8;
    private const int PositionIterations = 4;
    private const float Friction = 0.6f;

    private static Collider?[] _slots = new Collider?[256];
    private static int _slotTop;
    private static readonly Stack<int> FreeSlots = new();
    private static int _nextId;
    private static readonly List<Rigidbody> Bodies = new();
    private static readonly List<CharacterController> Controllers = new();

    private static readonly SpatialGrid StaticGrid = new(CellSize);
    private static readonly SpatialGrid DynamicGrid = new(CellSize);
    private static readonly List<int> StaticIds = new();
    private static readonly List<int> DynamicIds = new();
    private static readonly List<int> StaticLarge = new();
    private static readonly List<int> DynamicLarge = new();
    private static readonly List<int> LooseIds = new();
    private static bool _staticDirty = true;
    private static int _stamp;
    private static int[] _slotStamp = new int[256];
    private static int _step;
    private static bool _inStep;
    private static int _syncedWrites = -1;
    private static bool _queryDirty;

    private static readonly List<ContactPair> Pairs = new();
    private static readonly Dictionary<long, ContactPair> PairMap = new();
    private static readonly Stack<ContactPair> PairPool = new();
    private static bool _pairsRemoved;

    private static readonly int[] LayerMatrix = new int[32];

    /// <summary>Grows whenever a static collider is added, removed or moved (walkable areas follow it).</summary>
    internal static int StaticVersion;

    /// <summary>The union of the places where static solid colliders changed since walkable areas last looked.</summary>
    internal static Bounds StaticDirtyRegion;
    internal static bool HasStaticDirtyRegion;

    internal static Vector3 Gravity = new(0f, -9.81f, 0f);

    private static void StaticChanged(Collider c, in Bounds old)
    {
        if (c.IsTrigger) return;
        StaticVersion++;
        if (!HasStaticDirtyRegion)
        {
            StaticDirtyRegion = old;
            HasStaticDirtyRegion = true;
        }
        else StaticDirtyRegion.Encapsulate(old);
        StaticDirtyRegion.Encapsulate(c._bounds);
    }
    internal static bool QueriesHitTriggers = true;

    /// <summary>Off only to measure resting scenes at their awake cost.</summary>
    internal static bool AllowSleep = true;

#pragma warning disable CA2255 // engine systems plug into the frame loop when the assembly loads
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        FrameHooks.PhysicsSimulate += Step;
        StaticState.Register("Physics", Reset);
    }

    internal static void Reset()
    {
        for (int i = 0; i < _slotTop; i++)
            if (_slots[i] is { } c)
            {
                c._slot = -1;
                c._body = null;
            }
        foreach (var b in Bodies)
        {
            b._registered = false;
            b._colliders.Clear();
        }
        Array.Clear(_slots);
        Array.Clear(_slotStamp);
        _slotTop = 0;
        FreeSlots.Clear();
        _nextId = 0;
        Bodies.Clear();
        Controllers.Clear();
        StaticIds.Clear();
        DynamicIds.Clear();
        StaticLarge.Clear();
        DynamicLarge.Clear();
        LooseIds.Clear();
        StaticGrid.IsEmpty = true;
        DynamicGrid.IsEmpty = true;
        _staticDirty = true;
        _step = 0;
        _inStep = false;
        _syncedWrites = -1;
        Pairs.Clear();
        PairMap.Clear();
        PairPool.Clear();
        Array.Fill(LayerMatrix, -1);
        Gravity = new Vector3(0f, -9.81f, 0f);
        QueriesHitTriggers = true;
        AllowSleep = true;
        StaticVersion++;
        HasStaticDirtyRegion = false;
    }

    static PhysicsWorld() => Array.Fill(LayerMatrix, -1);

    // ---- registry ------------------------------------------------------------------------------

    internal static bool IsRegistered(Collider c) => c._slot >= 0 && c._slot < _slotTop && _slots[c._slot] == c;

    internal static void Add(Collider c)
    {
        if (IsRegistered(c)) return;
        int slot;
        if (FreeSlots.Count > 0) slot = FreeSlots.Pop();
        else
        {
            if (_slotTop == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
                Array.Resize(ref _slotStamp, _slots.Length);
            }
            slot = _slotTop++;
        }
        _slots[slot] = c;
        c._slot = slot;
        c._id = ++_nextId;
        c._poseVersion = int.MinValue;
        c._shapeEdited = true;
        c._bodyVersion = int.MinValue;
        c._body = null;
        c._mover = false;
        c._grid = 0;
        _slotStamp[slot] = 0;
        if (c is CharacterController cc) Controllers.Add(cc);
        ResolveBody(c);
        c.RefreshPose();
        LooseIds.Add(slot);
        if (c._body is null && c is not CharacterController)
        {
            _staticDirty = true;
            StaticChanged(c, c._bounds);
        }
    }

    internal static void Remove(Collider c)
    {
        if (!IsRegistered(c)) return;
        DropPairs(c);
        if (c._body is { } b)
        {
            b._colliders.Remove(c);
            b._massDirty = true;
        }
        else if (c is not CharacterController) StaticChanged(c, c._bounds);
        if (c is CharacterController cc) Controllers.Remove(cc);
        int slot = c._slot;
        _slots[slot] = null;
        FreeSlots.Push(slot);
        LooseIds.Remove(slot);
        StaticLarge.Remove(slot);
        DynamicLarge.Remove(slot);
        c._slot = -1;
        c._body = null;
    }

    /// <summary>Ends every contact of a collider at once, without callbacks; wakes what rested on it.</summary>
    internal static void DropPairs(Collider c)
    {
        for (int i = 0; i < Pairs.Count; i++)
        {
            var p = Pairs[i];
            if (!p.Alive || (p.A != c && p.B != c)) continue;
            p.Alive = false;
            PairMap.Remove(p.Key);
            _pairsRemoved = true;
            var other = p.A == c ? p.B : p.A;
            if (other._body is { _asleep: true } ob) Wake(ob);
        }
    }

    internal static void ShapeMoved(Collider c)
    {
        _queryDirty = true;
        if (c._body is { } b) b._massDirty = true;
        if (c._body is null && c is not CharacterController && c._grid != 0) _staticDirty = true;
    }

    internal static void AddBody(Rigidbody b)
    {
        if (b._registered) return;
        b._registered = true;
        b._syncedVersion = int.MinValue;
        b._asleep = false;
        b._sleepTimer = 0f;
        b._massDirty = true;
        Bodies.Add(b);
        InvalidateAttachments(b.SceneObject);
    }

    internal static void RemoveBody(Rigidbody b)
    {
        if (!b._registered) return;
        b._registered = false;
        if (b._asleep) Wake(b);
        Bodies.Remove(b);
        for (int i = b._colliders.Count - 1; i >= 0; i--)
        {
            var c = b._colliders[i];
            c._body = null;
            c._bodyVersion = int.MinValue;
            ResolveBody(c);
        }
        b._colliders.Clear();
    }

    internal static void BodyKindChanged(Rigidbody b)
    {
        b._massDirty = true;
        if (b._asleep) Wake(b);
    }

    private static readonly List<Collider> AttachScratch = new();

    private static void InvalidateAttachments(SceneObject o)
    {
        AttachScratch.Clear();
        o.GetAllInChildren(AttachScratch);
        foreach (var c in AttachScratch)
        {
            if (!IsRegistered(c)) continue;
            c._bodyVersion = int.MinValue;
            ResolveBody(c);
        }
        AttachScratch.Clear();
    }

    /// <summary>Finds the collider's body again when its transform (or parent chain) changed.</summary>
    internal static void ResolveBody(Collider c)
    {
        int v = (c._t ??= c.Transform).Version;
        if (c._bodyVersion == v && (c._body is null || c._body._registered)) return;
        c._bodyVersion = v;
        Rigidbody? nb = null;
        if (c is not CharacterController)
        {
            var found = c.SceneObject.GetInParents<Rigidbody>();
            if (found is not null && found._registered) nb = found;
        }
        if (nb == c._body) return;
        if (c._body is { } old)
        {
            old._colliders.Remove(c);
            old._massDirty = true;
        }
        bool wasStatic = c._body is null && c is not CharacterController;
        c._body = nb;
        if (nb is not null)
        {
            nb._colliders.Add(c);
            nb._massDirty = true;
            if (wasStatic && c._grid != 0)
            {
                _staticDirty = true;
                StaticChanged(c, c._bounds);
            }
        }
        c._shapeEdited = true;
        if (c._grid != 0 && !LooseIds.Contains(c._slot)) LooseIds.Add(c._slot);
        c._grid = 0;
    }

    internal static void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            LayerMatrix[a] |= 1 << b;
            LayerMatrix[b] |= 1 << a;
        }
        else
        {
            LayerMatrix[a] &= ~(1 << b);
            LayerMatrix[b] &= ~(1 << a);
        }
        for (int i = 0; i < Pairs.Count; i++)
        {
            var p = Pairs[i];
            if (p.Alive && !LayersCollide(p.A._layer, p.B._layer))
            {
                p.Alive = false;
                PairMap.Remove(p.Key);
                _pairsRemoved = true;
            }
        }
    }

    internal static bool LayersCollide(int a, int b) => (LayerMatrix[a] & (1 << b)) != 0;

    internal static void WakeAll()
    {
        foreach (var b in Bodies)
            if (b._asleep) Wake(b);
    }

    // ---- mass ----------------------------------------------------------------------------------

    internal static void UpdateMass(Rigidbody b)
    {
        if (!b._massDirty) return;
        b._massDirty = false;
        var t = b.Transform;
        var pos = t.Position;
        var inv = Quaternion.Conjugate(t.Rotation);
        float total = 0f;
        var com = Vector3.Zero;
        foreach (var c in b._colliders)
        {
            if (c.IsTrigger) continue;
            c.RefreshPose();
            float v = Volume(c);
            total += v;
            com += Vector3.Transform(c._pos - pos, inv) * v;
        }
        if (total <= 0f)
        {
            b._comOffset = Vector3.Zero;
            b._invInertia = new Vector3(6f / b.Mass);
            return;
        }
        com /= total;
        b._comOffset = com;
        var inertia = Vector3.Zero;
        foreach (var c in b._colliders)
        {
            if (c.IsTrigger) continue;
            float m = b.Mass * Volume(c) / total;
            var d = Vector3.Transform(c._pos - pos, inv) - com;
            inertia += LocalInertia(c, m) + m * new Vector3(d.Y * d.Y + d.Z * d.Z, d.X * d.X + d.Z * d.Z, d.X * d.X + d.Y * d.Y);
        }
        inertia = Vector3.Max(inertia, new Vector3(1e-6f * b.Mass));
        b._invInertia = new Vector3(1f / inertia.X, 1f / inertia.Y, 1f / inertia.Z);
    }

    private static float Volume(Collider c)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere: return 4.18879f * c._radius * c._radius * c._radius;
            case ShapeKind.Capsule: return MathF.PI * c._radius * c._radius * (Vector3.Distance(c._p0, c._p1) + 1.33333f * c._radius);
            case ShapeKind.Box: return 8f * c._half.X * c._half.Y * c._half.Z;
            default:
                var s = c._bounds.Size;
                return MathF.Max(s.X * s.Y * s.Z * 0.5f, 1e-9f);
        }
    }

    private static Vector3 LocalInertia(Collider c, float m)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere: return new Vector3(0.4f * m * c._radius * c._radius);
            case ShapeKind.Capsule:
            {
                float h = Vector3.Distance(c._p0, c._p1) + 2f * c._radius;
                float r2 = c._radius * c._radius;
                float axis = 0.5f * m * r2, side = m * (3f * r2 + h * h) / 12f;
                var dir = Vector3.Abs(Vector3.Normalize(c._p1 - c._p0 + new Vector3(0, 1e-9f, 0)));
                return Vector3.Lerp(new Vector3(side), new Vector3(axis), 1f) * dir + new Vector3(side) * (Vector3.One - dir);
            }
            case ShapeKind.Box:
            {
                var s = c._half * 2f;
                return m / 12f * new Vector3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y);
            }
            default:
            {
                var s = c._bounds.Size;
                return m / 12f * new Vector3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y);
            }
        }
    }

    /// <summary>World inertia times a vector (for torques given as angular accelerations).</summary>
    internal static Vector3 ApplyInertia(Rigidbody b, Vector3 v)
    {
        UpdateMass(b);
        var q = b.Transform.Rotation;
        var l = Vector3.Transform(v, Quaternion.Conjugate(q));
        l = new Vector3(l.X / b._invInertia.X, l.Y / b._invInertia.Y, l.Z / b._invInertia.Z);
        return Vector3.Transform(l, q);
    }

    private static Vector3 ApplyInvInertia(Rigidbody b, Quaternion q, Vector3 v)
    {
        var l = Vector3.Transform(v, Quaternion.Conjugate(q)) * b._invInertia;
        return Vector3.Transform(l, q);
    }

    internal static Vector3 ClosestBodyPoint(Rigidbody b, Vector3 p)
    {
        var best = b.WorldCenterOfMass;
        float bd = float.MaxValue;
        foreach (var c in b._colliders)
        {
            if (c.IsTrigger) continue;
            c.RefreshPose();
            var q = Narrowphase.ClosestPoint(c, p);
            float d = Vector3.DistanceSquared(q, p);
            if (d < bd) (bd, best) = (d, q);
        }
        return best;
    }

    // ---- sleeping ------------------------------------------------------------------------------

    internal static void Wake(Rigidbody b)
    {
        if (!b._asleep)
        {
            b._sleepTimer = 0f;
            return;
        }
        var start = b;
        var cur = b;
        do
        {
            var next = cur._sleepNext ?? cur;
            cur._asleep = false;
            cur._sleepTimer = 0f;
            cur._sleepNext = null;
            cur = next;
        } while (cur != start && cur._asleep);
    }

    internal static void PutToSleep(Rigidbody b)
    {
        if (b._asleep) return;
        b._asleep = true;
        b._velocity = Vector3.Zero;
        b._angularVelocity = Vector3.Zero;
        b._sleepNext = b;
    }

    // ---- the step ------------------------------------------------------------------------------

    private struct SBody
    {
        public Vector3 V, W, I0, I1, I2, LinF, AngF, Com;
        public Vector3 PV, PW;
        public float InvM;
    }

    private struct SPoint
    {
        public int A, B;
        public Vector3 N, RA, RB, T1, T2;
        public float MN, MT1, MT2, Target, Pn, Pt1, Pt2, Sep, PTarget, Pp;
    }

    private static SBody[] _sb = new SBody[256];
    private static int _sbCount;
    private static SPoint[] _sp = new SPoint[1024];
    private static int _spCount;
    private static readonly List<ContactPair> Solved = new();
    private static float _dt;

    internal static void Step(float dt)
    {
        if (dt <= 0f) return;
        _inStep = true;
        try
        {
            _step++;
            _dt = dt;
            CompactPairs();
            SyncColliders();
            PrepareBodies(dt);
            RebuildGrids(dt);
            _sbCount = 1;
            _sb[0] = default;
            _spCount = 0;
            Solved.Clear();
            FindPairs(dt);
            Solve(dt);
            Integrate(dt);
            TestOverlaps();
            UpdateSleep(dt);
            _syncedWrites = Transform.PoseWrites;
        }
        finally
        {
            _inStep = false;
        }
        Dispatch();
    }

    private static void CompactPairs()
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

    /// <summary>Refreshes moved shapes; a static collider that moves becomes a mover (kept off the static grid).</summary>
    private static void SyncColliders()
    {
        for (int i = 0; i < _slotTop; i++)
        {
            var c = _slots[i];
            if (c is null) continue;
            // A body on the collider's own object stays its body until that body leaves (which says so).
            if (c._body is not { } own || own.SceneObject != c.SceneObject)
                if (c._bodyVersion != (c._t ??= c.Transform).Version) ResolveBody(c);
            var old = c._bounds;
            bool moved = c.RefreshPose();
            c._movedThisStep = moved;
            if (!moved) continue;
            if (c._body is null && c is not CharacterController)
            {
                if (c._transformMoved) c._mover = true;
                _staticDirty = true;
                StaticChanged(c, old);
            }
            if (c._grid != 0)
            {
                c._grid = 0;
                LooseIds.Add(i);
            }
        }
    }

    private static void PrepareBodies(float dt)
    {
        var g = Gravity;
        foreach (var b in Bodies)
        {
            var t = b.Transform;
            UpdateMass(b);
            bool teleported = b._syncedVersion != t.Version;
            b._movedThisStep = false;
            b._stepVelocity = Vector3.Zero;
            b._stepAngular = Vector3.Zero;
            if (b.IsKinematic)
            {
                b._force = b._torque = b._impulse = b._angularImpulse = Vector3.Zero;
                if (b._hasMovePosition)
                {
                    b._stepVelocity = (b._movePosition - t.Position) / dt;
                    b._movedThisStep = true;
                }
                if (b._hasMoveRotation)
                {
                    var dq = b._moveRotation * Quaternion.Conjugate(t.Rotation);
                    if (dq.W < 0) dq = -dq;
                    float s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
                    float angle = 2f * MathF.Atan2(s, dq.W);
                    if (s > 1e-6f) b._stepAngular = new Vector3(dq.X, dq.Y, dq.Z) / s * (angle / dt);
                    b._movedThisStep = true;
                }
                if (teleported) b._movedThisStep = true;
                b._speedBound = b._stepVelocity.Length() + b._stepAngular.Length() * BodyRadius(b);
                continue;
            }
            if (teleported)
            {
                b._movedThisStep = true;
                if (b._asleep) Wake(b);
            }
            if (b._hasMovePosition || b._hasMoveRotation)
            {
                // A dynamic body moved this way is placed there at once, keeping its velocity.
                t.SetPositionAndRotation(b._hasMovePosition ? b._movePosition : t.Position, b._hasMoveRotation ? b._moveRotation : t.Rotation);
                b._hasMovePosition = b._hasMoveRotation = false;
                foreach (var c in b._colliders) c.RefreshPose();
                if (b._asleep) Wake(b);
            }
            if (b._asleep)
            {
                b._force = b._torque = b._impulse = b._angularImpulse = Vector3.Zero;
                b._speedBound = 0f;
                continue;
            }
            var q = t.Rotation;
            float invM = 1f / b.Mass;
            var v = b._velocity + (b._force * invM + (b.UseGravity ? g : Vector3.Zero)) * dt + b._impulse * invM;
            var w = b._angularVelocity + ApplyInvInertia(b, q, b._torque * dt + b._angularImpulse);
            b._force = b._torque = b._impulse = b._angularImpulse = Vector3.Zero;
            v *= MathF.Max(0f, 1f - b.Drag * dt);
            w *= MathF.Max(0f, 1f - b.AngularDrag * dt);
            v *= LinearFactor(b.Constraints);
            w *= AngularFactor(b.Constraints);
            float wl = w.Length();
            if (wl > b.MaxAngularVelocity && wl > 0f) w *= b.MaxAngularVelocity / wl;
            if (!v.IsFinite() || !w.IsFinite())
            {
                // Never let a bad number spread through the world.
                Log.Error($"Physics: the body on '{b.SceneObject.Name}' reached a non-finite velocity; it was stopped.");
                v = w = Vector3.Zero;
            }
            b._velocity = v;
            b._angularVelocity = w;
            b._speedBound = v.Length() + w.Length() * BodyRadius(b);
        }
        foreach (var cc in Controllers)
        {
            cc._stepVelocity = cc._pendingDisplacement / dt;
            cc._movedThisStep = cc._pendingDisplacement.LengthSquared() > 1e-12f;
            cc._pendingDisplacement = Vector3.Zero;
        }
    }

    private static float BodyRadius(Rigidbody b)
    {
        float r = 0f;
        foreach (var c in b._colliders) r = MathF.Max(r, c._bounds.Extents.Length());
        return r;
    }

    private static Vector3 LinearFactor(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    private static Vector3 AngularFactor(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    private static bool IsDynamicSet(Collider c) => c._body is not null || c is CharacterController || c._mover;

    private static float SpeedBound(Collider c) =>
        c._body is { } b ? b._speedBound : c is CharacterController cc ? cc._stepVelocity.Length() : 0f;

    private static void RebuildGrids(float dt)
    {
        bool rebuildStatic = _staticDirty;
        _staticDirty = false;
        DynamicIds.Clear();
        DynamicLarge.Clear();
        LooseIds.Clear();
        if (rebuildStatic)
        {
            StaticIds.Clear();
            StaticLarge.Clear();
        }
        float inv = 1f / CellSize;
        for (int i = 0; i < _slotTop; i++)
        {
            var c = _slots[i];
            if (c is null) continue;
            bool dyn = IsDynamicSet(c);
            if (!dyn && !rebuildStatic)
            {
                // A collider that just became static waits in the loose list for the next static build.
                if (c._grid == 0)
                {
                    c._gridBounds = c._bounds;
                    LooseIds.Add(i);
                    _staticDirty = true;
                }
                continue;
            }
            var gb = c._bounds;
            gb.Expand(SpeculativeMargin + SpeedBound(c) * dt);
            c._gridBounds = gb;
            bool large = SpatialGrid.CellCount(gb, inv) > MaxCellsPerCollider;
            if (dyn)
            {
                c._grid = 2;
                (large ? DynamicLarge : DynamicIds).Add(i);
            }
            else
            {
                c._grid = 1;
                (large ? StaticLarge : StaticIds).Add(i);
            }
        }
        if (rebuildStatic) StaticGrid.Build(StaticIds, _slots);
        DynamicGrid.Build(DynamicIds, _slots);
    }

    private static bool IsSource(Collider c)
    {
        if (c._body is { } b) return b.IsKinematic || !b._asleep;
        if (c is CharacterController) return true;
        return c._mover && c._movedThisStep;
    }

    private static bool IsActive(Collider c)
    {
        if (c._body is { } b) return b.IsKinematic ? b._movedThisStep : !b._asleep;
        if (c is CharacterController cc) return cc._movedThisStep;
        return c._mover && c._movedThisStep;
    }

    private static object? Participant(Collider c) => c._body ?? (object?)(c as CharacterController);

    private static void FindPairs(float dt)
    {
        for (int i = 0; i < _slotTop; i++)
        {
            var c = _slots[i];
            if (c is null || !IsSource(c)) continue;
            _stamp++;
            _slotStamp[i] = _stamp;
            var gb = c._gridBounds;
            QueryGridPairs(StaticGrid, c, gb, false);
            QueryGridPairs(DynamicGrid, c, gb, true);
            ConsiderList(StaticLarge, c, gb);
            ConsiderList(DynamicLarge, c, gb);
            ConsiderList(LooseIds, c, gb);
        }
    }

    private static void QueryGridPairs(SpatialGrid g, Collider c, in Bounds gb, bool dynamicGrid)
    {
        if (g.IsEmpty || !g.Extent.Intersects(gb)) return;
        int x0 = g.Cell(gb.Min.X), x1 = g.Cell(gb.Max.X), y0 = g.Cell(gb.Min.Y), y1 = g.Cell(gb.Max.Y), z0 = g.Cell(gb.Min.Z), z1 = g.Cell(gb.Max.Z);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    var span = g.BucketEntries(g.Bucket(x, y, z));
                    for (int k = 0; k < span.Length; k++)
                    {
                        ref readonly var e = ref span[k];
                        if (!e.B.Intersects(gb) || _slotStamp[e.Id] == _stamp) continue;
                        _slotStamp[e.Id] = _stamp;
                        ConsiderCandidate(c, _slots[e.Id], gb);
                    }
                }
    }

    private static void ConsiderList(List<int> ids, Collider c, in Bounds gb)
    {
        for (int i = 0; i < ids.Count; i++)
        {
            int id = ids[i];
            if (_slotStamp[id] == _stamp) continue;
            _slotStamp[id] = _stamp;
            ConsiderCandidate(c, _slots[id], gb);
        }
    }

    private static void ConsiderCandidate(Collider c, Collider? o, in Bounds gb)
    {
        if (o is null) return;
        // Two sources meet once: the one in the lower slot owns the pair.
        if (o._slot < c._slot && IsSource(o)) return;
        if (!o._gridBounds.Intersects(gb)) return;
        var pc = Participant(c);
        var po = Participant(o);
        if (pc is not null && pc == po) return;
        if (pc is null && po is null) return;
        if (!LayersCollide(c._layer, o._layer)) return;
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
            pair.OldCount = 0;
            pair.M.Count = 0;
            pair.SolverCount = 0;
            Pairs.Add(pair);
            PairMap[key] = pair;
        }
        pair.Kind = kind;
        pair.SeenStep = _step;
        pair.NowTouching = false;
        pair.SolverCount = 0;
        if (kind != PairKind.Collision) return;
        bool awakeA = a._body is { IsKinematic: false, _asleep: false };
        bool awakeB = b._body is { IsKinematic: false, _asleep: false };
        if (!awakeA && !awakeB)
        {
            // A resting body touched by a moving kinematic body or controller wakes up next step.
            if (IsActive(a) || IsActive(b))
            {
                if (a._body is { _asleep: true } sa) Wake(sa);
                if (b._body is { _asleep: true } sb) Wake(sb);
            }
            pair.NowTouching = pair.Touching;
            pair.SeenStep = -1;
            return;
        }
        float margin = SpeculativeMargin + (SpeedBound(a) + SpeedBound(b)) * _dt;
        Narrowphase.Collide(a, b, margin, ref pair.M);
        if (pair.M.Count == 0) return;
        // A fast body arriving at a sleeping one wakes it so the two are solved together.
        if (awakeA != awakeB)
        {
            var sleeper = awakeA ? b._body : a._body;
            var mover = awakeA ? a._body! : b._body!;
            if (sleeper is { _asleep: true } && mover._velocity.LengthSquared() > 4f * SleepLinear * SleepLinear && pair.M.MinSep < TouchSlop)
                Wake(sleeper);
        }
        AddSolverPoints(pair);
    }

    private static int SolverIndex(Collider c)
    {
        if (c._body is { } b)
        {
            if (b._solverStamp == _step) return b._solverIndex;
            b._solverStamp = _step;
            int i = NewSolverBody();
            ref var s = ref _sb[i];
            var t = b.Transform;
            var q = t.Rotation;
            s.Com = t.Position + Vector3.Transform(b._comOffset, q);
            if (!b.IsKinematic && !b._asleep)
            {
                s.V = b._velocity;
                s.W = b._angularVelocity;
                s.InvM = 1f / b.Mass;
                InvInertiaRows(q, b._invInertia, out s.I0, out s.I1, out s.I2);
                s.LinF = LinearFactor(b.Constraints);
                s.AngF = AngularFactor(b.Constraints);
            }
            else
            {
                s.V = b.IsKinematic ? b._stepVelocity : Vector3.Zero;
                s.W = b.IsKinematic ? b._stepAngular : Vector3.Zero;
            }
            b._solverIndex = i;
            return i;
        }
        if (c is CharacterController cc)
        {
            if (cc._solverStamp == _step) return cc._solverIndex;
            cc._solverStamp = _step;
            int i = NewSolverBody();
            _sb[i].V = cc._stepVelocity;
            _sb[i].Com = cc._pos;
            cc._solverIndex = i;
            return i;
        }
        return 0;
    }

    private static int NewSolverBody()
    {
        if (_sbCount == _sb.Length) Array.Resize(ref _sb, _sb.Length * 2);
        _sb[_sbCount] = default;
        return _sbCount++;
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

    private static Vector3 Mul(in SBody s, Vector3 v) => new(Vector3.Dot(s.I0, v), Vector3.Dot(s.I1, v), Vector3.Dot(s.I2, v));

    private static void AddSolverPoints(ContactPair pair)
    {
        int ia = SolverIndex(pair.A), ib = SolverIndex(pair.B);
        ref var A = ref _sb[ia];
        ref var B = ref _sb[ib];
        pair.SolverFirst = _spCount;
        pair.SolverCount = pair.M.Count;
        var vrel0 = B.V - A.V;
        pair.RelativeVelocity = -vrel0;
        for (int k = 0; k < pair.M.Count; k++)
        {
            if (_spCount == _sp.Length) Array.Resize(ref _sp, _sp.Length * 2);
            ref var p = ref _sp[_spCount++];
            var n = pair.M.Normals[k];
            var pt = pair.M.Points[k];
            p.A = ia;
            p.B = ib;
            p.N = n;
            p.RA = pt - A.Com;
            p.RB = pt - B.Com;
            p.Sep = pair.M.Seps[k];
            Tangents(n, out p.T1, out p.T2);
            p.MN = InvEffMass(ref A, ref B, p.RA, p.RB, n);
            p.MT1 = InvEffMass(ref A, ref B, p.RA, p.RB, p.T1);
            p.MT2 = InvEffMass(ref A, ref B, p.RA, p.RB, p.T2);
            float sep = p.Sep;
            // Approach is allowed up to the gap; overlap is pushed out by a separate pseudo-velocity pass, so
            // the correction moves bodies without adding momentum (which would make stacks sway).
            p.Target = sep > 0f ? -sep / _dt : 0f;
            p.PTarget = sep < 0f ? MathF.Min(Baumgarte * MathF.Max(0f, -sep - LinearSlop) / _dt, MaxBiasVelocity) : 0f;
            p.Pp = 0f;
            // Warm start from the nearest point of the last step.
            p.Pn = p.Pt1 = p.Pt2 = 0f;
            float bestD = 0.05f * 0.05f;
            for (int j = 0; j < pair.OldCount; j++)
            {
                float d = Vector3.DistanceSquared(pair.OldPoints[j], pt);
                if (d < bestD)
                {
                    bestD = d;
                    p.Pn = pair.OldPn[j];
                    p.Pt1 = Vector3.Dot(pair.OldPf[j], p.T1);
                    p.Pt2 = Vector3.Dot(pair.OldPf[j], p.T2);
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

    private static float InvEffMass(ref SBody A, ref SBody B, Vector3 ra, Vector3 rb, Vector3 n)
    {
        var rna = Vector3.Cross(ra, n);
        var rnb = Vector3.Cross(rb, n);
        float k = A.InvM * Vector3.Dot(n * A.LinF, n) + B.InvM * Vector3.Dot(n * B.LinF, n)
                  + Vector3.Dot(Mul(A, rna) * A.AngF, rna) + Vector3.Dot(Mul(B, rnb) * B.AngF, rnb);
        return k > 1e-12f ? 1f / k : 0f;
    }

    private static void ApplyImpulse(ref SBody A, ref SBody B, Vector3 ra, Vector3 rb, Vector3 P)
    {
        A.V -= P * (A.InvM) * A.LinF;
        A.W -= Mul(A, Vector3.Cross(ra, P)) * A.AngF;
        B.V += P * (B.InvM) * B.LinF;
        B.W += Mul(B, Vector3.Cross(rb, P)) * B.AngF;
    }

    private static void Solve(float dt)
    {
        if (_spCount == 0) return;
        for (int i = 0; i < _spCount; i++)
        {
            ref var p = ref _sp[i];
            ApplyImpulse(ref _sb[p.A], ref _sb[p.B], p.RA, p.RB, p.N * p.Pn + p.T1 * p.Pt1 + p.T2 * p.Pt2);
        }
        for (int it = 0; it < Iterations; it++)
        {
            for (int i = 0; i < _spCount; i++)
            {
                ref var p = ref _sp[i];
                ref var A = ref _sb[p.A];
                ref var B = ref _sb[p.B];
                var vrel = B.V + Vector3.Cross(B.W, p.RB) - A.V - Vector3.Cross(A.W, p.RA);
                // Friction first, bounded by the normal impulse of the last pass.
                float limit = Friction * p.Pn;
                float vt = Vector3.Dot(vrel, p.T1);
                float np = Math.Clamp(p.Pt1 - vt * p.MT1, -limit, limit);
                float d = np - p.Pt1;
                p.Pt1 = np;
                if (d != 0f) ApplyImpulse(ref A, ref B, p.RA, p.RB, p.T1 * d);
                vrel = B.V + Vector3.Cross(B.W, p.RB) - A.V - Vector3.Cross(A.W, p.RA);
                vt = Vector3.Dot(vrel, p.T2);
                np = Math.Clamp(p.Pt2 - vt * p.MT2, -limit, limit);
                d = np - p.Pt2;
                p.Pt2 = np;
                if (d != 0f) ApplyImpulse(ref A, ref B, p.RA, p.RB, p.T2 * d);
                vrel = B.V + Vector3.Cross(B.W, p.RB) - A.V - Vector3.Cross(A.W, p.RA);
                float vn = Vector3.Dot(vrel, p.N);
                float nn = MathF.Max(p.Pn - (vn - p.Target) * p.MN, 0f);
                d = nn - p.Pn;
                p.Pn = nn;
                if (d != 0f) ApplyImpulse(ref A, ref B, p.RA, p.RB, p.N * d);
            }
        }
        for (int it = 0; it < PositionIterations; it++)
        {
            for (int i = 0; i < _spCount; i++)
            {
                ref var p = ref _sp[i];
                if (p.PTarget <= 0f) continue;
                ref var A = ref _sb[p.A];
                ref var B = ref _sb[p.B];
                var vrel = B.PV + Vector3.Cross(B.PW, p.RB) - A.PV - Vector3.Cross(A.PW, p.RA);
                float vn = Vector3.Dot(vrel, p.N);
                float np = MathF.Max(p.Pp - (vn - p.PTarget) * p.MN, 0f);
                float d = np - p.Pp;
                p.Pp = np;
                if (d == 0f) continue;
                var P = p.N * d;
                A.PV -= P * A.InvM * A.LinF;
                A.PW -= Mul(A, Vector3.Cross(p.RA, P)) * A.AngF;
                B.PV += P * B.InvM * B.LinF;
                B.PW += Mul(B, Vector3.Cross(p.RB, P)) * B.AngF;
            }
        }
        // Velocities back to the bodies; the pair keeps its impulses for the next warm start.
        foreach (var pair in Solved)
        {
            pair.OldCount = pair.SolverCount;
            var total = Vector3.Zero;
            bool touching = false;
            for (int k = 0; k < pair.SolverCount; k++)
            {
                ref var p = ref _sp[pair.SolverFirst + k];
                pair.OldPoints[k] = pair.M.Points[k];
                pair.OldPn[k] = p.Pn;
                var pf = p.T1 * p.Pt1 + p.T2 * p.Pt2;
                pair.OldPf[k] = pf;
                total += p.N * p.Pn + pf;
                ref var A = ref _sb[p.A];
                ref var B = ref _sb[p.B];
                var vrel = B.V + Vector3.Cross(B.W, p.RB) - A.V - Vector3.Cross(A.W, p.RA);
                if (p.Sep + Vector3.Dot(vrel, p.N) * dt <= TouchSlop) touching = true;
            }
            pair.NowTouching = touching;
            pair.Impulse = total;
        }
        foreach (var b in Bodies)
        {
            if (b._solverStamp != _step || b.IsKinematic || b._asleep) continue;
            ref var s = ref _sb[b._solverIndex];
            b._velocity = s.V;
            b._angularVelocity = s.W;
        }
    }

    private static void Integrate(float dt)
    {
        foreach (var b in Bodies)
        {
            var t = b.Transform;
            if (b.IsKinematic)
            {
                if (b._hasMovePosition || b._hasMoveRotation)
                {
                    t.SetPositionAndRotation(b._hasMovePosition ? b._movePosition : t.Position, b._hasMoveRotation ? b._moveRotation : t.Rotation);
                    b._hasMovePosition = b._hasMoveRotation = false;
                }
                b._syncedVersion = t.Version;
                RefreshColliders(b);
                continue;
            }
            if (b._asleep)
            {
                b._syncedVersion = t.Version;
                continue;
            }
            var v = b._velocity;
            var w = b._angularVelocity;
            if (b._solverStamp == _step)
            {
                ref var sb = ref _sb[b._solverIndex];
                v += sb.PV;
                w += sb.PW;
            }
            if (v == Vector3.Zero && w == Vector3.Zero)
            {
                b._syncedVersion = t.Version;
                continue;
            }
            var p0 = t.Position;
            var q0 = t.Rotation;
            var com = p0 + Vector3.Transform(b._comOffset, q0) + v * dt;
            var q = q0;
            if (w != Vector3.Zero)
            {
                var dq = new Quaternion(w.X, w.Y, w.Z, 0f) * q0;
                q = Quaternion.Normalize(new Quaternion(q0.X + 0.5f * dt * dq.X, q0.Y + 0.5f * dt * dq.Y, q0.Z + 0.5f * dt * dq.Z, q0.W + 0.5f * dt * dq.W));
            }
            var p = com - Vector3.Transform(b._comOffset, q);
            var lf = LinearFactor(b.Constraints);
            p = lf * p + (Vector3.One - lf) * p0;
            t.SetPositionAndRotation(p, q);
            b._syncedVersion = t.Version;
            RefreshColliders(b);
        }
    }

    private static void RefreshColliders(Rigidbody b)
    {
        var list = b._colliders;
        for (int i = 0; i < list.Count; i++) list[i].RefreshPose();
    }

    private static void TestOverlaps()
    {
        for (int i = 0; i < Pairs.Count; i++)
        {
            var p = Pairs[i];
            if (!p.Alive || p.SeenStep != _step) continue;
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

    private static int[] _islandParent = new int[64];
    private static float[] _islandMin = new float[64];
    private static Rigidbody?[] _islandFirst = new Rigidbody?[64];
    private static Rigidbody?[] _islandLast = new Rigidbody?[64];

    private static int Find(int i)
    {
        while (_islandParent[i] != i)
        {
            _islandParent[i] = _islandParent[_islandParent[i]];
            i = _islandParent[i];
        }
        return i;
    }

    private static void UpdateSleep(float dt)
    {
        int n = Bodies.Count;
        if (_islandParent.Length < n)
        {
            int size = Math.Max(n, _islandParent.Length * 2);
            _islandParent = new int[size];
            _islandMin = new float[size];
            _islandFirst = new Rigidbody?[size];
            _islandLast = new Rigidbody?[size];
        }
        for (int i = 0; i < n; i++)
        {
            Bodies[i]._island = i;
            _islandParent[i] = i;
            _islandMin[i] = float.MaxValue;
            _islandFirst[i] = _islandLast[i] = null;
        }
        foreach (var pair in Solved)
        {
            if (!pair.NowTouching) continue;
            var a = pair.A._body;
            var b = pair.B._body;
            if (a is null || b is null || a.IsKinematic || b.IsKinematic || a._asleep || b._asleep) continue;
            int ra = Find(a._island), rb = Find(b._island);
            if (ra != rb) _islandParent[ra] = rb;
        }
        float lin2 = SleepLinear * SleepLinear, ang2 = SleepAngular * SleepAngular;
        for (int i = 0; i < n; i++)
        {
            var b = Bodies[i];
            if (b.IsKinematic || b._asleep) continue;
            bool slow = b._velocity.LengthSquared() < lin2 && b._angularVelocity.LengthSquared() < ang2;
            b._sleepTimer = slow ? b._sleepTimer + dt : 0f;
            int r = Find(i);
            _islandMin[r] = MathF.Min(_islandMin[r], b._sleepTimer);
        }
        // Kinematic contacts keep an island awake while the kinematic body moves.
        foreach (var pair in Solved)
        {
            if (!pair.NowTouching) continue;
            if (IsMovingOther(pair.A, pair.B) is { } moving) _islandMin[Find(moving._island)] = 0f;
            if (IsMovingOther(pair.B, pair.A) is { } moving2) _islandMin[Find(moving2._island)] = 0f;
        }
        for (int i = 0; i < n; i++)
        {
            var b = Bodies[i];
            if (b.IsKinematic || b._asleep) continue;
            int r = Find(i);
            if (_islandMin[r] < SleepTime || !AllowSleep) continue;
            b._velocity = Vector3.Zero;
            b._angularVelocity = Vector3.Zero;
            if (_islandFirst[r] is null)
            {
                _islandFirst[r] = b;
                b._sleepNext = b;
            }
            else
            {
                b._sleepNext = _islandFirst[r];
                _islandLast[r]!._sleepNext = b;
            }
            _islandLast[r] = b;
        }
        for (int i = 0; i < n; i++)
        {
            var b = Bodies[i];
            if (b._sleepNext is not null && !b._asleep && !b.IsKinematic && _islandMin[Find(i)] >= SleepTime && AllowSleep) b._asleep = true;
        }
    }

    /// <summary>The dynamic body of <paramref name="self"/> when <paramref name="other"/> moves it (kinematic or controller).</summary>
    private static Rigidbody? IsMovingOther(Collider self, Collider other)
    {
        if (self._body is not { IsKinematic: false, _asleep: false } b) return null;
        return IsActive(other) && (other._body is { IsKinematic: true } || other is CharacterController) ? b : null;
    }

    // ---- contact callbacks ---------------------------------------------------------------------

    private struct ContactEvent
    {
        public ContactPair Pair;
        public int Phase;
    }

    private static ContactEvent[] _events = new ContactEvent[256];
    private static int _eventCount;
    private static readonly Collision Report = new();

    private static void Dispatch()
    {
        _eventCount = 0;
        for (int i = 0; i < Pairs.Count; i++)
        {
            var p = Pairs[i];
            if (!p.Alive) continue;
            bool now;
            if (p.SeenStep == _step) now = p.NowTouching;
            else if (p.SeenStep == -1 || (!IsActive(p.A) && !IsActive(p.B))) now = p.Touching;
            else now = false;
            bool was = p.Touching;
            p.Touching = now;
            if (now || was)
            {
                if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
                _events[_eventCount++] = new ContactEvent { Pair = p, Phase = !was ? 0 : now ? 1 : 2 };
            }
            if (!now && p.SeenStep != _step && p.SeenStep != -1)
            {
                p.Alive = false;
                PairMap.Remove(p.Key);
                _pairsRemoved = true;
            }
        }
        for (int i = 0; i < _eventCount; i++)
        {
            var e = _events[i];
            var p = e.Pair;
            _events[i].Pair = null!;
            // A collider dropped by an earlier callback gets nothing more, and neither does its partner.
            if (!IsRegistered(p.A) || !IsRegistered(p.B) || (!p.Alive && e.Phase != 2)) continue;
            Deliver(p, p.A, p.B, e.Phase, true);
            if (!IsRegistered(p.A) || !IsRegistered(p.B)) continue;
            Deliver(p, p.B, p.A, e.Phase, false);
        }
        _eventCount = 0;
    }

    private static void Deliver(ContactPair p, Collider self, Collider other, int phase, bool selfIsA)
    {
        int flag;
        if (p.Kind == PairKind.Trigger) flag = phase == 0 ? ContactReceivers.TriggerEnter : phase == 1 ? ContactReceivers.TriggerStay : ContactReceivers.TriggerExit;
        else flag = phase == 0 ? ContactReceivers.CollisionEnter : phase == 1 ? ContactReceivers.CollisionStay : ContactReceivers.CollisionExit;
        var own = self.SceneObject;
        DeliverTo(own, p, self, other, phase, flag, selfIsA);
        var bodyObj = self._body?.SceneObject;
        if (bodyObj is not null && bodyObj != own && IsRegistered(self) && IsRegistered(other)) DeliverTo(bodyObj, p, self, other, phase, flag, selfIsA);
    }

    private static void DeliverTo(SceneObject o, ContactPair p, Collider self, Collider other, int phase, int flag, bool selfIsA)
    {
        if ((ReceiverFlags(o, self) & flag) == 0) return;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c._created || (ContactReceivers.Of(c.GetType()) & flag) == 0) continue;
            if (!IsRegistered(self) || !IsRegistered(other) || !o.ActiveInHierarchy) return;
            try
            {
                switch (flag)
                {
                    case ContactReceivers.TriggerEnter: c.OnTriggerEnter(other); break;
                    case ContactReceivers.TriggerStay: c.OnTriggerStay(other); break;
                    case ContactReceivers.TriggerExit: c.OnTriggerExit(other); break;
                    default:
                        Fill(p, self, other, phase, selfIsA);
                        if (flag == ContactReceivers.CollisionEnter) c.OnCollisionEnter(Report);
                        else if (flag == ContactReceivers.CollisionStay) c.OnCollisionStay(Report);
                        else c.OnCollisionExit(Report);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c.Describe(FlagName(flag)));
            }
        }
    }

    /// <summary>
    /// The contact callbacks any component of the object overrides, cached on the collider (or its body)
    /// and checked against the component count and the last component, which change whenever one is
    /// added or removed. Most objects have none, and then a contact costs no walk over components.
    /// </summary>
    private static int ReceiverFlags(SceneObject o, Collider self)
    {
        var comps = o.ComponentList;
        int count = comps.Count;
        var last = count > 0 ? comps[count - 1] : null;
        ref var cache = ref (o == self.SceneObject ? ref self._receivers : ref self._body!._receivers);
        if (cache.Count == count && cache.Last == last && cache.Flags >= 0) return cache.Flags;
        int flags = 0;
        for (int i = 0; i < count; i++) flags |= ContactReceivers.Of(comps[i].GetType());
        cache = new ReceiverCache { Count = count, Last = last, Flags = flags };
        return flags;
    }

    private static string FlagName(int flag) => flag switch
    {
        ContactReceivers.TriggerEnter => nameof(Component.OnTriggerEnter),
        ContactReceivers.TriggerStay => nameof(Component.OnTriggerStay),
        ContactReceivers.TriggerExit => nameof(Component.OnTriggerExit),
        ContactReceivers.CollisionEnter => nameof(Component.OnCollisionEnter),
        ContactReceivers.CollisionStay => nameof(Component.OnCollisionStay),
        _ => nameof(Component.OnCollisionExit),
    };

    private static void Fill(ContactPair p, Collider self, Collider other, int phase, bool selfIsA)
    {
        var r = Report;
        r.Collider = other;
        r.Rigidbody = other._body;
        r.SceneObject = other._body?.SceneObject ?? other.SceneObject;
        float sign = selfIsA ? -1f : 1f;
        if (phase == 2)
        {
            r.ContactCount = 0;
            r.Impulse = Vector3.Zero;
            r.RelativeVelocity = Vector3.Zero;
            return;
        }
        int n = Math.Min(p.M.Count, MaxManifoldPoints);
        for (int k = 0; k < n; k++) r._contacts[k] = new ContactPoint(p.M.Points[k], p.M.Normals[k] * sign, p.M.Seps[k]);
        r.ContactCount = n;
        // The pair's normals point from A to B; the receiver gets the part pushing it.
        r.Impulse = p.Impulse * (selfIsA ? -1f : 1f);
        r.RelativeVelocity = p.RelativeVelocity * (selfIsA ? 1f : -1f);
    }

    // ---- queries -------------------------------------------------------------------------------

    private static readonly List<Collider> Candidates = new(256);

    /// <summary>Brings shapes and the index up to date with transform writes made since the last look.</summary>
    internal static void EnsureQueryable()
    {
        if (_inStep) return;
        if (Transform.PoseWrites == _syncedWrites && !_queryDirty) return;
        _syncedWrites = Transform.PoseWrites;
        _queryDirty = false;
        for (int i = 0; i < _slotTop; i++)
        {
            var c = _slots[i];
            if (c is null) continue;
            if (c._bodyVersion != (c._t ??= c.Transform).Version) ResolveBody(c);
            var old = c._bounds;
            if (!c.RefreshPose() || c._grid == 0) continue;
            c._grid = 0;
            LooseIds.Add(i);
            if (c._body is null && c is not CharacterController)
            {
                if (c._transformMoved) c._mover = true;
                _staticDirty = true;
                StaticChanged(c, old);
            }
        }
    }

    // The object's layer is read live: a layer change writes no pose.
    private static bool Accept(Collider c, int mask, bool triggers) =>
        (mask & (1 << c.SceneObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>Every collider whose bounds meet the box, once each, in no particular order.</summary>
    private static void CollectCandidates(in Bounds b)
    {
        Candidates.Clear();
        _stamp++;
        float inv = 1f / CellSize;
        if (SpatialGrid.CellCount(b, inv) > 4096)
        {
            for (int i = 0; i < _slotTop; i++)
                if (_slots[i] is { } c && c._bounds.Intersects(b)) Candidates.Add(c);
            return;
        }
        CollectGrid(StaticGrid, b);
        CollectGrid(DynamicGrid, b);
        CollectList(StaticLarge, b);
        CollectList(DynamicLarge, b);
        CollectList(LooseIds, b);
    }

    private static void CollectGrid(SpatialGrid g, in Bounds query)
    {
        // Reach past the slack the grid leaves at the far faces of what it lists.
        var b = query;
        b.Expand(2f * SpatialGrid.Slack);
        if (g.IsEmpty || !g.Extent.Intersects(b)) return;
        int x0 = g.Cell(b.Min.X), x1 = g.Cell(b.Max.X), y0 = g.Cell(b.Min.Y), y1 = g.Cell(b.Max.Y), z0 = g.Cell(b.Min.Z), z1 = g.Cell(b.Max.Z);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    var span = g.BucketEntries(g.Bucket(x, y, z));
                    for (int k = 0; k < span.Length; k++)
                        if (span[k].B.Intersects(b)) Consider(span[k].Id, b);
                }
    }

    private static void CollectList(List<int> ids, in Bounds b)
    {
        for (int i = 0; i < ids.Count; i++) Consider(ids[i], b);
    }

    private static void Consider(int id, in Bounds b)
    {
        if (_slotStamp[id] == _stamp) return;
        _slotStamp[id] = _stamp;
        if (_slots[id] is { } c && c._bounds.Intersects(b)) Candidates.Add(c);
    }

    /// <summary>Colliders (solid, not triggers) whose bounds meet a box, for the character controller.</summary>
    internal static List<Collider> Nearby(in Bounds b)
    {
        EnsureQueryable();
        CollectCandidates(b);
        return Candidates;
    }

    internal static int Overlap(Collider probe, Span<Collider> results, int mask, bool triggers, Collider? exclude = null)
    {
        EnsureQueryable();
        CollectCandidates(probe._bounds);
        int n = 0;
        for (int i = 0; i < Candidates.Count; i++)
        {
            var c = Candidates[i];
            if (c == exclude || !Accept(c, mask, triggers)) continue;
            if (!Narrowphase.Overlap(probe, c, 0f)) continue;
            // Keep the lowest ids when the buffer is short, in id order: results do not depend on the grid.
            int pos = n;
            while (pos > 0 && results[pos - 1]._id > c._id) pos--;
            if (pos >= results.Length) continue;
            int last = Math.Min(n, results.Length - 1);
            for (int k = last; k > pos; k--) results[k] = results[k - 1];
            results[pos] = c;
            if (n < results.Length) n++;
        }
        return n;
    }

    private struct RayState
    {
        public Vector3 O, D, InvD;
        public int Mask;
        public bool Triggers;
        public float Best;
        public RaycastHit Hit;
        public bool All;
        public bool StaticOnly;
        public int Count;
    }

    private static RaycastHit[] _allHits = new RaycastHit[64];

    internal static bool Raycast(Vector3 o, Vector3 d, float maxT, int mask, bool triggers, out RaycastHit hit, bool staticOnly = false)
    {
        EnsureQueryable();
        var s = new RayState { O = o, D = d, InvD = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z), Mask = mask, Triggers = triggers, Best = maxT, StaticOnly = staticOnly };
        _stamp++;
        RayLists(ref s);
        RayGrid(StaticGrid, ref s);
        RayGrid(DynamicGrid, ref s);
        hit = s.Hit;
        return s.Hit.Collider is not null;
    }

    internal static int RaycastAll(Vector3 o, Vector3 d, float maxT, int mask, bool triggers, Span<RaycastHit> results)
    {
        EnsureQueryable();
        var s = new RayState { O = o, D = d, InvD = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z), Mask = mask, Triggers = triggers, Best = maxT, All = true };
        _stamp++;
        RayLists(ref s);
        RayGrid(StaticGrid, ref s);
        RayGrid(DynamicGrid, ref s);
        // Nearest first; equal distances by collider id.
        for (int i = 1; i < s.Count; i++)
        {
            var h = _allHits[i];
            int j = i - 1;
            while (j >= 0 && (_allHits[j].Distance > h.Distance || (_allHits[j].Distance == h.Distance && _allHits[j].Collider._id > h.Collider._id)))
            {
                _allHits[j + 1] = _allHits[j];
                j--;
            }
            _allHits[j + 1] = h;
        }
        int n = Math.Min(s.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = _allHits[i];
        Array.Clear(_allHits, 0, s.Count);
        return n;
    }

    private static void RayLists(ref RayState s)
    {
        foreach (int id in StaticLarge) RayTest(id, ref s);
        foreach (int id in DynamicLarge) RayTest(id, ref s);
        foreach (int id in LooseIds) RayTest(id, ref s);
    }

    private static void RayTest(int id, ref RayState s)
    {
        if (_slotStamp[id] == _stamp) return;
        _slotStamp[id] = _stamp;
        var c = _slots[id];
        if (c is null) return;
        if (!Accept(c, s.Mask, s.Triggers)) return;
        if (s.StaticOnly && (c._body is not null || c is CharacterController)) return;
        if (!c._bounds.RayEntry(s.O, s.InvD, s.Best, out _)) return;
        var h = default(RaycastHit);
        if (!RayTests.Cast(c, s.O, s.D, s.Best, ref h)) return;
        h.Collider = c;
        if (s.All)
        {
            if (s.Count == _allHits.Length) Array.Resize(ref _allHits, _allHits.Length * 2);
            _allHits[s.Count++] = h;
            return;
        }
        if (h.Distance < s.Best || (h.Distance == s.Best && s.Hit.Collider is not null && c._id < s.Hit.Collider._id) || s.Hit.Collider is null)
        {
            s.Best = h.Distance;
            s.Hit = h;
        }
    }

    /// <summary>Walks the grid cells along the ray in order and stops past the nearest hit.</summary>
    private static void RayGrid(SpatialGrid g, ref RayState s)
    {
        if (g.IsEmpty) return;
        var ext = g.Extent;
        if (!ext.RayEntry(s.O, s.InvD, s.Best, out float tEnter)) return;
        float tExit = RayExit(ext, s.O, s.InvD);
        float cell = g.CellSize;
        var p = s.O + s.D * tEnter;
        int x = g.Cell(Math.Clamp(p.X, ext.Min.X, ext.Max.X)), y = g.Cell(Math.Clamp(p.Y, ext.Min.Y, ext.Max.Y)), z = g.Cell(Math.Clamp(p.Z, ext.Min.Z, ext.Max.Z));
        int sx = s.D.X > 0 ? 1 : s.D.X < 0 ? -1 : 0, sy = s.D.Y > 0 ? 1 : s.D.Y < 0 ? -1 : 0, sz = s.D.Z > 0 ? 1 : s.D.Z < 0 ? -1 : 0;
        float nx = sx == 0 ? float.MaxValue : ((x + (sx > 0 ? 1 : 0)) * cell - s.O.X) * s.InvD.X;
        float ny = sy == 0 ? float.MaxValue : ((y + (sy > 0 ? 1 : 0)) * cell - s.O.Y) * s.InvD.Y;
        float nz = sz == 0 ? float.MaxValue : ((z + (sz > 0 ? 1 : 0)) * cell - s.O.Z) * s.InvD.Z;
        float dx = sx == 0 ? float.MaxValue : cell * MathF.Abs(s.InvD.X);
        float dy = sy == 0 ? float.MaxValue : cell * MathF.Abs(s.InvD.Y);
        float dz = sz == 0 ? float.MaxValue : cell * MathF.Abs(s.InvD.Z);
        for (int guard = 0; guard < 1 << 20; guard++)
        {
            var span = g.BucketEntries(g.Bucket(x, y, z));
            for (int k = 0; k < span.Length; k++)
            {
                ref readonly var e = ref span[k];
                if (e.B.RayEntry(s.O, s.InvD, s.Best, out _)) RayTest(e.Id, ref s);
            }
            float next = MathF.Min(nx, MathF.Min(ny, nz));
            if (next > tExit || (!s.All && next > s.Best) || next > s.Best) return;
            if (nx <= ny && nx <= nz)
            {
                x += sx;
                nx += dx;
            }
            else if (ny <= nz)
            {
                y += sy;
                ny += dy;
            }
            else
            {
                z += sz;
                nz += dz;
            }
        }
    }

    private static float RayExit(in Bounds b, Vector3 o, Vector3 invD)
    {
        float t1 = (b.Min.X - o.X) * invD.X, t2 = (b.Max.X - o.X) * invD.X;
        float tmax = float.IsNaN(t1) || float.IsNaN(t2) ? float.MaxValue : MathF.Max(t1, t2);
        t1 = (b.Min.Y - o.Y) * invD.Y;
        t2 = (b.Max.Y - o.Y) * invD.Y;
        if (!float.IsNaN(t1) && !float.IsNaN(t2)) tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (b.Min.Z - o.Z) * invD.Z;
        t2 = (b.Max.Z - o.Z) * invD.Z;
        if (!float.IsNaN(t1) && !float.IsNaN(t2)) tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        return tmax;
    }

    internal static int ColliderCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _slotTop; i++)
                if (_slots[i] is not null) n++;
            return n;
        }
    }

    /// <summary>Every registered static collider (no body, not a controller), for walkable-area builds.</summary>
    internal static void GetStaticColliders(List<Collider> results)
    {
        EnsureQueryable();
        for (int i = 0; i < _slotTop; i++)
            if (_slots[i] is { } c && c._body is null && c is not CharacterController) results.Add(c);
    }
}
