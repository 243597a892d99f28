namespace Skerry.Engine;

/// <summary>
/// An image a camera draws into instead of the screen (effect cameras feeding UI images). The host
/// keeps the pixels; here it is the size and a version that grows whenever the size changes.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture") : base(name, width, height)
    {
        DepthBits = depthBits;
    }

    /// <summary>Bits of the depth buffer (0, 16, 24 or 32).</summary>
    public int DepthBits { get; set; }

    /// <summary>Grows on every resize, so the host knows to recreate its target.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        SetSize(width, height);
        Version++;
    }
}
