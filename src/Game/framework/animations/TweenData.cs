namespace Zorvan.Animations;

/// <summary>The common settings of a feedback tween.</summary>
[Serializable]
public class TweenData
{
    internal float duration;
    internal float amplitude;
    internal Ease ease;
}
