/// <summary>Orbits its object about an axis through the centre's x and z at a set height, turning it with the orbit.</summary>
public sealed class RotateAround : Component
{
    internal Transform? _center;
    internal float _height = 10f;
    internal float _speed = 25f;
    internal Vector3 _rotateDirection = Vector3.UnitY;

    protected override void OnFrame()
    {
        var center = _center ?? throw new InvalidOperationException($"'{Name}' has no centre to turn around.");
        var c = center.Position;
        Transform.RotateAround(new Vector3(c.X, _height, c.Z), _rotateDirection, _speed * Time.DeltaTime);
    }
}
