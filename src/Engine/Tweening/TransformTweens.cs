namespace Skerry.Engine;

/// <summary>
/// Tweens of a transform, and the by-target operations on them. Each tween's target is the transform,
/// and it dies quietly when the transform's object is destroyed. Punches and shakes work in local
/// space and come back to where they started.
/// </summary>
public static class TransformTweens
{
    // ---- moves ------------------------------------------------------------------------------------

    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, TweenKind.Position, to, duration, TweenRecord.AllAxes);

    public static Tween TweenPositionX(this Transform transform, float x, float duration) =>
        Vector(transform, TweenKind.Position, new Vector3(x, 0f, 0f), duration, 1);

    public static Tween TweenPositionY(this Transform transform, float y, float duration) =>
        Vector(transform, TweenKind.Position, new Vector3(0f, y, 0f), duration, 2);

    public static Tween TweenPositionZ(this Transform transform, float z, float duration) =>
        Vector(transform, TweenKind.Position, new Vector3(0f, 0f, z), duration, 4);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, TweenKind.LocalPosition, to, duration, TweenRecord.AllAxes);

    public static Tween TweenLocalPositionX(this Transform transform, float x, float duration) =>
        Vector(transform, TweenKind.LocalPosition, new Vector3(x, 0f, 0f), duration, 1);

    public static Tween TweenLocalPositionY(this Transform transform, float y, float duration) =>
        Vector(transform, TweenKind.LocalPosition, new Vector3(0f, y, 0f), duration, 2);

    public static Tween TweenLocalPositionZ(this Transform transform, float z, float duration) =>
        Vector(transform, TweenKind.LocalPosition, new Vector3(0f, 0f, z), duration, 4);

    /// <summary>
    /// Moves the world position by <paramref name="by"/>, adding only its own progress at each update,
    /// so moves that overlap (and other writes) sum: +2 and +1 at once end at +3.
    /// </summary>
    public static Tween TweenPositionBy(this Transform transform, Vector3 by, float duration) =>
        Vector(transform, TweenKind.BlendPosition, by, duration, TweenRecord.AllAxes, nameof(by));

    /// <summary>The same adding move in local space.</summary>
    public static Tween TweenLocalPositionBy(this Transform transform, Vector3 by, float duration) =>
        Vector(transform, TweenKind.BlendLocalPosition, by, duration, TweenRecord.AllAxes, nameof(by));

    // ---- rotations --------------------------------------------------------------------------------

    /// <summary>Turns to Euler angles in degrees; the shorter way, or by the full difference of each angle.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, TweenKind.Rotation, euler, duration, mode);

    public static Tween TweenRotation(this Transform transform, Quaternion to, float duration) =>
        Rotation(transform, TweenKind.Rotation, to, duration);

    public static Tween TweenLocalRotation(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, TweenKind.LocalRotation, euler, duration, mode);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        Rotation(transform, TweenKind.LocalRotation, to, duration);

    // ---- scale ------------------------------------------------------------------------------------

    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        Vector(transform, TweenKind.Scale, new Vector3(to), duration, TweenRecord.AllAxes);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, TweenKind.Scale, to, duration, TweenRecord.AllAxes);

    // ---- punches ----------------------------------------------------------------------------------
    // A punch swings out toward start + punch and back, in vibrato half-swings that die away linearly;
    // the swings past the start are scaled by elasticity (0 never passes the start, 1 mirrors fully).

    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenKind.PunchPosition, punch, duration, vibrato, elasticity);

    /// <summary>A punch of the local rotation by Euler angles in degrees.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenKind.PunchRotation, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenKind.PunchScale, punch, duration, vibrato, elasticity);

    // ---- shakes -----------------------------------------------------------------------------------
    // A shake visits vibrato random points and returns; strength bounds each axis, randomness (0..180
    // degrees) turns each point away from the straight back-and-forth, fadeOut shrinks them toward the end.

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakePosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>A shake of the local rotation; strength in degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakeRotation, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakeRotation, duration, strength, vibrato, randomness, fadeOut);

    // ---- jumps ------------------------------------------------------------------------------------

    /// <summary>Travels to <paramref name="to"/> (world) in <paramref name="jumps"/> even hops of height <paramref name="power"/>.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 to, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.Jump, to, power, jumps, duration);

    public static Tween JumpToLocal(this Transform transform, Vector3 to, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.LocalJump, to, power, jumps, duration);

    // ---- by target --------------------------------------------------------------------------------

    /// <summary>Kills the tweens of this transform (after completing them when asked); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    public static int CompleteTweens(this Transform transform) => Tweens.Complete(transform);

    public static int RewindTweens(this Transform transform, bool includeDelay = true) => Tweens.Rewind(transform, includeDelay);

    public static int RestartTweens(this Transform transform, bool includeDelay = true) => Tweens.Restart(transform, includeDelay);

    public static int PauseTweens(this Transform transform) => Tweens.Pause(transform);

    public static int PlayTweens(this Transform transform) => Tweens.Play(transform);

    public static bool IsTweening(this Transform transform, bool playingOnly = false) => Tweens.IsTweening(transform, playingOnly);

    // ---- building ---------------------------------------------------------------------------------

    private static TweenRecord Create(Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var r = TweenRunner.Create(kind, duration);
        r.Transform = transform;
        r.Target = transform;
        return r;
    }

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 to, float duration, byte axes, string name = "to")
    {
        Tweens.CheckFinite(to, name);
        var r = Create(transform, kind, duration);
        r.Input = new Vector4(to, 0f);
        r.Axes = axes;
        return new Tween(r);
    }

    private static Tween Rotation(Transform transform, TweenKind kind, Vector3 euler, float duration, RotateMode mode)
    {
        Tweens.CheckFinite(euler, "euler");
        var r = Create(transform, kind, duration);
        r.Input = new Vector4(euler, 0f);
        r.RotateMode = mode;
        return new Tween(r);
    }

    private static Tween Rotation(Transform transform, TweenKind kind, Quaternion to, float duration)
    {
        if (!to.IsFinite() || to.LengthSquared() < 1e-12f) throw new ArgumentException($"Tween end rotation must be finite and non-zero, got {to}.", nameof(to));
        var r = Create(transform, kind, duration);
        r.QInput = Quaternion.Normalize(to);
        r.QuaternionInput = true;
        r.RotateMode = RotateMode.Shortest;
        return new Tween(r);
    }

    private static Tween Punch(Transform transform, TweenKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        Tweens.CheckFinite(punch, nameof(punch));
        Tweens.CheckFinite(elasticity, nameof(elasticity));
        var r = Create(transform, kind, duration);
        r.Input = new Vector4(punch, 0f);
        r.Count = Math.Max(1, vibrato);
        r.Param = MathEx.Clamp01(elasticity);
        return new Tween(r);
    }

    private static Tween Shake(Transform transform, TweenKind kind, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        Tweens.CheckFinite(strength, nameof(strength));
        Tweens.CheckFinite(randomness, nameof(randomness));
        var r = Create(transform, kind, duration);
        r.Input = new Vector4(strength, 0f);
        r.Count = Math.Max(1, vibrato);
        r.Param = MathEx.Clamp(randomness, 0f, 180f);
        r.FadeOut = fadeOut;
        return new Tween(r);
    }

    private static Tween Jump(Transform transform, TweenKind kind, Vector3 to, float power, int jumps, float duration)
    {
        Tweens.CheckFinite(to, nameof(to));
        Tweens.CheckFinite(power, nameof(power));
        var r = Create(transform, kind, duration);
        r.Input = new Vector4(to, 0f);
        r.Param = power;
        r.Count = Math.Max(1, jumps);
        return new Tween(r);
    }
}
