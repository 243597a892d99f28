/// <summary>
/// The on-screen stick: turns pointer drags on a UI circle into a two-axis input of length at most 1,
/// measured from the circle's centre in units of its radius.
/// </summary>
public class Joystick : Component, IPointerPressHandler, IDragHandler, IPointerReleaseHandler
{
    internal float handleRange = 1f;
    internal float deadZone;
    internal AxisOptions axisOptions = AxisOptions.Both;
    internal bool snapX;
    internal bool snapY;
    internal RectLayout background = null!;
    internal RectLayout handle = null!;
    internal RectLayout baseRect = null!;
    internal Canvas? canvas;
    internal Camera? cam;
    internal Vector2 input;

    private bool _sizeReported;

    /// <summary>After a press was handled as a first drag step.</summary>
    public event Action? OnStartDrag;

    /// <summary>At the end of every drag step, the press included.</summary>
    public event Action? OnMouseDrag;

    /// <summary>In any frame in which the primary button goes up anywhere on the screen.</summary>
    public event Action? OnMouseUp;

    public float Horizontal => snapX ? SnapFloat(input.X, AxisOptions.Horizontal) : input.X;

    public float Vertical => snapY ? SnapFloat(input.Y, AxisOptions.Vertical) : input.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    public float HandleRange
    {
        get => handleRange;
        set => handleRange = MathF.Abs(value);
    }

    public float DeadZone
    {
        get => deadZone;
        set => deadZone = MathF.Abs(value);
    }

    public AxisOptions AxisOptions
    {
        get => axisOptions;
        set => axisOptions = value;
    }

    public bool SnapX
    {
        get => snapX;
        set => snapX = value;
    }

    public bool SnapY
    {
        get => snapY;
        set => snapY = value;
    }

    protected override void OnStart()
    {
        HandleRange = handleRange;
        DeadZone = deadZone;
        baseRect = SceneObject.Get<RectLayout>()!;
        canvas = SceneObject.GetInParents<Canvas>();
        if (canvas is null) Log.Error("The Joystick is not placed inside a canvas");

        var center = new Vector2(0.5f, 0.5f);
        background.Pivot = center;
        handle.AnchorMin = center;
        handle.AnchorMax = center;
        handle.Pivot = center;
        handle.AnchoredPosition = Vector2.Zero;
        HasUsableSize();
    }

    /// <summary>
    /// A background without width or height (on an axis in use) has no radius to measure a drag in: the
    /// input would not be a number. It is reported once and the stick reads as centred.
    /// </summary>
    private bool HasUsableSize()
    {
        var size = background.SizeDelta;
        float scale = canvas?.ScaleFactor ?? 1f;
        bool usable = scale > 0f
            && (axisOptions == AxisOptions.Vertical || size.X > 0f)
            && (axisOptions == AxisOptions.Horizontal || size.Y > 0f);
        if (!usable && !_sizeReported)
        {
            _sizeReported = true;
            Log.Error($"Joystick on '{Name}': the background '{background.Name}' has size {size.X} x {size.Y} (canvas scale {scale}); the stick reads as centred.");
        }
        return usable;
    }

    protected override void OnFrame()
    {
        if (Input.GetMouseButtonUp(0)) OnMouseUp?.Invoke();
    }

    public virtual void OnPointerPress(PointerEventData eventData)
    {
        OnDrag(eventData);
        OnStartDrag?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A screen-space canvas's world units are screen pixels; a canvas placed in the world is seen
        // through its event camera.
        cam = null;
        if (canvas is { RenderMode: CanvasRenderMode.WorldSpace }) cam = canvas.EventCamera ?? Camera.Main;

        if (!HasUsableSize())
        {
            input = Vector2.Zero;
            handle.AnchoredPosition = Vector2.Zero;
            OnMouseDrag?.Invoke();
            return;
        }

        var world = background.Transform.Position;
        var center = cam is null ? new Vector2(world.X, world.Y) : ToVector2(cam.WorldToScreenPoint(world));
        var radius = background.SizeDelta / 2f;
        float scale = canvas?.ScaleFactor ?? 1f;
        input = (eventData.Position - center) / (radius * scale);
        if (axisOptions == AxisOptions.Horizontal) input.Y = 0f;
        else if (axisOptions == AxisOptions.Vertical) input.X = 0f;
        HandleInput(input.Length(), input.Normalized(), radius, cam);
        handle.AnchoredPosition = input * radius * handleRange;
        OnMouseDrag?.Invoke();
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The dead zone zeroes small inputs; above it the input is only clamped to length 1, not rescaled
    /// from the dead zone's edge.
    /// </summary>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        if (magnitude > deadZone)
        {
            if (magnitude > 1f) input = normalised;
        }
        else
        {
            input = Vector2.Zero;
        }
    }

    /// <summary>
    /// The snapped reading of one axis. With both axes live the snap goes by the angle of the input from
    /// straight up: horizontal is 0 within 22.5 degrees of the vertical, vertical is 0 within 22.5
    /// degrees of the horizontal.
    /// </summary>
    public float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f) return value;
        if (axisOptions != AxisOptions.Both) return value > 0f ? 1f : -1f;

        float angle = MathEx.Angle(input, Vector2.UnitY);
        float sign = value > 0f ? 1f : -1f;
        if (snapAxis == AxisOptions.Horizontal)
            return angle < 22.5f || angle > 157.5f ? 0f : sign;
        if (snapAxis == AxisOptions.Vertical)
            return angle > 67.5f && angle < 112.5f ? 0f : sign;
        return value;
    }

    /// <summary>The release of a press that began on the stick, wherever the pointer is then.</summary>
    public virtual void OnPointerRelease(PointerEventData eventData)
    {
        input = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
    }
}
