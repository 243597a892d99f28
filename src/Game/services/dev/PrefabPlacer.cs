namespace Zorvan;

/// <summary>Placement data for an editor tool: the templates to place and the offset to place them at.</summary>
public sealed class PrefabPlacer : Component
{
    internal SceneObject[] _prefabs = Array.Empty<SceneObject>();
    internal Vector3 _offset;

    public SceneObject[] Prefabs => _prefabs;

    public Vector3 Offset => _offset;
}
