namespace Skerry.Engine;

/// <summary>A component that answers each move of the pointer while it is being dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
