namespace Zorvan.Cameras;

/// <summary>At its start, parents its object to the first camera of the scene and places it there.</summary>
public class AttachSelfToCameraOnStart : Component
{
    internal bool _isZeroLocalPosition = true;
    internal Vector3 swift;

    protected override void OnStart()
    {
        var camera = SceneObject.FindFirst<Camera>();
        if (camera is null) return;
        Transform.SetParent(camera.Transform, true);
        Transform.LocalPosition = _isZeroLocalPosition ? Vector3.Zero : swift;
    }
}
