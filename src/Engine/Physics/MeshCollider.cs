/*
 * Holds checked copies of mesh data and presents them to the physics code as a convex solid or a
 * triangle surface. UpdateWorldShape asks Kind which one applies, then either poses the hull
 * polygon or works out bounds for the triangles. Hull and triangle data are built on first use in
 * mesh space and kept until SetMesh replaces the mesh, so a change of pose or scale does not
 * rebuild them. The conversion helpers divide by _scale, which UpdateWorldShape first makes
 * non-zero.
 */
namespace Skerry.Engine;

/// <summary>
/// A collider made from raw mesh data (vertices in the object's space, triangles as index triples).
/// Convex, or on a moving body, it is the convex hull of the vertices; otherwise it is the triangles
/// themselves, one-sided (front faces wind clockwise seen from the front), meant for static ground.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _triangles = Array.Empty<int>();
    private bool _convex;

    [NotCloned] private ConvexHull? _hull;
    [NotCloned] private TriangleMesh? _tris;
    /// <summary>
    /// Unlike the two caches above, this holds world-space data, overwritten at each hull update.
    /// </summary>
    [NotCloned] private PolyData? _hullPoly;

    public bool Convex
    {
        get => _convex;
        set
        {
            // The caches survive the switch, since both depend only on the mesh data.
            _convex = value;
            ShapeChanged();
        }
    }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>Sets the mesh. Indices must be triples within the vertex array; vertices must be finite.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        // Every check comes before the first assignment, so a rejected mesh leaves the old one in
        // place. An empty triangle array passes and makes the collider a hull.
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (vertices.Length == 0) throw new ArgumentException($"Mesh collider on '{SceneObject?.Name}' needs vertices.", nameof(vertices));
        foreach (var v in vertices)
            if (!v.IsFinite()) throw new ArgumentException($"Mesh collider on '{SceneObject?.Name}' has a non-finite vertex {v}.", nameof(vertices));
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Triangle indices come in threes, got {triangles.Length}.", nameof(triangles));
        // The unsigned cast turns negative indices into huge ones, so one comparison covers both
        // ends.
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Triangle index {i} is outside the {vertices.Length} vertices.", nameof(triangles));
        // Cloned so that later edits by the caller cannot bypass the checks or leave the caches
        // stale.
        _vertices = (Vector3[])vertices.Clone();
        _triangles = (int[])triangles.Clone();
        _hull = null;
        _tris = null;
        _hullPoly = null;
        ShapeChanged();
    }

    internal override ShapeKind Kind
    {
        get
        {
            // Worked out on each read, so a body that turns kinematic or back changes the shape
            // without a call to SetMesh.
            if (_convex || _triangles.Length == 0) return ShapeKind.Hull;
            var b = _slot >= 0 ? _body : null;
            return b is not null && !b.IsKinematic ? ShapeKind.Hull : ShapeKind.Mesh;
        }
    }

    internal TriangleMesh? Tris => _tris ??= _triangles.Length >= 3 ? new TriangleMesh(_vertices, _triangles) : null;

    internal ConvexHull? Hull => _hull ??= _vertices.Length > 0 ? ConvexHull.Build(_vertices) : null;

    internal bool HasShape => _vertices.Length > 0;

    internal override void UpdateWorldShape()
    {
        var s = new Vector3(SafeSigned(_scale.X), SafeSigned(_scale.Y), SafeSigned(_scale.Z));
        // Written back because the conversion helpers divide by it.
        _scale = s;
        if (!HasShape)
        {
            _bounds = new Bounds(_pos, Vector3.Zero);
            _poly = null;
            return;
        }
        if (Kind == ShapeKind.Hull)
        {
            var hull = Hull!;
            _hullPoly ??= PolyData.ForHull(hull);
            _hullPoly.SetHull(hull, _pos, _rot, s);
            _poly = _hullPoly;
            _bounds = _hullPoly.GetBounds();
        }
        else
        {
            _poly = null;
            _bounds = TransformBounds(Tris!.LocalBounds);
        }
    }

    /// <summary>
    /// Keeps the sign so a mirrored mesh stays mirrored: 0 becomes 1e-6 and -1e-9 becomes -1e-6.
    /// </summary>
    private static float SafeSigned(float v) => MathF.Abs(v) >= 1e-6f ? v : v < 0f ? -1e-6f : 1e-6f;

    private Bounds TransformBounds(in Bounds local)
    {
        var c = _pos + Vector3.Transform(local.Center * _scale, _rot);
        var e = local.Extents * Vector3.Abs(_scale);
        var m = Matrix4x4.CreateFromQuaternion(_rot);
        // Absolute matrix entries give the tightest axis-aligned box around the rotated one.
        // Half-extents (2,1,1) turned 90 degrees about Z become (1,2,1).
        var w = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return Bounds.FromMinMax(c - w, c + w);
    }

    /// <summary>World to mesh space (inverse of the pose and scale).</summary>
    internal Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - _pos, Quaternion.Conjugate(_rot)) / _scale;

    /// <summary>
    /// Left unnormalised, so a distance parameter along a ray means the same in both spaces.
    /// </summary>
    internal Vector3 ToLocalDir(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(_rot)) / _scale;

    internal Vector3 ToWorld(Vector3 local) => _pos + Vector3.Transform(local * _scale, _rot);

    /// <summary>
    /// Normals divide by the scale to stay perpendicular to a stretched surface: with scale
    /// (2,1,1), direction (1,1,0) becomes (0.5,1,0) before rotation.
    /// </summary>
    internal Vector3 NormalToWorld(Vector3 localNormal) => Vector3.Normalize(Vector3.Transform(localNormal / _scale, _rot));

    internal Bounds WorldToLocalBounds(in Bounds world)
    {
        var b = Bounds.FromMinMax(ToLocal(world.Min), ToLocal(world.Min));
        // Bits of i pick max or min per axis; 5 means max X, min Y, max Z. Corner 0 seeded the
        // box. Rotation can make any corner the extreme one, so all eight are needed.
        for (int i = 1; i < 8; i++)
        {
            var p = new Vector3((i & 1) != 0 ? world.Max.X : world.Min.X, (i & 2) != 0 ? world.Max.Y : world.Min.Y, (i & 4) != 0 ? world.Max.Z : world.Min.Z);
            b.Encapsulate(ToLocal(p));
        }
        return b;
    }
}
