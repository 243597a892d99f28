using Zorvan.Animations;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Jumps the target to an end point (or a random point of a box) in a drawn number of hops.</summary>
public class JumpAnimation : ZAnimation
{
    internal float power = 1f;
    internal Vector2 _power = new(1f, 1f);
    internal int steps = 1;
    internal Vector2 _steps = new(1f, 1f);
    internal Vector3 _endPoint;
    internal Vector3 _endPoint2;
    internal bool _isCustomEndPoint;

    public Vector2 Power => isRandomnessSupported ? _power : new Vector2(power, power);

    public Vector2 Steps => isRandomnessSupported ? _steps : new Vector2(steps, steps);

    /// <summary>Keeps the point for good and rebuilds the tween.</summary>
    public override ZAnimation SetEndPoint(Vector3 endPoint)
    {
        _endPoint = endPoint;
        _isCustomEndPoint = true;
        ReInit(false);
        return this;
    }

    protected override Tween CreateTween()
    {
        var end = _endPoint;
        if (!_isCustomEndPoint && isRandomnessSupported)
        {
            end = ZMath.RandomPointInsideBox(_endPoint, _endPoint2);
            Log.Info("to");
        }
        float jumpPower = ZMath.RandomFloat(Power);
        int jumps = ZMath.RandomInt(Steps);
        return _isLocal
            ? Target.JumpToLocal(end, jumpPower, jumps, CalculatedDuration)
            : Target.JumpTo(end, jumpPower, jumps, CalculatedDuration);
    }
}
