/*
 * Builds a binary tree of boxes over a triangle list and answers ray and box queries by walking
 * it. The constructor sets up the arrays and calls BuildNode recursively, which halves the
 * triangles at the median centre until few are left. Raycast and Query then start at node 0 and
 * skip a subtree as soon as its box is missed. Both use the one _stack, so only one query may run
 * on a mesh at a time.
 */
namespace Skerry.Engine;

/// <summary>
/// Triangles in the mesh's own space with a bounding-volume tree over them, for static ground:
/// ray casts and box queries visit only the triangles near them. Built once per mesh collider.
/// </summary>
internal sealed class TriangleMesh
{
    /// <summary>
    /// The caller's array is kept, not copied; moving vertices later would leave the boxes below
    /// stale.
    /// </summary>
    public readonly Vector3[] Vertices;
    public readonly int[] Triangles;
    public Bounds LocalBounds;

    // Nodes: bounds; for a leaf, the first triangle slot and a count; for an inner node, Left child (Right = Left + 1... not assumed).
    private Bounds[] _nodeBounds = Array.Empty<Bounds>();
    private int[] _nodeLeft = Array.Empty<int>();
    /// <summary>
    /// Stored because the whole left subtree is numbered before the right child, so the right index
    /// depends on the left subtree's size.
    /// </summary>
    private int[] _nodeRight = Array.Empty<int>();
    private int[] _nodeStart = Array.Empty<int>();
    private int[] _nodeCount = Array.Empty<int>();
    /// <summary>
    /// Triangle indices permuted so that each leaf owns a contiguous run; Triangles itself is never
    /// reordered.
    /// </summary>
    private int[] _order = Array.Empty<int>();
    private int _nodes;
    /// <summary>
    /// Each expanded node pops one entry and pushes two. Nodes expand only down to depth 40, so at
    /// most 42 entries are used.
    /// </summary>
    private readonly int[] _stack = new int[64];

    private const int LeafSize = 4;

    public TriangleMesh(Vector3[] vertices, int[] triangles)
    {
        Vertices = vertices;
        Triangles = triangles;
        int count = triangles.Length / 3;
        LocalBounds = Bounds.FromMinMax(vertices[0], vertices[0]);
        foreach (var v in vertices) LocalBounds.Encapsulate(v);
        _order = new int[count];
        for (int i = 0; i < count; i++) _order[i] = i;
        // Every leaf holds at least one triangle, so a binary tree needs at most 2 * count - 1
        // nodes.
        int maxNodes = Math.Max(1, 2 * count);
        _nodeBounds = new Bounds[maxNodes];
        _nodeLeft = new int[maxNodes];
        _nodeRight = new int[maxNodes];
        _nodeStart = new int[maxNodes];
        _nodeCount = new int[maxNodes];
        var centres = new Vector3[count];
        for (int i = 0; i < count; i++) centres[i] = (V(i, 0) + V(i, 1) + V(i, 2)) / 3f;
        BuildNode(0, count, centres, 0);
    }

    public int TriangleCount => Triangles.Length / 3;

    public Vector3 V(int tri, int corner) => Vertices[Triangles[tri * 3 + corner]];

    private int BuildNode(int start, int count, Vector3[] centres, int depth)
    {
        int node = _nodes++;
        // Reads the first slot unconditionally, so count must be at least 1.
        var b = TriBounds(_order[start]);
        for (int i = 1; i < count; i++) b.Encapsulate(TriBounds(_order[start + i]));
        _nodeBounds[node] = b;
        if (count <= LeafSize || depth > 40)
        {
            _nodeStart[node] = start;
            _nodeCount[node] = count;
            _nodeLeft[node] = -1;
            return node;
        }
        // The axis comes from the spread of the centres, not the triangle boxes, so one long
        // triangle can't dictate the split.
        var cb = Bounds.FromMinMax(centres[_order[start]], centres[_order[start]]);
        for (int i = 1; i < count; i++) cb.Encapsulate(centres[_order[start + i]]);
        var size = cb.Size;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        // Sorts only this node's slots, so the ranges of other subtrees stay valid.
        Array.Sort(_order, start, count, Comparer<int>.Create((a, c) => Axis(centres[a], axis).CompareTo(Axis(centres[c], axis))));
        // Splitting by count ends the recursion even when all centres coincide: 5 triangles become
        // leaves of 2 and 3.
        int half = count / 2;
        _nodeCount[node] = 0;
        _nodeLeft[node] = BuildNode(start, half, centres, depth + 1);
        _nodeRight[node] = BuildNode(start + half, count - half, centres, depth + 1);
        return node;
    }

