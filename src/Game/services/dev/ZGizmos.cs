namespace Zorvan;

/// <summary>Gizmo drawing in one call each: set the colour, then draw the shape for this frame.</summary>
public static class ZGizmos
{
    public static void Sphere(Vector3 p, float r, Color c)
    {
        DebugDraw.Color = c;
        DebugDraw.Sphere(p, r);
    }

    public static void SphereWire(Vector3 p, float r, Color c)
    {
        DebugDraw.Color = c;
        DebugDraw.WireSphere(p, r);
    }

    public static void Box(Vector3 p, Vector3 r, Color c)
    {
        DebugDraw.Color = c;
        DebugDraw.Box(p, r);
    }
}
