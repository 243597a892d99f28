/*
 * Drives tweens through a TestWorld whose frame lasts a fixed quarter second, then compares the
 * written value, the callbacks and the handle's state with numbers worked out by hand. Most tests
 * create a Box, start a tween on it with Linear, move time on with StepTo or world.Step and read
 * the Box again. Creating a tween writes nothing, so a step has to come before any check of a
 * moved value. Time scale, fixed step and default ease are static settings, so each test builds
 * its own world before it touches them.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>Time, loops, delays, clocks and update kinds, on a fixed clock of a quarter second per frame.</summary>
public class TweenTimingTests
{
    /// <summary>
    /// A quarter is exact in binary, so adding up frames brings no rounding drift and a loop or
    /// delay ends on the very frame the arithmetic gives.
    /// </summary>
    private const float Frame = 0.25f;

    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// The ease is set explicitly because new tweens otherwise take Tweens.DefaultEase, which is
    /// OutQuad; only with a linear ease is the value simply the fraction of time passed.
    /// </summary>
    private static Tween Linear(Box box, float end, float duration) =>
        Tweens.To(() => box.Value, v => box.Value = v, end, duration).Eased(Ease.Linear);

    /// <summary>
    /// Steps onward from the current time, not to an absolute time: StepTo(1) called twice leaves
    /// the world at 2 s. Seconds that are not a multiple of Frame are rounded to the nearest whole
    /// frame.
    /// </summary>
    private static void StepTo(TestWorld world, float seconds) => world.Step((int)MathF.Round(seconds / Frame));

    [Theory]
    // 0 -> 4 over 1 s, three loops.
    [InlineData(LoopKind.Restart, 0.75f, 3f)]
    [InlineData(LoopKind.Restart, 1.25f, 1f)]
    [InlineData(LoopKind.Restart, 2.5f, 2f)]
    [InlineData(LoopKind.Restart, 3f, 4f)]
    [InlineData(LoopKind.Yoyo, 0.75f, 3f)]
    [InlineData(LoopKind.Yoyo, 1.25f, 3f)]
    [InlineData(LoopKind.Yoyo, 1.75f, 1f)]
    [InlineData(LoopKind.Yoyo, 2.25f, 1f)]
    [InlineData(LoopKind.Yoyo, 3f, 4f)]
    [InlineData(LoopKind.Incremental, 1.25f, 5f)]
    [InlineData(LoopKind.Incremental, 2.5f, 10f)]
    [InlineData(LoopKind.Incremental, 3f, 12f)]
    public void LoopsFollowTheirKind(LoopKind kind, float seconds, float expected)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var box = new Box();
        var t = Linear(box, 4f, 1f).Looped(3, kind);
        // For 1.25 s this is five frames, a quarter into the second loop. Restart starts again
        // from 0 and reads 1, Yoyo runs back from 4 and reads 3, Incremental adds to the 4 already
        // gained and reads 5.
        StepTo(world, seconds);
        Assert.Equal(expected, box.Value, 4);
        // Three loops of one second end at 3 s exactly, so only the rows with that time expect a
        // finished tween.
        Assert.Equal(seconds < 3f, t.IsActive);
    }

    [Fact]
    public void TwoYoyoLoopsEndBackAtTheStartAndCountEachLoop()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var box = new Box { Value = 1f };
        int loops = 0, completions = 0;
        Linear(box, 5f, 1f).Looped(2, LoopKind.Yoyo).WhenLoopEnds(() => loops++).WhenCompleted(() => completions++);
        StepTo(world, 1f);
        Assert.Equal(5f, box.Value, 4);
        StepTo(world, 1f);
        // The second loop runs from 5 back to 1, so a completed Yoyo with an even loop count rests
        // at the start value, not at the end value.
        Assert.Equal(1f, box.Value);
        Assert.Equal((2, 1), (loops, completions));
        // One more second after completion: neither callback may fire again.
        world.Step(4);
        Assert.Equal((2, 1), (loops, completions));
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var box = new Box();
        bool completed = false;
        var t = Linear(box, 1f, 0.5f).Looped(-1).WhenCompleted(() => completed = true);
        world.Step(100);
        Assert.True(t.IsActive);
        Assert.False(completed);
        // 100 frames of 0.25 s are 25 s, which holds 50 loops of 0.5 s.
        Assert.Equal(50, t.CompletedLoops);
    }

    [Fact]
    public void DelayWaitsBeforeTheStartValuesAreTaken()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var box = new Box();
        Linear(box, 4f, 1f).Delayed(0.5f);
        StepTo(world, 0.25f);
        Assert.Equal(0f, box.Value);
        // Changed during the delay: the tween starts from wherever the value is when the delay ends.
        box.Value = 2f;
        // One second has passed in all: 0.5 s of delay, then half of the tween from 2 to 4, giving
        // 3. Had the start been taken at creation, the value would be 2.
        StepTo(world, 0.75f);
        Assert.Equal(3f, box.Value, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ZeroOrNegativeDurationCompletesAtTheFirstUpdateWithEndValues(float duration)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        int completions = 0;
        var tween = t.TweenLocalPosition(new Vector3(1, 2, 3), duration).WhenCompleted(() => completions++);
        // Even a tween without length leaves the target alone until the first update.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        world.Step();
        Assert.Equal(new Vector3(1, 2, 3), t.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RealTimeDelayedCallIgnoresTheTimeScaleAndGameTimeOneDoesNot()
    {
        using var world = new TestWorld(frameDelta: Frame);
        Time.TimeScale = 0.2f;
        int realFrame = -1, gameFrame = -1;
        Tweens.DelayedCall(1f, () => realFrame = Time.FrameCount);
        Tweens.DelayedCall(1f, () => gameFrame = Time.FrameCount, realTime: false);
        // Real time needs 1 / 0.25 = 4 frames. Game time gains 0.25 * 0.2 = 0.05 s a frame and
        // needs 20, so 25 frames leave room for both; a call that never ran would leave its -1.
        world.Step(25);
        Assert.Equal(4, realFrame);
        Assert.Equal(20, gameFrame);
    }

    [Fact]
    public void IgnoringTheTimeScaleKeepsATweenMovingWhileTheGameIsPaused()
    {
        using var world = new TestWorld(frameDelta: Frame);
        Time.TimeScale = 0f;
        var scaled = new Box();
        var unscaled = new Box();
        Linear(scaled, 1f, 1f);
        Linear(unscaled, 1f, 1f).IgnoringTimeScale();
        world.Step(2);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, unscaled.Value, 4);
    }

    [Theory]
    [InlineData(0.125f, 2, 0.5f)] // two physics steps per frame: half way after two frames
    [InlineData(0f, 4, 0f)] // no physics steps: never moves
    public void PhysicsStepTweensAdvanceByTheFixedStep(float fixedStep, int frames, float expected)
    {
        using var world = new TestWorld(frameDelta: Frame);
        Time.FixedStep = fixedStep;
        var box = new Box();
        int steps = 0;
        Linear(box, 1f, 1f).UpdatedIn(TweenUpdate.PhysicsStep).WhenUpdated(() => steps++);
        // With a fixed step of 0.125 each frame holds two steps, so two frames advance the tween
        // by 4 * 0.125 = 0.5 s. With a step of 0 the update callback must not run either.
        world.Step(frames);
        Assert.Equal(expected, box.Value, 4);
        Assert.Equal(fixedStep > 0f ? frames * 2 : 0, steps);
    }

    /// <summary>
    /// Samples the position at two points of each frame; the list index is the frame, counted from
    /// 0.
    /// </summary>
    private sealed class PositionProbe : Component
    {
        public readonly List<float> SeenInFrame = new();
        public readonly List<float> SeenAfterFrame = new();

        protected internal override void OnFrame() => SeenInFrame.Add(Transform.LocalPosition.X);

        protected internal override void OnAfterFrame() => SeenAfterFrame.Add(Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(TweenUpdate.Frame, 0.25f)] // written before the after-frame callbacks
    [InlineData(TweenUpdate.AfterFrame, 0f)] // written after them
    [InlineData(TweenUpdate.RealTime, 0.25f)]
    public void UpdateKindDecidesWhereInTheFrameTheTweenWrites(TweenUpdate kind, float seenAfterFirstFrame)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var probe = world.Create<PositionProbe>("probe");
        probe.Transform.TweenLocalPositionX(1f, 1f).Eased(Ease.Linear).UpdatedIn(kind);
        world.Step(2);
        // OnFrame runs ahead of every kind tested here, so the first sample is still 0 and the
        // second frame sees the 0.25 written in the first. Only the after-frame sample tells the
        // kinds apart.
        Assert.Equal(0f, probe.SeenInFrame[0]);
        Assert.Equal(seenAfterFirstFrame, probe.SeenAfterFrame[0], 4);
        Assert.Equal(0.25f, probe.SeenInFrame[1], 4);
    }

    [Fact]
    public void SpeedBasedDurationIsDistanceOverSpeedTakenWhenItStarts()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        var tween = t.TweenPosition(new Vector3(10, 0, 0), 5f).AsSpeed().Eased(Ease.Linear);
        t.Position = new Vector3(6, 0, 0); // before the first update: 4 units left at 5 per second
        world.Step();
        // The 5 passed as duration is read as units per second: 4 units left / 5 = 0.8 s. One
        // frame then covers 0.25 * 5 = 1.25 units, from 6 to 7.25.
        Assert.Equal(0.8f, tween.Duration, 4);
        Assert.Equal(7.25f, t.Position.X, 4);
        // Four frames make 1 s, past the 0.8 s needed; the position must stop exactly on the end
        // value.
        world.Step(3);
        Assert.Equal(10f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DefaultEaseAppliesToNewTweensAndIsResetWithTheWorld()
    {
        // The inner block disposes the first world before the second is created, so the last check
        // sees what is left of the changed default.
        using (var world = new TestWorld(frameDelta: Frame))
        {
            Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
            Tweens.DefaultEase = Ease.InQuad;
            var box = new Box();
            Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f);
            StepTo(world, 0.5f);
            // InQuad squares the progress: 0.5 * 0.5 = 0.25, where the usual OutQuad would give
            // 0.75.
            Assert.Equal(0.25f, box.Value, 4);
            Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.DefaultEase = Ease.Custom);
        }
        using var fresh = new TestWorld();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
    }

    [Fact]
    public void CustomCurveEasesTheTween()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var box = new Box();
        // Keys over 0..2 are read across the tween's span: half way through is the curve at 1.
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 0.9f), new CurveKey(2f, 1f));
        Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).Eased(curve);
        StepTo(world, 0.5f);
        Assert.Equal(9f, box.Value, 4);
        StepTo(world, 0.5f);
        Assert.Equal(10f, box.Value);
    }
}
