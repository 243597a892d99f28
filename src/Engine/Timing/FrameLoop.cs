namespace Skerry.Engine;

/// <summary>
/// The frame loop. One call of <see cref="Frame"/> is one frame, in this order:
/// starts → physics steps → pointer dispatch, starts → per-frame → routines, delays, tweens →
/// after-frame, late tweens → camera brain → (draw) → end-of-frame routines → destroys → scene load.
/// </summary>
public static class FrameLoop
{
    /// <summary>Physics steps one frame may run before the rest of the backlog is dropped.</summary>
    public static int MaxPhysicsStepsPerFrame { get; set; } = 8;

    private static double _accumulator;
    private static bool _startupPending;
    private static bool _startupDone;

    /// <summary>Runs one frame. <paramref name="realDelta"/> is the real time since the last frame.</summary>
    public static void Frame(float realDelta, Action? draw = null)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameTasks.LoopThread = Environment.CurrentManagedThreadId;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(FrameSynchronizationContext.Instance);
        try
        {
            BeginFrame(realDelta);
            if (_startupPending) RunStartup();
            Lifecycle.RunPendingStarts();
            RunPhysicsSteps();
            Guard(FrameHooks.PointerDispatch, "UI pointer dispatch");
            Lifecycle.RunPendingStarts();
            Lifecycle.RunFrame();
            Routines.Resume(WaitKind.NextFrame);
            TimedCalls.Run();
            FrameTasks.Resume();
            Guard(FrameHooks.UpdateTweens, "Tween update");
            Lifecycle.RunAfterFrame();
            Guard(FrameHooks.AfterFrameTweens, "After-frame tween update");
            Guard(FrameHooks.CameraBrain, "Camera brain");
            Guard(FrameHooks.Presentation, "Presentation update");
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

    // Systems catch their own callbacks' failures; this is the last line, so one faulty system cannot
    // stop the rest of the frame.
    private static void Guard(Action? hook, string what)
    {
        if (hook is null) return;
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }

    private static void BeginFrame(float realDelta)
    {
        Time.FrameCount++;
        float capped = MathF.Min(realDelta, Time.MaxDelta);
        Time._unscaledDelta = capped;
        Time._delta = capped * Time.TimeScale;
        Time._time += Time._delta;
        Time._realTime += realDelta;
        InputDriver.BeginFrame();
    }

    /// <summary>Noted by every scene load; the first one of a launch arms the start-up hook.</summary>
    internal static void NoteSceneLoaded()
    {
        if (!_startupDone) _startupPending = true;
    }

    private static void RunStartup()
    {
        _startupPending = false;
        _startupDone = true;
        if (FrameHooks.Startup is not { } hook) return;
        foreach (var d in hook.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Start-up hook {d.Method.DeclaringType?.Name}.{d.Method.Name}");
            }
        }
    }

    private static void RunPhysicsSteps()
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
            Time.InPhysicsStep = true;
            Time.PhysicsStepCount++;
            Time._fixedTime += step;
            try
            {
                Lifecycle.RunPhysicsStep();
                if (FrameHooks.PhysicsSimulate is { } simulate)
                {
                    try
                    {
                        simulate(step);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, "Physics simulation");
                    }
                }
                Routines.Resume(WaitKind.PhysicsStep);
                Guard(FrameHooks.PhysicsStepTweens, "Physics-step tween update");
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

    /// <summary>Runs the quit step of every component of the active scene (the host calls it at exit).</summary>
    public static void Quit()
    {
        var scene = Scenes.Active;
        if (scene is null) return;
        foreach (var o in scene.AllObjects.ToArray())
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c.IsDestroyed || !c._created) continue;
                try
                {
                    c.OnQuit();
                }
                catch (Exception e)
                {
                    Log.Exception(e, c.Describe("OnQuit"));
                }
            }
        }
    }

    /// <summary>
    /// Returns every static of the engine, and every static the game registered, to its start state.
    /// No game code runs: the scene is dropped, not unloaded.
    /// </summary>
    public static void ResetAll()
    {
        _accumulator = 0;
        _startupPending = false;
        _startupDone = false;
        MaxPhysicsStepsPerFrame = 8;
        Lifecycle.Reset();
        Routines.Reset();
        TimedCalls.Reset();
        FrameTasks.Reset();
        // Touch the statics that register their own resets.
        _ = Time.FrameCount;
        _ = Input.TouchCount;
        _ = Log.Enabled;
        _ = Scenes.Count;
        _ = Preferences.Store;
        _ = SaveFile.Store;
        _ = SettingsAssets.ConverterVersion;
        StaticState.RunAll();
    }
}
