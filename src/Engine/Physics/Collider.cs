namespace Skerry.Engine;

/// <summary>Base of the colliders. The physics world fills in shapes and contacts.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}

/// <summary>A collision contact handed to collision callbacks.</summary>
public sealed class Collision
{
    /// <summary>The other body's object, or the other collider's object when it has no body.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Collider Collider { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;
}
