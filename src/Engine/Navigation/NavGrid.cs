namespace Skerry.Engine;

/// <summary>
/// Walkable cells on the ground plane, one height per cell, sampled from the static solid colliders by
/// downward rays. A cell is walkable when its surface is flat enough and has head room; cells within
/// the agent radius of an edge are taken out. Neighbours connect when their heights differ by at most
/// the step height. Paths are A* over 8 neighbours (no corner cutting), then pulled taut by
/// line-of-sight checks.
/// </summary>
internal sealed class NavGrid
{
    public float Cell;
    public float MinX, MinZ;
    public int W, H;
    public float TopY, BottomY;
    public float[] Height = Array.Empty<float>();
    public bool[] Raw = Array.Empty<bool>();
    public bool[] Walk = Array.Empty<bool>();

    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _search;
    private (float F, int I)[] _heap = new (float, int)[256];
    private int _heapCount;
    private readonly List<int> _cells = new();

    public bool IsEmpty => W == 0 || H == 0;

    public int Index(int x, int z) => z * W + x;

    public bool InRange(int x, int z) => (uint)x < (uint)W && (uint)z < (uint)H;

    public int CellX(float x) => (int)MathF.Floor((x - MinX) / Cell);

    public int CellZ(float z) => (int)MathF.Floor((z - MinZ) / Cell);

    public Vector3 Centre(int x, int z) => new(MinX + (x + 0.5f) * Cell, Height[Index(x, z)], MinZ + (z + 0.5f) * Cell);

