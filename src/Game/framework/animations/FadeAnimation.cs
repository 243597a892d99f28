using _3rd.Zorvan_Scripts.Animations;
using Zorvan.Utilities;

namespace Zorvan.Animations;

/// <summary>
/// Fades the alpha of the target's sprite and of the UI graphics in the target and its children. The
/// animation controls one tween: the first graphic's fade, or the sprite's when there is no graphic;
/// the other fades run on their own.
/// </summary>
public class FadeAnimation : ZAnimation
{
    protected override Tween CreateTween()
    {
        Tween t = default;
        bool made = false;
        var target = Target.SceneObject;
        var sprite = target.Get<SpriteRenderer>(true);
        if (sprite is not null)
        {
            t = sprite.TweenAlpha(CalculatedTo, CalculatedDuration);
            made = true;
        }

        var graphics = target.ChildrenGets<Graphic>(true);
        bool first = true;
        if (graphics is not null)
        {
            foreach (var g in graphics)
            {
                if (g.SceneObject != SceneObject && g.SceneObject.Get<AvoidChildrenFade>() is not null) continue;
                var fade = g.TweenAlpha(CalculatedTo, CalculatedDuration);
                if (_isFrom) fade.AsFrom();
                if (!first) continue;
                first = false;
                t = fade;
                made = true;
            }
        }

        if (!made) throw new Exception("Can`t fade because there is no maskable or SpriteRenderer!");
        return t;
    }
}
