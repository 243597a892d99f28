/*
 * Checks how the stick becomes the body's velocity and what freezes or frees that input. Tests
 * write Joystick.input directly, without a pointer, and run one physics step through
 * StepWithStick, which returns null when the movement did not act. MovesNow and FreeAt build on it
 * to ask whether input is free, and from when. Freezes come from enemy contacts, timed requests,
 * bridge runs and the end of a level, raised on the hub or set as flags on the movement; the later
 * tests check which of them outlasts the others.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class MovementTests
{
    private static (TestWorld World, PlayerRig Rig) Arena(Action<PlayerRig>? configure = null)
    {
        var world = PlayWorld.Create(1f / 50f);
        var rig = PlayerRig.Load(world, configure);
        world.Step();
        return (world, rig);
    }

    /// <summary>Runs one physics step with the stick held at <paramref name="input"/>; the body's velocity as the movement set it.</summary>
    private static Vector3? StepWithStick(TestWorld world, PlayerRig rig, Vector2 input)
    {
        Vector3? velocity = null;
        // The velocity is read inside OnMove, before the rest of the physics step can change it.
        // If OnMove is not raised, the result stays null, which is how callers recognise frozen or
        // ignored input.
        Action read = () => velocity = rig.Body.Velocity;
        rig.Move.OnMove += read;
        rig.Joystick.input = input;
        world.Step();
        rig.Move.OnMove -= read;
        return velocity;
    }

    /// <summary>
    /// Each component is the stick's reading times 5. Snapping acts first: with snapX alone, (0.3,
    /// 0.2) reads (1, 0.2) and gives (5, 1). In the last row the blades are open, so 0.3 × 5 = 1.5
    /// becomes 0.75. The player must also face along the resulting velocity.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, false, 5f, 0f)]
    [InlineData(0f, 1f, false, false, 0f, 5f)]
    [InlineData(-0.6f, -0.8f, false, false, -3f, -4f)]
    [InlineData(0.3f, 0f, false, false, 1.5f, 0f)]
    [InlineData(0.5f, 0.866f, true, true, 5f, 5f)]
    [InlineData(0.3f, 0.2f, true, false, 5f, 1f)]
    [InlineData(0.3f, 0f, false, false, 0.75f, 0f, true)]
    public void TheStickDrivesAVelocityAlongTheCamerasGroundAxes(float h, float v, bool snapX, bool snapY, float vx, float vz, bool bladesOpen = false)
    {
        var (world, rig) = Arena(r =>
        {
            r.Joystick.snapX = snapX;
            r.Joystick.snapY = snapY;
        });
        using var _ = world;
        if (bladesOpen) rig.Hub.BladesOpen();

        var velocity = StepWithStick(world, rig, new Vector2(h, v));

        // 250 × the 0.02 s step = 5 units per second at full deflection; open blades halve it.
        Assert.NotNull(velocity);
        Assert.Equal(vx, velocity!.Value.X, 3);
        Assert.Equal(vz, velocity.Value.Z, 3);
        var facing = rig.Player.Transform.Forward;
        Assert.True(MathEx.Angle(facing, new Vector3(vx, 0f, vz)) < 0.1f);
    }

    [Fact]
    public void TheVelocityScalesWithTheFixedStepAndKeepsTheVerticalSpeed()
    {
        var (world, rig) = Arena();
        using var _ = world;
        rig.Body.Velocity = new Vector3(0f, -3f, 0f);
        rig.Joystick.input = new Vector2(1f, 0f);
        float? vertical = null;
        // Keeps the first value only, so the later step at a different time scale cannot overwrite
        // it. The fall speed of -3 must survive a horizontal move, and the loose precision leaves
        // room for gravity.
        rig.Move.OnMove += () => vertical ??= rig.Body.Velocity.Y;
        var normal = StepWithStick(world, rig, new Vector2(1f, 0f))!.Value;
        Assert.Equal(-3f, vertical!.Value, 1);

        Time.TimeScale = 0.5f;
        // With half the fixed step the same deflection gives 250 × 0.01 = 2.5 instead of 5.
        Time.FixedStep = 0.01f;
        var slow = StepWithStick(world, rig, new Vector2(1f, 0f))!.Value;

        Assert.Equal(normal.X * 0.5f, slow.X, 3);
    }

    /// <summary>
    /// The middle row deflects both axes by 0.0004 in opposite directions and must still count as
    /// no input. OnMove stays silent, rather than being raised with a zero velocity.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 0f)]
    [InlineData(0.0004f, -0.0004f)]
    [InlineData(0f, 0f)]
    public void ATinyDeflectionMovesNothing(float h, float v)
    {
        var (world, rig) = Arena();
        using var _ = world;
        int moves = 0;
        rig.Move.OnMove += () => moves++;

        Assert.Null(StepWithStick(world, rig, new Vector2(h, v)));
        Assert.Equal(0, moves);
    }

    [Fact]
    public void BoughtSpeedLevelsApplyOnlyFromTheLevelsLoad()
    {
        using var world = PlayWorld.Create(1f / 50f);
        // The level must be stored before the rig loads, because it is already reflected in
        // _currentSpeed after the first step.
        Preferences.SetInt(MoveByJoystick.SpeedLevelKey, 2);
        var rig = PlayerRig.Load(world);
        world.Step();

        // Two levels raise the speed from 250 to 300, but only _currentSpeed holds it until
        // LevelLoad copies it to _speed. The ulta brings 300 to 450, and its end returns to the
        // bought 300 and not to _NormalSpeed, which stays at 250.
        Assert.Equal(250f, rig.Move._speed);
        Assert.Equal(300f, rig.Move._currentSpeed);
        rig.Hub.LevelLoad();
        Assert.Equal(300f, rig.Move._speed);
        rig.Hub.UltaStart();
        Assert.Equal(450f, rig.Move._speed);
        rig.Hub.UltaEnd();
        Assert.Equal(300f, rig.Move._speed);
        Assert.Equal(250f, rig.Move._NormalSpeed);
    }

    /// <summary>
    /// Asking costs time: each call runs a physics step with the stick fully right, and moves the
    /// player if input is free.
    /// </summary>
    private static bool MovesNow(TestWorld world, PlayerRig rig) => StepWithStick(world, rig, new Vector2(1f, 0f)) is not null;

    /// <summary>Where input is free again, in seconds from the first event, sampled per physics step.</summary>
    private static float FreeAt(TestWorld world, PlayerRig rig, float start, float limit = 5f)
    {
        // The time is read after the successful step, so the answer is rounded up to whole steps
        // of 0.02 s. Callers allow 0.045 s, a little over two steps. Input that never frees gives
        // infinity, which fails any comparison with a finite time.
        while (Time.TimeSinceStart - start < limit)
        {
            if (MovesNow(world, rig)) return Time.TimeSinceStart - start;
        }
        return float.PositiveInfinity;
    }

    [Fact]
    public void AContactFreezesForThreeTenthsAfterItsLastStep()
    {
        var (world, rig) = Arena();
        using var _ = world;
        var enemy = world.Create<EnemyCollisionDetector>("Enemy");
        float start = Time.TimeSinceStart;

        // A contact every physics step for half a second keeps input frozen throughout.
        for (int i = 0; i < 25; i++)
        {
            rig.Hub.EnemyCollided(enemy);
            Assert.False(MovesNow(world, rig));
        }
        float last = Time.TimeSinceStart - start;

        Assert.Equal(last + 0.3f, FreeAt(world, rig, start), 0.045f);
    }

    [Fact]
    public void AContactInsideALongerRequestEndsTheRequestEarly()
    {
        var (world, rig) = Arena();
        using var _ = world;
        var enemy = world.Create<EnemyCollisionDetector>("Enemy");
        float start = Time.TimeSinceStart;

        rig.Hub.FreezeInputForSeconds(2f);
        world.StepSeconds(1f);
        // The contact's wait replaces the one already running: input frees at 1 + 0.3 = 1.3 s and
        // not at the requested 2 s.
        rig.Hub.EnemyCollided(enemy);

        Assert.Equal(1.3f, FreeAt(world, rig, start), 0.045f);
    }

    [Fact]
    public void ContactsDuringARunDoNotUnfreeze()
    {
        var (world, rig) = Arena();
        using var _ = world;
        var enemy = world.Create<EnemyCollisionDetector>("Enemy");
        // As a bridge run does.
        rig.Move._isRunOnBridge = true;
        rig.Move._isFreezInput = true;

        // Either wait would run out within the following second, but while _isRunOnBridge is set
        // neither may lift the freeze.
        rig.Hub.EnemyCollided(enemy);
        rig.Hub.FreezeInputForSeconds(0.1f);
        world.StepSeconds(1f);

        Assert.False(MovesNow(world, rig));
    }

    /// <summary>
    /// Here the contact and the request arrive after the level has ended. The wait of 1 s outlasts
    /// both, so only the end of the level can still be holding the input.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheEndOfTheLevelNothingUnfreezes(bool won)
    {
        var (world, rig) = Arena();
        using var _ = world;
        var enemy = world.Create<EnemyCollisionDetector>("Enemy");

        if (won) rig.Hub.GameWin();
        else rig.Hub.GameOver();
        rig.Hub.EnemyCollided(enemy);
        rig.Hub.FreezeInputForSeconds(0.1f);
        world.StepSeconds(1f);

        Assert.False(MovesNow(world, rig));
        Assert.True(rig.Move._isEndLevel);
    }

    /// <summary>
    /// The reverse order: the freeze is already running when the level ends, and its own ending
    /// must not give input back. The run case covers the third way out, the call that stops a
    /// bridge run.
    /// </summary>
    [Theory]
    [InlineData(true, "contact")]
    [InlineData(false, "contact")]
    [InlineData(true, "request")]
    [InlineData(false, "request")]
    [InlineData(false, "run")]
    public void AFreezePendingAtTheEndOfTheLevelDoesNotUnfreezeWhenItEnds(bool won, string pending)
    {
        var (world, rig) = Arena();
        using var _ = world;
        var enemy = world.Create<EnemyCollisionDetector>("Enemy");

        if (pending == "contact") rig.Hub.EnemyCollided(enemy);
        else if (pending == "request") rig.Hub.FreezeInputForSeconds(2f);
        else
        {
            rig.Move._isRunOnBridge = true;
            rig.Move._isFreezInput = true;
        }
        // Shorter than the contact's 0.3 s and the request's 2 s, so both are still pending when
        // the level ends. The 3 s wait below then outlasts them.
        world.StepSeconds(0.1f);
        if (won) rig.Hub.GameWin();
        else rig.Hub.GameOver();
        if (pending == "run") rig.Move.OnStoptRunOnBridge();
        world.StepSeconds(3f);

        Assert.False(MovesNow(world, rig));
    }

    [Fact]
    public void AContactOnAnInactivePlayerStaysFrozen()
    {
        var (world, rig) = Arena();
        using var _ = world;
        var enemy = world.Create<EnemyCollisionDetector>("Enemy");

        // The contact arrives while the player is inactive, so it freezes input but no wait runs
        // to lift it. Activating the player again does not start one, and no error may be logged.
        rig.Player.SetActive(false);
        rig.Hub.EnemyCollided(enemy);
        rig.Player.SetActive(true);
        world.StepSeconds(1f);

        Assert.False(MovesNow(world, rig));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AReleaseWhileFrozenLeavesTheAttackArmed()
    {
        var (world, rig) = Arena();
        using var _ = world;
        int endMoves = 0;
        rig.Move.OnEndMove += () => endMoves++;

        // The press and release both fall within the first 0.04 s of the 0.5 s freeze, and
        // OnEndMove must not be raised.
        rig.Hub.FreezeInputForSeconds(0.5f);
        InputDriver.SetMouseButton(0, true);
        world.Step();
        InputDriver.SetMouseButton(0, false);
        world.Step();
        Assert.Equal(0, endMoves);

        // Now the freeze has run out. The same press and release raises OnEndMove once, which
        // shows that the freeze was what held it back before.
        world.StepSeconds(0.6f);
        InputDriver.SetMouseButton(0, true);
        world.Step();
        InputDriver.SetMouseButton(0, false);
        world.Step();
        Assert.Equal(1, endMoves);
    }
}
