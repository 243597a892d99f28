/*
 * Checks that MeshCache.Weld merges vertices at the same position and renumbers the triangles to
 * match.
 */
using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class MeshWeldTests
{
    [Fact]
    public void A_box_split_for_flat_faces_welds_to_its_eight_corners_and_keeps_every_triangle()
    {
        using var world = new TestWorld();
        var box = Primitives.SharedMesh(PrimitiveType.Cube);
        var source = box.VertexData;
        var triangles = box.TriangleData;
        var positions = MeshCache.Weld(source, triangles, out var welded);
        // Six faces with four corners each give 24 vertices, but a cube has only 8 distinct
        // corners.
        Assert.Equal(24, source.Length);
        Assert.Equal(8, positions.Length);
        Assert.Equal(triangles.Length, welded.Length);
        for (int i = 0; i < triangles.Length; i++) Assert.Equal(source[triangles[i]], positions[welded[i]]);
    }

    [Fact]
    public void Distinct_positions_are_never_merged()
    {
        // Vertex 3 repeats vertex 1 and merges into it, so vertex 4 moves down to index 3; it lies
        // just 1e-4 from vertex 0 and must stay separate.
        Vector3[] v = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f), new(1e-4f, 0f, 0f)];
        int[] t = [0, 1, 2, 3, 4, 2];
        var positions = MeshCache.Weld(v, t, out var welded);
        Assert.Equal(4, positions.Length);
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2 }, welded);
    }
}
