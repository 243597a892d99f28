namespace Skerry.Engine;

/// <summary>A loaded scene: its root objects in order and every object in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _all = new();
    private int _forgotten;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Where the scene lives in content: the scenes folder and its name.</summary>
    public string Path => "Scenes/" + Name;

    /// <summary>Index in the scene catalog, or -1 for a scene made outside it (tests).</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene's builder runs: objects exist but no step has run yet.</summary>
    public bool Building { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object of the scene in creation order (destroyed ones may linger until compacted).</summary>
    internal List<SceneObject> AllObjects => _all;

    public int ObjectCount => _all.Count - _forgotten;

    internal void Track(SceneObject o) => _all.Add(o);

    internal void Forget(SceneObject o)
    {
        _roots.Remove(o);
        _forgotten++;
        if (_forgotten > 64 && _forgotten > _all.Count / 2)
        {
            _all.RemoveAll(x => x.IsDestroyed);
            _forgotten = 0;
        }
    }

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    public override string ToString() => Name;
}
