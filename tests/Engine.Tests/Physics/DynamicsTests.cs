/*
 * Checks how rigid bodies move: falling, resting, stacking, sleeping, friction, forces,
 * constraints, kinematic pushing, parenting and cloning. A test builds its scene in a fresh
 * TestWorld, lets it run, and compares positions and velocities with values worked out from the
 * shapes and from steps of 0.02 s. Most tests advance whole frames or seconds through the world;
 * those that count steps, stays or search visits call PhysicsWorld.Step directly, because a frame
 * of 1/60 s may hold no physics step at all.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class DynamicsTests
{
    /// <summary>
    /// Lowering the centre by half the thickness keeps the top at y = 0 whatever the thickness:
    /// 0.05 gives a centre of -0.025. Resting heights are therefore just half the height of the
    /// body.
    /// </summary>
    private static BoxCollider Ground(float thickness = 1f) => Build.Box(new Vector3(0, -thickness / 2f, 0), new Vector3(40, thickness, 40), name: "ground");

    [Fact]
    public void ABodyFallsUnderGravity()
    {
        using var world = new TestWorld();
        var ball = Build.Sphere(new Vector3(0, 100, 0), 0.5f, body: true);
        world.StepSeconds(1f);
        // 50 steps of 0.02 s, semi-implicit: y = 100 - g * dt^2 * n(n+1)/2.
        Assert.Equal(100f - 9.81f * 0.0004f * 50 * 51 / 2f, ball.Transform.Position.Y, 2);
        Assert.Equal(-9.81f, ball.AttachedRigidbody!.Velocity.Y, 2);
    }

    [Theory]
    [InlineData("box", false)]
    [InlineData("sphere", false)]
    [InlineData("capsule", false)]
    [InlineData("hull", false)]
    // Kept awake, so sleeping cannot hide jitter.
    [InlineData("box", true)]
    [InlineData("capsule", true)]
    [InlineData("hull", true)]
    public void ABodyComesToRestOnTheGroundWithoutSinkingOrJitter(string shape, bool keepAwake)
    {
        using var world = new TestWorld();
        PhysicsWorld.AllowSleep = !keepAwake;
        Ground();
        // Direction 0 lays the capsule on its side along x, so it rests on its radius. That gives
        // the four shapes the same resting height of 0.5.
        Collider c = shape switch
        {
            "box" => Build.Box(new Vector3(0, 2, 0), Vector3.One, body: true),
            "sphere" => Build.Sphere(new Vector3(0, 2, 0), 0.5f, body: true),
            "capsule" => Build.Capsule(new Vector3(0, 2, 0), 0.5f, 2f, 0),
            _ => Build.CubeMesh(new Vector3(0, 2, 0), true),
        };
        // The capsule and mesh builders add no body, so those shapes get theirs here, before the
        // first step.
        if (c.AttachedRigidbody is null) c.SceneObject.Add<Rigidbody>();
        world.StepSeconds(3f);
        float expected = shape is "box" or "hull" or "sphere" or "capsule" ? 0.5f : 0f;
        var settled = c.Transform.Position;
        Assert.InRange(settled.Y, expected - 0.02f, expected + 0.01f);
        world.StepSeconds(3f);
        Assert.True(Vector3.Distance(settled, c.Transform.Position) < 2e-3f, $"moved from {settled} to {c.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStackOfBoxesSettlesAndStays(bool keepAwake)
    {
        using var world = new TestWorld();
        PhysicsWorld.AllowSleep = !keepAwake;
        Ground();
        var boxes = new List<BoxCollider>();
        // A spacing of 1.02 leaves gaps of 2 cm, so the boxes start apart and close up as they
        // settle: box 5 starts at 5.6 and should end near 5.5.
        for (int i = 0; i < 6; i++) boxes.Add(Build.Box(new Vector3(0, 0.5f + i * 1.02f, 0), Vector3.One, body: true, name: "b" + i));
        world.StepSeconds(3f);
        for (int i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].Transform.Position;
            Assert.InRange(p.Y, 0.5f + i - 0.05f, 0.5f + i + 0.02f);
            Assert.InRange(MathF.Abs(p.X) + MathF.Abs(p.Z), 0f, 0.04f);
        }
        var before = boxes.Select(b => b.Transform.Position).ToArray();
        world.StepSeconds(3f);
        // Awake, a tall stack may still sway a little as it damps out; it must not creep or sink.
        float tolerance = keepAwake ? 0.015f : 3e-3f;
        for (int i = 0; i < boxes.Count; i++)
            Assert.True(Vector3.Distance(before[i], boxes[i].Transform.Position) < tolerance, $"box {i} drifted to {boxes[i].Transform.Position} from {before[i]}");
        // Checked in both directions: with sleep allowed the whole stack must have gone to sleep,
        // and with it forbidden no box may have.
        Assert.All(boxes, b => Assert.Equal(!keepAwake, b.AttachedRigidbody!.IsSleeping));
    }

    /// <summary>
    /// Boxes dropped in a column land one on another, flat on flat. Nothing in that is lopsided, so the
    /// column must not start rocking: it is still within a second of the last landing and then sleeps.
    /// </summary>
    [Fact]
    public void AColumnDroppedFlatDoesNotRock()
    {
        using var world = new TestWorld();
        Ground();
        var boxes = new List<Rigidbody>();
        // Box i falls 0.15 + 0.4 * i metres to its place in the column. The last one drops 1.35 m
        // and lands after about 0.52 s, shortly before the 0.7 s that are run first.
        for (int i = 0; i < 4; i++) boxes.Add(Build.Box(new Vector3(0, 0.6f + i * 1.3f, 0), new Vector3(0.9f), body: true, name: "b" + i).AttachedRigidbody!);
        world.StepSeconds(0.7f);
        float fastest = 0f;
        // Samples the speed over 25 steps, from 0.7 s to 1.2 s, and keeps the highest, so a
        // rocking box cannot pass by being still at a single moment.
        for (int s = 0; s < 25; s++)
        {
            world.StepSeconds(0.02f);
            foreach (var b in boxes) fastest = MathF.Max(fastest, b.Velocity.Length());
        }
        Assert.True(fastest < 0.1f, $"the column still moved at {fastest} m/s half a second after landing");
        world.StepSeconds(0.8f);
        Assert.All(boxes, b => Assert.True(b.IsSleeping, $"{b.SceneObject.Name} still awake 2 s after the drop"));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void AFastBodyDoesNotTunnelThroughAThinFloor(float speed)
    {
        using var world = new TestWorld();
        // At 60 m/s the ball moves 1.2 m in one step, 24 times the thickness of this floor, so
        // checking for overlap at the end of each step alone would miss it.
        Ground(0.05f);
        var ball = Build.Sphere(new Vector3(0, 3, 0), 0.2f, body: true);
        ball.AttachedRigidbody!.Velocity = new Vector3(0, -speed, 0);
        world.StepSeconds(1.5f);
        Assert.InRange(ball.Transform.Position.Y, 0.15f, 0.25f);
    }

    /// <summary>
    /// A body's pair search reaches as far as it can travel in a step, in every direction; however fast it
    /// goes, the search looks at no more cells than the grids hold entries, and still finds the floor.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(10_000f)]
    [InlineData(25_000f)]
    [InlineData(1e7f)]
    public void APairSearchStaysWithinTheGridAtAnySpeed(float speed)
    {
        using var world = new TestWorld();
        // Tile centres run from -19 to 19 in steps of 2, which covers the square from -20 to 20
        // without gaps, with the top at y = 0.
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
                Build.Box(new Vector3(x * 2 - 19, -0.25f, z * 2 - 19), new Vector3(2, 0.5f, 2), name: "tile");
        Build.Box(new Vector3(6, 0.5f, 6), new Vector3(1, 1, 1), body: true, name: "crate");
        var ball = Build.Sphere(new Vector3(0, 1, 0), 0.2f, body: true);
        PhysicsWorld.Step(0.02f);
        ball.AttachedRigidbody!.Velocity = new Vector3(0, -speed, 0);
        // PairSearchVisits keeps growing across steps, so the difference isolates the one fast
        // step. The step before it ran ahead of this reading and is not counted.
        long before = Broadphase.PairSearchVisits;
        PhysicsWorld.Step(0.02f);
        long visits = Broadphase.PairSearchVisits - before;
        int entries = Broadphase.StaticGrid.AllEntries.Length + Broadphase.DynamicGrid.AllEntries.Length;
        // The lower limit of 1 shows that a search took place. At 1e7 m/s the ball would travel
        // 200 km in a step, so a search over every cell on the way would break the upper limit by
        // far.
        Assert.InRange(visits, 1, 2 * entries);
        // The floor was found: the ball did not pass through it.
        Assert.True(ball.Transform.Position.Y > 0.15f, $"the ball fell to {ball.Transform.Position}");
    }

    private sealed class StayCounter : Component
    {
        public int Stays;

        protected internal override void OnCollisionStay(Collision c) => Stays++;
    }

    /// <summary>
    /// Each name must match a case in the switch below. A name without one would disturb nothing,
    /// and the check for one more full step would fail.
    /// </summary>
    public static TheoryData<string> Disturbances => new()
    {
        "velocity", "force", "wake", "teleport", "ground moved", "ground disabled", "layer", "new body", "shape",
    };

    /// <summary>
    /// Once every body sleeps, steps cost nothing but still report the contacts that stay; anything that
    /// may set the world moving brings the full step back at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Disturbances))]
    public void ASleepingWorldSkipsItsStepsUntilSomethingDisturbsIt(string disturbance)
    {
        using var world = new TestWorld();
        var ground = Ground();
        var box = Build.Box(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), body: true);
        var body = box.AttachedRigidbody!;
        var counter = box.SceneObject.Add<StayCounter>();
        // Steps the physics directly, so the counts below are exact. The limit of 200 steps, or 4
        // s, ends the loop if the body never sleeps, and the assertion then reports it.
        for (int i = 0; i < 200 && !body.IsSleeping; i++) PhysicsWorld.Step(0.02f);
        Assert.True(body.IsSleeping);
        PhysicsWorld.Step(0.02f);
        // Both counters are running totals, so the values are taken here, after one further step
        // with the body asleep, and later compared as differences.
        int full = PhysicsWorld.FullSteps, stays = counter.Stays;
        for (int i = 0; i < 10; i++) PhysicsWorld.Step(0.02f);
        Assert.Equal(full, PhysicsWorld.FullSteps);
        // The skipped steps must still deliver one stay each, or a receiver would think that the
        // contact had ended.
        Assert.Equal(stays + 10, counter.Stays);
        switch (disturbance)
        {
            case "velocity": body.Velocity = new Vector3(1, 0, 0); break;
            case "force": body.AddForce(new Vector3(0, 50, 0)); break;
            case "wake": body.WakeUp(); break;
            case "teleport": box.Transform.Position += new Vector3(2, 0, 0); break;
            case "ground moved": ground.Transform.Position += new Vector3(0, -0.5f, 0); break;
            case "ground disabled": ground.Enabled = false; break;
            case "layer": ground.SceneObject.Layer = 3; break;
            case "new body": Build.Sphere(new Vector3(5, 3, 0), 0.5f, body: true); break;
            case "shape": ground.Size = new Vector3(40, 3, 40); break;
        }
        // One step must be enough: the disturbance has to be noticed before this step decides
        // whether it can be skipped.
        PhysicsWorld.Step(0.02f);
        Assert.Equal(full + 1, PhysicsWorld.FullSteps);
    }

    [Fact]
    public void AReceiverAddedWhileTheWorldSleepsGetsItsStays()
    {
        using var world = new TestWorld();
        Ground();
        var watched = Build.Box(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), body: true, name: "watched");
        var plain = Build.Box(new Vector3(3, 0.5f, 0), new Vector3(1, 1, 1), body: true, name: "plain");
        var first = watched.SceneObject.Add<StayCounter>();
        for (int i = 0; i < 200 && !(watched.AttachedRigidbody!.IsSleeping && plain.AttachedRigidbody!.IsSleeping); i++) PhysicsWorld.Step(0.02f);
        for (int i = 0; i < 3; i++) PhysicsWorld.Step(0.02f);
        int full = PhysicsWorld.FullSteps;
        // Added after the pairs have gone to sleep, so the list of stay receivers has to be
        // brought up to date without running a full step.
        var late = plain.SceneObject.Add<StayCounter>();
        int before = first.Stays;
        for (int i = 0; i < 5; i++) PhysicsWorld.Step(0.02f);
        Assert.Equal(full, PhysicsWorld.FullSteps);
        Assert.Equal(5, late.Stays);
        Assert.Equal(before + 5, first.Stays);
        // Only the component is destroyed, while its box stays in place. The object can still be
        // read in C#, so its count must stop at 5 as the first receiver goes on to 10.
        SceneObject.DestroyImmediate(late);
        for (int i = 0; i < 5; i++) PhysicsWorld.Step(0.02f);
        Assert.Equal(5, late.Stays);
        Assert.Equal(before + 10, first.Stays);
    }

    [Fact]
    public void AFastBoxDoesNotTunnelThroughATriangleFloor()
    {
        using var world = new TestWorld();
        Build.GroundMesh(Vector3.Zero, 20f, 8);
        var box = Build.Box(new Vector3(0.3f, 4, 0.2f), new Vector3(0.5f, 0.5f, 0.5f), body: true);
        // At 40 m/s the box moves 0.8 m per step, more than its own height of 0.5, and the
        // triangle floor has no thickness that could catch it.
        box.AttachedRigidbody!.Velocity = new Vector3(0, -40, 0);
        world.StepSeconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.27f);
    }

    [Theory]
    // Over one triangle, across a seam between cells, across a cell's diagonal, on a shared vertex.
    [InlineData(1.2f, 0.6f)]
    [InlineData(0.0f, 1.25f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(2.5f, 2.5f)]
    public void ABoxLandsFlatOnATriangleFloorWhereverItFalls(float x, float z)
    {
        using var world = new TestWorld();
        // 20 m over 8 cells makes cells of 2.5 m, so seams lie at multiples of 2.5: x = 0 is a
        // seam, (1.25, 1.25) is the middle of a cell's diagonal and (2.5, 2.5) is a vertex.
        Build.GroundMesh(Vector3.Zero, 20f, 8);
        var box = Build.Box(new Vector3(x, 1.5f, z), new Vector3(0.6f, 0.6f, 0.6f), body: true);
        world.StepSeconds(3f);
        Assert.InRange(box.Transform.Position.Y, 0.28f, 0.31f);
        // The height alone would not show a box caught on an inner edge, so tilt and sideways
        // drift are checked as well.
        Assert.True(MathEx.Angle(Quaternion.Identity, box.Transform.Rotation) < 1f, $"tilted to {box.Transform.EulerAngles}");
        Assert.True(Vector3.Distance(new Vector3(x, 0, z), box.Transform.Position.WithY(0)) < 0.02f, $"slid to {box.Transform.Position}");
    }

    // Mass 2, argument (4, 0, 0), one step of 0.02 s: the velocity each mode gives.
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void ForceModesScaleByMassAndStepAsDocumented(ForceMode mode, float expected)
    {
        using var world = new TestWorld();
        var o = world.Create("body");
        var rb = o.Add<Rigidbody>();
        rb.Mass = 2f;
        rb.UseGravity = false;
        world.Step(1);
        // Force gives 4 / 2 * 0.02 = 0.04, Acceleration 4 * 0.02 = 0.08, Impulse 4 / 2 = 2 and
        // VelocityChange 4. The call only queues the push: the velocity still reads 0 until the
        // next step applies it.
        rb.AddForce(new Vector3(4, 0, 0), mode);
        Assert.Equal(0f, rb.Velocity.X);
        world.Step(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Theory]
    // distance from the centre (radius 10, force 100 as velocity change): speed falls off linearly
    [InlineData(0f, 100f)]
    [InlineData(2.5f, 75f)]
    [InlineData(5f, 50f)]
    [InlineData(7.5f, 25f)]
    [InlineData(10.5f, 0f)]
    public void ExplosionForceFallsOffLinearlyToTheRadius(float distance, float speed)
    {
        using var world = new TestWorld();
        var body = world.Create("piece");
        var rb = body.Add<Rigidbody>();
        rb.UseGravity = false;
        world.Step(1);
        // Written just before the explosion with no step between, so the distance has to be taken
        // from the new position. The old one, at the centre, would give full speed in every case.
        body.Transform.Position = new Vector3(distance, 0, 0);
        rb.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.VelocityChange);
        world.Step(1);
        Assert.Equal(speed, rb.Velocity.Length(), 2);
        // At the centre no direction is singled out, and outside the radius there is no velocity
        // to normalise, so the direction is checked only in between.
        if (speed > 0 && distance > 0) RaycastTests.AssertNear(Vector3.UnitX, Vector3.Normalize(rb.Velocity));
    }

    [Fact]
    public void ExplosionUpwardsModifierLiftsAndTheNearestSurfacePointCounts()
    {
        using var world = new TestWorld();
        var box = Build.Box(new Vector3(4.5f, 0, 0), Vector3.One, body: true);
        var rb = box.AttachedRigidbody!;
        rb.UseGravity = false;
        world.Step(1);
        // Nearest point (4, 0, 0): 40 % of the radius away.
        rb.AddExplosionForce(10f, Vector3.Zero, 10f, 4f, ForceMode.VelocityChange);
        world.Step(1);
        // 10 * (1 - 0.4) = 6. Measuring from the box's centre at 4.5 would give 5.5. The upwards
        // modifier turns the push but does not change its size.
        Assert.Equal(6f, rb.Velocity.Length(), 2);
        Assert.True(rb.Velocity.Y > 0.5f * rb.Velocity.X, $"velocity {rb.Velocity} should lean upwards");
    }

    [Theory]
    // Friction 0.6: a slide at v stops after about v² / (2 · 0.6 · g).
    [InlineData(3f)]
    [InlineData(6f)]
    public void FrictionBringsASlidingBodyToRest(float speed)
    {
        using var world = new TestWorld();
        Ground();
        var box = Build.Box(new Vector3(0, 0.5f, 0), Vector3.One, body: true);
        var rb = box.AttachedRigidbody!;
        // Without this, friction at the bottom face could tip the box, and the distance would no
        // longer follow from sliding alone.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        world.StepSeconds(0.5f);
        rb.Velocity = new Vector3(speed, 0, 0);
        world.StepSeconds(3f);
        // About 0.76 m for 3 m/s and 3.06 m for 6 m/s. The faster slide takes about one second, so
        // the box has long stopped after three.
        float expected = speed * speed / (2f * 0.6f * 9.81f);
        Assert.InRange(box.Transform.Position.X, expected * 0.8f, expected * 1.25f);
        Assert.True(rb.Velocity.Length() < 0.01f);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void ConstraintsFreezeAxes()
    {
        using var world = new TestWorld();
        var rb = world.Create("b").Add<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // Gravity is on and the start velocity has a y part, yet y must stay 0; only the x part
        // may carry the body, 1 m in one second.
        rb.Velocity = new Vector3(1, 5, 0);
        rb.AngularVelocity = new Vector3(0, 3, 0);
        world.StepSeconds(1f);
        Assert.Equal(0f, rb.Transform.Position.Y, 4);
        Assert.Equal(1f, rb.Transform.Position.X, 1);
        Assert.Equal(Quaternion.Identity, rb.Transform.Rotation);
    }

    [Fact]
    public void KinematicBodiesIgnoreForcesAndPushDynamicOnes()
    {
        using var world = new TestWorld();
        var pusher = Build.Box(new Vector3(-2, 0.5f, 0), Vector3.One, body: true, name: "pusher");
        var prb = pusher.AttachedRigidbody!;
        prb.IsKinematic = true;
        prb.AddForce(new Vector3(1000, 0, 0));
        Ground();
        var crate = Build.Box(new Vector3(0, 0.5f, 0), Vector3.One, body: true, name: "crate");
        world.Step(5);
        Assert.Equal(-2f, pusher.Transform.Position.X, 4);
        for (int i = 0; i < 60; i++)
        {
            // The 60 moves add up to at most 3 m, enough to close the 1 m gap between the facing
            // sides and then push the crate along.
            prb.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0, 0));
            world.Step();
        }
        Assert.True(crate.Transform.Position.X > 1.0f, $"crate at {crate.Transform.Position}");
        // Two unit boxes side by side have centres 1 m apart, so this allows no more than 5 cm of
        // overlap while pushing.
        Assert.True(crate.Transform.Position.X - pusher.Transform.Position.X > 0.95f);
    }

    [Fact]
    public void WritingTheTransformTeleportsTheBody()
    {
        using var world = new TestWorld();
        var ball = Build.Sphere(new Vector3(0, 10, 0), 0.5f, body: true);
        world.Step(10);
        // Taken after ten frames of falling. The last check needs a speed from before the
        // teleport: a velocity that was reset would be slower than this after a single frame.
        var v = ball.AttachedRigidbody!.Velocity;
        ball.Transform.Position = new Vector3(50, 20, 0);
        world.Step(1);
        Assert.Equal(50f, ball.Transform.Position.X, 4);
        Assert.True(ball.Transform.Position.Y < 20f && ball.Transform.Position.Y > 19.5f);
        Assert.True(ball.AttachedRigidbody.Velocity.Y < v.Y, "the velocity is kept across a teleport");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADynamicChildSimulatesInWorldSpaceWhileAKinematicChildMovesWithItsParent(bool kinematic)
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Archer");
        var ball = Build.Sphere(new Vector3(0, 50, 0), 0.2f, body: true);
        ball.Transform.SetParent(parent.Transform, true);
        var body = ball.AttachedRigidbody!;
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        body.Velocity = kinematic ? Vector3.Zero : new Vector3(0, 0, 5);
        world.Step(5);
        var before = ball.Transform.Position;

        for (int i = 0; i < 60; i++)
        {
            // Over 60 frames the parent travels 12 m and turns, which would drag along any child
            // that merely followed its transform.
            parent.Transform.Position += new Vector3(0.2f, 0, 0);
            parent.Transform.Rotation = MathEx.Euler(0, 3f * i, 0);
            world.Step();
        }

        var p = ball.Transform.Position;
        Assert.Same(parent.Transform, ball.Transform.Parent);
        if (kinematic)
        {
            Assert.True(p.X > 11f, $"the kinematic child stayed behind at {p}");
        }
        else
        {
            // One frame of the parent's last move may show until the next step puts it back.
            Assert.InRange(p.X, -0.01f, 0.21f);
            // 5 m/s for 60 frames of 1/60 s is 5 m along world z, unaffected by the parent's
            // turning. The margin covers frames and physics steps that do not line up.
            Assert.InRange(p.Z - before.Z, 4.8f, 5.4f);
            Assert.Equal(before.Y, p.Y, 3);
        }
        // Moving independently does not take the child out of the hierarchy: switching the parent
        // off must still switch it off.
        parent.SetActive(false);
        Assert.False(ball.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void WritingADynamicChildsOwnTransformStillTeleportsIt()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        var ball = Build.Sphere(new Vector3(0, 50, 0), 0.2f, body: true);
        ball.Transform.SetParent(parent.Transform, true);
        ball.AttachedRigidbody!.UseGravity = false;
        world.Step(3);

        parent.Transform.Position = new Vector3(5, 0, 0);
        // The parent's move alone would be undone for a dynamic child, but a write to the child's
        // own transform has to win. Local (0, 20, 0) under a parent at (5, 0, 0) is world (5, 20,
        // 0).
        ball.Transform.LocalPosition = new Vector3(0, 20, 0);
        world.Step(2);

        Assert.True(Vector3.Distance(new Vector3(5, 20, 0), ball.Transform.Position) < 1e-3f, $"at {ball.Transform.Position}");
    }

    [Fact]
    public void ABodyOnTheGroundWakesWhenTheGroundGoesAway()
    {
        using var world = new TestWorld();
        var ground = Ground();
        var box = Build.Box(new Vector3(0, 0.5f, 0), Vector3.One, body: true);
        world.StepSeconds(2f);
        Assert.True(box.AttachedRigidbody!.IsSleeping);
        // Nothing touches the box itself here, so losing its support is what has to wake it. Half
        // a second of free fall then takes it from 0.5 to about -0.7.
        ground.SceneObject.SetActive(false);
        world.StepSeconds(0.5f);
        Assert.False(box.AttachedRigidbody.IsSleeping);
        Assert.True(box.Transform.Position.Y < -0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a query between each move and the next step sees the move first
    public void ALiftMovedByItsTransformCarriesTheBodySleepingOnIt(bool rayCastAfterEachMove)
    {
        using var world = new TestWorld();
        var lift = Build.Box(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), name: "lift");
        var box = Build.Box(new Vector3(0, 0.5f, 0), Vector3.One, body: true);
        world.StepSeconds(2f);
        Assert.True(box.AttachedRigidbody!.IsSleeping);
        for (int i = 0; i < 60; i++)
        {
            lift.Transform.Position += new Vector3(0, 0.01f, 0);
            // The hit is dropped. What counts is that a query between the move and the step does
            // not use up the movement that must wake the box.
            if (rayCastAfterEachMove) Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out _);
            world.Step();
        }
        // Lifted 0.6 m: it rests on the lift's top, neither left behind nor sunk into it.
        Assert.InRange(box.Transform.Position.Y, 1.05f, 1.15f);
    }

    [Fact]
    public void CollidersOnChildrenMoveWithTheParentsBody()
    {
        using var world = new TestWorld();
        Ground();
        var root = world.Create("root");
        root.Transform.Position = new Vector3(0, 3, 0);
        var rb = root.Add<Rigidbody>();
        var child = world.Create("leg", root.Transform);
        // The sphere's lowest point is 1.5 m below the root, so that is where the root comes to
        // rest, although the root has no collider of its own.
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        child.Add<SphereCollider>().Radius = 0.5f;
        world.StepSeconds(3f);
        Assert.Same(rb, child.Get<SphereCollider>()!.AttachedRigidbody);
        Assert.InRange(root.Transform.Position.Y, 1.45f, 1.52f);
    }

    [Fact]
    public void BadInputIsRefusedAtTheCall()
    {
        using var world = new TestWorld();
        var box = Build.Box(Vector3.Zero, Vector3.One, body: true);
        var rb = box.AttachedRigidbody!;
        Assert.Throws<ArgumentException>(() => rb.AddForce(new Vector3(float.NaN, 0, 0)));
        Assert.Throws<ArgumentException>(() => rb.AddTorque(new Vector3(0, float.PositiveInfinity, 0)));
        Assert.Throws<ArgumentException>(() => rb.Velocity = new Vector3(float.NaN, 0, 0));
        Assert.Throws<ArgumentException>(() => rb.MovePosition(new Vector3(0, float.NaN, 0)));
        Assert.Throws<ArgumentException>(() => rb.AddExplosionForce(float.NaN, Vector3.Zero, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.AddExplosionForce(1f, Vector3.Zero, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1, -2, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.SceneObject.Add<SphereCollider>().Radius = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.SceneObject.Add<CapsuleCollider>().Height = float.NaN);
        Assert.Throws<ArgumentException>(() => box.Center = new Vector3(float.NaN, 0, 0));
        // Runs on after the refused calls to show that none of the bad values got into the
        // simulation.
        world.Step(5);
        Assert.True(box.Transform.Position.IsFinite());
    }

    [Fact]
    public void ABoxDroppedOnASleepingOneWakesItAndRestsOnTop()
    {
        using var world = new TestWorld();
        Ground();
        var bottom = Build.Box(new Vector3(0, 0.5f, 0), Vector3.One, body: true, name: "bottom");
        world.StepSeconds(2f);
        Assert.True(bottom.AttachedRigidbody!.IsSleeping);
        // It falls 2.5 m and lands after about 0.7 s, so the check at 0.8 s comes shortly after
        // the impact, before the lower box can fall asleep again.
        var top = Build.Box(new Vector3(0.2f, 4f, 0), Vector3.One, body: true, name: "top");
        world.StepSeconds(0.8f);
        Assert.False(bottom.AttachedRigidbody.IsSleeping);
        world.StepSeconds(3f);
        Assert.InRange(top.Transform.Position.Y, 1.45f, 1.52f);
        Assert.InRange(bottom.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void ClonesGetTheirOwnBodyAndRegistration()
    {
        using var world = new TestWorld();
        Ground();
        var original = Build.Box(new Vector3(0, 3, 0), Vector3.One, body: true, name: "crate");
        world.Step(2);
        // Cloned while the original is falling with its own velocity, which the clone must not
        // take over: it starts at rest with a collider bound to its own body.
        var clone = SceneObject.Instantiate(original.SceneObject, new Vector3(5, 6, 0), Quaternion.Identity);
        var cc = clone.Get<BoxCollider>()!;
        var crb = clone.Get<Rigidbody>()!;
        Assert.Same(crb, cc.AttachedRigidbody);
        Assert.Same(original.SceneObject.Get<Rigidbody>(), original.AttachedRigidbody);
        Assert.Equal(Vector3.Zero, crb.Velocity);
        world.StepSeconds(3f);
        Assert.InRange(original.Transform.Position.Y, 0.47f, 0.51f);
        Assert.InRange(clone.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Equal(5f, clone.Transform.Position.X, 2);
        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(cc, hit.Collider);
        // Removing the original must not take the clone out of the ray queries, so the same ray is
        // cast again and has to hit the same collider.
        SceneObject.DestroyImmediate(original.SceneObject);
        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out hit));
        Assert.Same(cc, hit.Collider);
    }

    [Fact]
    public void RunsAreReproducible()
    {
        static string Run()
        {
            using var world = new TestWorld();
            Build.Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var bodies = new List<Transform>();
            for (int i = 0; i < 12; i++)
            {
                // Boxes and spheres alternate and lean sideways as they go up, so the column
                // collapses into a pile with many contacts, where any dependence on order would
                // show.
                var c = i % 2 == 0 ? (Collider)Build.Box(new Vector3(i * 0.3f, 1 + i, 0), Vector3.One, body: true) : Build.Sphere(new Vector3(i * 0.2f, 1 + i, 0.1f), 0.5f, body: true);
                bodies.Add(c.Transform);
            }
            world.StepSeconds(2f);
            // The R format writes floats so that they read back exactly, which makes the
            // comparison of the two runs exact, with no tolerance.
            return string.Join(";", bodies.Select(t => $"{t.Position.X:R},{t.Position.Y:R},{t.Position.Z:R},{t.Rotation.W:R}"));
        }
        Assert.Equal(Run(), Run());
    }
}
