namespace Skerry.Engine;

/// <summary>
/// The tween library's entry: tweens of any value through a getter and a setter, virtual values,
/// delayed calls, sequences, the global settings, and the operations on every tween of a target.
/// Transform tweens are extension methods in <see cref="TransformTweens"/>.
/// </summary>
/// <remarks>
/// A tween plays at once (set it up in the same frame) and takes its start values at its first update.
/// Tweens update in creation order within their update kind, so of two tweens writing one value the
/// younger writes last. A duration of 0 or less completes at the first update with the end values.
/// </remarks>
public static class Tweens
{
    public const Ease InitialDefaultEase = Ease.OutQuad;

    private static Ease _defaultEase = InitialDefaultEase;

    /// <summary>The ease of new tweens that set none (and of <see cref="Ease.Unset"/>).</summary>
    public static Ease DefaultEase
    {
        get => _defaultEase;
        set
        {
            if (value is Ease.Unset or Ease.Custom || !Enum.IsDefined(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The default ease must be a formula ease (not unset, not a curve).");
            _defaultEase = value;
        }
    }

    /// <summary>Whether new tweens are killed when they complete.</summary>
    public static bool DefaultAutoKill { get; set; } = true;

    /// <summary>Tweens, sequences and delayed calls now running (tweens inside sequences not counted).</summary>
    public static int ActiveCount => TweenRunner.ActiveCount;

    internal static void ResetSettings()
    {
        _defaultEase = InitialDefaultEase;
        DefaultAutoKill = true;
    }

    /// <summary>Fills the pool so that up to <paramref name="capacity"/> tweens start without allocating.</summary>
    public static void WarmUp(int capacity) => TweenRunner.WarmUp(capacity);

    // ---- values through a getter and a setter -----------------------------------------------------

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        Accessors(getter, setter);
        CheckFinite(end, nameof(end));
        var r = TweenRunner.Create(TweenKind.Float, duration);
        r.GetFloat = getter;
        r.SetFloat = setter;
        r.Input = new Vector4(end, 0f, 0f, 0f);
        return new Tween(r);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        Accessors(getter, setter);
        CheckFinite(new Vector4(end, 0f, 0f), nameof(end));
        var r = TweenRunner.Create(TweenKind.Vector2, duration);
        r.GetVector2 = getter;
        r.SetVector2 = setter;
        r.Input = new Vector4(end, 0f, 0f);
        return new Tween(r);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        Accessors(getter, setter);
        CheckFinite(new Vector4(end, 0f), nameof(end));
        var r = TweenRunner.Create(TweenKind.Vector3, duration);
        r.GetVector3 = getter;
        r.SetVector3 = setter;
        r.Input = new Vector4(end, 0f);
        return new Tween(r);
    }

    /// <summary>Four floats at once; a colour is RGBA in 0..1.</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration)
    {
        Accessors(getter, setter);
        CheckFinite(end, nameof(end));
        var r = TweenRunner.Create(TweenKind.Vector4, duration);
        r.GetVector4 = getter;
        r.SetVector4 = setter;
        r.Input = end;
        return new Tween(r);
    }

    /// <summary>A rotation by the shorter arc; relative means the end is applied after the start rotation.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        Accessors(getter, setter);
        if (!end.IsFinite() || end.LengthSquared() < 1e-12f) throw new ArgumentException($"Tween end rotation must be finite and non-zero, got {end}.", nameof(end));
        var r = TweenRunner.Create(TweenKind.Quaternion, duration);
        r.GetQuaternion = getter;
        r.SetQuaternion = setter;
        r.QInput = Quaternion.Normalize(end);
        return new Tween(r);
    }

    /// <summary>The alpha (W) of a colour alone; the other channels are read fresh at every write.</summary>
    public static Tween Alpha(Func<Vector4> getter, Action<Vector4> setter, float endAlpha, float duration)
    {
        Accessors(getter, setter);
        CheckFinite(endAlpha, nameof(endAlpha));
        var r = TweenRunner.Create(TweenKind.Alpha, duration);
        r.GetVector4 = getter;
        r.SetVector4 = setter;
        r.Input = new Vector4(endAlpha, 0f, 0f, 0f);
        return new Tween(r);
    }

