namespace Skerry.Engine;

/// <summary>
/// The pooled state of one tween or sequence. A <see cref="Tween"/> handle holds a record and the
/// version it had; killing bumps the version, so every older handle goes quiet, and the record returns
/// to the pool once the runner has dropped it from its list (children of a sequence at once, since no
/// list holds them).
/// </summary>
/// <remarks>
/// One class for every kind, switched on <see cref="Kind"/>: no virtual calls and one pool. Values of
/// one to four floats (floats, vectors, colours, Euler angles) share the Vector4 fields; rotations that
/// take the shorter arc use the quaternion fields.
/// </remarks>
internal sealed class TweenRecord
{
    internal const byte AllAxes = 0xF;

    // ---- identity and place ----
    internal int Version = 1;
    internal bool Alive;
    internal long Serial;
    internal TweenKind Kind;
    internal TweenUpdate Update;
    internal bool IgnoreTimeScale;
    internal TweenRecord? Parent;

    // ---- timing ----
    internal float Delay;
    internal float DelayElapsed;
    internal bool DelayDone;
    internal float Duration;
    internal float Speed;
    internal bool SpeedBased;
    internal int Loops;
    internal LoopKind LoopKind;
    internal int Loop;
    internal double Position;
    internal bool Playing;
    internal bool Backwards;
    internal bool Completed;
    internal bool Begun;
    internal bool AutoKill;
    internal bool KeepOnClear;

    // Grows on every restart, rewind, goto and complete, so code that ran a callback can tell that the
    // callback moved the tween somewhere else and must not finish the old move.
    internal int PlayId;

    // ---- shape ----
    internal Ease Ease;
    internal float Overshoot;
    internal float Period;
    internal Curve? Curve;

    // ---- values ----
    internal bool Relative;
    internal bool IsFrom;
    internal bool QuaternionInput;
    internal bool Slerps;
    internal byte Axes;
    internal RotateMode RotateMode;
    internal Vector4 Input;
    internal Vector4 Origin;
    internal Vector4 Start;
    internal Vector4 End;
    internal Vector4 Applied;
    internal Quaternion QInput;
    internal Quaternion QStart;
    internal Quaternion QEnd;
    internal int Count; // vibrato, number of jumps
    internal float Param; // elasticity, randomness, jump power
    internal bool FadeOut;
    internal uint Seed;

    // ---- what it acts on ----
    internal Transform? Transform;
    internal object? Target;
    internal EngineObject? TargetLife;
    internal SceneObject? Link;
    internal Func<float>? GetFloat;
    internal Action<float>? SetFloat;
    internal Func<Vector2>? GetVector2;
    internal Action<Vector2>? SetVector2;
    internal Func<Vector3>? GetVector3;
    internal Action<Vector3>? SetVector3;
    internal Func<Vector4>? GetVector4;
    internal Action<Vector4>? SetVector4;
    internal Func<Quaternion>? GetQuaternion;
    internal Action<Quaternion>? SetQuaternion;

    // ---- callbacks: the lists stay with the pooled record, so replaying allocates nothing ----
    internal List<Action>? OnStart;
    internal List<Action>? OnUpdate;
    internal List<Action>? OnLoopEnd;
    internal List<Action>? OnComplete;

    // ---- sequence ----
    internal List<SequenceItem>? Items;
    internal double Length;
    internal double LastPlacedAt;
    internal double Cursor;
    internal int SeqLoop;

    internal void Init(TweenKind kind, float duration, long serial)
    {
        Alive = true;
        Serial = serial;
        Kind = kind;
        Update = TweenUpdate.Frame;
        IgnoreTimeScale = false;
        Parent = null;
        Delay = 0f;
        DelayElapsed = 0f;
        DelayDone = true;
        Duration = duration;
        Speed = 0f;
        SpeedBased = false;
        Loops = 1;
        LoopKind = LoopKind.Restart;
        Loop = 0;
        Position = 0;
        Playing = true;
        Backwards = false;
        Completed = false;
        Begun = false;
        AutoKill = Tweens.DefaultAutoKill;
        KeepOnClear = false;
        PlayId = 0;
        Ease = kind is TweenKind.Sequence or TweenKind.Call ? Ease.Linear : Tweens.DefaultEase;
        Overshoot = float.NaN;
        Period = float.NaN;
        Curve = null;
        Relative = false;
        IsFrom = false;
        QuaternionInput = false;
        Slerps = false;
        Axes = AllAxes;
        RotateMode = RotateMode.Shortest;
        Input = Origin = Start = End = Applied = default;
        QInput = QStart = QEnd = Quaternion.Identity;
        Count = 0;
        Param = 0f;
        FadeOut = false;
        Seed = 0;
        Length = 0;
        LastPlacedAt = 0;
        Cursor = -1;
        SeqLoop = 0;
    }

