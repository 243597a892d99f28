/*
 * Picks a slider's axis and the end where its minimum lies.
 */
namespace Skerry.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
