/*
 * Builds the contact manifold for a pair of colliders, and answers overlap and closest-point
 * queries on the same shapes. Collide orders the pair by shape kind, sends it to one pair routine,
 * and each routine pushes points, normals and separations through Add into static scratch arrays.
 * Reduce then copies at most four of them into the caller's manifold. A mesh is handled one
 * triangle at a time, with the triangle loaded into a shared polytope so the sphere, capsule and
 * polytope routines serve it too. Because the scratch state is static, one Collide call must
 * finish before another begins.
 */
namespace Skerry.Engine;

/// <summary>
/// Contact points between pairs of shapes within a margin (speculative contacts come back with a
/// positive separation). Spheres and capsules use closest points; boxes, hulls and mesh triangles use
/// separating axes with face clipping. Candidates are gathered in scratch buffers and reduced to four.
/// </summary>
internal static class Narrowphase
{
    /// <summary>
    /// Capacity shared by all the candidates of one pair, including those from every mesh triangle
    /// it touches.
    /// </summary>
    private const int MaxCandidates = 64;
    private static readonly Vector3[] CandP = new Vector3[MaxCandidates];
    private static readonly Vector3[] CandN = new Vector3[MaxCandidates];
    private static readonly float[] CandS = new float[MaxCandidates];
    private static int _cand;
    /// <summary>
    /// Reloaded by AgainstMesh for each triangle, so nothing may hold on to its vertices or normals
    /// past that loop step.
    /// </summary>
    private static readonly PolyData Tri = PolyData.NewTriangle();
    private static readonly List<int> TriList = new(64);
    /// <summary>
    /// FaceContact clips back and forth between these two; their length of 32 also bounds how many
    /// corners a clipped face can have.
    /// </summary>
    private static readonly Vector3[] ClipA = new Vector3[32];
    private static readonly Vector3[] ClipB = new Vector3[32];

    /// <summary>Contacts between two colliders; the manifold's normals point from a to b.</summary>
    public static void Collide(Collider a, Collider b, float margin, ref Manifold m)
    {
        // Both counters are cleared before any return, so a pair that is rejected early leaves an
        // empty manifold rather than the previous contacts.
        m.Count = 0;
        _cand = 0;
        var ka = a.Kind;
        var kb = b.Kind;
        // Sorting by enum value leaves only pairs with ka <= kb to handle, so the switches below
        // depend on the order Sphere, Capsule, Box, Hull, Mesh. Changing that order in ShapeKind
        // would drop pairs silently.
        bool flip = ka > kb;
        if (flip)
        {
            (a, b) = (b, a);
            (ka, kb) = (kb, ka);
        }
        // A hull without polytope data yields no contacts. Boxes are not tested here, so a box
        // must have its _poly filled before it meets another box, a hull or a mesh.
        if (kb == ShapeKind.Hull && b._poly is null) return;
        if (ka == ShapeKind.Hull && a._poly is null) return;
        // Mesh against mesh matches no case, so it ends with zero contacts.
        switch (ka)
        {
            case ShapeKind.Sphere:
                switch (kb)
                {
                    case ShapeKind.Sphere: SphereSphere(a._pos, a._radius, b._pos, b._radius, margin); break;
                    // Against a sphere, a capsule acts as a sphere placed at the point of its axis
                    // nearest the sphere's centre.
                    case ShapeKind.Capsule: SphereSphere(a._pos, a._radius, ClosestOnSegment(a._pos, b._p0, b._p1), b._radius, margin); break;
                    case ShapeKind.Box:
                    case ShapeKind.Hull: SphereShape(a._pos, a._radius, b, null, margin); break;
                    case ShapeKind.Mesh: AgainstMesh(a, (MeshCollider)b, margin); break;
                }
                break;
            case ShapeKind.Capsule:
                switch (kb)
                {
                    case ShapeKind.Capsule: CapsuleCapsule(a._p0, a._p1, a._radius, b._p0, b._p1, b._radius, margin); break;
                    case ShapeKind.Box:
                    case ShapeKind.Hull: CapsuleShape(a._p0, a._p1, a._radius, b, null, margin); break;
                    case ShapeKind.Mesh: AgainstMesh(a, (MeshCollider)b, margin); break;
                }
                break;
            case ShapeKind.Box:
            case ShapeKind.Hull:
                if (kb == ShapeKind.Mesh) AgainstMesh(a, (MeshCollider)b, margin);
                else PolyPoly(a._poly!, b._poly!, margin, false);
                break;
        }
        Reduce(ref m);
        // The routines produced normals from the sorted first shape to the second; negating them
        // restores the caller's a-to-b direction. Points and separations are the same either way
        // round.
        if (flip)
            for (int i = 0; i < m.Count; i++) m.Normals[i] = -m.Normals[i];
    }

