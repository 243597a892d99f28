/*
 * Checks the weapon's normal swing cycle: a signal opens the blades, a later one runs a path in
 * which both arms sweep, and a pause follows before the next. Arena loads a PlayerRig, counts and
 * times its events in a SwingLog and steps once; most tests then call OpenBlades, because a path
 * can only start once the blades have finished their flight. Paths alternate between side 0 and
 * side 1, held in _AttackSideKoef, so the order of swings within a test matters. The remaining
 * tests cover early stops, chain growth, an inactive rig and an incomplete one.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class WeaponSwingTests
{
    /// <summary>
    /// Seconds allowed between a logged time and the expected one; at 240 frames a second that is
    /// nearly five frames.
    /// </summary>
    private const float Tolerance = 0.02f;

    /// <summary>
    /// Counters for how often something happened and time stamps for when. Entries with the same
    /// name are kept in the order they occurred.
    /// </summary>
    private sealed class SwingLog
    {
        public readonly List<string> Entries = new();
        public readonly List<(string What, float At)> Times = new();
        public int Opens;
        public int Closes;
        public int PathStarts;
        public int PathEnds;

        public void Mark(string what) => Times.Add((what, Time.TimeSinceStart));

        /// <summary>
        /// Gives the time of the nth mark of that name, counted from 0. It throws when there are
        /// too few, so a missing event fails the test.
        /// </summary>
        public float At(string what, int occurrence = 0) => Times.Where(t => t.What == what).Select(t => t.At).ElementAt(occurrence);
    }

    /// <summary>
    /// The fine default frame of 1/240 s keeps event times close to their ideal values. The
    /// configure callback runs inside Load, so a test can alter the rig before the first step.
    /// </summary>
    private static (TestWorld World, PlayerRig Rig, SwingLog Log) Arena(float frameDelta = 1f / 240f, Action<PlayerRig>? configure = null)
    {
        var world = PlayWorld.Create(frameDelta);
        var log = new SwingLog();
        var rig = PlayerRig.Load(world, r =>
        {
            // Subscribed inside the load callback so that the closing of both blades while the rig
            // comes up is counted too; tests therefore start with Closes at 2.
            r.Hub.OnBladesOpen += () => log.Opens++;
            r.Hub.OnBladesClose += () => log.Closes++;
            configure?.Invoke(r);
        });
        rig.Weapon.OnStartOneAttack += () =>
        {
            log.PathStarts++;
            log.Mark("path start");
        };
        rig.Weapon.OnEndOneAttack += () =>
        {
            log.PathEnds++;
            log.Mark("path end");
        };
        rig.Arms[0].OnEndRotate += () => log.Mark("arm 0 end");
        rig.Arms[1].OnEndRotate += () => log.Mark("arm 1 end");
        world.Step();
        return (world, rig, log);
    }

    /// <summary>Opens the blades and waits out their flight; returns when a signal would start a path.</summary>
    private static void OpenBlades(TestWorld world, PlayerRig rig)
    {
        rig.Weapon.OnAttack();
        Assert.True(world.StepUntil(() => !rig.Weapon._isBladesStartOpen, 1f));
    }

    /// <summary>
    /// The open and close signals come once per blade, so one opening counts 2. The flight takes a
    /// third of the swing time.
    /// </summary>
    [Fact]
    public void TheOpeningSignalOnlyOpensAndSignalsDuringTheFlightAreIgnored()
    {
        var (world, rig, log) = Arena();
        using var _ = world;
        Assert.Equal(2, log.Closes);

        rig.Weapon.OnAttack();
        Assert.Equal(2, log.Opens);
        Assert.Equal(0, log.PathStarts);

        // Halfway through the flight: a signal here must neither open the blades again nor start a
        // path.
        world.StepSeconds(rig.SwingTime / 3f * 0.5f);
        rig.Weapon.OnAttack();
        Assert.Equal(2, log.Opens);
        Assert.Equal(0, log.PathStarts);
        Assert.True(rig.Weapon._isBladesStartOpen);

        world.StepSeconds(rig.SwingTime / 3f * 0.5f + 0.02f);
        Assert.False(rig.Weapon._isBladesStartOpen);
        for (int i = 0; i < 2; i++)
        {
            // Arriving means being a child of the attack point at practically zero offset, so from
            // then on the blade moves with it.
            Assert.Same(rig.AttackPoints[i], rig.Blades[i].Transform.Parent);
            Assert.True(rig.Blades[i].Transform.LocalPosition.Length() < 1e-4f);
        }

        rig.Weapon.OnAttack();
        Assert.Equal(1, log.PathStarts);
        Assert.Equal(2, log.Opens);
    }

    /// <summary>
    /// The whole delay is 0.2 s, so arm 0 starts at 0.1 s and arm 1 at 0.2 s. The checks at 0.08,
    /// 0.13 and 0.23 s fall before, between and after those starts.
    /// </summary>
    [Fact]
    public void APathSweepsTheFirstArmAfterHalfTheDelayAndTheSecondSlowerAfterTheWholeDelay()
    {
        var (world, rig, log) = Arena();
        using var _ = world;
        OpenBlades(world, rig);
        var rest0 = rig.Arms[0].Transform.LocalRotation;
        var rest1 = rig.Arms[1].Transform.LocalRotation;

        rig.Weapon.OnAttack();
        float t0 = log.At("path start");

        world.StepSeconds(0.08f);
        Assert.Equal(rest0, rig.Arms[0].Transform.LocalRotation);
        world.StepSeconds(0.05f);
        Assert.NotEqual(rest0, rig.Arms[0].Transform.LocalRotation);
        Assert.Equal(rest1, rig.Arms[1].Transform.LocalRotation);
        world.StepSeconds(0.1f);
        Assert.NotEqual(rest1, rig.Arms[1].Transform.LocalRotation);

        // Signals during the path and during the pause after it start nothing.
        world.StepSeconds(0.5f);
        rig.Weapon.OnAttack();
        Assert.True(world.StepUntil(() => log.PathEnds == 1, 2f));
        rig.Weapon.OnAttack();
        // Half of the 0.1 s pause has passed, so this signal must still be ignored.
        world.StepSeconds(0.05f);
        rig.Weapon.OnAttack();
        Assert.Equal(1, log.PathStarts);

        // First arc 0.1 to 0.6 s, second 0.2 to 1.2 s (half speed), path end with the later arm.
        Assert.Equal(0.6f, log.At("arm 0 end") - t0, Tolerance);
        Assert.Equal(1.2f, log.At("arm 1 end") - t0, Tolerance);
        Assert.Equal(1.2f, log.At("path end") - t0, Tolerance);

        // The pause ends 0.1 s after the path.
        world.StepSeconds(0.06f);
        rig.Weapon.OnAttack();
        Assert.Equal(2, log.PathStarts);
        Assert.Equal(1.3f, log.At("path start", 1) - t0, Tolerance);
    }

    /// <summary>
    /// Four paths cover each side twice. On side 0 both arms turn by minus the angle and on side 1
    /// by plus it, so every second path brings them back to where they began.
    /// </summary>
    [Fact]
    public void PathSidesAlternateWithTheFirstArmOfEachSideAndTheBladeRoll()
    {
        var (world, rig, log) = Arena();
        using var _ = world;
        OpenBlades(world, rig);

        for (int path = 0; path < 4; path++)
        {
            int side = rig.Weapon._AttackSideKoef;
            Assert.Equal(path % 2, side);
            float yaw0 = rig.Arms[0].Transform.LocalEulerAngles.Y;
            float yaw1 = rig.Arms[1].Transform.LocalEulerAngles.Y;
            // Arm ends logged so far, skipped further down so that only this path's two are
            // compared.
            int endsBefore = log.Times.Count(t => t.What.StartsWith("arm"));

            rig.Weapon.OnAttack();
            // The blades are rolled at the path's start: side 0 flips them.
            for (int i = 0; i < 2; i++)
                Assert.Equal(side == 0 ? 180f : 0f, MathEx.FoldAngle(rig.Blades[i].Transform.EulerAngles.Z), 3);
            Assert.True(world.StepUntil(() => log.PathEnds == path + 1, 2f));

            // The arm at index `side` goes first and is the faster one, so it also ends first.
            var armEnds = log.Times.Where(t => t.What.StartsWith("arm")).Skip(endsBefore).Select(t => t.What).ToArray();
            Assert.Equal(new[] { $"arm {side} end", $"arm {1 - side} end" }, armEnds);
            float turn = side == 0 ? -PlayerRig.Angle : PlayerRig.Angle;
            // Compared with the yaw before the path, through DeltaAngle, because the local yaw can
            // wrap at a full turn.
            Assert.Equal(0f, MathEx.DeltaAngle(yaw0 + turn, rig.Arms[0].Transform.LocalEulerAngles.Y), 2);
            Assert.Equal(0f, MathEx.DeltaAngle(yaw1 + turn, rig.Arms[1].Transform.LocalEulerAngles.Y), 2);

            // Goes just past the pause; a signal sent any earlier would be ignored and the next
            // round would wait for a path that never began.
            world.StepSeconds(PlayerRig.PauseBetweenPaths + 0.02f);
        }
    }

    /// <summary>
    /// The first path turns the spine from 0 to -22.5, a quarter of the arc. The following ones
    /// turn it by half the arc, 45 degrees, so it swings to 22.5 and back to -22.5 rather than
    /// drifting.
    /// </summary>
    [Fact]
    public void TheUpperBodyTurnsAQuarterFromRestAndHalfTheArcFromATurnedPose()
    {
        var (world, rig, log) = Arena();
        using var _ = world;
        OpenBlades(world, rig);
        var yaws = new List<float>();

        for (int path = 0; path < 3; path++)
        {
            rig.Weapon.OnAttack();
            Assert.True(world.StepUntil(() => log.PathEnds == path + 1, 2f));
            yaws.Add(MathEx.DeltaAngle(0f, rig.Spine.Transform.LocalEulerAngles.Y));
            world.StepSeconds(PlayerRig.PauseBetweenPaths + 0.02f);
        }

        Assert.Equal(-22.5f, yaws[0], 2);
        Assert.Equal(22.5f, yaws[1], 2);
        Assert.Equal(-22.5f, yaws[2], 2);

        // Ending the attack also brings the spine back to its rest yaw, within 0.2 s.
        rig.Weapon.OnEndAttack();
        world.StepSeconds(0.2f);
        Assert.Equal(0f, MathEx.DeltaAngle(0f, rig.Spine.Transform.LocalEulerAngles.Y), 3);
    }

    /// <summary>
    /// Closing the blades and finishing the path are independent: the blades return to their idle
    /// points at once, while _isAttacked stays true until the arms are done at the usual 1.2 s.
    /// </summary>
    [Fact]
    public void EndingTheAttackMidPathClosesAtOnceButThePathStillFinishes()
    {
        var (world, rig, log) = Arena();
        using var _ = world;
        OpenBlades(world, rig);
        rig.Weapon.OnAttack();
        float t0 = log.At("path start");
        world.StepSeconds(0.3f);
        int closes = log.Closes;

        rig.Weapon.OnEndAttack();

        Assert.Equal(closes + 2, log.Closes);
        Assert.False(rig.Weapon._IsBladesOpen);
        Assert.True(rig.Weapon._isAttacked);
        for (int i = 0; i < 2; i++) Assert.Same(rig.IdlePoints[i], rig.Blades[i].Transform.Parent);
        Assert.True(world.StepUntil(() => log.PathEnds == 1, 2f));
        Assert.Equal(1.2f, log.At("path end") - t0, Tolerance);

        // The next signal after the pause opens the blades again rather than swinging.
        world.StepSeconds(0.15f);
        rig.Weapon.OnAttack();
        Assert.Equal(1, log.PathStarts);
        Assert.True(rig.Weapon._isBladesStartOpen);
    }

    /// <summary>
    /// The hub signals that may interrupt an attack, as test cases.
    /// </summary>
    public enum Stop
    {
        EnemyContact,
        StopAttack,
        GameOver,
    }

    /// <summary>
    /// In each pair only the moment differs. With open blades and no path running, the signal
    /// leaves them open; 0.3 s into a path, it closes both.
    /// </summary>
    [Theory]
    [InlineData(Stop.EnemyContact, false, false)]
    [InlineData(Stop.EnemyContact, true, true)]
    [InlineData(Stop.StopAttack, false, false)]
    [InlineData(Stop.StopAttack, true, true)]
    [InlineData(Stop.GameOver, false, false)]
    [InlineData(Stop.GameOver, true, true)]
    public void StopsCloseTheBladesOnlyWhileAPathRunsOrPauses(Stop stop, bool duringPath, bool closes)
    {
        var (world, rig, log) = Arena();
        using var _ = world;
        var enemy = world.Create<EnemyCollisionDetector>("Enemy");
        // Opened in every case, so that blades found closed at the end can only have been closed
        // by the stop.
        OpenBlades(world, rig);
        if (duringPath)
        {
            rig.Weapon.OnAttack();
            world.StepSeconds(0.3f);
        }
        int before = log.Closes;

        switch (stop)
        {
            case Stop.EnemyContact: rig.Hub.EnemyCollided(enemy); break;
            case Stop.StopAttack: rig.Hub.StopAttack(); break;
            case Stop.GameOver: rig.Hub.GameOver(); break;
        }

        Assert.Equal(closes ? before + 2 : before, log.Closes);
        Assert.Equal(!closes, rig.Weapon._IsBladesOpen);
    }

    /// <summary>
    /// Listeners receive the growth of each kill, not the new length, so they have to add it up
    /// themselves; the weapon keeps the total.
    /// </summary>
    [Fact]
    public void EachKillLengthensTheChainAndAnnouncesOnlyTheIncrement()
    {
        var (world, rig, _) = Arena();
        using var __ = world;
        var increments = new List<float>();
        rig.Hub.OnChainSetLength += increments.Add;

        rig.Hub.EnemyKill();
        rig.Hub.EnemyKill();

        Assert.Equal(new[] { PlayerRig.ChainGrowth, PlayerRig.ChainGrowth }, increments);
        Assert.Equal(PlayerRig.ChainLength + 2 * PlayerRig.ChainGrowth, rig.Weapon._chainLength, 5);
    }

    /// <summary>
    /// Pins down what happens when both arm ends arrive while the weapon's object is inactive: no
    /// path end is raised, the side doesn't change and _isAttacked stays true, so a later signal
    /// starts nothing even once the object is active again.
    /// </summary>
    [Fact]
    public void APathEndingOnAnInactiveRigLeavesTheWeaponStuck()
    {
        var (world, rig, log) = Arena();
        using var _ = world;
        OpenBlades(world, rig);
        rig.Weapon.OnAttack();
        world.StepSeconds(0.3f);

        rig.Weapon.SceneObject.SetActive(false);
        // One call per arm, as two arm ends are what completes a path on an active rig.
        rig.Weapon.OnOneHandAttackEnd();
        rig.Weapon.OnOneHandAttackEnd();
        rig.Weapon.SceneObject.SetActive(true);
        // Longer than a full path of 1.2 s and its 0.1 s pause, so the state can't be explained by
        // a path still under way.
        world.StepSeconds(1.5f);
        rig.Weapon.OnAttack();
        world.StepSeconds(1.5f);

        Assert.Equal(0, log.PathEnds);
        Assert.Equal(1, log.PathStarts);
        Assert.Equal(0, rig.Weapon._AttackSideKoef);
        Assert.True(rig.Weapon._isAttacked);
    }

    /// <summary>
    /// Either array being short is enough to idle the weapon, and the error names both counts so
    /// that the missing part can be told from the message.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void ARigShortOfArmsOrMiddlePointsIsReportedAndStaysIdle(int arms, int middles)
    {
        var (world, rig, log) = Arena(configure: r =>
        {
            // Shortened in the load callback, so the weapon finds the incomplete arrays when it
            // first checks them.
            r.Weapon._armDummy = r.Arms.Take(arms).ToArray();
            r.Weapon._middleChainDummy = r.Middles.Take(middles).ToArray();
        });
        using var _ = world;
        var increments = new List<float>();
        rig.Hub.OnChainSetLength += increments.Add;

        // A kill would normally announce chain growth, so the empty list shows that an idle weapon
        // no longer reacts to the hub.
        rig.Hub.EnemyKill();
        rig.Hub.StopAttack();
        world.Step();

        Assert.Contains(world.Errors, e => e.Contains("ProcedurralWeaponRotation") && e.Contains($"has {arms} arms, {middles} middle points"));
        Assert.Empty(increments);
        Assert.Equal(0, log.PathStarts);
    }
}
