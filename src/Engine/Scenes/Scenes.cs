namespace Skerry.Engine;

/// <summary>
/// The scene catalog (scenes by name and build index) and scene loading. A load requested during a frame
/// replaces the scene at the end of that frame; the first scene is loaded at once by the host.
/// </summary>
public static class Scenes
{
    private static readonly List<(string Name, Action<Scene> Build)> Catalog = new();
    // Scenes reachable by name only (tools, demos): no build index, not counted as levels.
    private static readonly List<(string Name, Action<Scene> Build)> Extras = new();
    private static string? _requested;

    public static Scene? Active { get; private set; }

    internal static Scene? BuildingScene { get; private set; }

    /// <summary>Number of scenes in the build list (the extras by name are not counted).</summary>
    public static int Count => Catalog.Count;

    public static string ActiveName => Active?.Name ?? "";

    public static int ActiveIndex => Active?.BuildIndex ?? -1;

    public static bool IsLoadPending => _requested is not null;

    public static string? PendingLoad => _requested;

    /// <summary>Adds a scene to the catalog; its build index is its position.</summary>
    public static void Add(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (Contains(name)) throw new InvalidOperationException($"Scene '{name}' is already in the scene catalog.");
        Catalog.Add((name, build));
    }

    /// <summary>Adds a scene loadable by name only: it has no build index and is not in <see cref="Count"/>.</summary>
    public static void AddExtra(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (Contains(name)) throw new InvalidOperationException($"Scene '{name}' is already in the scene catalog.");
        Extras.Add((name, build));
    }

    public static void ClearCatalog()
    {
        Catalog.Clear();
        Extras.Clear();
    }

    public static bool Contains(string name) => IndexOf(name) >= 0 || ExtraIndexOf(name) >= 0;

    /// <summary>Every scene name: the build list in order, then the extras.</summary>
    public static IEnumerable<string> AllNames()
    {
        foreach (var entry in Catalog) yield return entry.Name;
        foreach (var entry in Extras) yield return entry.Name;
    }

    private static int ExtraIndexOf(string name)
    {
        for (int i = 0; i < Extras.Count; i++)
            if (Extras[i].Name == name) return i;
        return -1;
    }

    public static int IndexOf(string name)
    {
        for (int i = 0; i < Catalog.Count; i++)
            if (Catalog[i].Name == name) return i;
        return -1;
    }

    public static string NameAt(int index)
    {
        if (index < 0 || index >= Catalog.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene at build index {index}; the catalog holds {Catalog.Count}.");
        return Catalog[index].Name;
    }

    /// <summary>Requests a load by name; it happens at the end of the frame. An unknown name throws.</summary>
    public static void Load(string name)
    {
        if (!Contains(name)) throw new ArgumentException($"Scene '{name}' is not in the scene catalog.", nameof(name));
        _requested = name;
    }

    public static void Load(int buildIndex) => Load(NameAt(buildIndex));

    /// <summary>Unloads the active scene and loads <paramref name="name"/> at once (boot, tools, tests).</summary>
    public static Scene LoadNow(string name)
    {
        int index = IndexOf(name);
        int extra = index < 0 ? ExtraIndexOf(name) : -1;
        if (index < 0 && extra < 0) throw new ArgumentException($"Scene '{name}' is not in the scene catalog.", nameof(name));
        _requested = null;
        Unload();
        var scene = new Scene(name, index);
        Active = scene;
        BuildingScene = scene;
        scene.Building = true;
        try
        {
            (index >= 0 ? Catalog[index] : Extras[extra]).Build(scene);
        }
        catch
        {
            // Nothing half-loaded: drop what the builder made.
            scene.Building = false;
            BuildingScene = null;
            Unload();
            throw;
        }
        scene.Building = false;
        BuildingScene = null;
        foreach (var root in scene.Roots.ToArray())
            if (root.ActiveSelf) Lifecycle.Activate(root);
        EngineRuntime.Current.SceneLoaded(scene);
        return scene;
    }

    /// <summary>Makes an empty active scene outside the catalog (tests and tools).</summary>
    public static Scene CreateEmpty(string name)
    {
        _requested = null;
        Unload();
        Active = new Scene(name, -1);
        return Active;
    }

    internal static Scene CurrentForCreation() => BuildingScene ?? Active ?? CreateEmpty("Untitled");

    internal static void ProcessRequestedLoad()
    {
        if (_requested is null) return;
        var name = _requested;
        _requested = null;
        LoadNow(name);
    }

    /// <summary>Destroys every object of the active scene, running their disable and destroy steps.</summary>
    internal static void Unload()
    {
        var scene = Active;
        if (scene is null) return;
        // Destroy steps may make new objects; they go with the scene too (bounded, in case every pass makes more).
        for (int pass = 0; pass < 16 && scene.Roots.Count > 0; pass++)
            foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyObject(root);
        scene.IsUnloaded = true;
        Active = null;
        Lifecycle.Compact();
    }

    internal static void ResetState()
    {
        // A reset drops the scene without running game code.
        if (Active is not null)
        {
            foreach (var o in Active.AllObjects)
            {
                o._destroyed = true;
                foreach (var c in o.ComponentList) c._destroyed = true;
            }
            Active.IsUnloaded = true;
        }
        Active = null;
        BuildingScene = null;
        _requested = null;
        Catalog.Clear();
        Extras.Clear();
    }
}
