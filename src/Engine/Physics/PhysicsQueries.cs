/*
 * Every query calls `ColliderSync.SyncForQuery` before it reads bounds or grids. Overlaps and
 * `Nearby` then take candidates from the broadphase. Rays go through `Cast`, which tries the loose
 * and large lists, then walks the static and dynamic grids; all of them end in `RayTest`, which
 * updates one `RayState` passed by reference. `_allHits` and `Broadphase.Stamp` are shared
 * statics, so one cast must finish before another starts.
 */
namespace Skerry.Engine;

/// <summary>
/// Queries between and inside steps: ray casts (nearest, or all in distance order), overlaps of a probe
/// shape into a caller's buffer, nearby solid colliders for the character controller. Each first brings
/// moved colliders up to date, so a query sees every transform write made before it.
/// </summary>
internal static class PhysicsQueries
{
    // The object's layer is read live: a layer change writes no pose.
    private static bool Accept(Collider c, int mask, bool triggers) =>
        (mask & (1 << c.SceneObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>Colliders (solid, not triggers) whose bounds meet a box, for the character controller.</summary>
    internal static List<Collider> Nearby(in Bounds b)
    {
        ColliderSync.SyncForQuery();
        return Broadphase.CollectCandidates(b);
    }

    /// <summary>
    /// Returns how many entries of `results` were written, never more than its length.
    /// `probe._bounds` picks the candidates, so it must already match the probe's pose; the
    /// narrowphase then confirms each one.
    /// </summary>
    internal static int Overlap(Collider probe, Span<Collider> results, int mask, bool triggers, Collider? exclude = null)
    {
        ColliderSync.SyncForQuery();
        var candidates = Broadphase.CollectCandidates(probe._bounds);
        int n = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == exclude || !Accept(c, mask, triggers)) continue;
            if (!Narrowphase.Overlap(probe, c, 0f)) continue;
            // Keep the lowest ids when the buffer is short, in id order: results do not depend on the grid.
            int pos = n;
            while (pos > 0 && results[pos - 1]._id > c._id) pos--;
            // The buffer is full of lower ids, or has length zero, so this collider is dropped.
            if (pos >= results.Length) continue;
            // With length 3 holding ids 2, 5, 9, id 4 gets `pos` 1 and `last` 2: 5 moves over 9, 4
            // takes its place, and `n` stays 3.
            int last = Math.Min(n, results.Length - 1);
            for (int k = last; k > pos; k--) results[k] = results[k - 1];
            results[pos] = c;
            if (n < results.Length) n++;
        }
        return n;
    }

    private struct RayState
    {
        /// <summary>
        /// `InvD` is the reciprocal of `D` per axis; a zero component becomes infinity, which the
        /// slab arithmetic relies on.
        /// </summary>
        public Vector3 O, D, InvD;
        public int Mask;
        public bool Triggers;
        /// <summary>
        /// Upper limit of distance still of interest. Starts at `maxT` and shrinks with each nearer
        /// hit, but stays at `maxT` when `All` is set.
        /// </summary>
        public float Best;
        public RaycastHit Hit;
        public bool All;
        public bool StaticOnly;
        public int Count;
    }

    /// <summary>
    /// Scratch for `RaycastAll`; it doubles when full and keeps its size between calls. Only the
    /// first `Count` entries belong to the running cast.
    /// </summary>
    private static RaycastHit[] _allHits = new RaycastHit[64];

    /// <summary>
    /// A miss leaves `Hit` at its default, so a null collider is what tells a miss from a hit.
    /// </summary>
    internal static bool Raycast(Vector3 o, Vector3 d, float maxT, int mask, bool triggers, out RaycastHit hit, bool staticOnly = false)
    {
        var s = Cast(o, d, maxT, mask, triggers, all: false, staticOnly);
        hit = s.Hit;
        return s.Hit.Collider is not null;
    }

    /// <summary>
    /// Sorts all hits before cutting to the caller's buffer, so a short buffer keeps the nearest
    /// ones.
    /// </summary>
    internal static int RaycastAll(Vector3 o, Vector3 d, float maxT, int mask, bool triggers, Span<RaycastHit> results)
    {
        var s = Cast(o, d, maxT, mask, triggers, all: true, staticOnly: false);
        // Nearest first; equal distances by collider id.
        for (int i = 1; i < s.Count; i++)
        {
            // Insertion sort in place: no allocation, and cheap for the short lists a ray usually
            // yields.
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
        // Drops the collider references, so the static buffer does not keep removed colliders
        // alive.
        Array.Clear(_allHits, 0, s.Count);
        return n;
    }

    /// <summary>Tests the ray against every collider the broadphase holds, each once: the nearest hit, or with <paramref name="all"/> every hit.</summary>
    private static RayState Cast(Vector3 o, Vector3 d, float maxT, int mask, bool triggers, bool all, bool staticOnly)
    {
        ColliderSync.SyncForQuery();
        var s = new RayState { O = o, D = d, InvD = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z), Mask = mask, Triggers = triggers, Best = maxT, All = all, StaticOnly = staticOnly };
        // A new stamp makes all earlier marks in `SlotStamp` stale at once, with no array to
        // clear.
        Broadphase.Stamp++;
        // The lists have no order along the ray. Testing them first may lower `Best`, which lets
        // the grid walks stop sooner.
        RayLists(ref s);
        RayGrid(Broadphase.StaticGrid, ref s);
        RayGrid(Broadphase.DynamicGrid, ref s);
        return s;
    }

