namespace Zorvan.Utilities;

/// <summary>Scene objects that hold spawned objects, found by name or made at run time.</summary>
public static class TransformFolders
{
    public const string RuntimeSuffix = " [created at runtime]";

    // The made folder carries the suffix, so a search by the plain name would never find it again.
    private static readonly Dictionary<string, Transform> Created = new();

    static TransformFolders()
    {
        StaticState.Register(nameof(TransformFolders), () => Created.Clear());
    }

    public static Transform Projectiles => Get("Projectiles");

    /// <summary>The active object named exactly <paramref name="name"/>; else the one made here before; else a new one at the origin.</summary>
    public static Transform Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var found = SceneObject.FindByName(name);
        if (found is not null) return found.Transform;
        if (Created.TryGetValue(name, out var kept) && kept.IsAlive()) return kept;
        var folder = new SceneObject(name + RuntimeSuffix).Transform;
        folder.Position = Vector3.Zero;
        Created[name] = folder;
        return folder;
    }
}
