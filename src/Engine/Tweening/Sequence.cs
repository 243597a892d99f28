namespace Skerry.Engine;

/// <summary>
/// A handle to a sequence: a timeline of tweens and callbacks that plays as one tween. Build it right
/// after <see cref="Tweens.Sequence"/>, before its first update; from then on it is fixed. A tween put
/// into a sequence belongs to it: its own delay shifts its place, its loops must be finite, and it is
/// controlled only through the sequence. Converts to <see cref="Tween"/> for storing and control.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    internal Sequence(Tween handle) => Handle = handle;

    public Tween Handle { get; }

    public static implicit operator Tween(Sequence s) => s.Handle;

    public bool IsActive => Handle.IsActive;

    public bool IsPlaying => Handle.IsPlaying;

    public bool IsComplete => Handle.IsComplete;

    /// <summary>Seconds of one pass through the timeline.</summary>
    public float Duration => Handle.Duration;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Building(tween) is { } s) s.Adopt(Take(s, tween), s.Length);
        return this;
    }

    /// <summary>Adds a tween at the same time as the last one appended, joined or inserted.</summary>
    public Sequence Join(Tween tween)
    {
        if (Building(tween) is { } s) s.Adopt(Take(s, tween), s.LastPlacedAt);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="seconds"/> from the sequence's start.</summary>
    public Sequence Insert(float seconds, Tween tween)
    {
        CheckTime(seconds);
        if (Building(tween) is { } s) s.Adopt(Take(s, tween), Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds);
        if (Building() is { } s) s.Extend(s.Length + Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Adds a callback after everything so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Building() is { } s) s.AddCallback(callback, s.Length);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="seconds"/> from the start (it may lengthen the sequence).</summary>
    public Sequence InsertCallback(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(seconds);
        if (Building() is { } s) s.AddCallback(callback, Math.Max(0f, seconds));
        return this;
    }

    public void Play() => Handle.Play();

    public void Pause() => Handle.Pause();

    public void PlayBackwards() => Handle.PlayBackwards();

    public void Restart(bool includeDelay = true) => Handle.Restart(includeDelay);

    public void Rewind(bool includeDelay = true) => Handle.Rewind(includeDelay);

    public void Goto(float seconds, bool andPlay = false) => Handle.Goto(seconds, andPlay);

    public void Complete() => Handle.Complete();

    public void Kill(bool complete = false) => Handle.Kill(complete);

    public bool Equals(Sequence other) => Handle.Equals(other.Handle);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => Handle.GetHashCode();

    public override string ToString() => Handle.ToString();

    private static void CheckTime(float seconds)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentException($"Sequence time must be finite, got {seconds}.", nameof(seconds));
    }

    private TweenRecord? Building()
    {
        if (Handle.Live is not { } s) return null;
        if (s.Begun) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        if (s.Parent is not null) throw new InvalidOperationException("A sequence cannot change once it is inside another sequence.");
        return s;
    }

    /// <summary>The sequence to add to, or null (a no-op) when it or the tween is no longer active.</summary>
    private TweenRecord? Building(Tween tween) => tween.Live is null ? null : Building();

    private static TweenRecord Take(TweenRecord sequence, Tween tween)
    {
        var c = tween.Live!;
        if (ReferenceEquals(c, sequence)) throw new InvalidOperationException("A sequence cannot contain itself.");
        for (var p = sequence.Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, c)) throw new InvalidOperationException("A sequence cannot contain a sequence that holds it.");
        if (c.Parent is not null) throw new InvalidOperationException($"{c.Describe("is already in a sequence")}.");
        if (c.Begun) throw new InvalidOperationException($"{c.Describe("has already started: only fresh tweens go into a sequence")}.");
        if (c.Loops < 0) throw new InvalidOperationException($"{c.Describe("loops forever: a tween in a sequence needs a finite loop count")}.");
        if (c.SpeedBased) throw new InvalidOperationException($"{c.Describe("is speed-based: its length is unknown until it starts, so it cannot be placed in a sequence")}.");
        TweenRunner.Detach(c);
        return c;
    }
}
