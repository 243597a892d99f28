/*
 * Answers where a ray first enters one collider, working in world space with a unit direction so
 * that ray parameters are distances. Cast picks a routine by the collider's kind, and that routine
 * reports an entry distance and normal. Cast then applies the range limit and writes the hit,
 * leaving its Collider field to the caller. Capsule reuses Sphere for its round ends, while Box
 * and Poly both clip the ray against planes and keep the latest entry. No state is kept between
 * calls.
 */
namespace Skerry.Engine;

/// <summary>Ray against one collider's world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class RayTests
{
    /// <summary>Fills point, normal, distance and triangle of <paramref name="hit"/> on a hit within maxT.</summary>
    public static bool Cast(Collider c, Vector3 o, Vector3 d, float maxT, ref RaycastHit hit)
    {
        float t;
        Vector3 n;
        // Stays -1 unless the mesh branch sets it, which is how a caller tells a triangle hit from
        // other shapes.
        int tri = -1;
        switch (c.Kind)
        {
            case ShapeKind.Sphere:
                if (!Sphere(o, d, c._pos, c._radius, out t)) return false;
                n = Vector3.Normalize(o + d * t - c._pos);
                break;
            case ShapeKind.Capsule:
                if (!Capsule(o, d, c._p0, c._p1, c._radius, out t, out n)) return false;
                break;
            case ShapeKind.Box:
                if (!Box(o, d, c._pos, c._rot, c._half, out t, out n)) return false;
                break;
            case ShapeKind.Hull:
                if (c._poly is null || !Poly(o, d, c._poly, maxT, out t, out n)) return false;
                break;
            default:
            {
                // Kinds without a case of their own land here, so a new ShapeKind whose collider
                // is not a MeshCollider would throw at this cast.
                var mc = (MeshCollider)c;
                var mesh = mc.Tris;
                if (mesh is null) return false;
                // The affine map keeps the ray parameter, so distances come back in world units.
                if (!mesh.Raycast(mc.ToLocal(o), mc.ToLocalDir(d), maxT, out t, out tri, out var ln)) return false;
                n = mc.NormalToWorld(ln);
                break;
            }
        }
        // Sphere, Capsule and Box know nothing of the range, so it is enforced here. The hit is
        // written only past this point, so a miss leaves the caller's previous values untouched.
        if (t > maxT) return false;
        hit.Point = o + d * t;
        hit.Normal = n;
        hit.Distance = t;
        hit.TriangleIndex = tri;
        return true;
    }

    /// <summary>
    /// Solves the quadratic with its leading term taken as 1, so d must be unit length. With o at z
    /// = -5, d along +z, the centre at 0 and r = 1: c2 = 24, b = -5, disc = 1 and t = 5 - 1 = 4.
    /// </summary>
    private static bool Sphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0;
        var m = o - c;
        float c2 = Vector3.Dot(m, m) - r * r;
        // An origin inside or exactly on the surface is a miss; past this, a positive b means the
        // ray is heading away.
        if (c2 <= 0f) return false;
        float b = Vector3.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - c2;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    private static bool Capsule(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, float r, out float t, out Vector3 n)
    {
        t = float.MaxValue;
        n = default;
        // The inside test covers the whole capsule up front, because an origin inside the middle
        // part may be outside both end spheres, which would then report a false entry.
        if (Vector3.DistanceSquared(Narrowphase.ClosestOnSegment(o, p0, p1), o) <= r * r) return false;
        bool any = false;
        if (Sphere(o, d, p0, r, out float ts) && ts < t)
        {
            t = ts;
            n = Vector3.Normalize(o + d * ts - p0);
            any = true;
        }
        if (Sphere(o, d, p1, r, out ts) && ts < t)
        {
            t = ts;
            n = Vector3.Normalize(o + d * ts - p1);
            any = true;
        }
        var axis = p1 - p0;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            // Removing the parts of d and w along the axis reduces the side wall to a circle test.
            // dp is generally shorter than 1, so the full quadratic with A is needed.
            var u = axis / len;
            var w = o - p0;
            var dp = d - u * Vector3.Dot(d, u);
            var wp = w - u * Vector3.Dot(w, u);
            float A = Vector3.Dot(dp, dp);
            // A ray parallel to the axis cannot cross the side wall, so the end spheres alone
            // decide.
            if (A > 1e-12f)
            {
                float B = 2f * Vector3.Dot(dp, wp);
                float C = Vector3.Dot(wp, wp) - r * r;
                float disc = B * B - 4f * A * C;
                if (disc >= 0f)
                {
                    float tc = (-B - MathF.Sqrt(disc)) / (2f * A);
                    if (tc >= 0f && tc < t)
                    {
                        var x = o + d * tc;
                        float s = Vector3.Dot(x - p0, u);
                        // The quadratic describes an endless cylinder; s keeps just the stretch
                        // between p0 and p1. For p0 = 0, p1 = (0,2,0), r = 0.5, o = (-3,1,0) and d
                        // along +x, tc is 2.5 and s is 1, so it counts.
                        if (s >= 0f && s <= len)
                        {
                            t = tc;
                            n = Vector3.Normalize(x - (p0 + u * s));
                            any = true;
                        }
                    }
                }
            }
        }
        return any;
    }

    private static bool Box(Vector3 o, Vector3 d, Vector3 pos, Quaternion rot, Vector3 h, out float t, out Vector3 n)
    {
        t = 0;
        n = default;
        // The conjugate undoes a unit rotation. Rotation keeps lengths, so t found in box space is
        // also the world distance.
        var inv = Quaternion.Conjugate(rot);
        var lo = Vector3.Transform(o - pos, inv);
        var ld = Vector3.Transform(d, inv);
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        float tmin = 0f, tmax = float.MaxValue;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            float di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to this pair of faces never crosses them: it either misses or is
            // unrestricted by this axis. This also avoids dividing by zero.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv1 = 1f / di;
            float t1 = (-hi - oi) * inv1, t2 = (hi - oi) * inv1;
            // The normal faces against the ray: travelling towards + enters at the -hi face, hence
            // -1, and the swap below flips it. With oi = -5, hi = 1 and di = 1, the ray is between
            // the faces from 4 to 6.
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = s;
            }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        if (axis < 0) return false;
        t = tmin;
        var ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        n = Vector3.Transform(ln, rot);
        return true;
    }

    private static bool Poly(Vector3 o, Vector3 d, PolyData P, float maxT, out float t, out Vector3 n)
    {
        t = 0;
        n = default;
        // Starting the exit at maxT makes an entry beyond the range fail the final comparison.
        float tEnter = float.MinValue, tExit = maxT;
        bool inside = true;
        for (int f = 0; f < P.FaceCount; f++)
        {
            float dist = Vector3.Dot(P.N[f], o) - P.D[f];
            float denom = Vector3.Dot(P.N[f], d);
            if (dist > 0f) inside = false;
            if (MathF.Abs(denom) < 1e-12f)
            {
                if (dist > 0f) return false;
                continue;
            }
            float tf = -dist / denom;
            // A negative denom means the ray crosses this face inwards. The ray is inside the hull
            // once the last such face is crossed and until the first outward crossing.
            if (denom < 0f)
            {
                if (tf > tEnter)
                {
                    tEnter = tf;
                    n = P.N[f];
                }
            }
            else
            {
                tExit = MathF.Min(tExit, tf);
            }
        }
        // With no inward crossing tEnter is still float.MinValue, so it is rejected here as well.
        // n may already hold a face normal on a miss and must not be used then.
        if (inside || tEnter < 0f || tEnter > tExit) return false;
        t = tEnter;
        return true;
    }
}
