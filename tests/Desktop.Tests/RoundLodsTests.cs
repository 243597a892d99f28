/*
 * Checks the coarser meshes that RoundLods gives for the shared sphere and capsule, and the
 * on-screen size at which each level takes over. The geometry test walks the levels in order and
 * compares each with the one before it and with the source mesh. AxisPoint serves both shapes,
 * since a half gap of 0 shrinks the capsule's core segment to the sphere's centre.
 */
using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class RoundLodsTests
{
    [Theory]
    [InlineData(PrimitiveType.Sphere, 0f)]
    [InlineData(PrimitiveType.Capsule, 0.5f)]
    public void Coarser_levels_are_closed_outward_facing_and_on_the_same_surface(PrimitiveType type, float halfGap)
    {
        using var world = new TestWorld();
        var source = Primitives.SharedMesh(type);
        var levels = RoundLods.For(source);
        Assert.NotNull(levels);
        Assert.Same(source, levels[0]);
        for (int l = 1; l < levels.Length; l++)
        {
            var mesh = levels[l];
            Assert.True(mesh.TriangleCount < levels[l - 1].TriangleCount, $"level {l} is not coarser");
            var v = mesh.VertexData;
            var t = mesh.TriangleData;
            foreach (var p in v)
                Assert.Equal(0.5f, Vector3.Distance(p, AxisPoint(p, halfGap)), 3);
            var edges = new Dictionary<(int, int), int>();
            for (int i = 0; i < t.Length; i += 3)
            {
                // The cross product points to the side the triangle's winding faces, so a positive
                // dot with the direction from the core to the centroid means it faces outward.
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                Assert.True(Vector3.Dot(face, centroid - AxisPoint(centroid, halfGap)) > 0f, $"level {l} triangle {i / 3} faces inward");
                for (int e = 0; e < 3; e++)
                {
                    // The key keeps the direction of travel, and the modulo closes the triangle:
                    // its edges are 0 to 1, 1 to 2 and 2 to 0.
                    var key = (t[i + e], t[i + (e + 1) % 3]);
                    edges[key] = edges.GetValueOrDefault(key) + 1;
                }
            }
            // Closed and consistently wound: every edge is met once in each direction.
            foreach (var ((a, b), n) in edges)
            {
                Assert.Equal(1, n);
                Assert.True(edges.ContainsKey((b, a)), $"level {l}: edge {a}-{b} has no twin");
            }
            var sb = source.Bounds;
            Assert.Equal(sb.Extents.Y, mesh.Bounds.Extents.Y, 4);
            // The height has to match closely, but the width may be up to 10% smaller than the
            // source's.
            Assert.InRange(mesh.Bounds.Extents.X, sb.Extents.X * 0.9f, sb.Extents.X + 1e-4f);
        }
    }

    // The nearest point of the shape's core: its centre for a sphere, the segment between the caps for a capsule.
    private static Vector3 AxisPoint(Vector3 p, float halfGap) => new(0f, Math.Clamp(p.Y, -halfGap, halfGap), 0f);

    [Fact]
    public void Only_the_shared_round_primitives_have_coarser_levels()
    {
        using var world = new TestWorld();
        Assert.Null(RoundLods.For(Primitives.SharedMesh(PrimitiveType.Cube)));
        // A copy has the sphere's shape and still gets no levels, so looking like a round
        // primitive is not enough.
        Assert.Null(RoundLods.For(Primitives.SharedMesh(PrimitiveType.Sphere).Copy()));
    }

    /// <summary>
    /// The pairs sit on both sides of the switches: 180 pixels still give level 0 and 179 give
    /// level 1, so a limit belongs to the finer level.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0)]
    [InlineData(180f, 0)]
    [InlineData(179f, 1)]
    [InlineData(60f, 1)]
    [InlineData(59f, 2)]
    [InlineData(23f, 3)]
    [InlineData(12f, 3)]
    [InlineData(11f, 4)]
    [InlineData(8f, 4)]
    [InlineData(7f, 5)]
    [InlineData(0f, 5)]
    public void Smaller_on_screen_means_a_coarser_level(float pixels, int level) =>
        Assert.Equal(level, RoundLods.LevelFor(pixels));
}
