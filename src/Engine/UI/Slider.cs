namespace Skerry.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching a fill and placing a handle along the
/// slider's own rectangle, and set by pressing or dragging on it while interactable. The value is kept
/// inside the range: writing it clamps, and moving an end of the range clamps it again.
/// </summary>
public sealed class Slider : Component, IPointerPressHandler, IDragHandler
{
    internal float _min;
    internal float _max = 1f;
    internal float _value;
    internal bool _roundToWhole;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the slider to the value (its anchors are set along the axis).</summary>
    public RectLayout? FillRect;

    /// <summary>Placed at the value (its anchors are set along the axis).</summary>
    public RectLayout? HandleRect;

    public bool Interactable = true;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueSilently"/>).</summary>
    public BindableEvent<float> ValueChanged = new();

    public float MinValue
    {
        get => _min;
        set
        {
            CheckFinite(value, nameof(MinValue));
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            CheckFinite(value, nameof(MaxValue));
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool RoundToWhole
    {
        get => _roundToWhole;
        set
        {
            _roundToWhole = value;
            Set(_value, true);
        }
    }

    /// <summary>The value, clamped into the range (a NaN counts as the minimum).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Where the value sits in the range, 0 at the minimum and 1 at the maximum (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathEx.Clamp01((_value - _min) / (_max - _min));
        set => Value = float.IsNaN(value) ? _min : MathEx.LerpUnclamped(_min, _max, MathEx.Clamp01(value));
    }

    public void SetValueSilently(float value) => Set(value, false);

    /// <summary>Interactable, enabled, and not locked by a canvas group above it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.IsInteractableAt(SceneObject);

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? _min : Math.Clamp(value, lo, hi);
        if (_roundToWhole)
        {
            // Round to the nearest whole number the range holds; a range without one keeps the clamp.
            float first = MathF.Ceiling(lo), last = MathF.Floor(hi);
            if (first <= last) v = Math.Clamp(MathF.Round(v), first, last);
        }
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) ValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect.IsAlive())
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            float a = reversed ? 1f - n : 0f, b = reversed ? 1f : n;
            if (vertical) FillRect.SetAnchors(new Vector2(min.X, a), new Vector2(max.X, b));
            else FillRect.SetAnchors(new Vector2(a, min.Y), new Vector2(b, max.Y));
        }
        if (HandleRect.IsAlive())
        {
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            float p = reversed ? 1f - n : n;
            if (vertical) HandleRect.SetAnchors(new Vector2(min.X, p), new Vector2(max.X, p));
            else HandleRect.SetAnchors(new Vector2(p, min.Y), new Vector2(p, max.Y));
        }
    }

    void IPointerPressHandler.OnPointerPress(PointerEventData data) => SetFromPointer(data.Position);

    void IDragHandler.OnDrag(PointerEventData data) => SetFromPointer(data.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable) return;
        var layout = SceneObject.Get<RectLayout>();
        if (layout is null || !layout.ScreenPointToLocal(screen, out var local)) return;
        var r = layout.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float extent = vertical ? r.Height : r.Width;
        if (extent <= 0f) return;
        float t = MathEx.Clamp01(vertical ? (local.Y - r.Y) / extent : (local.X - r.X) / extent);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void CheckFinite(float v, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"{what} of the slider on '{SceneObject?.Name}' must be finite, got {v}.");
    }

    protected internal override void OnEnable() => UpdateVisuals();
}
