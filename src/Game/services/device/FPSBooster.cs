namespace Zorvan.Utilities;

/// <summary>
/// Sets the target frame rate and switches the engine's log off at its start (for the rest of the
/// process; errors still get through where the host keeps them, as in tests and developer runs).
/// <see cref="Apply"/> sets the physics rate, the lights' shadows and the post-processing layers.
/// </summary>
public sealed class FPSBooster : Component
{
    internal int _desiredFPS = 60;
    internal float _physFPS = 33f;
    internal bool _shadows;
    internal bool _pp;

    protected override void OnStart()
    {
        AppRuntime.TargetFrameRate = _desiredFPS;
        Skerry.Engine.Log.Enabled = false;
    }

    /// <summary>The next time-scale change through <c>ZTime</c> sets the physics step again.</summary>
    public void Apply()
    {
        if (!(_physFPS > 0f) || !float.IsFinite(_physFPS))
            throw new InvalidOperationException($"FPSBooster on '{SceneObject.Name}': physics rate must be a positive number of steps per second, got {_physFPS}.");
        Time.FixedStep = 1f / _physFPS;
        var shadows = _shadows ? LightShadows.Hard : LightShadows.None;
        foreach (var light in SceneObject.FindAll<Light>()) light.Shadows = shadows;
        var layers = new List<PostProcessLayer>();
        PostProcessLayer.FindAll(layers);
        foreach (var layer in layers) layer.Enabled = _pp;
    }
}
