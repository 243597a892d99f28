using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// One vertex buffer of instance matrices for a whole view: every mesh's instances are written once,
/// back to back, and each draw points the instance attribute at its own part.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Stride = 64;
    private const int GlFloat = 0x1406;

    private uint _vbo;
    private int _capacity;
    private Matrix4x4[] _staging = new Matrix4x4[256];
    private int _count;

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>Appends a mesh's instances; returns where they start.</summary>
    public int Append(ReadOnlySpan<Matrix4x4> instances)
    {
        if (_count + instances.Length > _staging.Length)
            Array.Resize(ref _staging, Math.Max(_staging.Length * 2, _count + instances.Length));
        int first = _count;
        instances.CopyTo(_staging.AsSpan(_count));
        _count += instances.Length;
        return first;
    }

    /// <summary>Sends what was appended to the GPU, growing the buffer when needed.</summary>
    public void Upload()
    {
        if (_count == 0) return;
        fixed (Matrix4x4* data = _staging)
        {
            if (_count > _capacity)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _capacity = Math.Max(_count, _capacity * 2);
                _vbo = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, data, _count * Stride, 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> instances of a mesh, starting at <paramref name="first"/>.</summary>
    public void Draw(GpuMesh mesh, int first, int count)
    {
        if (count <= 0 || !mesh.Drawable) return;
        Rlgl.EnableVertexArray(mesh.Mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        for (uint i = 0; i < 4; i++)
        {
            uint location = LitShader.InstanceLocation + i;
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, first * Stride + (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        if (mesh.Indexed)
        {
            // The mesh's vertex array keeps its index buffer bound.
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.Mesh.VertexCount, count);
        }
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
