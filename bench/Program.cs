using BenchmarkDotNet.Running;

namespace Skerry.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "level": the figures of one bot-played level, without the benchmark harness.
        if (args.Length == 1 && args[0] == "level") return LevelBenchmarks.Report();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
