namespace Skerry.Engine;

/// <summary>Holds the entries after it back for a while when the list plays.</summary>
[Serializable]
public sealed class FeedbackPause : FeedbackEntry
{
    public float Seconds = 0.1f;

    public override float Duration => MathF.Max(0f, Seconds);

    protected internal override void Begin(FeedbackPlayer player, Vector3 position, float intensity) { }
}
