namespace Zorvan.Utilities;

/// <summary>Clamps and limits, distances and range tests, nearest-element searches, averages, angles.</summary>
public static class MathSugar
{
    // ---- clamps and limits -----------------------------------------------------------------------

    public static int Clamp(this int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp(this float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static float Clamp(this float value, Vector2 v) => Clamp(value, v.X, v.Y);

    public static float SignedClamp(this float value, float range) => Clamp(value, -range, range);

    public static Vector3 SignedClamp(this Vector3 v, Vector3 limits) => new(
        Clamp(v.X, -limits.X, limits.X),
        Clamp(v.Y, -limits.Y, limits.Y),
        Clamp(v.Z, -limits.Z, limits.Z));

    public static float LimitMax(this float value, float max) => MathF.Min(value, max);

    public static int LimitMax(this int value, int max) => Math.Min(value, max);

    public static float LimitMin(this float value, float min) => MathF.Max(value, min);

    public static int LimitMin(this int value, int min) => Math.Max(value, min);

    public static float Abs(this float value) => MathF.Abs(value);

    public static float Max(this Vector2 v) => MathF.Max(v.X, v.Y);

    /// <summary>a ≤ i ≤ b, both ends included.</summary>
    public static bool Between(this float i, float a, float b) => a <= i && i <= b;

    /// <summary>The point at <paramref name="factor"/> along the range from its smaller to its larger end.</summary>
    public static float FactorRange(float factor, float min, float max)
    {
        float lo = MathF.Min(min, max);
        float hi = MathF.Max(min, max);
        return lo + (hi - lo) * factor;
    }

    public static Vector3 SetY(this Vector3 target, float value) => new(target.X, value, target.Z);

    // ---- distances and ranges --------------------------------------------------------------------

    public static float DistanceTo(this Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static float DistanceTo(this Transform a, Transform b) => Vector3.Distance(a.Position, b.Position);

    /// <summary>Distance from <paramref name="t"/> to the scene's player marker.</summary>
    public static float DistanceToPlayer(this Transform t) => Vector3.Distance(t.Position, CommonGameplayFacade._player!.Transform.Position);

    /// <summary>Strictly closer than <paramref name="d"/>.</summary>
    public static bool InRange(this Transform from, Transform to, float d) => InRange(from, to.Position, d);

    public static bool InRange(this Transform from, Vector3 to, float d) =>
        Vector3.DistanceSquared(from.Position, to) < d * d;

    /// <summary>Strictly closer than <paramref name="d"/> over x and z.</summary>
    public static bool InRangeIgnoreY(this Transform from, Vector3 to, float d)
    {
        var p = from.Position;
        float dx = p.X - to.X, dz = p.Z - to.Z;
        return dx * dx + dz * dz < d * d;
    }

    // ---- nearest elements ------------------------------------------------------------------------
    // Each search starts from the first element (so the input must not be empty) and keeps a later one
    // only when it is strictly nearer: the first of equally near elements wins.

    // The first element is read by the caller, so an empty input fails as its own indexer does.
    public static Transform Closest(this Transform from, Transform[] to) => Nearest(to[0], to, from);

    public static Transform Closest(this Transform from, List<Transform> to) =>
        Nearest(to[0], System.Runtime.InteropServices.CollectionsMarshal.AsSpan(to), from);

    private static Transform Nearest(Transform first, ReadOnlySpan<Transform> to, Transform from)
    {
        var best = first;
        float bestSq = float.MaxValue;
        var origin = from.Position;
        for (int i = 0; i < to.Length; i++)
        {
            float sq = Vector3.DistanceSquared(origin, to[i].Position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = to[i];
            }
        }
        return best;
    }

    /// <summary>The transform of the nearest component.</summary>
    public static Transform Closest(this Transform from, Component[] to) => ClosestOf(from, to).Transform;

    public static Transform Closest(this Transform from, List<Component> to) => ClosestOf(from, to).Transform;

    public static T Closest<T>(this Transform from, List<T> to) where T : Component
    {
        var best = to[0];
        float bestSq = float.MaxValue;
        var origin = from.Position;
        for (int i = 0; i < to.Count; i++)
        {
            float sq = Vector3.DistanceSquared(origin, to[i].Transform.Position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = to[i];
            }
        }
        return best;
    }

    public static T Closest<T>(this Transform from, IEnumerable<T> to) where T : Component => ClosestOf(from, to);

    private static T ClosestOf<T>(Transform from, IEnumerable<T> to) where T : Component
    {
        var best = to.First();
        float bestSq = float.MaxValue;
        var origin = from.Position;
        foreach (var item in to)
        {
            float sq = Vector3.DistanceSquared(origin, item.Transform.Position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = item;
            }
        }
        return best;
    }

    /// <summary>The <typeparamref name="T"/> on the nearest collider that carries an alive one, or null.</summary>
    public static T? ClosestOfType<T>(this Transform from, List<Collider> to) where T : class
    {
        _ = to[0];
        T? best = null;
        float bestSq = float.MaxValue;
        var origin = from.Position;
        for (int i = 0; i < to.Count; i++)
        {
            var found = to[i].SceneObject.Get<T>();
            if (!found.IsAliveRef()) continue;
            float sq = Vector3.DistanceSquared(origin, to[i].Transform.Position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = found;
            }
        }
        return best;
    }

    // ---- averages --------------------------------------------------------------------------------

    public static Vector3 AveragePosition(this IEnumerable<Transform> transforms)
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var t in transforms)
        {
            sum += t.Position;
            n++;
        }
        return sum / n;
    }

    public static Vector3 Average(this Vector3[] vectors)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < vectors.Length; i++) sum += vectors[i];
        return sum / vectors.Length;
    }

    public static Vector3 Average(this IEnumerable<Vector3> vectors)
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var v in vectors)
        {
            sum += v;
            n++;
        }
        return sum / n;
    }

    // ---- angles ----------------------------------------------------------------------------------

    /// <summary><paramref name="t"/>'s forward turned by the rotation with these Euler angles.</summary>
    public static Vector3 AngleToVector(this Vector3 angle, Transform t) => MathEx.Euler(angle).Rotate(t.Forward);

    /// <summary>Faces the target taken at the origin's own height, then adds <paramref name="offsetY"/> to the world yaw.</summary>
    public static void LookAtOnlyY(this Transform origin, Transform lookAtTarget, float offsetY = 0f)
    {
        var p = lookAtTarget.Position;
        origin.LookAt(new Vector3(p.X, origin.Position.Y, p.Z));
        origin.Rotate(Vector3.UnitY, offsetY, Space.World);
    }

    /// <summary>Faces the point taken at the origin's own height, with <paramref name="axis"/> as up when given.</summary>
    public static void LookAtOnlyY(this Transform origin, Vector3 lookAtTarget, Vector3? axis = null)
    {
        origin.LookAt(new Vector3(lookAtTarget.X, origin.Position.Y, lookAtTarget.Z), axis ?? Vector3.UnitY);
    }

    /// <summary>
    /// The counter-clockwise angle in [0, 360) from <paramref name="p1"/> to <paramref name="p2"/> seen
    /// from <paramref name="o"/> (x right, y up): from (0, 1) to (-1, 0) is 90.
    /// </summary>
    public static float Angle360(Vector2 p1, Vector2 p2, Vector2 o = default)
    {
        Vector2 u, w;
        if (o.LengthSquared() < 1e-10f)
        {
            u = p1.Normalized();
            w = p2.Normalized();
        }
        else
        {
            u = (p1 - o).Normalized();
            w = (p2 - o).Normalized();
        }
        float a = MathEx.Angle(u, w);
        float c = u.X * w.Y - u.Y * w.X;
        return c >= 0f ? a : (360f - a) % 360f;
    }
}
