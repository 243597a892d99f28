using System.Runtime.InteropServices;

namespace Skerry.Desktop;

/// <summary>
/// What the shadow map last held: the light's view and every caster drawn into it. When a view's
/// casters and light match it, the map is still right and is not drawn again (a scene at rest, a paused
/// game, a second camera under the same light).
/// </summary>
internal sealed class CasterSnapshot
{
    private Buffers _last = new();
    private Buffers _next = new();
    private bool _held;

    private sealed class Buffers
    {
        public Matrix4x4 Light;
        public readonly List<object> Meshes = new();
        public readonly List<int> Versions = new();
        public readonly List<int> Counts = new();
        public Matrix4x4[] Instances = new Matrix4x4[64];
        public int InstanceCount;
        public Vector3[] Positions = new Vector3[256];
        public int PositionCount;
        public ushort[] Indices = new ushort[256];
        public int IndexCount;

        public void Clear(in Matrix4x4 light)
        {
            Light = light;
            Meshes.Clear();
            Versions.Clear();
            Counts.Clear();
            InstanceCount = 0;
            PositionCount = 0;
            IndexCount = 0;
        }

        public bool SameAs(Buffers o) =>
            Light == o.Light
            && InstanceCount == o.InstanceCount && PositionCount == o.PositionCount && IndexCount == o.IndexCount
            && CollectionsMarshal.AsSpan(Counts).SequenceEqual(CollectionsMarshal.AsSpan(o.Counts))
            && CollectionsMarshal.AsSpan(Versions).SequenceEqual(CollectionsMarshal.AsSpan(o.Versions))
            && SameMeshes(o)
            && Instances.AsSpan(0, InstanceCount).SequenceEqual(o.Instances.AsSpan(0, InstanceCount))
            && Positions.AsSpan(0, PositionCount).SequenceEqual(o.Positions.AsSpan(0, PositionCount))
            && Indices.AsSpan(0, IndexCount).SequenceEqual(o.Indices.AsSpan(0, IndexCount));

        private bool SameMeshes(Buffers o)
        {
            for (int i = 0; i < Meshes.Count; i++)
                if (!ReferenceEquals(Meshes[i], o.Meshes[i])) return false;
            return true;
        }
    }

    /// <summary>Starts recording the casters of a view seen through <paramref name="light"/>.</summary>
    public void Begin(in Matrix4x4 light) => _next.Clear(light);

    /// <summary>Instances of one mesh (at one upload version) drawn into the map.</summary>
    public void AddInstanced(object mesh, int version, ReadOnlySpan<Matrix4x4> instances)
    {
        var n = _next;
        n.Meshes.Add(mesh);
        n.Versions.Add(version);
        n.Counts.Add(instances.Length);
        Grow(ref n.Instances, n.InstanceCount + instances.Length);
        instances.CopyTo(n.Instances.AsSpan(n.InstanceCount));
        n.InstanceCount += instances.Length;
    }

    /// <summary>Casters already in place, as one mesh.</summary>
    public void AddPlaced(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices)
    {
        var n = _next;
        Grow(ref n.Positions, n.PositionCount + positions.Length);
        positions.CopyTo(n.Positions.AsSpan(n.PositionCount));
        n.PositionCount += positions.Length;
        Grow(ref n.Indices, n.IndexCount + indices.Length);
        indices.CopyTo(n.Indices.AsSpan(n.IndexCount));
        n.IndexCount += indices.Length;
    }

    /// <summary>
    /// True when what was recorded since <see cref="Begin"/> differs from what the map holds; the map is
    /// then taken to hold the new record (the caller draws it).
    /// </summary>
    public bool Changed()
    {
        if (_held && _next.SameAs(_last)) return false;
        (_last, _next) = (_next, _last);
        _held = true;
        return true;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (size > array.Length) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }
}
