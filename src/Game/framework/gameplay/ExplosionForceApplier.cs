using Zorvan.Utilities;

namespace Zorvan;

/// <summary>On every enable, an explosion of random size and radius from its origin on each body below it.</summary>
public class ExplosionForceApplier : SmartScript
{
    internal Vector2 _force;
    internal Vector2 _radius;
    internal float _upwardsModifier;
    internal Transform? _origin;
    internal bool _showGizmoo = true;

    protected override void OnEnable()
    {
        if (!_origin.IsAlive()) _origin = Transform;
        var center = _origin.Position;
        foreach (var body in SceneObject.GetAllInChildren<Rigidbody>())
        {
            // Size first, then radius, drawn anew for each body.
            float force = ZMath.RandomFloat(_force);
            float radius = ZMath.RandomFloat(_radius);
            body.AddExplosionForce(force, center, radius, _upwardsModifier, ForceMode.Force);
        }
    }

    protected override void OnDrawGizmos()
    {
        if (!_showGizmoo) return;
        var origin = _origin.IsAlive() ? _origin : Transform;
        ZGizmos.Sphere(origin.Position, (_radius.X + _radius.Y) / 2f, Color.Red);
    }
}
