using RlColor = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>Engine colours (float channels) as the window library's byte colours.</summary>
internal static class RlColors
{
    public static byte Byte(float channel) => (byte)(MathEx.Clamp01(float.IsNaN(channel) ? 0f : channel) * 255f + 0.5f);

    public static RlColor ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Two 8-bit values in one float, exactly: low + high * 256 stays below 2^16, well inside a float's
    /// 24-bit mantissa, so the shader gets them back without loss.
    /// </summary>
    public static float PackPair(float low, float high) => Byte(low) + Byte(high) * 256f;

    /// <summary>Emission may exceed 1: it is packed in steps of 1/64 up to 4.</summary>
    public static float PackEmissionPair(float low, float high) => EmissionByte(low) + EmissionByte(high) * 256f;

    private static float EmissionByte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 255f / 64f) * 64f + 0.5f);
}
