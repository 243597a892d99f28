namespace Skerry.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in screen pixels (origin bottom left, y up).</summary>
    ScreenSpace,

    /// <summary>A flat panel in the world, seen through a camera.</summary>
    WorldSpace,
}
