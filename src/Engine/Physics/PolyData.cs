/*
 * Holds one convex shape as flat arrays that are sized once and refilled for each new pose. A
 * factory (`NewBox`, `NewTriangle`, `ForHull`) fixes the counts and topology, then the matching
 * setter writes positions, planes and directions, and only then do `MinDot`, `MaxDot` and
 * `GetBounds` mean anything. Boxes share static topology arrays and hulls borrow those of their
 * `ConvexHull`, so setters must leave the index arrays alone.
 */
namespace Skerry.Engine;

/// <summary>
/// A convex polytope in world space for the separating-axis tests: vertices, face planes with their
/// vertex loops, unique edge directions and the edge list. Boxes, hulls and single triangles use it.
/// </summary>
internal sealed class PolyData
{
    public Vector3[] V;
    public int VCount;
    public Vector3[] N;
    /// <summary>
    /// Plane offsets: a point p on face f has Dot(N[f], p) = D[f], and points inside give less.
    /// </summary>
    public float[] D;
    /// <summary>
    /// Face f's vertex loop is the `FCount[f]` entries of `FIdx` from `FStart[f]` on.
    /// </summary>
    public int[] FStart;
    public int[] FCount;
    public int[] FIdx;
    public int FaceCount;
    /// <summary>
    /// Unit length, one per set of parallel edges: a box has 12 edges but 3 directions.
    /// </summary>
    public Vector3[] EDir;
    public int EDirCount;
    /// <summary>
    /// Vertex index pairs: edge e joins `Edges[2e]` and `Edges[2e + 1]`.
    /// </summary>
    public int[] Edges;
    public int EdgeCount;
    public Vector3 Center;

    // A box projects onto an axis through its centre and half sizes: four dot products instead of eight.
    private bool _isBox;
    /// <summary>
    /// Written by `SetBox` alone and read only through `BoxRadius`.
    /// </summary>
    private Vector3 _half;

    public PolyData(int verts, int faces, int faceIdx, int edgeDirs, int edges)
    {
        V = new Vector3[verts];
        N = new Vector3[faces];
        D = new float[faces];
        FStart = new int[faces];
        FCount = new int[faces];
        FIdx = new int[faceIdx];
        EDir = new Vector3[edgeDirs];
        Edges = new int[edges * 2];
    }

    /// <summary>
    /// Four indices per face, in the order `SetBox` writes its normals: +x, -x, +y, -y, +z, -z.
    /// Each loop turns so that its first two edges cross to the outward normal; reordering one
    /// table means reordering the other.
    /// </summary>
    private static readonly int[] BoxFaces = { 1, 3, 7, 5, 0, 4, 6, 2, 2, 6, 7, 3, 0, 1, 5, 4, 4, 5, 7, 6, 0, 2, 3, 1 };
    /// <summary>
    /// Four edges along x, then y, then z; the two corners of a pair differ in a single index bit.
    /// </summary>
    private static readonly int[] BoxEdges = { 0, 1, 2, 3, 4, 5, 6, 7, 0, 2, 1, 3, 4, 6, 5, 7, 0, 4, 1, 5, 2, 6, 3, 7 };

    private static readonly int[] BoxFaceStarts = { 0, 4, 8, 12, 16, 20 };
    private static readonly int[] BoxFaceCounts = { 4, 4, 4, 4, 4, 4 };

    /// <summary>
    /// Keeps the given arrays without copying, which is what makes shared topology possible.
    /// </summary>
    private PolyData(Vector3[] v, Vector3[] n, float[] d, int[] fStart, int[] fCount, int[] fIdx, Vector3[] eDir, int[] edges)
    {
        V = v;
        N = n;
        D = d;
        FStart = fStart;
        FCount = fCount;
        FIdx = fIdx;
        EDir = eDir;
        Edges = edges;
    }

    /// <summary>A box: its topology arrays are shared by every box (only positions and planes differ).</summary>
    public static PolyData NewBox() => new(new Vector3[8], new Vector3[6], new float[6], BoxFaceStarts, BoxFaceCounts, BoxFaces, new Vector3[3], BoxEdges)
    {
        VCount = 8,
        FaceCount = 6,
        EDirCount = 3,
        EdgeCount = 12,
    };

