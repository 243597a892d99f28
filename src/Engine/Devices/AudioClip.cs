namespace Skerry.Engine;

/// <summary>
/// A sound: interleaved samples in -1..1 at a sample rate, or a generator the host samples on demand.
/// Clips are shared assets: cloning a component keeps the same clip.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[]? _samples;
    private readonly Func<float, float>? _generator;

    private AudioClip(string name, int sampleRate, int channels, int frames, float[]? samples, Func<float, float>? generator)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        _samples = samples;
        _generator = generator;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    public bool IsGenerated => _generator is not null;

    /// <summary>A clip from interleaved samples (copied); values outside -1..1 are clamped when read.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        CheckCommon(name, sampleRate, channels);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        return new AudioClip(name, sampleRate, channels, samples.Length / channels, samples.ToArray(), null);
    }

    /// <summary>A mono clip of <paramref name="length"/> seconds whose sample at time t is generator(t).</summary>
    public static AudioClip FromGenerator(string name, float length, Func<float, float> generator, int sampleRate = DefaultSampleRate)
    {
        CheckCommon(name, sampleRate, 1);
        ArgumentNullException.ThrowIfNull(generator);
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}': length must be finite and >= 0, got {length}.");
        long frames = (long)MathF.Round(length * sampleRate);
        if (frames > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' is too long.");
        return new AudioClip(name, sampleRate, 1, (int)frames, null, generator);
    }

    private static void CheckCommon(string name, int sampleRate, int channels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}': sample rate must be positive, got {sampleRate}.");
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': channels must be 1..8, got {channels}.");
    }

    /// <summary>
    /// Writes interleaved samples from sample frame <paramref name="startFrame"/> on; returns the frames
    /// written (fewer at the end of the clip). Output is always finite and within -1..1.
    /// </summary>
    public int Read(int startFrame, Span<float> into)
    {
        if (startFrame < 0) throw new ArgumentOutOfRangeException(nameof(startFrame));
        int frames = Math.Min(into.Length / Channels, Math.Max(0, Frames - startFrame));
        if (_samples is not null)
        {
            var src = _samples.AsSpan(startFrame * Channels, frames * Channels);
            for (int i = 0; i < src.Length; i++) into[i] = Sane(src[i]);
        }
        else
        {
            for (int i = 0; i < frames; i++) into[i] = Sane(_generator!((startFrame + i) / (float)SampleRate));
        }
        return frames;
    }

    private static float Sane(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);

    public override string ToString() => Name;
}
