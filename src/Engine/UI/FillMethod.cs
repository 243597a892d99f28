namespace Skerry.Engine;

/// <summary>
/// How a filled image grows. Origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; a quarter
/// circle 0 bottom left, 1 top left, 2 top right, 3 bottom right; a half or full circle 0 bottom,
/// 1 left, 2 top, 3 right.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    QuarterCircle,
    HalfCircle,
    FullCircle,
}
