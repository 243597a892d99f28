namespace Skerry.Desktop.Tests;

public class FrameRateSecondsTests
{
    /// <summary>Frames at <paramref name="fps"/> per second for each whole second listed, from time 0.</summary>
    private static FrameRateSeconds Run(params int[] fps)
    {
        var rate = new FrameRateSeconds();
        for (int s = 0; s < fps.Length; s++)
            for (int f = 0; f < fps[s]; f++)
                rate.Frame(s + (f + 0.5) / fps[s]);
        return rate;
    }

    public static TheoryData<int[], int, double, int> Cases => new()
    {
        // frames per second of the run, worst whole second, mean, seconds counted
        { [10, 60, 60, 45, 60, 30], 45, 56.25, 4 },
        // The slow first second (opening) and the unfinished last one do not count.
        { [5, 60, 58, 2], 58, 59.0, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWorstAndMeanCountOnlyTheWholeSecondsAfterTheFirst(int[] fps, int worst, double mean, int seconds)
    {
        var rate = Run(fps);
        Assert.Equal(seconds, rate.Seconds);
        Assert.Equal(worst, rate.WorstSecond);
        Assert.Equal(mean, rate.Mean, 6);
        Assert.Contains($"worst-second={worst} fps", rate.Line());
    }

    [Fact]
    public void ARunShorterThanTwoSecondsSaysSo()
    {
        Assert.Contains("too short", Run(60, 30).Line());
    }
}
