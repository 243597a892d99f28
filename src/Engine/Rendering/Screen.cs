namespace Skerry.Engine;

/// <summary>
/// The size of the screen in pixels. The host writes the window's size; tests set what they need.
/// Screen space has its origin at the bottom left, y up.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static int _width = DefaultWidth;
    private static int _height = DefaultHeight;

    /// <summary>Width in pixels; 0 is allowed (a minimised window), negative is an error.</summary>
    public static int Width
    {
        get => _width;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"Screen width must not be negative, got {value}.");
            _width = value;
        }
    }

    /// <summary>Height in pixels; 0 is allowed (a minimised window), negative is an error.</summary>
    public static int Height
    {
        get => _height;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"Screen height must not be negative, got {value}.");
            _height = value;
        }
    }

    public static void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    internal static void Reset()
    {
        _width = DefaultWidth;
        _height = DefaultHeight;
    }
}