    /// <summary>Drops every reference, so a killed tween keeps nothing alive while it waits for reuse.</summary>
    private void Release()
    {
        Transform = null;
        Target = null;
        TargetLife = null;
        Link = null;
        Curve = null;
        GetFloat = null;
        SetFloat = null;
        GetVector2 = null;
        SetVector2 = null;
        GetVector3 = null;
        SetVector3 = null;
        GetVector4 = null;
        SetVector4 = null;
        GetQuaternion = null;
        SetQuaternion = null;
        OnStart?.Clear();
        OnUpdate?.Clear();
        OnLoopEnd?.Clear();
        OnComplete?.Clear();
        Items?.Clear();
        Parent = null;
    }

    internal double Total => Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal double Full => (double)Loop * Duration + Position;

    internal bool LifeLost() =>
        (Transform is { } t && t.IsDestroyed) || (TargetLife is { } o && o.IsDestroyed) || (Link is { } l && l.IsDestroyed);

    // ---- advancing ------------------------------------------------------------------------------

    internal void Tick(float dt)
    {
        if (!Playing) return;
        if (LifeLost())
        {
            Kill();
            return;
        }
        if (Backwards)
        {
            if (!Begun)
            {
                Playing = false;
                return;
            }
            MoveTo(Full - dt, false, true);
            return;
        }
        if (Completed) return;
        if (!DelayDone)
        {
            DelayElapsed += dt;
            if (DelayElapsed < Delay)
            {
                // A from-value shows at once, not when the delay ends.
                if (IsFrom && !Begun) Begin(true);
                return;
            }
            dt = DelayElapsed - Delay;
            DelayDone = true;
        }
        if (Begun && Duration > 0f)
        {
            // The common case, inside one loop: no loop or end to handle, so skip the general move.
            double pos = Position + dt;
            if (pos < Duration)
            {
                int version = Version;
                int play = PlayId;
                Position = pos;
                Apply(Loop, (float)(pos / Duration), true);
                if (version == Version && play == PlayId && OnUpdate is { Count: > 0 } list) Fire(list, version);
                return;
            }
        }
        MoveTo(Full + dt, false, true);
    }

    /// <summary>
    /// Moves to a point of the whole timeline (all loops), writes the values and runs the callbacks.
    /// A child of a sequence is never paused or killed here: its sequence owns it. Returns false when
    /// the record was killed (or reused) on the way.
    /// </summary>
    internal bool MoveTo(double full, bool child, bool callbacks, bool forceEnd = false)
    {
        int version = Version;
        if (!Begun)
        {
            Begin(callbacks);
            if (version != Version) return false;
        }
        int play = PlayId;
        int previousLoop = Loop;
        bool atEnd;
        bool atStart = false;
        float dur = Duration;
        if (forceEnd)
        {
            atEnd = true;
            Position = dur > 0f ? dur : 0f;
            Apply(Loop, 1f, callbacks);
        }
        else if (dur <= 0f)
        {
            // No length: before its place it shows the start values, from its place on the end values.
            if (full < 0)
            {
                atEnd = false;
                atStart = true;
                Loop = 0;
                Position = 0;
                Apply(0, 0f, callbacks);
            }
            else
            {
                atEnd = true;
                Loop = Loops > 0 ? Loops - 1 : 0;
                Position = 0;
                Apply(Loop, 1f, callbacks);
            }
        }
        else
        {
            if (full <= 0)
            {
                full = 0;
                atStart = true;
            }
            if (full >= Total)
            {
                atEnd = true;
                Loop = Loops - 1;
                Position = dur;
            }
            else
            {
                atEnd = false;
                double loops = Math.Floor(full / dur);
                Loop = loops >= int.MaxValue - 1 ? int.MaxValue - 1 : (int)loops;
                Position = Math.Max(0, full - (double)Loop * dur);
            }
            Apply(Loop, (float)(Position / dur), callbacks);
        }
        if (version != Version) return false;
        if (play != PlayId) return true;
        if (callbacks && !Fire(OnUpdate, version)) return false;
        if (play != PlayId) return true;
        bool finishing = atEnd && !Completed;
        if (!atEnd) Completed = false;
        if (callbacks && (Loop > previousLoop || finishing))
        {
            if (!Fire(OnLoopEnd, version)) return false;
            if (play != PlayId) return true;
        }
        if (finishing)
        {
            Completed = true;
            if (callbacks && !Fire(OnComplete, version)) return false;
            if (play != PlayId || !Completed || child) return true;
            if (AutoKill)
            {
                Kill();
                return false;
            }
            Playing = false;
        }
        else if (atStart && Backwards && !child)
        {
            Playing = false;
        }
        return true;
    }

