namespace Skerry.Engine;

/// <summary>
/// The analytics service's progression-event call. Events go to <see cref="Sink"/>; by default that is
/// <see cref="JsonLinesAnalyticsSink"/>, a file of JSON lines in the data folder (there is no network
/// service). Nothing is reported back to the caller, and a failing sink never stops the game.
/// </summary>
public static class Analytics
{
    private static IAnalyticsSink _sink = new JsonLinesAnalyticsSink();

    internal static void Reset() => _sink = new JsonLinesAnalyticsSink();

    /// <summary>The sink in use; setting null goes back to the default file.</summary>
    public static IAnalyticsSink Sink
    {
        get => _sink;
        set => _sink = value ?? new JsonLinesAnalyticsSink();
    }

    public static void ProgressionEvent(int status, string progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        try
        {
            _sink.ProgressionEvent(status, progression);
        }
        catch (Exception e)
        {
            Log.Error($"Analytics: the progression event {status} '{progression}' was not delivered: {e.Message}");
        }
    }
}
