using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Pre-cut debris: the pieces under a folder, prepared in the editor by <see cref="MakePieces"/>, fall
/// apart when it explodes (at its start by default) and disappear a few seconds later.
/// </summary>
public class SmartFractureDebris : SmartScript
{
    public enum ColliderType
    {
        Box = 0,
        Sphere = 1,
        Mesh = 2,
    }

    internal Transform? _debrisFolder;
    internal Material? _debrisMaterial;
    internal bool _deattachParentForDebris = true;
    internal Rigidbody[]? cachedRbs;
    internal float _explosionForce = -1f;
    internal float _explosionForceRadius = 1f;
    internal float _upwardsModifier;
    internal bool _explodeOnStart = true;
    internal ColliderType _colliderType = ColliderType.Box;
    internal float _colliderScaleFactor = 1f;
    internal float _debrisMassFactor = 1f;
    internal Vector2 _debrisLifetime = new(2f, 3f);
    internal Vector2 _scale0AnimationDuration;
    internal bool _isExploded;

    public bool IsExploded => _isExploded;

    protected override void OnValuesChanged()
    {
        if (!_debrisFolder.IsAlive()) _debrisFolder = Transform;
    }

    /// <summary>
    /// Gives every piece a free body and one fresh collider of the chosen kind, turns its shadows off
    /// and its material to the shared one; then keeps the folder's bodies.
    /// </summary>
    public void MakePieces()
    {
        if (!_debrisFolder.IsAlive()) throw new Exception("Attach debris folder!");
        var folder = _debrisFolder;
        for (int i = 0; i < folder.ChildCount; i++)
        {
            var piece = folder.GetChild(i).SceneObject;
            var body = piece.Get<Rigidbody>() ?? piece.Add<Rigidbody>();
            body.IsKinematic = false;
            body.UseGravity = true;
            if (_debrisMassFactor > 0f) body.Mass = _debrisMassFactor;
            if (piece.Get<Collider>() is not null)
                foreach (var old in piece.GetAllInChildren<Collider>()) SceneObject.DestroyImmediate(old);
            AddCollider(piece);
            var renderer = piece.Get<MeshRenderer>();
            if (renderer is not null)
            {
                renderer.ShadowCasting = ShadowCastingMode.Off;
                renderer.ReceiveShadows = false;
                if (_debrisMaterial is not null) renderer.SharedMaterial = _debrisMaterial;
            }
        }
        cachedRbs = folder.SceneObject.GetAllInChildren<Rigidbody>();
    }

    protected override void OnStart()
    {
        if (_deattachParentForDebris && cachedRbs is not null)
            foreach (var body in cachedRbs)
                if (body.IsAlive()) body.Transform.SetParent(null, true);
        // The blast comes from the debris itself, so the radius reaches the pieces wherever it stands.
        if (_explodeOnStart) Explode(Center());
    }

    /// <summary>Once only: the explosion force (when positive) on every piece, then each piece's timed end.</summary>
    public void Explode(Vector3 explosiveForcePosition)
    {
        if (_isExploded) return;
        _isExploded = true;
        if (cachedRbs is null || cachedRbs.Length == 0 || !cachedRbs[0].IsAlive())
            cachedRbs = (_debrisFolder.IsAlive() ? _debrisFolder : Transform).SceneObject.GetAllInChildren<Rigidbody>();
        foreach (var body in cachedRbs)
        {
            if (!body.IsAlive()) continue;
            if (_explosionForce > 0f)
                body.AddExplosionForce(_explosionForce, explosiveForcePosition, _explosionForceRadius, _upwardsModifier, ForceMode.Force);
        }
        foreach (var body in cachedRbs)
            if (body.IsAlive()) SceneObject.Destroy(body.SceneObject, ZMath.RandomFloat(_debrisLifetime));
    }

    private Vector3 Center() => _debrisFolder.IsAlive() ? _debrisFolder.Position : Transform.Position;

    private void AddCollider(SceneObject piece)
    {
        switch (_colliderType)
        {
            case ColliderType.Box:
                piece.Add<BoxCollider>().Size = Vector3.One * _colliderScaleFactor;
                break;
            case ColliderType.Sphere:
                piece.Add<SphereCollider>().Radius = _colliderScaleFactor;
                break;
            default:
                var mesh = piece.Get<MeshFilter>()?.SharedMesh
                    ?? throw new InvalidOperationException($"The debris piece {piece.Name} has no mesh for its mesh collider.");
                var collider = piece.Add<MeshCollider>();
                collider.SetMesh(mesh.Vertices, mesh.Triangles);
                collider.Convex = true;
                break;
        }
    }
}
