using BenchmarkDotNet.Attributes;

namespace Skerry.Bench;

/// <summary>
/// One whole level played headless by the bot, as one operation. The detailed figures (frames, game and
/// wall seconds, their ratio, mean and 99th-percentile simulation time per frame, bytes per frame) come
/// from <c>dotnet run -c Release --project bench -- level [N]</c>, which warms up and then plays N measured
/// levels back to back.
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

    public const int WarmupLevels = 6;
    public const int MaxWarmupLevels = 15;

    /// <summary>
    /// After the warm-up, plays <paramref name="levels"/> levels back to back in one run of the game
    /// (each claim loads the next template) and prints each level's figures and the steady state over
    /// all of them, then replays the first warm-up level; exit code 1 when a level was not won and
    /// claimed, or the replay came out differently.
    /// </summary>

    public static int Report(int levels)
    {
        // A level takes a fraction of a second, and the runtime optimises hot code in the background only
        // after it has run a while: the warm-up plays levels, pausing after each, until a level's wall
        // time stops falling.
        double previous = double.MaxValue;
        int warmups = 0;
        LevelRun? cold = null;
        for (int i = 0; i < MaxWarmupLevels; i++)
        {
            warmups++;
            var warm = LevelRun.Play(measure: false, launch: 100 + i);
            cold ??= warm;
            double wall = warm.WallSeconds;
            Thread.Sleep(200);
            if (i + 1 >= WarmupLevels && wall > previous * 0.95) break;
            previous = Math.Min(previous, wall);
        }
        var runs = LevelRun.PlayRoad(levels);
        for (int i = 0; i < runs.Count; i++) Console.WriteLine($"level {i + 1}: {runs[i].Describe()}");
        if (runs.Count < levels) Console.WriteLine($"the road stopped after {runs.Count} of {levels} levels: level {runs.Count} was not won and claimed");
        var all = LevelRun.Combine(runs);
        Console.WriteLine($"overall ({levels} levels, after {warmups} warm-up levels): {all.Describe()}");
        Console.WriteLine($"targets: at least {TargetRatio:0}x real time ({(all.GameToWallRatio >= TargetRatio ? "met" : "missed")}), " +
                          $"under {TargetBytesPerFrame:0} bytes per frame ({(all.BytesPerFrame < TargetBytesPerFrame ? "met" : "missed")})");
        // The first warm-up level ran on freshly compiled code; played again on optimised code it must
        // come out frame for frame the same.
        var again = LevelRun.Play(measure: false, launch: 100);
        bool same = again.Frames == cold!.Frames && again.Fingerprint == cold.Fingerprint && again.Won == cold.Won;
        Console.WriteLine($"replay of the first level: {(same ? "the same" : "DIFFERENT")} (cold {cold.Frames} frames, digest {cold.Fingerprint:x16}; warm {again.Frames} frames, digest {again.Fingerprint:x16})");
        return all.Won && runs.Count == levels && same ? 0 : 1;
    }
}
