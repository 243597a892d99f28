namespace Skerry.Game.Tests;

/// <summary>Takes the place of the analytics file for one test and keeps what was sent.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public readonly List<(int Status, string Name)> Events = new();

    public static RecordingAnalytics Install()
    {
        var sink = new RecordingAnalytics();
        Analytics.Sink = sink;
        return sink;
    }

    public void ProgressionEvent(int status, string progression) => Events.Add((status, progression));
}
