namespace Skerry.Engine;

/// <summary>
/// Points in the frame where engine systems (physics, tweens, UI, cameras) plug in. Systems add
/// themselves once from a module initializer; the frame loop calls each point in the fixed order.
/// Hooks are wiring, not state: <see cref="FrameLoop.ResetAll"/> leaves them alone.
/// </summary>
public static class FrameHooks
{
    /// <summary>Simulation of one physics step (argument: the fixed step), then its contact callbacks.</summary>
    public static Action<float>? PhysicsSimulate;

    /// <summary>Tweens that update in the physics step; after the routines waiting for the step.</summary>
    public static Action? PhysicsStepTweens;

    /// <summary>UI pointer dispatch from the input snapshot, before the per-frame steps.</summary>
    public static Action? PointerDispatch;

    /// <summary>Per-frame tweens and real-time delayed calls, after routines and delays.</summary>
    public static Action? UpdateTweens;

    /// <summary>After-frame tweens, after the after-frame callbacks.</summary>
    public static Action? AfterFrameTweens;

    /// <summary>The virtual-camera brain, once per frame after every after-frame step.</summary>
    public static Action? CameraBrain;

    /// <summary>Per-frame simulation of presentation data (particles, animators) after the brain.</summary>
    public static Action? Presentation;

    /// <summary>Called after a scene finished loading (creation and enable steps done).</summary>
    public static Action<Scene>? SceneLoaded;

    /// <summary>
    /// Start-up code, once per launch: at the beginning of the first frame after the first scene load
    /// (its creation and enable steps done, no start step yet), so the frame's delta is already set.
    /// </summary>
    public static Action? Startup;
}
