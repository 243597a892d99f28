namespace Skerry.Engine;

/// <summary>
/// Drives the camera on its object from the virtual cameras, once per frame after every after-frame
/// step. It reads the priorities at that moment, so priorities changed and changed back within a frame
/// change nothing. On a change of camera it blends from its current output (mid-blend included) to
/// the new camera's live pose: position lerp, rotation slerp, field-of-view lerp, over the pair's blend
/// from <see cref="CustomBlends"/> or else <see cref="DefaultBlend"/>, in game time. The first camera
/// it ever shows is cut to. With no virtual camera live it leaves the camera where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    private static readonly ActiveComponents<CameraBrain> Registry = new(4);

    internal static void ResetStatics() => Registry.Clear();

    public CameraBlend DefaultBlend = CameraBlend.Default;

    public CameraBlendSettings? CustomBlends;

    /// <summary>Blend and shake in real time instead of game time.</summary>
    public bool IgnoreTimeScale;

    [NotCloned] private VirtualCamera? _live;
    [NotCloned] private CameraState _output;
    [NotCloned] private bool _hasOutput;
    [NotCloned] private bool _blending;
    [NotCloned] private CameraState _blendFrom;
    [NotCloned] private VirtualCamera? _blendFromCamera;
    [NotCloned] private CameraBlend _blend;
    [NotCloned] private float _blendElapsed;

    /// <summary>The virtual camera shown (or being blended to); null when none is live.</summary>
    public VirtualCamera? ActiveVirtualCamera => _live.IsAlive() ? _live : null;

    public bool IsBlending => _blending;

    /// <summary>The camera a running blend started from (null after a cut or when it was not a virtual camera).</summary>
    public VirtualCamera? BlendFrom => _blending ? _blendFromCamera : null;

    /// <summary>Progress 0..1 of the running blend (1 when not blending).</summary>
    public float BlendProgress => _blending && _blend.Duration > 0f ? MathEx.Clamp01(_blendElapsed / _blend.Duration) : 1f;

    public CameraBlend ActiveBlend => _blending ? _blend : CameraBlend.Cut;

    /// <summary>What the brain wrote last.</summary>
    public CameraState Output => _output;

    public bool HasOutput => _hasOutput;

    /// <summary>The first enabled brain, in the order brains were enabled.</summary>
    public static CameraBrain? First => Registry.Count > 0 ? Registry[0] : null;

    /// <summary>Whether this camera is the one shown or being blended to.</summary>
    public bool IsLive(VirtualCamera camera) => ReferenceEquals(camera, ActiveVirtualCamera);

    protected internal override void OnEnable()
    {
        if (!Registry.Contains(this)) Registry.Add(this);
    }

    protected internal override void OnDisable() => Registry.Remove(this);

    protected internal override void OnDestroy() => Registry.Remove(this);

    internal static void UpdateAll() => Registry.Run(
        static b => b.ManualUpdate(b.IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime),
        "camera brain");

    /// <summary>The live choice: highest priority, ties to the most recently enabled or re-prioritised.</summary>
    public static VirtualCamera? ChooseLive()
    {
        VirtualCamera? best = null;
        var list = VirtualCamera.EnabledCameras;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.Stamp > best.Stamp)) best = c;
        }
        return best;
    }

    /// <summary>One brain update of <paramref name="dt"/> seconds (the frame calls it; tools may too).</summary>
    public void ManualUpdate(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        var chosen = ChooseLive();
        if (!ReferenceEquals(chosen, _live))
        {
            var previous = _live.IsAlive() ? _live : null;
            _live = chosen;
            if (chosen is null)
            {
                _blending = false;
                return;
            }
            var blend = _hasOutput ? BlendFor(previous, chosen) : CameraBlend.Cut;
            if (blend.IsCut)
            {
                _blending = false;
            }
            else
            {
                _blendFrom = _output;
                _blendFromCamera = previous;
                _blend = blend;
                _blendElapsed = 0f;
                _blending = true;
            }
        }
        if (_live is null) return;
        _live.UpdateState(dt);
        var target = _live.State;
        if (_blending)
        {
            _blendElapsed += dt;
            float t = MathEx.Clamp01(_blendElapsed / _blend.Duration);
            _output = CameraState.Lerp(_blendFrom, target, _blend.Weight(t));
            if (t >= 1f) _blending = false;
        }
        else
        {
            _output = target;
        }
        _hasOutput = true;
        Transform.SetPositionAndRotation(_output.Position, _output.Rotation);
        if (SceneObject.Get<Camera>() is { } cam && cam.FieldOfView != _output.FieldOfView) cam.FieldOfView = _output.FieldOfView;
    }

    private CameraBlend BlendFor(VirtualCamera? from, VirtualCamera to)
    {
        if (CustomBlends is { } custom && custom.TryFind(from?.SceneObject.Name ?? "", to.SceneObject.Name, out var b)) return b;
        return DefaultBlend;
    }
}
