using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// The area a shadow map covers, seen along the light (drawing space): a sphere round what receives
/// shadows in view when it is no wider than <see cref="MaxRadius"/>, else round the camera's view up to
/// <see cref="Distance"/>. Its centre is snapped to whole texels across the light's view, so shadow edges
/// stay still while the camera moves.
/// </summary>
internal readonly struct ShadowFit
{
    /// <summary>How far from the camera shadows reach when what receives them spreads wider than <see cref="MaxRadius"/>.</summary>
    public const float Distance = 60f;

    /// <summary>The widest area (radius, metres) the map covers in one piece.</summary>
    public const float MaxRadius = 90f;

    /// <summary>Room towards the light beyond the covered area for casters that shade it (metres).</summary>
    public const float CasterReach = 80f;

    public readonly Vector3 Centre;
    public readonly Vector3 Right;
    public readonly Vector3 Up;
    /// <summary>The way the light travels.</summary>
    public readonly Vector3 Direction;
    public readonly float Radius;

    private ShadowFit(Vector3 centre, Vector3 right, Vector3 up, Vector3 direction, float radius)
    {
        Centre = centre;
        Right = right;
        Up = up;
        Direction = direction;
        Radius = radius;
    }

    public static ShadowFit For(in ViewSetup view, Camera camera, float aspect, Vector3 lightDirection, Vector3? receiversCentre, float receiversRadius, int texels)
    {
        Vector3 centre;
        float radius;
        if (receiversCentre is { } c && receiversRadius <= MaxRadius)
        {
            centre = c;
            radius = MathF.Max(receiversRadius, 1f);
        }
        else
        {
            ViewSlice(view, camera, aspect, out centre, out radius);
        }
        return Aim(lightDirection, centre, radius, texels);
    }

    /// <summary>The fit of a sphere seen along a light, its centre snapped to the map's texels.</summary>
    public static ShadowFit Aim(Vector3 lightDirection, Vector3 centre, float radius, int texels)
    {
        var direction = Vector3.Normalize(lightDirection);
        var worldUp = MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(direction, worldUp));
        var up = Vector3.Cross(right, direction);
        float texel = 2f * radius / texels;
        float x = MathF.Floor(Vector3.Dot(centre, right) / texel) * texel;
        float y = MathF.Floor(Vector3.Dot(centre, up) / texel) * texel;
        float z = Vector3.Dot(centre, direction);
        return new ShadowFit(right * x + up * y + direction * z, right, up, direction, radius);
    }

    /// <summary>A sphere round the camera's view between its near plane and <see cref="Distance"/>.</summary>
    private static void ViewSlice(in ViewSetup view, Camera camera, float aspect, out Vector3 centre, out float radius)
    {
        float near = camera.NearClipPlane;
        float far = MathF.Min(camera.FarClipPlane, Distance);
        var forward = Vector3.Normalize(Vector3.Cross(view.Up, view.Right));
        float tanY = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * 0.5f * MathEx.Deg2Rad);
        float halfYFar = camera.Orthographic ? camera.OrthographicSize : far * tanY;
        float halfXFar = halfYFar * aspect;
        centre = view.Eye + forward * ((near + far) * 0.5f);
        var corner = view.Eye + forward * far + view.Right * halfXFar + view.Up * halfYFar;
        radius = MathF.Max(Vector3.Distance(centre, corner), 1f);
    }

    /// <summary>True when a sphere can throw a shadow into the covered area: across it, or towards the light from it.</summary>
    public bool Catches(Vector3 centre, float radius)
    {
        var d = centre - Centre;
        float reach = Radius + radius;
        if (MathF.Abs(Vector3.Dot(d, Right)) > reach || MathF.Abs(Vector3.Dot(d, Up)) > reach) return false;
        float along = Vector3.Dot(d, Direction);
        return along <= reach && along >= -(reach + CasterReach);
    }

    /// <summary>The light's view and orthographic projection over the area, in the drawing library's layout.</summary>
    public Matrix4x4 ViewProjection()
    {
        var eye = Centre - Direction * (Radius + CasterReach);
        var lightView = Raymath.MatrixLookAt(eye, Centre, Up);
        var projection = Raymath.MatrixOrtho(-Radius, Radius, -Radius, Radius, 0.05, 2f * Radius + CasterReach);
        return Raymath.MatrixMultiply(lightView, projection);
    }
}
