namespace Skerry.Engine;

/// <summary>
/// Which colliders are near which. Two grids: static colliders (rebuilt only when one changed) and
/// everything that moves (rebuilt each step, with bounds grown by how far the collider can travel, so
/// queries between steps still find it). Colliders too big for the grids, and colliders moved since the
/// last build ("loose"), sit in short lists that every search walks.
/// </summary>
internal static class Broadphase
{
    internal const float CellSize = 2f;
    private const long MaxCellsPerCollider = 512;

    /// <summary>Contacts are looked for this far apart, so fast bodies do not tunnel.</summary>
    internal const float SpeculativeMargin = 0.02f;

    internal static readonly SpatialGrid StaticGrid = new(CellSize);
    internal static readonly SpatialGrid DynamicGrid = new(CellSize);
    private static readonly List<int> StaticIds = new();
    private static readonly List<int> DynamicIds = new();
    internal static readonly List<int> StaticLarge = new();
    internal static readonly List<int> DynamicLarge = new();
    internal static readonly List<int> LooseIds = new();

    /// <summary>The static grid needs a rebuild at the next step.</summary>
    internal static bool StaticDirty = true;

    /// <summary>
    /// Visit marks by slot: a search bumps <see cref="Stamp"/>, and a slot whose mark equals it was
    /// already seen (a collider is listed in every cell it covers).
    /// </summary>
    internal static int Stamp;
    internal static int[] SlotStamp = new int[256];

    private static readonly List<Collider> Candidates = new(256);

    internal static void Reset()
    {
        Array.Clear(SlotStamp);
        StaticIds.Clear();
        DynamicIds.Clear();
        StaticLarge.Clear();
        DynamicLarge.Clear();
        LooseIds.Clear();
        StaticGrid.IsEmpty = true;
        DynamicGrid.IsEmpty = true;
        StaticDirty = true;
    }

    internal static void GrowSlots(int size) => Array.Resize(ref SlotStamp, size);

    internal static void SlotAdded(int slot)
    {
        SlotStamp[slot] = 0;
        LooseIds.Add(slot);
    }

    internal static void SlotRemoved(int slot)
    {
        LooseIds.Remove(slot);
        StaticLarge.Remove(slot);
        DynamicLarge.Remove(slot);
    }

    /// <summary>Takes a filed collider out of its grid's reach: it waits in the loose list until the next build.</summary>
    internal static void Unfile(Collider c)
    {
        if (c._grid != 0 && !LooseIds.Contains(c._slot)) LooseIds.Add(c._slot);
        c._grid = 0;
    }

    internal static void Rebuild(float dt)
    {
        var slots = PhysicsWorld.Slots;
        bool rebuildStatic = StaticDirty;
        StaticDirty = false;
        DynamicIds.Clear();
        DynamicLarge.Clear();
        LooseIds.Clear();
        if (rebuildStatic)
        {
            StaticIds.Clear();
            StaticLarge.Clear();
        }
        float inv = 1f / CellSize;
        for (int i = 0; i < PhysicsWorld.SlotTop; i++)
        {
            var c = slots[i];
            if (c is null) continue;
            bool dyn = PhysicsWorld.IsDynamicSet(c);
            if (!dyn && !rebuildStatic)
            {
                // A collider that just became static waits in the loose list for the next static build.
                if (c._grid == 0)
                {
                    c._gridBounds = c._bounds;
                    LooseIds.Add(i);
                    StaticDirty = true;
                }
                continue;
            }
            var gb = c._bounds;
            gb.Expand(SpeculativeMargin + PhysicsWorld.SpeedBound(c) * dt);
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
        if (rebuildStatic) StaticGrid.Build(StaticIds, slots);
        DynamicGrid.Build(DynamicIds, slots);
    }

    /// <summary>Every source collider meets what its grid bounds reach; each meeting goes to <see cref="ContactPairs.Consider"/>.</summary>
    internal static void FindPairs()
    {
        var slots = PhysicsWorld.Slots;
        for (int i = 0; i < PhysicsWorld.SlotTop; i++)
        {
            var c = slots[i];
            if (c is null || !PhysicsWorld.IsSource(c)) continue;
            Stamp++;
            SlotStamp[i] = Stamp;
            var gb = c._gridBounds;
            PairsInGrid(StaticGrid, c, gb);
            PairsInGrid(DynamicGrid, c, gb);
            PairsInList(StaticLarge, c, gb);
            PairsInList(DynamicLarge, c, gb);
            PairsInList(LooseIds, c, gb);
        }
    }

    /// <summary>Grid cells and listed entries the pair search looked at, counted over every step (a measure, never reset by the step).</summary>
    internal static long PairSearchVisits;

    private static void PairsInGrid(SpatialGrid g, Collider c, in Bounds gb)
    {
        if (g.IsEmpty || !g.Extent.Intersects(gb)) return;
        var slots = PhysicsWorld.Slots;
        if (!g.CellRange(gb, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)) return;
        var all = g.AllEntries;
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > all.Length)
        {
            // Wider than the grid is full: every entry once is cheaper than every cell.
            PairSearchVisits += all.Length;
            for (int k = 0; k < all.Length; k++)
            {
                ref readonly var e = ref all[k];
                if (!e.B.Intersects(gb) || SlotStamp[e.Id] == Stamp) continue;
                SlotStamp[e.Id] = Stamp;
                ContactPairs.Consider(c, slots[e.Id], gb);
            }
            return;
        }
        PairSearchVisits += cells;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    var span = g.BucketEntries(g.Bucket(x, y, z));
                    for (int k = 0; k < span.Length; k++)
                    {
                        ref readonly var e = ref span[k];
                        if (!e.B.Intersects(gb) || SlotStamp[e.Id] == Stamp) continue;
                        SlotStamp[e.Id] = Stamp;
                        ContactPairs.Consider(c, slots[e.Id], gb);
                    }
                }
    }

    private static void PairsInList(List<int> ids, Collider c, in Bounds gb)
    {
        var slots = PhysicsWorld.Slots;
        for (int i = 0; i < ids.Count; i++)
        {
            int id = ids[i];
            if (SlotStamp[id] == Stamp) continue;
            SlotStamp[id] = Stamp;
            ContactPairs.Consider(c, slots[id], gb);
        }
    }

    /// <summary>Every collider whose bounds meet the box, once each, in no particular order.</summary>
    internal static List<Collider> CollectCandidates(in Bounds b)
    {
        Candidates.Clear();
        Stamp++;
        float inv = 1f / CellSize;
        if (SpatialGrid.CellCount(b, inv) > 4096)
        {
            var slots = PhysicsWorld.Slots;
            for (int i = 0; i < PhysicsWorld.SlotTop; i++)
                if (slots[i] is { } c && c._bounds.Intersects(b)) Candidates.Add(c);
            return Candidates;
        }
        CollectGrid(StaticGrid, b);
        CollectGrid(DynamicGrid, b);
        CollectList(StaticLarge, b);
        CollectList(DynamicLarge, b);
        CollectList(LooseIds, b);
        return Candidates;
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
                        if (span[k].B.Intersects(b)) CollectOne(span[k].Id, b);
                }
    }

    private static void CollectList(List<int> ids, in Bounds b)
    {
        for (int i = 0; i < ids.Count; i++) CollectOne(ids[i], b);
    }

    private static void CollectOne(int id, in Bounds b)
    {
        if (SlotStamp[id] == Stamp) return;
        SlotStamp[id] = Stamp;
        if (PhysicsWorld.Slots[id] is { } c && c._bounds.Intersects(b)) Candidates.Add(c);
    }
}
