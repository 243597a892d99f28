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

    [NotCloned] private AnimationDestination _destination;

    public Vector3 CalculatedDestination
    {
        get => _destination.Value ??= WorkOutDestination();
        set => _destination.Value = value;
    }

    public override ZAnimation SetEndPoint(Vector3 endPoint)
    {
        _destination.SetCustom(endPoint);
        isEndPointMode = true;
        return this;
    }

    protected override Tween CreateTween()
    {
        _destination.ForgetUnlessCustom();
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
