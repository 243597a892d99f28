using Zorvan.Animations;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Punches the target's scale. Each build first kills the last punch and sets this object's scale back
/// to the one it had when first read, so an interrupted punch never leaves the scale drifted.
/// </summary>
public class PunchAnimation : ZAnimation
{
    internal bool _isPunchUI;
    internal int _vibratio;
    internal float _elasity;

    [NotCloned] private Vector3? _originalScale;
    [NotCloned] private Tween _lastPunch;

    public Vector3 OriginalScale => _originalScale ??= Transform.LocalScale;

    protected override Tween CreateTween()
    {
        _lastPunch.Kill();
        Transform.LocalScale = OriginalScale;
        _lastPunch = _isPunchUI
            ? TweenSugar.PunchUI(Target)
            : Target.PunchScale(Vector3.One * CalculatedTo, CalculatedDuration, _vibratio, _elasity);
        return _lastPunch;
    }
}
