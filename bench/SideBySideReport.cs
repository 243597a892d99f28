using System.Diagnostics;

namespace Skerry.Bench;

/// <summary>
/// Both engines in one process on the same scenes, interleaved round by round so they share the
/// machine's noise: per-step times of the falling, resting-awake and asleep phases (medians of the
/// rounds), their ratio (ours over the peer's), and a check that both piles came to rest alike.
/// </summary>
public static class SideBySideReport
{
    public const int Measured = 100;
    public const int Settle = 300;

    /// <summary>How far the two mean heights may differ and still count as resting alike (metres).</summary>
    public const float HeightTolerance = 0.05f;

    private sealed class Figures
    {
        public readonly List<double> Falling = new(), Awake = new(), Asleep = new();
        public float MeanHeight;
        public int Fallen, Sleeping;
    }

    public static int Run(int rounds)
    {
        bool alike = true;
        foreach (var kind in new[] { SideSceneKind.Boxes, SideSceneKind.Mixed })
        {
            var ours = new Figures();
            var peer = new Figures();
            // Round 0 warms both engines' code up and is not counted.
            for (int r = 0; r <= rounds; r++)
            {
                using (var w = new OurSideWorld(kind)) Round(w, r > 0 ? ours : null);
                using (var w = new JitterSideWorld(kind)) Round(w, r > 0 ? peer : null);
            }
            Console.WriteLine($"{kind}: {SideScene.Bodies} bodies on {SideScene.Tiles} tiles, step {SideScene.Step} s, median of {rounds} rounds, ms per step");
            Line("falling", ours.Falling, peer.Falling);
            Line("resting awake", ours.Awake, peer.Awake);
            Line("asleep", ours.Asleep, peer.Asleep);
            bool same = Math.Abs(ours.MeanHeight - peer.MeanHeight) <= HeightTolerance && ours.Fallen == 0 && peer.Fallen == 0;
            alike &= same;
            Console.WriteLine($"  at rest: mean height ours {ours.MeanHeight:0.000} m, peer {peer.MeanHeight:0.000} m; fallen ours {ours.Fallen}, peer {peer.Fallen}; " +
                              $"asleep ours {ours.Sleeping}, peer {peer.Sleeping} -> {(same ? "alike" : "NOT alike")}");
        }
        return alike ? 0 : 1;
    }

    private static void Round(ISideWorld w, Figures? f)
    {
        w.Drop();
        double falling = Time(w, Measured);
        for (int i = 0; i < Settle; i++) w.Step();
        float height = w.MeanHeight();
        int fallen = w.Fallen(), sleeping = w.Sleeping();
        double asleep = Time(w, Measured);
        w.KeepAwake();
        for (int i = 0; i < 5; i++) w.Step();
        double awake = Time(w, Measured);
        if (f is null) return;
        f.Falling.Add(falling);
        f.Asleep.Add(asleep);
        f.Awake.Add(awake);
        f.MeanHeight = height;
        f.Fallen = fallen;
        f.Sleeping = sleeping;
    }

    private static double Time(ISideWorld w, int steps)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) w.Step();
        return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency / steps;
    }

    private static double Median(List<double> xs)
    {
        var s = xs.ToArray();
        Array.Sort(s);
        return s.Length % 2 == 1 ? s[s.Length / 2] : 0.5 * (s[s.Length / 2 - 1] + s[s.Length / 2]);
    }

    private static void Line(string phase, List<double> ours, List<double> peer)
    {
        double o = Median(ours), p = Median(peer);
        Console.WriteLine($"  {phase,-14} ours {o,8:0.0000}  peer {p,8:0.0000}  ratio {o / p,6:0.00}");
    }
}
