namespace Skerry.Engine;

/// <summary>A camera pose and lens: what a virtual camera asks for and what the brain writes.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Position lerp, rotation slerp by the shorter arc, field-of-view lerp; t clamped to 0..1.</summary>
    public static CameraState Lerp(CameraState a, CameraState b, float t)
    {
        t = MathEx.Clamp01(t);
        return new CameraState(
            Vector3.Lerp(a.Position, b.Position, t),
            MathEx.Slerp(a.Rotation, b.Rotation, t),
            a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
    }
}
