using System.Diagnostics.CodeAnalysis;

/// <summary>
/// Component queries answered from a per-type cache keyed by the identity of the scene object. Only
/// found components are kept; entries of destroyed objects are dropped, so the cache does not keep the
/// objects of earlier scenes alive.
/// </summary>
public static class ComponentExtensions
{
    public static class ComponentsCache<TComponent> where TComponent : class
    {
        public static readonly Dictionary<SceneObject, TComponent> components = new(ReferenceEqualityComparer.Instance);

        private static int _sweepAt = 64;

        internal static void Add(SceneObject key, TComponent component)
        {
            if (components.Count >= _sweepAt)
            {
                Sweep();
                _sweepAt = Math.Max(64, components.Count * 2);
            }
            components[key] = component;
        }

        internal static void Sweep()
        {
            List<SceneObject>? dead = null;
            foreach (var key in components.Keys)
                if (key.IsDestroyed) (dead ??= new()).Add(key);
            if (dead is null) return;
            foreach (var key in dead) components.Remove(key);
        }
    }

    /// <summary>
    /// The cached component of the object, else the engine's query (a found one is cached). A cached
    /// component of a destroyed object is handed out once more, as a missing reference, and dropped.
    /// </summary>
    public static TComponent? GetComponentCached<TComponent>(this SceneObject gameObject) where TComponent : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var map = ComponentsCache<TComponent>.components;
        if (map.TryGetValue(gameObject, out var cached))
        {
            if (gameObject.IsDestroyed) map.Remove(gameObject);
            return cached;
        }
        var found = gameObject.Get<TComponent>();
        if (found is not null && !gameObject.IsDestroyed) ComponentsCache<TComponent>.Add(gameObject, found);
        return found;
    }

    public static TComponent? GetComponentCached<TComponent>(this Component instance) where TComponent : class =>
        GetComponentCached<TComponent>(instance.SceneObject);

    /// <summary>The same lookup; true when the result is alive.</summary>
    public static bool TryGetComponentCached<TComponent>(this SceneObject gameObject, [NotNullWhen(true)] out TComponent? component)
        where TComponent : class
    {
        component = GetComponentCached<TComponent>(gameObject);
        return component.IsAliveRef();
    }

    public static bool TryGetComponentCached<TComponent>(this Component instance, [NotNullWhen(true)] out TComponent? component)
        where TComponent : class =>
        TryGetComponentCached(instance.SceneObject, out component);
}
