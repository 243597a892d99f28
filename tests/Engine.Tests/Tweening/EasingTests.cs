/*
 * Checks Easing.Evaluate against formulas written out here in double precision, so the expected
 * values do not come from the code under test. Tables supply the value at the middle for each ease
 * with a formula, and at a quarter for the in-out kinds. Further tests fix the exact ends, the
 * numeric codes, the effect of overshoot and period, and the refusal of codes that have no
 * formula.
 */
namespace Skerry.Engine.Tests;

public class EasingTests
{
    private const double C1 = 1.70158;
    /// <summary>
    /// The in-out back ease uses this larger overshoot; the one-way back eases use C1.
    /// </summary>
    private const double C2 = C1 * 1.525;

    /// <summary>
    /// Four parabolas that meet at 1/d, 2/d and 2.5/d. At 0.5 the second applies: 7.5625 * (0.5 -
    /// 0.54545)^2 + 0.75 = 0.765625, which makes InBounce 0.234375 by mirroring.
    /// </summary>
    private static double OutBounceAt(double t)
    {
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) return n * (t - 1.5 / d) * (t - 1.5 / d) + 0.75;
        if (t < 2.5 / d) return n * (t - 2.25 / d) * (t - 2.25 / d) + 0.9375;
        return n * (t - 2.625 / d) * (t - 2.625 / d) + 0.984375;
    }

    /// <summary>
    /// A new ease needs a row here, because no test compares this table with the enum.
    /// </summary>
    public static TheoryData<Ease, double> Halfway => new()
    {
        { Ease.Linear, 0.5 },
        { Ease.InSine, 1 - Math.Cos(Math.PI / 4) },
        { Ease.OutSine, Math.Sin(Math.PI / 4) },
        { Ease.InOutSine, 0.5 },
        { Ease.InQuad, 0.25 },
        { Ease.OutQuad, 0.75 },
        { Ease.InOutQuad, 0.5 },
        { Ease.InCubic, 0.125 },
        { Ease.OutCubic, 0.875 },
        { Ease.InOutCubic, 0.5 },
        { Ease.InQuart, 0.0625 },
        { Ease.OutQuart, 0.9375 },
        { Ease.InOutQuart, 0.5 },
        { Ease.InQuint, 1 / 32.0 },
        { Ease.OutQuint, 31 / 32.0 },
        { Ease.InOutQuint, 0.5 },
        { Ease.InExpo, Math.Pow(2, -5) },
        { Ease.OutExpo, 1 - Math.Pow(2, -5) },
        { Ease.InOutExpo, 0.5 },
        { Ease.InCirc, 1 - Math.Sqrt(0.75) },
        { Ease.OutCirc, Math.Sqrt(0.75) },
        { Ease.InOutCirc, 0.5 },
        { Ease.InElastic, -Math.Pow(2, -5) * Math.Sin((5 - 10.75) * 2 * Math.PI / 3) },
        { Ease.OutElastic, Math.Pow(2, -5) * Math.Sin((5 - 0.75) * 2 * Math.PI / 3) + 1 },
        { Ease.InOutElastic, 0.5 },
        { Ease.InBack, (C1 + 1) * 0.125 - C1 * 0.25 },
        { Ease.OutBack, 1 + (C1 + 1) * -0.125 + C1 * 0.25 },
        { Ease.InOutBack, 0.5 },
        { Ease.InBounce, 1 - OutBounceAt(0.5) },
        { Ease.OutBounce, OutBounceAt(0.5) },
        { Ease.InOutBounce, 0.5 },
        // Three flashes make five legs: up, down, up, down, up.
        { Ease.Flash, 0.5 },
        { Ease.InFlash, 0.75 },
        { Ease.OutFlash, 0.25 },
        { Ease.InOutFlash, 0.5 },
        { Ease.Zero, 0 },
    };

    // The in-out kinds all pass through 0.5 at the middle, so their first half is checked at a quarter.
    public static TheoryData<Ease, double> QuarterOfInOut => new()
    {
        { Ease.InOutSine, (1 - Math.Cos(Math.PI / 4)) / 2 },
        { Ease.InOutQuad, 0.125 },
        { Ease.InOutCubic, 1 / 16.0 },
        { Ease.InOutQuart, 1 / 32.0 },
        { Ease.InOutQuint, 1 / 64.0 },
        { Ease.InOutExpo, Math.Pow(2, -5) / 2 },
        { Ease.InOutCirc, (1 - Math.Sqrt(0.75)) / 2 },
        { Ease.InOutElastic, -(Math.Pow(2, -5) * Math.Sin((5 - 11.125) * 2 * Math.PI / 4.5)) / 2 },
        { Ease.InOutBack, 0.25 * ((C2 + 1) * 0.5 - C2) / 2 },
        { Ease.InOutBounce, (1 - OutBounceAt(0.5)) / 2 },
        { Ease.InOutFlash, 0.625 },
    };

    /// <summary>
    /// Reads the enum itself, so a newly added ease joins the end-point test without being listed.
    /// Unset and Custom are left out because Evaluate throws for them.
    /// </summary>
    public static IEnumerable<object[]> FormulaEases() =>
        Enum.GetValues<Ease>().Where(e => e is not (Ease.Unset or Ease.Custom)).Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(Halfway))]
    public void EveryEaseMatchesItsFormulaHalfway(Ease ease, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);

    /// <summary>
    /// In its first half an in-out ease is usually half the in ease at doubled time: InOutQuad at
    /// 0.25 is 0.5^2 / 2 = 0.125.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuarterOfInOut))]
    public void InOutEasesMatchTheirFormulaAtAQuarter(Ease ease, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.25f), 5);

    [Theory]
    [MemberData(nameof(FormulaEases))]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        // Compared without tolerance: the plain InExpo formula gives 2^-10 at zero, about 0.001,
        // and would fail here. Zero is the one ease that ends at 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(ease == Ease.Zero ? 0f : 1f, Easing.Evaluate(ease, 1f));
        // Outside the span the ease holds its ends rather than extrapolating.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(ease == Ease.Zero ? 0f : 1f, Easing.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void EveryCodeFromZeroToThirtySevenIsDefined()
    {
        var codes = Enum.GetValues<Ease>().Select(e => (int)e).ToArray();
        // GetValues returns the codes sorted and repeats aliases, so equality with 0 to 37 rules
        // out both gaps and duplicates.
        Assert.Equal(Enumerable.Range(0, 38), codes);
        Assert.Equal(4, (int)Ease.InOutSine);
        Assert.Equal(6, (int)Ease.OutQuad);
        Assert.Equal(37, (int)Ease.Custom);
    }

    /// <summary>
    /// Two flashes make three legs: 0.4 * 3 = 1.2, so 0.2 down the second leg gives 0.8. In the
    /// elastic row the height is 2 * 2^-1 = 1 and the shift 0.3 / 2pi * asin(1/2) = 0.025, so the
    /// result is -sin(-0.125 * 2pi / 0.3) = -sin(-150 degrees) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 0f, float.NaN, 0.5f, 0.125f)] // no overshoot: a plain cubic
    [InlineData(Ease.Flash, 1f, float.NaN, 0.3f, 0.3f)] // one flash: a straight line
    [InlineData(Ease.Flash, 2f, float.NaN, 0.4f, 0.8f)] // two flashes: up, down, up
    [InlineData(Ease.InElastic, 2f, 0.3f, 0.9f, 0.5f)] // amplitude 2 shifts the phase by asin(1/2)
    public void ParametersShapeTheEase(Ease ease, float overshoot, float period, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t, overshoot, period), 4);

    [Theory]
    [InlineData(Ease.Unset)]
    [InlineData(Ease.Custom)]
    public void CodesWithoutAFormulaAreRefused(Ease ease) =>
        Assert.Throws<ArgumentException>(() => Easing.Evaluate(ease, 0.5f));
}
