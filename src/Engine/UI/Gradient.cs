namespace Skerry.Engine;

/// <summary>
/// Colour as a function of a fraction in 0..1: colour keys give red, green and blue, alpha keys give the
/// alpha, each blended (or held) between keys and constant before the first and after the last. Keys are
/// kept sorted by time; a gradient without colour keys is white, without alpha keys opaque.
/// </summary>
[Serializable]
public sealed class Gradient
{
    internal GradientColorKey[] _colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    internal GradientAlphaKey[] _alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public GradientMode Mode = GradientMode.Blend;

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[]? alphaKeys = null) => SetKeys(colorKeys, alphaKeys ?? new[] { new GradientAlphaKey(1f, 0f) });

    /// <summary>A blend from one colour at 0 to another at 1, alphas included.</summary>
    public static Gradient Between(Color from, Color to) => new(
        new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
        new[] { new GradientAlphaKey(from.A, 0f), new GradientAlphaKey(to.A, 1f) });

    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = Sorted(value, static k => k.Time, nameof(ColorKeys));
    }

    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = Sorted(value, static k => k.Time, nameof(AlphaKeys));
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        var c = Sorted(colorKeys, static k => k.Time, nameof(colorKeys));
        var a = Sorted(alphaKeys, static k => k.Time, nameof(alphaKeys));
        _colorKeys = c;
        _alphaKeys = a;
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
        var keys = _colorKeys;
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Color;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0) return 1f;
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            if (Mode == GradientMode.Fixed) return keys[i].Alpha;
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
