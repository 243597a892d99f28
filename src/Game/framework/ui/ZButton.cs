namespace Zorvan.UI;

/// <summary>
/// The framework's button: the UI system's pointer events on its object become five bindable events,
/// raised only while it is interactive. A button that is not interactive shows its graphics faded.
/// </summary>
public class ZButton : Component, IPointerClickHandler, IPointerPressHandler, IPointerReleaseHandler, IPointerEnterHandler, IPointerExitHandler
{
    public BindableEvent Clicked = new();
    internal float _disabledAlpha = 0.7f;
    internal bool _clickIsPointerDown;
    public BindableEvent PointerDown = new();
    public BindableEvent PointerUp = new();
    public BindableEvent MouseEnter = new();
    public BindableEvent MouseExit = new();
    internal bool needShowAdvancedProperties;

    // Not part of the scene's data: every button, a clone too, starts interactive.
    [NotCloned] private bool _isInteractive = true;

    /// <summary>
    /// Writing a new value fades every graphic of the button (its active part) to 1 or to the disabled
    /// alpha; writing the value it has touches nothing, even alphas other code changed.
    /// </summary>
    public bool IsInteractive
    {
        get => _isInteractive;
        set
        {
            if (value == _isInteractive) return;
            float alpha = value ? 1f : _disabledAlpha;
            foreach (var graphic in SceneObject.GetAllInChildren<Graphic>()) graphic.TweenAlpha(alpha, 0f);
            _isInteractive = value;
        }
    }

    public void SetPointerDownAsClick() => _clickIsPointerDown = true;

    public void SetModeToNumeric() => needShowAdvancedProperties = !needShowAdvancedProperties;

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (_isInteractive && !_clickIsPointerDown) Clicked.Invoke();
    }

    public virtual void OnPointerPress(PointerEventData data)
    {
        if (!_isInteractive) return;
        PointerDown.Invoke();
        if (_clickIsPointerDown) Clicked.Invoke();
    }

    public virtual void OnPointerRelease(PointerEventData data)
    {
        if (_isInteractive) PointerUp.Invoke();
    }

    public virtual void OnPointerEnter(PointerEventData data)
    {
        if (_isInteractive) MouseEnter.Invoke();
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        if (_isInteractive) MouseExit.Invoke();
    }
}
