namespace Skerry.Engine;

/// <summary>A component that answers the release that ends its drag.</summary>
public interface IDragEndHandler
{
    void OnDragEnd(PointerEventData data);
}
