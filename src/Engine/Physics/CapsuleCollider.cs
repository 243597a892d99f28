namespace Skerry.Engine;

/// <summary>
/// A capsule: a segment swept by a sphere. <see cref="Height"/> is the full length, caps included;
/// <see cref="Direction"/> picks the local axis (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : CapsuleShape
{
    private int _direction = 1;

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

    internal override void UpdateWorldShape() => PlaceCapsule(_pos, _direction);
}
