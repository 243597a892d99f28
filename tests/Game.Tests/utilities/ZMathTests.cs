/*
 * Pins the numeric and random helpers in ZMath and BriskoSugar, together with the launch counter
 * saved under "_seed" that seeds the engine's random generator on a launch's first frame. The
 * random tests share the global EngineRandom state. They either seed it, so that statistical
 * bounds give the same result on every run, or save and restore it to replay the same draws
 * through a second path and compare.
 */
using Zorvan.Core;
using Zorvan.Utilities;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

public class ZMathTests
{
    [Fact]
    public void EachLaunchCountsItselfAndSeedsFromTheFrameDeltaTimesTheCountRead()
    {
        using var world = new CoreTestWorld();
        var dataDir = world.World.DataDirectory;
        float dt = 1f / 60f;
        // Launch 1 reads 0 and stores 1, launch 2 reads 1 and stores 2, launch 3 reads 2 and
        // stores 3. The data folder stays the same across passes, so the count outlives the
        // process reset.
        for (int launch = 1; launch <= 3; launch++)
        {
            // A launch: fresh process state over the same data folder, the boot, then the first scene and frame.
            FrameLoop.ResetAll();
            LaunchStartup.Install();
            StorageLocation.Override = dataDir;
            SettingsAssets.Set(new CoreSettings());
            Scenes.Add("Boot", _ => new SceneObject("Camera"));
            Scenes.LoadNow("Boot");
            Assert.Equal(launch - 1, SaveFile.Load("_seed", 0));
            // Puts the generator in a state unrelated to the expected seed, so the comparison
            // below fails if the frame does not reseed it.
            EngineRandom.Seed(12345);

            FrameLoop.Frame(dt);

            Assert.Equal(launch, SaveFile.Load("_seed", 0));
            var seeded = EngineRandom.State;
            // The multiplier is the count read before the frame, not the one written, so the first
            // launch seeds with 0.
            EngineRandom.Seed((int)(dt * 1000f * (launch - 1)));
            Assert.Equal(EngineRandom.State, seeded);

            // Later loads and frames of the same launch do not count again.
            Scenes.LoadNow("Boot");
            FrameLoop.Frame(dt);
            Assert.Equal(launch, SaveFile.Load("_seed", 0));
        }
        // 1/60 s * 1000 * 2 is about 33.3 and the cast drops the fraction, which shows that the
        // third launch really has a non-zero seed.
        Assert.Equal(33, (int)(dt * 1000f * 2));
    }

    /// <summary>
    /// Exact halves go to the even neighbour, so 1.5 and 2.5 both give 2; the 2.4999 and 2.5001
    /// rows show that anything off the half rounds to the nearest value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    [InlineData(-0.49f, 0)]
    [InlineData(7f, 7)]
    public void RoundGoesHalfToEven(float value, int expected) => Assert.Equal(expected, ZMath.Round(value));

    // min | max | expected share of each value from the lower end up
    [Theory]
    [InlineData(0, 4, new[] { 0.125, 0.25, 0.25, 0.25, 0.125 })]
    [InlineData(5, 3, new[] { 0.25, 0.5, 0.25 })]
    [InlineData(0, 1, new[] { 0.5, 0.5 })]
    [InlineData(0, 2, new[] { 0.25, 0.5, 0.25 })]
    [InlineData(-2, 1, new[] { 1 / 6.0, 1 / 3.0, 1 / 3.0, 1 / 6.0 })]
    [InlineData(7, 7, new[] { 1.0 })]
    public void IntRandomReachesBothEndsAtHalfWeight(int min, int max, double[] shares)
    {
        using var world = new CoreTestWorld();
        EngineRandom.Seed(2024);
        // The bounds may come in either order: for the row 5, 3 the counting starts at 3.
        int lo = Math.Min(min, max);
        var counts = new int[shares.Length];
        const int draws = 100_000;
        for (int i = 0; i < draws; i++)
        {
            int v = ZMath.Random(min, max);
            Assert.InRange(v, lo, lo + shares.Length - 1);
            counts[v - lo]++;
        }
        // The shares are those of a uniform draw rounded to the nearest integer: over 0 to 4, the
        // value 0 is hit from a stretch of 0.5 (an eighth) and 1 from a stretch of 1 (a quarter).
        for (int i = 0; i < shares.Length; i++) Assert.InRange(counts[i] / (double)draws, shares[i] - 0.01, shares[i] + 0.01);
    }

    [Fact]
    public void CoinFlipsAreNeverZeroAndTakeOneDrawEach()
    {
        using var world = new CoreTestWorld();
        EngineRandom.Seed(7);
        int plus = 0;
        for (int i = 0; i < 10_000; i++)
        {
            int s = ZMath.RandomSign();
            Assert.True(s is 1 or -1);
            if (s == 1) plus++;
        }
        Assert.InRange(plus, 4700, 5300);

        var before = EngineRandom.State;
        bool no = Zorvan.BriskoSugar.No(0.3f);
        // Yes starts from the state No started from, so both judge the same draw and have to
        // disagree.
        EngineRandom.State = before;
        bool yes = Zorvan.BriskoSugar.Yes(0.3f);
        Assert.NotEqual(yes, no);
        var afterOne = EngineRandom.State;
        EngineRandom.State = before;
        EngineRandom.NextUInt();
        Assert.Equal(EngineRandom.State, afterOne);

        Assert.True(Zorvan.BriskoSugar.Yes(1f));
    }

    [Fact]
    public void RandomPointsDrawPerAxisInOrderAndKeepTheirFlatAxisAtZero()
    {
        using var world = new CoreTestWorld();
        EngineRandom.Seed(99);
        var before = EngineRandom.State;
        var p = ZMath.RandomPointInsideBox(1f, 2f, 3f);
        EngineRandom.State = before;
        // C# evaluates arguments left to right, so this replays the draws as X, Y, Z; another axis
        // order in the helper would give a different point.
        Assert.Equal(new Vector3(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-2f, 2f), EngineRandom.Range(-3f, 3f)), p);

        for (int i = 0; i < 200; i++)
        {
            var flat = ZMath.RandomPointInsideBox2D(5f);
            Assert.Equal(0f, flat.Z);
            var ground = Zorvan.BriskoSugar.RandomPointInsideBoxY0(5f, includeNegative: false);
            Assert.Equal(0f, ground.Y);
            Assert.True(ground.X >= 0f && ground.Z >= 0f && ground.X <= 5f && ground.Z <= 5f);
            // The corners are mixed on purpose, X running from high to low and Y from low to high,
            // so neither argument is the minimum corner.
            var between = ZMath.RandomPointInsideBox(new Vector3(2, -1, 0), new Vector3(-2, 1, 0));
            Assert.InRange(between.X, -2f, 2f);
            Assert.InRange(between.Y, -1f, 1f);
        }
    }

    [Theory]
    [InlineData(1f, 1.005f, true)]
    [InlineData(1f, 1.02f, false)]
    [InlineData(-3f, -3f, true)]
    public void AlmostIsStrictlyInsideTheTolerance(float a, float b, bool expected)
    {
        Assert.Equal(expected, ZMath.Almost(a, b));
        Assert.Equal(expected, ZMath.AlmostZero(a - b));
        Assert.Equal(expected, ZMath.Almost(new Vector3(a, 0, 0), new Vector3(b, 0, 0)));
    }
}
