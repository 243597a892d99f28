/*
 * Sets up scene objects for the physics tests: each builder makes a SceneObject, places it, adds
 * one collider and returns that collider, through which the caller reaches the object and its
 * body. Only the box and sphere builders can add a Rigidbody; a caller that wants a moving capsule
 * or mesh adds the body itself.
 */
namespace Skerry.Engine.Tests;

/// <summary>Small scene builders for physics tests.</summary>
internal static class Build
{
    public static BoxCollider Box(Vector3 pos, Vector3 size, bool body = false, float mass = 1f, string name = "box")
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        var c = o.Add<BoxCollider>();
        c.Size = size;
        if (body) o.Add<Rigidbody>().Mass = mass;
        return c;
    }

    public static SphereCollider Sphere(Vector3 pos, float radius, bool body = false, string name = "sphere")
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        var c = o.Add<SphereCollider>();
        c.Radius = radius;
        if (body) o.Add<Rigidbody>();
        return c;
    }

    public static CapsuleCollider Capsule(Vector3 pos, float radius, float height, int direction = 1, string name = "capsule")
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        var c = o.Add<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        return c;
    }

    /// <summary>A unit cube as raw mesh data (12 triangles, fronts facing out).</summary>
    public static MeshCollider CubeMesh(Vector3 pos, bool convex, string name = "mesh")
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        var c = o.Add<MeshCollider>();
        var v = new Vector3[8];
        // The low three bits of i choose the signs of x, y and z, so i = 5 (binary 101) gives
        // (0.5, -0.5, 0.5). The quads below rely on this numbering.
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) != 0 ? 0.5f : -0.5f, (i & 2) != 0 ? 0.5f : -0.5f, (i & 4) != 0 ? 0.5f : -0.5f);
        // Quads as (a,b,c,d) wound clockwise seen from outside.
        int[][] quads = { new[] { 1, 5, 7, 3 }, new[] { 0, 2, 6, 4 }, new[] { 2, 3, 7, 6 }, new[] { 0, 4, 5, 1 }, new[] { 4, 6, 7, 5 }, new[] { 0, 1, 3, 2 } };
        var tris = new List<int>();
        foreach (var q in quads)
        {
            // Swapping the last two corners reverses the winding: {1, 5, 7, 3} gives (1, 7, 5) and
            // (1, 3, 7), whose cross product (b - a) x (c - a) points outward, along +X.
            tris.AddRange(new[] { q[0], q[2], q[1], q[0], q[3], q[2] });
        }
        c.SetMesh(v, tris.ToArray());
        c.Convex = convex;
        return c;
    }

    /// <summary>A flat square of ground made of triangles, facing up, centred on <paramref name="pos"/>.</summary>
    public static MeshCollider GroundMesh(Vector3 pos, float size, int cells, string name = "ground")
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        var c = o.Add<MeshCollider>();
        var v = new List<Vector3>();
        var t = new List<int>();
        float h = size / 2f, step = size / cells;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                v.Add(new Vector3(-h + x * step, 0, -h + z * step));
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // With cells = 8 a row holds 9 vertices, so the first cell has a = 0, b = 1, d =
                // 9, e = 10 and gives (0, 9, 10) and (0, 10, 1), both facing +Y.
                int a = z * row + x, b = a + 1, d = a + row, e = d + 1;
                t.AddRange(new[] { a, d, e, a, e, b });
            }
        c.SetMesh(v.ToArray(), t.ToArray());
        return c;
    }
}
