/*
 * Checks how MathEx turns Euler degrees into rotations and back, and how Transform uses those
 * angles. Expected images are fixed by hand, so a change of axis sign or turn order shows up as a
 * wrong vector. Read-backs are compared as angles on a circle where one triple is expected, and as
 * whole rotations where several triples describe the same turn. The Transform tests build a
 * TestWorld and read angles back through a parent or after a write to Forward. Tolerances are
 * absolute, in degrees or in units of length.
 */
namespace Skerry.Engine.Tests;

public class EulerTests
{
    /// <summary>
    /// Compares by the distance between the two points, so one tolerance covers the three
    /// components together; a NaN in either vector also fails, because a comparison with NaN is
    /// false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // euler degrees, vector, expected image: +Y turns +Z toward +X, +X pitches +Z down, +Z rolls +X up
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // Z first, then X, then Y: the order shows when two axes turn at once.
        { new(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new(0, 90, 90), Vector3.UnitY, Vector3.UnitZ },
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    /// <summary>
    /// The last three rows tell the orders apart. For (0, 90, 90) and +Y, the roll gives -X and the
    /// yaw then takes -X to +Z; with the yaw first, +Y would stay put and the roll would end at -X.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void EulerAppliesZThenXThenY(Vector3 euler, Vector3 v, Vector3 expected) =>
        Near(expected, MathEx.Euler(euler).Rotate(v));

    /// <summary>
    /// Angles come back folded: (370, 725, -1) loses one turn, loses two turns and gains one,
    /// giving (10, 5, 359). The row (45, 180, 0) also settles which triple is returned, since (135,
    /// 0, 180) is the same rotation.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ReadBack => new()
    {
        { new(10, 20, 30), new(10, 20, 30) },
        { new(-10, -20, -30), new(350, 340, 330) },
        { new(370, 725, -1), new(10, 5, 359) },
        { new(0, 0, 0), new(0, 0, 0) },
        { new(-1e-5f, 0, -1e-5f), new(0, 0, 0) },
        { new(45, 180, 0), new(45, 180, 0) },
        { new(89, 10, 20), new(89, 10, 20) },
        { new(270, 0, 0), new(270, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(ReadBack))]
    public void ToEulerReadsBackFolded(Vector3 euler, Vector3 expected)
    {
        var back = MathEx.Euler(euler).ToEuler();
        // The upper bound stops short of 360, so a tiny negative angle that rounds up to a full
        // turn fails here even though the circular comparison below would accept it.
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 359.9999f);
        // Angles just under 0 may read as 0 or just under 360; compare on the circle.
        Assert.True(MathF.Abs(MathEx.DeltaAngle(expected.X, back.X)) < 1e-3f, $"x: {back}");
        Assert.True(MathF.Abs(MathEx.DeltaAngle(expected.Y, back.Y)) < 1e-3f, $"y: {back}");
        Assert.True(MathF.Abs(MathEx.DeltaAngle(expected.Z, back.Z)) < 1e-3f, $"z: {back}");
    }

    /// <summary>
    /// These inputs need not come back as the same numbers: at a pitch of 90 or -90, yaw and roll
    /// turn about one axis, and (100, 0, 0) equals (80, 180, 180). So the rebuilt rotation is
    /// compared, not the angles.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 0, 45)]
    [InlineData(100, 0, 0)]
    [InlineData(135, 225, 315)]
    [InlineData(89.99f, 12, 34)]
    public void AnyReadBackRebuildsTheSameRotation(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var again = MathEx.Euler(q.ToEuler());
        Assert.True(MathEx.Angle(q, again) < 0.05f, $"{q.ToEuler()} differs by {MathEx.Angle(q, again)}");
    }

    /// <summary>
    /// The row -1e-7 is the hard one: adding 360 to it in float gives exactly 360, which lies
    /// outside the range, so it has to end as 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(720.5f, 0.5f)]
    [InlineData(-720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(-1e-7f, 0f)]
    [InlineData(-0f, 0f)]
    public void FoldAngleLandsInZeroTo360(float degrees, float expected)
    {
        float folded = MathEx.FoldAngle(degrees);
        Assert.Equal(expected, folded, 1e-4f);
        Assert.InRange(folded, 0f, 359.9999f);
        // Needs its own check, because -0 equals 0 and would pass both asserts above.
        Assert.False(float.IsNegative(folded), "folded angle carries a minus sign");
    }

    public static TheoryData<Vector3, Vector3> Looks => new()
    {
        // look direction, expected Euler read-back
        { new(1, 0, 0), new(0, 90, 0) },
        { new(0, 0, -2), new(0, 180, 0) },
        { new(0, -1, 1), new(45, 0, 0) },
        { new(0, 0, 0), new(0, 0, 0) },
        { new(0, 0, 1e-6f), new(0, 0, 0) },
    };

    /// <summary>
    /// Positive pitch looks down, so (0, -1, 1) reads as 45. The zero vector and one of length 1e-6
    /// both give the identity rotation instead of NaN.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotationFacesTheDirectionWithUpKeptUp(Vector3 direction, Vector3 euler)
    {
        var q = MathEx.LookRotation(direction);
        var back = q.ToEuler();
        Assert.True(MathF.Abs(MathEx.DeltaAngle(euler.X, back.X)) < 1e-2f && MathF.Abs(MathEx.DeltaAngle(euler.Y, back.Y)) < 1e-2f &&
                    MathF.Abs(MathEx.DeltaAngle(euler.Z, back.Z)) < 1e-2f, $"{direction} gave {back}");
        // The two rows without a usable direction are skipped, as normalizing a zero vector yields
        // NaN.
        if (direction.Length() > 1e-5f) Near(Vector3.Normalize(direction), q.Rotate(Vector3.UnitZ));
    }

    /// <summary>
    /// World yaw is the parent's plus the local one: 90 + 45 = 135. Writing a world yaw of -30
    /// reads back as 330, and the local angle is solved from it as 330 - 90 = 240.
    /// </summary>
    [Fact]
    public void TransformEulerAnglesComposeThroughTheParent()
    {
        using var world = new Skerry.Engine.Testing.TestWorld();
        var parent = world.Create("parent");
        var child = world.Create("child", parent.Transform);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        Assert.Equal(135f, child.Transform.EulerAngles.Y, 1e-3f);
        child.Transform.EulerAngles = new Vector3(0, -30, 0);
        Assert.Equal(330f, child.Transform.EulerAngles.Y, 1e-3f);
        Assert.Equal(240f, child.Transform.LocalEulerAngles.Y, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 1e-6f)]
    public void SettingForwardToNoDirectionKeepsTheRotation(float x, float y, float z)
    {
        using var world = new Skerry.Engine.Testing.TestWorld();
        var t = world.Create("turned").Transform;
        t.EulerAngles = new Vector3(0, 70, 0);
        t.Forward = new Vector3(x, y, z);
        Assert.Equal(70f, t.EulerAngles.Y, 1e-3f);
        // A real direction must still take effect after the ignored one.
        t.Forward = new Vector3(-1, 0, 0);
        Near(new Vector3(-1, 0, 0), t.Forward);
    }
}
