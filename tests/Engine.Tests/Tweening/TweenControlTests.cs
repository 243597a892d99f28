/*
 * Drives tweens through their handles, through their target and through the global Tweens calls,
 * and checks position, state flags and completion counts. Setup gives each test a fresh world with
 * one transform, and the test takes over disposing that world. Calls such as Complete, Rewind and
 * Goto place the value at once, so several assertions follow without a step in between. By default
 * a tween is removed when it completes; KillWhenDone(false) keeps it for replay. A handle outlives
 * its tween and then does nothing.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>Control by handle and by target, on a fixed clock of a quarter second per frame.</summary>
public class TweenControlTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// The caller owns the world and must dispose it. A deconstructed value cannot be declared with
    /// using, so the tests bind it again on the next line.
    /// </summary>
    private static (TestWorld World, Transform T) Setup()
    {
        var world = new TestWorld(frameDelta: Frame);
        return (world, world.Create("mover").Transform);
    }

    /// <summary>
    /// Toward 4 in 1 s, each quarter-second step adds 1, so x equals the number of frames the tween
    /// has really advanced.
    /// </summary>
    private static Tween MoveX(Transform t, float x, float duration = 1f) =>
        t.TweenLocalPositionX(x, duration).Eased(Ease.Linear);

    [Fact]
    public void PausedTweenHoldsAndResumesWhereItWas()
    {
        var (world, t) = Setup();
        using var _ = world;
        var tween = MoveX(t, 4f);
        world.Step();
        tween.Pause();
        // Three frames of pause would have finished the tween. x stays at 1, and one step after
        // Play gives 2, so paused time is not caught up later.
        world.Step(3);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        Assert.False(tween.IsPlaying);
        tween.Play();
        world.Step();
        Assert.Equal(2f, t.LocalPosition.X, 4);
        Assert.True(tween.IsPlaying);
    }

    [Theory]
    [InlineData(false, true, 0f, false)] // auto-killed on completion: the restart finds nothing
    [InlineData(true, true, 0f, true)] // kept; restarted with its delay: back at the start, waiting
    [InlineData(false, false, 1f, false)]
    [InlineData(true, false, 1f, true)] // kept; restarted without the delay: moving at once
    public void CompleteDuringTheDelayThenRestart(bool autoKillOff, bool includeDelay, float xAfterRestartFrame, bool stillActiveAfterComplete)
    {
        var (world, t) = Setup();
        using var _ = world;
        int completions = 0;
        var tween = MoveX(t, 4f).Delayed(0.5f).WhenCompleted(() => completions++);
        if (autoKillOff) tween.KillWhenDone(false);
        world.Step(); // still in its delay, nothing taken yet
        // Complete skips the rest of the delay and the whole movement. The start had not been read
        // yet, and the end value is still applied at once with a single completion call.
        tween.Complete();
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.Equal(1, completions);
        Assert.Equal(stillActiveAfterComplete, tween.IsActive);
        tween.Complete(); // once complete, completing again does nothing
        Assert.Equal(1, completions);

        tween.Restart(includeDelay);
        world.Step();
        // With the 0.5 s delay counted again, one frame of 0.25 s still waits at 0; without it the
        // same frame moves to 1. The killed rows stay at the completed 4.
        Assert.Equal(stillActiveAfterComplete ? xAfterRestartFrame : 4f, t.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(true, 0f)] // rewound with its delay: the next play waits it again
    [InlineData(false, 1f)]
    public void RewindGoesToTheStartPausedAndKeepsOrDropsTheDelay(bool includeDelay, float xAfterPlayFrame)
    {
        var (world, t) = Setup();
        using var _ = world;
        var tween = MoveX(t, 4f).Delayed(0.25f);
        // The first frame is the 0.25 s delay and the other two are movement, so x is 2.
        world.Step(3);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        tween.Rewind(includeDelay);
        Assert.Equal(0f, t.LocalPosition.X);
        // Shows that Rewind also pauses: even without a delay this step leaves x at 0.
        world.Step();
        Assert.Equal(0f, t.LocalPosition.X);
        tween.Play();
        world.Step();
        Assert.Equal(xAfterPlayFrame, t.LocalPosition.X, 4);
    }

    [Fact]
    public void PlayingBackwardsReturnsToTheStartAndStopsWithoutCompleting()
    {
        var (world, t) = Setup();
        using var _ = world;
        bool completed = false;
        var tween = MoveX(t, 4f).WhenCompleted(() => completed = true);
        world.Step(2);
        tween.PlayBackwards();
        world.Step();
        Assert.Equal(1f, t.LocalPosition.X, 4);
        // Only one step is needed to get from 1 to 0; the other two must not push x below the
        // start. The tween stays alive there, paused, although automatic kill is on, because
        // reaching the start is no completion.
        world.Step(3);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.False(completed);
    }

    [Fact]
    public void KeptTweenPausesAtItsEndAndReplaysOnlyByRestartOrBackwards()
    {
        var (world, t) = Setup();
        using var _ = world;
        int completions = 0;
        var tween = MoveX(t, 4f).KillWhenDone(false).WhenCompleted(() => completions++);
        world.Step(4);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        tween.Play(); // already at its end: stays there
        world.Step();
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.False(tween.IsPlaying);

        // Playing backwards leaves the end, so a kept tween can complete again: two steps back to
        // 2, two forward to 4, and the count is 2.
        tween.PlayBackwards();
        world.Step(2);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        tween.PlayForwards();
        world.Step(2);
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.Equal(2, completions);

        tween.Restart();
        world.Step(4);
        Assert.Equal(3, completions);
    }

    [Theory]
    [InlineData(0.5f, false, 2f, true, 2f)] // paused half way
    [InlineData(0.5f, true, 2f, true, 3f)] // playing on from half way
    [InlineData(5f, false, 4f, false, 4f)] // past the end: completed and killed
    public void GotoPlacesTheTween(float seconds, bool andPlay, float x, bool activeAfter, float xAfterFrame)
    {
        var (world, t) = Setup();
        using var _ = world;
        int completions = 0;
        var tween = MoveX(t, 4f).WhenCompleted(() => completions++);
        world.Step();
        // Goto takes an absolute time, not an offset from the 0.25 s already played: 0.5 s gives x
        // = 2. A time of 5 s is held to the end and counts as completing.
        tween.Goto(seconds, andPlay);
        Assert.Equal(x, t.LocalPosition.X, 4);
        Assert.Equal(activeAfter, tween.IsActive);
        Assert.Equal(activeAfter ? 0 : 1, completions);
        world.Step();
        Assert.Equal(xAfterFrame, t.LocalPosition.X, 4);
    }

    [Fact]
    public void KillStopsWhereItStandsWithoutCallbacksAndHandlesGoQuiet()
    {
        var (world, t) = Setup();
        using var _ = world;
        int calls = 0;
        // Completion adds 100 and an update adds 1, so a single counter tells which callback ran.
        // The expected 1 means one update and no completion.
        var tween = MoveX(t, 4f).WhenUpdated(() => calls++).WhenCompleted(() => calls += 100);
        world.Step();
        tween.Kill();
        int seen = calls;
        world.Step(8);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        Assert.Equal(1, seen);
        Assert.Equal(seen, calls);

        // Every operation on a dead or default handle is a no-op.
        foreach (var h in new[] { tween, default(Tween) })
        {
            h.Play();
            h.Pause();
            h.Restart();
            h.Rewind();
            h.PlayBackwards();
            h.Goto(0.5f, true);
            h.Complete();
            // Asking to complete before the kill must not apply an end value either, since nothing
            // is left to complete.
            h.Kill(true);
            // Options on a dead handle return a handle, so the chain does not break, and the
            // callback given here is never kept or called.
            h.Delayed(1f).Eased(Ease.InQuad).Looped(3).AsRelative().WhenCompleted(() => calls++);
            Assert.False(h.IsActive);
            Assert.False(h.IsPlaying);
            Assert.Equal(0f, h.Duration);
        }
        world.Step(2);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        Assert.Equal(seen, calls);
    }

    [Fact]
    public void AStaleHandleNeverReachesTheTweenThatReusedItsRecord()
    {
        var (world, t) = Setup();
        using var _ = world;
        var old = MoveX(t, 4f);
        old.Kill();
        world.Step(); // the dead record goes back to the pool
        var fresh = MoveX(t, -4f);
        // Guards the test itself: if the pool gave out another record, the old handle could not
        // reach the new tween anyway and the checks below would prove nothing.
        Assert.True(ReferenceEquals(old.Record, fresh.Record), "the pool should hand the same record out again");
        // Both calls go through a handle whose record is now used by another tween. The handle has
        // to notice that and leave the tween alone, which then makes its normal first step to -1.
        old.Kill();
        old.Complete();
        Assert.True(fresh.IsActive);
        world.Step();
        Assert.Equal(-1f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void ByTargetOperationsReachOnlyThatTargetsTweens()
    {
        var (world, a) = Setup();
        using var _ = world;
        var b = world.Create("other").Transform;
        int completions = 0;
        MoveX(a, 4f).WhenCompleted(() => completions++);
        a.TweenScale(2f, 1f).WhenCompleted(() => completions++);
        var onB = MoveX(b, 4f);
        world.Step();

        // The by-target calls return how many tweens they reached: the move and the scale on a,
        // not the move on b.
        Assert.Equal(2, a.PauseTweens());
        world.Step();
        Assert.Equal(1f, a.LocalPosition.X, 4);
        Assert.True(a.IsTweening());
        // Paused tweens still belong to the target, so the plain question says yes and only the
        // playing one says no.
        Assert.False(a.IsTweening(playingOnly: true));
        Assert.Equal(2, a.PlayTweens());

        Assert.Equal(2, a.KillTweens());
        // Gives b far more than its remaining time. It arrives at 4, while a keeps the 1 it had
        // when its tweens were killed.
        world.Step(8);
        Assert.Equal(1f, a.LocalPosition.X, 4);
        Assert.Equal(0, completions);
        Assert.False(a.IsTweening());
        Assert.Equal(4f, b.LocalPosition.X);
        Assert.False(onB.IsActive);
    }

    [Fact]
    public void KillByTargetCanCompleteFirstAndCompleteByTargetAppliesEndValues()
    {
        var (world, a) = Setup();
        using var _ = world;
        var b = world.Create("other").Transform;
        int completions = 0;
        MoveX(a, 4f).WhenCompleted(() => completions++);
        // With a 2 s delay this tween is still waiting after one step, so completing by target is
        // also tested on a tween that has not moved.
        MoveX(b, 4f).Delayed(2f).KillWhenDone(false).WhenCompleted(() => completions++);
        world.Step();
        Assert.Equal(1, a.KillTweens(complete: true));
        Assert.Equal(4f, a.LocalPosition.X);
        Assert.Equal(1, b.CompleteTweens());
        Assert.Equal(4f, b.LocalPosition.X);
        Assert.Equal(2, completions);
        Assert.True(b.IsTweening()); // kept: auto-kill is off
    }

    [Fact]
    public void RewindAndRestartByTargetCountTheDelay()
    {
        var (world, a) = Setup();
        using var _ = world;
        MoveX(a, 4f).Delayed(0.5f).KillWhenDone(false);
        // 0.5 s of delay and 0.5 s of movement leave the tween half way, so the rewind has
        // something to undo.
        world.Step(4);
        Assert.Equal(1, a.RewindTweens());
        Assert.Equal(0f, a.LocalPosition.X);
        // The delay is left out here, so the next single step already moves x to 1; with it, x
        // would still be 0.
        Assert.Equal(1, a.RestartTweens(includeDelay: false));
        world.Step();
        Assert.Equal(1f, a.LocalPosition.X, 4);
    }

    [Fact]
    public void ClearAllDropsEveryTweenAndPendingDelayedCallWithoutCallbacks()
    {
        var (world, t) = Setup();
        using var _ = world;
        int calls = 0;
        MoveX(t, 4f).WhenCompleted(() => calls++);
        Tweens.DelayedCall(0.5f, () => calls++);
        Tweens.DelayedCall(0.5f, () => calls++, realTime: false);
        Tweens.Sequence().Append(t.TweenScale(3f, 1f)).AppendCallback(() => calls++);
        world.Step();
        // The four are the move, the two delayed calls and the sequence. The scale tween appended
        // to the sequence runs inside it and is not counted by itself.
        Assert.Equal(4, Tweens.ActiveCount);
        Tweens.ClearAll();
        Assert.Equal(0, Tweens.ActiveCount);
        // Two seconds, well beyond the 0.5 s calls and the end of the move, so anything left over
        // would have raised the counter.
        world.Step(8);
        Assert.Equal(0, calls);
        Assert.Equal(1f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void KillAllCanCompleteEverythingFirst()
    {
        var (world, t) = Setup();
        using var _ = world;
        int calls = 0;
        MoveX(t, 4f).WhenCompleted(() => calls++);
        Tweens.DelayedCall(3f, () => calls++);
        // No step has run yet. Completing first applies the end value 4 and also fires the delayed
        // call, though its 3 s have not begun to pass.
        Assert.Equal(2, Tweens.KillAll(complete: true));
        Assert.Equal(2, calls);
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void DelayedCallCanBeKilledThroughItsCallback()
    {
        var (world, _) = Setup();
        using var w = world;
        int calls = 0;
        Action call = () => calls++;
        Tweens.DelayedCall(0.5f, call);
        // The callback delegate itself identifies the delayed call, so it can be cancelled without
        // keeping the returned handle.
        Assert.Equal(1, Tweens.Kill(call));
        world.Step(4);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// An empty component that gives the target and link cases something to destroy that the tween
    /// does not move.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("target")]
    [InlineData("link")]
    [InlineData("scene load")]
    public void TweenDiesQuietlyWhenWhatItServesIsDestroyed(string tie)
    {
        var (world, t) = Setup();
        using var _ = world;
        var owner = world.Create<Owner>("owner");
        float value = 0f;
        bool completed = false;
        // The first arm is tied to the transform it moves. The others only write a local variable,
        // so they would go on after the destroy if the explicit target or link were ignored.
        Tween tween = tie switch
        {
            "transform" or "scene load" => MoveX(t, 4f),
            "target" => Tweens.To(() => value, v => value = v, 1f, 1f).WithTarget(owner),
            _ => Tweens.To(() => value, v => value = v, 1f, 1f).LinkedTo(owner.SceneObject),
        };
        tween.WhenCompleted(() => completed = true);
        world.Step();
        if (tie == "scene load")
        {
            Scenes.Add("Next", _ => { });
            Scenes.Load("Next");
        }
        else
        {
            SceneObject.Destroy(tie == "transform" ? t.SceneObject : owner.SceneObject);
        }
        // Six steps go past the 1 s end, so a surviving tween would have completed and set the
        // flag. The empty error list shows that it did not end by failing on a destroyed object.
        world.Step(6);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(world.Errors);
    }
}
