namespace Skerry.Engine;

/// <summary>
/// Awaitable delays that resume on the frame loop's update step, never on another thread:
/// <c>await Delay.Seconds(1.5f)</c> (game time), <c>await Delay.Milliseconds(1500)</c> (real time),
/// <c>await Delay.NextFrame()</c>. Tasks are not tied to a scene and outlive a reload.
/// </summary>
public static class Delay
{
    /// <summary>Game-time delay in seconds (scaled); resumes no earlier than the next frame.</summary>
    public static DelayAwaitable Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Real-time delay in milliseconds (not scaled).</summary>
    public static DelayAwaitable Milliseconds(int milliseconds) => new(WaitKind.RealSeconds, milliseconds / 1000.0);

    public static DelayAwaitable NextFrame() => new(WaitKind.NextFrame, 0);

    /// <summary>Runs a task without awaiting it; its failure is logged as soon as it happens.</summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }
        // Runs inline where the task completes, so the failure is logged the moment it happens; a task
        // that completed on another thread is reported from the frame loop instead.
        task.ContinueWith(static t =>
        {
            if (FrameTasks.OnLoopThread) Report(t);
            else FrameTasks.Post(static state => Report((Task)state!), t);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task)
    {
        if (task.IsFaulted && task.Exception is { } e)
            Log.Exception(e.InnerExceptions.Count == 1 ? e.InnerExceptions[0] : e, "Fire-and-forget task");
    }
}

/// <summary>Pending task continuations, resumed in the update step of the frame loop.</summary>
internal static class FrameTasks
{
    private struct Pending
    {
        public WaitKind Kind;
        public double Due;
        public int Frame;
        public Action Continuation;
    }

    private static readonly List<Pending> Waiting = new();
    private static readonly List<Pending> Due = new();
    private static readonly Queue<(SendOrPostCallback, object?)> Posted = new();

    internal static int Count => Waiting.Count;

    // The thread that runs frames (0 until the first frame).
    internal static int LoopThread;

    internal static bool OnLoopThread => LoopThread == 0 || LoopThread == Environment.CurrentManagedThreadId;

    internal static void Reset()
    {
        Waiting.Clear();
        Due.Clear();
        Posted.Clear();
    }

    internal static void Schedule(WaitKind kind, double amount, Action continuation)
    {
        Waiting.Add(new Pending
        {
            Kind = kind,
            Frame = Time.FrameCount,
            Due = kind switch
            {
                WaitKind.GameSeconds => Time.TimeSinceStartPrecise + amount,
                WaitKind.RealSeconds => Time.RealTimeSinceStartPrecise + amount,
                _ => 0,
            },
            Continuation = continuation,
        });
    }

    internal static void Post(SendOrPostCallback callback, object? state)
    {
        lock (Posted) Posted.Enqueue((callback, state));
    }

    internal static void Resume()
    {
        int frame = Time.FrameCount;
        int w = 0;
        for (int i = 0; i < Waiting.Count; i++)
        {
            var p = Waiting[i];
            bool due = frame > p.Frame && p.Kind switch
            {
                WaitKind.GameSeconds => Time.TimeSinceStartPrecise >= p.Due,
                WaitKind.RealSeconds => Time.RealTimeSinceStartPrecise >= p.Due,
                _ => true,
            };
            if (due) Due.Add(p);
            else Waiting[w++] = p;
        }
        Waiting.RemoveRange(w, Waiting.Count - w);
        for (int i = 0; i < Due.Count; i++) Run(Due[i].Continuation);
        Due.Clear();
        DrainPosted();
    }

    internal static void DrainPosted()
    {
        for (int guard = 0; guard < 10000; guard++)
        {
            (SendOrPostCallback, object?) item;
            lock (Posted)
            {
                if (Posted.Count == 0) return;
                item = Posted.Dequeue();
            }
            try
            {
                item.Item1(item.Item2);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Task continuation");
            }
        }
    }

    private static void Run(Action continuation)
    {
        try
        {
            continuation();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Task continuation");
        }
    }
}

/// <summary>Keeps awaits inside the frame loop on the loop's thread and in its update step.</summary>
internal sealed class FrameSynchronizationContext : SynchronizationContext
{
    public static readonly FrameSynchronizationContext Instance = new();

    public override void Post(SendOrPostCallback d, object? state) => FrameTasks.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;
}
