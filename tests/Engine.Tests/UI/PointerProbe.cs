/*
 * Records which pointer events reach a component, as strings a test can compare in order. Both
 * components start with a list of their own; assigning one list to several of them merges their
 * entries in the order the events arrive. ClickOnly implements just the click interface, so it can
 * stand where presses and drags find no handler.
 */
namespace Skerry.Engine.Tests;

/// <summary>Answers every pointer event and writes "object:event" into a shared journal.</summary>
internal sealed class PointerProbe : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IDragStartHandler, IDragHandler, IDragEndHandler
{
    public List<string> Journal = new();

    private void Note(string what) => Journal.Add($"{Name}:{what}");

    public void OnPointerPress(PointerEventData data) => Note("press");
    public void OnPointerRelease(PointerEventData data) => Note("release");
    public void OnPointerClick(PointerEventData data) => Note("click");
    public void OnPointerEnter(PointerEventData data) => Note("enter");
    public void OnPointerExit(PointerEventData data) => Note("exit");
    public void OnDragStart(PointerEventData data) => Note("drag-start");
    /// <summary>
    /// The 0 format rounds the delta to whole numbers, so (3.2, -1) is written as "drag 3,-1".
    /// </summary>
    public void OnDrag(PointerEventData data) => Note($"drag {data.Delta.X:0},{data.Delta.Y:0}");
    public void OnDragEnd(PointerEventData data) => Note("drag-end");
}

/// <summary>Answers only clicks.</summary>
internal sealed class ClickOnly : Component, IPointerClickHandler
{
    public List<string> Journal = new();

    public void OnPointerClick(PointerEventData data) => Journal.Add($"{Name}:click");
}
