/*
 * Passes a list entry's vibration to Haptics, scaling its strength by intensity but not its
 * duration.
 */
namespace Skerry.Engine;

/// <summary>A vibration; its amplitude (0..255) scales with the intensity.</summary>
[Serializable]
public sealed class HapticFeedback : FeedbackEntry
{
    public long DurationMs = 40;

    public int Amplitude = 128;

    public override float Duration => MathF.Max(0f, DurationMs / 1000f);

    /// <summary>
    /// Clamps before the cast: 128 at intensity 3 gives 384, sent as 255.
    /// </summary>
    protected internal override void Begin(FeedbackPlayer player, Vector3 position, float intensity) =>
        Haptics.Vibrate(DurationMs, (int)Math.Clamp(MathF.Round(Amplitude * intensity), 0f, 255f));
}
