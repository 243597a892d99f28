namespace Skerry.Engine;

/// <summary>A slot in a grid cell with the bounds it was listed with, so most rejections never touch the collider.</summary>
internal struct GridEntry
{
    public Bounds B;
    public int Id;
}

/// <summary>
/// A hashed uniform grid of collider slots, rebuilt wholesale by counting sort (no per-entry nodes).
/// Each collider is listed in every cell its bounds cover; cells share buckets by hash, so callers
/// filter by bounds and de-duplicate with a stamp. Arrays only grow, so rebuilding allocates nothing
/// once the scene has reached its size.
/// </summary>
internal sealed class SpatialGrid
{
    public readonly float CellSize;
    private readonly float _inv;
    private int[] _start = new int[65];
    private int[] _cursor = new int[64];
    private GridEntry[] _entries = new GridEntry[256];
    private int _shift = 26;
    private int _bucketCount;
    public Bounds Extent;
    public bool IsEmpty = true;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inv = 1f / cellSize;
    }

    public int Cell(float v) => (int)MathF.Floor(v * _inv);

    // Multiplicative mixing, keeping the high bits: neighbouring cells land far apart.
    public int Bucket(int x, int y, int z) => (int)((((uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791)) * 0x9E3779B1u) >> _shift);

    public ReadOnlySpan<GridEntry> BucketEntries(int bucket) => new(_entries, _start[bucket], _start[bucket + 1] - _start[bucket]);

    /// <summary>
    /// Listed bounds end a hair short of their maximum, so a box whose far face lies exactly on a cell
    /// edge (common: levels are laid out on round numbers) is not listed in the next cells as well.
    /// Queries reach that far with their margins (see <see cref="Slack"/>).
    /// </summary>
    public const float Slack = 1e-4f;

    public int CellMax(float v) => (int)MathF.Floor((v - Slack) * _inv);

    public static long CellCount(in Bounds b, float inv) =>
        AxisCells(b.Min.X, b.Max.X, inv) * AxisCells(b.Min.Y, b.Max.Y, inv) * AxisCells(b.Min.Z, b.Max.Z, inv);

    // Capped so that the product of three never overflows, however far bounds reach.
    private const double MaxAxisCells = 1 << 20;

    private static long AxisCells(float min, float max, float inv)
    {
        double n = Math.Floor((max - Slack) * (double)inv) - Math.Floor(min * (double)inv) + 1;
        return n >= MaxAxisCells ? (long)MaxAxisCells : n < 1 ? 1 : (long)n;
    }

    /// <summary>Every listed entry (a collider once per cell it covers), for searches wider than the grid is full.</summary>
    public ReadOnlySpan<GridEntry> AllEntries => IsEmpty ? default : new(_entries, 0, _start[_bucketCount]);

    /// <summary>
    /// The cells a search box covers, clipped to the grid's extent: no entry is listed outside it, so a
    /// box that reaches far (a fast body's sweep) costs no more than the grid holds. Empty when the box
    /// misses the extent.
    /// </summary>
    public bool CellRange(in Bounds query, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var min = Vector3.Max(query.Min, Extent.Min);
        var max = Vector3.Min(query.Max, Extent.Max);
        x0 = Cell(min.X);
        y0 = Cell(min.Y);
        z0 = Cell(min.Z);
        x1 = Cell(max.X);
        y1 = Cell(max.Y);
        z1 = Cell(max.Z);
        return !IsEmpty && min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z;
    }

    public void Build(List<int> ids, Collider?[] slots)
    {
        int total = 0;
        IsEmpty = ids.Count == 0;
        for (int i = 0; i < ids.Count; i++)
        {
            var b = slots[ids[i]]!._gridBounds;
            if (i == 0) Extent = b;
            else Extent.Encapsulate(b);
            total += (int)CellCount(b, _inv);
        }
        int buckets = 64;
        while (buckets < total * 2) buckets <<= 1;
        if (_start.Length < buckets + 1) _start = new int[buckets + 1];
        if (_cursor.Length < buckets) _cursor = new int[buckets];
        if (_entries.Length < total) _entries = new GridEntry[Math.Max(total, _entries.Length * 2)];
        _shift = 32 - System.Numerics.BitOperations.Log2((uint)buckets);
        _bucketCount = buckets;
        Array.Clear(_start, 0, buckets + 1);
        for (int i = 0; i < ids.Count; i++)
        {
            var b = slots[ids[i]]!._gridBounds;
            int x0 = Cell(b.Min.X), x1 = Math.Max(x0, CellMax(b.Max.X)), y0 = Cell(b.Min.Y), y1 = Math.Max(y0, CellMax(b.Max.Y)), z0 = Cell(b.Min.Z), z1 = Math.Max(z0, CellMax(b.Max.Z));
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (int z = z0; z <= z1; z++)
                        _start[Bucket(x, y, z) + 1]++;
        }
        for (int k = 0; k < buckets; k++)
        {
            _start[k + 1] += _start[k];
            _cursor[k] = _start[k];
        }
        for (int i = 0; i < ids.Count; i++)
        {
            int id = ids[i];
            var b = slots[id]!._gridBounds;
            int x0 = Cell(b.Min.X), x1 = Math.Max(x0, CellMax(b.Max.X)), y0 = Cell(b.Min.Y), y1 = Math.Max(y0, CellMax(b.Max.Y)), z0 = Cell(b.Min.Z), z1 = Math.Max(z0, CellMax(b.Max.Z));
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (int z = z0; z <= z1; z++)
                        _entries[_cursor[Bucket(x, y, z)]++] = new GridEntry { B = b, Id = id };
        }
    }
}
