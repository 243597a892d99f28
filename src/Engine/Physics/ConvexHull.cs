/*
 * Turns a cloud of points into a closed polygon solid stored as flat arrays. Build measures the
 * cloud and asks Incremental for a triangle shell, which FromTriangles merges into polygon faces;
 * when the cloud has no usable thickness, FromBox supplies a box instead. Both routes finish in
 * BuildEdges, which reads the face arrays and so must run after they are filled. One tolerance,
 * derived from the cloud's size, drives the thickness, visibility and plane-merging tests.
 */
namespace Skerry.Engine;

/// <summary>
/// The convex hull of a point set in the mesh's own space: vertices, polygon faces with outward
/// normals, unique edge directions and edges. Built once per mesh collider (incremental hull, then
/// coplanar triangles merged into polygons). Flat or tiny inputs fall back to their bounding box.
/// </summary>
internal sealed class ConvexHull
{
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    /// <summary>
    /// Face f owns FaceCounts[f] entries of FaceIndices, starting at FaceStarts[f]. A quad followed
    /// by a triangle gives starts 0 and 4.
    /// </summary>
    public int[] FaceStarts = Array.Empty<int>();
    public int[] FaceCounts = Array.Empty<int>();
    public int[] FaceIndices = Array.Empty<int>();
    /// <summary>
    /// Unit length, with parallel and opposite edges sharing one entry, so an index here does not
    /// match an index in Edges.
    /// </summary>
    public Vector3[] EdgeDirs = Array.Empty<Vector3>();
    /// <summary>
    /// Vertex indices in pairs: edge i joins Edges[2i] and Edges[2i + 1].
    /// </summary>
    public int[] Edges = Array.Empty<int>();
    public Bounds LocalBounds;

