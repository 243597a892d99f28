namespace Skerry.Game.Tests;

/// <summary>
/// A feedback entry that writes "Feedback(label)" into a journal when it begins. The journal is a plain
/// object, so clones of a template write into the same one.
/// </summary>
[Serializable]
public sealed class ProbeFeedback : FeedbackEntry
{
    public HubJournal? Journal;

    public override float Duration => 0.1f;

    protected internal override void Begin(FeedbackPlayer player, Vector3 position, float intensity) => Journal?.Lines.Add($"Feedback({Label})");

    /// <summary>A feedback player on <paramref name="owner"/> with one probe named <paramref name="label"/>.</summary>
    public static FeedbackPlayer On(SceneObject owner, HubJournal journal, string label)
    {
        var player = owner.Add<FeedbackPlayer>();
        var probe = player.Add<ProbeFeedback>();
        probe.Label = label;
        probe.Journal = journal;
        return player;
    }
}
