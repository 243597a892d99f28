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
        Assert.Contains("worst-work=40.0ms at-frame=2 over-16ms=2 slowest-second=-fps after-first=-fps", t.Report());
    }

    [Fact]
    public void The_slowest_whole_second_is_the_one_with_fewest_frames_per_second()
    {
        var t = new FrameTimeline();
        // Rates whose frame times add up exactly.
        for (int i = 0; i < 8; i++) t.Add(1.0, 1.0 / 8.0);     // a first second at 8, starting up
        for (int i = 0; i < 64; i++) t.Add(1.0, 1.0 / 64.0);   // a second at 64
        for (int i = 0; i < 16; i++) t.Add(1.0, 1.0 / 16.0);   // a second at 16
        for (int i = 0; i < 32; i++) t.Add(1.0, 1.0 / 32.0);   // a second at 32
        for (int i = 0; i < 2; i++) t.Add(1.0, 1.0 / 4.0);     // half a second at 4: not a whole one yet
        Assert.Equal(8.0, t.SlowestSecondFps, 3);
        Assert.Equal(16.0, t.SlowestLaterSecondFps, 3);
    }
}
