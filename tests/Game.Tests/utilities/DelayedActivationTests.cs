/*
 * Checks delayed activation, the tween helpers and RangeCurve. The delay tests schedule a call on
 * a scene object, step the world to just before and just after the due time, and look at the
 * active flag or the logged errors. A target is tested twice, when the call is made and again when
 * the delay ends, so it can be refused at once or be found gone later.
 */
using Zorvan;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class DelayedActivationTests
{
    [Fact]
    public void DelaysRunInRealTimeUnderSlowMotion()
    {
        using var world = new CoreTestWorld();
        var target = new SceneObject("door");
        target.SetActive(false);
        int calls = 0;
        Time.TimeScale = 0.2f;

        // At time scale 0.2 the 1.05 s stepped in all amount to only 0.21 s of game time, so the
        // calls can be due only if the delay runs in real time.
        target.On(1f);
        GameplaySugar.AfterCall(1f, () => calls++);
        // A null callback is accepted when the call is made.
        GameplaySugar.AfterCall(1f, null);
        world.World.StepSeconds(0.95f);
        Assert.False(target.ActiveSelf);
        Assert.Equal(0, calls);
        world.World.StepSeconds(0.1f);
        Assert.True(target.ActiveSelf);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ADelayedOffOnAnObjectDestroyedMeanwhileIsSkippedOrThrowsInsideTheCall()
    {
        using var world = new CoreTestWorld();
        var lenient = new SceneObject("lenient");
        var strict = new SceneObject("strict");
        lenient.Off(2f);
        strict.Off(2f, canBeNull: false);
        SceneObject.Destroy(lenient);
        SceneObject.Destroy(strict);
        world.World.StepSeconds(1.9f);
        Assert.Empty(world.Errors);
        world.World.StepSeconds(0.2f);
        // Exactly one error means that the lenient call was skipped quietly. The strict one throws
        // when its delay ends, and the exception is logged by the world instead of reaching the
        // test.
        var error = Assert.Single(world.Errors);
        Assert.Contains("GameObject you want to change activity", error);
    }

    [Fact]
    public void AMissingTargetIsTestedAtCallTime()
    {
        using var world = new CoreTestWorld();
        var gone = new SceneObject("gone");
        SceneObject.DestroyImmediate(gone);
        // With a target already gone nothing is scheduled: the lenient form returns quietly and
        // the strict form throws straight to the caller. The tween count of 0 confirms it for
        // both.
        gone.On(1f);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Throws<ArgumentNullException>(() => gone.Off(1f, canBeNull: false));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ReactivateWithADelayComesBackOnlyIfStillAlive()
    {
        using var world = new CoreTestWorld();
        var kept = new SceneObject("kept");
        var lost = new SceneObject("lost");
        var counter = kept.Add<EnableCounter>();
        kept.Reactivate(0.5f);
        lost.Reactivate(0.5f);
        Assert.False(kept.ActiveSelf);
        SceneObject.Destroy(lost);
        world.World.StepSeconds(0.6f);
        Assert.True(kept.ActiveSelf);
        // One enable came when the counter was added and the second when the object returned after
        // 0.5 s.
        Assert.Equal(2, counter.Enables);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void KillTo0RewindsAndStopsATween()
    {
        using var world = new CoreTestWorld();
        // The start value of -1 is never produced by the tween, so a later 0 must have been
        // written by the rewind.
        float value = -1f;
        var t = Tweens.Virtual(0f, 10f, 1f, v => value = v).Eased(Ease.Linear);
        world.World.StepSeconds(0.5f);
        Assert.True(value > 4f);

        var cleared = FerrunSugar.KillTo0(t);
        Assert.Equal(0f, value);
        Assert.False(t.IsActive);
        Assert.False(cleared.IsActive);
        // Left running, the tween would have reached 10 by now, so a value still at 0 shows that
        // it was stopped.
        world.World.StepSeconds(0.6f);
        Assert.Equal(0f, value);
        Assert.False(FerrunSugar.KillTo0(default).IsActive);
    }

    [Fact]
    public void SineEaseSetsInOutSine()
    {
        using var world = new CoreTestWorld();
        float value = 0f;
        Tweens.Virtual(0f, 1f, 1f, v => value = v).SineEase();
        world.World.StepSeconds(0.25f);
        // The tween lasts 1 s, so the elapsed time equals its progress. At 0.25 the curve gives (1
        // - cos 45°) / 2, about 0.146, well away from the 0.25 of a linear tween.
        float expected = -(MathF.Cos(MathF.PI * Time.TimeSinceStart) - 1f) / 2f;
        Assert.Equal(expected, value, 2);
    }
}

public class RangeCurveTests
{
    /// <summary>
    /// The range is given backwards, 10 to 2, and still spans 2 to 10. For 9 the curve time is (9 -
    /// 2) / 8 = 0.875, the curve gives 8.75 and the factor 2 makes 17.5. Values outside the range
    /// use the nearer end, so 1 gives 0 and 50 gives 20.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(6f, 10f)]
    [InlineData(9f, 17.5f)]
    [InlineData(10f, 20f)]
    [InlineData(50f, 20f)]
    public void ComputeHoldsTheTimeAtTheEndsAndScalesTheValue(float value, float expected)
    {
        var rc = new RangeCurve { factor = 2f, curve = Curve.Linear(0f, 0f, 1f, 10f), range = new Vector2(10f, 2f) };
        Assert.Equal(2f, rc.Min);
        Assert.Equal(10f, rc.Max);
        Assert.Equal(expected, rc.Compute(value), 4);
    }
}
