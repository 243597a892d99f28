namespace Skerry.Engine;

/// <summary>
/// A handle to a running tween (or sequence, or delayed call). Cheap to copy and store. Once the tween
/// is killed, by any path, every handle to it goes quiet: reads answer the defaults and operations do
/// nothing, also for the default (null) handle. Set up a tween with the chained methods of
/// <see cref="TweenSetup"/>; create one through <see cref="Tweens"/> or the <see cref="TransformTweens"/>
/// extensions.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    internal readonly TweenRecord? Record;
    internal readonly int Version;

    internal Tween(TweenRecord record)
    {
        Record = record;
        Version = record.Version;
    }

    Tween ITweenHandle.Handle => this;

    /// <summary>The record while this handle is current, else null.</summary>
    internal TweenRecord? Live => Record is { } r && r.Version == Version && r.Alive ? r : null;

    /// <summary>A record that control operations may act on: live and not owned by a sequence.</summary>
    private TweenRecord? Controllable => Live is { Parent: null } r ? r : null;

    /// <summary>True until the tween is killed (by hand, by completing with auto-kill, by its target's end).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Advancing (a tween waiting out its delay counts as playing).</summary>
    public bool IsPlaying => Live is { Playing: true };

    /// <summary>Reached its end (kept, paused at its end, when auto-kill is off).</summary>
    public bool IsComplete => Live is { Completed: true };

    public bool IsBackwards => Live is { Backwards: true };

    /// <summary>Seconds of one loop (for a speed-based tween, once it started).</summary>
    public float Duration => Live?.Duration ?? 0f;

    public float Delay => Live?.Delay ?? 0f;

    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed => (float)(Live?.Position ?? 0);

    /// <summary>Seconds into the whole tween, all loops so far included.</summary>
    public float ElapsedTotal => (float)(Live?.Full ?? 0);

    /// <summary>Number of loops (-1 forever).</summary>
    public int Loops => Live?.Loops ?? 0;

    public int CompletedLoops => Live is { } r ? (r.Completed ? Math.Max(r.Loops, r.Loop + 1) : r.Loop) : 0;

    /// <summary>The object that the by-target operations of <see cref="Tweens"/> find this tween by.</summary>
    public object? Target => Live?.Target;

    /// <summary>Starts or resumes. A tween already at its end stays there (use <see cref="Restart"/>).</summary>
    public void Play() => Controllable?.Play();

    public void Pause()
    {
        if (Controllable is { } r) r.Playing = false;
    }

    public void TogglePause()
    {
        if (Controllable is not { } r) return;
        if (r.Playing) r.Playing = false;
        else r.Play();
    }

    /// <summary>Plays toward the start; it stops (paused) there.</summary>
    public void PlayBackwards() => Controllable?.PlayBackwards();

    public void PlayForwards() => Controllable?.PlayForwards();

    /// <summary>Back to the start values and playing; waits its delay again when <paramref name="includeDelay"/>.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (Controllable is { } r) TweenRunner.Guard(r, includeDelay, static (t, d) => t.Restart(d));
    }

    /// <summary>Back to the start values and paused; the next play waits the delay when <paramref name="includeDelay"/>.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (Controllable is { } r) TweenRunner.Guard(r, includeDelay, static (t, d) => t.Rewind(d));
    }

    /// <summary>Jumps to <paramref name="seconds"/> into the whole tween (past the delay), then plays or pauses.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentException($"Tween position must be finite, got {seconds}.", nameof(seconds));
        if (Controllable is { } r) TweenRunner.Guard(r, (seconds, andPlay), static (t, a) => t.Goto(a.seconds, a.andPlay));
    }

    /// <summary>
    /// End values and completion callbacks at once, also for a tween still in its delay; then killed,
    /// or kept paused at its end when auto-kill is off. A tween that loops forever ends its current loop.
    /// </summary>
    public void Complete()
    {
        if (Controllable is { } r) TweenRunner.Guard(r, static t => t.Complete());
    }

    /// <summary>Stops for good, where it stands and without callbacks (after completing it when asked).</summary>
    public void Kill(bool complete = false)
    {
        if (Controllable is not { } r) return;
        if (complete) TweenRunner.Guard(r, static t => t.Complete());
        if (r.Version == Version) r.Kill();
    }

    public bool Equals(Tween other) => ReferenceEquals(Record, other.Record) && Version == other.Version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Record, Version);

    public override string ToString() => Live is { } r ? r.Describe(r.Playing ? "playing" : "paused") : "Tween (inactive)";
}
