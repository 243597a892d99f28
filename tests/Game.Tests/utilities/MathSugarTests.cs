/*
 * Checks the small maths, distance and angle helpers on numbers, vectors, transforms and
 * colliders. Pure calculations run on plain values, while tests that need transforms first open a
 * CoreTestWorld and then place objects through At. Many rows sit on a border, such as a distance
 * equal to the range, to pin down whether it counts. Loot is an empty component for the searches
 * by type.
 */
using Zorvan;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public sealed class Loot : Component;

public class MathSugarTests
{
    /// <summary>
    /// Creates a live scene object, so a world must already exist when it is called.
    /// </summary>
    private static Transform At(float x, float y = 0, float z = 0, string name = "p")
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, z);
        return o.Transform;
    }

    /// <summary>
    /// The ends are sorted before the factor is applied: 0.5 between 6 and 2 gives 2 + 0.5 * 4 = 4.
    /// The factor is not clamped, so 1.5 runs past the end to 8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 6f, 4f)]
    [InlineData(0.5f, 6f, 2f, 4f)]
    [InlineData(0f, 2f, 6f, 2f)]
    [InlineData(1f, 6f, 2f, 6f)]
    [InlineData(1.5f, 2f, 6f, 8f)]
    public void FactorRangeStartsFromTheSmallerEnd(float factor, float min, float max, float expected) =>
        Assert.Equal(expected, MathSugar.FactorRange(factor, min, max));

    [Fact]
    public void RangeTestsAreStrictAndBetweenIsInclusive()
    {
        using var world = new CoreTestWorld();
        var from = At(0);
        Assert.False(from.InRange(new Vector3(3, 0, 0), 3f));
        Assert.True(from.InRange(At(2.999f), 3f));
        // The height of 100 is left out, so the distance is 2. In the next line z still counts,
        // and exactly 3 is not within a range of 3.
        Assert.True(from.InRangeIgnoreY(new Vector3(2, 100, 0), 3f));
        Assert.False(from.InRangeIgnoreY(new Vector3(0, 0, 3), 3f));
        Assert.True(3f.Between(1f, 3f) && 1f.Between(1f, 3f));
        Assert.False(3.01f.Between(1f, 3f));
        Assert.Equal(5f, At(3).DistanceTo(At(0, 4)));
    }

    /// <summary>
    /// Left and right are both 2 away, so the order in the collection decides. The calls cover
    /// arrays, lists and other sequences, which must break the tie alike.
    /// </summary>
    [Fact]
    public void ClosestKeepsTheFirstOfEquallyNearElements()
    {
        using var world = new CoreTestWorld();
        var from = At(0);
        var left = At(-2, name: "left");
        var right = At(2, name: "right");
        var far = At(5, name: "far");
        Assert.Same(left, from.Closest(new[] { far, left, right }));
        Assert.Same(right, from.Closest(new List<Transform> { far, right, left }));

        var a = left.SceneObject.Add<Loot>();
        var b = right.SceneObject.Add<Loot>();
        Assert.Same(right, from.Closest(new Component[] { b, a }));
        Assert.Same(a, from.Closest(new List<Loot> { a, b }));
        // The Where call turns the array into a plain sequence that has no index or count to rely
        // on.
        Assert.Same(b, from.Closest<Loot>(new[] { b, a }.Where(_ => true)));
        // An empty list has no closest element and throws instead of returning null.
        Assert.Throws<ArgumentOutOfRangeException>(() => from.Closest(new List<Transform>()));
    }

    [Fact]
    public void ClosestOfTypeSkipsCollidersWithoutAnAliveComponent()
    {
        using var world = new CoreTestWorld();
        var from = At(0);
        var near = At(1).SceneObject.Add<SphereCollider>();
        var mid = At(2).SceneObject.Add<SphereCollider>();
        var far = At(3).SceneObject.Add<SphereCollider>();
        var colliders = new List<Collider> { far, near, mid };
        Assert.Null(from.ClosestOfType<Loot>(colliders));

        // The nearest collider stays without Loot, so it is passed over: mid at 2 wins, and once
        // its Loot is destroyed the search falls back to far at 3.
        var farLoot = far.SceneObject.Add<Loot>();
        var midLoot = mid.SceneObject.Add<Loot>();
        Assert.Same(midLoot, from.ClosestOfType<Loot>(colliders));
        SceneObject.DestroyImmediate(midLoot);
        Assert.Same(farLoot, from.ClosestOfType<Loot>(colliders));
    }

    /// <summary>
    /// The third point is the centre, and the angle runs from the first to the second around it.
    /// Around (1, 1), the points (1, 2) and (0, 1) lie up and left, which gives 90. A point on the
    /// centre has no direction and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -1, 0, 0, 0, 90f)]
    [InlineData(0, 1, 1, 0, 0, 0, 270f)]
    [InlineData(1, 1, 1, 1, 0, 0, 0f)]
    [InlineData(1, 0, -1, 0, 0, 0, 180f)]
    [InlineData(1, 2, 0, 1, 1, 1, 90f)]
    [InlineData(0, 0, 1, 0, 0, 0, 0f)]
    public void Angle360TurnsCounterClockwise(float ax, float ay, float bx, float by, float ox, float oy, float expected) =>
        Assert.Equal(expected, MathSugar.Angle360(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(ox, oy)), 3);

    /// <summary>
    /// Only the difference of the points counts, so both are shifted by (1, 1, 1). The angle runs
    /// clockwise from up, unlike Angle360, and straight up gives 360 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 360f)]
    [InlineData(1, 0, 0, 90f)]
    [InlineData(-1, 0, 0, 270f)]
    public void AngleBetween360TurnsUpOntoTheDirection(float x, float y, float z, float expected) =>
        Assert.Equal(expected, FerrunSugar.AngleBetween360(new Vector3(1, 1, 1), new Vector3(1 + x, 1 + y, 1 + z)), 2);

    [Fact]
    public void AngleBetween360OfAMissingTransformThrows()
    {
        using var world = new CoreTestWorld();
        var e = Assert.Throws<ArgumentNullException>(() => FerrunSugar.AngleBetween360(At(0), null));
        // The exception carries the name of the method here, not that of the missing argument.
        Assert.Equal("AngleBetween360", e.ParamName);
    }

    /// <summary>
    /// The position within the input range is clamped to 0..1 and then applied to the output range.
    /// Reversed input works: -5 in 10..0 gives 1.5, clamped to 1, hence 100. An input range without
    /// width gives the start of the output.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, 0f)]
    [InlineData(15f, 10f, 0f, 0f, 100f, 0f)]
    [InlineData(-5f, 10f, 0f, 0f, 100f, 100f)]
    [InlineData(3f, 2f, 2f, 1f, 9f, 1f)]
    public void DoubleLerpMapsBetweenRanges(float data, float inX, float inY, float outX, float outY, float expected) =>
        Assert.Equal(expected, FerrunSugar.DoubleLerp(data, new Vector2(inX, inY), new Vector2(outX, outY)), 4);

    /// <summary>
    /// Negative indexes are not reported as out, so a caller that can get -1 must test for it
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void IndexOutIsOnlyPastTheEnd(int index, bool expected)
    {
        Assert.Equal(expected, LomixSugar.IsIndexOut(index, new[] { 1, 2, 3 }));
        Assert.Equal(expected, LomixSugar.IsIndexOut(index, Enumerable.Range(0, 3).Select(i => i)));
    }

    [Fact]
    public void LookAtOnlyYStaysLevelAndAddsTheYawOffset()
    {
        using var world = new CoreTestWorld();
        var origin = At(0, 1, 0);
        origin.LookAtOnlyY(At(10, 50, 0));
        Assert.Equal(new Vector3(0, 90, 0), Rounded(origin.EulerAngles));
        // The yaw is set anew and not added to the 90 from before: the target lies straight along
        // z, so only the offset of 30 remains.
        origin.LookAtOnlyY(At(0, -3, 5), 30f);
        Assert.Equal(new Vector3(0, 30, 0), Rounded(origin.EulerAngles));
    }

    [Fact]
    public void ClampsLimitsAndAverages()
    {
        Assert.Equal(3, 7.Clamp(0, 3));
        // The brackets matter: without them the minus would apply to the result, and the helper
        // would receive 5, not -5.
        Assert.Equal(-2f, (-5f).SignedClamp(2f));
        Assert.Equal(new Vector3(1, -2, 0.5f), new Vector3(4, -9, 0.5f).SignedClamp(new Vector3(1, 2, 3)));
        Assert.Equal(2f, 9f.Clamp(new Vector2(-1, 2)));
        Assert.Equal(4, 9.LimitMax(4));
        Assert.Equal(4f, 1f.LimitMin(4f));
        Assert.Equal(new Vector3(1, 2, 3), new[] { new Vector3(0, 0, 0), new Vector3(2, 4, 6) }.Average());
        Assert.Equal(new Vector3(2, 0, 0), new List<Vector3> { new(1, 0, 0), new(3, 0, 0) }.Average());
    }

    /// <summary>
    /// Rounding removes float noise, and the remainder turns 360 into 0 so that equal angles
    /// compare as equal.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) =>
        new(MathF.Round(v.X) % 360, MathF.Round(v.Y) % 360, MathF.Round(v.Z) % 360);
}
