/*
 * Holds only a wait's kind and length; the delay starts counting when awaited, not at creation.
 */
namespace Skerry.Engine;

public readonly struct DelayAwaitable
{
    internal readonly WaitKind Kind;
    internal readonly double Amount;

    internal DelayAwaitable(WaitKind kind, double amount)
    {
        Kind = kind;
        Amount = amount;
    }

    public DelayAwaiter GetAwaiter() => new(Kind, Amount);
}
