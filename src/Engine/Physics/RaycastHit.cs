namespace Skerry.Engine;

/// <summary>What a ray struck: the point, the surface normal there, the distance along the ray and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    /// <summary>Index of the struck triangle for triangle-mesh colliders, otherwise -1.</summary>
    public int TriangleIndex;

    /// <summary>The body the collider is attached to, or null.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The body's transform when there is a body, otherwise the collider's.</summary>
    public readonly Transform Transform => Collider.AttachedRigidbody?.Transform ?? Collider.Transform;

    public readonly SceneObject SceneObject => Collider.SceneObject;

    public override readonly string ToString() => $"Hit({Collider}, at {Point}, normal {Normal}, distance {Distance})";
}
