namespace Skerry.Engine;

/// <summary>
/// An image drawn as a rectangle with rounded corners. Radii are in local units: x top left, y top right,
/// z bottom right, w bottom left.
/// </summary>
public sealed class RoundedRectangle : Image
{
    internal Vector4 _radii;

    /// <summary>The four corner radii; negative or NaN radii count as 0.</summary>
    public Vector4 Radii
    {
        get => _radii;
        set => _radii = new Vector4(Sane(value.X), Sane(value.Y), Sane(value.Z), Sane(value.W));
    }

    public void SetAllRadii(float radius) => Radii = new Vector4(radius);

    /// <summary>
    /// The radii as drawn at the current size: when two corners of one side would overlap, all four
    /// shrink by the same factor until they just meet.
    /// </summary>
    public Vector4 DrawnRadii
    {
        get
        {
            var size = Layout.Size;
            float w = MathF.Max(size.X, 0f), h = MathF.Max(size.Y, 0f);
            var r = _radii;
            float f = 1f;
            f = MathF.Min(f, Fit(w, r.X + r.Y));
            f = MathF.Min(f, Fit(w, r.W + r.Z));
            f = MathF.Min(f, Fit(h, r.X + r.W));
            f = MathF.Min(f, Fit(h, r.Y + r.Z));
            return r * f;
        }
    }

    private static float Fit(float side, float sum) => sum > side ? (sum > 0f ? side / sum : 1f) : 1f;

    private static float Sane(float v) => float.IsNaN(v) || v < 0f ? 0f : v;
}
