/*
 * Pins how game time slows and recovers. Writing ZTime.TimeScale also sets the physics step, and a
 * slow-motion pulse dips the scale to 0.2, holds it and returns to 1. Pulses are started by
 * ZTime.SlowMo, by a SlowMotion component or by the hub's game over event, and StepSeconds then
 * moves real time forward between checks. Overlapping pulses and cleared tweens must still end at
 * scale 1 and step 0.02.
 */
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class ZTimeTests
{
    /// <summary>
    /// The step is the scale times the normal 0.02, which gives 0.004 at a scale of 0.2.
    /// </summary>
    private const float Step02 = 0.2f * 0.02f;

    [Theory]
    [InlineData(0.5f, 0.01f)]
    [InlineData(1f, 0.02f)]
    [InlineData(0.2f, Step02)]
    public void WritingTheTimeScaleSetsThePhysicsStep(float scale, float step)
    {
        using var world = new CoreTestWorld();
        ZTime.TimeScale = scale;
        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(step, Time.FixedStep, 6);
        Assert.Equal(scale, ZTime.TimeScale);
    }

    [Fact]
    public void APulseDipsHoldsFromItsStartAndComesBackToOne()
    {
        using var world = new CoreTestWorld();
        ZTime.SlowMo();

        // The descent runs in game time that it slows itself, so 0.3 s of real time is not enough.
        world.World.StepSeconds(0.3f);
        Assert.True(Time.TimeScale > ZTime.SlowMoTimeScale + 0.01f, $"scale {Time.TimeScale}");

        world.World.StepSeconds(0.7f);
        Assert.Equal(0.2f, Time.TimeScale, 5);
        Assert.Equal(0.004f, Time.FixedStep, 6);

        // The return starts 1500 ms of real time after the pulse began.
        world.World.StepSeconds(0.45f);
        Assert.Equal(0.2f, Time.TimeScale, 5);
        // The checks sit at about 1.45 and 1.55 s after the pulse began, one on each side of the
        // 1.5 s mark.
        world.World.StepSeconds(0.1f);
        Assert.True(Time.TimeScale > 0.2f);

        world.World.StepSeconds(2f);
        // Compared without a tolerance: the return has to land on exactly 1, not merely close to
        // it.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedStep);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TwoPulsesHalfASecondApartEndAtOne()
    {
        using var world = new CoreTestWorld();
        ZTime.SlowMo();
        world.World.StepSeconds(0.5f);
        ZTime.SlowMo();

        // Pulses do not coordinate: the first one's return lifts the scale during the second's hold.
        world.World.StepSeconds(1.25f);
        // This is 1.75 s after the first pulse and 1.25 s after the second, so the first return is
        // under way while the second alone would still hold 0.2.
        Assert.True(Time.TimeScale > 0.5f, $"scale {Time.TimeScale}");
        world.World.StepSeconds(4f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedStep);
    }

    /// <summary>
    /// The three moments fall in the descent, in the hold and in the return, so the recovery cannot
    /// depend on a tween that was running when the list was cleared.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1.0f)]
    [InlineData(1.6f)]
    public void ClearingAllTweensAndReloadingMidPulseStillEndsAtNormalTime(float clearAfter)
    {
        using var world = new CoreTestWorld();
        Scenes.Add("Level", _ => new SceneObject("Ground"));
        Scenes.LoadNow("Level");
        ZTime.SlowMo();
        world.World.StepSeconds(clearAfter);

        // What a scene exit does: drop every tween, then load the level again.
        Tweens.ClearAll();
        Scenes.LoadNow("Level");
        world.World.StepSeconds(3f);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedStep);
    }

    [Fact]
    public void SlowMotionKeepsTheFirstLiveCopyAndPulsesThroughIt()
    {
        using var world = new CoreTestWorld();
        var first = new SceneObject("fx").Add<SlowMotion>();
        var second = new SceneObject("fx copy").Add<SlowMotion>();
        world.Step();
        Assert.Same(first, SlowMotion.instance);
        Assert.False(second.IsAlive());

        SceneObject.Destroy(first.SceneObject);
        world.Step();
        var third = new SceneObject("next level fx").Add<SlowMotion>();
        // No step runs between adding the component and this check, so a new copy takes over the
        // instance as soon as it is added, once the earlier one is destroyed.
        Assert.Same(third, SlowMotion.instance);

        third.EnableSlowMo();
        world.World.StepSeconds(1f);
        Assert.Equal(0.2f, Time.TimeScale, 5);
    }

    [Fact]
    public void AGameOverPlaysThePulseUntilTheSlowMotionIsGone()
    {
        using var world = new CoreTestWorld();
        new SceneObject("hub").Add<GameEvents>();
        var fx = new SceneObject("fx").Add<SlowMotion>();
        world.Step();

        GameEvents.instance.GameOver();
        world.World.StepSeconds(1f);
        Assert.Equal(0.2f, Time.TimeScale, 5);

        world.World.StepSeconds(3f);
        Assert.Equal(1f, Time.TimeScale);
        // With the component gone, the second game over finds nothing to start a pulse, and the
        // scale stays at 1.
        SceneObject.Destroy(fx.SceneObject);
        world.Step();
        GameEvents.instance.GameOver();
        world.World.StepSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
    }
}
