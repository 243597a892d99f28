/*
 * Checks the ulta, during which the body and both arms spin, from its start signal to the return
 * to rest. Arena loads a PlayerRig, adds the body spinner and the kill-driven ComboCoolDown, and
 * subscribes a log to the weapon, attack and arm events, so that tests can compare the order of
 * the ends as well as the poses. Some tests start and end the ulta through the hub, one lets a
 * kill start it and its duration end it, and one calls the body directly. Frames are stepped by
 * hand, and the expected angles are counted in frames.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class UltaSpinTests
{
    /// <summary>
    /// One pose per arm, on opposite sides and with yaws 180 degrees apart, so that swapped arms
    /// would be noticed.
    /// </summary>
    private static readonly Vector3[] PosePositions = { new(-1.5f, 1.2f, 0.5f), new(1.5f, 1.2f, 0.5f) };
    private static readonly Quaternion[] PoseRotations = { MathEx.Euler(10f, 30f, 0f), MathEx.Euler(10f, 210f, 0f) };

    /// <summary>
    /// What a test needs from one arena. RestRotations holds the arms' local rotations taken after
    /// loading and before any step, the reference for "back at rest".
    /// </summary>
    private sealed class Ulta
    {
        public TestWorld World = null!;
        public PlayerRig Rig = null!;
        public PlayerBodyRotateUlta Body = null!;
        public ComboCoolDown Combo = null!;
        public Quaternion[] RestRotations = new Quaternion[2];
        public readonly List<string> Log = new();
    }

    private static Ulta Arena(float frameDelta = 1f / 60f)
    {
        var u = new Ulta { World = PlayWorld.Create(frameDelta) };
        // The callback works on r because u.Rig is assigned only when Load returns.
        u.Rig = PlayerRig.Load(u.World, r =>
        {
            for (int i = 0; i < 2; i++)
            {
                var pose = new SceneObject("UltaPose" + i).Transform;
                pose.SetPositionAndRotation(PosePositions[i], PoseRotations[i]);
                r.Arms[i]._dummyArmUlta = pose;
            }
            u.Body = new SceneObject("Body", r.Player.Transform).Add<PlayerBodyRotateUlta>();
            u.Body._procedurralWeaponRotation = r.Weapon;
            u.Combo = r.Player.Add<ComboCoolDown>();
            u.Combo._proceduralWeaponRotation = r.Weapon;
            // One kill is enough to start the ulta, and the short duration keeps the timed test
            // near 1 s.
            u.Combo.enemyCountToStartUlta = 1;
            u.Combo._cooldownAdderEnemyKill = 1f;
            u.Combo._ultaDuration = 0.5f;
        });
        for (int i = 0; i < 2; i++) u.RestRotations[i] = u.Rig.Arms[i].Transform.LocalRotation;
        u.Rig.Weapon.OnEndOneAttack += () => u.Log.Add("path end");
        u.Rig.Weapon.OnStartOneAttack += () => u.Log.Add("path start");
        u.Rig.Attack.OnEndAttack += () => u.Log.Add("attack end");
        u.Rig.Arms[0].OnEndRotate += () => u.Log.Add("arm 0 end");
        u.Rig.Arms[1].OnEndRotate += () => u.Log.Add("arm 1 end");
        u.World.Step();
        return u;
    }

    /// <summary>
    /// Local yaw in degrees. It can wrap, so longer turns are compared through DeltaAngle or summed
    /// frame by frame.
    /// </summary>
    private static float Yaw(Transform t) => t.LocalEulerAngles.Y;

    /// <summary>
    /// The first signal only opens the blades. Waiting until their flight is over means that the
    /// next signal can start a path.
    /// </summary>
    private static void OpenBlades(Ulta u)
    {
        u.Rig.Weapon.OnAttack();
        Assert.True(u.World.StepUntil(() => !u.Rig.Weapon._isBladesStartOpen, 1f));
    }

    /// <summary>
    /// At 60 frames a second the arms' 0.2 s wait is 12 frames. The body is already one step round
    /// when UltaStart returns, so after 11 more frames it stands at 12 steps while the arms have
    /// not moved.
    /// </summary>
    [Fact]
    public void TheBodySpinsInTheStartFrameAndTheArmsAfterTheirWaitFromTheirPose()
    {
        var u = Arena();
        using var _ = u.World;
        // Degrees per frame: the spin is scaled by the fixed step, not by the frame's own
        // duration.
        float step = PlayerRig.Speed * Time.FixedStep;

        u.Rig.Hub.UltaStart();

        Assert.Equal(step, Yaw(u.Body.Transform), 3);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(u.RestRotations[i], u.Rig.Arms[i].Transform.LocalRotation);
            Assert.True(u.Rig.Slicers[i].SceneObject.ActiveSelf);
        }

        // 0.2 s of game time: the frames before it leave the arms alone.
        u.World.Step(11);
        Assert.Equal(u.RestRotations[0], u.Rig.Arms[0].Transform.LocalRotation);
        Assert.Equal(12 * step, Yaw(u.Body.Transform), 2);
        u.World.Step(1);
        for (int i = 0; i < 2; i++)
        {
            var arm = u.Rig.Arms[i].Transform;
            Assert.True(Vector3.Distance(PosePositions[i], arm.Position) < 1e-4f);
            // The pose, then the first turn in the same frame, about the local up axis only.
            var expected = PoseRotations[i].ToEuler();
            var e = arm.EulerAngles;
            Assert.Equal(expected.X, e.X, 2);
            // Compared as a difference of angles, since equal rolls can be written as values a
            // full turn apart.
            Assert.Equal(0f, MathEx.DeltaAngle(expected.Z, e.Z), 2);
            // A whole step away from the pose shows that posing and the first turn share one
            // frame.
            Assert.True(MathEx.Angle(arm.Rotation, PoseRotations[i]) > step - 0.01f);
            Assert.True(u.Rig.Arms[i]._isAttackingUlta);
        }
        float armYaw = Yaw(u.Rig.Arms[0].Transform);
        u.World.Step(1);
        Assert.Equal(step, MathEx.DeltaAngle(armYaw, Yaw(u.Rig.Arms[0].Transform)), 2);
    }

    /// <summary>
    /// Half a second is 30 frames at 1/60 and 15 at 1/30. With the same fixed step of 0.02 the
    /// slower frame rate therefore turns half as far: 0.3 times the speed instead of 0.6.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.02f)]
    [InlineData(1f / 30f, 0.02f)]
    [InlineData(1f / 60f, 0.004f)]
    public void TheSpinAdvancesBySpeedTimesFixedStepPerFrame(float frameDelta, float fixedStep)
    {
        var u = Arena(frameDelta);
        using var _ = u.World;
        Time.FixedStep = fixedStep;
        u.Rig.Hub.UltaStart();
        float turned = 0f;
        // Read after the start, so the step taken by UltaStart itself is not counted.
        float last = Yaw(u.Body.Transform);
        int frames = (int)MathF.Round(0.5f / frameDelta);
        for (int i = 0; i < frames; i++)
        {
            u.World.Step();
            float now = Yaw(u.Body.Transform);
            // Summing wrapped differences keeps the total right when the yaw passes a full turn,
            // as long as one frame turns less than 180 degrees.
            turned += MathEx.DeltaAngle(last, now);
            last = now;
        }
        // Half a second of frames: the rate follows the frame rate and the fixed step, not the clock.
        Assert.Equal(frames * PlayerRig.Speed * fixedStep, turned, 1);
    }

    /// <summary>
    /// Runs the whole route: a kill starts the ulta through the combo, and its own timer ends it.
    /// </summary>
    [Fact]
    public void TheEndPutsBodyAndArmsBackReportsOnePathAndClosesTheBlades()
    {
        var u = Arena();
        using var _ = u.World;
        OpenBlades(u);
        // Drops whatever opening the blades logged, so the list compared below holds only the end
        // of the ulta.
        u.Log.Clear();

        u.Rig.Hub.EnemyKill();
        Assert.True(u.Combo._isUlta);
        u.World.StepSeconds(0.6f);
        Assert.True(u.Rig.Arms[0]._isAttackingUlta);
        Assert.NotEqual(Quaternion.Identity, u.Body.Transform.LocalRotation);

        // The ulta lasts twice its duration: 1 s.
        Assert.True(u.World.StepUntil(() => !u.Combo._isUlta, 1f));
        Assert.Equal(Quaternion.Identity, u.Body.Transform.LocalRotation);
        // Both arms report before the path does, and the path before the attack. One path end for
        // two arm ends is also why the arm count is back at 0.
        Assert.Equal(new[] { "arm 0 end", "arm 1 end", "path end", "attack end" }, u.Log);
        Assert.Equal(0, u.Rig.Weapon._AttackSideKoef);
        Assert.Equal(0, u.Rig.Weapon._endedArmCount);
        Assert.False(u.Rig.Weapon._IsBladesOpen);
        for (int i = 0; i < 2; i++) Assert.Same(u.Rig.IdlePoints[i], u.Rig.Blades[i].Transform.Parent);
        // The path end lets the next kill count again.
        Assert.False(u.Combo._isCountKillOfCurrentAttack);

        // One more frame shows that the body's spin has really stopped, and gives the arms time to
        // return to their rest rotation.
        u.World.Step();
        Assert.Equal(Quaternion.Identity, u.Body.Transform.LocalRotation);
        for (int i = 0; i < 2; i++)
        {
            var arm = u.Rig.Arms[i].Transform;
            Assert.True(MathEx.Angle(u.RestRotations[i], arm.LocalRotation) < 0.01f);
            // The position stays where the pose put it.
            Assert.True(Vector3.Distance(PosePositions[i], arm.Position) < 1e-3f);
            Assert.False(u.Rig.Arms[i]._isAttackingUlta);
        }

        // The next signal opens the blades again.
        u.Rig.Weapon.OnAttack();
        Assert.True(u.Rig.Weapon._IsBladesOpen);
    }

    /// <summary>
    /// The blades are open and attacking is allowed, so only the ulta can be what holds the path
    /// back.
    /// </summary>
    [Fact]
    public void AttackSignalsDuringTheUltaStartNoPath()
    {
        var u = Arena();
        using var _ = u.World;
        OpenBlades(u);
        u.Rig.Attack._isCanAttack = true;
        u.Rig.Hub.UltaStart();
        for (int i = 0; i < 30; i++)
        {
            u.Rig.Hub.EnemyOnViewField();
            u.World.Step();
        }
        Assert.DoesNotContain("path start", u.Log);
        u.Rig.Hub.UltaEnd();
        u.World.Step();
        // The ulta's end closed the blades, so the first signal after it opens them, which proves
        // that signals are heard again.
        u.Rig.Hub.EnemyOnViewField();
        Assert.True(u.Rig.Weapon._IsBladesOpen);
    }

    /// <summary>
    /// The weapon ends a path on the second arm end. If arm 0's end from the cut path stayed
    /// counted, the ulta's first arm end would complete the pair and its second would be left over,
    /// and the next path would end at 0.6 s instead of 1.2 s.
    /// </summary>
    [Fact]
    public void AnUltaThatCutsAPathShortLeavesNoArmCountBehind()
    {
        var u = Arena();
        using var _ = u.World;
        OpenBlades(u);
        u.Rig.Weapon.OnAttack();
        // Arm 0 ends its arc at 0.6 s, arm 1 at 1.2 s: cut in between.
        Assert.True(u.World.StepUntil(() => u.Log.Contains("arm 0 end"), 1f));
        u.World.StepSeconds(0.1f);
        u.Rig.Hub.UltaStart();
        u.World.StepSeconds(0.5f);
        // The cut arc snapped to its target without reporting an end.
        Assert.DoesNotContain("arm 1 end", u.Log);
        u.Rig.Hub.UltaEnd();
        Assert.Equal(1, u.Log.Count(l => l == "path end"));
        Assert.Equal(0, u.Rig.Weapon._endedArmCount);

        // Waits out the pause after the path end, during which signals are ignored; then the
        // blades must be opened again.
        u.World.StepSeconds(PlayerRig.PauseBetweenPaths + 0.05f);
        OpenBlades(u);
        u.Log.Clear();
        u.Rig.Weapon.OnAttack();
        float start = Time.TimeSinceStart;
        Assert.True(u.World.StepUntil(() => u.Log.Contains("path end"), 2f));
        // The path ends with its second arm, not its first.
        Assert.Equal(new[] { "path start", "arm 0 end", "arm 1 end", "path end" }, u.Log);
        Assert.Equal(1.2f, Time.TimeSinceStart - start, 0.05f);
    }

    /// <summary>
    /// Ends the ulta at 0.1 s, inside the arms' 0.2 s wait. The arms must never take the ulta pose,
    /// so their positions are compared with those before the start.
    /// </summary>
    [Fact]
    public void AnUltaEndDuringTheArmsWaitStopsThem()
    {
        var u = Arena();
        using var _ = u.World;
        var positions = new[] { u.Rig.Arms[0].Transform.Position, u.Rig.Arms[1].Transform.Position };
        u.Rig.Hub.UltaStart();
        u.World.StepSeconds(0.1f);
        u.Rig.Hub.UltaEnd();
        Assert.Equal(Quaternion.Identity, u.Body.Transform.LocalRotation);

        // Long enough for the original wait to have run out, so a wait that was not cancelled
        // would show.
        u.World.StepSeconds(0.5f);
        for (int i = 0; i < 2; i++)
        {
            var arm = u.Rig.Arms[i].Transform;
            Assert.False(u.Rig.Arms[i]._isAttackingUlta);
            Assert.True(MathEx.Angle(u.RestRotations[i], arm.LocalRotation) < 0.01f);
            Assert.True(Vector3.Distance(positions[i], arm.Position) < 1e-4f);
        }
        var still = u.Rig.Arms[0].Transform.LocalRotation;
        u.World.Step(10);
        Assert.Equal(still, u.Rig.Arms[0].Transform.LocalRotation);
    }

    /// <summary>
    /// Guards against the first spin running on beside the second: two of them would turn the body
    /// 8 steps in 4 frames instead of 4.
    /// </summary>
    [Fact]
    public void AnUltaThatEndsAndStartsAgainInOneFrameSpinsAtOneSpeed()
    {
        var u = Arena();
        using var _ = u.World;
        float step = PlayerRig.Speed * Time.FixedStep;
        u.Body.OnStartUltaAttackProcedurralWeapon(PlayerRig.Speed);
        u.World.Step(3);

        u.Body.OnEndUltaAttack();
        u.Body.OnStartUltaAttackProcedurralWeapon(PlayerRig.Speed);
        // Taken after the restart, because starting turns the body by one step at once.
        float before = Yaw(u.Body.Transform);
        u.World.Step(4);

        Assert.Equal(before + 4 * step, Yaw(u.Body.Transform), 2);
    }
}
