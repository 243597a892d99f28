using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>At its start, one random impulse push and one random impulse spin on its own body.</summary>
public class RandomForcesApplier : Component
{
    internal float _forceRange;
    internal Vector3 _forceAxes = Vector3.One;
    internal float _torqueRange;
    internal Vector3 __torqueAxes = Vector3.One;

    protected override void OnStart()
    {
        var body = SceneObject.Get<Rigidbody>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} pushes its own Rigidbody, and it has none.");
        body.AddForce(ZMath.RandomPointInsideBox(_forceRange) * _forceAxes, ForceMode.Impulse);
        body.AddTorque(ZMath.RandomPointInsideBox(_torqueRange) * __torqueAxes, ForceMode.Impulse);
    }
}
