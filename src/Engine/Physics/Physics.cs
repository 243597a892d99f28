namespace Skerry.Engine;

/// <summary>
/// Scene queries and world settings: ray casts (nearest, all), sphere and box overlaps into caller
/// buffers, gravity, the layer collision matrix and whether queries report triggers by default.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public const int AllLayers = -1;

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Gravity;
        set
        {
            if (!value.IsFinite()) throw new ArgumentException($"Gravity must be finite, got {value}.");
            PhysicsWorld.Gravity = value;
            Sleeping.WakeAll();
        }
    }

    /// <summary>Whether queries report trigger colliders when the call does not say (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => PhysicsWorld.QueriesHitTriggers;
        set => PhysicsWorld.QueriesHitTriggers = value;
    }

    /// <summary>Sets whether colliders on two layers touch (the layer collision matrix; all pairs do by default).</summary>
    public static void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        PhysicsWorld.SetLayerCollision(layerA, layerB, collide);
    }

    public static bool LayersCollide(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return PhysicsWorld.LayersCollide(layerA, layerB);
    }

    // ---- rays ----------------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerHits triggers = TriggerHits.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit along a ray; a ray that starts inside a collider does not hit that collider.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerHits triggers = TriggerHits.UseGlobal)
    {
        var ray = new Ray(origin, direction);
        CheckDistance(maxDistance);
        return PhysicsQueries.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, HitTriggers(triggers), out hit);
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerHits triggers = TriggerHits.UseGlobal)
    {
        CheckRay(ray);
        CheckDistance(maxDistance);
        return PhysicsQueries.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, HitTriggers(triggers), out hit);
    }

    /// <summary>Every hit along a ray into <paramref name="results"/>, nearest first; returns how many were written.</summary>
    public static int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerHits triggers = TriggerHits.UseGlobal)
    {
        CheckRay(ray);
        CheckDistance(maxDistance);
        return PhysicsQueries.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, HitTriggers(triggers), results);
    }

    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerHits triggers = TriggerHits.UseGlobal) =>
        RaycastAll(new Ray(origin, direction), results, maxDistance, layerMask, triggers);

    /// <summary>Every hit along a ray as a new array, nearest first (allocates; not for per-frame code).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerHits triggers = TriggerHits.UseGlobal)
    {
        var buffer = new RaycastHit[Math.Max(16, PhysicsWorld.ColliderCount)];
        int n = RaycastAll(ray, buffer, maxDistance, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>
    /// The collider under a pointer: the nearest hit of a camera ray (layers and triggers as for any
    /// ray cast), or null.
    /// </summary>
    public static Collider? PickCollider(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        return Raycast(ray, out var hit, maxDistance, layerMask) ? hit.Collider : null;
    }

    // ---- overlaps ------------------------------------------------------------------------------

    /// <summary>
    /// Colliders touching a sphere, written into <paramref name="results"/> in a stable order; returns how
    /// many were written (at most the buffer's length).
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results,
        int layerMask = AllLayers, TriggerHits triggers = TriggerHits.UseGlobal)
    {
        if (!center.IsFinite()) throw new ArgumentException($"Overlap centre must be finite, got {center}.", nameof(center));
        if (!float.IsFinite(radius) || radius < 0f) throw new ArgumentOutOfRangeException(nameof(radius), $"Overlap radius must be finite and >= 0, got {radius}.");
        var probe = Probes.Sphere;
        probe._pos = center;
        probe._radius = radius;
        probe._bounds = new Bounds(center, new Vector3(radius * 2f));
        return PhysicsQueries.Overlap(probe, results, layerMask, HitTriggers(triggers));
    }

    /// <summary>The allocating form: a new array of the colliders touching the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, TriggerHits triggers = TriggerHits.UseGlobal)
    {
        var buffer = new Collider[Math.Max(16, PhysicsWorld.ColliderCount)];
        int n = OverlapSphere(center, radius, buffer, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>Colliders touching a turned box given by its centre and half extents.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Span<Collider> results,
        int layerMask = AllLayers, TriggerHits triggers = TriggerHits.UseGlobal)
    {
        if (!center.IsFinite()) throw new ArgumentException($"Overlap centre must be finite, got {center}.", nameof(center));
        if (!halfExtents.IsFinite() || halfExtents.X < 0f || halfExtents.Y < 0f || halfExtents.Z < 0f)
            throw new ArgumentOutOfRangeException(nameof(halfExtents), $"Half extents must be finite and >= 0, got {halfExtents}.");
        if (!orientation.IsFinite() || orientation.LengthSquared() < 1e-12f)
            throw new ArgumentException($"Orientation must be a finite non-zero quaternion, got {orientation}.", nameof(orientation));
        var probe = Probes.Box;
        var q = Quaternion.Normalize(orientation);
        probe._pos = center;
        probe._rot = q;
        probe._half = Vector3.Max(halfExtents, new Vector3(1e-6f));
        probe._poly ??= PolyData.NewBox();
        probe._poly.SetBox(center, q, probe._half);
        probe._bounds = probe._poly.GetBounds();
        return PhysicsQueries.Overlap(probe, results, layerMask, HitTriggers(triggers));
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation,
        int layerMask = AllLayers, TriggerHits triggers = TriggerHits.UseGlobal)
    {
        var buffer = new Collider[Math.Max(16, PhysicsWorld.ColliderCount)];
        int n = OverlapBox(center, halfExtents, orientation, buffer, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    private static bool HitTriggers(TriggerHits t) => t switch
    {
        TriggerHits.Include => true,
        TriggerHits.Ignore => false,
        _ => PhysicsWorld.QueriesHitTriggers,
    };

    private static void CheckRay(Ray ray)
    {
        // A default Ray has a zero direction.
        if (ray.Direction.LengthSquared() < 0.5f) throw new ArgumentException("Ray direction must be non-zero.", nameof(ray));
    }

    private static void CheckDistance(float d)
    {
        if (float.IsNaN(d) || d < 0f) throw new ArgumentOutOfRangeException("maxDistance", $"Distance must be >= 0, got {d}.");
    }

    private static void CheckLayer(int l)
    {
        if ((uint)l >= 32u) throw new ArgumentOutOfRangeException(nameof(l), $"Layer must be 0..31, got {l}.");
    }

    /// <summary>Shapes for queries: never registered, only read by the contact tests.</summary>
    private static class Probes
    {
        public static readonly SphereCollider Sphere = new();
        public static readonly BoxCollider Box = new();
    }
}
