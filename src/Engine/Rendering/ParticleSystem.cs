namespace Skerry.Engine;

/// <summary>
/// Emits and simulates particles headless, once per frame after the camera brain, in game time
/// (or real time with <see cref="UseUnscaledTime"/>). A rate emitter adds <see cref="RateOverTime"/>
/// particles a second; bursts add a count at a time into each cycle of <see cref="Duration"/>
/// seconds. Particles live a drawn lifetime, fly at a drawn speed, fall with
/// <see cref="GravityModifier"/> × 9.81 m/s², and may fade to <see cref="EndColor"/>.
/// Deactivating the object clears the particles; enabling it again restarts the system from the
/// beginning at the next simulation when <see cref="PlayOnAwake"/> is set. Storage grows to the peak count and is reused.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    private static readonly ActiveComponents<ParticleSystem> Active = new(16);
    private static readonly List<ParticleSystem> Family = new();

    internal static void ResetStatics() => Active.Clear();

    // ---- designer data ---------------------------------------------------------------------------

    /// <summary>Length in seconds of one emission cycle.</summary>
    public float Duration = 5f;

    public bool Looping = true;

    /// <summary>Play from the start whenever the system is enabled on an active object.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Seconds between playing and the first emission.</summary>
    public float StartDelay;

    public FloatRange StartLifetime = 5f;

    public FloatRange StartSpeed = 5f;

    public FloatRange StartSize = 1f;

    public Color StartColor = Color.White;

    /// <summary>When set, a particle's colour runs from <see cref="StartColor"/> to <see cref="EndColor"/> over its life.</summary>
    public bool ColorOverLifetime;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>A particle's size at the end of its life as a multiple of its start size.</summary>
    public float EndSizeMultiplier = 1f;

    public float GravityModifier;

    /// <summary>Live particles never exceed this; emission beyond it is dropped.</summary>
    public int MaxParticles = 1000;

    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    public bool UseUnscaledTime;

    public float RateOverTime = 10f;

    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();

    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle = 25f;

    public float ShapeRadius = 1f;

    public ParticleStopAction StopAction = ParticleStopAction.None;

    // ---- run-time state --------------------------------------------------------------------------

    [NotCloned] private Particle[] _particles = Array.Empty<Particle>();
    [NotCloned] private int _count;
    [NotCloned] private bool _playing;
    [NotCloned] private bool _emitting;
    [NotCloned] private bool _paused;
    [NotCloned] private float _time;
    [NotCloned] private float _delayLeft;
    [NotCloned] private float _rateCarry;
    [NotCloned] private bool _registered;
    [NotCloned] private bool _autoPlayPending;

    /// <summary>Playing: emitting, or stopped by running out of cycle while particles still live.</summary>
    public bool IsPlaying => (_playing || (_autoPlayPending && PlayOnAwake)) && !_paused;

    public bool IsEmitting => (_emitting || (_autoPlayPending && PlayOnAwake)) && !_paused;

    public bool IsPaused => _paused;

    /// <summary>Neither playing nor paused (live particles may still be finishing after a stop).</summary>
    public bool IsStopped => !IsPlaying && !_paused;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;

    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>The renderer that draws this system, if its object has one.</summary>
    public ParticleSystemRenderer? Renderer => SceneObject.Get<ParticleSystemRenderer>();

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    // ---- control ---------------------------------------------------------------------------------

    /// <summary>Starts from the beginning of a cycle (or resumes after a pause); a playing system goes on.</summary>
    public void Play(bool withChildren = true)
    {
        ForFamily(withChildren, static s => s.PlayOne());
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) ForFamily(withChildren, static s => s.StopOne(true));
        else ForFamily(withChildren, static s => s.StopOne(false));
    }

    public void Pause(bool withChildren = true) => ForFamily(withChildren, static s => s._paused = s._playing || s._count > 0);

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true) => ForFamily(withChildren, static s => s._count = 0);

    /// <summary>Clears and plays from the start.</summary>
    public void Restart(bool withChildren = true)
    {
        ForFamily(withChildren, static s =>
        {
            s.StopOne(true);
            s.PlayOne();
        });
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureRegistered();
        for (int i = 0; i < count; i++) EmitOne();
    }

    private void PlayOne()
    {
        _autoPlayPending = false;
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _delayLeft = StartDelay;
        _rateCarry = 0f;
        EnsureRegistered();
    }

    private void StopOne(bool clear)
    {
        _autoPlayPending = false;
        _emitting = false;
        _playing = false;
        _paused = false;
        if (clear) _count = 0;
    }

    private void ForFamily(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        // Family is shared; a nested call from an action would clobber it, so take a local span.
        int start = Family.Count;
        SceneObject.GetAllInChildren(Family, includeInactive: false);
        if (Family.Count == start) action(this);
        for (int i = start; i < Family.Count; i++) action(Family[i]);
        Family.RemoveRange(start, Family.Count - start);
    }

    // ---- lifecycle -------------------------------------------------------------------------------

    // The automatic start waits for the next simulation, so settings written right after the
    // system was added (or its object activated) still apply to it.
    protected internal override void OnEnable()
    {
        EnsureRegistered();
        StopOne(true);
        _autoPlayPending = true;
    }

    protected internal override void OnDisable()
    {
        StopOne(true);
        Unregister();
    }

    protected internal override void OnDestroy() => Unregister();

    private void EnsureRegistered()
    {
        if (IsActiveAndEnabled) Active.Join(this, ref _registered);
    }

    private void Unregister() => Active.Leave(this, ref _registered);

    // ---- simulation ------------------------------------------------------------------------------

    internal static void SimulateAll() => Active.Run(
        static s => s.Simulate(s.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime),
        "particle simulation");

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages, moves, removes, emits.</summary>
    internal void Simulate(float dt)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (PlayOnAwake) PlayOne();
        }
        if (_paused || dt <= 0f) return;
        if (!_playing && _count == 0) return;
        AgeAndMove(dt);
        if (_emitting) EmitOver(dt);
        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
            Finish();
        }
    }

    private void AgeAndMove(float dt)
    {
        var g = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f) g = Transform.InverseTransformDirection(g);
        bool fade = ColorOverLifetime;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            float k = p.Age / p.Lifetime;
            if (fade) p.Color = Color.LerpUnclamped(StartColor, EndColor, k);
            p.Size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * k);
        }
    }

    private void EmitOver(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float duration = Duration;
        if (!(duration > 0f))
        {
            // A cycle of no length: its bursts at 0 fire once, then emission ends.
            EmitBursts(float.NegativeInfinity, float.Epsilon);
            _emitting = false;
            return;
        }
        float t = _time, remaining = dt;
        int wraps = 0;
        while (remaining > 0f)
        {
            float left = duration - t;
            if (remaining < left)
            {
                EmitBursts(t, t + remaining);
                EmitRate(remaining);
                t += remaining;
                break;
            }
            EmitBursts(t, duration);
            EmitRate(left);
            remaining -= left;
            if (!Looping)
            {
                _time = duration;
                _emitting = false;
                return;
            }
            t = 0f;
            // A frame far longer than the cycle (a hitch) does not replay every missed cycle.
            if (++wraps == 4) remaining %= duration;
        }
        _time = t;
    }

    /// <summary>Bursts (and their repeats) whose time lies in [t0, t1) of the cycle.</summary>
    private void EmitBursts(float t0, float t1)
    {
        var bursts = Bursts;
        if (bursts is null) return;
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            float interval = MathF.Max(burst.Interval, 1e-4f);
            for (int c = 0; c < cycles; c++)
            {
                float at = burst.Time + c * interval;
                if (at < t0 || at >= t1) continue;
                for (int k = 0; k < burst.Count; k++) EmitOne();
            }
        }
    }

    private void EmitRate(float dt)
    {
        if (RateOverTime <= 0f || dt <= 0f) return;
        _rateCarry += RateOverTime * dt;
        int n = (int)_rateCarry;
        _rateCarry -= n;
        for (int i = 0; i < n; i++) EmitOne();
    }

    private void EmitOne()
    {
        int max = Math.Max(0, MaxParticles);
        if (_count >= max) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(max, Math.Max(16, _particles.Length * 2)));
        Vector3 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = EngineRandom.OnUnitSphere;
                pos = dir * (ShapeRadius * EngineRandom.Value);
                break;
            case ParticleShape.Point:
                dir = Vector3.UnitZ;
                pos = Vector3.Zero;
                break;
            default:
            {
                var disc = EngineRandom.InsideUnitCircle * ShapeRadius;
                pos = new Vector3(disc.X, disc.Y, 0f);
                float theta = EngineRandom.Value * MathEx.Clamp(ShapeAngle, 0f, 90f) * MathEx.Deg2Rad;
                float phi = EngineRandom.Value * 2f * MathF.PI;
                dir = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
                break;
            }
        }
        var velocity = dir * StartSpeed.Sample();
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            velocity = Transform.TransformDirection(velocity);
        }
        float size = StartSize.Sample();
        float life = StartLifetime.Sample();
        if (!(life > 0f)) return;
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = velocity,
            Color = StartColor,
            Size = size,
            StartSize = size,
            Age = 0f,
            Lifetime = life,
        };
    }

    private void Finish()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                SceneObject.Destroy(SceneObject);
                break;
        }
    }
}
