/*
 * Runs physics helpers in a simulated world: ragdoll pushes, fracture debris, blasts, releasing a
 * stack, mouse dragging, ray and sphere sensors, bullets, confetti and random appliers. Factory
 * methods and DragScene build the recurring setups, and a test then triggers the component by a
 * call, by activating its object or by letting time pass, and checks velocities, flags or counts.
 * Gravity is off on the bodies, so a velocity comes from the component or from the test itself.
 * Screen size, pointer, settings and the debug break counter are reached through static members,
 * not through the world object.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Gameplay;
using Zorvan.Utilities;
using Zorvan.Utils;
using SensorRay = Zorvan.ZRay;

namespace Skerry.Game.Tests;

public class PhysicsUtilitiesTests
{
    /// <summary>
    /// Makes a small sphere body without gravity. The position is assigned after parenting, so it
    /// is a world position even for a child.
    /// </summary>
    private static Rigidbody Body(TestWorld world, string name, Vector3 at, Transform? parent = null, bool kinematic = false)
    {
        var o = world.Create(name, parent);
        o.Transform.Position = at;
        o.Add<SphereCollider>().Radius = 0.2f;
        var body = o.Add<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        return body;
    }

    // ---- ragdoll -------------------------------------------------------------------------------

    private static (RagdollOperations Ragdoll, Rigidbody[] Bodies, Animator? Animator) Ragdoll(TestWorld world, bool animator)
    {
        // The Animator sits on the root while the ragdoll component sits on the rig below it, so
        // the component has to find it further up. The world is stepped once before returning, so
        // a test pushes a ragdoll that has already started.
        var root = world.Create("Enemy");
        if (animator) root.Add<Animator>();
        var rig = world.Create("Rig", root.Transform);
        rig.Transform.Position = new Vector3(0f, 0f, 0f);
        var bodies = new[]
        {
            Body(world, "Hips", new Vector3(0f, 1f, 0f), rig.Transform, kinematic: true),
            Body(world, "Chest", new Vector3(0f, 1.6f, 0f), rig.Transform, kinematic: true),
            Body(world, "Head", new Vector3(0f, 2.1f, 0f), rig.Transform, kinematic: true),
        };
        var ragdoll = rig.Add<RagdollOperations>();
        ragdoll.pullAwayForce = new Vector2(5f, 10f);
        ragdoll._rbs = bodies;
        world.Step();
        return (ragdoll, bodies, root.Get<Animator>());
    }

    [Fact]
    public void APushFreesTheBodiesStopsTheAnimationAndLaterPushesEachAwayFromTheAttacker()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var (ragdoll, bodies, animator) = Ragdoll(world, animator: true);
        var attacker = world.Create("Attacker").Transform;
        attacker.Position = new Vector3(0f, 0f, -4f);

        ragdoll.PushAway(attacker);
        // Moving the attacker right after the call shows that the direction is fixed when PushAway
        // is called. The push still goes along +Z, away from the old position at z = -4, and x
        // stays zero.
        attacker.Position = new Vector3(9f, 0f, 0f);

        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        Assert.False(animator!.Enabled);
        // The bodies are freed at once but pushed later: after 4 steps (0.08 s) they are still at
        // rest, and after 7 steps (0.14 s) they move.
        world.Step(4);
        Assert.All(bodies, b => Assert.Equal(Vector3.Zero, b.Velocity));
        world.Step(3);
        foreach (var b in bodies)
        {
            Assert.InRange(b.Velocity.Z, 5f, 10f);
            Assert.Equal(0f, b.Velocity.X, 4);
        }
        // Three different speeds between 5 and 10 show that the force is drawn separately for each
        // body and not once for the whole ragdoll.
        Assert.Equal(3, bodies.Select(b => b.Velocity.Z).Distinct().Count());
    }

    [Fact]
    public void AnAttackerAtTheRagdollGivesNoPushAndAMissingAnimatorIsNothingToStop()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var (ragdoll, bodies, _) = Ragdoll(world, animator: false);
        var far = world.Create("Far").Transform;
        far.Position = new Vector3(0f, 0f, 5f);

        // Here the attacker is the ragdoll itself, so the direction has zero length. The bodies
        // must stay at rest with no invalid velocity, and 0.2 s is longer than the delay before a
        // push.
        ragdoll.PushAway(ragdoll.Transform);
        world.StepSeconds(0.2f);
        Assert.All(bodies, b => Assert.Equal(Vector3.Zero, b.Velocity));

        ragdoll.PushAway(far);
        world.StepSeconds(0.2f);

        // The second push comes from z = 5 and so points along -Z. The smallest force is 5, which
        // leaves some room above the limit of 4. The ragdoll has no Animator, and that must not
        // log an error.
        Assert.All(bodies, b => Assert.True(b.Velocity.Z < -4f));
        Assert.Empty(world.Errors);
    }

    // ---- debris ----------------------------------------------------------------------------------

    private static SmartFractureDebris Debris(TestWorld world, Vector3 at, float force, bool explodeOnStart, params Vector3[] pieces)
    {
        // Builds a crate whose children are the pieces. The crate is also the debris folder, and
        // the folder must be assigned before MakePieces, which throws without one. MakePieces
        // fills cachedRbs, so gravity can be turned off only afterwards.
        var o = world.Create("Crate");
        o.Transform.Position = at;
        var debris = o.Add<SmartFractureDebris>();
        debris._explosionForce = force;
        debris._explosionForceRadius = 3f;
        debris._explodeOnStart = explodeOnStart;
        foreach (var p in pieces)
        {
            var piece = world.Create("Piece", o.Transform);
            piece.Transform.LocalPosition = p;
            piece.Add<MeshRenderer>();
            piece.Add<SphereCollider>();
        }
        debris._debrisFolder = o.Transform;
        debris._colliderScaleFactor = 0.3f;
        debris.MakePieces();
        foreach (var b in debris.cachedRbs!) b.UseGravity = false;
        // Prepared as in the editor; the debris comes to life when its object is activated.
        o.SetActive(false);
        return debris;
    }

    [Fact]
    public void MakePiecesGivesEachPieceAFreeBodyAndOneFreshColliderWithoutShadows()
    {
        using var world = PlayWorld.Create();
        var debris = Debris(world, Vector3.Zero, -1f, false, new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f));

        Assert.Equal(2, debris.cachedRbs!.Length);
        foreach (var body in debris.cachedRbs)
        {
            Assert.False(body.IsKinematic);
            Assert.Equal(1f, body.Mass);
            // Each piece began with a sphere collider. Finding a single collider, and that one a
            // box, proves the old one was removed and not just joined by a second. Its size of 0.3
            // matches the scale factor set in Debris.
            var box = Assert.Single(body.SceneObject.GetAll<Collider>());
            Assert.Equal(new Vector3(0.3f), Assert.IsType<BoxCollider>(box).Size);
            Assert.Equal(ShadowCastingMode.Off, body.SceneObject.Get<MeshRenderer>()!.ShadowCasting);
        }
        // Without a folder MakePieces must stop with this exact message. ThrowsAny also accepts
        // exception types derived from Exception.
        debris._debrisFolder = null;
        Assert.Equal("Attach debris folder!", Assert.ThrowsAny<Exception>(debris.MakePieces).Message);
    }

    [Fact]
    public void ExplodingAtStartPushesThePiecesAwayFromTheDebrisWhereverItStands()
    {
        using var world = PlayWorld.Create(1f / 50f);
        // The pieces stand at (21, 0, 0) and (20, 0, -1). A blast centred on the world origin
        // would be more than 20 units away, far outside the radius of 3, so speeds along +X and -Z
        // show that it starts at the debris.
        var debris = Debris(world, new Vector3(20f, 0f, 0f), 50f, true, new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, -1f));
        var pieces = debris.cachedRbs!;

        debris.SceneObject.SetActive(true);
        world.Step(2);

        // The pieces have left the crate, so they move and end on their own; a little over 3 s
        // after the start they are gone.
        Assert.All(pieces, p => Assert.Null(p.Transform.Parent));
        Assert.True(pieces[0].Velocity.X > 0.1f);
        Assert.True(pieces[1].Velocity.Z < -0.1f);
        world.StepSeconds(3.1f);
        Assert.All(pieces, p => Assert.False(p.IsAlive()));
    }

    [Fact]
    public void WithoutAForceExplodingOnlyEndsThePiecesAndASecondExplodeDoesNothing()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var debris = Debris(world, Vector3.Zero, -1f, false, new Vector3(1f, 0f, 0f));
        debris.SceneObject.SetActive(true);
        world.Step();
        var piece = debris.cachedRbs![0];

        // The force is -1, which counts as no blast and not as a pull inwards. The piece must stay
        // at rest even after the second call with another centre, and is still gone after 1.5 +
        // 1.6 = 3.1 s.
        debris.Explode(Vector3.Zero);
        debris.Explode(new Vector3(1f, 0f, 0f));
        world.StepSeconds(1.5f);

        Assert.Equal(Vector3.Zero, piece.Velocity);
        Assert.True(debris.IsExploded);
        world.StepSeconds(1.6f);
        Assert.False(piece.IsAlive());
    }

    // ---- explosion applier ------------------------------------------------------------------------

    [Fact]
    public void EveryEnableBlastsTheBodiesBelowFromTheOrigin()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var o = world.Create("Blast");
        o.SetActive(false);
        var applier = o.Add<ExplosionForceApplier>();
        // Equal ends turn the random ranges into fixed values: force 40 and radius 5, with the
        // piece 2 units from the origin and so inside the radius.
        applier._force = new Vector2(40f, 40f);
        applier._radius = new Vector2(5f, 5f);
        var piece = Body(world, "Piece", new Vector3(2f, 0f, 0f), o.Transform);

        o.SetActive(true);
        world.Step(2);
        float first = piece.Velocity.X;
        // Switching the object off and on must trigger a second blast that adds to the speed
        // already there. The limit is 1.5 times the first speed instead of 2, which allows for a
        // weaker blast on a piece that has drifted outwards.
        o.SetActive(false);
        o.SetActive(true);
        world.Step(2);

        Assert.True(first > 0.1f);
        Assert.True(piece.Velocity.X > first * 1.5f);
    }

    // ---- releasing a stack ------------------------------------------------------------------------

    [Theory]
    [InlineData(false, 3, new[] { 0, 1, 2 })]
    [InlineData(true, 3, new[] { 4, 3, 2 })]
    [InlineData(false, 9, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(true, 9, new[] { 4, 3, 2, 1, 0 })]
    [InlineData(true, 1, new[] { 4 })]
    [InlineData(false, -2, new int[0])]
    [InlineData(true, -2, new int[0])]
    public void ReleasingFreesExactlyTheChosenBodiesInOrder(bool fromTop, int value, int[] expected)
    {
        // The count is clamped to the stack: 9 releases all 5 bodies and -2 releases none. From
        // the top, release starts at the last index, so a value of 3 gives 4, 3, 2, and from the
        // bottom 0, 1, 2.
        using var world = PlayWorld.Create();
        var o = world.Create("Stack");
        o.SetActive(false);
        var handler = o.Add<ChildNumericRigidbodyHandler>();
        handler._isFromTop = fromTop;
        var bodies = Enumerable.Range(0, 5).Select(i => Body(world, $"B{i}", new Vector3(0f, i, 0f), o.Transform)).ToArray();
        handler._children = bodies;
        // The children must be assigned before this activation, because it is what makes the
        // bodies kinematic; Body created them free.
        o.SetActive(true);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        var seen = new List<int>();

        // The callback receives each body as it is released, which records the order. The
        // kinematic flags are checked separately below, so a body freed without a callback would
        // also be caught.
        handler.SetNonKinematicCount(value, b => seen.Add(Array.IndexOf(bodies, b)));

        Assert.Equal(expected, seen);
        Assert.Equal(expected.OrderBy(i => i), Enumerable.Range(0, 5).Where(i => !bodies[i].IsKinematic));
        Assert.Equal(5, handler.ChildCount);
    }

    // ---- mouse drag -------------------------------------------------------------------------------

    private sealed class DragScene : IDisposable
    {
        public readonly TestWorld World = PlayWorld.Create();
        public readonly DragByMouseOnSurface Drag;
        public readonly Camera Camera;

        /// <summary>
        /// Sets up a camera 10 units up looking straight down on a floor whose top is at y = 0.5.
        /// The piece hangs between them without a collider, so it cannot block the ray from the
        /// mouse.
        /// </summary>
        public DragScene(bool body)
        {
            Screen.SetSize(800, 600);
            var cam = World.Create("Camera");
            cam.Transform.Position = new Vector3(0f, 10f, 0f);
            cam.Transform.Rotation = MathEx.Euler(90f, 0f, 0f);
            Camera = cam.Add<Camera>();
            cam.Add<MainCameraMark>();
            var floor = World.Create("Floor");
            floor.Layer = 8;
            floor.Add<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            var o = World.Create("Piece");
            o.Transform.Position = new Vector3(0f, 3f, 0f);
            if (body)
            {
                var rb = o.Add<Rigidbody>();
                rb.UseGravity = false;
                rb.Constraints = RigidbodyConstraints.FreezePositionY;
            }
            Drag = o.Add<DragByMouseOnSurface>();
            // A mask with only bit 8 set, matching the floor's layer; if one changes, the other
            // has to follow.
            Drag._surface = 1 << 8;
            Drag._offset = new Vector3(0f, 1f, 0f);
            Drag._originalRotation = new Vector3(0f, 45f, 0f);
            World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADragFollowsTheMouseOverTheSurfaceAndTheReleaseRestoresTheConstraints(bool body)
    {
        using var s = new DragScene(body);
        var center = new Vector2(400f, 300f);
        // The pointer is pressed and a step is run before the drag starts, so the press is known
        // to the input by then. OnClickDown is called directly and not through a click on the
        // piece.
        InputDriver.PointerDown(center);
        s.World.Step();

        s.Drag.OnClickDown();
        Assert.True(s.Drag.IsDragging);
        var rb = s.Drag.SceneObject.Get<Rigidbody>();
        // The drag adds FreezeRotation to the constraint already present. The release must bring
        // back exactly FreezePositionY, so the earlier value has to be remembered and not simply
        // cleared.
        if (rb is not null) Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, rb.Constraints);
        s.World.Step();
        var hitPoint = s.Drag.Transform.Position;
        Assert.Equal(0f, hitPoint.X, 3);
        // The centre of the 800 by 600 screen looks at the floor top at y = 0.5, and the offset
        // adds 1, giving 1.5. The body is dragged down from y = 3 even though its y position is
        // frozen.
        Assert.Equal(1.5f, hitPoint.Y, 3);
        Assert.Equal(45f, s.Drag.Transform.EulerAngles.Y, 3);

        InputDriver.PointerUp();
        s.World.Step();

        Assert.False(s.Drag.IsDragging);
        if (rb is not null) Assert.Equal(RigidbodyConstraints.FreezePositionY, rb.Constraints);
        Assert.Empty(s.World.Errors);
    }

    // ---- ray sensor -------------------------------------------------------------------------------

    [Theory]
    [InlineData(-1f, 9)]
    [InlineData(3f, 3)]
    [InlineData(0f, 0)]
    public void TheRaySensorCastsInThePhysicsStepsOfFramesWhoseCountIsAMultipleOfItsDelay(float delay, int expected)
    {
        using var world = PlayWorld.Create(1f / 50f);
        var wall = world.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        wall.Add<BoxCollider>();
        // With this setting on, each cast that hits raises DebugDraw.BreakCount, which lets the
        // test count casts from outside.
        SettingsAssets.Set(new CoreSettings { raycastDebugPauseEnabled = true });
        var o = world.Create("Eye");
        o.SetActive(false);
        var sensor = o.Add<SensorRay>();
        sensor._distance = 5f;
        sensor._layer = Physics.AllLayers;
        sensor._checkFramesDelay = delay;
        o.SetActive(true);
        while (Time.FrameCount % 3 != 0) world.Step();
        // The counter is static, so only the difference counts. Nine frames give 9 casts for a
        // delay of -1, 3 for a delay of 3, whose multiples come up three times, and none for 0.
        int before = DebugDraw.BreakCount;

        world.Step(9);

        Assert.Equal(expected, DebugDraw.BreakCount - before);
        Assert.Equal(expected > 0, sensor.IsHit);
        // The wall is centred at z = 3 and its near face is half a unit closer, hence 2.5 from the
        // eye at the origin.
        if (expected > 0) Assert.Equal(2.5f, sensor.Hit!.Value.Distance, 3);
    }

    // ---- sphere sensor ----------------------------------------------------------------------------

    private static SexyOverlap Sensor(TestWorld world, int skip = 2, int capacity = 100)
    {
        // Builds the sensor with two colliders of its own and one on a child, all at the origin.
        // The sphere gives the sensing radius: 1 times the x scale of 2 makes 2.
        var o = world.Create("Sensor");
        o.SetActive(false);
        o.Add<SphereCollider>().Radius = 1f;
        o.Add<BoxCollider>();
        var sensor = o.Add<SexyOverlap>();
        sensor._layer = Physics.AllLayers;
        sensor._framesSkipBetween = skip;
        sensor._collidersCapacity = capacity;
        o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var child = world.Create("Child", o.Transform);
        child.Add<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        o.SetActive(true);
        return sensor;
    }

    [Fact]
    public void TheSphereSensorSkipsItsOwnCollidersScalesByXAndFindsTheNearest()
    {
        using var world = PlayWorld.Create();
        var sensor = Sensor(world);
        var near = world.Create("Near");
        near.Transform.Position = new Vector3(1.5f, 0f, 0f);
        near.Add<SphereCollider>().Radius = 0.1f;
        near.Add<Player>();
        var far = world.Create("Far");
        far.Transform.Position = new Vector3(0f, 0f, -1.8f);
        far.Add<SphereCollider>().Radius = 0.1f;
        world.Step();

        // The near sphere begins 1.4 units out and the far one 1.7, so an unscaled radius of 1
        // would miss both.
        sensor.Cast();

        Assert.False(sensor.SceneObject.Get<SphereCollider>()!.Enabled);
        // The sensor's own two colliders are left out, but its child counts as touched. Names are
        // sorted because the order of overlap results is not part of the check.
        Assert.Equal(new[] { "Child", "Near", "Far" }.OrderBy(n => n), sensor.AllTouched.Select(c => c.Name).OrderBy(n => n));
        Assert.Same(sensor.AllTouched[0], sensor.Touched);
        Assert.True(sensor.HasTouch);
        var probe = world.Create("Probe").Transform;
        probe.Position = new Vector3(0f, 0f, -3f);
        // From the probe at z = -3 the far sphere is 1.2 units away and the near one about 3.35.
        // Asking for a Player gives the near one all the same, as only that object carries the
        // component.
        Assert.Same(far.Transform, sensor.NearestTouched(probe));
        Assert.Same(near.Get<Player>(), sensor.NearestTouchedOfType<Player>(probe));
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(1, 10)]
    [InlineData(-1, 10)]
    [InlineData(0, 0)]
    public void TheSphereSensorCastsByItselfInFramesOfItsSkip(int skip, int expected)
    {
        using var world = PlayWorld.Create();
        var sensor = Sensor(world, skip);
        var target = world.Create("Target");
        target.Add<SphereCollider>().Radius = 0.1f;
        world.Step();
        int casts = 0;
        for (int i = 0; i < 10; i++)
        {
            // Emptying the list before each frame makes a filled list proof of a cast in that
            // frame, since the target and the child are both in reach. Ten frames give 5 casts for
            // a skip of 2, 10 for 1 or -1, and none for 0.
            sensor.AllTouched.Clear();
            world.Step();
            if (sensor.AllTouched.Count > 0) casts++;
        }

        Assert.Equal(expected, casts);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheSphereSensorSeesNoMoreThanItsCapacity()
    {
        using var world = PlayWorld.Create();
        var sensor = Sensor(world, capacity: 4);
        // Eight targets and the child make nine candidates for four places. The check asks for one
        // to four results, leaving open whether the sensor's own collider takes up a place.
        for (int i = 0; i < 8; i++) world.Create($"T{i}").Add<SphereCollider>().Radius = 0.1f;
        world.Step();

        sensor.Cast();

        Assert.True(sensor.AllTouched.Count <= 4);
        Assert.NotEmpty(sensor.AllTouched);
    }

    // ---- bullets ----------------------------------------------------------------------------------

    private sealed class CountingBullet : Bullet
    {
        /// <summary>
        /// Counts the reports, so a test can tell one hit from several during a single contact.
        /// </summary>
        public int Collided;

        public override void OnCollidedWithAny() => Collided++;
    }

    /// <summary>
    /// The first value only labels the case. A hit of 3 takes 10 points down to 7 when the sides
    /// differ and leaves 10 when they match; without a health the expected value is not read.
    /// </summary>
    public static TheoryData<string, bool, TeamSide, float, float> BulletCases => new()
    {
        { "enemy health", true, TeamSide.EnemyTeam, 3f, 7f },
        { "own side", true, TeamSide.PlayerTeam, 3f, 10f },
        { "no health", false, TeamSide.EnemyTeam, 3f, 10f },
    };

    [Theory]
    [MemberData(nameof(BulletCases))]
    public void ABulletDamagesOnlyAHealthOfTheOtherSideAndAlwaysReportsTheHit(string _, bool withHealth, TeamSide bulletSide, float hit, float expected)
    {
        using var world = PlayWorld.Create(1f / 50f);
        world.Create<GameEvents>("Hub");
        var target = world.Create("Target");
        // The target stays inactive until the health has its maximum of 10, so it starts with
        // those points.
        target.SetActive(false);
        target.Add<BoxCollider>();
        var health = withHealth ? target.Add<Health>() : null;
        if (health is not null) health._maxPoints = 10f;
        target.SetActive(true);
        var arrow = Body(world, "Arrow", new Vector3(0f, 0f, -3f));
        var bullet = arrow.SceneObject.Add<CountingBullet>();
        bullet._hitValue = hit;
        bullet._bulletTeamSide = bulletSide;
        // The arrow touches the box when its centre reaches z = -0.7, which is 2.3 units from its
        // start and takes 0.23 s at speed 10. The 0.5 s that follow cover the hit with time to
        // spare.
        arrow.Velocity = new Vector3(0f, 0f, 10f);

        world.StepSeconds(0.5f);

        Assert.Equal(1, bullet.Collided);
        if (health is not null) Assert.Equal(expected, health.CurrentPoints);
    }

    // ---- confetti and random appliers ---------------------------------------------------------------

    private sealed class Spark : PoolMember;

    [Fact]
    public void TheConfettiMakerSpawnsAtOnceThenEveryDelayUntilItIsSeenDisabled()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var template = SceneObject.CreateTemplate("Spark");
        template.Add<Spark>();
        var type = new PoolType { Name = "Spark", prefab = template.Get<Spark>(), size = 2 };
        var o = world.Create("Confetti");
        o.Transform.Position = new Vector3(5f, 0f, 0f);
        o.SetActive(false);
        var maker = o.Add<FastConfettiMaker>();
        maker.vfx = type;
        maker._spawnDelay = 0.1f;
        maker._spawnRange = 0.5f;
        o.SetActive(true);
        // Counts the sparks found in the scene. The template is not among them, as the count is 1
        // after the first spawn.
        int Out() => SceneObject.FindAll<Spark>().Length;

        world.Step();
        Assert.Equal(1, Out());
        // The test creates no PoolHub, so the maker's first spawn must have brought it into being.
        Assert.NotNull(SceneObject.FindFirst<PoolHub>());
        // One spark at once and one every 0.1 s give 4 after 0.35 s, with a fifth allowed for
        // timing. That exceeds the pool size of 2, so the size does not limit how many can be out.
        world.StepSeconds(0.35f);
        int running = Out();
        // The pause of 0.3 s is longer than the spawn delay, so the maker comes round and finds
        // itself disabled. Its spawning ends for good there: enabling it again must leave the
        // count unchanged.
        maker.Enabled = false;
        world.StepSeconds(0.3f);
        maker.Enabled = true;
        world.StepSeconds(0.3f);

        Assert.InRange(running, 4, 5);
        Assert.Equal(running, Out());
        Assert.All(SceneObject.FindAll<Spark>(), s => Assert.InRange(s.Transform.Position.X, 4.5f, 5.5f));
    }

    [Fact]
    public void TheRandomAppliersActOnceAtTheirStartWithinTheirRanges()
    {
        using var world = PlayWorld.Create(1f / 50f);
        // The force and scale appliers share an object with a body, while rotation and position
        // changes go to a second object without one, so physics cannot disturb the values compared
        // later.
        var o = world.Create("Thing");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        o.SetActive(false);
        var body = o.Add<Rigidbody>();
        body.UseGravity = false;
        var forces = o.Add<RandomForcesApplier>();
        forces._forceRange = 2f;
        forces._forceAxes = new Vector3(1f, 0f, 1f);
        forces._torqueRange = 1f;
        var turner = world.Create("Turner");
        turner.SetActive(false);
        var rotation = turner.Add<RandomRotationApplier>();
        rotation._amplitude = 30f;
        rotation._axes = new Vector3(0f, 1f, 0f);
        var scale = o.Add<RandomScaleApplier>();
        scale._scaleRange = new Vector2(2f, 3f);
        turner.Transform.Position = new Vector3(1f, 2f, 3f);
        var swift = turner.Add<RandomSwiftApplier>();
        swift._amplitude = 0.5f;
        swift._axes = new Vector3(1f, 0f, 0f);
        o.SetActive(true);
        turner.SetActive(true);
        world.Step();
        var placed = turner.Transform.Position;
        var turned = turner.Transform.EulerAngles;

        // Activating the object a second time must not apply new random values: rotation and
        // position have to equal those recorded after the first start.
        turner.SetActive(false);
        turner.SetActive(true);
        world.Step();

        // The axes act as factors: y is 0 in the force axes, so no vertical speed appears, and x
        // stays within 2 either way.
        Assert.Equal(0f, body.Velocity.Y);
        Assert.InRange(MathF.Abs(body.Velocity.X), 0f, 2f);
        Assert.True(body.Velocity != Vector3.Zero && body.AngularVelocity != Vector3.Zero);
        Assert.Equal(turned, turner.Transform.EulerAngles);
        Assert.Equal(placed, turner.Transform.Position);
        Assert.True(turned.X == 0f && turned.Z == 0f);
        Assert.InRange(o.Transform.LocalScale.X, 2f, 3f);
        // Equal x and y show that one number is drawn for the whole scale and not one per axis.
        Assert.Equal(o.Transform.LocalScale.X, o.Transform.LocalScale.Y);
        // The start x of 1 may shift by up to 0.5 either way, while y and z keep 2 and 3 because
        // their axis factors are zero.
        Assert.InRange(placed.X, 0.5f, 1.5f);
        Assert.Equal((2f, 3f), (placed.Y, placed.Z));
    }
}
