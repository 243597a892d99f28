namespace Skerry.Engine;

/// <summary>A component that answers a press of the pointer on it (or on a child that has no press handler of its own).</summary>
public interface IPointerPressHandler
{
    void OnPointerPress(PointerEventData data);
}
