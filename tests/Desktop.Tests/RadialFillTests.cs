namespace Skerry.Desktop.Tests;

public class RadialFillTests
{
    private static Vector2[] Fan(FillMethod method, int origin, float amount, bool clockwise)
    {
        var buffer = new Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Build(method, origin, amount, clockwise, buffer);
        return buffer[..n];
    }

    /// <summary>Area and centroid of the fan (triangles from the first point).</summary>
    private static (float Area, Vector2 Centroid) Measure(Vector2[] fan)
    {
        float area = 0f;
        var c = Vector2.Zero;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[0];
            var b = fan[i];
            var d = fan[i + 1];
            float t = MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) * 0.5f;
            area += t;
            c += (a + b + d) / 3f * t;
        }
        return (area, area > 0f ? c / area : Vector2.Zero);
    }

    public static TheoryData<FillMethod, int, float, bool, float, float, float> Fills => new()
    {
        // method, origin, amount, clockwise, expected area, centroid x, centroid y (NaN: not checked)
        { FillMethod.FullCircle, 0, 1f, true, 1f, 0.5f, 0.5f },
        // From the bottom, clockwise: the left half, then the bottom-left quarter.
        { FillMethod.FullCircle, 0, 0.5f, true, 0.5f, 0.25f, 0.5f },
        { FillMethod.FullCircle, 0, 0.25f, true, 0.25f, 0.25f, 0.25f },
        // The other way round fills the right half.
        { FillMethod.FullCircle, 0, 0.5f, false, 0.5f, 0.75f, 0.5f },
        // From the top, clockwise: the right half.
        { FillMethod.FullCircle, 2, 0.5f, true, 0.5f, 0.75f, 0.5f },
        { FillMethod.FullCircle, 3, 0.25f, true, 0.25f, 0.75f, 0.25f },
        // Half circle on the bottom edge: all of it, and the left half first when clockwise.
        { FillMethod.HalfCircle, 0, 1f, true, 1f, 0.5f, 0.5f },
        { FillMethod.HalfCircle, 0, 0.5f, true, 0.5f, 0.25f, 0.5f },
        { FillMethod.HalfCircle, 1, 0.5f, true, 0.5f, 0.5f, 0.75f },
        // Quarter circle from the bottom-left corner: all, and half (the upper-left triangle when clockwise).
        { FillMethod.QuarterCircle, 0, 1f, true, 1f, 0.5f, 0.5f },
        { FillMethod.QuarterCircle, 0, 0.5f, true, 0.5f, 1f / 3f, 2f / 3f },
        { FillMethod.QuarterCircle, 2, 0.5f, false, 0.5f, 1f / 3f, 2f / 3f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Fills_cover_the_part_of_the_square_their_angle_sweeps(FillMethod method, int origin, float amount, bool clockwise, float area, float cx, float cy)
    {
        var fan = Fan(method, origin, amount, clockwise);
        var (a, c) = Measure(fan);
        Assert.Equal(area, a, 3);
        Assert.Equal(cx, c.X, 2);
        Assert.Equal(cy, c.Y, 2);
        foreach (var p in fan)
        {
            Assert.InRange(p.X, 0f, 1f);
            Assert.InRange(p.Y, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(FillMethod.FullCircle)]
    [InlineData(FillMethod.HalfCircle)]
    [InlineData(FillMethod.QuarterCircle)]
    public void More_fill_never_shows_less(FillMethod method)
    {
        float last = 0f;
        for (float amount = 0.05f; amount <= 1f; amount += 0.05f)
        {
            float a = Measure(Fan(method, 1, amount, true)).Area;
            Assert.True(a >= last - 1e-4f, $"{amount}: {a} < {last}");
            last = a;
        }
    }

    [Theory]
    [InlineData(FillMethod.FullCircle, 0f)]
    [InlineData(FillMethod.FullCircle, -1f)]
    [InlineData(FillMethod.Horizontal, 0.5f)]
    [InlineData(FillMethod.Vertical, 0.5f)]
    public void No_fan_for_an_empty_fill_or_a_linear_one(FillMethod method, float amount) =>
        Assert.Empty(Fan(method, 0, amount, true));
}
