using Zorvan.Utilities;

namespace Zorvan.Animations;

/// <summary>The tween presets and the safety margin of destroy-on-finish. The shakes come from the asset.</summary>
public sealed class TweenSettings : SingletonData<TweenSettings>
{
    /// <summary>Seconds added before an animation's object is killed, so that its tweens end first.</summary>
    internal float killDelay = 0.05f;

    internal PunchData UIPunch = new() { duration = 0.3f, amplitude = 0.2f, ease = Ease.InOutSine, vibrato = 8, elasticity = 1f };

    internal PunchData GameplayPunch = new() { duration = 0.2f, amplitude = 0.2f, ease = Ease.OutQuad, vibrato = 10, elasticity = 1f };

    internal ShakeData? UIShake;

    internal ShakeData? GameplayShake;
}
