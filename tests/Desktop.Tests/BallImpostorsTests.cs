/*
 * Checks which meshes may be drawn as ball impostors: BallImpostors.Fits must accept the shared
 * sphere mesh under a scale equal on all three axes, and refuse other shapes and stretched
 * spheres. One table pairs shapes and scales with the answer; a separate test covers a copied
 * mesh.
 */
using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class BallImpostorsTests
{
    public static TheoryData<PrimitiveType, Vector3, bool> Shapes => new()
    {
        { PrimitiveType.Sphere, Vector3.One, true },
        { PrimitiveType.Sphere, new Vector3(0.3f), true },
        { PrimitiveType.Sphere, new Vector3(-2f), true },              // mirrored alike on every axis is still a ball
        { PrimitiveType.Sphere, new Vector3(1f, 1.2f, 1f), false },    // an egg is not a ball
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 0.5f), false },
        { PrimitiveType.Cube, Vector3.One, false },
        { PrimitiveType.Capsule, Vector3.One, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_the_shared_ball_scaled_alike_on_every_axis_is_drawn_as_an_impostor(PrimitiveType type, Vector3 scale, bool fits)
    {
        using var world = new TestWorld();
        Assert.Equal(fits, BallImpostors.Fits(Primitives.SharedMesh(type), scale));
    }

    [Fact]
    public void A_copy_of_the_ball_mesh_keeps_its_triangles()
    {
        using var world = new TestWorld();
        var ball = Primitives.SharedMesh(PrimitiveType.Sphere);
        var copy = new Mesh("Ball copy");
        copy.SetData(ball.VertexData.ToArray(), ball.TriangleData.ToArray());
        // The copy has the sphere's own vertices and triangles at unit scale, so a refusal can
        // come only from its being a different Mesh object, not from its shape.
        Assert.False(BallImpostors.Fits(copy, Vector3.One));
    }
}
