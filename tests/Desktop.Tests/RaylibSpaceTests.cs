using Raylib_cs;
using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class RaylibSpaceTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Where a world point lands on screen (window pixels, y down) for a camera looking from one point at another.</summary>
    private static Vector2 Project(Vector3 cameraPosition, Vector3 lookAt, Vector3 point, float fov = 60f)
    {
        var rotation = MathEx.LookRotation(lookAt - cameraPosition);
        var camera = RaylibSpace.Camera(cameraPosition, rotation, fov);
        return Raylib.GetWorldToScreenEx(RaylibSpace.Point(point), camera, Width, Height);
    }

    public static TheoryData<Vector3, Vector3, Vector3, int, int> Views => new()
    {
        // Camera at the player looking along +Z: +X is on the right, +Y above.
        { Vector3.Zero, new(0, 0, 10), new(2, 0, 10), +1, 0 },
        { Vector3.Zero, new(0, 0, 10), new(-2, 0, 10), -1, 0 },
        { Vector3.Zero, new(0, 0, 10), new(0, 3, 10), 0, -1 },
        { Vector3.Zero, new(0, 0, 10), new(0, -3, 10), 0, +1 },
        // Turned round to look along -Z: +X is now on the left.
        { Vector3.Zero, new(0, 0, -10), new(2, 0, -10), -1, 0 },
        // Looking along +X (a quarter turn clockwise seen from above): -Z is on the right.
        { Vector3.Zero, new(10, 0, 0), new(10, 0, -2), +1, 0 },
        // A follow camera behind and above the player: the player's right is the screen's right,
        // and ground further ahead is higher up the screen.
        { new(0, 8, -8), Vector3.Zero, new(1, 0, 0), +1, 0 },
        { new(0, 8, -8), Vector3.Zero, new(0, 0, 3), 0, -1 },
        { new(5, 8, -8), new(5, 0, 0), new(6, 0, 0), +1, 0 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Points_land_on_the_side_of_the_screen_they_are_on_in_the_world(Vector3 camera, Vector3 lookAt, Vector3 point, int side, int above)
    {
        var centre = Project(camera, lookAt, lookAt);
        var p = Project(camera, lookAt, point);
        Assert.Equal(new Vector2(Width / 2f, Height / 2f), centre, new Vector2Comparer(0.5f));
        if (side != 0) Assert.True(Math.Sign(p.X - centre.X) == side, $"x {p.X} against centre {centre.X}");
        else Assert.Equal(centre.X, p.X, 0.5f);
        // Window y grows downwards: "above" in the world is a smaller y.
        if (above != 0) Assert.True(Math.Sign(p.Y - centre.Y) == above, $"y {p.Y} against centre {centre.Y}");
        else Assert.Equal(centre.Y, p.Y, 0.5f);
    }

    [Fact]
    public void A_wider_field_of_view_draws_the_same_point_nearer_the_centre()
    {
        var narrow = Project(Vector3.Zero, new(0, 0, 10), new(2, 0, 10), 30f);
        var wide = Project(Vector3.Zero, new(0, 0, 10), new(2, 0, 10), 90f);
        Assert.True(narrow.X > wide.X && wide.X > Width / 2f);
    }

    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(1, 2, 3), new(0, 90, 0), Vector3.One },
        { new(-4, 0.5f, 7), new(30, 45, 10), new(2, 1, 0.5f) },
        { new(0, 0, -2), new(270, 10, 180), new(1, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_model_matrix_places_mesh_points_where_the_transform_puts_them(Vector3 position, Vector3 euler, Vector3 scale)
    {
        using var world = new TestWorld();
        var t = world.Create("Box").Transform;
        t.Position = position;
        t.EulerAngles = euler;
        t.LocalScale = scale;
        var model = RaylibSpace.Model(RaylibSpace.LocalToWorld(t.Position, t.Rotation, t.LossyScale));
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-1, 2, -3) })
        {
            var expected = RaylibSpace.Point(t.TransformPoint(local));
            // The library's layout is the transpose of ours.
            var actual = Vector3.Transform(local, Matrix4x4.Transpose(model));
            Assert.Equal(expected, actual, new Vector3Comparer(1e-4f));
        }
    }

    [Fact]
    public void The_model_matrix_uses_the_libraries_own_layout()
    {
        // Local points are mirrored too, then moved to the mirrored position.
        var ours = RaylibSpace.Model(Matrix4x4.CreateTranslation(1, 2, 3));
        Assert.Equal(Raymath.MatrixMultiply(Raymath.MatrixScale(1, 1, -1), Raymath.MatrixTranslate(1, 2, -3)), ours);
        var scaled = RaylibSpace.Model(RaylibSpace.LocalToWorld(Vector3.Zero, Quaternion.Identity, new Vector3(2, 3, 4)));
        Assert.Equal(Raymath.MatrixScale(2, 3, -4), scaled);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 0f, 30f)]
    [InlineData(20f, 200f, 75f)]
    public void A_rotation_turns_mirrored_directions_as_it_turns_world_ones(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var mirrored = RaylibSpace.Rotation(q);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1, -2, 3) })
        {
            var expected = RaylibSpace.Direction(Vector3.Transform(v, q));
            var actual = Vector3.Transform(RaylibSpace.Direction(v), mirrored);
            Assert.Equal(expected, actual, new Vector3Comparer(1e-4f));
        }
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
