using Zorvan.Utilities;

namespace Zorvan.Common;

/// <summary>
/// Removes its object a random lifetime after each enable ((0, 0): never). Each enable draws again and
/// schedules one more removal; earlier ones stay pending.
/// </summary>
public class Lifetimer : Component
{
    public Vector2 lifetime = Vector2.One;

    public float CalculatedLifetime { get; private set; }

    protected override void OnEnable()
    {
        if (Vector2.DistanceSquared(lifetime, Vector2.Zero) < 1e-10f) return;
        CalculatedLifetime = ZMath.RandomFloat(lifetime);
        HealthSugar.Kill(SceneObject, SceneObject, CalculatedLifetime, false);
    }
}
