namespace Skerry.Engine;

/// <summary>
/// A collider shaped as a capsule: a segment swept by a sphere of <see cref="Radius"/>, <see cref="Height"/>
/// long caps included. The capsule collider and the character controller are both this shape.
/// </summary>
public abstract class CapsuleShape : Collider
{
    private float _radiusLocal = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radiusLocal;
        set => SetSize(ref _radiusLocal, value, nameof(Radius));
    }

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value, nameof(Height));
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    /// <summary>
    /// Fills the world capsule around <paramref name="centre"/> along the local axis <paramref name="direction"/>
    /// (0 = X, 1 = Y, 2 = Z): the length scales with that axis, the radius with the larger of the other two.
    /// </summary>
    internal void PlaceCapsule(Vector3 centre, int direction)
    {
        var s = new Vector3(SafeScale(_scale.X), SafeScale(_scale.Y), SafeScale(_scale.Z));
        switch (direction)
        {
            case 0:
                SetCapsule(centre, Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z), _radiusLocal, _height);
                break;
            case 2:
                SetCapsule(centre, Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y), _radiusLocal, _height);
                break;
            default:
                SetCapsule(centre, Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z), _radiusLocal, _height);
                break;
        }
    }

    /// <summary>
    /// Fills the world capsule around <paramref name="centre"/>: a segment along the turned
    /// <paramref name="localAxis"/>, swept by the scaled radius; the height includes the caps.
    /// </summary>
    private void SetCapsule(Vector3 centre, Vector3 localAxis, float axisScale, float radiusScale, float radius, float height)
    {
        _radius = radius * radiusScale;
        float halfSeg = MathF.Max(0f, height * axisScale * 0.5f - _radius);
        var dir = Vector3.Transform(localAxis, _rot);
        _p0 = centre - dir * halfSeg;
        _p1 = centre + dir * halfSeg;
        var r = new Vector3(_radius);
        _bounds = Bounds.FromMinMax(Vector3.Min(_p0, _p1) - r, Vector3.Max(_p0, _p1) + r);
    }
}
