namespace Skerry.Desktop;

/// <summary>Tells the engine how big the screen is (the window's size, or the default one headless).</summary>
internal static class ScreenSize
{
    public static int Width { get; private set; }

    public static int Height { get; private set; }

    public static void Set(int width, int height)
    {
        Width = width;
        Height = height;
        Screen.SetSize(Math.Max(0, width), Math.Max(0, height));
    }
}
