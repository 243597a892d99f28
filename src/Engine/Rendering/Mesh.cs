namespace Skerry.Engine;

/// <summary>
/// Triangles over vertices with optional normals, colours and texture coordinates. Front faces wind
/// clockwise seen from the front in our left-handed space, so cross(b − a, c − a) points out of the
/// front face. Arrays handed in are copied; array getters return copies, the span views do not.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private Bounds _bounds;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Grows on every change, so the host can re-upload.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Local-space box around the vertices, kept up to date when the vertices change.</summary>
    public Bounds Bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    /// <summary>
    /// Setting vertices drops normals, colours and coordinates whose count no longer matches. Triangles
    /// that would point past the new vertices are an error: clear the mesh or set them first.
    /// </summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            for (int i = 0; i < value.Length; i++)
                if (!value[i].IsFinite()) throw new ArgumentException($"Mesh '{Name}': vertex {i} is not finite ({value[i]}).");
            for (int i = 0; i < _triangles.Length; i++)
            {
                if (_triangles[i] >= value.Length)
                    throw new ArgumentException($"Mesh '{Name}': {value.Length} vertices are too few for its triangles (index {_triangles[i]}); clear the mesh first.");
            }
            _vertices = (Vector3[])value.Clone();
            if (_normals.Length != _vertices.Length) _normals = Array.Empty<Vector3>();
            if (_colors.Length != _vertices.Length) _colors = Array.Empty<Color>();
            if (_uv.Length != _vertices.Length) _uv = Array.Empty<Vector2>();
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>One normal per vertex, or none.</summary>
    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set
        {
            _normals = CheckPerVertex(value, nameof(Normals));
            Version++;
        }
    }

    /// <summary>One colour per vertex, or none (the material's colour alone).</summary>
    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set
        {
            _colors = CheckPerVertex(value, nameof(Colors));
            Version++;
        }
    }

    public Vector2[] UV
    {
        get => (Vector2[])_uv.Clone();
        set
        {
            _uv = CheckPerVertex(value, nameof(UV));
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Mesh '{Name}': triangle indices come in threes, got {value.Length}.");
            for (int i = 0; i < value.Length; i++)
            {
                if ((uint)value[i] >= (uint)_vertices.Length)
                    throw new ArgumentException($"Mesh '{Name}': triangle index {value[i]} at {i} is outside its {_vertices.Length} vertices.");
            }
            _triangles = (int[])value.Clone();
            Version++;
        }
    }

    public ReadOnlySpan<Vector3> VertexData => _vertices;

    public ReadOnlySpan<Vector3> NormalData => _normals;

    public ReadOnlySpan<Color> ColorData => _colors;

    public ReadOnlySpan<Vector2> UVData => _uv;

    public ReadOnlySpan<int> TriangleData => _triangles;

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color>();
        _uv = Array.Empty<Vector2>();
        _triangles = Array.Empty<int>();
        _bounds = default;
        Version++;
    }

    /// <summary>Sets everything at once (null leaves a channel empty); checks as the single setters do.</summary>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uv = null)
    {
        Clear();
        Vertices = vertices;
        Triangles = triangles;
        if (normals is not null) Normals = normals;
        if (colors is not null) Colors = colors;
        if (uv is not null) UV = uv;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        _normals = n;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        _bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A deep copy under a new name.</summary>
    public Mesh Copy(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _colors = (Color[])_colors.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _triangles = (int[])_triangles.Clone(),
            _bounds = _bounds,
        };
        return m;
    }

    /// <summary>A new mesh of a primitive shape, sized as the engine's primitive objects are.</summary>
    public static Mesh CreatePrimitive(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => PrimitiveMeshes.Cube(),
        PrimitiveType.Sphere => PrimitiveMeshes.Sphere(),
        PrimitiveType.Cylinder => PrimitiveMeshes.Cylinder(),
        PrimitiveType.Capsule => PrimitiveMeshes.Capsule(),
        PrimitiveType.Plane => PrimitiveMeshes.Plane(),
        PrimitiveType.Quad => PrimitiveMeshes.Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), $"Unknown primitive {type}."),
    };

    private T[] CheckPerVertex<T>(T[]? value, string what)
    {
        if (value is null || value.Length == 0) return Array.Empty<T>();
        if (value.Length != _vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {what} needs one entry per vertex ({_vertices.Length}), got {value.Length}.");
        return (T[])value.Clone();
    }

    public override string ToString() => $"{Name} (Mesh, {VertexCount} vertices, {TriangleCount} triangles)";
}
