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

    /// <summary>The frame (from 1, within its level) that took longest.</summary>
    public int WorstFrame;
    public double BytesPerFrame;
    public bool Won;

    /// <summary>The level template played, in a run of the road.</summary>
    public string? Template;

    public double GameToWallRatio => WallSeconds > 0 ? GameSeconds / WallSeconds : double.PositiveInfinity;

    /// <summary>Every measured frame's simulation time (microseconds), for figures over several levels.</summary>
    public double[] FrameMicroseconds = Array.Empty<double>();

    public long Bytes;

    /// <summary>A digest of where every object of the scene stood when the level ended: equal runs give equal digests.</summary>
    public ulong Fingerprint;

    /// <summary>
    /// Plays the first level from the boot scene to its end with the launch counter at <paramref name="launch"/>
    /// (which seeds the level); <paramref name="measure"/> off just plays it.
    /// </summary>
    public static LevelRun Play(bool measure = true, int launch = 7)
    {
        var run = new LevelRun();
        using var world = new TestWorld(frameDelta: FrameDelta);
        LaunchStartup.Install();
        GameContent.Install();
        SaveFile.Save("_seed", launch);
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
        run.Fingerprint = Digest();
        run.WallSeconds = wall.Elapsed.TotalSeconds;
        run.GameSeconds = Time.TimeSinceStart;
        run.Won = machine is { WasWin: true };
        if (measure && run.Frames > 0)
        {
            run.FrameMicroseconds = times.AsSpan(0, run.Frames).ToArray();
            run.Bytes = bytes;
            run.Summarise();
        }
        return run;
    }

    /// <summary>
    /// Plays <paramref name="levels"/> levels back to back in one run of the game, as a player would: the
    /// bot's claim after each win loads the next level template in the same process. Each level's figures
    /// run from its scene's first frame to the frame its claim replaced it, result window and flying coins
    /// included.
    /// </summary>
    public static List<LevelRun> PlayRoad(int levels, int launch = 7)
    {
        var runs = new List<LevelRun>(levels);
        using var world = new TestWorld(frameDelta: FrameDelta);
        LaunchStartup.Install();
        GameContent.Install();
        SaveFile.Save("_seed", launch);
        var bot = new AutoplayBot();
        Scenes.LoadNow(BootScene.Name);
        while (Scenes.ActiveName != LevelScene.Name) FrameLoop.Frame(FrameDelta);
        var times = new double[MaxFrames];
        for (int level = 0; level < levels; level++)
        {
            var run = new LevelRun();
            var scene = Scenes.Active;
            var machine = SceneObject.FindFirst<GameStateMachine>();
            run.Template = SceneObject.FindFirst<IslandManager>()?.SceneObject.Name ?? "?";
            double startTime = Time.TimeSinceStart;
            long bytes = 0;
            var wall = Stopwatch.StartNew();
            for (int f = 0; f < MaxFrames && ReferenceEquals(Scenes.Active, scene); f++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                bot.Step();
                long start = Stopwatch.GetTimestamp();
                FrameLoop.Frame(FrameDelta);
                long end = Stopwatch.GetTimestamp();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                times[f] = (end - start) * 1e6 / Stopwatch.Frequency;
                run.Frames++;
            }
            wall.Stop();
            run.WallSeconds = wall.Elapsed.TotalSeconds;
            run.GameSeconds = Time.TimeSinceStart - startTime;
            run.Won = machine is { WasWin: true } && !ReferenceEquals(Scenes.Active, scene);
            run.FrameMicroseconds = times.AsSpan(0, run.Frames).ToArray();
            run.Bytes = bytes;
            run.Summarise();
            runs.Add(run);
            if (!run.Won) break;
        }
        return runs;
    }

    private static ulong Digest()
    {
        ulong h = 14695981039346656037ul;
        void Mix(uint v) => h = (h ^ v) * 1099511628211ul;
        if (Scenes.Active is not { } scene) return h;
        foreach (var o in scene.AllObjects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var p = o.Transform.Position;
            Mix(BitConverter.SingleToUInt32Bits(p.X));
            Mix(BitConverter.SingleToUInt32Bits(p.Y));
            Mix(BitConverter.SingleToUInt32Bits(p.Z));
        }
        return h;
    }

    /// <summary>The levels' frames and times taken as one run.</summary>
    public static LevelRun Combine(IReadOnlyList<LevelRun> runs)
    {
        var all = new LevelRun { Won = true, WorstFrame = -1 };
        var times = new List<double>();
        foreach (var r in runs)
        {
            all.Frames += r.Frames;
            all.GameSeconds += r.GameSeconds;
            all.WallSeconds += r.WallSeconds;
            all.Bytes += r.Bytes;
            all.Won &= r.Won;
            times.AddRange(r.FrameMicroseconds);
        }
        all.FrameMicroseconds = times.ToArray();
        all.Summarise();
        return all;
    }

    private void Summarise()
    {
        if (Frames == 0) return;
        var sorted = (double[])FrameMicroseconds.Clone();
        double sum = 0;
        foreach (var t in sorted) sum += t;
        MeanFrameMicroseconds = sum / sorted.Length;
        Array.Sort(sorted);
        P99FrameMicroseconds = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        MaxFrameMicroseconds = sorted[^1];
        if (WorstFrame == 0) WorstFrame = Array.IndexOf(FrameMicroseconds, MaxFrameMicroseconds) + 1;
        BytesPerFrame = Bytes / (double)Frames;
    }

    public string Describe() =>
        $"{(Template is null ? "" : Template + ", ")}{(Won ? "won" : "not won")}: {Frames} frames, {GameSeconds:0.00} game s, {WallSeconds:0.000} wall s, " +
        $"{GameToWallRatio:0}x real time; simulation per frame mean {MeanFrameMicroseconds:0.0} us, p99 {P99FrameMicroseconds:0.0} us, " +
        $"max {MaxFrameMicroseconds:0.0} us{(WorstFrame > 0 ? $" (frame {WorstFrame})" : "")}; {BytesPerFrame:0} bytes allocated per frame (bot and frame)";
}
