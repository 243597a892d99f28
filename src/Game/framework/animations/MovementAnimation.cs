using Zorvan.Common;
using Zorvan.Utilities;

namespace Zorvan.Animations;

/// <summary>
/// Moves the target to an end point, to a random point of a box, or along one axis by the target
/// value. A destination given at run time stays for good; any other is worked out again at each build.
/// </summary>
public class MovementAnimation : ZAnimation
{
    internal Axis _axis = Axis.X;
    internal Vector3 _endPoint;
    internal Vector3 _endPoint2;

    /// <summary>Steps back by the destination before the first play.</summary>
    internal bool _isHalf;

    /// <summary>End-point mode; otherwise axis mode.</summary>
    internal bool isEndPointModee = true;

    [NotCloned] private AnimationDestination _destination;

    public Vector3 CalculatedDestination
    {
        get => _destination.Value ??= WorkOutDestination();
        set => _destination.Value = value;
    }

    public override ZAnimation SetEndPoint(Vector3 endPoint)
    {
        _destination.SetCustom(endPoint);
        isEndPointModee = true;
        return this;
    }

    protected override Tween CreateTween()
    {
        _destination.ForgetUnlessCustom();
        return _isLocal
            ? Target.TweenLocalPosition(CalculatedDestination, CalculatedDuration)
            : Target.TweenPosition(CalculatedDestination, CalculatedDuration);
    }

    protected override void OnLoop() { }

    protected override void OnBeforeFirstPlayAndInit()
    {
        if (!_isHalf) return;
        var destination = CalculatedDestination;
        if (_isLocal) Target.LocalPosition -= destination;
        else Target.Position -= destination;
        CalculatedDestination = destination * 2f;
        CalculatedDuration *= 2f;
    }

    private Vector3 WorkOutDestination()
    {
        if (isEndPointModee) return isRandomnessSupported ? ZMath.RandomPointInsideBox(_endPoint, _endPoint2) : _endPoint;
        return AxisVector(_axis, CalculatedTo);
    }

    internal static Vector3 AxisVector(Axis axis, float value) => axis switch
    {
        Axis.X => new Vector3(value, 0f, 0f),
        Axis.Y => new Vector3(0f, value, 0f),
        Axis.Z => new Vector3(0f, 0f, value),
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis must be X, Y or Z."),
    };
}
