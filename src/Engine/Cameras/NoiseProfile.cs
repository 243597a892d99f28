namespace Skerry.Engine;

/// <summary>
/// Content describing a shake: sums of sine waves for the position (metres, in the camera's axes) and
/// the rotation (degrees about the camera's axes). Shared by every noise stage that uses it.
/// </summary>
public sealed class NoiseProfile
{
    public string Name = "Noise";

    public List<NoiseChannel> Position = new();

    public List<NoiseChannel> Rotation = new();

    /// <summary>A general-purpose shake: a little sway and a stronger, faster rotation jitter.</summary>
    public static NoiseProfile Shake() => new()
    {
        Name = "Shake",
        Position =
        {
            new NoiseChannel(new Vector3(0.05f, 0.05f, 0.02f), new Vector3(1.3f, 1.7f, 0.9f)),
        },
        Rotation =
        {
            new NoiseChannel(new Vector3(0.6f, 0.6f, 0.3f), new Vector3(7.1f, 8.3f, 5.9f)),
            new NoiseChannel(new Vector3(0.3f, 0.3f, 0.15f), new Vector3(17.3f, 13.1f, 11.7f)),
        },
    };
}
