/*
 * Checks the life cycle that the animation kinds share through ZAnimation: start delay, yoyo
 * loops, stopping, killing, rebuilding, chaining and enabling. Scale animations serve as the
 * sample in most tests, because one number, the X scale, shows how far a linear one-second tween
 * has come. CountingScale adds counters for the hooks. Times passed to StepTo are absolute,
 * measured from the start of the world, while StepSeconds counts from the current frame, so mixing
 * them up shifts the expected values. Faults met during Play are read from the world's error log;
 * faults of direct misuse are caught as exceptions.
 */
using Zorvan;
using Zorvan.Animations;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class ZAnimationTests
{
    /// <summary>
    /// A scale from 1 to 2 in one second moves 0.05 per frame, so this allows for one frame of
    /// slack but not for two.
    /// </summary>
    private const float Tolerance = 0.08f;

    /// <summary>
    /// Reads the animated Target, which need not be the object that carries the animation, as
    /// _target can point elsewhere.
    /// </summary>
    private static float ScaleOf(ZAnimation a) => a.Target.LocalScale.X;

    [Fact]
    public void TheStartDelayIsWaitedOnTheFirstPlayOnly()
    {
        using var w = new AnimationWorld();
        var a = w.Add<ScaleAnimation>(x =>
        {
            x.to = 2f;
            x.startDelay = 1f;
        });

        // With a 1 s delay the scale is still 1 at 0.9 s, halfway at 1.5 s and done by 2.2 s. The
        // Restart afterwards is halfway after only 0.5 s, so it did not wait.
        a.Play();
        w.StepTo(0.9f);
        Assert.Equal(1f, ScaleOf(a), Tolerance);
        w.StepTo(1.5f);
        Assert.Equal(1.5f, ScaleOf(a), Tolerance);
        w.StepTo(2.2f);
        Assert.Equal(2f, ScaleOf(a), Tolerance);

        a.Restart();
        w.StepSeconds(0.5f);
        Assert.Equal(1.5f, ScaleOf(a), Tolerance);
    }

    [Fact]
    public void APlayDuringTheStartDelayWaitsTheWholeDelayAgainAsAFirstPlay()
    {
        using var w = new AnimationWorld();
        var a = w.Add<CountingScale>(x =>
        {
            x.to = 2f;
            x.startDelay = 1f;
        });

        a.Play();
        w.StepTo(0.5f);
        // The second call starts the delay over at 0.5 s, so the tween begins at 1.5 s: still 1 at
        // 1.4 s and halfway at 2 s. The hook for a first play runs twice, but _plays counts only
        // the play that got going.
        a.Play();
        Assert.Equal(2, a.FirstPlays);
        w.StepTo(1.4f);
        Assert.Equal(1f, ScaleOf(a), 1e-4f);
        w.StepTo(2f);
        Assert.Equal(1.5f, ScaleOf(a), Tolerance);
        Assert.Equal(1, a._plays);
    }

    /// <summary>
    /// The columns are the loop count, whether the target is destroyed at the end, and how often
    /// completion is expected. Only an even count together with destroying completes.
    /// </summary>
    public static TheoryData<int, bool, int> Yoyos => new()
    {
        { 4, true, 1 },
        { 4, false, 0 },
        { 3, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Yoyos))]
    public void AYoyoCountsInHalvesAndCompletesOnlyOnAnExactEvenCountWithDestroyOnFinish(int loops, bool destroy, int completions)
    {
        using var w = new AnimationWorld();
        var chained = w.Add<CountingScale>(name: "chained");
        var a = w.Add<CountingScale>(x =>
        {
            x.to = 2f;
            x._loops = loops;
            x.delayBetweenYoyo = 0.2f;
            x.delayBetweenCycles = 0.5f;
            x._destroyOnFinish = destroy;
            x._onComplete = [chained];
        });
        int completed = 0;
        a.Completed += () => completed++;
        // Held apart because the object may be destroyed by the time the last scale is read.
        var target = a.Target;

        a.Play();
        // Forward 0..1, pause to 1.2, back to 2.2, pause to 2.7, forward to 3.7, pause to 3.9, back to 4.9.
        foreach (var (at, scale) in new[] { (1.1f, 2f), (1.7f, 1.5f), (2.45f, 1f), (3.2f, 1.5f), (3.8f, 2f), (4.4f, 1.5f) })
        {
            w.StepTo(at);
            Assert.Equal(scale, target.LocalScale.X, Tolerance);
        }
        w.StepTo(4.8f);
        Assert.Equal(0, completed);

        w.StepTo(5.6f);
        Assert.Equal(1f, target.LocalScale.X, Tolerance);
        // Two returns to the start are counted in every row. With a loop count of 3 the animation
        // still plays the fourth half and ends at 1, but it overshoots the count and so never
        // completes.
        Assert.Equal(2, a.Loops);
        Assert.Equal(completions, completed);
        Assert.Equal(completions, chained.Plays);
        Assert.Equal(completions == 1, !target.SceneObject.IsAlive());
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The delay between cycles decides what Stop does. At 0 the tween freezes at about 1.5 where
    /// it was; at 1 s the running half goes on to 2 and no half follows.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void StopPausesTheTweenOrLetsTheCurrentHalfFinishAndEndsTheCycling(float cycleDelay, bool pauses)
    {
        using var w = new AnimationWorld();
        var a = w.Add<ScaleAnimation>(x =>
        {
            x.to = 2f;
            x._loops = -1;
            x.delayBetweenCycles = cycleDelay;
        });

        a.Play();
        w.StepTo(0.5f);
        float stoppedAt = ScaleOf(a);
        Assert.Same(a, a.Stop());
        w.StepTo(3f);

        Assert.Equal(pauses ? stoppedAt : 2f, ScaleOf(a), 1e-4f);
    }

    [Fact]
    public void StopOnAOneShotWithACycleDelayChangesNothingAndWithoutATweenGivesNone()
    {
        using var w = new AnimationWorld();
        var a = w.Add<ScaleAnimation>(x =>
        {
            x.to = 2f;
            x.delayBetweenCycles = 1f;
        });
        // Nothing has been played yet, so there is no tween to stop and the result is null. The
        // later call returns the animation itself, yet the tween runs on to 2, because a cycle
        // delay above 0 means it is not paused.
        Assert.Null(a.Stop());

        a.Play();
        w.StepTo(0.5f);
        Assert.Same(a, a.Stop());
        w.StepTo(1.2f);
        Assert.Equal(2f, ScaleOf(a), 1e-4f);
    }

    [Fact]
    public void PlayingWithAnInactiveTargetRunsTheHooksButPlaysNothing()
    {
        using var w = new AnimationWorld();
        var target = new SceneObject("target");
        target.SetActive(false);
        var a = w.Add<CountingScale>(x => x._target = target.Transform);

        // The hooks run before the target is found inactive, so they cannot be used to tell that a
        // tween started. As _plays stays 0, the next Play is a first play again and raises both
        // counters to 2.
        a.Play();
        Assert.Equal((1, 1), (a.FirstPlays, a.Plays));
        Assert.Equal(0, a._plays);
        Assert.False(a.CurrentTween.IsActive);

        target.SetActive(true);
        a.Play();
        Assert.Equal((2, 2), (a.FirstPlays, a.Plays));
        Assert.Equal(1, a._plays);
        Assert.True(a.IsPlaying);
    }

    [Fact]
    public void AfterAKillTheNextPlayIsAFirstPlayThatWaitsTheStartDelayAgain()
    {
        using var w = new AnimationWorld();
        var a = w.Add<CountingScale>(x =>
        {
            x.to = 2f;
            x.startDelay = 1f;
        });
        a.Play();
        w.StepTo(1.5f);
        // Leaves the scale at about 1.5 where the delay ended only a frame or so earlier, and
        // makes the next play a first one. Its delay runs from 1.5 s to 2.5 s, so the scale holds
        // at 2.4 s and has moved on by 3.2 s.
        a.Kill();
        float killedAt = ScaleOf(a);

        a.Play();
        Assert.Equal(2, a.FirstPlays);
        w.StepTo(2.4f);
        Assert.Equal(killedAt, ScaleOf(a), 1e-4f);
        w.StepTo(3.2f);
        Assert.True(ScaleOf(a) > killedAt + 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKilledYoyoNeverRestartsItself(bool toStart)
    {
        using var w = new AnimationWorld();
        var a = w.Add<ScaleAnimation>(x =>
        {
            x.to = 2f;
            x._loops = -1;
        });
        a.Play();
        w.StepTo(0.5f);
        float killedAt = ScaleOf(a);

        // Kill leaves the scale where it was, about 1.5, while KillTo0 rewinds it to 1. Neither
        // may leave a waiting routine behind, or an endless yoyo would start its next half; the
        // routine count of 0 checks that.
        if (toStart) a.KillTo0();
        else a.Kill();
        w.StepTo(4f);

        Assert.Equal(toStart ? 1f : killedAt, ScaleOf(a), 1e-4f);
        Assert.False(a.IsPlaying);
        Assert.False(a.CurrentTween.IsActive);
        Assert.Equal(0, a._routineCount);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AOneShotCompletesAtEveryEndOfItsTweenButARelativeOneOnlyAfterAReset()
    {
        using var w = new AnimationWorld();
        var plain = w.Add<ScaleAnimation>(x => x.to = 2f, "plain");
        var relative = w.Add<ScaleAnimation>(x =>
        {
            x.to = 1f;
            x._isRelative = true;
        }, "relative");
        int plainDone = 0, relativeDone = 0, ticks = 0;
        plain.Completed += () => plainDone++;
        relative.Completed += () => relativeDone++;
        plain.Tick += () => ticks++;

        plain.Play();
        relative.Play();
        w.StepSeconds(1.1f);
        Assert.Equal((1, 1), (plainDone, relativeDone));
        // Tick is raised once per frame of the tween: 1 s at 0.05 s makes 20, with one frame of
        // slack on either side.
        Assert.InRange(ticks, 19, 21);

        plain.Restart();
        // A relative play goes on from where the last one ended: 1 to 2, then 2 to 3. Completed
        // stays at 1 for it until ReInit(true) arms it again, so anyone counting on that event
        // must rebuild between plays.
        relative.Play();
        w.StepSeconds(1.1f);
        Assert.Equal((2, 1), (plainDone, relativeDone));
        Assert.Equal(3f, ScaleOf(relative), 1e-3f);

        relative.ReInit(true).Play();
        w.StepSeconds(1.1f);
        Assert.Equal(2, relativeDone);
    }

    [Fact]
    public void AChainIsRestartedInOrderBeforeCompletedIsRaised()
    {
        using var w = new AnimationWorld();
        var log = new List<string>();
        var first = w.Add<ScaleAnimation>(name: "first");
        var second = w.Add<ScaleAnimation>(name: "second");
        var a = w.Add<ScaleAnimation>(x => x._onComplete = [first, second]);
        first.Completed += () => log.Add("first");
        // Looks at the chain from inside the event. Both must be playing already, which shows that
        // the chain is restarted before Completed is raised.
        a.Completed += () => log.Add("a done, chain playing: " + first.IsPlaying + " " + second.IsPlaying);

        a.Play();
        w.StepSeconds(1.1f);
        Assert.Equal(["a done, chain playing: True True"], log);
        w.StepSeconds(1.1f);
        Assert.Equal("first", log[^1]);
    }

    [Fact]
    public void ChainDurationTakesTheLongestChainAndTheLastTweenIsTheShortestChainedOne()
    {
        using var w = new AnimationWorld();
        var shortOne = w.Add<ScaleAnimation>(x => x.duration = 0.5f, "short");
        var longOne = w.Add<ScaleAnimation>(x => x.duration = 2f, "long");
        var a = w.Add<ScaleAnimation>(x => x._onComplete = [longOne, shortOne]);

        // Adds its own 1 s to the longest chained branch, max(2, 0.5), which makes 3. The last
        // tween is chosen by the shortest duration instead, and an animation with no chain returns
        // itself.
        Assert.Equal(3f, a.ChainDuration, 1e-5f);
        Assert.Same(shortOne, a.LastTweenInChain);
        Assert.Same(shortOne, shortOne.LastTweenInChain);

        var tail = w.Add<ScaleAnimation>(x => x.duration = 2.5f, "tail");
        shortOne._onComplete = [tail];
        // The short branch now lasts 0.5 + 2.5 = 3 s, beating 2 s, for a total of 4.
        // LastTweenInChain does not follow it to the tail: it compares the directly chained
        // animations by their own durations.
        Assert.Equal(4f, a.ChainDuration, 1e-5f);
        Assert.Same(shortOne, a.LastTweenInChain);
    }

    [Fact]
    public void ASetDurationSurvivesEveryRebuildUntilAnEnablingForgetsIt()
    {
        using var w = new AnimationWorld();
        var a = w.Add<ScaleAnimation>(x =>
        {
            x.isRandomnessSupported = true;
            x._to = new Vector2(2f, 2f);
            x._duration = new Vector2(0.5f, 1f);
        });
        // 2 lies outside the random range of 0.5 to 1, so any rebuild that rolled a duration would
        // show.
        a.SetDuration(2f);

        a.Play();
        Assert.Equal(2f, a.CurrentTween.Duration);
        a.Kill();
        a.Restart();
        Assert.Equal(2f, a.CurrentTween.Duration);
        a.ReInit(true);
        Assert.Equal(2f, a.CurrentTween.Duration);

        a._playMode = AnimationPlayMode.PlayOnEnable;
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        // Enabling rewinds the existing tween without building a new one, so that tween keeps 2 s
        // although the set value is already forgotten. The newly rolled duration stays the same
        // between reads and reaches the tween only with the ReInit below.
        Assert.Equal(2f, a.CurrentTween.Duration);
        float rolled = a.CalculatedDuration;
        Assert.InRange(rolled, 0.5f, 1f);
        Assert.Equal(rolled, a.CalculatedDuration);
        a.ReInit(true);
        Assert.Equal(rolled, a.CurrentTween.Duration);
    }

    [Fact]
    public void EachEnablingReplaysFromTheRewoundStart()
    {
        using var w = new AnimationWorld();
        var a = w.Add<ScaleAnimation>(x =>
        {
            x.to = 2f;
            x._playMode = AnimationPlayMode.PlayOnEnable;
        });
        w.StepSeconds(1.1f);
        Assert.Equal(2f, ScaleOf(a), 1e-4f);

        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        // No frame has run since the enabling, so the rewind to 1 happens at once. The active
        // count of 1 at the end shows that the replay did not leave a second tween running.
        Assert.Equal(1f, ScaleOf(a), 1e-4f);
        w.StepSeconds(0.5f);
        Assert.Equal(1.5f, ScaleOf(a), Tolerance);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void DestroyOnFinishKillsTheTargetWhenTheTweenCompletesInGameTime()
    {
        using var w = new AnimationWorld();
        var a = w.Add<ScaleAnimation>(x =>
        {
            x.to = 2f;
            x.startDelay = 1f;
            x._destroyOnFinish = true;
        });
        // At half speed the target must still live until the 1 s delay and the 1 s tween have
        // passed on the clock that StepTo reads, which puts its end at 2 s.
        Time.TimeScale = 0.5f;

        a.Play();
        w.StepTo(1.95f);
        Assert.True(a.SceneObject.IsAlive());
        w.StepTo(2.2f);
        Assert.False(a.SceneObject.IsAlive());
    }

    [Fact]
    public void ReplacingTheTweenKillsTheOldOneAndAnEndPointCallbackRunsOnce()
    {
        using var w = new AnimationWorld();
        var jump = w.Add<JumpAnimation>();
        jump.Play(new Vector3(1f, 0f, 0f));
        jump.Play(new Vector3(2f, 0f, 0f));
        // KillTweens returns how many tweens it ended. One means that the second Play had already
        // removed the tween of the first.
        Assert.Equal(1, jump.Target.KillTweens());

        var move = w.Add<MovementAnimation>(name: "mover");
        int first = 0, second = 0;
        move.Play(new Vector3(1f, 0f, 0f), () => first++);
        w.StepSeconds(1.1f);
        // Each callback belongs to its own call: were the first one still attached, this second
        // play would raise its count to 2.
        move.Play(new Vector3(2f, 0f, 0f), () => second++);
        w.StepSeconds(1.1f);

        Assert.Equal((1, 1), (first, second));
        Assert.Equal(new Vector3(2f, 0f, 0f), move.Transform.Position);
    }

    /// <summary>
    /// Each row builds an animation that lacks one thing it needs, paired with a part of the
    /// message expected in the error log.
    /// </summary>
    public static TheoryData<string, Func<AnimationWorld, ZAnimation>, string> BadSetUps => new()
    {
        { "duration data", w => w.Add<ScaleAnimation>(x => x.isDurationDataMode = true), "No duration data provided!" },
        { "curve", w => w.Add<ScaleAnimation>(x => x._ease = Ease.Custom), "has no curve" },
        { "fade", w => w.Add<FadeAnimation>(), "Can`t fade because there is no maskable or SpriteRenderer!" },
    };

    [Theory]
    [MemberData(nameof(BadSetUps))]
    public void ABadSetUpFailsThePlayWithAClearMessage(string _, Func<AnimationWorld, ZAnimation> make, string message)
    {
        using var w = new AnimationWorld();
        var a = make(w);
        a.Play();
        Assert.Contains(w.Errors, e => e.Contains(message));
        Assert.False(a.CurrentTween.IsActive);
    }

    [Fact]
    public void MisuseThrowsWithItsMessage()
    {
        using var w = new AnimationWorld();
        var a = w.Add<ScaleAnimation>(x => x.isDurationDataMode = true);
        // Asking for the duration directly throws, whereas Play with the same setup logs the
        // message and carries on without a tween.
        Assert.Equal("No duration data provided!", Assert.ThrowsAny<Exception>(() => a.Duration).Message);
        // Equal ends leave the roll no choice, so the result is exactly 0.25.
        a._durationData = new DurationData { value = new Vector2(0.25f, 0.25f) };
        Assert.Equal(0.25f, a.CalculatedDuration);

        Assert.Equal("Cant set update type for tween if CurrentTween = null",
            Assert.ThrowsAny<Exception>(() => a.SetUpdateType(TweenUpdate.PhysicsStep)).Message);
    }

    [Fact]
    public void AnEditAtDesignTimeMakesTheChainWaitAndClearsTheStaticFlags()
    {
        using var w = new AnimationWorld();
        var next = w.Add<ScaleAnimation>(x => x._playMode = AnimationPlayMode.PlayOnEnable, "next");
        var a = w.Add<ScaleAnimation>(x => x._onComplete = [next]);
        var child = new SceneObject("child", a.Transform);
        child.SetActive(false);
        ZAnimation.SetStaticRecursively(a.SceneObject, true);
        Assert.True(child.IsStatic);

        // The chained animation was set to play on enabling, which would start it without waiting
        // for this one; the edit switches it to play by script. It also clears the static flag
        // down the hierarchy, inactive children included.
        a.NotifyValuesChanged();

        Assert.Equal(AnimationPlayMode.PlayByScript, next._playMode);
        Assert.False(a.SceneObject.IsStatic);
        Assert.False(child.IsStatic);
    }

    [Fact]
    public void PlayAllPlaysEachAnimationAndReportsAMissingOne()
    {
        using var w = new AnimationWorld();
        var a = w.Add<ScaleAnimation>(name: "a");
        var b = w.Add<ScaleAnimation>(name: "b");
        ((ZAnimation?[]?)null).PlayAll();

        // The missing entry is reported by its zero-based index out of the full length of 3, and
        // the loop goes on, so b still plays. The null array in the call before is accepted
        // because PlayAll is an extension method.
        new ZAnimation?[] { a, null, b }.PlayAll();

        Assert.True(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Contains("Animation 1 of the 3 to play is missing.", w.Errors);
    }
}
