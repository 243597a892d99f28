/*
 * Checks the curve arithmetic behind the chain and the two components that stretch between
 * transforms: the chain's line and the slicer's collider. The curve tests call BezierCurve
 * directly with fixed control points. The component tests build bare objects, wire the references
 * by hand and step the world once, since the line points and the slicer's pose are worked out
 * during a frame.
 */
namespace Skerry.Game.Tests;

public class ChainTests
{
    private static readonly Vector3 P0 = new(0, 0, 0);
    private static readonly Vector3 P1 = new(2, 4, 0);
    private static readonly Vector3 P2 = new(4, 0, 0);
    private static readonly Vector3 P3 = new(6, 2, 2);

    /// <summary>
    /// Values of t outside 0 to 1 give the end points. Inside, the weights are (1 - t)², 2t(1 - t)
    /// and t²: at 0.25 the middle point weighs 0.375 and the last 0.0625, so x = 0.75 + 0.25 = 1
    /// and y = 1.5.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 1f, 1.5f, 0f)]
    [InlineData(0.5f, 2f, 2f, 0f)]
    [InlineData(1f, 4f, 0f, 0f)]
    [InlineData(2f, 4f, 0f, 0f)]
    public void TheQuadraticPointIsClampedToTheCurve(float t, float x, float y, float z)
    {
        var p = BezierCurve.GetPoint(P0, P1, P2, t);
        Assert.Equal(new Vector3(x, y, z), p);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TheCubicDerivativeIsTheSlopeOfTheCubicPoint(float t)
    {
        const float h = 1e-3f;
        // The interval is cut at the ends because the point is clamped there; dividing by the true
        // width hi - lo keeps the slope right. At t = 0 it becomes one-sided, with an error of
        // about 0.024 on this curve, which the tolerance of 0.05 admits.
        float lo = MathF.Max(0f, t - h), hi = MathF.Min(1f, t + h);
        var slope = (BezierCurve.GetPoint(P0, P1, P2, P3, hi) - BezierCurve.GetPoint(P0, P1, P2, P3, lo)) / (hi - lo);
        var d = BezierCurve.GetFirstDerivative(P0, P1, P2, P3, t);
        Assert.True(Vector3.Distance(slope, d) < 0.05f, $"slope {slope} vs derivative {d} at {t}");
        Assert.Equal(P0, BezierCurve.GetPoint(P0, P1, P2, P3, -0.5f));
        Assert.Equal(P3, BezierCurve.GetPoint(P0, P1, P2, P3, 1.5f));
    }

    [Fact]
    public void TheChainLineStartsPastTheBodyAndEndsAtTheBlade()
    {
        using var world = PlayWorld.Create();
        var body = world.Create("Body");
        var middle = world.Create("Middle");
        var blade = world.Create("Blade");
        middle.Transform.Position = P1;
        blade.Transform.Position = P2;
        var lineObject = world.Create("Chain");
        var line = lineObject.Add<LineRenderer>();
        var chain = lineObject.Add<DrawChainLineRenderer>();
        chain.p0 = body.Transform;
        chain.p1 = middle.Transform;
        chain.p2 = blade.Transform;
        chain.numberOfSections = 10;

        world.Step();

        Assert.Equal(10, line.PositionCount);
        for (int i = 0; i < 10; i++)
        {
            // Sampling starts at t = 0.1 and not at 0, so the first point is (0.4, 0.72, 0) and
            // the tenth is the blade itself.
            var expected = BezierCurve.GetPoint(P0, P1, P2, (i + 1) / 10f);
            Assert.True(Vector3.Distance(expected, line.GetPosition(i)) < 1e-5f, $"point {i}");
        }
        Assert.NotEqual(P0, line.GetPosition(0));
        Assert.Equal(P2, line.GetPosition(9));

        // The line follows the blade after the frame's updates.
        blade.Transform.Position = new Vector3(4, 0, 3);
        world.Step();
        Assert.Equal(new Vector3(4, 0, 3), line.GetPosition(9));
    }

    [Theory]
    [InlineData(1f, 0f, 2f)]
    [InlineData(2f, 1f, 4f)]
    [InlineData(0.5f, 3f, 1f)]
    public void TheSlicerStretchesFromItsPivotToTheSwordTip(float swordScaleZ, float swordOffset, float tipAlongForward)
    {
        using var world = PlayWorld.Create();
        var sword = world.Create("Sword");
        sword.Transform.Rotation = MathEx.Euler(0, 90, 0);
        sword.Transform.LocalScale = new Vector3(1, 1, swordScaleZ);
        var slicerObject = world.Create("Slicer");
        slicerObject.Transform.LocalScale = new Vector3(0.3f, 0.2f, 1f);
        var slicer = slicerObject.Add<WeaponSlicerCollider>();
        slicer._swordTransform = sword.Transform;
        // The slicer stays at the origin, so its z scale must equal the distance to the tip. In
        // the second row that is 1 + 2 × 2 = 5. The x and y scales must survive the stretch.
        sword.Transform.Position = sword.Transform.Forward * swordOffset;

        world.Step();

        // The sword looks along +x: its tip lies offset + 2 × z scale along it.
        float distance = swordOffset + tipAlongForward;
        var scale = slicerObject.Transform.LocalScale;
        Assert.Equal(0.3f, scale.X, 5);
        Assert.Equal(0.2f, scale.Y, 5);
        Assert.Equal(distance, scale.Z, 4);
        Assert.True(Vector3.Distance(Vector3.UnitX, slicerObject.Transform.Forward) < 1e-4f);
    }
}
