namespace Skerry.Engine;

/// <summary>
/// A capsule: a segment swept by a sphere. <see cref="Height"/> is the full length, caps included;
/// <see cref="Direction"/> picks the local axis (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radiusLocal = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radiusLocal;
        set
        {
            CheckPositive(value, nameof(Radius), this);
            _radiusLocal = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            CheckPositive(value, nameof(Height), this);
            _height = value;
            ShapeChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), $"Capsule direction must be 0, 1 or 2, got {value}.");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override void UpdateWorldShape()
    {
        var s = new Vector3(SafeScale(_scale.X), SafeScale(_scale.Y), SafeScale(_scale.Z));
        float axisScale, radiusScale;
        Vector3 axis;
        switch (_direction)
        {
            case 0:
                axisScale = s.X;
                radiusScale = MathF.Max(s.Y, s.Z);
                axis = Vector3.UnitX;
                break;
            case 2:
                axisScale = s.Z;
                radiusScale = MathF.Max(s.X, s.Y);
                axis = Vector3.UnitZ;
                break;
            default:
                axisScale = s.Y;
                radiusScale = MathF.Max(s.X, s.Z);
                axis = Vector3.UnitY;
                break;
        }
        _radius = _radiusLocal * radiusScale;
        float halfSeg = MathF.Max(0f, _height * axisScale * 0.5f - _radius);
        var dir = Vector3.Transform(axis, _rot);
        _p0 = _pos - dir * halfSeg;
        _p1 = _pos + dir * halfSeg;
        var r = new Vector3(_radius);
        _bounds = Bounds.FromMinMax(Vector3.Min(_p0, _p1) - r, Vector3.Max(_p0, _p1) + r);
    }
}
