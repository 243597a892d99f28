namespace Zorvan.Animations;

/// <summary>Scales the target uniformly to the target value, or from it back to where it stands.</summary>
public class ScaleAnimation : ZAnimation
{
    protected override Tween CreateTween()
    {
        var t = Target.TweenScale(CalculatedTo, CalculatedDuration);
        if (_isFrom) t.AsFrom();
        return t;
    }
}
