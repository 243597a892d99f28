namespace Skerry.Engine;

/// <summary>A component that answers the pointer leaving it and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
