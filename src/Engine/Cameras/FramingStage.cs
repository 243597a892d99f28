namespace Skerry.Engine;

/// <summary>
/// Places a virtual camera <see cref="CameraDistance"/> metres behind its follow target (plus
/// <see cref="TrackedObjectOffset"/>, in world axes) along the camera's own forward axis, so the
/// camera keeps its rotation and looks at the tracked point. Without a follow target it does nothing.
/// </summary>
[Serializable]
public sealed class FramingStage
{
    public float CameraDistance = 10f;

    public Vector3 TrackedObjectOffset;
}
