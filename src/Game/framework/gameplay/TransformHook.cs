using Zorvan.Utilities;

namespace Zorvan.Common;

/// <summary>
/// Follows another transform on the chosen axes, exactly or smoothed, keeping the offset found when the
/// target was set; optionally copies its rotation. A gone target ends it (its object by default).
/// </summary>
public class TransformHook : Component
{
    private const float FollowedTolerance = 0.01f;

    public Transform? target;
    public float followSmoothness = -1f;
    public bool hookRotation;
    public bool deattachParentOnStart = true;
    public bool useInitialSwift = true;
    public bool destroyOnParentNull = true;
    internal bool _isEditor;
    internal Vector3 _followAxes = Vector3.One;
    internal UpdateType _updateType = UpdateType.Frame;
    internal Vector3 _initialSwift;
    internal Vector3 _followVelocity;

    /// <summary>None is ignored; a target detaches the hook and measures the offset from it.</summary>
    public Transform? Target
    {
        set
        {
            if (!value.IsAlive()) return;
            target = value;
            if (deattachParentOnStart) Transform.SetParent(null, true);
            if (useInitialSwift) _initialSwift = Transform.Position - value.Position;
        }
    }

    public bool HasTarget => target.IsAlive();

    protected override void OnStart() => Target = target;

    protected override void OnFrame()
    {
        if (_updateType == UpdateType.Frame) Hook();
    }

    protected override void OnPhysicsStep()
    {
        if (_updateType == UpdateType.PhysicsStep) Hook();
    }

    protected override void OnAfterFrame()
    {
        if (_updateType == UpdateType.AfterFrame) Hook();
    }

    public void Hook()
    {
        if (!IsActiveAndEnabled) return;
        if (!target.IsAlive())
        {
            if (destroyOnParentNull) SceneObject.Destroy(SceneObject);
            return;
        }
        var current = Transform.Position;
        var goal = target!.Position + _initialSwift;
        var point = new Vector3(
            Follows(_followAxes.X) ? goal.X : current.X,
            Follows(_followAxes.Y) ? goal.Y : current.Y,
            Follows(_followAxes.Z) ? goal.Z : current.Z);
        if (followSmoothness >= 0f)
            point = MathEx.SmoothDamp(current, point, ref _followVelocity, followSmoothness, Time.DeltaTime);
        Transform.Position = point;
        if (hookRotation) Transform.Rotation = target.Rotation;
    }

    /// <summary>Stands in for the editor's snap: the followed axes jump onto the target, without the offset.</summary>
    protected override void OnValuesChanged()
    {
        if (!_isEditor || !target.IsAlive()) return;
        var p = Transform.Position;
        var t = target!.Position;
        Transform.Position = new Vector3(
            Follows(_followAxes.X) ? t.X : p.X,
            Follows(_followAxes.Y) ? t.Y : p.Y,
            Follows(_followAxes.Z) ? t.Z : p.Z);
    }

    private static bool Follows(float factor) => MathF.Abs(factor - 1f) <= FollowedTolerance;
}
