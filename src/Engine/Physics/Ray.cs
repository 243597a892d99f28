namespace Skerry.Engine;

/// <summary>A half-line: an origin and a unit direction (cameras make these from screen points).</summary>
public readonly struct Ray
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;

    /// <summary>Makes a ray; the direction is normalised and must not be zero or non-finite.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        if (!origin.IsFinite()) throw new ArgumentException($"Ray origin must be finite, got {origin}.", nameof(origin));
        float len = direction.Length();
        if (!float.IsFinite(len) || len < 1e-12f)
            throw new ArgumentException($"Ray direction must be finite and non-zero, got {direction}.", nameof(direction));
        Origin = origin;
        Direction = direction / len;
    }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
