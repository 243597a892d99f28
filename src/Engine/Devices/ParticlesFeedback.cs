namespace Skerry.Engine;

/// <summary>
/// Restarts a particle system, moved to the play position when asked; with a burst count it also emits
/// that many particles at once, scaled by the intensity.
/// </summary>
[Serializable]
public sealed class ParticlesFeedback : FeedbackEntry
{
    public ParticleSystem? Particles;

    public bool MoveToPosition = true;

    public int BurstCount;

    /// <summary>The system's duration, plus the longest particle life for a system that does not loop.</summary>
    public override float Duration => Particles is { } p ? p.Duration + (p.Looping ? 0f : MathF.Max(p.StartLifetime.Min, p.StartLifetime.Max)) : 0f;

    protected internal override void Begin(FeedbackPlayer player, Vector3 position, float intensity)
    {
        if (!Particles.IsAlive()) return;
        if (MoveToPosition) Particles.Transform.Position = position;
        Particles.Restart();
        int burst = (int)MathF.Round(BurstCount * intensity);
        if (burst > 0) Particles.Emit(burst);
    }

    protected internal override void End(FeedbackPlayer player)
    {
        if (Particles.IsAlive()) Particles.Stop();
    }
}
