namespace Skerry.Engine;

/// <summary>
/// A view the host renders, to the screen or into a <see cref="TargetTexture"/>. Screen points are
/// pixels with the origin at the bottom left and y up; their z is the depth in world units along the
/// camera's forward axis. The camera's scale is ignored. A zero-size viewport or a degenerate lens
/// logs a warning (once per camera until fixed) and conversions return safe values instead of
/// infinities.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> EnabledCameras = new();

    internal static void ResetStatics() => EnabledCameras.Clear();

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _orthographicSize = 5f;
    private Vector4 _viewport = new(0f, 0f, 1f, 1f);

    [NotCloned] private bool _warnedViewport;
    [NotCloned] private bool _warnedClip;

    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;

    public Color ClearColor = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Layers this camera draws, one bit per layer (all by default).</summary>
    public int CullingMask = -1;

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture;

    public DepthTextureMode DepthTextureMode;

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth;

    public bool Orthographic;

    /// <summary>The first enabled camera tagged "MainCamera", in the order cameras were enabled.</summary>
    public static Camera? Main
    {
        get
        {
            var list = EnabledCameras;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsActiveAndEnabled && c.SceneObject.Tag == MainCameraTag) return c;
            }
            return null;
        }
    }

    /// <summary>Number of enabled cameras on active objects.</summary>
    public static int EnabledCount => EnabledCameras.Count;

    /// <summary>Appends every enabled camera, in the order they were enabled.</summary>
    public static void GetEnabled(List<Camera> results)
    {
        for (int i = 0; i < EnabledCameras.Count; i++) results.Add(EnabledCameras[i]);
    }

    /// <summary>Vertical field of view in degrees, kept within (0, 179].</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Camera '{SceneObject?.Name}': field of view {value} ignored.");
                return;
            }
            if (value <= 0f || value > 179f)
            {
                Log.Warning($"Camera '{SceneObject?.Name}': field of view {value} is outside (0, 179]; clamped.");
                value = MathEx.Clamp(value, 0.01f, 179f);
            }
            _fieldOfView = value;
        }
    }

    public float NearClipPlane
    {
        get => _near;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Camera '{SceneObject?.Name}': near clip plane {value} ignored.");
                return;
            }
            if (value < 0.01f && !Orthographic)
            {
                Log.Warning($"Camera '{SceneObject?.Name}': near clip plane {value} must be at least 0.01; clamped.");
                value = 0.01f;
            }
            _near = value;
            _warnedClip = false;
        }
    }

    public float FarClipPlane
    {
        get => _far;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Camera '{SceneObject?.Name}': far clip plane {value} ignored.");
                return;
            }
            _far = value;
            _warnedClip = false;
        }
    }

    /// <summary>Half the view's height in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"Camera '{SceneObject?.Name}': orthographic size {value} must be positive; ignored.");
                return;
            }
            _orthographicSize = value;
        }
    }

    /// <summary>The part of the screen drawn into, in 0..1 of its size: x, y (bottom left), width, height.</summary>
    public Vector4 ViewportRect
    {
        get => _viewport;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z) || !float.IsFinite(value.W))
            {
                Log.Warning($"Camera '{SceneObject?.Name}': viewport {value} ignored.");
                return;
            }
            _viewport = new Vector4(value.X, value.Y, MathF.Max(0f, value.Z), MathF.Max(0f, value.W));
            _warnedViewport = false;
        }
    }

    /// <summary>Width of what the camera draws, in pixels: the target texture's, else its part of the screen.</summary>
    public int PixelWidth => TargetTexture?.Width ?? (int)MathF.Round(Screen.Width * _viewport.Z);

    public int PixelHeight => TargetTexture?.Height ?? (int)MathF.Round(Screen.Height * _viewport.W);

    /// <summary>Bottom-left corner of the drawn area in screen pixels (zero for a texture).</summary>
    public Vector2 PixelOrigin => TargetTexture is null
        ? new Vector2(MathF.Round(Screen.Width * _viewport.X), MathF.Round(Screen.Height * _viewport.Y))
        : Vector2.Zero;

    /// <summary>Width over height; 1 for a zero-size viewport.</summary>
    public float Aspect
    {
        get
        {
            int w = PixelWidth, h = PixelHeight;
            return w > 0 && h > 0 ? (float)w / h : 1f;
        }
    }

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (uint)layer < 32u && (CullingMask & (1 << layer)) != 0;

    // ---- conversions -------------------------------------------------------------------------------

    /// <summary>A world point in 0..1 of the view (bottom left (0, 0)); z is the depth along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = ToLocal(world);
        if (!ViewportUsable()) return new Vector3(0f, 0f, local.Z);
        return new Vector3(LocalToViewport(local), local.Z);
    }

    /// <summary>A world point in screen pixels; z is the depth along forward (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = ToLocal(world);
        var origin = PixelOrigin;
        if (!ViewportUsable()) return new Vector3(origin, local.Z);
        var v = LocalToViewport(local);
        return new Vector3(origin.X + v.X * PixelWidth, origin.Y + v.Y * PixelHeight, local.Z);
    }

    /// <summary>The world point at depth z (along forward) under a point given in 0..1 of the view.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = Transform;
        if (!ViewportUsable()) return t.Position + t.Forward * viewport.Z;
        var (hx, hy) = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X * 2f - 1f) * hx, (viewport.Y * 2f - 1f) * hy, viewport.Z);
        return t.Position + t.Rotation.Rotate(local);
    }

    /// <summary>The world point at depth z under a screen point (pixels, bottom left origin).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        int w = PixelWidth, h = PixelHeight;
        var o = PixelOrigin;
        return new Vector3(w > 0 ? (screen.X - o.X) / w : 0f, h > 0 ? (screen.Y - o.Y) / h : 0f, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var o = PixelOrigin;
        return new Vector3(o.X + viewport.X * PixelWidth, o.Y + viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, bottom left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The ray from the near plane through a point in 0..1 of the view.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var t = Transform;
        if (!ViewportUsable()) return new Ray(t.Position, t.Forward);
        CheckClip();
        float near = Orthographic ? _near : MathF.Max(_near, 0.01f);
        var (hx, hy) = HalfExtentsAt(near);
        var local = new Vector3((viewport.X * 2f - 1f) * hx, (viewport.Y * 2f - 1f) * hy, near);
        var rot = t.Rotation;
        var origin = t.Position + rot.Rotate(local);
        var dir = Orthographic ? t.Forward : rot.Rotate(local);
        return new Ray(origin, dir);
    }

    // ---- lifecycle ----------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (!EnabledCameras.Contains(this)) EnabledCameras.Add(this);
    }

    protected internal override void OnDisable() => EnabledCameras.Remove(this);

    protected internal override void OnDestroy() => EnabledCameras.Remove(this);

    // ---- helpers -------------------------------------------------------------------------------------

    private Vector3 ToLocal(Vector3 world)
    {
        var t = Transform;
        return Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
    }

    private Vector2 LocalToViewport(Vector3 local)
    {
        if (Orthographic)
        {
            float hy = _orthographicSize, hx = hy * Aspect;
            return new Vector2(0.5f + 0.5f * local.X / hx, 0.5f + 0.5f * local.Y / hy);
        }
        // A point on the camera plane has no projection; keep it finite rather than infinite.
        float z = local.Z;
        if (MathF.Abs(z) < 1e-7f) z = z < 0f ? -1e-7f : 1e-7f;
        var (tx, ty) = HalfExtentsAt(1f);
        return new Vector2(0.5f + 0.5f * local.X / (z * tx), 0.5f + 0.5f * local.Y / (z * ty));
    }

    /// <summary>Half the view's width and height at a depth.</summary>
    private (float X, float Y) HalfExtentsAt(float depth)
    {
        if (Orthographic)
        {
            float h = _orthographicSize;
            return (h * Aspect, h);
        }
        float ty = MathF.Tan(_fieldOfView * 0.5f * MathEx.Deg2Rad) * depth;
        return (ty * Aspect, ty);
    }

    private bool ViewportUsable()
    {
        if (PixelWidth > 0 && PixelHeight > 0)
        {
            _warnedViewport = false;
            return true;
        }
        if (!_warnedViewport)
        {
            _warnedViewport = true;
            Log.Warning($"Camera '{SceneObject.Name}' has a zero-size viewport ({PixelWidth}x{PixelHeight}); screen conversions fall back to the camera's position and forward axis.");
        }
        return false;
    }

    private void CheckClip()
    {
        if (_far > _near || _warnedClip) return;
        _warnedClip = true;
        Log.Warning($"Camera '{SceneObject.Name}': far clip plane {_far} is not beyond the near plane {_near}; nothing would be drawn.");
    }
}
