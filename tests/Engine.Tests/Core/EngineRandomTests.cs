/*
 * Checks the static EngineRandom: that its stream repeats for a seed, and that its float and
 * integer ranges keep their limits. The generator is shared state, so tests that draw from it set
 * a seed first or reset it, which makes each run draw the same numbers.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class EngineRandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameStream()
    {
        using var world = new TestWorld();
        EngineRandom.Seed(1234);
        // ToArray draws the numbers now. A lazy query would run only at the assertions, after the
        // later seeds.
        var a = Enumerable.Range(0, 20).Select(_ => EngineRandom.NextUInt()).ToArray();
        EngineRandom.Seed(1234);
        var b = Enumerable.Range(0, 20).Select(_ => EngineRandom.NextUInt()).ToArray();
        EngineRandom.Seed(1235);
        var c = Enumerable.Range(0, 20).Select(_ => EngineRandom.NextUInt()).ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);

        // A reset returns to the start stream.
        FrameLoop.ResetAll();
        var first = EngineRandom.NextUInt();
        FrameLoop.ResetAll();
        Assert.Equal(first, EngineRandom.NextUInt());
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(0.7f, 0.1f)]
    [InlineData(-3.3f, 1e-7f)]
    [InlineData(1e6f, 1e6f + 0.5f)]
    [InlineData(-5f, -5f)]
    public void FloatRangeIncludesBothEndsInEitherOrderAndNeverPassesThem(float a, float b)
    {
        Assert.Equal(a, EngineRandom.RangeAt(a, b, 0f));
        // Must hit the end exactly, though a plain a + (b - a) * t can round to a neighbouring
        // float or past the end.
        Assert.Equal(b, EngineRandom.RangeAt(a, b, 1f));
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        for (int i = 0; i <= 1000; i++) Assert.InRange(EngineRandom.RangeAt(a, b, i / 1000f), lo, hi);
        EngineRandom.Seed(7);
        for (int i = 0; i < 2000; i++) Assert.InRange(EngineRandom.Range(a, b), lo, hi);
    }

    [Fact]
    public void ValueStaysInTheUnitInterval()
    {
        EngineRandom.Seed(3);
        // Start at the opposite ends, so the first value drawn replaces both.
        float min = 1f, max = 0f;
        for (int i = 0; i < 20000; i++)
        {
            float v = EngineRandom.Value;
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.InRange(min, 0f, 0.01f);
        Assert.InRange(max, 0.99f, 1f);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void IntRangeCoversMinToMaxExcluded(int min, int max)
    {
        EngineRandom.Seed(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++) seen.Add(EngineRandom.Range(min, max));
        // The upper end is left out: -2 to 2 gives -2, -1, 0 and 1. Sorting is needed because a
        // set has no order.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    /// <summary>
    /// An empty or reversed range is not an error; it returns min.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void EmptyIntRangeGivesMin(int min, int max) => Assert.Equal(min, EngineRandom.Range(min, max));

    [Fact]
    public void WholeIntRangeDoesNotOverflow()
    {
        EngineRandom.Seed(5);
        bool negative = false, positive = false;
        for (int i = 0; i < 200; i++)
        {
            // The width is 4294967295, which as an int would wrap to -1. Both signs must turn up,
            // and int.MaxValue, the excluded end, must not.
            int v = EngineRandom.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }
}
