/*
 * Cloning takes two passes. CloneNode first builds the objects and fresh components, recording
 * each source and its copy in a map; CopyFields then fills the fields, when the map is complete
 * and a reference to anywhere in the tree can be resolved. Lifecycle.Activate comes last, so
 * components see their copied values. During the first pass the scene's Building flag is set, and
 * it is put back afterwards even on failure. How a field is treated follows from its type through
 * KindOf, and PlanFor caches the result per component or data type.
 */
using System.Reflection;

namespace Skerry.Engine;

/// <summary>
/// Clones object trees. Components are made fresh (field initialisers run) and their designer fields
/// copied: references into the cloned tree are remapped to the clone, references outside stay; arrays,
/// lists and [Serializable] data classes are copied so clones never share designer data; delegates and
/// other collections (maps, sets, queues) are not copied; fields marked [NotCloned] keep the fresh
/// instance's value.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// How a value reaches the clone: Keep passes it on as it is, Ref looks it up in the map,
    /// Array, List and Data make a new instance, Dynamic decides by the run-time type, and Drop
    /// leaves the target's own value.
    /// </summary>
    private enum Kind
    {
        Keep,
        Ref,
        Array,
        List,
        Data,
        Dynamic,
        Drop,
    }

    private sealed record FieldPlan(FieldInfo Field, Kind Kind);

    /// <summary>
    /// Filled by PlanFor, which takes the lock for each access, so the reflection work is done once
    /// per type.
    /// </summary>
    private static readonly Dictionary<Type, FieldPlan[]> Plans = new();

    internal static SceneObject Instantiate(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot instantiate destroyed '{original.Name}'.");
        // Compares by reference, so two distinct objects that count as equal still get separate
        // entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Clone)>();

        // Build the clone inactive-free but without steps: make it as a template, then move it live.
        var root = CloneTree(original, parent, map, pairs, position, rotation);
        // Runs only once the whole tree exists: a field on the root may refer to a component on a
        // grandchild, which must already be in the map.
        foreach (var (source, clone) in pairs) CopyFields(source, clone, map);
        // A clone that is inactive, or sits under an inactive parent, is not activated here.
        if (root.IsLive && root.ActiveInHierarchy) Lifecycle.Activate(root);
        return root;
    }

    /// <summary>
    /// Clones the whole object that holds the component, children included, and returns the
    /// counterpart of that component from the map.
    /// </summary>
    internal static Component InstantiateComponent(Component original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component, Component)>();
        var root = CloneTree(original.SceneObject, parent, map, pairs, position, rotation);
        foreach (var (source, clone) in pairs) CopyFields(source, clone, map);
        if (root.IsLive && root.ActiveInHierarchy) Lifecycle.Activate(root);
        return (Component)map[original];
    }

    /// <summary>
    /// Copies one object and its components, without its children, under <paramref name="parent"/>:
    /// references to the object and its components point to the copy, all others stay.
    /// </summary>
    internal static SceneObject CloneAlone(SceneObject original, Transform? parent, string name)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed '{original.Name}'.");
        // Will hold only the object, its transform and its components, so a field that refers to a
        // child keeps pointing at the original's child.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component, Component)>();
        var scene = parent?.SceneObject.Scene ?? Scenes.CurrentForCreation();
        // The earlier value is restored rather than false, since the scene may already be building
        // when this is called.
        bool wasBuilding = scene.Building;
        scene.Building = true;
        SceneObject clone;
        try
        {
            clone = CloneNode(original, parent, map, pairs, withChildren: false);
            clone.Name = name;
        }
        finally
        {
            scene.Building = wasBuilding;
        }
        foreach (var (source, copy) in pairs) CopyFields(source, copy, map);
        if (clone.IsLive && clone.ActiveInHierarchy) Lifecycle.Activate(clone);
        return clone;
    }

    private static SceneObject CloneTree(SceneObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, Vector3? position, Quaternion? rotation)
    {
        // The clone is built while its scene is marked as building, so no step runs before fields are set.
        var scene = parent?.SceneObject.Scene ?? Scenes.CurrentForCreation();
        bool wasBuilding = scene.Building;
        scene.Building = true;
        try
        {
            var root = CloneNode(source, parent, map, pairs);
            if (position.HasValue || rotation.HasValue)
                root.Transform.SetPositionAndRotation(position ?? root.Transform.Position, rotation ?? root.Transform.Rotation);
            else if (parent is null && source.Transform.Parent is not null)
                // A clone of a child made at the root keeps where the original is in the world.
                root.Transform.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
            return root;
        }
        finally
        {
            scene.Building = wasBuilding;
        }
    }

    /// <summary>
    /// Builds one node and then recurses into its children, adding to the shared map and pairs.
    /// Component fields are not touched yet.
    /// </summary>
    private static SceneObject CloneNode(SceneObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, bool withChildren = true)
    {
        var clone = new SceneObject(source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            IsStatic = source.IsStatic,
        };
        if (!source.ActiveSelf) clone.SetActive(false);
        var st = source.Transform;
        clone.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        clone.Transform.LocalScale = st.LocalScale;
        map[source] = clone;
        // The transform is mapped as well as the object, because a field may refer to either.
        map[st] = clone.Transform;
        foreach (var c in source.ComponentList)
        {
            // A destroyed component gets no copy and no map entry.
            if (c._destroyed) continue;
            // Runs the parameterless constructor, public or not, which each component type must
            // therefore have. The values it sets are what [NotCloned] fields keep.
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.SceneObject = clone;
            clone.ComponentList.Add(copy);
            // The list is written directly here, so the counter is raised by hand.
            SceneObject.ComponentWrites++;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        if (withChildren)
            for (int i = 0; i < st.ChildCount; i++) CloneNode(st.GetChild(i).SceneObject, clone.Transform, map, pairs);
        return clone;
    }

    private static void CopyFields(Component source, Component clone, Dictionary<object, object> map)
    {
        // Copied separately because PlanFor stops before the fields declared by Component.
        clone.Enabled = source.Enabled;
        CopyData(source, clone, map);
    }

    /// <summary>
    /// Both objects must be of the same type, as the plan comes from the source's. Also used for
    /// nested data objects, which is why it takes plain objects.
    /// </summary>
    private static void CopyData(object source, object target, Dictionary<object, object> map)
    {
        foreach (var plan in PlanFor(source.GetType()))
        {
            var f = plan.Field;
            switch (plan.Kind)
            {
                case Kind.Keep:
                    f.SetValue(target, f.GetValue(source));
                    break;
                case Kind.Drop:
                    break;
                default:
                    f.SetValue(target, CloneValue(f.GetValue(source), plan.Kind, map));
                    break;
            }
        }
    }

    private static object? CloneValue(object? value, Kind kind, Dictionary<object, object> map)
    {
        if (value is null) return null;
        switch (kind)
        {
            case Kind.Ref:
                // A hit means the target lies inside the cloned tree; a miss means it is outside
                // and stays shared.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Kind.Array:
            {
                var arr = (Array)value;
                // Decided once from the declared element type. A Transform[] with one entry inside
                // the tree and one outside becomes a new array with the first remapped and the
                // second unchanged.
                var elementKind = KindOf(arr.GetType().GetElementType()!);
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++)
                    copy.SetValue(elementKind == Kind.Keep ? arr.GetValue(i) : CloneValue(arr.GetValue(i), elementKind, map), i);
                return copy;
            }
            case Kind.List:
            {
                var list = (IList)value;
                var type = value.GetType();
                var elementKind = KindOf(type.GetGenericArguments()[0]);
                // Arrays and lists are not entered in the map, so two fields holding the same list
                // end up with two separate copies.
                var copy = (IList)Activator.CreateInstance(type)!;
                foreach (var item in list) copy.Add(elementKind == Kind.Keep ? item : CloneValue(item, elementKind, map));
                return copy;
            }
            case Kind.Data:
            {
                // A data object reached by two paths is copied once, so the clones share it the
                // same way the sources do.
                if (map.TryGetValue(value, out var done)) return done;
                var copy = Activator.CreateInstance(value.GetType(), nonPublic: true)!;
                // Must be recorded before its fields are copied; otherwise data that refers back
                // to itself would recurse without end.
                map[value] = copy;
                CopyData(value, copy, map);
                return copy;
            }
            case Kind.Dynamic:
            {
                // The declared type did not reveal an engine object, so the map decides: remapped
                // when it was cloned, shared otherwise.
                if (value is EngineObject) return CloneValue(value, Kind.Ref, map);
                var runtimeKind = KindOf(value.GetType());
                // A plain object instance is Dynamic again by its own type; returning it here
                // stops the call from repeating itself forever.
                return runtimeKind is Kind.Keep or Kind.Dynamic ? value : CloneValue(value, runtimeKind, map);
            }
            default:
                return value;
        }
    }

    /// <summary>
    /// The order of tests matters: strings, arrays and lists are enumerable too and must be caught
    /// before the rule that drops other collections. Components are tested before EngineObject so
    /// they are remapped, while other engine objects stay shared. Structs are copied whole, without
    /// looking at references inside them.
    /// </summary>
    private static Kind KindOf(Type t)
    {
        if (t.IsValueType || t == typeof(string)) return Kind.Keep;
        if (typeof(Delegate).IsAssignableFrom(t)) return Kind.Drop;
        if (typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(Transform)) return Kind.Ref;
        if (typeof(EngineObject).IsAssignableFrom(t)) return Kind.Keep;
        if (t.IsArray) return Kind.Array;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return Kind.List;
        // Other collections (maps, sets, queues) are run-time state, never designer data: sharing the
        // original's instance would let two objects write into one collection, so the clone keeps its own.
        if (typeof(IEnumerable).IsAssignableFrom(t)) return Kind.Drop;
        if (t.IsInterface || t == typeof(object) || t.IsAbstract) return Kind.Dynamic;
        // The attribute must be on the class itself, not on a base, and a parameterless
        // constructor is needed to make the copy. A class lacking either is shared with the
        // original.
        if (t.IsDefined(typeof(SerializableAttribute), false) && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            return Kind.Data;
        return Kind.Keep;
    }

    private static FieldPlan[] PlanFor(Type type)
    {
        lock (Plans)
        {
            if (Plans.TryGetValue(type, out var plan)) return plan;
            var list = new List<FieldPlan>();
            // Walks up the base types because reflection on a derived type does not return private
            // fields of its bases; DeclaredOnly keeps a field from being listed twice.
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Skipped fields keep what the constructor gave them: a cloned TrailRenderer
                    // starts with its own empty point buffer but takes over Lifetime.
                    if (f.IsDefined(typeof(NotClonedAttribute), false) || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                    var kind = KindOf(f.FieldType);
                    // Event backing fields and other delegates are never copied.
                    if (kind == Kind.Drop) continue;
                    list.Add(new FieldPlan(f, kind));
                }
            }
            plan = list.ToArray();
            Plans[type] = plan;
            return plan;
        }
    }
}
