namespace Skerry.Engine;

/// <summary>
/// The clock, read by everything and written only by the frame loop. Game time is scaled; real time is
/// not. Inside a physics step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public static class Time
{
    public const float DefaultFixedStep = 0.02f;
    public const float DefaultMaxDelta = 1f / 3f;

    private static float _timeScale = 1f;
    private static float _fixedStep = DefaultFixedStep;
    internal static float _delta;
    internal static float _unscaledDelta;
    internal static double _time;
    internal static double _realTime;
    internal static double _fixedTime;

    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedStep = DefaultFixedStep;
        _delta = 0f;
        _unscaledDelta = 0f;
        _time = 0;
        _realTime = 0;
        _fixedTime = 0;
        FrameCount = 0;
        PhysicsStepCount = 0;
        InPhysicsStep = false;
        MaxDelta = DefaultMaxDelta;
    }

    /// <summary>Starts a frame: dt = min(real delta, max delta) × time scale.</summary>
    internal static void BeginFrame(float realDelta)
    {
        FrameCount++;
        float capped = MathF.Min(realDelta, MaxDelta);
        _unscaledDelta = capped;
        _delta = capped * TimeScale;
        _time += _delta;
        _realTime += realDelta;
    }

    internal static void BeginPhysicsStep(float step)
    {
        InPhysicsStep = true;
        PhysicsStepCount++;
        _fixedTime += step;
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => InPhysicsStep ? _fixedStep : _delta;

    /// <summary>Real seconds of this frame (capped by <see cref="MaxDelta"/>).</summary>
    public static float UnscaledDeltaTime => _unscaledDelta;

    /// <summary>Scaled seconds since the process started; a scene load does not reset it.</summary>
    public static float TimeSinceStart => (float)_time;

    public static double TimeSinceStartPrecise => _time;

    public static float RealTimeSinceStart => (float)_realTime;

    public static double RealTimeSinceStartPrecise => _realTime;

    /// <summary>Scaled time of the physics steps run so far.</summary>
    public static float FixedTime => (float)_fixedTime;

    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Time scale must be finite and >= 0, got {value}.");
            _timeScale = value;
        }
    }

    /// <summary>Seconds of game time per physics step; 0 stops physics steps.</summary>
    public static float FixedStep
    {
        get => _fixedStep;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Fixed step must be finite and >= 0, got {value}.");
            _fixedStep = value;
        }
    }

    /// <summary>The longest frame the game clock counts; a longer real frame is cut to this.</summary>
    public static float MaxDelta
    {
        get => _maxDelta;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Max delta must be finite and > 0, got {value}.");
            _maxDelta = value;
        }
    }

    private static float _maxDelta = DefaultMaxDelta;

    public static int FrameCount { get; internal set; }

    public static int PhysicsStepCount { get; internal set; }

    public static bool InPhysicsStep { get; internal set; }
}
