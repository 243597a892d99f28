using Zorvan.Utilities;

namespace Zorvan;

public static class BriskoSugar
{
    public static float DistanceTo(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static float DistanceTo(Transform a, Transform b) => Vector3.Distance(a.Position, b.Position);

    public static float Abs(float f) => MathF.Abs(f);

    public static int Abs(int f) => Math.Abs(f);

    public static bool FlipCoin() => ZMath.RandomSign() > 0;

    public static bool FlipCoin(int f) => FlipCoin();

    public static int RandomSign(int f) => ZMath.RandomSign();

    /// <summary>One draw in [0, 1] at most <paramref name="chance"/>.</summary>
    public static bool Yes(float chance) => EngineRandom.Range(0f, 1f) <= chance;

    public static bool No(float chance) => !Yes(chance);

    /// <summary>y is always 0 (its draw is still made).</summary>
    public static Vector3 RandomPointInsideBoxY0(float a, bool includeNegative = true) =>
        ZMath.RandomPointInsideBox(a, 0f, a, includeNegative);

    public static Vector3 RandomPointInsideBox(Vector3 v, bool includeNegative = true) =>
        ZMath.RandomPointInsideBox(v.X, v.Y, v.Z, includeNegative);

    /// <summary>
    /// An impulse toward <paramref name="target"/> of a random strength from <paramref name="force"/>,
    /// then a random torque impulse: each axis within ± a strength drawn from <paramref name="torque"/>.
    /// </summary>
    public static void AddForceAndTorque(Rigidbody rb, Transform target, Vector2 force, Vector2 torque)
    {
        var d = (target.Position - rb.Position).Normalized();
        float m = ZMath.RandomFloat(force);
        rb.AddForce(d * m, ForceMode.Impulse);
        AddRandomTorque(rb, torque);
    }

    /// <summary>An explosion at the target with force, radius and upward lift drawn in that order, then a random torque.</summary>
    public static void AddExplosiveForceAndTorque(Rigidbody rb, Transform target, Vector2 force, Vector2 r, Vector2 u,
        Vector2 torque)
    {
        float f = ZMath.RandomFloat(force);
        float radius = ZMath.RandomFloat(r);
        float upwards = ZMath.RandomFloat(u);
        rb.AddExplosionForce(f, target.Position, radius, upwards, ForceMode.Force);
        AddRandomTorque(rb, torque);
    }

    private static void AddRandomTorque(Rigidbody rb, Vector2 torque)
    {
        float q = ZMath.RandomFloat(torque);
        rb.AddTorque(ZMath.RandomPointInsideBox(q), ForceMode.Impulse);
    }
}
