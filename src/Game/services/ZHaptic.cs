using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// The one road to the vibration motor: at most one vibration starts per 0.3 s of game time, and a
/// request inside that window is dropped, not queued. The window is process-wide and survives reloads.
/// </summary>
public static class ZHaptic
{
    public const float MinDelayBetweenHaptics = 0.3f;

    private static float _timeOfNextHaptic;

    static ZHaptic()
    {
        StaticState.Register(nameof(ZHaptic), () => _timeOfNextHaptic = 0f);
    }

    /// <summary>One vibration of <paramref name="d"/> milliseconds at amplitude <paramref name="a"/>, unless the window is still closed.</summary>
    public static void Haptic(int d, int a)
    {
        if (Time.TimeSinceStart < _timeOfNextHaptic) return;
        Haptics.Vibrate(d, a);
        _timeOfNextHaptic = Time.TimeSinceStart + MinDelayBetweenHaptics;
    }

    // The presets read the asset at every call, so a changed asset takes effect at once.
    public static void HapticLight() => Haptic(CommonGameplayFacade._hapticData.lightDuration, CommonGameplayFacade._hapticData.lightAmplitude);

    public static void HapticMedium() => Haptic(CommonGameplayFacade._hapticData.mediumDuration, CommonGameplayFacade._hapticData.mediumAmplitude);

    public static void HapticHard() => Haptic(CommonGameplayFacade._hapticData.heavyDuration, CommonGameplayFacade._hapticData.heavyAmplitude);

    /// <summary>Opens the window, so the next request vibrates whatever the time.</summary>
    public static void ResetLastTime() => _timeOfNextHaptic = 0f;
}
