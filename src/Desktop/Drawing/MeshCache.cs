/*
 * Keeps one GPU copy per engine mesh and hands it out for drawing. A frame starts with BeginFrame,
 * which records the frame number and now and then frees stale entries; Get then stamps the entry
 * and uploads it if its version moved. The pixel-size overload goes through the same path and may
 * swap in a coarser mesh, cached as an entry of its own. DepthOf takes an entry that Get returned
 * and hangs a welded, position-only copy on it, which lives and dies with that entry.
 */
using Raylib_cs;
using Color = Skerry.Engine.Color;
using EngineMesh = Skerry.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Skerry.Desktop;

/// <summary>
/// Uploads each engine mesh once, again only when its version changes, and frees meshes nothing drew for
/// a while (sliced pieces come and go).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its upload is freed.</summary>
    public const int EvictAfterFrames = 600;

    /// <summary>
    /// 16-bit indices reach 0 to 65535, so 65536 vertices still fit.
    /// </summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate uploads.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = new();
    /// <summary>
    /// Number from the latest BeginFrame; Get stamps entries with it, so it must be set before the
    /// frame's first Get.
    /// </summary>
    private int _frame;

    public int Count => _meshes.Count;

    /// <summary>Uploads done so far (a mesh drawn every frame counts once).</summary>
    public int Uploads { get; private set; }

    public void BeginFrame(int frame)
    {
        _frame = frame;
        // Sweeping only on multiples of 120 means a mesh goes 601 to 720 frames after its last
        // use: last drawn at 119 it is freed at 720, and so is one last drawn at 0.
        if (frame % 120 != 0) return;
        foreach (var kv in _meshes)
            if (frame - kv.Value.LastUsedFrame > EvictAfterFrames) _evict.Add(kv.Key);
        // Removal waits until the enumeration above is over, so the dictionary is not changed
        // while it is walked.
        foreach (var m in _evict)
        {
            Unload(_meshes[m]);
            _meshes.Remove(m);
        }
        _evict.Clear();
    }

    /// <summary>The uploaded mesh for <paramref name="mesh"/>, uploading it when new or changed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        // The entry object survives re-uploads, only its contents change. A mesh without triangles
        // also gets an entry, with Drawable false.
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes.Add(mesh, gpu);
        }
        gpu.LastUsedFrame = _frame;
        if (gpu.UploadedVersion != mesh.Version)
        {
            Unload(gpu);
            Upload(gpu);
            gpu.UploadedVersion = mesh.Version;
        }
        return gpu;
    }

    /// <summary>The upload to draw for a mesh seen <paramref name="pixels"/> across: a coarser one when it has them.</summary>
    public GpuMesh Get(EngineMesh mesh, float pixels)
    {
        // The full mesh is fetched even when a coarser one is returned, which keeps its entry, and
        // the levels stored on it, from being evicted.
        var gpu = Get(mesh);
        if (!gpu.LodsChecked)
        {
            // Null is a valid answer (no coarser levels), so LodsChecked, not Lods, records that
            // the question was asked.
            gpu.Lods = RoundLods.For(mesh);
            gpu.LodsChecked = true;
        }
        if (gpu.Lods is null) return gpu;
        // For example, 50 pixels is below 180 and 60 but not 24, which gives level 2.
        int level = RoundLods.LevelFor(pixels);
        return level == 0 ? gpu : Get(gpu.Lods[level]);
    }

    /// <summary>
    /// The depth-only stand-in of an uploaded mesh (shadow maps need positions alone): fewer vertices
    /// where flat faces split their corners, as on a box (24 corners, 8 positions).
    /// </summary>
    public GpuMesh DepthOf(GpuMesh gpu)
    {
        // Depth may point at the entry itself, meaning that welding was not worthwhile for this
        // version.
        if (gpu.Depth is { } d && gpu.DepthVersion == gpu.UploadedVersion) return d;
        if (gpu.Depth is { } old && !ReferenceEquals(old, gpu)) Unload(old);
        // Set before the early returns below, so a refusal is remembered and the weld is not
        // retried each frame.
        gpu.Depth = gpu;
        gpu.DepthVersion = gpu.UploadedVersion;
        var src = gpu.Source;
        if (!gpu.Drawable || src.VertexData.Length > MaxIndexedVertices) return gpu;
        var welded = Weld(src.VertexData, src.TriangleData, out var triangles);
        // A second upload must save at least about a fifth of the vertices. A box passes, with 8
        // against a limit of 24 * 4 / 5 = 19; a mesh that shares nearly all its corners does not.
        if (welded.Length > src.VertexData.Length * 4 / 5) return gpu;
        // Never added to the dictionary: the parent entry owns it, and Unload frees it through the
        // parent.
        var depth = new GpuMesh(src) { Drawable = true, Indexed = true, UploadedVersion = gpu.UploadedVersion };
        var mesh = new RlMesh
        {
            VertexCount = welded.Length,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(welded.Length * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort))),
        };
        for (int i = 0; i < welded.Length; i++)
        {
            mesh.Vertices[i * 3] = welded[i].X;
            mesh.Vertices[i * 3 + 1] = welded[i].Y;
            mesh.Vertices[i * 3 + 2] = welded[i].Z;
        }
        // The same corner swap as in Upload, (0, 1, 2) to (0, 2, 1), so both copies face the same
        // way.
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            mesh.Indices[t] = (ushort)triangles[t];
            mesh.Indices[t + 1] = (ushort)triangles[t + 2];
            mesh.Indices[t + 2] = (ushort)triangles[t + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        depth.Mesh = mesh;
        gpu.Depth = depth;
        Uploads++;
        return depth;
    }

    /// <summary>One vertex per distinct position; the triangles renumbered to match.</summary>
    internal static Vector3[] Weld(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, out int[] welded)
    {
        // Positions match only when exactly equal; there is no tolerance. Corners A, B, A give
        // positions A, B and remap 0, 1, 0.
        var index = new Dictionary<Vector3, int>();
        var remap = new int[vertices.Length];
        var positions = new List<Vector3>();
        for (int i = 0; i < vertices.Length; i++)
        {
            if (!index.TryGetValue(vertices[i], out int at))
            {
                at = positions.Count;
                positions.Add(vertices[i]);
                index.Add(vertices[i], at);
            }
            remap[i] = at;
        }
        welded = new int[triangles.Length];
        for (int t = 0; t < triangles.Length; t++) welded[t] = remap[triangles[t]];
        return positions.ToArray();
    }

    private void Upload(GpuMesh gpu)
    {
        var src = gpu.Source;
        var vertices = src.VertexData;
        var triangles = src.TriangleData;
        // An empty mesh allocates nothing. Get still records its version, so it is not tried again
        // until the mesh changes.
        gpu.Drawable = vertices.Length > 0 && triangles.Length >= 3;
        if (!gpu.Drawable) return;
        Uploads++;

        ReadOnlySpan<Vector3> normals = src.NormalData;
        Vector3[]? computed = null;
        // Normals are used only when there is one per vertex; any other count, including none, has
        // them computed.
        if (normals.Length != vertices.Length)
        {
            computed = SmoothNormals(vertices, triangles);
            normals = computed;
        }
        var colors = src.ColorData;

        // Front faces wind clockwise in the engine; reversing each triangle keeps them front-facing here.
        bool indexed = vertices.Length <= MaxIndexedVertices;
        // Without indices each triangle corner needs its own vertex, so the buffers are sized by
        // the triangle list.
        int count = indexed ? vertices.Length : triangles.Length;
        var mesh = new RlMesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        if (indexed)
        {
            for (int i = 0; i < count; i++) WriteVertex(mesh, i, vertices[i], normals[i], colors.Length == count ? colors[i] : Color.White);
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                mesh.Indices[t] = (ushort)triangles[t];
                mesh.Indices[t + 1] = (ushort)triangles[t + 2];
                mesh.Indices[t + 2] = (ushort)triangles[t + 1];
            }
        }
        else
        {
            // Too many vertices for 16-bit indices: lay the triangles out one vertex per corner.
            bool hasColors = colors.Length == vertices.Length;
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                int a = triangles[t], b = triangles[t + 2], c = triangles[t + 1];
                WriteVertex(mesh, t, vertices[a], normals[a], hasColors ? colors[a] : Color.White);
                WriteVertex(mesh, t + 1, vertices[b], normals[b], hasColors ? colors[b] : Color.White);
                WriteVertex(mesh, t + 2, vertices[c], normals[c], hasColors ? colors[c] : Color.White);
            }
        }
        // The call writes the GPU handles into the struct, so it is stored on the entry only
        // afterwards.
        Raylib.UploadMesh(ref mesh, false);
        gpu.Mesh = mesh;
        gpu.Indexed = indexed;
    }

    private static void WriteVertex(RlMesh mesh, int i, Vector3 p, Vector3 n, Color c)
    {
        mesh.Vertices[i * 3] = p.X;
        mesh.Vertices[i * 3 + 1] = p.Y;
        mesh.Vertices[i * 3 + 2] = p.Z;
        mesh.Normals[i * 3] = n.X;
        mesh.Normals[i * 3 + 1] = n.Y;
        mesh.Normals[i * 3 + 2] = n.Z;
        mesh.Colors[i * 4] = RlColors.Byte(c.R);
        mesh.Colors[i * 4 + 1] = RlColors.Byte(c.G);
        mesh.Colors[i * 4 + 2] = RlColors.Byte(c.B);
        mesh.Colors[i * 4 + 3] = RlColors.Byte(c.A);
    }

    /// <summary>Area-weighted vertex normals, for meshes that bring none.</summary>
    internal static Vector3[] SmoothNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // The cross product is twice the triangle's area long, so adding it unnormalised gives
            // larger faces more weight: legs of 2 count four times as much as legs of 1.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        return n;
    }

    private static void Unload(GpuMesh gpu)
    {
        // The identity check stops endless recursion when an entry is its own depth mesh.
        if (gpu.Depth is { } depth && !ReferenceEquals(depth, gpu))
        {
            gpu.Depth = null;
            Unload(depth);
        }
        if (!gpu.Drawable) return;
        // Frees the GPU buffers and the arrays allocated above.
        Raylib.UnloadMesh(gpu.Mesh);
        // Cleared state makes a second Unload do nothing, and version -1 marks the entry as
        // holding no upload.
        gpu.Mesh = default;
        gpu.Drawable = false;
        gpu.UploadedVersion = -1;
    }

    /// <summary>
    /// Must run while the graphics context is still open, since it frees GPU buffers.
    /// </summary>
    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Unload(gpu);
        _meshes.Clear();
    }
}
