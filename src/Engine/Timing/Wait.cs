namespace Skerry.Engine;

/// <summary>
/// What a routine yields to wait. Instances are pooled and handed back as soon as the scheduler has read
/// them, so waiting allocates nothing in steady state. Yielding null waits for the next frame. Ask for a
/// fresh wait at each yield: a kept instance may be handed to someone else after its first use.
/// </summary>
public sealed class Wait
{
    private static readonly Stack<Wait> Pool = new();

    public static readonly Wait NextFrame = new(WaitKind.NextFrame, 0, false);
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame, 0, false);
    public static readonly Wait PhysicsStep = new(WaitKind.PhysicsStep, 0, false);

    internal WaitKind Kind;
    internal double Amount;
    internal Func<bool>? Condition;
    internal bool Pooled;
    internal bool InPool;

    private Wait(WaitKind kind, double seconds, bool pooled)
    {
        Kind = kind;
        Amount = seconds;
        Pooled = pooled;
    }

    /// <summary>Waits game seconds (scaled); 0 waits one frame.</summary>
    public static Wait Seconds(float seconds) => Rent(WaitKind.GameSeconds, seconds);

    /// <summary>Waits real seconds (not scaled by the time scale).</summary>
    public static Wait RealSeconds(float seconds) => Rent(WaitKind.RealSeconds, seconds);

    /// <summary>Waits until the condition is true, testing once per frame.</summary>
    public static Wait Until(Func<bool> condition)
    {
        var w = Rent(WaitKind.Until, 0);
        w.Condition = condition;
        return w;
    }

    private static Wait Rent(WaitKind kind, double seconds)
    {
        var w = Pool.Count > 0 ? Pool.Pop() : new Wait(kind, seconds, true);
        w.InPool = false;
        w.Kind = kind;
        w.Amount = seconds;
        return w;
    }

    internal static void Return(Wait w)
    {
        // A kept instance yielded a second time must not go into the pool twice (two owners of one wait).
        if (!w.Pooled || w.InPool) return;
        w.Condition = null;
        w.InPool = true;
        Pool.Push(w);
    }
}
