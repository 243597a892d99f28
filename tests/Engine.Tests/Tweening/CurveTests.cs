/*
 * Checks evaluation of keyed curves: the ready-made shapes, key order, slopes, and the answers at
 * and beyond the ends. Each test builds a small curve and compares Evaluate with a value worked
 * out by hand, to five decimals where rounding may creep in.
 */
namespace Skerry.Engine.Tests;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)] // before the first key: its value
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)] // flat ends, symmetric: the middle
    [InlineData(0.25f, 0.15625f)] // 3s^2 - 2s^3
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)] // after the last key: its value
    public void FlatEndedCurveFollowsTheHermiteSmoothStep(float time, float expected) =>
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    /// <summary>
    /// The line runs from 1 to 3 over one second, so the value is 1 + 2 * time: 0.25 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 2.5f)]
    public void LinearCurveIsAStraightLine(float time, float expected) =>
        Assert.Equal(expected, Curve.Linear(0f, 1f, 1f, 3f).Evaluate(time), 5);

    [Fact]
    public void KeysAreKeptInTimeOrderWhateverTheOrderAdded()
    {
        var c = new Curve();
        c.AddKey(2f, 20f);
        c.AddKey(0f, 0f);
        c.AddKey(1f, 10f);
        Assert.Equal(new[] { 0f, 1f, 2f }, c.Keys.Select(k => k.Time));
        Assert.Equal(10f, c.Evaluate(1f), 5);
        Assert.Equal(0f, c.StartTime);
        Assert.Equal(2f, c.EndTime);
    }

    [Fact]
    public void AnInfiniteSlopeHoldsTheValueAsAStep()
    {
        // The infinite slope leaves the first key, so the span stays at 1 right up to the second
        // key's time, where the value jumps to 5.
        var c = new Curve(new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 5f));
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1f));
    }

    [Fact]
    public void SlopesBendTheSpanBetweenKeys()
    {
        // Leaving the first key at slope 4 over a unit span: h10(0.5) * 4 = 0.5 above the flat middle.
        var c = new Curve(new CurveKey(0f, 0f, 0f, 4f), new CurveKey(1f, 1f));
        // The flat middle is 0.5, and the slope adds 0.5. The second key's omitted slope must
        // count as zero, or its own term would shift the sum.
        Assert.Equal(1f, c.Evaluate(0.5f), 5);
    }

    [Fact]
    public void EmptyCurveAnswersZeroAndBadKeysAreRefused()
    {
        Assert.Equal(0f, new Curve().Evaluate(0.3f));
        // A key must have a finite time and value; NaN would also have no place in the time order.
        Assert.Throws<ArgumentException>(() => new Curve().AddKey(float.NaN, 1f));
        Assert.Throws<ArgumentException>(() => new Curve().AddKey(0f, float.PositiveInfinity));
    }
}
