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
        set => SetEnd(ref _min, value, nameof(MinValue));
    }

    public float MaxValue
    {
        get => _max;
        set => SetEnd(ref _max, value, nameof(MaxValue));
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

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool vertical = Vertical;
        bool reversed = Reversed;
        if (FillRect.IsAlive()) Span(FillRect, vertical, reversed ? 1f - n : 0f, reversed ? 1f : n);
        if (HandleRect.IsAlive())
        {
            float p = reversed ? 1f - n : n;
            Span(HandleRect, vertical, p, p);
        }
    }

    // Sets the anchors along the slider's axis to a..b, keeping them across it.
    private static void Span(RectLayout rect, bool vertical, float a, float b)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        if (vertical) rect.SetAnchors(new Vector2(min.X, a), new Vector2(max.X, b));
        else rect.SetAnchors(new Vector2(a, min.Y), new Vector2(b, max.Y));
    }

    void IPointerPressHandler.OnPointerPress(PointerEventData data) => SetFromPointer(data.Position);

    void IDragHandler.OnDrag(PointerEventData data) => SetFromPointer(data.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable) return;
        var layout = SceneObject.Get<RectLayout>();
        if (layout is null || !layout.ScreenPointToLocal(screen, out var local)) return;
        var r = layout.Rect;
        bool vertical = Vertical;
        float extent = vertical ? r.Height : r.Width;
        if (extent <= 0f) return;
        float t = MathEx.Clamp01(vertical ? (local.Y - r.Y) / extent : (local.X - r.X) / extent);
        if (Reversed) t = 1f - t;
        NormalizedValue = t;
    }

    // Moving an end of the range clamps the value into the new range.
    private void SetEnd(ref float end, float value, string what)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"{what} of the slider on '{SceneObject?.Name}' must be finite, got {value}.");
        end = value;
        Set(_value, true);
    }

    protected internal override void OnEnable() => UpdateVisuals();
}
