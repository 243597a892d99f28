namespace Skerry.Engine;

/// <summary>
/// Anything that stands for a running tween (a <see cref="Tween"/> or a <see cref="Sequence"/>), so the
/// set-up methods of <see cref="TweenSetup"/> chain on either and give back the same type.
/// </summary>
public interface ITweenHandle
{
    Tween Handle { get; }
}
