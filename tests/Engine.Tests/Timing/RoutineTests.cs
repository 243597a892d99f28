/*
 * Checks when routines resume, what ends them, and how they behave when one is started or stopped
 * while others are being advanced. StartRoutine runs the body at once up to its first yield, so a
 * routine started before any step records frame 0. After that each TestWorld.Step resumes the
 * routines whose wait is over. Runner provides the bodies and a log shared with its own frame
 * steps, so the order of events can be read from it.
 */
using System.Collections;
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Log = new();

        protected internal override void OnFrame() => Log.Add("frame");
        protected internal override void OnAfterFrame() => Log.Add("after");

        /// <summary>
        /// The wait is made inside the routine, after "begin" is logged, so that a wait which
        /// itself starts a routine does so while this one is already running.
        /// </summary>
        public IEnumerator Once(Func<object?> wait)
        {
            Log.Add("begin");
            yield return wait();
            Log.Add($"resumed@{Time.FrameCount}");
        }

        /// <summary>
        /// Records the frame at each resume, the starting one included, so the list shows exactly
        /// in which frames the routine ran and where it stopped.
        /// </summary>
        public IEnumerator Forever(List<int> frames)
        {
            while (true)
            {
                frames.Add(Time.FrameCount);
                yield return null;
            }
        }
    }

    /// <summary>
    /// Half a second is 30 frames, or 60 at half speed, and never ends at scale 0, which is written
    /// as -1; the real-time wait takes 30 at any scale. The nested routine yields twice, so it ends
    /// in frame 2 and its owner goes on in that same frame. The separately started one yields three
    /// times, hence 3.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, time scale, frame of the resume (the routine starts before frame 1, at 60 fps)
        { "null", 1f, 1 },
        { "seconds 0", 1f, 1 },
        { "seconds 0.5", 1f, 30 },
        { "seconds 0.5", 0.5f, 60 },
        { "seconds 0.5", 0f, -1 },
        { "real 0.5", 0.5f, 30 },
        { "real 0.5", 0f, 30 },
        { "end of frame", 1f, 0 },
        { "physics step", 1f, 2 },
        { "until frame 3", 1f, 3 },
        { "nested", 1f, 2 },
        { "other routine", 1f, 3 },
    };

    private static object? MakeWait(string kind, Runner r) => kind switch
    {
        "null" => null,
        "seconds 0" => Wait.Seconds(0),
        "seconds 0.5" => Wait.Seconds(0.5f),
        "real 0.5" => Wait.RealSeconds(0.5f),
        "end of frame" => Wait.EndOfFrame,
        "physics step" => Wait.PhysicsStep,
        "until frame 3" => Wait.Until(() => Time.FrameCount >= 3),
        "nested" => Twice(),
        "other routine" => r.StartRoutine(Twice(extra: 1)),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Takes two frames by default, plus one for each extra; the different lengths keep the nested
    /// case and the other-routine case from sharing a result.
    /// </summary>
    private static IEnumerator Twice(int extra = 0)
    {
        yield return null;
        yield return null;
        for (int i = 0; i < extra; i++) yield return null;
    }

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitResumesAtItsPoint(string kind, float timeScale, int expectedFrame)
    {
        using var world = new TestWorld();
        Time.TimeScale = timeScale;
        var r = world.Create<Runner>("runner");
        var handle = r.StartRoutine(r.Once(() => MakeWait(kind, r)));
        Assert.Equal("begin", r.Log[0]);
        Assert.True(handle.IsRunning);

        // At 60 fps the first physics step (0.02 s) falls in frame 2.
        world.Step(70);
        // Seventy steps go past the latest expected resume, frame 60, so a routine with no entry
        // by now is truly still waiting.
        var resumed = r.Log.Where(l => l.StartsWith("resumed@", StringComparison.Ordinal)).ToList();
        if (expectedFrame < 0)
        {
            Assert.Empty(resumed);
            Assert.True(handle.IsRunning);
            return;
        }
        // "End of frame" started before any frame resumes at the end of frame 1.
        Assert.Equal($"resumed@{Math.Max(expectedFrame, 1)}", Assert.Single(resumed));
        Assert.False(handle.IsRunning);
        if (kind == "end of frame")
        {
            int at = r.Log.IndexOf("resumed@1");
            // The entry just before the resume must be the component's own after-frame step, which
            // places the end-of-frame point behind it.
            Assert.Equal("after", r.Log[at - 1]);
        }
    }

    [Fact]
    public void RoutineLifetime()
    {
        using var world = new TestWorld();
        var r = world.Create<Runner>("runner");
        var frames = new List<int>();
        var h = r.StartRoutine(r.Forever(frames));
        world.Step(2);
        Assert.Equal(new[] { 0, 1, 2 }, frames);

        // Disabling the component alone does not end it.
        r.Enabled = false;
        world.Step();
        // The disabled component gets no OnFrame, yet its routine still recorded frame 3.
        Assert.Equal(3, frames[^1]);
        Assert.True(h.IsRunning);

        // Deactivating the object does, and reactivating does not bring it back.
        r.Enabled = true;
        r.SceneObject.SetActive(false);
        Assert.False(h.IsRunning);
        r.SceneObject.SetActive(true);
        world.Step(2);
        // Two more frames have passed since the object was active again; a last entry of 3 shows
        // the routine was ended, not paused.
        Assert.Equal(3, frames[^1]);

        // Deactivating a parent ends the routines below it too.
        var child = world.Create<Runner>("child", r.Transform);
        var childFrames = new List<int>();
        var ch = child.StartRoutine(child.Forever(childFrames));
        r.SceneObject.SetActive(false);
        Assert.False(ch.IsRunning);

        // Destroying the component ends it.
        r.SceneObject.SetActive(true);
        var again = r.StartRoutine(r.Forever(frames));
        SceneObject.Destroy(r);
        // Destroying takes effect at the end of a frame, so a step is needed before the handle can
        // report the routine as ended.
        world.Step();
        Assert.False(again.IsRunning);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndStartsNothing()
    {
        using var world = new TestWorld();
        var r = world.Create<Runner>("sleeper");
        r.SceneObject.SetActive(false);
        var frames = new List<int>();
        var h = r.StartRoutine(r.Forever(frames));
        Assert.False(h.IsRunning);
        // An empty list means the body was never entered, not even up to its first yield, which
        // would have recorded frame 0.
        Assert.Empty(frames);
        Assert.Contains(world.Errors, e => e.Contains("sleeper"));
    }

    [Fact]
    public void HandlesStopTheirOwnRoutineOnly()
    {
        using var world = new TestWorld();
        var r = world.Create<Runner>("runner");
        var a = new List<int>();
        var b = new List<int>();
        var first = r.StartRoutine(r.Forever(a));
        r.StopRoutine(first);
        // The stopped routine's slot is reused: the old handle must not reach the new routine.
        var second = r.StartRoutine(r.Forever(b));
        // Stopping with the old handle a second time must do nothing; the entry for frame 1 in the
        // second list proves the new routine survived it.
        r.StopRoutine(first);
        world.Step();
        Assert.True(second.IsRunning);
        Assert.NotEqual(first, second);
        Assert.Equal(new[] { 0, 1 }, b);

        r.StartRoutine(r.Forever(a));
        r.StopAllRoutines();
        Assert.False(second.IsRunning);
        world.Step();
        // The list ends at frame 1 although another frame has run, so StopAllRoutines reached this
        // routine as well as the one started just before it.
        Assert.Equal(new[] { 0, 1 }, b);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndTheOthersGoOn()
    {
        using var world = new TestWorld();
        var r = world.Create<Runner>("runner");
        var frames = new List<int>();
        r.StartRoutine(r.Forever(frames));
        var bad = r.StartRoutine(Failing());
        world.Step(3);
        Assert.False(bad.IsRunning);
        // The other routine has an entry for every frame, including frame 1, in which the failing
        // one threw.
        Assert.Equal(new[] { 0, 1, 2, 3 }, frames);
        var error = Assert.Single(world.Errors);
        Assert.Contains("runner", error);
        Assert.Contains("broken on frame 1", error);
    }

    /// <summary>
    /// Yields once before throwing, so the failure happens while the frame loop resumes it and not
    /// inside StartRoutine.
    /// </summary>
    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException($"broken on frame {Time.FrameCount}");
    }

    [Fact]
    public void KeptWaitYieldedTwiceIsNotHandedToTwoOwners()
    {
        using var world = new TestWorld();
        var r = world.Create<Runner>("runner");
        var kept = Wait.Seconds(0.1f);
        // Both calls run up to the yield at once, so the same Wait has been yielded twice before
        // the two new ones are requested; no step is needed.
        r.StartRoutine(Keep(kept));
        r.StartRoutine(Keep(kept));
        // Two fresh waits must be two objects, or one routine's wait would rewrite the other's.
        var w1 = Wait.Seconds(1f);
        var w2 = Wait.Seconds(2f);
        Assert.NotSame(w1, w2);
    }

    private static IEnumerator Keep(Wait w)
    {
        yield return w;
    }

    /// <summary>
    /// The three routines are advanced in the order they were started. In frame 2 the first records
    /// 2 and only then does Meddler stop it, so its list ends there. The last one must still run in
    /// that walk, and the new one records 2 as it starts and 3 in the next frame.
    /// </summary>
    [Fact]
    public void RoutinesStoppedOrStartedByAnotherDuringAWalkLeaveTheRestOfTheWalkAlone()
    {
        using var world = new TestWorld();
        var r = world.Create<Runner>("runner");
        var first = new List<int>();
        var last = new List<int>();
        var late = new List<int>();
        var firstHandle = r.StartRoutine(r.Forever(first));
        r.StartRoutine(Meddler());
        r.StartRoutine(r.Forever(last));
        world.Step(3);
        // Stopping an earlier routine mid-walk must not shift the later one out of this walk, and the
        // routine started mid-walk ran to its first wait there, not once more in the same walk.
        Assert.Equal(new[] { 0, 1, 2 }, first);
        Assert.Equal(new[] { 0, 1, 2, 3 }, last);
        Assert.Equal(new[] { 2, 3 }, late);
        Assert.Empty(world.Errors);

        IEnumerator Meddler()
        {
            yield return null;
            yield return null;
            r.StopRoutine(firstHandle);
            r.StartRoutine(r.Forever(late));
            while (true) yield return null;
        }
    }

    [Fact]
    public void ARoutineStartedInTheEndOfFrameWalkWaitsForTheNextFramesEnd()
    {
        using var world = new TestWorld();
        var r = world.Create<Runner>("runner");
        var frames = new List<int>();
        r.StartRoutine(Starter());
        world.Step(3);
        // EveryEnd records 1 when it is started at the end of frame 1. If that same walk also
        // resumed it, 1 would appear twice.
        Assert.Equal(new[] { 1, 2, 3 }, frames);

        IEnumerator Starter()
        {
            yield return Wait.EndOfFrame;
            r.StartRoutine(EveryEnd());
        }

        IEnumerator EveryEnd()
        {
            while (true)
            {
                frames.Add(Time.FrameCount);
                yield return Wait.EndOfFrame;
            }
        }
    }
}
