namespace Skerry.Engine;

/// <summary>
/// Places a UI element in its parent's rectangle. Anchors (in 0..1 of the parent) give a reference box;
/// the pivot (in 0..1 of this rectangle) sits at the anchored position from the box's pivot point; the
/// size is the box's size plus <see cref="SizeDelta"/>. The result is written to the object's transform
/// (x and y of its local position; z is left alone), so transform code, tweens and the host all see it.
/// Moving the transform directly moves the anchored position with it. Under a screen-space canvas the
/// world units are screen pixels.
/// </summary>
public sealed class RectLayout : Component
{
    private static readonly List<RectLayout> Live = new();

    internal static void ResetStatics() => Live.Clear();

    internal Vector2 _anchorMin = new(0.5f, 0.5f);
    internal Vector2 _anchorMax = new(0.5f, 0.5f);
    internal Vector2 _pivot = new(0.5f, 0.5f);
    internal Vector2 _anchoredPosition;
    internal Vector2 _sizeDelta = new(100f, 100f);

    // The local x and y this layout last wrote. Cloned with the transform, so a clone starts in step;
    // a transform that no longer matches was moved by someone else.
    internal Vector2 _written;
    internal bool _hasWritten;

    /// <summary>The layout on an object, added when it has none.</summary>
    public static RectLayout Of(SceneObject obj) => obj.Get<RectLayout>() ?? obj.Add<RectLayout>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value, nameof(AnchorMax));
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value, nameof(Pivot));
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value, nameof(SizeDelta));
    }

    /// <summary>Position of the pivot relative to the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Check(value, nameof(AnchoredPosition));
            Sync();
            _anchoredPosition = value;
            Sync();
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Check(min, nameof(AnchorMin));
        Check(max, nameof(AnchorMax));
        SyncTree();
        _anchorMin = min;
        _anchorMax = max;
        SyncTree();
    }

    /// <summary>The layout of the parent object, or null when the parent is not laid out (or there is none).</summary>
    public RectLayout? ParentLayout => Transform.Parent?.SceneObject.Get<RectLayout>();

    /// <summary>Width and height in this element's local units.</summary>
    public Vector2 Size => (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;

    private Vector2 ParentSize => ParentLayout is { } parent ? parent.Size : Vector2.Zero;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in this element's local space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot * s, s);
        }
    }

    /// <summary>Sets the size by changing <see cref="SizeDelta"/>, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        Check(size, "size");
        SizeDelta = size - (_anchorMax - _anchorMin) * ParentSize;
    }

    /// <summary>The nearest canvas on this object or above it (active objects only).</summary>
    public Canvas? Canvas => SceneObject.GetInParents<Canvas>();

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need room for four points.", nameof(corners));
        SyncUp();
        var r = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = t.TransformPoint(new Vector3(r.X, r.YMax, 0f));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.Y, 0f));
    }

    /// <summary>The box around the world corners in x and y; under a screen-space canvas, screen pixels.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// The point of this element's plane under a screen point, in local units. Screen-space canvases
    /// look straight into the screen; world-space ones through their event camera (else the main one).
    /// False when the plane is edge-on, behind the camera, or no camera can see it.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local) => ScreenPointToLocal(screen, out local, out _);

    /// <summary>
    /// The screen point of a world point of the UI: through <paramref name="camera"/> for a world-space
    /// canvas; with no camera (screen-space canvases) world units are pixels already.
    /// </summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && Rect.Contains(local);

    internal bool ScreenPointToLocal(Vector2 screen, out Vector2 local, out float distance)
    {
        local = default;
        distance = 0f;
        var canvas = Canvas;
        var root = canvas?.RootCanvas;
        SyncUp();
        var t = Transform;
        var scale = t.LossyScale;
        if (MathF.Abs(scale.X) < 1e-6f || MathF.Abs(scale.Y) < 1e-6f) return false;
        var planePoint = t.Position;
        var normal = t.Forward;
        Vector3 origin, direction;
        bool worldSpace = root is not null && root.RenderMode == CanvasRenderMode.WorldSpace;
        if (worldSpace)
        {
            var cam = root!.EventCamera.IsAlive() ? root.EventCamera : Camera.Main;
            if (cam is null) return false;
            var ray = cam.ScreenPointToRay(screen);
            origin = ray.Origin;
            direction = ray.Direction;
        }
        else
        {
            origin = new Vector3(screen.X, screen.Y, planePoint.Z - 1000f);
            direction = Vector3.UnitZ;
        }
        float denom = Vector3.Dot(direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float d = Vector3.Dot(planePoint - origin, normal) / denom;
        if (worldSpace && d < 0f) return false;
        var p = t.InverseTransformPoint(origin + direction * d);
        local = new Vector2(p.X, p.Y);
        distance = worldSpace ? d : 0f;
        return true;
    }

    // ---- keeping the transform in step ---------------------------------------------------------------

    private Vector2 AnchorReference()
    {
        var parent = ParentLayout;
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        var boxMin = pr.Min + _anchorMin * pr.Size;
        var boxMax = pr.Min + _anchorMax * pr.Size;
        return boxMin + (boxMax - boxMin) * _pivot;
    }

    /// <summary>Takes over a direct move of the transform, then writes the laid-out position.</summary>
    internal void Sync()
    {
        if (SceneObject is null) return;
        var t = Transform;
        var local = t.LocalPosition;
        var reference = AnchorReference();
        if (!_hasWritten || local.X != _written.X || local.Y != _written.Y)
            _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        var want = reference + _anchoredPosition;
        if (want.X != local.X || want.Y != local.Y) t.LocalPosition = new Vector3(want.X, want.Y, local.Z);
        _written = want;
        _hasWritten = true;
    }

    /// <summary>Syncs the laid-out ancestors from the top down, then this layout.</summary>
    internal void SyncUp()
    {
        var parent = ParentLayout;
        parent?.SyncUp();
        Sync();
    }

    /// <summary>Syncs this layout and every laid-out descendant that hangs from it.</summary>
    internal void SyncTree()
    {
        Sync();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).SceneObject.Get<RectLayout>()?.SyncTree();
    }

    private void Change(ref Vector2 field, Vector2 value, string what)
    {
        Check(value, what);
        if (field == value) return;
        // Children are placed from this rectangle: catch up with any direct moves under the old
        // rectangle before it changes, then place everything again under the new one.
        SyncTree();
        field = value;
        SyncTree();
    }

    private void Check(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            throw new ArgumentException($"{what} of the layout on '{SceneObject?.Name}' must be finite, got {v}.");
    }

    internal static void SyncAll()
    {
        var list = Live;
        for (int i = 0; i < list.Count; i++) list[i].Sync();
    }

    protected internal override void OnEnable()
    {
        Live.Add(this);
        SyncTree();
    }

    protected internal override void OnDisable() => Live.Remove(this);
}
