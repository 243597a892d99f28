namespace Skerry.Engine;

/// <summary>Templates (prefabs) registered by name and instantiated by clone.</summary>
public static class Templates
{
    private static readonly Dictionary<string, SceneObject> ByName = new();

    internal static void Reset() => ByName.Clear();

    public static void Register(string name, SceneObject template)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(template);
        ByName[name] = template;
    }

    public static bool Contains(string name) => ByName.ContainsKey(name);

    /// <summary>The registered template; a name that is not registered is a clear error.</summary>
    public static SceneObject Get(string name) =>
        ByName.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"Template '{name}' is not registered.");

    public static bool TryGet(string name, out SceneObject template) => ByName.TryGetValue(name, out template!);

    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>The name a template object is registered under, or null when it is not registered.</summary>
    public static string? NameOf(SceneObject template)
    {
        foreach (var (name, t) in ByName)
            if (ReferenceEquals(t, template)) return name;
        return null;
    }

    public static SceneObject Instantiate(string name, Transform? parent = null) => SceneObject.Instantiate(Get(name), parent);
}
