using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>An engine mesh as uploaded for drawing, with the instances gathered for it this view.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Skerry.Engine.Mesh source)
    {
        Source = source;
    }

    public Skerry.Engine.Mesh Source { get; }

    public Raylib_cs.Mesh Mesh;

    /// <summary>The source's version when it was uploaded.</summary>
    public int UploadedVersion = -1;

    /// <summary>False for a mesh with nothing to draw (no triangles).</summary>
    public bool Drawable;

    public bool Indexed;

    public int LastUsedFrame;

    /// <summary>Coarser stand-ins by level (index 0 is the source), or null; looked up once.</summary>
    public Skerry.Engine.Mesh[]? Lods;

    public bool LodsChecked;

    /// <summary>
    /// The mesh for depth-only drawing: corners that share a position (split for their normals) welded
    /// into one, or this mesh itself when welding saves little; built for <see cref="DepthVersion"/>.
    /// </summary>
    public GpuMesh? Depth;

    public int DepthVersion = -1;

    /// <summary>Instance matrices gathered for the view being drawn.</summary>
    public Matrix4x4[] Instances = new Matrix4x4[16];

    public int InstanceCount;

    /// <summary>Where this mesh's instances start in the view's upload.</summary>
    public int FirstInstance;

    /// <summary>Instances drawn into the shadow map for the view being drawn (casters may lie outside it).</summary>
    public Matrix4x4[] Casters = new Matrix4x4[16];

    public int CasterCount;

    public int FirstCaster;

    public void AddCaster(in Matrix4x4 m)
    {
        if (CasterCount == Casters.Length) Array.Resize(ref Casters, Casters.Length * 2);
        Casters[CasterCount++] = m;
    }

    public void AddInstance(in Matrix4x4 m)
    {
        if (InstanceCount == Instances.Length) Array.Resize(ref Instances, Instances.Length * 2);
        Instances[InstanceCount++] = m;
    }
}
