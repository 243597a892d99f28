namespace Skerry.Content;

/// <summary>
/// The game's sounds, synthesised once per process: a blade swish for the attack, a thud for a hit, a
/// falling pop for a kill, a chime for a key in its lock and a rising arpeggio for the win, and a low whoosh for the
/// player's attacks.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> AttackClip = new(() => Make("Attack", Attack));
    private static readonly Lazy<AudioClip> HitClip = new(() => Make("Hit", Hit));
    private static readonly Lazy<AudioClip> KillClip = new(() => Make("Kill", Kill));
    private static readonly Lazy<AudioClip> KeyClip = new(() => Make("Key", Key));
    private static readonly Lazy<AudioClip> WinClip = new(() => Make("Win", Win));
    private static readonly Lazy<AudioClip> WhooshClip = new(() => Make("Whoosh", Whoosh));

    public static AudioClip AttackSound => AttackClip.Value;

    public static AudioClip HitSound => HitClip.Value;

    public static AudioClip KillSound => KillClip.Value;

    public static AudioClip KeySound => KeyClip.Value;

    public static AudioClip WinSound => WinClip.Value;

    /// <summary>The player's own attack breath, alternated in two pitches and looped through the ulta spin.</summary>
    public static AudioClip WhooshSound => WhooshClip.Value;

    /// <summary>Every clip, made now if not made yet.</summary>
    public static IReadOnlyList<AudioClip> All => new[] { AttackSound, HitSound, KillSound, KeySound, WinSound, WhooshSound };

    private static AudioClip Make(string name, Func<float[]> build)
    {
        var samples = build();
        SoundSynth.Normalize(samples);
        return AudioClip.FromSamples(name, samples, SoundSynth.SampleRate);
    }

    private static float[] Attack()
    {
        var s = SoundSynth.Silence(0.2f);
        SoundSynth.AddNoise(s, 0f, 0.2f, 1f, 14f, 0.55f, 0x5EED1u);
        SoundSynth.AddTone(s, 0f, 0.16f, 900f, 300f, 0.25f, 18f);
        return s;
    }

    private static float[] Hit()
    {
        var s = SoundSynth.Silence(0.14f);
        SoundSynth.AddTone(s, 0f, 0.14f, 180f, 90f, 1f, 28f);
        SoundSynth.AddNoise(s, 0f, 0.03f, 0.6f, 60f, 0.2f, 0xB10Bu);
        return s;
    }

    private static float[] Kill()
    {
        var s = SoundSynth.Silence(0.28f);
        SoundSynth.AddTone(s, 0f, 0.28f, 660f, 160f, 0.7f, 9f, square: true);
        SoundSynth.AddNoise(s, 0f, 0.12f, 0.5f, 30f, 0.4f, 0xC0FFEEu);
        return s;
    }

    private static float[] Key()
    {
        var s = SoundSynth.Silence(0.45f);
        SoundSynth.AddTone(s, 0f, 0.3f, 1046.5f, 1046.5f, 0.6f, 7f);
        SoundSynth.AddTone(s, 0.09f, 0.36f, 1568f, 1568f, 0.6f, 6f);
        return s;
    }

    private static float[] Whoosh()
    {
        var s = SoundSynth.Silence(0.24f);
        SoundSynth.AddNoise(s, 0f, 0.24f, 0.8f, 9f, 0.3f, 0x7A11u);
        SoundSynth.AddTone(s, 0f, 0.2f, 220f, 140f, 0.35f, 12f);
        return s;
    }

    private static float[] Win()
    {
        var s = SoundSynth.Silence(1.0f);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int i = 0; i < notes.Length; i++)
            SoundSynth.AddTone(s, i * 0.14f, i == notes.Length - 1 ? 0.55f : 0.3f, notes[i], notes[i], 0.55f, 4f, square: i % 2 == 1);
        return s;
    }
}
