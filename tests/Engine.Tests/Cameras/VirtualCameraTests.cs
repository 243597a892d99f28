/*
 * Checks the stages that shape a single virtual camera's pose: framing places it relative to
 * Follow, LookAt turns it, and noise shakes what the brain puts out. Rig builds one scene for
 * nearly all tests, with a brain, a target and one virtual camera that is live for lack of rivals.
 * After each step the tests compare brain.Output with the virtual camera's own transform, since
 * framing changes both while noise may change only the output.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class VirtualCameraTests
{
    /// <summary>
    /// Follow and LookAt are left unset, so each test turns on only the behaviour it checks.
    /// </summary>
    private static (CameraBrain Brain, VirtualCamera Vcam, Transform Player) Rig(TestWorld world)
    {
        var main = world.Create("Main Camera");
        main.Add<Camera>();
        var brain = main.Add<CameraBrain>();
        var player = world.Create("Player").Transform;
        player.Position = new Vector3(2f, 0f, 3f);
        var v = world.Create<VirtualCamera>("Follow Cam");
        v.Transform.Position = new Vector3(0f, 10f, -10f);
        v.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        return (brain, v, player);
    }

    [Fact]
    public void AFramingStageAddedAtRunTimePlacesTheCameraBehindItsTarget()
    {
        using var world = new TestWorld();
        var (brain, v, player) = Rig(world);
        v.Follow = player;
        world.Step();
        // Follow by itself moves nothing; the camera keeps its own position until a framing stage
        // exists.
        Assert.Equal(new Vector3(0f, 10f, -10f), brain.Output.Position);

        Assert.Null(v.Framing);
        var framing = v.AddFraming();
        // A second call returns the existing stage, so settings made on it are kept.
        Assert.Same(framing, v.AddFraming());
        framing.CameraDistance = 5f;
        framing.TrackedObjectOffset = new Vector3(0f, 1f, 0f);
        world.Step();

        // The tracked point is the player plus the offset, (2, 1, 3); the camera sits five units
        // back from it along its own view direction.
        var expected = new Vector3(2f, 1f, 3f) - v.Transform.Forward * 5f;
        Assert.True(Vector3.Distance(expected, brain.Output.Position) < 1e-4f);
        Assert.True(Vector3.Distance(expected, v.Transform.Position) < 1e-4f);

        player.Position += new Vector3(1f, 0f, 0f);
        world.Step();
        // The full unit arrives in the same step, so these framing settings follow without lag.
        Assert.True(Vector3.Distance(expected + new Vector3(1f, 0f, 0f), brain.Output.Position) < 1e-4f);
    }

    [Fact]
    public void ALookAtTargetTurnsTheCamera()
    {
        using var world = new TestWorld();
        var (brain, v, player) = Rig(world);
        v.LookAt = player;
        world.Step();
        var toPlayer = Vector3.Normalize(player.Position - v.Transform.Position);
        // A camera looks along its local +Z, so rotating that axis must give the direction to the
        // player.
        Assert.True(Vector3.Distance(toPlayer, brain.Output.Rotation.Rotate(Vector3.UnitZ)) < 1e-4f);

        // Gone at once, not at the next step, so the following update meets a LookAt target that
        // no longer exists. The last rotation has to hold.
        SceneObject.DestroyImmediate(player.SceneObject);
        var before = brain.Output.Rotation;
        world.Step();
        Assert.Equal(before, brain.Output.Rotation);
    }

    [Fact]
    public void NoiseWithAmplitudeZeroLeavesThePoseExact()
    {
        using var world = new TestWorld();
        var (brain, v, player) = Rig(world);
        v.Follow = player;
        v.AddFraming().CameraDistance = 7f;
        var noise = v.AddNoise();
        noise.Profile = NoiseProfile.Shake();
        // A profile is set and its frequency raised, so only the zero gain can silence it.
        // Equality is exact: even a rounding-sized offset would fail.
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 3f;
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            Assert.Equal(v.Transform.Position, brain.Output.Position);
            Assert.Equal(v.Transform.Rotation, brain.Output.Rotation);
        }
    }

    [Fact]
    public void NoiseShakesTheOutputOnlyAndNeverBuildsUp()
    {
        using var world = new TestWorld();
        var (brain, v, _) = Rig(world);
        var pose = (v.Transform.Position, v.Transform.Rotation);
        var noise = v.AddNoise();
        noise.Profile = new NoiseProfile
        {
            Position = { new NoiseChannel(new Vector3(0.5f, 0.5f, 0.5f), new Vector3(3f, 4f, 5f)) },
            Rotation = { new NoiseChannel(new Vector3(2f, 2f, 2f), new Vector3(6f, 7f, 8f)) },
        };
        noise.AmplitudeGain = 2f;

        bool moved = false;
        for (int i = 0; i < 300; i++)
        {
            world.Step();
            // The shake must not be written back into the transform, or each frame would start
            // from the last one's offset and the camera would drift.
            Assert.Equal(pose, (v.Transform.Position, v.Transform.Rotation));
            float off = Vector3.Distance(pose.Position, brain.Output.Position);
            // Each axis can move at most gain 2 * amplitude 0.5 = 1, so the offset can't exceed
            // the square root of 3, about 1.73.
            Assert.True(off <= 2f * MathF.Sqrt(3f) * 0.5f + 1e-4f, $"frame {i}: {off}");
            // Gain 2 times 2 degrees on each of three axes gives a loose limit of 12 degrees.
            Assert.True(MathEx.Angle(pose.Rotation, brain.Output.Rotation) < 2f * 2f * 3f);
            moved |= off > 0.05f;
        }
        // The limits above would also hold with no noise at all, so this proves that the camera
        // did shake.
        Assert.True(moved);

        noise.AmplitudeGain = 0f;
        world.Step();
        Assert.Equal(pose.Position, brain.Output.Position);
        Assert.Equal(pose.Rotation, brain.Output.Rotation);
    }

    [Fact]
    public void StagesAreCopiedWithTheCameraAndSharedWithNothing()
    {
        using var world = new TestWorld();
        var (_, v, player) = Rig(world);
        v.AddFraming().CameraDistance = 4f;
        v.AddNoise().Profile = NoiseProfile.Shake();
        v.Follow = player;

        var clone = SceneObject.Instantiate(v.SceneObject).Get<VirtualCamera>()!;
        clone.Framing!.CameraDistance = 9f;

        Assert.Equal(4f, v.Framing!.CameraDistance);
        // The stages are copied per camera, but the profile they point to is shared. Follow keeps
        // pointing at the same player, which lies outside the copied object.
        Assert.Same(v.Noise!.Profile, clone.Noise!.Profile);
        Assert.NotSame(v.Noise, clone.Noise);
        Assert.Same(player, clone.Follow);
    }

    [Fact]
    public void ABadLensIsAWarningNotACrash()
    {
        using var world = new TestWorld();
        var (_, v, _) = Rig(world);
        v.FieldOfView = float.NaN;
        // NaN never reaches the lens: the value reads 60 afterwards. Zero, set next, is replaced
        // by something above zero.
        Assert.Equal(60f, v.FieldOfView);
        v.FieldOfView = 0f;
        Assert.True(v.FieldOfView > 0f);
        world.Step();
        // One warning for each bad assignment, and none added by the step.
        Assert.Equal(2, world.Logs.Count(l => l.Level == LogLevel.Warning));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AResetForgetsEveryVirtualCamera()
    {
        using (var world = new TestWorld())
        {
            Rig(world);
            // Makes sure there was something to forget; otherwise the null checks below would
            // prove nothing.
            Assert.NotNull(CameraBrain.ChooseLive());
        }
        using var again = new TestWorld();
        Assert.Null(CameraBrain.ChooseLive());
        Assert.Null(CameraBrain.First);
    }
}