    /// <summary>Takes the start values (the first update, or the first control that needs them).</summary>
    internal void Begin(bool callbacks)
    {
        Begun = true;
        Slerps = UsesQuaternions;
        switch (Kind)
        {
            case TweenKind.Call:
                break;
            case TweenKind.Sequence:
                Cursor = -1;
                SeqLoop = 0;
                break;
            case TweenKind.Quaternion:
            {
                QStart = GetQuaternion!();
                var end = Relative ? QStart * QInput : QInput;
                SetRotationPair(end);
                break;
            }
            case TweenKind.Rotation or TweenKind.LocalRotation when RotateMode == RotateMode.Shortest:
            {
                QStart = Kind == TweenKind.Rotation ? Transform!.Rotation : Transform!.LocalRotation;
                Quaternion end;
                if (QuaternionInput) end = Relative ? QStart * QInput : QInput;
                else end = MathEx.Euler(Relative ? QStart.ToEuler() + Xyz(Input) : Xyz(Input));
                SetRotationPair(end);
                break;
            }
            case TweenKind.PunchPosition or TweenKind.PunchScale:
                Start = ReadValue();
                break;
            case TweenKind.PunchRotation:
                QStart = Transform!.LocalRotation;
                break;
            case TweenKind.ShakePosition:
                Start = ReadValue();
                Seed = EngineRandom.NextUInt();
                break;
            case TweenKind.ShakeRotation:
                QStart = Transform!.LocalRotation;
                Seed = EngineRandom.NextUInt();
                break;
            case TweenKind.BlendPosition or TweenKind.BlendLocalPosition:
                Applied = default;
                break;
            default:
            {
                var current = ReadValue();
                var end = Relative ? current + Input : Input;
                if (Axes != AllAxes) end = Masked(end, current, Axes);
                if (IsFrom)
                {
                    Start = end;
                    End = current;
                }
                else
                {
                    Start = current;
                    End = end;
                }
                break;
            }
        }
        if (SpeedBased && HasDistance())
        {
            float d = Distance() / Speed;
            Duration = Speed > 0f && float.IsFinite(d) ? d : 0f;
        }
        int version = Version;
        if (IsFrom && HasFromValue()) Apply(0, 0f, false);
        if (version == Version && callbacks) Fire(OnStart, version);
    }

    private void SetRotationPair(Quaternion end)
    {
        if (IsFrom)
        {
            QEnd = QStart;
            QStart = end;
        }
        else
        {
            QEnd = end;
        }
    }

    private bool HasFromValue() => Kind is not (TweenKind.Call or TweenKind.Sequence or TweenKind.PunchPosition
        or TweenKind.PunchRotation or TweenKind.PunchScale or TweenKind.ShakePosition or TweenKind.ShakeRotation
        or TweenKind.BlendPosition or TweenKind.BlendLocalPosition);

