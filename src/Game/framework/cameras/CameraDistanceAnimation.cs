using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Tweens the camera distance of the virtual camera on its object straight to a value, once, after a game-time delay.</summary>
public class CameraDistanceAnimation : SmartScript
{
    internal float _startDelay;
    internal float _to;
    internal float _duration;
    internal Ease _ease = Ease.Linear;
    internal FramingStage? _transposer;

    protected override void OnStart()
    {
        _transposer = Get<VirtualCamera>(true)?.Framing;
        if (_transposer is null)
        {
            Skerry.Engine.Log.Error($"{Name}: {nameof(CameraDistanceAnimation)} needs a virtual camera with a framing stage on its object.");
            return;
        }
        if (_startDelay < 0f) return;
        StartRoutine(Animate(_transposer));
    }

    private IEnumerator Animate(FramingStage framing)
    {
        yield return Wait.Seconds(_startDelay);
        // Linked to the object, so the tween ends with it instead of writing to a dead camera.
        Tweens.To(() => framing.CameraDistance, v => framing.CameraDistance = v, _to, _duration).Eased(_ease).LinkedTo(SceneObject);
    }
}
