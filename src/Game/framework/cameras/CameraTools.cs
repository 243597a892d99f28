using Zorvan.Common;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Additive zoom for the virtual camera on its object. Zoom steps tween the local x of an empty proxy
/// child ("VirtualBlendable") by relative moves that add up, so overlapping steps sum instead of cutting
/// each other short; the proxy's x is copied into the camera distance on every pass of the chosen loop.
/// </summary>
public class CameraTools : SmartScript
{
    public const string ProxyName = "VirtualBlendable";

    internal Ease _ease = Ease.Linear;
    internal UpdateType _updateType = UpdateType.Frame;
    internal float _to;
    internal float _duration;
    internal float _delay;
    internal int _plusPriority;
    internal bool _playOnEnable;
    internal FramingStage? _transposer;
    internal Transform? _virtualBlendable;
    internal VirtualCamera? _vcam;

    private bool _reportedMissing;

    /// <summary>The camera distance itself; a written value lasts until the next copy from the proxy.</summary>
    public float Zoom
    {
        get => _transposer?.CameraDistance ?? 0f;
        set
        {
            if (_transposer is not null) _transposer.CameraDistance = value;
        }
    }

    protected override void OnStart() => EnsureProxy();

    // A zoom can arrive before the start step (a never-started tools enabled by a zoom whose delayed call
    // fires in the same frame); the proxy is then made at that moment, once.
    private void EnsureProxy()
    {
        if (_virtualBlendable is not null) return;
        _vcam = Get<VirtualCamera>(true);
        _transposer = _vcam?.Framing;
        var proxy = new SceneObject(ProxyName, Transform);
        _virtualBlendable = proxy.Transform;
        _virtualBlendable.LocalPosition = new Vector3(Zoom, 0f, 0f);
    }

    protected override void OnEnable()
    {
        if (_playOnEnable) ApplyZoomDebug();
    }

    protected override void OnFrame()
    {
        if (_updateType == UpdateType.Frame) UpdateZoom();
    }

    protected override void OnPhysicsStep()
    {
        if (_updateType == UpdateType.PhysicsStep) UpdateZoom();
    }

    protected override void OnAfterFrame()
    {
        if (_updateType == UpdateType.AfterFrame) UpdateZoom();
    }

    /// <summary>Adds <paramref name="to"/> to the zoom over <paramref name="duration"/> seconds of game time; overlapping calls sum.</summary>
    public void AddRelativeZoom(float to, float duration)
    {
        if (!Ready()) return;
        _virtualBlendable!.TweenLocalPositionBy(new Vector3(to, 0f, 0f), duration).Eased(_ease);
    }

    /// <summary>Moves the proxy by <paramref name="to"/> along world x: the zoom changes by that move seen along the object's local x.</summary>
    public void SetZoom(float to, float duration)
    {
        if (!Ready()) return;
        _virtualBlendable!.TweenPositionBy(new Vector3(to, 0f, 0f), duration).Eased(_ease);
    }

    /// <summary>Copies the proxy's local x into the camera distance.</summary>
    public void UpdateZoom()
    {
        if (_transposer is null || !_virtualBlendable.IsAlive()) return;
        _transposer.CameraDistance = _virtualBlendable.LocalPosition.X;
    }

    /// <summary>The enable-time zoom: after a real-time delay, raise the priority and add the zoom.</summary>
    public void ApplyZoomDebug()
    {
        Tweens.DelayedCall(_delay, () =>
        {
            // The call belongs to no scene: after a reload it must not touch a destroyed camera.
            if (!this.IsAlive()) return;
            if (_vcam is null) _vcam = Get<VirtualCamera>(true);
            if (_plusPriority > 0 && _vcam.IsAlive()) _vcam.Priority += _plusPriority;
            AddRelativeZoom(_to, _duration);
        }).LinkedTo(SceneObject);
    }

    private bool Ready()
    {
        if (!this.IsAlive()) return false;
        EnsureProxy();
        if (_transposer is not null && _virtualBlendable.IsAlive()) return true;
        if (!_reportedMissing) Skerry.Engine.Log.Error($"{Name}: {nameof(CameraTools)} needs a virtual camera with a framing stage on its object.");
        _reportedMissing = true;
        return false;
    }
}
