namespace Zorvan.UI;

/// <summary>Scales its object on a press and back on the release; relative values add to the scale the tween starts from.</summary>
public class SizeUIAnim : UIAnim
{
    internal float from = 1f;
    internal float to = 0.9f;
    internal bool _isRelative;

    public override void Positive() => Transform.TweenScale(to, duration).AsRelative(_isRelative);

    public override void Negative() => Transform.TweenScale(from, duration).AsRelative(_isRelative);
}
