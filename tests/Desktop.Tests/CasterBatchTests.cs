namespace Skerry.Desktop.Tests;

public class CasterBatchTests
{
    // A unit box, front faces counter-clockwise seen from outside (as uploaded for drawing).
    private static readonly float[] BoxCorners =
    {
        -0.5f, -0.5f, -0.5f, 0.5f, -0.5f, -0.5f, 0.5f, 0.5f, -0.5f, -0.5f, 0.5f, -0.5f,
        -0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f, 0.5f, 0.5f, 0.5f, -0.5f, 0.5f, 0.5f,
    };

    private static readonly ushort[] BoxTriangles =
    {
        0, 2, 1, 0, 3, 2, // -Z
        4, 5, 6, 4, 6, 7, // +Z
        0, 1, 5, 0, 5, 4, // -Y
        3, 6, 2, 3, 7, 6, // +Y
        0, 4, 7, 0, 7, 3, // -X
        1, 2, 6, 1, 6, 5, // +X
    };

    public static TheoryData<Vector3, int> Lights => new()
    {
        { -Vector3.UnitY, 2 },                        // from straight above: the top alone
        { Vector3.UnitX, 2 },
        { Vector3.Normalize(new Vector3(-1f, -1f, 0f)), 4 },
        { Vector3.Normalize(new Vector3(1f, -1f, 1f)), 6 }, // three faces seen from a corner
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void Only_triangles_facing_the_light_are_kept(Vector3 light, int expected)
    {
        var batch = new CasterBatch();
        var model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        batch.AddMesh(model, BoxCorners, BoxTriangles, light);

        Assert.Equal(8, batch.VertexCount);
        Assert.Equal(expected * 3, batch.IndexCount);
        var p = batch.Positions;
        var x = batch.Indices;
        for (int i = 0; i < x.Length; i += 3)
        {
            var normal = Vector3.Cross(p[x[i + 1]] - p[x[i]], p[x[i + 2]] - p[x[i]]);
            Assert.True(Vector3.Dot(normal, light) < 0f);
        }
        Assert.Equal(new Vector3(9f, -1f, -1f), p[0]);
    }

    [Fact]
    public void Meshes_after_a_full_chunk_start_their_indices_again()
    {
        var batch = new CasterBatch();
        // A disc, then 9,000 boxes: 72,003 vertices, more than 16-bit indices reach.
        batch.AddDisc(Vector3.Zero, 1f, Vector3.UnitX, Vector3.UnitZ);
        for (int i = 0; i < 9000; i++)
            batch.AddMesh(Matrix4x4.CreateTranslation(i, 0f, 0f), BoxCorners, BoxTriangles, -Vector3.UnitY);

        var x = batch.Indices;
        Assert.Equal(3 + 9000 * 2 * 3, x.Length);
        // 8,191 boxes fit behind the disc; the next numbers its corners from zero again.
        int firstOfSecond = 3 + 8191 * 6;
        Assert.True(x[firstOfSecond - 1] >= 65528);
        for (int i = firstOfSecond; i < firstOfSecond + 6; i++) Assert.InRange(x[i], 0, 7);
    }

    [Fact]
    public void A_mesh_without_indices_is_read_three_vertices_a_triangle()
    {
        var batch = new CasterBatch();
        // The top of the box laid out one vertex per corner, plus a stray vertex that makes no triangle.
        float[] corners = { -0.5f, 0.5f, -0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, -0.5f, -0.5f, 0.5f, -0.5f, -0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f };
        batch.AddMesh(Matrix4x4.Identity, corners, ReadOnlySpan<ushort>.Empty, -Vector3.UnitY);
        Assert.Equal(new ushort[] { 0, 1, 2, 3, 4, 5 }, batch.Indices.ToArray());
        batch.AddMesh(Matrix4x4.Identity, corners, ReadOnlySpan<ushort>.Empty, Vector3.UnitY);
        Assert.Equal(6, batch.IndexCount);
    }

    [Fact]
    public void A_disc_triangle_holds_the_whole_disc_facing_its_light()
    {
        var batch = new CasterBatch();
        var centre = new Vector3(1f, 2f, 3f);
        batch.AddDisc(centre, 0.5f, Vector3.UnitX, Vector3.UnitY);

        var p = batch.Positions;
        Assert.Equal(3, p.Length);
        // Each edge lies a radius from the centre: the disc touches all three.
        for (int i = 0; i < 3; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 3];
            var along = Vector3.Normalize(b - a);
            var off = centre - a;
            Assert.Equal(0.5f, (off - along * Vector3.Dot(off, along)).Length(), 4);
        }
        // Right × up points towards the light's eye: counter-clockwise from there.
        var normal = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
        Assert.True(Vector3.Dot(normal, Vector3.UnitZ) > 0f);
    }
}
