namespace Skerry.Engine;

/// <summary>
/// Makes its object's mesh cuttable. A cut by a plane makes two new objects beside it (same parent and
/// pose) carrying copies of its components, each with its own capped half of the mesh, raises
/// <see cref="SliceEnded"/> with the negative half, the positive half and the centre of the cut, and
/// then hides the whole object. A disabled slicer cannot be cut.
/// </summary>
public sealed class MeshSlicer : Component
{
    /// <summary>After a cut: the half on the plane's negative side, the positive half, the cut's centre (world).</summary>
    public event Action<SceneObject, SceneObject, Vector3>? SliceEnded;

    /// <summary>Cuts by the plane through <paramref name="worldPoint"/> with <paramref name="worldNormal"/>; false when nothing was cut.</summary>
    public bool Slice(Vector3 worldPoint, Vector3 worldNormal) => Slice(worldPoint, worldNormal, out _, out _);

    public bool Slice(Vector3 worldPoint, Vector3 worldNormal, out SceneObject? negative, out SceneObject? positive)
    {
        negative = positive = null;
        if (!worldPoint.IsFinite() || !worldNormal.IsFinite() || worldNormal.LengthSquared() < 1e-12f)
            throw new ArgumentException($"A slice of '{Name}' needs a finite point and a non-zero normal, got {worldPoint} and {worldNormal}.");
        if (!IsActiveAndEnabled) return false;
        var filter = SceneObject.Get<MeshFilter>();
        var mesh = filter?.SharedMesh;
        if (filter is null || mesh is null)
        {
            Log.Warning($"'{Name}' has no mesh to slice.");
            return false;
        }
        var t = Transform;
        var scale = t.LossyScale;
        if (MathF.Abs(scale.X) < 1e-6f || MathF.Abs(scale.Y) < 1e-6f || MathF.Abs(scale.Z) < 1e-6f)
        {
            Log.Warning($"'{Name}' is scaled flat ({scale}); it cannot be sliced.");
            return false;
        }
        // A plane through the object's local space: the point maps back directly, the normal by the
        // inverse rotation and then the scale (normals transform by the inverse transpose).
        var localPoint = t.InverseTransformPoint(worldPoint);
        var localNormal = t.InverseTransformDirection(worldNormal) * scale;
        if (!MeshCutter.Cut(mesh, localPoint, localNormal, out var negMesh, out var posMesh, out var centre))
        {
            Log.Warning($"The slice plane misses '{Name}'; nothing was cut.");
            return false;
        }
        var parent = t.Parent;
        negative = MakeHalf(parent, " (negative)", negMesh!);
        positive = MakeHalf(parent, " (positive)", posMesh!);
        var worldCentre = t.TransformPoint(centre);
        // Handlers run while the whole object is still active, so they can start routines on it; it
        // hides once they return.
        try
        {
            SliceEnded?.Invoke(negative, positive, worldCentre);
        }
        catch (Exception e)
        {
            Log.Exception(e, Describe("SliceEnded"));
        }
        if (SceneObject.IsAlive()) SceneObject.SetActive(false);
        return true;
    }

    private SceneObject MakeHalf(Transform? parent, string suffix, Mesh mesh)
    {
        var half = Cloner.CloneAlone(SceneObject, parent, Name + suffix);
        half.Get<MeshFilter>()!.Mesh = mesh;
        // A mesh collider follows the shape it was cut to; other colliders keep their own shapes.
        var colliders = new List<MeshCollider>();
        half.GetAll(colliders);
        if (colliders.Count > 0)
        {
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            foreach (var c in colliders) c.SetMesh(vertices, triangles);
        }
        return half;
    }
}
