/*
 * Checks that colours parse from and print to hex text without loss, that malformed text is
 * refused, and that interpolation clamps its factor.
 */
namespace Skerry.Engine.Tests;

public class ColorTests
{
    /// <summary>
    /// Three digits are doubled, so "fff" reads as "ffffff", and a missing alpha means 1. In the
    /// last row 0x33 is 51, and 51 / 255 = 0.2.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128f / 255f)]
    [InlineData("#fff", 1f, 1f, 1f, 1f)]
    [InlineData("  #336699  ", 0.2f, 0.4f, 0.6f, 1f)]
    public void ParsesHexForms(string text, float r, float g, float b, float a)
    {
        var c = Color.FromHex(text);
        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
        Assert.Equal(a, c.A, 5);
    }

    /// <summary>
    /// The two signed rows have six characters after the hash, so a length check alone would let
    /// them through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#-12345")]
    [InlineData("#+FFFFF")]
    [InlineData(null)]
    public void RejectsMalformedHex(string? text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        if (text is not null) Assert.Throws<FormatException>(() => Color.FromHex(text));
    }

    [Fact]
    public void HexRoundTripsThroughBytes()
    {
        var c = Color.FromBytes(12, 200, 37, 99);
        Assert.Equal("#0CC82563", c.ToHex());
        Assert.Equal(c, Color.FromHex(c.ToHex()));
    }

    /// <summary>
    /// Red rises from 0 to 1 between the two colours, so the result's red is the clamped factor
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void LerpClampsItsFactor(float t, float expectedRed)
    {
        Assert.Equal(expectedRed, Color.Lerp(Color.Black, Color.Red, t).R, 6);
    }
}
