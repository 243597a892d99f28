/*
 * Pins the ZRay helpers: single casts, fans of casts turned about the vertical axis, the average
 * angle of a fan's hits, and the debug lines and pauses that casts leave behind. Tests place boxes
 * with Wall and then call Eye, which creates the ray origin and steps the world once, so physics
 * has run with the walls in place before the first cast.
 */
using Skerry.Engine.Testing;
using Zorvan.Utils;
using Ray = Zorvan.Utilities.ZRay;

namespace Skerry.Game.Tests;

public class ZRayTests
{
    /// <summary>A 1-unit box whose centre lies 5 units from the origin at the given angle about the vertical.</summary>
    private static BoxCollider Wall(TestWorld world, float degrees)
    {
        var o = world.Create($"Wall {degrees}");
        // Angles turn from +Z towards +X: 0 degrees gives (0, 0, 5) and 90 gives (5, 0, 0). The
        // box itself is not rotated, so on an axis its near face lies at 4.5.
        o.Transform.Position = Vector3.Transform(new Vector3(0f, 0f, 5f), MathEx.Euler(0f, degrees, 0f));
        return o.Add<BoxCollider>();
    }

    private static Transform Eye(TestWorld world)
    {
        var eye = world.Create("Eye").Transform;
        world.Step();
        return eye;
    }

    [Fact]
    public void AHitDrawsGreenToThePointAndAMissDrawsRedAlongTheScaledDirection()
    {
        using var world = PlayWorld.Create();
        Wall(world, 0f);
        var eye = Eye(world);
        // Recording has to be on before the casts, because the lines are read back by index in
        // cast order.
        DebugDraw.Recording = true;

        var hit = Ray.GetHit(eye, new Vector3(0f, 0f, 1f), 10f, Physics.AllLayers);
        var miss = Ray.GetHit(eye, new Vector3(-2f, 0f, 0f), 5f, Physics.AllLayers);

        Assert.Equal(4.5f, hit!.Value.Distance, 3);
        Assert.Null(miss);
        // The near face is at 4.5, so a reach of 4 falls short and a reach of 5 gets there.
        Assert.False(Ray.IsForwardHit(eye, 4f, Physics.AllLayers));
        Assert.True(Ray.IsHit(eye, Vector3.UnitZ, 5f, Physics.AllLayers));
        var lines = DebugDraw.Lines;
        Assert.Equal(Ray.HitColor, lines[0].Color);
        Assert.Equal(4.5f, lines[0].To.Z, 3);
        Assert.Equal(Ray.MissColor, lines[1].Color);
        // The direction is not normalised for the drawn line: (-2, 0, 0) times 5 ends at -10.
        Assert.Equal(new Vector3(-10f, 0f, 0f), lines[1].To);
    }

    [Fact]
    public void AFanOfFourCastsAtQuarterTurnsAndKeepsOnlyTheHits()
    {
        using var world = PlayWorld.Create();
        var east = Wall(world, 90f);
        var south = Wall(world, 180f);
        var eye = Eye(world);

        var hits = Ray.GetHitAngular(eye, Vector3.UnitZ, 10f, Physics.AllLayers, 4);

        // The rays point at 0, 90, 180 and 270 degrees; the two that hit come back in cast order.
        Assert.Equal(new Collider[] { east, south }, hits.Select(h => h.Collider));
        Assert.Equal(new Vector3(4.5f, 0f, 0f), hits[0].Point, new Vector3Comparer(1e-3f));
        Assert.Equal(135f, Ray.GetAverageHitAngle(eye, Vector3.UnitZ, 10f, Physics.AllLayers, 4)!.Value, 3);
        Assert.True(Ray.IsHitAngular(eye, Vector3.UnitZ, 10f, Physics.AllLayers, 4));
    }

    /// <summary>
    /// Ray i of 36 points at i * 10 degrees. Rays 35 and 1 stand at 350 and 10, where a plain mean
    /// would give 180 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 35, 1 }, 0f)]
    [InlineData(new[] { 0, 9 }, 45f)]
    [InlineData(new[] { 27, 33 }, 300f)]
    public void TheAverageHitAngleIsTakenOnTheCircle(int[] rays, float expected)
    {
        using var world = PlayWorld.Create();
        foreach (int i in rays) Wall(world, i * 10f);
        var eye = Eye(world);

        var average = Ray.GetAverageHitAngle(eye, Vector3.UnitZ, 10f, Physics.AllLayers, 36);

        Assert.Equal(expected, average!.Value, 2);
    }

    [Fact]
    public void NoRaysOrNoHitsGiveNothing()
    {
        using var world = PlayWorld.Create();
        Wall(world, 0f);
        var eye = Eye(world);

        Assert.Empty(Ray.GetHitAngular(eye, Vector3.UnitZ, 10f, Physics.AllLayers, 0));
        Assert.Null(Ray.GetAverageHitAngle(eye, Vector3.UnitZ, 10f, Physics.AllLayers, 0));
        Assert.False(Ray.IsHitAngular(eye, Vector3.UnitZ, 10f, Physics.AllLayers, 0));
        // The wall ahead starts at 4.5, beyond the reach of 3. The answer is null and not 0, since
        // 0 is a valid angle.
        Assert.Null(Ray.GetAverageHitAngle(eye, Vector3.UnitZ, 3f, Physics.AllLayers, 4));
    }

    [Fact]
    public void HitsAllAroundHaveNoAverageDirection()
    {
        using var world = PlayWorld.Create();
        foreach (float a in new[] { 0f, 90f, 180f, 270f }) Wall(world, a);
        var eye = Eye(world);

        Assert.Equal(4, Ray.GetHitAngular(eye, Vector3.UnitZ, 10f, Physics.AllLayers, 4).Length);
        // Four directions a quarter turn apart cancel out, so there is no angle to report despite
        // four hits.
        Assert.Null(Ray.GetAverageHitAngle(eye, Vector3.UnitZ, 10f, Physics.AllLayers, 4));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void TheDebugPauseIsAskedAfterEveryCast(bool pause, int expected)
    {
        using var world = PlayWorld.Create();
        SettingsAssets.Set(new CoreSettings { raycastDebugPauseEnabled = pause });
        Wall(world, 0f);
        var eye = Eye(world);

        Ray.GetHitAngular(eye, Vector3.UnitZ, 10f, Physics.AllLayers);

        // One wall stands ahead, yet the default fan asks for ten pauses, so casts that miss ask
        // too.
        Assert.Equal(expected, DebugDraw.BreakCount);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal and equal values must share a hash, so the
        /// hash cannot depend on the coordinates.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