    /// <summary>Vertex i has +x when bit 0 is set, +y for bit 1, +z for bit 2.</summary>
    public void SetBox(Vector3 center, Quaternion rot, Vector3 half)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rot);
        var ay = Vector3.Transform(Vector3.UnitY, rot);
        var az = Vector3.Transform(Vector3.UnitZ, rot);
        var x = ax * half.X;
        var y = ay * half.Y;
        var z = az * half.Z;
        for (int i = 0; i < 8; i++)
            V[i] = center + ((i & 1) != 0 ? x : -x) + ((i & 2) != 0 ? y : -y) + ((i & 4) != 0 ? z : -z);
        N[0] = ax;
        N[1] = -ax;
        N[2] = ay;
        N[3] = -ay;
        N[4] = az;
        N[5] = -az;
        float cx = Vector3.Dot(ax, center), cy = Vector3.Dot(ay, center), cz = Vector3.Dot(az, center);
        // With centre x 5, half size 2 and no rotation, D[0] is 7 and D[1] is -3: the face at x =
        // 3 dotted with (-1, 0, 0).
        D[0] = cx + half.X;
        D[1] = -cx + half.X;
        D[2] = cy + half.Y;
        D[3] = -cy + half.Y;
        D[4] = cz + half.Z;
        D[5] = -cz + half.Z;
        EDir[0] = ax;
        EDir[1] = ay;
        EDir[2] = az;
        Center = center;
        _half = half;
        // Nothing clears this flag, so an instance set as a box must stay a box.
        _isBox = true;
    }

    /// <summary>
    /// Half the box's extent along the axis, scaled by the axis length. Half sizes (1, 2, 3)
    /// unrotated on (0.6, 0.8, 0) give 0.6 + 1.6 = 2.2.
    /// </summary>
    private float BoxRadius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(axis, N[0])) * _half.X + MathF.Abs(Vector3.Dot(axis, N[2])) * _half.Y + MathF.Abs(Vector3.Dot(axis, N[4])) * _half.Z;

    /// <summary>
    /// Two faces over the same three vertices with opposite winding, so the triangle is a flat
    /// solid with a front and a back.
    /// </summary>
    public static PolyData NewTriangle()
    {
        var p = new PolyData(3, 2, 6, 3, 3);
        p.VCount = 3;
        p.FaceCount = 2;
        p.EDirCount = 3;
        p.EdgeCount = 3;
        p.FStart[0] = 0;
        p.FCount[0] = 3;
        p.FStart[1] = 3;
        p.FCount[1] = 3;
        p.FIdx[0] = 0;
        p.FIdx[1] = 1;
        p.FIdx[2] = 2;
        p.FIdx[3] = 2;
        p.FIdx[4] = 1;
        p.FIdx[5] = 0;
        p.Edges[0] = 0;
        p.Edges[1] = 1;
        p.Edges[2] = 1;
        p.Edges[3] = 2;
        p.Edges[4] = 2;
        p.Edges[5] = 0;
        return p;
    }

    /// <summary>False for a degenerate (zero-area) triangle.</summary>
    public bool SetTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        // The cross product's length is twice the area. Returning before any write leaves the
        // previous triangle in place, so the caller must not use the data on false.
        if (len < 1e-12f) return false;
        n /= len;
        V[0] = a;
        V[1] = b;
        V[2] = c;
        N[0] = n;
        N[1] = -n;
        D[0] = Vector3.Dot(n, a);
        D[1] = -D[0];
        EDir[0] = Vector3.Normalize(b - a);
        EDir[1] = Vector3.Normalize(c - b);
        EDir[2] = Vector3.Normalize(a - c);
        Center = (a + b + c) / 3f;
        return true;
    }

    /// <summary>Places a hull's local data in the world with a point transform and scale.</summary>
    public void SetHull(ConvexHull h, Vector3 pos, Quaternion rot, Vector3 scale)
    {
        // `h` must be the hull given to `ForHull`, since the counts and face indices come from it.
        var c = Vector3.Zero;
        for (int i = 0; i < VCount; i++)
        {
            V[i] = pos + Vector3.Transform(h.Vertices[i] * scale, rot);
            c += V[i];
        }
        Center = c / VCount;
        // Normals take the reciprocal scale to stay perpendicular to the stretched faces: under
        // scale (2, 1, 1), normal (1, 1, 0) becomes (0.5, 1, 0), still at right angles to the edge
        // (1, -1, 0) stretched to (2, -1, 0). No scale component may be zero.
        var invScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        for (int f = 0; f < FaceCount; f++)
        {
            var n = Vector3.Normalize(Vector3.Transform(h.Normals[f] * invScale, rot));
            N[f] = n;
            // Any vertex of the face would do; this needs `V` already placed by the loop above.
            D[f] = Vector3.Dot(n, V[FIdx[FStart[f]]]);
        }
        for (int e = 0; e < EDirCount; e++)
            EDir[e] = Vector3.Normalize(Vector3.Transform(h.EdgeDirs[e] * scale, rot));
    }

    /// <summary>A hull placed in the world; the topology stays the hull's own (read only).</summary>
    public static PolyData ForHull(ConvexHull h) =>
        new(new Vector3[h.Vertices.Length], new Vector3[h.Normals.Length], new float[h.Normals.Length], h.FaceStarts, h.FaceCounts,
            h.FaceIndices, new Vector3[h.EdgeDirs.Length], h.Edges)
        {
            VCount = h.Vertices.Length,
            FaceCount = h.Normals.Length,
            EDirCount = h.EdgeDirs.Length,
            EdgeCount = h.Edges.Length / 2,
        };

    /// <summary>
    /// Low end of the shape's interval on the axis, in units of the axis length; `MaxDot` gives the
    /// high end.
    /// </summary>
    public float MinDot(Vector3 axis)
    {
        if (_isBox) return Vector3.Dot(axis, Center) - BoxRadius(axis);
        float m = float.MaxValue;
        for (int i = 0; i < VCount; i++) m = MathF.Min(m, Vector3.Dot(axis, V[i]));
        return m;
    }

    public float MaxDot(Vector3 axis)
    {
        if (_isBox) return Vector3.Dot(axis, Center) + BoxRadius(axis);
        float m = float.MinValue;
        for (int i = 0; i < VCount; i++) m = MathF.Max(m, Vector3.Dot(axis, V[i]));
        return m;
    }

    public Bounds GetBounds()
    {
        // Starts from a real vertex, because an empty box at the origin would stretch the result
        // to include the origin.
        var b = Bounds.FromMinMax(V[0], V[0]);
        for (int i = 1; i < VCount; i++) b.Encapsulate(V[i]);
        return b;
    }
}
