/*
 * Reflects once per component type to build a bit mask of the contact callbacks it overrides;
 * ContactEvents ORs the masks of an object's components into a ReceiverCache and skips delivery
 * where the event's bit is missing.
 */
using System.Reflection;

namespace Skerry.Engine;

/// <summary>The contact callbacks of one object's components, and what they were computed from.</summary>
internal struct ReceiverCache
{
    public int Count;
    public Component? Last;
    public int Flags;

    /// <summary>
    /// Flags of -1 fails the reader's Flags &gt;= 0 test, forcing a computation, whereas 0 is a
    /// valid result meaning no callbacks.
    /// </summary>
    public static ReceiverCache Empty => new() { Flags = -1 };
}

/// <summary>Which contact callbacks a component type overrides, decided once per type.</summary>
internal static class ContactReceivers
{
    /// <summary>
    /// Distinct bits, so masks combine: TriggerStay with CollisionStay is 2 | 16 = 18.
    /// </summary>
    public const int TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4, CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32;

    private static readonly Dictionary<Type, int> Cache = new();

    public static int Of(Type t)
    {
        if (Cache.TryGetValue(t, out int flags)) return flags;
        flags = 0;
        if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider))) flags |= TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider))) flags |= TriggerStay;
        if (Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider))) flags |= TriggerExit;
        if (Overrides(t, nameof(Component.OnCollisionEnter), typeof(Collision))) flags |= CollisionEnter;
        if (Overrides(t, nameof(Component.OnCollisionStay), typeof(Collision))) flags |= CollisionStay;
        if (Overrides(t, nameof(Component.OnCollisionExit), typeof(Collision))) flags |= CollisionExit;
        Cache[t] = flags;
        return flags;
    }

    private static bool Overrides(Type t, string name, Type arg)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { arg });
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is not Component.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
