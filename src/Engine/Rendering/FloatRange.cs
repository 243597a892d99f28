namespace Skerry.Engine;

/// <summary>A value drawn uniformly between two bounds each time (equal bounds give a constant).</summary>
public struct FloatRange
{
    public float Min;
    public float Max;

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public readonly bool IsConstant => Min == Max;

    /// <summary>A draw from the engine's random generator (no draw for a constant).</summary>
    public readonly float Sample() => Min == Max ? Min : EngineRandom.Range(Min, Max);

    public override readonly string ToString() => IsConstant ? $"{Min}" : $"{Min}..{Max}";
}
