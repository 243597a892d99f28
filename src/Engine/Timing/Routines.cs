namespace Skerry.Engine;

/// <summary>A handle to a running routine; stale handles (finished or stopped routines) do nothing.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal readonly Routine? R;
    internal readonly int Version;

    internal RoutineHandle(Routine r)
    {
        R = r;
        Version = r.Version;
    }

    public bool IsRunning => R is not null && R.Version == Version && R.Alive;

    public bool Equals(RoutineHandle other) => R == other.R && Version == other.Version;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(R, Version);

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}

internal sealed class Routine
{
    public int Version;
    public bool Alive;
    public Component Owner = null!;
    public readonly Stack<IEnumerator> Stack = new();
    public WaitKind Kind;
    public double ResumeAt;
    public int YieldFrame;
    public int YieldPhysicsStep;
    public RoutineHandle WaitingOn;
    public Func<bool>? Condition;

    // True once the routine's current wait is counted in the scheduler's per-kind totals.
    public bool Counted;
}

/// <summary>
/// The routine scheduler. Routines resume in start order at the waits' points of the frame; a routine
/// ends when its object leaves the active hierarchy or its component is destroyed.
/// </summary>
internal static class Routines
{
    private static readonly List<Routine> Active = new();
    private static readonly Stack<Routine> Pool = new();
    private static int _dead;

    // Live routines per wait kind: a point of the frame that nobody waits for is skipped, and the search
    // for waiters of a finished routine runs only when someone waits on a routine.
    private static readonly int[] WaitingBy = new int[(int)WaitKind.Until + 1];

    // Above zero while a walk over Active is in progress: killed routines are only marked then, and the
    // list is compacted once the outermost walk is done.
    private static int _walkDepth;

    internal static int Count => Active.Count - _dead;

    internal static void Reset()
    {
        foreach (var r in Active) r.Alive = false;
        Active.Clear();
        _dead = 0;
        _walkDepth = 0;
        Array.Clear(WaitingBy);
    }

