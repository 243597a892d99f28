namespace Skerry.Engine;

/// <summary>
/// Chained set-up of a tween or sequence, right after creating it: each call returns the same handle.
/// Start values are taken at the tween's first update, so every option set in the same frame applies.
/// On an inactive handle every call does nothing.
/// </summary>
public static class TweenSetup
{
    /// <summary>Seconds to wait before playing (game or real time, as the tween runs). Negative counts as 0.</summary>
    public static T Delayed<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        if (!float.IsFinite(seconds)) throw new ArgumentException($"Tween delay must be finite, got {seconds}.", nameof(seconds));
        if (Setup(tween) is not { } r) return tween;
        if (r.Parent is not null) throw new InvalidOperationException("Set a tween's delay before putting it into a sequence.");
        r.Delay = Math.Max(0f, seconds);
        if (!r.Begun || !r.DelayDone) r.DelayDone = r.DelayElapsed >= r.Delay;
        return tween;
    }

    /// <summary>The ease by code; <see cref="Ease.Unset"/> takes <see cref="Tweens.DefaultEase"/>.</summary>
    public static T Eased<T>(this T tween, Ease ease) where T : struct, ITweenHandle
    {
        if (Setup(tween) is not { } r) return tween;
        r.Ease = Resolve(r, ease);
        return tween;
    }

    /// <summary>
    /// The ease with its overshoot: the back eases' overshoot, the elastic eases' amplitude, the flash
    /// kinds' number of flashes.
    /// </summary>
    public static T Eased<T>(this T tween, Ease ease, float overshoot) where T : struct, ITweenHandle
    {
        if (!float.IsFinite(overshoot)) throw new ArgumentException($"Ease overshoot must be finite, got {overshoot}.", nameof(overshoot));
        if (Setup(tween) is not { } r) return tween;
        r.Ease = Resolve(r, ease);
        r.Overshoot = overshoot;
        return tween;
    }

    /// <summary>An elastic ease with its amplitude and period (seconds of normalised time, above 0).</summary>
    public static T Eased<T>(this T tween, Ease ease, float amplitude, float period) where T : struct, ITweenHandle
    {
        if (!float.IsFinite(amplitude)) throw new ArgumentException($"Ease amplitude must be finite, got {amplitude}.", nameof(amplitude));
        if (!float.IsFinite(period) || period <= 0f) throw new ArgumentException($"Ease period must be finite and above 0, got {period}.", nameof(period));
        if (Setup(tween) is not { } r) return tween;
        r.Ease = Resolve(r, ease);
        r.Overshoot = amplitude;
        r.Period = period;
        return tween;
    }

    /// <summary>Eases along a keyed curve, read from its first key to its last.</summary>
    public static T Eased<T>(this T tween, Curve curve) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (curve.KeyCount == 0) throw new ArgumentException("An ease curve needs at least one key.", nameof(curve));
        if (Setup(tween) is not { } r) return tween;
        r.Ease = Ease.Custom;
        r.Curve = curve;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever; 0 counts as 1).</summary>
    public static T Looped<T>(this T tween, int loops, LoopKind kind = LoopKind.Restart) where T : struct, ITweenHandle
    {
        if (Setup(tween) is not { } r) return tween;
        if (r.Parent is not null) throw new InvalidOperationException("Set a tween's loops before putting it into a sequence.");
        r.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        r.LoopKind = kind;
        return tween;
    }

    /// <summary>The end value is added to the start value taken at the first update.</summary>
    public static T AsRelative<T>(this T tween, bool relative = true) where T : struct, ITweenHandle
    {
        if (Setup(tween) is not { } r) return tween;
        NotBegun(r, "relative");
        r.Relative = relative;
        return tween;
    }

    /// <summary>
    /// Plays from the given value to the current one. The value jumps to the from-value at the first
    /// update, also when the tween has a delay.
    /// </summary>
    public static T AsFrom<T>(this T tween, bool from = true) where T : struct, ITweenHandle
    {
        if (Setup(tween) is not { } r) return tween;
        NotBegun(r, "from");
        r.IsFrom = from;
        return tween;
    }

    /// <summary>
    /// The duration given at creation is a speed (units or degrees per second): the duration becomes
    /// distance / speed when the tween starts. Kinds without a distance (punches, shakes, calls) ignore it.
    /// </summary>
    public static T AsSpeed<T>(this T tween, bool speedBased = true) where T : struct, ITweenHandle
    {
        if (Setup(tween) is not { } r) return tween;
        NotBegun(r, "speed-based");
        if (r.Parent is not null) throw new InvalidOperationException("A tween inside a sequence cannot be speed-based.");
        if (speedBased && !r.SpeedBased) r.Speed = r.Duration;
        else if (!speedBased && r.SpeedBased) r.Duration = r.Speed;
        r.SpeedBased = speedBased;
        return tween;
    }

    /// <summary>Where in the frame the tween advances.</summary>
    public static T UpdatedIn<T>(this T tween, TweenUpdate update) where T : struct, ITweenHandle
    {
        if (Setup(tween) is not { } r) return tween;
        if (r.Parent is null) TweenRunner.MoveTo(r, update);
        else r.Update = update;
        return tween;
    }

    /// <summary>Advances by real (unscaled) time, unaffected by the time scale.</summary>
    public static T IgnoringTimeScale<T>(this T tween, bool ignore = true) where T : struct, ITweenHandle
    {
        if (Setup(tween) is { } r) r.IgnoreTimeScale = ignore;
        return tween;
    }

    /// <summary>Off keeps a completed tween, paused at its end, for replaying; on (the default) kills it.</summary>
    public static T KillWhenDone<T>(this T tween, bool autoKill = true) where T : struct, ITweenHandle
    {
        if (Setup(tween) is { } r) r.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Not dropped by <see cref="Tweens.ClearAll"/>, the clear of a scene exit: for tweens that belong to
    /// no scene and must reach their end. Killing it by handle, by target or with every tween still works.
    /// </summary>
    public static T KeptOnClearAll<T>(this T tween, bool keep = true) where T : struct, ITweenHandle
    {
        if (Setup(tween) is { } r) r.KeepOnClear = keep;
        return tween;
    }

    /// <summary>The object that by-target operations find the tween by; an engine object also ends it when destroyed.</summary>
    public static T WithTarget<T>(this T tween, object? target) where T : struct, ITweenHandle
    {
        if (Setup(tween) is not { } r) return tween;
        r.Target = target;
        r.TargetLife = target as EngineObject;
        return tween;
    }

    /// <summary>Ties the tween to an object's life: it dies quietly when the object is destroyed.</summary>
    public static T LinkedTo<T>(this T tween, SceneObject? owner) where T : struct, ITweenHandle
    {
        if (Setup(tween) is { } r) r.Link = owner;
        return tween;
    }

    /// <summary>Called once, when the tween takes its start values.</summary>
    public static T WhenStarted<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Setup(tween) is { } r) TweenRecord.AddTo(ref r.OnStart, callback);
        return tween;
    }

    /// <summary>Called after every update that wrote values.</summary>
    public static T WhenUpdated<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Setup(tween) is { } r) TweenRecord.AddTo(ref r.OnUpdate, callback);
        return tween;
    }

    /// <summary>Called each time a loop ends, the last one included.</summary>
    public static T WhenLoopEnds<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Setup(tween) is { } r) TweenRecord.AddTo(ref r.OnLoopEnd, callback);
        return tween;
    }

    /// <summary>Called when the tween reaches its end (played out, or completed by hand), never on a kill.</summary>
    public static T WhenCompleted<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Setup(tween) is { } r) TweenRecord.AddTo(ref r.OnComplete, callback);
        return tween;
    }

    /// <summary>Removes one subscription of an update callback.</summary>
    public static T RemoveWhenUpdated<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (Setup(tween) is { OnUpdate: { } list }) list.Remove(callback);
        return tween;
    }

    /// <summary>Removes one subscription of a completion callback.</summary>
    public static T RemoveWhenCompleted<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (Setup(tween) is { OnComplete: { } list }) list.Remove(callback);
        return tween;
    }

    private static TweenRecord? Setup<T>(T tween) where T : struct, ITweenHandle => tween.Handle.Live;

    private static Ease Resolve(TweenRecord r, Ease ease)
    {
        if (ease == Ease.Unset) return Tweens.DefaultEase;
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease code.");
        if (ease == Ease.Custom && r.Curve is null)
            throw new ArgumentException("Ease.Custom follows a curve: give the curve with Eased(curve).", nameof(ease));
        return ease;
    }

    private static void NotBegun(TweenRecord r, string option)
    {
        if (r.Begun) throw new InvalidOperationException($"{r.Describe($"has started: set it {option} right after creating it")}.");
    }
}
