namespace Skerry.Engine;

/// <summary>
/// Finds the nearest collider along a ray (within a length, on the layers of a mask); the physics world
/// fills this in so 3D objects can take pointer events.
/// </summary>
public delegate bool ColliderPicker(Ray ray, float maxDistance, int layerMask, out Collider? collider, out Vector3 point, out float distance);
