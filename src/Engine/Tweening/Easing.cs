namespace Skerry.Engine;

/// <summary>
/// The closed formulas behind <see cref="Ease"/>. Input and output are normalised: 0 at the start, 1 at
/// the end. Outside (0, 1) every ease answers exactly 0 or 1 (the zero ease always 0), so a finished
/// tween lands on its end values without float drift.
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Period of the in and out elastic eases when none is given (the in-out kind uses 1.5 times it).</summary>
    public const float DefaultPeriod = 0.3f;

    /// <summary>Number of flashes of the flash kinds when none is given.</summary>
    public const int DefaultFlashes = 3;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased value at normalised time <paramref name="t"/>. <paramref name="overshoot"/> is the
    /// back eases' overshoot, the elastic eases' amplitude (at least 1) and the flash kinds' number of
    /// flashes; <paramref name="period"/> is the elastic period. NaN picks the kind's default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        if (ease == Ease.Zero) return 0f;
        if (ease is Ease.Unset or Ease.Custom) throw new ArgumentException($"Ease {ease} has no formula: resolve it first (default ease, or the tween's curve).", nameof(ease));
        if (!(t > 0f)) return 0f; // NaN lands here too
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InElastic: return InElastic(t, overshoot, float.IsNaN(period) ? DefaultPeriod : period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, overshoot, float.IsNaN(period) ? DefaultPeriod : period);
            case Ease.InOutElastic:
            {
                float p = float.IsNaN(period) ? DefaultPeriod * 1.5f : period;
                return t < 0.5f
                    ? InElastic(2f * t, overshoot, p) / 2f
                    : 1f - InElastic(2f - 2f * t, overshoot, p) / 2f;
            }
            case Ease.InBack: return InBack(t, Overshoot(overshoot));
            case Ease.OutBack: return 1f - InBack(1f - t, Overshoot(overshoot));
            case Ease.InOutBack:
            {
                float s = Overshoot(overshoot) * 1.525f;
                return t < 0.5f ? InBack(2f * t, s) / 2f : 1f - InBack(2f - 2f * t, s) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash: return Flash(t, overshoot);
            case Ease.InFlash: return Flash(t * t, overshoot);
            case Ease.OutFlash: return Flash(1f - (1f - t) * (1f - t), overshoot);
            case Ease.InOutFlash: return Flash(t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f, overshoot);
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease code.");
        }
    }

    /// <summary>Number of back-and-forth legs of a flash ease: odd, so the last leg ends at 1.</summary>
    public static int FlashLegs(float flashes)
    {
        int n = float.IsNaN(flashes) ? DefaultFlashes : (int)MathF.Round(MathF.Abs(flashes));
        if (n < 1) n = 1;
        return 2 * n - 1;
    }

    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float Overshoot(float overshoot) => float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;

    private static float InBack(float t, float s) => (s + 1f) * t * t * t - s * t * t;

    // Decaying sine; an amplitude below 1 cannot reach the end, so it is raised to 1.
    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        float s = period / TwoPi * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / period));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Runs between 0 and 1 in straight legs, up on even legs and down on odd ones, ending up.
    private static float Flash(float u, float flashes)
    {
        if (u <= 0f) return 0f;
        if (u >= 1f) return 1f;
        int legs = FlashLegs(flashes);
        float s = u * legs;
        int leg = (int)s;
        float f = s - leg;
        return (leg & 1) == 0 ? f : 1f - f;
    }
}
