using BenchmarkDotNet.Attributes;

namespace Skerry.Bench;

/// <summary>
/// One whole level played headless by the bot, as one operation. The detailed figures (frames, game and
/// wall seconds, their ratio, mean and 99th-percentile simulation time per frame, bytes per frame) come
/// from <c>dotnet run -c Release --project bench -- level</c>, which plays a warm-up level and then a measured one.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    [GlobalSetup]
    public void Warm() => LevelRun.Play(measure: false);

    [Benchmark]
    public int WholeLevel() => LevelRun.Play(measure: false).Frames;

    public const int MeasuredRuns = 5;

    /// <summary>
    /// Prints the figures of the median of five measured runs (by wall time) after a warm-up run, and the
    /// spread of the ratio; exit code 1 when a level was not won.
    /// </summary>
    public static int Report()
    {
        LevelRun.Play(measure: false);
        var runs = new List<LevelRun>();
        for (int i = 0; i < MeasuredRuns; i++) runs.Add(LevelRun.Play());
        runs.Sort((a, b) => a.WallSeconds.CompareTo(b.WallSeconds));
        var run = runs[runs.Count / 2];
        Console.WriteLine(run.Describe());
        Console.WriteLine($"{MeasuredRuns} runs: {runs[^1].GameToWallRatio:0}x to {runs[0].GameToWallRatio:0}x real time");
        Console.WriteLine($"targets: at least 100x real time ({(run.GameToWallRatio >= 100 ? "met" : "missed")}), " +
                          $"under 2048 bytes per frame ({(run.BytesPerFrame < 2048 ? "met" : "missed")})");
        return runs.TrueForAll(r => r.Won) ? 0 : 1;
    }
}
