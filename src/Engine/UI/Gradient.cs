namespace Skerry.Engine;

/// <summary>
/// Colour as a function of a fraction in 0..1: colour stops give red, green and blue, alpha stops give the
/// alpha, each blended (or held) between stops and constant before the first and after the last. Stops are
/// kept sorted by time; a gradient without colour stops is white, without alpha stops opaque.
/// </summary>
[Serializable]
public sealed class Gradient
{
    internal ColorStop[] _colorStops = { new(Color.White, 0f), new(Color.White, 1f) };
    internal AlphaStop[] _alphaStops = { new(1f, 0f), new(1f, 1f) };

    public GradientBlend Blend = GradientBlend.Linear;

    public Gradient() { }

    public Gradient(ColorStop[] colorStops, AlphaStop[]? alphaStops = null) => SetStops(colorStops, alphaStops ?? new[] { new AlphaStop(1f, 0f) });

    /// <summary>A blend from one colour at 0 to another at 1, alphas included.</summary>
    public static Gradient Between(Color from, Color to) => new(
        new[] { new ColorStop(from, 0f), new ColorStop(to, 1f) },
        new[] { new AlphaStop(from.A, 0f), new AlphaStop(to.A, 1f) });

    public ColorStop[] ColorStops
    {
        get => (ColorStop[])_colorStops.Clone();
        set => _colorStops = Sorted(value, static k => k.Time, nameof(ColorStops));
    }

    public AlphaStop[] AlphaStops
    {
        get => (AlphaStop[])_alphaStops.Clone();
        set => _alphaStops = Sorted(value, static k => k.Time, nameof(AlphaStops));
    }

    public void SetStops(ColorStop[] colorStops, AlphaStop[] alphaStops)
    {
        var c = Sorted(colorStops, static k => k.Time, nameof(colorStops));
        var a = Sorted(alphaStops, static k => k.Time, nameof(alphaStops));
        _colorStops = c;
        _alphaStops = a;
    }

    /// <summary>The colour at <paramref name="t"/>, clamped to 0..1 (a NaN reads as 0).</summary>
    public Color Evaluate(float t)
    {
        t = float.IsNaN(t) ? 0f : MathEx.Clamp01(t);
        var rgb = EvaluateColor(t);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(t));
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorStops;
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Blend == GradientBlend.Step) return keys[i].Color;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaStops;
        if (keys.Length == 0) return 1f;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Blend == GradientBlend.Step) return keys[i].Alpha;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Alpha : a.Alpha + (b.Alpha - a.Alpha) * (t - a.Time) / span;
        }
        return keys[^1].Alpha;
    }

    private static T[] Sorted<T>(T[] keys, Func<T, float> time, string what)
    {
        ArgumentNullException.ThrowIfNull(keys, what);
        for (int i = 0; i < keys.Length; i++)
        {
            float k = time(keys[i]);
            if (!float.IsFinite(k) || k < 0f || k > 1f)
                throw new ArgumentOutOfRangeException(what, $"Gradient key {i} has time {k}; key times must lie in 0..1.");
        }
        var copy = (T[])keys.Clone();
        // Stable, so keys at the same time keep their given order.
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) =>
        {
            int c = time(keys[x]).CompareTo(time(keys[y]));
            return c != 0 ? c : x.CompareTo(y);
        });
        for (int i = 0; i < order.Length; i++) copy[i] = keys[order[i]];
        return copy;
    }
}
