using System.Diagnostics;
using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan.Core;

namespace Skerry.Bench;

/// <summary>
/// One whole level played headless by the bot with a fixed clock: boot, tap, waves, keys, bridges, the
/// finish. Each frame's simulation (the frame loop alone) is timed, and the bytes the bot and the frame
/// allocate are counted.
/// </summary>
public sealed class LevelRun
{
    public const float FrameDelta = 1f / 60f;
    public const int MaxFrames = 60 * 240;

    public int Frames;
    public double GameSeconds;
    public double WallSeconds;
    public double MeanFrameMicroseconds;
    public double P99FrameMicroseconds;
    public double MaxFrameMicroseconds;
    public double BytesPerFrame;
    public bool Won;

    public double GameToWallRatio => WallSeconds > 0 ? GameSeconds / WallSeconds : double.PositiveInfinity;

    /// <summary>Plays the first level from the boot scene to its end; <paramref name="measure"/> off just plays it.</summary>
    public static LevelRun Play(bool measure = true)
    {
        var run = new LevelRun();
        using var world = new TestWorld(frameDelta: FrameDelta);
        LaunchStartup.Install();
        GameContent.Install();
        SaveFile.Save("_seed", 7);
        var bot = new AutoplayBot();
        var times = new double[MaxFrames];
        long bytes = 0;
        var wall = Stopwatch.StartNew();
        Scenes.LoadNow(BootScene.Name);
        GameStateMachine? machine = null;
        for (int f = 0; f < MaxFrames; f++)
        {
            if (!machine.IsAlive()) machine = Scenes.ActiveName == LevelScene.Name ? SceneObject.FindFirst<GameStateMachine>() : null;
            if (machine is { IsGameFinished: true }) break;
            long before = measure ? GC.GetAllocatedBytesForCurrentThread() : 0;
            bot.Step();
            long start = Stopwatch.GetTimestamp();
            FrameLoop.Frame(FrameDelta);
            long end = Stopwatch.GetTimestamp();
            if (measure)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                times[f] = (end - start) * 1e6 / Stopwatch.Frequency;
            }
            run.Frames++;
        }
        wall.Stop();
        run.WallSeconds = wall.Elapsed.TotalSeconds;
        run.GameSeconds = Time.TimeSinceStart;
        run.Won = machine is { WasWin: true };
        if (measure && run.Frames > 0)
        {
            var span = times.AsSpan(0, run.Frames);
            double sum = 0;
            foreach (var t in span) sum += t;
            run.MeanFrameMicroseconds = sum / run.Frames;
            span.Sort();
            run.P99FrameMicroseconds = span[Math.Min(run.Frames - 1, (int)Math.Ceiling(run.Frames * 0.99) - 1)];
            run.MaxFrameMicroseconds = span[^1];
            run.BytesPerFrame = bytes / (double)run.Frames;
        }
        return run;
    }

    public string Describe() =>
        $"level {(Won ? "won" : "not won")}: {Frames} frames, {GameSeconds:0.00} game s, {WallSeconds:0.000} wall s, " +
        $"{GameToWallRatio:0}x real time; simulation per frame mean {MeanFrameMicroseconds:0.0} us, p99 {P99FrameMicroseconds:0.0} us, " +
        $"max {MaxFrameMicroseconds:0.0} us; {BytesPerFrame:0} bytes allocated per frame (bot and frame)";
}
