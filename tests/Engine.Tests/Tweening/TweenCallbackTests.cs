/*
 * Checks what happens when code called by a tween changes or breaks the running update pass.
 * Callbacks here kill, restart, create or clear tweens, or throw, while the world steps in
 * quarter-second frames. Within one update a tween writes its value first and then calls its
 * subscribers in the order they were added; tweens of one update kind run in creation order. The
 * expected counts and positions rest on that order. A throwing callback is logged and the tween
 * goes on, whereas a throwing setter ends its tween.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>Callbacks that change the tweens under them, failures inside callbacks, and update order.</summary>
public class TweenCallbackTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// Linear over 1 s toward 4, x grows by 1 per step, so positions in these tests can be read as
    /// a count of updates.
    /// </summary>
    private static Tween MoveX(Transform t, float x, float duration = 1f) =>
        t.TweenLocalPositionX(x, duration).Eased(Ease.Linear);

    [Fact]
    public void UpdateCallbackThatKillsItsOwnTweenStopsItAtOnce()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        var other = world.Create("b").Transform;
        int first = 0, second = 0;
        bool completed = false;
        // Declared before it is assigned so that the lambda can capture it. The assignment is done
        // before the first step, so the callback sees the real handle.
        Tween self = default;
        self = MoveX(t, 4f).WhenUpdated(() =>
        {
            if (++first == 2) self.Kill();
        }).WhenUpdated(() => second++).WhenCompleted(() => completed = true);
        var neighbour = MoveX(other, 4f);
        world.Step(6);
        Assert.Equal((2, 1), (first, second)); // on update two the kill came before the second subscriber
        // The value for the second update was already written when the kill came, and a kill does
        // not take it back: two steps of 1 give 2.
        Assert.Equal(2f, t.LocalPosition.X, 4);
        Assert.False(completed);
        Assert.Equal(4f, other.LocalPosition.X); // the rest of the pass is untouched
        Assert.False(neighbour.IsActive);
    }

    [Fact]
    public void CompletionCallbackThatRestartsItsTweenKeepsItAlive()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        int completions = 0;
        Tween self = default;
        self = MoveX(t, 4f).WhenCompleted(() =>
        {
            if (++completions < 3) self.Restart();
        });
        world.Step(4);
        Assert.True(self.IsActive);
        // The restart inside the completion callback puts x back to its start within the same
        // step, and the automatic kill at the end must not follow.
        Assert.Equal(0f, t.LocalPosition.X);
        // Eight steps are two more full runs. The third completion does not restart, so the tween
        // ends at 4 and is removed.
        world.Step(8);
        Assert.Equal(3, completions);
        Assert.False(self.IsActive);
        Assert.Equal(4f, t.LocalPosition.X);
    }

    [Fact]
    public void CallbacksMayStartNewTweensOnTheSameTarget()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        MoveX(t, 1f, 0.5f).WhenCompleted(() => MoveX(t, -1f, 0.5f));
        // The second step completes the first tween and creates the next one. x is still exactly
        // 1, so the new tween takes no time from the frame it was born in; it needs the next two
        // steps to reach -1.
        world.Step(2);
        Assert.Equal(1f, t.LocalPosition.X);
        world.Step(2);
        Assert.Equal(-1f, t.LocalPosition.X);
    }

    [Fact]
    public void ClearingEverythingFromACallbackEndsThePassQuietly()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var a = world.Create("a").Transform;
        var b = world.Create("b").Transform;
        int bUpdates = 0;
        // This tween is older, so its callback runs before b's turn in the same pass. The tween on
        // b is gone before its first update, which is why neither its counter nor its position
        // changes.
        MoveX(a, 4f).WhenUpdated(Tweens.ClearAll);
        MoveX(b, 4f).WhenUpdated(() => bUpdates++);
        world.Step(3);
        Assert.Equal(0, bUpdates);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0f, b.LocalPosition.X);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheOthersAndTheTweenCarryOn()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        int after = 0, completions = 0;
        MoveX(t, 4f)
            .WhenUpdated(() => throw new InvalidOperationException("boom"))
            .WhenUpdated(() => after++)
            .WhenCompleted(() => throw new InvalidOperationException("bang"))
            .WhenCompleted(() => completions++);
        world.Step(4);
        Assert.Equal(4, after);
        Assert.Equal(1, completions);
        Assert.Equal(4f, t.LocalPosition.X);
        // Four updates and one completion throw, which makes five logged errors. Each failure is
        // caught on its own, so the subscriber added after the throwing one still runs.
        Assert.Equal(5, world.Errors.Count());
        Assert.Contains(world.Errors, e => e.Contains("boom") && e.Contains("'a'"));
        Assert.Contains(world.Errors, e => e.Contains("bang"));
    }

    [Fact]
    public void ASetterThatFailsEndsOnlyThatTween()
    {
        using var world = new TestWorld(frameDelta: Frame);
        float good = 0f;
        // The first write throws, so one step is enough to end this tween. The other one, created
        // later, has to get its update in the same pass.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        var fine = Tweens.To(() => good, v => good = v, 1f, 1f).Eased(Ease.Linear);
        world.Step();
        Assert.False(broken.IsActive);
        Assert.True(fine.IsActive);
        Assert.Single(world.Errors, e => e.Contains("setter"));
        world.Step(3);
        Assert.Equal(1f, good);
    }

    [Fact]
    public void VirtualValueReachesItsCallbackEveryUpdateAndAFailureDoesNotStopIt()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var seen = new List<float>();
        Tweens.Virtual(10f, 20f, 1f, v =>
        {
            seen.Add(v);
            // The value is stored before the throw, so the second one is still in the list. The
            // condition is true only once, which explains the single error.
            if (seen.Count == 2) throw new InvalidOperationException("once");
        }).Eased(Ease.Linear);
        world.Step(5);
        // Four values from five steps: the tween ends with exactly 20 at 1 s and is not called
        // again.
        Assert.Equal(new[] { 12.5f, 15f, 17.5f, 20f }, seen);
        Assert.Single(world.Errors);
    }

    [Fact]
    public void CallbacksCanBeRemovedAgain()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        int updates = 0, completions = 0;
        // Kept in variables because removal has to be given the same delegate that was added; a
        // lambda written out again would be another one.
        Action onUpdate = () => updates++;
        Action onComplete = () => completions++;
        var tween = MoveX(t, 4f).WhenUpdated(onUpdate).WhenCompleted(onComplete);
        world.Step();
        tween.RemoveWhenUpdated(onUpdate).RemoveWhenCompleted(onComplete);
        world.Step(4);
        Assert.Equal((1, 0), (updates, completions));
    }

    [Theory]
    [InlineData(false, -10f)] // the younger tween writes last
    [InlineData(true, 10f)]
    public void CreationOrderDecidesTheLastWriter(bool towardPlusIsYounger, float expected)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        if (towardPlusIsYounger)
        {
            MoveX(t, -10f);
            MoveX(t, 10f);
        }
        else
        {
            MoveX(t, 10f);
            MoveX(t, -10f);
        }
        // Both tweens finish on the fourth step and write their ends in that frame, so x keeps the
        // value of whichever wrote last.
        world.Step(4);
        Assert.Equal(expected, t.LocalPosition.X);
    }

    [Fact]
    public void CreationOrderHoldsAfterMovingATweenBetweenUpdateKinds()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        var first = MoveX(t, 10f).UpdatedIn(TweenUpdate.RealTime);
        MoveX(t, -10f).UpdatedIn(TweenUpdate.RealTime);
        // Simply appending the tween to the list it returns to would make it write last and leave
        // x at 10.
        first.UpdatedIn(TweenUpdate.Frame).UpdatedIn(TweenUpdate.RealTime); // back again, behind the younger one
        world.Step(4);
        Assert.Equal(-10f, t.LocalPosition.X);
    }
}