    private bool HasDistance() => Kind is not (TweenKind.Call or TweenKind.Sequence or TweenKind.PunchPosition
        or TweenKind.PunchRotation or TweenKind.PunchScale or TweenKind.ShakePosition or TweenKind.ShakeRotation);

    private float Distance()
    {
        if (UsesQuaternions) return MathEx.Angle(QStart, QEnd);
        if (Kind is TweenKind.BlendPosition or TweenKind.BlendLocalPosition) return Input.Length();
        return (End - Start).Length();
    }

    private bool UsesQuaternions => Kind == TweenKind.Quaternion
        || (Kind is TweenKind.Rotation or TweenKind.LocalRotation && RotateMode == RotateMode.Shortest);

    internal float EaseAt(float t)
    {
        if (Ease == Ease.Custom) return Curve is null ? t : Curve.EvaluateNormalized(t);
        return Easing.Evaluate(Ease, t, Overshoot, Period);
    }

    /// <summary>Writes the values of normalised time <paramref name="t"/> within loop <paramref name="loop"/>.</summary>
    private void Apply(int loop, float t, bool callbacks)
    {
        var kind = Kind;
        if (kind == TweenKind.Sequence)
        {
            ApplySequence(loop, t, callbacks);
            return;
        }
        if (kind == TweenKind.Call) return;
        float tt = LoopKind == LoopKind.Yoyo && (loop & 1) == 1 ? 1f - t : t;
        int inc = LoopKind == LoopKind.Incremental ? loop : 0;
        float e = EaseAt(tt);
        if (kind <= TweenKind.LocalJump && !Slerps)
        {
            var v = e == 1f && inc == 0 ? End : Start + (End - Start) * (e + inc);
            if (kind >= TweenKind.Jump)
            {
                // Travel follows the ease; the hops are even parabolas in plain time.
                float s = tt * Count;
                float f = s - MathF.Floor(s);
                v.Y += Param * 4f * f * (1f - f);
            }
            WriteValue(v);
            return;
        }
        switch (kind)
        {
            case TweenKind.Quaternion or TweenKind.Rotation or TweenKind.LocalRotation:
            {
                var q = e == 1f ? QEnd : e == 0f ? QStart : MathEx.SlerpUnclamped(QStart, QEnd, e);
                if (inc != 0) q = Turns(Quaternion.Normalize(QEnd * Quaternion.Inverse(QStart)), inc) * q;
                if (kind == TweenKind.Quaternion) SetQuaternion!(q);
                else if (kind == TweenKind.Rotation) Transform!.Rotation = q;
                else Transform!.LocalRotation = q;
                return;
            }
            case TweenKind.PunchPosition or TweenKind.PunchScale or TweenKind.PunchRotation:
            {
                float halfWaves = Math.Max(1, Count);
                float s = MathF.Sin(MathF.PI * halfWaves * e);
                if (s < 0f) s *= Param;
                var offset = Xyz(Input) * ((1f - e) * s);
                if (kind == TweenKind.PunchPosition) Transform!.LocalPosition = Xyz(Start) + offset;
                else if (kind == TweenKind.PunchScale) Transform!.LocalScale = Xyz(Start) + offset;
                else Transform!.LocalRotation = QStart * MathEx.Euler(offset);
                return;
            }
            case TweenKind.ShakePosition or TweenKind.ShakeRotation:
            {
                var offset = ShakeOffset(e);
                if (kind == TweenKind.ShakePosition) Transform!.LocalPosition = Xyz(Start) + offset;
                else Transform!.LocalRotation = QStart * MathEx.Euler(offset);
                return;
            }
            case TweenKind.BlendPosition or TweenKind.BlendLocalPosition:
            {
                // Each blend adds only its own change since its last write, so overlapping ones sum.
                var now = e == 1f && inc == 0 ? Input : Input * (e + inc);
                var delta = Xyz(now - Applied);
                Applied = now;
                if (delta == Vector3.Zero) return;
                if (kind == TweenKind.BlendPosition) Transform!.Position += delta;
                else Transform!.LocalPosition += delta;
                return;
            }
        }
    }