    /// <summary>True when the two shapes overlap (touch within the margin).</summary>
    public static bool Overlap(Collider a, Collider b, float margin)
    {
        // Runs the full contact generation into a throwaway manifold, so it overwrites the scratch
        // buffers just as Collide does.
        var m = default(Manifold);
        Collide(a, b, margin, ref m);
        return m.Count > 0 && m.MinSeparation <= margin;
    }

    private static void Add(Vector3 p, Vector3 n, float sep)
    {
        // Keeps the first 64 candidates in the order they were gathered; the bound protects the
        // arrays when a shape covers many triangles.
        if (_cand >= MaxCandidates) return;
        CandP[_cand] = p;
        CandN[_cand] = n;
        CandS[_cand] = sep;
        _cand++;
    }

    private static void Reduce(ref Manifold m)
    {
        int n = _cand;
        if (n > 4)
        {
            // Far speculative points (a neighbour triangle's edge, say) must not crowd out the ones that
            // carry the body: keep those within a band of the closest, at least four.
            float min = float.MaxValue;
            for (int i = 0; i < n; i++) min = MathF.Min(min, CandS[i]);
            // For example, separations -0.01, -0.01, 0, 0, 0.05 and 0.06 give a band of 0.01; four
            // candidates pass, and the two far ones go. If only three had passed, the filter would
            // be skipped and all six would stay.
            float band = min + 0.02f;
            int kept = 0;
            for (int i = 0; i < n; i++)
                if (CandS[i] <= band) kept++;
            if (kept >= 4)
            {
                // Compacts in place: w never runs ahead of i, so no entry is overwritten before it
                // has been read.
                int w = 0;
                for (int i = 0; i < n; i++)
                {
                    if (CandS[i] > band) continue;
                    CandP[w] = CandP[i];
                    CandN[w] = CandN[i];
                    CandS[w] = CandS[i];
                    w++;
                }
                n = _cand = w;
            }
        }
        if (n <= 4)
        {
            for (int i = 0; i < n; i++)
            {
                m.Points[i] = CandP[i];
                m.Normals[i] = CandN[i];
                m.Separations[i] = CandS[i];
            }
            m.Count = n;
            return;
        }
        // The extreme point along a direction fixed by the normal, then the farthest from it, then the one
        // spanning the largest triangle, then the one farthest from those three. Picking by position rather
        // than by depth keeps the same four corners from step to step, so a resting face does not rock.
        Tangent(CandN[0], out var axis);
        int i0 = 0;
        float ext = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            // The small separation term only breaks near-ties, in favour of the deeper point;
            // position decides otherwise.
            float d = Vector3.Dot(CandP[i], axis) - CandS[i] * 1e-3f;
            if (d > ext) (ext, i0) = (d, i);
        }
        int i1 = -1;
        // Starting below zero lets a squared distance of 0 still win, so an index is found even
        // when candidates coincide.
        float best = -1f;
        for (int i = 0; i < n; i++)
        {
            float d = Vector3.DistanceSquared(CandP[i], CandP[i0]);
            if (d > best) (best, i1) = (d, i);
        }
        int i2 = -1;
        best = -1f;
        for (int i = 0; i < n; i++)
        {
            if (i == i0 || i == i1) continue;
            // The squared cross product is four times the squared triangle area, which ranks the
            // same as the area without a square root.
            float a = Vector3.Cross(CandP[i1] - CandP[i0], CandP[i] - CandP[i0]).LengthSquared();
            if (a > best) (best, i2) = (a, i);
        }
        int i3 = -1;
        best = -1f;
        for (int i = 0; i < n; i++)
        {
            if (i == i0 || i == i1 || i == i2) continue;
            float d = MathF.Min(Vector3.DistanceSquared(CandP[i], CandP[i0]),
                MathF.Min(Vector3.DistanceSquared(CandP[i], CandP[i1]), Vector3.DistanceSquared(CandP[i], CandP[i2])));
            if (d > best) (best, i3) = (d, i);
        }
        Span<int> pick = stackalloc int[] { i0, i1, i2, i3 };
        m.Count = 0;
        foreach (int k in pick)
        {
            if (k < 0) continue;
            m.Points[m.Count] = CandP[k];
            m.Normals[m.Count] = CandN[k];
            m.Separations[m.Count] = CandS[k];
            m.Count++;
        }
    }

    private static void Tangent(Vector3 n, out Vector3 t)
    {
        // Both branches give a vector perpendicular to n. Testing |X| against about 1/sqrt(3)
        // keeps the result well away from zero length for a unit normal, so the normalisation
        // below is sound.
        t = MathF.Abs(n.X) > 0.57735f ? new Vector3(n.Y, -n.X, 0f) : new Vector3(0f, n.Z, -n.Y);
        // Turns the tangent about 20 degrees within the plane so that a square face does not tie.
        // For n = (0,1,0) the axis is about (-0.35, 0, -0.94), and corners at X, Z = ±1 score
        // 1.29, 0.59, -0.59 and -1.29, leaving one clear extreme.
        t = Vector3.Normalize(t + Vector3.Cross(n, t) * 0.37f);
    }

    // ---- closest points -----------------------------------------------------------------------

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        // A segment of practically no length acts as the point a, which also avoids dividing by
        // zero.
        if (l2 < 1e-12f) return a;
        // With a = (0,0,0), b = (4,0,0) and p = (6,1,0), the ratio is 24/16 = 1.5, clamped to 1,
        // so the result is b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (p1,q1) and (p2,q2).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        // Segments that shrink to points are handled first, because a and e are divisors further
        // down.
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom vanish; any s will do as a start, because t and the
                // clamps below then settle the pair. For 0..4 on the X axis against 6..10 one unit
                // above it, s = 0 gives t = -1.5, which becomes t = 0 and s = 1: the two facing
                // ends.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end of the second segment, the old s is no longer
                // nearest to it, so s is projected again for that end.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Tests the regions around the triangle in turn, corners and edges first, and returns as
        // soon as one claims p. The dot products are shared between tests, so the order of the
        // blocks matters.
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        // vc, vb and va are unnormalised barycentric weights of c, b and a; a weight that is not
        // positive puts p on or beyond the edge opposite that corner.
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // No corner or edge claimed p, so it projects inside the face. For a = (0,0,0), b =
        // (2,0,0), c = (0,2,0) and p = (0.5,0.5,1), the weights are va = 8, vb = 4, vc = 4, giving
        // (0.5,0.5,0).
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// Closest surface point of a box, hull or triangle to p: the point, the outward normal toward p and
    /// the signed distance (negative inside).
    /// </summary>
    private static void ClosestOnShape(Collider? c, PolyData? poly, Vector3 p, out Vector3 q, out Vector3 n, out float dist)
    {
        // Boxes take the direct route in local space and need no polytope. Otherwise the caller
        // passes either a collider with a _poly or, for a mesh triangle, a null collider and the
        // polytope itself.
        if (c is not null && c.Kind == ShapeKind.Box)
        {
            ClosestOnBox(c._pos, c._rot, c._half, p, out q, out n, out dist);
            return;
        }
        ClosestOnPoly(poly ?? c!._poly!, p, out q, out n, out dist);
    }

    public static void ClosestOnBox(Vector3 pos, Quaternion rot, Vector3 h, Vector3 p, out Vector3 q, out Vector3 n, out float dist)
    {
        var inv = Quaternion.Conjugate(rot);
        var l = Vector3.Transform(p - pos, inv);
        var c = Vector3.Clamp(l, -h, h);
        // Clamping leaves l untouched exactly when it lies within the half extents, so a point on
        // the surface also comes here and gets a true face normal with distance 0.
        if (c == l)
        {
            // Inside: leave through the nearest face.
            float dx = h.X - MathF.Abs(l.X), dy = h.Y - MathF.Abs(l.Y), dz = h.Z - MathF.Abs(l.Z);
            Vector3 ln;
            // With h = (1,1,1) and l = (0.9,0.2,0), dx = 0.1 is smallest, so the point leaves
            // through +X with dist = -0.1. Ties go to X, then Y, so the centre of a cube exits
            // along +X.
            if (dx <= dy && dx <= dz)
            {
                ln = new Vector3(l.X >= 0 ? 1 : -1, 0, 0);
                c.X = h.X * ln.X;
                dist = -dx;
            }
            else if (dy <= dz)
            {
                ln = new Vector3(0, l.Y >= 0 ? 1 : -1, 0);
                c.Y = h.Y * ln.Y;
                dist = -dy;
            }
            else
            {
                ln = new Vector3(0, 0, l.Z >= 0 ? 1 : -1);
                c.Z = h.Z * ln.Z;
                dist = -dz;
            }
            n = Vector3.Transform(ln, rot);
            q = pos + Vector3.Transform(c, rot);
            return;
        }
        q = pos + Vector3.Transform(c, rot);
        var d = p - q;
        dist = d.Length();
        // Too short an offset has no usable direction, so a fixed up vector stands in and n never
        // becomes NaN through division by zero.
        n = dist > 1e-9f ? d / dist : Vector3.UnitY;
    }

    public static void ClosestOnPoly(PolyData P, Vector3 p, out Vector3 q, out Vector3 n, out float dist)
    {
        int bestFace = 0;
        float maxSep = float.MinValue;
        for (int f = 0; f < P.FaceCount; f++)
        {
            float s = Vector3.Dot(P.N[f], p) - P.D[f];
            if (s > maxSep) (maxSep, bestFace) = (s, f);
        }
        // Behind every face plane means inside a convex shape, where the least deep plane gives
        // the nearest surface point directly.
        if (maxSep <= 0f)
        {
            n = P.N[bestFace];
            q = p - n * maxSep;
            dist = maxSep;
            return;
        }
        // Outside, a plane distance can be too small because the nearest point may be on an edge
        // or corner. For a cube of half extent 1 and p = (2,2,0), the best plane says 1 while the
        // real distance is about 1.41, so the faces themselves are searched.
        float bestD = float.MaxValue;
        q = p;
        for (int f = 0; f < P.FaceCount; f++)
        {
            // The nearest point of a convex shape lies on a face that p is in front of, so faces
            // turned away are skipped; the tolerance keeps faces that p is level with.
            if (Vector3.Dot(P.N[f], p) - P.D[f] < -1e-6f) continue;
            int s = P.FStart[f], cnt = P.FCount[f];
            var v0 = P.V[P.FIdx[s]];
            // Splits the convex face into a fan around its first corner: four corners give two
            // triangles.
            for (int k = 1; k + 1 < cnt; k++)
            {
                var cp = ClosestOnTriangle(p, v0, P.V[P.FIdx[s + k]], P.V[P.FIdx[s + k + 1]]);
                float d = Vector3.DistanceSquared(cp, p);
                if (d < bestD) (bestD, q) = (d, cp);
            }
        }
        var dv = p - q;
        dist = MathF.Sqrt(bestD);
        n = dist > 1e-9f ? dv / dist : P.N[bestFace];
    }

    /// <summary>The nearest point of a collider's shape to p (p itself when inside).</summary>
    public static Vector3 ClosestPoint(Collider c, Vector3 p)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
            {
                var d = p - c._pos;
                float l = d.Length();
                // The comparison comes first so that a point at the centre returns p instead of
                // dividing by a zero length.
                return l <= c._radius ? p : c._pos + d * (c._radius / l);
            }
            case ShapeKind.Capsule:
            {
                var s = ClosestOnSegment(p, c._p0, c._p1);
                var d = p - s;
                float l = d.Length();
                return l <= c._radius ? p : s + d * (c._radius / l);
            }
            case ShapeKind.Box:
            case ShapeKind.Hull:
            {
                // Without a polytope there is no shape to measure yet, so the collider's position
                // is the answer.
                if (c._poly is null) return c._pos;
                ClosestOnShape(c, null, p, out var q, out _, out float dist);
                return dist <= 0f ? p : q;
            }
            default:
            {
                var mc = (MeshCollider)c;
                var tris = mc.Tris;
                if (tris is null) return c._pos;
                var best = c._pos;
                float bd = float.MaxValue;
                // Scans every triangle without using the spatial query, so the cost grows with the
                // mesh. A mesh has no inside here: the result is a surface point wherever p lies.
                for (int t = 0; t < tris.TriangleCount; t++)
                {
                    var q = ClosestOnTriangle(p, mc.ToWorld(tris.V(t, 0)), mc.ToWorld(tris.V(t, 1)), mc.ToWorld(tris.V(t, 2)));
                    float d = Vector3.DistanceSquared(q, p);
                    if (d < bd) (bd, best) = (d, q);
                }
                return best;
            }
        }
    }

    // ---- round shapes -------------------------------------------------------------------------

    private static void SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, float margin)
    {
        var d = cb - ca;
        float dist = d.Length();
        float sep = dist - ra - rb;
        if (sep > margin) return;
        var n = dist > 1e-9f ? d / dist : Vector3.UnitY;
        // Places the contact midway between the two surfaces. Two unit spheres 1.5 apart have sep
        // = -0.5, and the point lies 1 - 0.25 = 0.75 from ca.
        Add(ca + n * (ra + sep * 0.5f), n, sep);
    }

    private static void CapsuleCapsule(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb, float margin)
    {
        ClosestSegmentSegment(a0, a1, b0, b1, out var c1, out var c2);
        SphereSphere(c1, ra, c2, rb, margin);
        var da = a1 - a0;
        var db = b1 - b0;
        float la = da.Length(), lb = db.Length();
        if (la < 1e-6f || lb < 1e-6f) return;
        // Side by side: the ends of the overlap give a second point so the pair does not spin.
        if (MathF.Abs(Vector3.Dot(da / la, db / lb)) < 0.995f) return;
        // Each end is paired with its nearest point on the other axis. Ends beyond the margin are
        // dropped by SphereSphere, and Reduce thins the repeats.
        SphereSphere(a0, ra, ClosestOnSegment(a0, b0, b1), rb, margin);
        SphereSphere(a1, ra, ClosestOnSegment(a1, b0, b1), rb, margin);
        SphereSphere(ClosestOnSegment(b0, a0, a1), ra, b0, rb, margin);
        SphereSphere(ClosestOnSegment(b1, a0, a1), ra, b1, rb, margin);
    }

    /// <summary>A sphere (first) against a box, hull or triangle (second).</summary>
    private static void SphereShape(Vector3 c, float r, Collider? shape, PolyData? poly, float margin)
    {
        ClosestOnShape(shape, poly, c, out var q, out var n, out float dist);
        float sep = dist - r;
        if (sep > margin) return;
        // n points from the shape toward the sphere; contact normals go from the sphere to the shape.
        Add(q + n * (sep * 0.5f), -n, sep);
    }

    private static void CapsuleShape(Vector3 p0, Vector3 p1, float r, Collider? shape, PolyData? poly, float margin)
    {
        SphereShape(p0, r, shape, poly, margin);
        // A capsule with no length is a sphere, and the first end has already covered it.
        if (Vector3.DistanceSquared(p0, p1) < 1e-10f) return;
        SphereShape(p1, r, shape, poly, margin);
        // The segment point nearest the shape, by alternating projections (both sets are convex).
        var s = (p0 + p1) * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            ClosestOnShape(shape, poly, s, out var q, out _, out _);
            s = ClosestOnSegment(q, p0, p1);
        }
        float seg2 = Vector3.DistanceSquared(p0, p1);
        // Only adds the middle point when it is over a tenth of the length from both ends (0.01 is
        // that ratio squared); nearer than that it would nearly repeat an end contact.
        if (Vector3.DistanceSquared(s, p0) > seg2 * 0.01f && Vector3.DistanceSquared(s, p1) > seg2 * 0.01f)
            SphereShape(s, r, shape, poly, margin);
    }

    // ---- polytopes ----------------------------------------------------------------------------

    /// <summary>
    /// Separating axes between two convex polytopes, then contacts: clipped faces for a face axis, the
    /// closest points of two edges for an edge axis. With <paramref name="preferBFace0"/> (B is a mesh
    /// triangle) the triangle's front normal wins near-ties, so bodies glide over shared mesh edges.
    /// </summary>
    private static void PolyPoly(PolyData A, PolyData B, float margin, bool preferBFace0)
    {
        float sepA = float.MinValue;
        int faceA = -1;
        for (int f = 0; f < A.FaceCount; f++)
        {
            // The gap along this face normal: the other shape's lowest support minus the face
            // plane. Negative means overlap, and a gap above the margin on any one axis proves
            // there can be no contact, hence the early returns.
            float s = B.MinDot(A.N[f]) - A.D[f];
            if (s > sepA) (sepA, faceA) = (s, f);
            if (s > margin) return;
        }
        float sepB = float.MinValue;
        int faceB = -1;
        for (int f = 0; f < B.FaceCount; f++)
        {
            float s = A.MinDot(B.N[f]) - B.D[f];
            if (s > sepB) (sepB, faceB) = (s, f);
            if (s > margin) return;
        }
        float sepE = float.MinValue;
        Vector3 axisE = default;
        int ea = -1, eb = -1;
        var dc = B.Center - A.Center;
        for (int i = 0; i < A.EDirCount; i++)
        {
            for (int j = 0; j < B.EDirCount; j++)
            {
                var ax = Vector3.Cross(A.EDir[i], B.EDir[j]);
                float l2 = ax.LengthSquared();
                // Nearly parallel edges give no reliable cross product, and the face normals
                // already cover that case.
                if (l2 < 1e-6f) continue;
                ax /= MathF.Sqrt(l2);
                // Points the axis from A to B, which both the gap formula below and the contact
                // normal in EdgeContact rely on.
                if (Vector3.Dot(ax, dc) < 0f) ax = -ax;
                float s = B.MinDot(ax) - A.MaxDot(ax);
                if (s > margin) return;
                if (s > sepE) (sepE, axisE, ea, eb) = (s, ax, i, j);
            }
        }
        if (preferBFace0)
        {
            float s0 = A.MinDot(B.N[0]) - B.D[0];
            float bestFace = MathF.Max(sepA, sepB);
            // The front face wins unless another axis beats it by 0.05 or more. With s0 = -0.06
            // and a best of -0.02, the threshold is -0.07, so the triangle's own normal is still
            // used.
            if (s0 > MathF.Max(bestFace, sepE) - 0.05f)
            {
                FaceContact(B, 0, A, margin, true);
                return;
            }
        }
        float faceSep = MathF.Max(sepA, sepB);
        // Faces are preferred since they can give several points where an edge pair gives one.
        // With faceSep = -0.1, an edge axis must exceed -0.09 to be chosen.
        if (ea >= 0 && sepE > faceSep + 0.005f + 0.05f * MathF.Abs(faceSep))
        {
            EdgeContact(A, B, axisE, A.EDir[ea], B.EDir[eb], sepE);
            return;
        }
        // The bias towards A stops the reference face from switching between two nearly equal
        // faces: with sepA = -0.1, B's face needs more than -0.097.
        if (sepB > sepA + 0.001f + 0.02f * MathF.Abs(sepA)) FaceContact(B, faceB, A, margin, true);
        else FaceContact(A, faceA, B, margin, false);
    }

    /// <summary>Clips the incident face of <paramref name="inc"/> against reference face <paramref name="rf"/>.</summary>
    private static void FaceContact(PolyData refP, int rf, PolyData inc, float margin, bool refIsB)
    {
        var n = refP.N[rf];
        // Incident face: the most anti-parallel one.
        int incF = 0;
        float minDot = float.MaxValue;
        for (int f = 0; f < inc.FaceCount; f++)
        {
            float d = Vector3.Dot(inc.N[f], n);
            if (d < minDot) (minDot, incF) = (d, f);
        }
        int cnt = Math.Min(inc.FCount[incF], 32);
        int st = inc.FStart[incF];
        var src = ClipA;
        var dst = ClipB;
        for (int k = 0; k < cnt; k++) src[k] = inc.V[inc.FIdx[st + k]];
        int rs = refP.FStart[rf], rc = refP.FCount[rf];
        var rcentre = Vector3.Zero;
        for (int k = 0; k < rc; k++) rcentre += refP.V[refP.FIdx[rs + k]];
        // The average corner lies inside the convex face, and serves below to tell which way is
        // outward for each side plane.
        rcentre /= rc;
        for (int k = 0; k < rc && cnt > 0; k++)
        {
            var v0 = refP.V[refP.FIdx[rs + k]];
            var v1 = refP.V[refP.FIdx[rs + (k + 1) % rc]];
            var sn = Vector3.Cross(v1 - v0, n);
            float l2 = sn.LengthSquared();
            if (l2 < 1e-14f) continue;
            sn /= MathF.Sqrt(l2);
            // Makes the side plane face outward whatever the winding of the face, because
            // ClipPolygon keeps what is behind the plane.
            if (Vector3.Dot(sn, rcentre - v0) > 0f) sn = -sn;
            float sd = Vector3.Dot(sn, v0);
            cnt = ClipPolygon(src, cnt, dst, sn, sd);
            (src, dst) = (dst, src);
        }
        float refD = refP.D[rf];
        var normal = refIsB ? -n : n;
        for (int k = 0; k < cnt; k++)
        {
            var p = src[k];
            float sep = Vector3.Dot(n, p) - refD;
            // The incident face may slope away from the reference face, so each corner is checked
            // against the margin by itself.
            if (sep > margin) continue;
            Add(p - n * (sep * 0.5f), normal, sep);
        }
    }

    private static int ClipPolygon(Vector3[] src, int count, Vector3[] dst, Vector3 n, float d)
    {
        // Walks the edges from prev to cur, starting with the closing edge, and keeps the part
        // where the signed distance is <= 0. src and dst must be different arrays, since the
        // output can grow past the corner being read.
        int outCount = 0;
        if (count == 0) return 0;
        var prev = src[count - 1];
        float dp = Vector3.Dot(n, prev) - d;
        for (int i = 0; i < count; i++)
        {
            var cur = src[i];
            float dc = Vector3.Dot(n, cur) - d;
            if (dp <= 0f && dc <= 0f)
            {
                if (outCount < dst.Length) dst[outCount++] = cur;
            }
            else if (dp <= 0f)
            {
                // Leaving the kept side: only the crossing is written, as prev was written on its
                // own turn. With dp = -1 and dc = 3 the fraction is -1 / -4 = 0.25 of the way to
                // cur.
                if (outCount < dst.Length) dst[outCount++] = prev + (cur - prev) * (dp / (dp - dc));
            }
            else if (dc <= 0f)
            {
                // Coming back in: the crossing goes before cur to keep the corners in order around
                // the polygon.
                if (outCount < dst.Length) dst[outCount++] = prev + (cur - prev) * (dp / (dp - dc));
                if (outCount < dst.Length) dst[outCount++] = cur;
            }
            prev = cur;
            dp = dc;
        }
        return outCount;
    }

    private static void EdgeContact(PolyData A, PolyData B, Vector3 axis, Vector3 dirA, Vector3 dirB, float sep)
    {
        // The axis runs from A to B, so the touching edge is A's farthest along it and B's
        // farthest against it.
        FindEdge(A, dirA, axis, true, out var a0, out var a1);
        FindEdge(B, dirB, axis, false, out var b0, out var b1);
        ClosestSegmentSegment(a0, a1, b0, b1, out var c1, out var c2);
        Add((c1 + c2) * 0.5f, axis, sep);
    }

    /// <summary>The edge parallel to <paramref name="dir"/> that lies farthest along (or against) the axis.</summary>
    private static void FindEdge(PolyData P, Vector3 dir, Vector3 axis, bool max, out Vector3 e0, out Vector3 e1)
    {
        // If no edge matches the direction, both ends stay at the centre, and the segment test
        // then treats them as a point.
        e0 = e1 = P.Center;
        float best = float.MinValue;
        for (int i = 0; i < P.EdgeCount; i++)
        {
            var v0 = P.V[P.Edges[2 * i]];
            var v1 = P.V[P.Edges[2 * i + 1]];
            var d = v1 - v0;
            float l2 = d.LengthSquared();
            if (l2 < 1e-14f) continue;
            // Accepts edges within about 2.6 degrees of dir, in either sense; dir is taken to be
            // of unit length.
            if (MathF.Abs(Vector3.Dot(d, dir)) < 0.999f * MathF.Sqrt(l2)) continue;
            // The sum is twice the midpoint; the factor does not affect the ranking.
            float s = Vector3.Dot(v0 + v1, axis) * (max ? 1f : -1f);
            if (s > best) (best, e0, e1) = (s, v0, v1);
        }
    }

    // ---- triangle meshes ----------------------------------------------------------------------

    private static void AgainstMesh(Collider a, MeshCollider mesh, float margin)
    {
        var tris = mesh.Tris;
        if (tris is null) return;
        var box = a._bounds;
        box.Expand(margin);
        TriList.Clear();
        // The grown bounds go to mesh space, so only triangles that could lie within the margin
        // are collected.
        tris.Query(mesh.WorldToLocalBounds(box), TriList);
        var centre = a.Kind switch
        {
            ShapeKind.Capsule => (a._p0 + a._p1) * 0.5f,
            ShapeKind.Sphere => a._pos,
            _ => a._poly!.Center,
        };
        for (int i = 0; i < TriList.Count; i++)
        {
            int t = TriList[i];
            // The corners are brought to world space because the collider's data is there; a
            // triangle that SetTriangle refuses is passed over.
            if (!Tri.SetTriangle(mesh.ToWorld(tris.V(t, 0)), mesh.ToWorld(tris.V(t, 1)), mesh.ToWorld(tris.V(t, 2)))) continue;
            // One-sided: a shape whose centre is behind the face passes through it.
            if (Vector3.Dot(Tri.N[0], centre) - Tri.D[0] < 0f) continue;
            switch (a.Kind)
            {
                case ShapeKind.Sphere: SphereShape(a._pos, a._radius, null, Tri, margin); break;
                case ShapeKind.Capsule: CapsuleShape(a._p0, a._p1, a._radius, null, Tri, margin); break;
                // The triangle is always the second shape, so normals run from the collider to the
                // mesh, and the flag makes its front face win near-ties.
                default: PolyPoly(a._poly!, Tri, margin, true); break;
            }
        }
    }
}
