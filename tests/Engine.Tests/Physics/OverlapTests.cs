/*
 * Checks which colliders Physics.OverlapSphere and OverlapBox report, and in what order. Build and
 * Physics are called without a world argument, so each test creates its TestWorld first and keeps
 * it alive until the end. Expected results come from placing shapes just inside or just outside
 * the query volume, or from changing layers, triggers and enabled state between queries.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class OverlapTests
{
    // A sphere of radius 1 at the origin against a shape centred at x = distance.
    [Theory]
    [InlineData("box", 1.4f, true)]
    [InlineData("box", 1.6f, false)]
    [InlineData("sphere", 1.9f, true)]
    [InlineData("sphere", 2.1f, false)]
    [InlineData("capsuleX", 2.4f, true)] // capsule along X of height 3: nearest cap point at x - 1.5
    [InlineData("capsuleX", 2.6f, false)]
    [InlineData("hull", 1.4f, true)]
    [InlineData("hull", 1.6f, false)]
    [InlineData("mesh", 1.4f, true)]
    [InlineData("mesh", 1.6f, false)]
    public void SphereOverlapTouchesShapesWithinItsRadius(string shape, float distance, bool expected)
    {
        using var world = new TestWorld();
        var at = new Vector3(distance, 0, 0);
        // Box, hull and mesh are unit cubes with a half width of 0.5, so at 1.4 the near face is
        // at 0.9, inside the radius of 1, and at 1.6 it is at 1.1, outside.
        Collider c = shape switch
        {
            "box" => Build.Box(at, Vector3.One),
            "sphere" => Build.Sphere(at, 1f),
            "capsuleX" => Build.Capsule(at, 0.5f, 3f, 0),
            "hull" => Build.CubeMesh(at, true),
            _ => Build.CubeMesh(at, false),
        };
        var buffer = new Collider[4];
        int n = Physics.OverlapSphere(Vector3.Zero, 1f, buffer);
        Assert.Equal(expected ? 1 : 0, n);
        if (expected) Assert.Same(c, buffer[0]);
    }

    [Theory]
    // A box turned 45 degrees about Y reaches sqrt(2)/2 along X; a small box beside it.
    [InlineData(0f, 1.05f, false)]
    [InlineData(45f, 1.05f, true)]
    [InlineData(45f, 1.2f, false)]
    public void BoxOverlapHonoursOrientation(float yaw, float distance, bool expected)
    {
        using var world = new TestWorld();
        Build.Box(new Vector3(distance, 0, 0), new Vector3(0.8f, 0.8f, 0.8f));
        var buffer = new Collider[2];
        // The second argument holds half extents, so the query box is a unit cube. The small box's
        // near face is 0.4 before its centre: at 1.05 that is 0.65, beyond the unturned reach of
        // 0.5 but within the turned 0.707; at 1.2 it is 0.8, out of reach of both.
        int n = Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f), MathEx.Euler(0, yaw, 0), buffer);
        Assert.Equal(expected ? 1 : 0, n);
    }

    [Fact]
    public void ShortBufferKeepsTheFirstCollidersInCreationOrder()
    {
        using var world = new TestWorld();
        var made = new List<Collider>();
        for (int i = 0; i < 10; i++) made.Add(Build.Sphere(new Vector3(i * 0.1f - 0.5f, 0, 0), 0.2f, name: "s" + i));
        world.Step();
        var buffer = new Collider[3];
        // All ten spheres lie within the radius, so the result is the number written, not the
        // number matched.
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 2f, buffer));
        Assert.Equal(new[] { "s0", "s1", "s2" }, buffer.Select(c => c.Name));
    }

    [Fact]
    public void MasksAndTriggersFilterOverlaps()
    {
        using var world = new TestWorld();
        var a = Build.Sphere(Vector3.Zero, 0.5f, name: "a");
        var b = Build.Sphere(new Vector3(0.2f, 0, 0), 0.5f, name: "b");
        var t = Build.Sphere(new Vector3(-0.2f, 0, 0), 0.5f, name: "t");
        b.SceneObject.Layer = 8;
        t.IsTrigger = true;
        var buffer = new Collider[8];
        // Take limits the read to what this call wrote; later slots may still hold colliders from
        // an earlier query. The mask clears bit 8, which removes b.
        Assert.Equal(new[] { "a", "t" }, buffer.Take(Physics.OverlapSphere(Vector3.Zero, 1f, buffer, ~(1 << 8))).Select(c => c.Name));
        Assert.Equal(new[] { "a" }, buffer.Take(Physics.OverlapSphere(Vector3.Zero, 1f, buffer, ~(1 << 8), TriggerHits.Ignore)).Select(c => c.Name));
        Physics.QueriesHitTriggers = false;
        // Without a mask argument b on layer 8 is found again, while t now drops out through the
        // global setting.
        Assert.Equal(new[] { "a", "b" }, buffer.Take(Physics.OverlapSphere(Vector3.Zero, 1f, buffer)).Select(c => c.Name));
        Assert.Equal(new[] { "a", "b", "t" }, Physics.OverlapSphere(Vector3.Zero, 1f, Physics.AllLayers, TriggerHits.Include).Select(c => c.Name));
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreNotFound()
    {
        using var world = new TestWorld();
        var a = Build.Sphere(Vector3.Zero, 0.5f);
        var b = Build.Box(Vector3.Zero, Vector3.One);
        world.Step();
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1f));
        b.SceneObject.SetActive(true);
        // Only b comes back, because a is still disabled.
        Assert.Single(Physics.OverlapSphere(Vector3.Zero, 1f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadRadiusIsRefused(float r)
    {
        using var world = new TestWorld();
        // The buffer is valid, so the radius alone can cause the exception. NaN needs its own case
        // because a plain r < 0 test is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.OverlapSphere(Vector3.Zero, r, new Collider[1]));
    }
}
