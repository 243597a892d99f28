namespace Utilities;

/// <summary>A tween preset: <see cref="Play"/> starts it on a transform and hands the tween to the caller.</summary>
public abstract class AnimationSettingsBase
{
    public abstract Tween Play(Transform target);
}
