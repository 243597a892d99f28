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
        set => SetSize(ref _radiusLocal, value, nameof(Radius));
    }

    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value, nameof(Height));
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
        SetCapsule(_pos, axis, axisScale, radiusScale, _radiusLocal, _height);
    }
}
