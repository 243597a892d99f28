namespace Skerry.Engine;

/// <summary>What a <see cref="TweenAnimation"/> animates on its object's transform.</summary>
public enum TweenAnimationKind
{
    Move,
    LocalMove,

    /// <summary>Euler angles in degrees, each by its full difference.</summary>
    Rotate,
    LocalRotate,
    Scale,
}
