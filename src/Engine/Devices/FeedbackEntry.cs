namespace Skerry.Engine;

/// <summary>
/// One effect of a <see cref="FeedbackPlayer"/>'s list. Entries are designer data: cloning the player
/// copies them, with references into the cloned tree remapped.
/// </summary>
[Serializable]
public abstract class FeedbackEntry
{
    public string Label = "";

    /// <summary>Inactive entries are skipped when the list plays (playing one directly still works).</summary>
    public bool Active = true;

    /// <summary>Seconds of game time between the entry's turn and its start.</summary>
    public float InitialDelay;

    [NotCloned] internal FeedbackPlayer? _owner;
    [NotCloned] internal double _endTime = double.NegativeInfinity;
    [NotCloned] internal int _pending;

    /// <summary>Seconds the effect lasts once started.</summary>
    public abstract float Duration { get; }

    /// <summary>The player whose list holds this entry (set when the player is created).</summary>
    public FeedbackPlayer? Owner => _owner;

    /// <summary>From the request until its delay and its effect have passed (game time).</summary>
    public bool IsPlaying => _pending > 0 || Time.TimeSinceStartPrecise < _endTime;

    /// <summary>Plays this entry alone, after its initial delay, at a world position with an intensity.</summary>
    public void PlayAt(Vector3 position, float intensity = 1f)
    {
        if (_owner is null) throw new InvalidOperationException($"The feedback entry '{Label}' belongs to no player yet.");
        _owner.PlayEntry(this, position, intensity);
    }

    /// <summary>Starts the effect now.</summary>
    protected internal abstract void Begin(FeedbackPlayer player, Vector3 position, float intensity);

    /// <summary>Ends the effect early; most effects just run out.</summary>
    protected internal virtual void End(FeedbackPlayer player) { }
}
