namespace Skerry.Engine;

/// <summary>
/// Walkable areas of the loaded level, made from its static solid colliders (islands and bridges on
/// the ground plane, one walkable surface per spot), and queries on them. The area follows the level:
/// when static colliders are added, removed or moved, the changed part is sampled again before the
/// next query.
/// </summary>
public static class Navigation
{
    internal sealed class Settings
    {
        public float CellSize = 0.5f;
        public float AgentRadius = 0.3f;
        public float AgentHeight = 1.8f;
        public float MaxSlope = 45f;
        public float StepHeight = 0.4f;
        public int GroundLayers = Physics.DefaultRaycastLayers;
        public bool BuildOnLoad;
    }

    private const int MaxCells = 4_000_000;

    private static Settings _s = new();
    private static readonly NavGrid Grid = new();
    private static int _builtVersion = -1;
    private static Bounds _builtArea;
    private static bool _full = true;
    private static readonly List<Collider> Scratch = new();
    internal static readonly List<NavAgent> Agents = new();

    internal static void Reset()
    {
        _s = new Settings();
        Grid.W = Grid.H = 0;
        _builtVersion = -1;
        _full = true;
        Agents.Clear();
    }

    /// <summary>Side of a walkable cell in metres.</summary>
    public static float CellSize
    {
        get => _s.CellSize;
        set => SetSetting(ref _s.CellSize, value, 0.05f, 10f, nameof(CellSize));
    }

    /// <summary>Agents keep this far from edges of the walkable area.</summary>
    public static float AgentRadius
    {
        get => _s.AgentRadius;
        set => SetSetting(ref _s.AgentRadius, value, 0f, 10f, nameof(AgentRadius));
    }

    /// <summary>Head room a cell needs under anything overhead.</summary>
    public static float AgentHeight
    {
        get => _s.AgentHeight;
        set => SetSetting(ref _s.AgentHeight, value, 0.01f, 100f, nameof(AgentHeight));
    }

    /// <summary>Steepest walkable surface in degrees.</summary>
    public static float MaxSlope
    {
        get => _s.MaxSlope;
        set => SetSetting(ref _s.MaxSlope, value, 0f, 89f, nameof(MaxSlope));
    }

    /// <summary>Largest height difference between neighbouring cells that an agent steps over.</summary>
    public static float StepHeight
    {
        get => _s.StepHeight;
        set => SetSetting(ref _s.StepHeight, value, 0f, 10f, nameof(StepHeight));
    }

    /// <summary>Layers whose static colliders make the ground.</summary>
    public static int GroundLayers
    {
        get => _s.GroundLayers;
        set
        {
            _s.GroundLayers = value;
            _full = true;
        }
    }

    /// <summary>
    /// Builds the walkable area as soon as a scene has loaded (its creation and enable steps done), so
    /// the first agent of a level finds it ready instead of building it in the middle of play.
    /// </summary>
    public static bool BuildOnLoad
    {
        get => _s.BuildOnLoad;
        set => _s.BuildOnLoad = value;
    }

    /// <summary>Whether the area is up to date with the level's static colliders as last seen.</summary>
    internal static bool IsBuilt => !_full && _builtVersion == ColliderSync.StaticVersion;

    internal static void SceneLoaded(Scene scene)
    {
        if (!_s.BuildOnLoad) return;
        try
        {
            Rebuild();
        }
        catch (Exception e)
        {
            // Agents meet the same fault when they ask for the area; the load itself goes on.
            Log.Exception(e, $"Walkable area of scene '{scene.Name}'");
        }
    }

    private static void SetSetting(ref float field, float value, float min, float max, string name)
    {
        if (!float.IsFinite(value) || value < min || value > max) throw new ArgumentOutOfRangeException(name, $"{name} must be within {min}..{max}, got {value}.");
        field = value;
        _full = true;
    }

    /// <summary>Builds the walkable area again from scratch (normally it follows the level by itself).</summary>
    public static void Rebuild()
    {
        _full = true;
        Refresh();
    }

    /// <summary>The area for agents each frame: static colliders moved by transform writes show up after the next physics step.</summary>
    internal static NavGrid Current
    {
        get
        {
            Refresh(false);
            return Grid;
        }
    }

