namespace Skerry.Desktop.Tests;

public class FrameTimelineTests
{
    [Fact]
    public void The_longest_frame_and_the_frames_over_budget_are_kept()
    {
        var t = new FrameTimeline();
        foreach (double ms in new[] { 5.0, 40.0, 16.0, 16.5, 3.0 }) t.Add(ms, 1.0 / 60.0);
        Assert.Equal(40.0, t.WorstMs);
        Assert.Equal(2, t.WorstFrame);
        Assert.Equal(2, t.OverBudget);          // exactly the budget still fits
        Assert.True(double.IsNaN(t.SlowestSecondFps));
        Assert.Contains("worst-work=40.0ms at-frame=2 over-16ms=2 slowest-second=-fps", t.Report());
    }

    [Fact]
    public void The_slowest_whole_second_is_the_one_with_fewest_frames_per_second()
    {
        var t = new FrameTimeline();
        for (int i = 0; i < 60; i++) t.Add(1.0, 1.0 / 60.0);   // a second at 60
        for (int i = 0; i < 20; i++) t.Add(1.0, 1.0 / 20.0);   // a second at 20
        for (int i = 0; i < 50; i++) t.Add(1.0, 1.0 / 50.0);   // a second at 50
        for (int i = 0; i < 5; i++) t.Add(1.0, 1.0 / 10.0);    // half a second at 10: not a whole one yet
        Assert.Equal(20.0, t.SlowestSecondFps, 1);
    }
}
