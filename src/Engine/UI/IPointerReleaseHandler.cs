namespace Skerry.Engine;

/// <summary>A component that answers the release of a press it received, wherever the pointer is then.</summary>
public interface IPointerReleaseHandler
{
    void OnPointerRelease(PointerEventData data);
}
