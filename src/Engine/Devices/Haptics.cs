namespace Skerry.Engine;

/// <summary>
/// The vibration motor. The desktop has none, so a request does nothing but is recorded (the most recent
/// <see cref="RecordCapacity"/> of them), which lets tests and the debug overlay see what the game asked
/// for. Values are recorded as given; rate limits are the caller's business.
/// </summary>
public static class Haptics
{
    public const int RecordCapacity = 256;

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

    /// <summary>Vibrates for <paramref name="durationMs"/> milliseconds at <paramref name="amplitude"/>; returns at once.</summary>
    public static void Vibrate(long durationMs, int amplitude)
    {
        if (Recorded.Count == RecordCapacity) Recorded.RemoveAt(0);
        Recorded.Add(new HapticPulse(durationMs, amplitude, Time.TimeSinceStart, Time.FrameCount));
        TotalRequests++;
    }

    public static void ClearRecords() => Recorded.Clear();
}
