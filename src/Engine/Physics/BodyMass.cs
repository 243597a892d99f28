/*
 * Solid colliders share out the body's Mass by volume, as if it had one density, and triggers are
 * skipped. UpdateMass works only while _massDirty is set, and stores _comOffset and _invInertia in
 * the body's rotated but unscaled frame, the inertia as three axis values without cross terms.
 * ApplyInertia and ApplyInvInertia turn a world vector into that frame, scale it there and turn it
 * back. Only ApplyInertia refreshes the mass first; a caller of ApplyInvInertia must have done so,
 * as BodyMotion.ApplyForces does.
 */
namespace Skerry.Engine;

/// <summary>A body's mass properties from its solid colliders: centre of mass and inverse inertia, recomputed when a shape or the attachment changed.</summary>
internal static class BodyMass
{
    internal static void UpdateMass(Rigidbody b)
    {
        if (!b._massDirty) return;
        b._massDirty = false;
        var t = b.Transform;
        var pos = t.Position;
        var inv = Quaternion.Conjugate(t.Rotation);
        float total = 0f;
        var com = Vector3.Zero;
        foreach (var c in b._colliders)
        {
            if (c.IsTrigger) continue;
            // _pos is a world position, so the pose has to be current before it is read; the
            // second loop relies on this refresh too.
            c.RefreshPose();
            float v = Volume(c);
            total += v;
            com += Vector3.Transform(c._pos - pos, inv) * v;
        }
        if (total <= 0f)
        {
            // Without solid volume the centre falls on the transform's origin and the inertia is
            // Mass / 6 per axis, that of a solid cube with 1 m sides.
            b._comOffset = Vector3.Zero;
            b._invInertia = new Vector3(6f / b.Mass);
            return;
        }
        com /= total;
        b._comOffset = com;
        var inertia = Vector3.Zero;
        foreach (var c in b._colliders)
        {
            if (c.IsTrigger) continue;
            float m = b.Mass * Volume(c) / total;
            var d = Vector3.Transform(c._pos - pos, inv) - com;
            // Parallel axis rule: a 2 kg part 3 m along Y from the centre adds 2 * 9 = 18 to X and
            // Z, and nothing to Y.
            inertia += LocalInertia(c, m) + m * new Vector3(d.Y * d.Y + d.Z * d.Z, d.X * d.X + d.Z * d.Z, d.X * d.X + d.Y * d.Y);
        }
        // The floor keeps the divisions below finite when a shape has next to no extent.
        inertia = Vector3.Max(inertia, new Vector3(1e-6f * b.Mass));
        b._invInertia = new Vector3(1f / inertia.X, 1f / inertia.Y, 1f / inertia.Z);
    }

    private static float Volume(Collider c)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere: return 4.18879f * c._radius * c._radius * c._radius;
            case ShapeKind.Capsule: return MathF.PI * c._radius * c._radius * (Vector3.Distance(c._p0, c._p1) + 1.33333f * c._radius);
            case ShapeKind.Box: return 8f * c._half.X * c._half.Y * c._half.Z;
            default:
                // Other kinds count as half their bounds box; the minimum gives even a flat one
                // some weight, so total stays above zero.
                var s = c._bounds.Size;
                return MathF.Max(s.X * s.Y * s.Z * 0.5f, 1e-9f);
        }
    }

    private static Vector3 LocalInertia(Collider c, float m)
    {
        switch (c.Kind)
        {
            case ShapeKind.Sphere: return new Vector3(0.4f * m * c._radius * c._radius);
            case ShapeKind.Capsule:
            {
                float h = Vector3.Distance(c._p0, c._p1) + 2f * c._radius;
                float r2 = c._radius * c._radius;
                float axis = 0.5f * m * r2, side = m * (3f * r2 + h * h) / 12f;
                // The tiny Y nudge gives Normalize a direction when both end points coincide. A
                // capsule along Y has dir (0, 1, 0), which yields (side, axis, side).
                var dir = Vector3.Abs(Vector3.Normalize(c._p1 - c._p0 + new Vector3(0, 1e-9f, 0)));
                return Vector3.Lerp(new Vector3(side), new Vector3(axis), 1f) * dir + new Vector3(side) * (Vector3.One - dir);
            }
            case ShapeKind.Box:
            {
                var s = c._half * 2f;
                return m / 12f * new Vector3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y);
            }
            default:
            {
                var s = c._bounds.Size;
                return m / 12f * new Vector3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y);
            }
        }
    }

    /// <summary>World inertia times a vector (for torques given as angular accelerations).</summary>
    internal static Vector3 ApplyInertia(Rigidbody b, Vector3 v)
    {
        UpdateMass(b);
        var q = b.Transform.Rotation;
        var l = Vector3.Transform(v, Quaternion.Conjugate(q));
        l = new Vector3(l.X / b._invInertia.X, l.Y / b._invInertia.Y, l.Z / b._invInertia.Z);
        return Vector3.Transform(l, q);
    }

    internal static Vector3 ApplyInvInertia(Rigidbody b, Quaternion q, Vector3 v)
    {
        var l = Vector3.Transform(v, Quaternion.Conjugate(q)) * b._invInertia;
        return Vector3.Transform(l, q);
    }

    /// <summary>
    /// Falls back to the centre of mass when the body has no solid collider; at equal distance the
    /// earlier collider wins.
    /// </summary>
    internal static Vector3 ClosestBodyPoint(Rigidbody b, Vector3 p)
    {
        var best = b.WorldCenterOfMass;
        float bd = float.MaxValue;
        foreach (var c in b._colliders)
        {
            if (c.IsTrigger) continue;
            c.RefreshPose();
            var q = Narrowphase.ClosestPoint(c, p);
            float d = Vector3.DistanceSquared(q, p);
            if (d < bd) (bd, best) = (d, q);
        }
        return best;
    }
}
