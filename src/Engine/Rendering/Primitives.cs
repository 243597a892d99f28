namespace Skerry.Engine;

/// <summary>Makes scene objects that draw a primitive shape (a mesh filter and a mesh renderer).</summary>
public static class Primitives
{
    private static readonly Mesh?[] Shared = new Mesh?[6];

    internal static void Reset() => Array.Clear(Shared);

    /// <summary>The one shared mesh of a primitive; made once per process (and after a reset).</summary>
    public static Mesh SharedMesh(PrimitiveType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)Shared.Length) throw new ArgumentOutOfRangeException(nameof(type), $"Unknown primitive {type}.");
        return Shared[i] ??= Mesh.CreatePrimitive(type);
    }

    /// <summary>A new object named after the shape, drawing its shared mesh. Colliders are the caller's.</summary>
    public static SceneObject Create(PrimitiveType type, Transform? parent = null, string? name = null)
    {
        var o = new SceneObject(name ?? type.ToString(), parent);
        o.Add<MeshFilter>().SharedMesh = SharedMesh(type);
        o.Add<MeshRenderer>();
        return o;
    }
}
