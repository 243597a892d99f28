namespace Skerry.Engine;

/// <summary>
/// The physics world: every enabled collider, body and character controller, the world's settings and
/// the step. The step runs its stages in order, one class each: collider sync, forces, broadphase (pairs,
/// whose manifolds come from the narrowphase as they are found), contact solver, joints, integration,
/// trigger and controller overlaps, sleeping, then contact events. A world at rest that nothing touched
/// since its last step skips to the contact events. Nothing here allocates once the scene has reached
/// its size.
/// </summary>
internal static class PhysicsWorld
{
    internal const int MaxManifoldPoints = 4;

    /// <summary>Colliders by slot; a slot is the collider's index in every per-collider array.</summary>
    internal static Collider?[] Slots = new Collider?[256];
    internal static int SlotTop;
    private static readonly Stack<int> FreeSlots = new();
    private static int _nextId;
    internal static readonly List<Rigidbody> Bodies = new();
    internal static readonly List<CharacterController> Controllers = new();

    /// <summary>Counts steps; pairs and solver entries stamped with it belong to the running step.</summary>
    internal static int StepIndex;
    internal static float StepDelta;
    internal static bool InStep;

    // Every layer collides with every layer until told otherwise.
    private static readonly int[] LayerMatrix = Enumerable.Repeat(-1, 32).ToArray();

    internal static Vector3 Gravity = new(0f, -9.81f, 0f);
    internal static bool QueriesHitTriggers = true;

    /// <summary>Off only to measure resting scenes at their awake cost.</summary>
    internal static bool AllowSleep = true;

    /// <summary>
    /// Bumped by whatever may set a resting world moving: a wake, a force, a velocity, a kinematic move,
    /// a body or collider coming or going. Pose and shape writes are seen by the collider sync instead.
    /// </summary>
    internal static int Activity;

    private static bool _rested;
    private static int _restedActivity;
    private static int _restedLayerWrites;
    private static int _restedPoseWrites;

    /// <summary>Full steps run since the last reset; a resting world's steps are not counted.</summary>
    internal static int FullSteps;

    internal static void Step(float dt)
    {
        if (dt <= 0f) return;
        if (StillAtRest())
        {
            // Every body sleeps and nothing was touched since the last step: a step would change nothing
            // but the step count; touching pairs still report that they stay.
            StepIndex++;
            StepDelta = dt;
            ContactEvents.DispatchAtRest();
            return;
        }
        FullSteps++;
        InStep = true;
        try
        {
            StepIndex++;
            StepDelta = dt;
            ContactPairs.Compact();
            ColliderSync.SyncForStep();
            BodyMotion.ApplyForces(dt);
            Broadphase.Rebuild(dt);
            ContactSolver.Begin();
            Broadphase.FindPairs();
            ContactSolver.Solve(dt);
            JointSolver.Solve(dt);
            BodyMotion.Integrate(dt);
            ContactPairs.TestOverlaps();
            Sleeping.Update(dt);
            ColliderSync.MarkSynced();
            _rested = AllAsleep();
            _restedActivity = Activity;
            _restedLayerWrites = SceneObject.LayerWrites;
            _restedPoseWrites = Transform.PoseWrites;
        }
        finally
        {
            InStep = false;
        }
        ContactEvents.Dispatch();
    }

    /// <summary>A world of sleeping bodies only (no controllers), with nothing moved during its last step.</summary>
    private static bool AllAsleep()
    {
        if (Controllers.Count > 0 || ColliderSync.AnyMovedThisStep) return false;
        foreach (var b in Bodies)
            if (b.IsKinematic || !b._asleep) return false;
        return true;
    }

    private static bool StillAtRest() =>
        _rested && Activity == _restedActivity && SceneObject.LayerWrites == _restedLayerWrites && Transform.PoseWrites == _restedPoseWrites
        && Broadphase.LooseIds.Count == 0 && !Broadphase.StaticDirty && !ContactPairs.HasRemovals;

    internal static void Reset()
    {
        _rested = false;
        FullSteps = 0;
        for (int i = 0; i < SlotTop; i++)
            if (Slots[i] is { } c)
            {
                c._slot = -1;
                c._body = null;
            }
        foreach (var b in Bodies)
        {
            b._registered = false;
            b._colliders.Clear();
        }
        Array.Clear(Slots);
        SlotTop = 0;
        FreeSlots.Clear();
        _nextId = 0;
        Bodies.Clear();
        Controllers.Clear();
        StepIndex = 0;
        InStep = false;
        Broadphase.Reset();
        ColliderSync.Reset();
        ContactPairs.Reset();
        ContactEvents.Reset();
        Array.Fill(LayerMatrix, -1);
        Gravity = new Vector3(0f, -9.81f, 0f);
        QueriesHitTriggers = true;
        AllowSleep = true;
    }