    private Vector4 ReadValue()
    {
        switch (Kind)
        {
            case TweenKind.Float: return new Vector4(GetFloat!(), 0f, 0f, 0f);
            case TweenKind.Vector2:
            {
                var v = GetVector2!();
                return new Vector4(v.X, v.Y, 0f, 0f);
            }
            case TweenKind.Vector3: return new Vector4(GetVector3!(), 0f);
            case TweenKind.Vector4: return GetVector4!();
            case TweenKind.Alpha: return new Vector4(GetVector4!().W, 0f, 0f, 0f);
            case TweenKind.Virtual: return Origin;
            case TweenKind.Position or TweenKind.Jump: return new Vector4(Transform!.Position, 0f);
            case TweenKind.LocalPosition or TweenKind.LocalJump or TweenKind.PunchPosition or TweenKind.ShakePosition:
                return new Vector4(Transform!.LocalPosition, 0f);
            case TweenKind.Scale or TweenKind.PunchScale: return new Vector4(Transform!.LocalScale, 0f);
            case TweenKind.Rotation: return new Vector4(Transform!.EulerAngles, 0f);
            case TweenKind.LocalRotation: return new Vector4(Transform!.LocalEulerAngles, 0f);
            default: return default;
        }
    }

    private void WriteValue(Vector4 v)
    {
        switch (Kind)
        {
            case TweenKind.Float:
                SetFloat!(v.X);
                break;
            case TweenKind.Vector2:
                SetVector2!(new Vector2(v.X, v.Y));
                break;
            case TweenKind.Vector3:
                SetVector3!(Xyz(v));
                break;
            case TweenKind.Vector4:
                SetVector4!(v);
                break;
            case TweenKind.Alpha:
            {
                var c = GetVector4!();
                c.W = v.X;
                SetVector4!(c);
                break;
            }
            case TweenKind.Virtual:
                // The value callback is the tween's update callback: a failure is logged, the tween goes on.
                try
                {
                    SetFloat!(v.X);
                }
                catch (Exception e)
                {
                    Log.Exception(e, Describe("value callback"));
                }
                break;
            case TweenKind.Position or TweenKind.Jump:
                Transform!.Position = Axes == AllAxes ? Xyz(v) : Xyz(Masked(v, new Vector4(Transform.Position, 0f), Axes));
                break;
            case TweenKind.LocalPosition or TweenKind.LocalJump:
                Transform!.LocalPosition = Axes == AllAxes ? Xyz(v) : Xyz(Masked(v, new Vector4(Transform.LocalPosition, 0f), Axes));
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = Xyz(v);
                break;
            case TweenKind.Rotation:
                Transform!.Rotation = MathEx.Euler(Xyz(v));
                break;
            case TweenKind.LocalRotation:
                Transform!.LocalRotation = MathEx.Euler(Xyz(v));
                break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>The components of <paramref name="v"/> named by the mask, the rest from <paramref name="rest"/>.</summary>
    private static Vector4 Masked(Vector4 v, Vector4 rest, byte axes) => new(
        (axes & 1) != 0 ? v.X : rest.X,
        (axes & 2) != 0 ? v.Y : rest.Y,
        (axes & 4) != 0 ? v.Z : rest.Z,
        (axes & 8) != 0 ? v.W : rest.W);

    /// <summary>A rotation applied <paramref name="n"/> times (by axis and angle, so large counts stay cheap).</summary>
    private static Quaternion Turns(Quaternion q, int n)
    {
        if (q.W < 0f) q = Quaternion.Negate(q);
        float w = MathF.Min(q.W, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        return Quaternion.CreateFromAxisAngle(axis, 2f * MathF.Acos(w) * n);
    }

    // ---- shakes ---------------------------------------------------------------------------------
    // A shake visits Count points and comes back: 0, P1, ..., Pn, 0, evenly spaced in eased time, with a
    // smooth step between points. Points alternate about a random axis, each turned by up to the
    // randomness in degrees, and shrink toward the end when fading out. They come from a hash of a seed
    // drawn at the start, so a shake stores nothing and replays the same way.

    private Vector3 ShakeOffset(float u)
    {
        int n = Math.Max(1, Count);
        float s = u * (n + 1);
        int k;
        float f;
        if (!(s > 0f))
        {
            k = 0;
            f = 0f;
        }
        else if (s >= n + 1)
        {
            k = n;
            f = 1f;
        }
        else
        {
            k = (int)s;
            f = s - k;
        }
        f = f * f * (3f - 2f * f);
        return Vector3.Lerp(ShakePoint(k, n), ShakePoint(k + 1, n), f);
    }

    private Vector3 ShakePoint(int i, int n)
    {
        if (i <= 0 || i > n) return Vector3.Zero;
        var strength = Xyz(Input);
        var mask = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        if (mask == Vector3.Zero) return Vector3.Zero;
        var axis0 = (HashDirection(Seed, 0) * mask).Normalized();
        if (axis0 == Vector3.Zero) axis0 = Vector3.Normalize(mask);
        var along = (i & 1) == 1 ? axis0 : -axis0;
        var turnAxis = Vector3.Cross(axis0, HashDirection(Seed, (uint)(2 * i)));
        float angle = Param * HashSigned(Seed, (uint)(6 * i + 1));
        var dir = turnAxis.LengthSquared() > 1e-8f ? MathEx.AngleAxis(angle, turnAxis).Rotate(along) : along;
        dir = (dir * mask).Normalized();
        if (dir == Vector3.Zero) dir = along;
        float fade = FadeOut ? (float)(n - i + 1) / n : 1f;
        return dir * strength * fade;
    }

    private static uint Hash(uint seed, uint k)
    {
        uint x = seed ^ (k * 0x9E3779B9u);
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    private static float HashSigned(uint seed, uint k) => Hash(seed, k) / (float)uint.MaxValue * 2f - 1f;

    private static Vector3 HashDirection(uint seed, uint j) =>
        new(HashSigned(seed, 3 * j + 101), HashSigned(seed, 3 * j + 102), HashSigned(seed, 3 * j + 103));

    // ---- sequences ------------------------------------------------------------------------------

    private void ApplySequence(int loop, float t, bool callbacks)
    {
        double len = Length;
        bool yoyo = LoopKind == LoopKind.Yoyo;
        if (loop != SeqLoop)
        {
            // Finish the cycle we were in, so nothing in it is skipped, then jump to the next one.
            bool oddBefore = (SeqLoop & 1) == 1;
            if (loop > SeqLoop)
            {
                if (!SeqMove(yoyo && oddBefore ? 0 : len, callbacks)) return;
                if (!yoyo && !SeqMove(-1, false)) return;
            }
            else
            {
                if (!SeqMove(yoyo && oddBefore ? len : 0, callbacks)) return;
                if (!yoyo && !SeqMove(len, false)) return;
            }
            SeqLoop = loop;
        }
        // Read the place in double from the position itself: a float fraction would put children that
        // start exactly here a hair past their start.
        double pos = t >= 1f ? len : t <= 0f ? 0 : Math.Min(Position, len);
        double local = yoyo && (loop & 1) == 1 ? len - pos : pos;
        if (Ease != Ease.Linear && local > 0 && local < len) local = EaseAt((float)(local / len)) * len;
        SeqMove(local, callbacks);
    }

    /// <summary>
    /// Moves the sequence's cursor and brings every child whose span was touched to its place: in
    /// order when moving forward (later children write last), in reverse when moving back. A child
    /// takes its start values when the cursor first reaches it. Returns false when the sequence was
    /// killed, restarted or moved by a callback on the way.
    /// </summary>
    private bool SeqMove(double to, bool callbacks)
    {
        double from = Cursor;
        Cursor = to;
        var items = Items;
        if (items is null) return true;
        int version = Version;
        int play = PlayId;
        bool forward = to >= from;
        int n = items.Count;
        for (int step = 0; step < n; step++)
        {
            if (version != Version || play != PlayId || n != items.Count) return false;
            var item = items[forward ? step : n - 1 - step];
            if (item.Callback is { } callback)
            {
                bool crosses = forward ? from < item.At && item.At <= to : to < item.At && item.At <= from;
                if (callbacks && crosses) Invoke(callback);
                continue;
            }
            var c = item.Tween!;
            if (from < item.At && to < item.At) continue;
            if (from >= item.End && to >= item.End) continue;
            if (c.LifeLost()) continue;
            c.MoveTo(to >= item.End ? c.Total : to - item.At, true, callbacks);
        }
        return version == Version && play == PlayId;
    }

    /// <summary>Places <paramref name="child"/> on this sequence's timeline at <paramref name="at"/> seconds.</summary>
    internal void Adopt(TweenRecord child, double at)
    {
        Items ??= new List<SequenceItem>();
        double start = at + Math.Max(0f, child.Delay);
        double end = start + Math.Max(0.0, child.Total);
        child.Parent = this;
        child.DelayDone = true;
        child.Playing = true;
        Items.Add(new SequenceItem { Tween = child, At = start, End = end });
        LastPlacedAt = at;
        Extend(end);
    }

    internal void AddCallback(Action callback, double at)
    {
        Items ??= new List<SequenceItem>();
        Items.Add(new SequenceItem { Callback = callback, At = at, End = at });
        LastPlacedAt = at;
        Extend(at);
    }

    internal void Extend(double end)
    {
        if (end > Length) Length = end;
        Duration = (float)Length;
    }

    // ---- control ----------------------------------------------------------------------------------

    internal void Play()
    {
        if (Completed && !Backwards) return;
        Playing = true;
    }

    internal void PlayBackwards()
    {
        Backwards = true;
        Playing = true;
    }

    internal void PlayForwards()
    {
        Backwards = false;
        if (!Completed) Playing = true;
    }

    internal void Restart(bool includeDelay)
    {
        PlayId++;
        Backwards = false;
        Completed = false;
        Playing = true;
        DelayElapsed = 0f;
        DelayDone = !includeDelay || Delay <= 0f;
        if (Begun) ToStart();
    }

    internal void Rewind(bool includeDelay)
    {
        PlayId++;
        Backwards = false;
        Completed = false;
        Playing = false;
        DelayElapsed = 0f;
        DelayDone = !includeDelay || Delay <= 0f;
        if (Begun) ToStart();
    }

    private void ToStart()
    {
        Loop = 0;
        Position = 0;
        if (Kind == TweenKind.Sequence)
        {
            SeqMove(-1, false);
            SeqLoop = 0;
        }
        else
        {
            Apply(0, 0f, false);
        }
    }

    internal void Goto(float seconds, bool play)
    {
        PlayId++;
        DelayDone = true;
        double t = Math.Max(0.0, seconds);
        if (Loops > 0) t = Math.Min(t, Total);
        Playing = play;
        MoveTo(t, false, true);
    }

    internal void Complete()
    {
        if (Completed) return;
        int version = Version;
        if (!Begun)
        {
            Begin(true);
            if (version != Version) return;
        }
        PlayId++;
        DelayDone = true;
        if (Loops < 0) MoveTo(0, false, true, forceEnd: true);
        else MoveTo(Total, false, true);
    }

    /// <summary>Kills without callbacks. Children of a sequence die with it and return to the pool at once.</summary>
    internal void Kill()
    {
        if (!Alive) return;
        Alive = false;
        Version = Version == int.MaxValue ? 1 : Version + 1;
        Playing = false;
        if (Items is { } items)
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].Tween is { } c)
                {
                    c.Kill();
                    TweenRunner.Recycle(c);
                }
            }
        }
        bool topLevel = Parent is null;
        Release();
        if (topLevel) TweenRunner.NoteKilled();
    }

    // ---- callbacks --------------------------------------------------------------------------------

    internal static void AddTo(ref List<Action>? list, Action callback) => (list ??= new List<Action>()).Add(callback);

    /// <summary>Runs each callback on its own, logging failures; false once the record was killed.</summary>
    private bool Fire(List<Action>? list, int version)
    {
        if (list is null) return Version == version;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            if (Version != version) return false;
            Invoke(list[i]);
        }
        return Version == version;
    }

    private void Invoke(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, Describe("callback"));
        }
    }

    internal string Describe(string what)
    {
        string of = Transform is not null ? $" of '{Transform.Name}'" : Target is not null ? $" of {Target}" : "";
        return $"{Kind} tween{of}, {what}";
    }
}
