namespace Skerry.Desktop.Tests;

public class FrameTimelineTests
{
    [Fact]
    public void The_longest_frame_and_the_frames_over_budget_are_kept()
    {
        var t = new FrameTimeline();
        foreach (double ms in new[] { 5.0, 40.0, 16.0, 16.5, 40.0, 3.0 }) t.Add(ms);
        Assert.Equal(40.0, t.WorstMs);
        Assert.Equal(2, t.WorstFrame);          // the first of two equally long frames
        Assert.Equal(3, t.OverBudget);          // exactly the budget still fits
        Assert.Equal("frame-times: frames=6 worst-work=40.0ms at-frame=2 over-16ms=3", t.Report());
    }
}
