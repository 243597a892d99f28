using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Walks its object round the children of a folder, in child order and forever, turning toward the
/// point it heads for. The points are detached at its start, so they stay put while it moves.
/// </summary>
public class PointAnimation : SmartScript
{
    internal float _speed;
    internal float _rotationSpeed;
    internal Transform? _pointsFolder;
    internal Transform[] _points = Array.Empty<Transform>();
    internal int _index;

    protected override void OnValuesChanged() => _pointsFolder ??= Transform;

    protected override void OnStart()
    {
        _pointsFolder ??= Transform;
        _points = _pointsFolder.GetChildTransforms().ToArray();
        foreach (var point in _points) point.SetParent(null, true);
    }

    protected override void OnFrame()
    {
        if (_index < 0 || _index >= _points.Length) return;
        var point = _points[_index].Position;
        var position = MathEx.MoveTowards(Transform.Position, point, _speed * Time.DeltaTime);
        Transform.Position = position;
        var toPoint = point - position;
        // On (or a hair from) the point there is no direction to face: keep the current one rather than
        // the identity a look rotation of a vanishing vector gives.
        if (toPoint.Normalized() != Vector3.Zero)
            Transform.Rotation = MathEx.RotateTowards(Transform.Rotation, MathEx.LookRotation(toPoint), _rotationSpeed * Time.DeltaTime);
        if (ZMath.Almost(position, point)) _index = (_index + 1) % _points.Length;
    }
}
