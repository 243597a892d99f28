/*
 * Checks the points and widths of line renderers and trails. A line holds points set by the
 * caller, whereas a trail samples its own object's position as the world steps and drops samples
 * past their lifetime. Trail tests therefore move the object first and then step, and their
 * results depend on the frame length.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class LineAndTrailTests
{
    [Fact]
    public void LinePointsResizeKeepTheirValuesAndFollowTheObjectInLocalSpace()
    {
        using var world = new TestWorld();
        var o = new SceneObject("chain");
        o.Transform.Position = new Vector3(10f, 0f, 0f);
        o.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var line = o.Add<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0f, 0f, 2f));
        // Growing the count keeps the existing points and fills the new one with zero, which makes
        // 2 the last valid index.
        line.PositionCount = 3;

        Assert.Equal(new Vector3(0f, 0f, 2f), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Equal(new Vector3(0f, 0f, 2f), line.GetWorldPosition(1));

        line.UseWorldSpace = false;
        var w = line.GetWorldPosition(1);
        // In local space the point goes through the object's transform: a 90° yaw turns (0, 0, 2)
        // into (2, 0, 0), and the position adds 10 to x.
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 0f), w) < 1e-5f, w.ToString());
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }

    /// <summary>
    /// The width is interpolated first and then multiplied: at 0.5 it is (0.25 + 0.05) / 2 = 0.15,
    /// doubled to 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(1f, 0.1f)]
    public void LineWidthRunsFromStartToEnd(float t, float width)
    {
        using var world = new TestWorld();
        var line = world.Create<LineRenderer>();
        line.StartWidth = 0.25f;
        line.EndWidth = 0.05f;
        line.WidthMultiplier = 2f;
        Assert.Equal(width, line.WidthAt(t), 5);
    }

    /// <summary>
    /// The scale used is the largest absolute axis of the world scale. The parent's 2 times the
    /// child's -3 gives 6, and 0.4 · 6 = 2.4.
    /// </summary>
    [Theory]
    [InlineData(false, 0.4f)]
    [InlineData(true, 2.4f)]
    public void ATrailWidthFollowsTheWorldScaleOnlyWhenAskedTo(bool follows, float width)
    {
        using var world = new TestWorld();
        var parent = world.Create("Parent");
        parent.Transform.LocalScale = new Vector3(2f);
        var trail = world.Create("Trail", parent.Transform).Add<TrailRenderer>();
        trail.Transform.LocalScale = new Vector3(1f, -3f, 0.5f);
        trail.StartWidth = 0.4f;
        trail.WidthFollowsScale = follows;
        Assert.Equal(width, trail.WidthAt(0f), 5);
    }

    [Fact]
    public void ATrailRecordsMovementAndForgetsOldPoints()
    {
        using var world = new TestWorld(frameDelta: 0.125f);
        var trail = world.Create<TrailRenderer>("blade");
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.5f;

        // The first step records x = 0.25. At 0.5 the object has moved only 0.25, at 0.75 it has
        // moved exactly the minimum of 0.5 and is recorded, and at 1.0 it is again too close.
        for (int i = 1; i <= 4; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.25f, 0f, 0f);
            world.Step();
        }
        // Moves of 0.25 record every other frame once the first point exists.
        Assert.Equal(2, trail.PointCount);
        Assert.Equal(new Vector3(0.25f, 0f, 0f), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(0.75f, 0f, 0f), trail.GetPoint(1).Position);

        // The object now stands still. The newest point dates from the third frame, so after the
        // eighth it is 5 · 0.125 = 0.625 s old, past the 0.5 s lifetime.
        world.Step(4);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void ATrailStartsEmptyWhenEnabledAgain()
    {
        using var world = new TestWorld();
        var trail = world.Create<TrailRenderer>();
        // A minimum distance of zero lets even a motionless object record points.
        trail.MinVertexDistance = 0f;
        world.Step(3);
        Assert.True(trail.PointCount > 0);
        trail.SceneObject.SetActive(false);
        // The move happens while the object is inactive. If the old points survived, the trail
        // would draw a streak from the origin to x = 50.
        trail.Transform.Position = new Vector3(50f, 0f, 0f);
        trail.SceneObject.SetActive(true);
        Assert.Equal(0, trail.PointCount);
        world.Step();
        Assert.Equal(new Vector3(50f, 0f, 0f), trail.GetPoint(0).Position);
    }
}
