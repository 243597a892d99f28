namespace Skerry.Engine;

/// <summary>A component that answers a press and release both over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
