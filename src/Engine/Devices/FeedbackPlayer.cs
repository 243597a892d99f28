namespace Skerry.Engine;

/// <summary>
/// A prepared list of effects (sounds, particles, scale punches, vibrations, pauses). Playing the list
/// walks it in order: each entry starts after its initial delay, counted from its turn, and a pause
/// holds every later entry back. An entry can also play alone at a position with an intensity. Times
/// are game time; an inactive player plays nothing.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    public List<FeedbackEntry> Feedbacks = new();

    [NotCloned] private RoutineHandle _sequence;
    [NotCloned] private bool _sequenceRunning;

    public IReadOnlyList<FeedbackEntry> Entries
    {
        get
        {
            Adopt();
            return Feedbacks;
        }
    }

    /// <summary>Adds an entry of type T to the list and returns it for setting up.</summary>
    public T Add<T>() where T : FeedbackEntry, new()
    {
        var e = new T { _owner = this };
        Feedbacks.Add(e);
        return e;
    }

    /// <summary>Seconds from playing the list to the end of its last effect.</summary>
    public float TotalDuration
    {
        get
        {
            float cursor = 0f, total = 0f;
            foreach (var e in Feedbacks)
            {
                if (e is null || !e.Active) continue;
                if (e is FeedbackPause p)
                {
                    cursor += MathF.Max(0f, p.InitialDelay) + p.Duration;
                    total = MathF.Max(total, cursor);
                    continue;
                }
                total = MathF.Max(total, cursor + MathF.Max(0f, e.InitialDelay) + e.Duration);
            }
            return total;
        }
    }

    /// <summary>The list is still being walked, or an entry is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_sequenceRunning) return true;
            foreach (var e in Feedbacks)
                if (e is not null && e.IsPlaying) return true;
            return false;
        }
    }

    public void PlayFeedbacks() => PlayFeedbacks(Transform.Position, 1f);

    /// <summary>Plays the whole list at a world position; intensity scales each effect (negative counts as 0).</summary>
    public void PlayFeedbacks(Vector3 position, float intensity)
    {
        if (!CanPlay()) return;
        Adopt();
        StopSequence();
        _sequence = StartRoutine(Walk(position, Sane(intensity)));
    }

    /// <summary>Plays entry <paramref name="index"/> of the list alone.</summary>
    public void PlayEntry(int index, Vector3 position, float intensity = 1f)
    {
        if ((uint)index >= (uint)Feedbacks.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Feedback player on '{Name}' has {Feedbacks.Count} entries, asked for {index}.");
        PlayEntry(Feedbacks[index], position, intensity);
    }

    internal void PlayEntry(FeedbackEntry entry, Vector3 position, float intensity)
    {
        if (!CanPlay()) return;
        Adopt();
        intensity = Sane(intensity);
        if (entry.InitialDelay <= 0f) Start(entry, position, intensity);
        else StartRoutine(Delayed(entry, position, intensity));
    }

    /// <summary>Stops walking the list and ends every effect that is still running.</summary>
    public void StopFeedbacks()
    {
        StopSequence();
        foreach (var e in Feedbacks)
        {
            if (e is null) continue;
            if (e._pending > 0 || e.IsPlaying) e.End(this);
            e._pending = 0;
            e._endTime = double.NegativeInfinity;
        }
        StopAllRoutines();
    }

    private IEnumerator Walk(Vector3 position, float intensity)
    {
        _sequenceRunning = true;
        try
        {
            double start = Time.TimeSinceStartPrecise;
            float cursor = 0f;
            for (int i = 0; i < Feedbacks.Count; i++)
            {
                var e = Feedbacks[i];
                if (e is null || !e.Active) continue;
                float at = cursor + MathF.Max(0f, e.InitialDelay);
                if (e is FeedbackPause p)
                {
                    cursor = at + p.Duration;
                    continue;
                }
                float wait = at - (float)(Time.TimeSinceStartPrecise - start);
                if (wait > 0f)
                {
                    e._pending++;
                    yield return Wait.Seconds(wait);
                    e._pending = Math.Max(0, e._pending - 1);
                }
                Start(e, position, intensity);
            }
            // Pauses at the end of the list still count as playing.
            float rest = cursor - (float)(Time.TimeSinceStartPrecise - start);
            if (rest > 0f) yield return Wait.Seconds(rest);
        }
        finally
        {
            _sequenceRunning = false;
        }
    }

    private IEnumerator Delayed(FeedbackEntry e, Vector3 position, float intensity)
    {
        e._pending++;
        try
        {
            yield return Wait.Seconds(e.InitialDelay);
        }
        finally
        {
            e._pending = Math.Max(0, e._pending - 1);
        }
        Start(e, position, intensity);
    }

    private void Start(FeedbackEntry e, Vector3 position, float intensity)
    {
        e._endTime = Time.TimeSinceStartPrecise + e.Duration;
        try
        {
            e.Begin(this, position, intensity);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, Describe($"feedback '{e.Label}' ({e.GetType().Name})"));
        }
    }

    private void StopSequence()
    {
        if (_sequenceRunning) StopRoutine(_sequence);
        _sequenceRunning = false;
        foreach (var e in Feedbacks)
            if (e is not null) e._pending = 0;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"The feedback player on '{SceneObject?.Name}' is disabled or inactive; nothing plays.");
        return false;
    }

    private void Adopt()
    {
        foreach (var e in Feedbacks)
            if (e is not null) e._owner = this;
    }

    private static float Sane(float intensity) => float.IsNaN(intensity) || intensity < 0f ? 0f : intensity;

    protected internal override void OnCreate() => Adopt();

    protected internal override void OnDisable()
    {
        _sequenceRunning = false;
        foreach (var e in Feedbacks)
            if (e is not null) e._pending = 0;
    }
}
