namespace Utilities;

/// <summary>Moves a transform's world position, by default relative to where it starts.</summary>
public sealed class Move : AnimationSettingsBase
{
    public Vector3 to = Vector3.Zero;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public bool isRelative = true;

    public override Tween Play(Transform target) => target.TweenPosition(to, duration).Eased(ease).AsRelative(isRelative);
}
