using Zorvan.Common;
using Zorvan.Utilities;

namespace Zorvan.Animations;

/// <summary>
/// Turns the target to Euler angles: the target value on one axis, an end point, or a random point of
/// the end-point box. Each angle turns by its full difference, so angles past 360 make whole turns.
/// </summary>
public class RotateAnimation : ZAnimation
{
    internal Axis _axis = Axis.Z;
    internal Vector3 _endPoint;
    internal Vector3 _endPoint2;
    internal bool isEndPointMode = true;

    [NotCloned] private Vector3? _calculatedDestination;
    [NotCloned] private bool _isCustomDestination;

    public Vector3 CalculatedDestination
    {
        get => _calculatedDestination ??= WorkOutDestination();
        set => _calculatedDestination = value;
    }

    public override ZAnimation SetEndPoint(Vector3 endPoint)
    {
        _calculatedDestination = endPoint;
        isEndPointMode = true;
        _isCustomDestination = true;
        return this;
    }

    protected override Tween CreateTween()
    {
        if (!_isCustomDestination) _calculatedDestination = null;
        return _isLocal
            ? Target.TweenLocalRotation(CalculatedDestination, CalculatedDuration, RotateMode.Beyond360)
            : Target.TweenRotation(CalculatedDestination, CalculatedDuration, RotateMode.Beyond360);
    }

    private Vector3 WorkOutDestination()
    {
        var destination = MovementAnimation.AxisVector(_axis, CalculatedTo);
        if (isEndPointMode) destination = _endPoint;
        if (isRandomnessSupported) destination = ZMath.RandomPointInsideBox(_endPoint, _endPoint2);
        return destination;
    }
}