    private static void RayLists(ref RayState s)
    {
        foreach (int id in Broadphase.StaticLarge) RayTest(id, ref s);
        foreach (int id in Broadphase.DynamicLarge) RayTest(id, ref s);
        foreach (int id in Broadphase.LooseIds) RayTest(id, ref s);
    }

    private static void RayTest(int id, ref RayState s)
    {
        // A collider can turn up in several cells. Marking it before the filters is enough even if
        // it is rejected: `Best` only shrinks, so a later test could not succeed where this one
        // failed.
        if (Broadphase.SlotStamp[id] == Broadphase.Stamp) return;
        Broadphase.SlotStamp[id] = Broadphase.Stamp;
        var c = PhysicsWorld.Slots[id];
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
        // Equal distances go to the lower id, so the visiting order does not decide the winner.
        // The last clause lets in a first hit lying exactly at `maxT`, which is not less than
        // `Best`.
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
        // Rounding can put the entry point just outside the extent; the clamp keeps the starting
        // cell within it.
        int x = g.Cell(Math.Clamp(p.X, ext.Min.X, ext.Max.X)), y = g.Cell(Math.Clamp(p.Y, ext.Min.Y, ext.Max.Y)), z = g.Cell(Math.Clamp(p.Z, ext.Min.Z, ext.Max.Z));
        int sx = s.D.X > 0 ? 1 : s.D.X < 0 ? -1 : 0, sy = s.D.Y > 0 ? 1 : s.D.Y < 0 ? -1 : 0, sz = s.D.Z > 0 ? 1 : s.D.Z < 0 ? -1 : 0;
        // Ray distance to the next X cell plane. With `cell` 4, `x` 2 and origin 9, direction 0.5
        // meets plane 12 at (12 - 9) * 2 = 6, and direction -0.5 meets plane 8 at 2. An axis the
        // ray does not move along gets `MaxValue`, so it is not chosen for a step.
        float nx = sx == 0 ? float.MaxValue : ((x + (sx > 0 ? 1 : 0)) * cell - s.O.X) * s.InvD.X;
        float ny = sy == 0 ? float.MaxValue : ((y + (sy > 0 ? 1 : 0)) * cell - s.O.Y) * s.InvD.Y;
        float nz = sz == 0 ? float.MaxValue : ((z + (sz > 0 ? 1 : 0)) * cell - s.O.Z) * s.InvD.Z;
        // Distance between two X planes along the ray: `cell` 4 and direction 0.5 give 8.
        float dx = sx == 0 ? float.MaxValue : cell * MathF.Abs(s.InvD.X);
        float dy = sy == 0 ? float.MaxValue : cell * MathF.Abs(s.InvD.Y);
        float dz = sz == 0 ? float.MaxValue : cell * MathF.Abs(s.InvD.Z);
        // The cap of 1048576 cells ends the walk even if rounding keeps the distances from
        // growing.
        for (int guard = 0; guard < 1 << 20; guard++)
        {
            var span = g.BucketEntries(g.Bucket(x, y, z));
            for (int k = 0; k < span.Length; k++)
            {
                ref readonly var e = ref span[k];
                if (e.B.RayEntry(s.O, s.InvD, s.Best, out _)) RayTest(e.Id, ref s);
            }
            float next = MathF.Min(nx, MathF.Min(ny, nz));
            // The next cell begins past the grid or past `Best`, so nothing first met there can be
            // nearer. With `All` set, `Best` is still `maxT`.
            if (next > tExit || (!s.All && next > s.Best) || next > s.Best) return;
            // Cross the nearest plane, one axis at a time; ties go to X, then Y.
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

    /// <summary>
    /// The ray leaves the box at the smallest of the three far-plane distances. An origin exactly
    /// on a plane the ray runs parallel to gives 0 * infinity = NaN, and that axis then sets no
    /// limit.
    /// </summary>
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

    /// <summary>Every registered static collider (no body, not a controller), for walkable-area builds.</summary>
    internal static void GetStaticColliders(List<Collider> results)
    {
        // Appends in slot order without clearing `results`; freed slots are null and skipped.
        ColliderSync.SyncForQuery();
        var slots = PhysicsWorld.Slots;
        for (int i = 0; i < PhysicsWorld.SlotTop; i++)
            if (slots[i] is { } c && PhysicsWorld.IsStatic(c)) results.Add(c);
    }
}
