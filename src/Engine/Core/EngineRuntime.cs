namespace Skerry.Engine;

/// <summary>
/// The engine's composition root: it runs the frame over the engine's systems (clock, input, lifecycle,
/// physics, UI pointer events, routines, timed calls, tasks, tweens, cameras, presentation) and resets
/// them all, in one list. The static API that components use (<see cref="Time"/>, <see cref="Input"/>,
/// <see cref="Physics"/>, <see cref="Scenes"/>, tweens, …) reads and drives the systems of this runtime.
/// One frame, in order:
/// <code>
/// clock and input snapshot          Time, InputDriver
/// start-up hooks (first frame after the first scene load of a launch)
/// pending starts                    Lifecycle
/// physics steps, while the accumulator holds a fixed step (at most MaxPhysicsStepsPerFrame):
///     per-physics-step callbacks    Lifecycle
///     simulation, contact callbacks PhysicsWorld
///     routines waiting for the step Routines
///     physics-step tweens           TweenRunner
/// UI pointer dispatch               EventSystem
/// pending starts                    Lifecycle
/// per-frame callbacks               Lifecycle
/// next-frame and timed routines     Routines
/// timed calls by name               TimedCalls
/// awaitable delays                  FrameTasks
/// per-frame and real-time tweens    TweenRunner
/// after-frame callbacks             Lifecycle
/// after-frame tweens                TweenRunner
/// virtual-camera brain              CameraBrain
/// presentation: animators, particles, trails, UI layouts   PresentationRunner
/// gizmo callbacks, while debug drawing records             Lifecycle
/// gizmo steps, only while debug drawing records            Lifecycle
/// drawing (the host's callback)
/// end-of-frame routines             Routines
/// continuations posted to the loop  FrameTasks
/// deferred destroys                 Lifecycle
/// a requested scene load            Scenes
/// </code>
/// Every system catches its own callbacks' failures; the guards here are the last line, so one faulty
/// system cannot stop the rest of the frame.
/// </summary>
public sealed class EngineRuntime
{
    /// <summary>The runtime the static API speaks to; a reset replaces it.</summary>
    public static EngineRuntime Current { get; private set; } = new();

    // Added at boot by the host and the test fixtures; a reset is a new launch, which boots again.
    private readonly List<Action> _startupHooks = new();
    private double _accumulator;
    private bool _startupPending;
    private bool _startupDone;

    /// <summary>Physics steps one frame may run before the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// Adds start-up code, run once per launch: at the beginning of the first frame after the first
    /// scene load (its creation and enable steps done, no start step yet), with that frame's delta set.
    /// Adding the same hook again does nothing.
    /// </summary>
    public void AddStartup(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!_startupHooks.Contains(hook)) _startupHooks.Add(hook);
    }

    /// <summary>Runs one frame. <paramref name="realDelta"/> is the real time since the last frame.</summary>
    public void Frame(float realDelta, Action? draw = null)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameTasks.LoopThread = Environment.CurrentManagedThreadId;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(FrameSynchronizationContext.Instance);
        try
        {
            Time.BeginFrame(realDelta);
            InputDriver.BeginFrame();
            if (_startupPending) RunStartup();
            Lifecycle.RunPendingStarts();
            RunPhysicsSteps();
            Guard(EventSystem.Process, "UI pointer dispatch");
            Lifecycle.RunPendingStarts();
            Lifecycle.RunFrame();
            Routines.Resume(WaitKind.NextFrame);
            TimedCalls.Run();
            FrameTasks.Resume();
            Guard(TweenRunner.Update, "Tween update");
            Lifecycle.RunAfterFrame();
            Guard(TweenRunner.AfterFrame, "After-frame tween update");
            Guard(CameraBrain.UpdateAll, "Camera brain");
            Guard(PresentationRunner.Run, "Presentation update");
            if (DebugDraw.Recording) Lifecycle.RunGizmos();
            Guard(draw, "Drawing");
            Routines.Resume(WaitKind.EndOfFrame);
            FrameTasks.DrainPosted();
            Lifecycle.ProcessDestroys();
            Lifecycle.Compact();
            Scenes.ProcessRequestedLoad();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunPhysicsSteps()
    {
        float step = Time.FixedStep;
        if (step <= 0f)
        {
            _accumulator = 0;
            return;
        }
        _accumulator += Time._delta;
        int steps = 0;
        // A small epsilon keeps float drift from skipping a step the clock has reached.
        while (_accumulator + 1e-7 >= step)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            _accumulator -= step;
            steps++;
            Time.BeginPhysicsStep(step);
            try
            {
                Lifecycle.RunPhysicsStep();
                Guard(PhysicsWorld.Step, step, "Physics simulation");
                Routines.Resume(WaitKind.PhysicsStep);
                Guard(TweenRunner.PhysicsStep, "Physics-step tween update");
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
            step = Time.FixedStep;
            if (step <= 0f) break;
        }
        if (_accumulator < 0) _accumulator = 0;
    }

    /// <summary>Noted by every scene load: the first one of a launch arms the start-up hooks.</summary>
    internal void SceneLoaded(Scene scene)
    {
        Navigation.SceneLoaded(scene);
        if (!_startupDone) _startupPending = true;
        // A new scene starts with no pointer history: the objects it referred to are gone.
        Guard(EventSystem.ClearState, $"Scene-loaded hook for '{scene.Name}'");
    }

    private void RunStartup()
    {
        _startupPending = false;
        _startupDone = true;
        foreach (var hook in _startupHooks.ToArray())
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Start-up hook {hook.Method.DeclaringType?.Name}.{hook.Method.Name}");
            }
        }
    }

    private static void Guard(Action? system, string what)
    {
        if (system is null) return;
        try
        {
            system();
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }

    private static void Guard(Action<float> system, float arg, string what)
    {
        try
        {
            system(arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }

    /// <summary>
    /// Returns every system of the engine, and every static the game registered, to its start state,
    /// under a new runtime. No game code runs: the scene is dropped, not unloaded.
    /// </summary>
    public static void Reset()
    {
        Current = new EngineRuntime();
        PhysicsWorld.Reset();
        JointSolver.Reset();
        Layers.Reset();
        Navigation.Reset();
        Lifecycle.Reset();
        Routines.Reset();
        TimedCalls.Reset();
        FrameTasks.Reset();
        TweenRunner.Reset();
        Time.Reset();
        Input.Reset();
        Log.Reset();
        EngineRandom.Seed(0);
        Scenes.ResetState();
        Templates.Reset();
        JsonFileStore.ResetBatches();
        Preferences.Store.Reset();
        SaveFile.Store.Reset();
        SettingsAssets.Reset();
        VirtualCamera.ResetStatics();
        CameraBrain.ResetStatics();
        Camera.ResetStatics();
        Screen.Reset();
        Primitives.Reset();
        DebugDraw.Reset();
        Animator.ResetStatics();
        AnimationPlayer.ResetStatics();
        ParticleSystem.ResetStatics();
        TrailRenderer.ResetStatics();
        Canvas.ResetStatics();
        Graphic.ResetStatics();
        RectLayout.ResetStatics();
        EventSystem.Reset();
        AppRuntime.Reset();
        ScreenSafeArea.Reset();
        AudioQueue.Clear();
        Haptics.Reset();
        PlatformBridge.Reset();
        Analytics.Reset();
        DebugConsole.Reset();
        WatchList.Reset();
        StaticState.RunAll();
    }
}
