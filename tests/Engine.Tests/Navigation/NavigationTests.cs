/*
 * Tests the walkable area that Navigation derives from ground colliders, the paths found over it
 * and the NavAgents that follow them. The tests lay out simple shapes and query at once: the
 * queries themselves bring the area up to date, so ground can be moved or switched off between two
 * calls without an explicit rebuild. Agents, in contrast, walk only while the TestWorld steps. The
 * area stops 0.5 short of a slab's edge, drawn in by the agent radius, and the expected positions
 * allow for that.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class NavigationTests
{
    /// <summary>An L of two ground slabs, top surface at y = 0: a 12 x 3 arm along X and a 3 x 12 arm along Z.</summary>
    private static void LIsland()
    {
        // The slabs overlap at x 9 to 12, z 0 to 3, which puts the inside corner that paths have
        // to round at (9, 3).
        Build.Box(new Vector3(6, -0.5f, 1.5f), new Vector3(12, 1, 3), name: "armX");
        Build.Box(new Vector3(10.5f, -0.5f, 6), new Vector3(3, 1, 12), name: "armZ");
    }

    private static NavAgent Agent(Vector3 at, string name = "agent")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        // The component comes after the position, because adding it snaps the agent onto ground
        // near where it stands.
        return o.Add<NavAgent>();
    }

    [Fact]
    public void AgentReachesADestinationRoundTheCornerOfAnLShapedIsland()
    {
        using var world = new TestWorld();
        LIsland();
        var agent = Agent(new Vector3(1, 0, 1.5f));
        var goal = new Vector3(10.5f, 0, 11);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathResult.Complete, agent.PathResult);
        // The straight line crosses open water; the path goes round the inside corner.
        float straight = Vector3.Distance(new Vector3(1, 0, 1.5f), goal);
        float first = agent.RemainingDistance;
        // The straight line is about 13.4 long, and two legs at right angles are 9.5 + 9.5 = 19. A
        // path hugging the inside corner, 0.5 off its edges, comes to about 17.1 and falls
        // between.
        Assert.InRange(first, straight + 1f, 9.5f + 9.5f);
        foreach (var c in agent.PathCorners) Assert.True(Navigation.IsWalkable(c), $"corner {c} is off the island");
        world.StepSeconds(1f);
        Assert.True(agent.RemainingDistance < first - 2f);
        Assert.True(world.StepUntil(() => agent.RemainingDistance < 0.05f, 10f));
        RaycastTests.AssertNear(goal, agent.Transform.Position, 0.1f);
        // Stepping on after arrival shows that the agent settles and does not drift off its goal.
        world.Step(30);
        RaycastTests.AssertNear(goal, agent.Transform.Position, 0.1f);
        Assert.True(Navigation.IsWalkable(agent.Transform.Position));
    }

    [Fact]
    public void AgentNeverLeavesTheIslandOnTheWay()
    {
        using var world = new TestWorld();
        LIsland();
        var agent = Agent(new Vector3(1, 0, 1.5f));
        agent.Speed = 6f;
        agent.Acceleration = 30f;
        agent.SetDestination(new Vector3(10.5f, 0, 11));
        // Checked on every frame, since an agent could cut the corner over the water and still
        // arrive at the right place.
        for (int i = 0; i < 300; i++)
        {
            world.Step();
            Assert.True(Navigation.IsWalkable(agent.Transform.Position), $"frame {i}: {agent.Transform.Position}");
        }
    }

    /// <summary>
    /// The radius is a distance in three dimensions to the drawn-in area. From (6, 0, 7) the arm
    /// along X begins at z = 2.5, 4.5 away, and the arm along Z at x = 9.5, 3.5 away, so a radius
    /// of 3 finds nothing and one of 4 finds (9.5, 0, 7).
    /// </summary>
    [Theory]
    // source, radius, found, expected point
    [InlineData(3f, 1.5f, 1.5f, 2f, true, 3f, 0f, 1.5f)]   // above the island: straight down
    [InlineData(3f, 5f, 1.5f, 2f, false, 0f, 0f, 0f)]      // too high above it
    [InlineData(3f, 0f, 5f, 3f, true, 3f, 0f, 2.5f)]       // beside the arm: the edge, kept in by the agent radius
    [InlineData(3f, 0f, 8f, 3f, false, 0f, 0f, 0f)]        // too far from any ground
    [InlineData(6f, 0f, 7f, 3f, false, 0f, 0f, 0f)]        // in the water inside the L
    [InlineData(6f, 0f, 7f, 4f, true, 9.5f, 0f, 7f)]       // the nearer arm wins
    public void SamplingFindsTheNearestWalkablePointOrNothing(float sx, float sy, float sz, float radius, bool found, float px, float py, float pz)
    {
        using var world = new TestWorld();
        LIsland();
        Assert.Equal(found, Navigation.SamplePosition(new Vector3(sx, sy, sz), radius, out var p));
        if (found) RaycastTests.AssertNear(new Vector3(px, py, pz), p, 0.01f);
    }

    [Fact]
    public void BridgesJoinIslandsAndTheAreaFollowsTheLevel()
    {
        using var world = new TestWorld();
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6), name: "west");
        Build.Box(new Vector3(14, -0.5f, 0), new Vector3(6, 1, 6), name: "east");
        // The bridge spans x = 2.5 to 11.5, overlapping each island by 0.5 with its top flush at y
        // = 0. The margin of 0.5 on both sides leaves a walkable strip 0.5 wide out of 1.5.
        var bridge = Build.Box(new Vector3(7, -0.1f, 0), new Vector3(9, 0.2f, 1.5f), name: "bridge");
        var corners = new List<Vector3>();
        Assert.Equal(NavPathResult.Complete, Navigation.FindPath(new Vector3(-2, 0, 0), new Vector3(16, 0, 0), corners));
        Assert.Equal(16, corners[^1].X, 1);
        bridge.SceneObject.SetActive(false);
        // With the bridge off the search still returns a path, but one that stops on the west
        // island, whose edge is at x = 3.
        Assert.Equal(NavPathResult.Partial, Navigation.FindPath(new Vector3(-2, 0, 0), new Vector3(16, 0, 0), corners));
        Assert.True(corners[^1].X < 3f, $"partial path ends at {corners[^1]}");
        bridge.SceneObject.SetActive(true);
        Assert.Equal(NavPathResult.Complete, Navigation.FindPath(new Vector3(-2, 0, 0), new Vector3(16, 0, 0), corners));
    }

    [Theory]
    // Ends on cell edges and corners, and lines through cell corners, must not bend the path.
    [InlineData(-6f, 0.3f, 6f, 0f)]
    [InlineData(-6f, -6f, 6f, 6f)]
    [InlineData(-5.5f, 2f, 5.5f, 2f)]
    [InlineData(3f, -7f, 3f, 7.25f)]
    [InlineData(6f, 6f, -6f, -6f)]
    public void PathsOverOpenGroundAreStraight(float x0, float z0, float x1, float z1)
    {
        using var world = new TestWorld();
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), name: "ground");
        var corners = new List<Vector3>();
        Assert.Equal(NavPathResult.Complete, Navigation.FindPath(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1), corners));
        // The comparison is exact and covers the count: just the two ends, not snapped to cell
        // centres and with no corners between.
        Assert.Equal(new[] { new Vector3(x0, 0, z0), new Vector3(x1, 0, z1) }, corners);
    }

    [Fact]
    public void ObstaclesAndHighStepsAreNotWalkable()
    {
        using var world = new TestWorld();
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), name: "ground");
        Build.Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2), name: "crate");
        Build.Box(new Vector3(5, 0.15f, 0), new Vector3(2, 0.3f, 2), name: "step");
        Assert.False(Navigation.IsWalkable(new Vector3(0, 0, 0)));
        // The crate's top may count as walkable by itself; what must not happen is a complete path
        // climbing 2 units up to it.
        Assert.False(Navigation.IsWalkable(new Vector3(0, 2, 0)) && Navigation.FindPath(new Vector3(-5, 0, 0), new Vector3(0, 2, 0), new List<Vector3>()) == NavPathResult.Complete);
        Assert.True(Navigation.IsWalkable(new Vector3(5, 0.3f, 0)));
        var corners = new List<Vector3>();
        Assert.Equal(NavPathResult.Complete, Navigation.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0.3f, 0), corners));
        Assert.Equal(NavPathResult.Complete, Navigation.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), corners));
        // The path goes round the crate rather than through it.
        for (int i = 1; i < corners.Count; i++) Assert.True(Navigation.Current.LineWalkable(corners[i - 1], corners[i], Navigation.StepHeight));
        // Start, at least one bend and goal: with two corners the path would run straight through
        // the crate.
        Assert.True(corners.Count >= 3);
    }

    [Fact]
    public void AgentsKeepApartAndFaceWhereTheyGo()
    {
        using var world = new TestWorld();
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), name: "ground");
        // The agents start 0.6 apart and share a goal that draws them together, so the gap of over
        // 0.7 below has to come from keeping clear of each other.
        var a = Agent(new Vector3(-6, 0, 0.3f), "a");
        var b = Agent(new Vector3(-6, 0, -0.3f), "b");
        a.SetDestination(new Vector3(6, 0, 0));
        b.SetDestination(new Vector3(6, 0, 0));
        world.StepSeconds(1.5f);
        Assert.True(Vector3.Dot(a.Transform.Forward, Vector3.UnitX) > 0.9f, $"forward {a.Transform.Forward}");
        Assert.True(MathEx.Angle(a.Transform.Forward, a.Velocity) < 10f, $"forward {a.Transform.Forward}, velocity {a.Velocity}");
        world.StepSeconds(5f);
        float gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        Assert.True(gap > 0.7f, $"agents {gap} apart");
        // Rules out agents that keep apart by holding each other up: both must have come near the
        // goal at x = 6.
        Assert.True(a.Transform.Position.X > 4f && b.Transform.Position.X > 4f, $"agents at {a.Transform.Position} and {b.Transform.Position}");
    }

    /// <summary>
    /// Angular speed times time gives the angle, as in 120 * 0.25 = 30, up to the 90 degrees
    /// between the initial forward +z and the goal along +x. In the last row 360 * 0.5 = 180 is
    /// held at 90, so the agent does not turn past its path.
    /// </summary>
    [Theory]
    [InlineData(120f, 0.25f, 30f)]
    [InlineData(120f, 0.5f, 60f)]
    [InlineData(360f, 0.2f, 72f)]
    [InlineData(360f, 0.5f, 90f)]
    public void TurnsTowardItsPathAtItsAngularSpeed(float angularSpeed, float seconds, float degrees)
    {
        using var world = new TestWorld();
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), name: "ground");
        var agent = Agent(new Vector3(-10, 0, 0));
        agent.AngularSpeed = angularSpeed;
        agent.SetDestination(new Vector3(10, 0, 0));
        world.StepSeconds(seconds);
        Assert.Equal(degrees, MathEx.Angle(Vector3.UnitZ, agent.Transform.Forward), 0);
    }

    [Fact]
    public void StopHaltsAndResumeGoesOn()
    {
        using var world = new TestWorld();
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30), name: "ground");
        var agent = Agent(new Vector3(-10, 0, 0));
        agent.SetDestination(new Vector3(10, 0, 0));
        world.StepSeconds(1f);
        agent.Stop();
        var at = agent.Transform.Position;
        world.StepSeconds(1f);
        // Exact equality: a stopped agent must not even coast. It keeps its path, so Resume needs
        // no new destination.
        Assert.Equal(at, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.Resume();
        world.StepSeconds(1f);
        Assert.True(agent.Transform.Position.X > at.X + 1f);
    }

    [Fact]
    public void EnablingSnapsOntoTheAreaAndAnAgentOffItCannotPlanAPath()
    {
        using var world = new TestWorld();
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground");
        var agent = Agent(new Vector3(2, 1.2f, 1));
        Assert.True(agent.IsOnWalkableArea);
        // No step has run yet, so the snap down from y = 1.2 happened as the component was added.
        RaycastTests.AssertNear(new Vector3(2, 0, 1), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
        var lost = Agent(new Vector3(50, 0, 50), "lost");
        // The slab ends at x = 5, so there is no ground near 50 to snap to. The failure shows both
        // in the result and in a logged error with the agent's name.
        Assert.False(lost.SetDestination(Vector3.Zero));
        Assert.False(lost.IsOnWalkableArea);
        Assert.Contains(world.Errors, e => e.Contains("lost"));
        Assert.True(agent.Warp(new Vector3(-3, 0, -3)));
        RaycastTests.AssertNear(new Vector3(-3, 0, -3), agent.Transform.Position);
    }

    [Fact]
    public void AgentsCanBeCreatedBeforeTheirGround()
    {
        using var world = new TestWorld();
        Scenes.Add("Level", _ =>
        {
            var agent = new SceneObject("hunter");
            agent.Transform.Position = new Vector3(0, 0.5f, 0);
            // Nothing is under the agent at this moment. It must not log an error here, nor stay
            // off the area for good, as the ground follows on the next line.
            agent.Add<NavAgent>();
            Build.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground");
        });
        Scenes.LoadNow("Level");
        var a = SceneObject.FindByName("hunter")!.Get<NavAgent>()!;
        Assert.True(a.SetDestination(new Vector3(3, 0, 3)));
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Every cell's surface and its walkable flag before the edge margin come out as one ray down and one
    /// up would give them, over ground that has a bit of everything: steps, a steep ramp, an overhang,
    /// a shelf above the ground, coincident slabs, a trigger, an ignored layer and a body.
    /// </summary>
    [Fact]
    public void EveryCellIsSampledAsRayQueriesSeeTheGround()
    {
        using var world = new TestWorld();
        Navigation.GroundLayers = ~(1 << 5);
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(16, 1, 12), name: "ground");
        // Two coincident tops give hits at equal distance, where grid and ray must still agree.
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(16, 1, 12), name: "same ground");
        Build.Box(new Vector3(-5, 0.2f, -3), new Vector3(3, 0.4f, 3), name: "step");
        var ramp = Build.Box(new Vector3(4, 0.5f, 3), new Vector3(3, 0.2f, 3), name: "ramp");
        ramp.Transform.Rotation = MathEx.Euler(0, 30, 60);
        Build.Box(new Vector3(-2, 1.2f, 3), new Vector3(2, 0.3f, 2), name: "overhang");
        Build.Box(new Vector3(2, 3f, -3), new Vector3(2, 0.2f, 2), name: "shelf");
        Build.Sphere(new Vector3(6.2f, 0.3f, -4.1f), 0.9f, name: "rock");
        Build.Capsule(new Vector3(-6.3f, 0.4f, 4.3f), 0.4f, 2f, direction: 0, name: "log");
        var trigger = Build.Box(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), name: "trigger");
        trigger.IsTrigger = true;
        var ignored = Build.Box(new Vector3(0, 0.5f, -4), new Vector3(2, 1, 2), name: "ignored");
        ignored.SceneObject.Layer = 5;
        // A box with a body is not static ground; the reference rays skip it through staticOnly.
        Build.Box(new Vector3(-4, 0.5f, 0), new Vector3(1, 1, 1), body: true, name: "crate");
        world.Step();
        var g = Navigation.Synced;
        Assert.False(g.IsEmpty);
        // The slope limit as the smallest upward part of a unit normal: 45 degrees, for example,
        // would give 0.7071 less the rounding slack, while flat ground has 1.
        float minUp = MathF.Cos(Navigation.MaxSlope * MathEx.Deg2Rad) - 1e-4f;
        int walkable = 0;
        for (int z = 0; z < g.H; z++)
            for (int x = 0; x < g.W; x++)
            {
                int i = g.Index(x, z);
                // The 0.5 puts the ray at the cell's centre; it starts at the grid's top and
                // reaches down to its bottom.
                var top = new Vector3(g.MinX + (x + 0.5f) * g.Cell, g.TopY, g.MinZ + (z + 0.5f) * g.Cell);
                bool down = PhysicsQueries.Raycast(top, -Vector3.UnitY, g.TopY - g.BottomY, Navigation.GroundLayers, false, out var hit, staticOnly: true);
                // A cell needs ground, a slope within the limit and free height for the agent. The
                // upward ray starts 0.05 above the hit so that it does not strike the surface it
                // stands on.
                bool raw = down && hit.Normal.Y >= minUp
                           && !PhysicsQueries.Raycast(hit.Point + Vector3.UnitY * 0.05f, Vector3.UnitY, Navigation.AgentHeight, Navigation.GroundLayers, false, out _, staticOnly: true);
                // Heights must match exactly. NaN marks a cell without ground and needs its own
                // test, because it never equals itself.
                Assert.True(down ? g.Height[i] == hit.Point.Y : float.IsNaN(g.Height[i]), $"cell {x},{z}: height {g.Height[i]}, ray {(down ? hit.Point.Y : float.NaN)}");
                Assert.True(raw == g.Raw[i], $"cell {x},{z} at {top}: walkable {g.Raw[i]}, rays say {raw}");
                if (raw) walkable++;
            }
        // The fixture has open ground as well as blocked cells.
        Assert.InRange(walkable, 100, g.W * g.H - 10);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAreaIsBuiltWhenTheSceneLoadsWhenAsked(bool buildOnLoad)
    {
        using var world = new TestWorld();
        Scenes.Add("Level", _ =>
        {
            // Set while the scene is being filled and before its ground exists, so the build has
            // to come after this callback returns.
            Navigation.BuildOnLoad = buildOnLoad;
            Build.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground");
        });
        Scenes.LoadNow("Level");
        Assert.Equal(buildOnLoad, Navigation.IsBuilt);
        // When nothing was built at load, this first query builds the area, as the next check
        // confirms.
        Assert.True(Navigation.IsWalkable(new Vector3(1, 0, 1)));
        Assert.True(Navigation.IsBuilt);
    }

    [Fact]
    public void AnAreaTooBigToBuildAtLoadIsReportedAndTheSceneStillLoads()
    {
        using var world = new TestWorld();
        Scenes.Add("Level", _ =>
        {
            Navigation.BuildOnLoad = true;
            new SceneObject("player");
            Build.Box(new Vector3(0, -0.5f, 0), new Vector3(5000, 1, 5000), name: "ocean floor");
        });
        Scenes.LoadNow("Level");
        Assert.NotNull(SceneObject.FindByName("player"));
        // The failed build is logged with the scene's name and the setting involved, and loading
        // carries on. A direct query throws instead.
        Assert.Contains(world.Errors, e => e.Contains("Level") && e.Contains("Navigation.CellSize"));
        Assert.Throws<InvalidOperationException>(() => Navigation.IsWalkable(Vector3.Zero));
    }

    [Theory]
    [InlineData(false)] // the platform is new: never filed in the broadphase
    [InlineData(true)] // the platform was filed by a step, then moved before the ray cast
    public void APlatformMovedTwiceBetweenStepsIsWalkableWhereItEnds(bool filedByAStep)
    {
        using var world = new TestWorld();
        var platform = Build.Box(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), name: "platform");
        if (filedByAStep)
        {
            world.Step(3);
            // Makes sure the three frames held a physics step, without which this case would not
            // differ from the other.
            Assert.True(Time.PhysicsStepCount > 0);
        }
        var t = platform.Transform;
        t.Position = new Vector3(20, -0.5f, 0);
        // Casting first makes the physics queries take in the move before navigation is asked. The
        // second move must then be noticed by both again, with no step in between.
        Assert.True(Physics.Raycast(new Ray(new Vector3(20, 5, 0), -Vector3.UnitY), out var hit));
        Assert.Same(platform, hit.Collider);
        Assert.True(Navigation.IsWalkable(new Vector3(20, 0, 0)));
        t.Position = new Vector3(40, -0.5f, 0);
        Assert.True(Physics.Raycast(new Ray(new Vector3(40, 5, 0), -Vector3.UnitY), out hit));
        Assert.Same(platform, hit.Collider);
        Assert.False(Physics.Raycast(new Ray(new Vector3(20, 5, 0), -Vector3.UnitY), out _));
        Assert.True(Navigation.IsWalkable(new Vector3(40, 0, 0)));
        // Both earlier places must be cleared too, or paths would still cross ground that has
        // gone.
        Assert.False(Navigation.IsWalkable(new Vector3(20, 0, 0)));
        Assert.False(Navigation.IsWalkable(new Vector3(0, 0, 0)));
    }
}
