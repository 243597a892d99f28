namespace Zorvan;

/// <summary>
/// Keeps its offset to its parent along the world axes, unaffected by the parent's turn and scale: at
/// its start it leaves the parent and follows it from the scene root. When the former parent is gone it
/// goes too.
/// </summary>
public class RotationIgnorer : Component
{
    internal Transform? _target;
    internal Vector3 _originalSwift;

    protected override void OnStart()
    {
        _originalSwift = Transform.LocalPosition;
        _target = Transform.Parent;
        Transform.SetParent(null, true);
    }

    protected override void OnFrame()
    {
        // Detached, it no longer dies with its parent: without this it would be orphaned and fail every frame.
        if (!_target.IsAlive())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Transform.Position = _target!.Position + _originalSwift;
    }
}
