/*
 * Exercises camera zoom, where CameraTools keeps the distance as the local X of a child proxy and
 * copies it to the framing stage. Zoom steps tween the proxy, so overlapping steps add up and a
 * value written straight to the framing is overwritten by the next copy. The other components
 * reach the distance through that path: game events, zooms fired on enable, and a separate
 * distance animation that loses to the proxy when both sit on one object. Delays run on real or
 * game time depending on the component, which is why several tests change the time scale.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Common;

namespace Skerry.Game.Tests;

public class CameraZoomTests
{
    /// <summary>
    /// The framing and its distance are in place before the tools are added, since the proxy takes
    /// its starting X from that distance when the tools start.
    /// </summary>
    private static (CameraTools tools, FramingStage framing) Tools(TestWorld world, float distance = 10f, string name = "Zoom Camera")
    {
        var o = world.Create(name);
        var vcam = o.Add<VirtualCamera>();
        var framing = vcam.AddFraming();
        framing.CameraDistance = distance;
        return (o.Add<CameraTools>(), framing);
    }

    [Fact]
    public void OverlappingStepsAddUpAndAWrittenZoomLastsOnlyUntilTheNextCopy()
    {
        using var world = new TestWorld(frameDelta: 0.05f);
        var (tools, framing) = Tools(world);
        world.Step();
        Assert.Equal(10f, tools._virtualBlendable!.LocalPosition.X);
        Assert.Equal(CameraTools.ProxyName, tools._virtualBlendable.SceneObject.Name);

        tools.AddRelativeZoom(2f, 0.5f);
        world.StepSeconds(0.25f);
        tools.AddRelativeZoom(1f, 0.5f);
        world.StepSeconds(0.2f);
        // By now the first step is 0.45 s into its 0.5 s and the second 0.2 s into its own. At an
        // even pace that gives 10 + 1.8 + 0.4 = 12.2, and the range leaves room for frame
        // rounding.
        Assert.InRange(framing.CameraDistance, 11.5f, 12.5f);
        world.StepSeconds(1f);
        Assert.Equal(13f, framing.CameraDistance, 3);

        // The written 4 shows at once but never reaches the proxy, whose X is still 13, so the
        // next step restores 13.
        tools.Zoom = 4f;
        Assert.Equal(4f, framing.CameraDistance);
        world.Step();
        Assert.Equal(13f, framing.CameraDistance, 3);
    }

    /// <summary>
    /// The value 2 is a relative move along world X, read back as local X. A yaw of 60 degrees
    /// leaves 2 * cos 60 = 1, a yaw of 90 leaves nothing, and a scale of 2 halves the move to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 12f)]
    [InlineData(90f, 1f, 10f)]
    [InlineData(60f, 1f, 11f)]
    [InlineData(0f, 2f, 11f)]
    public void SetZoomMovesTheProxyInWorldSpaceSoTheObjectsTurnAndScaleShowInTheDistance(float yaw, float scale, float distance)
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var (tools, framing) = Tools(world);
        tools.Transform.Rotation = MathEx.Euler(0f, yaw, 0f);
        tools.Transform.LocalScale = new Vector3(scale);
        world.Step();
        tools.SetZoom(2f, 0.2f);
        world.StepSeconds(0.5f);
        Assert.Equal(distance, framing.CameraDistance, 3);
    }

    [Fact]
    public void InThePhysicsLoopTheDistanceMovesOnlyInPhysicsSteps()
    {
        using var world = new TestWorld(frameDelta: 0.005f);
        Time.FixedStep = 0.02f;
        var (tools, framing) = Tools(world);
        tools._updateType = UpdateType.PhysicsStep;
        world.Step();
        tools.AddRelativeZoom(1f, 0.5f);
        var seen = new List<float>();
        // Forty frames of 0.005 s make 0.2 s, or about ten physics steps of 0.02 s. Moving on each
        // frame would give up to 39 changes, far above the range.
        for (int i = 0; i < 40; i++)
        {
            world.Step();
            seen.Add(framing.CameraDistance);
        }
        int changes = seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, 8, 11);
        Assert.True(seen[^1] > 10.2f);
    }

    [Fact]
    public void TheUltaZoomIsTakenBackAndAChainGrowthInBetweenStays()
    {
        using var world = new TestWorld(frameDelta: 0.05f);
        var hub = world.Create<GameEvents>("Hub");
        var (tools, framing) = Tools(world);
        var control = tools.SceneObject.Add<VirtualCameraZoomControl>();
        control._ultaCameraZoom = 4f;
        world.Step();

        hub.UltaStart();
        world.StepSeconds(0.2f);
        hub.ChainSetLength(0.5f);
        world.StepSeconds(0.1f);
        hub.UltaEnd();
        world.StepSeconds(0.3f);
        // The return by 4 is still running here. Both moves are relative, so the 0.5 added by the
        // chain during the ulta survives: 10 + 4 + 0.5 - 4 = 10.5.
        Assert.True(framing.CameraDistance > 10.5f);
        world.StepSeconds(0.5f);
        Assert.Equal(10.5f, framing.CameraDistance, 3);

        // The level start puts the time scale back and leaves the physics step alone.
        Time.TimeScale = 0.2f;
        Time.FixedStep = 0.004f;
        hub.LevelStart();
        Assert.Equal((1f, 0.004f), (Time.TimeScale, Time.FixedStep));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheEnableTimeZoomWaitsRealTimeAndRaisesThePriority()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var o = world.Create("Cam");
        // The fields must be set before the first enable, because that is what starts the delay.
        o.SetActive(false);
        var vcam = o.Add<VirtualCamera>();
        vcam.Priority = 3;
        vcam.AddFraming().CameraDistance = 10f;
        var tools = o.Add<CameraTools>();
        tools._playOnEnable = true;
        tools._delay = 1f;
        tools._to = 2f;
        tools._duration = 0.1f;
        tools._plusPriority = 5;
        o.SetActive(true);
        Time.TimeScale = 0.5f;
        world.StepSeconds(0.9f);
        Assert.Equal(3, vcam.Priority);
        // 1.5 real seconds are only 0.75 game seconds, so a one-second delay on game time would
        // still be waiting. The priority is added to the old one, 3 + 5 = 8, and the distance is
        // relative too, 10 + 2 = 12.
        world.StepSeconds(0.6f);
        Assert.Equal(8, vcam.Priority);
        Assert.Equal(12f, vcam.Framing!.CameraDistance, 3);
    }

    [Fact]
    public void ACameraZoomAddsItsStepAtEachEnableWithTheValuesHeldWhenItFires()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var (tools, framing) = Tools(world);
        tools.Enabled = false;
        world.Step();
        var zoomObject = world.Create("Zoom");
        zoomObject.SetActive(false);
        var zoom = zoomObject.Add<CameraZoom>();
        zoom._relativeTo = 1f;
        zoom._duration = 0.1f;
        zoom._zoomDelay = 0.2f;
        zoomObject.SetActive(true);
        // Enabling the zoom object also switches on the disabled tools, without waiting for a
        // step.
        Assert.True(tools.Enabled);
        // Changed while the delay is pending, so 13 rather than 11 shows that the amount is read
        // when the zoom fires. The second enable adds another 3.
        zoom._relativeTo = 3f;
        world.StepSeconds(0.6f);
        Assert.Equal(13f, framing.CameraDistance, 3);

        zoom.Enabled = false;
        zoom.Enabled = true;
        world.StepSeconds(0.6f);
        Assert.Equal(16f, framing.CameraDistance, 3);
    }

    /// <summary>
    /// Activates its target from inside a frame, once, so that the zoom can reach tools which were
    /// enabled in that same frame and have not yet run their start.
    /// </summary>
    private sealed class EnableInFrame : Component
    {
        public SceneObject? Target;

        protected internal override void OnFrame()
        {
            Target?.SetActive(true);
            Target = null;
        }
    }

    [Fact]
    public void AZoomReachingToolsThatHaveNotStartedYetStillLands()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var (tools, framing) = Tools(world);
        tools.Enabled = false;
        var zoomObject = world.Create("Zoom");
        zoomObject.SetActive(false);
        var zoom = zoomObject.Add<CameraZoom>();
        zoom._relativeTo = 2f;
        zoom._duration = 0.1f;
        world.Create<EnableInFrame>("Trigger").Target = zoomObject;
        world.StepSeconds(0.5f);
        Assert.True(tools.HasStarted);
        // One child means that the early zoom and the later start share a single proxy. A second
        // proxy could leave the tween moving one that is not copied.
        Assert.Equal(1, tools.Transform.ChildCount);
        Assert.Equal(12f, framing.CameraDistance, 3);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void DeferredZoomsSkipDestroyedCamerasAndMissingToolsAreReportedOnce()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var (tools, _) = Tools(world);
        world.Step();
        var zoom = world.Create("Zoom").Add<CameraZoom>();
        zoom._zoomDelay = 0.5f;
        zoom._relativeTo = 1f;
        // The zoom is still pending when its camera goes away, and running past the delay must
        // leave the log empty.
        SceneObject.Destroy(tools.SceneObject);
        world.StepSeconds(1f);
        Assert.Empty(world.Errors);

        var bare = world.Create("Bare");
        bare.Add<VirtualCamera>();
        var control = bare.Add<VirtualCameraZoomControl>();
        var hub = world.Create<GameEvents>("Hub");
        world.Step();
        // Two events reach a control without tools, yet only one matching error may appear. The
        // new zoom then finds no tools in the scene either, and reports it without a step.
        hub.UltaStart();
        hub.ChainSetLength(1f);
        world.Create("Zoom 2").Add<CameraZoom>();
        Assert.Single(world.Errors, e => e.Contains("Bare") && e.Contains(nameof(CameraTools)));
        Assert.Single(world.Errors, e => e.Contains("Zoom 2"));
    }

    [Fact]
    public void ADistanceAnimationTweensAfterItsGameTimeDelayButTheProxyWinsWhereBothStand()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var plain = world.Create("Plain");
        var plainFraming = plain.Add<VirtualCamera>().AddFraming();
        plainFraming.CameraDistance = 10f;
        var animation = plain.Add<CameraDistanceAnimation>();
        animation._startDelay = 0.5f;
        animation._to = 20f;
        animation._duration = 0.5f;
        var never = world.Create("Never");
        var neverFraming = never.Add<VirtualCamera>().AddFraming();
        neverFraming.CameraDistance = 10f;
        // A negative start delay means the animation does not run, so this distance stays at 10.
        never.Add<CameraDistanceAnimation>()._startDelay = -1f;
        var (tools, bothFraming) = Tools(world, name: "Both");
        var both = tools.SceneObject.Add<CameraDistanceAnimation>();
        both._to = 30f;
        both._duration = 0.2f;

        Time.TimeScale = 0.5f;
        world.StepSeconds(0.9f);
        // The 0.5 s delay counts game time, so at half scale it takes one real second and nothing
        // has moved after 0.9. By 2.4 real seconds, 1.2 game seconds have passed, enough for delay
        // and tween together. Here _to is the final distance, not an amount to add.
        Assert.Equal(10f, plainFraming.CameraDistance);
        world.StepSeconds(1.5f);
        Assert.Equal(20f, plainFraming.CameraDistance, 3);
        Assert.Equal(10f, neverFraming.CameraDistance);
        Assert.Equal(10f, bothFraming.CameraDistance, 3);
    }
}
