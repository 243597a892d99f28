/*
 * Checks Physics ray queries against hand-computed hits: point, normal, distance, filtering by
 * layer and trigger, ordering, and how soon edits to a collider become visible. Tests create a
 * TestWorld, place shapes through Make or Build, and cast rays, often without stepping in between,
 * because queries must reflect the present state of the scene. Most shapes sit on the X axis with
 * rays along +X, so an expected distance is the centre's X minus the shape's half size. AssertNear
 * compares vectors within a small tolerance.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class RaycastTests
{
    /// <summary>
    /// Exists so that InlineData can name a shape, since attribute arguments must be constants and
    /// cannot hold a Collider.
    /// </summary>
    public enum Shape
    {
        Box,
        Sphere,
        CapsuleY,
        CapsuleX,
        ConvexMesh,
        TriangleMesh,
    }

    /// <summary>
    /// The box has a different size on each axis, so a mix-up of axes changes the expected hit.
    /// Capsule heights include the caps: a height of 3 reaches 1.5 from the centre. The final
    /// argument 0 lays the capsule along X, and the mesh cubes reach 0.5.
    /// </summary>
    private static Collider Make(Shape s, Vector3 at) => s switch
    {
        Shape.Box => Build.Box(at, new Vector3(2, 1, 4)),
        Shape.Sphere => Build.Sphere(at, 1.5f),
        Shape.CapsuleY => Build.Capsule(at, 0.5f, 3f),
        Shape.CapsuleX => Build.Capsule(at, 0.5f, 3f, 0),
        Shape.ConvexMesh => Build.CubeMesh(at, true),
        _ => Build.CubeMesh(at, false),
    };

    // Shape at (10, 0, 0); rays along +X from the origin unless stated. Expected point, normal, distance.
    [Theory]
    [InlineData(Shape.Box, 0, 0, 0, 1, 0, 0, 9, 0, 0, -1, 0, 0, 9)]
    [InlineData(Shape.Box, 10, 5, 1, 0, -1, 0, 10, 0.5f, 1, 0, 1, 0, 4.5f)]
    [InlineData(Shape.Sphere, 0, 0, 0, 1, 0, 0, 8.5f, 0, 0, -1, 0, 0, 8.5f)]
    [InlineData(Shape.Sphere, 10, 10, 0, 0, -1, 0, 10, 1.5f, 0, 0, 1, 0, 8.5f)]
    [InlineData(Shape.CapsuleY, 0, 1, 0, 1, 0, 0, 9.5f, 1, 0, -1, 0, 0, 9.5f)]
    [InlineData(Shape.CapsuleY, 10, 5, 0, 0, -1, 0, 10, 1.5f, 0, 0, 1, 0, 3.5f)]
    [InlineData(Shape.CapsuleX, 0, 0, 0, 1, 0, 0, 8.5f, 0, 0, -1, 0, 0, 8.5f)]
    [InlineData(Shape.ConvexMesh, 0, 0, 0, 1, 0, 0, 9.5f, 0, 0, -1, 0, 0, 9.5f)]
    [InlineData(Shape.ConvexMesh, 10, 3, 0, 0, -1, 0, 10, 0.5f, 0, 0, 1, 0, 2.5f)]
    [InlineData(Shape.TriangleMesh, 0, 0.25f, 0.1f, 1, 0, 0, 9.5f, 0.25f, 0.1f, -1, 0, 0, 9.5f)]
    [InlineData(Shape.TriangleMesh, 10.2f, 3, 0.3f, 0, -1, 0, 10.2f, 0.5f, 0.3f, 0, 1, 0, 2.5f)]
    public void NearestHitHasPointNormalAndDistance(Shape shape, float ox, float oy, float oz, float dx, float dy, float dz,
        float px, float py, float pz, float nx, float ny, float nz, float distance)
    {
        using var world = new TestWorld();
        // With the centre at x = 10, the box of width 2 is met at 9 and the sphere of radius 1.5
        // at 8.5. The CapsuleY ray at y = 1 runs where the straight side ends and the cap begins
        // (1.5 - 0.5), so it must still report 9.5 and a sideways normal.
        var c = Make(shape, new Vector3(10, 0, 0));
        Assert.True(Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit));
        Assert.Same(c, hit.Collider);
        AssertNear(new Vector3(px, py, pz), hit.Point);
        AssertNear(new Vector3(nx, ny, nz), hit.Normal);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.CapsuleY)]
    [InlineData(Shape.ConvexMesh)]
    [InlineData(Shape.TriangleMesh)]
    public void RayStartingInsideAShapeDoesNotHitIt(Shape shape)
    {
        using var world = new TestWorld();
        Make(shape, new Vector3(10, 0, 0));
        var behind = Build.Box(new Vector3(20, 0, 0), Vector3.One, name: "behind");
        // The start is 0.1 off centre in Y and Z, still inside each shape, whose smallest half
        // size is 0.5. The ray must leave without reporting the far wall and go on to the box
        // behind.
        Assert.True(Physics.Raycast(new Vector3(10, 0.1f, 0.1f), Vector3.UnitX, out var hit));
        Assert.Same(behind, hit.Collider);
    }

    [Theory]
    [InlineData(8.9f, false)]
    [InlineData(9.1f, true)]
    public void MaxDistanceLimitsTheRay(float maxDistance, bool expected)
    {
        using var world = new TestWorld();
        Make(Shape.Box, new Vector3(10, 0, 0));
        // The box is 2 wide, so its near face is at 9: a limit of 8.9 stops short of it and 9.1
        // reaches it.
        Assert.Equal(expected, Physics.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance));
    }

    [Fact]
    public void TriangleMeshIsOneSided()
    {
        using var world = new TestWorld();
        Build.GroundMesh(Vector3.Zero, 10, 4);
        Assert.True(Physics.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, out var down));
        Assert.Equal(5f, down.Distance, 3);
        // From below, the ray meets the back of the triangles and must pass through, although the
        // same spot was hit from above.
        Assert.False(Physics.Raycast(new Vector3(1, -5, 1), Vector3.UnitY));
    }

    [Theory]
    // near layer, far layer, mask, expected hit ("near", "far" or none)
    [InlineData(0, 0, Physics.DefaultRaycastLayers, "near")]
    [InlineData(Layers.IgnoreRaycast, 0, Physics.DefaultRaycastLayers, "far")]
    [InlineData(8, 9, 1 << 9, "far")]
    [InlineData(8, 9, 1 << 10, null)]
    [InlineData(Layers.IgnoreRaycast, 0, Physics.AllLayers, "near")]
    public void LayerMaskChoosesWhatTheRaySees(int nearLayer, int farLayer, int mask, string? expected)
    {
        using var world = new TestWorld();
        var near = Build.Box(new Vector3(5, 0, 0), Vector3.One, name: "near");
        var far = Build.Box(new Vector3(10, 0, 0), Vector3.One, name: "far");
        near.SceneObject.Layer = nearLayer;
        far.SceneObject.Layer = farLayer;
        // Bit n of the mask admits layer n: 1 << 9 skips the near box on layer 8 and finds the far
        // one, while 1 << 10 admits neither. The IgnoreRaycast rows show that DefaultRaycastLayers
        // leaves that layer out and AllLayers includes it.
        bool any = Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask);
        Assert.Equal(expected, any ? hit.Collider.Name : null);
    }

    [Theory]
    [InlineData(true, TriggerHits.UseGlobal, "trigger")]
    [InlineData(false, TriggerHits.UseGlobal, "solid")]
    [InlineData(false, TriggerHits.Include, "trigger")]
    [InlineData(true, TriggerHits.Ignore, "solid")]
    public void TriggersFollowTheGlobalSettingUnlessTheCallSays(bool global, TriggerHits mode, string expected)
    {
        using var world = new TestWorld();
        // The trigger stands in front of the solid box, so the name of the nearest hit tells
        // whether triggers were counted.
        Build.Box(new Vector3(5, 0, 0), Vector3.One, name: "trigger").IsTrigger = true;
        Build.Box(new Vector3(10, 0, 0), Vector3.One, name: "solid");
        Physics.QueriesHitTriggers = global;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, Physics.AllLayers, mode));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void RaycastAllReturnsEveryHitNearestFirstAndRespectsTheBuffer()
    {
        using var world = new TestWorld();
        // Creation order c, a, b differs from order along the ray, so a result that followed
        // creation would fail. Near surfaces are at 10 - 1 = 9, 20 - 0.5 = 19.5 and 30 - 0.5 =
        // 29.5.
        Build.Box(new Vector3(30, 0, 0), Vector3.One, name: "c");
        Build.Sphere(new Vector3(10, 0, 0), 1f, name: "a");
        Build.Capsule(new Vector3(20, 0, 0), 0.5f, 2f, name: "b");
        var hits = new RaycastHit[8];
        int n = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, hits);
        Assert.Equal(new[] { "a", "b", "c" }, hits.Take(n).Select(h => h.Collider.Name));
        Assert.Equal(new[] { 9f, 19.5f, 29.5f }, hits.Take(n).Select(h => MathF.Round(h.Distance, 3)));
        var two = new RaycastHit[2];
        // A short buffer must keep the nearest hits: c was created first, yet it is the one
        // dropped. Overlap queries differ here, as they keep creation order.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, two));
        Assert.Equal(new[] { "a", "b" }, two.Select(h => h.Collider.Name));
    }

    [Fact]
    public void RaysSeeCollidersMovedOrAddedSinceTheLastStep()
    {
        using var world = new TestWorld();
        var box = Build.Box(new Vector3(10, 0, 0), Vector3.One);
        world.Step(2);
        // No step follows the move, so the query itself has to notice it: the old place must be
        // empty and the new one occupied.
        box.Transform.Position = new Vector3(10, 10, 0);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f));
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), Vector3.UnitX, out var hit, 100f));
        Assert.Same(box, hit.Collider);
        box.Enabled = false;
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), Vector3.UnitX, 100f));
    }

    [Fact]
    public void QueriesSeeShapeAndLayerEditsAtOnce()
    {
        using var world = new TestWorld();
        var box = Build.Box(new Vector3(10, 0, 0), Vector3.One);
        world.Step(2);
        Assert.False(Physics.Raycast(new Vector3(0, 3, 0), Vector3.UnitX, 100f));
        // The ray at height 3 passed over the unit box, whose top is at 0.5; a height of 8 raises
        // the top to 4 and puts the near face in its way at 9.5.
        box.Size = new Vector3(1, 8, 1);
        Assert.True(Physics.Raycast(new Vector3(0, 3, 0), Vector3.UnitX, out var hit, 100f));
        Assert.Equal(9.5f, hit.Distance, 3);
        // The collider's centre moves to x = 8 while its object stays at 10, which brings the near
        // face to 7.5.
        box.Center = new Vector3(-2, 0, 0);
        Assert.True(Physics.Raycast(new Vector3(0, 3, 0), Vector3.UnitX, out hit, 100f));
        Assert.Equal(7.5f, hit.Distance, 3);
        box.SceneObject.Layer = Layers.IgnoreRaycast;
        // With no mask given, the default layers apply, so the layer change alone hides the box.
        Assert.False(Physics.Raycast(new Vector3(0, 3, 0), Vector3.UnitX, 100f));
        world.Step(2);
        // Edited in place, the box is still static ground: bodies rest on it.
        var ball = Build.Sphere(new Vector3(8, 6, 0), 0.5f, body: true);
        box.SceneObject.Layer = 0;
        world.StepSeconds(2f);
        // The box top is at 4 and the ball's radius is 0.5, so it rests at 4.5. Its fall of 1.5
        // units takes well under the two seconds simulated, leaving time to settle.
        Assert.InRange(ball.Transform.Position.Y, 4.45f, 4.52f);
    }

    [Fact]
    public void ManyCollidersAcrossTheGridAreFoundInOrder()
    {
        using var world = new TestWorld();
        // A row of boxes along a diagonal ray, with decoys beside it, across many grid cells.
        for (int i = 1; i <= 40; i++)
        {
            Build.Box(new Vector3(i * 3, i * 3, 0), Vector3.One, name: "on" + i);
            Build.Box(new Vector3(i * 3, i * 3, 3), Vector3.One, name: "off" + i);
        }
        world.Step();
        var dir = Vector3.Normalize(new Vector3(1, 1, 0));
        // Starting at x = 0.5 keeps the ray off the box edges: it follows y = x - 0.5 and enters
        // the first box through its bottom face at (3, 2.5). From the origin it would run exactly
        // into the edge at (2.5, 2.5).
        Assert.True(Physics.Raycast(new Vector3(0.5f, 0, 0), dir, out var hit));
        Assert.Equal("on1", hit.Collider.Name);
        // Larger than the 40 expected hits, so the count is not merely the buffer filling up.
        var hits = new RaycastHit[64];
        int n = Physics.RaycastAll(new Vector3(0.5f, 0, 0), dir, hits);
        Assert.Equal(40, n);
        Assert.All(hits.Take(n), h => Assert.StartsWith("on", h.Collider.Name));
    }

    [Fact]
    public void PickColliderReturnsTheColliderUnderACameraRay()
    {
        using var world = new TestWorld();
        var target = Build.Sphere(new Vector3(0, 0, 10), 1f);
        // The direction has length 2 on purpose of the case: a ray need not be given a unit
        // vector.
        var ray = new Ray(new Vector3(0, 0, -5), new Vector3(0, 0, 2));
        Assert.Same(target, Physics.PickCollider(ray));
        Assert.Null(Physics.PickCollider(new Ray(Vector3.Zero, Vector3.UnitX)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    public void BadDirectionsAreRefusedAtTheCall(float x, float y, float z)
    {
        using var world = new TestWorld();
        Assert.Throws<ArgumentException>(() => Physics.Raycast(Vector3.Zero, new Vector3(x, y, z)));
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, new Vector3(x, y, z)));
        // A default struct skips the Ray constructor and its check, leaving a zero direction, so
        // Raycast has to refuse it by itself.
        Assert.Throws<ArgumentException>(() => Physics.Raycast(default(Ray), out _));
    }

    /// <summary>
    /// The tolerance bounds the length of the difference vector, not each component separately.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false, "bounds")]
    [InlineData(false, "closest point")]
    [InlineData(true, "bounds")]
    [InlineData(true, "closest point")]
    public void AColliderMovedAndReadBeforeAQueryIsFoundWhereItIsNow(bool body, string read)
    {
        using var world = new TestWorld();
        var box = Build.Box(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), body: body, name: "box");
        // Kinematic, so gravity does not move the box during the steps and its top stays at y = 0.
        if (body) box.AttachedRigidbody!.IsKinematic = true;
        world.Step(3);
        // Guards the premise: the physics world must already have stepped with the box at its old
        // place, or the later move would prove nothing.
        Assert.True(Time.PhysicsStepCount > 0);
        box.Transform.Position = new Vector3(20, -0.5f, 0);
        // Reading the shape brings it up to date before the physics world looks at it.
        if (read == "bounds") _ = box.Bounds;
        else _ = box.ClosestPoint(Vector3.Zero);
        Assert.True(Physics.Raycast(new Ray(new Vector3(20, 5, 0), -Vector3.UnitY), out var hit));
        Assert.Same(box, hit.Collider);
        // The old place must be empty too; a stale entry left there would still stop this ray.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out _));
        // Navigation has to follow the move as well, checked on the top face at y = 0 and just for
        // the box without a body.
        if (!body) Assert.True(Navigation.IsWalkable(new Vector3(20, 0, 0)));
    }
}
