/*
 * Splits one mesh into two closed meshes along a plane, with one pass over the triangles and then
 * a capping stage. Cut sorts vertices by signed distance, sends each triangle to one or both
 * Builders and records where the surface meets the plane as loose segments. Cap welds those
 * segments into loops, Polygons sorts the loops into outlines and holes, and EarClip fills each
 * result for AddCap to append to both Builders. The Builders are shared by both stages, so they
 * become meshes only after capping. The capping stage works on indices into one list of welded
 * points and a matching array of flat positions.
 */
namespace Skerry.Engine;

/// <summary>
/// Cuts a mesh by a plane into the part on the plane's negative side and the part on its positive side,
/// and closes each part with a cap over the cut. Triangles that cross the plane are split; the cut's
/// points are computed from each edge's ends in a fixed order, so neighbouring triangles (even ones that
/// keep separate vertices for hard edges) agree on them exactly and the caps meet the sides without gaps.
/// The cut outline is chained into loops; a loop inside another is a hole and is bridged into it, so
/// hollow sections get ring-shaped caps. Everything is in the mesh's local space.
/// </summary>
internal static class MeshCutter
{
    private struct Vert
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Color Color;
        public Vector2 UV;
    }

    /// <summary>
    /// Collects one part. The four vertex lists grow in step, so one index reads the same vertex
    /// from each, and Triangles holds such indices in threes.
    /// </summary>
    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color> Colors = new();
        public readonly List<Vector2> UVs = new();
        public readonly List<int> Triangles = new();
        /// <summary>
        /// Maps a source vertex index to its index in this part, so whole triangles go on sharing
        /// vertices. Split and cap vertices are not entered here.
        /// </summary>
        public readonly Dictionary<int, int> FromSource = new();

        public int Add(in Vert v)
        {
            Positions.Add(v.Position);
            Normals.Add(v.Normal);
            Colors.Add(v.Color);
            UVs.Add(v.UV);
            return Positions.Count - 1;
        }

        /// <summary>
        /// A channel the source mesh lacked is passed as null, so the placeholder values stored for
        /// it in the lists do not reach the result.
        /// </summary>
        public Mesh ToMesh(string name, bool normals, bool colors, bool uv)
        {
            var m = new Mesh(name);
            m.SetData(Positions.ToArray(), Triangles.ToArray(),
                normals ? Normals.ToArray() : null, colors ? Colors.ToArray() : null, uv ? UVs.ToArray() : null);
            return m;
        }
    }

    /// <summary>False when the plane does not pass through the mesh (every vertex on one side or on it).</summary>
    public static bool Cut(Mesh mesh, Vector3 point, Vector3 normal, out Mesh? negative, out Mesh? positive, out Vector3 sectionCentre)
    {
        negative = positive = null;
        sectionCentre = point;
        // Unit length makes the dot products below true distances, which can then be compared with
        // a tolerance in mesh units.
        var n = Vector3.Normalize(normal);
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        if (verts.Length == 0 || tris.Length == 0) return false;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var uvs = mesh.UV;
        // A channel is used only when it has one entry per vertex; otherwise reading it by vertex
        // index could run past its end.
        var hasNormals = normals.Length == verts.Length;
        var hasColors = colors.Length == verts.Length;
        var hasUV = uvs.Length == verts.Length;

        float extent = MathF.Max(mesh.Bounds.Size.X, MathF.Max(mesh.Bounds.Size.Y, mesh.Bounds.Size.Z));
        // The tolerance follows the mesh's size: an extent of 2 gives 0.00002, while anything
        // under 0.1 gets the floor of 0.000001. Vertices this close count as lying on the plane,
        // so they are not split into slivers, and Cap reuses the value as its weld distance.
        float eps = MathF.Max(1e-6f, extent * 1e-5f);
        var dist = new float[verts.Length];
        var side = new sbyte[verts.Length];
        bool anyPos = false, anyNeg = false;
        for (int i = 0; i < verts.Length; i++)
        {
            float s = Vector3.Dot(n, verts[i] - point);
            dist[i] = s;
            side[i] = (sbyte)(s > eps ? 1 : s < -eps ? -1 : 0);
            anyPos |= side[i] > 0;
            anyNeg |= side[i] < 0;
        }
        // Both signs are needed. A plane that only touches a face or a corner ends here, with both
        // meshes null and the centre left at the given point.
        if (!anyPos || !anyNeg) return false;

        Vert Source(int i) => new()
        {
            Position = verts[i],
            Normal = hasNormals ? normals[i] : default,
            Color = hasColors ? colors[i] : Color.White,
            UV = hasUV ? uvs[i] : default,
        };

        var neg = new Builder();
        var pos = new Builder();
        var segments = new List<(Vert A, Vert B)>();
        Span<int> idx = stackalloc int[3];
        var posPoly = new List<Vert>(4);
        var negPoly = new List<Vert>(4);
        var onPlane = new List<Vert>(2);

        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            idx[0] = tris[t];
            idx[1] = tris[t + 1];
            idx[2] = tris[t + 2];
            int s0 = side[idx[0]], s1 = side[idx[1]], s2 = side[idx[2]];
            bool hasPos = s0 > 0 || s1 > 0 || s2 > 0;
            bool hasNeg = s0 < 0 || s1 < 0 || s2 < 0;
            if (!hasPos && !hasNeg)
            {
                // Lying in the plane: it closes whichever part it faces away from.
                var face = Vector3.Cross(verts[idx[1]] - verts[idx[0]], verts[idx[2]] - verts[idx[0]]);
                // A face pointing along the normal is an outer face of the negative part, because
                // that part lies behind it.
                CopyWhole(Vector3.Dot(face, n) > 0f ? neg : pos, idx, Source);
                continue;
            }
            if (!hasNeg)
            {
                CopyWhole(pos, idx, Source);
                // An edge lying in the plane borders the cut; take it from this side only, once.
                AddPlaneEdge(idx, side, Source, segments);
                continue;
            }
            if (!hasPos)
            {
                CopyWhole(neg, idx, Source);
                continue;
            }
            posPoly.Clear();
            negPoly.Clear();
            onPlane.Clear();
            // Walks the corners in order and builds both polygons at once, which keeps the
            // triangle's winding. Corners on the plane and cut points go to both. With one corner
            // positive and two negative, the positive side gets a triangle and the negative side a
            // quad.
            for (int k = 0; k < 3; k++)
            {
                int a = idx[k], b = idx[(k + 1) % 3];
                var va = Source(a);
                if (side[a] >= 0) posPoly.Add(va);
                if (side[a] <= 0) negPoly.Add(va);
                if (side[a] == 0) onPlane.Add(va);
                // The product is negative only for strictly opposite signs, so an edge that merely
                // ends on the plane gets no extra point.
                if (side[a] * side[b] < 0)
                {
                    var x = Intersect(verts, dist, a, b, Source);
                    posPoly.Add(x);
                    negPoly.Add(x);
                    onPlane.Add(x);
                }
            }
            Fan(pos, posPoly);
            Fan(neg, negPoly);
            // A crossing triangle meets the plane in two points: two cut edges, or one corner on
            // the plane and the cut on the opposite edge.
            if (onPlane.Count == 2) segments.Add((onPlane[0], onPlane[1]));
        }

        // Cap appends its triangles to both Builders, so it has to run before they are turned into
        // meshes.
        sectionCentre = Cap(segments, n, neg, pos, hasColors, point, eps);
        negative = neg.ToMesh(mesh.Name + " (negative)", hasNormals, hasColors, hasUV);
        positive = pos.ToMesh(mesh.Name + " (positive)", hasNormals, hasColors, hasUV);
        return true;
    }

    /// <summary>
    /// Adds an uncut triangle, reusing vertices already copied to this part, so smooth neighbours
    /// stay joined.
    /// </summary>
    private static void CopyWhole(Builder b, ReadOnlySpan<int> idx, Func<int, Vert> source)
    {
        for (int k = 0; k < 3; k++)
        {
            if (!b.FromSource.TryGetValue(idx[k], out int at))
            {
                at = b.Add(source(idx[k]));
                b.FromSource[idx[k]] = at;
            }
            b.Triangles.Add(at);
        }
    }

    private static void AddPlaneEdge(ReadOnlySpan<int> idx, sbyte[] side, Func<int, Vert> source, List<(Vert, Vert)> segments)
    {
        for (int k = 0; k < 3; k++)
        {
            int a = idx[k], b = idx[(k + 1) % 3];
            if (side[a] == 0 && side[b] == 0) segments.Add((source(a), source(b)));
        }
    }

    /// <summary>
    /// Splits a convex polygon into triangles around its first point: a quad 0, 1, 2, 3 gives (0,
    /// 1, 2) and (0, 2, 3). Its vertices are always new ones, not shared through FromSource.
    /// </summary>
    private static void Fan(Builder b, List<Vert> poly)
    {
        if (poly.Count < 3) return;
        int first = b.Add(poly[0]);
        int prev = b.Add(poly[1]);
        for (int i = 2; i < poly.Count; i++)
        {
            int cur = b.Add(poly[i]);
            b.Triangles.Add(first);
            b.Triangles.Add(prev);
            b.Triangles.Add(cur);
            prev = cur;
        }
    }

    /// <summary>The point where edge a-b meets the plane, from the ends taken in a fixed order.</summary>
    private static Vert Intersect(Vector3[] verts, float[] dist, int a, int b, Func<int, Vert> source)
    {
        // Ordering by position rather than index gives duplicated vertices the same arithmetic,
        // and so the same rounding, whichever way each triangle runs along the edge.
        if (Before(verts[b], verts[a])) (a, b) = (b, a);
        // The ends have opposite signs, so the divisor cannot be zero. Distances of 3 and -1 give
        // 3 / 4 = 0.75 of the way from a to b.
        float t = dist[a] / (dist[a] - dist[b]);
        var va = source(a);
        var vb = source(b);
        return new Vert
        {
            Position = va.Position + (vb.Position - va.Position) * t,
            Normal = Vector3.Lerp(va.Normal, vb.Normal, t).Normalized(),
            Color = Color.LerpUnclamped(va.Color, vb.Color, t),
            UV = Vector2.Lerp(va.UV, vb.UV, t),
        };
    }

    private static bool Before(Vector3 p, Vector3 q) =>
        p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;

    // ---- caps ------------------------------------------------------------------------------------

    /// <summary>Closes both parts over the cut; returns the centre of the cut outline.</summary>
    private static Vector3 Cap(List<(Vert A, Vert B)> segments, Vector3 n, Builder neg, Builder pos, bool hasColors, Vector3 fallback, float weld)
    {
        // Weld the outline's points and chain them into loops. Points cut from shared edges are equal
        // already; the tolerance joins those of edges that were only nearly shared (seams of a mesh).
        var grid = new Dictionary<(int, int, int), List<int>>();
        var points = new List<Vert>();
        var links = new List<List<int>>();
        // Returns the index of a known point within the tolerance, or adds a new one. Cells are as
        // wide as the tolerance, so a match can only be in the same cell or one of its neighbours.
        int Weld(in Vert v)
        {
            var p = v.Position;
            // Floor keeps cells equal in size across zero; a plain cast would put -0.5 and 0.5 in
            // the same cell.
            var cell = ((int)MathF.Floor(p.X / weld), (int)MathF.Floor(p.Y / weld), (int)MathF.Floor(p.Z / weld));
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    for (int dz = -1; dz <= 1; dz++)
                    {
                        if (!grid.TryGetValue((cell.Item1 + dx, cell.Item2 + dy, cell.Item3 + dz), out var near)) continue;
                        foreach (int k in near)
                            if (Vector3.DistanceSquared(points[k].Position, p) <= weld * weld) return k;
                    }
            int i = points.Count;
            if (!grid.TryGetValue(cell, out var bucket)) grid[cell] = bucket = new List<int>(1);
            bucket.Add(i);
            points.Add(v);
            links.Add(new List<int>(2));
            return i;
        }
        foreach (var (a, b) in segments)
        {
            int ia = Weld(a), ib = Weld(b);
            // Drops segments that welded down to a single point and repeats of a known link, since
            // either would mislead the walk that expects two distinct neighbours.
            if (ia == ib || links[ia].Contains(ib)) continue;
            links[ia].Add(ib);
            links[ib].Add(ia);
        }
        // Without outline points there is nothing to cap, and the caller's own plane point serves
        // as the centre.
        if (points.Count == 0) return fallback;

        var centre = Vector3.Zero;
        foreach (var p in points) centre += p.Position;
        // This is the plain average of the welded points, so densely divided stretches of the
        // outline weigh more.
        centre /= points.Count;

        // The helper axis must not be parallel to the normal, or the cross product would vanish. A
        // normal of (1, 0, 0) therefore uses Y.
        var u = Vector3.Normalize(MathF.Abs(n.X) < 0.9f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY));
        var v = Vector3.Cross(n, u);
        // cross(u, v) == n: counter-clockwise in (u, v) faces +n.
        Vector2 Flat(Vector3 p) => new(Vector3.Dot(p, u), Vector3.Dot(p, v));

        var loops = new List<List<int>>();
        var used = new bool[points.Count];
        for (int start = 0; start < points.Count; start++)
        {
            // Points with fewer than two links are loose ends and cannot be part of a closed loop.
            if (used[start] || links[start].Count < 2) continue;
            var loop = new List<int> { start };
            used[start] = true;
            int prev = start, cur = links[start][0];
            bool closed = false;
            while (true)
            {
                if (cur == start)
                {
                    closed = true;
                    break;
                }
                if (used[cur] || links[cur].Count < 2) break;
                used[cur] = true;
                loop.Add(cur);
                // Steps to the neighbour it did not come from, so the walk does not turn back.
                int next = links[cur][0] == prev ? links[cur][1] : links[cur][0];
                prev = cur;
                cur = next;
            }
            // Open chains are dropped, and their points stay marked as used. A loop needs three
            // points to enclose an area.
            if (closed && loop.Count >= 3) loops.Add(loop);
        }

        var flat = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++) flat[i] = Flat(points[i].Position);
        foreach (var polygon in Polygons(loops, flat))
        {
            var triangles = EarClip(polygon, flat);
            // Both parts use the same triangles, so their caps match; only the normal and the
            // winding differ.
            AddCap(neg, triangles, points, flat, n, hasColors, facing: true);
            AddCap(pos, triangles, points, flat, -n, hasColors, facing: false);
        }
        return centre;
    }

    /// <summary>Outer loops counter-clockwise with the holes directly inside them bridged in.</summary>
    private static List<List<int>> Polygons(List<List<int>> loops, Vector2[] flat)
    {
        int count = loops.Count;
        var depth = new int[count];
        var parent = new int[count];
        for (int i = 0; i < count; i++)
        {
            parent[i] = -1;
            // One point stands for the whole loop, which holds as long as loops do not cross.
            var probe = flat[loops[i][0]];
            float best = float.PositiveInfinity;
            for (int j = 0; j < count; j++)
            {
                if (i == j || !Inside(probe, loops[j], flat)) continue;
                // Depth counts the loops around this one, and the smallest of them is its direct
                // parent. In a tube with a rod inside, the outer wall has depth 0, the inner wall
                // 1 and the rod 2.
                depth[i]++;
                float area = MathF.Abs(SignedArea(loops[j], flat));
                if (area < best)
                {
                    best = area;
                    parent[i] = j;
                }
            }
        }
        var result = new List<List<int>>();
        for (int i = 0; i < count; i++)
        {
            // Even depth is solid and starts a polygon of its own; odd depth is a hole, picked up
            // below by its parent.
            if (depth[i] % 2 != 0) continue;
            var outer = new List<int>(loops[i]);
            if (SignedArea(outer, flat) < 0f) outer.Reverse();
            var holes = new List<List<int>>();
            for (int h = 0; h < count; h++)
            {
                if (parent[h] != i || depth[h] % 2 == 0) continue;
                var hole = new List<int>(loops[h]);
                // Holes run clockwise, against the outline, so the solid stays on the left all
                // along the bridged ring.
                if (SignedArea(hole, flat) > 0f) hole.Reverse();
                holes.Add(hole);
            }
            // Bridge the holes from the rightmost in, each to the nearest outline point it can see.
            holes.Sort((a, b) => MaxX(b, flat).CompareTo(MaxX(a, flat)));
            // Each call rewrites the outline in place, so a later hole can bridge to points of one
            // joined earlier.
            foreach (var hole in holes) Bridge(outer, hole, flat);
            result.Add(outer);
        }
        return result;
    }

    private static float MaxX(List<int> loop, Vector2[] flat)
    {
        float m = float.NegativeInfinity;
        foreach (int i in loop) m = MathF.Max(m, flat[i].X);
        return m;
    }

    /// <summary>
    /// Joins a hole to its outline by a cut walked in both directions, leaving one ring that ear
    /// clipping can handle.
    /// </summary>
    private static void Bridge(List<int> outer, List<int> hole, Vector2[] flat)
    {
        int hi = 0;
        for (int i = 1; i < hole.Count; i++)
            if (flat[hole[i]].X > flat[hole[hi]].X) hi = i;
        var h = flat[hole[hi]];
        // The outline point the hole's rightmost point sees: the nearest one with no outline edge crossing between.
        int best = -1;
        float bestDist = float.PositiveInfinity;
        for (int i = 0; i < outer.Count; i++)
        {
            var o = flat[outer[i]];
            float d = Vector2.DistanceSquared(o, h);
            // The cheap distance test comes first, so sight lines are checked only for points that
            // would beat the best so far.
            if (d >= bestDist || !Visible(h, o, outer, outer[i], flat) || !Visible(h, o, hole, hole[hi], flat)) continue;
            best = i;
            bestDist = d;
        }
        // When no point is visible, the first outline point is used so that the hole is still
        // joined.
        if (best < 0) best = 0;
        // Both bridge ends appear twice, hence the extra two. Outline 0, 1, 2, 3 and hole 4, 5, 6,
        // 7 joined from 1 to 6 become 0, 1, 6, 7, 4, 5, 6, 1, 2, 3.
        var bridged = new List<int>(outer.Count + hole.Count + 2);
        for (int i = 0; i <= best; i++) bridged.Add(outer[i]);
        for (int k = 0; k <= hole.Count; k++) bridged.Add(hole[(hi + k) % hole.Count]);
        for (int i = best; i < outer.Count; i++) bridged.Add(outer[i]);
        outer.Clear();
        outer.AddRange(bridged);
    }

    private static bool Visible(Vector2 a, Vector2 b, List<int> loop, int endpoint, Vector2[] flat)
    {
        for (int i = 0; i < loop.Count; i++)
        {
            int p = loop[i], q = loop[(i + 1) % loop.Count];
            // Edges that touch either end of the sight line meet it there by nature and must not
            // count as blocking it.
            if (p == endpoint || q == endpoint) continue;
            if (flat[p] == a || flat[q] == a) continue;
            if (SegmentsCross(a, b, flat[p], flat[q])) return false;
        }
        return true;
    }

    /// <summary>
    /// True only for a proper crossing, where each segment's ends lie strictly on opposite sides of
    /// the other. Touching or overlapping segments do not count.
    /// </summary>
    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    /// <summary>
    /// Twice the signed area of triangle o, a, b: positive for a left turn. (0, 0), (1, 0), (0, 1)
    /// gives 1.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>
    /// Shoelace sum: positive for a counter-clockwise loop, negative for a clockwise one.
    /// </summary>
    private static float SignedArea(List<int> loop, Vector2[] flat)
    {
        float a = 0f;
        for (int i = 0; i < loop.Count; i++)
        {
            var p = flat[loop[i]];
            var q = flat[loop[(i + 1) % loop.Count]];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>
    /// Counts the edges crossed by a ray from the point towards +X; an odd count means inside.
    /// </summary>
    private static bool Inside(Vector2 p, List<int> loop, Vector2[] flat)
    {
        bool inside = false;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            var a = flat[loop[i]];
            var b = flat[loop[j]];
            // The first test also rules out level edges, so the division is never by zero, and
            // counts a corner on the ray consistently.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Triangles (counter-clockwise) of a counter-clockwise polygon, by clipping ears.</summary>
    private static List<(int, int, int)> EarClip(List<int> polygon, Vector2[] flat)
    {
        var result = new List<(int, int, int)>();
        var ring = new List<int>(polygon);
        // Each pass removes one point or stops; this bound is a further limit on the loop.
        int guard = ring.Count * ring.Count + 8;
        while (ring.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < ring.Count; i++)
            {
                int a = ring[(i + ring.Count - 1) % ring.Count], b = ring[i], c = ring[(i + 1) % ring.Count];
                float turn = Cross(flat[a], flat[b], flat[c]);
                if (turn <= 0f)
                {
                    // A point where the outline folds straight back (a bridge) or runs on straight adds no area.
                    if (turn == 0f && Vector2.Dot(flat[b] - flat[a], flat[c] - flat[b]) >= 0f)
                    {
                        // The dot test lets through points that run straight on or coincide with a
                        // neighbour. For (0, 0), (1, 0), (2, 0) it is 1 and the middle point goes;
                        // folding back to (0, 0) gives -1 and the point stays.
                        ring.RemoveAt(i);
                        clipped = true;
                        break;
                    }
                    continue;
                }
                bool empty = true;
                for (int k = 0; k < ring.Count && empty; k++)
                {
                    int p = ring[k];
                    // Bridge ends occur twice in the ring, so points are also compared by
                    // position; otherwise a corner's twin would block its own ear.
                    if (p == a || p == b || p == c || flat[p] == flat[a] || flat[p] == flat[b] || flat[p] == flat[c]) continue;
                    if (InTriangle(flat[p], flat[a], flat[b], flat[c])) empty = false;
                }
                if (!empty) continue;
                result.Add((a, b, c));
                ring.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // The last triangle is kept only when it has positive area.
        if (ring.Count == 3 && Cross(flat[ring[0]], flat[ring[1]], flat[ring[2]]) > 0f) result.Add((ring[0], ring[1], ring[2]));
        else if (ring.Count > 3)
        {
            // A degenerate outline: fan what is left rather than leave the part open.
            for (int i = 1; i + 1 < ring.Count; i++) result.Add((ring[0], ring[i], ring[i + 1]));
        }
        return result;
    }

    /// <summary>
    /// Expects a counter-clockwise triangle. Points on the border count as inside, so they block an
    /// ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;

    /// <summary>
    /// Adds one polygon's cap with vertices of its own, because the cap's flat normal differs from
    /// that of the sides. The flat position doubles as the UV, in mesh units.
    /// </summary>
    private static void AddCap(Builder b, List<(int A, int B, int C)> triangles, List<Vert> points, Vector2[] flat, Vector3 normal, bool hasColors, bool facing)
    {
        var map = new Dictionary<int, int>();
        int At(int i)
        {
            if (map.TryGetValue(i, out int at)) return at;
            var p = points[i];
            at = b.Add(new Vert { Position = p.Position, Normal = normal, Color = hasColors ? p.Color : Color.White, UV = flat[i] });
            map[i] = at;
            return at;
        }
        foreach (var (x, y, z) in triangles)
        {
            int ix = At(x), iy = At(y), iz = At(z);
            b.Triangles.Add(ix);
            if (facing)
            {
                b.Triangles.Add(iy);
                b.Triangles.Add(iz);
            }
            else
            {
                // Swapping the last two corners turns the triangle to face against the plane
                // normal, which is outward for the positive part.
                b.Triangles.Add(iz);
                b.Triangles.Add(iy);
            }
        }
    }
}
