/*
 * Checks how a CameraBrain picks one VirtualCamera as live and drives the real Camera on its own
 * object. Each test builds a brain and some virtual cameras with the two helpers, changes
 * priorities or enabled states, then calls world.Step, which is when the brain chooses, blends and
 * writes the result. Position, rotation and field of view are then read from the real camera, and
 * the blend state from the brain. Creation order matters, because equal priorities are settled by
 * which camera was activated last.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class CameraBrainTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so steps add up without rounding: eight make the
    /// default one-second blend, four make exactly half of it.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// The brain shares its object with the Camera it writes to. Unless a test passes its own
    /// blend, switches are linear over one second, so progress equals elapsed game time.
    /// </summary>
    private static (CameraBrain Brain, Camera Camera) MakeBrain(TestWorld world, CameraBlend? blend = null)
    {
        var o = world.Create("Main Camera");
        o.Tag = Camera.MainCameraTag;
        var cam = o.Add<Camera>();
        var brain = o.Add<CameraBrain>();
        brain.DefaultBlend = blend ?? new CameraBlend(CameraBlendStyle.Linear, 1f);
        return (brain, cam);
    }

    /// <summary>
    /// Each call makes its camera the most recent one, so the order of calls in a test decides
    /// ties. Yaw is in degrees and so is the field of view.
    /// </summary>
    private static VirtualCamera MakeVcam(TestWorld world, string name, int priority, Vector3 position, float yaw = 0f, float fov = 60f)
    {
        var v = world.Create<VirtualCamera>(name);
        v.Priority = priority;
        v.Transform.Position = position;
        v.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        v.FieldOfView = fov;
        return v;
    }

    public static TheoryData<string, string> Choices => new()
    {
        // cameras in creation order as name:priority, "-" for disabled, "!" for an inactive object -> live
        { "A:10 B:5", "A" },
        { "A:5 B:10", "B" },
        { "A:10 B:10", "B" },
        { "A:10 B:10 C:3", "B" },
        { "A:20- B:10", "B" },
        { "A:20! B:10", "B" },
        { "A:-5 B:-7", "A" },
        { "A:1- B:2!", "" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheHighestPriorityActiveEnabledCameraIsLiveTiesToTheMostRecent(string cameras, string expected)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (brain, _) = MakeBrain(world);
        foreach (var entry in cameras.Split(' '))
        {
            var parts = entry.Split(':');
            // Only trailing flags are cut: "20-" becomes 20, while "-5" keeps its leading sign for
            // int.Parse.
            string p = parts[1].TrimEnd('-', '!');
            var v = MakeVcam(world, parts[0], int.Parse(p), Vector3.Zero);
            if (parts[1].EndsWith('-')) v.Enabled = false;
            if (parts[1].EndsWith('!')) v.SceneObject.SetActive(false);
        }
        // The choice is read after a step, so the flags set just above, after creation, are
        // already taken into account.
        world.Step();
        Assert.Equal(expected, brain.ActiveVirtualCamera?.Name ?? "");
    }

    [Fact]
    public void ReprioritisingOrReEnablingWinsATie()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (brain, _) = MakeBrain(world);
        var a = MakeVcam(world, "A", 10, Vector3.Zero);
        var b = MakeVcam(world, "B", 10, Vector3.Zero);
        world.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        // Assigning the value it already has is no change, so A does not become the more recent
        // camera and B stays live.
        a.Priority = 10;
        world.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        // A real change, even though it ends at the old value: A is now the most recent of the two
        // at priority 10.
        a.Priority = 9;
        a.Priority = 10;
        world.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);

        // Switching off and on again also counts as a new activation and moves B ahead of A.
        b.Enabled = false;
        b.Enabled = true;
        world.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.True(brain.IsLive(b));
    }

    [Fact]
    public void TheFirstCameraIsCutToAndWritesTheRealCamera()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (brain, cam) = MakeBrain(world);
        MakeVcam(world, "A", 10, new Vector3(1f, 2f, 3f), yaw: 90f, fov: 35f);
        world.Step();
        // There is no earlier live camera to blend from, so the default blend is skipped and the
        // full pose arrives in one step.
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(1f, 2f, 3f), cam.Transform.Position);
        Assert.True(MathEx.Angle(MathEx.Euler(0f, 90f, 0f), cam.Transform.Rotation) < 1e-3f);
        Assert.Equal(35f, cam.FieldOfView);
    }

    [Fact]
    public void PriorityChangedAndRestoredWithinAFrameCausesNoBlend()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (brain, cam) = MakeBrain(world);
        var a = MakeVcam(world, "A", 10, new Vector3(0f, 5f, 0f));
        var b = MakeVcam(world, "B", 0, new Vector3(9f, 0f, 0f));
        world.Step();

        // B leads for a moment, but the brain compares priorities only during a step, and by then
        // A is back on top with 10 against 0.
        b.Priority = 20;
        a.Priority = 0;
        b.Priority = 0;
        a.Priority = 10;
        world.Step();

        Assert.Same(a, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(0f, 5f, 0f), cam.Transform.Position);
    }

    [Fact]
    public void ASwitchBlendsPositionRotationAndFieldOfViewInGameTime()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (brain, cam) = MakeBrain(world);
        var a = MakeVcam(world, "A", 10, new Vector3(0f, 0f, 0f), yaw: 0f, fov: 40f);
        var b = MakeVcam(world, "B", 0, new Vector3(8f, 4f, 0f), yaw: 90f, fov: 80f);
        world.Step();

        b.Priority = 20;
        // The step that notices the switch already advances the blend, so four steps give 4 *
        // 0.125 = 0.5. Halfway, the position is (4, 2, 0), the field of view 60, and the rotation
        // 45 degrees from each end.
        world.Step(4);
        Assert.True(brain.IsBlending);
        Assert.Same(a, brain.BlendFrom);
        Assert.Equal(0.5f, brain.BlendProgress, 5);
        Assert.True(Vector3.Distance(new Vector3(4f, 2f, 0f), cam.Transform.Position) < 1e-4f);
        Assert.Equal(60f, cam.FieldOfView, 3);
        Assert.Equal(45f, MathEx.Angle(a.Transform.Rotation, cam.Transform.Rotation), 2);
        Assert.Equal(45f, MathEx.Angle(b.Transform.Rotation, cam.Transform.Rotation), 2);

        // Under half time scale the second half takes twice the frames.
        Time.TimeScale = 0.5f;
        // Each step now adds 0.0625. Half a second is left, so seven steps reach 0.9375, still
        // blending, and the eighth reaches 1.
        world.Step(7);
        Assert.True(brain.IsBlending);
        world.Step();
        Assert.False(brain.IsBlending);
        // Compared without tolerance: a finished blend must give the target's own values, not an
        // interpolation close to them.
        Assert.Equal(b.Transform.Position, cam.Transform.Position);
        Assert.Equal(80f, cam.FieldOfView);
    }

    [Fact]
    public void AnInterruptedBlendStartsFromTheCurrentOutput()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (brain, cam) = MakeBrain(world);
        MakeVcam(world, "A", 10, Vector3.Zero);
        var b = MakeVcam(world, "B", 0, new Vector3(8f, 0f, 0f));
        var c = MakeVcam(world, "C", 0, new Vector3(0f, 8f, 0f));
        world.Step();
        b.Priority = 20;
        world.Step(4);
        // Kept before C takes over, because this pose, partway between A and B, is where the next
        // blend has to start.
        var mid = brain.Output;
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 0f), mid.Position) < 1e-4f);

        c.Priority = 30;
        world.Step();
        Assert.Same(c, brain.ActiveVirtualCamera);
        // B is reported as the camera being left, although the blend starts from the saved pose
        // and not from B's own position.
        Assert.Same(b, brain.BlendFrom);
        // One step into the new one-second blend: an eighth of the way from (4, 0, 0) to (0, 8, 0)
        // is (3.5, 1, 0). Starting at B instead would make the picture jump.
        var expected = Vector3.Lerp(mid.Position, c.Transform.Position, 0.125f);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-4f, cam.Transform.Position.ToString());
    }

    [Fact]
    public void APairBlendFromContentOverridesTheDefault()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (brain, cam) = MakeBrain(world);
        // A to B is an instant cut, and any camera to A takes 0.25 seconds, two steps. The
        // one-second default would fail both halves of the test.
        brain.CustomBlends = new CameraBlendSettings()
            .Add("A", "B", CameraBlend.Cut)
            .Add("*", "A", new CameraBlend(CameraBlendStyle.Linear, 0.25f));
        var a = MakeVcam(world, "A", 10, Vector3.Zero);
        var b = MakeVcam(world, "B", 0, new Vector3(8f, 0f, 0f));
        world.Step();

        b.Priority = 20;
        // With a cut, the step that notices the switch also lands on B.
        world.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(8f, 0f, 0f), cam.Transform.Position);

        a.Priority = 30;
        world.Step();
        Assert.True(brain.IsBlending);
        Assert.Equal(new CameraBlend(CameraBlendStyle.Linear, 0.25f), brain.ActiveBlend);
        // The second step brings the elapsed time to 0.25, which ends the blend.
        world.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
    }

    /// <summary>
    /// A rule that names both cameras beats one that names a single camera, and that beats the "*"
    /// pair. C to B, for example, gives 2 and not the 4 of the general rule, which also matches.
    /// </summary>
    [Theory]
    [InlineData("A", "B", 1f)]
    [InlineData("C", "B", 2f)]
    [InlineData("A", "C", 3f)]
    [InlineData("C", "D", 4f)]
    public void TheMostSpecificBlendRuleWins(string from, string to, float duration)
    {
        var settings = new CameraBlendSettings()
            .Add("*", "*", new CameraBlend(CameraBlendStyle.Linear, 4f))
            .Add("A", "", new CameraBlend(CameraBlendStyle.Linear, 3f))
            .Add("", "B", new CameraBlend(CameraBlendStyle.Linear, 2f))
            .Add("A", "B", new CameraBlend(CameraBlendStyle.Linear, 1f));
        Assert.True(settings.TryFind(from, to, out var blend));
        Assert.Equal(duration, blend.Duration);
    }

    /// <summary>
    /// The expected weights fit simple powers. EaseInOut at 0.25 is 3 * 0.0625 - 2 * 0.015625 =
    /// 0.15625; at 0.5, EaseIn is the square, 0.25, HardIn the cube, 0.125, and the Out styles
    /// mirror them with 0.75 and 0.875. The last row goes past the end and must be held at 1.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Linear, 0.25f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.5f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseOut, 0.5f, 0.75f)]
    [InlineData(CameraBlendStyle.HardIn, 0.5f, 0.125f)]
    [InlineData(CameraBlendStyle.HardOut, 0.5f, 0.875f)]
    [InlineData(CameraBlendStyle.Linear, 1.5f, 1f)]
    public void BlendCurvesRunFromZeroToOne(CameraBlendStyle style, float t, float weight)
    {
        var blend = new CameraBlend(style, 1f);
        Assert.Equal(0f, blend.Weight(0f), 6);
        Assert.Equal(1f, blend.Weight(1f), 6);
        Assert.Equal(weight, blend.Weight(t), 5);
    }

    [Fact]
    public void WithNoLiveCameraTheRealCameraStaysPut()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (brain, cam) = MakeBrain(world);
        cam.Transform.Position = new Vector3(3f, 3f, 3f);
        // With no virtual camera at all, the brain must leave the transform alone instead of
        // writing a default pose.
        world.Step();
        Assert.Null(brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(3f, 3f, 3f), cam.Transform.Position);

        var a = MakeVcam(world, "A", 1, Vector3.Zero);
        world.Step();
        // Goes from one live camera to none. The position set next would be overwritten if the
        // brain kept applying A's last pose.
        a.SceneObject.SetActive(false);
        cam.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Step();
        Assert.Null(brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(5f, 0f, 0f), cam.Transform.Position);
    }

    [Fact]
    public void BrainUpdatesAllocateNothingInSteadyState()
    {
        using var world = new TestWorld(frameDelta: Frame);
        // A hundred seconds is far longer than the steps run here, so the measured updates all
        // fall inside one blend, where both cameras are evaluated.
        var (brain, _) = MakeBrain(world, new CameraBlend(CameraBlendStyle.EaseInOut, 100f));
        var a = MakeVcam(world, "A", 10, Vector3.Zero);
        var b = MakeVcam(world, "B", 0, new Vector3(5f, 0f, 0f));
        // Noise, framing and aiming are all switched on, so that their work is part of the
        // measurement too.
        b.AddNoise().Profile = NoiseProfile.Shake();
        b.AddFraming();
        b.Follow = a.Transform;
        b.LookAt = a.Transform;
        world.Step();
        b.Priority = 20;
        // Starts the blend before measuring, which keeps one-time allocations from the first
        // updates and the switch out of the count.
        world.Step(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the brains directly, so allocations elsewhere in the frame loop can't disturb the
        // per-thread count.
        for (int i = 0; i < 40; i++) CameraBrain.UpdateAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards the measurement: if the blend had ended, the zero would say nothing about
        // blending.
        Assert.True(brain.IsBlending);
    }
}
