namespace Skerry.Desktop;

/// <summary>A camera's view volume in engine space, to skip what it cannot see.</summary>
internal struct ViewFrustum
{
    private Vector3 _position;
    private Quaternion _inverse;
    private float _near;
    private float _far;
    private bool _orthographic;
    private float _halfX;
    private float _halfY;
    // Perspective side planes: a point (x, z) is inside while (|x| - z * tan) * cos <= radius.
    private float _tanX, _tanY, _cosX, _cosY;

    public static ViewFrustum Of(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var f = new ViewFrustum
        {
            _position = t.Position,
            _inverse = Quaternion.Inverse(t.Rotation),
            _near = camera.NearClipPlane,
            _far = camera.FarClipPlane,
            _orthographic = camera.Orthographic,
        };
        if (f._orthographic)
        {
            f._halfY = camera.OrthographicSize;
            f._halfX = f._halfY * aspect;
        }
        else
        {
            f._tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathEx.Deg2Rad);
            f._tanX = f._tanY * aspect;
            f._cosX = 1f / MathF.Sqrt(1f + f._tanX * f._tanX);
            f._cosY = 1f / MathF.Sqrt(1f + f._tanY * f._tanY);
        }
        return f;
    }

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public readonly bool Sees(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre - _position, _inverse);
        if (p.Z + radius < _near || p.Z - radius > _far) return false;
        if (_orthographic) return MathF.Abs(p.X) <= _halfX + radius && MathF.Abs(p.Y) <= _halfY + radius;
        if ((MathF.Abs(p.X) - p.Z * _tanX) * _cosX > radius) return false;
        return (MathF.Abs(p.Y) - p.Z * _tanY) * _cosY <= radius;
    }

    /// <summary>Depth of a point along the view (for sorting back to front).</summary>
    public readonly float Depth(Vector3 point) => Vector3.Transform(point - _position, _inverse).Z;
}