    public static ConvexHull Build(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) throw new ArgumentException("A convex mesh needs vertices.");
        var bounds = Bounds.FromMinMax(points[0], points[0]);
        foreach (var p in points) bounds.Encapsulate(p);
        float scale = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        // Relative to size, so a mesh 2 units wide gets 2e-5. Below a width of 0.01 the 1e-7 floor
        // takes over, which keeps the tolerance above zero even for a single point.
        float eps = MathF.Max(scale * 1e-5f, 1e-7f);
        var tris = Incremental(points, eps);
        // The array copy is needed because the sort lambda in FromTriangles captures the points,
        // and a span cannot be captured.
        return tris is null ? FromBox(bounds) : FromTriangles(tris, points.ToArray(), eps, bounds);
    }

    /// <summary>
    /// Starts from a tetrahedron and, for each point outside the shell, swaps the faces it can see
    /// for a fan reaching to it. Returns triples of indices into pts, or null when the points
    /// collapse to a point, line or plane within eps.
    /// </summary>
    private static List<(int A, int B, int C)>? Incremental(ReadOnlySpan<Vector3> pts, float eps)
    {
        int i0 = 0;
        for (int i = 1; i < pts.Length; i++)
            if (pts[i].X < pts[i0].X) i0 = i;
        int i1 = -1;
        float best = eps;
        for (int i = 0; i < pts.Length; i++)
        {
            float d = Vector3.Distance(pts[i], pts[i0]);
            if (d > best) (best, i1) = (d, i);
        }
        if (i1 < 0) return null;
        int i2 = -1;
        // Squared, because the distances compared below are squared too.
        best = eps * eps;
        var axis = pts[i1] - pts[i0];
        for (int i = 0; i < pts.Length; i++)
        {
            // Squared distance from the line through i0 and i1. With axis (2,0,0) and offset
            // (1,3,0) the cross product has length 6, so 36 / 4 = 9, a distance of 3.
            float d = Vector3.Cross(pts[i] - pts[i0], axis).LengthSquared() / axis.LengthSquared();
            if (d > best) (best, i2) = (d, i);
        }
        if (i2 < 0) return null;
        var n0 = Vector3.Normalize(Vector3.Cross(pts[i1] - pts[i0], pts[i2] - pts[i0]));
        int i3 = -1;
        best = eps;
        for (int i = 0; i < pts.Length; i++)
        {
            float d = MathF.Abs(Vector3.Dot(pts[i] - pts[i0], n0));
            if (d > best) (best, i3) = (d, i);
        }
        if (i3 < 0) return null;

        var faces = new List<(int A, int B, int C)>();
        // The average of four corners that span a volume lies strictly inside them, so it tells
        // which way each starting face must turn.
        var centre = (pts[i0] + pts[i1] + pts[i2] + pts[i3]) * 0.25f;
        // Swaps b and c when the normal points towards the inside point. The span comes in as a
        // parameter because a local function cannot capture it.
        void AddOriented(int a, int b, int c, ReadOnlySpan<Vector3> p, Vector3 inside)
        {
            var n = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (Vector3.Dot(n, inside - p[a]) > 0) faces.Add((a, c, b));
            else faces.Add((a, b, c));
        }
        AddOriented(i0, i1, i2, pts, centre);
        AddOriented(i0, i1, i3, pts, centre);
        AddOriented(i0, i2, i3, pts, centre);
        AddOriented(i1, i2, i3, pts, centre);

        var visibleEdges = new HashSet<long>();
        var horizon = new List<(int, int)>();
        var visible = new List<int>();
        for (int p = 0; p < pts.Length; p++)
        {
            if (p == i0 || p == i1 || p == i2 || p == i3) continue;
            visible.Clear();
            for (int f = 0; f < faces.Count; f++)
            {
                var (a, b, c) = faces[f];
                var n = Vector3.Cross(pts[b] - pts[a], pts[c] - pts[a]);
                float len = n.Length();
                if (len < 1e-20f) continue;
                // Points on a face, or within eps of it, do not see it. Duplicates and coplanar
                // points therefore add no slivers.
                if (Vector3.Dot(n / len, pts[p] - pts[a]) > eps) visible.Add(f);
            }
            if (visible.Count == 0) continue;
            visibleEdges.Clear();
            foreach (int f in visible)
            {
                var (a, b, c) = faces[f];
                visibleEdges.Add(Key(a, b));
                visibleEdges.Add(Key(b, c));
                visibleEdges.Add(Key(c, a));
            }
            horizon.Clear();
            foreach (int f in visible)
            {
                var (a, b, c) = faces[f];
                // Neighbouring faces run along their shared edge in opposite directions, so an
                // edge whose reverse is absent borders a face that stays. Visible faces (0,1,2)
                // and (0,2,3) cancel 0-2 and leave the loop 0-1, 1-2, 2-3, 3-0.
                if (!visibleEdges.Contains(Key(b, a))) horizon.Add((a, b));
                if (!visibleEdges.Contains(Key(c, b))) horizon.Add((b, c));
                if (!visibleEdges.Contains(Key(a, c))) horizon.Add((c, a));
            }
            // The list is in ascending order, so removing from the back keeps the remaining
            // indices valid.
            for (int k = visible.Count - 1; k >= 0; k--) faces.RemoveAt(visible[k]);
            // Keeping the edge's direction gives the new triangle the outward winding of the face
            // it replaces.
            foreach (var (a, b) in horizon) faces.Add((a, b, p));
        }
        return faces;
    }

    /// <summary>
    /// Order matters: Key(1, 2) and Key(2, 1) differ, which the horizon search relies on.
    /// BuildEdges sorts the pair first to ignore direction.
    /// </summary>
    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    private static ConvexHull FromTriangles(List<(int A, int B, int C)> tris, Vector3[] pts, float eps, Bounds bounds)
    {
        // Group triangles by plane, then order each group's vertices around the plane normal.
        var groups = new List<(Vector3 N, float D, List<int> Verts)>();
        foreach (var (a, b, c) in tris)
        {
            var n = Vector3.Cross(pts[b] - pts[a], pts[c] - pts[a]);
            float len = n.Length();
            if (len < 1e-20f) continue;
            n /= len;
            float d = Vector3.Dot(n, pts[a]);
            int g = -1;
            // Joins the first group whose normal is within about 0.8 degrees and whose plane
            // offset is within ten eps. The group keeps the plane of its first triangle; later
            // ones do not shift it.
            for (int i = 0; i < groups.Count; i++)
                if (Vector3.Dot(groups[i].N, n) > 1f - 1e-4f && MathF.Abs(groups[i].D - d) < eps * 10f)
                {
                    g = i;
                    break;
                }
            if (g < 0)
            {
                groups.Add((n, d, new List<int>()));
                g = groups.Count - 1;
            }
            var list = groups[g].Verts;
            if (!list.Contains(a)) list.Add(a);
            if (!list.Contains(b)) list.Add(b);
            if (!list.Contains(c)) list.Add(c);
        }
        var remap = new Dictionary<int, int>();
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var starts = new List<int>();
        var counts = new List<int>();
        var idx = new List<int>();
        foreach (var (n, _, list) in groups)
        {
            var c = Vector3.Zero;
            foreach (int v in list) c += pts[v];
            c /= list.Count;
            // u and w span the face's plane. As w is n × u, rising angles run counter-clockwise
            // when seen from outside.
            var u = Vector3.Normalize(pts[list[0]] - c);
            var w = Vector3.Cross(n, u);
            list.Sort((p, q) =>
            {
                float ap = MathF.Atan2(Vector3.Dot(pts[p] - c, w), Vector3.Dot(pts[p] - c, u));
                float aq = MathF.Atan2(Vector3.Dot(pts[q] - c, w), Vector3.Dot(pts[q] - c, u));
                return ap.CompareTo(aq);
            });
            normals.Add(n);
            starts.Add(idx.Count);
            counts.Add(list.Count);
            foreach (int v in list)
            {
                // Renumbers points on first use, so faces share vertices and input points that lie
                // on no face are dropped.
                if (!remap.TryGetValue(v, out int r))
                {
                    r = verts.Count;
                    verts.Add(pts[v]);
                    remap[v] = r;
                }
                idx.Add(r);
            }
        }
        var hull = new ConvexHull
        {
            Vertices = verts.ToArray(),
            Normals = normals.ToArray(),
            FaceStarts = starts.ToArray(),
            FaceCounts = counts.ToArray(),
            FaceIndices = idx.ToArray(),
            LocalBounds = bounds,
        };
        hull.BuildEdges();
        return hull;
    }

    private static ConvexHull FromBox(Bounds b)
    {
        // Gives flat inputs some thickness: a half-extent of 0 becomes 0.0005, a full thickness of
        // 0.001. LocalBounds below uses the same padded size.
        var half = Vector3.Max(b.Extents, new Vector3(5e-4f));
        var box = PolyData.NewBox();
        box.SetBox(b.Center, Quaternion.Identity, half);
        var hull = new ConvexHull
        {
            Vertices = box.V.ToArray(),
            Normals = box.N.ToArray(),
            FaceStarts = box.FStart.ToArray(),
            FaceCounts = box.FCount.ToArray(),
            FaceIndices = box.FIdx.ToArray(),
            LocalBounds = Bounds.FromMinMax(b.Center - half, b.Center + half),
        };
        hull.BuildEdges();
        return hull;
    }

    private void BuildEdges()
    {
        var seen = new HashSet<long>();
        var edges = new List<int>();
        var dirs = new List<Vector3>();
        for (int f = 0; f < Normals.Length; f++)
        {
            for (int k = 0; k < FaceCounts[f]; k++)
            {
                int a = FaceIndices[FaceStarts[f] + k];
                int b = FaceIndices[FaceStarts[f] + (k + 1) % FaceCounts[f]];
                // Two faces meet at an edge and list it in opposite order; the sorted key lets
                // only the first through.
                if (!seen.Add(Key(Math.Min(a, b), Math.Max(a, b)))) continue;
                edges.Add(a);
                edges.Add(b);
                var d = Vertices[b] - Vertices[a];
                // Such a short edge stays in Edges but has no reliable direction to normalise.
                if (d.LengthSquared() < 1e-20f) continue;
                d = Vector3.Normalize(d);
                bool dup = false;
                // The absolute value makes opposite directions equal, so a box's twelve edges
                // leave three directions.
                foreach (var e in dirs)
                    if (MathF.Abs(Vector3.Dot(e, d)) > 0.9999f)
                    {
                        dup = true;
                        break;
                    }
                if (!dup) dirs.Add(d);
            }
        }
        Edges = edges.ToArray();
        EdgeDirs = dirs.ToArray();
    }
}
