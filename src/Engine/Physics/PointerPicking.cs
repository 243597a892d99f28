namespace Skerry.Engine;

/// <summary>Lets UI pointer events reach 3D colliders: the event system asks physics what the ray hits.</summary>
internal static class PointerPicking
{
    internal static bool Pick(Ray ray, float maxDistance, int layerMask, out Collider? collider, out Vector3 point, out float distance)
    {
        if (Physics.Raycast(ray, out var hit, maxDistance, layerMask))
        {
            collider = hit.Collider;
            point = hit.Point;
            distance = hit.Distance;
            return true;
        }
        collider = null;
        point = default;
        distance = 0f;
        return false;
    }
}
