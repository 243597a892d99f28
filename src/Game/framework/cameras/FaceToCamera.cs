namespace Zorvan;

/// <summary>A billboard: each frame its forward axis points at the first camera of the scene.</summary>
public class FaceToCamera : Component
{
    internal Camera? _mainCamera;

    protected override void OnStart() => _mainCamera = SceneObject.FindFirst<Camera>();

    protected override void OnFrame()
    {
        if (!_mainCamera.IsAlive()) return;
        Transform.LookAt(_mainCamera.Transform.Position);
    }
}
