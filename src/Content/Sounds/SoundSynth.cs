namespace Skerry.Content;

/// <summary>
/// Small sound generators: tones with pitch glides, noise bursts, envelopes. Noise comes from its own
/// seeded generator so that making sounds never moves the game's random sequence.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A buffer of <paramref name="seconds"/> of silence.</summary>
    public static float[] Silence(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

    /// <summary>
    /// Adds a sine tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, starting at
    /// <paramref name="start"/> seconds for <paramref name="length"/> seconds, with a quick attack and an
    /// exponential decay (<paramref name="decay"/> per second).
    /// </summary>
    public static void AddTone(float[] into, float start, float length, float fromHz, float toHz, float gain, float decay, bool square = false)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < into.Length; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz + (toHz - fromHz) * (i / (float)count);
            phase += 2 * Math.PI * hz / SampleRate;
            float wave = (float)Math.Sin(phase);
            if (square) wave = wave >= 0f ? 0.6f : -0.6f;
            into[first + i] += wave * gain * Envelope(t, length, decay);
        }
    }

    /// <summary>Adds noise, low-passed by <paramref name="smoothing"/> (0 = raw, towards 1 = dull).</summary>
    public static void AddNoise(float[] into, float start, float length, float gain, float decay, float smoothing, uint seed)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        uint state = seed == 0 ? 1u : seed;
        float filtered = 0f;
        for (int i = 0; i < count && first + i < into.Length; i++)
        {
            // xorshift: cheap and the same on every machine.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = (state / (float)uint.MaxValue) * 2f - 1f;
            filtered = filtered * smoothing + white * (1f - smoothing);
            float t = i / (float)SampleRate;
            into[first + i] += filtered * gain * Envelope(t, length, decay);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    // 4 ms attack, exponential decay, and a 10 ms fade at the end so no clip ends in a click.
    private static float Envelope(float t, float length, float decay)
    {
        float attack = MathF.Min(1f, t / 0.004f);
        float tail = MathF.Min(1f, MathF.Max(0f, (length - t) / 0.01f));
        return attack * MathF.Exp(-decay * t) * tail;
    }
}
