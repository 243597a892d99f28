/*
 * Checks the built-in primitive shapes, the validation of mesh edits and the copying of shared
 * meshes. The shape tests work from the raw vertex and triangle arrays and prove size, closure and
 * winding by geometry, so they hold for any tessellation. The edit tests rely on setters that
 * check a whole array before storing it, so a refused edit changes nothing.
 */
namespace Skerry.Engine.Tests;

public class MeshTests
{
    public static TheoryData<PrimitiveType, Vector3> PrimitiveSizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveSizes))]
    public void PrimitivesHaveTheirStandardSizeAroundTheOrigin(PrimitiveType type, Vector3 size)
    {
        var m = Mesh.CreatePrimitive(type);
        Assert.True(Vector3.Distance(size, m.Bounds.Size) < 1e-4f, $"{type}: {m.Bounds.Size}");
        Assert.True(m.Bounds.Center.Length() < 1e-4f);
        Assert.Equal(m.VertexCount, m.NormalData.Length);
        Assert.Equal(m.VertexCount, m.UVData.Length);
    }

    // Volume of a closed, outward-wound mesh by the divergence theorem; the tessellated round shapes
    // come out a little under the exact solid.
    [Theory]
    [InlineData(PrimitiveType.Cube, 1.0, 0.0)]
    [InlineData(PrimitiveType.Sphere, 0.5235988, 0.03)]
    [InlineData(PrimitiveType.Cylinder, 1.5707963, 0.02)]
    [InlineData(PrimitiveType.Capsule, 1.3089969, 0.03)]
    public void ClosedPrimitivesAreWatertightAndWoundOutward(PrimitiveType type, double exactVolume, double tolerance)
    {
        var m = Mesh.CreatePrimitive(type);
        var v = m.VertexData;
        var tri = m.TriangleData;

        // Every edge, taken by position, appears once in each direction: closed and consistently wound.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < tri.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // Edges are keyed by position and not by index, because vertices that share a
                // place may be separate entries, as at a cube's corners where the normals differ.
                // By index such a seam would look like an open edge.
                var key = (Round(v[tri[i + k]]), Round(v[tri[i + (k + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.Equal(1, count);
            // The neighbouring triangle must run along the shared edge the other way. A hole
            // leaves no reverse edge, and a flipped triangle doubles one direction.
            Assert.Equal(1, edges.GetValueOrDefault((b, a)));
        }

        double volume = 0;
        for (int i = 0; i < tri.Length; i += 3)
        {
            var a = v[tri[i]];
            var b = v[tri[i + 1]];
            var c = v[tri[i + 2]];
            // Adds the signed volume of the tetrahedron between the origin and the triangle. It is
            // positive where the triangle faces away from the origin.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            var face = Vector3.Cross(b - a, c - a);
            // These shapes are convex and centred on the origin, so the direction to a triangle's
            // centroid also points outward. The strict comparison rejects triangles with no area
            // as well.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{type}: triangle {i / 3} faces inward");
        }
        Assert.InRange(volume, exactVolume * (1 - tolerance) - 1e-5, exactVolume + 1e-5);
    }

    [Theory]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    public void FlatPrimitivesFaceTheirStandardWay(PrimitiveType type, float nx, float ny, float nz)
    {
        var m = Mesh.CreatePrimitive(type);
        var v = m.VertexData;
        var tri = m.TriangleData;
        var expected = new Vector3(nx, ny, nz);
        for (int i = 0; i < tri.Length; i += 3)
        {
            // Checks the winding itself and not only the stored normals, since the two are
            // separate data and could disagree.
            var face = Vector3.Normalize(Vector3.Cross(v[tri[i + 1]] - v[tri[i]], v[tri[i + 2]] - v[tri[i]]));
            Assert.True(Vector3.Distance(expected, face) < 1e-5f);
        }
        foreach (var n in m.NormalData) Assert.Equal(expected, n);
    }

    [Fact]
    public void RecalculatedNormalsFollowTheWinding()
    {
        var m = new Mesh("tri");
        m.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        m.Triangles = new[] { 0, 1, 2 };
        m.RecalculateNormals();
        // The normal is the cross product of the edges in index order: X × Y = Z. Swapping two
        // indices would give -Z.
        foreach (var n in m.NormalData) Assert.Equal(Vector3.UnitZ, n);
    }

    /// <summary>
    /// Each edit runs on a mesh of three vertices and one triangle (0, 1, 2). Index 3 is thus one
    /// past the end, and shrinking to two vertices would leave index 2 pointing at nothing.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BadEdits => new()
    {
        { "indices not in threes", m => m.Triangles = new[] { 0, 1 } },
        { "index past the vertices", m => m.Triangles = new[] { 0, 1, 3 } },
        { "negative index", m => m.Triangles = new[] { 0, -1, 2 } },
        { "normals count", m => m.Normals = new[] { Vector3.UnitZ } },
        { "colours count", m => m.Colors = new[] { Color.Red, Color.Red } },
        { "shrinking under the triangles", m => m.Vertices = new[] { Vector3.Zero, Vector3.UnitX } },
        { "non-finite vertex", m => m.Vertices = new[] { Vector3.Zero, Vector3.UnitX, new Vector3(float.NaN, 0, 0) } },
    };

    [Theory]
    [MemberData(nameof(BadEdits))]
    public void BadEditsAreErrorsThatLeaveTheMeshAsItWas(string what, Action<Mesh> edit)
    {
        var m = new Mesh("custom");
        m.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        int version = m.Version;
        // Assert.Throws wants exactly this type, so a derived one such as
        // ArgumentOutOfRangeException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => edit(m));
        Assert.Contains("custom", e.Message);
        // The version must stay put too, as a refused edit is no change.
        Assert.True(version == m.Version && m.VertexCount == 3 && m.TriangleCount == 1, $"{what}: the mesh changed");
    }

    [Fact]
    public void GrowingTheVertexListDropsPerVertexDataThatNoLongerFits()
    {
        var m = new Mesh();
        m.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 },
            colors: new[] { Color.Red, Color.Green, Color.Blue });
        // Three colours cannot cover four vertices, so they are dropped without an error, unlike a
        // direct assignment of the wrong count. The triangle stays valid, and the bounds grow to
        // take in the new point.
        m.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One };
        Assert.Equal(0, m.ColorData.Length);
        Assert.Equal(new Vector3(1, 1, 1), m.Bounds.Max);
    }

    [Fact]
    public void FilterMeshIsCopiedOnFirstReadOnly()
    {
        using var world = new Skerry.Engine.Testing.TestWorld();
        var o = Primitives.Create(PrimitiveType.Sphere);
        var filter = o.Get<MeshFilter>()!;
        var shared = filter.SharedMesh!;
        Assert.Same(Primitives.SharedMesh(PrimitiveType.Sphere), shared);

        // This first read makes the copy. The untouched mesh is the one Primitives hands out for
        // spheres, so scaling it in place would resize other spheres too.
        var own = filter.Mesh!;
        own.Vertices = own.Vertices.Select(p => p * 2f).ToArray();

        Assert.NotSame(shared, own);
        Assert.Same(own, filter.Mesh);
        Assert.Equal(new Vector3(1, 1, 1), shared.Bounds.Size);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), own.Bounds.Size) < 1e-4f);
    }

    /// <summary>
    /// Rounding merges positions that differ only by float noise. Adding 0f turns negative zero
    /// into positive zero, so -0.00001 and 0.00001 give identical keys.
    /// </summary>
    private static Vector3 Round(Vector3 p) =>
        new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);
}
