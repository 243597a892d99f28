namespace Skerry.Engine;

/// <summary>Tweens of a sprite's tint. The target is the sprite renderer, so the tweens die with it.</summary>
public static class SpriteTweens
{
    public static Tween TweenColor(this SpriteRenderer sprite, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return Tweens.To(() => sprite.Color.ToVector4(), v => sprite.Color = Color.FromVector4(v), to.ToVector4(), duration).WithTarget(sprite);
    }

    /// <summary>Fades the tint's alpha alone; the other channels stay whatever they are when written.</summary>
    public static Tween TweenAlpha(this SpriteRenderer sprite, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return Tweens.Alpha(() => sprite.Color.ToVector4(), v => sprite.Color = Color.FromVector4(v), to, duration).WithTarget(sprite);
    }
}
