namespace Zorvan.Cameras;

/// <summary>At its start, sets the virtual camera on its object to follow or look at the player.</summary>
public class CameraPlayerAutoFollow : Component
{
    internal bool _follow;
    internal bool _lookAt;

    protected override void OnStart() => UpdateCameraTarget();

    protected override void OnValuesChanged() => UpdateCameraTarget();

    public void UpdateCameraTarget()
    {
        var vcam = SceneObject.Get<VirtualCamera>();
        var player = SceneObject.FindFirst<Player>();
        if (vcam is null || player is null) return;
        if (_follow) vcam.Follow = player.Transform;
        if (_lookAt) vcam.LookAt = player.Transform;
    }
}
