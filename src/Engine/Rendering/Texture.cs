/*
 * Holds the size shared by image types and lets subclasses change it only through SetSize, which
 * insists on positive dimensions.
 */
namespace Skerry.Engine;

/// <summary>Base of images the host draws: a name and a size in pixels.</summary>
public abstract class Texture
{
    private int _width;
    private int _height;

    protected Texture(string name, int width, int height)
    {
        // Set before SetSize, whose error message prints the name.
        Name = name;
        SetSize(width, height);
    }

    public string Name { get; set; }

    public int Width => _width;

    public int Height => _height;

    protected void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{Name}' needs a positive size, got {width}x{height}.");
        // Written only after both values pass, so a rejected resize keeps the old size.
        _width = width;
        _height = height;
    }

    public override string ToString() => $"{Name} ({GetType().Name} {Width}x{Height})";
}
