using System.Reflection;

namespace Skerry.Engine;

/// <summary>Which steps a component type overrides, decided once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly Dictionary<Type, ComponentTypeInfo> Cache = new();

    public readonly bool HasFrame;
    public readonly bool HasPhysics;
    public readonly bool HasAfterFrame;
    public readonly bool HasGizmos;

    private ComponentTypeInfo(Type t)
    {
        HasFrame = Overrides(t, nameof(Component.OnFrame));
        HasPhysics = Overrides(t, nameof(Component.OnPhysicsStep));
        HasAfterFrame = Overrides(t, nameof(Component.OnAfterFrame));
        HasGizmos = Overrides(t, nameof(Component.OnDrawGizmos));
    }

    public static ComponentTypeInfo Get(Type t)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(t, out var info)) Cache[t] = info = new ComponentTypeInfo(t);
            return info;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

/// <summary>
/// An ordered list of components for one dispatched step. Removal leaves a hole, so a walk in progress
/// never skips anyone; holes are compacted at the end of the frame.
/// </summary>
internal sealed class DispatchList
{
    public Component?[] Items = new Component?[64];
    public int Count;
    private int _holes;
    private readonly int _kind;

    public DispatchList(int kind) => _kind = kind;

    private ref int Slot(Component c)
    {
        switch (_kind)
        {
            case 0: return ref c._frameSlot;
            case 1: return ref c._physicsSlot;
            default: return ref c._afterSlot;
        }
    }

    /// <summary>Calls the list's step on every started member.</summary>
    public void Run()
    {
        // Bounded by the count at the start: a component re-enabled during the walk moves to the end of
        // the list and must not run a second time in the same frame. Items is read afresh each time, as
        // an add during the walk may grow it.
        int count = Count;
        for (int i = 0; i < count; i++)
        {
            var c = Items[i];
            if (c is null || !c._started) continue;
            try
            {
                switch (_kind)
                {
                    case 0: c.OnFrame(); break;
                    case 1: c.OnPhysicsStep(); break;
                    default: c.OnAfterFrame(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Describe(_kind switch { 0 => "OnFrame", 1 => "OnPhysicsStep", _ => "OnAfterFrame" }));
            }
        }
    }

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count] = c;
        slot = Count;
        Count++;
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot < 0) return;
        Items[slot] = null;
        slot = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var c = Items[r];
            if (c is null) continue;
            Items[w] = c;
            Slot(c) = w;
            w++;
        }
        Array.Clear(Items, w, Count - w);
        Count = w;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
            if (Items[i] is { } c) Slot(c) = -1;
        Array.Clear(Items, 0, Count);
        Count = 0;
        _holes = 0;
    }
}
