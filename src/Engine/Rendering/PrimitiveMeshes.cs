/*
 * Each factory fills a new Builder with vertices, joins them by index through Tri and returns the
 * result of Build; no state survives the call. Tri settles the winding from an outward direction,
 * so callers may list corners in either order but must pass a direction on the correct side.
 * Sphere and capsule are the same Capsuloid routine with and without a gap, while the other shapes
 * are laid out directly. Vertices are duplicated where two faces need different normals, so edges
 * there meet by position and not by index.
 */
namespace Skerry.Engine;

/// <summary>
/// Builds the primitive meshes: unit cube; sphere of radius 0.5; cylinder and capsule 2 tall with
/// radius 0.5 along y; a 10 × 10 plane in xz facing up; a unit quad in xy facing −z (toward a camera
/// that looks along +z). Closed shapes are closed: every edge is shared by two triangles.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Steps around the y axis; index arithmetic takes them modulo this count, so step 23 joins
    /// back to step 0.
    /// </summary>
    private const int Segments = 24;
    /// <summary>
    /// Steps from pole to pole. It must stay even: Capsuloid splits at Rings / 2, and only 8 of 16
    /// gives theta = π/2, the equator.
    /// </summary>
    private const int Rings = 16;

    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> T = new();
        public readonly List<int> I = new();

        /// <summary>
        /// Returns the index of the new vertex, which callers keep for Tri. Adding to all three
        /// lists together keeps them aligned.
        /// </summary>
        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p);
            N.Add(n);
            T.Add(uv);
            return V.Count - 1;
        }

        /// <summary>Adds a triangle wound so that its face normal agrees with <paramref name="outward"/>.</summary>
        public void Tri(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            // The cross product's length is twice the area, so a triangle with (nearly) coincident
            // or collinear corners is dropped; its normal would give no usable sign below.
            if (face.LengthSquared() < 1e-14f) return;
            // Swapping two corners flips the face normal. Only the sign of the dot product counts,
            // so the outward vector need not be unit length.
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            I.Add(a);
            I.Add(b);
            I.Add(c);
        }

        public Mesh Build(string name)
        {
            var m = new Mesh(name);
            m.SetData(V.ToArray(), I.ToArray(), N.ToArray(), null, T.ToArray());
            return m;
        }
    }

    public static Mesh Cube()
    {
        var b = new Builder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        // Four new vertices per face, 24 in all, because each corner needs a separate normal for
        // each of its three faces.
        foreach (var n in axes)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Unit length, since n and u are perpendicular unit vectors: n = +X takes u = +Y and
            // gives w = +Z. The Y faces take u = X, as Y would be parallel to n and make this
            // zero.
            var w = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int i0 = b.Add(c - u * 0.5f - w * 0.5f, n, new Vector2(0, 0));
            int i1 = b.Add(c + u * 0.5f - w * 0.5f, n, new Vector2(1, 0));
            int i2 = b.Add(c + u * 0.5f + w * 0.5f, n, new Vector2(1, 1));
            int i3 = b.Add(c - u * 0.5f + w * 0.5f, n, new Vector2(0, 1));
            b.Tri(i0, i1, i2, n);
            b.Tri(i0, i2, i3, n);
        }
        return b.Build("Cube");
    }

    public static Mesh Sphere() => Capsuloid("Sphere", 0.5f, 0f);

    public static Mesh Capsule() => Capsuloid("Capsule", 0.5f, 0.5f);

    /// <summary>A sphere of <paramref name="radius"/> whose halves are pushed apart by ±<paramref name="halfGap"/> in y.</summary>
    private static Mesh Capsuloid(string name, float radius, float halfGap)
    {
        var b = new Builder();
        int top = b.Add(new Vector3(0, radius + halfGap, 0), Vector3.UnitY, new Vector2(0.5f, 1));
        // Rings from the top down; with a gap the equator ring appears twice, once per half.
        var ringStarts = new List<int>();
        var ringCentres = new List<float>();
        // Starts at 1 and stops before Rings because the poles are single vertices, not rings. A
        // sphere gets 15 rings, a capsule 16.
        for (int r = 1; r < Rings; r++)
        {
            float theta = MathF.PI * r / Rings;
            bool upper = r <= Rings / 2;
            AddRing(r, theta, upper ? halfGap : -halfGap);
            // The second equator ring has the same normals and uv as the first, only shifted down;
            // the band between the two becomes the capsule's straight side.
            if (halfGap > 0f && r == Rings / 2) AddRing(r, theta, -halfGap);
        }
        int bottom = b.Add(new Vector3(0, -radius - halfGap, 0), -Vector3.UnitY, new Vector2(0.5f, 0));

        for (int s = 0; s < Segments; s++)
        {
            int s1 = (s + 1) % Segments;
            int first = ringStarts[0];
            // Each pole closes with a fan to its nearest ring, with outward measured from the
            // centre of that pole's own half.
            b.Tri(top, first + s, first + s1, Outward(b, top, first + s, first + s1, new Vector3(0, halfGap, 0)));
            int last = ringStarts[^1];
            b.Tri(bottom, last + s1, last + s, Outward(b, bottom, last + s1, last + s, new Vector3(0, -halfGap, 0)));
        }
        for (int k = 0; k + 1 < ringStarts.Count; k++)
        {
            int a = ringStarts[k], c = ringStarts[k + 1];
            // Two rings of one half average to that half's centre; the capsule's equator pair
            // gives (0.5 − 0.5) / 2 = 0, the middle of the straight side.
            var centre = new Vector3(0, (ringCentres[k] + ringCentres[k + 1]) * 0.5f, 0);
            for (int s = 0; s < Segments; s++)
            {
                int s1 = (s + 1) % Segments;
                b.Tri(a + s, c + s, c + s1, Outward(b, a + s, c + s, c + s1, centre));
                b.Tri(a + s, c + s1, a + s1, Outward(b, a + s, c + s1, a + s1, centre));
            }
        }
        return b.Build(name);

        void AddRing(int r, float theta, float yShift)
        {
            // Must be read before the ring's vertices are added, so that it is the index of the
            // first one.
            ringStarts.Add(b.V.Count);
            ringCentres.Add(yShift);
            float y = MathF.Cos(theta), rr = MathF.Sin(theta);
            for (int s = 0; s < Segments; s++)
            {
                float phi = 2f * MathF.PI * s / Segments;
                // Already unit length, as sin² + cos² = 1, so it serves both as the normal and,
                // scaled by radius, as the offset from the half's centre.
                var n = new Vector3(rr * MathF.Cos(phi), y, rr * MathF.Sin(phi));
                b.Add(n * radius + new Vector3(0, yShift, 0), n, new Vector2((float)s / Segments, 1f - (float)r / Rings));
            }
        }
    }

    /// <summary>
    /// From the given centre to the triangle's centroid; on these convex shapes that points out of
    /// the surface.
    /// </summary>
    private static Vector3 Outward(Builder b, int i, int j, int k, Vector3 centre) =>
        (b.V[i] + b.V[j] + b.V[k]) / 3f - centre;

    public static Mesh Cylinder()
    {
        var b = new Builder();
        const float r = 0.5f, h = 1f;
        int side = b.V.Count;
        for (int s = 0; s < Segments; s++)
        {
            float phi = 2f * MathF.PI * s / Segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            // Top and bottom vertices alternate, so step s has its top at side + 2s and its bottom
            // one after. Step 23 uses 46 and 47 and joins to 0 and 1.
            b.Add(n * r + new Vector3(0, h, 0), n, new Vector2((float)s / Segments, 1));
            b.Add(n * r - new Vector3(0, h, 0), n, new Vector2((float)s / Segments, 0));
        }
        for (int s = 0; s < Segments; s++)
        {
            int s1 = (s + 1) % Segments;
            int t0 = side + 2 * s, b0 = t0 + 1, t1 = side + 2 * s1, b1 = t1 + 1;
            // The sum of two neighbouring rim points, flattened, points out through the middle of
            // the segment.
            var outward = (b.V[t0] + b.V[t1]).WithY(0);
            b.Tri(t0, b0, b1, outward);
            b.Tri(t0, b1, t1, outward);
        }
        // The caps get rim vertices of their own: their normals point along y, while those of the
        // side point outward.
        foreach (float sign in stackalloc float[] { 1f, -1f })
        {
            var n = new Vector3(0, sign, 0);
            int centre = b.Add(new Vector3(0, sign * h, 0), n, new Vector2(0.5f, 0.5f));
            int ring = b.V.Count;
            for (int s = 0; s < Segments; s++)
            {
                float phi = 2f * MathF.PI * s / Segments;
                float x = MathF.Cos(phi), z = MathF.Sin(phi);
                b.Add(new Vector3(x * r, sign * h, z * r), n, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
            }
            for (int s = 0; s < Segments; s++) b.Tri(centre, ring + s, ring + (s + 1) % Segments, n);
        }
        return b.Build("Cylinder");
    }

    public static Mesh Plane()
    {
        var b = new Builder();
        const int cells = 10;
        const float size = 10f;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                b.Add(new Vector3(-size / 2 + size * x / cells, 0, -size / 2 + size * z / cells), Vector3.UnitY,
                    new Vector2((float)x / cells, (float)z / cells));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Rows hold 11 vertices, so i + 11 is the neighbour in z. Cell 0 gives (0, 1, 12)
                // and (0, 12, 11), whose normals face down as listed; Tri turns them up.
                int i = z * (cells + 1) + x;
                b.Tri(i, i + 1, i + cells + 2, Vector3.UnitY);
                b.Tri(i, i + cells + 2, i + cells + 1, Vector3.UnitY);
            }
        return b.Build("Plane");
    }

    public static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int i0 = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int i1 = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        int i2 = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int i3 = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        // As listed, the corners give a normal along +z; the dot product with n is −1, so Tri
        // stores (i0, i2, i1).
        b.Tri(i0, i1, i2, n);
        b.Tri(i0, i2, i3, n);
        return b.Build("Quad");
    }
}
