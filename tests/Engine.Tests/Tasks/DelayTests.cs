/*
 * Checks that awaited delays resume on the frame loop's thread at an exact frame, and that Forget
 * reports a failed task in the log. Sequence notes the frame at each await, and the tests compare
 * those notes while TestWorld.Step moves time on. Nothing resumes between steps, so the results do
 * not depend on the real clock.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class DelayTests
{
    private static async Task Sequence(List<string> log)
    {
        int thread = Environment.CurrentManagedThreadId;
        log.Add($"begin@{Time.FrameCount}");
        await Delay.NextFrame();
        log.Add($"next@{Time.FrameCount}");
        await Delay.Seconds(0.5f);
        log.Add($"seconds@{Time.FrameCount}");
        await Delay.Milliseconds(250);
        log.Add($"ms@{Time.FrameCount}");
        await Task.Yield();
        log.Add($"yield@{Time.FrameCount}");
        log.Add(Environment.CurrentManagedThreadId == thread ? "same thread" : "other thread");
    }

    /// <summary>
    /// At 60 frames a second, Seconds(0.5) takes 30 frames, from 1 to 31, and 250 ms takes 15 more,
    /// to 46. At half time scale the seconds take 60 frames, to 61, but the milliseconds still take
    /// 15, to 76, because they ignore the scale. Yield resumes within the same frame.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { "begin@0", "next@1", "seconds@31", "ms@46", "yield@46", "same thread" })]
    [InlineData(0.5f, new[] { "begin@0", "next@1", "seconds@61", "ms@76", "yield@76", "same thread" })]
    public void DelaysResumeOnTheFrameLoopAndOutliveASceneReload(float timeScale, string[] expected)
    {
        using var world = new TestWorld();
        Time.TimeScale = timeScale;
        Scenes.Add("Level", _ => new SceneObject("o"));
        Scenes.LoadNow("Level");
        var log = new List<string>();
        var task = Sequence(log);
        task.Forget();
        world.Step(5);
        // The reload falls in the middle of the Seconds delay, so a delay tied to the scene would
        // never finish the sequence.
        Scenes.Load("Level");
        world.Step(100);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(expected, log);
        Assert.Empty(world.Errors);
    }

    private static async Task FailAfterFrames(int frames)
    {
        for (int i = 0; i < frames; i++) await Delay.NextFrame();
        throw new InvalidOperationException($"task broke on frame {Time.FrameCount}");
    }

    [Fact]
    public void AForgottenTaskFailureIsLoggedTheMomentItFails()
    {
        using var world = new TestWorld();
        FailAfterFrames(2).Forget();
        world.Step(2);
        var error = Assert.Single(world.Errors);
        Assert.Contains("task broke on frame 2", error);
        Assert.Equal(2, world.Logs.Single(l => l.Level == LogLevel.Error).Frame);

        // A task that failed before it was forgotten is reported too.
        Task.FromException(new InvalidOperationException("already failed")).Forget();
        // No step comes between Forget and this check: a task that has already failed is reported
        // at once.
        Assert.Contains(world.Errors, e => e.Contains("already failed"));
    }

    [Fact]
    public void DelaysStartedInsideAFrameWaitForALaterFrame()
    {
        using var world = new TestWorld();
        var log = new List<string>();
        var starter = world.Create<Recorder>("starter");
        starter.OnFrameDo = () => Sequence(log).Forget();
        world.Step(2);
        // Started during frame 1, NextFrame must not resume in that same frame. The log stops at
        // two entries because the half-second delay is still pending.
        Assert.Equal(new[] { "begin@1", "next@2" }, log);
    }
}
