namespace Skerry.Engine;

/// <summary>
/// A node of a scene: name, tag, layer, own active flag, a transform and ordered components. Made in
/// the active scene (or in the scene being built), or as part of a template, which never runs.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    /// <summary>Creates an object under <paramref name="parent"/>, or at the root of the current scene.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            IsTemplate = parent.SceneObject.IsTemplate;
            Scene = parent.SceneObject.Scene;
            Scene?.Track(this);
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = Scenes.CurrentForCreation();
            Scene.Track(this);
            Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    private SceneObject(string name, bool template)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = template;
    }

    /// <summary>Creates the root of a template (a prefab): never live, only cloned.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, true);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Marks an object that never moves, for tools and the host; the engine itself does not read it.</summary>
    public bool IsStatic { get; set; }
    /// <summary>Counts layer changes anywhere (a layer change writes no pose, yet colliders must see it).</summary>
    internal static int LayerWrites { get; private set; }

    /// <summary>Counts components added or removed anywhere (contact callbacks cache who receives them).</summary>
    internal static int ComponentWrites { get; set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), $"Layer of '{Name}' must be 0..31, got {value}.");
            if (_layer != value) LayerWrites++;
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    /// <summary>True for template objects: they keep data and are cloned, but never run.</summary>
    public bool IsTemplate { get; }

    /// <summary>In a scene whose creation steps have run (so adding a component runs its steps).</summary>
    internal bool IsLive => !IsTemplate && Scene is { Building: false } && !_destroyed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsTemplate;

    internal List<Component> ComponentList => _components;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    // ---- components ----------------------------------------------------------------------------

    public T Add<T>() where T : Component, new() => (T)Add(new T());

    public Component Add(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.");
        return Add((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    private Component Add(Component c)
    {
        if (_destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed '{Name}'.");
        c.SceneObject = this;
        _components.Add(c);
        ComponentWrites++;
        if (IsLive && ActiveInHierarchy)
        {
            Lifecycle.Create(c);
            if (c.Enabled && ActiveInHierarchy && !c._destroyed) Lifecycle.Enable(c);
        }
        return c;
    }

    /// <summary>The first component of type T (class or interface) on this object, in any state.</summary>
    public T? Get<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    public Component? Get(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGet<T>(out T result) where T : class
    {
        result = Get<T>()!;
        return result is not null;
    }

    public T[] GetAll<T>() where T : class
    {
        var list = new List<T>();
        GetAll(list);
        return list.ToArray();
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetAll<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    /// <summary>Own object first, then children depth-first; active objects only unless asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var o = child.SceneObject;
            if (!includeInactive && !o._activeSelf) continue;
            var found = o.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetAllInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetAll(results);
        foreach (var child in Transform.ChildList)
        {
            var o = child.SceneObject;
            if (!includeInactive && !o._activeSelf) continue;
            o.GetAllInChildren(results, includeInactive);
        }
    }

    /// <summary>Own object first, then the nearest parents; active objects only unless asked.</summary>
    public T? GetInParents<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate) continue;
            var found = o.Get<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetAllInParents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate) continue;
            o.GetAll(results);
        }
    }

    // ---- activity ------------------------------------------------------------------------------

    /// <summary>Sets the own active flag; enable or disable steps run over the subtree at once.</summary>
    public void SetActive(bool active)
    {
        if (_destroyed || _activeSelf == active) return;
        _activeSelf = active;
        bool parentActive = Transform.Parent is null || Transform.Parent.SceneObject._activeInHierarchy;
        bool now = active && parentActive;
        if (now == _activeInHierarchy)
        {
            return;
        }
        SetHierarchyFlag(this, now);
        if (IsTemplate || Scene is null || Scene.Building) return;
        if (now)
        {
            Lifecycle.Activate(this);
        }
        else
        {
            Lifecycle.Deactivate(this);
            Routines.StopInactive();
        }
    }

    private static void SetHierarchyFlag(SceneObject o, bool value)
    {
        o._activeInHierarchy = value;
        foreach (var child in o.Transform.ChildList)
        {
            var c = child.SceneObject;
            bool v = value && c._activeSelf;
            if (c._activeInHierarchy != v) SetHierarchyFlag(c, v);
        }
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is not null)
        {
            var p = parent.SceneObject;
            if (p.IsTemplate != IsTemplate)
                throw new InvalidOperationException($"Cannot parent '{Name}' under '{p.Name}': templates and scene objects do not mix.");
            if (Scene is null && p.Scene is not null)
            {
                Scene = p.Scene;
                Scene.Track(this);
            }
            else if (p.Scene != Scene && p.Scene is not null) MoveToScene(this, p.Scene);
            Scene?.RemoveRoot(this);
        }
        else if (Scene is not null)
        {
            Scene.AddRoot(this);
        }
    }

    private static void MoveToScene(SceneObject o, Scene target)
    {
        o.Scene?.Forget(o);
        o.Scene = target;
        target.Track(o);
        foreach (var child in o.Transform.ChildList) MoveToScene(child.SceneObject, target);
    }

    internal void AfterParentChanged(bool wasActive)
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.SceneObject._activeInHierarchy;
        bool now = _activeSelf && parentActive && !IsTemplate;
        if (now == wasActive && now == _activeInHierarchy) return;
        SetHierarchyFlag(this, now);
        if (IsTemplate || Scene is null || Scene.Building) return;
        if (now && !wasActive) Lifecycle.Activate(this);
        else if (!now && wasActive)
        {
            Lifecycle.Deactivate(this);
            Routines.StopInactive();
        }
    }

    // ---- scene-wide lookups --------------------------------------------------------------------

    /// <summary>The first component of type T among the active scene's objects, in creation order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var scene = Scenes.Active;
        if (scene is null) return null;
        foreach (var o in scene.AllObjects)
        {
            if (o._destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.Get<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var scene = Scenes.Active;
        if (scene is null) return;
        foreach (var o in scene.AllObjects)
        {
            if (o._destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetAll(results);
        }
    }

    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list.ToArray();
    }

    public static SceneObject? FindByName(string name)
    {
        var scene = Scenes.Active;
        if (scene is null) return null;
        foreach (var o in scene.AllObjects)
            if (!o._destroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    public static SceneObject? FindByTag(string tag)
    {
        var scene = Scenes.Active;
        if (scene is null) return null;
        foreach (var o in scene.AllObjects)
            if (!o._destroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    // ---- instantiate and destroy ---------------------------------------------------------------

    /// <summary>Clones an object tree (live or template); references inside the tree point into the clone.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Cloner.Instantiate(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Instantiate(original, parent, position, rotation);

    /// <summary>Clones the object of a component and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        (T)Cloner.InstantiateComponent(original, parent, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        (T)Cloner.InstantiateComponent(original, parent, position, rotation);

    /// <summary>Destroys an object or component at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!target.IsAlive()) return;
        Lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Destroys at once; for content building and tools.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target.IsAlive()) return;
        Lifecycle.DestroyNow(target is Transform t ? t.SceneObject : target);
    }

    public override string ToString() => Name;
}
