using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>At its start, a random shift of its world position.</summary>
public class RandomSwiftApplier : Component
{
    internal float _amplitude;
    internal Vector3 _axes = Vector3.One;

    protected override void OnStart() => Transform.Position += ZMath.RandomPointInsideBox(_amplitude) * _axes;
}
