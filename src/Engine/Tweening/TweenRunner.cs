namespace Skerry.Engine;

/// <summary>
/// Owns every running tween: one list per update kind in creation order, and the pool of records.
/// The engine runtime ticks it at the three points of the frame where tweens update.
/// </summary>
/// <remarks>
/// Lists only grow while a pass runs: a killed tween stays in place (dead) and a tween moved to another
/// list or into a sequence leaves a hole, so indices stay valid under callbacks that add, kill or move
/// tweens. Holes and dead records are swept once no pass is running, and the dead go back to the pool.
/// </remarks>
internal static class TweenRunner
{
    private static readonly List<TweenRecord?>[] Lists = { new(), new(), new(), new() };
    private static readonly Stack<TweenRecord> Pool = new();
    private static readonly Comparison<TweenRecord?> BySerial = static (a, b) => a!.Serial.CompareTo(b!.Serial);
    private static long _serial;
    private static int _depth;
    private static int _dead;
    private static bool _holes;
    private static bool _unsorted;
    private static int _active;

    /// <summary>Tweens and sequences the runner drives (children of sequences not counted).</summary>
    internal static int ActiveCount => _active;

    internal static TweenRecord Create(TweenKind kind, float duration)
    {
        if (!float.IsFinite(duration)) throw new ArgumentException($"Tween duration must be finite, got {duration}.", nameof(duration));
        if (Pool.Count == 0 && _dead > 0 && _depth == 0) Sweep();
        var r = Pool.Count > 0 ? Pool.Pop() : new TweenRecord();
        r.Init(kind, duration < 0f ? 0f : duration, ++_serial);
        Lists[(int)TweenUpdate.Frame].Add(r);
        _active++;
        return r;
    }

    internal static void WarmUp(int capacity)
    {
        if (_depth == 0) Sweep();
        while (Pool.Count < capacity) Pool.Push(new TweenRecord());
        foreach (var list in Lists)
            if (list.Capacity < capacity) list.Capacity = capacity;
    }

    /// <summary>Returns a record that no list holds (a killed child of a sequence) to the pool.</summary>
    internal static void Recycle(TweenRecord r) => Pool.Push(r);

    internal static void NoteKilled()
    {
        _dead++;
        _active--;
    }

    /// <summary>Moves a record to the list of another update kind, keeping creation order.</summary>
    internal static void MoveTo(TweenRecord r, TweenUpdate kind)
    {
        if (r.Update == kind) return;
        Unlist(r);
        r.Update = kind;
        var to = Lists[(int)kind];
        if (to.Count > 0 && to[^1] is { } last && last.Serial > r.Serial) _unsorted = true;
        to.Add(r);
    }

    /// <summary>Takes a record out of the runner's lists: a sequence drives it from now on.</summary>
    internal static void Detach(TweenRecord r)
    {
        Unlist(r);
        _active--;
    }

    // Leaves a hole where the record stood, so a pass in progress keeps its indices.
    private static void Unlist(TweenRecord r)
    {
        var list = Lists[(int)r.Update];
        int i = list.LastIndexOf(r);
        if (i >= 0)
        {
            list[i] = null;
            _holes = true;
        }
    }

    // ---- the frame's passes ---------------------------------------------------------------------

    internal static void Update()
    {
        Run(TweenUpdate.Frame, Time.DeltaTime, Time.UnscaledDeltaTime);
        Run(TweenUpdate.RealTime, Time.UnscaledDeltaTime, Time.UnscaledDeltaTime);
    }

    internal static void AfterFrame() => Run(TweenUpdate.AfterFrame, Time.DeltaTime, Time.UnscaledDeltaTime);

    internal static void PhysicsStep()
    {
        float step = Time.DeltaTime;
        float scale = Time.TimeScale;
        Run(TweenUpdate.PhysicsStep, step, scale > 0f ? step / scale : step);
    }

    private static void Run(TweenUpdate kind, float scaled, float unscaled)
    {
        var list = Lists[(int)kind];
        _depth++;
        try
        {
            int n = list.Count;
            int i = 0;
            // The try sits outside the loop so the loop stays tight; after a failure the pass goes on
            // with the next tween. A top-level record never returns to the pool during a pass, so the
            // one at i is still the one that failed.
            while (i < n)
            {
                try
                {
                    for (; i < n; i++)
                    {
                        var r = list[i];
                        if (r is not null && r.Alive) r.Tick(r.IgnoreTimeScale ? unscaled : scaled);
                    }
                }
                catch (Exception e)
                {
                    // A value that cannot be written (a broken getter or setter, a bad transform
                    // value) ends that tween only.
                    var failed = list[i]!;
                    Log.Exception(e, failed.Describe("update"));
                    failed.Kill();
                    i++;
                }
            }
        }
        finally
        {
            _depth--;
        }
        if (_depth == 0) Sweep();
    }

    private static void Sweep()
    {
        if (_dead == 0 && !_holes && !_unsorted) return;
        foreach (var list in Lists)
        {
            int w = 0;
            for (int i = 0; i < list.Count; i++)
            {
                var r = list[i];
                if (r is null) continue;
                if (!r.Alive)
                {
                    Pool.Push(r);
                    continue;
                }
                list[w++] = r;
            }
            list.RemoveRange(w, list.Count - w);
            if (_unsorted) list.Sort(BySerial);
        }
        _dead = 0;
        _holes = false;
        _unsorted = false;
    }

    // ---- operations over many tweens -------------------------------------------------------------

    /// <summary>Runs <paramref name="op"/> on every live top-level tween whose target is <paramref name="target"/>.</summary>
    internal static int ForTarget(object target, Action<TweenRecord> op) => ForEach(target, op);

    internal static int ForAll(Action<TweenRecord> op) => ForEach(null, op);

    // A null target selects every tween.
    private static int ForEach(object? target, Action<TweenRecord> op)
    {
        int count = 0;
        _depth++;
        try
        {
            foreach (var list in Lists)
            {
                int n = list.Count;
                for (int i = 0; i < n; i++)
                {
                    var r = list[i];
                    if (r is null || !r.Alive || (target is not null && !ReferenceEquals(r.Target, target))) continue;
                    count++;
                    Guard(r, op);
                }
            }
        }
        finally
        {
            _depth--;
        }
        if (_depth == 0) Sweep();
        return count;
    }

    internal static bool Any(object target, bool playingOnly)
    {
        foreach (var list in Lists)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var r = list[i];
                if (r is not null && r.Alive && ReferenceEquals(r.Target, target) && (!playingOnly || r.Playing)) return true;
            }
        }
        return false;
    }

    /// <summary>Runs a control operation; a failure (a setter that throws) is logged and ends that tween.</summary>
    internal static void Guard(TweenRecord r, Action<TweenRecord> op) => Guard(r, op, static (t, o) => o(t));

    internal static void Guard<T>(TweenRecord r, T arg, Action<TweenRecord, T> op)
    {
        int version = r.Version;
        try
        {
            op(r, arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, r.Describe("control"));
            if (r.Version == version) r.Kill();
        }
    }

    /// <summary>Kills every tween, sequence and delayed call without callbacks, but those kept on a clear.</summary>
    internal static void ClearAll() => ForAll(static r =>
    {
        if (!r.KeepOnClear) r.Kill();
    });

    internal static void Reset()
    {
        foreach (var list in Lists)
        {
            foreach (var r in list)
            {
                if (r is null) continue;
                r.Kill();
                Pool.Push(r);
            }
            list.Clear();
        }
        _dead = 0;
        _holes = false;
        _unsorted = false;
        _active = 0;
        _depth = 0;
        Tweens.ResetSettings();
    }
}
