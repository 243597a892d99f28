using System.Diagnostics;

namespace Skerry.Bench;

/// <summary>
/// How the step grows with the body count: the spheres-and-boxes pile at 250 to 8,000 bodies, per-step
/// times of the falling and resting-awake phases (medians of three in one process) per body, the asleep
/// step of the whole pile, and the growth of the awake cost per body from the smallest to the largest pile
/// (flat is 1).
/// </summary>
public static class PhysicsScaleReport
{
    private static readonly int[] Sizes = { 250, 1000, 4000, 8000 };

    public static int Run()
    {
        double first = 0, last = 0;
        // One unmeasured pile first, so the first measured one runs optimised code too.
        var warm = new PhysicsPileBenchmarks { Bodies = 1000 };
        warm.Setup();
        Median(() => warm.SetupRestingAwake(), warm.RestingAwake);
        Median(() => warm.SetupFall(), warm.FallAndLand);
        warm.Cleanup();
        foreach (int n in Sizes)
        {
            var pile = new PhysicsPileBenchmarks { Bodies = n };
            pile.Setup();
            double awake = Median(() => pile.SetupRestingAwake(), pile.RestingAwake) / n;
            double falling = Median(() => pile.SetupFall(), pile.FallAndLand) / n;
            double asleep = Median(() => pile.SetupRestingAsleep(), pile.RestingAsleep);
            pile.Cleanup();
            Console.WriteLine($"{n,5} bodies: resting awake {awake * 1000:0.00} us per body per step, falling {falling * 1000:0.00} us; asleep {asleep:0.0000} ms per step");
            if (n == Sizes[0]) first = awake;
            last = awake;
        }
        Console.WriteLine($"resting awake per body, {Sizes[^1]} over {Sizes[0]} bodies: {last / first:0.00}x");
        return 0;
    }

    /// <summary>Milliseconds per step: the median of three runs of 100 steps.</summary>
    private static double Median(Action setup, Action steps)
    {
        var t = new double[3];
        for (int r = 0; r < t.Length; r++)
        {
            setup();
            long start = Stopwatch.GetTimestamp();
            steps();
            t[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / 100;
        }
        Array.Sort(t);
        return t[1];
    }
}
