/*
 * Steps a simulated play world to check the components that turn, pin or move an object: rotator,
 * freezer, hooks, rotation ignorer, point follower and axis mover. A test creates its own world,
 * and Build puts the component on an inactive object and switches that object on once its fields
 * are set. The test then changes transforms or fields, advances the world, and compares the
 * resulting transform with a value worked out by hand. Hooked wraps Build with the parent and
 * target that several hook tests share.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Common;

namespace Skerry.Game.Tests;

public class MotionComponentsTests
{
    /// <summary>An object built inactive, so the component's creation step sees the fields set by <paramref name="configure"/>.</summary>
    private static T Build<T>(TestWorld world, string name, Action<T>? configure = null, Transform? parent = null, Action<SceneObject>? before = null)
        where T : Component, new()
    {
        // The order matters: the object is switched off before anything is added, and switched on
        // only after configure has run. Activating earlier would let the component start with
        // default field values.
        var o = world.Create(name, parent);
        o.SetActive(false);
        // Runs before the component exists but after parenting, so a body, child points or a start
        // position are already there when the component is created.
        before?.Invoke(o);
        var c = o.Add<T>();
        configure?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    // ---- rotator ------------------------------------------------------------------------------------

    public enum RotatorMode { OwnAxes, WorldEuler, Body }

    /// <summary>
    /// Pairs each way of turning with the loop it runs in and with frame lengths on both sides of
    /// 1/60 s. The Body case appears only with PhysicsStep, since it turns a rigidbody.
    /// </summary>
    public static TheoryData<RotatorMode, UpdateType, float> RotatorCases => new()
    {
        { RotatorMode.OwnAxes, UpdateType.Frame, 1f / 30f },
        { RotatorMode.OwnAxes, UpdateType.Frame, 1f / 144f },
        { RotatorMode.OwnAxes, UpdateType.AfterFrame, 1f / 60f },
        { RotatorMode.WorldEuler, UpdateType.Frame, 1f / 30f },
        { RotatorMode.WorldEuler, UpdateType.Frame, 1f / 144f },
        { RotatorMode.Body, UpdateType.PhysicsStep, 1f / 30f },
        { RotatorMode.Body, UpdateType.PhysicsStep, 1f / 144f },
    };

    /// <summary>
    /// Expects 90 degrees after one second and 180 after two, whatever the frame length. In the
    /// per-frame cases at 1/30 s one frame turns 90 / 30 = 3 degrees, so the 1.5 degree tolerance
    /// catches a single missing or extra frame; at 1/144 s a frame turns only 0.625 degrees.
    /// </summary>
    [Theory]
    [MemberData(nameof(RotatorCases))]
    public void ARotatorTurnsAQuarterTurnPerSecondAtAnyFrameRate(RotatorMode mode, UpdateType loop, float frame)
    {
        using var world = PlayWorld.Create(frame);
        var rotator = Build<Rotator>(world, "Fan", r =>
        {
            r.speed = 90f;
            r._axis = Axis.Z;
            r._updateType = loop;
            // The flag is true for the WorldEuler case and false for OwnAxes, so read the mode
            // from this mapping and not from the field's name.
            r._isLocal = mode == RotatorMode.WorldEuler;
            r._useRigidbody = mode == RotatorMode.Body;
        }, before: o =>
        {
            // Only the Body case gets a rigidbody. It is kinematic and without gravity, so the
            // rotator alone turns it.
            if (mode != RotatorMode.Body) return;
            var body = o.Add<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        });

        world.StepSeconds(1f);

        Assert.Equal(90f, rotator.CalculatedSpeed);
        Assert.True(MathEx.Angle(rotator.Transform.Rotation, MathEx.Euler(0f, 0f, 90f)) < 1.5f,
            $"turned to {rotator.Transform.EulerAngles}");
        world.StepSeconds(1f);
        Assert.True(MathEx.Angle(rotator.Transform.Rotation, MathEx.Euler(0f, 0f, 180f)) < 3f, "it keeps turning");
    }

    [Fact]
    public void TheSpeedIsDrawnAtCreationEvenWhenFixedAndSwitchingRandomnessDoesNotRedrawIt()
    {
        using var world = PlayWorld.Create();
        EngineRandom.Seed(7);
        // Records the generator state, makes one draw to learn the state that follows it, then
        // rewinds. If creating the rotator leaves the same state, it made exactly one draw, even
        // though the range 90 to 90 can give only one value. Skipping that draw would shift every
        // later random number.
        var expected = EngineRandom.State;
        EngineRandom.Range(90f, 90f);
        var afterOneDraw = EngineRandom.State;
        EngineRandom.State = expected;

        var rotator = Build<Rotator>(world, "Fan", r =>
        {
            r.speed = 90f;
            r._speed = new Vector2(10f, 20f);
        });
        Assert.Equal(afterOneDraw, EngineRandom.State);
        Assert.Equal(new Vector2(90f, 90f), rotator.Speed);

        // Switching changes which range Speed reports, from (90, 90) to the (10, 20) held in
        // _speed, but the speed in use stays 90 until RecalculateSpeed draws again.
        rotator.SwitchRandomness();
        Assert.True(rotator.isRandom);
        Assert.Equal(new Vector2(10f, 20f), rotator.Speed);
        Assert.Equal(90f, rotator.CalculatedSpeed);

        rotator.RecalculateSpeed();
        Assert.InRange(rotator.CalculatedSpeed, 10f, 20f);
    }

    [Fact]
    public void ARandomSignGivesBothDirectionsAndAnUnknownAxisDoesNotTurn()
    {
        using var world = PlayWorld.Create();
        var rotator = Build<Rotator>(world, "Fan", r =>
        {
            r.speed = 45f;
            r._randomizeSign = true;
        });
        var seen = new HashSet<float>();
        // If both signs are equally likely, 40 draws that all agree have a chance of 2 / 2^40, so
        // the set ends up holding both 45 and -45 without a seed.
        for (int i = 0; i < 40; i++)
        {
            rotator.RecalculateSpeed();
            seen.Add(rotator.CalculatedSpeed);
        }
        Assert.Equal(new HashSet<float> { 45f, -45f }, seen);

        // The cast passes an axis value the rotator has no direction for. The torque vector stays
        // zero, so half a second at speed 90 leaves the rotation at identity.
        var still = Build<Rotator>(world, "Still", r =>
        {
            r.speed = 90f;
            r._axis = (Axis)5;
        });
        world.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, still._torqueVector);
        Assert.Equal(Quaternion.Identity, still.Transform.Rotation);
    }

    // ---- freezer ------------------------------------------------------------------------------------

    [Fact]
    public void AFreezerPutsBackOnlyTheFrozenAxesAndTheRotationEachFrame()
    {
        using var world = PlayWorld.Create();
        var freezer = Build<TransformFreezer>(world, "Pinned", f =>
        {
            f.freezeY = true;
            f.freezeRotation = true;
        }, before: o => o.Transform.Position = new Vector3(1f, 2f, 3f));

        // The freezer was created at (1, 2, 3) with no rotation. Only y and the rotation are
        // frozen, so after the step y returns from 9 to 2 while x = 5 and z = -1 stay as set here.
        freezer.Transform.Position = new Vector3(5f, 9f, -1f);
        freezer.Transform.Rotation = MathEx.Euler(0f, 40f, 0f);
        world.Step();

        Assert.Equal(new Vector3(5f, 2f, -1f), freezer.Transform.Position);
        Assert.Equal(Quaternion.Identity, freezer.Transform.Rotation);
    }

    // ---- hooks --------------------------------------------------------------------------------------

    private static (TransformHook Hook, Transform Target, Transform Parent) Hooked(TestWorld world, Action<TransformHook>? configure = null)
    {
        // Places the parent at z = -10 so that world and local positions differ: the hook's world
        // position (0, 5, 0) is local (0, 5, 10). The offset from the target at (2, 0, 0) is then
        // (-2, 5, 0) in world space.
        var parent = world.Create("Parent").Transform;
        parent.Position = new Vector3(0f, 0f, -10f);
        var target = world.Create("Target").Transform;
        target.Position = new Vector3(2f, 0f, 0f);
        var hook = Build<TransformHook>(world, "Hook", h =>
        {
            h.target = target;
            configure?.Invoke(h);
        }, parent, o => o.Transform.Position = new Vector3(0f, 5f, 0f));
        return (hook, target, parent);
    }

    /// <summary>
    /// An axis is followed when its factor lies within 0.01 of 1: 0.995 is off by 0.005 and
    /// follows, 0.98 is off by 0.02 and does not.
    /// </summary>
    public static TheoryData<float, bool> FollowFactors => new()
    {
        { 1f, true },
        { 0.995f, true },
        { 0.98f, false },
    };

    [Theory]
    [MemberData(nameof(FollowFactors))]
    public void AHookFollowsTheAxesWhoseFactorIsWithinAHundredthOfOneAndKeepsItsOffset(float xFactor, bool followsX)
    {
        using var world = PlayWorld.Create();
        var (hook, target, parent) = Hooked(world, h => h._followAxes = new Vector3(xFactor, 0f, 1f));
        // The first step detaches the hook and records its offset, so the moves below must come
        // after it.
        world.Step();
        Assert.Null(hook.Transform.Parent);
        Assert.Equal(new Vector3(-2f, 5f, 0f), hook._initialSwift);

        target.Position = new Vector3(10f, 3f, 4f);
        parent.Position = new Vector3(50f, 50f, 50f);
        world.Step();

        // Followed axes are target plus offset: x = 10 - 2 = 8 and z = 4 + 0 = 4. The y factor is
        // 0, so y keeps its 5, and the parent's jump to 50 has no effect on the detached hook.
        Assert.Equal(new Vector3(followsX ? 8f : 0f, 5f, 4f), hook.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHookWhoseTargetIsDestroyedEndsItsObjectOnlyWhenAskedTo(bool destroyOnParentNull)
    {
        using var world = PlayWorld.Create();
        var (hook, target, _) = Hooked(world, h => h.destroyOnParentNull = destroyOnParentNull);
        world.Step();
        target.Position = new Vector3(4f, 0f, 0f);
        world.Step();
        var held = hook.Transform.Position;

        // Two steps give the target time to go, the hook time to notice and, when asked, its own
        // object time to go too. When not asked, the hook stays where it last followed to, with
        // HasTarget false and no error logged.
        SceneObject.Destroy(target.SceneObject);
        world.Step(2);

        Assert.False(hook.HasTarget);
        Assert.Equal(!destroyOnParentNull, hook.SceneObject.IsAlive());
        if (!destroyOnParentNull) Assert.Equal(held, hook.Transform.Position);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AHookWithoutATargetRemovesItselfAtItsFirstStepAndANoneTargetIsIgnored()
    {
        using var world = PlayWorld.Create();
        var parent = world.Create("Parent").Transform;
        var hook = Build<TransformHook>(world, "Hook", parent: parent);
        // Assigning null before the first step changes nothing: the hook is still under its
        // parent. Only the stepping that follows ends the object.
        hook.Target = null;
        Assert.Same(parent, hook.Transform.Parent);

        world.Step(2);

        Assert.False(hook.SceneObject.IsAlive());
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void ASmoothedHookLagsBehindThenArrivesAndCopiesTheRotationAfterThePosition(float smoothness)
    {
        using var world = PlayWorld.Create();
        var (hook, target, _) = Hooked(world, h =>
        {
            h.followSmoothness = smoothness;
            // With the initial offset off, the hook heads for the target's own position, which is
            // why the final distance is measured straight to the target.
            h.useInitialSwift = false;
            h.hookRotation = true;
        });
        world.Step();
        var before = hook.Transform.Position;
        target.Position = new Vector3(12f, 5f, 0f);
        target.Rotation = MathEx.Euler(0f, 90f, 0f);
        world.Step();

        var first = hook.Transform.Position;
        // A smoothness of zero must still give finite coordinates, where dividing by it would not.
        // With 0.3 the hook must have moved after one step but not yet arrived, while the rotation
        // is already copied in full.
        Assert.True(first.IsFinite());
        if (smoothness > 0f) Assert.InRange(first.X, before.X + 0.01f, 11.9f);
        Assert.Equal(target.Rotation, hook.Transform.Rotation);
        world.StepSeconds(3f);
        Assert.True(Vector3.Distance(hook.Transform.Position, target.Position) < 0.01f);
    }

    [Fact]
    public void APlayerHookMeasuresItsOffsetFromThePlayer()
    {
        using var world = PlayWorld.Create();
        var player = world.Create("Player");
        player.Add<Player>();
        player.Transform.Position = new Vector3(3f, 0f, 3f);
        var other = world.Create("Other").Transform;
        other.Position = new Vector3(-20f, 0f, 0f);
        var parent = world.Create("Parent").Transform;
        // The preset target at x = -20 is replaced by the player in the first step. The offset is
        // therefore (3, 0.1, 3) - (3, 0, 3) = (0, 0.1, 0); measured from the preset target, its x
        // would be 23.
        var hook = Build<PlayerHook>(world, "Shadow", h => h.target = other, parent, o => o.Transform.Position = new Vector3(3f, 0.1f, 3f));
        world.Step();

        Assert.Null(hook.Transform.Parent);
        Assert.Same(player.Transform, hook.target);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), hook._initialSwift);
        player.Transform.Position = new Vector3(7f, 2f, -1f);
        world.Step();
        Assert.Equal(new Vector3(7f, 2.1f, -1f), hook.Transform.Position);
    }

    [Fact]
    public void APlayerHookInASceneWithoutAPlayerSaysWhatIsMissing()
    {
        using var world = PlayWorld.Create();
        Build<PlayerHook>(world, "Shadow");
        // The failure reaches world.Errors instead of being thrown out of Step, so the message is
        // looked up there.
        world.Step();
        Assert.Contains(world.Errors, e => e.Contains("needs a Player"));
    }

    // ---- rotation ignorer ---------------------------------------------------------------------------

    [Fact]
    public void ARotationIgnorerKeepsItsLocalOffsetAlongTheWorldAxesAndGoesWithItsFormerParent()
    {
        using var world = PlayWorld.Create();
        var parent = world.Create("Enemy").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var label = Build<RotationIgnorer>(world, "Label", parent: parent, before: o => o.Transform.LocalPosition = new Vector3(0f, 2f, 1f));
        // Turning and scaling the parent before the first step must not alter the offset. It stays
        // (0, 2, 1), where the scale of 3 would have raised the height to 6, and later gives (-4,
        // 1, 6) + (0, 2, 1) = (-4, 3, 7).
        parent.Rotation = MathEx.Euler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(3f);
        world.Step();

        Assert.Null(label.Transform.Parent);
        parent.Position = new Vector3(-4f, 1f, 6f);
        parent.Rotation = MathEx.Euler(30f, 200f, 0f);
        world.Step();
        Assert.Equal(new Vector3(-4f, 3f, 7f), label.Transform.Position);

        // The label is no longer a child by now, so destroying the parent does not take it along
        // by itself; the component has to end it.
        SceneObject.Destroy(parent.SceneObject);
        world.Step(2);
        Assert.False(label.SceneObject.IsAlive());
        Assert.Empty(world.Errors);
    }

    // ---- waypoints and the axis mover ---------------------------------------------------------------

    [Fact]
    public void APointAnimationVisitsItsOwnChildrenInOrderAndStartsAgainAtTheFirst()
    {
        using var world = PlayWorld.Create();
        var follower = Build<PointAnimation>(world, "Gull", p =>
        {
            p._speed = 10f;
            p._rotationSpeed = 720f;
        }, before: o =>
        {
            foreach (var (name, at) in new[] { ("A", new Vector3(0f, 0f, 5f)), ("B", new Vector3(5f, 0f, 5f)), ("C", new Vector3(5f, 0f, 0f)) })
                world.Create(name, o.Transform).Transform.LocalPosition = at;
        });
        // With no folder assigned, this call makes the follower's own transform the folder, so its
        // three children become the route.
        follower.NotifyValuesChanged();
        Assert.Same(follower.Transform, follower._pointsFolder);

        var visits = new List<int>();
        int last = follower._index;
        for (int i = 0; i < 60 * 8; i++)
        {
            world.Step();
            // Notes the index being left each time it changes, which lists the points in the order
            // they were reached. Six visits cover 5 + 5 + 5 + 7.07 + 5 + 5 units, about 3.2 s at
            // speed 10, well inside the loop.
            if (follower._index != last) visits.Add(last);
            last = follower._index;
        }

        Assert.Equal(3, follower._points.Length);
        // The points must be detached, because as children they would move along with the follower
        // and never be reached.
        Assert.All(follower._points, p => Assert.Null(p.Parent));
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, visits.Take(6));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void StandingOnItsOnlyPointItKeepsFacingTheWayItCame()
    {
        using var world = PlayWorld.Create();
        var folder = world.Create("Route").Transform;
        world.Create("Only", folder).Transform.Position = new Vector3(5f, 0f, 0f);
        var follower = Build<PointAnimation>(world, "Gull", p =>
        {
            p._speed = 10f;
            p._rotationSpeed = 3600f;
            p._pointsFolder = folder;
        });
        // The point is 5 units away, so it is reached after 0.5 s and the follower stands on it
        // for the rest of the second. The direction to it is then zero, and the facing must stay
        // along +X instead of being reset.
        world.StepSeconds(1f);

        Assert.Equal(new Vector3(5f, 0f, 0f), follower.Transform.Position);
        Assert.True(MathEx.Angle(follower.Transform.Rotation, MathEx.LookRotation(Vector3.UnitX)) < 0.5f, $"faces {follower.Transform.EulerAngles}");
    }

    [Fact]
    public void APointAnimationWithoutPointsStaysIdle()
    {
        using var world = PlayWorld.Create();
        var follower = Build<PointAnimation>(world, "Idle", p => p._speed = 10f, before: o => o.Transform.Position = new Vector3(1f, 2f, 3f));
        world.Step(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), follower.Transform.Position);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AnAxisMoverMovesAlongItsUnnormalisedAxisWhileItMayMove()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var mover = Build<AxisMover>(world, "Cloud", m =>
        {
            m._axis = new Vector3(0f, 0f, 2f);
            m._speed = 3f;
        });
        // The axis length counts as a factor: 2 * 3 = 6 units per second, so 50 steps of 1/50 s
        // give z = 6. A normalised axis would give 3. With canMove off, the next 10 steps must not
        // add their 1.2.
        world.Step(50);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 6f), mover.Transform.Position) < 1e-3f);

        mover.canMove = false;
        world.Step(10);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 6f), mover.Transform.Position) < 1e-3f);
    }
}
