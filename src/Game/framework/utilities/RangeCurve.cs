namespace Zorvan.Utilities;

/// <summary>Maps a value through a curve read over a range, then scales the curve's value.</summary>
[Serializable]
public sealed class RangeCurve
{
    internal float factor;
    internal Curve curve = new();
    internal Vector2 range;

    public float Min => MathF.Min(range.X, range.Y);

    public float Max => MathF.Max(range.X, range.Y);

    /// <summary>
    /// The curve at the value's place in the range (time 0 at <see cref="Min"/>, 1 at <see cref="Max"/>;
    /// held at 0 below and at 1 above), times the factor. A range with equal ends reads time 0.
    /// </summary>
    public float Compute(float value)
    {
        float min = Min, max = Max;
        float t;
        if (value < min) t = 0f;
        else if (value > max) t = 1f;
        else t = max == min ? 0f : (value - min) / (max - min);
        return curve.Evaluate(t) * factor;
    }
}
