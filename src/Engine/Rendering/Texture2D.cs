namespace Skerry.Engine;

/// <summary>An image from content, known by name; the host loads its pixels.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(string name, int width, int height) : base(name, width, height)
    {
    }
}