    // ---- registry ------------------------------------------------------------------------------

    internal static bool IsRegistered(Collider c) => c._slot >= 0 && c._slot < SlotTop && Slots[c._slot] == c;

    internal static void Add(Collider c)
    {
        if (IsRegistered(c)) return;
        Activity++;
        int slot;
        if (FreeSlots.Count > 0) slot = FreeSlots.Pop();
        else
        {
            if (SlotTop == Slots.Length)
            {
                Array.Resize(ref Slots, Slots.Length * 2);
                Broadphase.GrowSlots(Slots.Length);
            }
            slot = SlotTop++;
        }
        Slots[slot] = c;
        c._slot = slot;
        c._id = ++_nextId;
        c._poseVersion = int.MinValue;
        c._shapeEdited = true;
        c._bodyVersion = int.MinValue;
        c._body = null;
        c._mover = false;
        c._movedSinceStep = false;
        c._grid = 0;
        Broadphase.SlotAdded(slot);
        if (c is CharacterController cc) Controllers.Add(cc);
        ResolveBody(c);
        c.RefreshPose();
        // Joining is reported here; the sync has nothing to add.
        c._unsynced = false;
        if (IsStatic(c))
        {
            Broadphase.StaticDirty = true;
            ColliderSync.StaticChanged(c, c._bounds);
        }
    }

    internal static void Remove(Collider c)
    {
        if (!IsRegistered(c)) return;
        Activity++;
        ContactPairs.Drop(c);
        if (c._body is { } b)
        {
            b._colliders.Remove(c);
            b._massDirty = true;
        }
        else if (c is not CharacterController) ColliderSync.StaticChanged(c, c._bounds);
        if (c is CharacterController cc) Controllers.Remove(cc);
        int slot = c._slot;
        Slots[slot] = null;
        FreeSlots.Push(slot);
        Broadphase.SlotRemoved(slot);
        c._slot = -1;
        c._body = null;
    }

    /// <summary>A collider with no body that is not a controller: ground, walls, movers.</summary>
    internal static bool IsStatic(Collider c) => c._body is null && c is not CharacterController;

    internal static void ShapeMoved(Collider c)
    {
        Activity++;
        ColliderSync.QueryDirty = true;
        if (c._body is { } b) b._massDirty = true;
        if (IsStatic(c) && c._grid != 0) Broadphase.StaticDirty = true;
    }

    internal static void AddBody(Rigidbody b)
    {
        if (b._registered) return;
        Activity++;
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
        Activity++;
        b._registered = false;
        if (b._asleep) Sleeping.Wake(b);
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
        Activity++;
        b._massDirty = true;
        if (b._asleep) Sleeping.Wake(b);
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
        Activity++;
        if (c._body is { } old)
        {
            old._colliders.Remove(c);
            old._massDirty = true;
        }
        bool wasStatic = IsStatic(c);
        c._body = nb;
        if (nb is not null)
        {
            nb._colliders.Add(c);
            nb._massDirty = true;
            if (wasStatic && c._grid != 0)
            {
                Broadphase.StaticDirty = true;
                ColliderSync.StaticChanged(c, c._bounds);
            }
        }
        c._shapeEdited = true;
        if (c._grid != 0) Broadphase.Unfile(c);
    }

    // ---- layers --------------------------------------------------------------------------------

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
        ContactPairs.DropIgnoredLayers();
    }

    internal static bool LayersCollide(int a, int b) => (LayerMatrix[a] & (1 << b)) != 0;

    // ---- motion this step ----------------------------------------------------------------------

    /// <summary>A collider filed in the dynamic grid: on a body, a controller, or a static collider that moves.</summary>
    internal static bool IsDynamicSet(Collider c) => c._body is not null || c is CharacterController || c._mover;

    /// <summary>A collider that looks for pairs this step: awake or kinematic bodies, controllers, movers that moved.</summary>
    internal static bool IsSource(Collider c)
    {
        if (c._body is { } b) return b.IsKinematic || !b._asleep;
        if (c is CharacterController) return true;
        return c._mover && c._movedThisStep;
    }

    /// <summary>Whether the collider's owner moved this step (awake dynamic bodies always count).</summary>
    internal static bool MovesThisStep(Collider c)
    {
        if (c._body is { } b) return b.IsKinematic ? b._movedThisStep : !b._asleep;
        if (c is CharacterController cc) return cc._movedThisStep;
        return c._mover && c._movedThisStep;
    }

    /// <summary>An upper bound of how fast any point of the collider moves this step.</summary>
    internal static float SpeedBound(Collider c) =>
        c._body is { } b ? b._speedBound : c is CharacterController cc ? cc._stepVelocity.Length() : 0f;

    internal static int ColliderCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < SlotTop; i++)
                if (Slots[i] is not null) n++;
            return n;
        }
    }
}
