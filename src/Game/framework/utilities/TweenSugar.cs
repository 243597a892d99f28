using Zorvan.Animations;

namespace Zorvan.Utilities;

/// <summary>
/// The standard feedback tweens: a punch of the local scale and a shake of the position, from given data
/// or from the presets of <see cref="TweenSettings"/>. An earlier tween on the same transform is left
/// alone: callers that punch repeatedly keep the returned tween and kill it themselves.
/// </summary>
public static class TweenSugar
{
    public static Tween Punch(Transform target, PunchData data)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(data);
        return target.PunchScale(new Vector3(data.amplitude), data.duration, data.vibrato, data.elasticity).Eased(data.ease);
    }

    public static Tween PunchUI(Transform target) => Punch(target, TweenSettings.Instance.UIPunch);

    public static Tween PunchGameplay(Transform target) => Punch(target, TweenSettings.Instance.GameplayPunch);

    /// <summary>A gameplay punch by half the current local scale (the preset's amplitude is not used).</summary>
    public static Tween PunchHalf(Transform target) => PunchByScale(target, 0.5f);

    public static Tween PunchQuarter(Transform target) => PunchByScale(target, 0.25f);

    /// <summary>A shake of the position, as strong on every axis, fading out toward the end.</summary>
    public static Tween Shake(Transform target, ShakeData data)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(data);
        return target.ShakePosition(data.duration, data.amplitude, data.vibrato, data.randomness, fadeOut: true).Eased(data.ease);
    }

    public static Tween ShakeUI(Transform target) => Shake(target, TweenSettings.Instance.UIShake ?? throw MissingShake(nameof(TweenSettings.UIShake)));

    public static Tween ShakeGameplay(Transform target) =>
        Shake(target, TweenSettings.Instance.GameplayShake ?? throw MissingShake(nameof(TweenSettings.GameplayShake)));

    /// <summary>Restarts every tween with the id <paramref name="id"/> of the tween animations on <paramref name="target"/>.</summary>
    public static void RestartTween(SceneObject target, string id)
    {
        ArgumentNullException.ThrowIfNull(target);
        var animations = target.GetAll<TweenAnimation>();
        if (animations.Length == 0) throw new InvalidOperationException($"'{target.Name}' has no {nameof(TweenAnimation)} to restart '{id}' on.");
        foreach (var a in animations)
            if (a.Id == id) a.Restart();
    }

    private static Tween PunchByScale(Transform target, float part)
    {
        ArgumentNullException.ThrowIfNull(target);
        var data = TweenSettings.Instance.GameplayPunch;
        return target.PunchScale(target.LocalScale * part, data.duration, data.vibrato, data.elasticity).Eased(data.ease);
    }

    private static InvalidOperationException MissingShake(string preset) =>
        new($"The {nameof(TweenSettings)} asset sets no {preset}.");
}
