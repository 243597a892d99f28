namespace Skerry.Engine;

/// <summary>
/// Plays a clip: through <see cref="Source"/> when one is set, otherwise once at the play position.
/// Volume scales with the intensity; the pitch is drawn in its range each time.
/// </summary>
[Serializable]
public sealed class SoundFeedback : FeedbackEntry
{
    public AudioClip? Clip;

    public AudioSource? Source;

    public float Volume = 1f;

    public float PitchMin = 1f;

    public float PitchMax = 1f;

    /// <summary>The clip's length at the slowest pitch of the range.</summary>
    public override float Duration
    {
        get
        {
            if (Clip is null) return 0f;
            float slowest = MathF.Max(MathF.Min(MathF.Abs(PitchMin), MathF.Abs(PitchMax)), 0.01f);
            return Clip.Length / slowest;
        }
    }

    protected internal override void Begin(FeedbackPlayer player, Vector3 position, float intensity)
    {
        if (Clip is null) return;
        float volume = Math.Clamp(Volume * intensity, 0f, 1f);
        float pitch = EngineRandom.Range(PitchMin, PitchMax);
        if (Source.IsAlive())
        {
            Source.Clip = Clip;
            Source.Volume = volume;
            Source.Pitch = pitch;
            Source.Play();
        }
        else
        {
            AudioQueue.PlayOneShot(Clip, position, volume, pitch);
        }
    }

    protected internal override void End(FeedbackPlayer player)
    {
        if (Source.IsAlive()) Source.Stop();
    }
}
