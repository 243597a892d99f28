using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// Small shadow casters moved into place on the CPU and drawn into the shadow map as one mesh. Software
/// drivers pay dearly for every triangle they set up, so only the triangles facing the light are sent
/// (the others would be culled anyway), and a ball is one triangle round its disc, turned to the light,
/// whose pixels outside the disc the depth shader drops.
/// </summary>
internal sealed unsafe class CasterBatch : IDisposable
{
    /// <summary>Depth meshes with at most this many vertices are batched; bigger ones stay instanced.</summary>
    public const int MaxVertices = 128;

    private const int ChunkVertices = ushort.MaxValue + 1;
    private const int GlFloat = 0x1406;
    private const int TexCoordLocation = 1;

    // A triangle round the unit disc, in the disc's own coordinates.
    private static readonly Vector2[] Disc = { new(0f, 2f), new(-MathF.Sqrt(3f), -1f), new(MathF.Sqrt(3f), -1f) };

    private Vector3[] _positions = new Vector3[1024];
    private Vector2[] _discUv = new Vector2[1024];
    private ushort[] _indices = new ushort[4096];
    private Chunk[] _chunks = new Chunk[4];
    private int _vertexCount;
    private int _indexCount;
    private int _chunkCount;
    private uint _vao;
    private uint _vbo;
    private uint _uvVbo;
    private uint _ebo;
    private int _vboCapacity;
    private int _eboCapacity;

