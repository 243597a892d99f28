/*
 * Checks how a sequence schedules its child tweens and callbacks and how it takes over their
 * control. Most tests build a sequence with the fluent calls, step the world in quarter-second
 * frames and read the transform, or a log filled by callbacks, at known times. Children and
 * sequences have to be assembled before they start, because a running tween is refused as a child
 * and a running sequence refuses additions. The later tests cover nesting, killing and completing,
 * including a callback that kills its own sequence in the middle of an update.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>Sequences: placement, callbacks, loops, control and the rules for what may go in.</summary>
public class SequenceTests
{
    /// <summary>
    /// A quarter is exact in binary, so frame times add up without rounding and land precisely on
    /// the boundaries between children.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>
    /// Linear, so that position is proportional to time and the expected values can be worked out
    /// by hand. Left out of a sequence, the tween plays on its own.
    /// </summary>
    private static Tween MoveX(Transform t, float x, float duration) =>
        t.TweenLocalPositionX(x, duration).Eased(Ease.Linear);

    [Fact]
    public void AppendedTweensPlayOneAfterTheOtherEachFromWhereThePreviousEnded()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        var log = new List<string>();
        var s = Tweens.Sequence()
            .Append(MoveX(t, 2f, 0.5f).WhenCompleted(() => log.Add("first")))
            .Append(MoveX(t, 0f, 1f).WhenCompleted(() => log.Add("second")))
            .WhenCompleted(() => log.Add("sequence"));
        Assert.Equal(1.5f, s.Duration);
        world.Step();
        Assert.Equal(1f, t.LocalPosition.X, 4);
        // At 0.75 s the second child is 0.25 s into its one second. It starts from 2, although x
        // was 0 when it was created, so the start value is read when the child begins.
        world.Step(2);
        Assert.Equal(1.5f, t.LocalPosition.X, 4); // a quarter of the way back from 2
        world.Step(3);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(new[] { "first", "second", "sequence" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void JoinInsertIntervalAndCallbacksLandWhereTheyArePlaced()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        var fired = new List<(string, float)>();
        // Records the time of the frame in which the callback ran, so a callback placed at 0 shows
        // 0.25, the end of the first frame.
        void Mark(string what) => fired.Add((what, Time.TimeSinceStart));
        // Join starts the scale together with the move at 0. The move ends at 1 and the interval
        // at 1.5, where the last appended callback sits. Insert and InsertCallback take absolute
        // times and leave that end where it is.
        Tweens.Sequence()
            .AppendCallback(() => Mark("start"))
            .Append(MoveX(t, 1f, 1f))
            .Join(t.TweenScale(3f, 0.5f).Eased(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("after interval"))
            .Insert(0.5f, t.TweenLocalPositionY(2f, 0.5f).Eased(Ease.Linear))
            .InsertCallback(0.75f, () => Mark("inserted"));
        world.Step(2);
        // At 0.5 s the move is half done, the joined scale has ended and the inserted y tween is
        // only about to start.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), t.LocalPosition);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        world.Step(2);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.LocalPosition);
        world.Step(4);
        Assert.Equal(new[] { ("start", 0.25f), ("inserted", 0.75f), ("after interval", 1.5f) }, fired);
    }

    [Fact]
    public void AChildsOwnDelayShiftsItsPlace()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        var s = Tweens.Sequence().Append(MoveX(t, 1f, 0.5f).Delayed(0.5f));
        // The child's delay counts towards the length: 0.5 + 0.5 = 1.
        Assert.Equal(1f, s.Duration);
        world.Step(2);
        Assert.Equal(0f, t.LocalPosition.X);
        world.Step();
        // At 0.75 s the child is 0.25 s past its delay, halfway through its 0.5 s.
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void KeyTurnSequenceMovesThenTurnsThenReports()
    {
        using var world = new TestWorld(frameDelta: 0.125f);
        var pivot = world.Create("pivot").Transform;
        pivot.LocalPosition = new Vector3(0, 1, 0);
        bool inside = false;
        Tweens.Sequence()
            .Append(pivot.TweenLocalPosition(Vector3.Zero, 0.5f))
            .Append(pivot.TweenLocalRotation(new Vector3(0, 180, 180), 0.5f))
            .WhenCompleted(() => inside = true);
        world.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, pivot.LocalPosition);
        // The move ends exactly at this frame, and the turn must not have begun. Rotations are
        // compared by angle because a quaternion and its negative are the same rotation.
        Assert.True(MathEx.Angle(Quaternion.Identity, pivot.LocalRotation) < 1e-3f);
        Assert.False(inside);
        world.StepSeconds(0.5f);
        Assert.True(MathEx.Angle(MathEx.Euler(0, 180, 180), pivot.LocalRotation) < 0.01f);
        Assert.True(inside);
    }

    /// <summary>
    /// One pass lasts a second and takes x from 0 to 2. At 1.25 s Restart is 0.25 s into the pass
    /// again, so x is 0.5; Yoyo is at 0.75 s running backwards, so x is 1.5.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 1.25f, 0.5f)] // the first child again, from its start
    [InlineData(LoopKind.Restart, 2f, 2f)]
    [InlineData(LoopKind.Yoyo, 1.25f, 1.5f)] // backwards through the second child
    [InlineData(LoopKind.Yoyo, 1.75f, 0.5f)] // then back through the first
    [InlineData(LoopKind.Yoyo, 2f, 0f)]
    public void LoopingSequencesReplayTheirChildren(LoopKind kind, float seconds, float x)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        Tweens.Sequence()
            .Append(MoveX(t, 1f, 0.5f))
            .Append(MoveX(t, 2f, 0.5f))
            .Looped(2, kind);
        world.Step((int)(seconds / Frame));
        Assert.Equal(x, t.LocalPosition.X, 4);
    }

    [Theory]
    // Restart: each pass starts afresh, so every callback and child completion comes once per pass.
    [InlineData(LoopKind.Restart, 2, 2, 2)]
    // Yoyo: the way back crosses the middle again but ends on the start without passing it.
    [InlineData(LoopKind.Yoyo, 1, 2, 1)]
    public void LoopingSequencesFireTheirCallbacksOncePerCrossing(LoopKind kind, int atStart, int inMiddle, int childCompletions)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        int start = 0, middle = 0, completions = 0;
        Tweens.Sequence()
            .AppendCallback(() => start++)
            .Append(MoveX(t, 1f, 0.5f).WhenCompleted(() => completions++))
            .AppendCallback(() => middle++)
            .Append(MoveX(t, 2f, 0.5f))
            .Looped(2, kind);
        // Ten frames are 2.5 s, past the end of both passes, so a callback firing too often at the
        // end would be counted too.
        world.Step(10);
        Assert.Equal((atStart, inMiddle, childCompletions), (start, middle, completions));
    }

    [Fact]
    public void CompletingASequenceInItsDelayRunsEverythingInOrder()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        var log = new List<string>();
        var s = Tweens.Sequence()
            .Append(MoveX(t, 3f, 1f).WhenCompleted(() => log.Add("move")))
            .AppendCallback(() => log.Add("callback"))
            .Append(t.TweenScale(2f, 1f).WhenCompleted(() => log.Add("scale")))
            .WhenCompleted(() => log.Add("done"))
            .Delayed(5f);
        world.Step();
        // Complete skips the remaining delay and runs everything before it returns; no frame is
        // stepped before the log is read.
        s.Complete();
        Assert.Equal(new[] { "move", "callback", "scale", "done" }, log);
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void KillingASequenceKillsItsChildrenWithoutCallbacks()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        int calls = 0;
        // The child, the inserted callback and the sequence share one counter, so zero at the end
        // means that none of them fired.
        var child = MoveX(t, 1f, 1f).WhenCompleted(() => calls++);
        var s = Tweens.Sequence().Append(child).AppendCallback(() => calls++).WhenCompleted(() => calls++);
        world.Step();
        s.Kill();
        world.Step(8);
        Assert.False(child.IsActive);
        Assert.Equal(0, calls);
        // The transform stays where the kill left it, one frame into the move.
        Assert.Equal(0.25f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void ChildrenAreControlledOnlyThroughTheirSequence()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        var child = MoveX(t, 1f, 1f);
        var s = Tweens.Sequence().Append(child);
        // Once placed, a child ignores these calls, and KillTweens on its target does not count
        // it. The steps below show the move still running on schedule.
        child.Pause();
        child.Kill();
        child.Complete();
        Assert.Equal(0, t.KillTweens());
        world.Step(2);
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        // Rewind puts the child's target back at its start at once, without a frame; Restart then
        // plays the whole second again.
        s.Rewind();
        Assert.Equal(0f, t.LocalPosition.X);
        s.Restart();
        world.Step(4);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    [Fact]
    public void SequencesNest()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        var inner = Tweens.Sequence().Append(MoveX(t, 1f, 0.5f)).Append(MoveX(t, 3f, 0.5f));
        bool done = false;
        Tweens.Sequence().Append(t.TweenScale(2f, 0.5f)).Append(inner).WhenCompleted(() => done = true);
        // The inner sequence starts at 0.5 s, after the scale, so at 1 s its first move has just
        // ended and at 1.5 s its second has.
        world.Step(4);
        Assert.Equal(1f, t.LocalPosition.X);
        world.Step(2);
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.True(done);
    }

    [Fact]
    public void WhatCannotGoIntoASequenceIsRefusedClearly()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        // The long interval keeps this sequence running after the step below, so that the refusal
        // comes from its having started, not from its having ended.
        var s = Tweens.Sequence().AppendInterval(5f);
        var started = MoveX(t, 1f, 1f);
        world.Step();
        Assert.Throws<InvalidOperationException>(() => s.Append(MoveX(t, 1f, 1f)));

        // Created after the step, so it has not started. The refused additions leave it usable:
        // placed is accepted further down.
        var fresh = Tweens.Sequence();
        Assert.Contains("already started", Assert.Throws<InvalidOperationException>(() => fresh.Append(started)).Message);
        Assert.Contains("forever", Assert.Throws<InvalidOperationException>(() => fresh.Append(MoveX(t, 1f, 1f).Looped(-1))).Message);
        Assert.Contains("speed", Assert.Throws<InvalidOperationException>(() => fresh.Append(MoveX(t, 1f, 1f).AsSpeed())).Message);
        Assert.Throws<InvalidOperationException>(() => fresh.Append(fresh));
        var placed = MoveX(t, 1f, 1f);
        fresh.Append(placed);
        // A placed tween belongs to one sequence, and its delay is fixed from then on, since a
        // delay would shift its place and the length.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(placed));
        Assert.Throws<InvalidOperationException>(() => placed.Delayed(1f));
        // Nesting closes fresh to additions too, including outer, which would make the two contain
        // each other.
        var outer = Tweens.Sequence().Append(fresh);
        Assert.Throws<InvalidOperationException>(() => fresh.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => fresh.Append(outer));
        // Adding a dead tween, or adding to a dead sequence, is a quiet no-op.
        var dead = MoveX(t, 1f, 1f);
        dead.Kill();
        Tweens.Sequence().Append(dead);
        s.Kill();
        s.Append(MoveX(t, 1f, 1f));
    }

    [Fact]
    public void ACallbackThatKillsItsSequenceAndStartsNewTweensLeavesThemForTheNextUpdate()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        int freshCalls = 0, childSecond = 0, laterCallback = 0;
        // Declared before the callback that uses them: the lambda captures the variables and sees
        // the values assigned later.
        Tween fresh = default;
        Sequence s = default;
        var child = MoveX(t, 1f, 1f);
        // Kept from before the kill so that the test can prove the new tween really got the same
        // record.
        var childRecord = child.Record;
        child.WhenUpdated(() =>
        {
            s.Kill();
            // The killed child's record is free again and this new tween takes it.
            fresh = Tweens.Virtual(0f, 1f, 1f, _ => { }).WhenUpdated(() => freshCalls++).WhenUpdated(() => freshCalls += 10);
        }).WhenUpdated(() => childSecond++);
        s = Tweens.Sequence().Append(t.TweenScale(2f, 1f)).Join(child).InsertCallback(0f, () => laterCallback++);
        world.Step();
        // Reuse is the dangerous case: an update loop still walking the child's handlers could run
        // those of the new tween in the same frame.
        Assert.True(ReferenceEquals(childRecord, fresh.Record));
        Assert.Equal((0, 0, 0), (freshCalls, childSecond, laterCallback)); // nothing after the kill ran
        Assert.Empty(world.Errors);
        world.Step();
        // Both handlers of the new tween ran once in this update: 1 + 10.
        Assert.Equal(11, freshCalls);
    }
}
