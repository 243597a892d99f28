/*
 * Checks which targets the player's view cone reports, and when. Arena builds a scene with a hub,
 * a watcher and the test's own targets, but runs no step, so a test can still adjust the view
 * before the first search. Each search fills _visibleTargets and raises OnEnemyOnViewField on the
 * hub once per collider found, which SightingsInOneStep counts over a single step. The frame of
 * 1/50 s matches the physics step, so one world step holds one search.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class FieldOfViewTests
{
    /// <summary>A hub and a watcher at (0, 1, 0) facing +z with a radius of 4 and a 90 degree cone.</summary>
    private static (TestWorld World, GameEvents Hub, FieldOfView View) Arena(Action? addTargets = null)
    {
        var world = PlayWorld.Create(1f / 50f);
        FieldOfView view = null!;
        GameEvents hub = null!;
        Scenes.Add("Cone", _ =>
        {
            hub = new SceneObject("Hub").Add<GameEvents>();
            var watcher = new SceneObject("Player");
            watcher.Transform.Position = new Vector3(0f, 1f, 0f);
            view = watcher.Add<FieldOfView>();
            view._viewRadius = 4f;
            view._viewAngle = 90f;
            view._targetMask = 1 << DummyTarget.Layer;
            addTargets?.Invoke();
        });
        Scenes.LoadNow("Cone");
        return (world, hub, view);
    }

    private static int SightingsInOneStep(TestWorld world, GameEvents hub)
    {
        int seen = 0;
        Action count = () => seen++;
        hub.OnEnemyOnViewField += count;
        world.Step();
        hub.OnEnemyOnViewField -= count;
        return seen;
    }

    /// <summary>
    /// The half angle is 45 degrees. (1, 0, 2) lies about 27 degrees off the facing and is seen,
    /// while (2.5, 0, 0.5) lies about 79 degrees off. (0, 3, 2) is in range and straight ahead on
    /// the ground plane, but about 56 degrees up, so it fails only because height counts. A target
    /// at the watcher's own position has no direction and still counts as seen.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, true)]
    [InlineData(0f, 0f, 3.9f, true)]
    [InlineData(0f, 0f, 4.6f, false)]
    [InlineData(0f, 0f, -2f, false)]
    [InlineData(2.5f, 0f, 0.5f, false)]
    [InlineData(1f, 0f, 2f, true)]
    [InlineData(0f, 3f, 2f, false)]
    [InlineData(0f, -1.6f, 1f, false)]
    [InlineData(0f, -0.5f, 3f, true)]
    [InlineData(0f, 0f, 0f, true)]
    public void TheConeSeesByDistanceAndByTheFull3DAngleFromTheFacing(float x, float y, float z, bool seen)
    {
        var (world, hub, view) = Arena(() => DummyTarget.Add(new Vector3(x, 1f + y, z)));
        using var _ = world;

        Assert.Equal(seen ? 1 : 0, SightingsInOneStep(world, hub));
        Assert.Equal(seen ? 1 : 0, view._visibleTargets.Count);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.02f, true)]
    public void ATargetExactlyAtHalfTheAngleIsNotSeen(float widen, bool seen)
    {
        var target = new Vector3(2f, 1f, 2.5f);
        var (world, hub, view) = Arena(() => DummyTarget.Add(target));
        using var _ = world;
        // Computed from the same vectors rather than typed in, so that the limit meets the
        // target's angle exactly. The comparison is strict: equal is out, and widening the full
        // angle by 0.02, or 0.01 on each side, lets the target in.
        float angle = MathEx.Angle(view.Transform.Forward, (target - view.Transform.Position).Normalized());
        view._viewAngle = 2f * angle + widen;

        Assert.Equal(seen ? 1 : 0, SightingsInOneStep(world, hub));
    }

    [Fact]
    public void OnlyHittableObjectsOnTheTargetLayersCountAndEachColliderCounts()
    {
        // Three objects stand in range: one on the right layer but not hittable, one hittable but
        // on layer 0, and one valid with two colliders. Only the last is reported, once for each
        // collider.
        var (world, hub, view) = Arena(() =>
        {
            var plain = new SceneObject("Plain") { Layer = DummyTarget.Layer };
            plain.Transform.Position = new Vector3(0f, 1f, 2f);
            plain.Add<BoxCollider>().IsTrigger = true;
            DummyTarget.Add(new Vector3(-0.5f, 1f, 2f), "Other layer").SceneObject.Layer = 0;
            var twice = DummyTarget.Add(new Vector3(0.5f, 1f, 2f), "Two colliders");
            var second = twice.SceneObject.Add<SphereCollider>();
            second.Radius = 0.3f;
            second.IsTrigger = true;
        });
        using var _ = world;

        Assert.Equal(2, SightingsInOneStep(world, hub));
        Assert.Equal(new[] { "Two colliders", "Two colliders" }, view._visibleTargets.Select(o => o.Name));
    }

    [Fact]
    public void ManyTargetsAreAllSeen()
    {
        var (world, hub, _) = Arena(() =>
        {
            // Nine columns from x = -0.8 to 0.8 and rows from z = 1.5 to 3.5, the row coming from
            // the integer division i / 9. The spread stays within about 28 degrees and 3.6 units,
            // so a missing sighting means a capped result list and not a target outside the cone.
            for (int i = 0; i < 80; i++) DummyTarget.Add(new Vector3((i % 9 - 4) * 0.2f, 1f, 1.5f + i / 9 * 0.25f), "T" + i);
        });
        using var __ = world;

        Assert.Equal(80, SightingsInOneStep(world, hub));
    }

    [Fact]
    public void TheFirstSearchFollowsTheFirstPhysicsStepAfterTheStart()
    {
        var (world, hub, _) = Arena(() => DummyTarget.Add(new Vector3(0f, 1f, 2f)));
        using var __ = world;
        var seenInStep = new List<int>();
        hub.OnEnemyOnViewField += () => seenInStep.Add(Time.PhysicsStepCount);

        // No physics step in this frame: the watcher starts but does not look yet.
        world.FrameDelta = 0.01f;
        world.Step();
        Assert.Empty(seenInStep);
        world.Step();
        Assert.Equal(new[] { 1 }, seenInStep);
    }

    [Fact]
    public void ChainIncrementsWidenTheCone()
    {
        // The box is 0.5 wide, so its near face is at 4.35: beyond the radius of 4, but within the
        // 5 reached after two increments.
        var (world, hub, view) = Arena(() => DummyTarget.Add(new Vector3(0f, 1f, 4.6f)));
        using var _ = world;
        Assert.Equal(0, SightingsInOneStep(world, hub));

        hub.ChainSetLength(0.5f);
        hub.ChainSetLength(0.5f);

        Assert.Equal(5f, view._viewRadius, 5);
        Assert.Equal(1, SightingsInOneStep(world, hub));
    }
}