    private static float Axis(Vector3 v, int a) => a == 0 ? v.X : a == 1 ? v.Y : v.Z;

    private Bounds TriBounds(int t)
    {
        var b = Bounds.FromMinMax(V(t, 0), V(t, 0));
        b.Encapsulate(V(t, 1));
        b.Encapsulate(V(t, 2));
        return b;
    }

    /// <summary>Nearest front-facing triangle hit along a local-space ray within maxT.</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxT, out float t, out int tri, out Vector3 normal)
    {
        // Doubles as the search limit: it shrinks with each hit, so boxes and triangles farther
        // away are rejected. On a miss it stays maxT. Distances are in multiples of d's length.
        t = maxT;
        tri = -1;
        normal = default;
        if (_nodes == 0) return false;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        int sp = 0;
        _stack[sp++] = 0;
        while (sp > 0)
        {
            int node = _stack[--sp];
            if (!_nodeBounds[node].RayEntry(o, inv, t, out _)) continue;
            if (_nodeLeft[node] < 0)
            {
                int s = _nodeStart[node], e = s + _nodeCount[node];
                for (int i = s; i < e; i++)
                {
                    int k = _order[i];
                    if (RayTriangle(o, d, V(k, 0), V(k, 1), V(k, 2), t, out float tt, out var n))
                    {
                        t = tt;
                        tri = k;
                        normal = n;
                    }
                }
            }
            else if (sp < _stack.Length - 2)
            {
                _stack[sp++] = _nodeLeft[node];
                _stack[sp++] = _nodeRight[node];
            }
        }
        return tri >= 0;
    }

    /// <summary>Appends the triangles whose bounds meet a local-space box; returns how many were written.</summary>
    public int Query(in Bounds box, List<int> results)
    {
        // Results are appended without clearing the list. A leaf's box covers several triangles,
        // so each is tested again by its own box; the triangle itself may still miss the query
        // box.
        int before = results.Count;
        if (_nodes == 0) return 0;
        int sp = 0;
        _stack[sp++] = 0;
        while (sp > 0)
        {
            int node = _stack[--sp];
            if (!_nodeBounds[node].Intersects(box)) continue;
            if (_nodeLeft[node] < 0)
            {
                int s = _nodeStart[node], e = s + _nodeCount[node];
                for (int i = s; i < e; i++)
                    if (TriBounds(_order[i]).Intersects(box)) results.Add(_order[i]);
            }
            else if (sp < _stack.Length - 2)
            {
                _stack[sp++] = _nodeLeft[node];
                _stack[sp++] = _nodeRight[node];
            }
        }
        return results.Count - before;
    }

    /// <summary>One-sided ray–triangle test: only faces whose normal (b−a)×(c−a) faces the ray count.</summary>
    internal static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float maxT, out float t, out Vector3 normal)
    {
        // Worked case: a = (0,0,0), b = (1,0,0), c = (0,1,0), o = (0.25,0.25,2), d = (0,0,-1)
        // gives det 1, u 0.25, v 0.25, t 2 and normal (0,0,1). Use t only when the result is true,
        // since a rejected distance may be left in it.
        t = 0;
        normal = default;
        var e1 = b - a;
        var e2 = c - a;
        var pvec = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pvec);
        // det > 0 exactly when the ray meets the front of the face.
        if (det <= 1e-20f) return false;
        float inv = 1f / det;
        var tvec = o - a;
        float u = Vector3.Dot(tvec, pvec) * inv;
        // u and v are the weights of b and c; points exactly on an edge count as hits.
        if (u < 0f || u > 1f) return false;
        var qvec = Vector3.Cross(tvec, e1);
        float v = Vector3.Dot(d, qvec) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, qvec) * inv;
        if (t < 0f || t > maxT) return false;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        return true;
    }
}
