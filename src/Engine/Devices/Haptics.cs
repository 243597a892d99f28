namespace Skerry.Engine;

/// <summary>
/// The vibration motor. The desktop has none, so a request does nothing but is recorded (the most recent
/// <see cref="RecordCapacity"/> of them), which lets tests and the debug overlay see what the game asked
/// for. Duration and amplitude are clamped here, before the motor, so a negative or oversized value from
/// content never reaches it (a phone's vibration call fails on them); rate limits are the caller's business.
/// </summary>
public static class Haptics
{
    public const int RecordCapacity = 256;

    /// <summary>The strongest amplitude the motor takes.</summary>
    public const int MaxAmplitude = 255;

    /// <summary>The longest single vibration, in milliseconds.</summary>
    public const long MaxDurationMs = 5000;

    private static readonly List<HapticPulse> Recorded = new(RecordCapacity);

    internal static void Reset()
    {
        Recorded.Clear();
        TotalRequests = 0;
    }

    /// <summary>False on the desktop: requests are recorded, nothing vibrates.</summary>
    public static bool HasVibrator => false;

    /// <summary>The recorded requests, oldest first.</summary>
    public static IReadOnlyList<HapticPulse> Records => Recorded;

    /// <summary>Every request since the last reset, including those dropped from the record.</summary>
    public static int TotalRequests { get; private set; }

    /// <summary>
    /// Vibrates for <paramref name="durationMs"/> milliseconds (0..<see cref="MaxDurationMs"/>) at
    /// <paramref name="amplitude"/> (0..<see cref="MaxAmplitude"/>); returns at once. The record holds the
    /// clamped values, as the motor got them.
    /// </summary>
    public static void Vibrate(long durationMs, int amplitude)
    {
        if (Recorded.Count == RecordCapacity) Recorded.RemoveAt(0);
        Recorded.Add(new HapticPulse(Math.Clamp(durationMs, 0L, MaxDurationMs), Math.Clamp(amplitude, 0, MaxAmplitude),
            Time.TimeSinceStart, Time.FrameCount));
        TotalRequests++;
    }

    public static void ClearRecords() => Recorded.Clear();
}