    private struct Chunk
    {
        public int FirstVertex;
        public int FirstIndex;
        public int IndexCount;
    }

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _vertexCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, _indexCount);

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _chunkCount = 0;
    }

    /// <summary>
    /// Adds a mesh's positions moved by <paramref name="model"/> (row vectors, drawing space), with those
    /// of its triangles (as uploaded, or one per three vertices when <paramref name="indices"/> is empty)
    /// that face against <paramref name="light"/>, the way the light travels. Vertices are packed x, y, z.
    /// </summary>
    public void AddMesh(in Matrix4x4 model, ReadOnlySpan<float> vertices, ReadOnlySpan<ushort> indices, Vector3 light)
    {
        int vertexCount = vertices.Length / 3;
        if (vertexCount <= 0 || vertexCount > ChunkVertices) return;
        bool listed = !indices.IsEmpty;
        int count = listed ? indices.Length - indices.Length % 3 : vertexCount - vertexCount % 3;
        int base0 = Reserve(vertexCount, count);
        var p = _positions;
        int first = _vertexCount;
        for (int i = 0; i < vertexCount; i++)
        {
            p[first + i] = Vector3.Transform(new Vector3(vertices[i * 3], vertices[i * 3 + 1], vertices[i * 3 + 2]), model);
            _discUv[first + i] = Vector2.Zero;
        }
        var x = _indices;
        int at = _indexCount;
        for (int t = 0; t + 2 < count; t += 3)
        {
            int a = listed ? indices[t] : t;
            int b = listed ? indices[t + 1] : t + 1;
            int c = listed ? indices[t + 2] : t + 2;
            var pa = p[first + a];
            // Counter-clockwise seen from the light: its normal points back along the light.
            if (Vector3.Dot(Vector3.Cross(p[first + b] - pa, p[first + c] - pa), light) >= 0f) continue;
            x[at++] = (ushort)(base0 + a);
            x[at++] = (ushort)(base0 + b);
            x[at++] = (ushort)(base0 + c);
        }
        _vertexCount += vertexCount;
        _chunks[_chunkCount - 1].IndexCount += at - _indexCount;
        _indexCount = at;
    }

    /// <summary>Adds a flat disc facing the way <paramref name="right"/> × <paramref name="up"/> points.</summary>
    public void AddDisc(Vector3 centre, float radius, Vector3 right, Vector3 up)
    {
        int base0 = Reserve(3, 3);
        for (int i = 0; i < 3; i++)
        {
            _positions[_vertexCount + i] = centre + (right * Disc[i].X + up * Disc[i].Y) * radius;
            _discUv[_vertexCount + i] = Disc[i];
            // Counter-clockwise seen from where right × up points.
            _indices[_indexCount + i] = (ushort)(base0 + i);
        }
        _vertexCount += 3;
        _indexCount += 3;
        _chunks[_chunkCount - 1].IndexCount += 3;
    }

    /// <summary>Makes room and returns the chunk-relative number of the first new vertex.</summary>
    private int Reserve(int vertices, int indices)
    {
        if (_chunkCount == 0 || _vertexCount + vertices - _chunks[_chunkCount - 1].FirstVertex > ChunkVertices)
        {
            if (_chunkCount == _chunks.Length) Array.Resize(ref _chunks, _chunks.Length * 2);
            _chunks[_chunkCount++] = new Chunk { FirstVertex = _vertexCount, FirstIndex = _indexCount };
        }
        if (_vertexCount + vertices > _positions.Length)
        {
            Array.Resize(ref _positions, Math.Max(_positions.Length * 2, _vertexCount + vertices));
            Array.Resize(ref _discUv, _positions.Length);
        }
        if (_indexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
        return _vertexCount - _chunks[_chunkCount - 1].FirstVertex;
    }

    /// <summary>Sends what was added to the GPU, growing its buffers when needed.</summary>
    public void Upload()
    {
        if (_indexCount == 0) return;
        if (_vao == 0) _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = _positions)
        fixed (Vector2* uv = _discUv)
        {
            if (_vertexCount > _vboCapacity)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                if (_uvVbo != 0) Rlgl.UnloadVertexBuffer(_uvVbo);
                _vboCapacity = Math.Max(_vertexCount, _vboCapacity * 2);
                _vbo = Rlgl.LoadVertexBuffer(null, _vboCapacity * sizeof(Vector3), true);
                _uvVbo = Rlgl.LoadVertexBuffer(null, _vboCapacity * sizeof(Vector2), true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, p, _vertexCount * sizeof(Vector3), 0);
            Rlgl.UpdateVertexBuffer(_uvVbo, uv, _vertexCount * sizeof(Vector2), 0);
        }
        fixed (ushort* x = _indices)
        {
            if (_indexCount > _eboCapacity)
            {
                if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
                _eboCapacity = Math.Max(_indexCount, _eboCapacity * 2);
                // Loaded while the vertex array is bound, so the array keeps it.
                _ebo = Rlgl.LoadVertexBufferElement(null, _eboCapacity * sizeof(ushort), true);
            }
            Rlgl.EnableVertexBufferElement(_ebo);
            Rlgl.UpdateVertexBufferElements(_ebo, x, _indexCount * sizeof(ushort), 0);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Draws what was uploaded with the shader already current: positions at location 0, the disc
    /// coordinates (zero on meshes) at the texture coordinates' location.
    /// </summary>
    public void Draw()
    {
        if (_indexCount == 0) return;
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.EnableVertexAttribute(TexCoordLocation);
        for (int c = 0; c < _chunkCount; c++)
        {
            ref readonly var chunk = ref _chunks[c];
            if (chunk.IndexCount == 0) continue;
            Rlgl.EnableVertexBuffer(_vbo);
            Rlgl.SetVertexAttribute(0, 3, GlFloat, false, sizeof(Vector3), chunk.FirstVertex * sizeof(Vector3));
            Rlgl.EnableVertexBuffer(_uvVbo);
            Rlgl.SetVertexAttribute(TexCoordLocation, 2, GlFloat, false, sizeof(Vector2), chunk.FirstVertex * sizeof(Vector2));
            Rlgl.DrawVertexArrayElements(chunk.FirstIndex, chunk.IndexCount, null);
        }
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_uvVbo != 0) Rlgl.UnloadVertexBuffer(_uvVbo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        _ebo = _vbo = _uvVbo = _vao = 0;
        _eboCapacity = _vboCapacity = 0;
    }
}
