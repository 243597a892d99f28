/*
 * Hands the awaiting method's continuation to FrameTasks, whose Resume runs it on a later frame.
 */
using System.Runtime.CompilerServices;

namespace Skerry.Engine;

public readonly struct DelayAwaiter : ICriticalNotifyCompletion
{
    private readonly WaitKind _kind;
    private readonly double _amount;

    internal DelayAwaiter(WaitKind kind, double amount)
    {
        _kind = kind;
        _amount = amount;
    }

    /// <summary>
    /// Always false, so even a zero delay suspends and waits for a later frame.
    /// </summary>
    public bool IsCompleted => false;

    public void GetResult() { }

    public void OnCompleted(Action continuation) => FrameTasks.Schedule(_kind, _amount, continuation);

    public void UnsafeOnCompleted(Action continuation) => FrameTasks.Schedule(_kind, _amount, continuation);
}
