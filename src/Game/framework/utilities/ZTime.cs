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
}
