namespace Skerry.Engine;

/// <summary>
/// Brings collider shapes up to date with transform writes, for the step and for queries alike: one
/// routine, so a collider moved between steps looks the same to a ray cast, to the next step and to the
/// walkable areas, however often it moved and whoever refreshed its shape first. A moved collider
/// leaves its grid for the loose list; a static one that moves becomes a mover (kept off the static
/// grid), and the place it left and the place it reached are reported to the walkable areas.
/// </summary>
internal static class ColliderSync
{
    private static int _syncedWrites = -1;

    /// <summary>A shape setting changed since the last sync (a transform write is seen by its counter).</summary>
    internal static bool QueryDirty;

    /// <summary>Some collider moved between the last two steps (set by the sync at the start of a step).</summary>
    internal static bool AnyMovedThisStep;

    /// <summary>Grows whenever a static collider is added, removed or moved (walkable areas follow it).</summary>
    internal static int StaticVersion;

    /// <summary>The union of the places where static solid colliders changed since walkable areas last looked.</summary>
    internal static Bounds StaticDirtyRegion;
    internal static bool HasStaticDirtyRegion;

    internal static void Reset()
    {
        _syncedWrites = -1;
        StaticVersion++;
        HasStaticDirtyRegion = false;
    }

    internal static void StaticChanged(Collider c, in Bounds old)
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

    /// <summary>Before a query: syncs when anything was written since the last look (not inside the step).</summary>
    internal static void SyncForQuery()
    {
        if (PhysicsWorld.InStep) return;
        if (Transform.PoseWrites == _syncedWrites && !QueryDirty) return;
        Sync(false);
    }

    /// <summary>At the start of a step: syncs, and hands each collider whether it moved since the last step.</summary>
    internal static void SyncForStep() => Sync(true);

    /// <summary>The step's own pose writes (integration) are already reflected in the shapes.</summary>
    internal static void MarkSynced() => _syncedWrites = Transform.PoseWrites;

    private static void Sync(bool startOfStep)
    {
        _syncedWrites = Transform.PoseWrites;
        QueryDirty = false;
        var slots = PhysicsWorld.Slots;
        if (startOfStep) AnyMovedThisStep = false;
        for (int i = 0; i < PhysicsWorld.SlotTop; i++)
        {
            var c = slots[i];
            if (c is null) continue;
            // A body on the collider's own object stays its body until that body leaves (which says so).
            if (c._body is not { } own || own.SceneObject != c.SceneObject)
                if (c._bodyVersion != (c._t ??= c.Transform).Version) PhysicsWorld.ResolveBody(c);
            // Changed here, or since the last sync by a pose refresh of its own (a bounds read, a mass update).
            var old = c._unsynced ? c._syncedBounds : c._bounds;
            bool moved = c.RefreshPose() | c._unsynced;
            c._unsynced = false;
            if (moved) c._movedSinceStep = true;
            if (startOfStep)
            {
                c._movedThisStep = c._movedSinceStep;
                c._movedSinceStep = false;
                if (c._movedThisStep) AnyMovedThisStep = true;
            }
            if (!moved) continue;
            if (PhysicsWorld.IsStatic(c))
            {
                if (c._transformMoved) c._mover = true;
                Broadphase.StaticDirty = true;
                StaticChanged(c, old);
            }
            if (c._grid != 0)
            {
                c._grid = 0;
                Broadphase.LooseIds.Add(i);
            }
        }
    }
}
