namespace Skerry.Engine;

/// <summary>One entry of a sequence's timeline: a child tween over [At, End], or a callback at At.</summary>
internal struct SequenceItem
{
    public TweenRecord? Tween;
    public Action? Callback;
    public double At;
    public double End;
}
