namespace Skerry.Engine;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. <see cref="SharedMesh"/> is
/// used by reference; <see cref="Mesh"/> gives this filter its own copy the first time it is read.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    [NotCloned] private Mesh? _owned;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>This filter's own copy of the mesh, made on first use (null when there is no mesh).</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_mesh is null) return null;
            if (ReferenceEquals(_owned, _mesh)) return _mesh;
            _mesh = _mesh.Copy(_mesh.Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? _mesh.Name : _mesh.Name + " (Instance)");
            _owned = _mesh;
            return _mesh;
        }
        set
        {
            _mesh = value;
            _owned = value;
        }
    }
}
