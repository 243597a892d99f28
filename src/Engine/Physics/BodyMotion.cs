/*
 * ApplyForces runs first and leaves each body with a velocity, a _speedBound and, if kinematic,
 * the _stepVelocity and _stepAngular that would carry it to its move target. Integrate runs once
 * the velocities are solved and writes the poses, turning dynamic bodies about their centre of
 * mass. The two are linked by the pose and versions that Synced stores: Integrate records them for
 * each body, and the next ApplyForces compares them to find transforms moved in between. Collider
 * poses are refreshed after the transform they follow has been written.
 */
namespace Skerry.Engine;

/// <summary>
/// The body stages of a step: before the broadphase, forces, gravity, drag and kinematic moves turn
/// into velocities; after the solver, velocities move the transforms.
/// </summary>
internal static class BodyMotion
{
    internal static void ApplyForces(float dt)
    {
        var g = PhysicsWorld.Gravity;
        foreach (var b in PhysicsWorld.Bodies)
        {
            var t = b.Transform;
            BodyMass.UpdateMass(b);
            // A version other than the recorded one means the transform, or one above it, was
            // written since the last step.
            bool teleported = b._syncedVersion != t.Version;
            if (teleported && !b.IsKinematic && b._syncedVersion != int.MinValue && b._syncedOwnVersion == t.OwnVersion)
            {
                // Only an ancestor moved: a dynamic body simulates in world space, so it stays where the
                // last step left it (its transform still sits in the hierarchy, and hides with it).
                t.SetPositionAndRotation(b._syncedPosition, b._syncedRotation);
                foreach (var c in b._colliders) c.RefreshPose();
                // Recorded again at once, or the restoring write itself would look like a move in
                // the next step.
                Synced(b, t);
                teleported = false;
            }
            b._movedThisStep = false;
            b._stepVelocity = Vector3.Zero;
            b._stepAngular = Vector3.Zero;
            if (b.IsKinematic)
            {
                b._force = b._torque = b._impulse = b._angularImpulse = Vector3.Zero;
                if (b._hasMovePosition)
                {
                    // The transform stays put here and the move flags stay set, because Integrate
                    // does the placing. A target 0.1 m away with dt 0.02 gives 5 m/s.
                    b._stepVelocity = (b._movePosition - t.Position) / dt;
                    b._movedThisStep = true;
                }
                if (b._hasMoveRotation)
                {
                    var dq = b._moveRotation * Quaternion.Conjugate(t.Rotation);
                    // q and -q are the same rotation; a positive W picks the shorter way round.
                    if (dq.W < 0) dq = -dq;
                    // Max guards the root against W slightly above 1 from rounding. A quarter turn
                    // has W = s = 0.707, so angle is 1.571, and with dt 0.02 the speed is 78.5
                    // rad/s.
                    float s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
                    float angle = 2f * MathF.Atan2(s, dq.W);
                    // Below this limit the axis can't be told reliably and dividing by s would
                    // blow up, so the angular velocity stays zero.
                    if (s > 1e-6f) b._stepAngular = new Vector3(dq.X, dq.Y, dq.Z) / s * (angle / dt);
                    b._movedThisStep = true;
                }
                if (teleported) b._movedThisStep = true;
                b._speedBound = b._stepVelocity.Length() + b._stepAngular.Length() * BodyRadius(b);
                continue;
            }
            if (teleported)
            {
                b._movedThisStep = true;
                if (b._asleep) Sleeping.Wake(b);
            }
            // Has to come before the sleep check below, so that a sleeping body placed elsewhere
            // wakes and takes part in this very step.
            if (b._hasMovePosition || b._hasMoveRotation)
            {
                // A dynamic body moved this way is placed there at once, keeping its velocity.
                t.SetPositionAndRotation(b._hasMovePosition ? b._movePosition : t.Position, b._hasMoveRotation ? b._moveRotation : t.Rotation);
                b._hasMovePosition = b._hasMoveRotation = false;
                foreach (var c in b._colliders) c.RefreshPose();
                if (b._asleep) Sleeping.Wake(b);
            }
            if (b._asleep)
            {
                // Forces gathered up to here are dropped, not saved for when the body wakes.
                b._force = b._torque = b._impulse = b._angularImpulse = Vector3.Zero;
                b._speedBound = 0f;
                continue;
            }
            var q = t.Rotation;
            float invM = 1f / b.Mass;
            // Forces act over dt, impulses at once, and gravity ignores mass. With mass 2 and dt
            // 0.02, a force of 10 adds 0.1 m/s and an impulse of 10 adds 5 m/s.
            var v = b._velocity + (b._force * invM + (b.UseGravity ? g : Vector3.Zero)) * dt + b._impulse * invM;
            var w = b._angularVelocity + BodyMass.ApplyInvInertia(b, q, b._torque * dt + b._angularImpulse);
            b._force = b._torque = b._impulse = b._angularImpulse = Vector3.Zero;
            // Clamped at zero so that strong drag stops the body instead of reversing it: drag 60
            // with dt 0.02 would give a factor of -0.2.
            v *= MathF.Max(0f, 1f - b.Drag * dt);
            w *= MathF.Max(0f, 1f - b.AngularDrag * dt);
            v *= LinearFactor(b.Constraints);
            w *= AngularFactor(b.Constraints);
            float wl = w.Length();
            if (wl > b.MaxAngularVelocity && wl > 0f) w *= b.MaxAngularVelocity / wl;
            if (!v.IsFinite() || !w.IsFinite())
            {
                // Never let a bad number spread through the world.
                Log.Error($"Physics: the body on '{b.SceneObject.Name}' reached a non-finite velocity; it was stopped.");
                v = w = Vector3.Zero;
            }
            b._velocity = v;
            b._angularVelocity = w;
            b._speedBound = v.Length() + w.Length() * BodyRadius(b);
        }
        foreach (var cc in PhysicsWorld.Controllers)
        {
            // The displacement is used up by this step; a further step before the next move sees a
            // controller at rest.
            cc._stepVelocity = cc._pendingDisplacement / dt;
            cc._movedThisStep = cc._pendingDisplacement.LengthSquared() > 1e-12f;
            cc._pendingDisplacement = Vector3.Zero;
        }
    }

