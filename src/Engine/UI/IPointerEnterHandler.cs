namespace Skerry.Engine;

/// <summary>A component that answers the pointer coming over it or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}
