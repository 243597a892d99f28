/*
 * Checks that two values packed into one float by RlColors come back as the expected bytes or
 * steps, by splitting the float again with Unpack.
 */
namespace Skerry.Desktop.Tests;

public class RlColorsTests
{
    private static (float Low, float High) Unpack(float v)
    {
        // The pair is read as high * 256 + low: 0.5 and 0.25 arrive as 64 * 256 + 128 = 16512, so
        // high is 64 and 128 is left.
        float high = MathF.Floor(v / 256f);
        return (v - high * 256f, high);
    }

    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(1f, 1f, 255, 255)]
    [InlineData(0.5f, 0.25f, 128, 64)]
    [InlineData(-3f, 7f, 0, 255)]      // out of range clamps
    [InlineData(float.NaN, 1f, 0, 255)]
    public void Colour_pairs_survive_the_trip_through_one_float(float low, float high, int lowByte, int highByte)
    {
        var (l, h) = Unpack(RlColors.PackPair(low, high));
        Assert.Equal((lowByte, highByte), ((int)l, (int)h));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 64f)]
    [InlineData(2.5f, 160f)]
    [InlineData(3.984375f, 255f)]
    [InlineData(10f, 255f)]            // brighter than the packing holds: kept at its top
    public void Emission_is_kept_in_steps_of_a_64th_up_to_four(float value, float step)
    {
        var (l, h) = Unpack(RlColors.PackEmissionPair(value, value));
        Assert.Equal(step, l);
        Assert.Equal(step, h);
    }
}
