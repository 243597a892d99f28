namespace Skerry.Content;

/// <summary>A pointer press and release on an object's collider (or a UI element), each calling what the scene bound to it.</summary>
public sealed class PressArea : Component, IPointerPressHandler, IPointerReleaseHandler
{
    internal BindableEvent _onPress = new();
    internal BindableEvent _onRelease = new();

    public BindableEvent OnPress => _onPress;

    public BindableEvent OnRelease => _onRelease;

    public void OnPointerPress(PointerEventData data) => _onPress.Invoke();

    public void OnPointerRelease(PointerEventData data) => _onRelease.Invoke();
}
