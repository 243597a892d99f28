/*
 * Checks that tweens marked KeptOnClearAll survive Tweens.ClearAll, that KillAll still ends them,
 * and that the mark does not pass to a later tween through a reused record.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class KeptOnClearAllTests
{
    [Fact]
    public void ClearAllSparesKeptTweensOnlyAndOtherKillsStillReachThem()
    {
        using var world = new TestWorld();
        float kept = 0f, dropped = 0f;
        bool callFired = false;
        var keptTween = Tweens.Virtual(0f, 1f, 0.5f, v => kept = v).Eased(Ease.Linear).KeptOnClearAll();
        Tweens.Virtual(0f, 1f, 0.5f, v => dropped = v).Eased(Ease.Linear);
        Tweens.DelayedCall(0.2f, () => callFired = true);
        // Six frames are 0.1 s, so both tweens are under way and the 0.2 s call is still pending
        // when ClearAll runs.
        world.Step(6);

        Tweens.ClearAll();
        float droppedAtClear = dropped;
        world.StepSeconds(0.6f);

        Assert.Equal(1f, kept);
        Assert.Equal(droppedAtClear, dropped);
        Assert.False(callFired);

        var again = Tweens.Virtual(0f, 1f, 1f, v => kept = v).KeptOnClearAll();
        Tweens.KillAll();
        Assert.False(again.IsActive);
        Assert.False(keptTween.IsActive);
    }

    [Fact]
    public void APooledRecordDoesNotInheritTheKeepFlag()
    {
        using var world = new TestWorld();
        var first = Tweens.Virtual(0f, 1f, 0.1f, _ => { }).KeptOnClearAll();
        // Killing frees the record for the next tween, so the flag has to be reset on reuse or the
        // second tween would outlive ClearAll.
        first.Kill();
        var reused = Tweens.Virtual(0f, 1f, 0.1f, _ => { });
        Tweens.ClearAll();
        Assert.False(reused.IsActive);
    }
}
