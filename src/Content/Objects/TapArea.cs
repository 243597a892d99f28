namespace Skerry.Content;

/// <summary>A UI area whose click (press and release over it) calls what the scene bound to <see cref="_onTap"/>.</summary>
public sealed class TapArea : Component, IPointerClickHandler
{
    internal BindableEvent _onTap = new();

    public BindableEvent OnTap => _onTap;

    public void OnPointerClick(PointerEventData data) => _onTap.Invoke();
}
