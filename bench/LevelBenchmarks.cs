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

    /// <summary>Prints the figures of a measured run after a warm-up run; exit code 1 when the level was not won.</summary>
    public static int Report()
    {
        LevelRun.Play(measure: false);
        var run = LevelRun.Play();
        Console.WriteLine(run.Describe());
        Console.WriteLine($"targets: at least 100x real time ({(run.GameToWallRatio >= 100 ? "met" : "missed")}), " +
                          $"under 2048 bytes per frame ({(run.BytesPerFrame < 2048 ? "met" : "missed")})");
        return run.Won ? 0 : 1;
    }
}
