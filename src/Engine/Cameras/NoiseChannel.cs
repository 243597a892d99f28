namespace Skerry.Engine;

/// <summary>One sine wave per axis: amplitudes (metres or degrees) and frequencies in hertz.</summary>
public struct NoiseChannel
{
    public Vector3 Amplitude;
    public Vector3 Frequency;

    public NoiseChannel(Vector3 amplitude, Vector3 frequency)
    {
        Amplitude = amplitude;
        Frequency = frequency;
    }
}
