using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Adds one zoom step to the scene's first virtual camera whenever it is enabled.</summary>
public class CameraZoom : SmartScript
{
    internal float _relativeTo;
    internal float _duration = 1f;
    internal float _zoomDelay;
    internal bool _onEnable = true;

    protected override void OnEnable()
    {
        if (_onEnable) AddZoom();
    }

    protected override void OnValuesChanged()
    {
        if (_relativeTo > 0f && Tools() is { } tools) tools.Enabled = true;
    }

    /// <summary>Enables the camera's tools, then after a real-time delay adds the zoom with the values the fields hold then.</summary>
    public void AddZoom()
    {
        var tools = Tools();
        if (tools is null)
        {
            Skerry.Engine.Log.Error($"{Name}: {nameof(CameraZoom)} needs a virtual camera with {nameof(CameraTools)} in the scene.");
            return;
        }
        tools.Enabled = true;
        Tweens.DelayedCall(_zoomDelay, () =>
        {
            // Not tied to a scene by itself: a reload must not reach a destroyed camera.
            if (!this.IsAlive() || !tools.IsAlive()) return;
            tools.AddRelativeZoom(_relativeTo, _duration);
        }).LinkedTo(SceneObject);
    }

    private static CameraTools? Tools() => SceneObject.FindFirst<VirtualCamera>()?.SceneObject.Get<CameraTools>();
}
