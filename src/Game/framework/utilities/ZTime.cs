namespace Zorvan.Utilities;

/// <summary>
/// The game's time scale with the physics step following it, and the slow-motion pulse: a dip of the
/// time scale to one fifth and back.
/// </summary>
public static class ZTime
{
    /// <summary>Physics step in seconds at time scale 1.</summary>
    public const float FixedDeltaTimeFactor = 0.02f;

    public const float SlowMoTimeScale = 0.2f;

    /// <summary>Real seconds from the start of a pulse to the start of its return.</summary>
    public const float SlowMoDuration = 1.5f;

    /// <summary>Seconds of the descent and of the return.</summary>
    public const float SlowMoLerpDuration = 0.3f;

    /// <summary>Writing also sets the physics step, so physics runs as many steps per real second at any scale.</summary>
    public static float TimeScale
    {
        get => Time.TimeScale;
        set
        {
            Time.TimeScale = value;
            Time.FixedStep = value * FixedDeltaTimeFactor;
        }
    }

    private static readonly Action<float> ApplyScale = x => TimeScale = x;

    /// <summary>
    /// Starts a pulse and returns at once: 1 to 0.2 over 0.3 s, then, 1500 ms of real time after the
    /// start, back to 1 over 0.3 s. Both tweens run in game time, so the descent outlasts 0.3 s of real
    /// time. Pulses belong to no scene and do not coordinate; each ends at 1.
    /// </summary>
    public static void SlowMo() => Pulse().Forget();

    private static async Task Pulse()
    {
        // Kept through a scene exit's clear of all tweens: a pulse cut mid-tween would leave the next
        // level slowed, with more and smaller physics steps than designed.
        Tweens.Virtual(1f, SlowMoTimeScale, SlowMoLerpDuration, ApplyScale).KeptOnClearAll();
        await Delay.Milliseconds(ZMath.Round(SlowMoDuration * 1000f));
        Tweens.Virtual(SlowMoTimeScale, 1f, SlowMoLerpDuration, ApplyScale).KeptOnClearAll();
    }
}