    public void Allocate(Bounds area, float cell)
    {
        Cell = cell;
        MinX = area.Min.X;
        MinZ = area.Min.Z;
        W = Math.Max(1, (int)MathF.Ceiling(area.Size.X / cell));
        H = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / cell));
        TopY = area.Max.Y + 1f;
        BottomY = area.Min.Y - 1f;
        int n = W * H;
        // Arrays are kept while they are big enough: a level's rebuilds allocate nothing.
        if (Height.Length < n)
        {
            Height = new float[n];
            Raw = new bool[n];
            Walk = new bool[n];
            _g = new float[n];
            _parent = new int[n];
            _seen = new int[n];
            _closed = new int[n];
        }
        else
        {
            Array.Clear(Walk);
            Array.Clear(_seen);
            Array.Clear(_closed);
        }
        _search = 0;
    }

    private readonly List<Collider> _ground = new();
    private readonly List<Collider> _row = new();

    /// <summary>
    /// Samples the cells in a rectangle (cell indices, inclusive) and redoes the edge margin around it.
    /// Each cell casts a ray down for its surface and one up for head room, as a static-only ray query
    /// would, but against the ground colliders under its row only: a whole level samples in a fraction
    /// of the time a query per ray takes.
    /// </summary>
    public void Sample(int x0, int z0, int x1, int z1, Navigation.Settings s)
    {
        x0 = Math.Max(0, x0);
        z0 = Math.Max(0, z0);
        x1 = Math.Min(W - 1, x1);
        z1 = Math.Min(H - 1, z1);
        if (x0 > x1 || z0 > z1) return;
        _ground.Clear();
        PhysicsQueries.GetStaticColliders(_ground);
        for (int i = _ground.Count - 1; i >= 0; i--)
        {
            var c = _ground[i];
            // Ray queries read the object's layer live.
            if (c.IsTrigger || (s.GroundLayers & (1 << c.SceneObject.Layer)) == 0) _ground.RemoveAt(i);
        }
        float minUp = MathF.Cos(s.MaxSlope * MathEx.Deg2Rad) - 1e-4f;
        float depth = TopY - BottomY;
        var down = -Vector3.UnitY;
        var up = Vector3.UnitY;
        var invDown = new Vector3(1f / down.X, 1f / down.Y, 1f / down.Z);
        var invUp = new Vector3(1f / up.X, 1f / up.Y, 1f / up.Z);
        for (int z = z0; z <= z1; z++)
        {
            float cz = MinZ + (z + 0.5f) * Cell;
            _row.Clear();
            foreach (var c in _ground)
                if (c._bounds.Min.Z <= cz && c._bounds.Max.Z >= cz) _row.Add(c);
            for (int x = x0; x <= x1; x++)
            {
                int i = Index(x, z);
                var top = new Vector3(MinX + (x + 0.5f) * Cell, TopY, cz);
                Raw[i] = false;
                Height[i] = float.NaN;
                if (!NearestHit(top, down, invDown, depth, out var hit)) continue;
                Height[i] = hit.Point.Y;
                if (hit.Normal.Y < minUp) continue;
                // Head room: nothing solid within the agent's height above the surface.
                var foot = hit.Point + Vector3.UnitY * 0.05f;
                if (AnyHit(foot, up, invUp, s.AgentHeight)) continue;
                Raw[i] = true;
            }
        }
        _row.Clear();
        _ground.Clear();
        Erode(x0, z0, x1, z1, s);
    }

    /// <summary>The nearest hit among the row's colliders; equal distances go to the lower collider id, as queries do.</summary>
    private bool NearestHit(Vector3 o, Vector3 d, Vector3 invD, float maxT, out RaycastHit hit)
    {
        hit = default;
        float best = maxT;
        foreach (var c in _row)
        {
            if (!c._bounds.RayEntry(o, invD, best, out _)) continue;
            var h = default(RaycastHit);
            if (!RayTests.Cast(c, o, d, best, ref h)) continue;
            if (hit.Collider is null || h.Distance < best || (h.Distance == best && c._id < hit.Collider._id))
            {
                best = h.Distance;
                h.Collider = c;
                hit = h;
            }
        }
        return hit.Collider is not null;
    }

    private bool AnyHit(Vector3 o, Vector3 d, Vector3 invD, float maxT)
    {
        foreach (var c in _row)
        {
            if (!c._bounds.RayEntry(o, invD, maxT, out _)) continue;
            var h = default(RaycastHit);
            if (RayTests.Cast(c, o, d, maxT, ref h)) return true;
        }
        return false;
    }

    private readonly List<int> _offsets = new();
    private float _offsetCell = -1f, _offsetRadius = -1f;

    private void Erode(int x0, int z0, int x1, int z1, Navigation.Settings s)
    {
        int r = (int)MathF.Ceiling(s.AgentRadius / Cell + 0.5f);
        if (_offsetCell != Cell || _offsetRadius != s.AgentRadius)
        {
            // The neighbour cells whose nearest edge lies within the agent radius of a cell's centre.
            _offsetCell = Cell;
            _offsetRadius = s.AgentRadius;
            _offsets.Clear();
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    float ddx = MathF.Max(0, MathF.Abs(dx) - 0.5f) * Cell, ddz = MathF.Max(0, MathF.Abs(dz) - 0.5f) * Cell;
                    if (ddx * ddx + ddz * ddz >= s.AgentRadius * s.AgentRadius) continue;
                    _offsets.Add(dx);
                    _offsets.Add(dz);
                }
        }
        int ex0 = Math.Max(0, x0 - r), ez0 = Math.Max(0, z0 - r), ex1 = Math.Min(W - 1, x1 + r), ez1 = Math.Min(H - 1, z1 + r);
        for (int z = ez0; z <= ez1; z++)
            for (int x = ex0; x <= ex1; x++)
            {
                int i = Index(x, z);
                bool ok = Raw[i];
                float h = Height[i];
                for (int k = 0; k < _offsets.Count && ok; k += 2)
                {
                    int nx = x + _offsets[k], nz = z + _offsets[k + 1];
                    if (!InRange(nx, nz)) ok = false;
                    else
                    {
                        int n = Index(nx, nz);
                        if (!Raw[n] || MathF.Abs(Height[n] - h) > s.StepHeight) ok = false;
                    }
                }
                Walk[i] = ok;
            }
    }

    public bool Connected(int a, int b, float step) => Walk[a] && Walk[b] && MathF.Abs(Height[a] - Height[b]) <= step;

    /// <summary>The walkable cell nearest a point within a distance, and the nearest point of that cell.</summary>
    public bool Nearest(Vector3 p, float maxDistance, out int cell, out Vector3 point)
    {
        cell = -1;
        point = default;
        if (IsEmpty) return false;
        int cx = CellX(p.X), cz = CellZ(p.Z);
        int r = (int)MathF.Min(Math.Max(W, H), MathF.Ceiling(maxDistance / Cell) + 1f);
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int z = Math.Max(0, cz - r); z <= Math.Min(H - 1, cz + r); z++)
            for (int x = Math.Max(0, cx - r); x <= Math.Min(W - 1, cx + r); x++)
            {
                int i = Index(x, z);
                if (!Walk[i]) continue;
                float x0 = MinX + x * Cell, z0 = MinZ + z * Cell;
                var q = new Vector3(Math.Clamp(p.X, x0, x0 + Cell), Height[i], Math.Clamp(p.Z, z0, z0 + Cell));
                float d = Vector3.DistanceSquared(p, q);
                if (d <= best)
                {
                    if (found && d == best && i > cell) continue;
                    best = d;
                    cell = i;
                    point = q;
                    found = true;
                }
            }
        return found;
    }

    /// <summary>The walkable cell under a point, when the point is within reach of its surface.</summary>
    public int CellAt(Vector3 p, float reach)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        if (!InRange(x, z)) return -1;
        int i = Index(x, z);
        return Walk[i] && MathF.Abs(Height[i] - p.Y) <= reach ? i : -1;
    }

    public NavPathResult FindPath(int start, Vector3 startPoint, int goal, Vector3 goalPoint, float step, List<Vector3> corners)
    {
        corners.Clear();
        _search++;
        if (_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 1;
        }
        _heapCount = 0;
        int gx = goal % W, gz = goal / W;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _search;
        Push(Heuristic(start, gx, gz), start);
        int bestCell = start;
        float bestH = Heuristic(start, gx, gz);
        bool reached = false;
        while (_heapCount > 0)
        {
            int cur = Pop();
            if (_closed[cur] == _search) continue;
            _closed[cur] = _search;
            if (cur == goal)
            {
                reached = true;
                break;
            }
            float h = Heuristic(cur, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                bestCell = cur;
            }
            int cx = cur % W, cz = cur / W;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!InRange(nx, nz)) continue;
                    int n = Index(nx, nz);
                    if (_closed[n] == _search || !Connected(cur, n, step)) continue;
                    if (dx != 0 && dz != 0 && (!Connected(cur, Index(nx, cz), step) || !Connected(cur, Index(cx, nz), step))) continue;
                    float g = _g[cur] + (dx != 0 && dz != 0 ? 1.41421356f : 1f) * Cell;
                    if (_seen[n] == _search && g >= _g[n]) continue;
                    _seen[n] = _search;
                    _g[n] = g;
                    _parent[n] = cur;
                    Push(g + Heuristic(n, gx, gz), n);
                }
        }
        int end = reached ? goal : bestCell;
        _cells.Clear();
        for (int c = end; c != -1; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        // Pull the path taut: keep a cell only where the straight line from the last corner is blocked.
        corners.Add(startPoint);
        var anchor = startPoint;
        for (int i = 1; i < _cells.Count; i++)
        {
            var next = i == _cells.Count - 1 ? (reached ? goalPoint : Centre(_cells[i] % W, _cells[i] / W)) : Centre(_cells[i] % W, _cells[i] / W);
            if (!LineWalkable(anchor, next, step))
            {
                var corner = Centre(_cells[i - 1] % W, _cells[i - 1] / W);
                corners.Add(corner);
                anchor = corner;
            }
        }
        var last = reached ? goalPoint : Centre(end % W, end / W);
        if (Vector3.DistanceSquared(corners[^1], last) > 1e-8f) corners.Add(last);
        return reached ? NavPathResult.Complete : NavPathResult.Partial;
    }

    private float Heuristic(int i, int gx, int gz)
    {
        int dx = Math.Abs(i % W - gx), dz = Math.Abs(i / W - gz);
        return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * Cell;
    }

    /// <summary>Walks the cells a segment crosses on the ground plane; every step must be a connection.</summary>
    public bool LineWalkable(Vector3 a, Vector3 b, float step)
    {
        int x = CellX(a.X), z = CellZ(a.Z), tx = CellX(b.X), tz = CellZ(b.Z);
        if (!InRange(x, z) || !InRange(tx, tz)) return false;
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float invX = dx != 0 ? 1f / MathF.Abs(dx) : float.MaxValue, invZ = dz != 0 ? 1f / MathF.Abs(dz) : float.MaxValue;
        float nextX = sx == 0 ? float.MaxValue : ((sx > 0 ? MinX + (x + 1) * Cell - a.X : a.X - (MinX + x * Cell))) * invX;
        float nextZ = sz == 0 ? float.MaxValue : ((sz > 0 ? MinZ + (z + 1) * Cell - a.Z : a.Z - (MinZ + z * Cell))) * invZ;
        float stepX = Cell * invX, stepZ = Cell * invZ;
        int cur = Index(x, z);
        if (!Walk[cur]) return false;
        for (int guard = 0; guard < W + H + 4 && (x != tx || z != tz); guard++)
        {
            // The segment ends inside (or on the edge of) this cell.
            if (MathF.Min(nextX, nextZ) >= 1f - 1e-6f) break;
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open.
                if (!InRange(x + sx, z) || !InRange(x, z + sz) || !Connected(cur, Index(x + sx, z), step) || !Connected(cur, Index(x, z + sz), step)) return false;
                x += sx;
                z += sz;
                nextX += stepX;
                nextZ += stepZ;
            }
            else if (nextX < nextZ)
            {
                x += sx;
                nextX += stepX;
            }
            else
            {
                z += sz;
                nextZ += stepZ;
            }
            if (!InRange(x, z)) return false;
            int n = Index(x, z);
            if (!Connected(cur, n, step)) return false;
            cur = n;
        }
        return true;
    }

    private void Push(float f, int i)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int k = _heapCount++;
        while (k > 0)
        {
            int p = (k - 1) >> 1;
            if (_heap[p].F < f || (_heap[p].F == f && _heap[p].I < i)) break;
            _heap[k] = _heap[p];
            k = p;
        }
        _heap[k] = (f, i);
    }

    private int Pop()
    {
        var top = _heap[0].I;
        var last = _heap[--_heapCount];
        int k = 0;
        while (true)
        {
            int l = 2 * k + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            int c = r < _heapCount && Less(_heap[r], _heap[l]) ? r : l;
            if (!Less(_heap[c], last)) break;
            _heap[k] = _heap[c];
            k = c;
        }
        if (_heapCount > 0) _heap[k] = last;
        return top;
    }

    private static bool Less((float F, int I) a, (float F, int I) b) => a.F < b.F || (a.F == b.F && a.I < b.I);
}
