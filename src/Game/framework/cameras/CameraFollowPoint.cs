using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Points the live virtual camera at this object, at a set distance, offset and angle.</summary>
public class CameraFollowPoint : SmartScript
{
    internal float _distance;
    internal Vector3 _angle;
    internal Vector3 _swift;
    internal bool _onValidateUpdate;
    internal bool _updateOnEnable;

    protected override void OnEnable()
    {
        if (_updateOnEnable) UpdateFollowPoint();
    }

    protected override void OnValuesChanged()
    {
        if (_onValidateUpdate) UpdateFollowPoint();
    }

    /// <summary>Throws, before changing anything, when the scene has no brain or the brain no live virtual camera.</summary>
    public void UpdateFollowPoint()
    {
        var brain = Find<CameraBrain>(true)
            ?? throw new InvalidOperationException($"{Name}: the scene has no camera brain to follow this point.");
        var vcam = brain.ActiveVirtualCamera
            ?? throw new InvalidOperationException($"{Name}: the camera brain has no active virtual camera to follow this point.");
        var framing = vcam.Framing ?? vcam.AddFraming();
        vcam.SceneObject.SetActive(true);
        vcam.Follow = Transform;
        framing.CameraDistance = _distance;
        framing.TrackedObjectOffset = _swift;
        vcam.Transform.LocalEulerAngles = _angle;
    }
}
