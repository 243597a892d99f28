using System.Globalization;

/// <summary>The publisher's level events, handed to the analytics service as progression events.</summary>
public static class TarvoSDK
{
    public enum LevelEvents
    {
        Start = 0,
        Fail = 1,
        Complete = 2,
    }

    // The service's own progression statuses: 1 start, 2 complete, 3 fail.
    private const int StatusStart = 1;
    private const int StatusComplete = 2;
    private const int StatusFail = 3;

    /// <summary>
    /// Sends one progression event named "level" and the number with at least four digits (7 gives
    /// "level0007", 12345 "level12345"). A value outside the three events sends nothing.
    /// </summary>
    public static void TrackLevelEvents(LevelEvents eventType, int levelIndex)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "level{0:D4}", levelIndex);
        int status = eventType switch
        {
            LevelEvents.Start => StatusStart,
            LevelEvents.Fail => StatusFail,
            LevelEvents.Complete => StatusComplete,
            _ => 0,
        };
        if (status == 0) return;
        Analytics.ProgressionEvent(status, name);
    }
}
