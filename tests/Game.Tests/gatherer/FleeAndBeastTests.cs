/*
 * Checks how gatherers flee from beasts, how the detector remembers and forgets them, and how a
 * beast patrols. GathererWorld supplies the scene, and beasts are warped in and out of the
 * detecting trigger so that contact starts or ends at a known moment. Stepped time is then
 * measured against the three seconds for which a beast that left is still remembered.
 */
namespace Skerry.Game.Tests;

public class FleeAndBeastTests
{
    /// <summary>
    /// About 21 units from the origin, well outside the sight radius of 3 yet still on the 40-unit
    /// ground.
    /// </summary>
    private static readonly Vector3 Far = new(15f, 0f, 15f);

    [Fact]
    public void ABeastInRangeMakesTheGathererDropItsLoadAsAPileAndFleeFast()
    {
        using var w = new GathererWorld();
        w.Dropper();
        w.Pile(new Vector3(0f, 0f, 0.5f));
        var g = w.Gatherer(Vector3.Zero);
        var beast = w.StillBeast(Far);
        Assert.True(w.World.StepUntil(() => g.Gathered == 7, 5f));
        // Taken before the beast arrives, because the pile must lie where the load was dropped and
        // not where the gatherer fled to.
        var at = g.Transform.Position;
        var agent = g.SceneObject.Get<NavAgent>()!;
        float normal = agent.Speed;
        beast.SceneObject.Get<NavAgent>()!.Warp(new Vector3(2f, 0f, 0f));
        w.World.Step(2);

        Assert.Equal(nameof(Flee), GathererWorld.StateOf(g));
        Assert.Equal(0, g.Gathered);
        // The dropper's template is named "Dropped Pile", which tells its copy from the original
        // "Pile".
        var dropped = SceneObject.FindAll<GatherableResource>().Single(p => p.SceneObject.Name.StartsWith("Dropped"));
        Assert.Equal(7, dropped.Available);
        Assert.True(Vector3.Distance(at, dropped.Transform.Position) < 0.2f);
        Assert.Equal(Flee.FLEE_SPEED, agent.Speed);
        Assert.True(g.SceneObject.Get<Animator>()!.GetBool("Flee"));
        Assert.True(g.SceneObject.GetInChildren<ParticleSystem>()!.IsPlaying);

        // It runs away from the beast, not towards it.
        w.World.StepSeconds(1f);
        Assert.True(g.Transform.Position.X < at.X - 2f, $"fled to {g.Transform.Position}");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WhileTheBeastIsNearItKeepsFleeingAndWhenItIsForgottenItGoesBackToWorkAtItsOldSpeed()
    {
        using var w = new GathererWorld();
        w.Dropper();
        w.Pile(new Vector3(-8f, 0f, 0f));
        var g = w.Gatherer(Vector3.Zero);
        var agent = g.SceneObject.Get<NavAgent>()!;
        // Read before the first step, since fleeing changes the agent's speed.
        float normal = agent.Speed;
        var beast = w.StillBeast(new Vector3(1.5f, 0f, 0f));
        w.World.Step(2);
        Assert.Equal(nameof(Flee), GathererWorld.StateOf(g));
        beast.SceneObject.Get<NavAgent>()!.Warp(Far);
        // 2.5 seconds after the beast left it is still remembered; the further second passes the
        // limit of 3.
        w.World.StepSeconds(2.5f);
        Assert.Equal(nameof(Flee), GathererWorld.StateOf(g));

        w.World.StepSeconds(1f);
        Assert.NotEqual(nameof(Flee), GathererWorld.StateOf(g));
        Assert.Equal(normal, agent.Speed);
        Assert.False(g.SceneObject.Get<Animator>()!.GetBool("Flee"));
    }

    [Fact]
    public void ABeastThatCameInAfterAnotherLeftIsNotForgottenWithIt()
    {
        using var w = new GathererWorld();
        // A bare detector without a gatherer, so nothing moves away from the beasts.
        var detector = w.World.Create("Detector");
        var body = detector.Add<Rigidbody>();
        body.IsKinematic = true;
        var trigger = detector.Add<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 3f;
        var eye = detector.Add<EnemyDetector>();
        var first = w.StillBeast(new Vector3(2f, 0f, 0f));
        var second = w.StillBeast(Far);
        w.World.Step(2);
        Assert.Same(first, eye.DetectedBeast);

        first.SceneObject.Get<NavAgent>()!.Warp(-Far);
        w.World.StepSeconds(2f);
        second.SceneObject.Get<NavAgent>()!.Warp(new Vector3(0f, 0f, 2f));
        // Now 3.5 seconds since the first beast left. Its expiry at 3 must not clear the second,
        // which came in at 2.
        w.World.StepSeconds(1.5f);
        Assert.True(eye.EnemyInRange);
        Assert.Same(second, eye.DetectedBeast);

        second.SceneObject.Get<NavAgent>()!.Warp(Far);
        // The wait restarts with the second beast's exit: still in range at 2.9 seconds, forgotten
        // at 3.1.
        w.World.StepSeconds(2.9f);
        Assert.True(eye.EnemyInRange);
        w.World.StepSeconds(0.2f);
        Assert.False(eye.EnemyInRange);
        // Zero is the answer when no beast is known, so callers cannot tell it from a beast at the
        // origin.
        Assert.Equal(Vector3.Zero, eye.GetNearestBeastPosition());
    }

    [Fact]
    public void ADestroyedBeastReadsAsGone()
    {
        using var w = new GathererWorld();
        var g = w.Gatherer(Vector3.Zero);
        var beast = w.StillBeast(new Vector3(2f, 0f, 0f));
        w.World.Step(2);
        var eye = g.SceneObject.Get<EnemyDetector>()!;
        Assert.True(eye.EnemyInRange);
        SceneObject.Destroy(beast.SceneObject);
        // One frame is enough: a destroyed beast does not get the three-second grace of one that
        // walked away.
        w.World.Step();

        Assert.False(eye.EnemyInRange);
    }

    [Fact]
    public void ABeastPatrolsItsWaypointsInOrderStartingFromTheSecondAndWraps()
    {
        using var w = new GathererWorld();
        var points = new[] { new Vector3(-6f, 0f, 0f), new Vector3(0f, 0f, 6f), new Vector3(6f, 0f, 0f) };
        var beast = w.Beast(Vector3.Zero, points);
        var reached = new List<int>();
        w.World.StepUntil(() =>
        {
            // Records an index only when it changes, so the list holds the order of targets and
            // not one entry per frame.
            if (reached.Count == 0 || reached[^1] != beast._index) reached.Add(beast._index);
            return reached.Count == 5;
        }, 30f);

        // Index 0 only until the first frame: the first waypoint walked to is the second.
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, reached);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void DroppingWithNothingCarriedChangesNothing()
    {
        using var w = new GathererWorld();
        // With a dropper present, the missing pile can only come from the empty load.
        w.Dropper();
        var g = w.Gatherer(Vector3.Zero);
        int events = 0;
        g.OnGatheredChanged += _ => events++;
        g.DropAllResources();
        w.World.Step();

        Assert.Equal(0, events);
        Assert.Empty(SceneObject.FindAll<GatherableResource>());
    }
}
