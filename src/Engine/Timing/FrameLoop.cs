namespace Skerry.Engine;

/// <summary>
/// The frame loop as the host and the tests drive it: each call goes to the current
/// <see cref="EngineRuntime"/>, whose <see cref="EngineRuntime.Frame"/> lists the whole frame.
/// </summary>
public static class FrameLoop
{
    /// <summary>Physics steps one frame may run before the rest of the backlog is dropped.</summary>
    public static int MaxPhysicsStepsPerFrame
    {
        get => EngineRuntime.Current.MaxPhysicsStepsPerFrame;
        set => EngineRuntime.Current.MaxPhysicsStepsPerFrame = value;
    }

    /// <summary>Runs one frame. <paramref name="realDelta"/> is the real time since the last frame.</summary>
    public static void Frame(float realDelta, Action? draw = null) => EngineRuntime.Current.Frame(realDelta, draw);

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
    public static void ResetAll() => EngineRuntime.Reset();
}