    public static RoutineHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Routine couldn't be started because '{owner.SceneObject?.Name}' is inactive or destroyed ({owner.GetType().Name}).");
            return default;
        }
        var r = Pool.Count > 0 ? Pool.Pop() : new Routine();
        r.Version++;
        r.Alive = true;
        r.Owner = owner;
        r.Stack.Clear();
        r.Stack.Push(routine);
        owner._routineCount++;
        var handle = new RoutineHandle(r);
        Active.Add(r);
        _walkDepth++;
        try
        {
            Advance(r);
        }
        finally
        {
            _walkDepth--;
        }
        CompactIfIdle();
        return handle;
    }

    public static void Stop(RoutineHandle h)
    {
        if (!h.IsRunning) return;
        Kill(h.R!);
        CompactIfIdle();
    }

    public static void StopAll(Component owner)
    {
        if (owner._routineCount == 0) return;
        _walkDepth++;
        try
        {
            for (int i = 0; i < Active.Count && owner._routineCount > 0; i++)
            {
                var r = Active[i];
                if (r.Alive && r.Owner == owner) Kill(r);
            }
        }
        finally
        {
            _walkDepth--;
        }
        CompactIfIdle();
    }

    /// <summary>Ends the routines whose objects are no longer active in the hierarchy.</summary>
    public static void StopInactive()
    {
        _walkDepth++;
        try
        {
            for (int i = 0; i < Active.Count; i++)
            {
                var r = Active[i];
                if (r.Alive && (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)) Kill(r);
            }
        }
        finally
        {
            _walkDepth--;
        }
        CompactIfIdle();
    }

    private static void Kill(Routine r)
    {
        if (r.Counted)
        {
            WaitingBy[(int)r.Kind]--;
            r.Counted = false;
        }
        r.Alive = false;
        r.Owner._routineCount--;
        r.Stack.Clear();
        r.Condition = null;
        _dead++;
    }

    private static void CompactIfIdle()
    {
        if (_walkDepth == 0) Compact();
    }

    /// <summary>Resumes every routine whose wait is due at this point of the frame.</summary>
    public static void Resume(WaitKind point)
    {
        if (Active.Count == 0) return;
        // Only the update point resumes several kinds; the others have one kind each.
        if (point != WaitKind.NextFrame && WaitingBy[(int)point] == 0) return;
        int frame = Time.FrameCount;
        int count = Active.Count;
        _walkDepth++;
        try
        {
            // Routines started during the walk already ran to their first wait; they are not resumed again.
            for (int i = 0; i < count; i++)
            {
                var r = Active[i];
                if (!r.Alive) continue;
                if (!IsDue(r, point, frame)) continue;
                if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
                {
                    Kill(r);
                    continue;
                }
                Advance(r);
            }
        }
        finally
        {
            _walkDepth--;
        }
        CompactIfIdle();
    }

    private static bool IsDue(Routine r, WaitKind point, int frame)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return point == WaitKind.NextFrame && frame > r.YieldFrame;
            case WaitKind.GameSeconds:
                return point == WaitKind.NextFrame && frame > r.YieldFrame && Time.TimeSinceStartPrecise >= r.ResumeAt;
            case WaitKind.RealSeconds:
                return point == WaitKind.NextFrame && frame > r.YieldFrame && Time.RealTimeSinceStartPrecise >= r.ResumeAt;
            case WaitKind.EndOfFrame:
                return point == WaitKind.EndOfFrame;
            case WaitKind.PhysicsStep:
                return point == WaitKind.PhysicsStep && Time.PhysicsStepCount > r.YieldPhysicsStep;
            case WaitKind.Routine:
                return point == WaitKind.NextFrame && !r.WaitingOn.IsRunning;
            case WaitKind.Until:
                return point == WaitKind.NextFrame && frame > r.YieldFrame && SafeCondition(r);
            default:
                return false;
        }
    }

    private static bool SafeCondition(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine wait condition on '{r.Owner.SceneObject.Name}'");
            return true;
        }
    }

    private static void Advance(Routine r)
    {
        while (r.Alive && r.Stack.Count > 0)
        {
            var it = r.Stack.Peek();
            bool moved;
            try
            {
                moved = it.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}'");
                if (r.Alive) Kill(r);
                return;
            }
            if (!r.Alive) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            var y = it.Current;
            switch (y)
            {
                case null:
                    SetWait(r, WaitKind.NextFrame, 0);
                    return;
                case Wait w:
                    SetWait(r, w.Kind, w.Amount);
                    r.Condition = w.Condition;
                    Wait.Return(w);
                    return;
                case RoutineHandle h:
                    SetWait(r, WaitKind.Routine, 0);
                    r.WaitingOn = h;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    SetWait(r, WaitKind.NextFrame, 0);
                    return;
            }
        }
        if (r.Alive && r.Stack.Count == 0)
        {
            Kill(r);
            if (WaitingBy[(int)WaitKind.Routine] > 0) WakeWaitersOf(r);
        }
    }

    /// <summary>Routines waiting on one that just finished go on at once, in the same frame.</summary>
    private static void WakeWaitersOf(Routine finished)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            var w = Active[i];
            if (!w.Alive || w.Kind != WaitKind.Routine || w.WaitingOn.R != finished || w.WaitingOn.Version != finished.Version) continue;
            if (w.Owner.IsDestroyed || !w.Owner.SceneObject.ActiveInHierarchy) continue;
            w.WaitingOn = default;
            Advance(w);
        }
    }

    private static void SetWait(Routine r, WaitKind kind, double seconds)
    {
        if (r.Counted) WaitingBy[(int)r.Kind]--;
        r.Kind = kind;
        r.Counted = true;
        WaitingBy[(int)kind]++;
        r.YieldFrame = Time.FrameCount;
        r.YieldPhysicsStep = Time.PhysicsStepCount;
        r.ResumeAt = kind switch
        {
            WaitKind.GameSeconds => Time.TimeSinceStartPrecise + seconds,
            WaitKind.RealSeconds => Time.RealTimeSinceStartPrecise + seconds,
            _ => 0,
        };
    }

    private static void Compact()
    {
        if (_dead == 0) return;
        int w = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            var r = Active[i];
            if (r.Alive) Active[w++] = r;
            else
            {
                // A pooled routine holds nothing of its last owner.
                r.Owner = null!;
                r.WaitingOn = default;
                Pool.Push(r);
            }
        }
        Active.RemoveRange(w, Active.Count - w);
        _dead = 0;
    }
}
