/*
 * Checks that progression events reach the current analytics sink, and that a failed write is
 * reported without throwing into the caller. The default sink appends JSON lines to a file in the
 * world's data folder, so these tests read that folder directly. Analytics.Sink is static and goes
 * back to the default between one TestWorld and the next.
 */
using System.Text.Json;
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class AnalyticsTests
{
    [Fact]
    public void TheDefaultSinkAppendsOneJsonLinePerEventInTheDataFolder()
    {
        using var world = new TestWorld();
        Analytics.ProgressionEvent(1, "level0001");
        // The quotes and the line break must be escaped: a raw break would split the event over
        // two lines and fail the count below.
        Analytics.ProgressionEvent(3, "a \"quoted\"\nname");

        var path = Path.Combine(world.DataDirectory, JsonLinesAnalyticsSink.FileName);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(3, second.RootElement.GetProperty("status").GetInt32());
        Assert.Equal("a \"quoted\"\nname", second.RootElement.GetProperty("progression").GetString());
        Assert.Equal("progression", second.RootElement.GetProperty("event").GetString());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedAndTheGameGoesOn()
    {
        using var world = new TestWorld();
        var path = Path.Combine(world.DataDirectory, JsonLinesAnalyticsSink.FileName);
        var elsewhere = Path.Combine(world.DataDirectory, "elsewhere.txt");
        File.WriteAllText(elsewhere, "keep");
        // A link at the sink's path makes the write fail. The file it points to must keep its
        // text, which shows that the sink does not append through links.
        File.CreateSymbolicLink(path, elsewhere);

        Analytics.ProgressionEvent(2, "level0002");

        Assert.Equal("keep", File.ReadAllText(elsewhere));
        Assert.Contains(world.Errors, e => e.Contains("not delivered") && e.Contains("link"));
    }

    /// <summary>
    /// Lives outside the worlds, so its list can still be read after both are disposed.
    /// </summary>
    private sealed class Recording : IAnalyticsSink
    {
        public readonly List<string> Got = new();
        public void ProgressionEvent(int status, string progression) => Got.Add($"{status} {progression}");
    }

    [Fact]
    public void ASetSinkTakesTheEventsUntilTheReset()
    {
        var sink = new Recording();
        using (new TestWorld())
        {
            Analytics.Sink = sink;
            Analytics.ProgressionEvent(2, "level0009");
        }
        // The second world must start with the default sink, although the first one never put it
        // back.
        using (new TestWorld())
        {
            Assert.IsType<JsonLinesAnalyticsSink>(Analytics.Sink);
        }
        Assert.Equal(new[] { "2 level0009" }, sink.Got);
    }
}
