using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>At its start, a random uniform scale, of one or of its own scale.</summary>
public class RandomScaleApplier : Component
{
    internal Vector2 _scaleRange;
    internal bool _isRelative;

    protected override void OnStart() =>
        Transform.LocalScale = (_isRelative ? Transform.LocalScale : Vector3.One) * ZMath.RandomFloat(_scaleRange);
}
