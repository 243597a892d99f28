namespace Skerry.Engine;

/// <summary>
/// What lies under the pointer: a UI graphic, or a 3D collider seen through the main camera, or nothing.
/// <see cref="Distance"/> is along the camera ray (0 for screen-space UI).
/// </summary>
public readonly record struct PointerHit(SceneObject? Object, Graphic? Graphic, Collider? Collider, Vector3 WorldPosition, float Distance)
{
    public bool IsUI => Graphic is not null;

    public bool IsValid => Object.IsAlive();
}
