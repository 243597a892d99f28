using BenchmarkDotNet.Running;

namespace Skerry.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "level [N]" (or "--bench-level N"): N bot-played levels back to back, without the benchmark harness.
        if (args.Length >= 1 && args[0] is "level" or "--bench-level") return LevelBenchmarks.Report(Count(args, LevelBenchmarks.DefaultLevels));
        // "scale": the awake step per body from 250 to 8,000 bodies.
        if (args.Length == 1 && args[0] == "scale") return PhysicsScaleReport.Run();
        // "versus [rounds]": this engine and the peer engine side by side in one process.
        if (args.Length >= 1 && args[0] == "versus") return SideBySideReport.Run(Count(args, 5));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int Count(string[] args, int fallback)
    {
        if (args.Length < 2) return fallback;
        if (int.TryParse(args[1], out int n) && n >= 1 && args.Length == 2) return n;
        Console.Error.WriteLine($"usage: {args[0]} [count]: the count must be a whole number of at least 1 (got '{string.Join(' ', args[1..])}')");
        Environment.Exit(2);
        return 0;
    }
}
