using System.Collections;

namespace Zorvan.Common;

/// <summary>
/// A lifetimer that also fades the UI graphic of its object to transparent, beginning
/// <see cref="startFadeoutTime"/> after its start and ending when the object goes. A lifetime too
/// short for the fade gives no fade.
/// </summary>
public sealed class FadeoutLifetimer : Lifetimer
{
    public float startFadeoutTime = 0.5f;

    protected override void OnStart() => StartRoutine(Fade());

    private IEnumerator Fade()
    {
        yield return Wait.Seconds(startFadeoutTime);
        float duration = CalculatedLifetime - startFadeoutTime;
        if (duration < 0f) yield break;
        var graphic = SceneObject.Get<Graphic>()
            ?? throw new InvalidOperationException($"The fading lifetimer on '{Name}' has no UI graphic to fade.");
        graphic.TweenAlpha(0f, duration);
    }
}
