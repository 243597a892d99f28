namespace Zorvan.Utilities;

/// <summary>
/// Physics rays from a transform's position, each drawn as a debug line (green on a hit, red on a miss)
/// and, with the core settings' debug pause on, followed by a pause request. Also a fan of rays spread
/// evenly around the world vertical.
/// </summary>
public static class ZRay
{
    public static readonly Color HitColor = new(0f, 1f, 0f, 1f);
    public static readonly Color MissColor = new(1f, 0f, 0f, 1f);

    public static RaycastHit? GetHit(Transform transform, Vector3 direction, float length, LayerMask layerMask)
    {
        var origin = transform.Position;
        bool hit = Physics.Raycast(origin, direction, out var info, length, layerMask);
        // The line keeps the direction's own length: a longer direction draws a longer line.
        DebugDraw.Ray(origin, direction * (hit ? info.Distance : length), hit ? HitColor : MissColor);
        if (CommonGameplayFacade._coreData.raycastDebugPauseEnabled) DebugDraw.Break();
        return hit ? info : null;
    }

    public static RaycastHit? GetForwardHit(Transform transform, float length, LayerMask layerMask) =>
        GetHit(transform, transform.Forward, length, layerMask);

    public static bool IsHit(Transform transform, Vector3 direction, float length, LayerMask layerMask) =>
        GetHit(transform, direction, length, layerMask).HasValue;

    public static bool IsForwardHit(Transform transform, float length, LayerMask layerMask) =>
        GetForwardHit(transform, length, layerMask).HasValue;

    /// <summary>The hits of the fan in ray order; rays without a hit are left out.</summary>
    public static RaycastHit[] GetHitAngular(Transform transform, Vector3 normal, float length, LayerMask layerMask, int raysCount = 10)
    {
        var hits = new List<RaycastHit>();
        for (int i = 0; i < raysCount; i++)
            if (GetHit(transform, FanDirection(normal, raysCount, i), length, layerMask) is { } hit) hits.Add(hit);
        return hits.ToArray();
    }

    /// <summary>
    /// The mean fan angle of the rays that hit, taken on the circle (hits at 350 and 10 degrees give 0,
    /// not 180), in [0, 360). No value when no ray hits, or when the hits cancel out all around.
    /// </summary>
    public static float? GetAverageHitAngle(Transform transform, Vector3 normal, float length, LayerMask layerMask, int raysCount = 10)
    {
        double sin = 0, cos = 0;
        int n = 0;
        for (int i = 0; i < raysCount; i++)
        {
            if (GetHit(transform, FanDirection(normal, raysCount, i), length, layerMask) is null) continue;
            double radians = FanAngle(raysCount, i) * Math.PI / 180.0;
            sin += Math.Sin(radians);
            cos += Math.Cos(radians);
            n++;
        }
        if (n == 0 || Math.Sqrt(sin * sin + cos * cos) / n < 1e-4) return null;
        double degrees = Math.Atan2(sin, cos) * 180.0 / Math.PI;
        if (degrees < 0) degrees += 360.0;
        // A mean a hair below 0 reads as 0, not 360.
        return degrees > 359.9999 ? 0f : (float)degrees;
    }

    public static bool IsHitAngular(Transform transform, Vector3 normal, float length, LayerMask layerMask, int raysCount = 10) =>
        GetHitAngular(transform, normal, length, layerMask, raysCount).Length > 0;

    /// <summary>The quotient is taken first, in single precision.</summary>
    private static float FanAngle(int raysCount, int i) => 360f / raysCount * i;

    private static Vector3 FanDirection(Vector3 normal, int raysCount, int i) =>
        Vector3.Transform(normal, MathEx.Euler(0f, FanAngle(raysCount, i), 0f));
}
