/// <summary>
/// The side-view demo's camera: follows the target in x and y from where the camera started, keeping its
/// own depth. <see cref="lerpTime"/> is the share of the way covered each frame (1 snaps).
/// </summary>
public sealed class TargetCamera_Platform : Component
{
    internal Transform? target;
    internal float lerpTime = 1f;
    internal Vector3 initialPosition;

    protected override void OnStart() => initialPosition = Transform.Position;

    protected override void OnFrame()
    {
        if (!target.IsAlive()) return;
        var t = target.Position;
        var goal = new Vector3(initialPosition.X + t.X, initialPosition.Y + t.Y, initialPosition.Z);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(lerpTime, 0f, 1f));
    }
}
