/*
 * Turns a local size into world half extents, a box polyhedron and bounds. Setting Size marks the
 * shape edited; RefreshPose then fills _pos, _rot and _scale before calling UpdateWorldShape,
 * which reads them.
 */
namespace Skerry.Engine;

/// <summary>A box of <see cref="Size"/> in the object's space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // All three checks come before the store, so a rejected value leaves the old size
            // whole.
            CheckPositive(value.X, "Size.X", this);
            CheckPositive(value.Y, "Size.Y", this);
            CheckPositive(value.Z, "Size.Z", this);
            _size = value;
            ShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void UpdateWorldShape()
    {
        var s = _scale;
        // SafeScale drops the sign of a mirrored scale and keeps a zero one at 1e-6.
        _half = new Vector3(_size.X * SafeScale(s.X), _size.Y * SafeScale(s.Y), _size.Z * SafeScale(s.Z)) * 0.5f;
        _poly ??= PolyData.NewBox();
        _poly.SetBox(_pos, _rot, _half);
        // Half extents of the turned box along the world axes.
        var m = Matrix4x4.CreateFromQuaternion(_rot);
        // Absolute values sum each box axis's reach: half extents of 1 turned 45 degrees about Y
        // reach 1.414 along X and Z.
        var e = new Vector3(
            MathF.Abs(m.M11) * _half.X + MathF.Abs(m.M21) * _half.Y + MathF.Abs(m.M31) * _half.Z,
            MathF.Abs(m.M12) * _half.X + MathF.Abs(m.M22) * _half.Y + MathF.Abs(m.M32) * _half.Z,
            MathF.Abs(m.M13) * _half.X + MathF.Abs(m.M23) * _half.Y + MathF.Abs(m.M33) * _half.Z);
        _bounds = Bounds.FromMinMax(_pos - e, _pos + e);
    }
}