    /// <summary>The area for explicit queries: first takes in every transform write made so far.</summary>
    internal static NavGrid Synced
    {
        get
        {
            Refresh(true);
            return Grid;
        }
    }

    private static void Refresh(bool sync = true)
    {
        if (sync) ColliderSync.SyncForQuery();
        if (!_full && _builtVersion == ColliderSync.StaticVersion) return;
        Scratch.Clear();
        PhysicsQueries.GetStaticColliders(Scratch);
        bool any = false;
        var area = default(Bounds);
        foreach (var c in Scratch)
        {
            if (c.IsTrigger || (_s.GroundLayers & (1 << c._layer)) == 0) continue;
            if (!any) area = c._bounds;
            else area.Encapsulate(c._bounds);
            any = true;
        }
        Scratch.Clear();
        _builtVersion = ColliderSync.StaticVersion;
        var region = ColliderSync.StaticDirtyRegion;
        bool hasRegion = ColliderSync.HasStaticDirtyRegion;
        ColliderSync.HasStaticDirtyRegion = false;
        if (!any)
        {
            Grid.W = Grid.H = 0;
            _full = false;
            return;
        }
        bool sameArea = !Grid.IsEmpty && area.Equals(_builtArea) && Grid.Cell == _s.CellSize;
        if (_full || !sameArea || !hasRegion)
        {
            long cells = (long)MathF.Ceiling(area.Size.X / _s.CellSize) * (long)MathF.Ceiling(area.Size.Z / _s.CellSize);
            if (cells > MaxCells)
                throw new InvalidOperationException($"The walkable area would need {cells} cells ({area.Size.X} x {area.Size.Z} m at {_s.CellSize} m); raise Navigation.CellSize.");
            Grid.Allocate(area, _s.CellSize);
            _builtArea = area;
            Grid.Sample(0, 0, Grid.W - 1, Grid.H - 1, _s);
        }
        else
        {
            Grid.Sample(Grid.CellX(region.Min.X) - 1, Grid.CellZ(region.Min.Z) - 1, Grid.CellX(region.Max.X) + 1, Grid.CellZ(region.Max.Z) + 1, _s);
        }
        _full = false;
    }

    /// <summary>The walkable point nearest <paramref name="source"/> within <paramref name="maxDistance"/>, if any.</summary>
    public static bool SamplePosition(Vector3 source, float maxDistance, out Vector3 position)
    {
        if (!source.IsFinite()) throw new ArgumentException($"Sample position must be finite, got {source}.", nameof(source));
        if (!float.IsFinite(maxDistance) || maxDistance < 0f) throw new ArgumentOutOfRangeException(nameof(maxDistance), $"Sample distance must be finite and >= 0, got {maxDistance}.");
        var g = Synced;
        return g.Nearest(source, maxDistance, out _, out position);
    }

    /// <summary>
    /// A path over the walkable area as corner points, start first. The start snaps to the walkable area
    /// within <paramref name="snapDistance"/>; an unreachable end gives a partial path to the nearest
    /// reachable point.
    /// </summary>
    public static NavPathResult FindPath(Vector3 from, Vector3 to, List<Vector3> corners, float snapDistance = 2f)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (!from.IsFinite() || !to.IsFinite()) throw new ArgumentException($"Path ends must be finite, got {from} and {to}.");
        corners.Clear();
        var g = Synced;
        if (!g.Nearest(from, snapDistance, out int start, out var startPoint)) return NavPathResult.None;
        if (!g.Nearest(to, float.MaxValue / 4f, out int goal, out var goalPoint)) return NavPathResult.None;
        var status = g.FindPath(start, startPoint, goal, goalPoint, _s.StepHeight, corners);
        if (status == NavPathResult.Complete && Vector3.DistanceSquared(goalPoint, to) > g.Cell * g.Cell * 4f && g.CellAt(to, _s.StepHeight) < 0)
        {
            // The path reaches the walkable point nearest the destination, which itself is off the area.
            return NavPathResult.Partial;
        }
        return status;
    }

    /// <summary>Whether a point stands on the walkable area (within a step of its surface).</summary>
    public static bool IsWalkable(Vector3 point) => Synced.CellAt(point, _s.StepHeight) >= 0;

    internal static float StepHeightInternal => _s.StepHeight;
}
