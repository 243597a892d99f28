namespace Skerry.Engine;

/// <summary>
/// A camera pose the brain may show. Its pose comes from its own transform; a framing stage places it
/// behind its follow target, a look-at target turns it, and a noise stage shakes its output (never its
/// transform). The brain shows the highest <see cref="Priority"/> among active, enabled virtual
/// cameras; ties go to the one most recently enabled or given a new priority.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> Registry = new();
    private static long _stampCounter;

    internal static void ResetStatics()
    {
        Registry.Clear();
        _stampCounter = 0;
    }

    private int _priority = 10;
    private float _fieldOfView = 60f;
    private FramingStage? _framing;
    private NoiseStage? _noise;

    public Transform? Follow;

    public Transform? LookAt;

    [NotCloned] private long _stamp;
    [NotCloned] private CameraState _state;
    [NotCloned] private bool _hasState;

    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            _stamp = ++_stampCounter;
        }
    }

    /// <summary>Vertical field of view of the lens in degrees, within (0, 179].</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!float.IsFinite(value) || value <= 0f || value > 179f)
            {
                Log.Warning($"Virtual camera '{SceneObject?.Name}': field of view {value} is outside (0, 179]; {(float.IsFinite(value) ? "clamped" : "ignored")}.");
                if (!float.IsFinite(value)) return;
                value = MathEx.Clamp(value, 0.01f, 179f);
            }
            _fieldOfView = value;
        }
    }

    /// <summary>The framing stage, or null when the camera has none.</summary>
    public FramingStage? Framing => _framing;

    public NoiseStage? Noise => _noise;

    /// <summary>The framing stage, added when missing (stages may be added at run time).</summary>
    public FramingStage AddFraming() => _framing ??= new FramingStage();

    public NoiseStage AddNoise() => _noise ??= new NoiseStage();

    public void RemoveFraming() => _framing = null;

    public void RemoveNoise() => _noise = null;

    /// <summary>The pose and lens the camera asked for at the brain's last update of it.</summary>
    public CameraState State => _hasState ? _state : new CameraState(Transform.Position, Transform.Rotation, _fieldOfView);

    /// <summary>Order of the last enabling or priority change; larger is more recent.</summary>
    internal long Stamp => _stamp;

    internal static List<VirtualCamera> EnabledCameras => Registry;

    /// <summary>Appends every enabled virtual camera on an active object.</summary>
    public static void GetEnabled(List<VirtualCamera> results) => results.AddRange(Registry);

    protected internal override void OnEnable()
    {
        _stamp = ++_stampCounter;
        if (!Registry.Contains(this)) Registry.Add(this);
    }

    protected internal override void OnDisable() => Registry.Remove(this);

    protected internal override void OnDestroy() => Registry.Remove(this);

    /// <summary>
    /// Computes this frame's pose: framing from the follow target, then the look-at rotation, written
    /// to the camera's own transform; then the noise offsets, added to the output only.
    /// </summary>
    internal void UpdateState(float dt)
    {
        var t = Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (_framing is { } framing && Follow.IsAlive())
        {
            var tracked = Follow.Position + framing.TrackedObjectOffset;
            pos = tracked - rot.Rotate(Vector3.UnitZ) * framing.CameraDistance;
        }
        if (LookAt.IsAlive())
        {
            var d = LookAt.Position - pos;
            if (d.LengthSquared() > 1e-12f) rot = MathEx.LookRotation(d, Vector3.UnitY);
        }
        if (pos != t.Position || rot != t.Rotation) t.SetPositionAndRotation(pos, rot);
        if (_noise is { } noise)
        {
            var (dp, dr) = noise.Step(dt);
            if (dp != Vector3.Zero) pos += rot.Rotate(dp);
            if (dr != Quaternion.Identity) rot = Quaternion.Normalize(rot * dr);
        }
        _state = new CameraState(pos, rot, _fieldOfView);
        _hasState = true;
    }
}
