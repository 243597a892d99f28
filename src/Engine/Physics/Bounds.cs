/*
 * Serves as the cheap first test of whether shapes can meet. Colliders keep their world bounds in
 * it, Broadphase grows copies with Expand and compares them with Intersects, and RayEntry finds
 * where a ray enters. Being a struct, it is copied on assignment, so growing a copy leaves the
 * source alone. The tests rely on Min not exceeding Max on each axis.
 */
namespace Skerry.Engine;

/// <summary>An axis-aligned box in world space, kept as its two corners.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 Min;
    public Vector3 Max;

    public Bounds(Vector3 center, Vector3 size)
    {
        // Abs keeps Min at or below Max for a negative size: centre 0 with size -2 gives -1 to 1.
        var e = Vector3.Abs(size) * 0.5f;
        Min = center - e;
        Max = center + e;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Size => Max - Min;

    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public readonly bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public void Encapsulate(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public void Encapsulate(in Bounds b)
    {
        Min = Vector3.Min(Min, b.Min);
        Max = Vector3.Max(Max, b.Max);
    }

    /// <summary>
    /// Moves each face by the amount, so the size changes by twice that: 1 turns a width of 2 into
    /// 4.
    /// </summary>
    public void Expand(float amount)
    {
        var e = new Vector3(amount);
        Min -= e;
        Max += e;
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>Slab test: the entry distance along a ray, or false when it misses within [0, maxT].</summary>
    internal readonly bool RayEntry(Vector3 o, Vector3 invD, float maxT, out float tEnter)
    {
        // invD is the reciprocal of the direction: from 0, faces at 2 and 4 with invD 0.5 give 1
        // and 2. Min and Max sort the two when the ray runs towards negative X.
        float t1 = (Min.X - o.X) * invD.X, t2 = (Max.X - o.X) * invD.X;
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (Min.Y - o.Y) * invD.Y;
        t2 = (Max.Y - o.Y) * invD.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2));
        tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (Min.Z - o.Z) * invD.Z;
        t2 = (Max.Z - o.Z) * invD.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2));
        tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        // An origin inside the box enters at 0; a box behind has a negative tmax and fails below.
        tEnter = MathF.Max(tmin, 0f);
        // NaN from 0 * inf (ray on a slab plane) fails both comparisons, so keep it conservative.
        return !(tmax < tEnter) && !(tEnter > maxT);
    }

    public readonly bool Equals(Bounds other) => Min == other.Min && Max == other.Max;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public override readonly string ToString() => $"Bounds(min {Min}, max {Max})";
}
