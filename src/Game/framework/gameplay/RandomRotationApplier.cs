using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>At its start, a random turn about its own axes.</summary>
public class RandomRotationApplier : Component
{
    internal float _amplitude;
    internal Vector3 _axes = Vector3.One;

    protected override void OnStart() => Transform.Rotate(ZMath.RandomPointInsideBox(_amplitude) * _axes, Space.Self);
}
