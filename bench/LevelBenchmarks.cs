using BenchmarkDotNet.Attributes;

namespace Skerry.Bench;

/// <summary>
/// One whole level played headless by the bot, as one operation. The detailed figures (frames, game and
/// wall seconds, their ratio, mean and 99th-percentile simulation time per frame, bytes per frame) come
/// from <c>dotnet run -c Release --project bench -- level [N]</c>, which plays a warm-up level and then N
/// measured ones back to back.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    [GlobalSetup]
    public void Warm() => LevelRun.Play(measure: false);

    [Benchmark]
    public int WholeLevel() => LevelRun.Play(measure: false).Frames;

    public const int DefaultLevels = 5;
    public const double TargetRatio = 1000;
    public const double TargetBytesPerFrame = 1024;

    /// <summary>
    /// After a warm-up level, plays <paramref name="levels"/> levels back to back (each with the next
    /// launch count, so each has its own seed) and prints each level's figures and the steady state over
    /// all of them; exit code 1 when a level was not won.
    /// </summary>
    public static int Report(int levels)
    {
        LevelRun.Play(measure: false);
        var runs = new List<LevelRun>();
        for (int i = 0; i < levels; i++)
        {
            var run = LevelRun.Play(launch: 7 + i);
            runs.Add(run);
            Console.WriteLine($"level {i + 1}: {run.Describe()}");
        }
        var all = LevelRun.Combine(runs);
        Console.WriteLine($"overall ({levels} levels): {all.Describe()}");
        Console.WriteLine($"targets: at least {TargetRatio:0}x real time ({(all.GameToWallRatio >= TargetRatio ? "met" : "missed")}), " +
                          $"under {TargetBytesPerFrame:0} bytes per frame ({(all.BytesPerFrame < TargetBytesPerFrame ? "met" : "missed")})");
        return all.Won ? 0 : 1;
    }
}
