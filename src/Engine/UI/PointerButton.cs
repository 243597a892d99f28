/*
 * Tells pointer handlers which button an event concerns, through PointerEventData.Button; Reset
 * puts Left back.
 */
namespace Skerry.Engine;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
