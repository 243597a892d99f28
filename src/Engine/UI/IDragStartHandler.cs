namespace Skerry.Engine;

/// <summary>A component that answers the pointer moving past the drag threshold after a press on it.</summary>
public interface IDragStartHandler
{
    void OnDragStart(PointerEventData data);
}