    /// <summary>A value that exists only in the tween: <paramref name="onValue"/> receives it at every update.</summary>
    public static Tween Virtual(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        CheckFinite(from, nameof(from));
        CheckFinite(to, nameof(to));
        var r = TweenRunner.Create(TweenKind.Virtual, duration);
        r.SetFloat = onValue;
        r.Origin = new Vector4(from, 0f, 0f, 0f);
        r.Input = new Vector4(to, 0f, 0f, 0f);
        return new Tween(r);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="seconds"/>: of real time (the
    /// default, not stretched by slow motion or a pause) or of game time. Killed, like every tween, by
    /// <see cref="ClearAll"/>; its target for by-target operations is the callback.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action callback, bool realTime = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var r = TweenRunner.Create(TweenKind.Call, seconds);
        TweenRecord.AddTo(ref r.OnComplete, callback);
        r.Target = callback;
        if (realTime) TweenRunner.MoveTo(r, TweenUpdate.RealTime);
        return new Tween(r);
    }

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and friends in the same frame.</summary>
    public static Sequence Sequence() => new(new Tween(TweenRunner.Create(TweenKind.Sequence, 0f)));

    // ---- by target --------------------------------------------------------------------------------

    // A completion callback may have killed or reused the record already.
    private static readonly Action<TweenRecord> CompleteThenKill = static r =>
    {
        int v = r.Version;
        r.Complete();
        if (r.Version == v) r.Kill();
    };

    /// <summary>Kills every tween of the target, without callbacks (after completing them when asked). Returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return complete
            ? TweenRunner.ForTarget(target, CompleteThenKill)
            : TweenRunner.ForTarget(target, static r => r.Kill());
    }

    /// <summary>End values and completion callbacks of every tween of the target, at once.</summary>
    public static int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.ForTarget(target, static r => r.Complete());
    }

    public static int Pause(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.ForTarget(target, static r => r.Playing = false);
    }

    public static int Play(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.ForTarget(target, static r => r.Play());
    }

    public static int PlayBackwards(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.ForTarget(target, static r => r.PlayBackwards());
    }

    public static int PlayForwards(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.ForTarget(target, static r => r.PlayForwards());
    }

    public static int Restart(object target, bool includeDelay = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        return includeDelay
            ? TweenRunner.ForTarget(target, static r => r.Restart(true))
            : TweenRunner.ForTarget(target, static r => r.Restart(false));
    }

    public static int Rewind(object target, bool includeDelay = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        return includeDelay
            ? TweenRunner.ForTarget(target, static r => r.Rewind(true))
            : TweenRunner.ForTarget(target, static r => r.Rewind(false));
    }

    /// <summary>Whether the target has a tween running (or, with <paramref name="playingOnly"/>, one not paused).</summary>
    public static bool IsTweening(object? target, bool playingOnly = false) =>
        target is not null && TweenRunner.Any(target, playingOnly);

    // ---- everything -------------------------------------------------------------------------------

    /// <summary>Kills every tween, sequence and delayed call; with <paramref name="complete"/> they complete first.</summary>
    public static int KillAll(bool complete = false) => complete
        ? TweenRunner.ForAll(CompleteThenKill)
        : TweenRunner.ForAll(static r => r.Kill());

    /// <summary>
    /// Drops every tween, sequence and pending delayed call, in real or game time, without any callback;
    /// only those set up with <see cref="TweenSetup.KeptOnClearAll{T}"/> stay.
    /// </summary>
    public static void ClearAll() => TweenRunner.ClearAll();

    // ---- checks -----------------------------------------------------------------------------------

    internal static void CheckFinite(float v, string name)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"Tween value '{name}' must be finite, got {v}.", name);
    }

    internal static void CheckFinite(Vector3 v, string name)
    {
        if (!v.IsFinite()) throw new ArgumentException($"Tween value '{name}' must be finite, got {v}.", name);
    }

    internal static void CheckFinite(Vector4 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z) || !float.IsFinite(v.W))
            throw new ArgumentException($"Tween value '{name}' must be finite, got {v}.", name);
    }

    private static void Accessors(object? getter, object? setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
    }
}
