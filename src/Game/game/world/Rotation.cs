namespace Utilities;

/// <summary>Turns a transform, locally or in the world, to Euler angles the short way.</summary>
public sealed class Rotation : AnimationSettingsBase
{
    public Vector3 to = Vector3.Zero;
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public bool isRelative;
    public bool isLocal;

    public override Tween Play(Transform target) =>
        (isLocal ? target.TweenLocalRotation(to, duration) : target.TweenRotation(to, duration)).Eased(ease).AsRelative(isRelative);
}
