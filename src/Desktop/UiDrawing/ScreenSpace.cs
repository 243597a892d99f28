namespace Skerry.Desktop;

/// <summary>
/// The engine's screen space is pixels with the origin at the bottom left and y up; the window's is top
/// left and y down. Every point crossing between them goes through here.
/// </summary>
internal static class ScreenSpace
{
    /// <summary>A window point (mouse) as an engine screen point.</summary>
    public static Vector2 ToEngine(Vector2 windowPoint, float screenHeight) => new(windowPoint.X, screenHeight - windowPoint.Y);

    /// <summary>An engine screen point as a window point, for drawing.</summary>
    public static Vector2 ToWindow(Vector2 enginePoint, float screenHeight) => new(enginePoint.X, screenHeight - enginePoint.Y);

    /// <summary>
    /// An engine rectangle (bottom-left corner, size) as the window rectangle's top-left corner: the flip
    /// moves the reference corner from the bottom to the top.
    /// </summary>
    public static Vector2 TopLeftOf(Vector2 engineMin, Vector2 size, float screenHeight) =>
        new(engineMin.X, screenHeight - engineMin.Y - size.Y);
}