    /// <summary>
    /// Half the diagonal of the largest collider bounds, triggers included. It turns angular speed
    /// into a linear speed for _speedBound, and is 0 without colliders.
    /// </summary>
    private static float BodyRadius(Rigidbody b)
    {
        float r = 0f;
        foreach (var c in b._colliders) r = MathF.Max(r, c._bounds.Extents.Length());
        return r;
    }

    /// <summary>
    /// Gives 0 for a frozen world axis and 1 for a free one, so it can scale a velocity or, as in
    /// Integrate, choose between the new and old position per axis.
    /// </summary>
    internal static Vector3 LinearFactor(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal static Vector3 AngularFactor(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    /// <summary>Notes the pose the body was left in, so a later move can tell its own write from an ancestor's.</summary>
    private static void Synced(Rigidbody b, Transform t)
    {
        b._syncedVersion = t.Version;
        b._syncedOwnVersion = t.OwnVersion;
        b._syncedPosition = t.Position;
        b._syncedRotation = t.Rotation;
    }

    internal static void Integrate(float dt)
    {
        foreach (var b in PhysicsWorld.Bodies)
        {
            var t = b.Transform;
            if (b.IsKinematic)
            {
                if (b._hasMovePosition || b._hasMoveRotation)
                {
                    // Placing the body on the target itself, not by velocity times dt, leaves no
                    // rounding error behind.
                    t.SetPositionAndRotation(b._hasMovePosition ? b._movePosition : t.Position, b._hasMoveRotation ? b._moveRotation : t.Rotation);
                    b._hasMovePosition = b._hasMoveRotation = false;
                }
                Synced(b, t);
                RefreshColliders(b);
                continue;
            }
            if (b._asleep)
            {
                Synced(b, t);
                continue;
            }
            var v = b._velocity;
            var w = b._angularVelocity;
            // v and w are local copies: the push moves the pose in this step but is not stored
            // back into the body's velocity here. It is added before the zero test, so a resting
            // body can still be pushed.
            ContactSolver.AddPushVelocity(b, ref v, ref w);
            if (v == Vector3.Zero && w == Vector3.Zero)
            {
                Synced(b, t);
                continue;
            }
            var p0 = t.Position;
            var q0 = t.Rotation;
            var com = p0 + Vector3.Transform(b._comOffset, q0) + v * dt;
            var q = q0;
            if (w != Vector3.Zero)
            {
                var dq = new Quaternion(w.X, w.Y, w.Z, 0f) * q0;
                // First-order step q + dt/2 * w * q, with w in world space. The sum is longer than
                // 1 (about 1.005 for 10 rad/s and dt 0.02), hence the Normalize.
                q = Quaternion.Normalize(new Quaternion(q0.X + 0.5f * dt * dq.X, q0.Y + 0.5f * dt * dq.Y, q0.Z + 0.5f * dt * dq.Z, q0.W + 0.5f * dt * dq.W));
            }
            // The origin follows from the moved centre. If the offset turns from (1, 0, 0) to (0,
            // 0, -1) while the centre rests at (1, 0, 0), the origin goes from (0, 0, 0) to (1, 0,
            // 1).
            var p = com - Vector3.Transform(b._comOffset, q);
            var lf = LinearFactor(b.Constraints);
            // Zero velocity on a frozen axis isn't enough, since turning about an offset centre
            // also shifts the origin; the old coordinate is kept there.
            p = lf * p + (Vector3.One - lf) * p0;
            t.SetPositionAndRotation(p, q);
            Synced(b, t);
            RefreshColliders(b);
        }
    }

    private static void RefreshColliders(Rigidbody b)
    {
        var list = b._colliders;
        for (int i = 0; i < list.Count; i++) list[i].RefreshPose();
    }

}
