namespace Skerry.Desktop;

/// <summary>
/// The shape a radially filled image shows, as a fan of points in the image's unit square (0..1, y up):
/// the first point is the fan's centre, the rest run along the square's edge through the swept angle.
/// </summary>
internal static class RadialFill
{
    private const float StepDegrees = 6f;

    /// <summary>
    /// Writes the fan for a fill and returns how many points it has (0 when nothing shows). The buffer
    /// needs room for <see cref="MaxPoints"/>.
    /// </summary>
    public static int Build(FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        if (amount <= 0f || method is FillMethod.Horizontal or FillMethod.Vertical) return 0;
        amount = MathF.Min(amount, 1f);
        Vector2 centre;
        float start, sweep;
        switch (method)
        {
            case FillMethod.FullCircle:
                // Origins: 0 bottom, 1 left, 2 top, 3 right; the fill starts pointing at its origin.
                centre = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => -90f, 1 => 180f, 2 => 90f, _ => 0f };
                sweep = 360f;
                break;
            case FillMethod.HalfCircle:
            {
                // The centre sits on the origin's edge; the fill sweeps the half turn facing inwards.
                centre = origin switch { 0 => new Vector2(0.5f, 0f), 1 => new Vector2(0f, 0.5f), 2 => new Vector2(0.5f, 1f), _ => new Vector2(1f, 0.5f) };
                float inward = origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                start = clockwise ? inward + 90f : inward - 90f;
                sweep = 180f;
                break;
            }
            default:
            {
                // Quarter circle: 0 bottom left, 1 top left, 2 top right, 3 bottom right corner.
                centre = origin switch { 0 => Vector2.Zero, 1 => new Vector2(0f, 1f), 2 => Vector2.One, _ => new Vector2(1f, 0f) };
                float inward = origin switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                start = clockwise ? inward + 45f : inward - 45f;
                sweep = 90f;
                break;
            }
        }
        float total = sweep * amount * (clockwise ? -1f : 1f);
        int n = 0;
        points[n++] = centre;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(total) / StepDegrees));
        float previous = start;
        for (int i = 0; i <= steps; i++)
        {
            float angle = start + total * i / steps;
            // The square's corners between two samples keep the edge exact.
            if (i > 0) n = AddCorners(centre, previous, angle, points, n);
            points[n++] = Edge(centre, angle);
            previous = angle;
        }
        return n;
    }

    /// <summary>Points a fan can hold: centre, samples of a full turn, and the four corners.</summary>
    public const int MaxPoints = 1 + (int)(360f / StepDegrees) + 2 + 4 + 1;

    private static int AddCorners(Vector2 centre, float from, float to, Span<Vector2> points, int n)
    {
        Span<Vector2> corners = stackalloc Vector2[] { Vector2.Zero, new(1f, 0f), Vector2.One, new(0f, 1f) };
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        // Corners in the order the sweep meets them.
        Span<float> found = stackalloc float[4];
        Span<int> which = stackalloc int[4];
        int count = 0;
        for (int c = 0; c < 4; c++)
        {
            var d = corners[c] - centre;
            if (d.LengthSquared() < 1e-10f) continue;
            float a = MathF.Atan2(d.Y, d.X) * MathEx.Rad2Deg;
            // Bring the corner's angle into the window [lo, hi) by whole turns, if it fits at all.
            a += MathF.Ceiling((lo - a) / 360f) * 360f;
            if (a <= lo || a >= hi) continue;
            found[count] = a;
            which[count] = c;
            count++;
        }
        for (int i = 0; i < count; i++)
        {
            int best = i;
            for (int j = i + 1; j < count; j++)
                if (to > from ? found[j] < found[best] : found[j] > found[best]) best = j;
            (found[i], found[best]) = (found[best], found[i]);
            (which[i], which[best]) = (which[best], which[i]);
            points[n++] = corners[which[i]];
        }
        return n;
    }

    /// <summary>Where a ray from a point in the square leaves it.</summary>
    private static Vector2 Edge(Vector2 from, float degrees)
    {
        float r = degrees * MathEx.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - from.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -from.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -from.Y / d.Y);
        if (t == float.MaxValue) t = 0f;
        var p = from + d * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
