/*
 * Builds an eased scale tween from its settings for the transform passed to Play.
 */
namespace Utilities;

/// <summary>Scales a transform uniformly.</summary>
public sealed class Scale : AnimationSettingsBase
{
    public float to = 1f;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    /// <summary>
    /// False by default, unlike in Move.
    /// </summary>
    public bool isRelative;

    public override Tween Play(Transform target) => target.TweenScale(to, duration).Eased(ease).AsRelative(isRelative);
}
