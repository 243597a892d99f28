namespace Skerry.Engine;

/// <summary>A sphere; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radiusLocal = 0.5f;

    public float Radius
    {
        get => _radiusLocal;
        set => SetSize(ref _radiusLocal, value, nameof(Radius));
    }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override void UpdateWorldShape()
    {
        var s = _scale;
        _radius = _radiusLocal * SafeScale(MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))));
        _bounds = new Bounds(_pos, new Vector3(_radius * 2f));
    }
}
